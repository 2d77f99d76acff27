using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Builds the stand-in knock-out screen: a dimmed full-screen layer (it takes every press, so the room
/// rests while it shows) with a "K.O.!" burst and a line saying the next Bonko is coming. The dialog manager
/// builds it from <see cref="Template"/>; <see cref="Build"/> makes one on a canvas of its own, hidden.
/// </summary>
public static class GiftPopupContent
{
    public const int CanvasOrder = DialogContent.CanvasOrder;
    public const string TemplateName = "Dialogs/Popup_Gift";

    public static ObjectTemplate Template { get; } = new(TemplateName, root => Fill(root));

    /// <summary>Builds the popup, hidden, on its own canvas (for a room built without the dialog manager).</summary>
    public static Popup_Gift Build(SceneObject? parent = null)
    {
        var canvasObj = new SceneObject("Dialog Canvas", parent);
        canvasObj.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        var obj = new SceneObject("Popup_Gift", canvasObj);
        var popup = Fill(obj);
        popup.StartHidden = true;
        // Outside a scene build the popup has registered already and must be hidden here.
        if (ReferenceEquals(Popup_Gift.Instance, popup)) obj.SetActive(false);
        return popup;
    }

    public static Popup_Gift Fill(SceneObject obj)
    {
        obj.Name = "Popup_Gift";
        (obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>()).Stretch();
        obj.AddComponent<Image>().Color = new Color(0.08f, 0.05f, 0.14f, 0.6f);

        var ko = new SceneObject("KO", obj);
        var koRect = ko.AddComponent<RectTransform>();
        koRect.SizeDelta = new Vector2(820, 470);
        koRect.AnchoredPosition = new Vector2(0, 60);
        var burst = ko.AddComponent<Image>();
        burst.Sprite = MainMenuArt.KnockOutBurst(820, 470);
        burst.RaycastTarget = false;
        Label(ko, "Title", "K.O.!", 190f, Color.FromHex("#FFFFFF"), 12f).RectTransform!.Stretch();

        var line = new SceneObject("Next", obj);
        var lineRect = line.AddComponent<RectTransform>();
        lineRect.SetAnchors(new Vector2(0.5f, 0f));
        lineRect.Pivot = new Vector2(0.5f, 0f);
        lineRect.AnchoredPosition = new Vector2(0, 150);
        lineRect.SizeDelta = new Vector2(1400, 90);
        Label(line, "Text", "A new Bonko is on its way...", 60f, Color.FromHex("#FFF6A8"), 5f).RectTransform!.Stretch();

        var popup = obj.AddComponent<Popup_Gift>();
        popup.rectKO = koRect;
        popup.KillDW = true;
        return popup;
    }

    static TextLabel Label(SceneObject parent, string name, string text, float size, Color color, float outline)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>();
        var t = TextStyle.Outlined(o.AddComponent<TextLabel>(), text, size, color, outline);
        t.Shadow = true;
        t.ShadowOffset = new Vector2(4, -5);
        return t;
    }
}

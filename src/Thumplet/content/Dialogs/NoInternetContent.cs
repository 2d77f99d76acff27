/*
 * Builds the no-internet popup on a given root object. Template wraps Fill, which names the root,
 * builds the shared panel, adds icon, text and button to its body, and then attaches the
 * Popup_NoInternet component and connects it to the panel and buttons.
 */
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>The no-internet notice: the shared panel, a crossed-out signal, a line of text and a "Connect" button.</summary>
public static class NoInternetContent
{
    public const string TemplateName = "Dialogs/Popup_NoInternet";

    public static ObjectTemplate Template { get; } = new(TemplateName, root => Fill(root));

    public static Popup_NoInternet Fill(SceneObject root)
    {
        root.Name = "Popup_NoInternet";
        var frame = DialogPanel.Build(root, "NO INTERNET", new Vector2(900, 640));
        var body = frame.Body.SceneObject;

        var icon = RectTransform.Create("Icon", body, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(235, 200));
        DialogPanel.Picture(icon, DialogArt.NoSignal());

        var text = DialogPanel.BodyText(body, "Message", "Check your connection!", 46f);
        text.RectTransform!.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        text.RectTransform.Pivot = new Vector2(0.5f);
        text.RectTransform.SizeDelta = new Vector2(-40, 130);
        // Set 60 below the middle to make room for the 200 high icon at the top of the body.
        text.RectTransform.AnchoredPosition = new Vector2(0, -60);

        var connect = DialogPanel.Button(body, "Connect", "CONNECT (C)", DialogArt.GreenButton(420, 118), new Vector2(0, 70), new Vector2(420, 118), new Vector2(0.5f, 0f));

        // The component has to exist before the buttons are connected, because their handlers are
        // methods of this instance.
        var popup = root.AddComponent<Popup_NoInternet>();
        popup.popup = frame.Panel;
        frame.CloseButton?.SetUpEvent(popup.OnBackPressed);
        connect.SetUpEvent(popup.OnClickConnect);
        return popup;
    }
}

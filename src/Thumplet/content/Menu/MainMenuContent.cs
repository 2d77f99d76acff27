using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Builds the main menu overlay on its own screen canvas: gold and dollar counters at the top left, the
/// health bar at the top centre, the hint line under it and the detonator switch at the bottom right.
/// Decorations never catch pointers, so the room behind them stays playable.
/// </summary>
public static class MainMenuContent
{
    public const int CanvasOrder = 10;
    const float BarHeight = 56f;

    /// <summary>Builds the menu under a new canvas object (in the current host's active scene) and returns it.</summary>
    public static UIMainMenu Build(SceneObject? parent = null)
    {
        var canvasObj = new SceneObject("Main Menu Canvas", parent);
        canvasObj.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        var root = new SceneObject("UIMainMenu", canvasObj);
        root.AddComponent<RectTransform>().Stretch();
        var menu = root.AddComponent<UIMainMenu>();

        var gold = Counter(root, "Gold", new Vector2(30, -30), MainMenuArt.Coin(), 78f, out var txtGold);
        var dollar = Counter(root, "Dollar", new Vector2(30, -132), MainMenuArt.Bill(), 62f, out var txtDollar);
        menu.rectGold = gold;
        menu.txtGold = txtGold;
        menu.txtDollar = txtDollar;
        _ = dollar;

        BuildHealthBar(root, menu);

        // The detonator switch waits, hidden, until an explosive is placed.
        var sw = Element("Switch", root, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-50, 50), new Vector2(190, 190));
        Decor(sw, MainMenuArt.Detonator(), raycast: true);
        menu.btnSwitch = sw.SceneObject.AddComponent<UIButton>();
        menu.rectRemote = sw;
        var boom = Label(sw.SceneObject, "Label", "BOOM!", 40f, Color.White);
        boom.RectTransform!.Stretch(0, -40, 0, 150);
        sw.SceneObject.SetActive(false);

        var hint = Element("Hint", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(1300, 90));
        var hintText = TextStyle.Outlined(hint.SceneObject.AddComponent<TextLabel>(), "", 54f, Color.FromHex("#FFF6A8"), 5f);
        hintText.Shadow = true;
        menu.tutorial = hintText;
        hint.SceneObject.SetActive(false);

        // The profiles: a round button at the top right.
        var looks = Element("Profiles", root, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24, -24), new Vector2(150, 150));
        Decor(looks, ProfileTabArt.MenuButton(), raycast: true);
        looks.SceneObject.AddComponent<UIButton>().SetUpEvent(() => Popup_ProfileShop.ShowAndStart(p => p.CallStart()));

        var hand = Element("Hand", root, new Vector2(0.5f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(80, 96));
        Decor(hand, MainMenuArt.HintArrow());
        menu.rectHand = hand;
        hand.SceneObject.SetActive(false);
        return menu;
    }

    static RectTransform Counter(SceneObject root, string name, Vector2 at, Sprite icon, float iconHeight, out TextLabel text)
    {
        var pill = Element(name, root, new Vector2(0f, 1f), new Vector2(0f, 1f), at, new Vector2(330, 88));
        Decor(pill, MainMenuArt.CounterPill(330, 88));
        var iconRect = Element("Icon", pill.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(44, 0),
            new Vector2(iconHeight * icon.Size.X / icon.Size.Y, iconHeight));
        Decor(iconRect, icon);
        var label = Label(pill.SceneObject, "Value", "00", 50f, Color.White);
        label.Alignment = BoxAlignment.Right;
        label.RectTransform!.Stretch(90, 0, 28, 0);
        text = label;
        return pill;
    }

    static void BuildHealthBar(SceneObject root, UIMainMenu menu)
    {
        var w = UIMainMenu.HealthBarWidth;
        var bar = Element("Health", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(30, -46), new Vector2(w, BarHeight));
        Decor(bar, MainMenuArt.BarTrack(w, BarHeight));

        // The fill is cut twice: by its fill amount and by a clip of the same width over it.
        var mask = Element("Fill mask", bar.SceneObject, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(w, BarHeight));
        mask.SceneObject.AddComponent<RectMask>();
        menu.rectHealthMask = mask;
        var fillRect = Element("Fill", mask.SceneObject, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(w, BarHeight));
        var fill = Decor(fillRect, MainMenuArt.BarFill(w, BarHeight));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        menu.imgValueHealthProcess = fill;

        var frame = Element("Frame", bar.SceneObject, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        frame.Stretch();
        Decor(frame, MainMenuArt.BarFrame(w, BarHeight));

        var heart = Element("Heart", bar.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(-46, 2), new Vector2(92, 92));
        Decor(heart, MainMenuArt.CrackedHeart());

        var marker = Element("Marker", bar.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(76, 76));
        Decor(marker, MainMenuArt.Pow());
        menu.rectEffectHealth = marker;
        menu.SetHealthProcess(0f);
    }

    static RectTransform Element(string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
        => RectTransform.Create(name, parent, anchor, pivot, position, size);

    static Image Decor(RectTransform rect, Sprite sprite, bool raycast = false)
    {
        var img = rect.SceneObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.RaycastTarget = raycast;
        return img;
    }

    static TextLabel Label(SceneObject parent, string name, string text, float size, Color color)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        return TextStyle.Outlined(o.AddComponent<TextLabel>(), text, size, color, 4f);
    }
}

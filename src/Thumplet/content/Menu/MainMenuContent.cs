using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Builds the main menu overlay on its own screen canvas: gold and dollar counters with their add buttons
/// at the top left, the health bar at the top centre, the round offer buttons down the sides, the notepad's
/// pull-tab on the right edge, the weapon button at the bottom left, the detonator switch at the bottom
/// right, the tutorial hint and the notepad itself. Decorations never catch pointers, so the room behind
/// them stays playable.
/// </summary>
public static class MainMenuContent
{
    public const int CanvasOrder = 10;

    /// <summary>
    /// The room's buttons already fill a 16:9 window's height: the room's interface canvases keep this much on
    /// screen, so a large interface scale grows them only where they still fit.
    /// </summary>
    public static readonly Vector2 HudArea = new(1760f, 1044f);
    const float BarHeight = 56f;
    const float HealthBarShift = 96f;
    const float RoundSize = 128f;

    /// <summary>Builds the menu under a new canvas object (in the current host's active scene) and returns it.</summary>
    public static UIMainMenu Build(SceneObject? parent = null)
    {
        var canvasObj = new SceneObject("Main Menu Canvas", parent);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasOrder;
        canvas.KeepOnScreen = HudArea;
        var root = new SceneObject("UIMainMenu", canvasObj);
        root.AddComponent<RectTransform>().Stretch();
        var menu = root.AddComponent<UIMainMenu>();
        var group = root.AddComponent<CanvasGroup>();
        group.Enabled = false;
        menu.canvasGroup = group;

        var gold = Counter(root, "Gold", new Vector2(30, -30), MainMenuArt.Coin(), 78f, out var txtGold);
        var dollar = Counter(root, "Dollar", new Vector2(30, -132), MainMenuArt.Bill(), 62f, out var txtDollar);
        menu.rectGold = gold;
        menu.txtGold = txtGold;
        menu.txtDollar = txtDollar;
        _ = dollar;
        // The add buttons sit on the counters' right ends, where the room's income counters have theirs.
        menu.btnAddGold = Round(root, "AddGold", MenuButtonArt.Add(), new Vector2(0f, 1f), new Vector2(376, -76), 66f);
        menu.btnAddDollar = Round(root, "AddDollar", MenuButtonArt.Add(), new Vector2(0f, 1f), new Vector2(376, -176), 66f);

        BuildHealthBar(root, menu);

        // Offers down the left side, the photo booth and blood on the right.
        menu.btnSpin = Round(root, "Spin", MenuButtonArt.Spin(), new Vector2(0f, 1f), new Vector2(104, -312), RoundSize, "SPIN");
        menu.goNotificationSpin = Badge(menu.btnSpin.SceneObject);
        menu.btnClaimGift = Round(root, "Gift", MenuButtonArt.Gift(), new Vector2(0f, 1f), new Vector2(104, -476), RoundSize, "GIFT");
        menu.btnMemberShip = Round(root, "Offer", MenuButtonArt.Gem(), new Vector2(0f, 1f), new Vector2(104, -640), RoundSize, "OFFER");
        menu.btnPhotobooth = Round(root, "Photobooth", MenuButtonArt.Camera(), new Vector2(1f, 1f), new Vector2(-104, -312), RoundSize, "PHOTO");
        menu.btnAddBlood = Round(root, "AddBlood", MenuButtonArt.Blood(), new Vector2(1f, 1f), new Vector2(-104, -476), RoundSize, "BLOOD");

        BuildWeaponButton(root, menu);

        // The detonator switch waits, hidden, until an explosive is placed.
        var sw = Element("Switch", root, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-50, 50), new Vector2(190, 190));
        Decor(sw, MainMenuArt.Detonator(), raycast: true);
        menu.btnSwitch = sw.SceneObject.AddComponent<UIButton>();
        menu.rectRemote = sw;
        var boom = Label(sw.SceneObject, "Label", "BOOM!", 40f, Color.White);
        boom.RectTransform!.Stretch(0, -40, 0, 150);
        sw.SceneObject.SetActive(false);

        menu.tutorial = BuildHint(root);

        // The presentation mode's toggle, only there when recording.
        var mkt = Element("MKT", root, new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(-60, -60), new Vector2(80, 80));
        Decor(mkt, MenuNotepadArt.Gear(), raycast: true);
        mkt.SceneObject.AddComponent<UIButton>().SetUpEvent(menu.OnMKT);
        mkt.SceneObject.SetActive(false);
        menu.goMKT = mkt.SceneObject;

        // The profiles: a round button at the top right, a short way to the notepad's profile page.
        var looks = Element("Profiles", root, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24, -24), new Vector2(150, 150));
        Decor(looks, ProfileTabArt.MenuButton(), raycast: true);
        looks.SceneObject.AddComponent<UIButton>().SetUpEvent(menu.OnProfiles);

        MenuNotepadContent.Build(root, menu);

        // The pull-tab draws over the dimming layer, so it also closes the notepad. It sits clear above the recycle bin.
        var pull = Element("Pull", root, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(18, -118), new Vector2(152, 176));
        Decor(pull, MenuButtonArt.PullTab(), raycast: true);
        menu.btnPull = pull.SceneObject.AddComponent<UIButton>();
        // The tab's right part hangs off the screen: the label keeps to the part on it, inside the margin.
        var shop = Label(pull.SceneObject, "Label", "SHOP", 38f, Color.FromHex("#FFE27A"));
        shop.AutoSize = true;
        shop.MinFontSize = 28f;
        shop.MaxFontSize = 38f;
        shop.RectTransform!.Stretch(8, 6, 18 + ScreenMargin / 2, 120);
        menu.goNotificationDaily = Badge(pull.SceneObject, new Vector2(0f, 1f), new Vector2(14, -14));

        var hand = Element("Hand", root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        var handPic = Element("Picture", hand.SceneObject, new Vector2(0.5f), new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(110, 110));
        Decor(handPic, MenuButtonArt.Hand());
        BobForever(handPic);
        menu.rectHand = hand;
        hand.SceneObject.SetActive(false);
        return menu;
    }

    // The pointing hand nods at its target for as long as it shows.
    static void BobForever(RectTransform pic)
    {
        pic.SceneObject.AddComponent<HandBob>();
    }

    static UIButton Round(SceneObject root, string name, Sprite art, Vector2 anchor, Vector2 at, float size, string? caption = null)
    {
        var rect = Element(name, root, anchor, new Vector2(0.5f), at, new Vector2(size, size));
        Decor(rect, art, raycast: true);
        if (caption != null)
        {
            var label = Label(rect.SceneObject, "Caption", caption, 30f, Color.White);
            label.RectTransform!.Stretch(-20, -30, -20, size - 6);
        }
        return rect.SceneObject.AddComponent<UIButton>();
    }

    static SceneObject Badge(SceneObject on) => Badge(on, new Vector2(1f, 1f), new Vector2(-12, -12));

    static SceneObject Badge(SceneObject on, Vector2 anchor, Vector2 at)
    {
        var b = Element("Badge", on, anchor, new Vector2(0.5f), at, new Vector2(52, 52));
        Decor(b, MenuButtonArt.Badge());
        b.SceneObject.SetActive(false);
        return b.SceneObject;
    }

    /// <summary>How far labels keep from the screen's edges.</summary>
    public const float ScreenMargin = 24f;
    const float WeaponButtonX = 150f, WeaponNameWidth = 2f * (WeaponButtonX - ScreenMargin);

    static void BuildWeaponButton(SceneObject root, UIMainMenu menu)
    {
        var button = Element("Weapon", root, new Vector2(0f, 0f), new Vector2(0.5f), new Vector2(WeaponButtonX, 190), new Vector2(210, 210));
        Decor(button, MenuButtonArt.WeaponDisc(), raycast: true);
        menu.btnWeapon = button.SceneObject.AddComponent<UIButton>();
        var icon = Element("Icon", button.SceneObject, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(150, 100));
        var img = Decor(icon, MenuButtonArt.Ring());
        img.PreserveAspect = true;
        // Its scale is animated at every swap: one bake at full size, scaled.
        img.BakeAtRestSize = true;
        menu.rectIconWeapon = icon;
        menu.imgIconWeapon = img;
        // Centred under the button and no wider than the screen margin on the left allows; long names shrink.
        // Low enough to pass under the help panel's bottom edge rather than through it.
        var nameRect = Element("Name", button.SceneObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0, 2), new Vector2(WeaponNameWidth, 56));
        var name = TextStyle.Outlined(nameRect.SceneObject.AddComponent<TextLabel>(), "WEAPONS", 40f, Color.FromHex("#FFE27A"), 5f);
        name.AutoSize = true;
        name.MinFontSize = 24f;
        name.MaxFontSize = 40f;
        menu.txtWeaponName = name;
    }

    static TutorialHint BuildHint(SceneObject root)
    {
        var obj = Element("Tutorial", root, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        obj.Stretch();
        var hint = obj.SceneObject.AddComponent<TutorialHint>();
        var stage = Element("Stage", obj.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -60), new Vector2(10, 10));
        var ring = Element("Ring", stage.SceneObject, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(170, 170));
        Decor(ring, MenuButtonArt.Ring());
        hint.ring = ring;
        var hand = Element("Hand", stage.SceneObject, new Vector2(0.5f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(10, 10));
        var pic = Element("Picture", hand.SceneObject, new Vector2(0.5f), new Vector2(0.5f, 0f), new Vector2(0, -4), new Vector2(150, 150));
        Decor(pic, MenuButtonArt.Hand());
        hint.hand = hand;
        var caption = Element("Caption", obj.SceneObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(90, -150), new Vector2(1100, 90));
        var text = TextStyle.Outlined(caption.SceneObject.AddComponent<TextLabel>(), "", 54f, Color.FromHex("#FFF6A8"), 5f);
        text.Shadow = true;
        hint.caption = text;
        obj.SceneObject.SetActive(false);
        return hint;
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
        // Off centre to the right: on the narrowest interface (the kept area's width) the heart still
        // clears the gold counter's add button.
        var bar = Element("Health", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(HealthBarShift, -46), new Vector2(w, BarHeight));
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

/*
 * Builds the notepad's scene tree in code and stores the parts the menu later drives in fields of
 * UIMainMenu and of the page components. Build is the main entry: it makes the dimming layer, then
 * nested layers for fitting, shifting and sliding, then the paper, and last the pages, leaving the
 * hub active. The page builders share a small set of helpers: Page and BackButton frame a page,
 * Rect, Picture, Outlined and Text make single elements, and Hover adds the glow. Showing and
 * hiding the paper is left to the static Controller, which animates the child named by NotepadPath
 * in answer to the menu's two triggers.
 */
using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Builds the notepad of the main menu: the dimming layer, the notepad that slides in from the right, and
/// its pages (hub, settings, weapon categories, weapons, decors, profiles). Each page fills its area of
/// the paper; exactly one shows at a time.
/// </summary>
public static partial class MenuNotepadContent
{
    /// <summary>
    /// The paper is drawn and laid out at this size, and the fit size in Build is derived from it.
    /// After the page insets (120 left, 44 right, 50 bottom, 110 top) a page has 916 × 740 units,
    /// which the fixed positions in the builders rely on.
    /// </summary>
    public const float Width = 1080f, Height = 900f;
    /// <summary>Where the notepad rests when open, and where it waits off screen (interface units from the centre).</summary>
    public const float OpenX = 40f, ClosedX = 2600f;
    /// <summary>
    /// Lengths of the two slides in seconds; the last key of each slide sits at exactly this time,
    /// so changing one stretches the whole movement.
    /// </summary>
    public const float SlideIn = 0.3f, SlideOut = 0.25f;
    /// <summary>How far the close button reaches past the paper's right edge.</summary>
    public const float CloseOverhang = 14f;
    /// <summary>
    /// Serves both as the animation path and as the name of the paper's object in Build. The keys
    /// find their target by this name, so the object must stay a direct child of the animator's
    /// object.
    /// </summary>
    public const string NotepadPath = "Notepad";
    /// <summary>
    /// The pitch is the row height plus the gap: 192 - 176 leaves 16 units between rows. The width
    /// must stay below the 916 units of a page.
    /// </summary>
    public const float RowWidth = 880f, RowHeight = 176f, RowPitch = 192f;

    static readonly Color Ink = MainMenuArt.Ink;
    static readonly Color Dark = MenuNotepadArt.PaperText;

    /// <summary>The notepad's slide: "ShowOn" slides it in and rests open, "ShowOff" slides it out and hides it.</summary>
    public static AnimatorController Controller { get; } = BuildController();

    /// <summary>
    /// Runs from the property's static initializer, before the fields declared further down, such
    /// as Categories, have their values; it must therefore use nothing but constants and what is
    /// initialized above it. The one controller it returns is shared by every menu that Build sets
    /// up.
    /// </summary>
    static AnimatorController BuildController()
    {
        // A new animator starts in "Closed", so the notepad is hidden until a trigger arrives.
        var c = new AnimatorController("Notepad") { DefaultState = "Closed" };
        var closed = c.AddState("Closed", 1f, loop: true);
        closed.Key(NotepadPath, AnimatedProperty.LocalX, 0f, ClosedX);
        // Active is keyed as a number: 0 hides the object, 1 shows it. The hiding happens here and
        // not in the slide out, so the paper stays visible until that slide has ended.
        closed.Key(NotepadPath, AnimatedProperty.Active, 0f, 0f);
        // The state carries the trigger's name, which is how the AnyState calls below refer to it.
        // When its time is up it passes to "Open".
        var on = c.AddState(UIMainMenu.ShowOnTrigger, SlideIn).Then("Open");
        on.Key(NotepadPath, AnimatedProperty.Active, 0f, 1f);
        on.Key(NotepadPath, AnimatedProperty.LocalX, 0f, ClosedX, Curve.Linear);
        // Overshoots by 30 units and settles back: from 2600 at 0 s to 10 at 0.225 s, then to the
        // resting 40 at 0.3 s.
        on.Key(NotepadPath, AnimatedProperty.LocalX, SlideIn * 0.75f, OpenX - 30f);
        on.Key(NotepadPath, AnimatedProperty.LocalX, SlideIn, OpenX);
        // Repeats the end values of the slide in, so the change of state causes no jump. The same
        // holds for "Closed" after the slide out.
        var open = c.AddState("Open", 1f, loop: true);
        open.Key(NotepadPath, AnimatedProperty.LocalX, 0f, OpenX);
        open.Key(NotepadPath, AnimatedProperty.Active, 0f, 1f);
        var off = c.AddState(UIMainMenu.ShowOffTrigger, SlideOut).Then("Closed");
        off.Key(NotepadPath, AnimatedProperty.Active, 0f, 1f);
        off.Key(NotepadPath, AnimatedProperty.LocalX, 0f, OpenX);
        off.Key(NotepadPath, AnimatedProperty.LocalX, SlideOut, ClosedX);
        // Both triggers work from any state, so the notepad can be told to close while it is still
        // sliding in, and the other way round.
        c.AnyState(UIMainMenu.ShowOnTrigger, UIMainMenu.ShowOnTrigger);
        c.AnyState(UIMainMenu.ShowOffTrigger, UIMainMenu.ShowOffTrigger);
        return c;
    }

    /// <summary>Builds the dimming layer and the notepad with its pages under <paramref name="root"/>.</summary>
    public static void Build(SceneObject root, UIMainMenu menu)
    {
        // The zero position and size hold just until Stretch on the next line fits the layer to
        // its parent; the other stretched layers are made the same way.
        var blur = Rect("Blur", root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        blur.Stretch();
        // The sprite is plain white, so the backdrop colour assigned next decides the shade. As a
        // raycast target it also receives the clicks that land beside the paper.
        var dim = Picture(blur, MenuNotepadArt.Dim(), raycast: true);
        dim.Color = DialogArt.Backdrop;
        // A click beside the notepad closes it, as the pull-tab does.
        blur.SceneObject.AddComponent<UIButton>().SetUpEvent(() => { if (menu.IsPull()) menu.OnPull(); });
        // Starts hidden, like the notepad; the menu gets the object to switch, because the
        // animator has no key for it.
        blur.SceneObject.SetActive(false);
        menu.goBlur = blur.SceneObject;

        // Three nested layers keep apart the changes to the paper: this one fits it to the screen,
        // "Beside MREC" is moved by the menu, and the paper itself slides. Merging two of them
        // would make them write to the same transform.
        var holder = Rect("Notepad Holder", root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        holder.Stretch();
        // The open notepad, its offset and its close button stay on screen at any interface scale.
        holder.SceneObject.AddComponent<ShrinkToFit>().MinimumSize = new Vector2(Width + 2 * OpenX + 120, Height + 2 * 20 + 80);
        // Inside it, a layer the menu moves (and if need be shrinks) to keep the notepad beside the medium rectangle.
        var beside = Rect("Beside MREC", holder.SceneObject, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        beside.Stretch();
        menu.rectNotepadHolder = beside;
        // Sits on the layer above the paper, so the keyed local X adds to whatever shift the menu
        // gives this layer instead of overwriting it.
        var animator = beside.SceneObject.AddComponent<Animator>();
        // The slide runs on real time, so it does not depend on the speed of game time.
        animator.UseRealTime = true;
        animator.Controller = Controller;
        menu.animNotepad = animator;

        // Placed at ClosedX to agree with the "Closed" state from the start. The Y of 20 has no
        // key and stays as set here; the fit size above counts it twice, as it does OpenX, because
        // the paper is off centre.
        var pad = Rect(NotepadPath, beside.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(ClosedX, 20f), new Vector2(Width, Height));
        Picture(pad, MenuNotepadArt.Paper(Width, Height), raycast: true);
        // CloseOverhang follows from these numbers: the centre lies 34 units inside the right edge
        // and half the button is 48, so it reaches 48 - 34 = 14 past it. Change them together.
        var close = Rect("Close", pad.SceneObject, new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(-34, -64), new Vector2(96, 96));
        Picture(close, DialogArt.CloseButton(), raycast: true);
        close.SceneObject.AddComponent<UIButton>().SetUpEvent(() => { if (menu.IsPull()) menu.OnPull(); });

        // The writing area of the paper, right of the margin and under the spiral.
        var pages = Rect("Pages", pad.SceneObject, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // The insets run left, bottom, right, top, as in the other Stretch calls. The margin line
        // is drawn at x = 110, so pages start just right of it at 120.
        pages.Stretch(120, 50, 44, 110);
        var area = pages.SceneObject;

        menu.mnNotepad = BuildHub(area, menu);
        menu.mnExtra = BuildExtra(area);
        menu.mnStuffSelection = BuildCategories(area);
        menu.mnStuff = BuildWeapons(area);
        menu.mnDecor = BuildDecors(area);
        menu.mnProfile = BuildProfileTab(area);
        // The button was made before the pages, so it is moved behind them in sibling order to lie
        // on top where its corner meets the page area.
        close.Transform.SetAsLastSibling();
        // Runs after the page fields are filled and compares by reference, so the hub alone is
        // left active and the other pages wait hidden.
        foreach (var tab in new MenuTab?[] { menu.mnNotepad, menu.mnExtra, menu.mnStuffSelection, menu.mnStuff, menu.mnDecor, menu.mnProfile })
            tab?.SceneObject.SetActive(ReferenceEquals(tab, menu.mnNotepad));
    }

    /// <summary>Scale of the profile tab on the paper: it is laid out for a wider page.</summary>
    public const float ProfileScale = 0.78f;

    /// <summary>The profiles page: the profile tab, shrunk to the paper.</summary>
    public static MenuTab BuildProfileTab(SceneObject area)
    {
        // The title and the back button hang on the unscaled page, so they match the other pages
        // in size; just the profile content goes into the scaled child. At 0.78 its 1150 units
        // take 897 of the page's 916.
        var page = Page(area, "Profiles", "PROFILES");
        var tab = page.AddComponent<ProfileTab>();
        var inner = Rect("Scaled", page, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -35), new Vector2(1150f, 880f));
        inner.Transform.LocalScale = new Vector3(ProfileScale, ProfileScale, 1f);
        tab.profile = ProfileTabContent.Build(inner);
        tab.profile.btnBack = BackButton(page);
        return tab;
    }

    // ---- hub -------------------------------------------------------------------------------------

    static Popup_MnNotepad BuildHub(SceneObject area, UIMainMenu menu)
    {
        var page = Page(area, "Popup_MnNotepad", "MY STUFF");
        var hub = page.AddComponent<Popup_MnNotepad>();
        // May be null when the main data is not loaded. The icons are then null too, and Tile
        // leaves the picture out but still makes a working button.
        var asset = DEFMainData.Instance?.Asset;
        const float w = 420f, h = 210f;
        hub.btnStuff = Tile(page, "Weapons", "WEAPONS", new Vector2(-220, 165), new Vector2(w, h), "#FFD36B", "#F28C1C", asset?.GetIconWeaponByID("SW002"));
        hub.btnProfile = Tile(page, "Profiles", "PROFILES", new Vector2(220, 165), new Vector2(w, h), "#7FD3FF", "#2F86D6", asset?.GetIconProfileByID("SP001"));
        hub.btnDecor = Tile(page, "Decors", "DECORS", new Vector2(-220, -60), new Vector2(w, h), "#9BEA6A", "#3FAE3A", asset?.GetIconDecorByID("SD002"));
        hub.btnDaily = Tile(page, "Daily", "DAILY", new Vector2(220, -60), new Vector2(w, h), "#FFB3D9", "#D6337A", MenuNotepadArt.DailyMark());
        // Spans both columns: 420 × 2 plus the 20 units between them gives 860. At 136 high it
        // passes Tile's test for the wide layout.
        hub.btnExtra = Tile(page, "Settings", "SETTINGS", new Vector2(0, -268), new Vector2(w * 2f + 20f, 136f), "#E6E1EE", "#9A92AC", MenuNotepadArt.Gear());
        // A child of the daily tile, so it stays on that tile's corner. It starts hidden, and the
        // menu receives the object to show it when needed.
        var badge = Rect("Badge", hub.btnDaily.SceneObject, new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(-20, -20), new Vector2(64, 64));
        Picture(badge, MenuButtonArt.Badge());
        badge.SceneObject.SetActive(false);
        menu.goNotificationDailyHub = badge.SceneObject;
        return hub;
    }

    /// <summary>
    /// Adds background, glow, picture and label in that order, since later children lie over
    /// earlier ones. The returned button has no action yet; the page component holds it.
    /// </summary>
    static UIButton Tile(SceneObject page, string name, string text, Vector2 at, Vector2 size, string top, string bottom, Sprite? icon)
    {
        var tile = Rect(name, page, new Vector2(0.5f), new Vector2(0.5f), at, size);
        Picture(tile, MenuNotepadArt.Card("Card" + name, size.X, size.Y, Color.FromHex(top), Color.FromHex(bottom)), raycast: true);
        Hover(tile, size);
        // Picks the layout from the shape: 420 × 210 is not wide (420 < 630), while 860 × 136 is
        // (860 > 408).
        var wide = size.X > size.Y * 3f;
        if (icon != null)
        {
            // Square tiles carry the picture above the label; the wide one beside it.
            var iconH = wide ? size.Y - 50f : size.Y - 96f;
            var pic = wide
                ? Rect("Icon", tile.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(110, 4), new Vector2(iconH * 1.5f, iconH))
                : Rect("Icon", tile.SceneObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(iconH * 1.6f, iconH));
            Picture(pic, icon).PreserveAspect = true;
        }
        var label = Outlined(tile.SceneObject, "Label", text, 50f, Color.White, 5f);
        // The wide label fills the tile beside the icon. On the others the top inset leaves a
        // strip at the bottom: with a height of 210 it is 210 - 132 - 16 = 62 units high.
        if (wide) label.RectTransform!.Stretch(20, 10, 20, 10);
        else label.RectTransform!.Stretch(10, 16, 10, size.Y - 78f);
        return tile.SceneObject.AddComponent<UIButton>();
    }

    // ---- settings ------------------------------------------------------------------------------

    static Popup_MnExtra BuildExtra(SceneObject area)
    {
        // The title label is kept because the two sections built below also receive it.
        var page = Page(area, "Popup_MnExtra", "SETTINGS", out var title);
        var extra = page.AddComponent<Popup_MnExtra>();
        extra.btnBack = BackButton(page);
        // The switches and buttons sit in a group of their own, which the "More" section takes the place of.
        var mainRect = Rect("Main", page, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        mainRect.Stretch();
        var main = mainRect.SceneObject;
        extra.btnSound = Switch(main, "Sound", "SOUND", MenuNotepadArt.Speaker(), 180, out extra.imgVailableSound);
        extra.btnMusic = Switch(main, "Music", "MUSIC", MenuNotepadArt.Note(), 30, out extra.imgVailableMusic);
        extra.btnVibrate = Switch(main, "Vibrate", "VIBRATION", MenuNotepadArt.Phone(), -120, out extra.imgVailableVibrate);
        extra.btnBank = WideButton(main, "Bank", "BANK", MenuNotepadArt.Bank(), new Vector2(-225, -290), DialogArt.OrangeButton(410, 120));
        extra._privacyButton = WideButton(main, "Privacy", "PRIVACY", MenuNotepadArt.Shield(), new Vector2(225, -290), DialogArt.GreenButton(410, 120));
        // "More" must exist before the controls section, which takes it as an argument.
        extra.more = BuildMore(page, main, title);
        extra.controls = BuildControls(page, extra.more, title);
        return extra;
    }

    /// <summary>
    /// The whole row is the button: the plates and the icon are not raycast targets, so a click on
    /// them reaches the row. The image handed out through offMark stands for the complete off
    /// state, since the OFF plate is its child.
    /// </summary>
    static UIButton Switch(SceneObject page, string name, string text, Sprite icon, float y, out Image offMark)
    {
        var size = new Vector2(RowWidth, 140);
        var row = Rect(name, page, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, y), size);
        Picture(row, MenuNotepadArt.Row(size.X, size.Y), raycast: true);
        Hover(row, size);
        var pic = Rect("Icon", row.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(100, 2), new Vector2(96, 96));
        Picture(pic, icon);
        var label = Text(row.SceneObject, "Label", text, 56f, Dark);
        label.Alignment = BoxAlignment.Left;
        label.RectTransform!.Stretch(230, 10, 300, 10);
        var onPlate = Rect("On", row.SceneObject, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-30, 2), new Vector2(220, 96));
        Picture(onPlate, DialogArt.GreenButton(220, 96));
        Outlined(onPlate.SceneObject, "Label", "ON", 50f, Color.White, 5f).RectTransform!.Stretch(0, 10, 0, 0);
        // The off mark: a slash over the icon and the grey OFF plate over the green one.
        var off = Rect("Off", row.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(100, 2), new Vector2(116, 116));
        offMark = Picture(off, MenuNotepadArt.OffMark());
        // Puts the OFF plate exactly over the ON plate. That plate's centre is 880 - 30 - 110 =
        // 740 from the row's left edge, and the parent mark is centred at 100, which leaves an
        // offset of 640.
        var offPlate = Rect("Plate", off.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(RowWidth - 30 - 110 - 100, 0), new Vector2(220, 96));
        Picture(offPlate, DialogArt.GreyButton(220, 96));
        Outlined(offPlate.SceneObject, "Label", "OFF", 50f, Color.White, 5f).RectTransform!.Stretch(0, 10, 0, 0);
        off.SceneObject.SetActive(false);
        return row.SceneObject.AddComponent<UIButton>();
    }

    /// <summary>
    /// The button is always 410 × 120, so the caller must pass a plate drawn at that size or it
    /// will be stretched.
    /// </summary>
    static UIButton WideButton(SceneObject page, string name, string text, Sprite icon, Vector2 at, Sprite plate)
    {
        var b = Rect(name, page, new Vector2(0.5f), new Vector2(0.5f), at, new Vector2(410, 120));
        Picture(b, plate, raycast: true);
        var pic = Rect("Icon", b.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(70, 6), new Vector2(84, 84));
        Picture(pic, icon);
        Outlined(b.SceneObject, "Label", text, 50f, Color.White, 5f).RectTransform!.Stretch(110, 14, 10, 4);
        return b.SceneObject.AddComponent<UIButton>();
    }

    // ---- weapon categories ------------------------------------------------------------------------

    static readonly (Type_Weapon type, string icon, string top, string bottom)[] Categories =
    {
        (Type_Weapon.Firearms, "SW003", "#FFD36B", "#F28C1C"),
        (Type_Weapon.Cold_Weapon, "SW017", "#7FD3FF", "#2F86D6"),
        (Type_Weapon.Exxplosives, "SW008", "#FF9A8A", "#E0483A"),
        (Type_Weapon.Nano_Weapons, "SW015", "#B8F5E0", "#1FA78A"),
        (Type_Weapon.Superheroes, "SW028", "#C9A8FF", "#6A3FC8"),
        (Type_Weapon.Funny, "SW016", "#9BEA6A", "#3FAE3A"),
    };

    /// <summary>
    /// Makes one card per entry of Categories, in table order, and registers each card's task with
    /// the tab. Adding a category needs a table row, but a seventh card would start a fourth line
    /// at y = -450, below the page's lower edge at -370.
    /// </summary>
    static Popup_MnStuffSelection BuildCategories(SceneObject area)
    {
        var page = Page(area, "Popup_MnStuffSelection", "WEAPONS");
        var tab = page.AddComponent<Popup_MnStuffSelection>();
        tab.btnBack = BackButton(page);
        var asset = DEFMainData.Instance?.Asset;
        var size = new Vector2(430, 200);
        for (int i = 0; i < Categories.Length; i++)
        {
            var (type, icon, top, bottom) = Categories[i];
            // Even indices go left and odd ones right, and the integer division steps down a line
            // after two cards: index 5 lands at x = 222, y = 180 - 2 × 210 = -240.
            var at = new Vector2(i % 2 == 0 ? -222 : 222, 180 - (i / 2) * 210);
            var card = Rect(type.ToString(), page, new Vector2(0.5f), new Vector2(0.5f), at, size);
            Picture(card, MenuNotepadArt.Card("Category" + type, size.X, size.Y, Color.FromHex(top), Color.FromHex(bottom)), raycast: true);
            Hover(card, size);
            var sprite = asset?.GetIconWeaponByID(icon);
            // Without main data or a matching icon the card shows its label alone.
            if (sprite != null)
            {
                var pic = Rect("Icon", card.SceneObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(180, 120));
                Picture(pic, sprite).PreserveAspect = true;
            }
            var label = Outlined(card.SceneObject, "Label", TaskStuffSelection.NameOf(type) ?? "", 44f, Color.White, 5f);
            // The top inset of 134 is the icon's offset of 14 plus its height of 120, so the label
            // begins where the picture ends.
            label.RectTransform!.Stretch(10, 14, 10, 134);
            var task = card.SceneObject.AddComponent<TaskStuffSelection>();
            task.type = type;
            task.txtName = label;
            task.btnShow = card.SceneObject.AddComponent<UIButton>();
            tab.tasks.Add(task);
        }
        return tab;
    }

    // ---- weapons and decors ------------------------------------------------------------------------

    static Popup_MnStuff BuildWeapons(SceneObject area)
    {
        // Builds no rows itself. The tab gets the row pitch, the list's content and a factory that
        // makes a row under a given parent; such a row starts at the top of the list and still has
        // to be positioned.
        var page = Page(area, "Popup_MnStuff", "ALL WEAPONS", out var title);
        var tab = page.AddComponent<Popup_MnStuff>();
        tab.txtTitle = title;
        ShopHeader(page, tab);
        tab.RowPitch = RowPitch;
        tab.rectContent = List(page, out tab.scroll);
        tab.prefabsTaskStuff = parent => Row<TaskStuff>(parent, CatalogueArt.WeaponIconSize);
        return tab;
    }

    static Popup_MnDecor BuildDecors(SceneObject area)
    {
        var page = Page(area, "Popup_MnDecor", "DECORS");
        var tab = page.AddComponent<Popup_MnDecor>();
        ShopHeader(page, tab);
        var content = List(page, out tab.scroll);
        // Missing data gives 5 rows and an empty list still gives 1, so the page is never without
        // a row.
        var count = Math.Max(1, DEFMainData.Instance?.Decor?.Decor_Defaults?.Count ?? 5);
        for (int i = 0; i < count; i++)
        {
            var row = Row<TaskDecor>(content.SceneObject, CatalogueArt.DecorIconSize);
            // Rows hang from the top of the content, so Y goes down by one pitch per row: row 3
            // sits at -576.
            row.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -i * RowPitch);
            tab.tasks.Add(row);
        }
        // The height must cover the rows or the last ones cannot be scrolled into view. Five rows
        // need 960 units, while the list shows 740 - 180 = 560.
        content.SizeDelta = new Vector2(content.SizeDelta.X, count * RowPitch);
        return tab;
    }

    /// <summary>
    /// Works for both shop pages through their common base type; the 180 units List leaves free at
    /// the top are what this header and the title occupy.
    /// </summary>
    static void ShopHeader(SceneObject page, ShopBalances tab)
    {
        tab.btnBack = BackButton(page);
        tab.txtGold = Balance(page, "Gold", MainMenuArt.Coin(), new Vector2(-440, -120), out tab.btnAddGold);
        tab.txtDollar = Balance(page, "Dollar", MainMenuArt.Bill(), new Vector2(-40, -120), out tab.btnAddDollar);
    }

    static TextLabel Balance(SceneObject page, string name, Sprite icon, Vector2 at, out UIButton add)
    {
        // The shift of 60 leaves room for the add button, which reaches 12 + 32 = 44 units past
        // the pill, so the pair stays left of the given position.
        var pill = Rect(name, page, new Vector2(1f, 1f), new Vector2(1f, 0.5f), at - new Vector2(60, 0), new Vector2(300, 72));
        Picture(pill, MainMenuArt.CounterPill(300, 72));
        // Fixes the height at 62 and derives the width from the sprite's proportions, so coin and
        // bill are not distorted.
        var pic = Rect("Icon", pill.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(34, 0), new Vector2(62 * icon.Size.X / icon.Size.Y, 62));
        Picture(pic, icon);
        var value = Outlined(pill.SceneObject, "Value", "0", 42f, Color.White, 4f);
        value.Alignment = BoxAlignment.Right;
        // The add button covers the last 20 units of the pill; the right inset of 30 keeps the
        // digits clear of it.
        value.RectTransform!.Stretch(70, 0, 30, 0);
        var plus = Rect("Add", pill.SceneObject, new Vector2(1f, 0.5f), new Vector2(0.5f), new Vector2(12, 0), new Vector2(64, 64));
        Picture(plus, MenuButtonArt.Add(), raycast: true);
        add = plus.SceneObject.AddComponent<UIButton>();
        return value;
    }

    /// <summary>
    /// The returned content is one row high, and whoever fills it must set the full height. Its
    /// pivot is at the top, so it grows downwards and the first row keeps its place.
    /// </summary>
    static RectTransform List(SceneObject page, out ScrollView scroll)
    {
        var view = Rect("List", page, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        view.Stretch(0, 0, 0, 180);
        // The viewport catches the wheel and drags anywhere in the list, also between rows.
        var catcher = Picture(view, MenuNotepadArt.Dim(), raycast: true);
        // Fully transparent, yet still a raycast target: it is there for input and not for
        // display.
        catcher.Color = Color.White.WithAlpha(0f);
        view.SceneObject.AddComponent<RectMask>();
        var content = Rect("Content", view.SceneObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowWidth, RowPitch));
        scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Viewport = view;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        scroll.ScrollSensitivity = 90f;
        return content;
    }

    /// <summary>An item row: icon well, name, and the buy button or the label plate with its marks.</summary>
    static T Row<T>(SceneObject parent, Vector2 iconSize) where T : ShopRow, new()
    {
        var size = new Vector2(RowWidth, RowHeight);
        var rect = Rect("Task", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, size);
        Picture(rect, MenuNotepadArt.Row(size.X, size.Y), raycast: true);
        Hover(rect, size);
        var row = rect.SceneObject.AddComponent<T>();
        row.button = rect.SceneObject.AddComponent<UIButton>();

        var iconBox = new Vector2(size.Y * 1.5f - 40, size.Y - 56);
        // Centres the icon on the well that MenuNotepadArt.Row paints: the well starts at 18 and
        // is 176 × 1.5 - 20 = 244 wide, so its middle is at 140. Change the two together.
        var icon = Rect("Icon", rect.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(18 + (size.Y * 1.5f - 20) * 0.5f, 2), iconBox);
        row.imgIcon = Picture(icon, MenuButtonArt.Ring());
        row.imgIcon.PreserveAspect = true;
        _ = iconSize;

        row.txtName = Text(rect.SceneObject, "Name", "", 46f, Dark);
        row.txtName.Alignment = BoxAlignment.Left;
        row.txtName.AutoSize = true;
        row.txtName.MinFontSize = 28f;
        row.txtName.MaxFontSize = 46f;
        // The name gets the space between the well, which ends at 262, and the button, which
        // begins 284 from the right edge. That is 880 - 284 - 300 = 296 units, so long names
        // shrink down to size 28.
        row.txtName.RectTransform!.Stretch(size.Y * 1.5f + 20, 10, 300, 10);

        var buttonSize = new Vector2(260, 108);
        // "Buy" and "Soon" below share the same place and size, and neither is hidden here; the
        // row component holds the parts of both.
        var buy = Rect("Buy", rect.SceneObject, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24, 0), buttonSize);
        row.sprBuy = MenuNotepadArt.PriceButton(buttonSize.X, buttonSize.Y);
        // Drawn at the same size as the normal plate, so the image can switch between the two
        // without any change of layout.
        row.sprBuyShort = MenuNotepadArt.PriceButtonShort(buttonSize.X, buttonSize.Y);
        row.imgBuy = Picture(buy, row.sprBuy, raycast: true);
        row.btnBuy = buy.SceneObject.AddComponent<UIButton>();
        var gold = Rect("Gold", buy.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(46, 6), new Vector2(64, 64));
        row.imgGold = Picture(gold, MainMenuArt.Coin());
        // Takes the same spot as the coin, left of the price, whose text starts at 80 to clear
        // them both.
        var ads = Rect("Ads", buy.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(46, 6), new Vector2(66, 66));
        row.imgAds = Picture(ads, MenuNotepadArt.AdsMark());
        row.txtPrice = Outlined(buy.SceneObject, "Price", "", 46f, Color.White, 5f);
        row.txtPrice.RectTransform!.Stretch(80, 12, 12, 4);
        row.txtPrice.AutoSize = true;
        row.txtPrice.MinFontSize = 26f;
        row.txtPrice.MaxFontSize = 46f;
        // Under a price out of reach: how much gold is still missing.
        row.txtShort = Text(buy.SceneObject, "Short", "", 28f, Color.FromHex("#8A3B2E"));
        var note = row.txtShort.RectTransform!;
        // Anchored along the button's lower edge with its pivot on top, so the note hangs below it
        // and is 40 units wider. Its gap of 2 and height of 32 use up exactly the 34 units left
        // under the button in the row.
        note.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        note.Pivot = new Vector2(0.5f, 1f);
        note.AnchoredPosition = new Vector2(0, -2);
        note.SizeDelta = new Vector2(40, 32);
        row.txtShort.Bold = true;
        row.txtShort.SceneObject.SetActive(false);

        var soon = Rect("Soon", rect.SceneObject, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24, 0), buttonSize);
        row.sprGrey = MenuNotepadArt.GreyPlate(buttonSize.X, buttonSize.Y);
        row.sprBlue = MenuNotepadArt.BluePlate(buttonSize.X, buttonSize.Y);
        row.sprYellow = MenuNotepadArt.YellowPlate(buttonSize.X, buttonSize.Y);
        row.imgBtnSoon = Picture(soon, row.sprGrey, raycast: true);
        row.btnSoon = soon.SceneObject.AddComponent<UIButton>();
        row.txtSoon = Outlined(soon.SceneObject, "Label", "", 46f, Color.White, 5f);
        row.txtSoon.RectTransform!.Stretch(12, 12, 12, 4);

        // The marks sit on the plate's corner.
        row.imgGift = Mark(soon.SceneObject, "Gift", MenuNotepadArt.GiftMark());
        row.imgSpin = Mark(soon.SceneObject, "Spin", MenuNotepadArt.SpinMark());
        row.imgDaily = Mark(soon.SceneObject, "Daily", MenuNotepadArt.DailyMark());
        return row;
    }

    /// <summary>
    /// The marks of a row all land on this same corner and would cover each other if shown
    /// together. They start hidden.
    /// </summary>
    static Image Mark(SceneObject plate, string name, Sprite sprite)
    {
        var r = Rect(name, plate, new Vector2(0f, 1f), new Vector2(0.5f), new Vector2(4, -6), new Vector2(66, 66));
        var img = Picture(r, sprite);
        r.SceneObject.SetActive(false);
        return img;
    }

    // ---- shared pieces ----------------------------------------------------------------------------

    static SceneObject Page(SceneObject area, string name, string title) => Page(area, name, title, out _);

    static SceneObject Page(SceneObject area, string name, string title, out TextLabel titleLabel)
    {
        var page = Rect(name, area, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        page.Stretch();
        titleLabel = Outlined(page.SceneObject, "Title", title, 64f, Color.FromHex("#FFE27A"), 6f);
        var t = titleLabel.RectTransform!;
        // Outlined returns a label stretched over its parent; the anchors are gathered in one
        // point so that the size below counts as the title's real size.
        t.SetAnchors(new Vector2(0.5f, 1f));
        t.Pivot = new Vector2(0.5f, 1f);
        t.AnchoredPosition = new Vector2(0, 0);
        t.SizeDelta = new Vector2(600, 90);
        return page.SceneObject;
    }

    static UIButton BackButton(SceneObject page)
    {
        var b = Rect("Back", page, new Vector2(0f, 1f), new Vector2(0.5f), new Vector2(60, -46), new Vector2(96, 96));
        Picture(b, MenuNotepadArt.Back(), raycast: true);
        return b.SceneObject.AddComponent<UIButton>();
    }

    /// <summary>
    /// Call it after the background and before the icon and labels, so the glow lies between them.
    /// The size must be the target's own, because the glow is drawn for it and then stretched over
    /// the target. It takes no raycasts, so it cannot come between the pointer and the row.
    /// </summary>
    static void Hover(RectTransform target, Vector2 size)
    {
        var glow = Rect("Glow", target.SceneObject, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        glow.Stretch();
        Picture(glow, MenuNotepadArt.RowGlow(size.X, size.Y));
        glow.SceneObject.SetActive(false);
        target.SceneObject.AddComponent<RowHover>().highlight = glow.SceneObject;
    }

    static RectTransform Rect(string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
        => RectTransform.Create(name, parent, anchor, pivot, position, size);

    /// <summary>
    /// Raycasts are off unless asked for, so decoration lets clicks through to the button beneath;
    /// the background of anything clickable has to pass true.
    /// </summary>
    static Image Picture(RectTransform rect, Sprite sprite, bool raycast = false)
    {
        var img = rect.SceneObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>
    /// The label gets an object of its own that covers the parent, so callers set their insets
    /// afterwards. The RectTransform is added before the label because those callers go on to use
    /// the label's RectTransform.
    /// </summary>
    static TextLabel Outlined(SceneObject parent, string name, string text, float size, Color color, float outline)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        return TextStyle.Outlined(o.AddComponent<TextLabel>(), text, size, color, outline);
    }

    static TextLabel Text(SceneObject parent, string name, string text, float size, Color color) => Outlined(parent, name, text, size, color, 0f);
}

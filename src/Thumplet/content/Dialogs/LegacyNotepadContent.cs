/*
 * Builds the legacy notepad popup from data rows and code-drawn pictures. Build calls Load, which
 * reads the rows and attaches an icon to each by name, then lays out the frame, the balances, the
 * main page and two paged grids. The pages get their rows and a card template through fields, and
 * make their cards from those templates. The order matters: the item page comes before the
 * category page, which holds a reference to it, and both are hidden once wired. An animator on the
 * root slides the popup in and out by two triggers.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet;

/// <summary>
/// The legacy weapon notepad's template: lined paper with the balances, a main page of groups, the
/// stuff group's category page and a category's item page, each a paged grid of four cards with
/// arrows. Its rows are data (content/Dialogs/LegacyNotepadItems.json); the pictures are drawn here.
/// </summary>
public static class LegacyNotepadContent
{
    public const string DataFile = "content/Dialogs/LegacyNotepadItems.json";
    static readonly Vector2 PanelSize = new(1500, 900);
    /// <summary>
    /// A card's size. The card templates, their pictures and the page's mask are all worked out
    /// from it, so the three stay in step.
    /// </summary>
    static readonly Vector2 Cell = new(280, 250);
    static readonly Vector2 Gap = new(30, 26);

    /// <summary>The authored rows of the notepad.</summary>
    public sealed class Data
    {
        /// <summary>
        /// All three parts start as empty objects, so a part that the data leaves out is an empty
        /// list of rows and not null.
        /// </summary>
        [JsonInclude] public ItemStuffConfig stuff = new();
        [JsonInclude] public ItemWeaponConfig weapons = new();
        [JsonInclude] public ItemDecorConfig decors = new();
    }

    /// <summary>
    /// The row types keep their values in public fields, which the serializer skips unless
    /// IncludeFields is set. The converter lets enum values be written by name.
    /// </summary>
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true, Converters = { new JsonStringEnumConverter() } };

    /// <summary>The rows read from the game's data, their pictures attached.</summary>
    public static Data Load()
    {
        var text = CatalogueContent.ReadText(DataFile);
        Data data;
        // Missing text and a JSON value of null both give empty data without a message. Only text
        // that cannot be parsed is logged, and the notepad still opens, without rows.
        try { data = text == null ? new Data() : JsonSerializer.Deserialize<Data>(text, Options) ?? new Data(); }
        catch (JsonException e)
        {
            Log.Error($"Notepad rows {DataFile} cannot be read ({e.Message}); the notepad is empty.");
            data = new Data();
        }
        // Pictures are not part of the data, so they are looked up by name for each row. A name
        // that no table knows leaves the picture null.
        foreach (var s in data.stuff._StuffConfigItems) s._stuffIcon = CategoryIcon(s.StuffName);
        foreach (var w in data.weapons._ItemFirearmConfigItems) w._sprWeapon = WeaponIcon(w.WeaponName);
        foreach (var w in data.weapons._ItemColdWeaponConfigItems) w._sprWeapon = WeaponIcon(w.WeaponName);
        foreach (var d in data.decors._ItemDecorItems) d._decorIcon = DecorIcon(d.DecorImgPath);
        return data;
    }

    /// <summary>
    /// Keyed by the rows' weapon names. The match is exact, including case and spelling, so a key
    /// such as "Bazoka" must change together with the data.
    /// </summary>
    static readonly Dictionary<string, Action<VectorDrawing>> Weapons = new()
    {
        ["Pistol"] = FirearmIcons.Pistol,
        ["Shotgun"] = FirearmIcons.Shotgun,
        ["AssaultRifle"] = FirearmIcons.AssaultRifle,
        ["MiniGun"] = FirearmIcons.MiniGun,
        ["Taser"] = FirearmIcons.Taser,
        ["Sniper"] = FirearmIcons.Sniper,
        ["Bazoka"] = FirearmIcons.Bazooka,
        ["PlasmaGun"] = GadgetIcons.PlasmaGun,
        ["Lowkey"] = GadgetIcons.Gauntlet,
        ["Bow"] = ColdIcons.Bow,
        ["Kunai"] = ColdIcons.Kunai,
        ["Shuriken"] = ColdIcons.Shuriken,
        ["Mace"] = ColdIcons.Mace,
        ["Chainsaw"] = ColdIcons.Chainsaw,
        ["ThunderMace"] = ColdIcons.ThunderMace,
    };

    /// <summary>
    /// Keyed by the category names in the stuff rows. Several categories borrow the picture of one
    /// item to stand for the whole group.
    /// </summary>
    static readonly Dictionary<string, Action<VectorDrawing>> Categories = new()
    {
        ["fire_arms"] = FirearmIcons.Pistol,
        ["cold_weapons"] = ColdIcons.Mace,
        ["explosives"] = ExplosiveIcons.Grenade,
        ["objects"] = CreatureIcons.CarToy,
        ["music"] = GadgetIcons.CashCannon,
        ["machines"] = GadgetIcons.RoboFist,
    };

    /// <summary>
    /// Keyed by the last part of a decor's image path, as cut out by DecorIcon.
    /// </summary>
    static readonly Dictionary<string, Action<VectorDrawing>> Walls = new()
    {
        ["SD001"] = DecorArt.CosyDen,
        ["SD002"] = DecorArt.RoyalHall,
        ["SD003"] = DecorArt.SeasideCabin,
        ["SD004"] = DecorArt.RetroDiner,
        ["SD005"] = DecorArt.NightGarden,
    };

    /// <summary>
    /// Draws a new icon on every call and keeps none. The canvas is 240 × 160, as for the
    /// categories, so both kinds share one sprite size.
    /// </summary>
    static Sprite? WeaponIcon(string name)
    {
        if (!Weapons.TryGetValue(name, out var draw)) return null;
        var d = new VectorDrawing(240, 160, "Notepad/Weapon/" + name);
        draw(d);
        return new Sprite(d.Name!, d, CatalogueArt.WeaponIconSize);
    }

    static Sprite? CategoryIcon(string name) => Categories.TryGetValue(name, out var draw) ? LegacyNotepadArt.Category(name, draw) : null;

    static Sprite? DecorIcon(string path)
    {
        // Takes what follows the last slash: "a/b/SD001" gives "SD001". Without a slash
        // LastIndexOf returns −1, so the cut starts at 0 and the whole path is the id.
        var id = path[(path.LastIndexOf('/') + 1)..];
        if (!Walls.TryGetValue(id, out var wall)) return null;
        var d = new VectorDrawing(256, 144, "Notepad/Decor/" + id);
        DecorArt.Icon(d, wall);
        return new Sprite(d.Name!, d, CatalogueArt.DecorIconSize);
    }

    /// <summary>Builds the notepad popup on <paramref name="root"/>.</summary>
    public static PopupBonkoNotepad Build(SceneObject root)
    {
        // Read afresh for each notepad built, so two notepads do not share rows.
        var data = Load();
        var frame = DialogPanel.Build(root, PopupBonkoNotepad.MainTitle, PanelSize);
        DialogPanel.Picture(frame.Panel, LegacyNotepadArt.Paper(PanelSize.X, PanelSize.Y), raycast: true);
        var popup = root.AddComponent<PopupBonkoNotepad>();
        popup.Namepopup = NamePopups.Bonko_Notepad;
        // Found by its path inside the frame, so renaming the frame's title objects leaves this
        // null without an error.
        popup.tmpTitle = frame.Panel.Transform.Find("Title/Text")?.SceneObject.GetComponent<TextLabel>();
        popup.notepadAnimator = Animator(root);
        // A frame without a close button is accepted; nothing is wired then.
        frame.CloseButton?.SetUpEvent(popup.CloseNotepad);
        var body = frame.Body.SceneObject;

        popup.tmpGold = Counter(body, "Gold", MainMenuArt.Coin(), new Vector2(-520, 330));
        popup.tmpDollar = Counter(body, "Dollar", MainMenuArt.Bill(), new Vector2(-160, 330));

        // The main page: the four groups and the bank.
        var main = RectTransform.Create("MainNotepad", body, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -30), new Vector2(1300, 560));
        popup.mainNotepad = main.SceneObject;
        // The four buttons stand 320 apart and are 280 wide, which leaves gaps of 40. Each passes
        // its group's enum value as a number, since the popup opens groups by number.
        GroupButton(main.SceneObject, "STUFF", Orange, FirearmIcons.Pistol, -480, () => popup.OpenGroupInNotepad((int)GroupType.group_stuff));
        GroupButton(main.SceneObject, "PROFILES", Pink, ProfileIcons.Classic, -160, () => popup.OpenGroupInNotepad((int)GroupType.group_profile));
        GroupButton(main.SceneObject, "EXTRA", Blue, GadgetIcons.RoboFist, 160, () => popup.OpenGroupInNotepad((int)GroupType.group_extra));
        GroupButton(main.SceneObject, "DECOR", Green, d => DecorArt.Icon(d, DecorArt.CosyDen), 480, () => popup.OpenGroupInNotepad((int)GroupType.group_decor));

        // One holder for the tags, badges and currency icons, so the item cards draw on one set of
        // sprites instead of each making its own.
        var ui = root.AddComponent<SubGroupProductUI>();
        ui.sprTagPrice = LegacyNotepadArt.Tag("Price", Green);
        ui.sprTagVip = LegacyNotepadArt.Tag("Vip", Purple);
        ui.sprTagSoon = LegacyNotepadArt.Tag("Soon", Steel);
        ui.sprTagFree = LegacyNotepadArt.Tag("Free", Blue);
        ui.sprCrown = LegacyNotepadArt.Crown();
        ui.sprDiamond = LegacyNotepadArt.Diamond();
        ui.sprLock = LegacyNotepadArt.Lock();
        ui.sprGold = MainMenuArt.Coin();
        ui.sprDollar = MainMenuArt.Bill();

        // The item page first: the category page hands it its cards.
        var subObj = Page(body, "SubGroupWeapon", out var subGrid, out var subNext, out var subPrev);
        var sub = subObj.AddComponent<SubGroupWeapon>();
        sub.subGroupProductUI = ui;
        sub.container = subGrid;
        sub.gridlayoutPage = subGrid.SceneObject.GetComponent<GridlayoutPage>();
        sub.btnNextPage = subNext;
        sub.btnPreviousPage = subPrev;
        sub.itemWeaponConfig = data.weapons;
        // A template and not an object: cards are built from it when the page needs them.
        sub.itemPrefab = ItemCard;

        var groupObj = Page(body, "GroupNotepadWeapon", out var grid, out var next, out var prev);
        var group = groupObj.AddComponent<GroupNotepadWeapon>();
        group.groupType = GroupType.group_stuff;
        group.itemContainer = grid;
        group.gridlayoutPage = grid.SceneObject.GetComponent<GridlayoutPage>();
        group.btnNextPage = next;
        group.btnPreviousPage = prev;
        group.itemStuffConfig = data.stuff;
        group.itemStuffWeaponPrefab = CategoryCard;
        // The link from a category to its items. This is why the item page has to exist by now.
        group.subGroupWeapon = sub;
        popup.groupInNotepads = new GroupInNotepad[] { group };

        // Back from either page to the main page; the store button opens the bank.
        popup.btnBack = SmallButton(body, "Back", "BACK", DialogArt.BlueButton(240, 96), new Vector2(-560, -330), () =>
        {
            sub.SceneObject.SetActive(false);
            popup.OnCloseGroupInNotepad();
        });
        // The group is given the very same button as the popup, so whatever either does to it
        // shows in both.
        group.btnBack = popup.btnBack;
        popup.btnShowIAP = SmallButton(body, "ShowIAP", "BANK", DialogArt.GreenButton(240, 96), new Vector2(560, -330), popup.OnOpenBank);
        // Hidden last, after the components are added and their fields filled. Both pages lie at
        // the same place, so they are not meant to show together.
        groupObj.SetActive(false);
        subObj.SetActive(false);
        return popup;
    }

    /// <summary>Shows and hides: the notepad drops in from above, and slides back up before it goes.</summary>
    static Animator Animator(SceneObject root)
    {
        // Both clips move the child named "Popup", so that name must match the frame's panel.
        // Shown drops from 600 to −10 in 0.3 s. Hidden starts from the same −10, so there is no
        // jump, and rises to 1100.
        var c = new AnimatorController("Notepad") { DefaultState = "Shown" };
        c.AddState("Shown", 0.3f).Key("Popup", AnimatedProperty.LocalY, 0f, 600f).Key("Popup", AnimatedProperty.LocalY, 0.3f, -10f);
        var hide = c.AddState("Hidden", 0.25f).Key("Popup", AnimatedProperty.LocalY, 0f, -10f).Key("Popup", AnimatedProperty.LocalY, 0.25f, 1100f);
        // Switches the whole root off at 0.25 s, the clip's full length. An earlier time would cut
        // the slide short.
        hide.At(0.25f, a => a.SceneObject.SetActive(false));
        // Triggers from any state, so the notepad can be called back while it is still sliding
        // away. The trigger names have to match those the popup sends.
        c.AnyState("show_notepad", "Shown");
        c.AnyState("hide_notepad", "Hidden");
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;
        // Runs the slides on real time, so they do not depend on the pace of game time.
        animator.UseRealTime = true;
        return animator;
    }

    /// <summary>
    /// A pill with an icon at its left and a text that starts at "0". The icon is centred 40 from
    /// the left edge and 86 wide, so it ends at 83, and the text's inset of 90 clears it. The label
    /// is returned for the popup to update.
    /// </summary>
    static TextLabel Counter(SceneObject parent, string name, Sprite icon, Vector2 at)
    {
        var rect = RectTransform.Create(name, parent, new Vector2(0.5f), new Vector2(0.5f), at, new Vector2(300, 80));
        DialogPanel.Picture(rect, MainMenuArt.CounterPill(300, 80));
        var pic = RectTransform.Create("Icon", rect.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(40, 0), new Vector2(86, 86));
        DialogPanel.Picture(pic, icon).PreserveAspect = true;
        var label = DialogPanel.Label(rect.SceneObject, "Value", "0", 46f, Color.White, 5f);
        label.RectTransform!.Stretch(90, 6, 20, 6);
        return label;
    }

    /// <summary>
    /// The text does three jobs: object name, label and part of the picture's name, so it must
    /// differ between buttons.
    /// </summary>
    static void GroupButton(SceneObject parent, string text, Color c, Action<VectorDrawing> icon, float x, Action click)
    {
        var rect = RectTransform.Create(text, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, 20), new Vector2(280, 280));
        DialogPanel.Picture(rect, LegacyNotepadArt.GroupButton(text, c, icon), raycast: true);
        var label = DialogPanel.Label(rect.SceneObject, "Label", text, 46f, Color.White, 5f);
        // Anchored along the whole lower edge, so a width of 0 in SizeDelta means the button's
        // full width, with a height of 70.
        label.RectTransform!.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        label.RectTransform.Pivot = new Vector2(0.5f, 0f);
        label.RectTransform.SizeDelta = new Vector2(0, 70);
        label.RectTransform.AnchoredPosition = new Vector2(0, 18);
        rect.SceneObject.AddComponent<UIButton>().SetUpEvent(click);
    }

    static Button SmallButton(SceneObject parent, string name, string text, Sprite art, Vector2 at, Action click)
    {
        var b = DialogPanel.Button(parent, name, text, art, at, new Vector2(240, 96));
        // The popup and its pages hold fields of type Button, so one is added to the object that
        // DialogPanel makes. The click handler goes on this one.
        var button = b.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(click);
        return button;
    }

    /// <summary>A page: a masked strip of two rows of cards, its container paged by arrows at its sides.</summary>
    static SceneObject Page(SceneObject parent, string name, out RectTransform container, out Button next, out Button previous)
    {
        var page = RectTransform.Create(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -20), new Vector2(1300, 560));
        // Two columns and one gap: 2 × 280 + 30 = 590. With two rows (2 × 250 + 26 = 526) a page
        // shows four cards. The viewport is 20 larger both ways, a margin of 10 on every side,
        // which the container's offset of (10, −10) matches.
        var width = 2 * Cell.X + Gap.X;
        var view = RectTransform.Create("Viewport", page.SceneObject, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(width + 20, 2 * Cell.Y + Gap.Y + 20));
        // Cuts off the cards that lie outside the visible page, since the container can hold more
        // columns than fit.
        view.SceneObject.AddComponent<RectMask>();
        // Anchored and pivoted at the top left, so its position is measured from the first card's
        // corner.
        container = RectTransform.Create("Container", view.SceneObject, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(10, -10), new Vector2(width, 2 * Cell.Y + Gap.Y));
        var grid = container.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = Cell;
        grid.Spacing = Gap;
        // Fills downwards first with two rows fixed: cards 1 and 2 form the first column, 3 and 4
        // the second, and further ones go to the right. That makes paging a sideways move.
        grid.StartAxis = GridAxis.Vertical;
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 2;
        container.SceneObject.AddComponent<GridlayoutPage>().gridLayoutGroup = grid;
        // Placed 110 beyond the grid's edge, at 295 + 110 = 405. The arrow is 120 wide and starts
        // at 345, which is 40 clear of the viewport.
        next = Arrow(page.SceneObject, "NextPage", false, new Vector2(width / 2 + 110, 0));
        previous = Arrow(page.SceneObject, "PreviousPage", true, new Vector2(-width / 2 - 110, 0));
        return page.SceneObject;
    }

    /// <summary>
    /// Returned without a click handler. The page components receive both arrows through their
    /// fields.
    /// </summary>
    static Button Arrow(SceneObject parent, string name, bool left, Vector2 at)
    {
        var rect = RectTransform.Create(name, parent, new Vector2(0.5f), new Vector2(0.5f), at, new Vector2(120, 120));
        DialogPanel.Picture(rect, LegacyNotepadArt.Arrow(left), raycast: true);
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// The category page's card. The lambda runs for each card made, not when this field is set, so
    /// pictures are drawn anew for each card.
    /// </summary>
    static readonly ObjectTemplate CategoryCard = new("Notepad/CategoryCard", o =>
    {
        var rect = o.AddComponent<RectTransform>();
        rect.SetSize(Cell);
        DialogPanel.Picture(rect, LegacyNotepadArt.Card(Cell.X, Cell.Y, Hex("#FFE08A")), raycast: true);
        var card = o.AddComponent<ItemStuffWeapon>();
        var icon = RectTransform.Create("Icon", o, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 30), new Vector2(200, 130));
        // A blank tag fills the icon's place until the card is given its category's picture.
        card.imgIcon = DialogPanel.Picture(icon, LegacyNotepadArt.Tag("Blank", White));
        card.tmpItemName = Name(o);
        o.AddComponent<Button>();
    });

    /// <summary>
    /// The item page's card: name and icon as on the category card, plus a tag with price at the
    /// top left and a badge at the top right. The tag and icon start with blank pictures, and the
    /// price text starts empty.
    /// </summary>
    static readonly ObjectTemplate ItemCard = new("Notepad/ItemCard", o =>
    {
        var rect = o.AddComponent<RectTransform>();
        rect.SetSize(Cell);
        DialogPanel.Picture(rect, LegacyNotepadArt.Card(Cell.X, Cell.Y, Hex("#BFE6FF")), raycast: true);
        var card = o.AddComponent<ItemInSubGroup>();
        card.productType = ProductType.product_weapon;
        var icon = RectTransform.Create("Icon", o, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 24), new Vector2(200, 130));
        card.imgIcon = DialogPanel.Picture(icon, LegacyNotepadArt.Tag("Blank", White));
        card.imgIcon.PreserveAspect = true;
        card.tmpItemName = Name(o);
        // Sticks out 8 to the left and 4 above the card. Its centre is at 4 − 32 = −28 from the
        // top, the same height as the coin and the price below, so the three move together.
        var tag = RectTransform.Create("Tag", o, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(-8, 4), new Vector2(150, 64));
        card.imgTag = DialogPanel.Picture(tag, LegacyNotepadArt.Tag("Blank", White));
        var corner = RectTransform.Create("TopRight", o, new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(-26, -26), new Vector2(64, 56));
        card.imgIconTopRight = DialogPanel.Picture(corner, LegacyNotepadArt.Crown());
        card.imgIconTopRight.PreserveAspect = true;
        var coin = RectTransform.Create("PriceIcon", o, new Vector2(0f, 1f), new Vector2(0.5f), new Vector2(26, -28), new Vector2(40, 40));
        card.imgIconPrice = DialogPanel.Picture(coin, MainMenuArt.Coin());
        card.imgIconPrice.PreserveAspect = true;
        card.tmpPrice = DialogPanel.Label(o, "Price", "", 34f, Color.White, 4f);
        card.tmpPrice.RectTransform!.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        card.tmpPrice.RectTransform.Pivot = new Vector2(0f, 0.5f);
        card.tmpPrice.RectTransform.SizeDelta = new Vector2(110, 44);
        // Starts just right of the coin, which is centred at 26 and 40 wide and so ends at 46. The
        // left pivot lets longer prices grow to the right.
        card.tmpPrice.RectTransform.AnchoredPosition = new Vector2(48, -28);
        o.AddComponent<Button>();
    });

    static TextLabel Name(SceneObject o)
    {
        var label = DialogPanel.BodyText(o, "Name", "", 36f);
        label.RectTransform!.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        label.RectTransform.Pivot = new Vector2(0.5f, 0f);
        // The anchors span the card's width, so −20 means 20 less than that: 260 on a card of 280.
        label.RectTransform.SizeDelta = new Vector2(-20, 56);
        label.RectTransform.AnchoredPosition = new Vector2(0, 12);
        return label;
    }
}

/*
 * Covers the old weapon notepad from its parts up to the whole popup. Small scenes built by Grid
 * and Card test paging and buying on their own, config rows from LegacyNotepadContent test the
 * lookups, and Fixture.Open brings up the full notepad for navigation, the gold counter and taking
 * up a weapon. Taps report through SaveLoadData, the select_weapon event and notice popups, so the
 * tests look at these as well as at the interface. Layout and animations need stepped frames
 * before their results can be read.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;
using Thumplet.Tests.App;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Dialogs.Notepad;

/// <summary>The legacy weapon notepad: its paged grids, its row searches, buying and taking up, and its pages and counters.</summary>
[Collection("Game statics")]
public sealed class NotepadTests
{
    sealed class Fixture
    {
        public readonly ManagerFixture F = new();
        public readonly AllPopupHandle Handler;

        public Fixture()
        {
            Singleton<DialogManager>.ResetForTests();
            DialogContent.EnsureManager();
            Handler = LegacyPopupContent.EnsureHandler();
            F.Host.Step();
        }

        public PopupBonkoNotepad Open()
        {
            Handler.InitPopup(NamePopups.Bonko_Notepad);
            // Gives the new popup a few frames to settle before a test reads or clicks its
            // contents.
            F.Host.Step(3);
            return (PopupBonkoNotepad)Handler.GetPopup(NamePopups.Bonko_Notepad)!;
        }

        /// <summary>
        /// False both for a popup that was never made and for one that is hidden, so a caller need
        /// not tell them apart.
        /// </summary>
        public bool Showing(NamePopups name) => Handler.GetPopup(name) is { } p && p.SceneObject.ActiveInHierarchy;
    }

    /// <summary>A grid container with <paramref name="cards"/> cards of 100 wide cells 10 apart, its pager set up.</summary>
    static GridlayoutPage Grid(Fixture f, int cards)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        // Room for two columns (100 + 10 + 100 = 210, within 220) and two rows (210), so a page
        // shows four cards. The x of 40 is the container's position on its first page, and paging
        // is measured from it.
        var container = RectTransform.Create("Container", canvas, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40, -20), new Vector2(220, 210));
        var grid = container.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        var pager = container.SceneObject.AddComponent<GridlayoutPage>();
        for (int i = 0; i < cards; i++) new SceneObject("Card" + i, container.SceneObject).AddComponent<RectTransform>();
        // The cards must exist and have been through a frame before InitPage works out the pages
        // from them.
        f.F.Host.Step();
        pager.InitPage();
        return pager;
    }

    /// <summary>
    /// Paging moves the container itself to the left, so its anchored x shows which page is in
    /// view.
    /// </summary>
    static float X(GridlayoutPage p) => p.rectTransform!.AnchoredPosition.X;

    [Theory]
    // Presses (N next, P previous) and the page after each; a page is 2 × (100 + 10) = 220 wide.
    [InlineData(9, "P N N N P P P", "0 1 2 2 1 0 0")]
    [InlineData(5, "N N P", "1 1 0")]
    [InlineData(4, "N P", "0 0")]
    [InlineData(1, "N", "0")]
    [InlineData(0, "N P", "0 0")]
    public void A_grid_pages_two_columns_at_a_time_and_stops_at_its_first_and_last_page(int cards, string presses, string pages)
    {
        var f = new Fixture();
        // With two rows, nine cards fill five columns and so three pages; five cards fill three
        // columns and two pages; four or fewer fit on one, and an empty grid behaves like a single
        // page.
        var pager = Grid(f, cards);
        var keys = presses.Split(' ');
        var expected = pages.Split(' ').Select(int.Parse).ToArray();
        for (int i = 0; i < keys.Length; i++)
        {
            // True asks for the next page and false for the previous one. A press beyond either
            // end changes neither the page number nor the position.
            pager.OnMove.Invoke(keys[i] == "N");
            Assert.Equal(expected[i], pager.CurrentPage);
            // Each page shifts the container by 220 from its start at 40, so page 2 is at 40 - 440
            // = -400.
            Assert.Equal(40f - 220f * expected[i], X(pager), 3);
        }
    }

    [Fact]
    public void Init_page_brings_a_shorter_list_back_to_its_first_page_and_it_never_scrolls_into_empty_space()
    {
        var f = new Fixture();
        var pager = Grid(f, 9);
        pager.OnMove.Invoke(true);
        pager.OnMove.Invoke(true);
        Assert.Equal(2, pager.CurrentPage);

        // The next list has three cards: one page.
        var container = pager.Transform;
        // Goes from the last child down to index 3, so removals cannot shift the indexes still to
        // come and the first three cards remain.
        for (int i = container.Children.Count - 1; i >= 3; i--) f.F.Host.Engine.Destroy(container.Children[i].SceneObject);
        f.F.Host.Step();
        pager.InitPage();
        Assert.Equal(0, pager.CurrentPage);
        // InitPage must also move the container back, not just reset the number; otherwise three
        // cards would sit out of view to the right of page 2's position.
        Assert.Equal(40f, X(pager), 3);
        pager.OnMove.Invoke(true);
        Assert.Equal(40f, X(pager), 3);

        // A container already past its last page stays where it is.
        pager.rectTransform!.AnchoredPosition = new Vector2(-500f, -20f);
        // At -500 the container is already beyond the only page, and a next press must not push it
        // further.
        pager.OnMove.Invoke(true);
        Assert.Equal(-500f, X(pager), 3);
    }

    /// <summary>
    /// Ids 0, 1, 4 and 9 exist. The absent ones try the search below the first row (-1), inside the
    /// gap between 4 and 9 (5 and 8) and above the last row (10).
    /// </summary>
    public static TheoryData<int, bool> StuffIds() => new() { { 0, true }, { 1, true }, { 4, true }, { 9, true }, { -1, false }, { 5, false }, { 8, false }, { 10, false } };

    [Theory]
    [MemberData(nameof(StuffIds))]
    public void A_category_is_found_by_its_id_in_the_sorted_rows(int id, bool present)
    {
        var stuff = LegacyNotepadContent.Load().stuff;
        var row = stuff.GetStuffConfig(id);
        // A missing id gives null, not the nearest row.
        Assert.Equal(present, row != null);
        if (row != null) Assert.Equal(id, row.id);
    }

    [Fact]
    public void Every_decor_is_found_by_its_name_and_the_rows_are_in_the_order_the_search_needs()
    {
        var decors = LegacyNotepadContent.Load().decors;
        var names = new List<string>();
        for (int i = 0; i < decors.ItemDecorLength; i++) names.Add(decors.GetDecorByIndex(i).DecorName);
        // The search by name relies on sorted rows, so a decor added out of current-culture order
        // could no longer be found.
        Assert.Equal(names.OrderBy(n => n, StringComparer.CurrentCulture), names);
        // The lookup returns the stored row itself and not an equal copy.
        foreach (var name in names) Assert.Same(decors._ItemDecorItems[names.IndexOf(name)], decors.GetItemDecor(name));
        foreach (var absent in new[] { "Attic", "Night", "Zoo", "" }) Assert.Null(decors.GetItemDecor(absent));
        // Handing a row out stamps it with the asset's version.
        decors.Reset();
        Assert.Equal(2, decors.GetItemDecor(names[0])!.mVersion);
    }

    [Theory]
    [InlineData(PurchaseType.use_gold, 500f, 500, 0, 0, 0, true, null)]
    [InlineData(PurchaseType.use_gold, 500f, 499, 0, 499, 0, false, NamePopups.OutOfGold)]
    [InlineData(PurchaseType.use_dollar, 40f, 0, 40, 0, 0, true, null)]
    [InlineData(PurchaseType.use_dollar, 75.5f, 0, 75, 0, 75, false, NamePopups.OutOfBuck)]
    [InlineData(PurchaseType.use_dollar, 75.5f, 0, 80, 0, 5, true, null)]
    [InlineData(PurchaseType.soon, 0f, 900, 900, 900, 900, false, NamePopups.ComingSoon)]
    [InlineData(PurchaseType.free, 0f, 900, 900, 900, 900, false, null)]
    [InlineData(PurchaseType.vip, 100f, 900, 900, 900, 900, false, null)]
    [InlineData(PurchaseType.default_weapon, 0f, 900, 900, 900, 900, false, null)]
    [InlineData(PurchaseType.Default, 0f, 900, 900, 900, 900, false, null)]
    public void Tapping_a_card_not_owned_buys_it_when_affordable_and_never_takes_it_up(
        PurchaseType type, float price, int gold, int dollars, int goldAfter, int dollarsAfter, bool owned, NamePopups? popup)
    {
        var f = new Fixture();
        SaveLoadData.Data.TotalGold = gold;
        SaveLoadData.Data.TotalDollar = dollars;
        var card = Card(f, "Shotgun", ProductType.product_weapon, type, price);
        var selected = new List<object?>();
        // Records the argument of every select_weapon event, so the list stays empty if the tap
        // only buys.
        EventDispatcher.AddListener(EventID.select_weapon, selected.Add);

        card.OnSelectItem();
        f.F.Host.Step();

        Assert.Equal(goldAfter, SaveLoadData.Data.TotalGold);
        // The full price decides whether the card is affordable, but whole dollars are taken: 75
        // does not cover 75.5, while 80 does and leaves 80 - 75 = 5. A balance equal to the price
        // is enough, so 500 gold buys at 500 and ends at 0.
        Assert.Equal(dollarsAfter, SaveLoadData.Data.TotalDollar);
        Assert.Equal(owned, SaveLoadData.IsOwnedItem("Shotgun"));
        // The price tag is shown only as long as the item is not owned.
        Assert.Equal(owned, !card.imgTag!.SceneObject.ActiveSelf);
        // Checks all three notices, so a wrong one showing fails as well; with no popup expected,
        // none of them may be visible.
        foreach (var name in new[] { NamePopups.OutOfGold, NamePopups.OutOfBuck, NamePopups.ComingSoon })
            Assert.Equal(name == popup, f.Showing(name));
        Assert.Empty(selected);
    }

    /// <summary>
    /// Builds a lone card with only its name label and tag image wired up, outside any notepad
    /// grid, so a tap can be tested without opening the weapon page.
    /// </summary>
    static ItemInSubGroup Card(Fixture f, string name, ProductType product, PurchaseType type, float price)
    {
        var o = new SceneObject("Card");
        o.AddComponent<RectTransform>();
        var card = o.AddComponent<ItemInSubGroup>();
        card.tmpItemName = new SceneObject("Name", o).AddComponent<TextLabel>();
        card.imgTag = new SceneObject("Tag", o).AddComponent<Image>();
        card.productType = product;
        card.UpdateItem(name, null, new Thumplet.Engine.Rendering.Sprite("tag", Vector2.One), null, null, "");
        card.SetPurchaseInfor(type, price);
        f.F.Host.Step();
        return card;
    }

    [Fact]
    public void An_owned_weapon_card_takes_the_weapon_up_and_puts_the_notepad_away_and_an_owned_decor_card_does_nothing()
    {
        var f = new Fixture();
        var notepad = f.Open();
        // Marks both items as owned directly, so the taps below take the owned path and not the
        // buying one.
        SaveLoadData.BuyItem("Shotgun");
        SaveLoadData.BuyItem("Royal Hall");
        var selected = new List<object?>();
        EventDispatcher.AddListener(EventID.select_weapon, selected.Add);

        Card(f, "Royal Hall", ProductType.product_decor, PurchaseType.use_gold, 10f).OnSelectItem();
        Assert.Empty(selected);

        Card(f, "Shotgun", ProductType.product_weapon, PurchaseType.use_gold, 10f).OnSelectItem();
        Assert.Equal(new object?[] { "Shotgun" }, selected);
        f.F.Host.Step();
        // One frame after the tap the animator has already entered its Hidden state, but the popup
        // is deactivated only later, so the object is checked after a further 0.4 s.
        Assert.Equal("Hidden", notepad.notepadAnimator!.CurrentState!.Name);
        f.F.Host.RunSeconds(0.4f);
        Assert.False(notepad.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_gold_label_counts_from_the_old_balance_to_the_new_in_three_tenths_of_a_second()
    {
        var f = new Fixture();
        // Set before opening so that the label starts at this balance; 2500 is shown as 2.50K.
        SaveLoadData.Data.TotalGold = 2500;
        var notepad = f.Open();
        Assert.Equal("2.50K", notepad.tmpGold!.Text);
        SaveLoadData.AddGold(1000);
        // Nine frames fall inside the count, so the label must show neither the old balance nor
        // the new one. The later 0.2 s takes it past the end.
        f.F.Host.Step(9);
        var mid = notepad.tmpGold.Text;
        Assert.NotEqual("2.50K", mid);
        Assert.NotEqual("3.50K", mid);
        f.F.Host.RunSeconds(0.2f);
        Assert.Equal("3.50K", notepad.tmpGold.Text);
    }

    [Fact]
    public void The_stuff_group_lists_the_categories_and_a_category_lists_its_cards_with_their_tags_and_prices()
    {
        var f = new Fixture();
        var notepad = f.Open();
        Assert.Equal("Bonko's notepad", notepad.tmpTitle!.Text);
        foreach (var other in new[] { GroupType.group_profile, GroupType.group_extra, GroupType.group_decor })
        {
            notepad.OpenGroupInNotepad((int)other);
            // These three groups have no page of their own: the main page stays up and the
            // coming-soon notice answers.
            Assert.True(notepad.mainNotepad!.ActiveSelf);
        }
        Assert.True(f.Showing(NamePopups.ComingSoon));

        notepad.OpenGroupInNotepad((int)GroupType.group_stuff);
        f.F.Host.Step(3);
        Assert.Equal(" Stuff", notepad.tmpTitle.Text);
        Assert.False(notepad.mainNotepad!.ActiveSelf);
        Assert.True(notepad.btnBack!.SceneObject.ActiveSelf);
        var group = (GroupNotepadWeapon)notepad.lastGroupOpened!;
        // Compares the names in sequence, so the order of the categories is tested along with
        // their presence.
        Assert.Equal(new[] { "Fire Arms", "Cold Weapons", "Explosives", "Objects", "Music", "Machines" }, group.itemStuffWeapons.Select(c => c.tmpItemName!.Text));
        Assert.Equal(0, group.gridlayoutPage!.CurrentPage);

        // A category without cards answers with the coming-soon notice; firearms open their page.
        group.itemStuffWeapons.Single(c => c.WeaponType == WeaponType.explosives).OnOpenSubGroup();
        // With no cards to list, the group stays open instead of giving way to an empty page.
        Assert.True(group.SceneObject.ActiveSelf);
        group.itemStuffWeapons.Single(c => c.WeaponType == WeaponType.fire_arms).OnOpenSubGroup();
        f.F.Host.Step(3);
        var page = group.subGroupWeapon!;
        Assert.False(group.SceneObject.ActiveSelf);
        Assert.True(page.SceneObject.ActiveSelf);
        // Keyed by the shown name; two cards with the same name would make this throw.
        var cards = page.itemInSubGroups.ToDictionary(c => c.tmpItemName!.Text);
        Assert.Equal(9, cards.Count);
        // Cards bought with gold or dollars show the number, while the other kinds show a word in
        // its place.
        Assert.Equal("300", cards["Shotgun"].tmpPrice!.Text);
        Assert.Equal("75.5", cards["Bazoka"].tmpPrice!.Text);
        Assert.Equal("VIP", cards["Sniper"].tmpPrice!.Text);
        Assert.Equal("FREE", cards["PlasmaGun"].tmpPrice!.Text);
        Assert.Equal("SOON", cards["Lowkey"].tmpPrice!.Text);
        var ui = page.subGroupProductUI!;
        Assert.Same(ui.sprGold, cards["Shotgun"].imgIconPrice!.Sprite);
        Assert.Same(ui.sprDollar, cards["MiniGun"].imgIconPrice!.Sprite);
        Assert.Same(ui.sprDiamond, cards["Sniper"].imgIconTopRight!.Sprite);
        Assert.False(cards["PlasmaGun"].imgTag!.SceneObject.ActiveSelf);

        // Nine cards are three pages; the cold weapons (six) are two and start on their first.
        page.gridlayoutPage!.OnMove.Invoke(true);
        page.gridlayoutPage!.OnMove.Invoke(true);
        // Two presses reach the last page, numbered 2; the third must have no effect.
        page.gridlayoutPage!.OnMove.Invoke(true);
        Assert.Equal(2, page.gridlayoutPage!.CurrentPage);
        // Refills the same page object, so the earlier cards have to go and the pager has to leave
        // page 2, which six cards do not have.
        page.SpawnItems(WeaponType.cold_weapons);
        f.F.Host.Step(3);
        Assert.Equal(6, page.itemInSubGroups.Count);
        Assert.Equal(0, page.gridlayoutPage.CurrentPage);
        page.gridlayoutPage!.OnMove.Invoke(true);
        page.gridlayoutPage!.OnMove.Invoke(true);
        // Six cards make two pages, so the second press stops at page 1.
        Assert.Equal(1, page.gridlayoutPage.CurrentPage);

        notepad.OnCloseGroupInNotepad();
        Assert.Equal("Bonko's notepad", notepad.tmpTitle.Text);
        Assert.True(notepad.mainNotepad.ActiveSelf);
    }

    [Fact]
    public void Rows_print_in_their_fixed_forms()
    {
        var weapons = LegacyNotepadContent.Load().weapons;
        // Rows of fire arms print the same ItemColdWeaponConfig label as the cold weapons, so the
        // label does not tell the category.
        Assert.Equal("[ItemColdWeaponConfig]{WeaponName:Bazoka, WeaponImgPath:Notepad/Weapon/Bazoka, ItemPurchaseType:use_dollar, Price:75.5}",
            weapons.GetArrayItems(WeaponType.fire_arms)!.Single(w => w.WeaponName == "Bazoka").ToString());
        // A category without rows gives null and not an empty array, so callers must check before
        // going through it.
        Assert.Null(weapons.GetArrayItems(WeaponType.explosives));
        var decor = new ItemDecor { _DecorName = "Royal Hall", _DecorImgPath = "p", _ItemPurchaseType = PurchaseType.use_gold, _Price = 50 };
        // A whole price prints without decimals, unlike the 75.5 above.
        Assert.Equal("[ItemDecor]{DecorName:Royal Hall, DecorImgPath:p, ItemPurchaseType:use_gold, Price:50}", decor.ToString());
    }

    [Theory]
    [InlineData(-100f, 0)]
    [InlineData(-212.5f, 0)]
    [InlineData(-213f, 1)]
    [InlineData(-5000f, 9)]
    [InlineData(300f, 0)]
    public void A_drag_ends_on_the_nearest_snap_position_an_even_split_keeping_the_earlier(float x, int index)
    {
        var s = new SnapScrollView();
        // The positions must be generated before NearestIndex can search them.
        s.GenerateSnapPosition();
        // The first two positions are equally far from -212.5, and such a tie stays with index 0,
        // while -213 is already nearer to index 1. Values outside the range settle on an end: 300
        // gives 0 and -5000 gives 9.
        Assert.Equal(index, SnapScrollView.NearestIndex(s.snapPositions, x));
    }
}

/*
 * Runs the shop pages of the main menu against the real catalogue and checks what a row shows and
 * what pressing it does to gold, ownership and selection. Each test builds a ShopFixture with its
 * starting gold, opens a page, often through WeaponRow, and presses a row's button. Where a
 * purchase or take-up waits on an advertisement, the test makes one ready first and plays it to
 * its end before reading the result. The save record and the event dispatcher are static, so the
 * class joins the "Game statics" collection, whose tests do not run side by side.
 */
using Thumplet.Engine.Core;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Menus;

/// <summary>The shop's rows: what each record state shows, and the buy and take-up flows of each way of getting an item.</summary>
[Collection("Game statics")]
public sealed class ShopTests
{
    /// <summary>
    /// The picture behind the button of a row that is not on sale. None goes with rows that show
    /// the buy button instead.
    /// </summary>
    public enum Plate { None, Grey, Blue, Yellow }
    public enum Mark { None, Gift, Spin, Daily }

    /// <summary>
    /// Ownership wins over the way of getting: an unlocked gold or spin weapon reads OWNED. Of the
    /// locked kinds here only gold and advertisements get the buy button, and an advertisement
    /// weapon reads REWARD there, not its price of 3.
    /// </summary>
    [Theory]
    [InlineData(true, Type_Purchase.Gold, 300, false, "OWNED", Plate.Yellow, Mark.None)]
    [InlineData(true, Type_Purchase.Spin, 0, false, "OWNED", Plate.Yellow, Mark.None)]
    [InlineData(false, Type_Purchase.Gold, 300, true, "300", Plate.None, Mark.None)]
    [InlineData(false, Type_Purchase.Ads, 3, true, "REWARD", Plate.None, Mark.None)]
    [InlineData(false, Type_Purchase.LootBox, 0, false, "UNBOX", Plate.Grey, Mark.Gift)]
    [InlineData(false, Type_Purchase.Free, 0, false, "FREE", Plate.Blue, Mark.None)]
    [InlineData(false, Type_Purchase.Reward, 0, false, "REWARD", Plate.Grey, Mark.None)]
    [InlineData(false, Type_Purchase.Spin, 0, false, "SPIN", Plate.Grey, Mark.Spin)]
    [InlineData(false, Type_Purchase.Daily, 0, false, "DAILY", Plate.Grey, Mark.Daily)]
    public void Every_row_state_shows_one_button_its_text_plate_and_mark(bool unlock, Type_Purchase type, int price, bool buy, string text, Plate plate, Mark mark)
    {
        using var f = new ShopFixture();
        var row = f.WeaponRow("SW004");
        // A row is re-used: what an earlier record showed must not stay behind.
        row.CallStart(new WeaponData { ID = "SW009", Name = "Before", type_Purchase = mark == Mark.Gift ? Type_Purchase.Spin : Type_Purchase.LootBox });
        // The record before this one carries a mark other than the expected one: a spin weapon
        // ahead of the gift case, a loot box ahead of the others. A mark that is not switched off
        // therefore fails the last check.
        var weapon = new WeaponData { ID = "SW004", Name = "Bonk Bow", type_Purchase = type, Price = price, Unlock = unlock };
        row.CallStart(weapon);

        Assert.Equal("Bonk Bow", row.txtName!.Text);
        Assert.Same(DEFMainData.Instance.Asset.GetIconWeaponByID("SW004"), row.imgIcon!.Sprite);
        Assert.Equal(buy, row.btnBuy!.SceneObject.ActiveSelf);
        Assert.Equal(!buy, row.btnSoon!.SceneObject.ActiveSelf);
        if (buy)
        {
            Assert.Equal(text, row.txtPrice!.Text);
            Assert.Equal(type == Type_Purchase.Gold, row.imgGold!.SceneObject.ActiveSelf);
            Assert.Equal(type == Type_Purchase.Ads, row.imgAds!.SceneObject.ActiveSelf);
        }
        else
        {
            Assert.Equal(text, row.txtSoon!.Text);
            var expected = plate switch { Plate.Blue => row.sprBlue, Plate.Yellow => row.sprYellow, _ => row.sprGrey };
            Assert.Same(expected, row.imgBtnSoon!.Sprite);
        }
        // Checked for both buttons, so a row on sale must show no mark at all.
        Assert.Equal((mark == Mark.Gift, mark == Mark.Spin, mark == Mark.Daily),
            (row.imgGift!.SceneObject.ActiveSelf, row.imgSpin!.SceneObject.ActiveSelf, row.imgDaily!.SceneObject.ActiveSelf));
    }

    // A gold price the balance cannot pay yet looks out of reach and says what is missing; it comes within
    // reach as soon as the gold does, on the page that shows it.
    [Theory]
    [InlineData(0, 300, "Need 300 more")]
    [InlineData(299, 300, "Need 1 more")]
    [InlineData(300, 300, "")]
    [InlineData(5000, 300, "")]
    public void A_gold_price_out_of_reach_is_muted_with_what_is_missing_until_the_gold_comes(int gold, int price, string note)
    {
        using var f = new ShopFixture(gold: gold);
        var row = f.WeaponRow("SW003");
        // Pins the catalogue price the notes are worked out from: 300 − 299 leaves 1 missing, and
        // a balance of exactly 300 is already enough.
        Assert.Equal(price, f.Weapons.GetMyWeaponByID("SW003")!.Price);
        Assert.Equal(note.Length > 0, row.txtShort!.SceneObject.ActiveSelf);
        Assert.Same(note.Length > 0 ? row.sprBuyShort : row.sprBuy, row.imgBuy!.Sprite);
        if (note.Length > 0) Assert.Equal(note, row.txtShort.Text);
        Assert.Equal("300", row.txtPrice!.Text);

        // Gold lands while the page is open: the price reads as payable at once.
        SaveLoadData.AddGold(Math.Max(0, price - gold));
        // The amount added was just what was missing: 300, 1, or 0 where the balance already
        // sufficed. No frame is stepped, so the row must change within AddGold itself.
        Assert.False(row.txtShort.SceneObject.ActiveSelf);
        Assert.Same(row.sprBuy, row.imgBuy.Sprite);
        // Spent while the page is open: out of reach again, by the new amount.
        SaveLoadData.AddGold(-(int)SaveLoadData.Data.TotalGold + 120);
        // The balance is now 120 in each case (300 − 180, or 5000 − 4880), so 300 − 120 = 180 is
        // missing.
        Assert.True(row.txtShort.SceneObject.ActiveSelf);
        Assert.Equal("Need 180 more", row.txtShort.Text);
        Assert.Same(row.sprBuyShort, row.imgBuy.Sprite);
        // Rows that sell for anything but gold never show it.
        var bow = f.WeaponRow("SW007");
        // The balance is still 120, so a gold row at 300 would show a shortage here.
        Assert.Equal(Type_Purchase.Ads, bow.resource!.type_Purchase);
        Assert.False(bow.txtShort!.SceneObject.ActiveSelf);
        Assert.Same(bow.sprBuy, bow.imgBuy!.Sprite);
    }

    [Fact]
    public void A_gold_weapon_bought_with_exactly_its_price_is_paid_after_the_interstitial_then_owned_and_in_hand()
    {
        using var f = new ShopFixture(gold: 300);
        var rifle = f.Weapons.GetMyWeaponByID("SW003")!;
        Assert.Equal((Type_Purchase.Gold, 300, false), (rifle.type_Purchase, rifle.Price, rifle.Unlock));
        var row = f.WeaponRow("SW003");
        // Without this the advertisement is skipped, and the state between the press and the
        // payment could not be observed.
        f.InterstitialReady();

        row.btnBuy!.Click();
        // Nothing is taken before the advertisement.
        Assert.Equal(1, f.InterstitialsShown);
        Assert.Equal(300, SaveLoadData.Data.TotalGold);
        Assert.False(rifle.Unlock);

        f.WatchInterstitial();
        Assert.Equal(0, SaveLoadData.Data.TotalGold);
        Assert.True(rifle.Unlock);
        Assert.Same(rifle, f.Weapons.GetMyWeaponSelected());
        Assert.False(f.Menu.IsPull());
        // The event carries AssaultRifle, while the analytics line and the menu use the display
        // name Rattle Rifle.
        Assert.Equal(new object?[] { "AssaultRifle" }, f.Selections);
        Assert.Equal("OWNED", row.txtSoon!.Text);
        var spend = Assert.Single(f.AnalyticsLines("spend_virtual_currency"));
        Assert.Contains("\"300\"", spend);
        Assert.Contains("Rattle Rifle", spend);
        // Ownership is stored at once.
        f.Engine.Storage.Flush();
        Assert.Contains("\"Unlock\":true", f.Engine.Storage.GetString(WeaponModel.StorageKey, ""));
        Assert.Equal("Rattle Rifle", f.Menu.txtWeaponName!.Text);
    }

    [Fact]
    public void A_player_short_of_gold_is_told_so_and_nothing_changes()
    {
        using var f = new ShopFixture(gold: 299);
        var row = f.WeaponRow("SW003");
        // An advertisement is ready, so a count of 0 below means that the gold check comes first,
        // not that there was nothing to show.
        f.InterstitialReady();

        row.OnButton();
        f.Host.Step();
        Assert.IsType<PopupOutOfGold>(AllPopupHandle.Instance!.GetShownPopup());
        Assert.Equal(0, f.InterstitialsShown);
        Assert.Equal(299, SaveLoadData.Data.TotalGold);
        Assert.False(f.Weapons.GetMyWeaponByID("SW003")!.Unlock);
        // The fixture starts with no weapon in hand, so null shows that the refused purchase
        // selected nothing.
        Assert.Null(f.Weapons.GetMyWeaponSelected());
        Assert.True(f.Menu.IsPull());
        Assert.Empty(f.Selections);
    }

    /// <summary>
    /// There are three outcomes. Free is unlocked and taken up; Spin and Daily are taken up but
    /// stay locked and keep their label; LootBox and Reward do nothing, not even show the
    /// advertisement.
    /// </summary>
    [Theory]
    [InlineData(Type_Purchase.Free, true, true, "OWNED")]
    [InlineData(Type_Purchase.Spin, false, true, "SPIN")]
    [InlineData(Type_Purchase.Daily, false, true, "DAILY")]
    [InlineData(Type_Purchase.LootBox, false, false, "UNBOX")]
    [InlineData(Type_Purchase.Reward, false, false, "REWARD")]
    public void A_locked_weapon_that_is_not_sold_here_is_taken_up_after_the_interstitial_by_its_kind(Type_Purchase type, bool owned, bool takenUp, string label)
    {
        using var f = new ShopFixture(gold: 5000);
        var weapon = f.Weapons.GetMyWeaponByID("SW005")!;
        // The kind is changed on the catalogue's own record before the page opens, so the row is
        // filled from the changed record.
        weapon.type_Purchase = type;
        var row = f.WeaponRow("SW005");
        f.InterstitialReady();

        row.OnButton();
        Assert.Equal(takenUp ? 1 : 0, f.InterstitialsShown);
        if (takenUp) f.WatchInterstitial();

        Assert.Equal(owned, weapon.Unlock);
        Assert.Equal(takenUp, weapon.IsSelected);
        Assert.Equal(takenUp ? new object?[] { "CarToy" } : Array.Empty<object?>(), f.Selections);
        Assert.Equal(!takenUp, f.Menu.IsPull());
        Assert.Equal(label, row.txtSoon!.Text);
        Assert.Equal(5000, SaveLoadData.Data.TotalGold);
    }

    [Fact]
    public void An_owned_weapon_is_taken_up_again_and_the_earlier_one_put_down()
    {
        // No interstitial is made ready, so each take-up finishes within the press and needs no
        // advertisement to be closed.
        using var f = new ShopFixture();
        f.Weapons.GetMyWeaponByID("SW002")!.Unlock = true;
        f.Weapons.GetMyWeaponByID("SW003")!.Unlock = true;
        f.WeaponRow("SW002").OnButton();
        // WeaponRow opens the notepad if the first take-up shut it, and refills the page if it is
        // still open.
        f.WeaponRow("SW003").btnSoon!.Click();

        Assert.Equal(new object?[] { "Shotgun", "AssaultRifle" }, f.Selections);
        Assert.Single(f.Weapons.Weapons, w => w.IsSelected);
        Assert.Equal("SW003", f.Weapons.GetMyWeaponSelected()!.ID);
    }

    [Fact]
    public void An_advertisement_weapon_unlocks_on_the_rewarded_advertisement_that_reaches_its_price()
    {
        using var f = new ShopFixture();
        var taser = f.Weapons.GetMyWeaponByID("SW013")!;
        // For an advertisement weapon Price is a number of advertisements, not gold: the first two
        // only raise CurrentWatchAds, and the third reaches 3 and unlocks it.
        Assert.Equal((Type_Purchase.Ads, 3), (taser.type_Purchase, taser.Price));
        var row = f.WeaponRow("SW013");
        // Added once, this serves each showing in the test, including the one closed early.
        f.Network.Ready.Add(AdFormat.Rewarded);

        for (int watched = 1; watched <= 2; watched++)
        {
            row.btnBuy!.Click();
            f.WatchRewarded();
            Assert.Equal(watched, taser.CurrentWatchAds);
            Assert.False(taser.Unlock);
            Assert.Equal("REWARD", row.txtPrice!.Text);
        }
        // An advertisement closed early pays nothing.
        row.btnBuy!.Click();
        // Hidden arrives without a RewardReceived before it, so the count must stay at 2.
        f.Network.Raise(AdEventKind.Hidden, AdFormat.Rewarded);
        f.Host.Step();
        Assert.Equal(2, taser.CurrentWatchAds);

        row.btnBuy.Click();
        f.WatchRewarded();
        Assert.True(taser.Unlock);
        Assert.True(taser.IsSelected);
        Assert.Equal(new object?[] { "Taser" }, f.Selections);
        Assert.False(f.Menu.IsPull());
        Assert.Contains(f.Network.Calls, c => c.What == "show" && c.Format == AdFormat.Rewarded);
    }

    [Fact]
    public void Gold_earned_while_the_notepad_is_shut_shows_on_the_page_it_opens_on_again()
    {
        using var f = new ShopFixture(gold: 80);
        var row = f.WeaponRow("SW003");
        var page = f.Menu.mnStuff!;
        // The note is the price less the balance: 300 − 80 = 220 now, and 300 − 85 = 215 after the
        // 5 gold paid out below.
        Assert.Equal(("80", "Need 220 more"), (page.txtGold!.Text, row.txtShort!.Text));

        // Shut, the notepad's pages sleep; the room pays out meanwhile.
        f.Menu.OnPull();
        f.Host.RunSeconds(1f);
        // The page must be inactive before the payout, or the test would only repeat the case of
        // gold arriving on an open page.
        Assert.False(page.SceneObject.ActiveInHierarchy);
        SaveLoadData.AddGold(5);
        SaveLoadData.AddDollar(3);

        // The pull-tab opens the notepad on the same page, which must not show the old balances.
        f.Menu.OnPull();
        f.Host.Step();
        Assert.True(page.SceneObject.ActiveInHierarchy);
        Assert.Equal(("85", "3", "Need 215 more"), (page.txtGold.Text, page.txtDollar!.Text, row.txtShort.Text));
    }

    /// <summary>
    /// Small amounts are written whole, thousands with two decimals and a K. The third decimal is
    /// cut, not rounded up: 12345 is 12.345 thousand and reads 12.34K.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0", "0")]
    [InlineData(7, 42, "7", "42")]
    [InlineData(12345, 1000, "12.34K", "1.00K")]
    public void A_shop_page_writes_its_balances_as_the_room_counters_do(int gold, int dollars, string goldText, string dollarText)
    {
        using var f = new ShopFixture(gold);
        // The fixture takes only gold and level, so dollars go straight into the record, before
        // the page opens and reads it.
        SaveLoadData.Data.TotalDollar = dollars;
        f.Menu.OnPull();
        f.Menu.mnNotepad!.OnDecor();
        f.Host.Step();
        var page = f.Menu.mnDecor!;
        Assert.Equal((goldText, dollarText), (page.txtGold!.Text, page.txtDollar!.Text));
    }

    [Fact]
    public void Decors_are_bought_for_gold_or_advertisements_and_one_not_sold_here_does_nothing()
    {
        using var f = new ShopFixture(gold: 1000);
        f.Menu.OnPull();
        f.Menu.mnNotepad!.OnDecor();
        f.Host.Step();
        Assert.Equal(new[] { "Popup_MnDecor" }, f.ShownTabs());
        var rows = f.Menu.mnDecor!.tasks;
        Assert.Equal(f.Decors.Decors.Select(d => d.ID), rows.Select(r => r.resource!.ID));
        // Looks the row up afresh on each use; Single throws if the id is missing or listed twice.
        TaskDecor Row(string id) => rows.Single(r => r.resource!.ID == id);
        f.Network.Ready.Add(AdFormat.Rewarded);

        // Royal Hall comes from the spin wheel only.
        Row("SD002").OnButton();
        // Unlike a Spin weapon, which can be taken up while locked, this decor is neither unlocked
        // nor selected by the press.
        Assert.False(f.Decors.GetMyDecorByID("SD002")!.Unlock);
        Assert.Equal("SD001", f.Decors.GetDecorSelected()!.ID);

        // Seaside Cabin, 400 gold: bought, selected and stored; the notepad stays open.
        Row("SD003").btnBuy!.Click();
        Assert.Equal(600, SaveLoadData.Data.TotalGold);
        Assert.Equal("SD003", f.Decors.GetDecorSelected()!.ID);
        // Buying a decor leaves the notepad open, whereas buying a weapon closes it.
        Assert.True(f.Menu.IsPull());
        Assert.Equal("OWNED", Row("SD003").txtSoon!.Text);

        // Retro Diner, three advertisements.
        for (int i = 0; i < 3; i++)
        {
            // Checked ahead of each press, so neither the first nor the second advertisement may
            // unlock it.
            Assert.False(f.Decors.GetMyDecorByID("SD004")!.Unlock);
            Row("SD004").btnBuy!.Click();
            f.WatchRewarded();
        }
        Assert.Equal("SD004", f.Decors.GetDecorSelected()!.ID);
        f.Engine.Storage.Flush();
        Assert.Contains("\"CurrentWatchAds\":3", f.Engine.Storage.GetString(DecorModel.StorageKey, ""));

        // Equipping an owned one closes the notepad.
        Row("SD001").OnButton();
        Assert.Equal("SD001", f.Decors.GetDecorSelected()!.ID);
        Assert.False(f.Menu.IsPull());
        // The one line is for the 400 gold; the decor paid for with advertisements and the one
        // equipped again report no spending.
        Assert.Single(f.AnalyticsLines("spend_virtual_currency"));
    }

    [Fact]
    public void Exactly_one_page_shows_along_every_way_through_the_notepad()
    {
        using var f = new ShopFixture();
        var m = f.Menu;
        Assert.False(m.IsPull());
        // The notepad page is active even while the notepad is shut, so IsPull, not the list of
        // pages, tells whether it is open.
        Assert.Equal(new[] { "Popup_MnNotepad" }, f.ShownTabs());
        m.OnPull();
        Assert.True(m.IsPull());

        // Comparing the whole list checks two things at once: the wanted page opened, and the one
        // before it closed.
        void Go(UIButton? button, string page)
        {
            button!.Click();
            f.Host.Step();
            Assert.Equal(new[] { page }, f.ShownTabs());
        }

        Go(m.mnNotepad!.btnStuff, "Popup_MnStuffSelection");
        var funny = m.mnStuffSelection!.tasks.Single(t => t.type == Type_Weapon.Funny);
        Assert.Equal("FUNNY", funny.txtName!.Text);
        Go(funny.btnShow, "Popup_MnStuff");
        Assert.Equal(f.Weapons.GetWeaponsByType(Type_Weapon.Funny).Select(w => w.ID), m.mnStuff!.goTaskStuff.Select(r => r.resource!.ID));
        Assert.All(m.mnStuff.goTaskStuff, r => Assert.True(r.SceneObject.ActiveSelf));
        Go(m.mnStuff.btnBack, "Popup_MnStuffSelection");
        Go(m.mnStuffSelection.btnBack, "Popup_MnNotepad");
        Go(m.mnNotepad.btnExtra, "Popup_MnExtra");
        Go(m.mnExtra!.btnBack, "Popup_MnNotepad");
        Go(m.mnNotepad.btnDecor, "Popup_MnDecor");
        Go(m.mnDecor!.btnBack, "Popup_MnNotepad");
        Go(m.mnNotepad.btnProfile, "Profiles");
        var profiles = ((ProfileTab)m.mnProfile!).profile!;
        Assert.True(profiles.SceneObject.ActiveInHierarchy);
        Assert.NotNull(profiles.resource);
        profiles.btnBack!.Click();
        Assert.Equal(new[] { "Popup_MnNotepad" }, f.ShownTabs());

        // The weapon button opens every weapon at once; a shorter list after it leaves no rows behind.
        m.OnPull();
        // OnPull has just shut the notepad, and OnWeapon opens it straight on the full list,
        // without passing the selection page.
        m.OnWeapon();
        Assert.True(m.IsPull());
        Assert.Equal(new[] { "Popup_MnStuff" }, f.ShownTabs());
        Assert.Equal(f.Weapons.Weapons.Count, m.mnStuff.goTaskStuff.Count);
        m.mnStuff.CallStart(Type_Weapon.Exxplosives);
        // Counted under rectContent and not in goTaskStuff, so a row dropped from the list but
        // left standing on the page would make the count too high.
        var live = m.mnStuff.rectContent!.SceneObject.GetComponentsInChildren<TaskStuff>().Count;
        Assert.Equal(f.Weapons.GetWeaponsByType(Type_Weapon.Exxplosives).Count, live);
        // One line for the single OnWeapon call; the funny list opened earlier from the selection
        // page adds none.
        Assert.Single(f.AnalyticsLines("click_full_weapon"));
    }
}

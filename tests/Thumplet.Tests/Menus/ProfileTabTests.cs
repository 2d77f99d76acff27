/*
 * Tests the profile tab of the shop popup inside a fully started game. The nested ShopRoom writes
 * a settings file, starts the game on a headless host, sets the gold and the worn profile, and
 * opens the shop; each test then pages to a profile, presses its button and checks the tab, the
 * save and the figure's look. State is read from the game's static instances, so a room has to be
 * built before any of them is used. One test uses the same room for a weapon row that is short of
 * gold.
 */
using System.Numerics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Menus;

/// <summary>The profile tab in the real room: paging and its clamp, the state shown for each way of earning a profile, and buying and wearing.</summary>
[Collection("Game statics")]
public class ProfileTabTests
{
    /// <summary>
    /// Owns a started game and its temporary data folder; disposing it deletes the folder.
    /// </summary>
    sealed class ShopRoom : IDisposable
    {
        public readonly HeadlessHost Headless = new();
        /// <summary>
        /// A new GUID in the name keeps each room's save and settings apart from those of other
        /// rooms and earlier runs.
        /// </summary>
        readonly string _data = Path.Combine(Path.GetTempPath(), "thumplet-profiles-" + Guid.NewGuid().ToString("N"));

        /// <summary>
        /// Passing null for wearing leaves no profile selected, and the tab then starts on the
        /// first one.
        /// </summary>
        public ShopRoom(int gold = 0, string? wearing = "SP001")
        {
            // The folder and its settings file must exist before GameSetup starts, since the game
            // takes its settings from there.
            Directory.CreateDirectory(_data);
            // Advertisements off: every interstitial and rewarded advertisement pays out at once.
            File.WriteAllText(Path.Combine(_data, "settings.json"), "{\"ConsentStatus\": 1, \"Advertisements\": 0}");
            Headless.Engine.ScreenSize = new Vector2(1280, 720);
            ScriptedInput.AttachTo(Headless.Engine);
            new GameSetup(Headless.Engine, new GameSetup.Settings(_data, false)).Start();
            Headless.Step(3);
            // Gold and selection are set once the game has started, so that its data exists, and
            // before the shop opens, because the tab opens on the worn profile: SP003 gives index
            // 2.
            SaveLoadData.Data.TotalGold = gold;
            foreach (var p in Profiles) p.IsSelected = p.ID == wearing;
            Popup_ProfileShop.ShowAndStart(p => p.CallStart());
            // Past the opening animation (a popup ignores its close while it animates).
            Headless.RunSeconds(0.5f);
        }

        public EngineHost Host => Headless.Engine;
        public static List<ProfileData> Profiles => DEFMainData.Instance!.Profile.Profiles;
        public static ProfileData Profile(string id) => Profiles.Single(p => p.ID == id);
        public Popup_MnProfile Tab => Popup_ProfileShop.Instance!.mnProfile!;
        /// <summary>
        /// Both conditions are needed: the popup's object must be active and the manager must still
        /// hold it on its stack.
        /// </summary>
        public bool ShopOpen => Popup_ProfileShop.Instance!.SceneObject.ActiveSelf && DialogManager.Instance.dialogStack.Contains(Popup_ProfileShop.Instance);

        /// <summary>
        /// An unknown id gives -1, which the tab's index clamps to 0, so a mistyped id quietly
        /// shows the first profile instead of failing.
        /// </summary>
        public void Go(string id) => Tab.Index = Profiles.FindIndex(p => p.ID == id);

        /// <summary>
        /// Loads the sprite the figure should have in the given part folder for the profile it now
        /// wears, for comparison with the one it really shows.
        /// </summary>
        public Sprite? Wearing(string folder) => ProfileManager.Instance!.Head!.Host.Resources.Load<Sprite>("BonkoPart/" + folder + "/" + ProfileManager.Instance.ProfileID);

        public void Dispose()
        {
            // A file still in use may block the deletion; a leftover temporary folder should not
            // fail the test.
            try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// A missing component counts as hidden. Only the object's own active flag is read, so a hidden
    /// parent goes unnoticed.
    /// </summary>
    static bool Shown(Thumplet.Engine.Core.Component? c) => c != null && c.SceneObject.ActiveSelf;

    [Theory]
    // Wearing, moves (+ next, - previous), the index after them, previous and next controls shown.
    [InlineData("SP003", "", 2, true, true)]
    [InlineData("SP003", "++", 4, true, true)]
    [InlineData("SP003", "+++", 5, true, false)]
    [InlineData("SP003", "+++++", 5, true, false)]
    [InlineData("SP003", "--", 0, false, true)]
    [InlineData("SP003", "-----", 0, false, true)]
    [InlineData(null, "", 0, false, true)]
    [InlineData("SP006", "", 5, true, false)]
    public void Paging_stays_within_the_profiles_and_shows_only_the_controls_that_lead_somewhere(string? wearing, string moves, int index, bool pre, bool next)
    {
        using var room = new ShopRoom(wearing: wearing);
        var tab = room.Tab;
        // Moves past an end are absorbed: from index 2, three steps forward reach 5, the last, and
        // five steps end there too.
        foreach (var m in moves)
            if (m == '+') tab.OnNextProfile();
            else tab.OnPreProfile();

        Assert.Equal(index, tab.Index);
        var list = ShopRoom.Profiles;
        Assert.Same(list[index], tab.resource);
        Assert.Equal(list[index].Name, tab.txtName!.Text);
        Assert.Equal(list[index].ID, tab.skinIcon!.ID);
        Assert.Equal((pre, pre, next, next), (Shown(tab.btnPre), Shown(tab.btnPre1), Shown(tab.btnNext), Shown(tab.btnNext1)));
        // Neighbour previews are checked only on a side that has a neighbour, which also keeps the
        // index inside the list.
        if (pre) Assert.Equal(list[index - 1].ID, tab.skinIconPre!.ID);
        if (next) Assert.Equal(list[index + 1].ID, tab.skinIconNext!.ID);
        Assert.Contains(tab.animIcon!.currentAnimation, tab.animationNames);

        // One dot per profile, the shown one lit.
        Assert.Equal(list.Count, tab.tabs.Count);
        // The first sprite of the pair is the lit one, so exactly one dot may carry it, at the
        // shown index.
        var lit = tab.tabs.Where(t => t.imgIcon!.Sprite == t.sprOnOffs[0]).Select(t => t.Index);
        Assert.Equal(new[] { index }, lit);
        // Laid down at scale zero, each dot pops up by itself.
        Assert.All(tab.tabs, t => Assert.Equal(1f, t.Transform.LocalScale.X, 2));
        // Filled while the popup was still scaled to nothing, they still sit in a row, left to right.
        var xs = tab.tabs.Select(t => t.Transform.Position.X).ToList();
        Assert.All(xs, x => Assert.True(float.IsFinite(x)));
        Assert.Equal(xs.OrderBy(x => x), xs);
        // Sorting alone would accept dots lying on top of each other; distinct positions rule that
        // out.
        Assert.Equal(xs.Count, xs.Distinct().Count());
        // The setter clamps by itself, so the limits do not depend on the paging buttons being
        // hidden.
        tab.Index = -3;
        Assert.Equal(0, tab.Index);
        tab.Index = 99;
        Assert.Equal(list.Count - 1, tab.Index);
    }

    [Theory]
    [InlineData(Type_Purchase.Gold, false, "750", "buy", "gold")]
    [InlineData(Type_Purchase.Ads, false, "REWARD", "buy", "ads")]
    [InlineData(Type_Purchase.LootBox, false, "UNBOX", "grey", "gift")]
    [InlineData(Type_Purchase.Free, false, "FREE", "blue", "")]
    [InlineData(Type_Purchase.Reward, false, "REWARD", "grey", "")]
    [InlineData(Type_Purchase.Spin, false, "SPIN", "grey", "spin")]
    [InlineData(Type_Purchase.Daily, false, "DAILY", "grey", "daily")]
    [InlineData(Type_Purchase.Spin, true, "OWNED", "yellow", "")]
    [InlineData(Type_Purchase.Gold, true, "OWNED", "yellow", "")]
    public void A_profile_shows_its_price_or_how_it_is_earned(Type_Purchase type, bool unlocked, string label, string plate, string mark)
    {
        using var room = new ShopRoom();
        var tab = room.Tab;
        // A profile made by hand is shown directly, so each way of earning can be tested without
        // touching the catalogue.
        tab.Show(new ProfileData { ID = "SP004", Name = "Test", type_Purchase = type, Price = 750, Unlock = unlocked });

        // Only locked profiles bought with gold or advertisements get the buy button; the others,
        // owned ones included, show a plate with a word on it. The two are never shown together.
        var buy = plate == "buy";
        Assert.Equal(buy, Shown(tab.btnBuy));
        Assert.Equal(!buy, tab.btnSoon!.ActiveSelf);
        if (buy)
        {
            Assert.Equal(label, tab.txtPrice!.Text);
            Assert.Equal((mark == "gold", mark == "ads"), (Shown(tab.imgGold), Shown(tab.imgAds)));
            return;
        }
        Assert.Equal(label, tab.txtSoon!.Text);
        // Yellow, the owned plate, is the fallback arm.
        var expected = plate switch { "grey" => tab.sprGrey, "blue" => tab.sprBlue, _ => tab.sprYellow };
        Assert.Same(expected, tab.imgBtnSoon!.Sprite);
        Assert.Equal((mark == "gift", mark == "spin", mark == "daily"), (Shown(tab.imgGift), Shown(tab.imgSpin), Shown(tab.imgDaily)));
    }

    [Fact]
    public void A_weapon_short_of_gold_opens_the_gold_offer_in_the_room_and_nothing_is_bought()
    {
        // 50 gold is below the price of SW003, so pressing its row has to lead to the offer
        // instead of a purchase.
        using var room = new ShopRoom(gold: 50);
        var menu = UIMainMenu.Instance!;
        menu.OnWeapon();
        room.Headless.Step(2);
        var row = menu.mnStuff!.goTaskStuff.Single(r => r.resource!.ID == "SW003");

        row.OnButton();
        room.Headless.Step(2);

        Assert.Same(Popup_GoldMore.Instance, DialogManager.Instance.GetTopDialog());
        Assert.Equal(50, SaveLoadData.Data.TotalGold);
        Assert.False(DEFMainData.Instance!.Weapon.GetMyWeaponByID("SW003")!.Unlock);
    }

    /// <summary>
    /// The price is 500, so 500 is the smallest amount that buys, leaving 0, and 499 is refused
    /// with 1 missing.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(1200, true)]
    [InlineData(499, false)]
    public void Buying_with_gold_takes_the_price_and_dresses_the_Bonko_at_once_or_says_the_gold_is_short(int gold, bool buys)
    {
        using var room = new ShopRoom(gold);
        room.Go("SP002");
        var zombie = ShopRoom.Profile("SP002");
        Assert.Equal(500, zombie.Price);
        Assert.Equal("500", room.Tab.txtPrice!.Text);
        // A price out of reach looks it and says what is missing, as the shop's rows do.
        Assert.Same(buys ? room.Tab.sprBuy : room.Tab.sprBuyShort, room.Tab.imgBuy!.Sprite);
        Assert.Equal(buys ? "" : "Need 1 more", Shown(room.Tab.txtShort) ? room.Tab.txtShort!.Text : "");

        room.Tab.button!.Click();
        room.Headless.Step(2);

        Assert.Equal(buys ? gold - 500 : gold, SaveLoadData.Data.TotalGold);
        Assert.Equal(buys, zombie.Unlock);
        Assert.Equal(buys, zombie.IsSelected);
        Assert.Equal(buys ? "SP002" : "SP001", ProfileManager.Instance!.ProfileID);
        // Checked in both outcomes: the head must match the worn profile whether that changed to
        // SP002 or stayed SP001.
        Assert.Same(room.Wearing("Head"), ProfileManager.Instance.Head!.Sprite);
        if (buys) Assert.Equal("OWNED", room.Tab.txtSoon!.Text);
        else Assert.Same(Popup_GoldMore.Instance, DialogManager.Instance.GetTopDialog());
        // A bought profile is worn, but the shop stays open.
        Assert.True(room.ShopOpen);
    }

    [Fact]
    public void A_profile_price_comes_within_reach_as_the_gold_lands_while_it_shows()
    {
        using var room = new ShopRoom(gold: 20);
        room.Go("SP002");
        Assert.Equal("Need 480 more", room.Tab.txtShort!.Text);
        Assert.True(Shown(room.Tab.txtShort));
        // The tab is not paged or reopened here, so it has to react to the gold change itself. 20
        // plus 480 is exactly the price.
        SaveLoadData.AddGold(480);
        Assert.False(Shown(room.Tab.txtShort));
        Assert.Same(room.Tab.sprBuy, room.Tab.imgBuy!.Sprite);
        // An owned profile shows its plate, never the note.
        room.Go("SP001");
        // Takes the gold from 500 back to 0, where a locked profile at this price would show the
        // note again.
        SaveLoadData.AddGold(-500);
        Assert.False(Shown(room.Tab.txtShort));
    }

    [Fact]
    public void An_advertisement_profile_unlocks_on_its_third_advertisement_and_an_owned_one_is_worn_and_closes_the_shop()
    {
        using var room = new ShopRoom();
        room.Go("SP003");
        var robo = ShopRoom.Profile("SP003");
        // For an advertisement profile the price is the number of advertisements to watch, not an
        // amount of gold.
        Assert.Equal(3, robo.Price);
        for (int i = 1; i <= 2; i++)
        {
            // With advertisements turned off in the settings file each press pays out at once, so
            // the count can be read without running a frame.
            room.Tab.btnBuy!.Click();
            Assert.Equal(i, robo.CurrentWatchAds);
            Assert.False(robo.Unlock);
            Assert.Equal("REWARD", room.Tab.txtPrice!.Text);
        }
        room.Tab.btnBuy!.Click();
        Assert.True(robo.Unlock);
        Assert.Equal("SP003", ProfileManager.Instance!.ProfileID);
        room.Headless.Step(2);
        Assert.True(room.ShopOpen);

        // Back to the classic look: wearing an owned profile closes the shop.
        room.Go("SP001");
        // The plate of an owned profile is itself a button: pressing it wears the profile. The
        // second that follows gives the shop time to finish closing.
        room.Tab.btSoon!.Click();
        room.Headless.RunSeconds(1f);
        Assert.Equal("SP001", ProfileManager.Instance.ProfileID);
        Assert.True(ShopRoom.Profile("SP001").IsSelected);
        Assert.False(robo.IsSelected);
        Assert.False(room.ShopOpen);
    }

    [Theory]
    [InlineData("SP005")]
    [InlineData("SP006")]
    public void A_locked_daily_or_spin_profile_does_nothing_when_tapped(string id)
    {
        // Plenty of gold rules out a shortage as the reason for the refusal; the way these
        // profiles are earned is what blocks the purchase.
        using var room = new ShopRoom(gold: 100000);
        room.Go(id);
        room.Tab.button!.Click();
        room.Headless.Step(2);
        Assert.False(ShopRoom.Profile(id).Unlock);
        Assert.Equal(100000, SaveLoadData.Data.TotalGold);
        Assert.Equal("SP001", ProfileManager.Instance!.ProfileID);
        Assert.True(room.ShopOpen);
    }
}

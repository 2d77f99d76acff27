/*
 * Drives the gift popup from the knock-out through the reward panel and the gift box to the card
 * board, and on to the close that leads to the revive or the rating prompt. Each test builds a
 * Room, starts a death or presses the menu's button, then advances the host's time and checks
 * gold, weapons, tutorial progress and reported events. The steps depend on each other: the board
 * is reached by waiting out the knock-out, leaving the reward panel and opening the box, which
 * ToBoard does in that order.
 */
using System.Text.Json;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;
using Thumplet.Tests.App;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Dialogs;

/// <summary>
/// Rooms write to process-wide state such as SaveLoadData.Data and the singletons. Sharing one
/// xUnit collection keeps these tests from running in parallel with the others in it.
/// </summary>
[Collection("Game statics")]
public class PopupGiftTests
{
    /// <summary>
    /// One game set-up per test: catalogue hub, controller, screen manager, menu and gift popup on
    /// a host of its own. Hold it with using, so that the hub is destroyed even when an assertion
    /// fails.
    /// </summary>
    sealed class Room : IDisposable
    {
        public readonly ManagerFixture F = new();
        public UIMainMenu Menu = null!;
        public Popup_Gift Gift = null!;
        public GameController Game = null!;
        public DEFMainData Hub = null!;

        public Room(bool inSceneBuild = true, bool withManager = false)
        {
            // Reset before anything is built, so that events and dialogs of an earlier test do not
            // reach this one.
            Singleton<AnalyticsManager>.ResetForTests();
            Singleton<DialogManager>.ResetForTests();
            // The hub is filled and loaded first, so the catalogue is already there when the
            // controller, the menu and the popup are built.
            void Build()
            {
                Hub = new SceneObject("Data").AddComponent<DEFMainData>();
                CatalogueContent.Fill(Hub, F.Host.Engine);
                Hub.LoadData();
                Game = new SceneObject("Controllers").AddComponent<GameController>();
                new SceneObject("Screen").AddComponent<ScreenManager>();
                Menu = MainMenuContent.Build();
                if (withManager) DialogContent.EnsureManager();
                else Gift = GiftPopupContent.Build();
            }
            if (inSceneBuild) F.Host.LoadScene("Room", _ => Build());
            else Build();
            _ = AnalyticsManager.Instance;
            F.Host.Step();
            // With the manager, Build leaves Gift null. The popup is among the dialogs
            // EnsureManager provides and is picked up through its static Instance after the first
            // step.
            if (withManager) Gift = Popup_Gift.Instance!;
        }

        // The catalogue hub is a process-wide instance: later tests must not find this one.
        public void Dispose()
        {
            F.Host.Engine.Destroy(Hub.SceneObject);
            F.Host.Step();
        }

        public Popup_MnReward Reward => Gift.mnReward!;
        public Popup_MnGift Board => Gift.mnGift!;
        public int Gold => SaveLoadData.Data.TotalGold;
        /// <summary>
        /// Tutorial progress of the card board, read from storage on each access, so a test sees
        /// what the board has saved.
        /// </summary>
        public int OpenLootBox => F.Host.Engine.Storage.GetInt(Popup_MnGift.OpenLootBoxKey);

        /// <summary>A death that takes the level to <paramref name="level"/> after a life that banked <paramref name="income"/> gold.</summary>
        public void Die(int level, int income = 0, bool byDeath = true)
        {
            // Level and income must be in place before CallStart, which shows and reports them.
            // The stored level is the one after the finished one: Die(6) is reported as
            // level_complete(5,0).
            SaveLoadData.Data.CurrentLevelMax = level;
            Game.CountIncome = income;
            Gift.Show();
            Gift.CallStart(byDeath);
        }

        /// <summary>From the knock-out through the reward panel's way on and the box to a laid card board.</summary>
        public void ToBoard(int level, int income = 0)
        {
            Die(level, income);
            // Each wait lets the previous step's animation end before the next handler is called.
            // OnClaim is called directly, so this path also works at levels where the claim button
            // is scaled to zero.
            F.Host.RunSeconds(Popup_Gift.KnockOutSeconds + 0.6f);
            Reward.OnClaim();
            F.Host.RunSeconds(0.6f);
            Gift.OnOpenGift();
            F.Host.RunSeconds(2.5f);
            Assert.True(Board.SceneObject.ActiveInHierarchy);
        }

        /// <summary>
        /// Turns each recorded JSON line into the event's name with its parameter values in their
        /// recorded order, leaving out the parameter names. A gold payout of 200 from the five-fold
        /// offer reads earn_virtual_currency(gold,200,reward_x5). GetString throws on a JSON
        /// number, so this also requires values to be sent as strings. Each access builds a new
        /// list, so read it again after further steps.
        /// </summary>
        public IEnumerable<string> Events => AnalyticsManager.Instance.RecentLines.Select(l =>
        {
            using var doc = JsonDocument.Parse(l);
            var r = doc.RootElement;
            return r.GetProperty("event").GetString() + "(" + string.Join(",", r.GetProperty("params").EnumerateObject().Select(p => p.Value.GetString())) + ")";
        }).ToList();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePopupIsBuiltHiddenAndRegisteredAsTheOneInstance(bool inSceneBuild)
    {
        // Both ways of building, inside a loaded scene and straight into the running host, must
        // leave the popup hidden and registered.
        using var room = new Room(inSceneBuild);
        Assert.Same(room.Gift, Popup_Gift.Instance);
        Assert.False(room.Gift.SceneObject.ActiveSelf);

        // A second copy removes itself.
        var second = GiftPopupContent.Build();
        // The copy is checked after a step, and the first popup must still be the registered one.
        room.F.Host.Step();
        Assert.Same(room.Gift, Popup_Gift.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    [InlineData(0f)]
    public void TheKnockOutShowsThreeRealSecondsThenTheRewardPanelComesUnderIt(float timeScale)
    {
        using var room = new Room();
        // The kill event carries the name of the equipped weapon, so SW003 has to come out as
        // Rattle Rifle below.
        room.Hub.Weapon.EquipWeapon("SW003");
        // With a scale of 0, a wait counted in scaled time would never end; the reward panel must
        // come all the same.
        room.F.Host.Engine.Time.TimeScale = timeScale;
        room.Die(level: 6);

        Assert.True(room.Gift.IsRevice);
        Assert.Equal(1f, room.Menu.GetValueHealthProcess());
        Assert.Contains("kill_bonko_by_weapon(Rattle Rifle)", room.Events);
        Assert.Contains("level_complete(5,0)", room.Events);
        Assert.Equal(Popup_Gift.KnockOutY, room.Gift.rectKO!.AnchoredPosition.Y);

        // The two checks bracket the wait: 0.1 s before its end the panel is still hidden, and 0.7
        // s after its end it is up. By then rectKO must also have reached its raised position,
        // compared to one decimal place.
        room.F.Host.RunSeconds(Popup_Gift.KnockOutSeconds - 0.1f);
        Assert.False(room.Reward.SceneObject.ActiveSelf);
        room.F.Host.RunSeconds(0.8f);
        Assert.True(room.Reward.SceneObject.ActiveInHierarchy);
        Assert.Equal(Popup_Gift.KnockOutUpY, room.Gift.rectKO.AnchoredPosition.Y, 1);
    }

    // The first deaths pay fixed gold and only offer the claim; later ones show the life's gold, the five-fold offer and, 2 s on,
    // no thanks. The menu's gift button never pays the fixed gold, or each press at those levels would pay it again.
    [Theory]
    [InlineData(2, 30, true, "+75", 75, false)]
    [InlineData(3, 30, true, "+50", 50, false)]
    [InlineData(4, 30, true, "+30", 0, true)]
    [InlineData(9, 0, true, "+0", 0, true)]
    [InlineData(2, 30, false, "+30", 0, true)]
    public void TheRewardPanelByLevel(int level, int income, bool byDeath, string text, int granted, bool offersFiveFold)
    {
        using var room = new Room();
        // Read before the death, because the fixed gold is paid while the popup runs.
        var gold = room.Gold;
        room.Die(level, income, byDeath);
        room.F.Host.RunSeconds(Popup_Gift.KnockOutSeconds + 0.7f);

        Assert.Equal(text, room.Reward.txtCoinCollect!.Text);
        // Shown and granted gold differ. At level 4 the panel shows +30 but the total stays as it
        // was, while at level 2 the fixed 75 replaces the life's 30 on the panel and is added to
        // the total.
        Assert.Equal(gold + granted, room.Gold);
        // The two buttons swap by scale, 1 for shown and 0 for hidden, so their active state would
        // not tell which one is offered.
        Assert.Equal(offersFiveFold ? 1f : 0f, room.Reward.btnX5!.Transform.LocalScale.X, 2);
        Assert.Equal(offersFiveFold ? 0f : 1f, room.Reward.btnClaim!.Transform.LocalScale.X, 2);
        Assert.False(room.Reward.goNoThanks!.ActiveSelf);
        room.F.Host.RunSeconds(Popup_MnReward.NoThanksDelay);
        Assert.Equal(offersFiveFold, room.Reward.goNoThanks.ActiveSelf);
    }

    [Fact]
    public void TheFiveFoldOfferPaysFourTimesMoreOnceTheAdvertisementPays()
    {
        using var room = new Room();
        room.Die(level: 6, income: 40);
        room.F.Host.RunSeconds(Popup_Gift.KnockOutSeconds + 0.7f);
        var gold = room.Gold;

        // No advertisement ready: nothing is paid and the offer stays.
        room.Reward.OnX5();
        room.F.Host.RunSeconds(0.5f);
        Assert.Equal(gold, room.Gold);
        Assert.Equal(1f, room.Reward.btnX5!.Transform.LocalScale.X);

        // Without advertisements the reward pays at once; a second press pays nothing more.
        AdsController.Instance.DeleteAds = true;
        room.Reward.OnX5();
        room.Reward.OnX5();
        room.F.Host.RunSeconds(0.5f);
        // The offer is worth 5 × 40 = 200, as the event and the text say, but this press adds only
        // the four extra shares, 4 × 40 = 160.
        Assert.Equal(gold + 160, room.Gold);
        Assert.Single(room.Events, e => e == "earn_virtual_currency(gold,200,reward_x5)");
        Assert.Equal("+200", room.Reward.txtCoinCollect!.Text);
        Assert.Equal(1f, room.Reward.btnClaim!.Transform.LocalScale.X);
        Assert.Equal(0f, room.Reward.btnX5.Transform.LocalScale.X);
        // Waits out the delay of the no-thanks button, which must not appear once the offer has
        // been taken.
        room.F.Host.RunSeconds(Popup_MnReward.NoThanksDelay);
        Assert.False(room.Reward.goNoThanks!.ActiveSelf);
    }

    // The board's first turn by level and tutorial progress: which table entry it gives and the progress after it.
    [Theory]
    [InlineData(2, 0, 9, 1)]
    [InlineData(3, 1, 8, 1)]
    [InlineData(4, 1, 9, 2)]
    [InlineData(5, 2, -1, 3)]
    [InlineData(4, 0, -1, 0)]
    [InlineData(8, 3, -1, 3)]
    public void TheFirstTurnByLevel(int level, int progress, int fixedEntry, int progressAfter)
    {
        // In the rows, a fixedEntry of -1 means that no tutorial rule applies. The rules need
        // level and progress to match: level 4 gives entry 9 at progress 1, but an ordinary draw
        // at progress 0, which then stays 0. Level 5 at progress 2 also draws normally, yet moves
        // the progress to 3.
        using var room = new Room();
        // Progress and level are set before the board starts. The board is started directly,
        // without a death, so no earlier step can change them.
        room.F.Host.Engine.Storage.SetInt(Popup_MnGift.OpenLootBoxKey, progress);
        SaveLoadData.Data.CurrentLevelMax = level;
        var board = room.Board;
        board.CallStart();
        // A copy, because OpenCard takes the drawn entry out of currentGifts and would shift the
        // indexes used below.
        var table = board.currentGifts.ToList();

        // r = 0 draws the table's first entry, so any other entry must come from a tutorial rule.
        var card = board.OpenCard(false, 0f);
        Assert.Same(table[fixedEntry >= 0 ? fixedEntry : 0], card);
        Assert.Equal(progressAfter, room.OpenLootBox);
        Assert.DoesNotContain(card, board.currentGifts);
        // Tests only the rows with a fixed entry; for -1 it holds whatever IsOpenShow is.
        Assert.False(board.IsOpenShow && fixedEntry >= 0);

        // Only the first turn of a board is fixed.
        Assert.Same(board.currentGifts[0], board.OpenCard(false, 0f));
    }

    [Theory]
    [InlineData(2, 0, TaskMnGift.FirstWeapon)]
    [InlineData(4, 1, TaskMnGift.SecondWeapon)]
    public void TheFirstDeathsWeaponCardsHandOutTheirWeapons(int level, int progress, string weapon)
    {
        using var room = new Room();
        room.F.Host.Engine.Storage.SetInt(Popup_MnGift.OpenLootBoxKey, progress);
        var gold = room.Gold;
        room.ToBoard(level);
        // Read again, because the way to the board can itself pay gold, 75 at level 2, which must
        // not be mistaken for a payout by the card.
        gold = room.Gold;
        // While the free turn waits, only the hint shows: no way round the fixed card.
        Assert.True(room.Board.goHint!.ActiveSelf);
        Assert.False(room.Board.btnClaimAll!.ActiveSelf);
        Assert.False(room.Board.btnBack!.SceneObject.ActiveSelf);
        var card = room.Board.tasks[0];
        card.OnClick();
        Assert.False(room.Board.goHint.ActiveSelf);
        room.F.Host.RunSeconds(0.6f);

        var owned = room.Hub.Weapon.GetMyWeaponByID(weapon)!;
        Assert.True(owned.Unlock);
        // The weapon is selected as well as unlocked, so the player has it in hand without
        // visiting a shop.
        Assert.True(owned.IsSelected);
        Assert.Equal(owned.Name, card.txtValue!.Text);
        Assert.True(card.imgIcon!.SceneObject.ActiveSelf);
        Assert.Equal(gold, room.Gold);
        // The tutorial levels offer no more turns: collect and back show, three-more stays hidden.
        Assert.True(room.Board.btnClaimAll!.ActiveSelf);
        Assert.True(room.Board.btnBack!.SceneObject.ActiveSelf);
        Assert.False(room.Board.btnMore!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AGoldCardPaysItsValueAndReportsIt()
    {
        using var room = new Room();
        room.ToBoard(level: 7);
        var gold = room.Gold;
        var card = room.Board.tasks[2];
        // Only gold left in the table, so whatever the draw gives is gold.
        room.Board.currentGifts.RemoveAll(g => g.Type == TypeGift.Weapon);
        card.OnClick();
        room.F.Host.RunSeconds(0.6f);

        // The draw is random, so the amount is taken from the change in the total and then matched
        // against the card's text and the reported event.
        var paid = room.Gold - gold;
        Assert.True(paid > 0);
        Assert.Equal(paid.ToString(), card.txtValue!.Text);
        Assert.Contains($"earn_virtual_currency(gold,{paid},open_card)", room.Events);
        // One turn only: a second card ignores its tap.
        room.Board.tasks[3].OnClick();
        Assert.False(room.Board.tasks[3].IsClick);
        Assert.Equal(gold + paid, room.Gold);
    }

    [Fact]
    public void AWeaponCardNamingAWeaponTheCatalogueLacksIsLoggedAndPaysNothing()
    {
        using var room = new Room();
        // The card still names this weapon while the catalogue no longer holds it, so looking it
        // up finds nothing.
        room.Hub.Weapon.Weapons.RemoveAll(w => w.ID == TaskMnGift.FirstWeapon);
        room.ToBoard(level: 2);
        var gold = room.Gold;
        var owned = room.Hub.Weapon.Weapons.Count(w => w.Unlock);
        // Capture starts once the board is laid, so only what the card's tap logs is searched.
        using var log = Log.Capture();

        room.Board.tasks[0].OnClick();
        room.F.Host.RunSeconds(0.6f);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(TaskMnGift.FirstWeapon));
        Assert.Equal(gold, room.Gold);
        Assert.Equal(owned, room.Hub.Weapon.Weapons.Count(w => w.Unlock));
        // The failed card still uses up the turn: it counts as turned and no turns are left.
        Assert.True(room.Board.tasks[0].IsClick);
        Assert.Equal(0, room.Board.CountShow);
    }

    [Fact]
    public void AWeaponCardWithNoWeaponFromTheCardsPaysAThousandGold()
    {
        using var room = new Room();
        // Here every loot-box weapon is gone, not just the one named by the card as in the test
        // above, and that case pays gold instead of logging a warning.
        room.Hub.Weapon.Weapons.RemoveAll(w => w.type_Purchase == Type_Purchase.LootBox);
        room.ToBoard(level: 2);
        var gold = room.Gold;

        room.Board.tasks[0].OnClick();
        // No time is run after the tap, so the payment must happen within the click itself.
        Assert.Equal(gold + TaskMnGift.NoWeaponGold, room.Gold);
        Assert.Contains($"earn_virtual_currency(gold,{TaskMnGift.NoWeaponGold},open_card)", room.Events);
    }

    [Fact]
    public void OutOfTurnsTheCardsLeftGreyOutAndThreeMoreAreOfferedForAnAdvertisement()
    {
        using var room = new Room();
        room.ToBoard(level: 6);
        var board = room.Board;
        // The offer stays hidden while the free turn is unused.
        Assert.False(board.btnMore!.SceneObject.ActiveSelf);
        board.tasks[0].OnClick();

        Assert.Equal(0, board.CountShow);
        Assert.True(board.btnMore.SceneObject.ActiveSelf);
        Assert.True(board.btnBack!.SceneObject.ActiveSelf);
        Assert.False(board.btnClaimAll!.ActiveSelf);
        Assert.Equal(Color.White, board.tasks[0].skeletonGraphic!.Color);
        // Only the unturned cards take the blurred colour; the turned one stays white. The three
        // extra turns set the rest back to white.
        Assert.All(board.tasks.Skip(1), t => Assert.Equal(t.colBlur, t.skeletonGraphic!.Color));

        // With this set, the reward comes at once, so the three turns are there right after
        // OnMore.
        AdsController.Instance.DeleteAds = true;
        board.OnMore();
        Assert.Equal(3, board.CountShow);
        Assert.False(board.btnMore.SceneObject.ActiveSelf);
        Assert.All(board.tasks.Skip(1), t => Assert.Equal(Color.White, t.skeletonGraphic!.Color));
        for (int i = 1; i <= 3; i++) board.tasks[i].OnClick();
        // One free turn plus three bought ones makes four turned cards.
        Assert.Equal(4, board.tasks.Count(t => t.IsClick));
        Assert.True(board.btnBack.SceneObject.ActiveSelf);
        // Turned cards leave the table, so no card is drawn twice.
        Assert.Equal(board.gifts.Count - 4, board.currentGifts.Count);
    }

    [Fact]
    public void BackOnTheBoardRevealsTheRestUnpaidAndClosesTwoSecondsLaterIntoTheRevive()
    {
        using var room = new Room();
        room.ToBoard(level: 6);
        var board = room.Board;
        board.tasks[0].OnClick();
        // Taken after the one paid card, so any later change would come from the revealed cards.
        var gold = room.Gold;
        var owned = room.Hub.Weapon.Weapons.Count(w => w.Unlock);
        room.Menu.ResetTimeTutorial();

        board.OnBack();
        Assert.All(board.tasks, t => Assert.True(t.IsClick));
        Assert.False(board.btnBack!.SceneObject.ActiveSelf);
        // The checks bracket the delay: 0.2 s before its end the popup is open with all values
        // showing, and 0.2 s after its end it is closed.
        room.F.Host.RunSeconds(Popup_MnGift.BackDelay - 0.2f);
        Assert.True(room.Gift.SceneObject.ActiveSelf);
        Assert.All(board.tasks, t => Assert.True(t.txtValue!.SceneObject.ActiveSelf));

        room.F.Host.RunSeconds(0.4f);
        Assert.False(room.Gift.SceneObject.ActiveSelf);
        Assert.Equal(gold, room.Gold);
        Assert.Equal(owned, room.Hub.Weapon.Weapons.Count(w => w.Unlock));
        // The follow-up of the close clears the life's income and reports the start of the next
        // level once, with the gold unchanged. The event says 5 for a stored level of 6.
        Assert.Equal(0, room.Game.CountIncome);
        Assert.Single(room.Events, e => e == $"level_start(5,{gold})");
        // At most the one turned card was paid.
        Assert.True(room.Events.Count(e => e.EndsWith(",open_card)")) <= 1);
    }

    // The back key closes the popup at any step; the follow-up runs once, and a late close request (the board's timer) is ignored.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(Popup_Gift.KnockOutSeconds + 1f)]
    [InlineData(Popup_Gift.KnockOutSeconds + 6f)]
    public void TheBackKeyClosesAtAnyStepAndTheFollowUpRunsOnce(float after)
    {
        using var room = new Room();
        room.Die(level: 6);
        room.F.Host.RunSeconds(after);
        // From here each step is taken only if its panel is up, so the three delays carry the
        // popup to different points before the back key is pressed.
        if (room.Reward.SceneObject.ActiveSelf) room.Reward.OnNoThanks();
        room.F.Host.RunSeconds(0.3f);
        if (room.Gift.goGift!.ActiveSelf) room.Gift.OnOpenGift();
        room.F.Host.RunSeconds(2.5f);
        // Starts the board's delayed close, so the back key below comes while that timer is still
        // pending.
        if (room.Board.SceneObject.ActiveInHierarchy) room.Board.OnBack();

        int followUps = 0;
        room.Gift.OnBackPressed();
        Assert.False(room.Gift.SceneObject.ActiveSelf);
        // Registered after the popup has closed, so the counter must stay 0 through the late
        // timers and the second back press.
        room.Gift.OnlyOneEventClose(() => followUps++);
        room.F.Host.RunSeconds(Popup_MnGift.BackDelay + Popup_Gift.KnockOutSeconds + 1f);
        room.Gift.OnBackPressed();

        Assert.Equal(0, followUps);
        Assert.Single(room.Events, e => e.StartsWith("level_start"));
        Assert.False(room.Reward.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheMenusGiftButtonOpensTheGiftWithoutADeath()
    {
        using var room = new Room(withManager: true);
        SaveLoadData.Data.CurrentLevelMax = 7;
        room.Menu.btnClaimGift!.Click();

        Assert.True(room.Gift.SceneObject.ActiveInHierarchy);
        Assert.False(room.Gift.IsRevice);
        Assert.Same(room.Gift, DialogManager.Instance.GetTopDialog());
        // The menu's way in goes through the same wait before the reward panel, though it is no
        // death.
        room.F.Host.RunSeconds(Popup_Gift.KnockOutSeconds + 0.7f);
        Assert.True(room.Reward.SceneObject.ActiveInHierarchy);
        Assert.Equal(7, SaveLoadData.Data.CurrentLevelMax);
    }

    [Theory]
    [InlineData(1, 2, "rate")]
    [InlineData(2, 2, "revive")]
    [InlineData(4, 5, "rate")]
    public void TheCloseLeadsToTheRatingPromptAtItsLevelOtherwiseToTheRevive(int levelShowRate, int level, string next)
    {
        using var room = new Room(withManager: true);
        // The prompt is due when the finished level, one below the stored one, equals
        // LevelShowRate: 5 - 1 = 4 gives the rating, while 2 - 1 = 1 against 2 gives the revive.
        room.Hub.LevelShowRate = levelShowRate;
        var rate = Dialog<Quen.Rate.RateManager>.Instance!;
        room.Menu.ResetTimeTutorial();
        room.Die(level);
        room.Gift.OnBackPressed();
        room.F.Host.RunSeconds(0.5f);

        Assert.Equal(next == "rate", rate.SceneObject.ActiveSelf);
        // The revive screen ran when it starts the level's hint (at level 2 the bomb's).
        Assert.Equal(next == "revive" ? "Tut_4" : "", room.Menu.CurrentTutorial);
    }
}

/*
 * Drives the daily reward popup as a player would: opening it, picking a day, claiming, watching
 * an advertisement and closing. RewardFixture supplies the clock, store, advertisements, popup
 * stack and hub, while the state under test lies in the hub's Daily model, the gold balance and
 * the date stored under Popup_Daily.DateKey. One claim per UTC day is free and records that date;
 * a further claim on the same day is paid for with a rewarded advertisement. Expected amounts are
 * read from the ladder itself, so changing the rewards does not break these tests.
 */
using Thumplet.Engine.Storage;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Dialogs;

[Collection("Game statics")]
public sealed class DailyPopupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and disposes it even after a failure, so cleaning
    /// up here keeps static state from reaching the next test.
    /// </summary>
    public void Dispose() => RewardFixture.CleanUp();

    /// <summary>
    /// Twelve hours from UTC midnight on either side, so short waits cannot move a test into
    /// another day.
    /// </summary>
    static readonly DateTimeOffset Noon = RewardFixture.Utc("2026-03-09T12:00:00Z");

    static Popup_Daily Open(RewardFixture f) => f.Open<Popup_Daily>(p => p.CallStart());

    static bool AdMark(Popup_Daily p) => p.imgAds!.SceneObject.ActiveSelf;

    /// <summary>
    /// Takes the day number, which starts at 1, while the list index starts at 0.
    /// </summary>
    static int DayReward(RewardFixture f, int day) => f.Hub.Daily.Dailys[day - 1].Reward.valueNumber;

    [Fact]
    public void Day_one_is_free_and_day_two_on_the_same_day_only_for_an_advertisement()
    {
        var f = new RewardFixture(Noon);
        var daily = Open(f);
        Assert.True(Popup_Daily.HasFreeClaim());
        Assert.Equal(("DAY 1", true, false), (daily.txtDay!.Text, daily.btnClaim!.SceneObject.ActiveSelf, AdMark(daily)));

        daily.btnClaim.Click();
        // Gives the opening animation time to pass before the reward popup is examined.
        f.Run(RewardFixture.Animation);

        var reward = Popup_Reward.Instance!;
        Assert.Equal(new[] { "Popup_Daily", "Popup_Reward" }, f.Stack());
        Assert.Equal(Popup_Reward.GoldText(DayReward(f, 1)), reward.txtGold!.Text);
        Assert.Equal(DayReward(f, 1), f.Gold);
        Assert.Equal(new[] { StateDaily.Rewarded, StateDaily.Unlock }, f.Hub.Daily.Dailys.Take(2).Select(d => d.State));
        Assert.True(daily.tasks[0].goClaim!.ActiveSelf);
        Assert.True(AdMark(daily));
        Assert.False(Popup_Daily.HasFreeClaim());
        // Remembered for the end of the test, where the claim paid by advertisement must have left
        // this date alone.
        var claimDate = f.Ads.Engine.Storage.GetString(Popup_Daily.DateKey);
        Assert.Equal(Module.DateToText(Noon.UtcDateTime), claimDate);

        f.Back();
        Assert.Equal(new[] { "Popup_Daily" }, f.Stack());
        daily.tasks[1].btnSelection!.Click();
        Assert.Equal(("DAY 2", true, true), (daily.txtDay.Text, daily.btnClaim.SceneObject.ActiveSelf, AdMark(daily)));

        // No advertisement ready: nothing is granted, and the player can try again.
        daily.btnClaim.Click();
        f.Run(1f);
        Assert.Equal(DayReward(f, 1), f.Gold);
        // With an advertisement ready, the click only starts it. The gold is unchanged until
        // FinishRewardedAd, so the grant depends on completion and not on the click.
        f.RewardReady();
        daily.btnClaim.Click();
        Assert.Equal(DayReward(f, 1), f.Gold);
        f.FinishRewardedAd();

        Assert.Equal(DayReward(f, 1) + DayReward(f, 2), f.Gold);
        Assert.Equal(StateDaily.Rewarded, f.Hub.Daily.Dailys[1].State);
        Assert.Equal(Popup_Reward.GoldText(DayReward(f, 2)), Popup_Reward.Instance!.txtGold!.Text);
        Assert.False(daily.btnClaim.SceneObject.ActiveSelf);
        Assert.Equal(claimDate, f.Ads.Engine.Storage.GetString(Popup_Daily.DateKey));
    }

    // A free claim stored at a second before midnight, then the clock: a moment later, the next UTC day, and
    // set back by the player to the day before (which must not give a second free claim).
    [Theory]
    [InlineData("2026-03-09T23:59:59Z", "2026-03-09T23:59:59.900Z", false)]
    [InlineData("2026-03-09T23:59:59Z", "2026-03-10T00:00:00Z", true)]
    [InlineData("2026-03-09T23:59:59Z", "2026-03-08T23:00:00Z", false)]
    [InlineData("2026-03-09T23:59:59Z", "2025-03-09T12:00:00Z", false)]
    [InlineData("2026-03-09T23:59:59Z", "2026-03-11T00:00:01Z", true)]
    public void The_next_free_claim_waits_for_the_next_utc_day(string claimedAt, string now, bool free)
    {
        var f = new RewardFixture(RewardFixture.Utc(claimedAt));
        var daily = Open(f);
        daily.btnClaim!.Click();
        f.Back();
        // The clock moves only after the first claim, so the stored date comes from claimedAt and
        // the reopened popup compares it with now.
        f.Ads.Clock.AdjustTime(RewardFixture.Utc(now));

        var reopened = Open(f);
        // Claiming day 1 opens day 2, and the popup selects it whether or not it is free yet. The
        // wait affects only the price.
        Assert.Equal(2, reopened.currentDaily!.Day);
        Assert.Equal(free, Popup_Daily.HasFreeClaim());
        Assert.Equal(!free, AdMark(reopened));
        reopened.btnClaim!.Click();

        // No advertisement has been made ready, so in the rows without a free claim the click pays
        // nothing and the total stays at the day 1 amount.
        Assert.Equal(DayReward(f, 1) + (free ? DayReward(f, 2) : 0), f.Gold);
        var stored = f.Ads.Engine.Storage.GetString(Popup_Daily.DateKey);
        // A free claim moves the stored date to now; a refused one leaves the first date in place,
        // even when the clock was set back.
        Assert.Equal(Module.DateToText(RewardFixture.Utc(free ? now : claimedAt).UtcDateTime), stored);
    }

    [Fact]
    public void A_quit_right_after_a_claim_keeps_the_grant_and_the_ladder_and_nothing_pays_twice()
    {
        var dir = Directory.CreateTempSubdirectory("thumplet-daily-");
        try
        {
            var f = new RewardFixture(Noon);
            // Swaps in a store backed by real files. The save record and the hub's models were set
            // up against the previous store, so both are loaded again before the popup opens.
            f.Ads.Engine.Storage = new KeyValueStore(dir.FullName, clock: f.Ads.Clock);
            SaveLoadData.ResetForTests();
            SaveLoadData.LoadData();
            f.Hub.LoadData();
            var daily = Open(f);
            daily.btnClaim!.Click();
            // A second click and a direct call of the handler both come after day 1 is claimed.
            // The single day 1 amount checked below shows that neither pays again.
            daily.btnClaim.Click();
            daily.OnClaim();
            // Quitting waits for the store's writes; nothing else is saved.
            Assert.True(f.Ads.Engine.Storage.Flush());

            // Stands in for a restart: a second store on the same folder, with record and models
            // loaded from it, sees only what the flush put on disk.
            var again = new KeyValueStore(dir.FullName, clock: f.Ads.Clock);
            f.Ads.Engine.Storage = again;
            SaveLoadData.ResetForTests();
            SaveLoadData.LoadData();
            f.Hub.LoadData();
            Assert.Equal(DayReward(f, 1), f.Gold);
            Assert.Equal(new[] { StateDaily.Rewarded, StateDaily.Unlock }, f.Hub.Daily.Dailys.Take(2).Select(d => d.State));
            Assert.False(Popup_Daily.HasFreeClaim());
            Assert.False(f.Hub.Daily.ClaimRewardByDay(1));
            Assert.Equal(DayReward(f, 1), f.Gold);
        }
        finally
        {
            // Dispose calls CleanUp again after this, so it has to tolerate being run twice.
            RewardFixture.CleanUp();
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_finished_ladder_selects_its_last_day_offers_no_claim_and_shows_no_badge()
    {
        var f = new RewardFixture(Noon);
        var days = f.Hub.Daily.Dailys;
        // Days are claimed in order because each claim opens the next one; skipping a day would
        // make the claim return false.
        for (int day = 1; day <= days.Count; day++) Assert.True(f.Hub.Daily.ClaimRewardByDay(day));
        // With a new UTC day begun, an earlier claim date cannot be what blocks a free claim. The
        // false result must come from the ladder having no claimable day left.
        f.Ads.Clock.Advance(TimeSpan.FromDays(1));

        var daily = Open(f);

        Assert.Equal("DAY " + days.Count, daily.txtDay!.Text);
        Assert.False(daily.btnClaim!.SceneObject.ActiveSelf);
        Assert.All(daily.tasks, t => Assert.True(t.goClaim!.ActiveSelf));
        Assert.False(Popup_Daily.HasFreeClaim());
    }

    [Fact]
    public void The_slots_and_detail_panels_cover_the_ladder_day_by_day()
    {
        var f = new RewardFixture(Noon);
        var daily = Open(f);
        var days = f.Hub.Daily.Dailys;

        Assert.Equal(days.Count, daily.tasks.Count);
        Assert.Equal(days.Count, daily.goInfoDaily.Count);
        for (int i = 0; i < days.Count; i++)
        {
            daily.tasks[i].OnSelection();
            Assert.Equal("DAY " + days[i].Day, daily.txtDay!.Text);
            Assert.Equal(i, daily.goInfoDaily.FindIndex(o => o.ActiveSelf));
            // Exactly one slot may carry the selected border, sprite 0 of the pair, and it must be
            // the one just chosen; a slot that kept its border would add a second index.
            Assert.Equal(new[] { i }, Enumerable.Range(0, days.Count).Where(j => daily.tasks[j].imgBorder!.Sprite == daily.tasks[j].sprSelectionOnOff[0]));
            // The button follows the state of the selected day. On this fresh ladder it shows for
            // day 1 and is hidden for the locked days after it.
            Assert.Equal(days[i].State == StateDaily.Unlock, daily.btnClaim!.SceneObject.ActiveSelf);
            Assert.Equal(days[i].State == StateDaily.Lock, daily.tasks[i].goLock!.ActiveSelf);
            // Every day shows its reward: the item's icon, or the coins.
            Assert.NotNull(daily.tasks[i].imgReward!.Sprite);
        }
    }

    [Fact]
    public void Closing_goes_through_the_interstitial_and_offline_leaves_only_the_notice()
    {
        var f = new RewardFixture(Noon);
        Open(f);
        f.Back();
        Assert.Empty(f.Stack());
        Assert.False(Popup_Daily.Instance!.SceneObject.ActiveSelf);

        Open(f);
        // Switched after the popup is open, so it is the closing step that meets the offline
        // state: the daily popup still goes away and only the notice remains.
        Module.IsOffline = true;
        f.Back();
        Assert.Equal(new[] { "Popup_NoInternet" }, f.Stack());
        Assert.False(Popup_Daily.Instance!.SceneObject.ActiveSelf);
        Popup_NoInternet.Instance!.OnClickConnect();
        f.Run(RewardFixture.Animation * 2);
        Assert.Empty(f.Stack());
        Assert.False(Popup_Daily.Instance!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(TypeReward.Gold, "", 250, "+250 Gold")]
    [InlineData(TypeReward.Weapon, "SW026", 0, "")]
    [InlineData(TypeReward.Profile, "SP006", 0, "")]
    [InlineData(TypeReward.Decor, "SD002", 0, "")]
    public void The_reward_popup_shows_gold_or_the_items_icon(TypeReward type, string id, int gold, string text)
    {
        var f = new RewardFixture(Noon);
        var reward = f.Open<Popup_Reward>(p => p.CallStart(new RewardData { Type = type, valueID = id, valueNumber = gold }));
        var shown = new[] { reward.goGold!.ActiveSelf, reward.imgWeapon!.SceneObject.ActiveSelf, reward.skinProfile!.SceneObject.ActiveSelf, reward.imgDecor!.SceneObject.ActiveSelf };
        // Uses the enum value as a position in the array above, so the order Gold, Weapon,
        // Profile, Decor must agree with the numbering of TypeReward. For Weapon, only the second
        // element may be true.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == (int)type), shown);
        if (type == TypeReward.Gold) Assert.Equal(text, reward.txtGold!.Text);
        var icon = type switch
        {
            TypeReward.Weapon => (reward.imgWeapon.Sprite, f.Hub.Asset.GetIconWeaponByID(id)),
            TypeReward.Profile => (reward.skinProfile.Sprite, f.Hub.Asset.GetIconProfileByID(id)),
            TypeReward.Decor => (reward.imgDecor.Sprite, f.Hub.Asset.GetIconDecorByID(id)),
            _ => (null, null),
        };
        // For gold both sides are null and this passes trivially; the text check above covers that
        // case. For items it demands the very same sprite object that the hub returns for the ID.
        Assert.Same(icon.Item2, icon.Item1);
        f.Back();
        Assert.Empty(f.Stack());
    }
}

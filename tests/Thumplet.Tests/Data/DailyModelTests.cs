/*
 * Exercises the reward ladder of DailyModel: loading defaults together with stored progress,
 * claiming a day, and the text written back to storage. A test that loads a model first builds a
 * GameStateFixture, which resets the static save record and the event bus and supplies an empty
 * store. It then fills Daily_Defaults, usually through Ladder, calls LoadData to get the working
 * list Dailys, and claims by day number. Where gold is checked, SaveLoadData.LoadData must run
 * before the claim, because gold is paid into that static record. These shared statics are why the
 * class belongs to the "Game statics" collection, whose tests do not run in parallel with each
 * other.
 */
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Json;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Data;

[Collection("Game statics")]
public class DailyModelTests
{
    /// <summary>
    /// Each day starts as Lock, so an Unlock or Rewarded seen later comes from loading or claiming.
    /// The ID "D" + n is what stored progress is matched by.
    /// </summary>
    static DailyData Day(int n, TypeReward type = TypeReward.Gold, string id = "", int gold = 100) =>
        new() { ID = "D" + n, Day = n, State = StateDaily.Lock, Reward = new RewardData { Type = type, valueID = id, valueNumber = gold } };

    /// <summary>
    /// Fills only Daily_Defaults, with days 1 to the given count in order. Dailys has its contents
    /// only after the caller runs LoadData.
    /// </summary>
    static DailyModel Ladder(int days)
    {
        var m = new DailyModel();
        for (int i = 1; i <= days; i++) m.Daily_Defaults.Add(Day(i));
        return m;
    }

    [Fact]
    public void A_fresh_ladder_opens_day_one_only()
    {
        _ = new GameStateFixture();
        var m = Ladder(7);

        m.LoadData();

        Assert.Equal(new[] { StateDaily.Unlock }.Concat(Enumerable.Repeat(StateDaily.Lock, 6)), m.Dailys.Select(d => d.State));
        // Dailys must hold copies: opening day one there leaves the default entry locked.
        Assert.Equal(StateDaily.Lock, m.Daily_Defaults[0].State);
    }

    [Fact]
    public void Stored_progress_is_matched_by_id_and_the_first_day_is_not_forced_open()
    {
        var f = new GameStateFixture();
        // Stored state 2 reads back as Rewarded. D1 and D2 take their states from here, D3 has no
        // entry and stays locked, and the stored 99999 gold is ignored in favour of the default
        // 100. Only the state is taken over from the store.
        f.Store.SetString("DailyModel", "{\"Dailys\":[{\"ID\":\"D1\",\"State\":2,\"Reward\":{\"Type\":0,\"valueID\":\"\",\"valueNumber\":99999}},{\"ID\":\"OLD\",\"State\":1},{\"ID\":\"D2\",\"State\":2}]}");
        var m = Ladder(3);

        m.LoadData();

        Assert.Equal(new[] { StateDaily.Rewarded, StateDaily.Rewarded, StateDaily.Lock }, m.Dailys.Select(d => d.State));
        Assert.Equal(100, m.Dailys[0].Reward.valueNumber);
        Assert.DoesNotContain(m.Dailys, d => d.ID == "OLD");
    }

    /// <summary>
    /// Text that is valid JSON but has the wrong shape, an array or a string where the list
    /// belongs, is treated like broken JSON: a warning and a fresh ladder.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("{broken", true)]
    [InlineData("[1,2]", true)]
    [InlineData("{\"Dailys\":\"D1\"}", true)]
    public void Missing_or_unreadable_progress_starts_a_fresh_ladder(string stored, bool logged)
    {
        var f = new GameStateFixture();
        f.Store.SetString("DailyModel", stored);
        var m = Ladder(2);
        using var cap = Log.Capture();

        m.LoadData();

        Assert.Equal(new[] { StateDaily.Unlock, StateDaily.Lock }, m.Dailys.Select(d => d.State));
        Assert.Equal(logged, cap.Entries.Any(e => e.Level == LogLevel.Warning && e.Text.StartsWith("DailyModel: the stored text cannot be read", StringComparison.Ordinal)));
    }

    // Only the claimable day pays: a claimed day (a double click, a late advertisement) or a locked one is refused.
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(0, 2, false)]
    [InlineData(1, 3, false)]
    public void Only_the_claimable_day_can_be_claimed(int claimedBefore, int day, bool claims)
    {
        _ = new GameStateFixture();
        SaveLoadData.LoadData();
        var m = Ladder(3);
        m.LoadData();
        for (int d = 1; d <= claimedBefore; d++) m.ClaimRewardByDay(d);
        var gold = SaveLoadData.Data.TotalGold;
        // ToList takes the snapshot now. A lazy Select would read the states after the claim and
        // compare them with themselves.
        var states = m.Dailys.Select(d => d.State).ToList();

        Assert.Equal(claims, m.ClaimRewardByDay(day));

        Assert.Equal(gold + (claims ? 100 : 0), SaveLoadData.Data.TotalGold);
        if (!claims) Assert.Equal(states, m.Dailys.Select(d => d.State));
    }

    [Fact]
    public void Test_mode_opens_every_day()
    {
        _ = new GameStateFixture();
        var m = Ladder(3);
        // The flag has to be set before LoadData, since the days are opened during the load.
        m.IsTest = true;

        m.LoadData();

        Assert.All(m.Dailys, d => Assert.Equal(StateDaily.Unlock, d.State));
    }

    [Fact]
    public void Claiming_gold_adds_it_marks_the_day_and_opens_the_next_in_the_stored_text()
    {
        var f = new GameStateFixture();
        SaveLoadData.LoadData();
        var m = Ladder(2);
        // Changed before LoadData, because the days that get claimed are built from the defaults
        // at that point.
        m.Daily_Defaults[0].Reward.valueNumber = 250;
        m.LoadData();
        var analytics = AnalyticsManager.Instance;
        object? posted = null;
        int reportsWhenPosted = -1;
        // The listener notes how many analytics lines exist at the moment of the event. The
        // expected 1 shows that the claim is reported before gold_change is posted.
        EventDispatcher.AddListener(EventID.gold_change, p => { posted = p; reportsWhenPosted = analytics.RecentLines.Count; });

        m.ClaimRewardByDay(1);

        Assert.Equal(250, posted);
        Assert.Equal(1, reportsWhenPosted);
        Assert.Contains("{\"virtual_currency_name\":\"gold\",\"value\":\"250\",\"source\":\"daily\"}", analytics.RecentLines[0]);
        Assert.Equal(250, SaveLoadData.Data.TotalGold);
        Assert.Equal(new[] { StateDaily.Rewarded, StateDaily.Unlock }, m.Dailys.Select(d => d.State));
        // Day one as it must still stand in Daily_Defaults after the claim, with state 0, while
        // the same day in Dailys is stored with state 2. The comparison is on exact text, so
        // member order counts too.
        const string day1 = "{\"ID\":\"D1\",\"Day\":1,\"State\":0,\"Reward\":{\"Type\":0,\"valueID\":\"\",\"valueNumber\":250}}";
        Assert.StartsWith("{\"Daily_Defaults\":[" + day1 + ",", f.Store.GetString("DailyModel"));
        Assert.Contains("\"Dailys\":[{\"ID\":\"D1\",\"Day\":1,\"State\":2,", f.Store.GetString("DailyModel"));
        Assert.EndsWith("],\"IsTest\":false}", f.Store.GetString("DailyModel"));
    }

    [Fact]
    public void Claiming_the_last_day_opens_nothing_and_a_missing_item_still_counts_the_day()
    {
        var f = new GameStateFixture();
        // The model is never handed this hub, so a weapon claim has to reach hub.Weapon through
        // shared state.
        var hub = new SceneObject("Hub").AddComponent<DEFMainData>();
        hub.Weapon = new WeaponModel { Weapon_Defaults = { new WeaponData { ID = "SW001" } } };
        hub.Weapon.LoadData();
        // SW404 is not among the weapon defaults, so claiming day 2 logs the error and unlocks
        // nothing, yet the day still becomes Rewarded.
        var m = new DailyModel { Daily_Defaults = { Day(1, TypeReward.Weapon, "SW001"), Day(2, TypeReward.Weapon, "SW404") } };
        m.LoadData();
        m.ClaimRewardByDay(1);
        using var cap = Log.Capture();

        m.ClaimRewardByDay(2);

        Assert.True(hub.Weapon.Weapons[0].Unlock);
        Assert.True(cap.Contains(LogLevel.Error, "Pls check ID"));
        Assert.Equal(new[] { StateDaily.Rewarded, StateDaily.Rewarded }, m.Dailys.Select(d => d.State));
        Assert.NotNull(f);
    }

    /// <summary>
    /// Days are numbered from 1, so on a ladder of two the values 0 and 3 lie just outside both
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Claiming_a_day_outside_the_ladder_logs_and_changes_nothing(int day)
    {
        var f = new GameStateFixture();
        var m = Ladder(2);
        m.LoadData();
        using var cap = Log.Capture();

        m.ClaimRewardByDay(day);

        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Error);
        // The key is still absent, which also shows that LoadData alone does not store the model.
        Assert.False(f.Store.HasKey("DailyModel"));
    }

    [Fact]
    public void A_day_copy_does_not_share_its_reward()
    {
        // GetValue has to copy the nested reward as well. Setting 5 on the copy leaves 100 in the
        // source, and the JSON comparison covers the other stored members.
        var d = Day(1);
        var copy = d.GetValue();
        copy.Reward.valueNumber = 5;
        Assert.Equal(100, d.Reward.valueNumber);
        Assert.Equal(EngineJson.ToJson(Day(1)), EngineJson.ToJson(d));
    }
}

/*
 * Checks how SaveLoadData reads, validates, changes and stores the player's save record. The
 * record is kept as Base64 of UTF-8 JSON under one key, with an MD5 digest under a second key,
 * taken over the JSON followed by the current level. Each test that touches the record starts with
 * a GameStateFixture, because the record and the event bus are static; it may then seed the store,
 * calls LoadData, and performs an operation. Results are checked both in SaveLoadData.Data and,
 * through Decode, in the store, since a change in memory alone does not show that it was saved.
 */
using System.Text;
using Thumplet.Engine.Diagnostics;
using Vorlane.Data;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Data;

[Collection("Game statics")]
public class SaveLoadDataTests
{
    /// <summary>
    /// Member order and the absence of spaces matter: Base64 and digest are computed over this
    /// exact text. Adding, renaming or reordering a stored member means renewing all three Fresh
    /// constants.
    /// </summary>
    const string FreshJson = "{\"OpenGameCount\":0,\"IsRated\":false,\"CurrentLevelMax\":1,\"TotalDollar\":0,\"TotalGold\":0,\"IsSoundOn\":true,\"IsMusicOn\":true,\"IsVibrateOn\":true,\"IsBoughtNoAds\":false,\"LastTimeCollectDailyReward\":\"\",\"DayReward\":0,\"ThemeInUse\":0,\"AllOwnedItems\":[]}";
    const string FreshBase64 = "eyJPcGVuR2FtZUNvdW50IjowLCJJc1JhdGVkIjpmYWxzZSwiQ3VycmVudExldmVsTWF4IjoxLCJUb3RhbERvbGxhciI6MCwiVG90YWxHb2xkIjowLCJJc1NvdW5kT24iOnRydWUsIklzTXVzaWNPbiI6dHJ1ZSwiSXNWaWJyYXRlT24iOnRydWUsIklzQm91Z2h0Tm9BZHMiOmZhbHNlLCJMYXN0VGltZUNvbGxlY3REYWlseVJld2FyZCI6IiIsIkRheVJld2FyZCI6MCwiVGhlbWVJblVzZSI6MCwiQWxsT3duZWRJdGVtcyI6W119";
    /// <summary>
    /// Digest over FreshJson followed by "1", the level of a fresh record.
    /// </summary>
    const string FreshHash = "c31c68a1551bbace47a906f7515ec049";

    // A played record at level 7, with a non-ASCII item name, and its digest over JSON + "7".
    const string PlayedJson = "{\"OpenGameCount\":3,\"IsRated\":true,\"CurrentLevelMax\":7,\"TotalDollar\":25,\"TotalGold\":1234,\"IsSoundOn\":false,\"IsMusicOn\":true,\"IsVibrateOn\":false,\"IsBoughtNoAds\":false,\"LastTimeCollectDailyReward\":\"\",\"DayReward\":0,\"ThemeInUse\":2,\"AllOwnedItems\":[\"Rubber Duck\",\"Caf\u00e9 Mug\"]}";
    /// <summary>
    /// Base64 of the UTF-8 bytes of PlayedJson. The accented item name would come out differently
    /// if the encoding changed or the character were written as a JSON escape.
    /// </summary>
    const string PlayedBase64 = "eyJPcGVuR2FtZUNvdW50IjozLCJJc1JhdGVkIjp0cnVlLCJDdXJyZW50TGV2ZWxNYXgiOjcsIlRvdGFsRG9sbGFyIjoyNSwiVG90YWxHb2xkIjoxMjM0LCJJc1NvdW5kT24iOmZhbHNlLCJJc011c2ljT24iOnRydWUsIklzVmlicmF0ZU9uIjpmYWxzZSwiSXNCb3VnaHROb0FkcyI6ZmFsc2UsIkxhc3RUaW1lQ29sbGVjdERhaWx5UmV3YXJkIjoiIiwiRGF5UmV3YXJkIjowLCJUaGVtZUluVXNlIjoyLCJBbGxPd25lZEl0ZW1zIjpbIlJ1YmJlciBEdWNrIiwiQ2Fmw6kgTXVnIl19";
    const string PlayedHash = "1f3d965ba259b96ae6efd76f4785ce52";

    /// <summary>
    /// Logged when the text can be read as a record but the digest does not match.
    /// </summary>
    const string Changed = "data bi thay doi, tao data moi";
    /// <summary>
    /// Logged when the stored text cannot be turned into a record at all.
    /// </summary>
    const string Unreadable = "tao data moi";

    /// <summary>
    /// Fixes the output as 32 lowercase hexadecimal digits. Letter case matters because stored
    /// digests are compared exactly; the uppercase row in BadRecords is rejected.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    public void Md5Sum_matches_the_reference_digests(string text, string digest)
    {
        Assert.Equal(digest, SaveLoadData.Md5Sum(text));
    }

    [Fact]
    public void First_start_writes_a_fresh_record_in_its_exact_stored_form()
    {
        var f = new GameStateFixture();
        using var cap = Log.Capture();

        SaveLoadData.LoadData();

        var d = SaveLoadData.Data;
        Assert.Equal((1, 0, 0, true, true, true), (d.CurrentLevelMax, d.TotalGold, d.TotalDollar, d.IsSoundOn, d.IsMusicOn, d.IsVibrateOn));
        Assert.Equal(FreshBase64, f.Store.GetString(Constants.FILE_SAVE_NAME));
        Assert.Equal(FreshHash, f.Store.GetString(Constants.FILE_SAVE_HASH));
        // Checks the two constants against each other, so a mistake made while updating them shows
        // up here and not as a loader failure.
        Assert.Equal(FreshJson, Encoding.UTF8.GetString(Convert.FromBase64String(FreshBase64)));
        // Finding no record is normal on a first start and must not log anything.
        Assert.Empty(cap.Entries);
    }

    /// <summary>
    /// LoadData also saves, so reading and writing must reproduce the stored text byte for byte;
    /// otherwise a mere start would alter the record.
    /// </summary>
    [Fact]
    public void A_valid_record_loads_unchanged_and_is_written_back_unchanged()
    {
        var f = new GameStateFixture();
        f.Store.SetString(Constants.FILE_SAVE_NAME, PlayedBase64);
        f.Store.SetString(Constants.FILE_SAVE_HASH, PlayedHash);
        using var cap = Log.Capture();

        SaveLoadData.LoadData();

        var d = SaveLoadData.Data;
        Assert.Equal((3, true, 7, 25, 1234, false, 2), (d.OpenGameCount, d.IsRated, d.CurrentLevelMax, d.TotalDollar, d.TotalGold, d.IsSoundOn, d.ThemeInUse));
        Assert.Equal(new[] { "Rubber Duck", "Caf\u00e9 Mug" }, d.AllOwnedItems);
        Assert.Equal(PlayedBase64, f.Store.GetString(Constants.FILE_SAVE_NAME));
        Assert.Equal(PlayedHash, f.Store.GetString(Constants.FILE_SAVE_HASH));
        Assert.Empty(cap.Entries);
    }

    /// <summary>
    /// Rows hold the stored text, the stored digest (null means no digest entry) and the expected
    /// log line. The two Substring rows fail at different stages: the JSON cut to 40 characters is
    /// encoded afterwards, so it decodes but does not parse, while 37 characters of Base64 is not a
    /// multiple of four and does not even decode.
    /// </summary>
    public static TheoryData<string, string?, string> BadRecords() => new()
    {
        // Edited inside the JSON, still readable: the digest no longer matches.
        { B64(PlayedJson.Replace("\"TotalGold\":1234", "\"TotalGold\":999999")), PlayedHash, Changed },
        // The level is part of the digest.
        { B64(PlayedJson.Replace("\"CurrentLevelMax\":7", "\"CurrentLevelMax\":8")), PlayedHash, Changed },
        { PlayedBase64, "0" + PlayedHash.Substring(1), Changed },
        { PlayedBase64, PlayedHash.ToUpperInvariant(), Changed },
        { PlayedBase64, null, Changed },
        // Readable Base64 whose text is not a record.
        { B64(PlayedJson.Substring(0, 40)), PlayedHash, Unreadable },
        { B64("hello"), PlayedHash, Unreadable },
        // Cut short: no longer Base64 at all.
        { PlayedBase64.Substring(0, 37), PlayedHash, Unreadable },
        { "%%% not a save %%%", PlayedHash, Unreadable },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_damaged_record_is_replaced_by_a_fresh_one_with_its_log_line(string stored, string? hash, string line)
    {
        var f = new GameStateFixture();
        f.Store.SetString(Constants.FILE_SAVE_NAME, stored);
        // For a null digest the key is left out altogether, as in a store that never had one.
        if (hash != null) f.Store.SetString(Constants.FILE_SAVE_HASH, hash);
        using var cap = Log.Capture();

        SaveLoadData.LoadData();

        // Exactly one entry: a record must not be reported both as changed and as unreadable.
        Assert.Single(cap.Entries);
        Assert.Equal(line, cap.Entries[0].Text);
        Assert.Equal(1, SaveLoadData.Data.CurrentLevelMax);
        Assert.Equal(0, SaveLoadData.Data.TotalGold);
        // The replacement is stored during the load, together with a matching digest, so the next
        // start finds a valid record.
        Assert.Equal(FreshBase64, f.Store.GetString(Constants.FILE_SAVE_NAME));
        Assert.Equal(FreshHash, f.Store.GetString(Constants.FILE_SAVE_HASH));
    }

    /// <summary>
    /// The digest covers the JSON and not its Base64 form, so the same PlayedHash validates both
    /// ways of storing the record. The save that follows the load turns it into Base64.
    /// </summary>
    [Fact]
    public void A_plain_json_record_with_its_digest_loads_and_is_rewritten_as_base64()
    {
        var f = new GameStateFixture();
        f.Store.SetString(Constants.FILE_SAVE_NAME, PlayedJson);
        f.Store.SetString(Constants.FILE_SAVE_HASH, PlayedHash);

        SaveLoadData.LoadData();

        Assert.Equal(1234, SaveLoadData.Data.TotalGold);
        Assert.Equal(PlayedBase64, f.Store.GetString(Constants.FILE_SAVE_NAME));
    }

    [Fact]
    public void Plain_json_keeps_defaults_for_missing_members_and_ignores_unknown_ones()
    {
        var f = new GameStateFixture();
        const string text = "{\"TotalGold\":5,\"NotAField\":[1,2]}";
        f.Store.SetString(Constants.FILE_SAVE_NAME, text);
        // The text names no level, so the default of 1 goes into the digest. The digest is taken
        // over the text as stored; hashing a re-serialized record would bring in the missing
        // members and not match.
        f.Store.SetString(Constants.FILE_SAVE_HASH, SaveLoadData.Md5Sum(text + "1"));
        using var cap = Log.Capture();

        SaveLoadData.LoadData();

        var d = SaveLoadData.Data;
        Assert.Empty(cap.Entries);
        Assert.Equal((5, 1, true, 0), (d.TotalGold, d.CurrentLevelMax, d.IsSoundOn, d.AllOwnedItems.Count));
    }

    [Fact]
    public void A_second_load_in_the_same_run_keeps_the_record_in_memory()
    {
        var f = new GameStateFixture();
        SaveLoadData.LoadData();
        var first = SaveLoadData.Data;
        first.TotalGold = 777; // changed without a save

        SaveLoadData.LoadData();

        Assert.Same(first, SaveLoadData.Data);
        Assert.Equal(777, SaveLoadData.Data.TotalGold);
        // The second load does not read the store, yet it still saves: the unsaved 777 has now
        // reached storage.
        Assert.Equal(777, Decode(f).TotalGold);
    }

    [Theory]
    [InlineData(1000, -150, 850)]
    [InlineData(100, 50, 150)]
    public void AddGold_posts_the_change_before_applying_it_and_saves(int start, int change, int end)
    {
        var f = new GameStateFixture();
        SaveLoadData.LoadData();
        SaveLoadData.Data.TotalGold = start;
        var seen = new List<(object? payload, int balance)>();
        // Notes the payload together with the balance at the time of the event. With 1000 and -150
        // the listener must see (-150, 1000), and only afterwards does the balance become 850. A
        // listener that shows the new total therefore has to add the payload itself.
        EventDispatcher.AddListener(EventID.gold_change, p => seen.Add((p, SaveLoadData.Data.TotalGold)));

        SaveLoadData.AddGold(change);

        Assert.Equal(new[] { ((object?)change, start) }, seen);
        Assert.Equal(end, SaveLoadData.Data.TotalGold);
        Assert.Equal(end, Decode(f).TotalGold);
    }

    [Fact]
    public void AddDollar_posts_the_spent_amount_as_a_negative_change()
    {
        var f = new GameStateFixture();
        SaveLoadData.LoadData();
        SaveLoadData.Data.TotalDollar = 40;
        int? shown = null;
        // Works out the new total as a display would: the event comes before the change, so 40 +
        // (-30) gives 10. If the change were applied first, this would yield -20.
        EventDispatcher.AddListener(EventID.dollar_change, p => shown = SaveLoadData.Data.TotalDollar + (int)p!);
        // Stays null unless a dollar change is also posted as a gold change.
        object? goldPayload = null;
        EventDispatcher.AddListener(EventID.gold_change, p => goldPayload = p);

        SaveLoadData.AddDollar(-30);

        Assert.Equal(10, shown);
        Assert.Null(goldPayload);
        Assert.Equal(10, Decode(f).TotalDollar);
    }

    [Fact]
    public void BuyItem_with_an_owned_name_changes_neither_the_list_nor_the_storage()
    {
        var f = new GameStateFixture();
        SaveLoadData.LoadData();
        SaveLoadData.BuyItem("Rubber Duck");
        var stored = f.Store.GetString(Constants.FILE_SAVE_NAME);
        // Acts as a marker: if the repeated purchase saved anything, this 5 would alter the stored
        // text compared below.
        SaveLoadData.Data.TotalGold = 5; // would reach storage with any save

        SaveLoadData.BuyItem("Rubber Duck");

        Assert.Equal(new[] { "Rubber Duck" }, SaveLoadData.Data.AllOwnedItems);
        Assert.Equal(stored, f.Store.GetString(Constants.FILE_SAVE_NAME));
        // Ownership is case-sensitive, so the lowercase name counts as a separate item and can be
        // bought.
        Assert.False(SaveLoadData.IsOwnedItem("rubber duck"));

        SaveLoadData.BuyItem("rubber duck");
        Assert.Equal(new[] { "Rubber Duck", "rubber duck" }, Decode(f).AllOwnedItems);
    }

    /// <summary>
    /// The expected values put the cap at 20: level 35 is reported as 20, 20 is still itself, and 3
    /// passes through.
    /// </summary>
    [Theory]
    [InlineData(35, 20)]
    [InlineData(20, 20)]
    [InlineData(3, 3)]
    public void GetCurrentLevel_is_capped_at_the_map_count(int level, int reported)
    {
        _ = new GameStateFixture();
        SaveLoadData.LoadData();
        SaveLoadData.Data.CurrentLevelMax = level;
        Assert.Equal(reported, SaveLoadData.GetCurrentLevel());
    }

    /// <summary>
    /// Passing level 4 while level 5 is the highest is a replay and changes nothing; passing level
    /// 5 itself moves the record to 6.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 5)]
    [InlineData(5, 5, 6)]
    public void PassLevel_raises_only_the_current_level(int level, int passed, int after)
    {
        var f = new GameStateFixture();
        SaveLoadData.LoadData();
        SaveLoadData.Data.CurrentLevelMax = level;

        SaveLoadData.PassLevel(passed);

        Assert.Equal(after, SaveLoadData.Data.CurrentLevelMax);
        // The starting level was set only in memory, so the store is checked just for the row in
        // which the level rises and is saved.
        if (after != level) Assert.Equal(after, Decode(f).CurrentLevelMax);
    }

    [Fact]
    public void UpdateLevel_raises_the_level_and_stores_a_digest_over_the_new_level()
    {
        var f = new GameStateFixture();
        SaveLoadData.LoadData();

        SaveLoadData.UpdateLevel();

        var json = Encoding.UTF8.GetString(Convert.FromBase64String(f.Store.GetString(Constants.FILE_SAVE_NAME)));
        Assert.Contains("\"CurrentLevelMax\":2", json);
        // The level goes from 1 to 2, and the digest must be computed after that step. One made
        // with the old "1" would not match on the next load, and the record would be replaced by a
        // fresh one.
        Assert.Equal(SaveLoadData.Md5Sum(json + "2"), f.Store.GetString(Constants.FILE_SAVE_HASH));
    }

    [Fact]
    public void UpdateLevel_reports_the_new_levels_checkpoint_only_when_analytics_runs()
    {
        _ = new GameStateFixture();
        SaveLoadData.LoadData();

        SaveLoadData.UpdateLevel();
        // Raising the level must not create the analytics manager as a side effect.
        Assert.False(AnalyticsManager.HasInstance);

        // Reading Instance brings the manager into being. The next raise goes from 2 to 3, and the
        // single line shows that the earlier step to 2 was not reported late.
        var analytics = AnalyticsManager.Instance;
        SaveLoadData.UpdateLevel();

        var line = Assert.Single(analytics.RecentLines);
        // The space after the underscore belongs to the event name and must be kept.
        Assert.Contains("\"event\":\"checkpoint_ 3\"", line);
    }

    /// <summary>
    /// LoadData is left out on purpose: after the fixture's reset there is no record, so the change
    /// must end in an error and must not write to the store.
    /// </summary>
    [Fact]
    public void Operations_before_the_record_is_loaded_log_and_do_nothing()
    {
        var f = new GameStateFixture();
        using var cap = Log.Capture();

        SaveLoadData.AddGold(10);

        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Error);
        Assert.False(f.Store.HasKey(Constants.FILE_SAVE_NAME));
    }

    static string B64(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Reads the record from the store and not from SaveLoadData.Data, so it sees only what was
    /// saved. It expects the Base64 form; plain JSON would make it throw.
    /// </summary>
    static SaveLoadData Decode(GameStateFixture f) =>
        Thumplet.Engine.Json.EngineJson.FromJson<SaveLoadData>(Encoding.UTF8.GetString(Convert.FromBase64String(f.Store.GetString(Constants.FILE_SAVE_NAME))));
}

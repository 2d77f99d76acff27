/*
 * Checks the event lines the analytics manager writes: their names, parameters, times, once-only
 * checkpoints and the copy on disk. Tests call the singleton's event methods and read back its
 * recent lines, each a JSON object with a time, an event name and parameters. The manager takes
 * its storage and clock from the host's engine, so a test swaps those to play a later launch, a
 * fixed moment or a real data folder. The swap comes before the first event is sent.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Thumplet.Engine.Storage;
using Thumplet.Tests.App;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Services;

[Collection("Game statics")]
public class AnalyticsManagerTests
{
    /// <summary>
    /// Returns the parameters as a list of pairs instead of a dictionary, so their order can be
    /// asserted. It also checks that the time can be parsed, and it throws on a number as a
    /// parameter value, because GetString accepts only text.
    /// </summary>
    static (string Event, List<KeyValuePair<string, string>> Params) Parse(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.True(DateTime.TryParse(root.GetProperty("time").GetString(), out _));
        // ToList reads all values now; the document is disposed on return and could not be read
        // later.
        var ps = root.GetProperty("params").EnumerateObject().Select(p => new KeyValuePair<string, string>(p.Name, p.Value.GetString()!)).ToList();
        return (root.GetProperty("event").GetString()!, ps);
    }

    [Fact]
    public void ACheckpointIsSentOncePerLevelAndRememberedInStorage()
    {
        var f = new ManagerFixture();
        var am = AnalyticsManager.Instance;

        am.Event_checkpoint_xx(3);
        am.Event_checkpoint_xx(3);
        am.Event_checkpoint_xx(4);

        // Three calls give two lines, since the repeated level 3 adds none. The space in the name
        // is part of it, and the same text is the storage key.
        Assert.Equal(new[] { "checkpoint_ 3", "checkpoint_ 4" }, am.RecentLines.Select(l => Parse(l).Event).ToArray());
        Assert.Equal(1, f.Host.Engine.Storage.GetInt("checkpoint_ 3"));
        // A later run on the same device: still not sent again.
        Singleton<AnalyticsManager>.ResetForTests();
        // The reset has dropped what the manager held in memory, so only the carried store can
        // keep level 3 from being sent again.
        var store = f.Host.Engine.Storage;
        var again = new ManagerFixture();
        again.Host.Engine.Storage = store;
        AnalyticsManager.Instance.Event_checkpoint_xx(3);
        Assert.Empty(AnalyticsManager.Instance.RecentLines);
    }

    [Theory]
    [InlineData("level_start", "level=2,current_gold=1500")]
    [InlineData("level_complete", "level=2,timeplayed=95")]
    [InlineData("earn_virtual_currency", "virtual_currency_name=gold,value=1000,source=open_card")]
    [InlineData("spend_virtual_currency", "virtual_currency_name=gold,value=500,source=Mace")]
    [InlineData("kill_bonko_by_weapon", "weapon=Pistol")]
    [InlineData("click_full_weapon", "")]
    [InlineData("ads_reward_fail", "placement=x5_reward,errormsg=no fill")]
    public void EventsCarryTheirNamesAndTextParametersInOrder(string name, string expected)
    {
        var f = new ManagerFixture();
        var am = AnalyticsManager.Instance;
        // There is no default case: a row with a name not listed here sends nothing and fails at
        // Single below.
        switch (name)
        {
            case "level_start": am.Event_level_start(2, 1500); break;
            case "level_complete": am.Event_level_complete(2, 95); break;
            case "earn_virtual_currency": am.Event_earn_virtual_currency("gold", 1000, "open_card"); break;
            case "spend_virtual_currency": am.Event_spend_virtual_currency("gold", 500, "Mace"); break;
            case "kill_bonko_by_weapon": am.Event_kill_bonko_by_weapon("Pistol"); break;
            case "click_full_weapon": am.Event_click_full_weapon(); break;
            case "ads_reward_fail": am.Event_ads_reward_fail("x5_reward", "no fill"); break;
        }

        var (ev, ps) = Parse(am.RecentLines.Single());
        Assert.Equal(name, ev);
        // An event without parameters joins to an empty text, which is what the click_full_weapon
        // row expects.
        Assert.Equal(expected, string.Join(",", ps.Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void EventTimesComeFromTheHostsClock()
    {
        var f = new ManagerFixture();
        // Chosen so that 300 milliseconds cross a year's end: 59.750 plus 0.300 gives 00.050 on
        // the first of January, with the milliseconds still written in three digits.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 31, 23, 59, 59, 750, TimeSpan.Zero));
        f.Host.Engine.Clock = clock;
        var am = AnalyticsManager.Instance;

        am.AnalyticsLogin();
        clock.Advance(TimeSpan.FromMilliseconds(300));
        am.AnalyticsLogin();

        var times = am.RecentLines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("time").GetString()).ToArray();
        Assert.Equal(new[] { "2026-12-31T23:59:59.750Z", "2027-01-01T00:00:00.050Z" }, times);
    }

    [Fact]
    public void LinesAreAppendedToAFileInTheDataFolder()
    {
        // A fresh name for each run keeps lines of an earlier run out of the comparison with the
        // file.
        var dir = Path.Combine(Path.GetTempPath(), "thumplet-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            var f = new ManagerFixture();
            // Set before the manager is first asked for, so its file path is built from this
            // folder.
            f.Host.Engine.Storage = new KeyValueStore(dir);
            var am = AnalyticsManager.Instance;
            Assert.Equal(Path.Combine(dir, AnalyticsManager.FileName), am.FilePath);

            am.Event_level_start(1, 0);
            // The quotes must be escaped in the line and come back unchanged when it is parsed.
            am.Event_select_weapon("Uzi \"mini\"");

            var lines = File.ReadAllLines(am.FilePath!);
            // The file must hold the same lines as memory, in the same order and one event to a
            // line.
            Assert.Equal(am.RecentLines, lines);
            Assert.Equal("Uzi \"mini\"", Parse(lines[1]).Params.Single().Value);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void RemoteSwitchesStartAtTheirDefaults()
    {
        var f = new ManagerFixture();
        var am = AnalyticsManager.Instance;
        // These hold when no remote values have arrived; other tests lean on them, such as the 35
        // seconds of app-open capping.
        Assert.Equal((12f, 35f, false, true, true, true, 1), (am.inter_ad_capping_time, am.open_ad_capping_time, am.open_ad_on_off,
            am.banner_ad_on_off, am.mrec_ad_on_off, am.inter_ad_on_off, am.level_show_rate));
    }
}

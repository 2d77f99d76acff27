/*
 * Checks how fetched remote values reach the analytics manager, the ad interval, the rating level
 * and the banner. Some tests hand a parsed result straight to Apply; the others install a source
 * on the manager and run frames until the background work shows its effect. Start has to come
 * first, since it builds the managers and the hub these tests read. The waiting loops mix real
 * sleeps with simulated frames and are bounded, so a failure ends in an assertion and not in a
 * hang.
 */
using Thumplet.Engine.Diagnostics;
using Thumplet.Tests.App;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Services;

[Collection("Game statics")]
public class RemoteConfigTests
{
    /// <summary>
    /// Numbers come as strings and switches both as JSON booleans and as the string "false", so
    /// both forms must parse. The values checked against defaults elsewhere differ from them: 45
    /// against 12, 60 against 35, level 4 against 1.
    /// </summary>
    const string AllValid = """
        {"inter_ad_capping_time":"45","open_ad_capping_time":"60","open_ad_id":"o","native_ad_id":"n","mrec_ad_id":"m",
         "open_ad_on_off":true,"banner_ad_on_off":false,"native_ad_on_off":"false","mrec_ad_on_off":false,"inter_ad_on_off":false,
         "level_show_rate":"4","show_rate_off_country":false,"offline_play_on_off":false}
        """;

    static (AnalyticsManager Am, DEFMainData Hub) Start()
    {
        // The fixture itself is not kept: it is built for its effect on the statics, which the
        // next lines and EngineHost.Current rely on.
        _ = new ManagerFixture();
        var hub = new Thumplet.Engine.Core.SceneObject("DEFMainData").AddComponent<DEFMainData>();
        return (AnalyticsManager.Instance, hub);
    }

    /// <summary>
    /// Skips the file and the background thread; the fixed UTC time keeps the result the same on
    /// each run.
    /// </summary>
    static RemoteFetchResult Fetch(string json) => RemoteConfigFile.Parse(json, new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc));

    [Fact]
    public void AValidConfigurationSetsEveryFieldTheIntervalTheRatingLevelAndHidesTheBanner()
    {
        var (am, hub) = Start();
        // Shown first, so that the hidden banner at the end is the work of banner_ad_on_off being
        // false.
        AdsController.Instance.BannerShow();
        am.Apply(Fetch(AllValid));
        Assert.Equal((45f, 60f, "o", "n", "m", true, false, false, false, false, 4, false, false),
            (am.inter_ad_capping_time, am.open_ad_capping_time, am.open_ad_id, am.native_ad_id, am.mrec_ad_id, am.open_ad_on_off, am.banner_ad_on_off,
             am.native_ad_on_off, am.mrec_ad_on_off, am.inter_ad_on_off, am.level_show_rate, am.show_rate_off_country, am.offline_play_on_off));
        Assert.Equal((45f, 4), (AdsController.Instance.TimeLimitInter, hub.LevelShowRate));
        Assert.False(AdsController.Instance.IsBannerShown);
    }

    /// <summary>
    /// With "soon" as the second interval, the first is already assigned 45 and the second stays
    /// 35. With "2.5" as the level, both intervals are in (45 and 60) before the whole number fails
    /// to parse. With "maybe" as a switch, nothing is assigned and 12 and 35 remain.
    /// </summary>
    [Theory]
    // A value that does not parse stops the apply there: fields before it keep their new values, the rest their old ones,
    // and the interval used and the rating level fall back to 30 s and 1.
    [InlineData("inter_ad_capping_time", null, 12f, 35f)]
    [InlineData("open_ad_capping_time", "soon", 45f, 35f)]
    [InlineData("level_show_rate", "2.5", 45f, 60f)]
    [InlineData("mrec_ad_on_off", "maybe", 12f, 35f)]
    public void AValueThatDoesNotParseFallsBack(string key, string? value, float capping, float openCapping)
    {
        var (am, hub) = Start();
        // 99 and 7 are neither the fallbacks (30 and 1) nor the valid values (45 and 4), so the
        // final check proves that the fallback was written.
        AdsController.Instance.TimeLimitInter = 99f;
        hub.LevelShowRate = 7;
        var json = System.Text.Json.Nodes.JsonNode.Parse(AllValid)!.AsObject();
        // A null row stands for a key that is missing altogether, not for a JSON null.
        if (value == null) json.Remove(key);
        else json[key] = value;

        am.Apply(Fetch(json.ToJsonString()));

        Assert.Equal((capping, openCapping), (am.inter_ad_capping_time, am.open_ad_capping_time));
        Assert.Equal((30f, 1), (AdsController.Instance.TimeLimitInter, hub.LevelShowRate));
        // A boolean is read while the values are logged, before any field is assigned.
        Assert.Equal(key is "level_show_rate", am.inter_ad_on_off == false);
    }

    [Fact]
    public void TheFetchReadsTheFileOffTheMainThreadAndAppliesOnALaterFrame()
    {
        var dir = Path.Combine(Path.GetTempPath(), "thumplet-remote-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, RemoteConfigFile.FileName), AllValid);
            var (am, hub) = Start();
            var f = new System.Threading.ManualResetEventSlim();
            // The source is replaced before the first frame of this test, so the fetch meets the
            // closed gate.
            am.Remote = new GatedSource(new RemoteConfigFile(dir, TimeProvider.System), f);
            // Capturing starts before the gate opens; the value lines checked at the end are
            // logged during the apply.
            using var cap = Log.Capture();
            var host = Thumplet.Engine.Hosting.EngineHost.Current;
            // The fetch is held back: frames go on without it.
            for (int i = 0; i < 5; i++) host.Frame(1f / 60f);
            Assert.False(am.IsRemoteApplied);
            f.Set();
            // Each pass sleeps 1 ms to give the background read real time, then runs a frame,
            // since the result is applied from a frame. It stops as soon as the values are in,
            // after at most 2000 passes.
            for (int i = 0; i < 2000 && !am.IsRemoteApplied; i++)
            {
                Thread.Sleep(1);
                host.Frame(1f / 60f);
            }
            Assert.Equal((true, 4, 45f), (am.IsRemoteApplied, hub.LevelShowRate, AdsController.Instance.TimeLimitInter));
            Assert.Contains(cap.Entries, e => e.Text == "Value inter_ad_capping_time: 45");
            Assert.Contains(cap.Entries, e => e.Text == "Value open_ad_on_off: True");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void WithoutAFileTheSwitchesKeepTheirDefaults()
    {
        var (am, _) = Start();
        // With null for the directory there is no file to read. The logged failure marks the end
        // of the fetch; checking the defaults earlier would prove nothing.
        am.Remote = new RemoteConfigFile(null, TimeProvider.System);
        var host = Thumplet.Engine.Hosting.EngineHost.Current;
        using var cap = Log.Capture();
        for (int i = 0; i < 2000 && !cap.Entries.Any(e => e.Text == "Fetch failed for unknown reason"); i++)
        {
            Thread.Sleep(1);
            host.Frame(1f / 60f);
        }
        Assert.Contains(cap.Entries, e => e.Text == "Fetch failed for unknown reason");
        Assert.Equal((12f, 1, true), (am.inter_ad_capping_time, am.level_show_rate, am.inter_ad_on_off));
    }

    [Theory]
    [InlineData(DependencyStatus.Available, true)]
    [InlineData(DependencyStatus.UnavailableMissing, false)]
    public void OnlyAnAvailableServiceIsSetUpAndFetches(DependencyStatus status, bool fetched)
    {
        var (am, _) = Start();
        // Status and source are set before any frame runs here, so the check meets both.
        am.SimulatedDependencyStatus = status;
        var source = new CountingSource();
        am.Remote = source;
        var host = Thumplet.Engine.Hosting.EngineHost.Current;
        using var cap = Log.Capture();
        for (int i = 0; i < 2000 && am.dependencyStatus != status; i++)
        {
            Thread.Sleep(1);
            host.Frame(1f / 60f);
        }
        // One more frame after the status appears, so that the setup and fetch that depend on it
        // have had their turn.
        host.Frame(1f / 60f);
        Assert.Equal(status, am.dependencyStatus);
        Assert.Equal((fetched, fetched ? 1 : 0), (am.IsAnalyticsSetUp, source.Fetches));
        // An unavailable service logs one error naming its status; an available one logs none that
        // does.
        Assert.Equal(fetched ? 0 : 1, cap.Entries.Count(e => e.Level == LogLevel.Error && e.Text.Contains(status.ToString())));
    }

    sealed class CountingSource : IRemoteConfigSource
    {
        public int Fetches;

        public Task<RemoteFetchResult> FetchAsync(TimeSpan cacheExpiration)
        {
            Fetches++;
            // The task is already complete, so the count does not depend on thread timing.
            return Task.FromResult(new RemoteFetchResult(RemoteFetchStatus.Pending, new Dictionary<string, string>(), default));
        }
    }

    sealed class GatedSource(IRemoteConfigSource inner, System.Threading.ManualResetEventSlim gate) : IRemoteConfigSource
    {
        /// <summary>
        /// Task.Run moves the wait to a pool thread and returns at once. Waiting on the caller's
        /// thread would deadlock, because the test opens the gate from the thread that runs the
        /// frames.
        /// </summary>
        public Task<RemoteFetchResult> FetchAsync(TimeSpan cacheExpiration) => Task.Run(async () =>
        {
            gate.Wait();
            return await inner.FetchAsync(cacheExpiration);
        });
    }
}

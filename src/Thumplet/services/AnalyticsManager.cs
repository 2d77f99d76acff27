using System.Collections.Concurrent;
using System.Globalization;
using Thumplet.Engine.Diagnostics;

namespace Vorlane.Thumplet;

/// <summary>
/// The game's analytics events and the remote switches that steer advertising and the rating prompt.
/// A desktop has no analytics service: each event is a JSON line in <see cref="FileName"/> in the data
/// folder (see <see cref="JsonLinesSink"/>); integer parameters are sent as decimal text. The remote
/// configuration comes from <see cref="Remote"/> (a file on a desktop), fetched once per launch on the
/// manager's first frame; every continuation of the asynchronous steps runs on the main thread.
/// </summary>
public class AnalyticsManager : Singleton<AnalyticsManager>
{
    public const string FileName = "analytics.jsonl";
    /// <summary>The storage key (and event name) prefix of a level checkpoint; the space is part of it.</summary>
    public const string CheckpointPrefix = "checkpoint_ ";
    /// <summary>The sign-up method user property's provider.</summary>
    public const string SignUpProvider = "Thumplet Desktop";
    /// <summary>The mediation platform named in impression events.</summary>
    public const string MediationPlatform = AttributionManager.MediationName;

    // Remote switches, with their values before any fetch.
    public float inter_ad_capping_time = 12f;
    public float open_ad_capping_time = 35f;
    public string open_ad_id = "";
    public string native_ad_id = "";
    public string mrec_ad_id = "";
    public bool open_ad_on_off;
    public bool banner_ad_on_off = true;
    public bool native_ad_on_off = true;
    public bool mrec_ad_on_off = true;
    public bool inter_ad_on_off = true;
    public int level_show_rate = 1;
    public bool show_rate_off_country = true;
    public bool offline_play_on_off = true;

    /// <summary>The start-up check's result; not available until it has run.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>What the start-up check reports (a desktop has nothing to fix; tests try the other outcomes).</summary>
    public DependencyStatus SimulatedDependencyStatus = DependencyStatus.Available;

    /// <summary>Where the remote configuration is fetched; the file in the configuration folder unless set before the first frame.</summary>
    public IRemoteConfigSource? Remote;

    readonly JsonLinesSink _sink = new(FileName);
    readonly ConcurrentQueue<Action> _mainThread = new();
    readonly string _instanceId = Guid.NewGuid().ToString("N");

    /// <summary>Whether analytics collection was set up.</summary>
    public bool IsAnalyticsSetUp { get; private set; }

    /// <summary>Whether a fetched configuration has been applied in this run.</summary>
    public bool IsRemoteApplied { get; private set; }

    /// <summary>The last lines sent, oldest first (at most 256).</summary>
    public IReadOnlyList<string> RecentLines => _sink.RecentLines;

    /// <summary>Where the lines go, or null when the store keeps no file.</summary>
    public string? FilePath => _sink.FilePath(Host);

    protected override void OnStart()
    {
        Remote ??= new RemoteConfigFile(ServiceSettings.Current.Folder, Host.Clock);
        var check = SimulatedDependencyStatus;
        ContinueOnMainThread(Task.Run(() => check), t =>
        {
            dependencyStatus = t.Result;
            if (dependencyStatus != DependencyStatus.Available)
            {
                Log.Error("Could not resolve all dependencies: " + dependencyStatus);
                return;
            }
            InitializeAnalytics();
            Log.Info("App instance ID: " + _instanceId);
            FetchDataAsync();
        });
    }

    protected override void OnUpdate()
    {
        while (_mainThread.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) { Log.Error($"AnalyticsManager: a continuation failed: {e}"); }
        }
    }

    void InitializeAnalytics()
    {
        Log.Info("Enabling data collection.");
        Log.Info("Set user properties.");
        IsAnalyticsSetUp = true;
    }

    /// <summary>Starts a fetch of the remote configuration (no caller in the game).</summary>
    public void ShowData() => FetchDataAsync();

    /// <summary>Starts a fetch of the remote configuration.</summary>
    public void FetchDataAsync()
    {
        Log.Info("Fetching data...");
        if (Remote == null) return;
        ContinueOnMainThread(Remote.FetchAsync(TimeSpan.Zero), FetchComplete);
    }

    void FetchComplete(Task<RemoteFetchResult> task)
    {
        if (task.IsCanceled) Log.Info("Fetch canceled.");
        else if (task.IsFaulted) Log.Info("Fetch encountered an error.");
        else Log.Info("Fetch completed successfully!");
        if (!task.IsCompletedSuccessfully) return;

        var result = task.Result;
        switch (result.Status)
        {
            case RemoteFetchStatus.Success:
                // Activation is asynchronous on a phone; the values are applied on a later main-thread turn.
                ContinueOnMainThread(Task.FromResult(result), t => Apply(t.Result));
                break;
            case RemoteFetchStatus.Throttled:
                Log.Info("Fetch throttled until " + result.ThrottledUntil.ToString("o", CultureInfo.InvariantCulture));
                break;
            case RemoteFetchStatus.Failure:
                Log.Info("Fetch failed for unknown reason");
                break;
            case RemoteFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>
    /// Applies fetched values in table order. Any value that does not parse stops it there: what was
    /// assigned stays, and the interval used and the rating level go back to 30 s and 1.
    /// </summary>
    public void Apply(RemoteFetchResult remote)
    {
        IsRemoteApplied = true;
        try
        {
            Log.Info($"Remote data loaded and ready (last fetch time {remote.FetchTime.ToString("o", CultureInfo.InvariantCulture)}).");
            Log.Info("Value inter_ad_capping_time: " + remote.GetString("inter_ad_capping_time"));
            Log.Info("Value open_ad_capping_time: " + remote.GetString("open_ad_capping_time"));
            Log.Info("Value open_ad_id: " + remote.GetString("open_ad_id"));
            Log.Info("Value native_ad_id: " + remote.GetString("native_ad_id"));
            Log.Info("Value mrec_ad_id: " + remote.GetString("mrec_ad_id"));
            Log.Info("Value open_ad_on_off: " + Bool(remote.GetBoolean("open_ad_on_off")));
            Log.Info("Value banner_ad_on_off: " + Bool(remote.GetBoolean("banner_ad_on_off")));
            Log.Info("Value native_ad_on_off: " + Bool(remote.GetBoolean("native_ad_on_off")));
            Log.Info("Value mrec_ad_on_off: " + Bool(remote.GetBoolean("mrec_ad_on_off")));
            Log.Info("Value inter_ad_on_off: " + Bool(remote.GetBoolean("inter_ad_on_off")));
            Log.Info("Value level_show_rate: " + remote.GetString("level_show_rate"));
            Log.Info("Value show_rate_off_country: " + Bool(remote.GetBoolean("show_rate_off_country")));
            Log.Info("Value offline_play_on_off: " + Bool(remote.GetBoolean("offline_play_on_off")));

            inter_ad_capping_time = ParseInt(remote.GetString("inter_ad_capping_time"));
            open_ad_capping_time = ParseInt(remote.GetString("open_ad_capping_time"));
            open_ad_id = remote.GetString("open_ad_id");
            native_ad_id = remote.GetString("native_ad_id");
            mrec_ad_id = remote.GetString("mrec_ad_id");
            open_ad_on_off = remote.GetBoolean("open_ad_on_off");
            banner_ad_on_off = remote.GetBoolean("banner_ad_on_off");
            native_ad_on_off = remote.GetBoolean("native_ad_on_off");
            mrec_ad_on_off = remote.GetBoolean("mrec_ad_on_off");
            inter_ad_on_off = remote.GetBoolean("inter_ad_on_off");
            level_show_rate = ParseInt(remote.GetString("level_show_rate"));
            show_rate_off_country = remote.GetBoolean("show_rate_off_country");
            offline_play_on_off = remote.GetBoolean("offline_play_on_off");

            if (!banner_ad_on_off) AdsController.Instance.BannerHide();
            AdsController.Instance.TimeLimitInter = inter_ad_capping_time;
            if (DEFMainData.Instance != null) DEFMainData.Instance.LevelShowRate = level_show_rate;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Warning("Remote data could not be applied: " + e.Message);
            AdsController.Instance.TimeLimitInter = 30f;
            if (DEFMainData.Instance != null) DEFMainData.Instance.LevelShowRate = 1;
        }
    }

    /// <summary>Sends "checkpoint_ {Level}" once per level per device (the storage remembers it).</summary>
    public void Event_checkpoint_xx(int Level)
    {
        var key = CheckpointPrefix + Text(Level);
        var storage = Host.Storage;
        if (storage.GetInt(key, 0) != 0) return;
        storage.SetInt(key, 1);
        storage.Save();
        LogEvent(key);
    }

    public void Event_level_start(int level, int current_gold) =>
        LogEvent("level_start", ("level", Text(level)), ("current_gold", Text(current_gold)));

    public void Event_level_complete(int level, int timeplayed) =>
        LogEvent("level_complete", ("level", Text(level)), ("timeplayed", Text(timeplayed)));

    public void Event_earn_virtual_currency(string virtual_currency_name, int value, string source) =>
        LogEvent("earn_virtual_currency", ("virtual_currency_name", virtual_currency_name), ("value", Text(value)), ("source", source));

    public void Event_spend_virtual_currency(string virtual_currency_name, int value, string item_name) =>
        LogEvent("spend_virtual_currency", ("virtual_currency_name", virtual_currency_name), ("value", Text(value)), ("source", item_name));

    public void Event_select_weapon(string weapon) => LogEvent("select_weapon", ("weapon", weapon));

    public void Event_kill_bonko_by_weapon(string weapon) => LogEvent("kill_bonko_by_weapon", ("weapon", weapon));

    public void Event_click_full_weapon() => LogEvent("click_full_weapon");

    public void Event_click_menu(string type_menu) => LogEvent("click_menu", ("type_menu", type_menu));

    public void Event_ads_reward_offer(string placement) => LogEvent("ads_reward_offer", ("placement", placement));

    public void Event_ads_reward_click(string placement) => LogEvent("ads_reward_click", ("placement", placement));

    public void Event_ads_reward_show(string placement) => LogEvent("ads_reward_show", ("placement", placement));

    public void Event_ads_reward_complete(string placement) => LogEvent("ads_reward_complete", ("placement", placement));

    public void Event_ads_reward_fail(string placement, string errormsg) =>
        LogEvent("ads_reward_fail", ("placement", placement), ("errormsg", errormsg));

    public void Event_ad_inter_fail(string errormsg) => LogEvent("ad_inter_fail", ("errormsg", errormsg));

    public void Event_ad_inter_load() => LogEvent("ad_inter_load");

    public void Event_ad_inter_show() => LogEvent("ad_inter_show");

    public void Event_ad_inter_click() => LogEvent("ad_inter_click");

    /// <summary>One paid impression of the mediated formats.</summary>
    public void Event_ad_impression(string adUnitId, AdRevenue impressionData) =>
        LogEvent("ad_impression", ("ad_platform", MediationPlatform), ("ad_source", impressionData.NetworkName), ("ad_unit_name", adUnitId),
            ("ad_format", impressionData.Placement), ("value", impressionData.Revenue), ("currency", "USD"));

    public void AnalyticsLogin() => LogEvent("login");

    /// <summary>Sends one event with its parameters in order (texts, or numbers where the event says so).</summary>
    public void LogEvent(string name, params (string Name, object? Value)[] parameters) => _sink.Send(Host, name, parameters);

    void ContinueOnMainThread<TResult>(Task<TResult> task, Action<Task<TResult>> then) =>
        task.ContinueWith(t => _mainThread.Enqueue(() => then(t)), TaskScheduler.Default);

    static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    static string Bool(bool v) => v ? "True" : "False";

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}

using System.Collections;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.Routines;

namespace Vorlane.Thumplet;

/// <summary>
/// The single owner of advertising: rewarded advertisements, rate-limited interstitials, the banner, the
/// medium rectangle and the app-open advertisement, on <see cref="Network"/> (the local ad network on a
/// desktop). The network reports on its own thread; each report is only wrapped and handed to the main
/// thread through <see cref="Enqueue(Action)"/>, whose locked queue the controller drains every frame.
/// Capping clocks are date texts from the host's clock; back-off delays are game time.
/// </summary>
public class AdsController : Singleton<AdsController>
{
    /// <summary>Storage key: 1 once an app-open advertisement has loaded on some launch.</summary>
    public const string FirstOpenKey = "first-open";
    /// <summary>Storage key of the player's setting: 1 advertisements on (the default), 0 off.</summary>
    public const string AdvertisementsKey = "Advertisements";
    /// <summary>Seconds after a rewarded advertisement during which no interstitial shows.</summary>
    public const float RewardCapping = 15f;

    static readonly Queue<IEnumerator> _executionQueue = new();

    /// <summary>Ads-removed mode: rewarded requests pay out at once, interstitials are skipped.</summary>
    public bool DeleteAds;

    /// <summary>Starts the controller in ads-removed mode, without starting any ad network.</summary>
    public bool IsHack;

    public string SDKKey = "";
    public string IDReward = "", IDInter = "", IDBanner = "", IDMREC = "";
    /// <summary>A further unit id of the settings; not used.</summary>
    public string AppOpenAdUnitId = "";
    /// <summary>The unit of the app-open advertisement's own source.</summary>
    public string AppOpenUnitId = "";

    public int retryAttemptReward;
    public int retryAttemptInter;
    public string placement = "";
    public string timeNewSessionReward = "";
    public string timeNewSessionInter = "";

    /// <summary>Minimum seconds between two interstitials; the remote configuration replaces it.</summary>
    public float TimeLimitInter = 30f;

    public static readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    public DateTime appOpenExpireTime;
    public DateTime lastTimeShowOpenApp = DateTime.MinValue;
    bool _firstOpen;
    bool appOpenAd;

    Action? doneReward;
    Action? doneInter;
    // Set while a shown interstitial holds the game still, so a failed display can let it go again.
    bool _frozeForInter;
    bool _started;

    /// <summary>The ad SDKs; the local ad network of the settings unless set before the first frame.</summary>
    public IAdNetwork? Network;

    /// <summary>Opens the no-internet notice (tests put a counter in its place).</summary>
    public static Action OpenNoInternet = () => Dialog<Popup_NoInternet>.ShowAndStart(p => p.CallStart());

    /// <summary>Whether the controller's network reported it was initialised and the formats were set up.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Whether the player asked for the banner and it is allowed now (for drawing and tests).</summary>
    public bool IsBannerShown { get; private set; }
    public bool IsMrecShown { get; private set; }

    /// <summary>An app-open advertisement is loaded and has not run out of its four hours.</summary>
    public bool IsAppOpenAdAvailable => appOpenAd && Host.Clock.GetLocalNow().DateTime < appOpenExpireTime;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!ReferenceEquals(instance, this)) return;
        Host.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnDestroyed()
    {
        if (SceneObject.Host is { } host) host.AppStateChanged -= OnAppStateChanged;
        (Network as IDisposable)?.Dispose();
    }

    protected override void OnStart()
    {
        var settings = ServiceSettings.Current;
        if (SDKKey.Length == 0) SDKKey = settings.SDKKey;
        if (IDReward.Length == 0) IDReward = settings.IDReward;
        if (IDInter.Length == 0) IDInter = settings.IDInter;
        if (IDBanner.Length == 0) IDBanner = settings.IDBanner;
        if (IDMREC.Length == 0) IDMREC = settings.IDMREC;
        if (AppOpenAdUnitId.Length == 0) AppOpenAdUnitId = settings.AppOpenAdUnitId;
        if (AppOpenUnitId.Length == 0) AppOpenUnitId = settings.AppOpenUnitId;

        if (IsHack || (Network == null && !settings.UsesLocalServices))
        {
            DeleteAds = true;
            return;
        }
        DeleteAds = Host.Storage.GetInt(AdvertisementsKey, 1) == 0;
        timeNewSessionInter = Module.UtcNowText();
        timeNewSessionReward = Module.UtcNowText();

        if (Network == null)
        {
            var local = new LocalAdNetwork(settings.AdLatency, settings.AdFailureRate, settings.AdDisplayFailureRate);
            local.Screen = HouseAdScreen.Create(local);
            Network = local;
        }
        Network.Listener = OnNetworkReport;
        Network.Initialise(SDKKey);
        _started = true;
    }

    // Called on the network's thread: touch nothing but the queue.
    void OnNetworkReport(AdEvent e) => Enqueue(() => Handle(e));

    protected override void OnUpdate()
    {
        // Until the settings tab has its switch, the player's advertisements setting is a key.
        if (GameKeyBindings.WentDown(Host, GameAction.Advertisements)) SetAdvertisements(DeleteAds);
        lock (_executionQueue)
        {
            while (_executionQueue.Count > 0) StartRoutine(_executionQueue.Dequeue());
        }
    }

    /// <summary>Hands work to the main thread: it runs at the end of the frame in which the controller takes it from the queue.</summary>
    public static void Enqueue(Action action)
    {
        if (action == null) return;
        Enqueue(AtEndOfFrame(action));
    }

    /// <summary>Hands a routine to the main thread: the controller starts it in its next frame.</summary>
    public static void Enqueue(IEnumerator routine)
    {
        if (routine == null) return;
        lock (_executionQueue) _executionQueue.Enqueue(routine);
    }

    static IEnumerator AtEndOfFrame(Action action)
    {
        yield return WaitEndOfFrame.Instance;
        try { action(); }
        catch (Exception e) { Log.Error($"AdsController: queued work failed: {e}"); }
    }

    /// <summary>Forgets queued work (tests; the queue outlives hosts).</summary>
    public static void ClearQueueForTests()
    {
        lock (_executionQueue) _executionQueue.Clear();
    }

    // ---- network reports, on the main thread ------------------------------------------------------

    void Handle(AdEvent e)
    {
        if (e.Kind == AdEventKind.Initialised)
        {
            OnInitialised();
            return;
        }
        switch (e.Format)
        {
            case AdFormat.Rewarded: OnRewardedEvent(e); break;
            case AdFormat.Interstitial: OnInterstitialEvent(e); break;
            case AdFormat.Banner:
                if (e.Kind == AdEventKind.RevenuePaid && e.Revenue != null) ReportRevenue(e, "Banner");
                break;
            case AdFormat.MREC:
                if (e.Kind == AdEventKind.LoadFailed) LoadMrec();
                else if (e.Kind == AdEventKind.RevenuePaid && e.Revenue != null) ReportRevenue(e, "MREC");
                break;
            case AdFormat.AppOpen: OnAppOpenEvent(e); break;
        }
    }

    void OnInitialised()
    {
        if (IsReady) return;
        IsReady = true;
        LoadRewardedAd();
        LoadInterstitial();
        // The banner shows at once; the rectangle waits to be asked for.
        Network!.Load(AdFormat.Banner, IDBanner);
        BannerShow();
        LoadMrec();
        RequestAndLoadAppOpenAd();
    }

    void OnRewardedEvent(AdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.Loaded: retryAttemptReward = 0; break;
            case AdEventKind.LoadFailed:
                retryAttemptReward++;
                Host.Tweens.DelayedCall(BackOffDelay(retryAttemptReward), LoadRewardedAd);
                break;
            case AdEventKind.Displayed: Attribution.Event_af_rewarded_ad_displayed(); break;
            case AdEventKind.DisplayFailed:
                Analytics.Event_ads_reward_fail(placement, e.Error ?? "");
                LoadRewardedAd();
                break;
            case AdEventKind.RewardReceived:
                var pay = doneReward;
                doneReward = null;
                pay?.Invoke();
                Analytics.Event_ads_reward_complete(placement);
                Attribution.Event_af_rewarded_ad_completed();
                break;
            case AdEventKind.Hidden: LoadRewardedAd(); break;
            case AdEventKind.RevenuePaid: ReportRevenue(e, "Reward"); break;
        }
    }

    void OnInterstitialEvent(AdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.Loaded:
                Analytics.Event_ad_inter_load();
                retryAttemptInter = 0;
                break;
            case AdEventKind.LoadFailed:
                retryAttemptInter++;
                Host.Tweens.DelayedCall(BackOffDelay(retryAttemptInter), LoadInterstitial);
                break;
            case AdEventKind.Displayed:
                timeNewSessionInter = Module.UtcNowText();
                Attribution.Event_af_inters_displayed();
                RunPendingInter();
                break;
            case AdEventKind.Clicked: Analytics.Event_ad_inter_click(); break;
            case AdEventKind.Hidden:
                _frozeForInter = false;
                Host.Time.TimeScale = 1f;
                LoadInterstitial();
                break;
            case AdEventKind.DisplayFailed:
                Analytics.Event_ad_inter_fail(e.Error ?? "");
                // Nothing is on screen to close: let the game go and carry on with what the caller was doing.
                if (_frozeForInter)
                {
                    _frozeForInter = false;
                    Host.Time.TimeScale = 1f;
                }
                RunPendingInter();
                LoadInterstitial();
                break;
            case AdEventKind.RevenuePaid: ReportRevenue(e, "Inter"); break;
        }
    }

    void RunPendingInter()
    {
        var done = doneInter;
        doneInter = null;
        done?.Invoke();
    }

    /// <summary>The wait before load attempt after <paramref name="failures"/> failures in a row: 2, 4, 8, … 64 s, then 64 s.</summary>
    public static float BackOffDelay(int failures) => MathF.Pow(2f, Math.Min(6, failures));

    void ReportRevenue(AdEvent e, string type)
    {
        if (e.Revenue == null) return;
        Analytics.Event_ad_impression(e.UnitId, e.Revenue);
        Attribution.Event_af_ad_revenue(e.UnitId, e.Revenue, type);
    }

    // ---- rewarded -------------------------------------------------------------------------------

    public void LoadRewardedAd()
    {
        if (_started) Network!.Load(AdFormat.Rewarded, IDReward);
    }

    /// <summary>A rewarded advertisement for <paramref name="_placement"/>; <paramref name="done"/> is the pay-out. <paramref name="complete"/> and <paramref name="fail"/> are not used.</summary>
    public void ShowReward(string _placement, Action? complete, Action? done, Action? fail)
    {
        if (!Module.isNetworking())
        {
            OpenNoInternet();
            return;
        }
        placement = _placement ?? "";
        if (DeleteAds)
        {
            done?.Invoke();
            return;
        }
        Attribution.Event_af_rewarded_call_show();
        Analytics.Event_ads_reward_click(placement);
        doneReward = done;
        if (!_started || !Network!.IsReady(AdFormat.Rewarded, IDReward)) return;

        Attribution.Event_af_rewarded_available();
        timeNewSessionReward = Module.UtcNowText();
        Analytics.Event_ads_reward_show(placement);
        Analytics.Event_ads_reward_offer(placement);
        Network.Show(AdFormat.Rewarded, IDReward, placement);
    }

    // ---- interstitial ---------------------------------------------------------------------------

    public void LoadInterstitial()
    {
        if (_started) Network!.Load(AdFormat.Interstitial, IDInter);
    }

    /// <summary>
    /// An interstitial at a natural break; <paramref name="done"/> is the caller's continuation and always runs
    /// (offline after the no-internet notice); <paramref name="failed"/> runs first when one was due but none was loaded.
    /// </summary>
    public void ShowInter(Action? done, Action? failed = null)
    {
        if (!Module.isNetworking())
        {
            // Without the continuation a popup closing through here could never close.
            OpenNoInternet();
            done?.Invoke();
            return;
        }
        if (DeleteAds || !InterSwitchOn)
        {
            done?.Invoke();
            return;
        }
        Attribution.Event_af_inters_call_show();

        var now = Module.UtcNowText();
        if (Module.GetTimeTotalSecond(timeNewSessionInter, now) < TimeLimitInter || Module.GetTimeTotalSecond(timeNewSessionReward, now) < RewardCapping)
        {
            done?.Invoke();
            return;
        }
        Attribution.Event_af_inters_passed_capping_time();

        // One is already on its way to the screen: this caller must not take over (and lose) its continuation.
        if (doneInter != null)
        {
            done?.Invoke();
            return;
        }

        if (_started && Network!.IsReady(AdFormat.Interstitial, IDInter))
        {
            doneInter = done;
            Analytics.Event_ad_inter_show();
            Attribution.Event_af_inters_available();
            Network.Show(AdFormat.Interstitial, IDInter);
            _frozeForInter = true;
            Host.Time.TimeScale = 0f;
            return;
        }
        failed?.Invoke();
        done?.Invoke();
    }

    static bool InterSwitchOn => !AnalyticsManager.HasInstance || AnalyticsManager.Instance.inter_ad_on_off;

    // ---- banner and medium rectangle ------------------------------------------------------------

    public void BannerShow()
    {
        if (DeleteAds) return;
        IsBannerShown = true;
        if (_started) Network!.Show(AdFormat.Banner, IDBanner);
    }

    public void BannerHide()
    {
        IsBannerShown = false;
        if (_started) Network!.Hide(AdFormat.Banner, IDBanner);
    }

    void LoadMrec()
    {
        if (_started) Network!.Load(AdFormat.MREC, IDMREC);
    }

    /// <summary>Shows the medium rectangle where the switch allows it and the screen is wide enough (1.85 : 1); hides it on a narrower one.</summary>
    public void ShowMREC()
    {
        if (AnalyticsManager.HasInstance && !AnalyticsManager.Instance.mrec_ad_on_off) return;
        if (!MrecFits)
        {
            HideMREC();
            return;
        }
        IsMrecShown = true;
        if (_started) Network!.Show(AdFormat.MREC, IDMREC);
    }

    /// <summary>Whether the medium rectangle may show at all now: advertisements on, its switch on, a screen of at least 1.85 : 1.</summary>
    public bool MrecAllowed => (!AnalyticsManager.HasInstance || AnalyticsManager.Instance.mrec_ad_on_off) && MrecFits;

    bool MrecFits
    {
        get
        {
            var size = Host.ScreenSize;
            return !DeleteAds && size.Y > 0 && size.X / size.Y >= 1.85f;
        }
    }

    /// <summary>The left edge of the medium rectangle in screen pixels (where the house screen draws it, or its usual place).</summary>
    public float MrecLeftPixels => Network is LocalAdNetwork { Screen: HouseAdScreen screen } ? screen.MrecLeftPixels : HouseAdScreen.MrecLeftPixelsFor(Host.ScreenSize);

    /// <summary>Whether the banner strip is asked for now (advertisements on).</summary>
    public bool BannerAllowed => IsBannerShown && !DeleteAds;

    /// <summary>The banner's top edge in screen pixels from the bottom (where the house screen draws it, or its usual place).</summary>
    public float BannerTopPixels => Network is LocalAdNetwork { Screen: HouseAdScreen screen } ? screen.BannerTopPixels : HouseAdScreen.BannerTopPixelsFor(Host.ScreenSize);

    public void HideMREC()
    {
        IsMrecShown = false;
        if (_started) Network!.Hide(AdFormat.MREC, IDMREC);
    }

    // ---- app-open -------------------------------------------------------------------------------

    public void RequestAndLoadAppOpenAd()
    {
        DestroyAppOpenAd();
        if (_started) Network!.Load(AdFormat.AppOpen, AppOpenUnitId);
    }

    public void DestroyAppOpenAd()
    {
        if (!appOpenAd) return;
        appOpenAd = false;
        Network?.Destroy(AdFormat.AppOpen, AppOpenUnitId);
    }

    void OnAppOpenEvent(AdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.LoadFailed: Analytics.LogEvent("ads_open_request_fail"); break;
            case AdEventKind.Loaded:
                appOpenAd = true;
                appOpenExpireTime = Host.Clock.GetLocalNow().DateTime + APPOPEN_TIMEOUT;
                if (Host.Storage.GetInt(FirstOpenKey, 0) != 0)
                {
                    if (!_firstOpen)
                    {
                        _firstOpen = true;
                        ShowAppOpenNow();
                    }
                }
                else
                {
                    // The very first launch shows none: the player has not seen the game yet.
                    _firstOpen = true;
                    Host.Storage.SetInt(FirstOpenKey, 1);
                    Host.Storage.Save();
                }
                break;
            case AdEventKind.Hidden: lastTimeShowOpenApp = Host.Clock.GetLocalNow().DateTime; break;
            case AdEventKind.RevenuePaid when e.Revenue != null:
                Analytics.LogEvent("ad_impression", ("ad_platform", LocalAdNetwork.NetworkName), ("ad_source", LocalAdNetwork.NetworkName),
                    ("ad_format", "AppOpen"), ("value", e.Revenue.ValueMicros), ("currency", e.Revenue.Currency));
                break;
        }
    }

    /// <summary>Shows the app-open advertisement when one is loaded, the switch allows it and the capping time has passed since the last one closed.</summary>
    public void ShowAppOpenAd()
    {
        if (!IsAppOpenAdAvailable || DeleteAds) return;
        var analytics = AnalyticsManager.HasInstance ? AnalyticsManager.Instance : null;
        var on = analytics?.open_ad_on_off ?? false;
        var capping = analytics?.open_ad_capping_time ?? 35f;
        if (!on) return;
        if (lastTimeShowOpenApp != DateTime.MinValue && (Host.Clock.GetLocalNow().DateTime - lastTimeShowOpenApp).TotalSeconds < capping) return;
        ShowAppOpenNow();
    }

    void ShowAppOpenNow()
    {
        // The launch path comes here straight from the load report, so the player's switch is checked here too.
        if (!appOpenAd || !_started || DeleteAds) return;
        // One load serves one showing; the advertisement is requested once per launch.
        appOpenAd = false;
        Network!.Show(AdFormat.AppOpen, AppOpenUnitId);
    }

    void OnAppStateChanged(AppState state)
    {
        Log.Info("App State is " + state);
        if (state == AppState.Foreground) Enqueue(ShowAppOpenAd);
    }

    // ---- the player's setting -------------------------------------------------------------------

    /// <summary>The player's "advertisements: on/off" setting; off is the ads-removed mode. Kept in the store.</summary>
    public void SetAdvertisements(bool on)
    {
        if (IsHack) return;
        Host.Storage.SetInt(AdvertisementsKey, on ? 1 : 0);
        Host.Storage.Save();
        DeleteAds = !on;
        if (on)
        {
            BannerShow();
            return;
        }
        BannerHide();
        HideMREC();
    }

    /// <summary>Turns the ads-removed mode on (no caller).</summary>
    void Hack() => DeleteAds = true;

    static AnalyticsManager Analytics => AnalyticsManager.Instance;

    static AttributionManager Attribution => Singleton<AttributionManager>.Instance;
}

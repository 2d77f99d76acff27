/*
 * Pins when the advertising controller shows, skips or retries an advertisement, and which
 * callbacks, time scale and event lines follow. A typical test marks a format as ready on the fake
 * network, asks the controller for a show, raises the network's reports and then drains. The drain
 * is needed because reports arrive on a worker thread and are only queued until a frame runs. Two
 * clocks are in play: Wait moves the wall clock that capping reads, while running the host moves
 * the game time that load retries count in. The controller and both managers are singletons, so a
 * test of a later launch resets the controller and hands the old store on.
 */
using System.Text.Json;
using Thumplet.Engine.Diagnostics;
using Thumplet.Tests.App;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Services;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because they share
/// singletons and static switches.
/// </summary>
[Collection("Game statics")]
public class AdsControllerTests
{
    /// <summary>
    /// Keeps the order of the lines, so a test can assert the sequence of events as well as their
    /// names.
    /// </summary>
    static List<string> Names(IReadOnlyList<string> lines) => lines.Select(AdsFixture.EventName).ToList();

    [Fact]
    public void ReportsFromAWorkerThreadRunOnTheMainThreadAtTheEndOfTheNextFrameInOrder()
    {
        var f = new ManagerFixture();
        var ads = AdsController.Instance;
        f.Host.Step();
        var main = Environment.CurrentManagedThreadId;
        var ran = new List<(int Item, int Thread, bool InFrame)>();
        var worker = new Thread(() =>
        {
            // The thread id and the frame flag are read when the action runs, not when it is
            // queued, so they show where the controller ran it.
            for (int i = 0; i < 3; i++) AdsController.Enqueue(() => ran.Add((ran.Count, Environment.CurrentManagedThreadId, f.Host.Engine.InFrame)));
        });
        worker.Start();
        // After the join all three actions are queued, and since no frame has run since, the list
        // must still be empty.
        worker.Join();
        Assert.Empty(ran);

        // Starts as false, so the last assertion also fails if the tween callback does not run in
        // the stepped frame.
        var tweenRanFirst = false;
        // Something of the same frame's later steps has happened before queued work runs: it waits for the frame's end.
        f.Host.Engine.Tweens.DelayedCall(0f, () => tweenRanFirst = ran.Count == 0);
        f.Host.Step();
        Assert.Equal(new[] { (0, main, true), (1, main, true), (2, main, true) }, ran);
        Assert.True(tweenRanFirst);
    }

    /// <summary>
    /// The rows bracket two waiting times. After the start or an interstitial, a request 10 seconds
    /// later is refused and one 31 seconds later is shown. After a rewarded one, 10 seconds is too
    /// soon and 16 is enough. In the rows with a rewarded one at 40, the wait since the start is
    /// already over, so only the rewarded clock can refuse.
    /// </summary>
    [Theory]
    // Seconds after the controller started: a rewarded one shown at, an interstitial displayed at (-1: none), the request at.
    [InlineData(-1, -1, 10, false)]
    [InlineData(-1, -1, 31, true)]
    [InlineData(-1, 35, 45, false)]
    [InlineData(-1, 35, 66, true)]
    [InlineData(40, -1, 50, false)]
    [InlineData(40, -1, 56, true)]
    public void InterstitialsWaitForBothCappingClocks(int rewardAt, int interAt, int requestAt, bool shown)
    {
        var f = new AdsFixture();
        f.Network.Ready.Add(AdFormat.Interstitial);
        f.Network.Ready.Add(AdFormat.Rewarded);
        double t = 0;
        // Turns a time since the start into a step from the previous one: for 35 and then 45 it
        // waits 35 and then 10 seconds. Times must not go down, because the fake clock refuses to
        // move backwards.
        void WaitUntil(double at)
        {
            f.Wait(at - t);
            t = at;
        }
        if (rewardAt >= 0)
        {
            WaitUntil(rewardAt);
            f.Ads.ShowReward("Daily", null, null, null);
        }
        if (interAt >= 0)
        {
            WaitUntil(interAt);
            f.Ads.ShowInter(null);
            // Takes the first interstitial through its whole life, so that it is no longer pending
            // and game time runs again before the request under test.
            f.Network.Raise(AdEventKind.Displayed, AdFormat.Interstitial);
            f.Drain();
            f.Network.Raise(AdEventKind.Hidden, AdFormat.Interstitial);
            f.Drain();
            // The fake network drops a full-screen format from the ready set when it is shown.
            // Without this the second request would find nothing loaded, and the test would no
            // longer be about capping.
            f.Network.Ready.Add(AdFormat.Interstitial);
        }
        WaitUntil(requestAt);
        // Taken just before the request, because the rows with an earlier interstitial already
        // hold one show.
        var shows = f.Network.Count("show", AdFormat.Interstitial);
        int done = 0;
        f.Ads.ShowInter(() => done++);

        Assert.Equal(shown ? shows + 1 : shows, f.Network.Count("show", AdFormat.Interstitial));
        // The time scale drops to 0 on the request itself; no report has been raised for it yet.
        Assert.Equal(shown ? 0f : 1f, f.Engine.Time.TimeScale);
        // Skipped by capping: the continuation runs at once; shown: it waits for the displayed report.
        Assert.Equal(shown ? 0 : 1, done);
        // Both kinds of request pass the switches; only one that passes the clocks says so.
        Assert.Equal(shown ? "af_inters_available" : "af_inters_call_show", Names(AttributionManager.Instance.RecentLines).Last());
    }

    [Fact]
    public void LoadFailuresBackOffInGameTimeAndASuccessResetsTheCount()
    {
        var f = new AdsFixture();
        var reloads = new List<double>();
        for (int i = 0; i < 7; i++)
        {
            // Counted before the failure is raised, so the loop below can tell the retry from
            // earlier loads.
            var before = f.Network.Count("load", AdFormat.Rewarded);
            f.Network.Raise(AdEventKind.LoadFailed, AdFormat.Rewarded, "no fill");
            f.Drain();
            // Read after the drain, since the wait starts when the controller handles the failure
            // and not when the network raises it.
            var failedAt = f.Engine.Time.Time;
            // The frame limit has to cover the longest wait, 64 seconds of game time, or the last
            // two rounds would give up early.
            Assert.True(f.Host.RunUntil(() => f.Network.Count("load", AdFormat.Rewarded) > before, 60 * 70));
            // A retry can only happen on a frame, so the measured wait may be slightly long; one
            // decimal hides that.
            reloads.Add(Math.Round(f.Network.Calls.Last(c => c.What == "load" && c.Format == AdFormat.Rewarded).GameTime - failedAt, 1));
        }
        // The wait doubles with each failure in a row and stays at 64 from the sixth on.
        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 64, 64 }, reloads);

        // A game standing still (an interstitial on screen) does not count towards the wait.
        f.Network.Raise(AdEventKind.Loaded, AdFormat.Rewarded);
        // Handling the loaded report clears the failure count, so the next failure waits 2 seconds
        // again instead of 64.
        f.Drain();
        f.Network.Raise(AdEventKind.LoadFailed, AdFormat.Rewarded, "no fill");
        f.Drain();
        var loads = f.Network.Count("load", AdFormat.Rewarded);
        f.Engine.Time.TimeScale = 0f;
        // Five seconds is well over the 2 second wait, so a retry timed by anything but game time
        // would show up here.
        f.Host.RunSeconds(5f);
        Assert.Equal(loads, f.Network.Count("load", AdFormat.Rewarded));
        f.Engine.Time.TimeScale = 1f;
        // Just over the full 2 seconds, which is still owed because none of it passed while the
        // game stood still.
        f.Host.RunSeconds(2.1f);
        Assert.Equal(loads + 1, f.Network.Count("load", AdFormat.Rewarded));
    }

    /// <summary>
    /// The delay is two to the power of the failure count, with the power held at six: 3 failures
    /// give 8 seconds, and 9 give 64 rather than 512.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(9, 64f)]
    public void TheBackOffDelayDoublesUpToSixtyFourSeconds(int failures, float seconds) => Assert.Equal(seconds, AdsController.BackOffDelay(failures));

    [Fact]
    public void AShownInterstitialFreezesTheGameUntilHiddenAndRunsTheContinuationWhenDisplayed()
    {
        var f = new AdsFixture();
        // Gets past the capping time that counts from the controller's start; without it the
        // request would be skipped.
        f.Wait(40);
        f.Network.Ready.Add(AdFormat.Interstitial);
        int done = 0, failed = 0;
        f.Ads.ShowInter(() => done++, () => failed++);
        // The game stops as soon as the show is requested, while the continuation still waits for
        // the displayed report.
        Assert.Equal((0f, 0), (f.Engine.Time.TimeScale, done));

        f.Network.Raise(AdEventKind.Displayed, AdFormat.Interstitial);
        f.Drain();
        Assert.Equal((0f, 1), (f.Engine.Time.TimeScale, done));
        f.Network.Raise(AdEventKind.Hidden, AdFormat.Interstitial);
        f.Drain();
        // The hidden report only lets time run again; the continuation has had its one run and the
        // failure callback none.
        Assert.Equal((1f, 1, 0), (f.Engine.Time.TimeScale, done, failed));
        // Compares the whole list, so an extra, missing or reordered attribution event fails the
        // test.
        Assert.Equal(new[] { "af_inters_call_show", "af_inters_passed_capping_time", "af_inters_available", "af_inters_displayed" },
            Names(AttributionManager.Instance.RecentLines));
        Assert.Contains("ad_inter_show", Names(AnalyticsManager.Instance.RecentLines));
    }

    [Fact]
    public void AnInterstitialThatFailsToDisplayLetsTheGameGoAndRunsTheContinuation()
    {
        var f = new AdsFixture();
        f.Wait(40);
        f.Network.Ready.Add(AdFormat.Interstitial);
        int done = 0;
        f.Ads.ShowInter(() => done++);
        // Counted after the show, so the one extra load below can only come from the failed
        // display.
        var loads = f.Network.Count("load", AdFormat.Interstitial);

        f.Network.Raise(AdEventKind.DisplayFailed, AdFormat.Interstitial, "renderer lost");
        f.Drain();

        // The continuation runs although nothing was seen; the caller's flow hangs on it and would
        // otherwise stop here.
        Assert.Equal((1f, 1), (f.Engine.Time.TimeScale, done));
        Assert.Equal(loads + 1, f.Network.Count("load", AdFormat.Interstitial));
        var line = AnalyticsManager.Instance.RecentLines.Single(l => AdsFixture.EventName(l) == "ad_inter_fail");
        Assert.Equal("renderer lost", JsonDocument.Parse(line).RootElement.GetProperty("params").GetProperty("errormsg").GetString());
    }

    [Fact]
    public void ASecondRequestWhileOneIsOnItsWayRunsItsOwnContinuationAndKeepsTheFirst()
    {
        var f = new AdsFixture();
        f.Wait(40);
        f.Network.Ready.Add(AdFormat.Interstitial);
        var ran = new List<string>();
        f.Ads.ShowInter(() => ran.Add("revive"));
        f.Ads.ShowInter(() => ran.Add("open tab"));
        // The second request cannot show, so its continuation runs at once, and it must not
        // overwrite the first one, which still waits for its displayed report.
        Assert.Equal(new[] { "open tab" }, ran);

        f.Network.Raise(AdEventKind.Displayed, AdFormat.Interstitial);
        f.Drain();
        // A stray second displayed report must not run anything again.
        f.Network.Raise(AdEventKind.Displayed, AdFormat.Interstitial);
        f.Drain();
        Assert.Equal(new[] { "open tab", "revive" }, ran);
        Assert.Equal(1, f.Network.Count("show", AdFormat.Interstitial));
    }

    [Fact]
    public void NoInterstitialLoadedWhenOneIsDueRunsFailedThenDoneAndLeavesNothingPending()
    {
        var f = new AdsFixture();
        f.Wait(40);
        var ran = new List<string>();
        // Nothing is in the ready set yet, so this request passes capping but has nothing to show.
        f.Ads.ShowInter(() => ran.Add("done"), () => ran.Add("failed"));
        f.Network.Ready.Add(AdFormat.Interstitial);
        // No time passes between the two requests, so this show also proves that the miss did not
        // restart the capping clock. Its continuation stays out of the list because no displayed
        // report is raised.
        f.Ads.ShowInter(() => ran.Add("done 2"));
        Assert.Equal(new[] { "failed", "done" }, ran);
        Assert.Equal(1, f.Network.Count("show", AdFormat.Interstitial));
    }

    /// <summary>
    /// Runs with and without the ads-removed mode, because being offline must win over it: that
    /// mode would otherwise pay the reward at once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OfflineOpensTheNoInternetNoticeAndOnlyTheInterstitialsContinuationRuns(bool isHack)
    {
        var f = new AdsFixture(isHack);
        var notices = 0;
        // The notice hook and the offline flag are static and outlive the test, so both are put
        // back in the finally block even when an assertion fails.
        var open = AdsController.OpenNoInternet;
        AdsController.OpenNoInternet = () => notices++;
        Module.IsOffline = true;
        try
        {
            f.Wait(40);
            f.Network.Ready.Add(AdFormat.Interstitial);
            f.Network.Ready.Add(AdFormat.Rewarded);
            int done = 0, paid = 0;
            f.Ads.ShowInter(() => done++);
            f.Ads.ShowReward("Spin", null, () => paid++, null);
            // One notice per request, the interstitial's continuation run once so play can go on,
            // and no reward paid.
            Assert.Equal((2, 1, 0), (notices, done, paid));
            Assert.Equal(0, f.Network.Count("show", AdFormat.Interstitial) + f.Network.Count("show", AdFormat.Rewarded));
        }
        finally
        {
            Module.IsOffline = false;
            AdsController.OpenNoInternet = open;
        }
    }

    [Fact]
    public void InTheAdsRemovedModeRewardsPayAtOnceInterstitialsAreSkippedAndNoNetworkStarts()
    {
        // In this mode the fixture returns before it raises the initialised report, so any network
        // call would have to come from the controller.
        var f = new AdsFixture(isHack: true);
        f.Wait(40);
        int done = 0, paid = 0;
        f.Ads.ShowInter(() => done++);
        f.Ads.ShowReward("buy_weapon", null, () => paid++, null);
        // Both callbacks have run without a drain, so they are called directly inside the
        // requests.
        Assert.Equal((1, 1), (done, paid));
        Assert.True(f.Ads.DeleteAds);
        // Not even the initialise call is recorded, which means the network is left alone and not
        // merely kept from showing.
        Assert.Empty(f.Network.Calls);
    }

    [Fact]
    public void ARewardPaysOnlyOnTheRewardReport()
    {
        var f = new AdsFixture();
        f.Network.Ready.Add(AdFormat.Rewarded);
        int paid = 0;
        f.Ads.ShowReward("x5_reward", null, () => paid++, null);
        // Displayed and then hidden with no reward report between them stands for a viewer who
        // closed early.
        f.Network.Raise(AdEventKind.Displayed, AdFormat.Rewarded);
        f.Network.Raise(AdEventKind.Hidden, AdFormat.Rewarded);
        f.Drain();
        Assert.Equal(0, paid);

        f.Network.Ready.Add(AdFormat.Rewarded);
        f.Ads.ShowReward("x5_reward", null, () => paid++, null);
        // Two reward reports for one show: the payment callback runs once, yet the complete event
        // is logged for both, which is why it ends the expected list twice.
        f.Network.Raise(AdEventKind.RewardReceived, AdFormat.Rewarded);
        f.Network.Raise(AdEventKind.RewardReceived, AdFormat.Rewarded);
        f.Drain();
        Assert.Equal(1, paid);
        Assert.Equal(new[] { "ads_reward_click", "ads_reward_show", "ads_reward_offer", "ads_reward_click", "ads_reward_show", "ads_reward_offer", "ads_reward_complete", "ads_reward_complete" },
            Names(AnalyticsManager.Instance.RecentLines).Where(n => n.StartsWith("ads_reward")).ToArray());
    }

    [Fact]
    public void ARewardedRequestWithNoneLoadedIsReportedAndEndsWithoutPay()
    {
        var f = new AdsFixture();
        int paid = 0;
        f.Ads.ShowReward("gold_more", null, () => paid++, null);
        Assert.Equal(0, paid);
        // The absence of further events is the point: the call is logged, but nothing may claim
        // that an advertisement was available or displayed.
        Assert.Equal(new[] { "af_rewarded_call_show" }, Names(AttributionManager.Instance.RecentLines));
        var click = AnalyticsManager.Instance.RecentLines.Single(l => AdsFixture.EventName(l) == "ads_reward_click");
        Assert.Equal("gold_more", JsonDocument.Parse(click).RootElement.GetProperty("params").GetProperty("placement").GetString());
    }

    /// <summary>
    /// The limit lies somewhere between the two shapes: 2340 by 1080 is about 2.17 to 1, and 1920
    /// by 1080 about 1.78 to 1.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, true)]
    [InlineData(1920, 1080, false)]
    public void TheRectangleShowsOnlyOnAWideScreen(int w, int h, bool shown)
    {
        var f = new AdsFixture();
        f.Engine.ScreenSize = new System.Numerics.Vector2(w, h);
        f.Ads.ShowMREC();
        Assert.Equal(shown, f.Ads.IsMrecShown);
        Assert.Equal(shown ? 1 : 0, f.Network.Count("show", AdFormat.MREC));
    }

    [Fact]
    public void RevenueIsReportedToBothManagersWithTheFormatsType()
    {
        var f = new AdsFixture();
        // Uses the full event, because the short form of Raise carries neither a revenue nor a
        // unit name of its own.
        f.Network.Raise(new AdEvent(AdEventKind.RevenuePaid, AdFormat.Banner, "banner-7", Revenue: new AdRevenue("House", "Banner", 0.0042)));
        f.Drain();
        var impression = JsonDocument.Parse(AnalyticsManager.Instance.RecentLines.Single()).RootElement.GetProperty("params");
        Assert.Equal(("banner-7", 0.0042, "USD"), (impression.GetProperty("ad_unit_name").GetString(), impression.GetProperty("value").GetDouble(), impression.GetProperty("currency").GetString()));
        var revenue = JsonDocument.Parse(AttributionManager.Instance.RecentLines.Single()).RootElement.GetProperty("params");
        // The quantity is text here, while the analytics line above holds its value as a number.
        Assert.Equal(("Banner", "banner-7", "1"), (revenue.GetProperty("ad_type").GetString(), revenue.GetProperty("ad_unit").GetString(), revenue.GetProperty("af_quantity").GetString()));
    }

    [Fact]
    public void TheAppOpenAdvertisementSkipsTheFirstLaunchThenShowsOnLoadAndOnReturnsToTheForeground()
    {
        var first = new AdsFixture();
        first.Network.Raise(AdEventKind.Loaded, AdFormat.AppOpen);
        first.Drain();
        Assert.Equal(0, first.Network.Count("show", AdFormat.AppOpen));
        // The first launch leaves this mark in storage, and the next launch reads it to know that
        // it may show.
        Assert.Equal(1, first.Engine.Storage.GetInt(AdsController.FirstOpenKey));
        var store = first.Engine.Storage;

        // Drops the controller so that the next fixture gets a new one, as a new launch would;
        // only the store is carried over.
        Singleton<AdsController>.ResetForTests();
        var next = new AdsFixture();
        // Replaced after the fixture has started, which works because the mark is looked up no
        // earlier than the loaded report.
        next.Engine.Storage = store;
        next.Network.Raise(AdEventKind.Loaded, AdFormat.AppOpen);
        next.Drain();
        Assert.Equal(1, next.Network.Count("show", AdFormat.AppOpen));
        next.Network.Raise(AdEventKind.Hidden, AdFormat.AppOpen);
        next.Drain();

        // Back to the foreground: only with the switch on, a loaded one, and the capping time passed.
        AnalyticsManager.Instance.open_ad_on_off = true;
        using (Log.Capture())
        {
            void Return()
            {
                next.Engine.NotifyAppState(Thumplet.Engine.Hosting.AppState.Background);
                next.Engine.NotifyAppState(Thumplet.Engine.Hosting.AppState.Foreground);
                next.Drain();
            }
            next.Network.Raise(AdEventKind.Loaded, AdFormat.AppOpen);
            next.Drain();
            // The default capping time is 35 seconds: 10 seconds after the last one is too soon,
            // and the further 30 below make 40, which is enough.
            next.Wait(10);
            Return();
            Assert.Equal(1, next.Network.Count("show", AdFormat.AppOpen));
            next.Wait(30);
            Return();
            Assert.Equal(2, next.Network.Count("show", AdFormat.AppOpen));
            next.Network.Raise(AdEventKind.Hidden, AdFormat.AppOpen);
            next.Network.Raise(AdEventKind.Loaded, AdFormat.AppOpen);
            next.Drain();
            // Capping is long over and one is loaded, but it was loaded more than four hours ago
            // and is not shown any more.
            next.Wait(4 * 3600 + 1);
            Return();
            Assert.Equal(2, next.Network.Count("show", AdFormat.AppOpen));
        }
    }

    [Theory]
    [InlineData(true)]   // "Advertisements": 0 already in the settings at launch
    [InlineData(false)]  // switched off during play (F6)
    public void TheAppOpenAdvertisementOfALaterLaunchObeysTheAdvertisementsSwitch(bool offInSettings)
    {
        var first = new AdsFixture();
        first.Network.Raise(AdEventKind.Loaded, AdFormat.AppOpen);
        first.Drain();
        var store = first.Engine.Storage;
        // Must be written before the next fixture is built, so that the new controller finds it
        // when it starts.
        if (offInSettings) store.SetInt(AdsController.AdvertisementsKey, 0);

        Singleton<AdsController>.ResetForTests();
        // The store goes in through the constructor here, because the controller has to see the
        // setting from its start.
        var next = new AdsFixture(store: store);
        if (!offInSettings) next.Ads.SetAdvertisements(false);
        // Both ways of switching off must end in the same state before the loaded report arrives.
        Assert.True(next.Ads.DeleteAds);
        next.Network.Raise(AdEventKind.Loaded, AdFormat.AppOpen);
        next.Drain();
        Assert.Equal(0, next.Network.Count("show", AdFormat.AppOpen));
    }
}

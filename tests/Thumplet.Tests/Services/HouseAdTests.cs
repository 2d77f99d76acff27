/*
 * Runs the local ad network, its house screen and the controller together, with a real network
 * thread in place of a scripted fake. Setup joins the three and waits until the first loads have
 * arrived. Reports cross from the network's thread into the controller's queue and take effect
 * only when the host steps, so tests wait for them with Pump. Running the host moves the screen's
 * timers, while the fake clock moves capping. Tests that use Setup shut the network down in a
 * finally block.
 */
using Microsoft.Extensions.Time.Testing;
using Thumplet.Engine.UI;
using Thumplet.Tests.App;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Services;

/// <summary>The local ad network and its house advertisements, driven through the controller as the game uses them.</summary>
[Collection("Game statics")]
public class HouseAdTests
{
    sealed class Setup
    {
        public Setup(float failureRate = 0f)
        {
            Managers = new ManagerFixture();
            // Set before the controller is first used, so its capping times start from the fake
            // clock.
            Managers.Host.Engine.Clock = Clock;
            Network = new LocalAdNetwork(latency: 0f, failureRate: failureRate, seed: 3);
            // Screen and network need each other: the screen is created with the network and then
            // handed back to it.
            Screen = HouseAdScreen.Create(Network);
            Network.Screen = Screen;
            Ads = AdsController.Instance;
            Ads.Network = Network;
            Managers.Host.Step();
            // Waits for the controller and both full-screen formats. With a failure rate above 0
            // the loads may not succeed, so Setup then goes on even if the wait runs out.
            Assert.True(Pump(() => Ads.IsReady && Network.IsReady(AdFormat.Interstitial, Ads.IDInter) && Network.IsReady(AdFormat.Rewarded, Ads.IDReward)) || failureRate > 0);
        }

        public ManagerFixture Managers { get; }
        public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        public LocalAdNetwork Network { get; }
        public HouseAdScreen Screen { get; }
        public AdsController Ads { get; }

        /// <summary>Steps frames until the network's thread has delivered what the condition waits for.</summary>
        public bool Pump(Func<bool> condition)
        {
            // Each round sleeps to give the network's thread real time, then steps a frame to run
            // what it queued. Game time therefore moves on while waiting. The limit makes a lost
            // report fail the test instead of hanging it.
            for (int i = 0; i < 3000; i++)
            {
                if (condition()) return true;
                Thread.Sleep(1);
                Managers.Host.Step();
            }
            // Checks once more, since the last step may have brought the awaited report.
            return condition();
        }

        public void Shut() => Network.Dispose();
    }

    [Fact]
    public void TheNetworkReportsOnItsOwnThreadAndFailsAtItsFailureRate()
    {
        var threads = new List<int>();
        var kinds = new List<AdEventKind>();
        // A failure rate of 1 makes each load fail, so the result does not depend on chance. There
        // is no controller here, and reports reach the listener directly.
        using var network = new LocalAdNetwork(latency: 0f, failureRate: 1f);
        network.Listener = e =>
        {
            // The listener runs on the network's thread while the test reads the lists, so both
            // sides take the lock.
            lock (kinds)
            {
                threads.Add(Environment.CurrentManagedThreadId);
                kinds.Add(e.Kind);
            }
        };
        network.Load(AdFormat.Rewarded, "r");
        network.Load(AdFormat.Interstitial, "i");
        SpinWait.SpinUntil(() => { lock (kinds) return kinds.Count == 2; }, 5000);
        lock (kinds)
        {
            Assert.Equal(new[] { AdEventKind.LoadFailed, AdEventKind.LoadFailed }, kinds);
            Assert.All(threads, t => Assert.Equal(network.ThreadId, t));
            Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
        }
        Assert.False(network.IsReady(AdFormat.Rewarded, "r"));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.AppOpen)]
    public void ThePostersLineStaysOnOneLineClearOfItsButton(AdFormat format)
    {
        var s = new Setup();
        try
        {
            if (format == AdFormat.Interstitial) s.Screen.ShowInterstitial(() => { }, () => { });
            else if (format == AdFormat.Rewarded) s.Screen.ShowRewarded(_ => { }, () => { });
            else s.Screen.ShowAppOpen(() => { });
            // One frame lays the poster out; the rectangles and lines read below depend on it.
            s.Managers.Host.Step();
            // Single also fails if two parts share the name, so a measurement cannot silently come
            // from the wrong one.
            RectTransform Part(string n) => s.Screen.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(r => r.SceneObject.Name == n);
            var line = Part("Line");
            var label = line.SceneObject.GetComponent<TextLabel>()!;
            // A wrapped second line ran down into the action button.
            Assert.Single(label.GetLines());
            var lineHeight = InterfaceEvents.Of(s.Screen.Host).TextMeasurer.LineHeight(label.LaidOutFontSize);
            // Takes the text as centred in its rectangle, so its lower edge is half a line height
            // below the centre. Y grows upwards, hence the bottom must be at or above the button's
            // top.
            var textBottom = line.RectInParent.Center.Y - lineHeight * 0.5f;
            Assert.True(textBottom >= Part("Action").RectInParent.YMax, $"{format}: text bottom {textBottom} against button top {Part("Action").RectInParent.YMax}");
        }
        finally
        {
            s.Shut();
        }
    }

    [Fact]
    public void ARewardedAdvertisementClosedEarlyPaysNothingAndOneWatchedToTheEndPaysOnce()
    {
        var s = new Setup();
        try
        {
            int paid = 0;
            s.Ads.ShowReward("Daily", null, () => paid++, null);
            Assert.Equal(AdFormat.Rewarded, s.Screen.Showing);
            // A rewarded one can be closed from the start, unlike an interstitial; closing early
            // just forfeits the reward.
            Assert.True(s.Screen.CanClose);
            s.Managers.Host.RunSeconds(2f);
            s.Screen.PressClose();
            // Waits for the next one to load, which the second request below needs; the time also
            // lets a wrongly sent reward arrive before the check.
            Assert.True(s.Pump(() => s.Network.IsReady(AdFormat.Rewarded, s.Ads.IDReward)));
            Assert.Equal(0, paid);

            s.Ads.ShowReward("Daily", null, () => paid++, null);
            // Stops half a second before the end; the 0.6 seconds that follow reach 0.1 past it,
            // so the reward must be earned between the two.
            s.Managers.Host.RunSeconds(HouseAdScreen.RewardedLength - 0.5f);
            Assert.False(s.Screen.RewardEarned);
            s.Managers.Host.RunSeconds(0.6f);
            Assert.True(s.Screen.RewardEarned);
            s.Screen.PressClose();
            Assert.True(s.Pump(() => paid > 0));
            // Gives a second reward report a few frames to arrive, so that a double payment would
            // be seen.
            s.Managers.Host.Step(5);
            Assert.Equal(1, paid);
            Assert.Null(s.Screen.Showing);
        }
        finally
        {
            s.Shut();
        }
    }

    [Fact]
    public void AnInterstitialHoldsTheGameAndItsCloseButtonAppearsAfterAFewRealSeconds()
    {
        var s = new Setup();
        try
        {
            s.Clock.Advance(TimeSpan.FromSeconds(40));
            var done = 0;
            s.Ads.ShowInter(() => done++);
            Assert.Equal(AdFormat.Interstitial, s.Screen.Showing);
            // The continuation waits for the displayed report, which has to come from the
            // network's thread first.
            Assert.True(s.Pump(() => done == 1));
            Assert.Equal(0f, s.Managers.Host.Engine.Time.TimeScale);

            // The time scale is 0 here, so the close delay must count real seconds or the button
            // would never appear. The half second of margin leaves room for frames that Pump has
            // already stepped.
            s.Managers.Host.RunSeconds(HouseAdScreen.InterstitialCloseDelay - 0.5f);
            Assert.False(s.Screen.CanClose);
            // A press before the button is due must do nothing, so the interstitial is still
            // showing afterwards.
            s.Screen.PressClose();
            Assert.Equal(AdFormat.Interstitial, s.Screen.Showing);
            s.Managers.Host.RunSeconds(0.6f);
            Assert.True(s.Screen.CanClose);
            s.Screen.PressClose();
            Assert.True(s.Pump(() => s.Managers.Host.Engine.Time.TimeScale == 1f));
            Assert.Null(s.Screen.Showing);
        }
        finally
        {
            s.Shut();
        }
    }

    [Fact]
    public void TheBannerStripShowsOnceLoadedAndGoesWithTheAdvertisementsSetting()
    {
        var s = new Setup();
        try
        {
            Assert.True(s.Pump(() => s.Screen.BannerVisible));
            s.Ads.SetAdvertisements(false);
            s.Managers.Host.Step();
            Assert.False(s.Screen.BannerVisible);
            // The default of 1 tells a stored 0 from a setting that was never written.
            Assert.Equal(0, s.Managers.Host.Engine.Storage.GetInt(AdsController.AdvertisementsKey, 1));
            var done = 0;
            // Gets capping out of the way, so the skipped interstitial can only be due to the
            // setting.
            s.Clock.Advance(TimeSpan.FromSeconds(40));
            s.Ads.ShowInter(() => done++);
            Assert.Equal((1, (AdFormat?)null), (done, s.Screen.Showing));
            // Switching back on has to bring the banner back without a restart; Pump allows for a
            // new load.
            s.Ads.SetAdvertisements(true);
            Assert.True(s.Pump(() => s.Screen.BannerVisible));
        }
        finally
        {
            s.Shut();
        }
    }
}

/*
 * Drives the rating dialog through a fake ad network and a fake clock, and checks where its panel
 * rests, what the stars do, how it closes and which addresses reach the browser. A Setup opens the
 * dialog with an interstitial ready to show; the tests then advance frames and read the dialog,
 * the recorded launches and the network's count of shows. StoreLink.Launcher is static, so every
 * test that replaces it puts the old one back in a finally block.
 */
using Microsoft.Extensions.Time.Testing;
using Quen.Rate;
using Thumplet.Engine.Input;
using Thumplet.Engine.UI;
using Thumplet.Tests.Dialogs;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Services;

/// <summary>
/// Shares a collection with the other tests that touch game statics, because xUnit does not run the
/// tests of one collection in parallel. The launcher and AdsController.Instance would otherwise
/// change under a running test.
/// </summary>
[Collection("Game statics")]
public class RateTests
{
    sealed class Setup
    {
        public readonly DialogFixture D = new();
        public readonly FakeAdNetwork Network = new();
        public readonly List<string> Opened = new();
        /// <summary>
        /// A field initialiser runs before the constructor body, so this holds the launcher from
        /// before the swap and Restore can put it back.
        /// </summary>
        readonly Action<string> _launcher = StoreLink.Launcher;
        public RateManager Rate => Dialog<RateManager>.Instance!;

        public Setup()
        {
            var clock = new FakeTimeProvider(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
            // The fake clock and network go in before the first step, so the ad code starts out on
            // them. Time then moves on this clock only by the explicit Advance below.
            D.F.Host.Engine.Clock = clock;
            AdsController.Instance.Network = Network;
            D.F.Host.Step();
            Network.Raise(AdEventKind.Initialised, AdFormat.Banner);
            D.F.Host.Step();
            // Past the capping clocks, with one loaded: a request shows it.
            clock.Advance(TimeSpan.FromSeconds(60));
            Network.Ready.Add(AdFormat.Interstitial);
            // Records the address instead of starting a browser; the tests compare this list with
            // what they expect.
            StoreLink.Launcher = Opened.Add;
            Rate.Show();
            Rate.ShowPopup();
        }

        public void Restore() => StoreLink.Launcher = _launcher;

        public bool Lit(int i) => Rate.starsOn[i].ActiveSelf;
    }

    [Fact]
    public void ThePanelComesToRestInTheMiddleOfTheScreen()
    {
        var s = new Setup();
        try
        {
            var screen = s.Rate.container!.Parent!.Rect;
            // Half a second of frames lets the slide finish. The screen rectangle is the
            // container's parent, so the centres are compared within one layout, rounded to one
            // decimal.
            s.D.Run(0.5f);
            var panel = s.Rate.container.Rect;
            Assert.True(panel.Y >= screen.Y && panel.YMax <= screen.YMax, $"{panel} is not inside {screen}");
            Assert.Equal(screen.Center.Y, panel.Center.Y, 1);
            Assert.Equal(screen.Center.X, panel.Center.X, 1);
        }
        finally
        {
            s.Restore();
        }
    }

    [Fact]
    public void FewerThanFiveStarsLightTheirStarsAndShowTheFeedbackOnce()
    {
        var s = new Setup();
        try
        {
            s.D.Run(0.3f);
            // Star indices start at zero: index 2 is the third star and lights 0, 1 and 2.
            s.Rate.OnStarClick(2);
            Assert.Equal(new[] { true, true, true, false, false }, Enumerable.Range(0, 5).Select(s.Lit).ToArray());
            Assert.True(s.Rate.objSubmitGreen!.ActiveSelf);
            Assert.False(s.Rate.objSubmitGray!.ActiveSelf);
            Assert.False(s.Rate.titleObject!.ActiveSelf);
            s.D.Run(0.3f);
            Assert.Equal(1f, s.Rate.feedbackObj!.Transform.LocalScale.X, 3);

            // Another star changes the lit stars only: the feedback does not pop in again.
            s.Rate.OnStarClick(0);
            // No frame runs between the second click and this check, so a pop-in that started
            // again from a smaller scale would show here.
            Assert.Equal(1f, s.Rate.feedbackObj.Transform.LocalScale.X, 3);
            Assert.Equal(new[] { true, false, false, false, false }, Enumerable.Range(0, 5).Select(s.Lit).ToArray());
            Assert.Empty(s.Opened);
            // A low rating leaves the dialog on the stack and opens no store page.
            Assert.Equal(new[] { "RateManager" }, s.D.Stack());
        }
        finally
        {
            s.Restore();
        }
    }

    [Fact]
    public void FiveStarsOpenTheStorePageSlideOutAndLeadToTheInterstitial()
    {
        var s = new Setup();
        try
        {
            s.D.Run(0.3f);
            // Index 4 is the fifth star. Two frames later the store address is already recorded
            // while the interstitial has not been shown; it follows only once the panel has slid
            // out.
            s.Rate.OnStarClick(4);
            s.D.F.Host.Step(2);
            var settings = ServiceSettings.Current;
            Assert.Equal(new[] { settings.StoreUrl + settings.PackageId }, s.Opened);
            Assert.Equal(0, s.Network.Count("show", AdFormat.Interstitial));
            s.D.Run(0.3f);
            Assert.False(s.Rate.SceneObject.ActiveSelf);
            Assert.Empty(s.D.Stack());
            // Exactly one show: the setup's ready interstitial and the advanced clock let the
            // request through, and the close must not ask twice.
            Assert.Equal(1, s.Network.Count("show", AdFormat.Interstitial));
        }
        finally
        {
            s.Restore();
        }
    }

    [Theory]
    [InlineData("backdrop")]
    [InlineData("back key")]
    [InlineData("close button")]
    public void TheBackdropTheBackKeyAndTheCloseButtonCloseTheWayTheCloseDoesOnlyOnceShown(string how)
    {
        var s = new Setup();
        try
        {
            // Runs twice per case: the first press comes one frame after opening and must be
            // ignored, the second comes once the dialog is shown and must close it. The close
            // button is looked up afresh each time because the panel moves in between.
            void Press()
            {
                switch (how)
                {
                    case "back key":
                        s.D.Back();
                        break;
                    case "backdrop":
                        s.Rate.btnBackdrop!.OnClick.Invoke();
                        break;
                    default:
                        // Clicked where it is drawn, on the panel's top right corner.
                        var close = s.Rate.container!.Transform.Find("Close")!.SceneObject.GetComponent<RectTransform>()!;
                        Assert.True(s.Rate.container.GetWorldCorners().Contains(close.WorldCenter));
                        // Press and release get a frame each, so the click goes through the real
                        // input path. The backdrop case invokes its handler directly and tests no
                        // hit area.
                        s.D.Input.PressPrimary(close.WorldCenter);
                        s.D.F.Host.Step();
                        s.D.Input.ReleasePrimary();
                        s.D.F.Host.Step();
                        break;
                }
            }
            s.D.F.Host.Step();
            Press();
            s.D.Run(0.3f);
            // After 0.3 s the early press has left no trace: the dialog is active and has reached
            // its shown state.
            Assert.True(s.Rate.SceneObject.ActiveSelf);
            Assert.True(s.Rate.IsShown);

            Press();
            s.D.Run(0.3f);
            Assert.False(s.Rate.SceneObject.ActiveSelf);
            Assert.Empty(s.D.Stack());
            // The slide, then the interstitial on the way to the next Bonko.
            Assert.Equal(1, s.Network.Count("show", AdFormat.Interstitial));
        }
        finally
        {
            s.Restore();
        }
    }

    [Theory]
    [InlineData("https://store.example/app?id=x", true)]
    [InlineData("http://store.example/app", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("xdg-open --help", false)]
    [InlineData("/usr/bin/gnome-calculator", false)]
    [InlineData("ftp://store.example/app", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesGoToTheBrowser(string address, bool opened)
    {
        // Swaps the launcher by hand because no dialog is needed. A refused address must both
        // return false and leave the list empty; only the http and https rows get through.
        var launched = new List<string>();
        var previous = StoreLink.Launcher;
        StoreLink.Launcher = launched.Add;
        try
        {
            Assert.Equal(opened, StoreLink.Open(address));
            Assert.Equal(opened ? new[] { address } : Array.Empty<string>(), launched);
        }
        finally
        {
            StoreLink.Launcher = previous;
        }
    }
}

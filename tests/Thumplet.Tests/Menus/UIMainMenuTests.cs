/*
 * Checks the main menu as the player sees it: health bar, balances, blood offer, tutorial hints,
 * detonator switch, hand hint and the notepad's fit beside an ad. Each test fills the static save
 * data if it needs to, builds the menu with MainMenuContent, steps the host and then reads labels,
 * active flags or rectangles. Save data, settings, popup hooks and the ads controller are static
 * and shared between tests, so a test that swaps a hook or a setting must put it back. Layout
 * tests also set the screen size and interface scale before the menu is built.
 */
using System.Numerics;
using Thumplet.Engine.Input;
using Thumplet.Engine.UI;
using Thumplet.Tests.App;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Menus;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps them from
/// overwriting the static save data and settings while another is reading them.
/// </summary>
[Collection("Game statics")]
public class UIMainMenuTests
{
    /// <summary>
    /// Builds a menu on a fresh fixture and runs its first frame. The save is written after the
    /// fixture exists and before the menu is built, so the first frame already sees the given level
    /// and gold. The fixture is returned too, because only its own host can advance this menu.
    /// </summary>
    static (ManagerFixture F, UIMainMenu Menu) Started(int level = 2, int gold = 0)
    {
        var f = new ManagerFixture();
        SaveLoadData.Data.CurrentLevelMax = level;
        SaveLoadData.Data.TotalGold = gold;
        var menu = MainMenuContent.Build();
        f.Host.Step();
        return (f, menu);
    }

    [Theory]
    [InlineData(0f, 0.08f)]
    [InlineData(0.05f, 0.08f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void TheHealthBarShowsTheLostShareNeverBelowItsFloorWithTheMarkerOnItsEdge(float value, float fill)
    {
        // Shares under 0.08 are raised to it: 0 and 0.05 both fill 0.08 and put the marker at 0.08
        // × 916 = 73.28. From there the fill follows the value, so 0.5 puts the marker at 458.
        var (_, menu) = Started();
        menu.SetHealthProcess(value);

        Assert.Equal(fill, menu.GetValueHealthProcess(), 5);
        Assert.Equal(fill, menu.imgValueHealthProcess!.FillAmount, 5);
        Assert.Equal(new Vector2(fill * 916f, 0f), menu.rectEffectHealth!.AnchoredPosition);
    }

    [Fact]
    public void GoldShowsTheStoredTotalPlusTheChangeWhileDollarsOnlyChangeOnCallStart()
    {
        var (f, menu) = Started(gold: 1000);
        Assert.Equal("1.00K", menu.txtGold!.Text);
        Assert.Equal("0", menu.txtDollar!.Text);

        // The record posts the change before it applies it.
        SaveLoadData.AddGold(250);
        // At the time of the event the store still holds 1000, so the label shows 1000 + 250. A
        // menu that read the total alone would lag one change behind.
        Assert.Equal("1.25K", menu.txtGold.Text);
        // Posted by hand, this event changes the label but not the store: 1250 stored plus 10000
        // reads 11.25K.
        EventDispatcher.PostEvent(EventID.gold_change, 10000);
        Assert.Equal("11.25K", menu.txtGold.Text);

        SaveLoadData.AddDollar(7);
        Assert.Equal("0", menu.txtDollar.Text);
        menu.CallStart();
        Assert.Equal("7", menu.txtDollar.Text);

        // A disabled menu no longer listens.
        menu.Enabled = false;
        SaveLoadData.AddGold(1);
        Assert.Equal("1.25K", menu.txtGold.Text);
    }

    // Every balance on screen reads the same for the same number: the menu's own counters, the shop
    // pages' and the room's income counters.
    [Theory]
    [InlineData(0, 0, "0", "0")]
    [InlineData(5, 12, "5", "12")]
    [InlineData(999, 1000, "999", "1.00K")]
    [InlineData(12345, 2147483647, "12.34K", "2.14B")]
    public void EveryBalanceOnScreenReadsAsTheRoomsCounters(int gold, int dollars, string goldText, string dollarText)
    {
        // The cases sit on both sides of the first abbreviation, 999 and 1000, and reach the
        // largest int. Spare digits are cut, not rounded up: 2147483647 is 2.147 billion and reads
        // 2.14B.
        var f = new ManagerFixture();
        SaveLoadData.Data.CurrentLevelMax = 2;
        SaveLoadData.Data.TotalGold = gold;
        SaveLoadData.Data.TotalDollar = dollars;
        var menu = MainMenuContent.Build();
        var goldLabel = menu.txtGold!;
        var dollarLabel = menu.txtDollar!;
        var room = IncomeHudContent.Build();
        f.Host.Step();
        // The shop page is opened before its labels are compared, so that its counters are read as
        // they stand when shown.
        menu.mnStuff!.OnShow(true);

        Assert.Equal(new[] { goldText, dollarText }, new[] { goldLabel.Text, dollarLabel.Text });
        Assert.Equal(new[] { goldText, dollarText }, new[] { room.tmpGold!.Text, room.tmpDollar!.Text });
        Assert.Equal(new[] { goldText, dollarText }, new[] { menu.mnStuff.txtGold!.Text, menu.mnStuff.txtDollar!.Text });
    }

    [Fact]
    public void GentleModeTakesTheBloodOfferAwayAndTurningItOffBringsItBack()
    {
        var (f, menu) = Started();
        var opened = 0;
        // The popup hook is swapped for a counter, so a click can be counted without opening the
        // real offer. The old hook is kept for the finally block.
        var saved = MenuPopups.AddBlood;
        MenuPopups.AddBlood = () => opened++;
        try
        {
            var blood = menu.btnAddBlood!;
            Assert.True(blood.SceneObject.ActiveSelf);
            blood.Click();
            Assert.Equal(1, opened);

            // A running menu picks the setting up on a later frame, hence the step before the
            // check.
            GameSettings.GentleMode = true;
            f.Host.Step();
            Assert.False(blood.SceneObject.ActiveSelf);
            // Nothing reaches the blood offer while gentle, not even a click sent straight to the button.
            blood.Click();
            Assert.Equal(1, opened);

            // A menu built in a gentle room starts without it.
            var (f2, gentle) = Started();
            GameSettings.GentleMode = true;
            // The button is checked right after CallStart, with no frame in between.
            gentle.CallStart();
            Assert.False(gentle.btnAddBlood!.SceneObject.ActiveSelf);

            GameSettings.GentleMode = false;
            // The second menu lives in the second fixture, so it is that host which must be
            // stepped.
            f2.Host.Step();
            Assert.True(gentle.btnAddBlood.SceneObject.ActiveSelf);
        }
        finally
        {
            // Both values are static and would outlive the test, so they are put back even when an
            // assertion fails.
            MenuPopups.AddBlood = saved;
            GameSettings.GentleMode = false;
        }
    }

    [Fact]
    public void TheFirstLevelStartsWithTheKickHintOthersWaitForFifteenQuietSeconds()
    {
        // On level 1 the hint is up after the first frame, with no waiting.
        var (_, first) = Started(level: 1);
        Assert.Equal("Tut_1", first.CurrentTutorial);
        Assert.True(first.tutorial!.SceneObject.ActiveSelf);

        var (f, menu) = Started(level: 3);
        var input = ScriptedInput.AttachTo(f.Host.Engine);
        Assert.Equal("", menu.CurrentTutorial);
        f.Host.RunSeconds(10f);
        // Holding the pointer restarts the count.
        input.PressPrimary(new Vector2(300, 300));
        f.Host.Step();
        input.ReleasePrimary();
        // If the press had not restarted the count, 10 + 14.5 = 24.5 seconds would already have
        // brought the hint up. Counted from the release, 14.5 is still short of 15 and the next
        // second crosses it.
        f.Host.RunSeconds(14.5f);
        Assert.Equal("", menu.CurrentTutorial);
        f.Host.RunSeconds(1f);
        Assert.Equal("Tut_1", menu.CurrentTutorial);
        Assert.Equal(UIMainMenu.HintText("Tut_1"), menu.tutorial!.caption!.Text);
        Assert.Equal("Tut_1", menu.tutorial.Current);

        // Touching the screen takes a visible hint away by the next frame, as well as restarting
        // the wait.
        input.PressPrimary(new Vector2(300, 300));
        f.Host.Step();
        Assert.Equal("", menu.CurrentTutorial);
        Assert.False(menu.tutorial.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheDetonatorSwitchShowsOnceAndItsListenerIsAddedOnce()
    {
        var (f, menu) = Started();
        Assert.False(menu.btnSwitch!.SceneObject.ActiveSelf);

        // Showing an already shown switch must not add its listener again, or one click would run
        // the handler twice.
        menu.ShowSwitch(true);
        menu.ShowSwitch(true);
        Assert.True(menu.btnSwitch.SceneObject.ActiveSelf);
        Assert.Equal(1, menu.btnSwitch.ClickEvent.ListenerCount);

        Assert.Equal(50f, menu.rectRemote!.AnchoredPosition.Y);

        // Pressed, it slides down out of reach and only then hides.
        menu.btnSwitch.Click();
        // The status and the listener go with the click itself, while the object stays active for
        // the slide. A second click during the slide therefore finds no listener.
        Assert.False(menu.StatusSwitch);
        Assert.Equal(0, menu.btnSwitch.ClickEvent.ListenerCount);
        Assert.True(menu.btnSwitch.SceneObject.ActiveSelf);
        f.Host.RunSeconds(0.3f);
        Assert.False(menu.btnSwitch.SceneObject.ActiveSelf);
        Assert.Equal(-3f, menu.rectRemote.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void TheHandHintGoesUnderItsTargetAndHides()
    {
        var (_, menu) = Started();
        var target = menu.rectGold!.Transform;
        // The hand becomes a child of the target, so a zero anchored position places it by the
        // target and not by its former parent.
        menu.ActiveHand(true, target);
        Assert.True(menu.rectHand!.SceneObject.ActiveSelf);
        Assert.Same(target, menu.rectHand.Transform.Parent);
        Assert.Equal(Vector2.Zero, menu.rectHand.AnchoredPosition);

        // Hiding needs no target, so null is accepted here.
        menu.ActiveHand(false, null);
        Assert.False(menu.rectHand.SceneObject.ActiveSelf);
    }

    // The open notepad and the medium rectangle at the right edge, on screens from just wide enough for
    // the rectangle to much wider, and on a narrower one where the rectangle stays away.
    // (and at interface scales from small to large).
    [Theory]
    [InlineData(2000, 1080, 1f, true)]
    [InlineData(1920, 1032, 1f, true)]
    [InlineData(1920, 900, 1f, true)]
    [InlineData(2340, 1080, 1f, true)]
    [InlineData(2560, 1080, 1f, true)]
    [InlineData(1920, 1080, 1f, false)]
    [InlineData(2000, 1080, 1.5f, true)]
    [InlineData(2560, 1080, 1.5f, true)]
    [InlineData(2000, 1080, 0.75f, true)]
    [InlineData(1280, 720, 1.5f, false)]
    public void TheOpenNotepadKeepsClearOfTheMediumRectangleAndOfTheBalances(int width, int height, float interfaceScale, bool mrec)
    {
        // Among these cases the screen's shape decides, not its size or the interface scale: 2000
        // × 1080 and 1920 × 1032, about 1.85 and 1.86 times as wide as high, get the rectangle,
        // while 1920 × 1080 and 1280 × 720, at 1.78, do not.
        var f = new ManagerFixture();
        f.Host.Engine.ScreenSize = new Vector2(width, height);
        InterfaceEvents.Of(f.Host.Engine).InterfaceScale = interfaceScale;
        SaveLoadData.Data.CurrentLevelMax = 2;
        // No latency and no failures make the ads load without chance playing a part.
        using var network = new LocalAdNetwork(latency: 0f, failureRate: 0f, seed: 3);
        var screen = HouseAdScreen.Create(network);
        network.Screen = screen;
        var ads = AdsController.Instance;
        ads.Network = network;
        var menu = MainMenuContent.Build();
        f.Host.Step();
        // The ads must be ready before the notepad opens, since opening it is what calls for the
        // rectangle.
        Assert.True(Pump(f, () => ads.IsReady));

        menu.OnPull();
        // Half a second lets the notepad finish sliding in before its edges are measured.
        f.Host.RunSeconds(0.5f);
        Assert.True(Pump(f, () => screen.MrecVisible == mrec));

        var pad = Bounds(menu.rectNotepadHolder!.Transform.Find(MenuNotepadContent.NotepadPath)!.SceneObject.GetComponent<RectTransform>()!);
        var close = Bounds(menu.rectNotepadHolder.Transform.Find(MenuNotepadContent.NotepadPath + "/Close")!.SceneObject.GetComponent<RectTransform>()!);
        var gold = Bounds(menu.rectGold!);
        if (mrec)
        {
            var rect = Bounds(screen.Transform.Find("MREC")!.SceneObject.GetComponent<RectTransform>()!);
            // The close button is a separate rectangle that may reach past the notepad, so the
            // farther right edge of the two counts.
            Assert.True(MathF.Max(pad.Max.X, close.Max.X) < rect.Min.X, $"notepad ends at {MathF.Max(pad.Max.X, close.Max.X)}, the rectangle starts at {rect.Min.X}");
        }
        else
        {
            // With no rectangle to avoid, the holder keeps its place and full size.
            Assert.Equal(Vector2.Zero, menu.rectNotepadHolder.AnchoredPosition);
            Assert.Equal(Vector3.One, menu.rectNotepadHolder.Transform.LocalScale);
        }
        // Moved or not, the notepad stays on screen, and a notepad moved aside leaves the balances at the
        // top left uncovered.
        Assert.True(pad.Min.X >= 0f && close.Max.X <= width && pad.Min.Y >= 0f && pad.Max.Y <= height, $"notepad at {pad.Min}..{pad.Max}");
        if (mrec) Assert.True(pad.Min.X > gold.Max.X, $"notepad starts at {pad.Min.X}, the gold counter ends at {gold.Max.X}");

        // Closed, it slides off whatever the fit.
        menu.OnPull();
        f.Host.RunSeconds(0.5f);
        Assert.False(screen.MrecVisible);
        Assert.False(menu.rectNotepadHolder.Transform.Find(MenuNotepadContent.NotepadPath)!.SceneObject.ActiveSelf);
    }

    // The ad network answers on its own thread.
    static bool Pump(ManagerFixture f, Func<bool> condition)
    {
        // Tries up to 3000 times, sleeping a millisecond to give the network's thread time and
        // then running one frame, so game time moves on as well. The condition is read once more
        // at the end, so success on the last frame still counts, and a timeout returns false for
        // the caller to assert on.
        for (int i = 0; i < 3000 && !condition(); i++)
        {
            Thread.Sleep(1);
            f.Host.Step();
        }
        return condition();
    }

    // The gold counter's add button and the health bar's heart share the top left: at every window size
    // and interface scale they keep apart, and the bar stays clear of the profile button on the right.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1280, 1024, 1.5f)]
    public void TheGoldAddButtonKeepsClearOfTheHealthBarsHeart(int width, int height, float interfaceScale)
    {
        var f = new ManagerFixture();
        f.Host.Engine.ScreenSize = new Vector2(width, height);
        InterfaceEvents.Of(f.Host.Engine).InterfaceScale = interfaceScale;
        SaveLoadData.Data.TotalGold = 42;
        var menu = MainMenuContent.Build();
        f.Host.Step();

        var add = Bounds(menu.btnAddGold!.SceneObject.GetComponent<RectTransform>()!);
        // Climbs from the fill image to the ancestor named Health, whose rectangle covers the
        // whole bar. Renaming that object would make the climb run out of parents and the test
        // fail with a null reference.
        var bar = menu.imgValueHealthProcess!.Transform.Parent!;
        while (bar.SceneObject.Name != "Health") bar = bar.Parent!;
        var heart = Bounds(bar.Find("Heart")!.SceneObject.GetComponent<RectTransform>()!);
        var health = Bounds(bar.SceneObject.GetComponent<RectTransform>()!);
        var profile = Bounds(menu.Transform.Find("Profiles")!.SceneObject.GetComponent<RectTransform>()!);
        // Only the horizontal edges are compared: rectangles apart in X cannot overlap, whatever
        // their heights.
        Assert.True(add.Max.X < heart.Min.X, $"the add button ends at {add.Max.X}, the heart starts at {heart.Min.X}");
        Assert.True(health.Max.X < profile.Min.X, $"the bar ends at {health.Max.X}, the profile button starts at {profile.Min.X}");
        Assert.True(health.Max.X <= width, $"the bar ends at {health.Max.X}");
    }

    /// <summary>
    /// The box around the rectangle's world corners. The tests compare it directly with the
    /// screen's width and height, so it must be in screen pixels.
    /// </summary>
    static Rect Bounds(RectTransform rect) => rect.GetWorldCorners().Bounds;
}

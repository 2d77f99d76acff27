/*
 * Measures how slow motion, freeze, the pause popup and a shown interstitial combine into the
 * speed of game time. Both tests compare the engine's game time before and after the host runs one
 * second, so 1.0 is full speed and 0.0 is standing still. The first drives a whole room through
 * key taps; the second sets the player's speed directly and lets an interstitial stop the game.
 * Steps depend on the ones before them, because speed and popup state carry over within a test.
 */
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Thumplet.Tests.Services;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Room;

[Collection("Game statics")]
public class WorldSpeedRoomTests
{
    static void Tap(MouseRoom room, Key key)
    {
        // Press and release are both sent before a frame runs; the two steps then let the room act
        // on them, so callers can assert straight away.
        room.Mouse.KeyDown(key);
        room.Mouse.KeyUp(key);
        room.Host.Step(2);
    }

    /// <summary>Game seconds that pass in one real second.</summary>
    static double WorldSecondsPerSecond(Thumplet.Engine.Hosting.EngineHost engine, Action run)
    {
        var before = engine.Time.Time;
        run();
        // Rounding absorbs the error summed over many frames, so a quarter speed compares equal to
        // 0.25.
        return Math.Round(engine.Time.Time - before, 2);
    }

    [Fact]
    public void SlowMotionSurvivesThePauseAndFreezeHoldsTheBonkoWhileTheInterfaceAnswers()
    {
        using var room = new MouseRoom();
        double Rate() => WorldSecondsPerSecond(room.Engine, () => room.Host.RunSeconds(1f));

        Assert.Equal(1.0, Rate());
        Tap(room, WorldSpeedKeys.SlowMotionKey);
        Assert.Equal(0.25, Rate());

        // The pause wins while it shows; leaving it brings slow motion back, not full speed.
        Tap(room, Key.Escape);
        Assert.IsType<PopupPause>(AllPopupHandle.Instance!.GetShownPopup());
        Assert.Equal(0.0, Rate());
        Tap(room, Key.Escape);
        Assert.Null(AllPopupHandle.Instance!.GetShownPopup());
        Assert.Equal(0.25, Rate());

        // Freeze: a thrown Bonko hangs where it is, and the back key still opens and closes the pause.
        var body = room.Part("Bonko_Body").GetComponent<RigidBody2D>()!;
        body.Velocity = new System.Numerics.Vector2(0, 30);
        room.Host.Step(6);
        Tap(room, WorldSpeedKeys.FreezeKey);
        var held = body.Transform.Position;
        Assert.Equal(0.0, Rate());
        Assert.Equal(held, body.Transform.Position);
        Tap(room, Key.Escape);
        Assert.IsType<PopupPause>(AllPopupHandle.Instance!.GetShownPopup());
        Tap(room, Key.Escape);
        Assert.Null(AllPopupHandle.Instance!.GetShownPopup());
        Assert.Equal(0.0, Rate());

        // Slow motion was never switched off, so ending the freeze returns to 0.25 and not to 1.0.
        Tap(room, WorldSpeedKeys.FreezeKey);
        Assert.Equal(0.25, Rate());
        Assert.NotEqual(held, body.Transform.Position);
        Tap(room, WorldSpeedKeys.SlowMotionKey);
        Assert.Equal(1.0, Rate());
    }

    [Fact]
    public void AnInterstitialStopsSlowMotionAndItsCloseRestoresIt()
    {
        var f = new AdsFixture();
        f.Engine.Time.PlayerSpeed = WorldSpeedKeys.SlowMotionSpeed;
        double Rate() => WorldSecondsPerSecond(f.Engine, () => f.Host.RunSeconds(1f));
        Assert.Equal(0.25, Rate());
        // Moves only the wall clock, far enough that capping does not refuse the interstitial;
        // game time stays put.
        f.Wait(40);
        f.Network.Ready.Add(AdFormat.Interstitial);
        f.Ads.ShowInter(() => { });
        Assert.Equal(0.0, Rate());
        f.Network.Raise(AdEventKind.Hidden, AdFormat.Interstitial);
        f.Drain();
        Assert.Equal(0.25, Rate());
    }
}

/*
 * Starts the real room through MouseRoom, lays an interstitial over it, and checks that keys reach
 * either the advertisement or the room, never both. One test closes it with Escape; the other
 * holds a room key across the closing. Both judge leaks by the shown popup, and the second also by
 * the engine's time state.
 */
using Thumplet.Engine.Input;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Room;

/// <summary>Keys pressed while a full-screen house advertisement covers the room.</summary>
[Collection("Game statics")]
public class HouseAdKeysRoomTests
{
    static void Tap(MouseRoom room, Key key)
    {
        // Down and up are both queued before the first step, so the tap has to register without a
        // frame between them.
        room.Mouse.KeyDown(key);
        room.Mouse.KeyUp(key);
        room.Host.Step(2);
    }

    static PopupBase? Shown() => AllPopupHandle.Instance!.GetShownPopup();

    [Fact]
    public void EscapeIsLostUntilTheCloseButtonShowsThenClosesTheInterstitialAndNeverPauses()
    {
        using var room = new MouseRoom();
        var screen = HouseAdScreen.Create(null);
        var closed = 0;
        screen.ShowInterstitial(() => closed++, () => { });

        Tap(room, Key.Escape);
        Assert.Equal(AdFormat.Interstitial, screen.Showing);
        room.Host.RunSeconds(HouseAdScreen.InterstitialCloseDelay);
        Assert.True(screen.CanClose);
        Assert.Null(Shown());

        Tap(room, Key.Escape);
        Assert.Null(screen.Showing);
        Assert.Equal(1, closed);
        // Extra frames give the Escape that closed the advertisement a chance to open the pause
        // popup late.
        room.Host.Step(3);
        Assert.Null(Shown());

        // Once it is gone the keys are the room's again.
        Tap(room, Key.Escape);
        Assert.IsType<PopupPause>(Shown());
    }

    public static TheoryData<string> RoomKeys => new() { "back", "freeze", "slow motion" };

    [Theory]
    [MemberData(nameof(RoomKeys))]
    public void AKeyPressedUnderTheAdvertisementDoesNothingInTheRoomAfterIt(string what)
    {
        using var room = new MouseRoom();
        var screen = HouseAdScreen.Create(null);
        screen.ShowInterstitial(() => { }, () => { });
        var key = what switch { "back" => Key.Escape, "freeze" => WorldSpeedKeys.FreezeKey, _ => WorldSpeedKeys.SlowMotionKey };
        // The key stays down until after PressClose, so its release arrives with the advertisement
        // already gone.
        room.Mouse.KeyDown(key);
        room.Host.Step(2);
        room.Host.RunSeconds(HouseAdScreen.InterstitialCloseDelay);
        screen.PressClose();
        room.Mouse.KeyUp(key);
        room.Host.Step(3);

        Assert.Null(screen.Showing);
        Assert.Null(Shown());
        Assert.False(room.Engine.Time.Frozen);
        Assert.Equal(1f, room.Engine.Time.PlayerSpeed);
    }
}

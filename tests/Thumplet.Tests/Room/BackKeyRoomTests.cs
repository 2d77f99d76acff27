/*
 * Plays the Escape key through the room's mouse and keyboard input and checks what it closes or
 * opens. With nothing open it pauses the game; otherwise it dismisses only the topmost popup or
 * dialog, which the tests follow through the popup handler and the engine's time scale. Popups and
 * dialogs are tracked apart: Shown knows the former, while a dialog is checked through its own
 * object.
 */
using Thumplet.Engine.Input;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Room;

[Collection("Game statics")]
public class BackKeyRoomTests
{
    /// <summary>
    /// The key goes down and up before any frame runs, so the press depends on the input holding
    /// it; the second frame then sees the release.
    /// </summary>
    static void Escape(MouseRoom room)
    {
        room.Mouse.KeyDown(Key.Escape);
        room.Mouse.KeyUp(Key.Escape);
        room.Host.Step(2); // a press shorter than a frame is held for one frame

    }

    /// <summary>
    /// Null means that no popup is shown, which says nothing about an open dialog.
    /// </summary>
    static PopupBase? Shown(MouseRoom room) => AllPopupHandle.Instance!.GetShownPopup();

    [Fact]
    public void EscapeInTheRoomPausesAndEscapeAgainResumes()
    {
        using var room = new MouseRoom();
        Escape(room);
        Assert.IsType<PopupPause>(Shown(room));
        Assert.Equal(0f, room.Engine.Time.TimeScale);

        Escape(room);
        Assert.Null(Shown(room));
        Assert.Equal(1f, room.Engine.Time.TimeScale);
    }

    [Fact]
    public void EscapeClosesTheTopDialogWithoutPausing()
    {
        using var room = new MouseRoom();
        Dialog<Popup_NoInternet>.ShowAndStart(p => p.CallStart());
        // The dialog gets 0.3 s to open before the key and as long to close after it.
        room.Host.RunSeconds(0.3f);
        Escape(room);
        room.Host.RunSeconds(0.3f);
        Assert.False(Popup_NoInternet.Instance!.SceneObject.ActiveSelf);
        Assert.Null(Shown(room));
        Assert.Equal(1f, room.Engine.Time.TimeScale);
    }

    [Fact]
    public void EscapeDismissesANoticeAndSettingsOverPauseOneAtATime()
    {
        using var room = new MouseRoom();
        Escape(room);
        var pause = (PopupPause)Shown(room)!;
        pause.OnClickSetting();
        Assert.IsType<PopupSetting>(Shown(room));
        Escape(room);
        // The very same pause popup must reappear, not a new one, and the game stays paused until
        // the next Escape.
        Assert.Same(pause, Shown(room));
        Escape(room);
        Assert.Null(Shown(room));

        GameController.Instance!.ComingSoon();
        Assert.IsType<PopupComingSoon>(Shown(room));
        Escape(room);
        room.Host.RunSeconds(0.4f);
        Assert.Null(Shown(room));
        Assert.Equal(1f, room.Engine.Time.TimeScale);
    }

    [Fact]
    public void HomeFromPauseStartsAFreshRoomThatPlaysOn()
    {
        using var room = new MouseRoom();
        // Kept to prove that the old Bonko is destroyed; room.Bonko has to give the new one
        // afterwards.
        var oldBonko = room.Bonko;
        Escape(room);
        // Capturing begins before the click, so errors raised while the room is replaced are
        // caught too.
        using var log = Thumplet.Engine.Diagnostics.Log.Capture();
        ((PopupPause)Shown(room)!).OnClickHome();
        room.Host.RunSeconds(2f);
        Assert.Equal(1f, room.Engine.Time.TimeScale);
        Assert.True(oldBonko.SceneObject.IsDestroyed);
        Assert.False(room.Bonko.SceneObject.IsDestroyed);
        Assert.DoesNotContain(log.Entries, e => e.Level == Thumplet.Engine.Diagnostics.LogLevel.Error);

        // The fresh room still pauses and shows its notices.
        Escape(room);
        Assert.IsType<PopupPause>(Shown(room));
        Escape(room);
        GameController.Instance!.ComingSoon();
        Assert.IsType<PopupComingSoon>(Shown(room));
    }
}

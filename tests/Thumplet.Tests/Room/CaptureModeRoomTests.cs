/*
 * Checks the mode that hides the interface for taking pictures. The tests switch it on by key,
 * then leave it by key or by opening a popup, and judge it by the interface's draw list and by
 * whether a raycast still hits anything.
 */
using Thumplet.Engine.Input;
using Thumplet.Engine.UI;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Room;

[Collection("Game statics")]
public class CaptureModeRoomTests
{
    /// <summary>
    /// Both key events arrive before a frame runs; two frames let the press and then the release be
    /// handled.
    /// </summary>
    static void Tap(MouseRoom room, Key key)
    {
        room.Mouse.KeyDown(key);
        room.Mouse.KeyUp(key);
        room.Host.Step(2);
    }

    [Theory]
    [InlineData(Key.F9)]
    [InlineData(Key.Escape)]
    public void TheCaptureKeyHidesTheWholeInterfaceAndTheSameKeyOrEscapeBringsItBack(Key back)
    {
        using var room = new MouseRoom();
        var ui = InterfaceEvents.Of(room.Engine);
        // The full count is the measure for the return: every element has to come back, not just
        // some.
        var shown = ui.BuildDrawList().Count;
        // Where the topmost interface element that takes pointers sits (a menu button).
        var counter = ui.BuildDrawList().Select(i => i.Corners.Center).ToList().Last(p => ui.Raycast(p, out _));

        Tap(room, CaptureMode.CaptureKey);
        Assert.Empty(ui.BuildDrawList());
        // Nothing of the interface is there to catch a pointer either.
        Assert.False(ui.Raycast(counter, out _));

        Tap(room, back);
        Assert.Equal(shown, ui.BuildDrawList().Count);
        Assert.True(ui.Raycast(counter, out _));
        // Escape is used up by leaving the mode, so it must not open the pause popup as well.
        Assert.Null(AllPopupHandle.Instance!.GetShownPopup());
    }

    [Fact]
    public void APopupThatOpensInCaptureModeBringsTheInterfaceBack()
    {
        using var room = new MouseRoom();
        Tap(room, CaptureMode.CaptureKey);
        Assert.True(CaptureMode.IsOn(room.Engine));
        // The popup is opened directly and no key is pressed, so only its appearance can end the
        // mode.
        AllPopupHandle.Instance!.InitPopup(NamePopups.Pause);
        room.Host.Step(2);
        Assert.False(CaptureMode.IsOn(room.Engine));
        Assert.NotEmpty(InterfaceEvents.Of(room.Engine).BuildDrawList());
    }
}

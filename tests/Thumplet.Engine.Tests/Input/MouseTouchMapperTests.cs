/*
 * Sends raw mouse and key events to a MouseTouchMapper and checks the touches, pointer, keys and
 * scroll that the host's InputState shows after a step. Events are collected until the next step
 * polls them, so the place of a Step among the calls is part of what a test states. HelpOpen is
 * different: it changes with the event itself, before any step. The left button is finger 0, while
 * pinned and mirrored fingers take ids from 1 up.
 */
using System.Numerics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;

namespace Thumplet.Engine.Tests.Input;

public class MouseTouchMapperTests
{
    readonly HeadlessHost _host = new();
    readonly MouseTouchMapper _mouse = new();

    public MouseTouchMapperTests() => _host.Engine.Input.Source = _mouse;

    InputState Input => _host.Engine.Input;

    /// <summary>
    /// Gives the touches as "id:phase" in the order the input state lists them, so comparing the
    /// string checks that order as well as the ids and phases.
    /// </summary>
    string Touches()
    {
        var parts = new List<string>();
        foreach (var t in Input.Touches) parts.Add($"{t.FingerId}:{t.Phase}");
        return string.Join(' ', parts);
    }

    [Fact]
    public void LeftDragIsFingerZeroAndThePrimaryPointer()
    {
        _mouse.MoveCursor(new Vector2(100, 200));
        _mouse.ButtonDown(MouseButton.Left);
        _host.Step();
        Assert.Equal("0:Began", Touches());
        Assert.True(Input.PointerWentDown);
        Assert.Equal(new Vector2(100, 200), Input.GetTouch(0).Position);

        _mouse.MoveCursor(new Vector2(140, 190));
        _host.Step();
        Assert.Equal("0:Moved", Touches());
        // The change is measured from the last poll: (140, 190) less (100, 200).
        Assert.Equal(new Vector2(40, -10), Input.GetTouch(0).DeltaPosition);
        Assert.True(Input.PointerHeld);
        Assert.Equal(new Vector2(140, 190), Input.PointerPosition);

        _mouse.ButtonUp(MouseButton.Left);
        _host.Step();
        Assert.Equal("0:Ended", Touches());
        Assert.True(Input.PointerCameUp);
        // Ended lasts a single frame; the touch is gone after the next step.
        _host.Step();
        Assert.Equal("", Touches());
        Assert.True(Input.IsTouchSupported);
    }

    [Fact]
    public void HoverMovesThePointerButMakesNoTouch()
    {
        _mouse.MoveCursor(new Vector2(5, 6));
        _host.Step();
        Assert.Equal("", Touches());
        Assert.False(Input.PointerHeld);
        Assert.Equal(new Vector2(5, 6), Input.PointerPosition);
    }

    [Fact]
    public void AClickShorterThanAFrameIsStillSeen()
    {
        _mouse.MoveCursor(new Vector2(10, 10));
        // Both events fall before one poll. The press is shown first and the release waits for the
        // next frame; otherwise the click would leave no trace.
        _mouse.ButtonDown(MouseButton.Left);
        _mouse.ButtonUp(MouseButton.Left);
        _host.Step();
        Assert.Equal("0:Began", Touches());
        Assert.True(Input.PointerWentDown);
        _host.Step();
        Assert.Equal("0:Ended", Touches());
        Assert.True(Input.PointerCameUp);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void SeveralClicksBetweenTwoPollsAreEachSeenWhereTheyHappened(int clicks)
    {
        for (int i = 0; i < clicks; i++)
        {
            // The clicks lie at x = 10, 110 and 210, so a touch that began in the wrong place
            // shows up in the list.
            _mouse.MoveCursor(new Vector2(10 + 100 * i, 10));
            _mouse.ButtonDown(MouseButton.Left);
            _mouse.ButtonUp(MouseButton.Left);
        }
        // Moves on before the first poll. A click reported at the latest cursor position would
        // begin at (500, 500) and fail.
        _mouse.MoveCursor(new Vector2(500, 500));

        var began = new List<Vector2>();
        int ended = 0, wentDown = 0, cameUp = 0;
        // A click takes at least two frames, one for Began and one for Ended. Four for each click
        // leave room to spare and would also reveal touches that should not be there.
        for (int frame = 0; frame < 4 * clicks; frame++)
        {
            _host.Step();
            foreach (var t in Input.Touches)
            {
                if (t.Phase == TouchPhase.Began) began.Add(t.Position);
                if (t.Phase == TouchPhase.Ended) ended++;
            }
            if (Input.PointerWentDown) wentDown++;
            if (Input.PointerCameUp) cameUp++;
        }

        var expected = new List<Vector2>();
        for (int i = 0; i < clicks; i++) expected.Add(new Vector2(10 + 100 * i, 10));
        Assert.Equal(expected, began);
        Assert.Equal(clicks, ended);
        Assert.Equal(clicks, wentDown);
        Assert.Equal(clicks, cameUp);
        // Once the waiting clicks have been played, the pointer catches up with the real cursor.
        Assert.Equal(new Vector2(500, 500), Input.PointerPosition);
    }

    [Fact]
    public void AClickHeldBackBehindAnotherKeepsItsOrderWithTheRightButton()
    {
        _mouse.MoveCursor(new Vector2(10, 10));
        _mouse.ButtonDown(MouseButton.Left);
        _mouse.ButtonUp(MouseButton.Left);
        _mouse.ButtonDown(MouseButton.Left);
        _mouse.ButtonUp(MouseButton.Left);
        // Pinned after the second click, so it appears with it, not before it.
        _mouse.MoveCursor(new Vector2(300, 300));
        _mouse.ButtonDown(MouseButton.Right);
        var began = new List<int>();
        for (int frame = 0; frame < 8; frame++)
        {
            _host.Step();
            foreach (var t in Input.Touches)
                if (t.Phase == TouchPhase.Began) began.Add(t.FingerId);
        }
        // Finger 1 ahead of the second 0 would mean that the right click had overtaken the left
        // click made before it.
        Assert.Equal(new[] { 0, 0, 1 }, began);
        Assert.Equal(1, _mouse.PinnedFingerCount);
    }

    [Fact]
    public void RightClickPinsAStationaryFingerAndASecondRightClickLiftsIt()
    {
        _mouse.MoveCursor(new Vector2(300, 300));
        // The pin is made by the press and stays after the release; the button need not be held.
        _mouse.ButtonDown(MouseButton.Right);
        _mouse.ButtonUp(MouseButton.Right);
        _host.Step();
        Assert.Equal("1:Began", Touches());
        Assert.False(Input.PointerWentDown); // a pinned finger is not the primary pointer

        // The left button drags elsewhere; the pinned finger stays put.
        _mouse.MoveCursor(new Vector2(100, 100));
        _mouse.ButtonDown(MouseButton.Left);
        _host.Step();
        Assert.Equal("0:Began 1:Stationary", Touches()); // the mouse finger leads, whatever was pinned first
        _mouse.MoveCursor(new Vector2(120, 100));
        _host.Step();
        Assert.Equal("0:Moved 1:Stationary", Touches());
        Assert.Equal(new Vector2(300, 300), Input.GetTouch(1).Position);

        var pins = new List<PinnedFinger>();
        _mouse.GetPinnedFingers(pins);
        Assert.Equal(new[] { new PinnedFinger(1, new Vector2(300, 300), false) }, pins);

        // A right click a few pixels off the marker lifts it.
        _mouse.MoveCursor(new Vector2(305, 296));
        _mouse.ButtonDown(MouseButton.Right);
        _host.Step();
        Assert.Equal("0:Moved 1:Ended", Touches());
        _host.Step();
        Assert.Equal("0:Stationary", Touches());
        Assert.Equal(0, _mouse.PinnedFingerCount);
    }

    [Fact]
    public void PinsFarApartAreSeparateFingersAndIdsAreReused()
    {
        _mouse.MoveCursor(new Vector2(0, 0));
        _mouse.ButtonDown(MouseButton.Right);
        // The second point is 100 pixels away, beyond the reach of the first pin, so this click
        // adds a pin and does not lift one.
        _mouse.MoveCursor(new Vector2(100, 0));
        _mouse.ButtonDown(MouseButton.Right);
        _host.Step();
        Assert.Equal("1:Began 2:Began", Touches());

        _mouse.MoveCursor(new Vector2(0, 0));
        _mouse.ButtonDown(MouseButton.Right); // lifts 1
        // Lets finger 1 end in a frame of its own before its id is taken again.
        _host.Step();
        _mouse.MoveCursor(new Vector2(50, 50));
        _mouse.ButtonDown(MouseButton.Right); // the lowest free id again
        _host.Step();
        // The new pin takes id 1 while the other keeps 2: lifting a pin does not renumber the
        // rest.
        Assert.Equal("1:Began 2:Stationary", Touches());

        // The cursor is over finger 1 only, yet both end: the middle button lifts pins wherever
        // they are.
        _mouse.ButtonDown(MouseButton.Middle);
        _host.Step();
        Assert.Equal("1:Ended 2:Ended", Touches());
        Assert.Equal(0, _mouse.PinnedFingerCount);
    }

    [Fact]
    public void ControlDragMirrorsASecondFingerAboutWhereItBegan()
    {
        _mouse.MoveCursor(new Vector2(400, 300));
        _mouse.ButtonDown(MouseButton.Left);
        _host.Step();
        // Control comes after the press, but the pivot is still where the left button went down.
        // The mirror is twice the pivot less the cursor: (800, 600) - (450, 320) = (350, 280).
        _mouse.KeyDown(Key.LeftControl);
        _mouse.MoveCursor(new Vector2(450, 320));
        _host.Step();
        Assert.Equal("0:Moved 1:Began", Touches());
        Assert.Equal(new Vector2(350, 280), Input.GetTouch(1).Position);

        _mouse.MoveCursor(new Vector2(500, 300));
        _host.Step();
        Assert.Equal(new Vector2(300, 300), Input.GetTouch(1).Position);
        // Both fingers spread: the pinch distance grows by twice the cursor's travel from the pivot.
        Assert.Equal(200f, Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position), 3);

        var pins = new List<PinnedFinger>();
        _mouse.GetPinnedFingers(pins);
        // The mirror is reported along with the pins, and IsMirror tells it apart from a finger
        // the user pinned.
        Assert.True(Assert.Single(pins).IsMirror);

        _mouse.KeyUp(Key.LeftControl);
        _host.Step();
        // Letting go of Control ends only the mirror; the left button is still down and keeps its
        // finger.
        Assert.Equal("0:Stationary 1:Ended", Touches());
    }

    [Fact]
    public void ReleasingTheLeftButtonEndsTheMirrorToo()
    {
        // With Control held before the press, the mirror begins in the same frame as the mouse
        // finger.
        _mouse.KeyDown(Key.RightControl);
        _mouse.MoveCursor(new Vector2(10, 10));
        _mouse.ButtonDown(MouseButton.Left);
        _host.Step();
        Assert.Equal("0:Began 1:Began", Touches());
        _mouse.ButtonUp(MouseButton.Left);
        _host.Step();
        Assert.Equal("0:Ended 1:Ended", Touches());
    }

    [Fact]
    public void EscapeIsTheBackKey()
    {
        // One key press is seen as two keys, Escape and Back, and both are held until it is
        // released.
        _mouse.KeyDown(Key.Escape);
        _host.Step();
        Assert.True(Input.KeyWentDown(Key.Back));
        Assert.True(Input.KeyHeld(Key.Escape));
        _host.Step();
        Assert.False(Input.KeyWentDown(Key.Back));
        Assert.True(Input.KeyHeld(Key.Back));
        _mouse.KeyUp(Key.Escape);
        _host.Step();
        Assert.True(Input.KeyCameUp(Key.Back));
        Assert.False(Input.KeyHeld(Key.Back));
    }

    // A second back key (the player's own) acts as back beside Escape, and back is held while either key is.
    [Fact]
    public void AFurtherBackKeyIsBackTooAndEscapeNeverStopsBeingIt()
    {
        _mouse.AlsoBackKey = Key.Backspace;
        _mouse.KeyDown(Key.Backspace);
        _host.Step();
        Assert.True(Input.KeyWentDown(Key.Back));
        // Escape goes down before Backspace comes up, so Back passes from one key to the other
        // without a release between them.
        _mouse.KeyDown(Key.Escape);
        _mouse.KeyUp(Key.Backspace);
        _host.Step();
        Assert.True(Input.KeyHeld(Key.Back));
        _mouse.KeyUp(Key.Escape);
        _host.Step();
        Assert.True(Input.KeyCameUp(Key.Back));

        _mouse.KeyDown(Key.Escape);
        _host.Step();
        Assert.True(Input.KeyWentDown(Key.Back));
        _mouse.KeyUp(Key.Escape);
        _host.Step();

        // The further key closes the help as Escape does, and goes no further.
        _mouse.KeyDown(Key.F1);
        _mouse.KeyUp(Key.F1);
        // Two frames let the F1 press and release pass before Backspace goes down.
        _host.Step(2);
        Assert.True(_mouse.HelpOpen);
        _mouse.KeyDown(Key.Backspace);
        _host.Step();
        Assert.False(_mouse.HelpOpen);
        Assert.False(Input.KeyWentDown(Key.Back));
    }

    [Fact]
    public void TheHelpKeyCanMoveAndTheOldOneThenIsAnOrdinaryKey()
    {
        _mouse.HelpKey = Key.H;
        _mouse.KeyDown(Key.F1);
        _mouse.KeyUp(Key.F1);
        _host.Step();
        Assert.False(_mouse.HelpOpen);
        // F1 no longer opens the help, so it reaches the game like other keys.
        Assert.True(Input.KeyWentDown(Key.F1));
        _mouse.KeyDown(Key.H);
        _mouse.KeyUp(Key.H);
        _host.Step();
        Assert.True(_mouse.HelpOpen);

        // No help key at all (a controls page waiting for a key): nothing opens or closes it but back and a click.
        _mouse.HelpKey = Key.None;
        // H opened the help above and would close it here if it were still the help key.
        _mouse.KeyDown(Key.H);
        _mouse.KeyUp(Key.H);
        _host.Step();
        Assert.True(_mouse.HelpOpen);
    }

    [Fact]
    public void WheelAndTypedCharactersLastOneFrame()
    {
        _mouse.Wheel(1.5f);
        // Wheel turns between two polls add up, and a plain number counts as vertical: 1.5 - 0.5 =
        // 1.
        _mouse.Wheel(new Vector2(0, -0.5f));
        _mouse.TypeChar('x');
        _host.Step();
        Assert.Equal(new Vector2(0, 1f), Input.ScrollDelta);
        Assert.Equal("x", Input.TypedChars.ToString());
        _host.Step();
        Assert.Equal(Vector2.Zero, Input.ScrollDelta);
    }

    [Fact]
    public void LosingFocusCancelsFingersAndReleasesKeys()
    {
        _mouse.ButtonDown(MouseButton.Left);
        _mouse.ButtonDown(MouseButton.Right);
        _mouse.KeyDown(Key.W);
        _host.Step();
        _mouse.FocusLost();
        _host.Step();
        // The fingers are canceled, not ended, so a game can tell an interrupted touch from a
        // finished one. The pointer still comes up, so nothing stays held.
        Assert.Equal("0:Canceled 1:Canceled", Touches());
        Assert.True(Input.PointerCameUp);
        Assert.True(Input.KeyCameUp(Key.W));
        _host.Step();
        Assert.Equal("", Touches());
    }

    /// <summary>
    /// Names the ways to close the help, since attribute arguments must be constants and cannot
    /// carry the calls themselves. It is public because a public test method takes it as a
    /// parameter.
    /// </summary>
    public enum HelpCloser { F1, Escape, LeftClick }

    [Theory]
    [InlineData(HelpCloser.F1)]
    [InlineData(HelpCloser.Escape)]
    [InlineData(HelpCloser.LeftClick)]
    public void WhileTheHelpShowsTheRoomGetsNoPointerInputAndEachCloserShutsIt(HelpCloser closer)
    {
        _mouse.MoveCursor(new Vector2(50, 50));
        _mouse.KeyDown(Key.F1);
        _mouse.KeyUp(Key.F1);
        Assert.True(_mouse.HelpOpen);
        _host.Step();

        // With the help closed these would pin a finger, lift the pins and scroll. Here they do
        // nothing, and they do not close the help either.
        _mouse.ButtonDown(MouseButton.Right);
        _mouse.ButtonDown(MouseButton.Middle);
        _mouse.Wheel(2f);
        _host.Step();
        Assert.Equal(Vector2.Zero, Input.ScrollDelta);
        _mouse.ButtonUp(MouseButton.Right);
        _mouse.ButtonUp(MouseButton.Middle);
        _host.Step();
        Assert.Equal("", Touches());
        Assert.Equal(0, _mouse.PinnedFingerCount);
        Assert.True(_mouse.HelpOpen);

        switch (closer)
        {
            case HelpCloser.F1: _mouse.KeyDown(Key.F1); _mouse.KeyUp(Key.F1); break;
            case HelpCloser.Escape: _mouse.KeyDown(Key.Escape); _mouse.KeyUp(Key.Escape); break;
            case HelpCloser.LeftClick: _mouse.ButtonDown(MouseButton.Left); _mouse.ButtonUp(MouseButton.Left); break;
        }
        // Checked before a step, as the help closes with the event and does not wait for a frame.
        Assert.False(_mouse.HelpOpen);
        _host.Step();
        // The closing press is the panel's, not the room's or the game's.
        Assert.Equal("", Touches());
        Assert.False(Input.PointerWentDown);
        Assert.False(Input.KeyWentDown(Key.Back) || Input.KeyWentDown(Key.Escape));

        // Only the closing press is held back; the next one is an ordinary touch.
        _mouse.ButtonDown(MouseButton.Left);
        _host.Step();
        Assert.Equal("0:Began", Touches());
    }

    [Fact]
    public void OpeningTheHelpMidDragCancelsTheDragAndKeepsThePins()
    {
        _mouse.MoveCursor(new Vector2(300, 300));
        _mouse.ButtonDown(MouseButton.Right);
        _mouse.MoveCursor(new Vector2(10, 10));
        _mouse.KeyDown(Key.LeftControl);
        _mouse.ButtonDown(MouseButton.Left);
        _host.Step();
        // The pin has id 1 already, so the mirror gets 2. This tells the two apart in the checks
        // below.
        Assert.Equal("0:Began 1:Began 2:Began", Touches());

        _mouse.KeyDown(Key.F1);
        _host.Step();
        Assert.Equal("0:Canceled 1:Stationary 2:Canceled", Touches());
        Assert.True(Input.PointerCameUp);
        // The drag was canceled already, so this late release must not bring finger 0 back or end
        // it a second time.
        _mouse.ButtonUp(MouseButton.Left);
        _host.Step();
        Assert.Equal("1:Stationary", Touches());
    }

    [Fact]
    public void TheHelpListsTheWheelZoom()
    {
        // The word wheel may be in any case, but Zoom must be written with a capital.
        Assert.Contains(MouseTouchMapper.Bindings, b => b.Binding.Contains("wheel", StringComparison.OrdinalIgnoreCase) && b.Description.Contains("Zoom"));
    }

    /// <summary>
    /// Window y runs down and screen y runs up, so y becomes the height less y: 720 - 0 = 720 and
    /// 720 - 700 = 20. x stays as it is.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 720f, 10f, 720f)]
    [InlineData(10f, 700f, 720f, 10f, 20f)]
    public void WindowPositionsFlipToBottomLeft(float wx, float wy, float height, float sx, float sy)
    {
        Assert.Equal(new Vector2(sx, sy), MouseTouchMapper.FromWindow(new Vector2(wx, wy), height));
    }
}

/*
 * Runs a GamepadMapper on a fake pad and checks the result in three places: the mapper's own
 * pointer, the MouseTouchMapper it feeds, and the InputState of a headless host that has this
 * mouse mapper as its source. Frame plays a window frame in a fixed order: mouse position, pad
 * update, host step. The step comes last because the input state polls its source there. Stick
 * values stay until a test changes them, while Press and Release change a button and run a frame
 * themselves. xUnit builds a new instance for each test, so nothing carries over.
 */
using System.Numerics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;

namespace Thumplet.Engine.Tests.Input;

public class GamepadMapperTests
{
    /// <summary>
    /// While disconnected, IsDown reads false but Down keeps its buttons, so they come back on
    /// reconnecting. The sticks keep their values even then, which leaves it to the mapper to
    /// ignore them.
    /// </summary>
    sealed class Pad : IGamepad
    {
        public readonly HashSet<PadButton> Down = new();
        public bool Connected { get; set; } = true;
        public Vector2 LeftStick { get; set; }
        public Vector2 RightStick { get; set; }
        public bool IsDown(PadButton button) => Connected && Down.Contains(button);
    }

    const float Dt = 1f / 60f;
    static readonly Vector2 Screen = new(1280, 720);

    readonly HeadlessHost _host = new();
    readonly MouseTouchMapper _mouse = new();
    readonly GamepadMapper _gamepad;
    readonly Pad _pad = new();
    readonly List<bool> _connections = new();
    /// <summary>
    /// The centre of Screen. Several tests compare with (640, 360), so the two must change
    /// together.
    /// </summary>
    Vector2 _mouseAt = new(640, 360);

    public GamepadMapperTests()
    {
        _host.Engine.Input.Source = _mouse;
        _gamepad = new GamepadMapper(_mouse);
        _gamepad.ConnectionChanged += _connections.Add;
        // Gives the pointer its starting place before any frame, which a test that calls Update
        // directly relies on.
        _gamepad.MouseAt(_mouseAt);
    }

    InputState Input => _host.Engine.Input;

    /// <summary>One window frame: the resting mouse, the pad, then the game's step.</summary>
    void Frame(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // An unmoved mouse is reported again in each frame, as a window would do, so the tests
            // also cover that a repeated position does not take the pointer from the pad.
            _gamepad.MouseAt(_mouseAt);
            _gamepad.Update(_pad, Dt, Screen);
            _host.Step();
        }
    }

    /// <summary>
    /// The button stays in Down afterwards, so pressing it again needs a Release first; otherwise
    /// there is no new press for the mapper to see.
    /// </summary>
    void Press(PadButton button) { _pad.Down.Add(button); Frame(); }
    void Release(PadButton button) { _pad.Down.Remove(button); Frame(); }

    /// <summary>
    /// Gives the touches as "id:phase" in the order the input state lists them, such as "0:Moved
    /// 1:Stationary", and an empty string when there are none.
    /// </summary>
    string Touches()
    {
        var parts = new List<string>();
        foreach (var t in Input.Touches) parts.Add($"{t.FingerId}:{t.Phase}");
        return string.Join(' ', parts);
    }

    /// <summary>
    /// The length of the push counts, not the single axis: (0.13, -0.13) is about 0.18 long and
    /// rests, (0, 0.2) still rests, and (-0.2, 0.2) is about 0.28 long and moves.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, false)]
    [InlineData(0.13f, -0.13f, false)] // the dead zone is round: a diagonal rest counts too
    [InlineData(0f, 0.2f, false)]
    [InlineData(0.3f, 0f, true)]
    [InlineData(-0.2f, 0.2f, true)]
    public void A_stick_inside_the_dead_zone_neither_moves_nor_shows_the_pointer(float x, float y, bool moves)
    {
        _pad.LeftStick = new Vector2(x, y);
        Frame(10);
        Assert.Equal(moves, _gamepad.PointerShown);
        Assert.Equal(moves, _gamepad.Pointer != new Vector2(640, 360));
        if (!moves) return;
        // Right is right, and the stick's down is the screen's down (screen y runs up).
        var moved = _gamepad.Pointer - new Vector2(640, 360);
        // The signs are compared per axis, so an axis at 0 must not move at all. For (-0.2, 0.2)
        // both signs come out as -1: left, and down the screen.
        Assert.Equal(MathF.Sign(x), MathF.Sign(moved.X));
        Assert.Equal(-MathF.Sign(y), MathF.Sign(moved.Y));
    }

    [Fact]
    public void Speed_grows_with_the_push_and_a_full_push_held_speeds_up_to_the_boost()
    {
        // The edge of the dead zone belongs to the dead zone, and a long hold there adds no speed.
        Assert.Equal(0f, GamepadMapper.Speed(GamepadMapper.DeadZone, 5f));
        Assert.True(GamepadMapper.Speed(0.5f, 0f) < GamepadMapper.Speed(0.8f, 0f) / 2f, "a light push aims finely");
        Assert.Equal(GamepadMapper.CruiseSpeed, GamepadMapper.Speed(1f, 0f), 4);
        // The boost starts only after the delay has passed; at exactly BoostDelay the speed is
        // still the cruise speed.
        Assert.Equal(GamepadMapper.CruiseSpeed, GamepadMapper.Speed(1f, GamepadMapper.BoostDelay), 4);
        Assert.Equal(GamepadMapper.CruiseSpeed * GamepadMapper.MaxBoost, GamepadMapper.Speed(1f, 10f), 4);
        // A push short of full never speeds up, however long it is held.
        Assert.Equal(GamepadMapper.Speed(0.6f, 0f), GamepadMapper.Speed(0.6f, 10f));

        // In the window: the second quarter second at full push covers clearly more than the first,
        // and letting the stick go starts the next push slow again.
        _pad.LeftStick = new Vector2(1f, 0f);
        // Speed is in screen heights a second, hence the 720 in the range below. Fifteen frames
        // are a quarter second, so 0.9 heights a second would cover 162 pixels, within the allowed
        // 129.6 to 259.2.
        var start = _gamepad.Pointer.X;
        Frame(15);
        var first = _gamepad.Pointer.X - start;
        Frame(15);
        var second = _gamepad.Pointer.X - start - first;
        Assert.InRange(first, 0.9f * 720 * 0.2f, 0.9f * 720 * 0.4f);
        Assert.True(second > first * 1.4f, $"first {first}, second {second}");
        _pad.LeftStick = Vector2.Zero;
        // One frame at rest is enough to clear the time held at full push.
        Frame();
        // Moving the mouse hides the pad's pointer and puts it at x = 100, which gives the next
        // push a known start and room to run.
        _mouseAt = new Vector2(100, 100);
        Frame();
        Assert.False(_gamepad.PointerShown);
        _pad.LeftStick = new Vector2(1f, 0f);
        Frame(15);
        // The same 15 frames from another start must cover the same distance. One decimal is
        // compared, since the sums round differently from x = 640 and from x = 100.
        Assert.Equal(first, _gamepad.Pointer.X - 100, 1);
    }

    [Fact]
    public void The_pointer_stays_on_the_screen_and_a_stalled_frame_does_not_make_it_leap()
    {
        _pad.LeftStick = new Vector2(1f, 0f);
        // A frame of two seconds counts as MaxStep seconds only. The distance scales with the
        // height of 720 on the x axis too, not with the width.
        _gamepad.Update(_pad, 2f, Screen);
        Assert.Equal(640 + GamepadMapper.CruiseSpeed * 720 * GamepadMapper.MaxStep, _gamepad.Pointer.X, 1);

        _pad.LeftStick = new Vector2(-1f, -1f);
        // Two seconds towards the upper left are more than enough to reach the corner, where the
        // pointer stops exactly on the edge. Stick up is -1 but screen y runs up, so the top is
        // 720.
        Frame(120);
        Assert.Equal(new Vector2(0, 720), _gamepad.Pointer);
    }

    [Fact]
    public void A_presses_holds_drags_and_releases_the_first_finger_under_the_pointer()
    {
        _pad.LeftStick = new Vector2(0.6f, 0f);
        Frame(5);
        // Read after the last moving frame. The stick is centred before A goes down, so the touch
        // must begin at exactly this point.
        var at = _gamepad.Pointer;
        _pad.LeftStick = Vector2.Zero;
        Press(PadButton.A);
        Assert.Equal("0:Began", Touches());
        Assert.True(Input.PointerWentDown);
        Assert.Equal(at, Input.GetTouch(0).Position);
        Assert.True(_gamepad.Pressing);

        Frame(3);
        Assert.Equal("0:Stationary", Touches());
        // Pushing the stick up while A is held drags the finger, and its y grows.
        _pad.LeftStick = new Vector2(0f, -1f);
        Frame();
        Assert.Equal("0:Moved", Touches());
        Assert.True(Input.GetTouch(0).DeltaPosition.Y > 0f);
        Assert.True(Input.PointerHeld);

        Release(PadButton.A);
        Assert.Equal("0:Ended", Touches());
        Assert.False(_gamepad.Pressing);
        // The ended touch is shown for one frame and is then gone.
        Frame();
        Assert.Equal("", Touches());
    }

    [Fact]
    public void X_pins_a_finger_under_the_pointer_and_lifts_it_again_and_Y_lifts_every_pin()
    {
        var pins = new List<PinnedFinger>();
        // The stick has not been touched, so the pin lands at the resting position, and X alone is
        // enough to show the pointer.
        Press(PadButton.X);
        Release(PadButton.X);
        _mouse.GetPinnedFingers(pins);
        Assert.Equal(new Vector2(640, 360), Assert.Single(pins).Position);
        Assert.True(_gamepad.PointerShown);

        // A second press over it lifts it.
        Press(PadButton.X);
        Release(PadButton.X);
        Assert.Equal(0, _mouse.PinnedFingerCount);

        // Two pins in two places, then Y lifts both.
        Press(PadButton.X);
        Release(PadButton.X);
        _pad.LeftStick = new Vector2(1f, 0f);
        // Carries the pointer out of reach of the first pin; otherwise the next X would lift that
        // pin and not add a second.
        Frame(10);
        _pad.LeftStick = Vector2.Zero;
        Press(PadButton.X);
        Release(PadButton.X);
        Assert.Equal(2, _mouse.PinnedFingerCount);
        Press(PadButton.Y);
        Assert.Equal(0, _mouse.PinnedFingerCount);
    }

    /// <summary>
    /// B appears twice because one press must reach the game both as Escape and as Back.
    /// </summary>
    [Theory]
    [InlineData(PadButton.B, Key.Escape)]
    [InlineData(PadButton.B, Key.Back)]
    [InlineData(PadButton.LeftShoulder, Key.GamepadLeftShoulder)]
    [InlineData(PadButton.RightShoulder, Key.GamepadRightShoulder)]
    [InlineData(PadButton.Start, Key.GamepadStart)]
    public void The_other_buttons_press_their_keys_for_as_long_as_they_are_held(PadButton button, Key key)
    {
        Press(button);
        Assert.True(Input.KeyWentDown(key));
        Frame(3);
        Assert.True(Input.KeyHeld(key));
        Assert.False(Input.KeyWentDown(key));
        Release(button);
        Assert.True(Input.KeyCameUp(key));
        Assert.Equal("", Touches());
        Assert.False(_gamepad.PointerShown, "buttons that do not point leave the pointer hidden");
    }

    [Fact]
    public void Select_opens_and_closes_the_help_and_B_or_Start_close_it_without_going_back_or_pausing()
    {
        // The help changes on the press, not on the release. The Release between two presses is
        // needed for the second one to count.
        Press(PadButton.Select);
        Assert.True(_mouse.HelpOpen);
        Release(PadButton.Select);
        Press(PadButton.Select);
        Assert.False(_mouse.HelpOpen);
        Release(PadButton.Select);

        Press(PadButton.Select);
        Release(PadButton.Select);
        Press(PadButton.B);
        Assert.False(_mouse.HelpOpen);
        // The press that closes the help is used up by it, so the game does not see Back as well.
        Assert.False(Input.KeyWentDown(Key.Back));
        Release(PadButton.B);

        Press(PadButton.Select);
        Release(PadButton.Select);
        Press(PadButton.Start);
        Assert.False(_mouse.HelpOpen);
        Assert.False(Input.KeyWentDown(Key.GamepadStart));
        // The press that closed the help is still held here, so Start must come up before it can
        // go down for the game.
        Release(PadButton.Start);
        Press(PadButton.Start);
        Assert.True(Input.KeyWentDown(Key.GamepadStart), "with the help closed Start is Start again");
    }

    [Fact]
    public void The_right_stick_tilts_the_device_and_the_left_does_not()
    {
        _pad.LeftStick = new Vector2(1f, 1f);
        Frame();
        Assert.Equal(Vector3.Zero, Input.Acceleration);

        _pad.RightStick = new Vector2(0.6f, -1f);
        Frame();
        Assert.Equal(MouseTouchMapper.TiltFromStick(0.6f, -1f), Input.Acceleration);
        // Checks the directions on their own: the line above takes its value from TiltFromStick
        // and would still pass if that turned the wrong way.
        Assert.True(Input.Acceleration.X > 0f && Input.Acceleration.Y > 0f);
    }

    [Fact]
    public void Unplugged_mid_hold_the_pad_lets_go_of_the_finger_the_keys_and_the_tilt()
    {
        // The pad is first seen here, which gives the first true in the list of connections
        // checked at the end.
        Frame();
        _pad.RightStick = new Vector2(1f, 0f);
        _pad.LeftStick = new Vector2(0f, 1f);
        // Added without Press, so A and the shoulder go down in the same frame. The left stick is
        // still pushed, which is why the finger reads Moved and not Stationary.
        _pad.Down.Add(PadButton.A);
        _pad.Down.Add(PadButton.RightShoulder);
        Frame(4);
        Assert.Equal("0:Moved", Touches());
        Assert.True(Input.KeyHeld(Key.GamepadRightShoulder));

        // Only the connection changes; the buttons and both sticks keep their values, so the
        // releases below must come from losing the pad.
        _pad.Connected = false;
        Frame();
        Assert.Equal("0:Ended", Touches());
        Assert.True(Input.KeyCameUp(Key.GamepadRightShoulder));
        Assert.Equal(Vector3.Zero, Input.Acceleration);
        Assert.False(_gamepad.PointerShown);
        Assert.False(_gamepad.Pressing);
        Frame(3);
        Assert.Equal("", Touches());
        Assert.False(Input.PointerHeld);

        // Plugged back in with A still held, the press starts afresh.
        _pad.Connected = true;
        Frame();
        Assert.Equal("0:Began", Touches());
        Assert.Equal(new[] { true, false, true }, _connections);
    }

    [Fact]
    public void A_moving_mouse_takes_the_pointer_back_and_a_resting_one_leaves_it_to_the_pad()
    {
        _pad.LeftStick = new Vector2(1f, 0f);
        Frame(5);
        _pad.LeftStick = Vector2.Zero;
        Frame(5); // the mouse rests at (640, 360) all along
        var padAt = _gamepad.Pointer;
        // More than 40 pixels of travel in five frames, so the pad clearly moved the pointer away
        // from the resting mouse.
        Assert.True(padAt.X > 680, $"pad at {padAt}");
        Assert.True(_gamepad.PointerShown);
        // The game sees the pad's pointer as its own pointer position, with no button pressed.
        Assert.Equal(padAt, Input.PointerPosition);

        _mouseAt = new Vector2(300, 200);
        Frame();
        Assert.False(_gamepad.PointerShown);
        Assert.Equal(new Vector2(300, 200), Input.PointerPosition);
    }

    [Fact]
    public void Without_a_pad_the_mouse_drives_the_cursor_as_before()
    {
        _pad.Connected = false;
        for (int i = 0; i < 5; i++)
        {
            _mouseAt = new Vector2(100 + 10 * i, 50);
            Frame();
            Assert.Equal(new Vector2(100 + 10 * i, 50), Input.PointerPosition);
        }
        // A pad that is absent from the first update on is no change, so no event is raised.
        Assert.Empty(_connections);
        Assert.False(_gamepad.PointerShown);
        Assert.Equal(Vector3.Zero, Input.Acceleration);
    }
}

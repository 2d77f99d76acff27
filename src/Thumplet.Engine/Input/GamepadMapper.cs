using System.Numerics;

namespace Thumplet.Engine.Input;

/// <summary>
/// Turns a gamepad into the mouse and keys of a <see cref="MouseTouchMapper"/>, so a pad plays the room
/// as the mouse does. The left stick moves the mapper's cursor (shown as the pad's pointer), A holds the
/// left button (the first finger), X pins a finger as right click does, Y lifts every pin as middle click
/// does, B is Escape, Select is F1, and the shoulders and Start press their own keys for the game to read.
/// The right stick tilts the device. A pad that goes away lets go of everything it held.
/// </summary>
public sealed class GamepadMapper
{
    /// <summary>Stick travel below this share (measured round the centre) moves nothing: a resting stick drifts.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>Pointer speed, in screen heights a second, with the stick pushed all the way before it speeds up.</summary>
    public const float CruiseSpeed = 0.9f;

    /// <summary>How many times the cruise speed a stick held all the way reaches, for flicks and throws.</summary>
    public const float MaxBoost = 3f;

    /// <summary>Stick travel (past the dead zone) from which a held stick speeds up.</summary>
    public const float BoostFrom = 0.85f;

    /// <summary>Seconds at full push before speeding up, then seconds to reach the full boost.</summary>
    public const float BoostDelay = 0.12f, BoostRamp = 0.3f;

    /// <summary>The longest frame the pointer moves for: after a stall it carries on, it does not leap.</summary>
    public const float MaxStep = 0.05f;

    // What each button stands for: a mouse button, or a key.
    static readonly (PadButton pad, MouseButton? mouse, Key key)[] Map =
    {
        (PadButton.A, MouseButton.Left, Key.None),
        (PadButton.X, MouseButton.Right, Key.None),
        (PadButton.Y, MouseButton.Middle, Key.None),
        (PadButton.B, null, Key.Escape),
        (PadButton.Select, null, Key.F1),
        (PadButton.LeftShoulder, null, Key.GamepadLeftShoulder),
        (PadButton.RightShoulder, null, Key.GamepadRightShoulder),
        (PadButton.Start, null, Key.GamepadStart),
    };

    readonly MouseTouchMapper _mouse;
    readonly bool[] _held = new bool[Map.Length];
    Vector2 _lastMouse = new(float.NaN);
    float _fullPushSeconds;

    public GamepadMapper(MouseTouchMapper mouse) { _mouse = mouse; }

    /// <summary>Whether a pad was there at the last update.</summary>
    public bool Connected { get; private set; }

    /// <summary>Whether the pad is steering the pointer: from its first move until the mouse moves.</summary>
    public bool PointerShown { get; private set; }

    /// <summary>Where the pointer is, in screen pixels with the origin at the bottom left (the mapper's cursor).</summary>
    public Vector2 Pointer => _mouse.Cursor;

    /// <summary>Whether the pad's A button holds the first finger down.</summary>
    public bool Pressing => Connected && _held[0];

    /// <summary>A pad came (true) or went (false); raised from <see cref="Update"/>.</summary>
    public event Action<bool>? ConnectionChanged;

    /// <summary>
    /// The mouse is at <paramref name="screenPosition"/>. Only a move takes the cursor from the pad, so a
    /// resting mouse leaves the pad's pointer where it is; a mouse player sees no difference.
    /// </summary>
    public void MouseAt(Vector2 screenPosition)
    {
        if (screenPosition == _lastMouse)
        {
            if (!PointerShown) _mouse.MoveCursor(screenPosition);
            return;
        }
        _lastMouse = screenPosition;
        PointerShown = false;
        _mouse.MoveCursor(screenPosition);
    }

    /// <summary>Reads the pad for a frame of <paramref name="dt"/> real seconds in a screen of <paramref name="screenSize"/> pixels.</summary>
    public void Update(IGamepad pad, float dt, Vector2 screenSize)
    {
        var connected = pad.Connected;
        if (connected != Connected)
        {
            Connected = connected;
            if (!connected) LetGo();
            ConnectionChanged?.Invoke(connected);
        }
        if (!connected) return;

        _mouse.Tilt = MouseTouchMapper.TiltFromStick(pad.RightStick.X, pad.RightStick.Y);
        MovePointer(pad.LeftStick, dt, screenSize);
        for (int i = 0; i < Map.Length; i++)
        {
            var down = pad.IsDown(Map[i].pad);
            if (down == _held[i]) continue;
            _held[i] = down;
            if (down) Press(i);
            else Release(i);
        }
    }

    /// <summary>The pointer's speed in screen heights a second for a stick pushed <paramref name="travel"/> of the way, held so long at full push.</summary>
    public static float Speed(float travel, float fullPushSeconds)
    {
        var n = StickTravel(travel);
        // Squared, so small pushes aim finely and full pushes still cross the room quickly.
        var speed = CruiseSpeed * n * n;
        if (n < BoostFrom) return speed;
        var ramp = Math.Clamp((fullPushSeconds - BoostDelay) / BoostRamp, 0f, 1f);
        return speed * (1f + (MaxBoost - 1f) * ramp);
    }

    /// <summary>How far past the dead zone a stick pushed <paramref name="magnitude"/> is, from 0 to 1.</summary>
    public static float StickTravel(float magnitude)
    {
        if (!(magnitude > DeadZone)) return 0f;
        return MathF.Min(1f, (magnitude - DeadZone) / (1f - DeadZone));
    }

    void MovePointer(Vector2 stick, float dt, Vector2 screen)
    {
        dt = Math.Clamp(dt, 0f, MaxStep);
        var magnitude = stick.Length();
        var travel = StickTravel(magnitude);
        if (travel <= 0f)
        {
            _fullPushSeconds = 0f;
            return;
        }
        _fullPushSeconds = travel >= BoostFrom ? _fullPushSeconds + dt : 0f;
        ShowPointer();
        var step = stick / magnitude * (Speed(magnitude, _fullPushSeconds) * screen.Y * dt);
        // The stick's y runs down; the screen's runs up.
        var at = _mouse.Cursor + new Vector2(step.X, -step.Y);
        _mouse.MoveCursor(Vector2.Clamp(at, Vector2.Zero, screen));
    }

    void ShowPointer() => PointerShown = true;

    void Press(int i)
    {
        var (_, mouse, key) = Map[i];
        if (mouse is { } button)
        {
            ShowPointer();
            _mouse.ButtonDown(button);
        }
        else if (key == Key.GamepadStart && _mouse.HelpOpen)
        {
            // Over the help, Start closes it as B does, rather than pausing the room behind it.
            _mouse.KeyDown(Key.Escape);
            _mouse.KeyUp(Key.Escape);
        }
        else _mouse.KeyDown(HelpAware(key));
    }

    // Select stands for the help key, wherever the player has put it.
    Key HelpAware(Key key) => key == Key.F1 ? _mouse.HelpKey : key;

    void Release(int i)
    {
        var (_, mouse, key) = Map[i];
        if (mouse is { } button) _mouse.ButtonUp(button);
        else _mouse.KeyUp(HelpAware(key));
    }

    /// <summary>The pad went away: what it held is released (its ups will never come), and its tilt and pointer go.</summary>
    void LetGo()
    {
        for (int i = 0; i < Map.Length; i++)
        {
            if (!_held[i]) continue;
            _held[i] = false;
            Release(i);
        }
        _mouse.Tilt = Vector3.Zero;
        _fullPushSeconds = 0f;
        PointerShown = false;
    }
}

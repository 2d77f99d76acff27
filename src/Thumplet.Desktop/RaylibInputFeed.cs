using System.Numerics;
using Raylib_cs;
using Thumplet.Engine.Input;
using EngineKey = Thumplet.Engine.Input.Key;

namespace Thumplet.Desktop;

/// <summary>
/// Reads Raylib's mouse and keyboard once per frame and feeds the touch mapper. Mouse buttons come
/// from the X server's raw events where it gives them, in order, so a click shorter than a frame is
/// still a click; the mapper replays several of them one by one. A gamepad, when there is one, plays
/// through the same mapper (see <see cref="GamepadMapper"/>).
/// </summary>
internal sealed class RaylibInputFeed : IDisposable
{
    static readonly (KeyboardKey raylib, EngineKey key)[] KeyMap = BuildKeyMap();

    public MouseTouchMapper Mapper { get; } = new();

    /// <summary>The gamepad's pointer, buttons and tilt, fed into <see cref="Mapper"/>.</summary>
    public GamepadMapper Gamepad { get; }

    readonly RaylibGamepad _pad = new();
    readonly ScriptedGamepad? _scriptedPad;
    int _polls;

    /// <summary>Reads the real gamepad, or plays <paramref name="scriptedPad"/> instead when one is given.</summary>
    public RaylibInputFeed(ScriptedGamepad? scriptedPad = null)
    {
        Gamepad = new GamepadMapper(Mapper);
        _scriptedPad = scriptedPad;
    }

    /// <summary>Raylib's slot of the real gamepad in use, or -1 (none, or a scripted one).</summary>
    public int GamepadSlot => _scriptedPad == null ? _pad.Slot : -1;

    readonly HashSet<KeyboardKey> _tappedThisPoll = new();
    readonly X11ButtonEvents? _raw = X11ButtonEvents.TryOpen();
    readonly List<X11ButtonEvents.ButtonEvent> _rawEvents = new(8);
    readonly bool[] _rawDown = new bool[3];
    readonly int[] _rawDisagree = new int[3];

    static readonly (Raylib_cs.MouseButton raylib, Thumplet.Engine.Input.MouseButton button, int x11)[] Buttons =
    {
        (Raylib_cs.MouseButton.Left, Thumplet.Engine.Input.MouseButton.Left, 1),
        (Raylib_cs.MouseButton.Right, Thumplet.Engine.Input.MouseButton.Right, 3),
        (Raylib_cs.MouseButton.Middle, Thumplet.Engine.Input.MouseButton.Middle, 2),
    };

    /// <summary>Whether buttons come from the X server's raw events rather than Raylib's per-frame states.</summary>
    public bool RawButtons => _raw != null;

    /// <summary>Screen pixels per window pixel (the framebuffer may be larger than the window on high-DPI screens).</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Reads this frame's input; the pad only while <paramref name="padLive"/> (the window has the focus), as a pad is heard even behind other windows.</summary>
    public void Poll(Vector2 screenSize, float dt, bool padLive)
    {
        var mouse = Raylib.GetMousePosition() * Scale;
        Gamepad.MouseAt(MouseTouchMapper.FromWindow(mouse, screenSize.Y));
        if (_raw != null) RawButtonsPoll();
        else
        {
            foreach (var (raylib, button, _) in Buttons) Button(raylib, button);
        }

        // A desktop has no accelerometer: the gamepad's right stick tilts the room instead.
        _polls++;
        if (padLive)
        {
            if (_scriptedPad != null) _scriptedPad.Seek(_polls);
            else _pad.Refresh();
            Gamepad.Update(_scriptedPad ?? (IGamepad)_pad, dt, screenSize);
        }

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) Mapper.Wheel(wheel);

        foreach (var (raylib, key) in KeyMap)
        {
            if (Raylib.IsKeyPressed(raylib)) Mapper.KeyDown(key);
            else if (Raylib.IsKeyReleased(raylib)) Mapper.KeyUp(key);
        }
        // A key pressed and released between two frames shows in neither state, only in the queue:
        // replay it as a tap so quick presses are never lost.
        _tappedThisPoll.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var raylibKey = (KeyboardKey)k;
            if (Raylib.IsKeyDown(raylibKey) || Raylib.IsKeyPressed(raylibKey)) continue;
            _tappedThisPoll.Add(raylibKey);
            foreach (var (raylib, key) in KeyMap)
            {
                if (raylib != raylibKey) continue;
                Mapper.KeyDown(key);
                Mapper.KeyUp(key);
                break;
            }
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) Mapper.TypeChar((char)c);
    }

    void RawButtonsPoll()
    {
        _rawEvents.Clear();
        _raw!.Drain(_rawEvents);
        // Raw events come from the whole screen: a press counts only over this window; a release
        // always does, wherever the pointer went meanwhile.
        var over = Raylib.IsCursorOnScreen();
        foreach (var e in _rawEvents)
        {
            for (int i = 0; i < Buttons.Length; i++)
            {
                if (Buttons[i].x11 != e.Button) continue;
                if (e.Down && over && !_rawDown[i])
                {
                    _rawDown[i] = true;
                    Mapper.ButtonDown(Buttons[i].button);
                }
                else if (!e.Down && _rawDown[i])
                {
                    _rawDown[i] = false;
                    Mapper.ButtonUp(Buttons[i].button);
                }
            }
        }
        // Should a release ever go missing, Raylib's own state ends the press a frame later.
        for (int i = 0; i < Buttons.Length; i++)
        {
            var disagree = _rawDown[i] && _rawEvents.Count == 0 && !Raylib.IsMouseButtonDown(Buttons[i].raylib);
            _rawDisagree[i] = disagree ? _rawDisagree[i] + 1 : 0;
            if (_rawDisagree[i] < 2) continue;
            _rawDown[i] = false;
            _rawDisagree[i] = 0;
            Mapper.ButtonUp(Buttons[i].button);
        }
    }

    /// <summary>The window lost focus: every finger is cancelled, and no press is held open any more.</summary>
    public void FocusLost()
    {
        Array.Clear(_rawDown);
        Array.Clear(_rawDisagree);
        Mapper.FocusLost();
    }

    public void Dispose() => _raw?.Dispose();

    void Button(Raylib_cs.MouseButton raylib, Thumplet.Engine.Input.MouseButton button)
    {
        if (Raylib.IsMouseButtonPressed(raylib)) Mapper.ButtonDown(button);
        if (Raylib.IsMouseButtonReleased(raylib)) Mapper.ButtonUp(button);
    }

    /// <summary>Whether this key went down since the last poll, even if it is already up again (for the window's own keys).</summary>
    public bool WentDown(KeyboardKey key) => Raylib.IsKeyPressed(key) || _tappedThisPoll.Contains(key);

    /// <summary>The same for one of the engine's keys (a binding the player may have changed).</summary>
    public bool WentDown(EngineKey key)
    {
        foreach (var (raylib, k) in KeyMap)
            if (k == key) return WentDown(raylib);
        return false;
    }

    static (KeyboardKey, EngineKey)[] BuildKeyMap()
    {
        var list = new List<(KeyboardKey, EngineKey)>();
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, EngineKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, EngineKey.Digit0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, EngineKey.F1 + i));
        list.AddRange(new (KeyboardKey, EngineKey)[]
        {
            (KeyboardKey.Up, EngineKey.Up), (KeyboardKey.Down, EngineKey.Down),
            (KeyboardKey.Left, EngineKey.Left), (KeyboardKey.Right, EngineKey.Right),
            (KeyboardKey.Space, EngineKey.Space), (KeyboardKey.Enter, EngineKey.Enter),
            (KeyboardKey.Tab, EngineKey.Tab), (KeyboardKey.Backspace, EngineKey.Backspace),
            (KeyboardKey.Delete, EngineKey.Delete), (KeyboardKey.Insert, EngineKey.Insert),
            (KeyboardKey.Home, EngineKey.Home), (KeyboardKey.End, EngineKey.End),
            (KeyboardKey.PageUp, EngineKey.PageUp), (KeyboardKey.PageDown, EngineKey.PageDown),
            (KeyboardKey.Escape, EngineKey.Escape),
            (KeyboardKey.LeftShift, EngineKey.LeftShift), (KeyboardKey.RightShift, EngineKey.RightShift),
            (KeyboardKey.LeftControl, EngineKey.LeftControl), (KeyboardKey.RightControl, EngineKey.RightControl),
            (KeyboardKey.LeftAlt, EngineKey.LeftAlt), (KeyboardKey.RightAlt, EngineKey.RightAlt),
            (KeyboardKey.Minus, EngineKey.Minus), (KeyboardKey.Equal, EngineKey.Equal),
            (KeyboardKey.Comma, EngineKey.Comma), (KeyboardKey.Period, EngineKey.Period),
            (KeyboardKey.Slash, EngineKey.Slash), (KeyboardKey.Backslash, EngineKey.Backslash),
            (KeyboardKey.Semicolon, EngineKey.Semicolon), (KeyboardKey.Apostrophe, EngineKey.Apostrophe),
            (KeyboardKey.LeftBracket, EngineKey.LeftBracket), (KeyboardKey.RightBracket, EngineKey.RightBracket),
            (KeyboardKey.Grave, EngineKey.Grave),
            (KeyboardKey.KpAdd, EngineKey.KeypadPlus), (KeyboardKey.KpSubtract, EngineKey.KeypadMinus),
            (KeyboardKey.KpEnter, EngineKey.KeypadEnter),
        });
        return list.ToArray();
    }
}

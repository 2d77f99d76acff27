using System.Numerics;
using Raylib_cs;
using Thumplet.Engine.Input;
using EngineKey = Thumplet.Engine.Input.Key;

namespace Thumplet.Desktop;

/// <summary>Reads Raylib's mouse and keyboard once per frame and feeds the touch mapper.</summary>
internal sealed class RaylibInputFeed
{
    static readonly (KeyboardKey raylib, EngineKey key)[] KeyMap = BuildKeyMap();

    public MouseTouchMapper Mapper { get; } = new();

    readonly HashSet<KeyboardKey> _tappedThisPoll = new();

    /// <summary>Screen pixels per window pixel (the framebuffer may be larger than the window on high-DPI screens).</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    public void Poll(float screenHeight)
    {
        var mouse = Raylib.GetMousePosition() * Scale;
        Mapper.MoveCursor(MouseTouchMapper.FromWindow(mouse, screenHeight));
        Button(Raylib_cs.MouseButton.Left, Thumplet.Engine.Input.MouseButton.Left);
        Button(Raylib_cs.MouseButton.Right, Thumplet.Engine.Input.MouseButton.Right);
        Button(Raylib_cs.MouseButton.Middle, Thumplet.Engine.Input.MouseButton.Middle);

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

    void Button(Raylib_cs.MouseButton raylib, Thumplet.Engine.Input.MouseButton button)
    {
        if (Raylib.IsMouseButtonPressed(raylib)) Mapper.ButtonDown(button);
        if (Raylib.IsMouseButtonReleased(raylib)) Mapper.ButtonUp(button);
    }

    /// <summary>Whether this key went down since the last poll, even if it is already up again (for the window's own keys).</summary>
    public bool WentDown(KeyboardKey key) => Raylib.IsKeyPressed(key) || _tappedThisPoll.Contains(key);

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

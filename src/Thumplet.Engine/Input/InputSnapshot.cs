using System.Numerics;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Input;

/// <summary>
/// One poll's raw input: fingers in the source's order, the primary pointer, keys, typed text,
/// scroll and acceleration. Reused every frame; a source only writes into it.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Fingers beyond this are ignored; no screen reports more.</summary>
    public const int MaxFingers = 32;
    /// <summary>Typed characters kept per poll.</summary>
    public const int MaxTypedChars = 64;

    readonly RawFinger[] _fingers = new RawFinger[MaxFingers];
    readonly bool[] _keysDown = new bool[Keys.Count];
    readonly bool[] _keysPressed = new bool[Keys.Count];
    readonly char[] _typed = new char[MaxTypedChars];
    bool _warnedFingers;

    public int FingerCount { get; private set; }
    public RawFinger GetFinger(int index) => _fingers[index];

    /// <summary>The primary pointer (left mouse button, or a touch screen's first finger) is down now.</summary>
    public bool PointerDown { get; set; }
    /// <summary>The pointer went down at some point since the previous poll, even if it is already up again.</summary>
    public bool PointerPressed { get; set; }
    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Scroll since the previous poll; positive y is the wheel turned away from the player.</summary>
    public Vector2 Scroll { get; set; }
    /// <summary>Device acceleration in g; zero where there is no sensor.</summary>
    public Vector3 Acceleration { get; set; }

    public int TypedCharCount { get; private set; }
    public ReadOnlySpan<char> TypedChars => _typed.AsSpan(0, TypedCharCount);

    /// <summary>Adds a finger. A second entry for the same id in one poll is ignored.</summary>
    public void AddFinger(int fingerId, Vector2 position, RawFingerState state = RawFingerState.Down)
    {
        for (int i = 0; i < FingerCount; i++)
            if (_fingers[i].FingerId == fingerId) return;
        if (FingerCount == MaxFingers)
        {
            if (!_warnedFingers) { _warnedFingers = true; Log.Warning($"Input: more than {MaxFingers} fingers; the rest are ignored."); }
            return;
        }
        _fingers[FingerCount++] = new RawFinger(fingerId, position, state);
    }

    /// <summary>Reports a key: down now, and whether it went down since the previous poll (a quick tap may already be up).</summary>
    public void SetKey(Key key, bool down, bool pressedSincePoll = false)
    {
        if (!Keys.IsValid(key)) return;
        _keysDown[(int)key] = down;
        _keysPressed[(int)key] = pressedSincePoll;
    }

    public bool IsKeyDown(Key key) => Keys.IsValid(key) && _keysDown[(int)key];
    public bool WasKeyPressed(Key key) => Keys.IsValid(key) && _keysPressed[(int)key];

    /// <summary>Adds a typed character (text input, after the keyboard layout).</summary>
    public void AddTypedChar(char c)
    {
        if (TypedCharCount < MaxTypedChars) _typed[TypedCharCount++] = c;
    }

    internal void Clear()
    {
        FingerCount = 0;
        PointerDown = false;
        PointerPressed = false;
        Scroll = Vector2.Zero;
        Acceleration = Vector3.Zero;
        TypedCharCount = 0;
        Array.Clear(_keysDown);
        Array.Clear(_keysPressed);
        // The pointer position is kept: a source that reports none leaves it where it was.
    }
}

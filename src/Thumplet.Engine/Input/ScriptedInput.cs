using System.Numerics;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;

namespace Thumplet.Engine.Input;

/// <summary>
/// An input source driven by code, for tests and scripted sessions. Calls change what the next
/// poll reports; <see cref="Then"/> queues steps that run one per poll, so a whole gesture can be
/// written up front and then played by stepping the host.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    struct Finger
    {
        public int Id;
        public Vector2 Position;
        public RawFingerState State;
    }

    readonly List<Finger> _fingers = new();
    readonly bool[] _keysDown = new bool[Keys.Count];
    readonly bool[] _keysPressed = new bool[Keys.Count];
    readonly Queue<Action<ScriptedInput>> _steps = new();
    readonly List<char> _typed = new();
    bool _pointerDown;
    bool _pointerPressed;
    Vector2 _pointerPosition;
    Vector2 _scroll;

    public bool IsTouchSupported { get; set; } = true;

    /// <summary>Reported every poll until changed.</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Queued steps not yet played.</summary>
    public int PendingSteps => _steps.Count;

    /// <summary>Makes a script the input source of a host.</summary>
    public static ScriptedInput AttachTo(EngineHost host)
    {
        var s = new ScriptedInput();
        host.Input.Source = s;
        return s;
    }

    // ---- fingers ------------------------------------------------------------------------

    /// <summary>Puts a finger down; fingers are listed in the order they went down.</summary>
    public ScriptedInput Press(int fingerId, Vector2 position)
    {
        var i = Find(fingerId);
        if (i >= 0 && _fingers[i].State == RawFingerState.Down)
        {
            Log.Warning($"ScriptedInput: finger {fingerId} is already down; moved instead.");
            return Move(fingerId, position);
        }
        if (i >= 0) _fingers.RemoveAt(i);
        _fingers.Add(new Finger { Id = fingerId, Position = position, State = RawFingerState.Down });
        return this;
    }

    public ScriptedInput Move(int fingerId, Vector2 position)
    {
        var i = Find(fingerId);
        if (i < 0) { Log.Warning($"ScriptedInput: finger {fingerId} is not down."); return this; }
        var f = _fingers[i];
        f.Position = position;
        _fingers[i] = f;
        return this;
    }

    /// <summary>Lifts a finger; even if it went down after the last poll, the next poll still sees it.</summary>
    public ScriptedInput Release(int fingerId) => SetState(fingerId, RawFingerState.Lifted);

    /// <summary>Has the platform take a finger away.</summary>
    public ScriptedInput Cancel(int fingerId) => SetState(fingerId, RawFingerState.Canceled);

    ScriptedInput SetState(int fingerId, RawFingerState state)
    {
        var i = Find(fingerId);
        if (i < 0) { Log.Warning($"ScriptedInput: finger {fingerId} is not down."); return this; }
        var f = _fingers[i];
        f.State = state;
        _fingers[i] = f;
        return this;
    }

    int Find(int fingerId)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Id == fingerId) return i;
        return -1;
    }

    // ---- pointer ------------------------------------------------------------------------

    public ScriptedInput PointerDown(Vector2 position)
    {
        _pointerPosition = position;
        _pointerDown = true;
        _pointerPressed = true;
        return this;
    }

    public ScriptedInput PointerMove(Vector2 position)
    {
        _pointerPosition = position;
        return this;
    }

    public ScriptedInput PointerUp()
    {
        _pointerDown = false;
        return this;
    }

    /// <summary>Finger 0 and the pointer together, as the left mouse button makes them.</summary>
    public ScriptedInput PressPrimary(Vector2 position) => Press(0, position).PointerDown(position);
    public ScriptedInput MovePrimary(Vector2 position) => Move(0, position).PointerMove(position);
    public ScriptedInput ReleasePrimary() => Release(0).PointerUp();

    // ---- keys, text, wheel ---------------------------------------------------------------

    public ScriptedInput KeyDown(Key key)
    {
        if (!Keys.IsValid(key)) return this;
        _keysDown[(int)key] = true;
        _keysPressed[(int)key] = true;
        return this;
    }

    public ScriptedInput KeyUp(Key key)
    {
        if (Keys.IsValid(key)) _keysDown[(int)key] = false;
        return this;
    }

    /// <summary>A key pressed and released before the next poll.</summary>
    public ScriptedInput KeyTap(Key key) => KeyDown(key).KeyUp(key);

    public ScriptedInput Type(string text)
    {
        _typed.AddRange(text);
        return this;
    }

    public ScriptedInput Scroll(float y) => Scroll(new Vector2(0f, y));

    public ScriptedInput Scroll(Vector2 delta)
    {
        _scroll += delta;
        return this;
    }

    // ---- queued steps --------------------------------------------------------------------

    /// <summary>Queues a step; queued steps run one per poll, in order, before the poll is reported.</summary>
    public ScriptedInput Then(Action<ScriptedInput> step)
    {
        _steps.Enqueue(step);
        return this;
    }

    /// <summary>Queues polls in which nothing changes.</summary>
    public ScriptedInput Wait(int frames)
    {
        for (int i = 0; i < frames; i++) _steps.Enqueue(static _ => { });
        return this;
    }

    /// <summary>Queues a drag: down at <paramref name="from"/>, <paramref name="moveFrames"/> even moves to <paramref name="to"/>, then up.</summary>
    public ScriptedInput Drag(int fingerId, Vector2 from, Vector2 to, int moveFrames)
    {
        Then(s => s.Press(fingerId, from));
        for (int i = 1; i <= moveFrames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)moveFrames);
            Then(s => s.Move(fingerId, p));
        }
        return Then(s => s.Release(fingerId));
    }

    // ---- the poll ------------------------------------------------------------------------

    public void Poll(InputSnapshot snapshot)
    {
        if (_steps.Count > 0) _steps.Dequeue()(this);

        for (int i = 0; i < _fingers.Count; i++)
            snapshot.AddFinger(_fingers[i].Id, _fingers[i].Position, _fingers[i].State);
        _fingers.RemoveAll(static f => f.State != RawFingerState.Down);

        snapshot.PointerDown = _pointerDown;
        snapshot.PointerPressed = _pointerPressed;
        snapshot.PointerPosition = _pointerPosition;
        _pointerPressed = false;

        for (int k = 1; k < Keys.Count; k++)
            snapshot.SetKey((Key)k, _keysDown[k], _keysPressed[k]);
        Array.Clear(_keysPressed);

        foreach (var c in _typed) snapshot.AddTypedChar(c);
        _typed.Clear();
        snapshot.Scroll = _scroll;
        _scroll = Vector2.Zero;
        snapshot.Acceleration = Acceleration;
    }
}

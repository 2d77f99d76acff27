using System.Numerics;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Input;

/// <summary>
/// The frame's input as game code reads it: touches with phases, the primary pointer, keys, typed
/// text, scroll and acceleration. The host polls the <see cref="Source"/> at the start of every
/// frame; phases and edges are derived here from successive snapshots, so every source gets the
/// same rules:
/// <list type="bullet">
/// <item>a finger is <see cref="TouchPhase.Began"/> on the first frame it is seen, then
/// <see cref="TouchPhase.Moved"/> when its position changed, else <see cref="TouchPhase.Stationary"/>;</item>
/// <item>on the frame after it was last seen down it is listed once as <see cref="TouchPhase.Ended"/> at its
/// last position (keeping its place in the list), then it is gone;</item>
/// <item>a finger the source cancels is listed once as <see cref="TouchPhase.Canceled"/>;</item>
/// <item>a press released before the next poll is stretched to one frame: down (and held) on one frame,
/// up on the next. The same holds for the pointer and for keys, so a went-down and a came-up never
/// fall on the same frame.</item>
/// </list>
/// Everything stays readable until the next poll, so a test can inspect it after a step.
/// </summary>
public sealed class InputState
{
    struct Tracked
    {
        public int Id;
        public Vector2 Position;
        public int TapCount;
        public float BeganAt;
        public bool EndNext;   // a tap shorter than a frame: listed as began, ends on the next frame
        public int RawIndex;   // where it is in this poll's snapshot, or -1
    }

    readonly InputSnapshot _snapshot = new();
    List<Tracked> _tracked = new(8);
    List<Tracked> _nextTracked = new(8);
    readonly Touch[] _touches = new Touch[InputSnapshot.MaxFingers * 2];
    int _touchCount;

    readonly bool[] _keyHeld = new bool[Keys.Count];
    readonly bool[] _keyWentDown = new bool[Keys.Count];
    readonly bool[] _keyCameUp = new bool[Keys.Count];
    readonly bool[] _takenWentDown = new bool[Keys.Count];
    readonly Pending[] _keyPending = new Pending[Keys.Count];
    readonly char[] _typed = new char[InputSnapshot.MaxTypedChars];
    int _typedCount;

    Pending _pointerPending;
    readonly List<RawFinger> _deferred = new(4);
    float _time;
    float _lastTapEnd = float.NegativeInfinity;
    Vector2 _lastTapPosition;
    int _lastTapCount;

    /// <summary>Where input comes from; null reads as no input at all.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Whether the source delivers touches.</summary>
    public bool IsTouchSupported => Source?.IsTouchSupported ?? false;

    /// <summary>When false, only one finger at a time is taken; further fingers are ignored until it is lifted.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>A touch that begins within this many real seconds of a short tap ending nearby counts one more tap.</summary>
    public float MultiTapTime { get; set; } = 0.3f;

    /// <summary>How near (pixels) a new touch must be to the previous tap to count as the next tap.</summary>
    public float MultiTapRadius { get; set; } = 30f;

    // ---- touches -----------------------------------------------------------------------

    /// <summary>Touches listed this frame, ended and cancelled ones included.</summary>
    public int TouchCount => _touchCount;

    /// <summary>The touch at a list index, in the order the source lists fingers (not by finger id).</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount)
        {
            Log.Warning($"Input: touch index {index} is out of range (there are {_touchCount}).");
            return default;
        }
        return _touches[index];
    }

    /// <summary>All touches of this frame, in list order.</summary>
    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, _touchCount);

    /// <summary>Finds this frame's touch of a finger.</summary>
    public bool TryGetTouchByFinger(int fingerId, out Touch touch)
    {
        for (int i = 0; i < _touchCount; i++)
            if (_touches[i].FingerId == fingerId) { touch = _touches[i]; return true; }
        touch = default;
        return false;
    }

    // ---- primary pointer ---------------------------------------------------------------

    /// <summary>The primary pointer (left mouse button, or a touch screen's first finger) went down this frame.</summary>
    public bool PointerWentDown { get; private set; }
    /// <summary>The primary pointer is down this frame (including the frame it went down).</summary>
    public bool PointerHeld { get; private set; }
    /// <summary>The primary pointer came up this frame.</summary>
    public bool PointerCameUp { get; private set; }
    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Pointer movement since the previous frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    // ---- keys, text, wheel, sensors ------------------------------------------------------

    /// <summary>The key went down this frame.</summary>
    public bool KeyWentDown(Key key) => Keys.IsValid(key) && _keyWentDown[(int)key];
    /// <summary>The key is down this frame (including the frame it went down).</summary>
    public bool KeyHeld(Key key) => Keys.IsValid(key) && _keyHeld[(int)key];
    /// <summary>The key came up this frame.</summary>
    public bool KeyCameUp(Key key) => Keys.IsValid(key) && _keyCameUp[(int)key];

    public bool AnyKeyWentDown { get; private set; }
    public bool ShiftHeld => KeyHeld(Key.LeftShift) || KeyHeld(Key.RightShift);
    public bool ControlHeld => KeyHeld(Key.LeftControl) || KeyHeld(Key.RightControl);
    public bool AltHeld => KeyHeld(Key.LeftAlt) || KeyHeld(Key.RightAlt);

    /// <summary>
    /// Whether the next key press is being taken for a controls page (rebinding a key). While it is, no key
    /// goes down for anything else: the press that ends it is reported only as <see cref="HeardKey"/>.
    /// </summary>
    public bool ListeningForKey { get; private set; }

    /// <summary>The key that ended the listening on this frame; <see cref="Key.None"/> on every other frame.</summary>
    public Key HeardKey { get; private set; }

    /// <summary>Takes the next key press for the caller alone (see <see cref="ListeningForKey"/>).</summary>
    public void ListenForKey() => ListeningForKey = true;

    public void StopListening() => ListeningForKey = false;

    /// <summary>
    /// Whether key presses are taken by one screen alone (a full-screen advertisement): while they are, no key
    /// goes down for anything else and the taker reads them with <see cref="TakenKeyWentDown"/>. A frame's presses
    /// are taken or not as the frame begins, so a press that ends the taking never also reaches the game.
    /// </summary>
    public bool KeysTaken { get; private set; }

    public void TakeKeys(bool taken) => KeysTaken = taken;

    /// <summary>The key went down this frame while presses were taken (see <see cref="KeysTaken"/>).</summary>
    public bool TakenKeyWentDown(Key key) => Keys.IsValid(key) && _takenWentDown[(int)key];

    /// <summary>Characters typed since the previous frame.</summary>
    public ReadOnlySpan<char> TypedChars => _typed.AsSpan(0, _typedCount);

    /// <summary>Wheel movement this frame; positive y is turned away from the player (zoom in).</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Device acceleration in g; zero on a desktop.</summary>
    public Vector3 Acceleration { get; private set; }

    // ---- the frame ---------------------------------------------------------------------

    internal void BeginFrame(float realDt)
    {
        _time += realDt;
        _snapshot.Clear();
        if (Source != null)
        {
            try { Source.Poll(_snapshot); }
            catch (Exception e)
            {
                Log.Error($"Input source {Source.GetType().Name} failed: {e.Message}");
                _snapshot.Clear();
            }
        }
        DeriveTouches(realDt);
        DerivePointer();
        DeriveKeys();

        _typedCount = _snapshot.TypedCharCount;
        _snapshot.TypedChars.CopyTo(_typed);
        ScrollDelta = _snapshot.Scroll;
        Acceleration = _snapshot.Acceleration;
    }

    internal void EndFrame()
    {
        // Nothing to release: the frame's values stay readable until the next poll replaces them.
    }

    void DeriveTouches(float dt)
    {
        _touchCount = 0;
        _nextTracked.Clear();
        var raw = _snapshot;

        // Presses held back last frame (their finger was still ending) join this poll unless the source lists them itself.
        for (int i = 0; i < _deferred.Count; i++)
            if (FindRaw(_deferred[i].FingerId) < 0) raw.AddFinger(_deferred[i].FingerId, _deferred[i].Position, _deferred[i].State);
        _deferred.Clear();

        for (int t = 0; t < _tracked.Count; t++)
        {
            var tr = _tracked[t];
            tr.RawIndex = tr.EndNext ? -1 : FindRaw(tr.Id);
            _tracked[t] = tr;
        }

        // Fingers that are gone keep their place in the list for their ended frame: each is listed
        // just before the first surviving finger that followed it last frame.
        int flushed = 0;
        for (int r = 0; r < raw.FingerCount; r++)
        {
            var f = raw.GetFinger(r);
            int t = FindTracked(f.FingerId);
            if (t >= 0)
            {
                var tr = _tracked[t];
                // Its finger is ending this frame; a new press with the same id waits for the next poll.
                if (tr.RawIndex != r)
                {
                    if (f.State != RawFingerState.Canceled) _deferred.Add(f);
                    continue;
                }
                for (; flushed < t; flushed++)
                    if (_tracked[flushed].RawIndex < 0) EmitGone(_tracked[flushed], dt);
                if (flushed == t) flushed++;

                var phase = f.State switch
                {
                    RawFingerState.Canceled => TouchPhase.Canceled,
                    RawFingerState.Lifted => TouchPhase.Ended,
                    _ => f.Position == tr.Position ? TouchPhase.Stationary : TouchPhase.Moved,
                };
                Emit(new Touch(tr.Id, f.Position, f.Position - tr.Position, phase, dt, tr.TapCount));
                if (phase == TouchPhase.Ended) NoteTapEnd(tr, f.Position);
                else if (phase != TouchPhase.Canceled)
                {
                    tr.Position = f.Position;
                    _nextTracked.Add(tr);
                }
            }
            else
            {
                // Cancelled before it was ever reported: nothing to tell the game.
                if (f.State == RawFingerState.Canceled) continue;
                if (!MultiTouchEnabled && (_tracked.Count > 0 || _nextTracked.Count > 0)) continue;
                var taps = TapCountAt(f.Position);
                Emit(new Touch(f.FingerId, f.Position, Vector2.Zero, TouchPhase.Began, 0f, taps));
                _nextTracked.Add(new Tracked
                {
                    Id = f.FingerId,
                    Position = f.Position,
                    TapCount = taps,
                    BeganAt = _time,
                    EndNext = f.State == RawFingerState.Lifted,
                    RawIndex = -1,
                });
            }
        }
        for (; flushed < _tracked.Count; flushed++)
            if (_tracked[flushed].RawIndex < 0) EmitGone(_tracked[flushed], dt);

        (_tracked, _nextTracked) = (_nextTracked, _tracked);
    }

    void EmitGone(in Tracked tr, float dt)
    {
        Emit(new Touch(tr.Id, tr.Position, Vector2.Zero, TouchPhase.Ended, dt, tr.TapCount));
        NoteTapEnd(tr, tr.Position);
    }

    void Emit(in Touch touch)
    {
        if (_touchCount < _touches.Length) _touches[_touchCount++] = touch;
    }

    int FindRaw(int fingerId)
    {
        for (int i = 0; i < _snapshot.FingerCount; i++)
            if (_snapshot.GetFinger(i).FingerId == fingerId) return i;
        return -1;
    }

    int FindTracked(int fingerId)
    {
        for (int i = 0; i < _tracked.Count; i++)
            if (_tracked[i].Id == fingerId) return i;
        return -1;
    }

    int TapCountAt(Vector2 position) =>
        _time - _lastTapEnd <= MultiTapTime && Vector2.Distance(position, _lastTapPosition) <= MultiTapRadius
            ? _lastTapCount + 1
            : 1;

    void NoteTapEnd(in Tracked tr, Vector2 position)
    {
        // Only a short touch is a tap; a long hold breaks any tap series.
        if (_time - tr.BeganAt <= MultiTapTime)
        {
            _lastTapEnd = _time;
            _lastTapPosition = position;
            _lastTapCount = tr.TapCount;
        }
        else _lastTapEnd = float.NegativeInfinity;
    }

    void DerivePointer()
    {
        var previous = PointerPosition;
        PointerPosition = _snapshot.PointerPosition;
        PointerDelta = PointerPosition - previous;
        Edge(_snapshot.PointerDown, _snapshot.PointerPressed, ref _pointerPending, PointerHeld,
            out var wentDown, out var held, out var cameUp);
        PointerWentDown = wentDown;
        PointerHeld = held;
        PointerCameUp = cameUp;
    }

    void DeriveKeys()
    {
        var any = false;
        for (int k = 1; k < Keys.Count; k++)
        {
            var key = (Key)k;
            Edge(_snapshot.IsKeyDown(key), _snapshot.WasKeyPressed(key), ref _keyPending[k], _keyHeld[k],
                out _keyWentDown[k], out _keyHeld[k], out _keyCameUp[k]);
            any |= _keyWentDown[k];
        }
        AnyKeyWentDown = any;
        HeardKey = Key.None;
        Array.Clear(_takenWentDown);
        if (KeysTaken && any)
        {
            Array.Copy(_keyWentDown, _takenWentDown, _keyWentDown.Length);
            Array.Clear(_keyWentDown);
            AnyKeyWentDown = false;
            return;
        }
        if (ListeningForKey && any) TakeHeardKey();
    }

    void TakeHeardKey()
    {
        // The keyboard key wins over the back key it also stands for, so Escape is heard as Escape.
        for (int k = 1; k < Keys.Count && HeardKey == Key.None; k++)
            if (_keyWentDown[k] && (Key)k != Key.Back) HeardKey = (Key)k;
        if (HeardKey == Key.None) HeardKey = Key.Back;
        Array.Clear(_keyWentDown);
        AnyKeyWentDown = false;
        ListeningForKey = false;
    }

    /// <summary>
    /// The shared button rule: edges from "down now", "pressed since the last poll" and last
    /// frame's state. A press already over when first seen is held for one frame and comes up on the
    /// next; a further quick press in that frame waits one frame more.
    /// </summary>
    static void Edge(bool down, bool pressed, ref Pending pending, bool wasHeld, out bool wentDown, out bool held, out bool cameUp)
    {
        switch (pending)
        {
            case Pending.Up:
                pending = pressed && !down ? Pending.Tap : Pending.None;
                wentDown = false;
                held = false;
                cameUp = true;
                return;
            case Pending.Tap:
                pending = down ? Pending.None : Pending.Up;
                wentDown = true;
                held = true;
                cameUp = false;
                return;
        }
        if (down)
        {
            wentDown = !wasHeld;
            held = true;
            cameUp = false;
        }
        else if (pressed && !wasHeld)
        {
            wentDown = true;
            held = true;
            cameUp = false;
            pending = Pending.Up;
        }
        else
        {
            wentDown = false;
            held = false;
            cameUp = wasHeld;
        }
    }

    enum Pending : byte { None, Up, Tap }
}

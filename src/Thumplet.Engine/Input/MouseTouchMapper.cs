using System.Numerics;

namespace Thumplet.Engine.Input;

/// <summary>
/// Turns a desktop's mouse and keyboard into the touches the game reads, so every multi-finger move
/// can be made without a touch screen. The backend feeds it raw events (positions already in screen
/// pixels with the origin at the bottom-left) and sets it as the host's input source. Bindings:
/// <list type="bullet">
/// <item>left button: finger 0 and the primary pointer, listed before any pinned finger;</item>
/// <item>right click: pins a stationary extra finger under the cursor (ids 1, 2, …); a right click
/// within <see cref="PinRadius"/> of a pinned finger lifts it; middle click lifts them all;</item>
/// <item>Ctrl held while the left button is down: a second finger mirrors finger 0 about the point
/// where the mirroring began, for pinches and two-finger turns;</item>
/// <item>the wheel is passed on as scroll; Escape (and <see cref="AlsoBackKey"/>) is also the device's back key;</item>
/// <item><see cref="HelpKey"/> (F1) shows or hides the help panel (<see cref="HelpOpen"/>). While it is open the room gets no
/// pointer input: opening it cancels the left finger and its mirror, presses are swallowed (a left
/// click closes it), and Escape closes it instead of reaching the game.</item>
/// </list>
/// Losing the window's focus cancels every finger and releases every key.
/// </summary>
public sealed class MouseTouchMapper : IInputSource
{
    enum Kind { Left, Pin, Mirror }

    struct Finger
    {
        public int Id;
        public Kind Kind;
        public Vector2 Position;
        public RawFingerState State;
    }

    readonly record struct ButtonEvent(MouseButton Button, bool Down, Vector2 At);

    static readonly InputBinding[] BindingLines =
    {
        new("Left mouse button", "Grab, drag and throw; a quick click taps; hold on empty space to fire"),
        new("Right click", "Pin an extra finger under the cursor; right-click it again to lift it"),
        new("Middle click", "Lift every pinned finger"),
        new("Ctrl + left drag", "Mirrored second finger: pinch and two-finger turn"),
        new("Mouse wheel", "Zoom the room in and out about the pointer"),
    };

    readonly List<Finger> _fingers = new(8);
    readonly bool[] _keysDown = new bool[Keys.Count];
    readonly bool[] _keysPressed = new bool[Keys.Count];
    readonly char[] _typed = new char[InputSnapshot.MaxTypedChars];
    int _typedCount;
    Vector2 _cursor;
    bool _leftDown;
    bool _leftPressed;
    bool _leftClicked;   // finger 0 went down and up again since the last poll
    readonly Queue<ButtonEvent> _replay = new(8);
    Vector2 _mirrorPivot;
    Vector2 _scroll;

    /// <summary>The help overlay's lines for the mouse (the keys are the game's to list): only what works.</summary>
    public static IReadOnlyList<InputBinding> Bindings => BindingLines;

    /// <summary>Whether the help panel is showing (F1 toggles it; Escape or a left click closes it).</summary>
    public bool HelpOpen { get; private set; }

    /// <summary>How near (pixels) a right click must be to a pinned finger to lift it.</summary>
    public float PinRadius { get; set; } = 16f;

    /// <summary>The mouse stands in for touches, so the game sees a touch device.</summary>
    public bool IsTouchSupported => true;

    /// <summary>Cursor position in screen pixels, origin bottom-left.</summary>
    public Vector2 Cursor => _cursor;

    /// <summary>Converts a window position (origin top-left, y down) into screen pixels (origin bottom-left, y up).</summary>
    public static Vector2 FromWindow(Vector2 windowPosition, float windowHeight) =>
        new(windowPosition.X, windowHeight - windowPosition.Y);

    // ---- raw events ------------------------------------------------------------------------

    public void MoveCursor(Vector2 screenPosition)
    {
        _cursor = screenPosition;
        for (int i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            if (f.State != RawFingerState.Down) continue;
            if (f.Kind == Kind.Left) f.Position = _cursor;
            else if (f.Kind == Kind.Mirror) f.Position = 2f * _mirrorPivot - _cursor;
            else continue;
            _fingers[i] = f;
        }
    }

    /// <summary>
    /// A button went down. Presses as quick as a touchpad tap may come down and up several times
    /// between two polls; the first left click is shown at once and any further button events wait,
    /// in order, to be replayed one left click at a time, each after a poll without finger 0, so
    /// none is lost or merged into another.
    /// </summary>
    public void ButtonDown(MouseButton button)
    {
        if (_replay.Count > 0 || (button == MouseButton.Left && _leftClicked))
        {
            _replay.Enqueue(new ButtonEvent(button, true, _cursor));
            return;
        }
        ApplyDown(button);
    }

    public void ButtonUp(MouseButton button)
    {
        if (_replay.Count > 0)
        {
            _replay.Enqueue(new ButtonEvent(button, false, _cursor));
            return;
        }
        ApplyUp(button);
    }

    void ApplyDown(MouseButton button)
    {
        if (HelpOpen)
        {
            // The panel covers the room: nothing reaches it, and a left click dismisses the panel.
            if (button == MouseButton.Left) HelpOpen = false;
            return;
        }
        switch (button)
        {
            case MouseButton.Left:
                if (_leftDown) return;
                _leftDown = true;
                _leftPressed = true;
                AddFinger(0, Kind.Left, _cursor);
                if (ControlHeld) StartMirror();
                break;
            case MouseButton.Right:
                TogglePinAt(_cursor);
                break;
            case MouseButton.Middle:
                LiftAll(Kind.Pin);
                break;
        }
    }

    void ApplyUp(MouseButton button)
    {
        if (button != MouseButton.Left || !_leftDown) return;
        _leftDown = false;
        _leftClicked = true;
        LiftAll(Kind.Left);
        LiftAll(Kind.Mirror);
    }

    /// <summary>The device tilt the game reads as acceleration (in g); zero unless a stick tilts it.</summary>
    public Vector3 Tilt { get; set; }

    /// <summary>Stick movement below this share of full travel counts as none (a resting stick drifts).</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>
    /// The tilt a stick stands for: x to the right, y up (a stick's y runs down), rescaled past the dead
    /// zone so the tilt starts from zero, and at most 1 g each way.
    /// </summary>
    public static Vector3 TiltFromStick(float x, float y)
    {
        static float Axis(float v)
        {
            var m = MathF.Abs(v);
            if (m <= StickDeadZone || float.IsNaN(v)) return 0f;
            return MathF.Sign(v) * MathF.Min(1f, (m - StickDeadZone) / (1f - StickDeadZone));
        }
        return new Vector3(Axis(x), -Axis(y), 0f);
    }

    /// <summary>Wheel movement; positive y is turned away from the player.</summary>
    public void Wheel(Vector2 delta)
    {
        if (!HelpOpen) _scroll += delta;
    }

    public void Wheel(float y) => Wheel(new Vector2(0f, y));

    /// <summary>The key that shows and hides the help panel; <see cref="Key.None"/> while no key should.</summary>
    public Key HelpKey { get; set; } = Key.F1;

    /// <summary>A further key that acts as back. Escape always does, so the player can never lose the way back.</summary>
    public Key AlsoBackKey { get; set; } = Key.None;

    bool IsBackKey(Key key) => key == Key.Escape || (key == AlsoBackKey && key != Key.Back);

    public void KeyDown(Key key)
    {
        if (!Keys.IsValid(key) || _keysDown[(int)key]) return;
        var back = IsBackKey(key);
        if (key == HelpKey) SetHelpOpen(!HelpOpen);
        else if (back && HelpOpen)
        {
            // Back closes the panel and goes no further: the game must not also take it as back.
            SetHelpOpen(false);
            return;
        }
        _keysDown[(int)key] = true;
        _keysPressed[(int)key] = true;
        if (back) KeyDown(Key.Back);
        if (IsControl(key) && _leftDown) StartMirror();
    }

    public void KeyUp(Key key)
    {
        if (!Keys.IsValid(key)) return;
        _keysDown[(int)key] = false;
        // Back stays held while either of its keys is.
        if (IsBackKey(key) && !_keysDown[(int)Key.Escape] && !(Keys.IsValid(AlsoBackKey) && _keysDown[(int)AlsoBackKey])) KeyUp(Key.Back);
        if (IsControl(key) && !ControlHeld) LiftAll(Kind.Mirror);
    }

    /// <summary>A typed character (after the keyboard layout), for text fields.</summary>
    public void TypeChar(char c)
    {
        if (_typedCount < _typed.Length) _typed[_typedCount++] = c;
    }

    /// <summary>The window lost focus: fingers are cancelled and keys released, since their ups will never arrive.</summary>
    public void FocusLost()
    {
        for (int i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            if (f.State == RawFingerState.Down) { f.State = RawFingerState.Canceled; _fingers[i] = f; }
        }
        _leftDown = false;
        _replay.Clear();
        Array.Clear(_keysDown);
    }

    void SetHelpOpen(bool open)
    {
        HelpOpen = open;
        if (!open || !_leftDown) return;
        // A drag under the panel ends as the platform ends a touch it takes away; pins stay put.
        for (int i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            if (f.Kind != Kind.Pin && f.State == RawFingerState.Down) { f.State = RawFingerState.Canceled; _fingers[i] = f; }
        }
        _leftDown = false;
        _leftPressed = false;
    }

    // ---- pinned fingers --------------------------------------------------------------------

    /// <summary>Copies the extra fingers now held (pinned, and the mirror while it is active) into <paramref name="into"/>.</summary>
    public void GetPinnedFingers(List<PinnedFinger> into)
    {
        into.Clear();
        for (int i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            if (f.Kind != Kind.Left && f.State == RawFingerState.Down) into.Add(new PinnedFinger(f.Id, f.Position, f.Kind == Kind.Mirror));
        }
    }

    /// <summary>Extra fingers now held, the mirror included.</summary>
    public int PinnedFingerCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _fingers.Count; i++)
                if (_fingers[i].Kind != Kind.Left && _fingers[i].State == RawFingerState.Down) n++;
            return n;
        }
    }

    void TogglePinAt(Vector2 position)
    {
        int nearest = -1;
        float best = PinRadius;
        for (int i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            if (f.Kind != Kind.Pin || f.State != RawFingerState.Down) continue;
            var d = Vector2.Distance(f.Position, position);
            if (d <= best) { best = d; nearest = i; }
        }
        if (nearest >= 0)
        {
            var f = _fingers[nearest];
            f.State = RawFingerState.Lifted;
            _fingers[nearest] = f;
        }
        else AddFinger(FreeId(), Kind.Pin, position);
    }

    void StartMirror()
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Kind == Kind.Mirror && _fingers[i].State == RawFingerState.Down) return;
        _mirrorPivot = _cursor;
        AddFinger(FreeId(), Kind.Mirror, _cursor);
    }

    bool ControlHeld => _keysDown[(int)Key.LeftControl] || _keysDown[(int)Key.RightControl];

    static bool IsControl(Key key) => key is Key.LeftControl or Key.RightControl;

    void AddFinger(int id, Kind kind, Vector2 position) =>
        _fingers.Add(new Finger { Id = id, Kind = kind, Position = position, State = RawFingerState.Down });

    void LiftAll(Kind kind)
    {
        for (int i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            if (f.Kind != kind || f.State != RawFingerState.Down) continue;
            f.State = RawFingerState.Lifted;
            _fingers[i] = f;
        }
    }

    /// <summary>The lowest id from 1 up not held by any finger (as a phone re-uses ids).</summary>
    int FreeId()
    {
        for (int id = 1; ; id++)
        {
            var used = false;
            for (int i = 0; i < _fingers.Count && !used; i++) used = _fingers[i].Id == id;
            if (!used) return id;
        }
    }

    /// <summary>Plays held-back button events, where they happened, up to the next completed left click.</summary>
    void Replay()
    {
        if (_replay.Count == 0) return;
        var cursor = _cursor;
        while (_replay.Count > 0 && !_leftClicked)
        {
            var e = _replay.Dequeue();
            _cursor = e.At;
            if (e.Down) ApplyDown(e.Button);
            else ApplyUp(e.Button);
        }
        MoveCursor(cursor);
    }

    // ---- the poll -------------------------------------------------------------------------

    public void Poll(InputSnapshot snapshot)
    {
        // Listed by finger id, so the mouse's finger 0 comes first whatever was pinned before it: the game
        // pairs its drags (sorted by id) with touches by list position, and a mouse user expects the cursor to lead.
        int last = int.MinValue;
        for (int n = 0; n < _fingers.Count; n++)
        {
            int pick = -1;
            for (int i = 0; i < _fingers.Count; i++)
                if (_fingers[i].Id > last && (pick < 0 || _fingers[i].Id < _fingers[pick].Id)) pick = i;
            if (pick < 0) break;
            last = _fingers[pick].Id;
            snapshot.AddFinger(_fingers[pick].Id, _fingers[pick].Position, _fingers[pick].State);
        }
        _fingers.RemoveAll(static f => f.State != RawFingerState.Down);

        snapshot.Acceleration = Tilt;
        snapshot.PointerDown = _leftDown;
        snapshot.PointerPressed = _leftPressed;
        snapshot.PointerPosition = _cursor;
        _leftPressed = false;
        // A replayed click follows a poll without finger 0, or it would run into the click before it.
        var clicked = _leftClicked;
        _leftClicked = false;
        if (!clicked) Replay();

        for (int k = 1; k < Keys.Count; k++)
            snapshot.SetKey((Key)k, _keysDown[k], _keysPressed[k]);
        Array.Clear(_keysPressed);

        for (int i = 0; i < _typedCount; i++) snapshot.AddTypedChar(_typed[i]);
        _typedCount = 0;
        snapshot.Scroll = _scroll;
        _scroll = Vector2.Zero;
    }
}

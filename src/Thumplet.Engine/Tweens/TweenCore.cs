using System.Numerics;

namespace Thumplet.Engine.Tweens;

/// <summary>
/// The state of one tween, sequence or delayed call. Its manager recycles it once it has ended; the
/// version goes up on every reuse, so a stale <see cref="Tween"/> handle goes quiet instead of
/// steering whatever tween the object has become.
/// </summary>
internal sealed partial class TweenCore
{
    /// <summary>Slack for float time sums: 18 frames of 1/60 s must count as 0.3 s.</summary>
    internal const float Epsilon = 1e-5f;

    readonly TweenManager _manager;

    internal TweenCore(TweenManager manager)
    {
        _manager = manager;
        Reset();
        Version = 0;
    }

    internal int Version;
    internal TweenKind Kind;
    /// <summary>What the tween writes to; also a key for killing by target.</summary>
    internal object? Target;
    internal object? Id;
    /// <summary>A scene object, component or transform whose destruction ends the tween.</summary>
    internal object? Link;

    // ---- timing ---------------------------------------------------------------------------
    internal float Duration;
    internal float Delay;
    internal float TimeScale;
    internal int Loops;
    internal LoopMode LoopMode;
    internal bool RealTime;
    internal bool AutoKill;
    internal long CreatedFrame;

    // ---- easing ---------------------------------------------------------------------------
    internal Ease Ease;
    internal float Overshoot;
    internal float Period;
    internal Func<float, float>? CustomEase;
    internal EaseCurve? Curve;

    // ---- life -----------------------------------------------------------------------------
    internal bool Alive;
    internal bool Started;
    internal bool Paused;
    internal bool Completed;
    /// <summary>In one of the manager's lists (only the list sweep may recycle it then).</summary>
    internal bool Listed;
    /// <summary>Own-clock seconds since the tween first advanced, delay included (top level only).</summary>
    internal float Elapsed;
    internal int Cycle;
    float _pos;
    bool _busy;

    // ---- callbacks ------------------------------------------------------------------------
    internal Action? StartAction;
    internal Action? UpdateAction;
    internal Action? LoopAction;
    internal Action? CompleteAction;
    internal Action? KillAction;
    /// <summary>The action of a sequence's callback entry.</summary>
    internal Action? Callback;

    // ---- values ---------------------------------------------------------------------------
    internal Vector4 Start;
    internal Vector4 End;
    /// <summary>The value the caller asked for: an end, or a change when relative.</summary>
    internal Vector4 To;
    internal bool StartFixed;
    internal bool EndFixed;
    internal bool Relative;
    internal int Axis;
    internal RotateMode RotateMode;
    internal float JumpPower;
    internal int JumpCount;
    internal Delegate? Getter;
    internal Delegate? Setter;
    internal long IntFrom;
    internal long IntTo;
    internal Action<int>? IntAction;
    internal Func<int, string>? Format;
    internal string? TextFrom;
    internal string? TextTo;
    internal TextScramble Scramble;
    internal bool RichText;
    int _lastInt;
    bool _hasLastInt;
    int _lastShown;
    int _visibleTo;

    // ---- sequences ------------------------------------------------------------------------
    internal readonly List<TweenCore> Children = new();
    internal TweenCore? Parent;
    internal Placement Placement;
    internal float InsertAt;
    /// <summary>Start time inside the parent sequence, worked out when the parent lays itself out.</summary>
    internal float Offset;
    int _order;
    bool _laidOut;
    float _seqPos;
    float _nestedPos;

    internal void Init(TweenKind kind, object? target, float duration, Ease ease, long frame)
    {
        Kind = kind;
        Target = target;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Ease = ease == Ease.Default ? Ease.OutQuad : ease;
        CreatedFrame = frame;
        Alive = true;
    }

    /// <summary>Clears everything for reuse and invalidates every handle to the old tween.</summary>
    internal void Reset()
    {
        Version++;
        Kind = TweenKind.Empty;
        Target = Id = Link = null;
        Duration = Delay = 0f;
        TimeScale = 1f;
        Loops = 1;
        LoopMode = LoopMode.Restart;
        RealTime = false;
        AutoKill = true;
        CreatedFrame = 0;
        Ease = Ease.Linear;
        Overshoot = Easing.DefaultOvershoot;
        Period = Easing.DefaultPeriod;
        CustomEase = null;
        Curve = null;
        Alive = Started = Paused = Completed = Listed = false;
        Elapsed = 0f;
        Cycle = 0;
        _pos = float.NaN;
        _busy = false;
        StartAction = UpdateAction = LoopAction = CompleteAction = KillAction = Callback = null;
        Start = End = To = default;
        StartFixed = EndFixed = Relative = false;
        Axis = -1;
        RotateMode = RotateMode.Shortest;
        JumpPower = 0f;
        JumpCount = 0;
        Getter = Setter = null;
        IntFrom = IntTo = 0;
        IntAction = null;
        Format = null;
        TextFrom = TextTo = null;
        Scramble = TextScramble.None;
        RichText = true;
        _lastInt = 0;
        _hasLastInt = false;
        _lastShown = -1;
        _visibleTo = 0;
        Children.Clear();
        Parent = null;
        Placement = Placement.Append;
        InsertAt = Offset = 0f;
        _order = 0;
        _laidOut = false;
        _seqPos = -1f;
        _nestedPos = float.NaN;
    }

    /// <summary>The owning manager's default ease.</summary>
    internal Ease DefaultEase => _manager.DefaultEase;

    /// <summary>Makes a sequence entry (an interval or a callback) that lives in no list of its own.</summary>
    internal TweenCore CreateEntry(TweenKind kind, float duration, Action? callback) => _manager.CreateEntry(kind, duration, callback);

    internal bool IsPlaying => Alive && !Paused && !Completed && (Parent == null || Parent.IsPlaying);

    /// <summary>Seconds of one cycle (a sequence lays itself out first).</summary>
    internal float CycleDuration
    {
        get
        {
            if (Kind == TweenKind.Sequence) EnsureLayout();
            return Duration;
        }
    }

    /// <summary>Seconds from the start to the end, delay included; infinite for endless loops.</summary>
    internal float TotalLength
    {
        get
        {
            var d = CycleDuration;
            if (d <= 0f) return Delay;
            return Loops < 0 ? float.PositiveInfinity : Delay + d * Loops;
        }
    }

    /// <summary>Position on the tween's own timeline, after the delay.</summary>
    internal float Position => Parent == null ? MathF.Max(0f, Elapsed - Delay) : (float.IsNaN(_pos) ? 0f : _pos);
}

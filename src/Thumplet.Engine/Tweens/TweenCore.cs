using System.Globalization;
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tweens;

/// <summary>
/// The state of one tween, sequence or delayed call. Its manager recycles it once it has ended; the
/// version goes up on every reuse, so a stale <see cref="Tween"/> handle goes quiet instead of
/// steering whatever tween the object has become.
/// </summary>
internal sealed class TweenCore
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

    // ---- advancing ------------------------------------------------------------------------

    /// <summary>Advances a top-level tween by its own share of the frame.</summary>
    internal void Tick(float dt)
    {
        if (!Alive || Paused || Completed) return;
        dt *= TimeScale;
        if (!(dt > 0f)) return;
        Elapsed += dt;
        if (!Started)
        {
            if (Elapsed < Delay - Epsilon) return;
            StartNow();
            if (!Alive) return;
        }
        Seek(MathF.Max(0f, Elapsed - Delay), true);
        if (Alive && Loops < 0) KeepEndlessClockSmall();
    }

    /// <summary>Endless loops would lose float precision over hours; fold whole pairs of cycles away.</summary>
    void KeepEndlessClockSmall()
    {
        var d = Duration;
        if (d <= 0f || LoopMode == LoopMode.Incremental) return;
        var pair = 2f * d;
        var pos = Elapsed - Delay;
        if (pos < pair * 64f) return;
        var k = MathF.Floor(pos / pair);
        Elapsed -= k * pair;
        Cycle -= 2 * (int)k;
        _pos = Elapsed - Delay;
    }

    /// <summary>Reads the start values (or lays out a sequence) and runs the start callback.</summary>
    internal void StartNow()
    {
        Started = true;
        if (Kind == TweenKind.Sequence) EnsureLayout();
        else if (!Capture()) return;
        if (Duration <= 0f) Loops = 1;
        if (StartAction != null) Invoke(StartAction, "start");
    }

    /// <summary>Moves to a position on the tween's own timeline (0 … cycle × loops) and writes the value.</summary>
    internal void Seek(float pos, bool callbacks)
    {
        if (_busy || !Alive) return;
        if (pos == _pos && Kind != TweenKind.Sequence) return;
        _busy = true;
        try { SeekCore(pos, callbacks); }
        finally { _busy = false; }
    }

    void SeekCore(float pos, bool callbacks)
    {
        var d = Duration;
        bool finished;
        int cycle;
        float local;
        if (d <= 0f)
        {
            finished = true;
            cycle = 0;
            local = 0f;
        }
        else if (Loops >= 0 && pos >= d * Loops - Epsilon)
        {
            finished = true;
            cycle = Loops - 1;
            local = d;
        }
        else
        {
            finished = false;
            cycle = (int)(pos / d);
            local = MathF.Max(0f, pos - cycle * d);
            if (Loops >= 0 && cycle > Loops - 1) { cycle = Loops - 1; local = d; }
        }
        _pos = pos;

        if (Kind == TweenKind.Sequence) SeekSequence(cycle, local, callbacks);
        else
        {
            var passed = cycle - Cycle;
            Cycle = cycle;
            if (callbacks && LoopAction != null)
                for (int i = 0; i < passed && Alive; i++) Invoke(LoopAction, "loop");
            if (!Alive) return;
            Render(cycle, d > 0f ? local / d : 1f);
        }
        if (!Alive) return;

        if (!finished) { Completed = false; return; }
        if (Completed) return;
        Completed = true;
        if (callbacks && CompleteAction != null) Invoke(CompleteAction, "completion");
        if (Alive && Parent == null && AutoKill) Kill();
    }

    void Render(int cycle, float t)
    {
        var backwards = LoopMode == LoopMode.Yoyo && (cycle & 1) == 1;
        try
        {
            var e = EaseAt(backwards ? 1f - t : t);
            Apply(e, LoopMode == LoopMode.Incremental ? cycle : 0);
        }
        catch (Exception ex)
        {
            Log.Error($"A tween of {Target?.ToString() ?? "a value"} failed and was stopped: {ex.Message}");
            Kill();
            return;
        }
        if (UpdateAction != null) Invoke(UpdateAction, "update");
    }

    float EaseAt(float t)
    {
        if (Curve != null) return Curve.Evaluate(t);
        if (CustomEase != null) return CustomEase(t);
        return Easing.Evaluate(Ease, t, Overshoot, Period);
    }

    // ---- values ---------------------------------------------------------------------------

    /// <summary>Reads start values from the target and resolves the end. False (and killed) when the target fails.</summary>
    bool Capture()
    {
        try
        {
            switch (Kind)
            {
                case TweenKind.Empty:
                case TweenKind.Callback:
                    return true;
                case TweenKind.Count:
                    _hasLastInt = false;
                    return true;
                case TweenKind.Text:
                    TextFrom = ((ITextTarget)Target!).Text ?? "";
                    TextTo ??= "";
                    _visibleTo = VisibleLength(TextTo, RichText);
                    _lastShown = -1;
                    return true;
            }
            if (!StartFixed) Start = ReadCurrent();
            if (!EndFixed) End = ResolveEnd();
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"A tween of {Target?.ToString() ?? "a value"} could not read its start and was stopped: {ex.Message}");
            Kill();
            return false;
        }
    }

    Vector4 ResolveEnd()
    {
        var end = Relative ? Start + To : To;
        if (Kind is TweenKind.Rotation or TweenKind.LocalRotation)
        {
            if (Axis == 2 && !Relative) { end.X = Start.X; end.Y = Start.Y; }
            if (!Relative && RotateMode == RotateMode.Shortest)
            {
                end.X = Start.X + MathX.DeltaAngle(Start.X, end.X);
                end.Y = Start.Y + MathX.DeltaAngle(Start.Y, end.Y);
                end.Z = Start.Z + MathX.DeltaAngle(Start.Z, end.Z);
            }
        }
        return end;
    }

    /// <summary>The target's present value in the tween's own terms.</summary>
    internal Vector4 ReadCurrent()
    {
        switch (Kind)
        {
            case TweenKind.Position:
            case TweenKind.Jump:
                return V4(((Transform)Target!).Position);
            case TweenKind.LocalPosition:
            case TweenKind.LocalJump:
                return V4(((Transform)Target!).LocalPosition);
            case TweenKind.PositionAxis:
                return new Vector4(Component(((Transform)Target!).Position, Axis), 0f, 0f, 0f);
            case TweenKind.LocalPositionAxis:
                return new Vector4(Component(((Transform)Target!).LocalPosition, Axis), 0f, 0f, 0f);
            case TweenKind.Scale:
                return V4(((Transform)Target!).LocalScale);
            case TweenKind.Rotation:
                return V4(((Transform)Target!).EulerAngles);
            case TweenKind.LocalRotation:
                return V4(((Transform)Target!).LocalEulerAngles);
            case TweenKind.Tint:
                return ((IColored)Target!).Color.ToVector4();
            case TweenKind.Fade:
                return new Vector4(((IColored)Target!).Color.A, 0f, 0f, 0f);
            case TweenKind.GroupFade:
                return new Vector4(((IAlphaTarget)Target!).Alpha, 0f, 0f, 0f);
            case TweenKind.FloatValue:
                return Getter is Func<float> f ? new Vector4(f(), 0f, 0f, 0f) : Start;
            case TweenKind.Vector2Value:
                if (Getter is Func<Vector2> g2) { var v = g2(); return new Vector4(v.X, v.Y, 0f, 0f); }
                return Start;
            case TweenKind.Vector3Value:
                return Getter is Func<Vector3> g3 ? V4(g3()) : Start;
            case TweenKind.ColorValue:
                return Getter is Func<Color> gc ? gc().ToVector4() : Start;
            default:
                return Start;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/>, <paramref name="increments"/> whole changes on.</summary>
    internal void Apply(float e, int increments)
    {
        var change = End - Start;
        var from = increments == 0 ? Start : Start + change * increments;
        var v = from + change * e;
        switch (Kind)
        {
            case TweenKind.Empty:
            case TweenKind.Callback:
            case TweenKind.Sequence:
                return;
            case TweenKind.Position:
                ((Transform)Target!).Position = V3(v);
                return;
            case TweenKind.LocalPosition:
                ((Transform)Target!).LocalPosition = V3(v);
                return;
            case TweenKind.PositionAxis:
            {
                var t = (Transform)Target!;
                t.Position = WithComponent(t.Position, Axis, v.X);
                return;
            }
            case TweenKind.LocalPositionAxis:
            {
                var t = (Transform)Target!;
                t.LocalPosition = WithComponent(t.LocalPosition, Axis, v.X);
                return;
            }
            case TweenKind.Scale:
                ((Transform)Target!).LocalScale = V3(v);
                return;
            case TweenKind.Rotation:
                ((Transform)Target!).EulerAngles = V3(v);
                return;
            case TweenKind.LocalRotation:
                ((Transform)Target!).LocalEulerAngles = V3(v);
                return;
            case TweenKind.Jump:
                ((Transform)Target!).Position = V3(v) + new Vector3(0f, JumpHeight(e), 0f);
                return;
            case TweenKind.LocalJump:
                ((Transform)Target!).LocalPosition = V3(v) + new Vector3(0f, JumpHeight(e), 0f);
                return;
            case TweenKind.Tint:
                ((IColored)Target!).Color = new Color(v.X, v.Y, v.Z, v.W);
                return;
            case TweenKind.Fade:
            {
                var c = (IColored)Target!;
                var col = c.Color;
                col.A = v.X;
                c.Color = col;
                return;
            }
            case TweenKind.GroupFade:
                ((IAlphaTarget)Target!).Alpha = v.X;
                return;
            case TweenKind.FloatValue:
                ((Action<float>)Setter!)(v.X);
                return;
            case TweenKind.Vector2Value:
                ((Action<Vector2>)Setter!)(new Vector2(v.X, v.Y));
                return;
            case TweenKind.Vector3Value:
                ((Action<Vector3>)Setter!)(V3(v));
                return;
            case TweenKind.ColorValue:
                ((Action<Color>)Setter!)(new Color(v.X, v.Y, v.Z, v.W));
                return;
            case TweenKind.Count:
                ApplyCount(e, increments);
                return;
            case TweenKind.Text:
                ApplyText(e);
                return;
        }
    }

    /// <summary>Height above the straight path: one parabola per jump, peaking at the jump power.</summary>
    float JumpHeight(float e)
    {
        if (JumpCount <= 0) return 0f;
        var phase = e * JumpCount;
        if (phase <= 0f || phase >= JumpCount) return 0f;
        var f = phase - MathF.Floor(phase);
        return JumpPower * 4f * f * (1f - f);
    }

    void ApplyCount(float e, int increments)
    {
        var span = (double)(IntTo - IntFrom);
        var raw = IntFrom + span * (increments + (double)e);
        var value = (int)Math.Clamp(Math.Round(raw, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);
        // Only changes are written: a label keeps its string, a tick sound plays once per number.
        if (_hasLastInt && value == _lastInt) return;
        _hasLastInt = true;
        _lastInt = value;
        IntAction?.Invoke(value);
        if (Target is ITextTarget text)
            text.Text = Format != null ? Format(value) : value.ToString(CultureInfo.InvariantCulture);
    }

    void ApplyText(float e)
    {
        var to = TextTo!;
        var shown = Math.Clamp((int)(_visibleTo * e + 1e-4f), 0, _visibleTo);
        var remaining = _visibleTo - shown;
        if (shown == _lastShown && (Scramble == TextScramble.None || remaining == 0)) return;
        _lastShown = shown;

        var sb = _manager.Scratch;
        sb.Clear();
        int count = 0;
        for (int i = 0; i < to.Length; i++)
        {
            var ch = to[i];
            if (RichText && ch == '<')
            {
                var close = to.IndexOf('>', i + 1);
                if (close > i)
                {
                    // Tags cost no time and are all kept, so a half-typed text still closes them.
                    sb.Append(to, i, close - i + 1);
                    i = close;
                    continue;
                }
            }
            if (count >= shown)
            {
                if (!RichText) break;
                continue;
            }
            sb.Append(ch);
            count++;
        }
        if (remaining > 0)
        {
            if (Scramble != TextScramble.None)
            {
                for (int i = 0; i < remaining; i++) sb.Append(_manager.ScrambleChar(Scramble));
            }
            else
            {
                var rest = SkipVisible(TextFrom!, shown, RichText);
                if (rest < TextFrom!.Length) sb.Append(TextFrom, rest, TextFrom.Length - rest);
            }
        }
        ((ITextTarget)Target!).Text = sb.ToString();
    }

    internal static int VisibleLength(string text, bool rich)
    {
        if (!rich) return text.Length;
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i) { i = close; continue; }
            }
            n++;
        }
        return n;
    }

    /// <summary>The index just past the first <paramref name="visible"/> visible characters.</summary>
    static int SkipVisible(string text, int visible, bool rich)
    {
        int n = 0, i = 0;
        while (i < text.Length && n < visible)
        {
            if (rich && text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i) { i = close + 1; continue; }
            }
            n++;
            i++;
        }
        return i;
    }

    /// <summary>Writes the explicit start value at once, so a "from" tween does not flash its old value for a frame.</summary>
    internal void ShowStart()
    {
        try { Apply(0f, 0); }
        catch (Exception ex)
        {
            Log.Error($"A tween of {Target?.ToString() ?? "a value"} failed and was stopped: {ex.Message}");
            Kill();
        }
    }

    // ---- sequences ------------------------------------------------------------------------

    /// <summary>Adds an entry to this sequence. Returns false (with a warning) when it cannot go in.</summary>
    internal bool AddChild(TweenCore child, Placement placement, float at)
    {
        if (Kind != TweenKind.Sequence) { Log.Warning("Only a sequence takes entries; the tween was left alone."); return false; }
        if (!Alive || Started) { Log.Warning("A sequence can't take entries once it has started or ended."); return false; }
        if (!child.Alive) { Log.Warning("A tween that has ended can't join a sequence."); return false; }
        if (child.Parent != null) { Log.Warning("That tween is already in a sequence."); return false; }
        for (var p = this; p != null; p = p.Parent)
            if (p == child) { Log.Warning("A sequence can't contain itself."); return false; }
        if (child.Started) { Log.Warning("A tween that has already started can't join a sequence."); return false; }
        if (child.Loops < 0)
        {
            Log.Warning("A tween in a sequence can't loop forever; it plays once.");
            child.Loops = 1;
        }
        child.Parent = this;
        child.Placement = placement;
        child.InsertAt = MathF.Max(0f, at);
        child._order = Children.Count;
        child.Paused = false;
        Children.Add(child);
        _laidOut = false;
        return true;
    }

    void EnsureLayout()
    {
        if (_laidOut) return;
        _laidOut = true;
        // Layout follows the order of the calls; rendering follows start times.
        SortChildren(byStart: false);
        float total = 0f, lastStart = 0f;
        for (int i = 0; i < Children.Count; i++)
        {
            var c = Children[i];
            var length = c.Kind == TweenKind.Callback ? 0f : c.TotalLength;
            float start = c.Placement switch
            {
                Placement.Join => lastStart,
                Placement.Insert => c.InsertAt,
                _ => total,
            };
            lastStart = start;
            c.Offset = start;
            total = MathF.Max(total, start + length);
        }
        Duration = total;
        SortChildren(byStart: true);
    }

    /// <summary>Stable insertion sort: few entries, and no allocation.</summary>
    void SortChildren(bool byStart)
    {
        var list = Children;
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && (byStart ? Before(item, list[j]) : item._order < list[j]._order))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    static bool Before(TweenCore a, TweenCore b) => a.Offset < b.Offset || (a.Offset == b.Offset && a._order < b._order);

    bool IsBackwardsCycle(int cycle) => LoopMode == LoopMode.Yoyo && (cycle & 1) == 1;

    void SeekSequence(int cycle, float local, bool callbacks)
    {
        var d = Duration;
        while (Cycle < cycle)
        {
            var end = IsBackwardsCycle(Cycle) ? 0f : d;
            MoveChildren(_seqPos, end, callbacks);
            _seqPos = end;
            if (!Alive) return;
            Cycle++;
            if (callbacks && LoopAction != null) Invoke(LoopAction, "loop");
            if (!Alive) return;
            if (LoopMode != LoopMode.Yoyo)
            {
                RewindChildren();
                _seqPos = -1f;
            }
        }
        while (Cycle > cycle)
        {
            // Only a sequence nested in a yoyo (or one being rewound) walks back across cycles.
            var begin = IsBackwardsCycle(Cycle) ? d : 0f;
            MoveChildren(_seqPos, begin, callbacks);
            _seqPos = begin;
            if (!Alive) return;
            Cycle--;
            if (LoopMode != LoopMode.Yoyo)
            {
                MoveChildren(-1f, d, false);
                _seqPos = d;
            }
        }
        var at = IsBackwardsCycle(cycle) ? d - local : local;
        if (d > 0f && (Ease != Ease.Linear || CustomEase != null || Curve != null))
            at = Math.Clamp(EaseAt(at / d), 0f, 1f) * d;
        MoveChildren(_seqPos, at, callbacks);
        _seqPos = at;
        if (Alive && UpdateAction != null) Invoke(UpdateAction, "update");
    }

    /// <summary>
    /// Moves every entry from one sequence time to another. Forwards, entries go in start order so
    /// later ones win on a shared property; backwards, in reverse order. Callbacks fire when passed.
    /// </summary>
    void MoveChildren(float from, float to, bool callbacks)
    {
        var list = Children;
        if (to >= from)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.Kind == TweenKind.Callback)
                {
                    if (callbacks && from < c.Offset && c.Offset <= to && c.Callback != null) Invoke(c.Callback, "sequence");
                }
                else
                {
                    var p = to - c.Offset;
                    if (p >= 0f) c.SeekFromParent(MathF.Min(p, c.TotalLength), callbacks);
                }
                if (!Alive) return;
            }
        }
        else
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var c = list[i];
                if (c.Kind == TweenKind.Callback)
                {
                    if (callbacks && to <= c.Offset && c.Offset < from && c.Callback != null) Invoke(c.Callback, "sequence");
                }
                else if (from >= c.Offset)
                {
                    c.SeekFromParent(Math.Clamp(to - c.Offset, 0f, c.TotalLength), callbacks);
                }
                if (!Alive) return;
            }
        }
    }

    /// <summary>Puts every started entry back to its start, last first, so the earliest start value wins.</summary>
    void RewindChildren()
    {
        for (int i = Children.Count - 1; i >= 0; i--)
        {
            var c = Children[i];
            if (c.Kind == TweenKind.Callback || !c.Started) continue;
            c.SeekFromParent(0f, false);
            if (!Alive) return;
        }
    }

    /// <summary>Moves a nested entry to a time inside its slot (its own delay included).</summary>
    void SeekFromParent(float p, bool callbacks)
    {
        if (p == _nestedPos) return;
        _nestedPos = p;
        var q = p - Delay;
        if (!Started)
        {
            if (q < 0f) return;
            StartNow();
            if (!Alive) return;
        }
        Seek(MathF.Max(q, 0f), callbacks);
    }

    /// <summary>Back to the very start: values, cycles and callbacks as if never played.</summary>
    internal void ResetToStart()
    {
        if (!Started) return;
        Seek(0f, false);
        _seqPos = -1f;
        Completed = false;
    }

    // ---- control --------------------------------------------------------------------------

    /// <summary>Jumps to the end (the end of the current cycle for endless loops) with every callback on the way.</summary>
    internal void Complete()
    {
        if (!Alive || _busy || Completed) return;
        if (!Started)
        {
            StartNow();
            if (!Alive) return;
        }
        if (Loops < 0) Loops = Cycle + 1;
        var total = Duration > 0f ? Duration * Loops : 0f;
        Elapsed = Delay + total;
        Seek(total, true);
    }

    /// <summary>Ends the tween where it is; the kill callback runs, the completion one does not.</summary>
    internal void Kill()
    {
        if (!Alive) return;
        MarkDead();
        if (KillAction != null) Invoke(KillAction, "kill");
    }

    void MarkDead()
    {
        Alive = false;
        for (int i = 0; i < Children.Count; i++) Children[i].MarkDead();
    }

    internal void Restart(bool paused)
    {
        if (!Alive || _busy) return;
        ResetToStart();
        Elapsed = 0f;
        Completed = false;
        Paused = paused;
    }

    /// <summary>True when the target or link (or anything a sequence animates) has been destroyed.</summary>
    internal bool HasDeadTarget()
    {
        if (IsDestroyed(Target) || IsDestroyed(Link)) return true;
        for (int i = 0; i < Children.Count; i++)
            if (Children[i].HasDeadTarget()) return true;
        return false;
    }

    static bool IsDestroyed(object? o) => o switch
    {
        Transform t => t.SceneObject.IsDestroyed,
        Component c => c.IsDestroyed,
        SceneObject s => s.IsDestroyed,
        _ => false,
    };

    /// <summary>
    /// Whether a kill or query key names this tween: its target, its id, the scene object owning its
    /// target, or (for a sequence) anything it animates.
    /// </summary>
    internal bool Matches(object key)
    {
        if (ReferenceEquals(Target, key) || ReferenceEquals(Link, key) || Equals(Id, key)) return true;
        if (key is SceneObject obj && (OwnerOf(Target) == obj || OwnerOf(Link) == obj)) return true;
        for (int i = 0; i < Children.Count; i++)
            if (Children[i].Matches(key)) return true;
        return false;
    }

    static SceneObject? OwnerOf(object? o) => o switch
    {
        Transform t => t.SceneObject,
        Component c => c.SceneObject,
        _ => null,
    };

    static void Invoke(Action action, string what)
    {
        try { action(); }
        catch (Exception e) { Log.Error($"A tween's {what} callback failed: {e}"); }
    }

    // ---- small vector helpers -------------------------------------------------------------

    static Vector4 V4(Vector3 v) => new(v.X, v.Y, v.Z, 0f);
    static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);

    static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    static Vector3 WithComponent(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}

using System.Numerics;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Tweens;

/// <summary>
/// A handle to a tween, sequence or delayed call. Settings chain (<c>Move(...).SetEase(...).OnComplete(...)</c>);
/// once the tween has ended every call is a no-op and <see cref="IsActive"/> reads false, even after
/// the manager has reused the tween underneath. The default handle is "no tween".
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    readonly TweenCore? _core;
    readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>No tween.</summary>
    public static Tween None => default;

    TweenCore? Live => _core != null && _core.Version == _version && _core.Alive ? _core : null;

    /// <summary>Still alive: waiting, playing, paused, or completed but kept (auto-kill off).</summary>
    public bool IsActive => Live != null;

    /// <summary>Alive, not paused and not yet complete.</summary>
    public bool IsPlaying => Live?.IsPlaying ?? false;

    /// <summary>Reached its end but kept alive because auto-kill is off.</summary>
    public bool IsComplete => Live?.Completed ?? false;

    /// <summary>Past its delay: start values have been read.</summary>
    public bool HasStarted => Live?.Started ?? false;

    /// <summary>Part of a sequence, which drives it.</summary>
    public bool IsNested => Live?.Parent != null;

    /// <summary>Seconds of one cycle, without the delay.</summary>
    public float Duration => Live?.CycleDuration ?? 0f;

    /// <summary>Seconds played after the delay, over all cycles.</summary>
    public float Position => Live?.Position ?? 0f;

    /// <summary>Cycles finished so far.</summary>
    public int CompletedLoops => Live?.Cycle ?? 0;

    /// <summary>What the tween writes to (a transform, a colour target...), or null for values and timers.</summary>
    public object? Target => Live?.Target;

    // ---- settings -------------------------------------------------------------------------

    /// <summary>Shapes progress with a built-in ease; <paramref name="overshoot"/> is for the back eases, <paramref name="period"/> for elastic ones.</summary>
    public Tween SetEase(Ease ease, float overshoot = Easing.DefaultOvershoot, float period = Easing.DefaultPeriod)
    {
        if (Live is { } c)
        {
            c.Ease = ease == Ease.Default ? DefaultEaseOf(c) : ease;
            c.Overshoot = overshoot;
            c.Period = period;
            c.CustomEase = null;
            c.Curve = null;
        }
        return this;
    }

    /// <summary>Shapes progress with any function of 0..1 (it should give 0 at 0 and 1 at 1).</summary>
    public Tween SetEase(Func<float, float> ease)
    {
        if (Live is { } c && ease != null) { c.CustomEase = ease; c.Curve = null; }
        return this;
    }

    /// <summary>Shapes progress with a drawn curve.</summary>
    public Tween SetEase(EaseCurve curve)
    {
        if (Live is { } c && curve != null) { c.Curve = curve; c.CustomEase = null; }
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's own clock) before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { Started: false } c) c.Delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> cycles in all (−1: forever). A yoyo cycle is one way.</summary>
    public Tween SetLoops(int count, LoopMode mode = LoopMode.Restart)
    {
        if (Live is { Started: false } c)
        {
            c.Loops = count < 0 ? -1 : Math.Max(1, count);
            c.LoopMode = mode;
        }
        return this;
    }

    /// <summary>Speeds the tween up or slows it down on top of the game's time scale.</summary>
    public Tween SetTimeScale(float scale)
    {
        if (Live is { } c) c.TimeScale = float.IsFinite(scale) ? MathF.Max(0f, scale) : 1f;
        return this;
    }

    /// <summary>Runs on real time, ignoring the game's time scale (pauses, slow motion).</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        if (Live is { } c) c.RealTime = realTime;
        return this;
    }

    /// <summary>When false the tween stays alive at its end (for Restart or Rewind) until killed.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Live is { } c) c.AutoKill = autoKill;
        return this;
    }

    /// <summary>Treats the given end value as a change added to the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { Started: false } c) c.Relative = relative;
        return this;
    }

    /// <summary>A key for <see cref="TweenManager.KillAll(object?, bool)"/> besides the target.</summary>
    public Tween SetId(object? id)
    {
        if (Live is { } c) c.Id = id;
        return this;
    }

    /// <summary>
    /// Ends the tween quietly when this scene object, component or transform is destroyed; the owner
    /// also becomes a key for killing by target (handy for value tweens of a widget).
    /// </summary>
    public Tween LinkTo(object? owner)
    {
        if (Live is { } c) c.Link = owner;
        return this;
    }

    /// <summary>Plays backwards: from the given end value to the target's present value, shown at once.</summary>
    public Tween From()
    {
        if (Live is not { Started: false } c || !HasValue(c, "From")) return this;
        try
        {
            var now = c.ReadCurrent();
            var start = c.Relative ? now + c.To : c.To;
            var end = now;
            if (c.Kind is TweenKind.Rotation or TweenKind.LocalRotation)
            {
                if (c.Axis == 2 && !c.Relative) { start.X = now.X; start.Y = now.Y; }
                if (!c.Relative && c.RotateMode == RotateMode.Shortest)
                {
                    end.X = start.X + MathX.DeltaAngle(start.X, now.X);
                    end.Y = start.Y + MathX.DeltaAngle(start.Y, now.Y);
                    end.Z = start.Z + MathX.DeltaAngle(start.Z, now.Z);
                }
            }
            c.Start = start;
            c.End = end;
            c.StartFixed = c.EndFixed = true;
        }
        catch (Exception e)
        {
            Log.Error($"From: could not read the tween's target: {e.Message}");
            return this;
        }
        c.ShowStart();
        return this;
    }

    /// <summary>Starts from this value (shown at once) instead of the target's present one; for a z-only turn, the start angle.</summary>
    public Tween From(float value)
    {
        if (Live is { Kind: TweenKind.Rotation or TweenKind.LocalRotation, Axis: 2, Started: false } c)
        {
            // A z-only turn keeps the other angles it has now.
            Vector4 now;
            try { now = c.ReadCurrent(); }
            catch (Exception e)
            {
                Log.Error($"From: could not read the tween's target: {e.Message}");
                return this;
            }
            return FromValue(new Vector4(now.X, now.Y, value, 0f));
        }
        return FromValue(new Vector4(value, 0f, 0f, 0f));
    }

    /// <summary>Starts from this 2D value (shown at once).</summary>
    public Tween From(Vector2 value) => FromValue(new Vector4(value.X, value.Y, 0f, 0f));

    /// <summary>Starts from this position, scale or set of Euler angles (shown at once).</summary>
    public Tween From(Vector3 value) => FromValue(new Vector4(value.X, value.Y, value.Z, 0f));

    /// <summary>Starts from this colour (shown at once).</summary>
    public Tween From(Color value) => FromValue(value.ToVector4());

    Tween FromValue(Vector4 value)
    {
        if (Live is not { Started: false } c || !HasValue(c, "From")) return this;
        c.Start = value;
        c.StartFixed = true;
        c.ShowStart();
        return this;
    }

    static bool HasValue(TweenCore c, string what)
    {
        if (c.Kind is TweenKind.Empty or TweenKind.Callback or TweenKind.Sequence or TweenKind.Count or TweenKind.Text)
        {
            Log.Warning($"{what}: this kind of tween has no start value to set.");
            return false;
        }
        return true;
    }

    static Ease DefaultEaseOf(TweenCore c) => c.Kind is TweenKind.Empty or TweenKind.Sequence ? Ease.Linear : c.DefaultEase;

    // ---- callbacks (each replaces the previous one) ----------------------------------------

    /// <summary>Runs when the tween starts, after its delay.</summary>
    public Tween OnStart(Action action) { if (Live is { } c) c.StartAction = action; return this; }

    /// <summary>Runs after every write of the value.</summary>
    public Tween OnUpdate(Action action) { if (Live is { } c) c.UpdateAction = action; return this; }

    /// <summary>Runs each time a cycle ends and another begins.</summary>
    public Tween OnLoop(Action action) { if (Live is { } c) c.LoopAction = action; return this; }

    /// <summary>Runs when the tween reaches its end (not when killed).</summary>
    public Tween OnComplete(Action action) { if (Live is { } c) c.CompleteAction = action; return this; }

    /// <summary>Runs when the tween ends for any reason: completed, killed, or its target destroyed.</summary>
    public Tween OnKill(Action action) { if (Live is { } c) c.KillAction = action; return this; }

    // ---- control --------------------------------------------------------------------------

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public Tween Pause()
    {
        if (ControlCore("Pause") is { } c) c.Paused = true;
        return this;
    }

    /// <summary>Lets a paused tween go on.</summary>
    public Tween Play()
    {
        if (ControlCore("Play") is { } c) c.Paused = false;
        return this;
    }

    /// <summary>Jumps to the end now, running the callbacks on the way and the completion.</summary>
    public void Complete() => ControlCore("Complete")?.Complete();

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (ControlCore("Kill") is not { } c) return;
        if (complete) c.Complete();
        c.Kill();
    }

    /// <summary>Back to the start (values included) and playing again, delay and all.</summary>
    public Tween Restart()
    {
        ControlCore("Restart")?.Restart(paused: false);
        return this;
    }

    /// <summary>Back to the start (values included), paused.</summary>
    public Tween Rewind()
    {
        ControlCore("Rewind")?.Restart(paused: true);
        return this;
    }

    TweenCore? ControlCore(string what)
    {
        var c = Live;
        if (c?.Parent != null)
        {
            Log.Warning($"{what}: a tween inside a sequence follows its sequence; control the sequence instead.");
            return null;
        }
        return c;
    }

    // ---- sequence building ----------------------------------------------------------------

    /// <summary>Adds a tween after everything already in this sequence.</summary>
    public Tween Append(Tween tween) => AddEntry(tween, Placement.Append, 0f);

    /// <summary>Adds a tween that starts with the entry added before it.</summary>
    public Tween Join(Tween tween) => AddEntry(tween, Placement.Join, 0f);

    /// <summary>Adds a tween at a time (seconds from the sequence's start).</summary>
    public Tween Insert(float time, Tween tween) => AddEntry(tween, Placement.Insert, time);

    /// <summary>Adds a pause after everything already in this sequence.</summary>
    public Tween AppendInterval(float seconds)
    {
        if (Live is { } c && c.CreateEntry(TweenKind.Empty, seconds, null) is { } entry) c.AddChild(entry, Placement.Append, 0f);
        return this;
    }

    /// <summary>Adds an action run when the sequence gets past everything added before it.</summary>
    public Tween AppendCallback(Action action) => AddCallback(action, Placement.Append, 0f);

    /// <summary>Adds an action run when the sequence passes a time.</summary>
    public Tween InsertCallback(float time, Action action) => AddCallback(action, Placement.Insert, time);

    Tween AddCallback(Action action, Placement placement, float time)
    {
        if (Live is { } c && action != null && c.CreateEntry(TweenKind.Callback, 0f, action) is { } entry) c.AddChild(entry, placement, time);
        return this;
    }

    Tween AddEntry(Tween tween, Placement placement, float time)
    {
        var seq = Live;
        var child = tween.Live;
        if (seq == null) return this;
        if (child == null) { Log.Warning("A sequence was handed a tween that has already ended."); return this; }
        seq.AddChild(child, placement, time);
        return this;
    }

    // ---- equality -------------------------------------------------------------------------

    /// <summary>Two handles are equal when they name the same tween (stale handles never equal live ones).</summary>
    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}

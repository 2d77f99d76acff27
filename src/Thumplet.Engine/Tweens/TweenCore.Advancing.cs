using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Tweens;

// Advancing: a top-level tween's share of the frame, seeking along its loops, and rendering the
// eased value with the callbacks on the way.
internal sealed partial class TweenCore
{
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
}

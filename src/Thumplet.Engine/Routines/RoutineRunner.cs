/*
 * Drives iterator-based routines from three passes: per frame, end of frame and fixed step.
 * Starting a routine runs it to its first wait, recorded on the routine as a kind plus a wake
 * time, condition or awaited routine. A pass then asks ShouldResume about each routine and lets
 * Advance carry the ready ones to their next wait. Stopping and failing only clear IsRunning, and
 * the pass drops such entries from the shared list when it finishes.
 */
using System.Collections;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Timing;

namespace Thumplet.Engine.Routines;

/// <summary>Resumes routines at their moments of the frame. A routine that throws is logged and ended.</summary>
public sealed class RoutineRunner
{
    readonly GameTime _time;
    readonly List<Routine> _routines = new();
    readonly List<Routine> _snapshot = new();

    internal RoutineRunner(GameTime time) { _time = time; }

    public int Count => _routines.Count;

    /// <summary>Starts a routine with no owner (it runs until it ends or is stopped).</summary>
    public Routine Start(IEnumerator body) => Start(null, body);

    public Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner != null && !owner.IsActiveAndEnabled)
        {
            Log.Warning($"Routine couldn't be started because {owner} is not active.");
            r.IsRunning = false;
            return r;
        }
        // Listed before its first run, so routines started by the body come after it. One that
        // ends at once stays in Count until a pass sweeps it out.
        _routines.Add(r);
        Advance(r); // runs to its first wait at once
        return r;
    }

    /// <summary>
    /// Only the flag changes, so a routine can stop itself or others while a pass is walking them.
    /// </summary>
    public void Stop(Routine r) => r.IsRunning = false;

    public void StopAll(Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.IsRunning = false;
    }

    internal void StopAll()
    {
        foreach (var r in _routines) r.IsRunning = false;
        _routines.Clear();
    }

    /// <summary>Resumes routines waiting for a frame, time or a condition (after the per-frame moments).</summary>
    internal void ResumeFrame() => Resume(endOfFrame: false, fixedStep: false);

    internal void ResumeEndOfFrame() => Resume(endOfFrame: true, fixedStep: false);

    internal void ResumeFixedStep() => Resume(endOfFrame: false, fixedStep: true);

    void Resume(bool endOfFrame, bool fixedStep)
    {
        if (_routines.Count == 0) return;
        // Bodies may start routines or clear the list while running, so the walk uses a copy. A
        // routine started during the pass is first considered by a later one.
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        foreach (var r in _snapshot)
        {
            // An earlier routine in this pass may have stopped this one.
            if (!r.IsRunning) continue;
            if (ShouldResume(r, endOfFrame, fixedStep)) Advance(r);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    bool ShouldResume(Routine r, bool endOfFrame, bool fixedStep)
    {
        if (endOfFrame) return r.Kind == Routine.WaitKind.EndOfFrame;
        if (fixedStep) return r.Kind == Routine.WaitKind.FixedStep;
        return r.Kind switch
        {
            Routine.WaitKind.NextFrame => true,
            Routine.WaitKind.GameTime => _time.Time >= r.WakeAt,
            Routine.WaitKind.RealTime => _time.RealTime >= r.WakeAt,
            Routine.WaitKind.Until => Check(r, r.Condition!, true),
            Routine.WaitKind.While => Check(r, r.Condition!, false),
            Routine.WaitKind.Routine => !r.Awaited!.IsRunning,
            _ => false,
        };
    }

    /// <summary>
    /// A throwing condition ends the routine and reports false for either wanted value, so the
    /// caller never advances it.
    /// </summary>
    static bool Check(Routine r, Func<bool> condition, bool wanted)
    {
        try { return condition() == wanted; }
        catch (Exception e)
        {
            Log.Error($"Routine of {r.Owner?.ToString() ?? "host"} failed in its wait condition: {e.Message}");
            r.IsRunning = false;
            return false;
        }
    }

    void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            // Tested only when the routine is about to move, and it ends the routine rather than
            // pausing it.
            if (r.Owner != null && !r.Owner.IsActiveAndEnabled) { r.IsRunning = false; return; }
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole stack; the enclosing iterators
                // are not resumed.
                Log.Error($"Routine of {r.Owner?.ToString() ?? "host"} failed: {e}");
                r.IsRunning = false;
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsRunning = false; return; }
                continue; // the enclosing iterator goes on at once
            }
            switch (top.Current)
            {
                case null: r.Kind = Routine.WaitKind.NextFrame; return;
                // At game time 10, a wait of 0.5 wakes in the first frame pass at 10.5 or later.
                // Zero seconds still yields until a frame pass.
                case WaitSeconds w: r.Kind = Routine.WaitKind.GameTime; r.WakeAt = _time.Time + w.Seconds; return;
                case WaitRealSeconds w: r.Kind = Routine.WaitKind.RealTime; r.WakeAt = _time.RealTime + w.Seconds; return;
                // A condition that already holds costs no frame: the loop moves the iterator on
                // immediately.
                case WaitUntil w: r.Kind = Routine.WaitKind.Until; r.Condition = w.Condition; if (Check(r, w.Condition, true)) continue; return;
                case WaitWhile w: r.Kind = Routine.WaitKind.While; r.Condition = w.Condition; if (Check(r, w.Condition, false)) continue; return;
                case WaitEndOfFrame: r.Kind = Routine.WaitKind.EndOfFrame; return;
                case WaitFixedStep: r.Kind = Routine.WaitKind.FixedStep; return;
                case Routine other:
                    if (!other.IsRunning) continue;
                    r.Kind = Routine.WaitKind.Routine; r.Awaited = other; return;
                case IEnumerator nested: r.Stack.Push(nested); continue;
                default: r.Kind = Routine.WaitKind.NextFrame; return;
            }
        }
    }
}

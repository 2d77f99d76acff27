using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Tweens;

// Sequences: children placed on a parent's timeline and driven by its position.
internal sealed partial class TweenCore
{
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
}

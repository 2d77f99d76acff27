using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Timing;

namespace Thumplet.Engine.Animation;

/// <summary>
/// Plays animations of a <see cref="SkeletonData"/> on numbered tracks; higher tracks pose over lower ones.
/// <see cref="Update"/> advances time and fires events, <see cref="Apply"/> poses a skeleton.
/// </summary>
/// <remarks>
/// Timing is exact: an event keyed at t fires in the update whose advance crosses t (keys at 0 fire in the
/// entry's first update), once per loop for looping entries, and Complete fires each time the track time
/// crosses a multiple of the duration. A queued entry takes over at exactly its start time and keeps the
/// overshoot, so chains line up with timers of the same length. Call-backs run after the update's bookkeeping,
/// so they may start, queue or clear animations; events of an entry cleared by a call-back are dropped.
/// <para>
/// Mixing is optional: with <see cref="DefaultMix"/> above 0 a replacing entry cross-fades bone poses and slot
/// colours from the one it replaces. The outgoing entry only poses: its End is raised when it is replaced and it
/// fires no further events; attachments and draw order switch to the new entry at once.
/// </para>
/// </remarks>
public sealed class AnimationState
{
    enum NoticeKind : byte { Start, End, Complete, Event }

    readonly record struct Notice(NoticeKind Kind, TrackEntry Entry, SkeletonEvent? Event);

    // Beyond this many loops in one update only the latest are reported (a stalled frame must not hang us).
    const int MaxLoopsPerUpdate = 1000;

    readonly List<TrackEntry?> _tracks = new();
    readonly List<Notice> _notices = new();
    readonly List<SkeletalAnimation> _restore = new();
    // Entries the state has let go of wait here for one update (a caller may still read the one it was
    // given), then are handed out again: starting an animation costs no memory.
    readonly List<TrackEntry> _retired = new();
    readonly Stack<TrackEntry> _free = new();
    bool _draining;
    bool _updating;

    public AnimationState(SkeletonData data) { Data = data; }

    public SkeletonData Data { get; }
    /// <summary>Speed of every track.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Cross-fade given to new entries that replace a playing one (0: cut).</summary>
    public float DefaultMix { get; set; }

    /// <summary>
    /// When set, entries started during a frame begin advancing in the next frame, so an animation started in
    /// the same frame as a timer of its duration completes in the frame the timer fires, whichever ran first.
    /// </summary>
    public GameTime? Clock { get; set; }

    /// <summary>Current entries by track index (null where a track is empty).</summary>
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    /// <summary>Raised for every entry that becomes current, after the entry's own call-back.</summary>
    public event Action<TrackEntry>? Start;
    /// <summary>Raised for every entry that is replaced or cleared.</summary>
    public event Action<TrackEntry>? End;
    /// <summary>Raised each time an entry's track time crosses its animation's end.</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>Raised for every keyed event crossed on any track.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>The entry playing on a track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => (uint)track < (uint)_tracks.Count ? _tracks[track] : null;

    // ---- starting and stopping --------------------------------------------------------------

    /// <summary>Plays an animation on a track at once, replacing what plays there. Unknown names log a warning and return null.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var animation = Find(name);
        return animation == null ? null : SetAnimation(track, animation, loop);
    }

    /// <summary>Plays an animation on a track at once, replacing what plays there.</summary>
    public TrackEntry? SetAnimation(int track, SkeletalAnimation animation, bool loop)
    {
        if (!CheckTrack(track)) return null;
        var current = _tracks[track];
        var entry = NewEntry(track, animation, loop);
        if (current != null)
        {
            var fade = DefaultMix > 0f && current.LastTime >= 0 && current.Delay <= 0f;
            EndEntry(current, restoreSlots: !fade);
            if (current.MixingFrom != null) { _restore.Add(current.MixingFrom.Animation); Retire(current.MixingFrom); current.MixingFrom = null; }
            RetireQueue(current.Next);
            current.Next = null;
            if (fade) entry.MixingFrom = current;
            else Retire(current);
        }
        entry.MixDuration = entry.MixingFrom != null ? DefaultMix : 0f;
        _tracks[track] = entry;
        entry.IsPlaying = true;
        _notices.Add(new Notice(NoticeKind.Start, entry, null));
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last entry of a track. A delay of 0 or less starts it when the previous entry
    /// next completes (plus the delay); a positive delay starts it that many seconds after the previous entry began.
    /// On an empty track the animation starts after <paramref name="delay"/> seconds.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        var animation = Find(name);
        return animation == null ? null : AddAnimation(track, animation, loop, delay);
    }

    /// <summary>Queues an animation after the last entry of a track (see the overload by name).</summary>
    public TrackEntry? AddAnimation(int track, SkeletalAnimation animation, bool loop, float delay = 0f)
    {
        if (!CheckTrack(track)) return null;
        var last = _tracks[track];
        if (last == null)
        {
            var first = SetAnimation(track, animation, loop);
            if (first != null && delay > 0f) first.Delay = delay;
            return first;
        }
        while (last.Next != null) last = last.Next;
        var entry = NewEntry(track, animation, loop);
        entry.Delay = delay > 0f ? delay : Math.Max(0f, CompletionTime(last) + delay);
        last.Next = entry;
        return entry;
    }

    /// <summary>Stops a track: its entry ends and nothing more fires on it.</summary>
    public void ClearTrack(int track)
    {
        var current = GetCurrent(track);
        if (current == null) return;
        EndEntry(current, restoreSlots: true);
        if (current.MixingFrom != null) { _restore.Add(current.MixingFrom.Animation); Retire(current.MixingFrom); current.MixingFrom = null; }
        RetireQueue(current.Next);
        current.Next = null;
        _tracks[track] = null;
        Retire(current);
        Drain();
    }

    /// <summary>Stops every track.</summary>
    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    // ---- time --------------------------------------------------------------------------------

    /// <summary>Advances every track by <paramref name="delta"/> seconds × <see cref="TimeScale"/> and fires what was crossed.</summary>
    public void Update(float delta)
    {
        if (_retired.Count > 0 && _notices.Count == 0 && !_draining)
        {
            for (int i = 0; i < _retired.Count; i++) _free.Push(_retired[i]);
            _retired.Clear();
        }
        _updating = true;
        try
        {
            var dt = Math.Max(0f, delta * TimeScale);
            for (int i = 0; i < _tracks.Count; i++)
            {
                var entry = _tracks[i];
                if (entry != null) UpdateTrack(i, entry, dt);
            }
        }
        finally { _updating = false; }
        Drain();
    }

    void UpdateTrack(int track, TrackEntry entry, double dt)
    {
        // Only the first update can fall in the frame the entry was made in.
        if (Clock != null && entry.CreatedFrame == Clock.FrameCount) dt = 0;
        entry.CreatedFrame = -1;

        if (entry.Delay > 0f && entry.LastTime < 0)
        {
            // First entry of a track waiting for its delay, counted in state time.
            var left = entry.Delay - dt;
            if (left > 0) { entry.Delay = (float)left; return; }
            entry.Delay = 0f;
            dt = -left;
        }

        var from = entry.MixingFrom;
        if (from != null)
        {
            from.Time += dt * from.TimeScale;
            entry.MixTime += (float)dt;
            if (entry.MixTime >= entry.MixDuration)
            {
                entry.MixingFrom = null;
                _restore.Add(from.Animation);
                Retire(from);
            }
        }

        // Hand over to queued entries as long as this update reaches their start.
        while (true)
        {
            var scale = (double)entry.TimeScale;
            var target = entry.Time + dt * scale;
            var next = entry.Next;
            if (next == null || target < next.Delay || scale <= 0)
            {
                Advance(entry, target);
                return;
            }
            Advance(entry, next.Delay);
            var overshoot = (target - next.Delay) / scale;
            entry.Next = null;
            var fade = DefaultMix > 0f;
            EndEntry(entry, restoreSlots: !fade);
            if (entry.MixingFrom != null) { _restore.Add(entry.MixingFrom.Animation); Retire(entry.MixingFrom); entry.MixingFrom = null; }
            if (fade) { next.MixingFrom = entry; next.MixDuration = DefaultMix; }
            else Retire(entry);
            next.Delay = 0f;
            next.CreatedFrame = -1;
            next.IsPlaying = true;
            _tracks[track] = next;
            _notices.Add(new Notice(NoticeKind.Start, next, null));
            entry = next;
            dt = overshoot;
        }
    }

    // Moves an entry's track time to `to`, queueing the events and completions crossed on the way.
    void Advance(TrackEntry entry, double to)
    {
        var last = entry.LastTime;
        entry.Time = to;
        entry.LastTime = to;
        var d = (double)entry.Animation.Duration;
        var events = entry.Animation.Events;
        if (d <= 0)
        {
            if (last < 0)
            {
                QueueEvents(entry, events, -1, 0);
                _notices.Add(new Notice(NoticeKind.Complete, entry, null));
            }
            return;
        }
        if (!entry.Loop)
        {
            var end = Math.Min(to, d);
            QueueEvents(entry, events, last, end);
            if (last < d && to >= d) _notices.Add(new Notice(NoticeKind.Complete, entry, null));
            return;
        }
        long kFirst = last < 0 ? 0 : (long)Math.Floor(last / d);
        long kLast = (long)Math.Floor(to / d);
        if (kLast - kFirst > MaxLoopsPerUpdate) kFirst = kLast - MaxLoopsPerUpdate;
        for (long k = kFirst; k <= kLast; k++)
        {
            var offset = k * d;
            QueueEvents(entry, events, last - offset, Math.Min(to - offset, d));
            var completeAt = offset + d;
            if (completeAt > last && completeAt <= to) _notices.Add(new Notice(NoticeKind.Complete, entry, null));
        }
    }

    // Events keyed in (lo, hi] of the animation's own time; a first update starts from -1 so keys at 0 count.
    void QueueEvents(TrackEntry entry, EventTimeline? timeline, double lo, double hi)
    {
        if (timeline == null) return;
        var times = timeline.Times;
        for (int i = 0; i < times.Length; i++)
        {
            double t = times[i];
            if (t > hi) break;
            if (t > lo) _notices.Add(new Notice(NoticeKind.Event, entry, timeline.Events[i]));
        }
    }

    // ---- posing ------------------------------------------------------------------------------

    /// <summary>
    /// Poses the skeleton: bones start from the setup pose each time, then every track is applied in order.
    /// Slots keep what was last set, except those keyed by an animation that has ended, which return to setup.
    /// Call <see cref="Skeleton.UpdateWorldTransform"/> afterwards. Returns whether any track posed.
    /// </summary>
    public bool Apply(Skeleton skeleton)
    {
        for (int i = 0; i < _restore.Count; i++) _restore[i].RestoreSlots(skeleton);
        _restore.Clear();
        skeleton.SetBonesToSetupPose();
        var applied = false;
        for (int i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry == null || (entry.Delay > 0f && entry.LastTime < 0)) continue;
            var alpha = entry.Alpha;
            var from = entry.MixingFrom;
            if (from != null)
            {
                from.Animation.ApplyAt(skeleton, from.AnimationTime, alpha, applyDiscrete: false);
                alpha *= entry.MixDuration > 0f ? Math.Clamp(entry.MixTime / entry.MixDuration, 0f, 1f) : 1f;
            }
            entry.Animation.ApplyAt(skeleton, entry.AnimationTime, alpha, applyDiscrete: true);
            applied = true;
        }
        return applied;
    }

    // ---- helpers -----------------------------------------------------------------------------

    SkeletalAnimation? Find(string name)
    {
        var a = Data.FindAnimation(name);
        if (a == null) Log.Warning($"Skeleton {Data.Name}: no animation named '{name}'.");
        return a;
    }

    bool CheckTrack(int track)
    {
        if (track < 0 || track > 64)
        {
            Log.Warning($"Skeleton {Data.Name}: track {track} is out of range.");
            return false;
        }
        while (_tracks.Count <= track) _tracks.Add(null);
        return true;
    }

    TrackEntry NewEntry(int track, SkeletalAnimation animation, bool loop)
    {
        TrackEntry entry;
        if (_free.Count > 0)
        {
            entry = _free.Pop();
            entry.Reuse(track, animation, loop);
        }
        else entry = new TrackEntry(track, animation, loop);
        entry.CreatedFrame = Clock?.FrameCount ?? -1;
        return entry;
    }

    void Retire(TrackEntry entry)
    {
        if (entry.Retired) return;
        entry.Retired = true;
        _retired.Add(entry);
    }

    // Entries queued behind one that is replaced or cleared never start.
    void RetireQueue(TrackEntry? queued)
    {
        for (var e = queued; e != null; e = e.Next) Retire(e);
    }

    // The next completion of an entry, in its own track time.
    static float CompletionTime(TrackEntry entry)
    {
        var d = entry.Animation.Duration;
        if (!entry.Loop || d <= 0f) return d;
        var loops = Math.Floor(Math.Max(0, entry.Time) / d);
        return (float)((loops + 1) * d);
    }

    void EndEntry(TrackEntry entry, bool restoreSlots)
    {
        if (!entry.IsPlaying) return;
        entry.IsPlaying = false;
        if (_draining) entry.Suppressed = true;
        if (restoreSlots) _restore.Add(entry.Animation);
        _notices.Add(new Notice(NoticeKind.End, entry, null));
    }

    void Drain()
    {
        if (_draining || _updating) return;
        _draining = true;
        try
        {
            // Call-backs may append notices (a new animation's start); the index loop picks them up.
            for (int i = 0; i < _notices.Count; i++)
            {
                var n = _notices[i];
                if (n.Entry.Suppressed && n.Kind is NoticeKind.Event or NoticeKind.Complete) continue;
                try
                {
                    switch (n.Kind)
                    {
                        case NoticeKind.Start: n.Entry.RaiseStart(); Start?.Invoke(n.Entry); break;
                        case NoticeKind.End: n.Entry.RaiseEnd(); End?.Invoke(n.Entry); break;
                        case NoticeKind.Complete: n.Entry.RaiseComplete(); Complete?.Invoke(n.Entry); break;
                        case NoticeKind.Event: n.Entry.RaiseEvent(n.Event!); Event?.Invoke(n.Entry, n.Event!); break;
                    }
                }
                catch (Exception e)
                {
                    Log.Error($"Skeleton {Data.Name}: {n.Kind} call-back of '{n.Entry.Animation.Name}' failed: {e}");
                }
            }
        }
        finally
        {
            _notices.Clear();
            _draining = false;
        }
    }
}

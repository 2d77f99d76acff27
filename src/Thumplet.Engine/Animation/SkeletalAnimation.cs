namespace Thumplet.Engine.Animation;

/// <summary>A named skeletal animation: its duration, the timelines that pose the skeleton and its events.</summary>
public sealed class SkeletalAnimation
{
    readonly Timeline[] _timelines;
    readonly Timeline[] _slotTimelines;

    internal SkeletalAnimation(string name, float duration, Timeline[] timelines, EventTimeline? events)
    {
        Name = name;
        Duration = duration;
        _timelines = timelines;
        Events = events;
        var slots = new List<Timeline>();
        foreach (var t in timelines)
            if (t is AttachmentTimeline or ColorTimeline or DrawOrderTimeline) slots.Add(t);
        _slotTimelines = slots.ToArray();
    }

    public string Name { get; }
    /// <summary>Seconds of one play-through; a looping entry completes every time its track time crosses a multiple of it.</summary>
    public float Duration { get; }
    public IReadOnlyList<Timeline> Timelines => _timelines;
    public EventTimeline? Events { get; }

    /// <summary>Poses the skeleton at a time of this animation (wrapped when looping, clamped to the duration otherwise).</summary>
    public void Apply(Skeleton skeleton, float time, bool loop, float alpha = 1f)
        => ApplyAt(skeleton, WrapTime(time, loop), alpha, applyDiscrete: true);

    internal void ApplyAt(Skeleton skeleton, float animationTime, float alpha, bool applyDiscrete)
    {
        for (int i = 0; i < _timelines.Length; i++) _timelines[i].Apply(skeleton, animationTime, alpha, applyDiscrete);
    }

    /// <summary>Puts the slots this animation keys back to the setup pose (its keyed looks end with it).</summary>
    internal void RestoreSlots(Skeleton skeleton)
    {
        for (int i = 0; i < _slotTimelines.Length; i++) _slotTimelines[i].RestoreSetup(skeleton);
    }

    internal float WrapTime(double time, bool loop)
    {
        if (time <= 0) return 0f;
        if (Duration <= 0f) return 0f;
        if (!loop) return time >= Duration ? Duration : (float)time;
        return (float)(time % Duration);
    }

    public override string ToString() => $"{Name} ({Duration} s)";
}

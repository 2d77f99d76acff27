namespace Thumplet.Engine.Animation;

/// <summary>The named events of an animation, in time order. Fired by the animation state, not posed.</summary>
public sealed class EventTimeline : Timeline
{
    internal EventTimeline(float[] times, SkeletonEvent[] events) : base(times) { Events = events; }

    internal SkeletonEvent[] Events { get; }

    public SkeletonEvent GetEvent(int frame) => Events[frame];

    internal override void Apply(Skeleton skeleton, float time, float alpha, bool applyDiscrete) { }
}

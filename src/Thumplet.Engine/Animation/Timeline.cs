namespace Thumplet.Engine.Animation;

/// <summary>Keyed changes of one property of a skeleton over an animation's time.</summary>
public abstract class Timeline
{
    protected Timeline(float[] times) { Times = times; }

    internal float[] Times { get; }
    public int FrameCount => Times.Length;
    public float GetTime(int frame) => Times[frame];
    /// <summary>Time of the last key (0 when there is none).</summary>
    public float LastTime => Times.Length == 0 ? 0f : Times[^1];

    /// <summary>
    /// Poses the skeleton at <paramref name="time"/> (already wrapped into the animation), blended by
    /// <paramref name="alpha"/>. Attachments and draw order change only when <paramref name="applyDiscrete"/> is set.
    /// </summary>
    internal abstract void Apply(Skeleton skeleton, float time, float alpha, bool applyDiscrete);

    /// <summary>Puts what this timeline keys back to the setup pose (bones are reset every pose anyway).</summary>
    internal virtual void RestoreSetup(Skeleton skeleton) { }
}

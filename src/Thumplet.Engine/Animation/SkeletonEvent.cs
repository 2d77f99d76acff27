namespace Thumplet.Engine.Animation;

/// <summary>
/// One keyed event of an animation: its time and payloads (the key's own, or the event's defaults).
/// Made once when the animation is built and handed out as is when it fires.
/// </summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(SkeletonEventData data, float time)
    {
        Data = data;
        Time = time;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public SkeletonEventData Data { get; }
    public string Name => Data.Name;
    public float Time { get; }
    public int Int { get; set; }
    public float Float { get; set; }
    public string? String { get; set; }

    public override string ToString() => $"{Name} @ {Time}";
}

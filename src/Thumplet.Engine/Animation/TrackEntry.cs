namespace Thumplet.Engine.Animation;

/// <summary>
/// One animation playing (or queued) on a track of an <see cref="AnimationState"/>. Times are seconds;
/// the entry's track time advances by the state's delta × the entry's <see cref="TimeScale"/>.
/// </summary>
public sealed class TrackEntry
{
    internal double Time;
    // Track time up to which events have fired; -1 until the first update, so keys at 0 fire then.
    internal double LastTime = -1;
    internal long CreatedFrame = -1;
    internal bool Suppressed;

    internal TrackEntry(int trackIndex, SkeletalAnimation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    // Whether the state has let go of the entry and may hand it out again.
    internal bool Retired;

    // Makes a let-go entry new again for another animation.
    internal void Reuse(int trackIndex, SkeletalAnimation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Time = 0;
        LastTime = -1;
        CreatedFrame = -1;
        Suppressed = false;
        Retired = false;
        TimeScale = 1f;
        Alpha = 1f;
        Delay = 0f;
        MixDuration = 0f;
        MixTime = 0f;
        MixingFrom = null;
        Next = null;
        IsPlaying = false;
        Start = null;
        End = null;
        Complete = null;
        Event = null;
    }

    public int TrackIndex { get; private set; }
    public SkeletalAnimation Animation { get; private set; }
    public bool Loop { get; set; }
    /// <summary>Speed of this entry on top of the state's time scale.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>How strongly this entry poses the skeleton over lower tracks (0..1).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>
    /// For the first entry of a track: seconds of state time to wait before it starts. For an entry queued behind
    /// another: the track time of the previous entry at which this one takes over.
    /// </summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds to cross-fade from the entry this one replaces (0: cut). Pose only: the fading entry fires no events.</summary>
    public float MixDuration { get; set; }
    public float MixTime { get; internal set; }
    /// <summary>The entry being faded out under this one, if any.</summary>
    public TrackEntry? MixingFrom { get; internal set; }
    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Seconds this entry has played, in its own scaled time. Setting it seeks; keys passed over do not fire.</summary>
    public float TrackTime
    {
        get => (float)Time;
        set
        {
            Time = Math.Max(0f, value);
            LastTime = Time <= 0 ? -1 : Time;
        }
    }

    /// <summary>Where in the animation the entry is: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime => Animation.WrapTime(Time, Loop);
    public float AnimationStart => 0f;
    /// <summary>The animation's duration: track time at which the entry completes (each loop for looping entries).</summary>
    public float AnimationEnd => Animation.Duration;
    /// <summary>Whole play-throughs completed so far.</summary>
    public int CompletedLoops => Animation.Duration <= 0f ? (LastTime >= 0 ? 1 : 0) : (int)Math.Floor(Math.Max(0, Time) / Animation.Duration);
    /// <summary>Whether the track time has reached the animation's end at least once.</summary>
    public bool IsComplete => Time >= Animation.Duration && LastTime >= 0;
    /// <summary>False once the entry has been replaced or cleared.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>The entry became its track's current entry.</summary>
    public event Action<TrackEntry>? Start;
    /// <summary>The entry was replaced or cleared; no more events follow.</summary>
    public event Action<TrackEntry>? End;
    /// <summary>The track time crossed the animation's end (every loop when looping).</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>A keyed event of the animation was crossed.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => $"{TrackIndex}: {Animation.Name} @ {TrackTime:0.###}";
}

namespace Thumplet.Engine.Audio;

/// <summary>
/// Where a voice is in its clip, advanced by frame time. The silent device runs on it alone; a real
/// backend whose library cannot report a position can keep one beside each voice.
/// </summary>
public struct VoicePlayhead
{
    // Frame times like 1/60 s do not add up exactly; a voice this close to its end has ended.
    const double EndTolerance = 1e-6;

    double _position;

    /// <summary>Clip duration in seconds at pitch 1.</summary>
    public double Length { get; set; }
    public float Pitch { get; set; }
    public bool Loop { get; set; }
    public bool Started { get; private set; }
    public bool Paused { get; private set; }

    /// <summary>Started, not paused, not at its end.</summary>
    public readonly bool IsPlaying => Started && !Paused;

    /// <summary>Seconds into the clip.</summary>
    public readonly double Position => _position;

    public VoicePlayhead(double length)
    {
        Length = length;
        Pitch = 1f;
        Loop = false;
        _position = 0;
        Started = false;
        Paused = false;
    }

    /// <summary>Plays from the top.</summary>
    public void Start()
    {
        _position = 0;
        Paused = false;
        // An empty clip has nothing to play, looped or not.
        Started = Length > 0;
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        Started = false;
        Paused = false;
        _position = 0;
    }

    /// <summary>Holds a started voice where it is.</summary>
    public void Pause()
    {
        if (Started) Paused = true;
    }

    /// <summary>Lets a paused voice go on; a stopped one stays stopped.</summary>
    public void Resume() => Paused = false;

    /// <summary>Moves on by <paramref name="seconds"/> of real time, scaled by the pitch.</summary>
    public void Advance(double seconds)
    {
        if (!IsPlaying || seconds <= 0) return;
        _position += seconds * Pitch;
        if (_position < Length - EndTolerance) return;
        if (Loop && Length > 0)
        {
            _position %= Length;
            if (_position > Length - EndTolerance) _position = 0;
        }
        else
        {
            Stop();
        }
    }
}

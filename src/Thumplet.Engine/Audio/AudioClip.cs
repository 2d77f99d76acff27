namespace Thumplet.Engine.Audio;

/// <summary>
/// A sound held in memory: float PCM in [-1, 1], channels interleaved (left, right, left, …).
/// Clips are shared by every source that plays them; do not change <see cref="Samples"/> after a device has played the clip.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Wraps samples. <paramref name="samples"/> must hold whole frames (a multiple of <paramref name="channels"/>).</summary>
    public AudioClip(string name, int channels, int sampleRate, float[] samples)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 or 2 channels.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0) throw new ArgumentException("The samples do not hold whole frames.", nameof(samples));
        Name = name ?? "";
        Channels = channels;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Interleaved samples, <see cref="SampleCount"/> × <see cref="Channels"/> of them.</summary>
    public float[] Samples { get; }

    /// <summary>Frames in the clip (one sample per channel each).</summary>
    public int SampleCount => Samples.Length / Channels;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => (float)LengthSeconds;

    /// <summary>Duration in seconds, in double precision for play-head arithmetic.</summary>
    public double LengthSeconds => SampleCount / (double)SampleRate;

    public override string ToString() => $"{Name} ({Channels} ch, {SampleRate} Hz, {Length:0.###} s)";
}

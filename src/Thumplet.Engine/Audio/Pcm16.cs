namespace Thumplet.Engine.Audio;

/// <summary>
/// Sample and stereo arithmetic a sound backend needs before it hands a clip to a native mixer:
/// float samples to 16-bit PCM, and our −1…+1 pan to a single left-weight balance.
/// </summary>
public static class Pcm16
{
    /// <summary>
    /// Converts float samples to 16-bit PCM with the same rule as the WAV writer: clipped to [-1, 1],
    /// rounded to the nearest step (1 → 32767, −1 → −32767), NaN → 0. Channels stay interleaved as they are.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="destination"/> is shorter than <paramref name="samples"/>.</exception>
    public static void Encode(ReadOnlySpan<float> samples, Span<short> destination)
    {
        if (destination.Length < samples.Length)
            throw new ArgumentException($"Room for {destination.Length} samples, {samples.Length} given.", nameof(destination));
        for (int i = 0; i < samples.Length; i++) destination[i] = WavWriter.ToPcm16(samples[i]);
    }

    /// <summary>A clip's samples as a new 16-bit array.</summary>
    public static short[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var result = new short[clip.Samples.Length];
        Encode(clip.Samples, result);
        return result;
    }

    /// <summary>
    /// The share of the signal a left-weight mixer sends to the left speaker for a pan of −1 (left) … +1 (right):
    /// 1 fully left, 0.5 centred, 0 fully right. Out-of-range pans are clamped; NaN is centred.
    /// </summary>
    public static float PanToLeftWeight(float pan)
    {
        if (float.IsNaN(pan)) return 0.5f;
        return (1f - Math.Clamp(pan, -1f, 1f)) * 0.5f;
    }
}

using Vorlane.Audio;

namespace Thumplet.Tests.Audio;

/// <summary>Measurements the synthesiser tests share.</summary>
static class SignalMeasures
{
    /// <summary>Cycles per second, from the upward zero crossings between two times.</summary>
    public static float Frequency(SynthBuffer b, float from, float to)
    {
        int start = (int)(from * b.SampleRate), end = (int)(to * b.SampleRate), crossings = 0;
        int first = -1, last = -1;
        for (int i = Math.Max(1, start); i < end; i++)
        {
            if (b.Samples[i - 1] < 0f && b.Samples[i] >= 0f)
            {
                if (first < 0) first = i;
                last = i;
                crossings++;
            }
        }
        return crossings < 2 ? 0f : (crossings - 1) * b.SampleRate / (float)(last - first);
    }

    /// <summary>How much of a sine at <paramref name="frequency"/> a filter lets through (steady state, after its start-up).</summary>
    public static float Gain(float frequency, Func<SynthBuffer, SynthBuffer> filter)
    {
        var tone = SynthBuffer.Tone(Waveform.Sine, frequency, 1f);
        var rmsIn = SynthBuffer.RmsOf(tone.Samples, tone.SampleCount / 2, tone.SampleCount / 2);
        var outBuf = filter(tone);
        return SynthBuffer.RmsOf(outBuf.Samples, outBuf.SampleCount / 2, outBuf.SampleCount / 2) / rmsIn;
    }

    /// <summary>Share of a buffer's energy above <paramref name="cutoff"/> (through a steep high-pass).</summary>
    public static float HighShare(SynthBuffer b, float cutoff)
    {
        var total = b.Rms;
        if (total == 0f) return 0f;
        var high = b.Copy().ResonantHighPass(PitchSweep.Constant(cutoff)).ResonantHighPass(PitchSweep.Constant(cutoff));
        return high.Rms * high.Rms / (total * total);
    }

    public static SynthBuffer Buffer(global::Thumplet.Engine.Audio.AudioClip clip)
    {
        var b = new SynthBuffer(clip.SampleCount, clip.SampleRate);
        Array.Copy(clip.Samples, b.Samples, clip.Samples.Length);
        return b;
    }
}

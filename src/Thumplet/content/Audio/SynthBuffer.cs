using Thumplet.Engine.Audio;

namespace Vorlane.Audio;

/// <summary>
/// A mono sound being made: generators fill one, then gain, envelopes, filters and mixing shape it in place
/// (each returns the buffer, so steps chain), and <see cref="ToClip"/> hands it to the engine.
/// A duration of s seconds is always round(s × rate) samples.
/// </summary>
public sealed class SynthBuffer
{
    public const int DefaultSampleRate = 44100;

    public SynthBuffer(int sampleCount, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        Samples = new float[Math.Max(0, sampleCount)];
    }

    public int SampleRate { get; }
    public float[] Samples { get; }
    public int SampleCount => Samples.Length;
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Samples in <paramref name="seconds"/> at <paramref name="sampleRate"/>.</summary>
    public static int SamplesFor(float seconds, int sampleRate) => (int)Math.Round(Math.Max(0f, seconds) * (double)sampleRate);

    // ---- generators ---------------------------------------------------------------------

    public static SynthBuffer Silence(float seconds, int sampleRate = DefaultSampleRate) => new(SamplesFor(seconds, sampleRate), sampleRate);

    /// <summary>An oscillator following a frequency path, at full scale.</summary>
    public static SynthBuffer Tone(Waveform waveform, PitchSweep frequency, float seconds, int sampleRate = DefaultSampleRate, float pulseWidth = 0.5f)
    {
        var b = Silence(seconds, sampleRate);
        var osc = new Oscillator(waveform, pulseWidth);
        var s = b.Samples;
        for (int i = 0; i < s.Length; i++) s[i] = osc.Next(frequency.At(i / (float)sampleRate), sampleRate);
        return b;
    }

    public static SynthBuffer Tone(Waveform waveform, float frequency, float seconds, int sampleRate = DefaultSampleRate)
        => Tone(waveform, PitchSweep.Constant(frequency), seconds, sampleRate);

    /// <summary>Seeded noise: the same seed makes the same samples.</summary>
    public static SynthBuffer Noise(NoiseColor color, float seconds, int seed, int sampleRate = DefaultSampleRate)
    {
        var b = Silence(seconds, sampleRate);
        var gen = new NoiseGenerator(color, seed);
        var s = b.Samples;
        for (int i = 0; i < s.Length; i++) s[i] = gen.Next();
        return b;
    }

    // ---- level and shape ----------------------------------------------------------------

    public SynthBuffer Gain(float gain)
    {
        var s = Samples;
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
        return this;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public SynthBuffer Normalize(float peak = 1f)
    {
        var p = Peak;
        return p > 0f ? Gain(peak / p) : this;
    }

    /// <summary>Multiplies by an envelope held for <paramref name="gate"/> seconds.</summary>
    public SynthBuffer Envelope(Adsr envelope, float gate)
    {
        var s = Samples;
        for (int i = 0; i < s.Length; i++) s[i] *= envelope.ValueAt(i / (float)SampleRate, gate);
        return this;
    }

    /// <summary>A linear rise over <paramref name="attack"/> seconds, then exp(−t/τ).</summary>
    public SynthBuffer Decay(float timeConstant, float attack = 0f)
    {
        var s = Samples;
        for (int i = 0; i < s.Length; i++) s[i] *= Envelopes.AttackDecay(i / (float)SampleRate, attack, timeConstant);
        return this;
    }

    /// <summary>Multiplies by any gain curve of time (seconds). Made once per sound, so a delegate is fine here.</summary>
    public SynthBuffer Shape(Func<float, float> gainAt)
    {
        var s = Samples;
        for (int i = 0; i < s.Length; i++) s[i] *= gainAt(i / (float)SampleRate);
        return this;
    }

    public SynthBuffer FadeIn(float seconds)
    {
        var n = Math.Min(SampleCount, SamplesFor(seconds, SampleRate));
        for (int i = 0; i < n; i++) Samples[i] *= i / (float)n;
        return this;
    }

    /// <summary>Ramps the last <paramref name="seconds"/> down to exactly 0 at the final sample.</summary>
    public SynthBuffer FadeOut(float seconds)
    {
        var n = Math.Min(SampleCount, SamplesFor(seconds, SampleRate));
        var start = SampleCount - n;
        for (int i = 0; i < n; i++) Samples[start + i] *= n == 1 ? 0f : 1f - i / (float)(n - 1);
        return this;
    }

    /// <summary>Gentle saturation (tanh, level-matched at small signals): rounds peaks, adds weight to hits.</summary>
    public SynthBuffer SoftClip(float drive = 2f)
    {
        if (drive <= 0f) return this;
        var norm = 1f / MathF.Tanh(drive);
        var s = Samples;
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i] * drive) * norm;
        return this;
    }

    // ---- filters ------------------------------------------------------------------------

    public SynthBuffer LowPass(float cutoff)
    {
        var f = new OnePoleLowPass(cutoff, SampleRate);
        var s = Samples;
        for (int i = 0; i < s.Length; i++) s[i] = f.Process(s[i]);
        return this;
    }

    public SynthBuffer HighPass(float cutoff)
    {
        var f = new OnePoleHighPass(cutoff, SampleRate);
        var s = Samples;
        for (int i = 0; i < s.Length; i++) s[i] = f.Process(s[i]);
        return this;
    }

    /// <summary>Resonant two-pole low-pass whose cutoff follows a path (a closing "wah", an explosion dying down).</summary>
    public SynthBuffer ResonantLowPass(PitchSweep cutoff, float q = 0.707f) => Svf(cutoff, q, 0);

    public SynthBuffer ResonantHighPass(PitchSweep cutoff, float q = 0.707f) => Svf(cutoff, q, 2);

    /// <summary>Band-pass around a centre that may move; a gain of 1 at the centre, narrower as Q rises.</summary>
    public SynthBuffer BandPass(PitchSweep centre, float q = 1f) => Svf(centre, q, 1);

    public SynthBuffer BandPass(float centre, float q = 1f) => Svf(PitchSweep.Constant(centre), q, 1);

    SynthBuffer Svf(PitchSweep cutoff, float q, int output)
    {
        var f = new StateVariableFilter(cutoff.Start, q, SampleRate);
        var moving = cutoff.Start != cutoff.End && cutoff.Duration > 0f;
        var s = Samples;
        for (int i = 0; i < s.Length; i++)
        {
            // Coefficients every 16 samples are smooth enough for any sweep a recipe makes.
            if (moving && (i & 15) == 0) f.Set(cutoff.At(i / (float)SampleRate), q, SampleRate);
            var o = f.Process(s[i]);
            s[i] = output == 0 ? o.Low : output == 1 ? o.Band : o.High;
        }
        return this;
    }

    // ---- mixing -------------------------------------------------------------------------

    /// <summary>Adds <paramref name="other"/> × <paramref name="gain"/> starting <paramref name="atSeconds"/> in; what runs past the end is dropped.</summary>
    public SynthBuffer Mix(SynthBuffer other, float gain = 1f, float atSeconds = 0f)
    {
        if (other.SampleRate != SampleRate) throw new ArgumentException("Mixed buffers must share a sample rate.", nameof(other));
        var offset = SamplesFor(atSeconds, SampleRate);
        var n = Math.Min(other.SampleCount, SampleCount - offset);
        for (int i = 0; i < n; i++) Samples[offset + i] += other.Samples[i] * gain;
        return this;
    }

    /// <summary>A copy (to layer a filtered or delayed version of a sound with itself).</summary>
    public SynthBuffer Copy()
    {
        var b = new SynthBuffer(SampleCount, SampleRate);
        Array.Copy(Samples, b.Samples, SampleCount);
        return b;
    }

    // ---- measures -----------------------------------------------------------------------

    /// <summary>The largest absolute sample.</summary>
    public float Peak
    {
        get
        {
            var p = 0f;
            foreach (var x in Samples) p = Math.Max(p, MathF.Abs(x));
            return p;
        }
    }

    /// <summary>Root-mean-square level of the whole buffer.</summary>
    public float Rms => RmsOf(Samples, 0, SampleCount);

    /// <summary>RMS of a stretch of samples.</summary>
    public static float RmsOf(float[] samples, int start, int count)
    {
        var end = Math.Min(samples.Length, start + count);
        if (end <= start) return 0f;
        double sum = 0;
        for (int i = start; i < end; i++) sum += samples[i] * (double)samples[i];
        return (float)Math.Sqrt(sum / (end - start));
    }

    /// <summary>A mono engine clip of these samples (copied, so the buffer may go on changing).</summary>
    public AudioClip ToClip(string name) => new(name, 1, SampleRate, (float[])Samples.Clone());
}

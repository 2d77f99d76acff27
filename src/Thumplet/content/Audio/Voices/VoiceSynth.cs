using Thumplet.Engine.Audio;

namespace Vorlane.Audio;

/// <summary>A vowel as its three formant frequencies (Hz) for an adult throat; the synth scales them for the Bonko.</summary>
public readonly record struct Vowel(float F1, float F2, float F3)
{
    public static readonly Vowel A = new(800f, 1250f, 2650f);   // "ah"
    public static readonly Vowel E = new(520f, 1850f, 2600f);   // "eh"
    public static readonly Vowel I = new(320f, 2300f, 3000f);   // "ee"
    public static readonly Vowel O = new(520f, 880f, 2500f);    // "oh"
    public static readonly Vowel U = new(350f, 760f, 2350f);    // "oo"
    public static readonly Vowel Uh = new(640f, 1190f, 2390f);  // "uh"
    /// <summary>A closed-mouth hum: the voice leaves through the nose.</summary>
    public static readonly Vowel M = new(280f, 1050f, 2250f);

    public static Vowel Lerp(Vowel a, Vowel b, float t) =>
        new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t);
}

/// <summary>How a syllable starts or ends besides its voice.</summary>
public enum Consonant
{
    None,
    /// <summary>A breathy onset ("h").</summary>
    H,
    /// <summary>A lip pop ("p", "b").</summary>
    P,
    /// <summary>A hiss ("s", "sh", "ch"): as an onset or as a coda.</summary>
    S,
    /// <summary>A tongue tap ("t", "d").</summary>
    T,
}

/// <summary>
/// One syllable of a cartoon voice: how long it lasts, its pitch path (start, peak at
/// <see cref="PeakAt"/> of the way, end), the vowel it glides through, breathiness, vibrato and
/// the consonants around it.
/// </summary>
public readonly record struct Syllable(
    float Duration,
    float PitchStart,
    float PitchPeak,
    float PitchEnd,
    Vowel From,
    Vowel To,
    float PeakAt = 0.3f,
    float Breath = 0.06f,
    float Vibrato = 0.015f,
    float Loudness = 1f,
    Consonant Onset = Consonant.None,
    Consonant Coda = Consonant.None,
    float GapAfter = 0.04f,
    float Tremble = 0f);

/// <summary>
/// A small formant voice: a buzzing glottal source shaped by three moving resonances, with breath
/// noise, vibrato and a few consonants. Good enough for cartoon hums, giggles, cries and sighs; each
/// result is deterministic for its seed.
/// </summary>
public static class VoiceSynth
{
    const int Rate = SynthBuffer.DefaultSampleRate;

    /// <summary>Renders syllables one after another. <paramref name="throat"/> above 1 raises the formants (a smaller character).</summary>
    public static SynthBuffer Speak(int seed, float throat, params Syllable[] syllables)
    {
        var total = 0.05f;
        foreach (var s in syllables) total += s.Duration + Math.Max(0f, s.GapAfter);
        var outBuf = SynthBuffer.Silence(total + 0.12f, Rate);
        var rng = new SynthRandom(seed);
        var at = 0.02f;
        var k = 0;
        foreach (var s in syllables)
        {
            var part = Render(s, throat, seed * 31 + k++, ref rng);
            outBuf.Mix(part, s.Loudness, at);
            at += s.Duration + s.GapAfter;
        }
        return outBuf;
    }

    static SynthBuffer Render(in Syllable s, float throat, int seed, ref SynthRandom rng)
    {
        var tail = s.Coda == Consonant.S ? 0.12f : 0.03f;
        var n = SynthBuffer.SamplesFor(s.Duration + tail, Rate);
        var buf = new SynthBuffer(n, Rate);
        var glottis = new Oscillator(Waveform.Saw);
        var breath = new NoiseGenerator(NoiseColor.White, seed);
        var f1 = new StateVariableFilter(s.From.F1 * throat, 6f, Rate);
        var f2 = new StateVariableFilter(s.From.F2 * throat, 9f, Rate);
        var f3 = new StateVariableFilter(s.From.F3 * throat, 11f, Rate);
        var attack = s.Onset == Consonant.P || s.Onset == Consonant.T ? 0.008f : 0.02f;
        var release = Math.Min(0.09f, s.Duration * 0.4f);
        var amp = new Adsr(attack, s.Duration * 0.3f, 0.78f, release);
        var gate = Math.Max(0.01f, s.Duration - release);
        var wobble = 0f;
        var vibRate = 5.5f + rng.NextFloat() * 1.5f;
        var nasal = s.From == Vowel.M || s.To == Vowel.M;
        for (int i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var u = Math.Clamp(t / s.Duration, 0f, 1f);
            var glide = u * u * (3f - 2f * u);
            if ((i & 15) == 0)
            {
                var v = Vowel.Lerp(s.From, s.To, glide);
                f1.Set(v.F1 * throat, 6f, Rate);
                f2.Set(v.F2 * throat, 9f, Rate);
                f3.Set(v.F3 * throat, 11f, Rate);
            }
            wobble += (rng.NextSigned() * 0.03f - wobble) * 0.003f;
            var pitch = u < s.PeakAt
                ? s.PitchStart + (s.PitchPeak - s.PitchStart) * Smooth(u / Math.Max(1e-3f, s.PeakAt))
                : s.PitchPeak + (s.PitchEnd - s.PitchPeak) * Smooth((u - s.PeakAt) / Math.Max(1e-3f, 1f - s.PeakAt));
            var vib = 1f + s.Vibrato * MathF.Sin(2f * MathF.PI * vibRate * t) + wobble;
            if (s.Tremble > 0f) vib += s.Tremble * MathF.Sin(2f * MathF.PI * 11f * t);
            var env = amp.ValueAt(t, gate);
            var src = glottis.Next(pitch * vib, Rate) * (1f - s.Breath) + breath.Next() * s.Breath * 1.6f;
            var y = f1.BandPass(src) + f2.BandPass(src) * (nasal ? 0.2f : 0.55f) + f3.BandPass(src) * (nasal ? 0.06f : 0.2f);
            buf.Samples[i] = y * env;
        }
        if (nasal) buf.LowPass(1400f);
        AddConsonants(buf, s, seed);
        return buf;
    }

    static float Smooth(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    static void AddConsonants(SynthBuffer buf, in Syllable s, int seed)
    {
        switch (s.Onset)
        {
            case Consonant.H:
                buf.Mix(SynthBuffer.Noise(NoiseColor.Pink, 0.09f, seed + 1, Rate).BandPass(1600f, 0.8f).Shape(t => Envelopes.Swell(t, 0f, 0.09f)), 0.5f);
                break;
            case Consonant.P:
                buf.Mix(SynthBuffer.Noise(NoiseColor.White, 0.03f, seed + 2, Rate).LowPass(900f).Decay(0.006f, 0.001f), 0.9f);
                break;
            case Consonant.T:
                buf.Mix(SynthBuffer.Noise(NoiseColor.White, 0.03f, seed + 3, Rate).BandPass(3800f, 1.2f).Decay(0.005f, 0.0005f), 0.7f);
                break;
            case Consonant.S:
                buf.Mix(SynthBuffer.Noise(NoiseColor.White, 0.08f, seed + 4, Rate).HighPass(3500f).Shape(t => Envelopes.Swell(t, 0f, 0.08f)), 0.3f);
                break;
        }
        if (s.Coda == Consonant.S)
        {
            var at = s.Duration - 0.03f;
            buf.Mix(SynthBuffer.Noise(NoiseColor.White, 0.13f, seed + 5, Rate).BandPass(3400f, 1.4f).Shape(t => Envelopes.Swell(t, 0f, 0.13f)), 0.3f, at);
        }
        else if (s.Coda == Consonant.P)
        {
            buf.Mix(SynthBuffer.Noise(NoiseColor.White, 0.025f, seed + 6, Rate).LowPass(700f).Decay(0.005f, 0.001f), 0.6f, s.Duration - 0.01f);
        }
        else if (s.Coda == Consonant.T)
        {
            buf.Mix(SynthBuffer.Noise(NoiseColor.White, 0.025f, seed + 7, Rate).BandPass(4000f, 1.2f).Decay(0.004f, 0.0005f), 0.5f, s.Duration - 0.01f);
        }
    }

    /// <summary>Cleans up, levels and names an utterance.</summary>
    public static AudioClip Finish(SynthBuffer voice, string name, float peak = 0.85f)
        => voice.HighPass(110f).SoftClip(1.2f).Normalize(peak).FadeIn(0.004f).FadeOut(0.04f).ToClip(name);
}

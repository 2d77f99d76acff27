/*
 * Synthesises the cold weapons' sounds in code, so they need no audio files. Register stores one
 * factory per name in the resource library, and Load fetches a clip by its short name. Each
 * generator makes noise and tone layers, filters and shapes them, brings the result to a set peak
 * and turns it into a clip. The noise layers use fixed seeds, a different one for each, so layers
 * in one clip do not repeat each other's noise.
 */
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;

namespace Vorlane.Audio;

/// <summary>The cold weapons' synthesised sounds, registered under "Audio/Cold/&lt;name&gt;".</summary>
public static class ColdSounds
{
    public const string Folder = "Audio/Cold/";
    const int Rate = SynthBuffer.DefaultSampleRate;

    public static void Register(ResourceLibrary res)
    {
        // The first key stands for the whole set: once it is present nothing more is registered,
        // so a second call does no harm.
        if (res.Contains(Folder + "Draw")) return;
        res.RegisterFactory(Folder + "Draw", static () => Draw());
        res.RegisterFactory(Folder + "Whoosh", static () => Whoosh(0));
        res.RegisterFactory(Folder + "Whoosh1", static () => Whoosh(1));
        res.RegisterFactory(Folder + "Stab", static () => Stab(0));
        res.RegisterFactory(Folder + "Stab1", static () => Stab(1));
        res.RegisterFactory(Folder + "MaceKick", static () => MaceKick());
        res.RegisterFactory(Folder + "Thunder", static () => Thunder());
        res.RegisterFactory(Folder + "SawStart", static () => SawStart());
        res.RegisterFactory(Folder + "SawIdle", static () => SawLoop(false));
        res.RegisterFactory(Folder + "SawCut", static () => SawLoop(true));
    }

    /// <summary>
    /// Takes the name without the folder, so "Stab1" looks up "Audio/Cold/Stab1". Callers must
    /// allow for null.
    /// </summary>
    public static AudioClip? Load(ResourceLibrary res, string name) => res.Load<AudioClip>(Folder + name);

    /// <summary>A bow string creaking taut: filtered noise rising in pitch over the draw.</summary>
    static AudioClip Draw()
    {
        const float len = 0.9f;
        var creak = SynthBuffer.Noise(NoiseColor.Pink, len, seed: 910, Rate).BandPass(PitchSweep.Exponential(500f, 1400f, len), 6f);
        // The tone is only a faint body under the creak: a gain of 0.25 and a mix of 0.5 leave it
        // at an eighth of its full level.
        var tone = SynthBuffer.Tone(Waveform.Triangle, PitchSweep.Exponential(180f, 320f, len), len, Rate).Gain(0.25f);
        return SynthBuffer.Silence(len, Rate).Mix(creak, 1f).Mix(tone, 0.5f).FadeIn(0.05f).FadeOut(0.08f).Normalize(0.6f).ToClip("Draw");
    }

    /// <summary>A blade or arrow cutting the air.</summary>
    static AudioClip Whoosh(int variant)
    {
        const float len = 0.35f;
        var air = SynthBuffer.Noise(NoiseColor.White, len, seed: 920 + variant, Rate)
            .BandPass(PitchSweep.Exponential(2400f + 400f * variant, 700f, len), 2.5f)
            .Shape(t => Envelopes.Swell(t, 0f, len));
        // Variant 0 has no number in its clip name, which keeps the names equal to the keys
        // "Whoosh" and "Whoosh1" used in Register.
        return air.FadeOut(0.05f).Normalize(0.55f).ToClip("Whoosh" + (variant == 0 ? "" : variant.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>A point going into something soft: a dull thunk with a short wet tail.</summary>
    static AudioClip Stab(int variant)
    {
        const float len = 0.3f;
        // The pitch drop takes 0.12 seconds of the 0.3, and the quick decay has taken most of the
        // level by then, so it is heard as a thunk and not as a falling note.
        var thunk = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(220f + 30f * variant, 90f, 0.12f), len, Rate).Decay(0.05f, 0.002f);
        var tick = SynthBuffer.Noise(NoiseColor.White, len, seed: 930 + variant, Rate).BandPass(3200f, 2f).Decay(0.008f, 0.0005f);
        var squelch = SynthBuffer.Noise(NoiseColor.Brown, len, seed: 935 + variant, Rate).LowPass(900f).Decay(0.06f, 0.01f);
        return SynthBuffer.Silence(len, Rate).Mix(thunk, 1f).Mix(tick, 0.5f).Mix(squelch, 0.6f).FadeOut(0.04f).Normalize(0.8f)
            .ToClip("Stab" + (variant == 0 ? "" : variant.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>The mace landing: a heavy thud with a metal clank.</summary>
    static AudioClip MaceKick()
    {
        const float len = 0.5f;
        var thud = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(140f, 45f, 0.2f), len, Rate).Decay(0.09f, 0.002f);
        var body = SynthBuffer.Noise(NoiseColor.Brown, len, seed: 940, Rate).LowPass(600f).Decay(0.07f, 0.001f);
        // The two clank tones, 1480 and 2230 Hz, are not in a whole-number ratio, which makes them
        // sound like struck metal and not like one note.
        var clank = SynthBuffer.Tone(Waveform.Square, 1480f, len, Rate).BandPass(1480f, 8f).Decay(0.05f, 0.001f)
            .Mix(SynthBuffer.Tone(Waveform.Sine, 2230f, len, Rate).Decay(0.08f), 0.4f);
        return SynthBuffer.Silence(len, Rate).Mix(thud, 1.1f).Mix(body, 0.8f).Mix(clank, 0.25f).SoftClip(1.5f).FadeOut(0.08f).Normalize(0.9f).ToClip("MaceKick");
    }

    /// <summary>A thunder clap: a sharp crack, then a long rolling rumble.</summary>
    static AudioClip Thunder()
    {
        const float len = 2f;
        var crack = SynthBuffer.Noise(NoiseColor.White, len, seed: 950, Rate).HighPass(1500f).Decay(0.03f, 0.001f);
        var rumble = SynthBuffer.Noise(NoiseColor.Brown, len, seed: 951, Rate).ResonantLowPass(PitchSweep.Exponential(900f, 120f, 1.5f), 0.8f)
            .Shape(t => Envelopes.AttackDecay(t, 0.05f, 0.6f));
        // Noise cut off at 4 Hz, twice, leaves a slow wander. Filtering takes away nearly all its
        // level, so it is brought back to a peak of 1 for the next step.
        var roll = SynthBuffer.Noise(NoiseColor.White, len, seed: 952, Rate).LowPass(4f).LowPass(4f).Normalize(1f);
        // With the roll between -1 and 1 the gain runs from 0.2 to 1, so the rumble swells and
        // sinks but never stops or flips sign. Both buffers have the same length and rate, so one
        // index fits both.
        for (int i = 0; i < rumble.SampleCount; i++) rumble.Samples[i] *= 0.6f + 0.4f * roll.Samples[i];
        return SynthBuffer.Silence(len, Rate).Mix(crack, 0.9f).Mix(rumble, 1.4f).SoftClip(1.8f).HighPass(25f).FadeOut(0.3f).Normalize(0.92f).ToClip("Thunder");
    }

    // A two-stroke engine: pulses at the firing rate through a nasal band, with chain rattle on top.
    static SynthBuffer Engine(PitchSweep rate, float len, int seed, float rattle)
    {
        // The rate sets the firing frequency for pulses and buzz alike, while the rattle level
        // affects only the chain noise. The level is left unset here, so callers normalise the
        // result.
        var pulses = SynthBuffer.Tone(Waveform.Square, rate, len, Rate, pulseWidth: 0.2f).LowPass(2200f).BandPass(PitchSweep.Constant(700f), 1.2f);
        var buzz = SynthBuffer.Tone(Waveform.Saw, rate, len, Rate).LowPass(1600f);
        var chain = SynthBuffer.Noise(NoiseColor.White, len, seed, Rate).BandPass(4200f, 1.5f);
        return SynthBuffer.Silence(len, Rate).Mix(pulses, 1f).Mix(buzz, 0.5f).Mix(chain, rattle);
    }

    /// <summary>The pull-start: two cord pulls, a sputter, then the motor catching and revving up.</summary>
    static AudioClip SawStart()
    {
        const float len = 1.3f;
        // The same pull is mixed in twice below, at 0 and at 0.25 seconds, so it has to be shorter
        // than that spacing.
        var pull = SynthBuffer.Noise(NoiseColor.Pink, 0.22f, seed: 960, Rate).BandPass(PitchSweep.Linear(600f, 1600f, 0.22f), 3f).Shape(t => Envelopes.Swell(t, 0f, 0.22f));
        // The motor enters at 0.45 seconds and lasts 0.85, ending exactly at the clip's 1.3. It
        // climbs from 18 to 62 Hz, close to the 60 Hz of the idle loop that suits it as a
        // follow-on.
        var motor = Engine(PitchSweep.Exponential(18f, 62f, 0.6f), 0.85f, 961, 0.15f).FadeIn(0.05f);
        return SynthBuffer.Silence(len, Rate).Mix(pull, 0.7f).Mix(pull, 0.8f, 0.25f).Mix(motor, 0.9f, 0.45f).FadeOut(0.05f).Normalize(0.75f).ToClip("SawStart");
    }

    /// <summary>The running loop: idle, or higher and rougher while cutting. Whole cycles, so it loops without a click.</summary>
    static AudioClip SawLoop(bool cutting)
    {
        var f = cutting ? 95f : 60f;
        // Rounds one second to a whole number of cycles. Both 60 and 95 Hz give exactly one
        // second; 62.4 Hz would give 62 cycles in about 0.994 seconds. Keep this step if the
        // frequencies change, or the tone will jump at the loop point.
        var len = MathF.Round(1f * f) / f;
        var motor = Engine(PitchSweep.Constant(f), len, cutting ? 970 : 971, cutting ? 0.6f : 0.15f);
        if (cutting) motor.Mix(SynthBuffer.Noise(NoiseColor.Pink, len, seed: 972, Rate).BandPass(1800f, 1f), 0.4f).SoftClip(1.6f);
        return motor.Normalize(cutting ? 0.7f : 0.5f).ToClip(cutting ? "SawCut" : "SawIdle");
    }
}

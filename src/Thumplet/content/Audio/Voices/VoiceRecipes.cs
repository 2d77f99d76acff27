/*
 * Synthesises the Bonko's clip sets from tables of syllables, plus impacts built from layered
 * tones and noise. For speech, a set method describes syllables with Syl, and Say sends them
 * through VoiceSynth.Speak and then Finish to get a named clip; Laughter computes its syllables in
 * a loop instead. Impacts bypass the voice and mix SynthBuffer layers, while snores come from
 * SoundRecipes. Nothing is cached here, so BonkoVoices wraps the set methods in Lazy. It also
 * registers a fixed count per set and uses the array index in the resource path, so adding,
 * removing or reordering clips must be matched there.
 */
using Thumplet.Engine.Audio;

namespace Vorlane.Audio;

/// <summary>
/// The Bonko's voice: a small, bright cartoon voice (pitch around 330 Hz, a throat a fifth smaller
/// than an adult's) saying what each situation calls for. Every set has at least five clips so the
/// no-repeat draws of the voice controller and the damage receiver always find a fresh one.
/// </summary>
public static class VoiceRecipes
{
    /// <summary>
    /// Handed to VoiceSynth.Speak by nearly all spoken clips; only the "eek" departs from it, with
    /// 1.22 × 1.05 = 1.281.
    /// </summary>
    const float Throat = 1.22f;
    /// <summary>
    /// Base pitch in hertz. Spoken pitches are multiples of it, so F0 * 1.5f is 495 Hz, and
    /// changing it transposes the speech while keeping the intervals. The impacts use their own
    /// absolute frequencies and don't follow.
    /// </summary>
    const float F0 = 330f;

    static readonly Vowel A = Vowel.A, E = Vowel.E, I = Vowel.I, O = Vowel.O, U = Vowel.U, Uh = Vowel.Uh, M = Vowel.M;

    /// <summary>
    /// The seed goes to the synthesiser, and each spoken clip has its own number, grouped in tens
    /// by set (1–6 idle, 11–15 laughs, 21–25 walks and so on). A new clip should take an unused
    /// one. Because the syllables are a params array, callers can list them inline or pass a
    /// ready-made array, as Laughter does.
    /// </summary>
    static AudioClip Say(string name, int seed, float throat, params Syllable[] s) => VoiceSynth.Finish(VoiceSynth.Speak(seed, throat, s), name);

    /// <summary>
    /// Reorders arguments for the Syllable constructor and fills in defaults, so the tables state
    /// only what differs. After the vowels, positional arguments mean onset, gap, breath: in "A, A,
    /// Consonant.T, 0.03f" the last number is the gap. The constructor instead takes peakAt,
    /// breath, vibrato and loud before the consonants. Many neighbours share the type float, so a
    /// swapped pair still compiles and only the sound tells.
    /// </summary>
    static Syllable Syl(float dur, float p0, float pPeak, float p1, Vowel from, Vowel to, Consonant onset = Consonant.None, float gap = 0.04f,
        float breath = 0.06f, float peakAt = 0.3f, float loud = 1f, Consonant coda = Consonant.None, float vibrato = 0.015f, float tremble = 0f)
        => new(dur, p0, pPeak, p1, from, to, peakAt, breath, vibrato, loud, onset, coda, gap, tremble);

    // ---- behaviour states ----------------------------------------------------------------------

    /// <summary>Idle chatter: curious hums, a little tune, a contented "mm-hm".</summary>
    public static AudioClip[] Idle() => new[]
    {
        Say("Bonko_Idle_Hmm", 1, Throat, Syl(0.32f, F0 * 0.9f, F0 * 0.95f, F0 * 1.35f, M, M, peakAt: 0.6f)),
        Say("Bonko_Idle_MmHm", 2, Throat, Syl(0.16f, F0, F0 * 1.1f, F0 * 1.05f, M, M, gap: 0.05f), Syl(0.24f, F0 * 1.15f, F0 * 1.25f, F0 * 0.9f, M, M, Consonant.H)),
        Say("Bonko_Idle_Ooh", 3, Throat, Syl(0.42f, F0 * 0.95f, F0 * 1.5f, F0 * 1.3f, U, O, peakAt: 0.55f, vibrato: 0.02f)),
        Say("Bonko_Idle_LaLa", 4, Throat,
            Syl(0.13f, F0 * 1.2f, F0 * 1.2f, F0 * 1.2f, A, A, Consonant.T, 0.03f),
            Syl(0.13f, F0 * 1.0f, F0 * 1.0f, F0 * 1.0f, A, A, Consonant.T, 0.03f),
            Syl(0.26f, F0 * 1.35f, F0 * 1.35f, F0 * 1.2f, A, Uh, Consonant.T)),
        Say("Bonko_Idle_Huh", 5, Throat, Syl(0.22f, F0 * 0.95f, F0 * 1.0f, F0 * 1.45f, Uh, A, Consonant.H, peakAt: 0.2f)),
        Say("Bonko_Idle_Yawn", 6, Throat, Syl(0.55f, F0 * 1.3f, F0 * 1.4f, F0 * 0.75f, A, U, Consonant.H, breath: 0.22f, peakAt: 0.25f)),
    };

    /// <summary>Giggles and laughs.</summary>
    public static AudioClip[] Laugh() => new[]
    {
        Laughter("Bonko_Laugh_Hehe", 11, E, F0 * 1.25f, 4, 0.09f),
        Laughter("Bonko_Laugh_Haha", 12, A, F0 * 1.1f, 3, 0.11f),
        Laughter("Bonko_Laugh_Hihi", 13, I, F0 * 1.45f, 5, 0.075f),
        Laughter("Bonko_Laugh_Hoho", 14, O, F0 * 0.9f, 3, 0.12f),
        Laughter("Bonko_Laugh_Tehee", 15, I, F0 * 1.35f, 2, 0.16f),
    };

    /// <summary>
    /// Repeats one vowel count times, with pitch as the base for the first syllable. The per-step
    /// loudness drop stays positive up to 13 syllables (1 − 0.08 × 12 = 0.04) and turns negative
    /// after that; the callers use 2 to 5.
    /// </summary>
    static AudioClip Laughter(string name, int seed, Vowel v, float pitch, int count, float dur)
    {
        var s = new Syllable[count];
        for (int i = 0; i < count; i++)
        {
            // Each "ha" a step lower and a touch quieter, like a real giggle running out of breath.
            var p = pitch * (1f - 0.05f * i);
            // Each syllable also falls within itself, from 1.05 through 1.1 to 0.92 of p. For
            // "Hehe" (base 412.5 Hz) the fourth syllable has p = 412.5 × 0.85 ≈ 350.6, so it runs
            // about 368, 386, 323 Hz at loudness 0.76. The bare 0.035 is the gap and 0.12 the
            // breath, twice Syl's default.
            s[i] = Syl(dur, p * 1.05f, p * 1.1f, p * 0.92f, v, v, Consonant.H, 0.035f, 0.12f, loud: 1f - 0.08f * i);
        }
        return Say(name, seed, Throat, s);
    }

    /// <summary>A walking mumble: "hup-hup", "doo-dee-doo", "bop-bop".</summary>
    public static AudioClip[] Walk() => new[]
    {
        Say("Bonko_Walk_HupHup", 21, Throat, Syl(0.1f, F0 * 1.1f, F0 * 1.2f, F0 * 1.05f, Uh, Uh, Consonant.H, 0.12f, coda: Consonant.P),
            Syl(0.1f, F0 * 1.15f, F0 * 1.25f, F0 * 1.1f, Uh, Uh, Consonant.H, coda: Consonant.P)),
        Say("Bonko_Walk_DooDee", 22, Throat, Syl(0.14f, F0, F0, F0, U, U, Consonant.T, 0.03f), Syl(0.12f, F0 * 1.26f, F0 * 1.26f, F0 * 1.26f, I, I, Consonant.T, 0.03f),
            Syl(0.24f, F0 * 1.12f, F0 * 1.12f, F0 * 1.0f, U, U, Consonant.T)),
        Say("Bonko_Walk_BopBop", 23, Throat, Syl(0.09f, F0 * 1.2f, F0 * 1.2f, F0 * 1.1f, O, O, Consonant.P, 0.1f, coda: Consonant.P),
            Syl(0.09f, F0 * 1.0f, F0 * 1.0f, F0 * 0.95f, O, O, Consonant.P, coda: Consonant.P)),
        Say("Bonko_Walk_TraLa", 24, Throat, Syl(0.12f, F0 * 1.1f, F0 * 1.15f, F0 * 1.15f, A, A, Consonant.T, 0.02f), Syl(0.3f, F0 * 1.34f, F0 * 1.4f, F0 * 1.2f, A, A, Consonant.T)),
        Say("Bonko_Walk_Hmhm", 25, Throat, Syl(0.14f, F0 * 1.12f, F0 * 1.12f, F0 * 1.12f, M, M, gap: 0.05f), Syl(0.14f, F0 * 1.0f, F0, F0, M, M, gap: 0.05f),
            Syl(0.2f, F0 * 1.19f, F0 * 1.19f, F0 * 1.19f, M, M)),
    };

    /// <summary>Jumps: "hup!", "hoop-la!", "yah!", "boing!".</summary>
    public static AudioClip[] Jump() => new[]
    {
        Say("Bonko_Jump_Hup", 31, Throat, Syl(0.16f, F0 * 1.1f, F0 * 1.5f, F0 * 1.4f, Uh, Uh, Consonant.H, coda: Consonant.P, peakAt: 0.5f)),
        Say("Bonko_Jump_HoopLa", 32, Throat, Syl(0.14f, F0 * 1.1f, F0 * 1.3f, F0 * 1.25f, U, U, Consonant.H, 0.03f, coda: Consonant.P),
            Syl(0.24f, F0 * 1.5f, F0 * 1.6f, F0 * 1.2f, A, A, Consonant.T)),
        Say("Bonko_Jump_Yah", 33, Throat, Syl(0.26f, F0 * 1.2f, F0 * 1.65f, F0 * 1.3f, I, A, peakAt: 0.35f)),
        Say("Bonko_Jump_Hey", 34, Throat, Syl(0.24f, F0 * 1.3f, F0 * 1.55f, F0 * 1.45f, E, I, Consonant.H, peakAt: 0.4f)),
        Say("Bonko_Jump_Upsy", 35, Throat, Syl(0.12f, F0 * 1.2f, F0 * 1.3f, F0 * 1.3f, Uh, Uh, gap: 0.02f, coda: Consonant.P),
            Syl(0.1f, F0 * 1.25f, F0 * 1.25f, F0 * 1.25f, I, I, Consonant.S, 0.02f), Syl(0.18f, F0 * 1.5f, F0 * 1.55f, F0 * 1.35f, I, I, Consonant.T)),
    };

    /// <summary>Spin jumps: long swooping "wheee!" and "woo-hoo!".</summary>
    public static AudioClip[] Spin() => new[]
    {
        Say("Bonko_Spin_Whee", 41, Throat, Syl(0.7f, F0 * 1.2f, F0 * 2.0f, F0 * 1.3f, U, I, peakAt: 0.35f, vibrato: 0.03f)),
        Say("Bonko_Spin_WooHoo", 42, Throat, Syl(0.2f, F0 * 1.1f, F0 * 1.4f, F0 * 1.3f, U, U, gap: 0.04f), Syl(0.36f, F0 * 1.6f, F0 * 1.85f, F0 * 1.4f, U, O, Consonant.H)),
        Say("Bonko_Spin_Yahoo", 43, Throat, Syl(0.18f, F0 * 1.2f, F0 * 1.45f, F0 * 1.4f, I, A, gap: 0.02f), Syl(0.36f, F0 * 1.7f, F0 * 1.75f, F0 * 1.2f, U, U, Consonant.H)),
        Say("Bonko_Spin_Weeoo", 44, Throat, Syl(0.3f, F0 * 1.5f, F0 * 1.9f, F0 * 1.8f, I, I, gap: 0.0f), Syl(0.34f, F0 * 1.8f, F0 * 1.3f, F0 * 1.0f, U, U)),
        Say("Bonko_Spin_Wahey", 45, Throat, Syl(0.2f, F0 * 1.2f, F0 * 1.3f, F0 * 1.2f, U, A, gap: 0.02f), Syl(0.32f, F0 * 1.5f, F0 * 1.8f, F0 * 1.6f, E, I, Consonant.H)),
    };

    /// <summary>Snores for the sleep set (the loop itself plays on the sleep source).</summary>
    public static AudioClip[] Snores()
    {
        // BonkoVoices registers indices 0 to 3 for this set. A shorter array would throw when a
        // missing index is loaded, and a longer one would leave the extra clips unregistered.
        var clips = new AudioClip[4];
        for (int i = 0; i < clips.Length; i++) clips[i] = SoundRecipes.Snore(i);
        return clips;
    }

    // ---- hits, stretching, relief ------------------------------------------------------------------

    /// <summary>Cries of a hit Bonko: "ow!", "ouch!", "yow!", "oof!", "eek!", "aah!".</summary>
    public static AudioClip[] Cries() => new[]
    {
        Say("Bonko_Cry_Ow", 51, Throat, Syl(0.34f, F0 * 1.3f, F0 * 1.7f, F0 * 0.9f, A, U, peakAt: 0.2f, breath: 0.1f, vibrato: 0.025f)),
        Say("Bonko_Cry_Ouch", 52, Throat, Syl(0.32f, F0 * 1.4f, F0 * 1.75f, F0 * 1.0f, A, U, peakAt: 0.2f, coda: Consonant.S, breath: 0.1f)),
        Say("Bonko_Cry_Yow", 53, Throat, Syl(0.4f, F0 * 1.5f, F0 * 1.95f, F0 * 1.1f, I, U, peakAt: 0.25f, vibrato: 0.03f)),
        Say("Bonko_Cry_Oof", 54, Throat, Syl(0.18f, F0 * 1.1f, F0 * 1.15f, F0 * 0.8f, U, Uh, peakAt: 0.15f, breath: 0.2f, coda: Consonant.S)),
        Say("Bonko_Cry_Eek", 55, Throat * 1.05f, Syl(0.24f, F0 * 2.0f, F0 * 2.3f, F0 * 2.1f, I, I, peakAt: 0.3f, coda: Consonant.T)),
        Say("Bonko_Cry_Aah", 56, Throat, Syl(0.5f, F0 * 1.6f, F0 * 1.8f, F0 * 1.1f, A, A, peakAt: 0.15f, vibrato: 0.04f, breath: 0.12f)),
    };

    /// <summary>Moans while pulled apart: strained, trembling, rising.</summary>
    public static AudioClip[] Moans() => new[]
    {
        Say("Bonko_Moan_Nngh", 61, Throat, Syl(0.8f, F0 * 0.9f, F0 * 1.3f, F0 * 1.45f, M, Uh, peakAt: 0.7f, tremble: 0.03f, breath: 0.14f)),
        Say("Bonko_Moan_Ooh", 62, Throat, Syl(0.9f, F0 * 1.1f, F0 * 1.5f, F0 * 1.2f, U, O, peakAt: 0.5f, tremble: 0.025f, vibrato: 0.04f)),
        Say("Bonko_Moan_Urgh", 63, Throat, Syl(0.7f, F0 * 0.85f, F0 * 1.0f, F0 * 0.8f, Uh, U, peakAt: 0.4f, tremble: 0.04f, breath: 0.2f)),
        Say("Bonko_Moan_Aaee", 64, Throat, Syl(0.45f, F0 * 1.2f, F0 * 1.4f, F0 * 1.4f, A, A, gap: 0.0f, tremble: 0.03f), Syl(0.5f, F0 * 1.5f, F0 * 1.9f, F0 * 1.7f, E, I, peakAt: 0.6f, tremble: 0.03f)),
        Say("Bonko_Moan_Hnng", 65, Throat, Syl(0.3f, F0 * 1.0f, F0 * 1.1f, F0 * 1.1f, M, M, gap: 0.08f, tremble: 0.03f), Syl(0.5f, F0 * 1.2f, F0 * 1.45f, F0 * 1.3f, M, Uh, Consonant.H, tremble: 0.04f)),
    };

    /// <summary>Sighs of relief when a pull ends: breathy, falling.</summary>
    public static AudioClip[] Sighs() => new[]
    {
        Say("Bonko_Sigh_Phew", 71, Throat, Syl(0.5f, F0 * 1.2f, F0 * 1.25f, F0 * 0.8f, U, U, Consonant.P, breath: 0.45f, peakAt: 0.1f)),
        Say("Bonko_Sigh_Haah", 72, Throat, Syl(0.7f, F0 * 1.1f, F0 * 1.15f, F0 * 0.7f, A, Uh, Consonant.H, breath: 0.5f, peakAt: 0.1f)),
        Say("Bonko_Sigh_Ahh", 73, Throat, Syl(0.6f, F0 * 1.3f, F0 * 1.32f, F0 * 0.85f, A, A, breath: 0.3f, peakAt: 0.15f, vibrato: 0.02f)),
        Say("Bonko_Sigh_Whew", 74, Throat, Syl(0.16f, F0 * 1.3f, F0 * 1.4f, F0 * 1.35f, U, U, gap: 0.0f, breath: 0.35f), Syl(0.5f, F0 * 1.4f, F0 * 1.4f, F0 * 0.8f, E, U, Consonant.H, breath: 0.45f, peakAt: 0.05f)),
        Say("Bonko_Sigh_Mmm", 75, Throat, Syl(0.6f, F0 * 1.0f, F0 * 1.05f, F0 * 0.75f, M, M, breath: 0.25f, peakAt: 0.1f)),
    };

    // ---- impacts ---------------------------------------------------------------------------------------

    /// <summary>
    /// The rag-doll's impact group: a cartoon "bonk" (a hollow knock whose pitch drops, a rubbery
    /// wobble and a soft slap). Variants differ in size and pitch.
    /// </summary>
    public static AudioClip Bonk(int variant)
    {
        // Shared by every layer below, because Mix throws when sample rates differ.
        const int rate = SynthBuffer.DefaultSampleRate;
        // All layers are 0.42 s, or 18,522 samples, and start at zero, so Mix drops nothing off
        // the end.
        const float len = 0.42f;
        // Seeded by variant, so a given variant repeats exactly. Draw order matters: pitch, then
        // wobble rate, then wobble level. A draw inserted between them changes the later values in
        // all variants.
        var rng = new SynthRandom(800 + variant);
        var pitch = rng.Range(0.82f, 1.2f);
        // The main body of the hit. At pitch 1 it drops from 520 to 180 Hz in 0.12 s, while the
        // level falls with a 0.06 s time constant after a 1 ms rise.
        var knock = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(520f * pitch, 180f * pitch, 0.12f), len, rate).Decay(0.06f, 0.001f);
        // Starts an octave above the knock and dies three times as fast, so it colours mainly the
        // onset.
        var hollow = SynthBuffer.Tone(Waveform.Triangle, PitchSweep.Exponential(1040f * pitch, 640f * pitch, 0.05f), len, rate).Decay(0.02f, 0.0005f);
        // The noise has its own seed and takes no draws from rng. It is filtered at full level
        // first, so the decay also shapes whatever the filter rings.
        var slap = SynthBuffer.Noise(NoiseColor.Pink, len, 810 + variant, rate).BandPass(1800f * pitch, 1.1f).Decay(0.012f, 0.0005f);
        // Only the start scales with pitch (about 107 to 156 Hz); the end stays at 60 Hz, above
        // the 40 Hz high-pass applied to the mix.
        var thump = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(130f * pitch, 60f, 0.1f), len, rate).Decay(0.07f, 0.002f);
        // The rubbery wobble: the knock's pitch shaken a few times, like a toy that rings.
        var wobble = SynthBuffer.Silence(len, rate);
        // Tone can only follow a PitchSweep, so this layer steps an oscillator by hand, with one
        // instance kept for the whole loop.
        var osc = new Oscillator(Waveform.Sine);
        // Shakes per second. Within the 0.12 s time constant of the shake's depth that gives
        // roughly two to three swings.
        var rateHz = rng.Range(16f, 24f);
        for (int i = 0; i < wobble.SampleCount; i++)
        {
            var t = i / (float)rate;
            // Starts at 300 Hz × pitch, since the sine is 0 at t = 0. The swing is at most 18
            // percent and shrinks to about 6.6 percent by 0.12 s, so the frequency stays positive.
            var f = 300f * pitch * (1f + 0.18f * MathF.Sin(2f * MathF.PI * rateHz * t) * MathF.Exp(-t / 0.12f));
            // AttackDecay takes the attack before the time constant, the reverse of
            // SynthBuffer.Decay above.
            wobble.Samples[i] = osc.Next(f, rate) * Envelopes.AttackDecay(t, 0.004f, 0.09f);
        }
        // Mixing into a silent buffer leaves the layers unmodified. The weights add up to as much
        // as 2.8, so the sum can pass full scale; the float samples hold that until SoftClip
        // bounds it.
        var mix = SynthBuffer.Silence(len, rate).Mix(knock, 0.8f).Mix(hollow, 0.35f).Mix(slap, 0.55f).Mix(thump, 0.7f).Mix(wobble, rng.Range(0.25f, 0.4f));
        // The order matters. SoftClip limits samples to about ±1.105 (1 / tanh 1.5), and both it
        // and the high-pass change the peak, so Normalize follows them. The fade comes last, where
        // it can only lower levels, and brings the final sample to 0 over the last 2,205.
        return mix.SoftClip(1.5f).HighPass(40f).Normalize(0.9f).FadeOut(0.05f).ToClip($"Bonko_Bonk_{variant}");
    }

    /// <summary>Five impact variants.</summary>
    public static AudioClip[] Bonks()
    {
        // The length must match the five indices BonkoVoices registers. Element 0 also serves as
        // the main clip of the kick_bonko sound entry, so the array can't be empty.
        var clips = new AudioClip[5];
        for (int i = 0; i < clips.Length; i++) clips[i] = Bonk(i);
        return clips;
    }
}

using Thumplet.Engine.Audio;

namespace Vorlane.Audio;

/// <summary>
/// The two music loops, written as short scores and rendered by the synthesiser: a bouncy major-key
/// tune for the menu and a driving minor-key one for play. Each clip is exactly a whole number of
/// bars long and notes that ring past the end are folded back onto the start, so it loops without a seam.
/// </summary>
public static class MusicRecipes
{
    const int Rate = SynthBuffer.DefaultSampleRate;

    /// <summary>The menu loop: eight bars at 104 beats per minute over C – Am – F – G.</summary>
    public static AudioClip Menu()
    {
        var s = new Score(104f, 32f);
        int[][] chords = { Triad(60, 64, 67), Triad(57, 60, 64), Triad(53, 57, 60), Triad(55, 59, 62) };
        int[] roots = { 36, 33, 29, 31 };
        var pluck = new Adsr(0.004f, 0.12f, 0.25f, 0.12f);
        var bassEnv = new Adsr(0.006f, 0.18f, 0.6f, 0.08f);
        for (int bar = 0; bar < 8; bar++)
        {
            var c = bar % 4;
            float b0 = bar * 4f;
            // Bass: root on one and three, its octave just before three.
            s.Note(b0, 1.4f, roots[c], Waveform.Triangle, 0.55f, bassEnv, cutoff: 900f);
            s.Note(b0 + 1.5f, 0.5f, roots[c] + 12, Waveform.Triangle, 0.35f, bassEnv, cutoff: 900f);
            s.Note(b0 + 2f, 1.4f, roots[c], Waveform.Triangle, 0.5f, bassEnv, cutoff: 900f);
            s.Note(b0 + 3.5f, 0.5f, roots[c] + 7, Waveform.Triangle, 0.3f, bassEnv, cutoff: 900f);
            // A plucked arpeggio of the chord in eighths.
            int[] order = { 0, 1, 2, 3, 2, 1, 0, 1 };
            for (int k = 0; k < 8; k++)
            {
                var n = order[k] == 3 ? chords[c][0] + 12 : chords[c][order[k]];
                s.Note(b0 + k * 0.5f, 0.35f, n, Waveform.Square, 0.11f, pluck, cutoff: 2400f, pulseWidth: 0.3f);
            }
            s.Drum(b0, Kick(), 0.7f);
            s.Drum(b0 + 2f, Kick(), 0.6f);
            s.Drum(b0 + 1f, Clap(), 0.35f);
            s.Drum(b0 + 3f, Clap(), 0.35f);
            for (int k = 0; k < 8; k++) s.Drum(b0 + k * 0.5f, Hat(k), k % 2 == 0 ? 0.12f : 0.08f);
        }

        var lead = new Adsr(0.01f, 0.1f, 0.7f, 0.12f);
        (float beat, float len, int note)[] tune =
        {
            (0, 1, 76), (1, 0.5f, 79), (1.5f, 0.5f, 76), (2, 1, 72), (3, 1, 74),
            (4, 1.5f, 76), (5.5f, 0.5f, 72), (6, 2, 69),
            (8, 1, 77), (9, 0.5f, 81), (9.5f, 0.5f, 77), (10, 1, 72), (11, 1, 77),
            (12, 1.5f, 79), (13.5f, 0.5f, 77), (14, 1, 76), (15, 1, 74),
            (16, 0.5f, 76), (16.5f, 0.5f, 79), (17, 1, 84), (18, 0.5f, 83), (18.5f, 0.5f, 79), (19, 1, 76),
            (20, 1, 81), (21, 0.5f, 79), (21.5f, 0.5f, 76), (22, 1, 72), (23, 1, 76),
            (24, 1, 77), (25, 0.5f, 76), (25.5f, 0.5f, 74), (26, 1, 72), (27, 1, 69),
            (28, 1, 71), (29, 1, 74), (30, 2, 67),
        };
        foreach (var (beat, len, note) in tune)
        {
            s.Note(beat, len * 0.9f, note, Waveform.Triangle, 0.34f, lead, cutoff: 5000f, vibrato: 0.004f);
            // A quiet octave sine on top makes the whistle-like lead sparkle.
            s.Note(beat, len * 0.9f, note + 12, Waveform.Sine, 0.06f, lead);
        }
        return s.ToClip("MenuMusic");
    }

    /// <summary>The play loop: eight bars at 132 beats per minute over Am – F – C – G.</summary>
    public static AudioClip Combat()
    {
        var s = new Score(132f, 32f);
        int[] roots = { 45, 41, 48, 43 };
        int[][] chords = { Triad(57, 60, 64), Triad(53, 57, 60), Triad(60, 64, 67), Triad(55, 59, 62) };
        var bassEnv = new Adsr(0.004f, 0.09f, 0.5f, 0.04f);
        var stab = new Adsr(0.005f, 0.08f, 0.3f, 0.06f);
        for (int bar = 0; bar < 8; bar++)
        {
            var c = bar % 4;
            float b0 = bar * 4f;
            // Driving eighth-note bass, with an octave jump on every fourth eighth.
            for (int k = 0; k < 8; k++)
            {
                var n = roots[c] - 12 + (k % 4 == 3 ? 12 : 0);
                s.Note(b0 + k * 0.5f, 0.4f, n, Waveform.Saw, 0.32f, bassEnv, cutoff: 700f);
            }
            // Chord stabs on the off-beats.
            for (int k = 0; k < 4; k++)
                for (int v = 0; v < 3; v++)
                    s.Note(b0 + k + 0.5f, 0.22f, chords[c][v], Waveform.Square, 0.05f, stab, cutoff: 2000f, pulseWidth: 0.4f);
            for (int k = 0; k < 4; k++) s.Drum(b0 + k, Kick(), 0.8f);
            s.Drum(b0 + 1f, Snare(), 0.45f);
            s.Drum(b0 + 3f, Snare(), 0.45f);
            if (bar % 4 == 3) s.Drum(b0 + 3.5f, Snare(), 0.3f);
            for (int k = 0; k < 16; k++) s.Drum(b0 + k * 0.25f, Hat(k), k % 2 == 0 ? 0.1f : 0.06f);
        }

        var lead = new Adsr(0.006f, 0.07f, 0.65f, 0.08f);
        (float beat, float len, int note)[] riff =
        {
            (0, 0.5f, 69), (0.5f, 0.5f, 72), (1, 0.5f, 76), (1.5f, 1, 81), (2.5f, 0.5f, 79), (3, 1, 76),
            (4, 0.5f, 81), (4.5f, 0.5f, 79), (5, 0.5f, 76), (5.5f, 0.5f, 74), (6, 1, 72), (7, 0.5f, 74), (7.5f, 0.5f, 76),
            (8, 0.5f, 79), (8.5f, 0.5f, 76), (9, 0.5f, 79), (9.5f, 1, 84), (10.5f, 0.5f, 81), (11, 1, 79),
            (12, 0.5f, 74), (12.5f, 0.5f, 76), (13, 1, 79), (14, 1, 74), (15, 1, 67),
        };
        for (int half = 0; half < 2; half++)
        {
            foreach (var (beat, len, note) in riff)
            {
                var at = beat + half * 16f;
                // The second time round the last bar turns down to lead back into the top.
                if (half == 1 && beat >= 12f) continue;
                s.Note(at, len * 0.85f, note, Waveform.Square, 0.16f, lead, cutoff: 3200f, pulseWidth: 0.5f, vibrato: 0.003f);
            }
        }
        (float beat, float len, int note)[] turn = { (28, 0.5f, 76), (28.5f, 0.5f, 74), (29, 0.5f, 72), (29.5f, 0.5f, 69), (30, 0.5f, 67), (30.5f, 1.5f, 69) };
        foreach (var (beat, len, note) in turn)
            s.Note(beat, len * 0.85f, note, Waveform.Square, 0.16f, lead, cutoff: 3200f, pulseWidth: 0.5f, vibrato: 0.003f);
        return s.ToClip("CombatMusic");
    }

    static int[] Triad(int a, int b, int c) => new[] { a, b, c };

    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    // ---- drum sounds ---------------------------------------------------------------------

    static SynthBuffer? _kick, _clap, _snare;
    static readonly SynthBuffer?[] Hats = new SynthBuffer?[4];

    static SynthBuffer Kick() => _kick ??= SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(150f, 45f, 0.12f), 0.32f, Rate).Decay(0.09f, 0.002f)
        .Mix(SynthBuffer.Noise(NoiseColor.White, 0.32f, seed: 901, Rate).LowPass(3000f).Decay(0.004f), 0.25f);

    static SynthBuffer Snare() => _snare ??= SynthBuffer.Noise(NoiseColor.White, 0.25f, seed: 902, Rate).BandPass(2000f, 0.7f).Decay(0.06f, 0.001f)
        .Mix(SynthBuffer.Tone(Waveform.Triangle, PitchSweep.Exponential(230f, 180f, 0.05f), 0.25f, Rate).Decay(0.035f, 0.001f), 0.6f);

    static SynthBuffer Clap()
    {
        if (_clap != null) return _clap;
        // Three quick bursts, as several hands never clap at quite the same moment.
        var burst = SynthBuffer.Noise(NoiseColor.White, 0.25f, seed: 903, Rate).BandPass(1300f, 1.1f);
        var clap = SynthBuffer.Silence(0.25f, Rate);
        clap.Mix(burst.Copy().Decay(0.006f), 0.7f).Mix(burst.Copy().Decay(0.006f), 0.8f, 0.012f).Mix(burst.Copy().Decay(0.05f), 1f, 0.024f);
        return _clap = clap;
    }

    static SynthBuffer Hat(int k) =>
        Hats[k & 3] ??= SynthBuffer.Noise(NoiseColor.White, 0.07f, seed: 910 + (k & 3), Rate).HighPass(7000f).HighPass(7000f).Decay(0.014f, 0.0005f);

    /// <summary>A loop being written: notes and drum hits mixed into one buffer that wraps at its end.</summary>
    sealed class Score
    {
        readonly float[] _mix;
        readonly float _secondsPerBeat;

        public Score(float bpm, float beats)
        {
            _secondsPerBeat = 60f / bpm;
            _mix = new float[SynthBuffer.SamplesFor(beats * _secondsPerBeat, Rate)];
        }

        int At(float beat) => (int)MathF.Round(beat * _secondsPerBeat * Rate);

        /// <summary>One note held for <paramref name="beats"/>, then released; a one-pole filter softens bright waves.</summary>
        public void Note(float beat, float beats, int midi, Waveform wave, float gain, Adsr env,
            float cutoff = 0f, float pulseWidth = 0.5f, float vibrato = 0f)
        {
            var gate = beats * _secondsPerBeat;
            var n = SynthBuffer.SamplesFor(env.Length(gate), Rate);
            var start = At(beat);
            var osc = new Oscillator(wave, pulseWidth);
            var lp = new OnePoleLowPass(cutoff > 0f ? cutoff : Rate * 0.45f, Rate);
            var f = Hz(midi);
            for (int i = 0; i < n; i++)
            {
                var t = i / (float)Rate;
                // Vibrato creeps in after the attack, as a singer's would.
                var wobble = vibrato > 0f ? 1f + vibrato * MathF.Min(1f, t * 4f) * MathF.Sin(2f * MathF.PI * 5.5f * t) : 1f;
                var x = osc.Next(f * wobble, Rate);
                if (cutoff > 0f) x = lp.Process(x);
                _mix[(start + i) % _mix.Length] += x * env.ValueAt(t, gate) * gain;
            }
        }

        public void Drum(float beat, SynthBuffer hit, float gain)
        {
            var start = At(beat);
            var s = hit.Samples;
            for (int i = 0; i < s.Length; i++) _mix[(start + i) % _mix.Length] += s[i] * gain;
        }

        public AudioClip ToClip(string name)
        {
            var buf = new SynthBuffer(_mix.Length, Rate);
            Array.Copy(_mix, buf.Samples, _mix.Length);
            // No high-pass or fades here: a filter's memory or a ramp at the ends would leave a seam in the loop.
            return buf.SoftClip(1.3f).Normalize(0.85f).ToClip(name);
        }
    }
}

using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;

namespace Vorlane.Audio;

/// <summary>
/// The recycle bin's and the room items' sounds, made in code: the lid's creak and slam, the gulp of a
/// swallowed Bonko, the rattle of a shaken bin, and the knock, squeak, boing and jingle of the props.
/// </summary>
public static class RoomSounds
{
    const int Rate = SynthBuffer.DefaultSampleRate;

    public const string BinOpen = "BinOpen", BinClose = "BinClose", BinSwallow = "BinSwallow", BinShake = "BinShake";
    public const string Knock = "Knock", Squeak = "Squeak", Boing = "Boing", Jingle = "Jingle";

    /// <summary>Every sound here, by name, with its recipe.</summary>
    public static readonly (string Name, Func<AudioClip> Make)[] All =
    {
        (BinOpen, Open), (BinClose, Close), (BinSwallow, Swallow), (BinShake, Rattle),
        (Knock, WoodKnock), (Squeak, RubberSqueak), (Boing, BallBoing), (Jingle, CoinJingle),
    };

    public static void Register(ResourceLibrary resources)
    {
        foreach (var (name, make) in All) resources.RegisterFactory(SoundLibrary.Folder + name, make);
    }

    /// <summary>A hinge's short rising creak and a soft tap as the lid swings back.</summary>
    static AudioClip Open()
    {
        const float len = 0.32f;
        var creak = SynthBuffer.Tone(Waveform.Saw, PitchSweep.Exponential(180f, 420f, 0.22f), len, Rate)
            .BandPass(PitchSweep.Exponential(900f, 1600f, 0.22f), 3f)
            .Shape(t => Envelopes.Swell(t, 0f, 0.24f));
        var tap = SynthBuffer.Tone(Waveform.Triangle, PitchSweep.Exponential(300f, 200f, 0.05f), len, Rate).Decay(0.03f, 0.001f);
        return SynthBuffer.Silence(len, Rate).Mix(creak, 0.6f).Mix(tap, 0.5f, 0.22f).Normalize(0.6f).FadeOut(0.03f).ToClip(BinOpen);
    }

    /// <summary>The lid's slam: a dull plastic thump with a short clatter.</summary>
    static AudioClip Close()
    {
        const float len = 0.35f;
        var thump = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(150f, 70f, 0.12f), len, Rate).Decay(0.06f, 0.001f);
        var clack = SynthBuffer.Noise(NoiseColor.Pink, len, seed: 71, Rate).BandPass(1800f, 1.5f).Decay(0.025f, 0.0005f);
        return SynthBuffer.Silence(len, Rate).Mix(thump, 1f).Mix(clack, 0.7f).SoftClip(1.5f).Normalize(0.75f).FadeOut(0.05f).ToClip(BinClose);
    }

    /// <summary>A cartoon gulp: a falling whoosh into a hollow "glunk".</summary>
    static AudioClip Swallow()
    {
        const float len = 0.6f;
        var whoosh = SynthBuffer.Noise(NoiseColor.Pink, len, seed: 72, Rate)
            .BandPass(PitchSweep.Exponential(2400f, 300f, 0.45f), 2f)
            .Shape(t => Envelopes.Swell(t, 0f, 0.45f));
        var gulp = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(420f, 110f, 0.12f), len, Rate).Shape(t => t < 0.4f ? 0f : Envelopes.AttackDecay(t - 0.4f, 0.004f, 0.06f));
        return SynthBuffer.Silence(len, Rate).Mix(whoosh, 0.7f).Mix(gulp, 1f).Normalize(0.7f).FadeOut(0.04f).ToClip(BinSwallow);
    }

    /// <summary>Junk knocking about inside the bin: a run of small knocks that die away.</summary>
    static AudioClip Rattle()
    {
        const float len = 0.5f;
        var buf = SynthBuffer.Silence(len, Rate);
        var rng = new SynthRandom(73);
        var hit = SynthBuffer.Noise(NoiseColor.White, 0.03f, seed: 74, Rate).BandPass(1100f, 2f).Decay(0.008f, 0.0005f);
        for (int k = 0; k < 9; k++)
        {
            var t = k * 0.045f + rng.Range(0f, 0.015f);
            buf.Mix(hit, rng.Range(0.5f, 1f) * Envelopes.ExpDecay(t, 0.25f), t);
        }
        return buf.LowPass(5000f).Normalize(0.6f).FadeOut(0.05f).ToClip(BinShake);
    }

    /// <summary>A hollow wooden knock.</summary>
    static AudioClip WoodKnock()
    {
        const float len = 0.2f;
        var body = SynthBuffer.Tone(Waveform.Triangle, PitchSweep.Exponential(330f, 240f, 0.06f), len, Rate).Decay(0.035f, 0.0008f);
        var tick = SynthBuffer.Noise(NoiseColor.White, len, seed: 75, Rate).BandPass(2600f, 1.4f).Decay(0.006f, 0.0003f);
        return SynthBuffer.Silence(len, Rate).Mix(body, 1f).Mix(tick, 0.5f).Normalize(0.7f).FadeOut(0.03f).ToClip(Knock);
    }

    /// <summary>A rubber toy's squeak: a bright tone that bends up and back down.</summary>
    static AudioClip RubberSqueak()
    {
        const float len = 0.28f;
        var up = SynthBuffer.Tone(Waveform.Square, PitchSweep.Exponential(900f, 1500f, 0.1f), len, Rate).LowPass(3500f);
        var air = SynthBuffer.Noise(NoiseColor.White, len, seed: 76, Rate).BandPass(3000f, 2f).Gain(0.15f);
        return up.Mix(air, 1f).Shape(t => Envelopes.AttackDecay(t, 0.01f, 0.09f)).Normalize(0.55f).FadeOut(0.04f).ToClip(Squeak);
    }

    /// <summary>A springy boing: a low tone with a wobbling pitch.</summary>
    static AudioClip BallBoing()
    {
        const float len = 0.45f;
        var n = SynthBuffer.SamplesFor(len, Rate);
        var buf = new SynthBuffer(n, Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var f = 160f + 120f * MathF.Exp(-t * 8f) * (1f + 0.3f * MathF.Sin(t * 60f));
            phase += f / Rate;
            buf.Samples[i] = MathF.Sin((float)(phase * 2 * Math.PI)) * Envelopes.AttackDecay(t, 0.003f, 0.14f);
        }
        return buf.Normalize(0.7f).FadeOut(0.05f).ToClip(Boing);
    }

    /// <summary>Coins shaken out: a few bright pings at random moments.</summary>
    static AudioClip CoinJingle()
    {
        const float len = 0.6f;
        var buf = SynthBuffer.Silence(len, Rate);
        var rng = new SynthRandom(77);
        for (int k = 0; k < 6; k++)
        {
            var f = rng.Range(2200f, 3400f);
            var ping = SynthBuffer.Tone(Waveform.Sine, f, 0.2f, Rate).Mix(SynthBuffer.Tone(Waveform.Sine, f * 2.7f, 0.2f, Rate), 0.3f).Decay(0.05f, 0.0008f);
            buf.Mix(ping, rng.Range(0.5f, 1f), k * 0.07f + rng.Range(0f, 0.03f));
        }
        return buf.Normalize(0.6f).FadeOut(0.05f).ToClip(Jingle);
    }
}

/*
 * Synthesises the flying weapons' sound effects from tones and filtered noise. Register stores one
 * factory per path, and a factory runs its Make method to produce the clip. Those methods share a
 * pattern: shape each layer's loudness over time, mix the layers into a silent buffer, then clip,
 * filter where needed, set the peak level and convert to a clip. FlyingContent loads the results
 * through the same path constants, so Register has to run before its templates are instantiated.
 */
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Vorlane.Audio;

namespace Vorlane.Thumplet.Flying;

/// <summary>
/// The flying weapons' synthesised sounds, registered under "Sounds/Flying/&lt;name&gt;" (so the boot
/// makes them) and made on first load; every recipe is deterministic.
/// </summary>
internal static class FlyingSounds
{
    public const string Folder = SoundLibrary.Folder + "Flying/";
    public const string IceWind = Folder + "IceWind", IceFreeze = Folder + "IceFreeze", IceBreak = Folder + "IceBreak";
    public const string DroneRotor = Folder + "DroneRotor";
    public const string BeeBuzz = Folder + "BeeBuzz", BeeSting = Folder + "BeeSting", BeeSwarm = Folder + "BeeSwarm";
    /// <summary>
    /// One rate for all layers, so that buffers of equal length hold the same number of samples
    /// when mixed.
    /// </summary>
    const int Rate = SynthBuffer.DefaultSampleRate;

    public static void Register(ResourceLibrary resources)
    {
        Add(resources, IceWind, MakeIceWind);
        Add(resources, IceFreeze, MakeIceFreeze);
        Add(resources, IceBreak, MakeIceBreak);
        Add(resources, DroneRotor, MakeDroneRotor);
        Add(resources, BeeBuzz, MakeBeeBuzz);
        Add(resources, BeeSting, MakeBeeSting);
        Add(resources, BeeSwarm, MakeBeeSwarm);
    }

    static void Add(ResourceLibrary resources, string path, Func<string, AudioClip> make)
    {
        // Leaves an existing entry alone, so registering twice does no harm. The path is also
        // handed to the recipe and becomes the clip's name.
        if (!resources.Contains(path)) resources.RegisterFactory(path, () => make(path));
    }

    // A cold wind blowing out of the cloud, with a thin whistle on top; a seamless loop.
    static AudioClip MakeIceWind(string name)
    {
        const float len = 2f;
        var gust = SynthBuffer.Noise(NoiseColor.Pink, len, 900, Rate).BandPass(900f, 0.7f);
        // Shape works on the buffer itself, so its result needs no assignment. At 1.5 swells a
        // second, two seconds hold exactly 3, and the level ends where it began; a length of 2.5
        // would cut a swell short and make the loop jump.
        gust.Shape(t => 0.65f + 0.35f * MathF.Sin(t * 2f * MathF.PI * 1.5f));
        var whistle = SynthBuffer.Noise(NoiseColor.White, len, 901, Rate).BandPass(2600f, 9f);
        // One full swell in the two seconds: loudest at 0.5 seconds, silent at 1.5, and back at
        // half level at the join.
        whistle.Shape(t => 0.5f + 0.5f * MathF.Sin(t * 2f * MathF.PI * 0.5f));
        var mix = SynthBuffer.Silence(len, Rate).Mix(gust, 0.8f).Mix(whistle, 0.35f);
        // Normalize comes after clipping and filtering because both change the peak. There is no
        // fade-out, since it would leave a dip at each repeat of the loop.
        return mix.SoftClip(1.3f).HighPass(120f).Normalize(0.45f).ToClip(name);
    }

    // Ice setting hard round the Bonko: a quick crackle rising into a glassy clunk.
    static AudioClip MakeIceFreeze(string name)
    {
        const float len = 0.6f;
        var crackle = SynthBuffer.Noise(NoiseColor.White, len, 902, Rate).HighPass(2500f);
        // Three factors multiplied: a gate opening 55 times a second for about 30% of each cycle
        // (0.15 level otherwise), a linear rise to full at 0.3 seconds, and a fall from 0.35 that
        // leaves under 1% by 0.6.
        crackle.Shape(t => (MathF.Sin(t * 2f * MathF.PI * 55f) > 0.6f ? 1f : 0.15f) * MathF.Min(1f, t / 0.3f) * MathF.Exp(-MathF.Max(0f, t - 0.35f) / 0.05f));
        var clunk = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(1800f, 1200f, 0.2f), len, Rate);
        // Silent until 0.33 seconds, so the clunk lands as the crackle peaks. It is still at about
        // 3% when the buffer ends, which the final fade-out takes to silence.
        clunk.Shape(t => t < 0.33f ? 0f : MathF.Exp(-(t - 0.33f) / 0.08f));
        var mix = SynthBuffer.Silence(len, Rate).Mix(crackle, 0.6f).Mix(clunk, 0.5f);
        return mix.SoftClip(1.4f).Normalize(0.7f).FadeOut(0.05f).ToClip(name);
    }

    // The ice bursting: a smash of noise and the ring of falling glassy shards.
    static AudioClip MakeIceBreak(string name)
    {
        const float len = 0.9f;
        var smash = SynthBuffer.Noise(NoiseColor.White, len, 903, Rate).BandPass(PitchSweep.Exponential(7000f, 2000f, 0.3f), 1f).Decay(0.08f, 0.002f);
        var mix = SynthBuffer.Silence(len, Rate).Mix(smash, 0.9f);
        var pitches = new[] { 2400f, 3100f, 3900f, 2750f, 4600f };
        for (int i = 0; i < pitches.Length; i++)
        {
            // Staggers the five rings at 0.05, 0.14, 0.23, 0.32 and 0.41 seconds. The last still
            // has 0.49 seconds to die away, so more pitches may need a longer buffer.
            var at = 0.05f + i * 0.09f;
            var ring = SynthBuffer.Tone(Waveform.Sine, pitches[i], len, Rate);
            ring.Shape(t => t < at ? 0f : MathF.Exp(-(t - at) / 0.06f));
            // Adds into mix in place; the return value is only for chaining.
            mix.Mix(ring, 0.3f);
        }
        return mix.SoftClip(1.3f).HighPass(200f).Normalize(0.75f).FadeOut(0.1f).ToClip(name);
    }

    // The drone's rotors: a fast buzzing whirr; a seamless loop.
    static AudioClip MakeDroneRotor(string name)
    {
        const float len = 1f;
        var motor = SynthBuffer.Tone(Waveform.Saw, 150f, len, Rate).LowPass(1400f);
        // Both layers pulse at the same 40 beats a second and in step, so they sound like one
        // rotor. The tone and the pulse each fit whole cycles into the one-second loop; keep these
        // frequencies whole numbers.
        motor.Shape(t => 0.7f + 0.3f * MathF.Sin(t * 2f * MathF.PI * 40f));
        var air = SynthBuffer.Noise(NoiseColor.Pink, len, 904, Rate).BandPass(800f, 0.8f);
        air.Shape(t => 0.6f + 0.4f * MathF.Sin(t * 2f * MathF.PI * 40f));
        var mix = SynthBuffer.Silence(len, Rate).Mix(motor, 0.45f).Mix(air, 0.5f);
        return mix.SoftClip(1.4f).HighPass(70f).Normalize(0.5f).ToClip(name);
    }

    // An angry hum of many wings; a seamless loop.
    static AudioClip MakeBeeBuzz(string name)
    {
        const float len = 1f;
        // The three tones lie 13 Hz apart, so they beat against each other and sound like several
        // wings. Each completes whole cycles in one second, as does the 6 Hz tremble below, which
        // keeps the loop's join even.
        var a = SynthBuffer.Tone(Waveform.Saw, 220f, len, Rate).BandPass(900f, 1.2f);
        var b = SynthBuffer.Tone(Waveform.Saw, 233f, len, Rate).BandPass(1100f, 1.2f);
        var c = SynthBuffer.Tone(Waveform.Saw, 246f, len, Rate).BandPass(700f, 1.2f);
        var mix = SynthBuffer.Silence(len, Rate).Mix(a, 0.4f).Mix(b, 0.35f).Mix(c, 0.3f);
        mix.Shape(t => 0.75f + 0.25f * MathF.Sin(t * 2f * MathF.PI * 6f));
        return mix.SoftClip(1.5f).HighPass(100f).Normalize(0.45f).ToClip(name);
    }

    // A sting: a sharp zip and a tiny prick.
    static AudioClip MakeBeeSting(string name)
    {
        const float len = 0.22f;
        var zip = SynthBuffer.Tone(Waveform.Square, PitchSweep.Exponential(700f, 2400f, 0.1f), len, Rate).LowPass(5000f).Decay(0.06f, 0.002f);
        // Decays three times as fast as the zip, 0.02 against 0.06, so the prick is heard only at
        // the very start.
        var prick = SynthBuffer.Noise(NoiseColor.White, len, 905, Rate).HighPass(3000f).Decay(0.02f, 0.001f);
        var mix = SynthBuffer.Silence(len, Rate).Mix(zip, 0.5f).Mix(prick, 0.6f);
        return mix.SoftClip(1.3f).Normalize(0.6f).FadeOut(0.03f).ToClip(name);
    }

    // The swarm arriving: a buzz swelling in with a rush of air.
    static AudioClip MakeBeeSwarm(string name)
    {
        const float len = 0.8f;
        var buzz = SynthBuffer.Tone(Waveform.Saw, PitchSweep.Exponential(180f, 260f, 0.5f), len, Rate).BandPass(1000f, 1f);
        var rush = SynthBuffer.Noise(NoiseColor.Pink, len, 906, Rate).BandPass(PitchSweep.Exponential(500f, 2500f, 0.4f), 0.9f);
        var mix = SynthBuffer.Silence(len, Rate).Mix(buzz, 0.6f).Mix(rush, 0.5f);
        // Shapes the finished mix, so buzz and air swell together: half level at 0.125 seconds,
        // full from 0.25 to 0.4, then down to about 37% at 0.55.
        mix.Shape(t => MathF.Min(1f, t / 0.25f) * MathF.Exp(-MathF.Max(0f, t - 0.4f) / 0.15f));
        return mix.SoftClip(1.4f).HighPass(80f).Normalize(0.6f).ToClip(name);
    }
}

/*
 * Builds short sound effects from oscillator tones and seeded noise instead of loading recordings.
 * Register pairs each path constant with a recipe through Add, which only stores a factory;
 * synthesis runs when the resource library invokes it. A recipe creates its layers at the common
 * Rate, filters them and shapes them over time, usually mixes them onto a silent buffer, then sets
 * the level with Normalize and converts the result with ToClip. Sounds of one family share a
 * parameterised recipe, while the rest have their own method. The class holds no mutable state, so
 * clips can be made in any order.
 */
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Vorlane.Audio;

namespace Vorlane.Thumplet.Summoned;

/// <summary>
/// The summoned characters' synthesised voices and sounds, registered under "Sounds/Summoned/&lt;name&gt;"
/// (so the boot makes them) and made on first load; every recipe is deterministic.
/// </summary>
internal static class SummonedSounds
{
    /// <summary>
    /// Prefix of every path below. The full path is both the registration key and the name given to
    /// the finished clip.
    /// </summary>
    public const string Folder = SoundLibrary.Folder + "Summoned/";
    public const string Creak = Folder + "Creak", Clack = Folder + "Clack", Pop = Folder + "Pop", Chomp = Folder + "Chomp", Chew = Folder + "Chew";
    public const string Motor = Folder + "Motor", Bonk = Folder + "Bonk", Water = Folder + "Water";
    public const string Whoosh = Folder + "Whoosh", Slam = Folder + "Slam", Drum = Folder + "Drum", Roar = Folder + "Roar", Growl = Folder + "Growl";
    public const string Step = Folder + "Step", Gulp = Folder + "Gulp", Rip = Folder + "Rip", Hoot = Folder + "Hoot";
    public const string Splat1 = Folder + "Splat1", Splat2 = Folder + "Splat2", Throw1 = Folder + "Throw1", Throw2 = Folder + "Throw2";
    public const string Raspberry = Folder + "Raspberry", Giggle = Folder + "Giggle", Meteor = Folder + "Meteor", Summon = Folder + "Summon";
    /// <summary>
    /// Passed to every buffer so that layers mixed together have the same sample rate.
    /// </summary>
    const int Rate = SynthBuffer.DefaultSampleRate;

    /// <summary>
    /// A new sound needs a path constant and an entry here. Recipes that take only a name are
    /// passed directly; the shared ones are wrapped in lambdas that fix length, pitch, seed or
    /// level. Variants such as Splat1 and Splat2 differ only in their seed, which gives different
    /// noise with the same character.
    /// </summary>
    public static void Register(ResourceLibrary r)
    {
        Add(r, Creak, n => Sweep(n, 0.5f, 180f, 420f, Waveform.Saw, 1300f, 0.35f));
        Add(r, Clack, n => Knock(n, 0.25f, 520f, 1400, 0.7f));
        Add(r, Pop, MakePop);
        Add(r, Chomp, MakeChomp);
        Add(r, Chew, MakeChew);
        Add(r, Motor, MakeMotor);
        Add(r, Bonk, n => Knock(n, 0.3f, 340f, 1410, 0.8f));
        Add(r, Water, MakeWater);
        Add(r, Whoosh, MakeWhoosh);
        Add(r, Slam, MakeSlam);
        Add(r, Drum, MakeDrum);
        Add(r, Roar, n => MakeRoar(n, 95f, 1.3f, 1430));
        Add(r, Growl, n => MakeRoar(n, 140f, 0.7f, 1431));
        Add(r, Step, n => Knock(n, 0.25f, 90f, 1440, 0.9f));
        Add(r, Gulp, MakeGulp);
        Add(r, Rip, MakeRip);
        Add(r, Hoot, n => Sweep(n, 0.45f, 260f, 520f, Waveform.Triangle, 2000f, 0.7f));
        Add(r, Splat1, n => MakeSplat(n, 1450));
        Add(r, Splat2, n => MakeSplat(n, 1451));
        Add(r, Throw1, n => MakeThrow(n, 1460));
        Add(r, Throw2, n => MakeThrow(n, 1461));
        Add(r, Raspberry, MakeRaspberry);
        Add(r, Giggle, MakeGiggle);
        Add(r, Meteor, MakeMeteor);
        Add(r, Summon, n => Sweep(n, 0.9f, 300f, 1200f, Waveform.Square, 3000f, 0.45f));
    }

    /// <summary>
    /// Skips a path that is already present, so a second Register call changes nothing and a sound
    /// registered earlier under the same path is kept.
    /// </summary>
    static void Add(ResourceLibrary resources, string path, Func<string, AudioClip> make)
    {
        if (!resources.Contains(path)) resources.RegisterFactory(path, () => make(path));
    }

    /// <summary>
    /// One tone gliding from one frequency to another over the whole clip, dulled by the low-pass.
    /// A rising pair such as 180 to 420 Hz gives the creak.
    /// </summary>
    static AudioClip Sweep(string name, float len, float from, float to, Waveform wave, float cutoff, float gain)
    {
        var tone = SynthBuffer.Tone(wave, PitchSweep.Exponential(from, to, len), len, Rate).LowPass(cutoff);
        // An 11 Hz wobble that moves the volume between 0.4 and 1.0, about ten times during the
        // 0.9 s Summon. Shape's result is dropped because it alters the buffer in place.
        tone.Shape(t => 0.7f + 0.3f * MathF.Sin(t * 2f * MathF.PI * 11f));
        return tone.FadeIn(0.02f).FadeOut(0.08f).Normalize(gain).ToClip(name);
    }

    // A short hollow knock: a falling sine over a click.
    static AudioClip Knock(string name, float len, float pitch, int seed, float gain)
    {
        // The tone starts at 1.8 times the pitch and settles within 0.05 s: for Clack, 936 Hz down
        // to 520 Hz. The click's band follows at four times the pitch, here 2080 Hz, so one recipe
        // scales from a dull step to a sharp clack.
        var body = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(pitch * 1.8f, pitch, 0.05f), len, Rate).Decay(0.06f, 0.001f);
        var click = SynthBuffer.Noise(NoiseColor.White, len, seed, Rate).BandPass(pitch * 4f, 1.5f).Decay(0.01f, 0.0005f);
        return SynthBuffer.Silence(len, Rate).Mix(body, 1f).Mix(click, 0.5f).SoftClip(1.4f).Normalize(gain).FadeOut(0.04f).ToClip(name);
    }

    /// <summary>
    /// Both layers rise in pitch: a quick 200 to 900 Hz body, and a quieter sparkle climbing one
    /// octave that comes in more slowly and fades later.
    /// </summary>
    static AudioClip MakePop(string name)
    {
        const float len = 0.35f;
        var pop = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(200f, 900f, 0.12f), len, Rate).Decay(0.08f, 0.002f);
        var sparkle = SynthBuffer.Tone(Waveform.Triangle, PitchSweep.Exponential(1200f, 2400f, 0.2f), len, Rate).Decay(0.1f, 0.02f);
        return SynthBuffer.Silence(len, Rate).Mix(pop, 1f).Mix(sparkle, 0.3f).Normalize(0.7f).FadeOut(0.06f).ToClip(name);
    }

    /// <summary>
    /// The snap and falling jaw tone begin together, and the crunch is mixed in 0.03 s later so the
    /// bite is heard before the chewing noise.
    /// </summary>
    static AudioClip MakeChomp(string name)
    {
        const float len = 0.4f;
        var snap = SynthBuffer.Noise(NoiseColor.White, len, 1400, Rate).BandPass(1800f, 1.2f).Decay(0.02f, 0.001f);
        var jaw = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(260f, 70f, 0.1f), len, Rate).Decay(0.07f, 0.001f);
        var crunch = SynthBuffer.Noise(NoiseColor.Pink, len, 1401, Rate).BandPass(900f, 0.9f).Decay(0.12f, 0.02f);
        return SynthBuffer.Silence(len, Rate).Mix(snap, 0.8f).Mix(jaw, 1f).Mix(crunch, 0.5f, 0.03f).SoftClip(1.8f).Normalize(0.85f).FadeOut(0.05f).ToClip(name);
    }

    // Three wet munches.
    static AudioClip MakeChew(string name)
    {
        const float len = 0.9f;
        var mix = SynthBuffer.Silence(len, Rate);
        for (int i = 0; i < 3; i++)
        {
            // Each munch has its own seed, 1402 to 1404, so the three do not sound identical. They
            // start at 0, 0.28 and 0.56 s with gains 0.9, 0.75 and 0.6; the last ends at 0.81 s,
            // inside the 0.9 s buffer. Changing the count or spacing means checking len again.
            var munch = SynthBuffer.Noise(NoiseColor.Brown, 0.25f, 1402 + i, Rate).LowPass(1100f).Decay(0.06f, 0.015f);
            mix.Mix(munch, 0.9f - i * 0.15f, i * 0.28f);
        }
        return mix.Normalize(0.6f).FadeOut(0.05f).ToClip(name);
    }

    // The toy car's wind-up motor: a buzzing whirr, a seamless loop.
    static AudioClip MakeMotor(string name)
    {
        // The length holds whole cycles of both the 220 Hz buzz (110) and its 24 Hz wobble (12),
        // so they meet at the loop point. Keep that true when changing any of the three numbers.
        const float len = 0.5f;
        var buzz = SynthBuffer.Tone(Waveform.Square, 220f, len, Rate).LowPass(1600f);
        buzz.Shape(t => 0.6f + 0.4f * MathF.Sin(t * 2f * MathF.PI * 24f));
        var tick = SynthBuffer.Noise(NoiseColor.White, len, 1411, Rate).BandPass(4200f, 3f);
        return SynthBuffer.Silence(len, Rate).Mix(buzz, 0.6f).Mix(tick, 0.15f).Normalize(0.4f).ToClip(name);
    }

    // The hose: rushing, hissing water, a seamless loop.
    static AudioClip MakeWater(string name)
    {
        const float len = 1f;
        var rush = SynthBuffer.Noise(NoiseColor.Pink, len, 1420, Rate).BandPass(1400f, 0.5f);
        var hiss = SynthBuffer.Noise(NoiseColor.White, len, 1421, Rate).BandPass(5200f, 1.5f);
        // No fade at either end, unlike the one-shot sounds, because a fade would be heard as a
        // dip on each repeat.
        return SynthBuffer.Silence(len, Rate).Mix(rush, 0.8f).Mix(hiss, 0.3f).HighPass(120f).Normalize(0.45f).ToClip(name);
    }

    static AudioClip MakeWhoosh(string name)
    {
        const float len = 0.6f;
        // The filter's centre rises from 400 to 1800 Hz across the clip while the swell envelope
        // spans the same length, so len drives both.
        var air = SynthBuffer.Noise(NoiseColor.Pink, len, 1425, Rate).BandPass(PitchSweep.Exponential(400f, 1800f, len), 1.2f)
            .Shape(t => Envelopes.Swell(t, 0f, len));
        return air.Normalize(0.6f).FadeOut(0.06f).ToClip(name);
    }

    // A giant landing: a deep boom with rumble.
    static AudioClip MakeSlam(string name)
    {
        const float len = 0.9f;
        // The layers separate by decay time: the crack is gone almost at once (0.03), while the
        // boom (0.25) and rumble (0.3) carry the weight.
        var boom = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(120f, 38f, 0.3f), len, Rate).Decay(0.25f, 0.002f);
        var crack = SynthBuffer.Noise(NoiseColor.White, len, 1426, Rate).LowPass(2500f).Decay(0.03f, 0.001f);
        var rumble = SynthBuffer.Noise(NoiseColor.Brown, len, 1427, Rate).LowPass(300f).Decay(0.3f, 0.01f);
        return SynthBuffer.Silence(len, Rate).Mix(boom, 1f).Mix(crack, 0.4f).Mix(rumble, 0.8f).SoftClip(2f).Normalize(0.9f).FadeOut(0.1f).ToClip(name);
    }

    // A chest beaten like a drum, six times.
    static AudioClip MakeDrum(string name)
    {
        const float len = 1.4f;
        var mix = SynthBuffer.Silence(len, Rate);
        for (int i = 0; i < 6; i++)
        {
            var hit = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(150f, 70f, 0.08f), 0.25f, Rate).Decay(0.07f, 0.001f);
            // Hits start every 0.2 s and alternate between full and 0.8 gain. Each lasts 0.25 s,
            // so neighbours overlap slightly; the sixth starts at 1.0 s and ends at 1.25 s, within
            // the 1.4 s buffer.
            mix.Mix(hit, i % 2 == 0 ? 1f : 0.8f, i * 0.2f);
        }
        return mix.SoftClip(1.5f).Normalize(0.85f).FadeOut(0.05f).ToClip(name);
    }

    // A throaty roar: a low buzzing voice through a moving vowel filter, over breath.
    static AudioClip MakeRoar(string name, float pitch, float len, int seed)
    {
        var voice = SynthBuffer.Tone(Waveform.Saw, PitchSweep.Exponential(pitch * 1.3f, pitch, len), len, Rate)
            .BandPass(PitchSweep.Exponential(500f, 900f, len * 0.5f), 1.5f);
        var breath = SynthBuffer.Noise(NoiseColor.Pink, len, seed, Rate).BandPass(700f, 0.8f);
        var mix = SynthBuffer.Silence(len, Rate).Mix(voice, 1f).Mix(breath, 0.6f);
        // The swell is multiplied by a 17 Hz flutter between 0.6 and 1.0. It comes before
        // SoftClip, so the loud middle is distorted more than the quiet ends.
        mix.Shape(t => Envelopes.Swell(t, 0f, len) * (0.8f + 0.2f * MathF.Sin(t * 2f * MathF.PI * 17f)));
        return mix.SoftClip(2.5f).Normalize(0.85f).FadeOut(0.1f).ToClip(name);
    }

    /// <summary>
    /// The swallow is the tone's drop from 420 to 110 Hz in the first 0.25 s, with low-passed noise
    /// beneath it for wetness.
    /// </summary>
    static AudioClip MakeGulp(string name)
    {
        const float len = 0.5f;
        var gulp = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(420f, 110f, 0.25f), len, Rate).Decay(0.12f, 0.01f);
        var wet = SynthBuffer.Noise(NoiseColor.Brown, len, 1435, Rate).LowPass(700f).Decay(0.1f, 0.01f);
        return SynthBuffer.Silence(len, Rate).Mix(gulp, 1f).Mix(wet, 0.5f).Normalize(0.75f).FadeOut(0.06f).ToClip(name);
    }

    static AudioClip MakeRip(string name)
    {
        const float len = 0.6f;
        var tear = SynthBuffer.Noise(NoiseColor.White, len, 1436, Rate).BandPass(PitchSweep.Exponential(900f, 3500f, len), 2f);
        // A 45 Hz pulse takes the noise down to silence and back, about 27 times in 0.6 s, which
        // breaks the rising hiss into separate tearing threads.
        tear.Shape(t => (0.5f + 0.5f * MathF.Sin(t * 2f * MathF.PI * 45f)) * Envelopes.Swell(t, 0f, len));
        return tear.Normalize(0.7f).FadeOut(0.08f).ToClip(name);
    }

    static AudioClip MakeSplat(string name, int seed)
    {
        const float len = 0.4f;
        // The filter closes from 2200 to 300 Hz in 0.2 s, so the noise starts bright and turns
        // dull as it dies away.
        var splat = SynthBuffer.Noise(NoiseColor.Brown, len, seed, Rate).ResonantLowPass(PitchSweep.Exponential(2200f, 300f, 0.2f), 1.5f).Decay(0.08f, 0.002f);
        var plop = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(300f, 120f, 0.08f), len, Rate).Decay(0.05f, 0.001f);
        return SynthBuffer.Silence(len, Rate).Mix(splat, 1f).Mix(plop, 0.6f).Normalize(0.75f).FadeOut(0.05f).ToClip(name);
    }

    /// <summary>
    /// Its filter falls from 1800 to 600 Hz, the opposite direction to MakeWhoosh, and runs half as
    /// long.
    /// </summary>
    static AudioClip MakeThrow(string name, int seed)
    {
        const float len = 0.3f;
        var air = SynthBuffer.Noise(NoiseColor.White, len, seed, Rate).BandPass(PitchSweep.Exponential(1800f, 600f, len), 2f).Shape(t => Envelopes.Swell(t, 0f, len));
        return air.Normalize(0.5f).FadeOut(0.04f).ToClip(name);
    }

    // A rude blown raspberry: the filth thrower's greeting.
    static AudioClip MakeRaspberry(string name)
    {
        const float len = 0.7f;
        var lips = SynthBuffer.Tone(Waveform.Saw, PitchSweep.Exponential(90f, 70f, len), len, Rate).LowPass(1200f);
        // A 31 Hz flutter between 0.1 and 1.0 imitates the flapping lips. Only the tone gets it;
        // the spit noise stays steady beneath, at 0.3 times 0.5, or 0.15, of its generated level.
        lips.Shape(t => (0.55f + 0.45f * MathF.Sin(t * 2f * MathF.PI * 31f)) * Envelopes.Swell(t, 0f, len));
        var spit = SynthBuffer.Noise(NoiseColor.Pink, len, 1470, Rate).BandPass(2500f, 1f).Gain(0.3f);
        return SynthBuffer.Silence(len, Rate).Mix(lips, 1f).Mix(spit, 0.5f).SoftClip(1.6f).Normalize(0.7f).FadeOut(0.08f).ToClip(name);
    }

    static AudioClip MakeGiggle(string name)
    {
        const float len = 0.8f;
        var mix = SynthBuffer.Silence(len, Rate);
        for (int i = 0; i < 4; i++)
        {
            // Each laugh starts 30 Hz lower than the one before, from 520 down to 430 Hz, and
            // glides down 100 Hz. At 0.15 s long and 0.16 s apart they never overlap, and the last
            // ends at 0.63 s.
            var ha = SynthBuffer.Tone(Waveform.Triangle, PitchSweep.Exponential(520f - i * 30f, 420f - i * 30f, 0.12f), 0.15f, Rate).Decay(0.06f, 0.01f);
            mix.Mix(ha, 0.9f, i * 0.16f);
        }
        return mix.LowPass(2500f).Normalize(0.6f).FadeOut(0.05f).ToClip(name);
    }

    // The asteroid's fall: a roaring, rising rush of burning air.
    static AudioClip MakeMeteor(string name)
    {
        const float len = 1.1f;
        var rush = SynthBuffer.Noise(NoiseColor.Pink, len, 1480, Rate).BandPass(PitchSweep.Exponential(300f, 1500f, len), 0.9f);
        var crackle = SynthBuffer.Noise(NoiseColor.White, len, 1481, Rate).BandPass(3500f, 2f);
        crackle.Shape(t => 0.5f + 0.5f * MathF.Sin(t * 2f * MathF.PI * 37f));
        var mix = SynthBuffer.Silence(len, Rate).Mix(rush, 1f).Mix(crackle, 0.25f);
        // Volume climbs in a straight line from 0.3 at the start to 1.0 at the end, passing 0.65
        // at 0.55 s. Since neither end is silent, the short fades below are needed to avoid
        // clicks.
        mix.Shape(t => 0.3f + 0.7f * t / len);
        return mix.SoftClip(1.5f).Normalize(0.6f).FadeIn(0.05f).FadeOut(0.05f).ToClip(name);
    }
}

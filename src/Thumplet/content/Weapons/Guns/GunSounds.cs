/*
 * Synthesises the special guns' sound effects in code, so they need no audio files. Register ties
 * each path to a factory, and the clip is built when the resource library first asks for that
 * path. Each recipe layers tones and filtered noise, mixes them into a silent buffer of the same
 * length, then clips, filters and normalises the result. GunsContent registers these before it
 * builds the weapon templates that load them by the same path constants.
 */
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Vorlane.Audio;

namespace Vorlane.Thumplet.Guns;

/// <summary>
/// The special guns' own synthesised sounds, registered under "Sounds/Guns/&lt;name&gt;" and made on
/// first load; every recipe is deterministic.
/// </summary>
internal static class GunSounds
{
    /// <summary>
    /// The path constants serve both as registration keys and as clip names, since Add passes the
    /// path on to the recipe.
    /// </summary>
    public const string Folder = SoundLibrary.Folder + "Guns/";
    public const string PlasmaShot = Folder + "PlasmaShot", PlasmaHit = Folder + "PlasmaHit";
    public const string BeamHum = Folder + "BeamHum", BeamCharge = Folder + "BeamCharge";
    public const string Boing1 = Folder + "Boing1", Boing2 = Folder + "Boing2";
    public const string BillFlutter = Folder + "BillFlutter", BlowerMotor = Folder + "BlowerMotor";
    const int Rate = SynthBuffer.DefaultSampleRate;

    public static void Register(ResourceLibrary resources)
    {
        Add(resources, PlasmaShot, MakePlasmaShot);
        Add(resources, PlasmaHit, MakePlasmaHit);
        Add(resources, BillFlutter, MakeBillFlutter);
        Add(resources, Boing1, n => MakeBoing(n, 180f));
        Add(resources, Boing2, n => MakeBoing(n, 240f));
        Add(resources, BeamHum, MakeBeamHum);
        Add(resources, BeamCharge, MakeBeamCharge);
        Add(resources, BlowerMotor, MakeBlowerMotor);
    }

    static void Add(ResourceLibrary resources, string path, Func<string, AudioClip> make)
    {
        // A path that is already present is skipped, so Register can run once per gun without
        // replacing earlier factories. The closure delays synthesis until the factory is called.
        if (!resources.Contains(path)) resources.RegisterFactory(path, () => make(path));
    }

    // A bright falling "pew" over a short hiss of charge leaving the coil.
    static AudioClip MakePlasmaShot(string name)
    {
        const float len = 0.32f;
        var pew = SynthBuffer.Tone(Waveform.Square, PitchSweep.Exponential(1900f, 260f, 0.22f), len, Rate).LowPass(4200f).Decay(0.09f, 0.002f);
        var body = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(900f, 120f, 0.18f), len, Rate).Decay(0.08f, 0.001f);
        var hiss = SynthBuffer.Noise(NoiseColor.White, len, 840, Rate).BandPass(PitchSweep.Exponential(6000f, 1500f, 0.2f), 1.4f).Decay(0.05f, 0.001f);
        // The silent buffer is the base the layers are added to, and the gains set their balance:
        // the sine body leads at 0.8 while the hiss stays at 0.35.
        var mix = SynthBuffer.Silence(len, Rate).Mix(pew, 0.55f).Mix(body, 0.8f).Mix(hiss, 0.35f);
        return mix.SoftClip(1.6f).HighPass(90f).Normalize(0.8f).FadeOut(0.05f).ToClip(name);
    }

    // A wet fizzing pop where a ball bursts.
    static AudioClip MakePlasmaHit(string name)
    {
        const float len = 0.45f;
        var pop = SynthBuffer.Noise(NoiseColor.Pink, len, 850, Rate).ResonantLowPass(PitchSweep.Exponential(5000f, 400f, 0.15f), 1.2f).Decay(0.05f, 0.001f);
        var fizz = SynthBuffer.Noise(NoiseColor.White, len, 851, Rate).BandPass(3500f, 1.5f).Decay(0.14f, 0.004f);
        var thud = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(220f, 70f, 0.1f), len, Rate).Decay(0.06f, 0.001f);
        var mix = SynthBuffer.Silence(len, Rate).Mix(pop, 1f).Mix(fizz, 0.3f).Mix(thud, 0.7f);
        return mix.SoftClip(2f).HighPass(50f).Normalize(0.85f).FadeOut(0.1f).ToClip(name);
    }

    // Paper flapping past: a soft, fast-fluttering puff of air.
    static AudioClip MakeBillFlutter(string name)
    {
        const float len = 0.25f;
        var air = SynthBuffer.Noise(NoiseColor.Pink, len, 860, Rate).BandPass(2200f, 0.8f);
        // The sine swings the level between 0.1 and 1.0 at 38 flutters a second, about nine in the
        // clip. The exponential has pulled it down to some 6% by the end.
        air.Shape(t => (0.55f + 0.45f * MathF.Sin(t * 2f * MathF.PI * 38f)) * MathF.Exp(-t / 0.09f));
        return air.HighPass(300f).Normalize(0.35f).FadeIn(0.01f).FadeOut(0.05f).ToClip(name);
    }

    // The blower's motor and rushing air, a seamless loop.
    static AudioClip MakeBlowerMotor(string name)
    {
        // One second holds exactly 110 cycles of the motor tone, so its end meets its start.
        // Unlike the one-shot recipes it has no fades, which would dip the sound on each pass of
        // the loop.
        const float len = 1f;
        var motor = SynthBuffer.Tone(Waveform.Saw, 110f, len, Rate).LowPass(700f);
        var air = SynthBuffer.Noise(NoiseColor.Pink, len, 870, Rate).BandPass(1200f, 0.6f);
        var mix = SynthBuffer.Silence(len, Rate).Mix(motor, 0.35f).Mix(air, 0.6f);
        return mix.SoftClip(1.4f).HighPass(60f).Normalize(0.45f).ToClip(name);
    }

    // The beam: a steady electric hum with a shimmer on top, a seamless loop.
    static AudioClip MakeBeamHum(string name)
    {
        // At one second, 120 Hz and 180 Hz both complete whole cycles. A new length or pitch must
        // keep that, or the loop will click. Their 3:2 ratio makes the second tone a musical fifth
        // above the hum.
        const float len = 1f;
        var hum = SynthBuffer.Tone(Waveform.Saw, 120f, len, Rate).LowPass(900f);
        var fifth = SynthBuffer.Tone(Waveform.Square, 180f, len, Rate).BandPass(1400f, 0.8f);
        var shimmer = SynthBuffer.Noise(NoiseColor.White, len, 880, Rate).BandPass(5200f, 2f);
        var mix = SynthBuffer.Silence(len, Rate).Mix(hum, 0.5f).Mix(fifth, 0.25f).Mix(shimmer, 0.12f);
        return mix.SoftClip(1.5f).HighPass(60f).Normalize(0.6f).ToClip(name);
    }

    // The charge: a whine rising for the whole charge time.
    static AudioClip MakeBeamCharge(string name)
    {
        // The length is read from the gun's own charge time, so the sweep reaches its top pitch as
        // the charge completes, even if that time is changed.
        var len = GunWeapon_IronBlue.ChargeTime;
        var whine = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(220f, 1800f, len), len, Rate);
        var buzz = SynthBuffer.Tone(Waveform.Saw, PitchSweep.Exponential(110f, 900f, len), len, Rate).LowPass(2500f);
        var mix = SynthBuffer.Silence(len, Rate).Mix(whine, 0.6f).Mix(buzz, 0.25f);
        // Loudness climbs in a straight line from 0.25 at the start to 1 at the end, so the charge
        // seems to gather.
        mix.Shape(t => 0.25f + 0.75f * t / len);
        return mix.SoftClip(1.4f).HighPass(80f).Normalize(0.6f).FadeIn(0.05f).FadeOut(0.04f).ToClip(name);
    }

    // The spring letting go: a wobbling boing over a whoosh.
    static AudioClip MakeBoing(string name, float pitch)
    {
        const float len = 0.5f;
        // The pitch rises by a factor of 2.2: Boing1 goes from 180 to 396 Hz, Boing2 from 240 to
        // 528 Hz.
        var boing = SynthBuffer.Tone(Waveform.Triangle, PitchSweep.Exponential(pitch, pitch * 2.2f, 0.35f), len, Rate);
        // The level wobbles between 0.5 and 1.0 fourteen times a second, seven times over the
        // clip, under an exponential decay.
        boing.Shape(t => (0.75f + 0.25f * MathF.Sin(t * 2f * MathF.PI * 14f)) * MathF.Exp(-t / 0.16f));
        var whoosh = SynthBuffer.Noise(NoiseColor.Pink, len, 890, Rate).BandPass(PitchSweep.Exponential(600f, 2400f, 0.15f), 1f).Decay(0.06f, 0.01f);
        var mix = SynthBuffer.Silence(len, Rate).Mix(boing, 0.8f).Mix(whoosh, 0.5f);
        return mix.SoftClip(1.4f).HighPass(70f).Normalize(0.75f).FadeOut(0.08f).ToClip(name);
    }
}

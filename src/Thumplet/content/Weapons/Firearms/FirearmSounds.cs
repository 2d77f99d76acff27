using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Vorlane.Audio;

namespace Vorlane.Thumplet.Firearms;

/// <summary>
/// The guns' synthesised sounds, made from the recipe and tuning of each gun's data and registered
/// as "Sounds/Firearms/&lt;name&gt;Shot" and "Sounds/Firearms/&lt;name&gt;Reload&lt;ms&gt;" (a reload's
/// clicks are timed to its animation, so each reload length has its own clip). Every recipe is deterministic.
/// </summary>
internal static class FirearmSounds
{
    public const string Folder = SoundLibrary.Folder + "Firearms/";
    const int Rate = SynthBuffer.DefaultSampleRate;

    public static string ShotPath(GunSoundLook sound) => Folder + sound.name + "Shot";

    public static string ReloadPath(GunSoundLook sound, float seconds) =>
        Folder + sound.name + "Reload" + ((int)MathF.Round(seconds * 1000f)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The clips never change, so one synthesis serves every host of the process.
    static readonly Dictionary<string, Lazy<AudioClip>> Made = new();

    /// <summary>Registers a gun's shot and its reload of the given length (each made on first load).</summary>
    public static void Register(ResourceLibrary resources, GunSoundLook sound, float reloadSeconds)
    {
        var shot = ShotPath(sound);
        if (!resources.Contains(shot)) resources.RegisterFactory(shot, () => Make(shot, () => Shot(sound)));
        var reload = ReloadPath(sound, reloadSeconds);
        if (!resources.Contains(reload)) resources.RegisterFactory(reload, () => Make(reload, () => Reload(sound, reloadSeconds)));
    }

    static AudioClip Make(string path, Func<AudioClip> recipe)
    {
        Lazy<AudioClip> lazy;
        lock (Made)
        {
            if (!Made.TryGetValue(path, out lazy!)) Made[path] = lazy = new Lazy<AudioClip>(recipe);
        }
        return lazy.Value;
    }

    public static AudioClip Shot(GunSoundLook sound) => sound.shotRecipe switch
    {
        ShotRecipe.Rapid => RapidShot(sound.name + "Shot"),
        ShotRecipe.Zap => Zap(sound.name + "Fire"),
        _ => Bang(sound.name + "Shot", sound.shot),
    };

    // A shot: a bright crack, a blast whose brightness closes fast, a body thump, a room tail and a slap-back.
    static AudioClip Bang(string name, ShotSound tuning)
    {
        var (len, crack, blastTop, blastTime, thump) = (tuning.len, tuning.crack, tuning.blastTop, tuning.blastTime, tuning.thump);
        var (thumpGain, tail, echo, seed) = (tuning.thumpGain, tuning.tail, tuning.echo, tuning.seed);
        var c = SynthBuffer.Noise(NoiseColor.White, len, seed, Rate).HighPass(2000f).Decay(0.004f, 0.0002f);
        var blast = SynthBuffer.Noise(NoiseColor.Pink, len, seed + 1, Rate)
            .ResonantLowPass(PitchSweep.Exponential(blastTop, 500f, blastTime * 4f), 0.8f).Decay(blastTime, 0.0004f);
        var body = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(thump, thump * 0.32f, 0.1f), len, Rate).Decay(0.05f, 0.001f);
        var room = SynthBuffer.Noise(NoiseColor.Brown, len, seed + 2, Rate)
            .ResonantLowPass(PitchSweep.Exponential(1600f, 260f, len * 0.7f)).Decay(tail, 0.01f);
        var shot = SynthBuffer.Silence(len, Rate).Mix(c, crack).Mix(blast, 1f).Mix(body, thumpGain).Mix(room, 0.55f);
        shot.Mix(shot.Copy().LowPass(1400f).LowPass(1400f), echo, atSeconds: 0.09f);
        return shot.SoftClip(2.6f).HighPass(40f).Normalize(0.92f).FadeOut(len * 0.2f).ToClip(name);
    }

    // Short and tight: at sixteen shots a second the shots run together into a buzz.
    static AudioClip RapidShot(string name)
    {
        const float len = 0.16f;
        var crack = SynthBuffer.Noise(NoiseColor.White, len, 680, Rate).BandPass(3200f, 0.9f).Decay(0.006f, 0.0002f);
        var blast = SynthBuffer.Noise(NoiseColor.Pink, len, 681, Rate).ResonantLowPass(PitchSweep.Exponential(5000f, 600f, 0.05f), 1f).Decay(0.018f, 0.0003f);
        var motor = SynthBuffer.Tone(Waveform.Saw, PitchSweep.Exponential(140f, 120f, len), len, Rate).LowPass(900f).Decay(0.05f, 0.002f);
        var thump = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(160f, 70f, 0.05f), len, Rate).Decay(0.025f, 0.001f);
        var shot = SynthBuffer.Silence(len, Rate).Mix(crack, 0.8f).Mix(blast, 1f).Mix(motor, 0.25f).Mix(thump, 0.6f);
        return shot.SoftClip(2.2f).HighPass(60f).Normalize(0.8f).FadeOut(0.04f).ToClip(name);
    }

    // A pop of compressed gas, then the crackling buzz of the current.
    static AudioClip Zap(string name)
    {
        const float len = 0.9f;
        var pop = SynthBuffer.Noise(NoiseColor.White, len, 700, Rate).BandPass(2400f, 1.2f).Decay(0.01f, 0.0003f);
        var buzz = SynthBuffer.Tone(Waveform.Square, PitchSweep.Linear(118f, 124f, len), len, Rate).BandPass(1800f, 0.7f);
        var hiss = SynthBuffer.Noise(NoiseColor.White, len, 701, Rate).HighPass(4000f);
        var crackle = SynthBuffer.Noise(NoiseColor.White, len, 702, Rate);
        var rng = new SynthRandom(703);
        // Sparse random snaps on top of the hum, like arcs jumping.
        var snaps = SynthBuffer.Silence(len, Rate);
        var grain = crackle.Copy().BandPass(5000f, 2f).Decay(0.0015f);
        for (int k = 0; k < 40; k++) snaps.Mix(grain, rng.Range(0.2f, 0.8f), atSeconds: rng.Range(0.04f, len - 0.05f));
        var mix = SynthBuffer.Silence(len, Rate).Mix(pop, 0.9f).Mix(buzz, 0.45f).Mix(hiss, 0.06f).Mix(snaps, 0.35f);
        mix.Shape(t => t < 0.03f ? 1f : 0.5f + 0.5f * MathF.Exp(-(t - 0.03f) / 0.5f));
        return mix.SoftClip(1.8f).HighPass(80f).Normalize(0.8f).FadeIn(0.002f).FadeOut(0.12f).ToClip(name);
    }

    /// <summary>A reload of <paramref name="seconds"/>, its clicks where the animation moves the parts.</summary>
    public static AudioClip Reload(GunSoundLook sound, float seconds)
    {
        var len = MathF.Max(0.3f, seconds + 0.15f);
        var r = seconds;
        var mix = SynthBuffer.Silence(len, Rate);
        switch (sound.reloadRecipe)
        {
            case ReloadRecipe.Pump:
                // Shells thumbed into the tube, then the pump racked back and forward.
                for (int k = 0; k < 2; k++) mix.Mix(Click(1500f, 0.02f, 720 + k, 0.05f), 0.7f, atSeconds: r * (0.3f + k * 0.28f));
                mix.Mix(Slide(0.09f, 900f, 730), 0.8f, atSeconds: r * 0.81f);
                mix.Mix(Click(900f, 0.03f, 731, 0.08f), 1f, atSeconds: r * 0.87f);
                mix.Mix(Slide(0.07f, 1100f, 732), 0.6f, atSeconds: r * 0.89f);
                mix.Mix(Click(1300f, 0.02f, 733, 0.06f), 1f, atSeconds: r * 0.94f);
                break;
            case ReloadRecipe.Motor:
                // The barrels wind down, the box is swapped, the motor spins up again.
                var whirr = SynthBuffer.Tone(Waveform.Saw, PitchSweep.Exponential(220f, 60f, r * 0.45f), len, Rate).LowPass(1200f)
                    .Shape(t => t < r * 0.45f ? 1f - t / (r * 0.45f) : 0f);
                var spin = SynthBuffer.Tone(Waveform.Saw, new PitchSweep(60f, 240f, r * 0.5f), len, Rate).LowPass(1400f)
                    .Shape(t => t < r * 0.5f ? 0f : MathF.Min(1f, (t - r * 0.5f) / (r * 0.3f)) * MathF.Max(0f, 1f - (t - r) / 0.15f));
                mix.Mix(whirr, 0.35f).Mix(spin, 0.35f);
                mix.Mix(Click(700f, 0.04f, 740, 0.1f), 0.9f, atSeconds: r * 0.32f);
                mix.Mix(Click(1100f, 0.03f, 741, 0.08f), 1f, atSeconds: r * 0.66f);
                break;
            case ReloadRecipe.Click:
                mix.Mix(Click(2200f, 0.015f, 750, 0.05f), 0.8f, atSeconds: 0.05f);
                break;
            default:
                // The magazine is released and drops, the new one is seated, the action is racked.
                var pitch = sound.reloadPitch;
                mix.Mix(Click(1800f * pitch, 0.015f, 760, 0.05f), 0.6f, atSeconds: r * 0.2f);
                mix.Mix(Slide(0.08f, 1200f * pitch, 761), 0.5f, atSeconds: r * 0.24f);
                mix.Mix(Click(1000f * pitch, 0.03f, 762, 0.09f), 1f, atSeconds: r * 0.64f);
                mix.Mix(Slide(0.06f, 1500f * pitch, 763), 0.5f, atSeconds: r * 0.8f);
                mix.Mix(Click(1400f * pitch, 0.02f, 764, 0.06f), 1f, atSeconds: r * 0.88f);
                break;
        }
        return mix.HighPass(120f).Normalize(0.75f).FadeOut(0.05f).ToClip(sound.name + "Reload");
    }

    // A metal click: a bright tick over a short ring.
    static SynthBuffer Click(float pitch, float ring, int seed, float len)
    {
        var tick = SynthBuffer.Noise(NoiseColor.White, len, seed, Rate).BandPass(pitch * 2.5f, 1.5f).Decay(0.002f, 0.0002f);
        var tone = SynthBuffer.Tone(Waveform.Triangle, PitchSweep.Exponential(pitch, pitch * 0.8f, ring), len, Rate).Decay(ring * 0.4f, 0.0005f);
        return SynthBuffer.Silence(len, Rate).Mix(tick, 1f).Mix(tone, 0.5f);
    }

    // Metal sliding on metal: band-passed noise with a soft rise and fall.
    static SynthBuffer Slide(float len, float centre, int seed) =>
        SynthBuffer.Noise(NoiseColor.White, len, seed, Rate).BandPass(PitchSweep.Linear(centre, centre * 1.6f, len), 2f)
            .Shape(t => MathF.Sin(MathF.PI * Math.Clamp(t / len, 0f, 1f)));
}

using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Hosting;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The reward popups' synthesised sounds, registered under "Sounds/Rewards/&lt;name&gt;" so the boot makes
/// them with the rest: the wheel's ratchet and the fanfare of a win.
/// </summary>
public static class RewardSounds
{
    public const string Folder = SoundLibrary.Folder + "Rewards/";
    public const string WheelSpin = Folder + "WheelSpin", Fanfare = Folder + "Fanfare";
    /// <summary>Seconds of the wheel's ratchet, matched to the wheel's turn.</summary>
    public const float WheelSeconds = 4f;
    const int Rate = SynthBuffer.DefaultSampleRate;

    public static void Register(ResourceLibrary resources)
    {
        Add(resources, WheelSpin, MakeWheelSpin);
        Add(resources, Fanfare, MakeFanfare);
    }

    static void Add(ResourceLibrary resources, string path, Func<string, AudioClip> make)
    {
        if (!resources.Contains(path)) resources.RegisterFactory(path, () => make(path));
    }

    /// <summary>Plays a reward sound once when sound is on.</summary>
    public static void Play(EngineHost host, string path)
    {
        if (!host.Resources.Contains(path)) return;
        SoundManager.Instance.PlaySound(host.Resources.Load<AudioClip>(path), 0.9f);
    }

    // A ratchet that slows down as the wheel does: ticks fast at first, then further and further apart.
    static AudioClip MakeWheelSpin(string name)
    {
        var buffer = SynthBuffer.Silence(WheelSeconds + 0.1f, Rate);
        var tick = SynthBuffer.Noise(NoiseColor.White, 0.03f, 901, Rate).BandPass(3000f, 2f).Decay(0.004f, 0.0003f);
        var knock = SynthBuffer.Tone(Waveform.Triangle, PitchSweep.Exponential(900f, 600f, 0.02f), 0.03f, Rate).Decay(0.006f, 0.0003f);
        var click = SynthBuffer.Silence(0.03f, Rate).Mix(tick, 0.8f).Mix(knock, 0.5f);
        // The wheel eases out, so the ticks follow the derivative of its turn: t = 1 - (1 - p)^2 inverted.
        const int ticks = 60;
        for (int i = 0; i < ticks; i++)
        {
            var p = i / (float)ticks;
            var at = WheelSeconds * (1f - MathF.Sqrt(1f - p));
            buffer.Mix(click, 0.9f - 0.4f * p, at);
        }
        return buffer.HighPass(200f).Normalize(0.6f).FadeOut(0.05f).ToClip(name);
    }

    // A bright rising major arpeggio ending on a held chord with a sparkle.
    static AudioClip MakeFanfare(string name)
    {
        const float len = 1.3f;
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        var mix = SynthBuffer.Silence(len, Rate);
        for (int i = 0; i < notes.Length; i++)
        {
            var at = i * 0.09f;
            var hold = i == notes.Length - 1 ? 0.55f : 0.12f;
            mix.Mix(Note(notes[i], len - at, hold), 0.55f, at);
        }
        mix.Mix(Note(659.25f, len - 0.27f, 0.55f), 0.3f, 0.27f).Mix(Note(783.99f, len - 0.27f, 0.55f), 0.3f, 0.27f);
        var sparkle = SynthBuffer.Noise(NoiseColor.White, len, 911, Rate).HighPass(7000f).Shape(t => t < 0.27f ? 0f : Envelopes.ExpDecay(t - 0.27f, 0.25f));
        mix.Mix(sparkle, 0.08f);
        return mix.LowPass(10000f).Normalize(0.75f).FadeOut(0.2f).ToClip(name);
    }

    static SynthBuffer Note(float f, float len, float ring)
    {
        var tri = SynthBuffer.Tone(Waveform.Triangle, f, len, Rate);
        var pulse = SynthBuffer.Tone(Waveform.Square, PitchSweep.Constant(f), len, Rate, pulseWidth: 0.3f).LowPass(4500f);
        var octave = SynthBuffer.Tone(Waveform.Sine, f * 2f, len, Rate);
        return tri.Gain(0.6f).Mix(pulse, 0.2f).Mix(octave, 0.15f).Shape(t => Envelopes.AttackDecay(t, 0.002f, ring));
    }
}

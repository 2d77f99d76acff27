using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;

namespace Vorlane.Audio;

/// <summary>
/// The knock-out and gift screen's sounds, made in code: a cartoon knock-out bonk with a falling whistle, the
/// shimmer round the gift box, its pop, the cards' swish and their win chime, and the screen's closing whoosh.
/// </summary>
public static class GiftSounds
{
    public const string KnockOut = "GiftKnockOut", Aura = "GiftAura", Open = "GiftOpen", CardRelease = "GiftCardRelease",
        CardOpen = "GiftCardOpen", Out = "GiftOut";

    /// <summary>Every gift sound's name.</summary>
    public static readonly string[] Names = { KnockOut, Aura, Open, CardRelease, CardOpen, Out };

    const int Rate = SynthBuffer.DefaultSampleRate;

    public static void Register(ResourceLibrary resources)
    {
        resources.RegisterFactory(SoundLibrary.Folder + KnockOut, static () => MakeKnockOut());
        resources.RegisterFactory(SoundLibrary.Folder + Aura, static () => MakeAura());
        resources.RegisterFactory(SoundLibrary.Folder + Open, static () => MakeOpen());
        resources.RegisterFactory(SoundLibrary.Folder + CardRelease, static () => MakeCardRelease());
        resources.RegisterFactory(SoundLibrary.Folder + CardOpen, static () => MakeCardOpen());
        resources.RegisterFactory(SoundLibrary.Folder + Out, static () => MakeOut());
    }

    /// <summary>A hollow bonk, then a slide whistle falling away with a little wobble.</summary>
    public static AudioClip MakeKnockOut()
    {
        const float len = 1.3f;
        var bonk = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(420f, 180f, 0.12f), len, Rate).Decay(0.09f, 0.002f);
        var knock = SynthBuffer.Noise(NoiseColor.Pink, len, seed: 901, Rate).BandPass(900f, 1.4f).Decay(0.02f, 0.001f);
        var whistle = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(1500f, 300f, 0.9f), len, Rate)
            .Shape(t => t < 0.15f ? 0f : Math.Min(1f, (t - 0.15f) / 0.03f) * (1f - Math.Min(1f, (t - 0.15f) / 1.1f)) * (0.8f + 0.2f * MathF.Sin(t * 38f)));
        var mix = SynthBuffer.Silence(len, Rate).Mix(bonk, 1f).Mix(knock, 0.5f).Mix(whistle, 0.35f);
        return mix.HighPass(60f).Normalize(0.8f).FadeOut(0.1f).ToClip(KnockOut);
    }

    /// <summary>A soft two-second shimmer that loops without a seam (it fades in and out at its ends).</summary>
    public static AudioClip MakeAura()
    {
        const float len = 2f;
        var a = SynthBuffer.Tone(Waveform.Sine, 880f, len, Rate);
        var b = SynthBuffer.Tone(Waveform.Sine, 1108.73f, len, Rate);
        var c = SynthBuffer.Tone(Waveform.Sine, 1318.51f, len, Rate);
        var air = SynthBuffer.Noise(NoiseColor.White, len, seed: 911, Rate).BandPass(6000f, 2f);
        var mix = SynthBuffer.Silence(len, Rate).Mix(a, 0.4f).Mix(b, 0.3f).Mix(c, 0.25f).Mix(air, 0.12f)
            .Shape(t => 0.6f + 0.4f * MathF.Sin(t * MathF.PI * 3f));
        return mix.Normalize(0.35f).FadeIn(0.2f).FadeOut(0.2f).ToClip(Aura);
    }

    /// <summary>A bright pop with a rising sparkle.</summary>
    public static AudioClip MakeOpen()
    {
        const float len = 0.9f;
        var pop = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(260f, 900f, 0.05f), len, Rate).Decay(0.04f, 0.001f);
        var burst = SynthBuffer.Noise(NoiseColor.White, len, seed: 921, Rate).HighPass(2500f).Decay(0.05f, 0.001f);
        var mix = SynthBuffer.Silence(len, Rate).Mix(pop, 1f).Mix(burst, 0.4f);
        float[] notes = { 1046.5f, 1318.5f, 1568f, 2093f };
        for (int i = 0; i < notes.Length; i++)
            mix.Mix(SynthBuffer.Tone(Waveform.Triangle, notes[i], 0.4f, Rate).Decay(0.12f, 0.002f), 0.35f, 0.08f + i * 0.06f);
        return mix.Normalize(0.8f).FadeOut(0.1f).ToClip(Open);
    }

    /// <summary>A short paper swish as a card flies onto the board.</summary>
    public static AudioClip MakeCardRelease()
    {
        const float len = 0.18f;
        var swish = SynthBuffer.Noise(NoiseColor.Pink, len, seed: 931, Rate).BandPass(PitchSweep.Exponential(1200f, 4200f, 0.15f), 1.2f)
            .Shape(t => MathF.Sin(MathF.PI * Math.Min(1f, t / len)));
        return swish.Normalize(0.45f).ToClip(CardRelease);
    }

    /// <summary>A card turning: a flick and a happy three-note chime.</summary>
    public static AudioClip MakeCardOpen()
    {
        const float len = 0.7f;
        var flick = SynthBuffer.Noise(NoiseColor.White, len, seed: 941, Rate).BandPass(3000f, 1.5f).Decay(0.015f, 0.0005f);
        var mix = SynthBuffer.Silence(len, Rate).Mix(flick, 0.6f);
        float[] notes = { 783.99f, 987.77f, 1567.98f };
        for (int i = 0; i < notes.Length; i++)
        {
            var note = SynthBuffer.Tone(Waveform.Triangle, notes[i], 0.5f, Rate).Mix(SynthBuffer.Tone(Waveform.Sine, notes[i] * 2f, 0.5f, Rate), 0.3f)
                .Decay(0.14f, 0.002f);
            mix.Mix(note, 0.6f, 0.04f + i * 0.07f);
        }
        return mix.LowPass(9000f).Normalize(0.75f).FadeOut(0.08f).ToClip(CardOpen);
    }

    /// <summary>A soft whoosh as the screen leaves.</summary>
    public static AudioClip MakeOut()
    {
        const float len = 0.45f;
        var whoosh = SynthBuffer.Noise(NoiseColor.Pink, len, seed: 951, Rate).BandPass(PitchSweep.Exponential(2500f, 500f, 0.4f), 0.9f)
            .Shape(t => MathF.Sin(MathF.PI * Math.Min(1f, t / len)));
        return whoosh.Normalize(0.5f).ToClip(Out);
    }
}

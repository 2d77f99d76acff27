using Thumplet.Engine.Audio;

namespace Vorlane.Audio;

/// <summary>
/// The game's sound effects, made in code. Every recipe is deterministic: the same variant gives the same
/// samples, and different variants of a hit or a cry differ a little in pitch and texture so repeats do not
/// sound mechanical. Levels peak below full scale so layered sounds leave headroom.
/// </summary>
public static class SoundRecipes
{
    const int Rate = SynthBuffer.DefaultSampleRate;

    /// <summary>A short wooden "tock" for buttons: a bright tick over a quick damped ping.</summary>
    public static AudioClip Click()
    {
        const float len = 0.06f;
        var ping = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(2100f, 1500f, 0.03f), len, Rate).Decay(0.009f, 0.0005f);
        var body = SynthBuffer.Tone(Waveform.Triangle, PitchSweep.Exponential(520f, 380f, 0.04f), len, Rate).Decay(0.014f, 0.001f);
        var tick = SynthBuffer.Noise(NoiseColor.White, len, seed: 11, Rate).BandPass(4200f, 1.2f).Decay(0.0025f, 0.0003f);
        var mix = SynthBuffer.Silence(len, Rate).Mix(ping, 0.55f).Mix(body, 0.5f).Mix(tick, 0.6f);
        return mix.HighPass(120f).Normalize(0.7f).FadeOut(0.008f).ToClip("Click");
    }

    /// <summary>A soft body blow: a falling low knock with a fleshy slap on top. Variants shift pitch by a few per cent.</summary>
    public static AudioClip Thud(int variant = 0)
    {
        const float len = 0.38f;
        var rng = new SynthRandom(100 + variant);
        var pitch = rng.Range(0.88f, 1.14f);
        var boom = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(150f * pitch, 48f * pitch, 0.16f), len, Rate).Decay(0.075f, 0.002f);
        var knock = SynthBuffer.Tone(Waveform.Triangle, PitchSweep.Exponential(260f * pitch, 120f * pitch, 0.05f), len, Rate).Decay(0.03f, 0.001f);
        var slap = SynthBuffer.Noise(NoiseColor.Pink, len, seed: 200 + variant, Rate).BandPass(1300f * pitch, 0.9f).Decay(0.014f, 0.0008f);
        var flesh = SynthBuffer.Noise(NoiseColor.Brown, len, seed: 300 + variant, Rate).ResonantLowPass(PitchSweep.Exponential(900f, 250f, 0.12f)).Decay(0.05f, 0.002f);
        var mix = SynthBuffer.Silence(len, Rate).Mix(boom, 1f).Mix(knock, 0.35f).Mix(slap, rng.Range(0.45f, 0.6f)).Mix(flesh, 0.5f);
        return mix.SoftClip(1.6f).HighPass(30f).Normalize(0.9f).FadeOut(0.03f).ToClip(variant == 0 ? "Thud" : $"Thud{variant}");
    }

    /// <summary>A pistol shot: a hard crack, a burst of blast that darkens fast, a chest-felt thump and a short room tail with a wall echo.</summary>
    public static AudioClip Gunshot(int variant = 0)
    {
        const float len = 0.9f;
        var rng = new SynthRandom(400 + variant);
        var pitch = rng.Range(0.94f, 1.06f);
        var crack = SynthBuffer.Noise(NoiseColor.White, len, seed: 410 + variant, Rate).HighPass(1800f).Decay(0.005f, 0.0003f);
        var blast = SynthBuffer.Noise(NoiseColor.Pink, len, seed: 420 + variant, Rate)
            .ResonantLowPass(PitchSweep.Exponential(7000f, 700f, 0.16f), 0.8f).Decay(0.045f, 0.0005f);
        var thump = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(170f * pitch, 52f * pitch, 0.09f), len, Rate).Decay(0.05f, 0.001f);
        var tail = SynthBuffer.Noise(NoiseColor.Brown, len, seed: 430 + variant, Rate)
            .ResonantLowPass(PitchSweep.Exponential(1500f, 300f, 0.6f)).Decay(0.2f, 0.015f);
        var shot = SynthBuffer.Silence(len, Rate).Mix(crack, 0.9f).Mix(blast, 1f).Mix(thump, 0.85f).Mix(tail, 0.5f);
        // A slap-back from the room's walls, duller than the shot itself.
        var echo = shot.Copy().LowPass(1500f).LowPass(1500f);
        shot.Mix(echo, 0.2f, atSeconds: 0.085f);
        return shot.SoftClip(2.4f).HighPass(35f).Normalize(0.95f).FadeOut(0.15f).ToClip(variant == 0 ? "Gunshot" : $"Gunshot{variant}");
    }

    /// <summary>A cartoon explosion: a crack, a roar whose brightness dies away, a sub-bass drop, irregular rumble and scattered crackles.</summary>
    public static AudioClip Explosion(int variant = 0)
    {
        const float len = 2.3f;
        var rng = new SynthRandom(500 + variant);
        var crack = SynthBuffer.Noise(NoiseColor.White, len, seed: 510 + variant, Rate).HighPass(900f).Decay(0.014f, 0.0004f);
        var roar = SynthBuffer.Noise(NoiseColor.Brown, len, seed: 520 + variant, Rate)
            .Mix(SynthBuffer.Noise(NoiseColor.Pink, len, seed: 521 + variant, Rate), 0.5f)
            .ResonantLowPass(PitchSweep.Exponential(3200f, 140f, 1.9f), 0.9f);
        // Slow random swells make the roar churn instead of hiss evenly.
        var churn = SynthBuffer.Noise(NoiseColor.White, len, seed: 530 + variant, Rate).LowPass(6f).LowPass(6f).Normalize(1f);
        for (int i = 0; i < roar.SampleCount; i++)
        {
            var t = i / (float)Rate;
            roar.Samples[i] *= Envelopes.AttackDecay(t, 0.006f, 0.5f) * (0.7f + 0.3f * churn.Samples[i]);
        }
        var boom = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(72f, 27f, 0.7f), len, Rate).Decay(0.32f, 0.004f);

        var crackles = SynthBuffer.Silence(len, Rate);
        var grain = SynthBuffer.Noise(NoiseColor.White, 0.004f, seed: 540 + variant, Rate).BandPass(3000f, 1.5f).Decay(0.0012f);
        for (int k = 0; k < 70; k++)
        {
            // Denser early; fewer and quieter as the fire burns out.
            var t = 0.04f + 1.4f * MathF.Pow(rng.NextFloat(), 1.7f);
            crackles.Mix(grain, rng.Range(0.3f, 1f) * Envelopes.ExpDecay(t, 0.6f), t);
        }

        crackles.LowPass(7000f);
        var mix = SynthBuffer.Silence(len, Rate).Mix(crack, 0.7f).Mix(roar, 1.6f).Mix(boom, 0.95f).Mix(crackles, 0.4f);
        return mix.SoftClip(2f).HighPass(22f).Normalize(0.95f).FadeOut(0.35f).ToClip(variant == 0 ? "Explosion" : $"Explosion{variant}");
    }

    /// <summary>A coin pick-up: two bright rising notes (B5 then E6) with a glassy overtone that rings out.</summary>
    public static AudioClip Coin()
    {
        const float len = 0.55f;
        const float first = 987.77f, second = 1318.51f, split = 0.075f;
        var a = Note(first, len, gate: split, ring: 0.012f);
        var b = Note(second, len, gate: 0f, ring: 0.16f);
        var sparkle = SynthBuffer.Tone(Waveform.Sine, second * 3f, len, Rate).Decay(0.07f, 0.002f);
        var mix = SynthBuffer.Silence(len, Rate).Mix(a, 1f).Mix(b, 1f, split).Mix(sparkle, 0.12f, split);
        return mix.LowPass(9000f).Normalize(0.75f).FadeOut(0.05f).ToClip("Coin");

        static SynthBuffer Note(float f, float len, float gate, float ring)
        {
            var tri = SynthBuffer.Tone(Waveform.Triangle, f, len, Rate);
            var pulse = SynthBuffer.Tone(Waveform.Square, PitchSweep.Constant(f), len, Rate, pulseWidth: 0.25f).LowPass(5000f);
            var octave = SynthBuffer.Tone(Waveform.Sine, f * 2f, len, Rate);
            var note = tri.Gain(0.6f).Mix(pulse, 0.22f).Mix(octave, 0.15f);
            // A 1.5 ms onset: an instant start would click.
            return note.Shape(t => t < gate ? Math.Min(1f, t / 0.0015f) : gate > 0f ? Envelopes.ExpDecay(t - gate, ring) : Envelopes.AttackDecay(t, 0.0015f, ring));
        }
    }

    /// <summary>
    /// A cartoon "ow!" from a small character: a buzzy voice whose formants glide from an open "a" to a rounded "u",
    /// with a quick rise and fall of pitch, a little vibrato, and a breathy "ch" at the end. Variants differ in voice pitch.
    /// </summary>
    public static AudioClip Ouch(int variant = 0)
    {
        const float len = 0.48f, voiceEnd = 0.34f;
        var rng = new SynthRandom(600 + variant);
        var voice = rng.Range(0.88f, 1.18f);
        var size = rng.Range(1.08f, 1.22f); // smaller throat, higher formants
        var rise = PitchSweep.Exponential(360f * voice, 500f * voice, 0.06f);
        var fall = PitchSweep.Exponential(500f * voice, 250f * voice, voiceEnd - 0.06f);

        var n = SynthBuffer.SamplesFor(len, Rate);
        var outBuf = new SynthBuffer(n, Rate);
        var glottis = new Oscillator(Waveform.Saw);
        var breath = new NoiseGenerator(NoiseColor.White, 610 + variant);
        var f1 = new StateVariableFilter(800f, 7f, Rate);
        var f2 = new StateVariableFilter(1200f, 9f, Rate);
        var f3 = new StateVariableFilter(2600f, 11f, Rate);
        var amp = new Adsr(0.018f, 0.08f, 0.75f, 0.11f);
        var wobble = 0f;
        for (int i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var u = Math.Clamp(t / voiceEnd, 0f, 1f);
            // Vowel glide a → u: open at first, rounding off towards the end.
            var glide = u * u * (3f - 2f * u);
            if ((i & 15) == 0)
            {
                f1.Set((820f + (340f - 820f) * glide) * size, 7f, Rate);
                f2.Set((1250f + (760f - 1250f) * glide) * size, 9f, Rate);
                f3.Set((2650f + (2350f - 2650f) * glide) * size, 11f, Rate);
            }
            wobble += (rng.NextSigned() * 0.02f - wobble) * 0.002f;
            var f0 = (t < 0.06f ? rise.At(t) : fall.At(t - 0.06f)) * (1f + 0.022f * MathF.Sin(2f * MathF.PI * 6.5f * t) + wobble);
            var env = amp.ValueAt(t, voiceEnd - 0.11f);
            var src = glottis.Next(f0, Rate) + 0.08f * breath.Next();
            var s = f1.BandPass(src) * 1f + f2.BandPass(src) * 0.55f + f3.BandPass(src) * 0.22f;
            outBuf.Samples[i] = s * env;
        }

        var ch = SynthBuffer.Noise(NoiseColor.White, len, seed: 620 + variant, Rate)
            .BandPass(3800f * size, 1.6f)
            .Shape(t => Envelopes.AttackDecay(t - (voiceEnd - 0.035f), 0.012f, 0.022f));
        outBuf.Mix(ch, 0.22f);
        return outBuf.HighPass(90f).SoftClip(1.3f).Normalize(0.9f).FadeOut(0.04f).ToClip(variant == 0 ? "Ouch" : $"Ouch{variant}");
    }

    /// <summary>
    /// One loopable cartoon snore: a rattling nasal in-breath, a pause, then a soft whistled out-breath.
    /// Starts and ends in silence so it can loop on a sleeping Bonko.
    /// </summary>
    public static AudioClip Snore(int variant = 0)
    {
        const float len = 3.4f;
        const float inStart = 0.15f, inLength = 1.45f, outStart = 1.85f, outLength = 1.25f;
        var rng = new SynthRandom(700 + variant);

        // The in-breath: the soft palate flutters about 40 times a second, buzzing through a nasal resonance.
        var buzz = SynthBuffer.Silence(inLength, Rate);
        var flutter = new Oscillator(Waveform.Square, 0.18f);
        var drift = 0f;
        var flutterBase = rng.Range(36f, 46f);
        for (int i = 0; i < buzz.SampleCount; i++)
        {
            var u = i / (float)buzz.SampleCount;
            drift += (rng.NextSigned() - drift) * 0.0005f;
            buzz.Samples[i] = flutter.Next(flutterBase * (0.9f + 0.2f * u) * (1f + 0.06f * drift), Rate);
        }
        buzz.LowPass(1100f).BandPass(520f, 1.8f);
        var inhaleAir = SynthBuffer.Noise(NoiseColor.Pink, inLength, seed: 710 + variant, Rate).BandPass(850f, 0.8f);
        var inhale = buzz.Mix(inhaleAir, 0.35f).Shape(t => Envelopes.Swell(t, 0f, inLength));

        // The out-breath: airy and darker, with a faint falling whistle.
        var exhale = SynthBuffer.Noise(NoiseColor.Pink, outLength, seed: 720 + variant, Rate)
            .BandPass(PitchSweep.Exponential(520f, 330f, outLength), 1.3f)
            .Shape(t => Envelopes.Swell(t, 0f, outLength));
        var whistle = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Linear(1250f, 880f, outLength), outLength, Rate)
            .Shape(t => Envelopes.Swell(t, 0.15f, outLength * 0.75f));

        var mix = SynthBuffer.Silence(len, Rate).Mix(inhale, 1f, inStart).Mix(exhale, 0.45f, outStart).Mix(whistle, 0.05f, outStart);
        return mix.HighPass(50f).Normalize(0.8f).FadeIn(0.01f).FadeOut(0.05f).ToClip(variant == 0 ? "Snore" : $"Snore{variant}");
    }
}

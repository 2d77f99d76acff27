/*
 * Renders the synthesised sound recipes and checks them as signals: length, loudness, spectrum,
 * decay and pitch over time. Make turns a recipe name from the test data into a clip, and Buffer
 * copies the clip into a SynthBuffer so that the shared measuring helpers and filters can work on
 * it. The limits describe the character of each sound, so retuning a recipe can break a test here
 * without any code being wrong.
 */
using Thumplet.Engine.Audio;
using Vorlane.Audio;
using static Thumplet.Tests.Audio.SignalMeasures;

namespace Thumplet.Tests.Audio;

public class SoundRecipeTests
{
    /// <summary>
    /// Click and Coin take no variant and ignore the argument. An unknown name throws, so a
    /// misspelt test row fails instead of testing another sound.
    /// </summary>
    static AudioClip Make(string recipe, int variant = 0) => recipe switch
    {
        "Click" => SoundRecipes.Click(),
        "Thud" => SoundRecipes.Thud(variant),
        "Gunshot" => SoundRecipes.Gunshot(variant),
        "Explosion" => SoundRecipes.Explosion(variant),
        "Coin" => SoundRecipes.Coin(),
        "Ouch" => SoundRecipes.Ouch(variant),
        "Snore" => SoundRecipes.Snore(variant),
        _ => throw new ArgumentException(recipe),
    };

    [Theory]
    [InlineData("Click", 0.06f, 0.05f)]
    [InlineData("Thud", 0.38f, 0.1f)]
    [InlineData("Gunshot", 0.9f, 0.06f)]
    [InlineData("Explosion", 2.3f, 0.1f)]
    [InlineData("Coin", 0.55f, 0.06f)]
    [InlineData("Ouch", 0.48f, 0.08f)]
    [InlineData("Snore", 3.4f, 0.03f)]
    public void RecipesHaveTheirLengthHeadroomAndBody(string recipe, float length, float minRms)
    {
        // Variant 0 carries the bare recipe name, which the name check below relies on.
        var clip = Make(recipe);
        Assert.Equal(recipe, clip.Name);
        Assert.Equal(SynthBuffer.SamplesFor(length, 44100), clip.SampleCount);
        Assert.All(clip.Samples, x => Assert.True(float.IsFinite(x)));
        var b = Buffer(clip);
        Assert.InRange(b.Peak, 0.5f, 0.96f); // loud enough, never at full scale
        Assert.True(b.Rms >= minRms, $"rms {b.Rms}");
        Assert.Equal(0f, clip.Samples[^1]); // ends on silence: no click when it stops
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.05f, "starts softly");
    }

    [Theory]
    [InlineData("Thud")]
    [InlineData("Gunshot")]
    [InlineData("Explosion")]
    [InlineData("Ouch")]
    [InlineData("Snore")]
    public void RecipesAreDeterministicAndVariantsDiffer(string recipe)
    {
        // The arrays are compared sample by sample across two separate renders, so any randomness
        // in a recipe must repeat exactly for the same variant.
        Assert.Equal(Make(recipe, 1).Samples, Make(recipe, 1).Samples);
        Assert.NotEqual(Make(recipe, 1).Samples, Make(recipe, 2).Samples);
    }

    [Fact]
    public void ImpactsCarryTheirWeightLowAndTheClickAndCoinSitHigh()
    {
        // Each figure is the share of energy above 400 Hz, so low impacts must score small and
        // bright sounds close to 1.
        var thud = HighShare(Buffer(SoundRecipes.Thud()), 400f);
        var explosion = HighShare(Buffer(SoundRecipes.Explosion()), 400f);
        var click = HighShare(Buffer(SoundRecipes.Click()), 400f);
        var coin = HighShare(Buffer(SoundRecipes.Coin()), 400f);
        Assert.True(thud < 0.3f, $"thud {thud}");
        Assert.True(explosion < 0.5f, $"explosion {explosion}");
        Assert.True(click > 0.6f, $"click {click}");
        Assert.True(coin > 0.9f, $"coin {coin}");
    }

    [Fact]
    public void SoundsDieAwayRatherThanStopAbruptly()
    {
        foreach (var clip in new[] { SoundRecipes.Thud(), SoundRecipes.Gunshot(), SoundRecipes.Explosion(), SoundRecipes.Coin() })
        {
            var b = Buffer(clip);
            // The last tenth is compared with the first fifth, and its level must be at least 20
            // dB lower (a factor of ten in RMS).
            var tenth = b.SampleCount / 10;
            var head = SynthBuffer.RmsOf(b.Samples, 0, tenth * 2);
            var tail = SynthBuffer.RmsOf(b.Samples, b.SampleCount - tenth, tenth);
            Assert.True(tail < head * 0.1f, $"{clip.Name}: tail {tail} head {head}");
        }
    }

    [Fact]
    public void TheCoinPlaysItsTwoNotesInOrder()
    {
        var b = Buffer(SoundRecipes.Coin());
        // The windows skip 0.06 to 0.12 s, so each reading stays on its own side of the change of
        // note.
        var low = Gain2(b, 0.01f, 0.06f);
        var high = Gain2(b, 0.12f, 0.3f);
        Assert.Equal(987.77f, low, 15f);
        Assert.Equal(1318.51f, high, 15f);

        // Returns a pitch in Hz, not a gain. The filters run on a copy because the caller measures
        // the same buffer twice.
        static float Gain2(SynthBuffer b, float from, float to)
        {
            // The triangle dominates each note; its fundamental is the zero-crossing rate once the overtones are filtered out.
            var f = b.Copy().ResonantLowPass(PitchSweep.Constant(1500f)).ResonantLowPass(PitchSweep.Constant(1500f));
            return Frequency(f, from, to);
        }
    }

    [Fact]
    public void TheOuchVoiceRisesThenFalls()
    {
        var b = Buffer(SoundRecipes.Ouch());
        // The fundamental sits well below the first formant; a steep low-pass leaves it alone.
        var f0 = b.Copy();
        // The filter works in place, so its return value can be dropped; three passes make the
        // slope steeper than one.
        for (int i = 0; i < 3; i++) f0.ResonantLowPass(PitchSweep.Constant(700f));
        var start = Frequency(f0, 0.015f, 0.04f);
        var peak = Frequency(f0, 0.05f, 0.08f);
        var end = Frequency(f0, 0.24f, 0.3f);
        // With a peak of 200 Hz, the start must lie below about 182 Hz and the end below 160 Hz.
        Assert.True(peak > start * 1.1f, $"start {start} peak {peak}");
        Assert.True(end < peak * 0.8f, $"peak {peak} end {end}");
    }

    [Fact]
    public void TheSnoreLoopsWithoutASeam()
    {
        var b = Buffer(SoundRecipes.Snore());
        // 20 ms is 882 samples at 44100 Hz. Both ends must be nearly silent so that the jump from
        // the last sample to the first is inaudible.
        var ms20 = SynthBuffer.SamplesFor(0.02f, b.SampleRate);
        Assert.True(SynthBuffer.RmsOf(b.Samples, 0, ms20) < 0.002f);
        Assert.True(SynthBuffer.RmsOf(b.Samples, b.SampleCount - ms20, ms20) < 0.002f);
        // two breaths with a quiet gap between them
        var inBreath = SynthBuffer.RmsOf(b.Samples, SynthBuffer.SamplesFor(0.6f, 44100), SynthBuffer.SamplesFor(0.4f, 44100));
        // The gap is read from 1.65 to 1.8 s, between the breaths sampled at 0.6 to 1 s and 2.3 to
        // 2.7 s.
        var gap = SynthBuffer.RmsOf(b.Samples, SynthBuffer.SamplesFor(1.65f, 44100), SynthBuffer.SamplesFor(0.15f, 44100));
        var outBreath = SynthBuffer.RmsOf(b.Samples, SynthBuffer.SamplesFor(2.3f, 44100), SynthBuffer.SamplesFor(0.4f, 44100));
        Assert.True(gap < inBreath * 0.1f && gap < outBreath * 0.2f, $"in {inBreath} gap {gap} out {outBreath}");
    }
}

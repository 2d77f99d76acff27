/*
 * Measures the synthesizer's filters, noise colours and random generator by their effect on
 * signals. Filters are judged by their gain at single frequencies, or by how much of a noise's
 * energy lies above a given frequency, using the helpers imported from SignalMeasures. The noise
 * is seeded, so each run measures the same samples and the limits can be fairly tight.
 */
using Vorlane.Audio;
using static Thumplet.Tests.Audio.SignalMeasures;

namespace Thumplet.Tests.Audio;

public class FilterAndNoiseTests
{
    /// <summary>
    /// The limits follow the ideal curves. One pole at 500 Hz passes 1/√(1 + 16²), about 0.062, at
    /// 8000 Hz, and two poles about (500/8000)², or 0.004. The band-pass with Q 4 passes about
    /// 0.067 two octaves to either side of its centre.
    /// </summary>
    public static TheoryData<string, float, float, float> Responses => new()
    {
        // filter, frequency, lowest gain, highest gain
        { "lowpass 500", 100f, 0.95f, 1.01f },
        { "lowpass 500", 8000f, 0f, 0.08f },
        { "highpass 500", 100f, 0f, 0.25f },
        { "highpass 500", 8000f, 0.95f, 1.01f },
        { "svf lowpass 500", 100f, 0.97f, 1.03f },
        { "svf lowpass 500", 8000f, 0f, 0.006f },
        { "svf highpass 500", 100f, 0f, 0.05f },
        { "bandpass 1000 q4", 1000f, 0.97f, 1.03f },
        { "bandpass 1000 q4", 250f, 0f, 0.08f },
        { "bandpass 1000 q4", 4000f, 0f, 0.08f },
    };

    [Theory]
    [MemberData(nameof(Responses))]
    public void FiltersPassAndCutWhereTheyShould(string filter, float frequency, float min, float max)
    {
        Func<SynthBuffer, SynthBuffer> f = filter switch
        {
            "lowpass 500" => b => b.LowPass(500f),
            "highpass 500" => b => b.HighPass(500f),
            "svf lowpass 500" => b => b.ResonantLowPass(PitchSweep.Constant(500f)),
            "svf highpass 500" => b => b.ResonantHighPass(PitchSweep.Constant(500f)),
            "bandpass 1000 q4" => b => b.BandPass(1000f, 4f),
            _ => throw new ArgumentException(filter),
        };
        Assert.InRange(Gain(frequency, f), min, max);
    }

    [Fact]
    public void LowPassTakesTheHighEndOutOfNoise()
    {
        var white = SynthBuffer.Noise(NoiseColor.White, 1f, 7);
        var before = HighShare(white, 5000f);
        var after = HighShare(white.Copy().LowPass(800f), 5000f);
        Assert.InRange(before, 0.6f, 0.9f); // flat noise: most of its energy lies above 5 kHz
        // a single pole at 800 Hz leaves about a tenth of its energy up there
        Assert.True(after < before * 0.15f, $"{after} vs {before}");
    }

    [Fact]
    public void ResonanceRingsAtTheCutoff()
    {
        // At its cutoff this filter's gain equals its Q, so 0.707 gives about 0.707 and 6 gives
        // about 6.
        var flat = Gain(1000f, b => b.ResonantLowPass(PitchSweep.Constant(1000f), 0.707f));
        var peaky = Gain(1000f, b => b.ResonantLowPass(PitchSweep.Constant(1000f), 6f));
        Assert.InRange(flat, 0.65f, 0.75f);  // −3 dB at the cutoff
        Assert.InRange(peaky, 5.5f, 6.5f);   // gain Q at the cutoff
    }

    [Fact]
    public void AMovingCutoffDarkensTheSoundOverTime()
    {
        // The sweep lasts as long as the noise, so the cutoff is near 8000 Hz in the first window
        // and near 200 Hz in the last. A band 40 times narrower lowers the RMS of white noise by
        // about √40, or 6.3, comfortably under the 0.3 limit.
        var b = SynthBuffer.Noise(NoiseColor.White, 1f, 3).ResonantLowPass(PitchSweep.Exponential(8000f, 200f, 1f));
        var early = SynthBuffer.RmsOf(b.Samples, 0, 4410);
        var late = SynthBuffer.RmsOf(b.Samples, b.SampleCount - 4410, 4410);
        Assert.True(late < early * 0.3f);
    }

    [Theory]
    [InlineData(NoiseColor.White)]
    [InlineData(NoiseColor.Pink)]
    [InlineData(NoiseColor.Brown)]
    public void NoiseIsTheSameForASeedAndDiffersAcrossSeeds(NoiseColor color)
    {
        var a = SynthBuffer.Noise(color, 0.2f, 42).Samples;
        var again = SynthBuffer.Noise(color, 0.2f, 42).Samples;
        var other = SynthBuffer.Noise(color, 0.2f, 43).Samples;
        Assert.Equal(a, again);
        Assert.NotEqual(a, other);
        Assert.All(a, x => Assert.InRange(x, -1f, 1f));
        // Compared to one decimal, so the mean only has to lie within about 0.05 of zero.
        Assert.Equal(0f, a.Average(), 1);
    }

    [Fact]
    public void PinkIsDarkerThanWhiteAndBrownDarkerStill()
    {
        // All three colours use the same seed and the same 2000 Hz split, so their shares can be
        // compared directly.
        var white = HighShare(SynthBuffer.Noise(NoiseColor.White, 1f, 5), 2000f);
        var pink = HighShare(SynthBuffer.Noise(NoiseColor.Pink, 1f, 5), 2000f);
        var brown = HighShare(SynthBuffer.Noise(NoiseColor.Brown, 1f, 5), 2000f);
        Assert.True(white > 0.8f, $"white {white}");
        Assert.InRange(pink, 0.2f, 0.55f);
        Assert.True(brown < 0.05f, $"brown {brown}");
    }

    [Fact]
    public void SynthRandomIsFixedAndSpreadsNearbySeeds()
    {
        var a = new SynthRandom(1);
        var b = new SynthRandom(2);
        var first = a.NextUInt();
        Assert.NotEqual(first, b.NextUInt());
        // A new generator with seed 1 repeats the first value, so the sequence depends on the seed
        // alone.
        Assert.Equal(first, new SynthRandom(1).NextUInt());
        var r = new SynthRandom(0); // a zero seed must not stall the generator
        var seen = new HashSet<uint>();
        for (int i = 0; i < 100; i++) seen.Add(r.NextUInt());
        // A hundred draws without a repeat show that the generator keeps moving from a zero seed.
        Assert.Equal(100, seen.Count);
        for (int i = 0; i < 1000; i++) Assert.InRange(r.Range(2f, 3f), 2f, 3f);
    }
}

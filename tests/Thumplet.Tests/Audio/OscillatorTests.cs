/*
 * Checks the tone generator and its pitch sweeps by rendering short buffers and measuring the
 * samples. SynthBuffer.Tone takes either a fixed frequency or a PitchSweep, and the shared
 * Frequency and HighShare helpers turn the result into numbers to compare. Two tests skip the
 * audio and read PitchSweep.At directly. The tests share no state, so they can run in any order.
 */
using Vorlane.Audio;
using static Thumplet.Tests.Audio.SignalMeasures;

namespace Thumplet.Tests.Audio;

public class OscillatorTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 1000f)]
    [InlineData(Waveform.Triangle, 97f)]
    [InlineData(Waveform.Sine, 5000f)]
    public void EveryWaveformRunsAtItsFrequencyAndStaysInRange(Waveform w, float f)
    {
        var b = SynthBuffer.Tone(w, f, 1f);
        // The tolerance scales with the pitch: 2.2 Hz at 440 Hz, 25 Hz at 5000 Hz.
        Assert.Equal(f, Frequency(b, 0f, 1f), f * 0.005f);
        Assert.InRange(b.Peak, 0.9f, 1.1f); // the band-limiting overshoots a little at the edges, never far
        Assert.Equal(0f, b.Samples.Average(), 2); // no offset
    }

    [Fact]
    public void BandLimitedSawIsQuieterAboveItsHarmonicsThanANaiveOne()
    {
        // A high saw: a naive ramp folds energy far above 15 kHz back down; the corrected one keeps less up there.
        var corrected = SynthBuffer.Tone(Waveform.Saw, 3520f, 0.5f);
        var naive = SynthBuffer.Silence(0.5f);
        for (int i = 0; i < naive.SampleCount; i++)
        {
            // p counts elapsed cycles and its fraction is stretched from 0..1 to -1..1, so p =
            // 2.75 gives 0.5.
            var p = i * 3520f / naive.SampleRate;
            naive.Samples[i] = 2f * (p - MathF.Floor(p)) - 1f;
        }
        Assert.True(HighShare(corrected, 18000f) < HighShare(naive, 18000f) * 0.7f);
    }

    [Fact]
    public void PulseWidthSetsTheShareOfTheCycleThatIsHigh()
    {
        var b = SynthBuffer.Tone(Waveform.Square, PitchSweep.Constant(100f), 1f, pulseWidth: 0.25f);
        // One second at 100 Hz holds 100 whole cycles, so no partial cycle skews the share.
        var high = b.Samples.Count(x => x > 0f) / (float)b.SampleCount;
        Assert.Equal(0.25f, high, 2);
    }

    [Theory]
    [InlineData(SweepCurve.Linear, 0.5f, 500f)]
    [InlineData(SweepCurve.Exponential, 0.5f, 400f)]   // geometric middle of 200 and 800
    [InlineData(SweepCurve.Exponential, 0.25f, 282.84f)]
    [InlineData(SweepCurve.Linear, 0f, 200f)]
    [InlineData(SweepCurve.Linear, 2f, 800f)]          // holds its end
    public void SweepsPassTheirMidpoints(SweepCurve curve, float u, float expected)
    {
        // Linear at 0.5 is 200 + 600 × 0.5 = 500; exponential at 0.25 is 200 × 4^0.25 = 282.84.
        var sweep = new PitchSweep(200f, 800f, 1f, curve);
        Assert.Equal(expected, sweep.At(u), 1);
    }

    [Fact]
    public void SweepReachesTheOscillator()
    {
        var b = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Exponential(200f, 800f, 2f), 2f);
        // The window is centred on the sweep's halfway time, where the pitch is 200 × √4 = 400 Hz.
        Assert.Equal(400f, Frequency(b, 0.95f, 1.05f), 8f);
        var down = SynthBuffer.Tone(Waveform.Sine, PitchSweep.Linear(1000f, 200f, 1f), 1f);
        Assert.Equal(600f, Frequency(down, 0.47f, 0.53f), 8f);
    }

    [Fact]
    public void ExponentialSweepThroughZeroFallsBackToAStraightLine()
    {
        // Ends of opposite sign have no geometric middle, so the midpoint is the plain average, 0.
        var s = PitchSweep.Exponential(-100f, 100f, 1f);
        Assert.Equal(0f, s.At(0.5f), 4);
        Assert.Equal(282.84f, PitchSweep.Exponential(100f, 200f, 1f).Scaled(2f).At(0.5f), 1); // 200 → 400
    }
}

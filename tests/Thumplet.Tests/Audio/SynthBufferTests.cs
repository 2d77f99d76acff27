/*
 * Pins down the basic operations of SynthBuffer: sample counts, normalising, fades, mixing, soft
 * clipping and conversion to a clip. The operations change the buffer in place and return it, so
 * the tests chain them or call them for their effect alone. Simple inputs such as constant ones,
 * silence or a pure sine make the expected samples easy to work out by hand.
 */
using Vorlane.Audio;

namespace Thumplet.Tests.Audio;

public class SynthBufferTests
{
    [Theory]
    [InlineData(0.25f, 44100, 11025)]
    [InlineData(1f, 22050, 22050)]
    [InlineData(0.06f, 44100, 2646)]
    [InlineData(0.0001f, 8000, 1)]
    [InlineData(0f, 44100, 0)]
    public void DurationsBecomeExactSampleCounts(float seconds, int rate, int samples)
    {
        // Fractions round rather than truncate: 0.0001 s at 8000 Hz is 0.8 of a sample and gives
        // 1. Zero seconds gives an empty buffer and a clip of length 0.
        var tone = SynthBuffer.Tone(Waveform.Saw, 440f, seconds, rate);
        var noise = SynthBuffer.Noise(NoiseColor.Pink, seconds, 1, rate);
        Assert.Equal(samples, tone.SampleCount);
        Assert.Equal(samples, noise.SampleCount);
        var clip = tone.ToClip("t");
        Assert.Equal(samples, clip.SampleCount);
        Assert.Equal(samples / (float)rate, clip.Length);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    public void NormalizePutsTheLoudestSampleAtThePeak(float peak)
    {
        // The gain and the doubled noise drive the mix over full scale, so normalising has to turn
        // it down.
        var b = SynthBuffer.Tone(Waveform.Sine, 200f, 0.5f).Gain(3f).Mix(SynthBuffer.Noise(NoiseColor.White, 0.5f, 4), 2f);
        b.Normalize(peak);
        Assert.Equal(peak, b.Peak, 5);
        Assert.True(b.Peak <= peak);
        Assert.Equal(0f, SynthBuffer.Silence(0.1f).Normalize().Peak); // silence stays silence, no NaN
    }

    [Fact]
    public void FadesReachSilenceAtTheEdges()
    {
        var b = SynthBuffer.Silence(0.2f);
        // With every sample at 1, each value after the fades is the fade's own gain.
        Array.Fill(b.Samples, 1f);
        b.FadeIn(0.05f).FadeOut(0.05f);
        Assert.Equal(0f, b.Samples[0]);
        Assert.Equal(0f, b.Samples[^1]);
        // half-way through the fade-out the level is about half
        var mid = b.SampleCount - SynthBuffer.SamplesFor(0.025f, b.SampleRate);
        Assert.InRange(b.Samples[mid], 0.49f, 0.51f);
        Assert.InRange(b.Samples[SynthBuffer.SamplesFor(0.025f, b.SampleRate)], 0.49f, 0.51f);
    }

    [Fact]
    public void MixAddsAtTheOffsetAndDropsWhatRunsPastTheEnd()
    {
        var b = SynthBuffer.Silence(0.01f, 1000);
        var ones = new SynthBuffer(8, 1000);
        Array.Fill(ones.Samples, 1f);
        // 0.004 s at 1000 Hz is sample 4, so six of the eight ones fit and the last two are
        // dropped.
        b.Mix(ones, 0.5f, atSeconds: 0.004f);
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f }, b.Samples);
        // Buffers with different sample rates are refused, not resampled.
        Assert.Throws<ArgumentException>(() => b.Mix(SynthBuffer.Silence(0.01f, 2000)));
    }

    [Fact]
    public void SoftClipBoundsLoudInputAndBarelyTouchesQuietInput()
    {
        var full = SynthBuffer.Tone(Waveform.Sine, 100f, 0.1f).SoftClip(2f);
        Assert.Equal(1f, full.Peak, 3); // full scale stays full scale
        var loud = SynthBuffer.Tone(Waveform.Sine, 100f, 0.1f).Gain(5f).SoftClip(2f);
        // The curve tanh(2x)/tanh(2) flattens out at 1/tanh(2), about 1.037, however loud the
        // input.
        Assert.True(loud.Peak <= 1f / MathF.Tanh(2f) + 1e-5f); // five times over full scale comes out under 4 % over
        var quiet = SynthBuffer.Tone(Waveform.Sine, 100f, 0.1f).Gain(0.01f);
        var before = quiet.Peak;
        quiet.SoftClip(2f);
        // level-matched: a small signal comes out near where it went in (tanh(2x)/tanh(2) ≈ 2x/0.964)
        Assert.InRange(quiet.Peak / before, 1.9f, 2.2f);
    }

    [Fact]
    public void ToClipCopiesSoLaterChangesDoNotLeak()
    {
        var b = SynthBuffer.Tone(Waveform.Sine, 100f, 0.05f);
        var clip = b.ToClip("c");
        // Gain(0) wipes the buffer in place; a clip sharing its array would now read 0 at sample
        // 10.
        b.Gain(0f);
        Assert.NotEqual(0f, MathF.Abs(clip.Samples[10]));
    }
}

/*
 * Compares the envelope functions with levels worked out by hand at chosen times. The ADSR shape
 * is checked first as a function of time and gate, the moment the note is let go, and then as
 * applied to a buffer of ones, where each sample equals the envelope itself.
 */
using Vorlane.Audio;

namespace Thumplet.Tests.Audio;

public class EnvelopeTests
{
    /// <summary>
    /// With the gate at 1 s, the level peaks at 0.1 s, settles at 0.5 from 0.3 s, and falls to zero
    /// between 1 s and 1.4 s.
    /// </summary>
    static readonly Adsr Shape = new(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.4f);

    [Theory]
    [InlineData(-0.1f, 1f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.05f, 1f, 0.5f)]   // half-way up the attack
    [InlineData(0.1f, 1f, 1f)]      // the top
    [InlineData(0.2f, 1f, 0.75f)]   // half-way down the decay
    [InlineData(0.5f, 1f, 0.5f)]    // sustain
    [InlineData(1.2f, 1f, 0.25f)]   // half-way through the release
    [InlineData(1.4f, 1f, 0f)]
    [InlineData(0.25f, 0.05f, 0.25f)] // let go mid-attack: releases from 0.5, half-way down at 0.25 s
    [InlineData(3f, 0.05f, 0f)]
    public void AdsrHasItsLevelAtKnownTimes(float time, float gate, float expected)
    {
        Assert.Equal(expected, Shape.ValueAt(time, gate), 4);
    }

    [Fact]
    public void AdsrAppliedToABufferShapesItsSamples()
    {
        // At 1000 samples a second the index is the time in milliseconds, so sample 200 is 0.2 s.
        var b = SynthBuffer.Silence(1.5f, 1000);
        Array.Fill(b.Samples, 1f);
        b.Envelope(Shape, gate: 1f);
        Assert.Equal(0.5f, b.Samples[50], 3);
        Assert.Equal(0.75f, b.Samples[200], 3);
        Assert.Equal(0.25f, b.Samples[1200], 3);
        Assert.Equal(0f, b.Samples[1450]);
        // The length is the gate plus the release, 1 + 0.4.
        Assert.Equal(1.4f, Shape.Length(1f), 5);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.05f, 0.36788f)] // one time constant: 1/e
    [InlineData(0.15f, 0.04979f)] // three: about 5 %
    [InlineData(-1f, 0f)]
    public void ExpDecayFallsByEPerTimeConstant(float time, float expected)
    {
        Assert.Equal(expected, Envelopes.ExpDecay(time, 0.05f), 4);
    }

    [Fact]
    public void AttackDecayAndSwellHaveTheirTurningPoints()
    {
        Assert.Equal(0.5f, Envelopes.AttackDecay(0.005f, 0.01f, 0.1f), 5);
        Assert.Equal(1f, Envelopes.AttackDecay(0.01f, 0.01f, 0.1f), 5);
        // 0.11 s lies 0.1 s past the peak, one time constant, so the level is 1/e.
        Assert.Equal(MathF.Exp(-1f), Envelopes.AttackDecay(0.11f, 0.01f, 0.1f), 4);
        Assert.Equal(0f, Envelopes.Swell(1f, 1f, 2f));
        Assert.Equal(1f, Envelopes.Swell(2f, 1f, 2f), 5);
        // The swell is halfway up at 1.5 s, between silence at 1 s and its top at 2 s.
        Assert.Equal(0.5f, Envelopes.Swell(1.5f, 1f, 2f), 5);
        Assert.Equal(0f, Envelopes.Swell(3.5f, 1f, 2f));
    }
}

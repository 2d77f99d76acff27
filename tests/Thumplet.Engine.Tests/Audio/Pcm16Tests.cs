/*
 * Pins down the conversion from float samples to 16-bit ones, and from pan to left-channel weight.
 * Encode is tested on single values, on buffers longer and shorter than the input, and on a whole
 * clip. The clip result is compared with the bytes WavWriter produces, so a change to rounding or
 * clipping in one of them has to be made in the other as well.
 */
using System.Buffers.Binary;
using Thumplet.Engine.Audio;

namespace Thumplet.Engine.Tests.Audio;

public class Pcm16Tests
{
    /// <summary>
    /// Samples are limited to -1..1 and multiplied by 32767, so the range is symmetric and -1 gives
    /// -32767, not -32768. NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]   // 16383.5 rounds away from zero
    [InlineData(-0.5f, -16384)]
    [InlineData(0.25f, 8192)]   // 8191.75
    [InlineData(1.5f, 32767)]
    [InlineData(-4f, -32767)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NegativeInfinity, -32767)]
    [InlineData(float.NaN, 0)]
    public void EncodeClipsAndRoundsEachSample(float sample, short expected)
    {
        var dst = new short[1];
        Pcm16.Encode(new[] { sample }, dst);
        Assert.Equal(expected, dst[0]);
    }

    [Fact]
    public void EncodeKeepsOrderAndLeavesTheRestOfALongerBufferAlone()
    {
        var dst = new short[] { 7, 7, 7, 7, 7 };
        Pcm16.Encode(new[] { 0.1f, -0.1f, 1f, -1f }, dst);
        Assert.Equal(new short[] { 3277, -3277, 32767, -32767, 7 }, dst);
    }

    /// <summary>
    /// The length check has to come before the loop: the buffer still holds its fives after the
    /// exception, so a caller never gets half-converted data.
    /// </summary>
    [Fact]
    public void EncodeRefusesAShortBufferBeforeWritingAnything()
    {
        var dst = new short[] { 5, 5 };
        Assert.Throws<ArgumentException>(() => Pcm16.Encode(new[] { 1f, 1f, 1f }, dst));
        Assert.Equal(new short[] { 5, 5 }, dst);
    }

    [Fact]
    public void EncodedClipMatchesTheSamplesTheWavWriterStores()
    {
        // What is played and what is written to disk for listening must be the same numbers.
        var samples = new float[2 * 300];
        // The factor 1.3 pushes the peaks beyond ±1, and one sample is made NaN, so the comparison
        // covers clipping and the NaN rule as well as ordinary rounding.
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.37f) * 1.3f;
        samples[11] = float.NaN;
        var clip = new AudioClip("mix", 2, 22050, samples);

        var pcm = Pcm16.Encode(clip);
        var wav = WavWriter.ToBytes(clip);

        Assert.Equal(samples.Length, pcm.Length);
        for (int i = 0; i < pcm.Length; i++)
            Assert.Equal(BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavWriter.HeaderSize + i * 2)), pcm[i]);
    }

    /// <summary>
    /// The weight is (1 - pan) / 2 with pan limited to -1..1: -0.5 gives 0.75. NaN counts as
    /// centre.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(-0.5f, 0.75f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(-7f, 1f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NaN, 0.5f)]
    public void PanMapsLeftToFullLeftWeight(float pan, float expected)
    {
        Assert.Equal(expected, Pcm16.PanToLeftWeight(pan), 6);
    }
}

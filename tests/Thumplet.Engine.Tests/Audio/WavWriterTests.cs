/*
 * Checks the WAV output byte by byte and then as a file on disk. ToBytes is compared with the
 * header layout of 16-bit PCM and with hand-calculated samples; Write is then compared with
 * ToBytes, so the file test needs no format knowledge of its own. A path that can't be written
 * must give false and an error entry, not an exception.
 */
using System.Buffers.Binary;
using System.Text;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Tests.Audio;

public class WavWriterTests
{
    /// <summary>
    /// For 2 channels at 44100 Hz and 22050 frames the data takes 22050 × 2 × 2 = 88200 bytes, the
    /// file 88244, and the size at offset 4 is 88236, as it leaves out the first 8 bytes. The byte
    /// rate is 176400, from which a reader gets 0.5 s. The row with no frames must still give a
    /// complete 44-byte header.
    /// </summary>
    [Theory]
    [InlineData(1, 8000, 800)]
    [InlineData(2, 44100, 22050)]
    [InlineData(1, 22050, 0)]
    public void HeaderDescribesTheSamples(int channels, int rate, int frames)
    {
        var clip = new AudioClip("t", channels, rate, new float[frames * channels]);
        var b = WavWriter.ToBytes(clip);
        var dataSize = frames * channels * 2;
        Assert.Equal(44 + dataSize, b.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal(36 + dataSize, I32(b, 4));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(16, I32(b, 16));
        Assert.Equal(1, I16(b, 20));
        Assert.Equal(channels, I16(b, 22));
        Assert.Equal(rate, I32(b, 24));
        Assert.Equal(rate * channels * 2, I32(b, 28));
        Assert.Equal(channels * 2, I16(b, 32));
        Assert.Equal(16, I16(b, 34));
        Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
        Assert.Equal(dataSize, I32(b, 40));
        // the length a reader works out from the header is the clip's
        Assert.Equal(clip.Length, dataSize / (float)I32(b, 28), 6);
    }

    /// <summary>
    /// The samples differ enough to show their order, and the limits, NaN and a rounded value all
    /// occur. Sample i sits at 44 + 2i, left and right in turn.
    /// </summary>
    [Fact]
    public void SamplesAreClippedRoundedAndKeptInterleaved()
    {
        var clip = new AudioClip("s", 2, 1000, new[] { 0f, 0.5f, 1f, -1f, 1.5f, -2f, float.NaN, -0.25f });
        var b = WavWriter.ToBytes(clip);
        var got = new short[8];
        for (int i = 0; i < 8; i++) got[i] = I16(b, 44 + i * 2);
        Assert.Equal(new short[] { 0, 16384, 32767, -32767, 32767, -32767, 0, -8192 }, got);
    }

    [Fact]
    public void WriteMakesTheFolderAndTheFile_AndReportsAPathItCannotUse()
    {
        // A folder name unique to the run keeps parallel or aborted runs apart. Neither it nor
        // "sub" exists yet, so Write has to create both.
        var dir = Path.Combine(Path.GetTempPath(), "thumplet-wav-" + Guid.NewGuid().ToString("N"));
        try
        {
            var clip = new AudioClip("tone", 1, 8000, new float[] { 0.1f, -0.1f, 0.2f });
            var path = Path.Combine(dir, "sub", "tone.wav");
            Assert.True(WavWriter.Write(clip, path));
            Assert.Equal(WavWriter.ToBytes(clip), File.ReadAllBytes(path));

            using var cap = Log.Capture();
            // The path treats the file just written as a folder, which fails on any platform
            // without needing special permissions. The log entry has to name the clip so that the
            // failure can be traced.
            Assert.False(WavWriter.Write(clip, Path.Combine(path, "under-a-file.wav")));
            Assert.Contains(cap.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("tone"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Read as little-endian whatever the machine, as the WAV format demands; BitConverter would
    /// follow the machine's own byte order.
    /// </summary>
    static int I32(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));
    static short I16(byte[] b, int at) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at));
}

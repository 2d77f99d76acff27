using System.Buffers.Binary;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files, so generated sounds can be listened to and measured by outside tools.</summary>
public static class WavWriter
{
    /// <summary>Bytes before the first sample: the RIFF, format and data chunk headers.</summary>
    public const int HeaderSize = 44;

    /// <summary>Writes the clip to a file (replacing it); false, with an error logged, when the file cannot be written.</summary>
    public static bool Write(AudioClip clip, string path)
    {
        ArgumentNullException.ThrowIfNull(clip);
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var file = File.Create(path);
            Write(clip, file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the sound '{clip.Name}' to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Writes the whole file (header and samples) to a stream.</summary>
    public static void Write(AudioClip clip, Stream stream)
    {
        var bytes = ToBytes(clip);
        stream.Write(bytes, 0, bytes.Length);
    }

    /// <summary>The file's bytes. Samples are clipped to [-1, 1] and rounded to the nearest 16-bit step.</summary>
    public static byte[] ToBytes(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Samples;
        var dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        int blockAlign = clip.Channels * 2;

        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        var data = span[HeaderSize..];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], ToPcm16(samples[i]));
        return bytes;
    }

    /// <summary>One sample as a 16-bit value: 1 → 32767, −1 → −32767 (symmetric, so a full-scale wave stays centred); NaN → 0.</summary>
    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        var v = Math.Clamp(sample, -1f, 1f) * 32767f;
        return (short)MathF.Round(v, MidpointRounding.AwayFromZero);
    }
}

using System.Buffers.Binary;
using SkiaSharp;
using Thumplet.Desktop.Rendering;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Desktop;

/// <summary>
/// The game icon rasterised from its drawing, and the containers the desktops want it in: PNG for
/// Linux and the window, ICO for Windows, ICNS for macOS. Both containers hold PNG images.
/// </summary>
internal static class IconFiles
{
    public static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 256 };

    // ICNS types whose payload may be PNG, by pixel size.
    public static readonly (string type, int size)[] IcnsTypes =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
    };

    /// <summary>The icon as a PNG of <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    public static byte[] Png(int size)
    {
        var drawing = GameIcon.Drawing();
        using var painter = new PicturePainter();
        var scale = (size - 2f * PictureCache.Pad) / GameIcon.Size;
        var bounds = new Bounds2D(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(GameIcon.Size));
        using var bitmap = PictureCache.PaintLayers(painter, drawing, bounds, scale, layered: false, size, size);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>An ICO file of PNG entries; sizes of 256 and more are written as 0, as the format asks.</summary>
    public static byte[] Ico(IReadOnlyList<(int size, byte[] png)> images)
    {
        var header = 6 + 16 * images.Count;
        var total = header + images.Sum(i => i.png.Length);
        var bytes = new byte[total];
        var s = bytes.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(s[2..], 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], (ushort)images.Count);
        var offset = header;
        for (int i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            var e = s.Slice(6 + 16 * i, 16);
            e[0] = (byte)(size >= 256 ? 0 : size);
            e[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(e[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(e[12..], (uint)offset);
            png.CopyTo(s[offset..]);
            offset += png.Length;
        }
        return bytes;
    }

    /// <summary>An ICNS file: "icns", the total length, then one typed, length-prefixed PNG per entry (big-endian).</summary>
    public static byte[] Icns(IReadOnlyList<(string type, byte[] png)> images)
    {
        var total = 8 + images.Sum(i => 8 + i.png.Length);
        var bytes = new byte[total];
        var s = bytes.AsSpan();
        "icns"u8.CopyTo(s);
        BinaryPrimitives.WriteUInt32BigEndian(s[4..], (uint)total);
        var offset = 8;
        foreach (var (type, png) in images)
        {
            if (type.Length != 4) throw new ArgumentException("An ICNS type has four letters: " + type);
            for (int k = 0; k < 4; k++) s[offset + k] = (byte)type[k];
            BinaryPrimitives.WriteUInt32BigEndian(s[(offset + 4)..], (uint)(8 + png.Length));
            png.CopyTo(s[(offset + 8)..]);
            offset += 8 + png.Length;
        }
        return bytes;
    }

    /// <summary>Writes thumplet.png (256 px), thumplet-512.png, thumplet.ico and thumplet.icns into <paramref name="folder"/>.</summary>
    public static IReadOnlyList<string> Export(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        byte[] At(int size) => pngs.TryGetValue(size, out var p) ? p : pngs[size] = Png(size);
        var written = new List<string>();
        void Save(string name, byte[] data)
        {
            var path = Path.Combine(folder, name);
            File.WriteAllBytes(path, data);
            written.Add(path);
        }
        Save("thumplet.png", At(256));
        Save("thumplet-512.png", At(512));
        Save("thumplet.ico", Ico(IcoSizes.Select(z => (z, At(z))).ToList()));
        Save("thumplet.icns", Icns(IcnsTypes.Select(t => (t.type, At(t.size))).ToList()));
        return written;
    }
}

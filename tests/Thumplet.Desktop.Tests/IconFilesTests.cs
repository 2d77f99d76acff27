/*
 * Checks the icon builders by reading their bytes back: PNGs are decoded and sampled, while the
 * ICO and ICNS containers are walked through their own size and offset fields. The container tests
 * feed in short filler arrays instead of real pictures, so they rely on the builders passing image
 * bytes through unchanged.
 */
using System.Buffers.Binary;
using SkiaSharp;
using Thumplet.Desktop;

namespace Thumplet.Desktop.Tests;

public class IconFilesTests
{
    static byte[] Fake(int n, byte fill) => Enumerable.Repeat(fill, n).ToArray();

    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(256)]
    public void Png_HasTheSizeAsked_AndShowsAPicture(int size)
    {
        using var bitmap = SKBitmap.Decode(IconFiles.Png(size));
        Assert.Equal((size, size), (bitmap.Width, bitmap.Height));
        // Corners are transparent (a rounded tile), the middle is opaque, and it is not one flat colour.
        Assert.Equal(0, bitmap.GetPixel(0, 0).Alpha);
        Assert.Equal(255, bitmap.GetPixel(size / 2, size / 2).Alpha);
        var colours = new HashSet<SKColor>();
        // The step is 1, 4 or 16 pixels for the three sizes, so each is sampled on a 16 by 16
        // grid.
        for (int y = 0; y < size; y += Math.Max(1, size / 16))
            for (int x = 0; x < size; x += Math.Max(1, size / 16)) colours.Add(bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 4, $"only {colours.Count} colours");
    }

    [Fact]
    public void Ico_DirectoryPointsAtEachImage()
    {
        // Different lengths and fills make a swapped or misplaced image fail the comparison below.
        var images = new List<(int, byte[])> { (16, Fake(10, 1)), (48, Fake(20, 2)), (256, Fake(30, 3)) };
        var ico = IconFiles.Ico(images);
        var s = ico.AsSpan();
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(s));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(s[2..]));
        Assert.Equal(3, BinaryPrimitives.ReadUInt16LittleEndian(s[4..]));
        // Width and height have one byte each, so 256 does not fit and is stored as 0.
        var expectedWidth = new[] { 16, 48, 0 };
        for (int i = 0; i < 3; i++)
        {
            var e = s.Slice(6 + 16 * i, 16);
            Assert.Equal(expectedWidth[i], e[0]);
            Assert.Equal(expectedWidth[i], e[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(e[6..]));
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(e[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(e[12..]);
            Assert.Equal(images[i].Item2, s.Slice(offset, size).ToArray());
        }
        // 6 header bytes, 48 for the entries and 10 + 20 + 30 of images make 114, which leaves no
        // room for padding.
        Assert.Equal(6 + 3 * 16 + 60, ico.Length);
    }

    [Fact]
    public void Icns_EntriesChainToTheEnd()
    {
        var images = new List<(string, byte[])> { ("icp4", Fake(7, 4)), ("ic08", Fake(11, 5)) };
        var icns = IconFiles.Icns(images);
        var s = icns.AsSpan();
        Assert.Equal("icns"u8.ToArray(), s[..4].ToArray());
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(s[4..]));
        var at = 8;
        foreach (var (type, png) in images)
        {
            Assert.Equal(type, System.Text.Encoding.ASCII.GetString(s.Slice(at, 4)));
            // The length is big-endian and counts the entry's own 8-byte header: the 7-byte image
            // gives 15, so the second entry starts at 8 + 15 = 23.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(s[(at + 4)..]);
            Assert.Equal(png, s.Slice(at + 8, length - 8).ToArray());
            at += length;
        }
        Assert.Equal(icns.Length, at);
        // An entry type takes exactly four bytes, so a three-letter one must be refused.
        Assert.Throws<ArgumentException>(() => IconFiles.Icns(new List<(string, byte[])> { ("ic7", Fake(1, 0)) }));
    }
}

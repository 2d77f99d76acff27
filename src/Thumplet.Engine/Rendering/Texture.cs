using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum TextureFilter { Bilinear, Point }

/// <summary>What a texture shows outside 0..1: its edge pixels, or itself again.</summary>
public enum TextureWrap { Clamp, Repeat }

/// <summary>
/// An RGBA image the game paints at start-up (patterns, noise, soft glows). Pixels are bytes in
/// R, G, B, A order, row by row from the top row down, as image files and GPU uploads expect;
/// x and y of the pixel methods count from the top-left too.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, float pixelsPerUnit = 100f, string? name = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string? Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Pixels per world unit, which gives a sprite made from the texture its world size.</summary>
    public float PixelsPerUnit { get; set; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    /// <summary>The pixel bytes (RGBA, top row first). Call <see cref="MarkChanged"/> after writing to them directly.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by every change, so a backend knows to upload the texture again.</summary>
    public int Version { get; private set; }

    /// <summary>Free for the drawing backend to keep its GPU copy of the texture in.</summary>
    public object? BackendHandle { get; set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Sets one pixel; pixels outside the texture are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Write((y * Width + x) * 4, color);
        Version++;
    }

    public void Fill(Color color)
    {
        for (int i = 0; i < Pixels.Length; i += 4) Write(i, color);
        Version++;
    }

    /// <summary>Paints every pixel from a function of its position (x, y from the top-left).</summary>
    public void Paint(Func<int, int, Color> colorAt)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Write((y * Width + x) * 4, colorAt(x, y));
        Version++;
    }

    void Write(int i, Color c)
    {
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public override string ToString() => $"Texture {Name ?? "?"} {Width}×{Height}";
}

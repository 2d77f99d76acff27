using System.Numerics;
using SkiaSharp;
using Thumplet.Engine.Rendering;

namespace Thumplet.Desktop.Rendering;

/// <summary>Where a baked image shows on the GPU: its texture and the texture coordinates of its two layers.</summary>
internal readonly struct BakedImage
{
    public readonly uint TextureId;
    /// <summary>Top-left and size, in texture coordinates, of the layer the tint multiplies.</summary>
    public readonly Vector2 TintedMin, TintedSize;
    /// <summary>Top-left and size of the layer added untinted; x below zero when there is none.</summary>
    public readonly Vector2 PlainMin, PlainSize;
    /// <summary>True when nothing in the image takes a tint's colour (only its alpha).</summary>
    public readonly bool IgnoresTintColour;

    public BakedImage(uint textureId, Vector2 tintedMin, Vector2 tintedSize, Vector2 plainMin, Vector2 plainSize, bool ignoresTintColour)
    {
        TextureId = textureId;
        TintedMin = tintedMin;
        TintedSize = tintedSize;
        PlainMin = plainMin;
        PlainSize = plainSize;
        IgnoresTintColour = ignoresTintColour;
    }

    public bool HasPlain => PlainMin.X >= 0f;
}

/// <summary>
/// Vector pictures rasterised once per size step and kept in the atlas. A picture is baked at the
/// first half-octave step at or above the pixels it is shown at, so it is never magnified by more
/// than that step's rounding (no blur) and a zoom or a bigger window bakes the next step.
/// <para>
/// A picture mixing shapes a tint colours with shapes it leaves alone is baked twice: once with
/// the untinted shapes black (the tint multiplies this layer) and once with the tinted shapes black
/// (added as it is). Both keep every shape's alpha, so tint × first + second is exactly the picture
/// drawn with the tinted shapes' colours multiplied, in any stacking order.
/// </para>
/// </summary>
internal sealed class PictureCache : IDisposable
{
    public const int Pad = 1;
    /// <summary>Pictures bigger than this many pixels on a side are baked in tiles of it (a floor much wider than the screen).</summary>
    public const int Tile = 1000;
    // Past this a picture is not baked any finer: a zoom that far shows a few pixels of it.
    const int LargestSide = 16384;

    readonly struct Entry
    {
        public readonly BakedImage Image;
        public readonly int Version;
        public readonly int Generation;
        public Entry(BakedImage image, int version, int generation) { Image = image; Version = version; Generation = generation; }
    }

    readonly TextureAtlas _atlas;
    readonly PicturePainter _painter = new();
    readonly Dictionary<(VectorDrawing, int, int), Entry> _entries = new();
    int _generation;

    public PictureCache(TextureAtlas atlas) { _atlas = atlas; }

    /// <summary>Pictures baked since the cache was made (a steady frame bakes none).</summary>
    public int Bakes { get; private set; }

    public void StartFrame()
    {
        if (_generation == _atlas.Generation) return;
        _generation = _atlas.Generation;
        _entries.Clear();
    }

    /// <summary>The half-octave step for a picture shown at <paramref name="pixelsPerUnit"/> pixels per drawing unit.</summary>
    public static int StepFor(float pixelsPerUnit, Bounds2D bounds)
    {
        var side = MathF.Max(MathF.Max(bounds.Size.X, bounds.Size.Y), 1e-6f);
        var most = (int)MathF.Floor(2f * MathF.Log2(LargestSide / side));
        var least = (int)MathF.Ceiling(2f * MathF.Log2(2f / side));
        var step = (int)MathF.Ceiling(2f * MathF.Log2(MathF.Max(pixelsPerUnit, 1e-6f)) - 1e-3f);
        return Math.Clamp(step, least, Math.Max(least, most));
    }

    public static float ScaleOf(int step) => MathF.Pow(2f, step * 0.5f);

    /// <summary>How many tiles across and down a picture takes at a step.</summary>
    public static (int across, int down) TilesOf(Bounds2D bounds, int step)
    {
        var px = bounds.Size * ScaleOf(step);
        return (Math.Max(1, (int)MathF.Ceiling(px.X / Tile - 1e-4f)), Math.Max(1, (int)MathF.Ceiling(px.Y / Tile - 1e-4f)));
    }

    /// <summary>The part of the picture's box (drawing units) a tile covers; tiles count from the top-left.</summary>
    public static Bounds2D TileBounds(Bounds2D bounds, int step, int tx, int ty)
    {
        var span = Tile / ScaleOf(step);
        var x0 = bounds.Min.X + tx * span;
        var y1 = bounds.Max.Y - ty * span;
        return new Bounds2D(new Vector2(x0, MathF.Max(bounds.Min.Y, y1 - span)), new Vector2(MathF.Min(bounds.Max.X, x0 + span), y1));
    }

    /// <summary>
    /// One tile of a picture baked at a step (tile 0, 0 is the whole picture when it fits one). With
    /// <paramref name="untinted"/> (a white tint) a mixed picture is baked in one layer of its own
    /// colours, which halves what the GPU reads for it.
    /// </summary>
    public BakedImage Get(VectorDrawing drawing, int step, int tx = 0, int ty = 0, bool untinted = false)
    {
        var key = (drawing, step, (ty * 4096 + tx) * 2 + (untinted ? 1 : 0));
        if (_entries.TryGetValue(key, out var e) && e.Version == drawing.Version && e.Generation == _atlas.Generation)
            return e.Image;
        var image = Bake(drawing, step, TileBounds(drawing.DrawBounds, step, tx, ty), untinted);
        _entries[key] = new Entry(image, drawing.Version, _atlas.Generation);
        return image;
    }

    BakedImage Bake(VectorDrawing drawing, int step, Bounds2D bounds, bool untinted)
    {
        Bakes++;
        var scale = ScaleOf(step);
        var w = (int)MathF.Ceiling(bounds.Size.X * scale) + 2 * Pad;
        var h = (int)MathF.Ceiling(bounds.Size.Y * scale) + 2 * Pad;
        var (tinted, untintedParts) = PicturePainter.TintParts(drawing);
        var inner = bounds.Size * scale;

        // Both layers go into one slot, the plain one under the tinted one: the shader reads them from one texture.
        var layered = tinted && untintedParts && !untinted;
        using var bitmap = PaintLayers(_painter, drawing, bounds, scale, layered, w, h);
        var slot = _atlas.Add(bitmap.GetPixelSpan(), bitmap.Width, bitmap.Height);
        var (tMin, tSize) = Uv(slot, 0, inner);
        var (pMin, pSize) = layered ? Uv(slot, h, inner) : (new Vector2(-1f), Vector2.Zero);
        // Baked for a white tint, nothing may take the tint's colour: only its alpha.
        return new BakedImage(slot.TextureId, tMin, tSize, pMin, pSize, !tinted || untinted);
    }

    /// <summary>
    /// The picture's pixels, <paramref name="w"/> × <paramref name="h"/>; when <paramref name="layered"/>
    /// the tinted layer on top and the plain layer under it (twice as tall).
    /// </summary>
    internal static SKBitmap PaintLayers(PicturePainter painter, VectorDrawing drawing, Bounds2D bounds, float scale, bool layered, int w, int h)
    {
        var bitmap = new SKBitmap(new SKImageInfo(w, layered ? 2 * h : h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Each layer is clipped to its own half: a tile's picture carries on past the tile's edges.
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, w, h));
        painter.Paint(canvas, drawing, bounds, scale, Pad, layered ? PaintPass.Tinted : PaintPass.All);
        canvas.Restore();
        if (layered)
        {
            canvas.Save();
            canvas.ClipRect(new SKRect(0, h, w, 2 * h));
            painter.Paint(canvas, drawing, bounds, scale, Pad, PaintPass.Untinted, top: h);
            canvas.Restore();
        }
        return bitmap;
    }

    /// <summary>The texture coordinates of the picture's box inside a slot (the padding left out).</summary>
    static (Vector2 min, Vector2 size) Uv(AtlasSlot slot, int top, Vector2 innerPixels)
    {
        var page = new Vector2(slot.PageWidth, slot.PageHeight);
        return (new Vector2(slot.X + Pad, slot.Y + top + Pad) / page, innerPixels / page);
    }

    public void Dispose() => _painter.Dispose();
}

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

    /// <summary>Where each bake is noted for the frame's figures.</summary>
    public FrameBakes? Notes { get; set; }

    /// <summary>Pictures baked since the cache was made (a steady frame bakes none).</summary>
    public int Bakes { get; private set; }

    public void StartFrame()
    {
        _frameTicks = 0;
        if (_refillFrames > 0 && --_refillFrames == 0) _refill.Clear();
        if (_generation == _atlas.Generation) return;
        _generation = _atlas.Generation;
        _refill.Clear();
        foreach (var k in _shown.Keys) _refill.Add(k);
        _refillFrames = RefillFrames;
        _entries.Clear();
        _shown.Clear();
    }

    // Pictures that were on screen when the atlas was emptied bake at once when next asked for: with
    // their old bakes gone nothing can stand in, and a counter or button vanishing for a second reads
    // far worse than one slow frame.
    readonly HashSet<(VectorDrawing, bool)> _refill = new();
    // Long enough for a hidden page to come back; after that new steps paint on the worker again.
    const int RefillFrames = 30;
    int _refillFrames;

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

    static int TileKey(int tx, int ty, bool untinted) => (ty * 4096 + tx) * 2 + (untinted ? 1 : 0);

    /// <summary>
    /// One tile of a picture baked at a step (tile 0, 0 is the whole picture when it fits one). With
    /// <paramref name="untinted"/> (a white tint) a mixed picture is baked in one layer of its own
    /// colours, which halves what the GPU reads for it. A big tile not yet baked (or any but a small
    /// one once this frame has spent its share on bakes) is painted on a worker instead of in this
    /// frame: false until it is ready, typically one to three frames later.
    /// </summary>
    public bool TryGet(VectorDrawing drawing, int step, int tx, int ty, bool untinted, out BakedImage image)
    {
        var key = (drawing, step, TileKey(tx, ty, untinted));
        if (_entries.TryGetValue(key, out var e) && e.Version == drawing.Version && e.Generation == _atlas.Generation)
        {
            image = e.Image;
            return true;
        }
        var bounds = TileBounds(drawing.DrawBounds, step, tx, ty);
        var (w, h, layered) = SizeOf(drawing, step, bounds, untinted);
        var pixels = (long)w * h * (layered ? 2 : 1);
        // Small pictures bake at once, unless this frame has already spent its share on bakes.
        if (_refill.Contains((drawing, untinted)) || (pixels < PaintAheadPixels && (pixels < SmallPixels || _frameTicks < FrameBudgetTicks)))
        {
            DropPainting(key);
            image = Bake(drawing, step, bounds, untinted);
            _entries[key] = new Entry(image, drawing.Version, _atlas.Generation);
            return true;
        }
        // A painted picture goes to the GPU in a frame that has not spent its share yet: several big
        // ones finishing together are uploaded over a few frames, not all in one.
        if (_painting.TryGetValue(key, out var job) && job.Task.IsCompleted && _frameTicks < FrameBudgetTicks)
        {
            _painting.Remove(key);
            using var bitmap = job.Task.IsCompletedSuccessfully ? job.Task.Result : null;
            if (bitmap != null && job.Version == drawing.Version)
            {
                Bakes++;
                var started = System.Diagnostics.Stopwatch.GetTimestamp();
                image = Upload(bitmap, h, bounds.Size * ScaleOf(step), job.Tinted, layered, untinted);
                var ticks = System.Diagnostics.Stopwatch.GetTimestamp() - started;
                _frameTicks += ticks;
                Notes?.Picture(drawing.Name, ticks, bitmap.Width * bitmap.Height);
                _entries[key] = new Entry(image, drawing.Version, _atlas.Generation);
                return true;
            }
            job = null;
        }
        if (job == null) _painting[key] = StartPainting(drawing, step, bounds, untinted, w, h, layered);
        image = default;
        return false;
    }

    /// <summary>Notes the step a picture was last shown whole at, to stand in while a finer step is painted.</summary>
    public void Shown(VectorDrawing drawing, bool untinted, int step) => _shown[(drawing, untinted)] = (step, drawing.Version, _atlas.Generation);

    /// <summary>The step a picture was last shown whole at, if its bakes are still in the atlas.</summary>
    public bool LastShown(VectorDrawing drawing, bool untinted, out int step)
    {
        if (_shown.TryGetValue((drawing, untinted), out var s) && s.Version == drawing.Version && s.Generation == _atlas.Generation)
        {
            step = s.Step;
            return true;
        }
        step = 0;
        return false;
    }

    readonly Dictionary<(VectorDrawing, bool), (int Step, int Version, int Generation)> _shown = new();

    // Painting this many pixels takes milliseconds (a full-screen poster 10-35 ms on a loaded machine).
    const int PaintAheadPixels = 40_000;
    // Pictures this small (a bullet hole, a drop of blood) always bake at once: they are quick and seen at once.
    const int SmallPixels = 4096;
    static readonly long FrameBudgetTicks = System.Diagnostics.Stopwatch.Frequency * 3 / 1000;
    long _frameTicks;

    sealed class PaintJob
    {
        public required Task<SKBitmap?> Task;
        public required int Version;
        public required bool Tinted;
    }

    readonly Dictionary<(VectorDrawing, int, int), PaintJob> _painting = new();
    // One painter off the main thread; its jobs run one at a time.
    readonly PicturePainter _workerPainter = new();

    void DropPainting((VectorDrawing, int, int) key)
    {
        if (!_painting.Remove(key, out var job)) return;
        job.Task.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result?.Dispose(); }, TaskScheduler.Default);
    }

    PaintJob StartPainting(VectorDrawing drawing, int step, Bounds2D bounds, bool untinted, int w, int h, bool layered)
    {
        var scale = ScaleOf(step);
        var (tinted, _) = PicturePainter.TintParts(drawing);
        var painter = _workerPainter;
        var task = System.Threading.Tasks.Task.Run(() =>
        {
            lock (painter)
            {
                // A picture changed on the main thread while painted may throw; it is painted again at its next show.
                try { return PaintLayers(painter, drawing, bounds, scale, layered, w, h); }
                catch (Exception) { return null; }
            }
        });
        return new PaintJob { Task = task, Version = drawing.Version, Tinted = tinted };
    }

    static (int w, int h, bool layered) SizeOf(VectorDrawing drawing, int step, Bounds2D bounds, bool untinted)
    {
        var scale = ScaleOf(step);
        var w = (int)MathF.Ceiling(bounds.Size.X * scale) + 2 * Pad;
        var h = (int)MathF.Ceiling(bounds.Size.Y * scale) + 2 * Pad;
        var (tinted, untintedParts) = PicturePainter.TintParts(drawing);
        return (w, h, tinted && untintedParts && !untinted);
    }

    BakedImage Bake(VectorDrawing drawing, int step, Bounds2D bounds, bool untinted)
    {
        Bakes++;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var scale = ScaleOf(step);
        var w = (int)MathF.Ceiling(bounds.Size.X * scale) + 2 * Pad;
        var h = (int)MathF.Ceiling(bounds.Size.Y * scale) + 2 * Pad;
        var (tinted, untintedParts) = PicturePainter.TintParts(drawing);
        var inner = bounds.Size * scale;

        // Both layers go into one slot, the plain one under the tinted one: the shader reads them from one texture.
        var layered = tinted && untintedParts && !untinted;
        using var bitmap = PaintLayers(_painter, drawing, bounds, scale, layered, w, h);
        var image = Upload(bitmap, h, inner, tinted, layered, untinted);
        var ticks = System.Diagnostics.Stopwatch.GetTimestamp() - started;
        _frameTicks += ticks;
        Notes?.Picture(drawing.Name, ticks, bitmap.Width * bitmap.Height);
        return image;
    }

    BakedImage Upload(SKBitmap bitmap, int h, Vector2 inner, bool tinted, bool layered, bool untinted)
    {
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

    public void Dispose()
    {
        foreach (var job in _painting.Values)
        {
            try { job.Task.Wait(); job.Task.Result?.Dispose(); }
            catch (AggregateException) { }
        }
        _painting.Clear();
        _painter.Dispose();
        lock (_workerPainter) _workerPainter.Dispose();
    }
}

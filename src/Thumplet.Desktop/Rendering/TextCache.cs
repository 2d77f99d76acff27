using System.Numerics;
using SkiaSharp;
using Thumplet.Engine.UI;
using EngineColor = Thumplet.Engine.Mathematics.Color;

namespace Thumplet.Desktop.Rendering;

/// <summary>
/// Interface text laid out and rendered once per line, with its shadow and outline, into the atlas,
/// then shown as a quad. The fill is baked white in the layer a tint multiplies, so a label's colour
/// and fading never bake again; the shadow and outline sit in the untinted layer. Sizes are baked
/// at twelfth-octave steps, so a label that grows or shrinks in an animation bakes a few images and
/// is otherwise scaled by at most 6 %.
/// </summary>
internal sealed class TextCache : IDisposable
{
    readonly record struct Key(string Text, int SizeStep, bool Bold, uint Outline, int OutlineQuarters, uint Shadow, int ShadowX, int ShadowY);

    /// <summary>A baked line: its image and where the line's top-left corner lies in it, in baked pixels.</summary>
    public readonly record struct Line(BakedImage Image, Vector2 Origin, Vector2 Size, float BakedSize, int Generation);

    /// <summary>A font and paint for one thread: the main thread measures and bakes small lines, a worker paints the rest.</summary>
    sealed class Brush : IDisposable
    {
        public readonly SKFont Font;
        public readonly SKPaint Paint = new() { IsAntialias = true };
        public Brush(SKTypeface typeface) { Font = new SKFont(typeface, 100f) { Edging = SKFontEdging.Antialias, Subpixel = true }; }
        public void Dispose() { Font.Dispose(); Paint.Dispose(); }
    }

    /// <summary>A line's pixels painted, before they go to the atlas.</summary>
    sealed class Painted : IDisposable
    {
        public required SKBitmap Bitmap;
        public required Vector2 Origin;
        public required int Width, Height;
        public required bool PlainLayer;
        public void Dispose() => Bitmap.Dispose();
    }

    readonly TextureAtlas _atlas;
    readonly SKTypeface _typeface;
    readonly Dictionary<Key, Line> _lines = new();
    readonly Brush _main, _worker;
    // Font size that gives a line of one pixel from the top of the tallest glyph to the bottom of the lowest.
    readonly float _emPerLine;
    int _generation;
    readonly Dictionary<Key, Task<Painted?>> _painting = new();
    // What each label's line showed last, to stand in while its new text or size is painted.
    readonly Dictionary<(TextLabel, int), Line> _shown = new();
    long _frameTicks;

    // Lines under this many pixels bake at once (a counter's digits, a button's word): a frame or two
    // without them would show. Bigger ones (titles, a pop-in's growing steps) are painted on a worker.
    const int PaintAheadPixels = 24_000;
    static readonly long FrameBudgetTicks = System.Diagnostics.Stopwatch.Frequency * 3 / 1000;

    public TextCache(TextureAtlas atlas, SKTypeface typeface)
    {
        _atlas = atlas;
        _typeface = typeface;
        _main = new Brush(typeface);
        _worker = new Brush(typeface);
        _main.Font.GetFontMetrics(out var m);
        var height = m.Descent - m.Ascent;
        _emPerLine = height > 0 ? 100f / height : 1f;
    }

    public int Bakes { get; private set; }

    /// <summary>Where each bake is noted for the frame's figures.</summary>
    public FrameBakes? Notes { get; set; }

    public void StartFrame()
    {
        _frameTicks = 0;
        if (_refillFrames > 0 && --_refillFrames == 0) _refill.Clear();
        // Labels come and go; what they showed is only worth keeping while they are few.
        if (_shown.Count > 4096) _shown.Clear();
        if (_generation == _atlas.Generation) return;
        _generation = _atlas.Generation;
        _refill.Clear();
        foreach (var k in _shown.Keys) _refill.Add(k);
        _refillFrames = RefillFrames;
        _lines.Clear();
        _shown.Clear();
    }

    // Lines that were on screen when the atlas was emptied bake at once when next asked for: nothing
    // can stand in for them, and a label vanishing for a second reads worse than one slow frame.
    readonly HashSet<(TextLabel, int)> _refill = new();
    const int RefillFrames = 30;
    int _refillFrames;

    /// <summary>The width of a text at a line height of <paramref name="size"/> pixels.</summary>
    public float Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        _main.Font.Size = size * _emPerLine;
        // Bold is the fill drawn twice, a little apart, as the built-in font does it.
        return _main.Font.MeasureText(text) * (bold ? 1.03f : 1f);
    }

    public static int StepFor(float size) => (int)MathF.Ceiling(12f * MathF.Log2(MathF.Max(size, 1f)) - 1e-3f);

    public static float SizeOf(int step) => MathF.Pow(2f, step / 12f);

    /// <summary>
    /// The baked line for line <paramref name="lineIndex"/> of a label, its text at
    /// <paramref name="pixelSize"/>; outline width and shadow offset are in pixels at that size. A
    /// big line not baked yet is painted on a worker, and until it is ready what the label's line
    /// showed last stands in (scaled to the new size); false when it showed nothing yet.
    /// </summary>
    public bool TryGet(string text, float pixelSize, TextLabel label, int lineIndex, float outlineRadius, Vector2 shadowOffset, out Line line)
    {
        var step = StepFor(pixelSize);
        var k = SizeOf(step) / pixelSize;
        var key = new Key(text, step, label.Bold,
            label.Outline ? Pack(label.OutlineColor) : 0u, label.Outline ? (int)MathF.Round(outlineRadius * k * 4f) : 0,
            label.Shadow ? Pack(label.ShadowColor) : 0u,
            label.Shadow ? (int)MathF.Round(shadowOffset.X * k * 4f) : 0, label.Shadow ? (int)MathF.Round(shadowOffset.Y * k * 4f) : 0);
        if (!_lines.TryGetValue(key, out line) || line.Generation != _atlas.Generation)
        {
            if (!TryBake(key, _refill.Contains((label, lineIndex)), out line))
            {
                if (_shown.TryGetValue((label, lineIndex), out line) && line.Generation == _atlas.Generation) return true;
                return false;
            }
            _lines[key] = line;
        }
        _shown[(label, lineIndex)] = line;
        return true;
    }

    bool TryBake(Key key, bool now, out Line line)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        if (now && _painting.Remove(key, out var dropped))
            dropped.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result?.Dispose(); }, TaskScheduler.Default);
        if (_painting.TryGetValue(key, out var job))
        {
            line = default;
            // Lines painted together go to the GPU over a few frames once this one has spent its share.
            if (!job.IsCompleted || _frameTicks >= FrameBudgetTicks) return false;
            _painting.Remove(key);
            using var painted = job.IsCompletedSuccessfully ? job.Result : null;
            if (painted == null) return false;
            line = Upload(key, painted, started);
            return true;
        }
        var size = SizeOf(key.SizeStep);
        _main.Font.Size = size * _emPerLine;
        var (w, h, plain) = Measure(_main, key);
        var pixels = (long)w * h * (plain ? 2 : 1);
        if (!now && (pixels >= PaintAheadPixels || (_frameTicks >= FrameBudgetTicks && pixels >= 4096)))
        {
            var brush = _worker;
            var emPerLine = _emPerLine;
            _painting[key] = Task.Run(() =>
            {
                lock (brush)
                {
                    try { return Paint(brush, key, emPerLine); }
                    catch (Exception) { return null; }
                }
            });
            line = default;
            return false;
        }
        using (var painted = Paint(_main, key, _emPerLine)) line = Upload(key, painted, started);
        return true;
    }

    static uint Pack(EngineColor c) => (uint)PicturePainter.Colour(c);

    static (int w, int h, bool plainLayer) Measure(Brush brush, Key key)
    {
        var size = SizeOf(key.SizeStep);
        var width = brush.Font.MeasureText(key.Text) + (key.Bold ? size * 0.03f : 0f);
        var (origin, margin, shadow) = Margins(key);
        var w = (int)MathF.Ceiling(origin.X + width + MathF.Max(0, shadow.X) + margin);
        var h = (int)MathF.Ceiling(origin.Y + size + MathF.Max(0, shadow.Y) + margin);
        return (w, h, key.OutlineQuarters > 0 || key.Shadow != 0);
    }

    static (Vector2 origin, float margin, Vector2 shadow) Margins(Key key)
    {
        var outline = key.OutlineQuarters / 4f;
        var shadow = new Vector2(key.ShadowX, key.ShadowY) / 4f;
        var margin = PictureCache.Pad + 1 + MathF.Ceiling(outline);
        return (new Vector2(margin + MathF.Max(0, -shadow.X), margin + MathF.Max(0, -shadow.Y)), margin, shadow);
    }

    static Painted Paint(Brush brush, Key key, float emPerLine)
    {
        var size = SizeOf(key.SizeStep);
        brush.Font.Size = size * emPerLine;
        brush.Font.GetFontMetrics(out var m);
        var (w, h, plainLayer) = Measure(brush, key);
        var (origin, _, shadow) = Margins(key);
        var outline = key.OutlineQuarters / 4f;

        // Both layers in one slot, the plain one under the tinted one: the shader reads them from one texture.
        var bitmap = new SKBitmap(new SKImageInfo(w, plainLayer ? 2 * h : h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Save();
            canvas.ClipRect(new SKRect(0, 0, w, h));
            Paint(brush, canvas, key, origin, -m.Ascent, outline, shadow, plainLayer ? PaintPass.Tinted : PaintPass.All);
            canvas.Restore();
            if (plainLayer)
            {
                canvas.ClipRect(new SKRect(0, h, w, 2 * h));
                canvas.Translate(0, h);
                Paint(brush, canvas, key, origin, -m.Ascent, outline, shadow, PaintPass.Untinted);
            }
        }
        return new Painted { Bitmap = bitmap, Origin = origin, Width = w, Height = h, PlainLayer = plainLayer };
    }

    Line Upload(Key key, Painted p, long started)
    {
        Bakes++;
        var slot = _atlas.Add(p.Bitmap.GetPixelSpan(), p.Bitmap.Width, p.Bitmap.Height);
        var ticks = System.Diagnostics.Stopwatch.GetTimestamp() - started;
        _frameTicks += ticks;
        Notes?.Text(key.Text, ticks, p.Bitmap.Width * p.Bitmap.Height);
        var page = new Vector2(slot.PageWidth, slot.PageHeight);
        // The quad leaves out the slot's outer ring (transparent anyway), so filtering never reads past the slot.
        var pad = new Vector2(PictureCache.Pad);
        var inner = new Vector2(p.Width, p.Height) - 2f * pad;
        var plainMin = p.PlainLayer ? (new Vector2(slot.X, slot.Y + p.Height) + pad) / page : new Vector2(-1f);
        var image = new BakedImage(slot.TextureId, (new Vector2(slot.X, slot.Y) + pad) / page, inner / page, plainMin, p.PlainLayer ? inner / page : Vector2.Zero, ignoresTintColour: false);
        return new Line(image, p.Origin - pad, inner, SizeOf(key.SizeStep), _atlas.Generation);
    }

    static void Paint(Brush brush, SKCanvas canvas, Key key, Vector2 origin, float ascent, float outline, Vector2 shadow, PaintPass pass)
    {
        var x = origin.X;
        var y = origin.Y + ascent;
        var keepPlain = pass != PaintPass.Tinted;
        var paint = brush.Paint;
        var font = brush.Font;
        if (key.Shadow != 0)
        {
            paint.Style = SKPaintStyle.Fill;
            paint.Color = Keep(new SKColor(key.Shadow), keepPlain);
            canvas.DrawText(key.Text, x + shadow.X, y + shadow.Y, font, paint);
        }
        if (key.OutlineQuarters > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = outline * 2f;
            paint.StrokeJoin = SKStrokeJoin.Round;
            paint.Color = Keep(new SKColor(key.Outline), keepPlain);
            canvas.DrawText(key.Text, x, y, font, paint);
        }
        paint.Style = SKPaintStyle.Fill;
        paint.Color = pass == PaintPass.Untinted ? SKColors.Black : SKColors.White;
        canvas.DrawText(key.Text, x, y, font, paint);
        if (key.Bold) canvas.DrawText(key.Text, x + SizeOf(key.SizeStep) * 0.03f, y, font, paint);
    }

    static SKColor Keep(SKColor c, bool keep) => keep ? c : new SKColor(0, 0, 0, c.Alpha);

    public void Dispose()
    {
        foreach (var job in _painting.Values)
        {
            try { job.Wait(); job.Result?.Dispose(); }
            catch (AggregateException) { }
        }
        _painting.Clear();
        _main.Dispose();
        lock (_worker) _worker.Dispose();
        _typeface.Dispose();
    }
}

/// <summary>Measures interface text with the font it is baked in, so layout matches what is drawn.</summary>
internal sealed class BakedTextMeasurer : ITextMeasurer
{
    readonly TextCache _cache;

    public BakedTextMeasurer(TextCache cache) { _cache = cache; }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
        => text.IsEmpty || fontSize <= 0 ? 0 : _cache.Measure(text, fontSize, bold);

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

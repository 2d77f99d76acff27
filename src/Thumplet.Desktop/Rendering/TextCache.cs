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

    readonly TextureAtlas _atlas;
    readonly SKTypeface _typeface;
    readonly Dictionary<Key, Line> _lines = new();
    readonly SKFont _font;
    readonly SKPaint _paint = new() { IsAntialias = true };
    // Font size that gives a line of one pixel from the top of the tallest glyph to the bottom of the lowest.
    readonly float _emPerLine;
    int _generation;

    public TextCache(TextureAtlas atlas, SKTypeface typeface)
    {
        _atlas = atlas;
        _typeface = typeface;
        _font = new SKFont(typeface, 100f) { Edging = SKFontEdging.Antialias, Subpixel = true };
        _font.GetFontMetrics(out var m);
        var height = m.Descent - m.Ascent;
        _emPerLine = height > 0 ? 100f / height : 1f;
    }

    public int Bakes { get; private set; }

    public void StartFrame()
    {
        if (_generation == _atlas.Generation) return;
        _generation = _atlas.Generation;
        _lines.Clear();
    }

    /// <summary>The width of a text at a line height of <paramref name="size"/> pixels.</summary>
    public float Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        _font.Size = size * _emPerLine;
        // Bold is the fill drawn twice, a little apart, as the built-in font does it.
        return _font.MeasureText(text) * (bold ? 1.03f : 1f);
    }

    public static int StepFor(float size) => (int)MathF.Ceiling(12f * MathF.Log2(MathF.Max(size, 1f)) - 1e-3f);

    public static float SizeOf(int step) => MathF.Pow(2f, step / 12f);

    /// <summary>
    /// The baked line for a label's text at <paramref name="pixelSize"/>; outline width and shadow
    /// offset are in pixels at that size.
    /// </summary>
    public Line Get(string text, float pixelSize, TextLabel label, float outlineRadius, Vector2 shadowOffset)
    {
        var step = StepFor(pixelSize);
        var k = SizeOf(step) / pixelSize;
        var key = new Key(text, step, label.Bold,
            label.Outline ? Pack(label.OutlineColor) : 0u, label.Outline ? (int)MathF.Round(outlineRadius * k * 4f) : 0,
            label.Shadow ? Pack(label.ShadowColor) : 0u,
            label.Shadow ? (int)MathF.Round(shadowOffset.X * k * 4f) : 0, label.Shadow ? (int)MathF.Round(shadowOffset.Y * k * 4f) : 0);
        if (_lines.TryGetValue(key, out var line) && line.Generation == _atlas.Generation) return line;
        line = Bake(key);
        _lines[key] = line;
        return line;
    }

    static uint Pack(EngineColor c) => (uint)PicturePainter.Colour(c);

    Line Bake(Key key)
    {
        Bakes++;
        var size = SizeOf(key.SizeStep);
        _font.Size = size * _emPerLine;
        _font.GetFontMetrics(out var m);
        var width = _font.MeasureText(key.Text) + (key.Bold ? size * 0.03f : 0f);
        var outline = key.OutlineQuarters / 4f;
        var shadow = new Vector2(key.ShadowX, key.ShadowY) / 4f;
        var margin = PictureCache.Pad + 1 + MathF.Ceiling(outline);
        var origin = new Vector2(margin + MathF.Max(0, -shadow.X), margin + MathF.Max(0, -shadow.Y));
        var w = (int)MathF.Ceiling(origin.X + width + MathF.Max(0, shadow.X) + margin);
        var h = (int)MathF.Ceiling(origin.Y + size + MathF.Max(0, shadow.Y) + margin);
        var plainLayer = key.OutlineQuarters > 0 || key.Shadow != 0;

        // Both layers in one slot, the plain one under the tinted one: the shader reads them from one texture.
        using var bitmap = new SKBitmap(new SKImageInfo(w, plainLayer ? 2 * h : h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Save();
            canvas.ClipRect(new SKRect(0, 0, w, h));
            Paint(canvas, key, origin, -m.Ascent, outline, shadow, plainLayer ? PaintPass.Tinted : PaintPass.All);
            canvas.Restore();
            if (plainLayer)
            {
                canvas.ClipRect(new SKRect(0, h, w, 2 * h));
                canvas.Translate(0, h);
                Paint(canvas, key, origin, -m.Ascent, outline, shadow, PaintPass.Untinted);
            }
        }
        var slot = _atlas.Add(bitmap.GetPixelSpan(), bitmap.Width, bitmap.Height);
        var page = new Vector2(slot.PageWidth, slot.PageHeight);
        var full = new Vector2(w, h);
        var plainMin = plainLayer ? new Vector2(slot.X, slot.Y + h) / page : new Vector2(-1f);
        var image = new BakedImage(slot.TextureId, new Vector2(slot.X, slot.Y) / page, full / page, plainMin, plainLayer ? full / page : Vector2.Zero, ignoresTintColour: false);
        return new Line(image, origin, full, size, _atlas.Generation);
    }

    void Paint(SKCanvas canvas, Key key, Vector2 origin, float ascent, float outline, Vector2 shadow, PaintPass pass)
    {
        var x = origin.X;
        var y = origin.Y + ascent;
        var keepPlain = pass != PaintPass.Tinted;
        if (key.Shadow != 0)
        {
            _paint.Style = SKPaintStyle.Fill;
            _paint.Color = Keep(new SKColor(key.Shadow), keepPlain);
            canvas.DrawText(key.Text, x + shadow.X, y + shadow.Y, _font, _paint);
        }
        if (key.OutlineQuarters > 0)
        {
            _paint.Style = SKPaintStyle.Stroke;
            _paint.StrokeWidth = outline * 2f;
            _paint.StrokeJoin = SKStrokeJoin.Round;
            _paint.Color = Keep(new SKColor(key.Outline), keepPlain);
            canvas.DrawText(key.Text, x, y, _font, _paint);
        }
        _paint.Style = SKPaintStyle.Fill;
        _paint.Color = pass == PaintPass.Untinted ? SKColors.Black : SKColors.White;
        canvas.DrawText(key.Text, x, y, _font, _paint);
        if (key.Bold) canvas.DrawText(key.Text, x + SizeOf(key.SizeStep) * 0.03f, y, _font, _paint);
    }

    static SKColor Keep(SKColor c, bool keep) => keep ? c : new SKColor(0, 0, 0, c.Alpha);

    public void Dispose()
    {
        _font.Dispose();
        _paint.Dispose();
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

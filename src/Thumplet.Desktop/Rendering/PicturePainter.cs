using System.Numerics;
using SkiaSharp;
using Thumplet.Engine.Rendering;
using EngineColor = Thumplet.Engine.Mathematics.Color;

namespace Thumplet.Desktop.Rendering;

/// <summary>Which shapes of a picture keep their colours in a bake; the others paint black but keep their alpha.</summary>
internal enum PaintPass
{
    /// <summary>Everything in its own colours.</summary>
    All,
    /// <summary>Only the shapes a tint colours (the layer the tint multiplies).</summary>
    Tinted,
    /// <summary>Only the shapes a tint leaves alone (the layer added untouched).</summary>
    Untinted,
}

/// <summary>
/// Paints a vector drawing onto a Skia canvas, anti-aliased: each shape's rings filled one by one,
/// then its outlines stroked, as the drawing's own tessellation does.
/// </summary>
internal sealed class PicturePainter : IShapeSink, IDisposable
{
    readonly SKPaint _fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    readonly SKPaint _stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeMiter = 2f };
    readonly List<SKPath> _paths = new();
    readonly List<bool> _closed = new();
    int _used;
    SKCanvas? _canvas;
    SKMatrix _base;
    PaintPass _pass;
    ShapeCommand? _shape;

    /// <summary>
    /// Paints <paramref name="drawing"/> so that its <paramref name="bounds"/> (drawing units) fill the
    /// canvas from <paramref name="pad"/> pixels in, at <paramref name="scale"/> pixels per drawing unit.
    /// </summary>
    public void Paint(SKCanvas canvas, VectorDrawing drawing, Bounds2D bounds, float scale, int pad, PaintPass pass, int top = 0)
    {
        _canvas = canvas;
        _pass = pass;
        // Drawing units have y up; pixels have y down.
        _base = new SKMatrix(scale, 0, pad - bounds.Min.X * scale, 0, -scale, top + pad + bounds.Max.Y * scale, 0, 0, 1);
        drawing.Trace(this, 0.25f / scale);
        _canvas = null;
    }

    public void BeginShape(ShapeCommand shape)
    {
        _shape = shape;
        _used = 0;
    }

    public void Contour(ReadOnlySpan<Vector2> points, bool closed)
    {
        if (points.Length == 0) return;
        if (_used == _paths.Count) { _paths.Add(new SKPath()); _closed.Add(false); }
        var path = _paths[_used];
        path.Reset();
        path.MoveTo(points[0].X, points[0].Y);
        // A single point still draws as a dot with round ends.
        if (points.Length == 1) path.LineTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++) path.LineTo(points[i].X, points[i].Y);
        _closed[_used] = closed && points.Length > 2;
        if (_closed[_used]) path.Close();
        _used++;
    }

    public void EndShape()
    {
        var shape = _shape!;
        var canvas = _canvas!;
        var m = shape.Transform;
        canvas.SetMatrix(_base);
        canvas.Concat(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));

        if (shape.FillPaint is { } paint && Keeps(shape.Tintable) is var keepFill)
        {
            SetPaint(_fill, paint, keepFill);
            for (int i = 0; i < _used; i++)
            {
                if (_paths[i].PointCount < 3) continue;
                if (!_closed[i]) _paths[i].Close();
                canvas.DrawPath(_paths[i], _fill);
            }
            _fill.Shader = null;
        }
        if (shape.OutlineStyle is { Width: > 0f } stroke)
        {
            _stroke.Color = Colour(stroke.Color, Keeps(shape.OutlineTintable));
            _stroke.StrokeWidth = stroke.Width;
            _stroke.StrokeJoin = stroke.Join switch { LineJoin.Miter => SKStrokeJoin.Miter, LineJoin.Bevel => SKStrokeJoin.Bevel, _ => SKStrokeJoin.Round };
            _stroke.StrokeCap = stroke.Cap switch { LineCap.Butt => SKStrokeCap.Butt, LineCap.Square => SKStrokeCap.Square, _ => SKStrokeCap.Round };
            for (int i = 0; i < _used; i++) canvas.DrawPath(_paths[i], _stroke);
        }
        canvas.ResetMatrix();
        _shape = null;
    }

    bool Keeps(bool tintable) => _pass switch { PaintPass.Tinted => tintable, PaintPass.Untinted => !tintable, _ => true };

    static void SetPaint(SKPaint target, Paint paint, bool keepColour)
    {
        target.Shader = null;
        if (paint.IsUniform)
        {
            var c = paint.Kind == PaintKind.Solid || paint.Gradient == null ? paint.Color : paint.Gradient.Keys[0].Color;
            target.Color = Colour(c, keepColour);
            return;
        }
        target.Color = SKColors.White;
        var (colours, stops) = Stops(paint.Gradient!, keepColour);
        if (paint.Kind == PaintKind.Linear)
        {
            target.Shader = SKShader.CreateLinearGradient(new SKPoint(paint.Start.X, paint.Start.Y), new SKPoint(paint.End.X, paint.End.Y), colours, stops, SKShaderTileMode.Clamp);
        }
        else
        {
            // An elliptical gradient is a unit circle's, scaled to the radii and moved to the centre.
            var local = SKMatrix.CreateScale(paint.Radius.X, paint.Radius.Y).PostConcat(SKMatrix.CreateTranslation(paint.Center.X, paint.Center.Y));
            target.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 1f, colours, stops, SKShaderTileMode.Clamp, local);
        }
    }

    /// <summary>The gradient's keys inside 0..1 plus its colours at 0 and 1 (it holds its end colours past its keys).</summary>
    static (SKColor[] colours, float[] stops) Stops(ColorGradient gradient, bool keepColour)
    {
        var keys = gradient.Keys;
        var inside = 0;
        foreach (var k in keys) if (k.Time > 0f && k.Time < 1f) inside++;
        var colours = new SKColor[inside + 2];
        var stops = new float[inside + 2];
        colours[0] = Colour(gradient.Evaluate(0f), keepColour);
        var n = 1;
        foreach (var k in keys)
        {
            if (k.Time <= 0f || k.Time >= 1f) continue;
            colours[n] = Colour(k.Color, keepColour);
            stops[n++] = k.Time;
        }
        colours[n] = Colour(gradient.Evaluate(1f), keepColour);
        stops[n] = 1f;
        return (colours, stops);
    }

    public static SKColor Colour(EngineColor c, bool keepColour = true)
    {
        static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
        return keepColour ? new SKColor(B(c.R), B(c.G), B(c.B), B(c.A)) : new SKColor(0, 0, 0, B(c.A));
    }

    /// <summary>Whether any shape's fill or outline is coloured by a tint, and whether any is not.</summary>
    public static (bool tinted, bool untinted) TintParts(VectorDrawing drawing)
    {
        bool tinted = false, untinted = false;
        foreach (var c in drawing.Commands)
        {
            if (c.FillPaint != null) { if (c.Tintable) tinted = true; else untinted = true; }
            if (c.OutlineStyle is { Width: > 0f }) { if (c.OutlineTintable) tinted = true; else untinted = true; }
        }
        return (tinted, untinted);
    }

    public void Dispose()
    {
        foreach (var p in _paths) p.Dispose();
        _fill.Dispose();
        _stroke.Dispose();
    }
}

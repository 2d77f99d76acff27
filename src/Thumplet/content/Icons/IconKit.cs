using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The shared look of the catalogue art: one ink colour for outlines, fills that run from a light
/// top to a darker bottom, glossy highlights and a soft ground shadow.
/// </summary>
internal static class IconKit
{
    public static readonly Color Ink = Color.FromHex("#2B2340");

    /// <summary>Outline width on the 240 × 160 icon canvas.</summary>
    public const float Line = 5f;

    public static readonly Color Steel = Hex("#8D9AAE");
    public static readonly Color Gunmetal = Hex("#56627A");
    public static readonly Color DarkMetal = Hex("#3A4257");
    public static readonly Color Wood = Hex("#B8743A");
    public static readonly Color DarkWood = Hex("#7D4A24");
    public static readonly Color Orange = Hex("#FF9F1C");
    public static readonly Color Red = Hex("#EF4444");
    public static readonly Color Green = Hex("#5CC24A");
    public static readonly Color ArmyGreen = Hex("#6E8B3D");
    public static readonly Color Blue = Hex("#3D8BFF");
    public static readonly Color Cyan = Hex("#5CE1FF");
    public static readonly Color Yellow = Hex("#FFD23F");
    public static readonly Color Gold = Hex("#F6B92B");
    public static readonly Color Purple = Hex("#8E5BD8");
    public static readonly Color Pink = Hex("#FF86B7");
    public static readonly Color Brown = Hex("#8A5A33");
    public static readonly Color Cream = Hex("#FFF1D6");
    public static readonly Color White = Color.White;

    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>The colour darkened (factor below 1) or brightened towards white (factor above 1).</summary>
    public static Color Shade(Color c, float factor)
    {
        if (factor <= 1f) return new Color(c.R * factor, c.G * factor, c.B * factor, c.A);
        var t = MathF.Min(factor - 1f, 1f);
        return Color.Lerp(c, new Color(1f, 1f, 1f, c.A), t);
    }

    /// <summary>A vertical gradient over [yMin, yMax]: lighter at the top, darker at the bottom.</summary>
    public static Paint VGrad(Color c, float yMin, float yMax) =>
        Paint.Linear(new Vector2(0f, yMax), new Vector2(0f, yMin), Shade(c, 1.28f), Shade(c, 0.78f));

    /// <summary>A radial fill, bright at a point up and left of the centre.</summary>
    public static Paint Ball(Color c, Vector2 center, float radius) =>
        Paint.Radial(center + new Vector2(-radius * 0.3f, radius * 0.35f), radius * 1.35f, Shade(c, 1.35f), Shade(c, 0.7f));

    /// <summary>A rounded box with a top-lit fill and an ink outline.</summary>
    public static ShapeCommand Box(VectorDrawing d, float x, float y, float w, float h, float r, Color c, float line = Line) =>
        d.Rect(new Vector2(x, y), new Vector2(w, h), r).Fill(VGrad(c, y, y + h)).Outline(Ink, line);

    /// <summary>A filled outline with a top-lit fill and an ink outline.</summary>
    public static ShapeCommand Poly(VectorDrawing d, Color c, params Vector2[] points)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var p in points) { lo = MathF.Min(lo, p.Y); hi = MathF.Max(hi, p.Y); }
        return d.Polygon(points).Fill(VGrad(c, lo, hi)).Outline(Ink, Line);
    }

    /// <summary>A shaded circle with an ink outline.</summary>
    public static ShapeCommand Disc(VectorDrawing d, Vector2 center, float radius, Color c, float line = Line) =>
        d.Circle(center, radius).Fill(Ball(c, center, radius)).Outline(Ink, line);

    /// <summary>A soft white streak along the top of a shape.</summary>
    public static void Gloss(VectorDrawing d, float x, float y, float w, float h) =>
        d.Rect(new Vector2(x, y), new Vector2(w, h), h * 0.5f).Fill(Color.White.WithAlpha(0.38f));

    /// <summary>A small white oval highlight.</summary>
    public static void Shine(VectorDrawing d, Vector2 at, float rx, float ry, float degrees = 30f) =>
        d.Ellipse(at, new Vector2(rx, ry), degrees).Fill(Color.White.WithAlpha(0.7f));

    /// <summary>The soft shadow the item casts on the ground below it.</summary>
    public static void Shadow(VectorDrawing d, float cx, float cy, float rx, float ry = 7f) =>
        d.Ellipse(new Vector2(cx, cy), new Vector2(rx, ry)).Fill(Paint.Radial(new Vector2(cx, cy), new Vector2(rx, ry),
            ColorGradient.TwoStop(new Color(0.1f, 0.05f, 0.15f, 0.28f), new Color(0.1f, 0.05f, 0.15f, 0f))));

    /// <summary>A zig-zag lightning bolt from <paramref name="from"/> towards <paramref name="to"/>.</summary>
    public static void Bolt(VectorDrawing d, Vector2 from, Vector2 to, float width, Color c)
    {
        var dir = to - from;
        var n = Vector2.Normalize(new Vector2(-dir.Y, dir.X)) * width;
        var a = from + dir * 0.45f + n;
        var b = from + dir * 0.55f - n;
        d.Polyline(new StrokeStyle(Ink, width * 0.9f + 4f, LineJoin.Miter, LineCap.Round), from, a, b, to);
        d.Polyline(new StrokeStyle(c, width * 0.9f, LineJoin.Miter, LineCap.Round), from, a, b, to);
    }

    /// <summary>Short motion lines trailing to the left of a point.</summary>
    public static void Speed(VectorDrawing d, float x, float y, int count, float gap, float length)
    {
        for (int i = 0; i < count; i++)
            d.Line(new Vector2(x - length, y + i * gap), new Vector2(x, y + i * gap), Ink.WithAlpha(0.55f), 4f);
    }

    public static Vector2 V(float x, float y) => new(x, y);
}

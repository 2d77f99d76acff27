using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.BulletHoles;

/// <summary>
/// The bullet holes, seen from the room: on a side wall the hole is a tall oval opening into the
/// room (drawn for the left wall; the right wall mirrors it), on the floor and the ceiling a flat
/// oval. Each has a splintered rim, a dark inside, a few cracks and a ring of soot.
/// </summary>
internal static class BulletHoleArt
{
    public const int Variants = 3;

    static readonly Color PlasterColor = Hex("#F6E7C8");
    static readonly Color PlankColor = Hex("#E2B47C");
    static readonly Color CeilingColor = Hex("#EFE6D6");
    static readonly Color InsideColor = Hex("#150C09");

    /// <summary>A hole in the left wall; its pivot sits on the wall's face, the hole opening to the right.</summary>
    public static Sprite Wall(int variant) =>
        Hole("BulletHole/Wall" + variant, new Vector2(56, 120), new Vector2(0.18f, 0.5f), new Vector2(16, 60), new Vector2(9, 24), PlasterColor, variant, crackAway: new Vector2(1, 0));

    /// <summary>A hole in the floor; its pivot sits on the floor's top.</summary>
    public static Sprite Floor(int variant) =>
        Hole("BulletHole/Floor" + variant, new Vector2(124, 56), new Vector2(0.5f, 0.62f), new Vector2(62, 35), new Vector2(27, 9), PlankColor, variant, crackAway: new Vector2(0, -1));

    /// <summary>A hole in the ceiling; its pivot sits on the ceiling's underside, the hole hanging below.</summary>
    public static Sprite Ceiling(int variant) =>
        Hole("BulletHole/Ceiling" + variant, new Vector2(124, 56), new Vector2(0.5f, 0.4f), new Vector2(62, 22), new Vector2(27, 9), CeilingColor, variant, crackAway: new Vector2(0, 1));

    static Sprite Hole(string name, Vector2 canvas, Vector2 pivot, Vector2 c, Vector2 r, Color rim, int variant, Vector2 crackAway)
    {
        var d = new VectorDrawing(canvas, name);
        var rng = new Random(97 + variant * 31 + (int)canvas.X);
        // Soot and scorch first, under everything.
        d.Ellipse(c, r * 2.1f).Fill(Paint.Radial(c, r * 2.1f, ColorGradient.TwoStop(new Color(0.16f, 0.1f, 0.08f, 0.35f), new Color(0.16f, 0.1f, 0.08f, 0f))));
        // The broken rim: an uneven chipped ring around the hole, lighter than the surface, with a dark edge.
        const int points = 22;
        var rimPts = new Vector2[points];
        for (int i = 0; i < rimPts.Length; i++)
        {
            var a = i * MathF.PI * 2f / points + (float)rng.NextDouble() * 0.12f;
            var k = 1.3f + (float)rng.NextDouble() * 0.28f + (i % 3 == 0 ? 0.18f : 0f);
            rimPts[i] = c + new Vector2(MathF.Cos(a) * r.X * k, MathF.Sin(a) * r.Y * k);
        }
        d.Polygon(rimPts).Fill(Paint.Radial(c, r * 1.6f, ColorGradient.TwoStop(Shade(rim, 0.72f), Shade(rim, 1.08f)))).Outline(Shade(rim, 0.5f), 1.8f, LineJoin.Miter);
        // Cracks, mostly running into the surface.
        for (int i = 0; i < 4; i++)
        {
            var a = (float)(rng.NextDouble() * MathF.PI * 2);
            var dir = Vector2.Normalize(new Vector2(MathF.Cos(a), MathF.Sin(a)) + crackAway * 0.6f);
            var start = c + new Vector2(dir.X * r.X, dir.Y * r.Y) * 1.25f;
            var len = 10f + (float)rng.NextDouble() * 12f;
            var bend = new Vector2(-dir.Y, dir.X) * (float)(rng.NextDouble() * 6 - 3);
            var end = start + dir * len;
            if (!OnCanvas(end, canvas)) end = Clamp(end, canvas);
            d.Polyline(new StrokeStyle(Ink.WithAlpha(0.55f), 2f, LineJoin.Round, LineCap.Round), start, (start + end) * 0.5f + bend, end);
        }
        // The hole itself, darker towards its far side, with a lit lip.
        d.Ellipse(c, r).Fill(Paint.Radial(c + new Vector2(r.X * 0.25f, -r.Y * 0.2f), r * 1.2f, ColorGradient.TwoStop(InsideColor, Hex("#3A2418")))).Outline(Ink, 2.5f);
        d.Ellipse(c - new Vector2(r.X * 0.22f, -r.Y * 0.3f), r * 0.45f).Fill(Color.Black.WithAlpha(0.45f));
        d.Arc(c, MathF.Min(r.X, r.Y) * 0.9f, 200f, 80f).Outline(Color.White.WithAlpha(0.35f), 1.6f);
        return new Sprite(name, d, canvas / 170f, pivot);
    }

    static bool OnCanvas(Vector2 p, Vector2 canvas) => p.X >= 2 && p.Y >= 2 && p.X <= canvas.X - 2 && p.Y <= canvas.Y - 2;

    static Vector2 Clamp(Vector2 p, Vector2 canvas) => new(Math.Clamp(p.X, 2, canvas.X - 2), Math.Clamp(p.Y, 2, canvas.Y - 2));

    /// <summary>A small angular chip of the surface, tinted by the particle colour.</summary>
    public static Sprite Chip() => new("BulletHole/Chip", Chips(), new Vector2(0.12f, 0.1f));

    static VectorDrawing Chips()
    {
        var d = new VectorDrawing(24, 20, "BulletHole/Chip");
        d.Polygon(V(2, 6), V(10, 2), V(22, 7), V(18, 17), V(6, 18)).Fill(Color.White).Outline(Ink.WithAlpha(0.7f), 2f);
        d.Line(V(6, 12), V(16, 9), new Color(0f, 0f, 0f, 0.2f), 2f);
        return d;
    }

    /// <summary>A bright streak for sparks off metal and stone.</summary>
    public static Sprite Spark() => new("BulletHole/Spark", SparkDrawing(), new Vector2(0.3f, 0.08f));

    static VectorDrawing SparkDrawing()
    {
        var d = new VectorDrawing(60, 16, "BulletHole/Spark");
        d.Ellipse(V(30, 8), V(29, 7)).Fill(Paint.Linear(V(0, 8), V(60, 8), new Color(1f, 0.62f, 0.12f, 0f), new Color(1f, 0.72f, 0.2f, 1f)));
        d.Ellipse(V(42, 8), V(14, 3.5f)).Fill(Color.White);
        return d;
    }
}

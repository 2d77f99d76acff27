using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The combo badges: a short exclamation in bold outlined lettering on a spiky comic burst.
/// First combos get a white starburst halo behind theirs.
/// </summary>
public static class ComboBadgeArt
{
    /// <summary>Colours of one family of badges.</summary>
    public readonly record struct Palette(Color Edge, Color Core, Color Letters);

    public static readonly Palette Normal = new(Color.FromHex("#FF8A1C"), Color.FromHex("#FFE46E"), Color.White);
    public static readonly Palette FireArms = new(Color.FromHex("#E5383B"), Color.FromHex("#FF9B5E"), Color.FromHex("#FFF27A"));
    public static readonly Palette ColdWeapons = new(Color.FromHex("#2196E0"), Color.FromHex("#A5ECFF"), Color.White);
    public static readonly Palette Explosives = new(Color.FromHex("#C9281C"), Color.FromHex("#FFB81F"), Color.FromHex("#FFF8DC"));
    public static readonly Palette Defaults = new(Color.FromHex("#A44CE8"), Color.FromHex("#FF8AD8"), Color.White);

    static readonly Color Ink = Color.FromHex("#2B2340");

    const float CanvasW = 300f, CanvasH = 190f;

    /// <summary>The badge's size in the room, in world units.</summary>
    public static readonly Vector2 WorldSize = new(7.2f, 4.56f);

    /// <summary>A badge with <paramref name="word"/> (capitals, spaces and "!") on a burst of <paramref name="palette"/>.</summary>
    public static Sprite Badge(string word, Palette palette, bool first)
    {
        var d = new VectorDrawing(CanvasW, CanvasH, "Combo " + word);
        var c = new Vector2(CanvasW * 0.5f, CanvasH * 0.5f);

        if (first) d.Polygon(Burst(c, 146f, 93f, 22, 0.62f, 3)).Fill(Color.White).Outline(Ink, 5);
        d.Polygon(Burst(c + new Vector2(6, -8), 128f, 80f, 16, 0.72f, 1)).Fill(Ink.WithAlpha(0.35f));
        d.Polygon(Burst(c, 128f, 80f, 16, 0.72f, 1))
            .Fill(Paint.Radial(c + new Vector2(-10, 10), 130f, palette.Core, palette.Edge))
            .Outline(Ink, 7);
        d.Polygon(Burst(c, 98f, 60f, 16, 0.8f, 2)).Fill(palette.Core.WithAlpha(0.55f));

        Lettering(d, word, c, palette.Letters);
        return new Sprite("Combo/" + word, d, WorldSize);
    }

    // A spiky burst: tips at varying radii so it looks hand drawn; seed picks the pattern.
    static Vector2[] Burst(Vector2 c, float rx, float ry, int spikes, float inner, int seed)
    {
        var pts = new Vector2[spikes * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            var a = (90f + 180f * i / spikes) * MathX.Deg2Rad;
            var jitter = ((i * 7 + seed * 3) % 5) / 4f;
            var r = i % 2 == 0 ? 1f - 0.14f * jitter : inner + 0.05f * jitter;
            pts[i] = c + new Vector2(MathF.Cos(a) * rx * r, MathF.Sin(a) * ry * r);
        }
        return pts;
    }

    static void Lettering(VectorDrawing d, string word, Vector2 center, Color fill)
    {
        const float slant = 0.12f;
        var strokes = new List<Vector2[]>();
        var dots = new List<Vector2>();
        ComboLettering.Layout(word, slant, strokes, dots);
        var width = ComboLettering.Measure(word) + ComboLettering.Height * slant;
        if (width <= 0f) return;

        var scale = MathF.Min(232f / width, 92f / ComboLettering.Height);
        var origin = center - new Vector2(width, ComboLettering.Height) * (scale * 0.5f);
        var pen = 1.35f * scale;
        var edge = pen + 0.95f * scale;

        // Shadow, then the dark outline of every letter, then the fills, so outlines never cut a neighbour's fill.
        Pass(d, strokes, dots, origin + new Vector2(4, -6), scale, Ink.WithAlpha(0.5f), edge);
        Pass(d, strokes, dots, origin, scale, Ink, edge);
        Pass(d, strokes, dots, origin, scale, fill, pen);
        Pass(d, strokes, dots, origin + new Vector2(-0.12f * scale, 0.18f * scale), scale, Color.White.WithAlpha(0.55f), pen * 0.32f);
    }

    static void Pass(VectorDrawing d, List<Vector2[]> strokes, List<Vector2> dots, Vector2 origin, float scale, Color color, float width)
    {
        foreach (var stroke in strokes)
        {
            var pts = new Vector2[stroke.Length];
            for (int i = 0; i < pts.Length; i++) pts[i] = origin + stroke[i] * scale;
            d.Polyline(color, width, pts);
        }
        foreach (var dot in dots) d.Circle(origin + dot * scale, width * 0.5f).Fill(color);
    }
}

using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Firearms;

/// <summary>The small pictures around the guns: flames, smoke, spent cases, bullets and their glow.</summary>
internal static class FirearmFxArt
{
    public static readonly Color FlameOuter = Hex("#FF7A1A");
    public static readonly Color FlameMid = Hex("#FFC83D");
    public static readonly Color FlameCore = Hex("#FFF6C9");
    public static readonly Color Brass = Hex("#E8B23A");
    public static readonly Color Tracer = Hex("#FFE27A");
    public static readonly Color Zap = Hex("#7FE9FF");

    /// <summary>A cartoon muzzle flame pointing along +x, pivoted on its base.</summary>
    public static Sprite MuzzleFlame(string name, float length, float height) =>
        GunCanvas.Loose(name, 140, 90, 0.04f, 0.5f, d =>
        {
            Flame(d, FlameOuter, 1f);
            Flame(d, FlameMid, 0.72f);
            Flame(d, FlameCore, 0.42f);
        }).Resized(length, height);

    static void Flame(VectorDrawing d, Color c, float k)
    {
        // A spiky tongue: long middle point, two shorter side spikes, round base.
        var cy = 45f;
        d.Polygon(
            V(4, cy), V(30 * k + 6, cy + 38 * k), V(48 * k + 6, cy + 16 * k), V(92 * k + 6, cy + 30 * k),
            V(80 * k + 6, cy + 6 * k), V(136 * k + 4, cy), V(80 * k + 6, cy - 6 * k), V(92 * k + 6, cy - 30 * k),
            V(48 * k + 6, cy - 16 * k), V(30 * k + 6, cy - 38 * k)).Fill(c).NoTint();
    }

    /// <summary>A round burst of light for the flash particles.</summary>
    public static Sprite FlashStar() => GunCanvas.Loose("Firearms/FlashStar", 100, 100, 0.5f, 0.5f, d =>
    {
        d.Circle(V(50, 50), 48).Fill(Paint.Radial(V(50, 50), 48, new Color(1f, 0.85f, 0.4f, 0.55f), new Color(1f, 0.5f, 0.1f, 0f)));
        d.Star(V(50, 50), 46, 14, 8, 90).Fill(Paint.Radial(V(50, 50), 46, FlameCore, FlameOuter.WithAlpha(0.7f)));
        d.Circle(V(50, 50), 13).Fill(Color.White);
    });

    /// <summary>A soft grey puff.</summary>
    public static Sprite Smoke() => GunCanvas.Loose("Firearms/Smoke", 100, 100, 0.5f, 0.5f, d =>
    {
        var fog = new Color(0.82f, 0.8f, 0.84f, 0.75f);
        d.Circle(V(50, 50), 48).Fill(Paint.Radial(V(50, 50), 48, fog, fog.WithAlpha(0f)));
        d.Circle(V(38, 58), 24).Fill(Paint.Radial(V(38, 58), 24, Color.White.WithAlpha(0.45f), Color.White.WithAlpha(0f)));
    });

    /// <summary>A spent brass case lying along x.</summary>
    public static Sprite Casing(string name, float length) => GunCanvas.Loose(name, 60, 26, 0.5f, 0.5f, d =>
    {
        d.Rect(V(6, 4), V(44, 18), 4).Fill(VGrad(Brass, 4, 22)).Outline(Ink, 3.5f);
        d.Rect(V(44, 2), V(10, 22), 3).Fill(VGrad(Shade(Brass, 0.8f), 2, 24)).Outline(Ink, 3.5f);
        d.Rect(V(12, 15), V(28, 4), 2).Fill(Color.White.WithAlpha(0.5f));
    }).Resized(length, length * 26f / 60f);

    /// <summary>A spent shotgun shell: red hull, brass head.</summary>
    public static Sprite Shell(string name, float length) => GunCanvas.Loose(name, 70, 30, 0.5f, 0.5f, d =>
    {
        d.Rect(V(4, 4), V(48, 22), 5).Fill(VGrad(Red, 4, 26)).Outline(Ink, 3.5f);
        for (int i = 0; i < 3; i++) d.Line(V(14 + i * 12, 8), V(14 + i * 12, 22), Shade(Red, 0.7f), 2.5f);
        d.Rect(V(48, 2), V(18, 26), 4).Fill(VGrad(Brass, 2, 28)).Outline(Ink, 3.5f);
        d.Rect(V(10, 18), V(34, 4), 2).Fill(Color.White.WithAlpha(0.45f));
    }).Resized(length, length * 30f / 70f);

    /// <summary>A bullet in flight: a bright slug with a hot tracer tail, pointing along +x.</summary>
    public static Sprite Bullet(string name, float length, float thickness, Color tracer) =>
        GunCanvas.Loose(name, 120, 40, 0.82f, 0.5f, d =>
        {
            d.Polygon(V(0, 20), V(70, 28), V(96, 26), V(96, 14), V(70, 12)).Fill(Paint.Linear(V(0, 20), V(96, 20), tracer.WithAlpha(0f), tracer.WithAlpha(0.95f))).NoTint();
            d.Rect(V(78, 11), V(26, 18), 6).Fill(VGrad(Brass, 11, 29)).Outline(Ink, 3f);
            d.Path(V(102, 11)).QuadTo(V(120, 14), V(118, 20)).QuadTo(V(120, 26), V(102, 29)).Close()
                .Fill(VGrad(Hex("#C8864A"), 11, 29)).Outline(Ink, 3f);
            d.Rect(V(82, 22), V(20, 3.5f), 1.5f).Fill(Color.White.WithAlpha(0.7f));
        }).Resized(length, thickness);

    /// <summary>A round shot pellet.</summary>
    public static Sprite Pellet(string name, float size) => GunCanvas.Loose(name, 40, 40, 0.5f, 0.5f, d =>
    {
        d.Circle(V(20, 20), 15).Fill(Ball(Hex("#9AA3B5"), V(20, 20), 15)).Outline(Ink, 3.5f);
        Shine(d, V(15, 25), 5, 3);
    }).Resized(size, size);

    /// <summary>A soft round glow; the renderer's colour tints it.</summary>
    public static Sprite Glow(string name) => GunCanvas.Loose(name, 100, 100, 0.5f, 0.5f, d =>
    {
        d.Circle(V(50, 50), 49).Fill(Paint.Radial(V(50, 50), 49, ColorGradient(
            (0f, Color.White.WithAlpha(0.9f)), (0.35f, Color.White.WithAlpha(0.45f)), (1f, Color.White.WithAlpha(0f)))));
    });

    /// <summary>A short spark streak (drawn stretched along its flight).</summary>
    public static Sprite Spark(string name, Color c) => GunCanvas.Loose(name, 60, 16, 0.5f, 0.5f, d =>
    {
        d.Ellipse(V(30, 8), V(29, 7)).Fill(Paint.Linear(V(0, 8), V(60, 8), c.WithAlpha(0f), c));
        d.Ellipse(V(40, 8), V(16, 3.5f)).Fill(Color.White);
    });

    /// <summary>A crooked electric arc between two points of a 100 × 40 canvas.</summary>
    public static Sprite Arc(string name, int seed) => GunCanvas.Loose(name, 100, 40, 0f, 0.5f, d =>
    {
        var rng = new Random(seed);
        var pts = new Vector2[8];
        for (int i = 0; i < pts.Length; i++)
            pts[i] = V(i * 100f / (pts.Length - 1), i == 0 || i == pts.Length - 1 ? 20 : 20 + (float)(rng.NextDouble() * 28 - 14));
        d.Polyline(new StrokeStyle(Zap.WithAlpha(0.45f), 11, LineJoin.Miter), pts);
        d.Polyline(new StrokeStyle(Zap, 5, LineJoin.Miter), pts);
        d.Polyline(new StrokeStyle(Color.White, 2, LineJoin.Miter), pts);
    });

    static ColorGradient ColorGradient(params (float t, Color c)[] keys)
    {
        var k = new GradientKey[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new GradientKey(keys[i].t, keys[i].c);
        return new ColorGradient(k);
    }

    /// <summary>The sprite shown at another world size (its pivot kept).</summary>
    public static Sprite Resized(this Sprite s, float width, float height)
    {
        s.Size = new Vector2(width, height);
        return s;
    }
}

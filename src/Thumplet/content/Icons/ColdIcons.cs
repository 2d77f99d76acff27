/*
 * Draws the hand weapons as stacks of flat vector shapes on a 240 × 160 canvas whose y axis points
 * up. The catalogue's weapon table holds the public methods as delegates, and the catalogue hands
 * each one a new drawing to fill. Call order is the only depth there is: the shadow comes first
 * and later shapes cover earlier ones. Both maces go through one routine that takes colours and a
 * flag, and nothing is kept between calls.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet;

/// <summary>Icons of the cold weapons: bow, throwing knife, ninja star, maces, chainsaw.</summary>
internal static class ColdIcons
{
    public static void Bow(VectorDrawing d)
    {
        Shadow(d, 122, 14, 90, 6);
        // Limb bulging towards the target; the string pulled back with the arrow nocked.
        d.CubicCurve(V(84, 16), V(156, 44), V(156, 116), V(84, 144), Ink, 17);
        d.CubicCurve(V(84, 16), V(156, 44), V(156, 116), V(84, 144), Wood, 9);
        d.CubicCurve(V(92, 22), V(150, 50), V(150, 110), V(92, 138), Shade(Wood, 1.4f), 2.5f);
        d.Polyline(new StrokeStyle(Cream, 3), V(84, 16), V(52, 80), V(84, 144));
        // The limb's curve passes x = (84 + 3·156 + 3·156 + 84) / 8 = 138 at mid height, so this
        // grip, x 128 to 144, wraps it there.
        Box(d, 128, 66, 16, 28, 5, Red, 4);
        d.Line(V(52, 80), V(212, 80), Ink, 11);
        d.Line(V(52, 80), V(212, 80), Wood, 5);
        Poly(d, Steel, V(208, 68), V(238, 80), V(208, 92), V(214, 80));
        Poly(d, Red, V(50, 80), V(30, 98), V(18, 98), V(36, 80));
        Poly(d, Red, V(50, 80), V(30, 62), V(18, 62), V(36, 80));
    }

    public static void Kunai(VectorDrawing d)
    {
        Shadow(d, 128, 30, 96);
        d.Circle(V(30, 84), 13).NoFill().Outline(Ink, 10);
        d.Circle(V(30, 84), 13).NoFill().Outline(Steel, 4);
        Box(d, 42, 76, 70, 16, 5, DarkMetal);
        for (int i = 0; i < 5; i++) d.Line(V(48 + i * 13, 77), V(58 + i * 13, 91), Red, 5, LineCap.Butt);
        Poly(d, Steel, V(108, 84), V(146, 108), V(232, 84), V(146, 60));
        d.Polygon(V(108, 84), V(146, 108), V(232, 84)).Fill(Color.White.WithAlpha(0.35f));
        d.Line(V(118, 84), V(222, 84), Shade(Steel, 0.65f), 3);
        // Drawn last to hide the joint: the handle ends at x = 112 and the blade starts at 108,
        // both under this guard.
        Box(d, 104, 72, 10, 24, 3, DarkMetal, 4);
    }

    public static void Shuriken(VectorDrawing d)
    {
        Shadow(d, 120, 18, 66);
        d.Arc(V(120, 86), 70, 20, 60).Outline(Ink.WithAlpha(0.5f), 5);
        d.Arc(V(120, 86), 70, 200, 60).Outline(Ink.WithAlpha(0.5f), 5);
        var star = d.Star(V(120, 86), 64, 18, 4, 45);
        star.Fill(Paint.Linear(V(70, 140), V(170, 30), Shade(Steel, 1.45f), Shade(Steel, 0.65f))).Outline(Ink, Line);
        for (int i = 0; i < 4; i++)
        {
            // The 45 matches the last argument given to Star, so the streaks run along the points;
            // they stop at 56, short of the tips at 64.
            var a = (45f + 90f * i) * MathX.Deg2Rad;
            d.Line(V(120, 86) + 18 * new Vector2(MathF.Cos(a), MathF.Sin(a)), V(120, 86) + 56 * new Vector2(MathF.Cos(a), MathF.Sin(a)), Color.White.WithAlpha(0.5f), 3);
        }
        Disc(d, V(120, 86), 11, DarkMetal, 4);
        d.Circle(V(120, 86), 5).Fill(Hex("#F3E9D2"));
    }

    public static void Mace(VectorDrawing d) => DrawMace(d, Gunmetal, Steel, thunder: false);

    public static void ThunderMace(VectorDrawing d) => DrawMace(d, Hex("#3B5BDB"), Hex("#B9E6FF"), thunder: true);

    static void DrawMace(VectorDrawing d, Color head, Color spikes, bool thunder)
    {
        Shadow(d, 110, 14, 80, 6);
        var center = V(160, 98);
        if (thunder) d.Circle(center, 58).Fill(Paint.Radial(center, 58, Cyan.WithAlpha(0.55f), Cyan.WithAlpha(0f)));
        d.Line(V(34, 24), V(136, 80), Ink, 20);
        d.Line(V(34, 24), V(136, 80), DarkWood, 12);
        d.Line(V(36, 28), V(130, 80), Shade(Wood, 1.2f), 3);
        for (int i = 0; i < 4; i++)
        {
            // Dividing by 3f gives 0, 1/3, 2/3 and 1; an integer division would stack three bands
            // on the first spot. The 29 degrees below follow the shaft, atan(56 / 102).
            var p = Vector2.Lerp(V(40, 28), V(76, 48), i / 3f);
            d.CenteredRect(p, V(8, 22), 3, 29).Fill(Red).Outline(Ink, 3);
        }
        Disc(d, V(34, 24), 9, Gold, 4);
        for (int i = 0; i < 10; i++)
        {
            var a = (i * 36f + 8f) * MathX.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * 9f;
            // The base corners lie about 27.5 from the centre, inside the head's radius of 32, so
            // the head must be drawn afterwards to hide the roots.
            Poly(d, spikes, center + dir * 26 + side, center + dir * 50, center + dir * 26 - side);
        }
        Disc(d, center, 32, head);
        Shine(d, center + V(-12, 12), 9, 5, 35);
        if (thunder)
        {
            Bolt(d, V(150, 116), V(170, 82), 6, Yellow);
            Bolt(d, V(206, 150), V(232, 118), 6, Yellow);
            Bolt(d, V(214, 70), V(236, 40), 5, Cyan);
        }
    }

    public static void Chainsaw(VectorDrawing d)
    {
        Shadow(d, 124, 24, 104);
        Box(d, 108, 68, 122, 34, 17, Steel);
        for (int i = 0; i < 9; i++)
        {
            // Teeth start at x = 118 to 214 and the last ends at 222, before the bar's end at 230.
            float x = 118 + i * 12;
            d.Polygon(V(x, 102), V(x + 8, 102), V(x + 4, 110)).Fill(Ink);
            d.Polygon(V(x, 68), V(x + 8, 68), V(x + 4, 60)).Fill(Ink);
        }
        d.Rect(V(124, 80), V(96, 10), 5).Fill(Shade(Steel, 0.7f));
        d.Polyline(new StrokeStyle(Ink, 15), V(44, 110), V(56, 136), V(104, 136), V(114, 112));
        d.Polyline(new StrokeStyle(DarkMetal, 8), V(44, 110), V(56, 136), V(104, 136), V(114, 112));
        Box(d, 8, 62, 30, 40, 9, DarkMetal);
        // Covers the bar's rear end and both feet of the handle, so it has to follow them.
        Box(d, 30, 54, 92, 62, 15, Orange);
        d.Rect(V(48, 66), V(54, 26), 8).Fill(Ink.WithAlpha(0.85f));
        d.Rect(V(56, 74), V(38, 4), 2).Fill(Orange);
        d.Rect(V(56, 82), V(38, 4), 2).Fill(Orange);
        Gloss(d, 40, 104, 72, 6);
    }
}

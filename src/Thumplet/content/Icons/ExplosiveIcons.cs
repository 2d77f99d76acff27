/*
 * Draws a grenade, a charge and a mine by appending filled and outlined shapes to the drawing the
 * caller passes in. The methods keep no state and do not depend on one another; helpers and
 * colours come from IconKit. Later shapes paint over earlier ones, so statement order is depth
 * order, starting with the ground shadow. Coordinates are absolute and y grows upwards.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet;

/// <summary>Icons of the explosives: grenade, C4 charge, mine.</summary>
internal static class ExplosiveIcons
{
    public static void Grenade(VectorDrawing d)
    {
        Shadow(d, 118, 14, 58, 7);
        var c = V(116, 68);
        var r = V(46, 52);
        d.Ellipse(c, r).Fill(Ball(ArmyGreen, c, 50)).Outline(Ink, Line);
        // The pineapple grooves: meridians and rings inside the body.
        var groove = Shade(ArmyGreen, 0.55f);
        d.Ellipse(c, V(18, 51)).NoFill().Outline(groove, 3);
        d.Line(V(c.X, c.Y - 51), V(c.X, c.Y + 51), groove, 3);
        for (int i = -2; i <= 2; i++)
        {
            var y = c.Y + i * 17f;
            // The ellipse equation solved for x gives half the body's width at this height, less 3
            // units to stay inside the outline: 46 - 3 = 43 in the middle row, about 34.8 - 3 =
            // 31.8 two rows out. Max keeps a row outside the body from producing NaN.
            var half = r.X * MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow((y - c.Y) / r.Y, 2f))) - 3f;
            d.Line(V(c.X - half, y), V(c.X + half, y), groove, 3);
        }
        Shine(d, c + V(-20, 24), 10, 6, 40);
        Poly(d, Steel, V(124, 128), V(158, 124), V(166, 66), V(156, 66), V(150, 116), V(124, 118));
        Box(d, 96, 114, 36, 20, 5, Gunmetal);
        d.Circle(V(88, 134), 13).NoFill().Outline(Ink, 9);
        d.Circle(V(88, 134), 13).NoFill().Outline(Gold, 4);
        d.Line(V(98, 128), V(104, 124), Ink, 5);
    }

    public static void C4(VectorDrawing d)
    {
        Shadow(d, 120, 20, 96);
        var clay = Hex("#D9C189");
        Box(d, 30, 26, 180, 30, 7, clay);
        Box(d, 30, 56, 180, 30, 7, clay);
        Box(d, 30, 86, 180, 30, 7, clay);
        Box(d, 52, 22, 18, 98, 4, DarkMetal, 4);
        Box(d, 170, 22, 18, 98, 4, DarkMetal, 4);
        d.CubicCurve(V(110, 110), V(96, 140), V(70, 136), V(62, 116), Ink, 9);
        d.CubicCurve(V(110, 110), V(96, 140), V(70, 136), V(62, 116), Red, 4);
        d.CubicCurve(V(150, 110), V(166, 142), V(190, 134), V(180, 116), Ink, 9);
        d.CubicCurve(V(150, 110), V(166, 142), V(190, 134), V(180, 116), Blue, 4);
        Box(d, 90, 58, 80, 52, 8, DarkMetal);
        d.Rect(V(98, 66), V(64, 30), 5).Fill(Hex("#132016")).Outline(Ink, 3);
        // Seven-segment style "0:05" on the timer.
        var lit = Hex("#FF4B4B");
        // Both digits share the top and bottom bars. The next two bars run upper left and lower
        // right for a five, upper right and lower left for a zero. The zero then adds its two
        // remaining sides, the five its middle bar.
        void Digit(float x, bool five)
        {
            d.Rect(V(x, 89), V(10, 3), 1).Fill(lit);
            d.Rect(V(x, 70), V(10, 3), 1).Fill(lit);
            d.Rect(V(x + (five ? 0 : 8), 80), V(3, 10), 1).Fill(lit);
            d.Rect(V(x + (five ? 8 : 0), 71), V(3, 10), 1).Fill(lit);
            if (five) d.Rect(V(x, 79.5f), V(10, 3), 1).Fill(lit);
            else
            {
                d.Rect(V(x, 80), V(3, 10), 1).Fill(lit);
                d.Rect(V(x + 8, 71), V(3, 10), 1).Fill(lit);
            }
        }
        Digit(104, false);
        d.Circle(V(122, 86), 1.8f).Fill(lit);
        d.Circle(V(122, 76), 1.8f).Fill(lit);
        Digit(128, false);
        Digit(144, true);
        d.Circle(V(130, 104), 9).Fill(Paint.Radial(V(130, 104), 9, Red.WithAlpha(0.6f), Red.WithAlpha(0f)));
        Disc(d, V(130, 104), 4, Red, 2);
    }

    public static void Mine(VectorDrawing d)
    {
        Shadow(d, 120, 26, 104, 10);
        d.Ellipse(V(120, 46), V(96, 24)).Fill(VGrad(DarkMetal, 22, 70)).Outline(Ink, Line);
        for (int i = 0; i < 6; i++)
        {
            float x = 44 + i * 26;
            d.Polygon(V(x, 32), V(x + 12, 32), V(x + 20, 44), V(x + 8, 44)).Fill(Yellow);
        }
        // The control points at y 120 only pull the curve. Its peak is 0.25 * 58 + 0.75 * 120 =
        // 104.5, so the gradient ends at 106 and the plate at y 96 rests near the top.
        d.Path(V(46, 58)).CubicTo(V(50, 120), V(190, 120), V(194, 58)).Close().Fill(VGrad(ArmyGreen, 58, 106)).Outline(Ink, Line);
        d.Ellipse(V(120, 96), V(34, 9)).Fill(VGrad(Steel, 87, 105)).Outline(Ink, 4);
        d.Circle(V(120, 110), 16).Fill(Paint.Radial(V(120, 110), 16, Red.WithAlpha(0.7f), Red.WithAlpha(0f)));
        Disc(d, V(120, 108), 7, Red, 3);
        Shine(d, V(80, 84), 14, 5, 25);
    }
}

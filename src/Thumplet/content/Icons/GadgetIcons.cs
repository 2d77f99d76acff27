/*
 * Composes the seven special weapons from IconKit shapes and translucent glows added to the
 * caller's drawing. Five icons have a method body of their own, while the two gauntlets pass a
 * flag to one private method that draws the common hand. No state is kept between calls. Within a
 * method, later shapes cover earlier ones, so glows, beams and flames come before the solid parts
 * that should sit on top of them.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet;

/// <summary>Icons of the special guns: glove gun, plasma, frog, money, beam, gauntlets, robot fist.</summary>
internal static class GadgetIcons
{
    public static void GloveGun(VectorDrawing d)
    {
        Shadow(d, 118, 22, 100);
        Poly(d, DarkMetal, V(34, 86), V(60, 86), V(54, 36), V(28, 40));
        Box(d, 16, 82, 88, 32, 12, Blue);
        d.Rect(V(24, 102), V(70, 5), 2).Fill(Yellow);
        var zig = new List<Vector2>();
        // Nine points from x 100 to 148 alternate between y 88 and 108, which gives the spring.
        // Its first point lies 4 units inside the body's right edge; its last lies under the white
        // cuff, which is drawn afterwards and hides the end.
        for (int i = 0; i <= 8; i++) zig.Add(V(100 + i * 6, 98 + (i % 2 == 0 ? -10 : 10)));
        d.Polyline(new StrokeStyle(Ink, 9), zig.ToArray());
        d.Polyline(new StrokeStyle(Steel, 4), zig.ToArray());
        Box(d, 144, 76, 20, 44, 6, White);
        Box(d, 158, 62, 70, 70, 28, Red);
        d.Ellipse(V(184, 66), V(30, 14), 8).Fill(VGrad(Red, 52, 80)).Outline(Ink, 4);
        d.Line(V(196, 96), V(218, 96), Shade(Red, 0.6f), 3);
        Shine(d, V(184, 116), 16, 6, 10);
    }

    public static void PlasmaGun(VectorDrawing d)
    {
        Shadow(d, 118, 22, 100);
        Poly(d, DarkMetal, V(50, 88), V(76, 88), V(68, 36), V(42, 40));
        Poly(d, Purple, V(24, 86), V(154, 86), V(180, 100), V(156, 122), V(44, 122), V(18, 104));
        Poly(d, Shade(Purple, 0.7f), V(60, 122), V(96, 122), V(86, 138), V(66, 138));
        // Both gradient points have y 0, so the colour changes along x only, from 66 to 136,
        // exactly the width of the window. Moving or resizing the window means changing these
        // numbers too.
        d.Rect(V(66, 94), V(70, 20), 10).Fill(Paint.Linear(V(66, 0), V(136, 0), ColorGradient.TwoStop(Cyan, White))).Outline(Ink, 4);
        for (int i = 0; i < 4; i++) d.Line(V(78 + i * 16, 94), V(78 + i * 16, 114), Shade(Purple, 0.7f), 4, LineCap.Butt);
        Box(d, 172, 90, 26, 20, 6, DarkMetal);
        // The glow fades to zero alpha at its own radius, so it shows no edge, and it precedes the
        // solid disc so that the light surrounds it.
        d.Circle(V(216, 100), 22).Fill(Paint.Radial(V(216, 100), 22, Cyan.WithAlpha(0.8f), Cyan.WithAlpha(0f)));
        Disc(d, V(216, 100), 12, Cyan, 3);
        d.Circle(V(212, 104), 4).Fill(White);
        Gloss(d, 40, 112, 100, 5);
    }

    public static void FrogGun(VectorDrawing d)
    {
        Shadow(d, 120, 22, 100);
        Poly(d, DarkWood, V(40, 84), V(66, 84), V(58, 36), V(32, 40));
        Box(d, 20, 80, 108, 32, 12, Hex("#2E8B57"));
        Box(d, 122, 86, 40, 20, 6, Gunmetal);
        var frog = Hex("#6FD148");
        d.Ellipse(V(190, 94), V(38, 28)).Fill(Ball(frog, V(190, 94), 34)).Outline(Ink, Line);
        // The eye bumps are centred at y 122, the top of the body (94 + 28), so half of their
        // height rises above it. They follow the body to cover its outline there.
        Disc(d, V(176, 122), 13, frog);
        Disc(d, V(204, 122), 13, frog);
        d.Circle(V(176, 124), 7).Fill(White).Outline(Ink, 2);
        d.Circle(V(204, 124), 7).Fill(White).Outline(Ink, 2);
        d.Circle(V(178, 124), 3.5f).Fill(Ink);
        d.Circle(V(206, 124), 3.5f).Fill(Ink);
        d.Arc(V(192, 96), 22, 210, 120).Outline(Ink, 4);
        d.Circle(V(170, 88), 5).Fill(Pink.WithAlpha(0.7f));
        d.CubicCurve(V(206, 80), V(222, 72), V(228, 88), V(236, 70), Ink, 9);
        d.CubicCurve(V(206, 80), V(222, 72), V(228, 88), V(236, 70), Pink, 5);
        d.Rect(V(30, 98), V(88, 5), 2).Fill(Yellow);
    }

    public static void CashCannon(VectorDrawing d)
    {
        Shadow(d, 116, 22, 100);
        Poly(d, Steel, V(104, 80), V(104, 110), V(170, 102), V(170, 88));
        Box(d, 166, 84, 12, 22, 3, DarkMetal, 4);
        d.Polyline(new StrokeStyle(Ink, 14), V(40, 114), V(52, 134), V(90, 134), V(100, 114));
        d.Polyline(new StrokeStyle(DarkMetal, 7), V(40, 114), V(52, 134), V(90, 134), V(100, 114));
        Box(d, 22, 66, 88, 52, 18, Hex("#2EAD5B"));
        Disc(d, V(66, 92), 16, Gold, 4);
        d.Rect(V(63, 82), V(6, 20), 2).Fill(Shade(Gold, 0.6f));
        // Entries are centre x, centre y and rotation in degrees. The inner frame reuses the
        // bill's centre and angle, which keeps it parallel to the edges.
        foreach (var (x, y, a) in new[] { (198f, 122f, 20f), (214f, 88f, -10f), (192f, 56f, -30f), (218f, 138f, 40f) })
        {
            var bill = Hex("#8FDB8F");
            d.CenteredRect(V(x, y), V(34, 18), 3, a).Fill(VGrad(bill, y - 9, y + 9)).Outline(Ink, 3);
            d.CenteredRect(V(x, y), V(24, 10), 2, a).NoFill().Outline(Shade(bill, 0.6f), 2);
            d.Circle(V(x, y), 3.5f).Fill(Shade(bill, 0.55f));
        }
        Gloss(d, 32, 106, 68, 6);
    }

    public static void BeamGun(VectorDrawing d)
    {
        Shadow(d, 110, 22, 96);
        // The wide beam and the white core share the centre line y 100 (84 + 16 and 92 + 8) and
        // fade towards x 240, the canvas edge. The nozzle, drawn later from x 130 to 158, covers
        // their rounded left ends.
        d.Rect(V(150, 84), V(90, 32), 16).Fill(Paint.Linear(V(150, 0), V(240, 0), ColorGradient.TwoStop(Cyan.WithAlpha(0.55f), Cyan.WithAlpha(0f))));
        d.Rect(V(150, 92), V(90, 16), 8).Fill(Paint.Linear(V(150, 0), V(240, 0), ColorGradient.TwoStop(White, Cyan.WithAlpha(0.2f))));
        Poly(d, DarkMetal, V(44, 82), V(70, 82), V(62, 34), V(36, 38));
        Box(d, 16, 76, 118, 44, 14, Blue);
        d.Line(V(28, 88), V(120, 88), Shade(Blue, 0.6f), 3);
        d.Circle(V(76, 102), 16).Fill(Paint.Radial(V(76, 102), 16, White, Cyan)).Outline(Ink, 4);
        Poly(d, Steel, V(130, 80), V(130, 116), V(158, 126), V(158, 70));
        Gloss(d, 26, 108, 90, 5);
    }

    public static void Gauntlet(VectorDrawing d) => DrawGauntlet(d, meteor: false);

    public static void MeteorGauntlet(VectorDrawing d) => DrawGauntlet(d, meteor: true);

    /// <summary>
    /// The flag moves the shadow and selects what is drawn behind the hand: a burning rock with its
    /// trail, or a glowing gem with sparkles. Everything after the branch is common, so a change to
    /// the hand shows in both icons.
    /// </summary>
    static void DrawGauntlet(VectorDrawing d, bool meteor)
    {
        Shadow(d, meteor ? 84 : 100, 14, 70, 6);
        var gem = Hex("#3DDC84");
        if (meteor)
        {
            d.Polygon(V(240, 160), V(196, 160), V(150, 78), V(176, 54)).Fill(Paint.Linear(V(230, 160), V(160, 66), ColorGradient.TwoStop(Yellow.WithAlpha(0f), Orange)));
            Disc(d, V(164, 66), 26, Hex("#7B6A5E"));
            d.Circle(V(156, 72), 6).Fill(Hex("#5A4C43"));
            d.Circle(V(172, 58), 4).Fill(Hex("#5A4C43"));
            d.Star(V(212, 40), 8, 3, 4).Fill(Yellow);
        }
        else
        {
            d.Circle(V(184, 100), 30).Fill(Paint.Radial(V(184, 100), 30, gem.WithAlpha(0.8f), gem.WithAlpha(0f)));
            Disc(d, V(184, 100), 14, gem, 3);
            d.Star(V(214, 128), 8, 3, 4).Fill(gem);
            d.Star(V(214, 70), 6, 2.5f, 4).Fill(gem);
        }
        Box(d, 56, 18, 74, 40, 10, Gold);
        d.Rect(V(62, 30), V(62, 6), 3).Fill(Shade(Gold, 0.7f));
        Box(d, 60, 54, 66, 52, 16, Gold);
        // The distance from 1.5, the middle of indices 0 to 3, shortens the outer fingers: the
        // lengths are 28, 36, 36 and 28. They start at y 96, 10 units below the palm's top edge,
        // so no gap opens between them.
        for (int i = 0; i < 4; i++) Box(d, 60 + i * 16, 96, 15, 40 - MathF.Abs(i - 1.5f) * 8, 7, Gold, 4);
        d.Ellipse(V(132, 84), V(10, 26), -35).Fill(VGrad(Gold, 60, 108)).Outline(Ink, 4);
        Disc(d, V(92, 80), 12, gem, 4);
        d.Circle(V(88, 84), 3).Fill(White);
    }

    public static void RoboFist(VectorDrawing d)
    {
        Shadow(d, 132, 22, 92);
        // The flame goes from transparent at its tip, x 6, to orange at x 46. The cuff starts at x
        // 40 and is drawn later, hiding the flame's flat base.
        d.Polygon(V(6, 96), V(46, 74), V(46, 118)).Fill(Paint.Linear(V(6, 0), V(46, 0), ColorGradient.TwoStop(Yellow.WithAlpha(0f), Orange)));
        d.Polygon(V(22, 96), V(46, 84), V(46, 108)).Fill(Yellow);
        Box(d, 40, 70, 44, 52, 8, DarkMetal);
        for (int i = 0; i < 3; i++) d.Circle(V(50 + i * 12, 114), 2.5f).Fill(Steel);
        Box(d, 80, 56, 94, 80, 22, Steel);
        // Fingers are 17 high at a step of 18, filling y 60 to 131 within the fist's 56 to 136.
        // They overlap its right edge by 10 units.
        for (int i = 0; i < 4; i++) Box(d, 164, 60 + i * 18, 36, 17, 7, Gunmetal, 4);
        Box(d, 110, 52, 60, 20, 9, Gunmetal, 4);
        d.Circle(V(104, 112), 5).Fill(Red).Outline(Ink, 2);
        d.Line(V(96, 84), V(150, 84), Shade(Steel, 0.6f), 3);
        Gloss(d, 92, 122, 66, 6);
    }
}

/*
 * Draws the character, vehicle and flying icons by layering shapes on a 240 × 160 canvas with y
 * pointing up, where whatever is painted later hides what is below it. The catalogue calls the
 * public methods through its weapon table, each with a drawing of its own. Two apes share one
 * routine steered by colours and a flag, and the bee is drawn once on a separate canvas and then
 * placed twice at different scales. Many coordinates are tied to each other, such as gradient
 * limits to an ellipse's edges or teeth to a mouth's angle, so related numbers have to move
 * together.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet;

/// <summary>Icons of the summoned characters and the flying weapons.</summary>
internal static class CreatureIcons
{
    public static void CarToy(VectorDrawing d)
    {
        Shadow(d, 122, 24, 100);
        Speed(d, 22, 70, 3, 16, 18);
        Poly(d, Red, V(32, 44), V(212, 44), V(218, 74), V(176, 84), V(152, 114), V(84, 114), V(62, 84), V(28, 78));
        Poly(d, Cyan, V(90, 86), V(116, 86), V(116, 106), V(96, 106));
        Poly(d, Cyan, V(124, 86), V(148, 86), V(136, 106), V(124, 106));
        d.Rect(V(36, 58), V(176, 8), 4).Fill(White.WithAlpha(0.9f));
        d.Star(V(190, 64), 10, 4.5f, 5).Fill(Yellow).Outline(Ink, 2.5f);
        // The wheels come after the body and the white stripe, because they overlap the body's
        // lower edge at y = 44 and hide parts of the stripe.
        Disc(d, V(72, 46), 22, DarkMetal);
        Disc(d, V(72, 46), 8, Steel, 3);
        Disc(d, V(176, 46), 22, DarkMetal);
        Disc(d, V(176, 46), 8, Steel, 3);
        // The key's stem starts at y = 112, 2 units below the roof at 114, so no gap shows between
        // them.
        Box(d, 114, 112, 10, 16, 3, Gold, 4);
        d.Ellipse(V(104, 136), V(14, 10), -15).Fill(VGrad(Gold, 126, 146)).Outline(Ink, 4);
        d.Ellipse(V(134, 136), V(14, 10), 15).Fill(VGrad(Gold, 126, 146)).Outline(Ink, 4);
        Disc(d, V(119, 130), 5, Gold, 3);
        Gloss(d, 92, 102, 50, 4);
    }

    public static void Stinky(VectorDrawing d)
    {
        Shadow(d, 120, 20, 82);
        // Stink waves.
        var stink = Hex("#9BD45A").WithAlpha(0.85f);
        d.CubicCurve(V(60, 116), V(44, 132), V(70, 140), V(54, 156), stink, 5);
        d.CubicCurve(V(186, 116), V(202, 132), V(176, 140), V(192, 156), stink, 5);
        var poo = Hex("#9A6438");
        // The three tiers are painted from the bottom up and overlap: y 18 to 74, 56 to 104, then
        // 90 to 126. Each gradient's limits are its ellipse's centre minus and plus the vertical
        // radius, so resizing a tier means changing both.
        d.Ellipse(V(120, 46), V(76, 28)).Fill(VGrad(poo, 18, 74)).Outline(Ink, Line);
        d.Ellipse(V(120, 80), V(56, 24)).Fill(VGrad(poo, 56, 104)).Outline(Ink, Line);
        d.Ellipse(V(120, 108), V(36, 18)).Fill(VGrad(poo, 90, 126)).Outline(Ink, Line);
        d.Path(V(104, 120)).QuadTo(V(118, 150), V(142, 146)).QuadTo(V(130, 136), V(136, 118)).Close().Fill(VGrad(poo, 118, 148)).Outline(Ink, Line);
        Shine(d, V(92, 114), 8, 4, 20);
        Shine(d, V(74, 88), 10, 4, 15);
        d.Ellipse(V(100, 76), V(12, 15)).Fill(White).Outline(Ink, 3);
        d.Ellipse(V(140, 76), V(12, 15)).Fill(White).Outline(Ink, 3);
        d.Circle(V(103, 73), 6).Fill(Ink);
        d.Circle(V(143, 73), 6).Fill(Ink);
        d.Circle(V(105, 76), 2).Fill(White);
        d.Circle(V(145, 76), 2).Fill(White);
        d.Arc(V(120, 50), 20, 200, 140).Outline(Ink, 5);
        d.Circle(V(78, 58), 7).Fill(Pink.WithAlpha(0.7f));
        d.Circle(V(162, 58), 7).Fill(Pink.WithAlpha(0.7f));
    }

    public static void FireTruck(VectorDrawing d)
    {
        Shadow(d, 120, 22, 104);
        Poly(d, Red, V(168, 42), V(226, 42), V(226, 82), V(208, 110), V(168, 110));
        Poly(d, Cyan, V(178, 82), V(210, 82), V(200, 100), V(178, 100));
        Box(d, 14, 42, 158, 58, 8, Red);
        d.Rect(V(18, 60), V(150, 8), 3).Fill(White.WithAlpha(0.9f));
        // Ladder.
        d.Line(V(24, 108), V(164, 120), Ink, 9);
        d.Line(V(24, 124), V(164, 136), Ink, 9);
        d.Line(V(24, 108), V(164, 120), Steel, 4);
        d.Line(V(24, 124), V(164, 136), Steel, 4);
        for (int i = 0; i < 8; i++)
        {
            float x = 34 + i * 18;
            // Follows the lower rail, which climbs 12 units over 140 from (24, 108). The first
            // rung, x = 34, starts at y ≈ 108.9 and the last, x = 160, at ≈ 119.7; the upper rail
            // runs 16 higher, hence y + 16 as the other end.
            float y = 108 + (x - 24) * 12f / 140f;
            d.Line(V(x, y), V(x, y + 16), Steel, 4, LineCap.Butt);
        }
        Box(d, 176, 108, 16, 10, 3, Blue, 3);
        Box(d, 192, 108, 16, 10, 3, Red, 3);
        Disc(d, V(60, 78), 16, Gold);
        Disc(d, V(60, 78), 6, DarkMetal, 3);
        d.CubicCurve(V(60, 78), V(100, 100), V(130, 70), V(150, 84), Ink, 9);
        d.CubicCurve(V(60, 78), V(100, 100), V(130, 70), V(150, 84), Yellow, 4);
        Disc(d, V(52, 42), 20, DarkMetal);
        Disc(d, V(52, 42), 7, Steel, 3);
        Disc(d, V(194, 42), 20, DarkMetal);
        Disc(d, V(194, 42), 7, Steel, 3);
        // Drops climb to the left while shrinking, from radius 4 at (226, 130) to 2.5 at (208,
        // 151).
        for (int i = 0; i < 4; i++) d.Circle(V(226 - i * 6, 130 + i * 7), 4 - i * 0.5f).Fill(Cyan).Outline(Ink, 2);
    }

    public static void BigApe(VectorDrawing d) => DrawApe(d, Hex("#4B3A35"), Hex("#C59372"), titan: false);

    public static void TitanApe(VectorDrawing d) => DrawApe(d, Hex("#F0B23A"), Hex("#FFF0C8"), titan: true);

    /// <summary>
    /// Both apes share face and fur shapes. The flag adds a glow with rays behind the head, turns
    /// the eyes from White to Cyan, and picks the crown instead of the banana. Ears are painted
    /// before the head so that its ellipse hides their inner halves.
    /// </summary>
    static void DrawApe(VectorDrawing d, Color fur, Color skin, bool titan)
    {
        Shadow(d, 120, 12, 70, 6);
        if (titan)
        {
            d.Circle(V(120, 84), 78).Fill(Paint.Radial(V(120, 84), 78, Yellow.WithAlpha(0.6f), Yellow.WithAlpha(0f)));
            for (int i = 0; i < 8; i++)
            {
                // The half step of 22.5 degrees keeps the rays clear of the ears. At 0 and 180
                // degrees they would run from 66 to 78 units out, behind ears that reach about 79.
                var a = (i * 45f + 22.5f) * MathX.Deg2Rad;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                d.Line(V(120, 84) + dir * 66, V(120, 84) + dir * 78, Yellow, 5);
            }
        }
        Disc(d, V(58, 86), 17, fur);
        Disc(d, V(182, 86), 17, fur);
        d.Circle(V(58, 86), 8).Fill(skin);
        d.Circle(V(182, 86), 8).Fill(skin);
        d.Ellipse(V(120, 84), V(62, 64)).Fill(Ball(fur, V(120, 84), 64)).Outline(Ink, Line);
        d.Ellipse(V(120, 98), V(44, 22)).Fill(skin).Outline(Ink, 4);
        d.Ellipse(V(120, 60), V(48, 34)).Fill(VGrad(skin, 26, 94)).Outline(Ink, Line);
        Poly(d, Shade(fur, 0.7f), V(74, 108), V(120, 100), V(166, 108), V(160, 120), V(120, 112), V(80, 120));
        var eye = titan ? Cyan : White;
        d.Ellipse(V(102, 96), V(8, 7)).Fill(eye).Outline(Ink, 3);
        d.Ellipse(V(138, 96), V(8, 7)).Fill(eye).Outline(Ink, 3);
        d.Circle(V(104, 95), 3.5f).Fill(Ink);
        d.Circle(V(140, 95), 3.5f).Fill(Ink);
        d.Ellipse(V(110, 70), V(5, 3.5f), 20).Fill(Ink);
        d.Ellipse(V(130, 70), V(5, 3.5f), -20).Fill(Ink);
        // Two curves between the same corners make a crescent: the lower edge bottoms out at y =
        // (52 + 2·32 + 52) / 4 = 42 and the upper one at 47, so the grin is 5 units tall in the
        // middle.
        d.Path(V(92, 52)).QuadTo(V(120, 32), V(148, 52)).QuadTo(V(120, 42), V(92, 52)).Close().Fill(White).Outline(Ink, 4);
        if (titan)
        {
            // The crown's base at y = 134 lies below the top of the head at 84 + 64 = 148, so it
            // sits on the fur rather than floating above it. The middle spike reaches 156 of the
            // canvas's 160.
            Poly(d, Hex("#FFD84A"), V(90, 134), V(92, 154), V(106, 143), V(120, 156), V(134, 143), V(148, 154), V(150, 134));
            d.Circle(V(120, 141), 4).Fill(Red).Outline(Ink, 2);
        }
        else
        {
            d.Path(V(158, 30)).QuadTo(V(222, 22), V(228, 80)).QuadTo(V(200, 58), V(160, 50)).Close().Fill(VGrad(Yellow, 26, 80)).Outline(Ink, Line);
            d.QuadraticCurve(V(170, 38), V(208, 36), V(220, 66), Shade(Yellow, 0.75f), 3);
            d.Line(V(226, 78), V(230, 88), Ink, 7);
            d.Circle(V(160, 40), 5).Fill(Brown).Outline(Ink, 3);
        }
    }

    public static void Chompy(VectorDrawing d)
    {
        Shadow(d, 112, 14, 80, 6);
        d.Ellipse(V(78, 26), V(34, 12), 20).Fill(VGrad(Green, 14, 38)).Outline(Ink, 4);
        d.Ellipse(V(146, 26), V(34, 12), -20).Fill(VGrad(Green, 14, 38)).Outline(Ink, 4);
        d.Line(V(112, 20), V(112, 40), Ink, 12);
        d.Line(V(112, 20), V(112, 40), Shade(Green, 0.8f), 6);
        var c = V(112, 88);
        d.Circle(c, 58).Fill(Ball(Hex("#7ACB3E"), c, 58)).Outline(Ink, Line);
        // Integer division and remainder lay the five spots out in rows: i = 0 to 2 give three at
        // height 28, i = 3 and 4 give two at height 6, at the same x offsets of -34 and -20.
        for (int i = 0; i < 5; i++) d.Circle(c + new Vector2(-34 + (i % 3) * 14, 28 - (i / 3) * 22), 5).Fill(Shade(Green, 1.35f));
        // The mouth opens towards the victim, lined with teeth.
        d.Pie(c + V(10, -6), 50, -38, 76).Fill(Hex("#7A1230")).Outline(Ink, Line);
        for (int i = 0; i < 4; i++)
        {
            // The teeth sit on the wedge's two straight edges at 0.3, 0.49, 0.68 and 0.87 of its
            // radius of 50, that is 15 to 43.5 units from the corner. Offset, radius and angle are
            // repeated from the Pie call and must change with it.
            var t = 0.3f + i * 0.19f;
            var up = c + V(10, -6) + t * 50 * new Vector2(MathF.Cos(38 * MathX.Deg2Rad), MathF.Sin(38 * MathX.Deg2Rad));
            var dn = c + V(10, -6) + t * 50 * new Vector2(MathF.Cos(-38 * MathX.Deg2Rad), MathF.Sin(-38 * MathX.Deg2Rad));
            d.Polygon(up + V(-6, 4), up + V(6, -4), up + V(2, -14)).Fill(White).Outline(Ink, 2.5f);
            d.Polygon(dn + V(-6, -4), dn + V(6, 4), dn + V(2, 14)).Fill(White).Outline(Ink, 2.5f);
        }
        // Painted after the teeth so that the tongue passes over them on its way out of the mouth.
        d.CubicCurve(c + V(20, -8), V(150, 70), V(170, 92), V(196, 80), Ink, 12);
        d.CubicCurve(c + V(20, -8), V(150, 70), V(170, 92), V(196, 80), Pink, 7);
        d.Circle(V(94, 124), 18).Fill(White).Outline(Ink, 4);
        d.Circle(V(100, 122), 8).Fill(Ink);
        d.Circle(V(102, 125), 2.5f).Fill(White);
        d.Line(V(76, 142), V(112, 136), Ink, 5);
    }

    public static void Bees(VectorDrawing d)
    {
        Shadow(d, 112, 14, 76, 6);
        // The bee gets its own drawing because it is used twice; a change in DrawBee shows up in
        // both copies.
        var bee = new VectorDrawing(240, 160);
        DrawBee(bee);
        d.Polyline(new StrokeStyle(Ink.WithAlpha(0.45f), 3), V(196, 40), V(214, 52), V(204, 64), V(222, 76));
        // The matrix product scales first and then moves, so the offsets are in icon units. The
        // body's centre (98, 72) lands at about (116, 61) here and at about (41, 126) for the
        // small bee.
        d.Include(bee, Matrix3x2.CreateScale(0.82f) * Matrix3x2.CreateTranslation(36, 2));
        d.Include(bee, Matrix3x2.CreateScale(0.42f) * Matrix3x2.CreateTranslation(0, 96));
    }

    /// <summary>
    /// Draws one bee at full size in the 240 × 160 space that Bees then scales down. Wings and
    /// sting come before the body, and the head after the stripes, so the joints are covered.
    /// </summary>
    static void DrawBee(VectorDrawing d)
    {
        var c = V(98, 72);
        d.Ellipse(V(84, 122), V(24, 16), 25).Fill(Cyan.WithAlpha(0.55f)).Outline(Ink, 4);
        d.Ellipse(V(114, 124), V(24, 16), -20).Fill(Cyan.WithAlpha(0.55f)).Outline(Ink, 4);
        Poly(d, DarkMetal, V(44, 78), V(20, 70), V(44, 62));
        d.Ellipse(c, V(56, 40)).Fill(Ball(Yellow, c, 50)).Outline(Ink, Line);
        foreach (var dx in new[] { -22f, 6f, 32f })
        {
            // Half the stripe's height is the body ellipse's half height at dx, less 3 to stay off
            // the outline. For dx = -22 that is 40 · √(1 - 484 / 3136) - 3 ≈ 33.8. Max keeps the
            // root from turning into NaN past the radius of 56, but the result would then be -3,
            // so offsets must stay well inside the body.
            var half = 40f * MathF.Sqrt(MathF.Max(0f, 1f - dx * dx / (56f * 56f))) - 3f;
            d.Rect(V(c.X + dx - 7, c.Y - half), V(14, half * 2), 6).Fill(Ink);
        }
        Shine(d, c + V(-20, 20), 10, 5, 20);
        d.Circle(V(160, 80), 28).Fill(Ball(DarkMetal, V(160, 80), 28)).Outline(Ink, Line);
        d.CubicCurve(V(164, 104), V(168, 124), V(180, 130), V(188, 126), Ink, 4);
        d.CubicCurve(V(152, 104), V(150, 126), V(160, 136), V(166, 136), Ink, 4);
        d.Circle(V(188, 126), 5).Fill(Ink);
        d.Circle(V(166, 136), 5).Fill(Ink);
        d.Circle(V(168, 84), 9).Fill(White).Outline(Ink, 2);
        d.Circle(V(171, 83), 4).Fill(Ink);
        d.Line(V(158, 96), V(178, 92), White, 4);
        d.Arc(V(170, 64), 8, 20, 140).Outline(White, 3);
    }

    public static void Smasher(VectorDrawing d)
    {
        Shadow(d, 120, 18, 100);
        d.Star(V(200, 84), 42, 22, 10, 10).Fill(Yellow.WithAlpha(0.85f)).Outline(Ink, 3);
        var skin = Hex("#5DBB46");
        // Sleeve, forearm and fist are painted in that order, each covering the end of the one
        // before: the forearm starts at x = 40 under the sleeve's right edge of up to 54, and the
        // fist at 100 while the forearm runs to 116.
        Poly(d, Purple, V(8, 46), V(46, 42), V(52, 54), V(46, 66), V(54, 78), V(46, 92), V(54, 106), V(46, 120), V(10, 122));
        Box(d, 40, 56, 76, 54, 22, skin);
        Box(d, 100, 40, 92, 84, 28, skin);
        // Knuckles stand 21 apart with a radius of 13, so neighbours overlap. The finger lines in
        // the next loop start at y = 62 with the same spacing, which puts them half a unit off the
        // midpoints between knuckles.
        for (int i = 0; i < 4; i++) Disc(d, V(186, 52 + i * 21), 13, skin, 4);
        for (int i = 0; i < 3; i++) d.Line(V(150, 62 + i * 21), V(178, 62 + i * 21), Shade(skin, 0.55f), 3);
        d.Ellipse(V(146, 50), V(36, 13)).Fill(VGrad(skin, 37, 63)).Outline(Ink, 4);
        Gloss(d, 112, 110, 60, 6);
        d.Line(V(60, 84), V(90, 88), Shade(skin, 0.6f), 3);
    }

    public static void Drone(VectorDrawing d)
    {
        Shadow(d, 120, 12, 60, 5);
        d.Line(V(92, 96), V(44, 116), Ink, 12);
        d.Line(V(148, 96), V(196, 116), Ink, 12);
        d.Line(V(92, 96), V(44, 116), Gunmetal, 6);
        d.Line(V(148, 96), V(196, 116), Gunmetal, 6);
        // These x values are the outer ends of the two arms, so a motor and rotor land on each;
        // move them together with the arm lines.
        foreach (var x in new[] { 44f, 196f })
        {
            Box(d, x - 5, 112, 10, 14, 3, DarkMetal, 3);
            d.Ellipse(V(x, 128), V(38, 6)).Fill(Cyan.WithAlpha(0.45f)).Outline(Ink.WithAlpha(0.6f), 2.5f);
            d.Line(V(x - 30, 128), V(x + 30, 128), Ink, 3);
        }
        d.Line(V(96, 80), V(84, 62), Ink, 5);
        d.Line(V(144, 80), V(156, 62), Ink, 5);
        // The body follows the arms and legs because it hides their inner ends.
        Box(d, 76, 78, 88, 32, 14, Hex("#F4F6FA"));
        d.Rect(V(90, 88), V(60, 12), 6).Fill(DarkMetal);
        d.Circle(V(130, 94), 4).Fill(Red);
        d.Line(V(120, 78), V(120, 64), Ink, 5);
        Disc(d, V(120, 46), 20, DarkMetal);
        d.Rect(V(100, 42), V(40, 7)).Fill(Red);
        Shine(d, V(112, 54), 6, 3, 30);
        // Painted after the camera ball, whose top is at y = 66, so that the mount overlaps it and
        // the ball seems to hang from the body.
        Box(d, 112, 62, 16, 8, 3, Gunmetal, 3);
    }

    public static void FrostCloud(VectorDrawing d)
    {
        // Both passes below read this one list, so a puff moved here keeps its outline. The ink
        // pass adds 4 to each radius, and the rectangle matches it with an outline of 8, half of
        // which falls outside.
        var puffs = new (Vector2 c, float r)[] { (V(72, 96), 30), (V(112, 112), 38), (V(156, 104), 32), (V(186, 88), 22), (V(50, 82), 20) };
        // Ink silhouette first, then the body over it, so only the outer edge is outlined.
        foreach (var (c, r) in puffs) d.Circle(c, r + 4).Fill(Ink);
        d.Rect(V(36, 62), V(166, 40), 20).Fill(Ink).Outline(Ink, 8);
        var top = Hex("#FFFFFF");
        var bottom = Hex("#BFE9FF");
        // One gradient in canvas coordinates serves all the body shapes, from the highest puff's
        // top at 112 + 38 = 150 down to the cloud's base at 62. Overlapping shapes therefore have
        // the same colour at the same height and merge without seams.
        var paint = Paint.Linear(V(0, 150), V(0, 62), top, bottom);
        foreach (var (c, r) in puffs) d.Circle(c, r).Fill(paint);
        d.Rect(V(36, 62), V(166, 40), 20).Fill(paint);
        d.Arc(V(98, 88), 7, 200, 140).Outline(Ink, 4);
        d.Arc(V(138, 88), 7, 200, 140).Outline(Ink, 4);
        d.Circle(V(84, 78), 6).Fill(Pink.WithAlpha(0.6f));
        d.Circle(V(152, 78), 6).Fill(Pink.WithAlpha(0.6f));
        d.Arc(V(118, 78), 8, 210, 120).Outline(Ink, 4);
        foreach (var (x, y) in new[] { (70f, 40f), (120f, 30f), (170f, 44f) })
        {
            // Each icicle points down, 14 above its y to 10 below: the first runs from 54 to 30,
            // just under the cloud's base.
            Poly(d, Cyan, V(x - 8, y + 14), V(x + 8, y + 14), V(x, y - 10));
        }
        foreach (var (x, y, s) in new[] { (96f, 22f, 8f), (146f, 16f, 7f), (200f, 30f, 6f), (40f, 30f, 6f) })
        {
            for (int i = 0; i < 3; i++)
            {
                // Three strokes through the centre at 0, 60 and 120 degrees make six arms of
                // length s.
                var a = i * 60f * MathX.Deg2Rad;
                var o = s * new Vector2(MathF.Cos(a), MathF.Sin(a));
                d.Line(V(x, y) - o, V(x, y) + o, Hex("#7CC8F2"), 3);
            }
        }
    }
}

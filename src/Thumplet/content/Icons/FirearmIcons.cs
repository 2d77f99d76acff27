/*
 * Builds side views of seven guns, muzzle to the right, out of IconKit boxes, polygons and strokes
 * added to the caller's drawing. The methods share no state and can run in any order, but inside a
 * method the order of statements is the stacking order. Grips, magazines and stocks mostly come
 * before the body that hides their joints, and gloss comes last. Positions are absolute, so parts
 * that overlap have to be moved together.
 */
using System.Numerics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet;

/// <summary>Icons of the guns: pistol, shotgun, rifle, minigun, taser, rocket tube, sniper rifle.</summary>
internal static class FirearmIcons
{
    public static void Pistol(VectorDrawing d)
    {
        Shadow(d, 122, 22, 84);
        // Grip behind the frame, raked back like a real pistol.
        Poly(d, DarkWood, V(62, 96), V(102, 96), V(92, 30), V(50, 34));
        // The grooves step 11 units down and 2.5 to the left, close to the slope of the grip's
        // edges. The last one, at y 45, runs from x 54.5 to 84.5 and is still inside the grip.
        for (int i = 0; i < 4; i++) d.Line(V(62 - i * 2.5f, 78 - i * 11), V(92 - i * 2.5f, 78 - i * 11), Shade(DarkWood, 0.7f), 3);
        d.Arc(V(116, 84), 15, 180, 180).Outline(Ink, 6);
        d.Line(V(114, 86), V(110, 72), Ink, 5);
        // The frame has to follow the grip, guard and trigger, because it covers their upper ends;
        // the slide then overlaps the frame from y 98 to 106.
        Box(d, 52, 82, 132, 24, 6, Gunmetal);
        Box(d, 46, 98, 150, 28, 7, Steel);
        Box(d, 192, 102, 16, 20, 4, DarkMetal);
        d.Circle(V(209, 112), 5).Fill(Ink);
        for (int i = 0; i < 5; i++) d.Line(V(58 + i * 7, 104), V(58 + i * 7, 120), Shade(Steel, 0.7f), 3);
        d.Rect(V(100, 106), V(72, 7), 3).Fill(Orange);
        Box(d, 178, 124, 10, 8, 2, DarkMetal, 3);
        Gloss(d, 98, 117, 86, 5);
    }

    public static void Shotgun(VectorDrawing d)
    {
        Shadow(d, 120, 24, 104);
        Poly(d, Wood, V(10, 58), V(34, 56), V(78, 80), V(78, 106), V(18, 100));
        d.Line(V(14, 60), V(20, 98), DarkWood, 8);
        d.Arc(V(100, 80), 13, 180, 180).Outline(Ink, 6);
        d.Line(V(98, 82), V(94, 70), Ink, 5);
        Box(d, 72, 78, 52, 32, 7, Gunmetal);
        // The barrels span y 96 to 109 and 82 to 95. The gap of 1 unit is narrower than the
        // outlines, which merge into a single dark seam. The muzzle holes further down sit on the
        // barrel centres, 102.5 and 88.5.
        Box(d, 116, 96, 116, 13, 6, Steel);
        Box(d, 116, 82, 116, 13, 6, Steel);
        Box(d, 132, 64, 58, 20, 9, Wood);
        for (int i = 0; i < 4; i++) d.Line(V(144 + i * 11, 68), V(144 + i * 11, 80), DarkWood, 3);
        d.Circle(V(230, 102.5f), 4).Fill(Ink);
        d.Circle(V(230, 88.5f), 4).Fill(Ink);
        d.Rect(V(84, 88), V(26, 12), 4).Fill(Gold).Outline(Ink, 3);
        Gloss(d, 124, 104, 96, 4);
    }

    public static void AssaultRifle(VectorDrawing d)
    {
        Shadow(d, 120, 22, 104);
        Box(d, 8, 74, 56, 30, 10, DarkMetal);
        d.Rect(V(20, 82), V(30, 14), 6).Fill(Shade(DarkMetal, 0.6f));
        Poly(d, DarkMetal, V(72, 80), V(90, 80), V(84, 42), V(66, 44));
        Poly(d, Gunmetal, V(102, 80), V(126, 80), V(120, 30), V(94, 36));
        d.Line(V(100, 60), V(122, 58), Shade(Gunmetal, 0.7f), 3);
        // Starts at y 76, below the tops of the grip and magazine at 80, so it hides where they
        // join the body.
        Box(d, 58, 76, 104, 34, 7, ArmyGreen);
        Box(d, 156, 80, 50, 26, 8, Shade(ArmyGreen, 0.85f));
        for (int i = 0; i < 3; i++) d.Rect(V(164 + i * 13, 88), V(7, 10), 2).Fill(Shade(ArmyGreen, 0.5f));
        Box(d, 204, 88, 30, 10, 3, DarkMetal);
        Box(d, 226, 85, 10, 16, 3, DarkMetal, 3);
        Box(d, 86, 108, 46, 12, 4, DarkMetal);
        Box(d, 190, 104, 8, 12, 2, DarkMetal, 3);
        Gloss(d, 64, 100, 90, 5);
    }

    public static void MiniGun(VectorDrawing d)
    {
        Shadow(d, 124, 22, 104);
        // Ammunition belt hanging from the feed.
        for (int i = 0; i < 8; i++)
        {
            // Dividing by 7 makes the eight rounds cover t from 0 to 1, both ends included. The
            // belt curves from (58, 58) down to (28, 30) while the rounds turn from 20 to 60
            // degrees; the housing, drawn later, covers its upper end.
            var t = i / 7f;
            var p = new Vector2(58 - 30 * t, 58 - 36 * t * t + 8 * t);
            d.CenteredRect(p, V(9, 18), 3, 20 + 40 * t).Fill(VGrad(Gold, p.Y - 9, p.Y + 9)).Outline(Ink, 3);
        }
        for (int i = 0; i < 3; i++) Box(d, 110, 64 + i * 14, 118, 11, 5, Steel, 4);
        Box(d, 150, 58, 14, 56, 5, DarkMetal);
        Box(d, 208, 60, 12, 52, 5, DarkMetal);
        Box(d, 26, 56, 92, 58, 12, Gunmetal);
        d.Rect(V(40, 70), V(60, 30), 8).Fill(Shade(Gunmetal, 0.7f));
        // An outlined bar is made of two strokes over the same points: the ink one is 14 wide, the
        // metal one 7, which leaves a rim of 3.5 on both sides. Change the points in both lines.
        d.Polyline(new StrokeStyle(Ink, 14), V(48, 112), V(58, 134), V(96, 134), V(104, 112));
        d.Polyline(new StrokeStyle(DarkMetal, 7), V(48, 112), V(58, 134), V(96, 134), V(104, 112));
        Disc(d, V(20, 86), 12, DarkMetal);
        d.Rect(V(46, 96), V(52, 6), 3).Fill(Red);
        Gloss(d, 34, 104, 74, 5);
    }

    public static void Taser(VectorDrawing d)
    {
        Shadow(d, 118, 22, 90);
        Poly(d, DarkMetal, V(70, 86), V(106, 86), V(98, 30), V(62, 34));
        d.Arc(V(120, 86), 12, 180, 180).Outline(Ink, 6);
        Box(d, 56, 82, 118, 42, 16, Yellow);
        for (int i = 0; i < 3; i++) d.Polygon(V(84 + i * 26, 84), V(96 + i * 26, 84), V(110 + i * 26, 122), V(98 + i * 26, 122)).Fill(Ink);
        Box(d, 168, 86, 30, 34, 6, DarkMetal);
        // Butt caps end the prongs flat at x 216. The bolts start at 214, so they overlap the
        // prongs and leave no gap.
        d.Line(V(198, 110), V(216, 110), Steel, 5, LineCap.Butt);
        d.Line(V(198, 96), V(216, 96), Steel, 5, LineCap.Butt);
        Bolt(d, V(214, 110), V(236, 136), 6, Cyan);
        Bolt(d, V(214, 96), V(238, 72), 6, Cyan);
        d.Star(V(226, 103), 10, 4, 4, 45).Fill(White).Outline(Ink, 2);
        Gloss(d, 66, 112, 90, 6);
    }

    public static void Bazooka(VectorDrawing d)
    {
        Shadow(d, 118, 24, 104);
        Poly(d, DarkMetal, V(92, 84), V(112, 84), V(106, 46), V(86, 48));
        Poly(d, DarkMetal, V(142, 84), V(160, 84), V(156, 58), V(138, 60));
        Poly(d, Red, V(186, 82), V(204, 82), V(234, 97), V(204, 112), V(186, 112));
        d.Rect(V(188, 82), V(8, 30)).Fill(Shade(Red, 0.6f));
        Box(d, 20, 78, 172, 38, 18, ArmyGreen);
        Box(d, 8, 72, 24, 50, 7, DarkMetal);
        Box(d, 172, 74, 18, 46, 6, DarkMetal);
        // Stripes are 7 wide at a step of 12, yellow for even i and ink for odd. They fill the
        // tube's height, y 78 to 116, and the last reaches x 171, just short of the collar at 172.
        for (int i = 0; i < 4; i++) d.Polygon(V(120 + i * 12, 78), V(127 + i * 12, 78), V(135 + i * 12, 116), V(128 + i * 12, 116)).Fill(i % 2 == 0 ? Yellow : Ink);
        Box(d, 96, 114, 30, 14, 3, DarkMetal);
        d.Circle(V(120, 121), 4).Fill(Cyan);
        Gloss(d, 32, 104, 140, 6);
    }

    public static void Sniper(VectorDrawing d)
    {
        Shadow(d, 120, 22, 106);
        // Both legs get their ink before either gets its steel. They are only 4 units apart at the
        // top, so finishing one leg at a time would lay the second leg's ink across the first
        // leg's metal.
        d.Polyline(new StrokeStyle(Ink, 9), V(172, 86), V(160, 36));
        d.Polyline(new StrokeStyle(Ink, 9), V(176, 86), V(194, 36));
        d.Polyline(new StrokeStyle(Steel, 4), V(172, 86), V(160, 36));
        d.Polyline(new StrokeStyle(Steel, 4), V(176, 86), V(194, 36));
        Poly(d, Wood, V(6, 66), V(30, 64), V(66, 82), V(66, 102), V(10, 98));
        Poly(d, DarkWood, V(70, 84), V(90, 84), V(84, 52), V(66, 54));
        Box(d, 60, 82, 80, 22, 7, DarkWood);
        Box(d, 134, 88, 100, 9, 3, Gunmetal);
        Box(d, 228, 85, 10, 15, 3, DarkMetal, 3);
        Box(d, 90, 100, 10, 10, 2, DarkMetal, 3);
        Box(d, 112, 100, 10, 10, 2, DarkMetal, 3);
        Box(d, 70, 106, 74, 18, 9, DarkMetal);
        Box(d, 140, 103, 12, 24, 4, DarkMetal, 4);
        d.Ellipse(V(149, 115), V(3, 9)).Fill(Cyan);
        d.Line(V(52, 94), V(40, 90), Ink, 5);
        Disc(d, V(38, 90), 5, Steel, 3);
        Gloss(d, 80, 117, 56, 4);
    }
}

/*
 * Paints six character faces, each on a coloured disc, into the caller's drawing. The public
 * methods choose the colours, largely from BonkoPalette, and stack the parts from back to front:
 * backdrop, anything behind the head, the head, then the features. Small private helpers supply
 * the parts that several looks share, and a look with an unusual eye, nose or mouth draws it
 * inline instead. Nothing is remembered between calls.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet;

/// <summary>
/// Icons of the character profiles: the Bonko's head in each look, on a 200 × 200 canvas, in the
/// colours the Bonko wears in the room.
/// </summary>
internal static class ProfileIcons
{
    /// <summary>
    /// Centre and horizontal radius of the round head, used by Head. Eyes, nose, mouth and hair
    /// have absolute coordinates chosen to fit it, so changing C or R moves the head but leaves
    /// them behind.
    /// </summary>
    static readonly Vector2 C = new(100, 96);
    const float R = 66f;

    static void Backdrop(VectorDrawing d, Color c)
    {
        d.Circle(V(100, 100), 94).Fill(Paint.Radial(V(100, 120), 110, Shade(c, 1.4f), c)).Outline(Ink.WithAlpha(0.25f), 4);
    }

    static void Head(VectorDrawing d, Color skin)
    {
        d.Ellipse(C, V(R, R * 0.94f)).Fill(Ball(skin, C, R)).Outline(Ink, Line);
        Shine(d, C + V(-30, 34), 14, 7, 35);
    }

    /// <summary>
    /// Squint is subtracted from the vertical radius of the white only: 0 gives 20, 5 gives 15.
    /// Iris and pupil keep their size, and the iris reaches down to y 97, so a squint above 9 would
    /// let it stick out below the white.
    /// </summary>
    static void Eyes(VectorDrawing d, Color iris, float squint = 0f)
    {
        foreach (var x in new[] { 76f, 124f })
        {
            d.Ellipse(V(x, 108), V(17, 20 - squint)).Fill(White).Outline(Ink, 4);
            d.Circle(V(x + 3, 105), 8).Fill(iris);
            d.Circle(V(x + 3, 105), 4).Fill(Ink);
            d.Circle(V(x + 6, 109), 2.5f).Fill(White);
        }
    }

    /// <summary>
    /// Width is half the mouth's width: 26 spans x 74 to 126. Two curves join the same corners, and
    /// their midpoints lie at y 51 and 59, halfway to the control points, so the mouth is 8 units
    /// tall in the middle.
    /// </summary>
    static void Smile(VectorDrawing d, float width = 26f) =>
        d.Path(V(100 - width, 66)).QuadTo(V(100, 36), V(100 + width, 66)).QuadTo(V(100, 52), V(100 - width, 66)).Close().Fill(Hex("#B3263E")).Outline(Ink, 4);

    static void Cheeks(VectorDrawing d, Color cheek)
    {
        d.Circle(V(58, 76), 9).Fill(cheek.WithAlpha(0.6f));
        d.Circle(V(142, 76), 9).Fill(cheek.WithAlpha(0.6f));
    }

    static void Nose(VectorDrawing d, Color nose) =>
        d.Circle(V(100, 86), 9).Fill(Ball(nose, V(100, 86), 9)).Outline(Ink, 3);

    /// <summary>
    /// GameIcon also draws this face, scaled by 1.08, so a change here alters the application icon
    /// as well.
    /// </summary>
    public static void Classic(VectorDrawing d)
    {
        Backdrop(d, Hex("#8FD3F4"));
        var p = BonkoPalette.Classic;
        Head(d, p.Skin);
        d.Path(V(64, 150)).QuadTo(V(82, 176), V(100, 156)).QuadTo(V(116, 178), V(136, 150)).Fill(VGrad(p.Hair, 146, 176)).Outline(Ink, 4);
        Eyes(d, Hex("#4A90E2"));
        Nose(d, p.Nose);
        Smile(d);
        Cheeks(d, p.Cheek);
    }

    public static void Zombie(VectorDrawing d)
    {
        Backdrop(d, Hex("#B7A4D9"));
        var p = BonkoPalette.Zombie;
        Head(d, p.Skin);
        d.Line(V(60, 136), V(92, 128), Ink, 4);
        // The stitches move 8 right and 2 down per step, the same slope as the scar, which falls 8
        // over 32, so they stay aligned with it.
        for (int i = 0; i < 4; i++) d.Line(V(64 + i * 8, 128 + i * -2), V(68 + i * 8, 140 + i * -2), Ink, 3);
        d.Ellipse(V(76, 108), V(17, 20)).Fill(White).Outline(Ink, 4);
        d.Circle(V(78, 104), 5).Fill(Hex("#D04040"));
        d.Ellipse(V(124, 104), V(15, 12)).Fill(White).Outline(Ink, 4);
        d.Line(V(108, 106), V(140, 108), Ink, 5);
        d.Circle(V(126, 100), 4).Fill(Ink);
        d.Ellipse(V(100, 84), V(6, 8)).Fill(p.Nose).Outline(Ink, 3);
        d.Path(V(72, 62)).LineTo(V(128, 62)).LineTo(V(122, 52)).LineTo(V(78, 52)).Close().Fill(Hex("#5B2633")).Outline(Ink, 4);
        for (int i = 0; i < 4; i++) d.Rect(V(80 + i * 11, 54), V(8, 8), 1).Fill(Cream).Outline(Ink, 2);
        d.Circle(V(148, 76), 6).Fill(p.SkinShade);
        d.Path(V(60, 150)).LineTo(V(74, 168)).LineTo(V(84, 152)).LineTo(V(100, 170)).LineTo(V(112, 152)).Fill(VGrad(p.Hair, 148, 170)).Outline(Ink, 4);
    }

    public static void Robo(VectorDrawing d)
    {
        Backdrop(d, Hex("#FFD47A"));
        d.Line(V(100, 160), V(100, 182), Ink, 6);
        // The antenna comes before the head box, whose top edge at y 162 covers the foot of the
        // rod at 160.
        Disc(d, V(100, 184), 8, BonkoPalette.Robo.Nose, 3);
        var p = BonkoPalette.Robo;
        Box(d, 30, 38, 140, 124, 30, p.Skin);
        Box(d, 18, 84, 16, 36, 6, Gunmetal, 4);
        Box(d, 166, 84, 16, 36, 6, Gunmetal, 4);
        d.Rect(V(50, 88), V(100, 44), 18).Fill(Hex("#1F2A3A")).Outline(Ink, 4);
        foreach (var x in new[] { 76f, 124f })
        {
            d.Circle(V(x, 110), 13).Fill(Paint.Radial(V(x, 110), 13, White, p.Cheek));
        }
        for (int i = 0; i < 5; i++) d.Rect(V(62 + i * 16, 52), V(10, 16), 3).Fill(i % 2 == 0 ? Cyan : Hex("#8DEBFF")).Outline(Ink, 2);
        foreach (var bolt in new[] { V(44, 150), V(156, 150), V(44, 50), V(156, 50) }) d.Circle(bolt, 4).Fill(Gunmetal).Outline(Ink, 2);
        Gloss(d, 50, 146, 90, 7);
    }

    public static void Clown(VectorDrawing d)
    {
        Backdrop(d, Hex("#9BE38F"));
        // Curls come in pairs mirrored about x 100 and are drawn before the head, which hides
        // their inner parts.
        foreach (var (x, y) in new[] { (40f, 120f), (160f, 120f), (34f, 96f), (166f, 96f), (48f, 142f), (152f, 142f) })
            Disc(d, V(x, y), 20, BonkoPalette.Clown.Hair, 4);
        Head(d, BonkoPalette.Clown.Skin);
        foreach (var x in new[] { 76f, 124f })
        {
            // The diamond spans y 76 to 140 and the eye drawn over it 88 to 128, so only 12 units
            // of paint show above and below.
            d.Polygon(V(x, 140), V(x + 6, 108), V(x, 76), V(x - 6, 108)).Fill(Hex("#7B61FF").WithAlpha(0.7f));
        }
        Eyes(d, Hex("#2E8B57"));
        d.Path(V(60, 74)).QuadTo(V(100, 20), V(140, 74)).QuadTo(V(100, 46), V(60, 74)).Close().Fill(BonkoPalette.Clown.Cheek).Outline(Ink, 4);
        Disc(d, V(100, 86), 15, BonkoPalette.Clown.Nose, 4);
        Shine(d, V(95, 91), 5, 3, 30);
    }

    public static void Ninja(VectorDrawing d)
    {
        Backdrop(d, Hex("#FF9AA8"));
        d.Polyline(new StrokeStyle(Ink, 14), V(150, 124), V(182, 140), V(192, 118));
        var p = BonkoPalette.Ninja;
        d.Polyline(new StrokeStyle(p.Emblem, 8), V(150, 124), V(182, 140), V(192, 118));
        // The head takes the shirt colour and acts as the hood; the skin appears only in the slit
        // drawn on top. The head also hides the start of the ribbon at (150, 124).
        Head(d, p.Shirt);
        d.Rect(V(40, 92), V(120, 34), 16).Fill(VGrad(p.Skin, 92, 126)).Outline(Ink, 4);
        d.Rect(V(36, 128), V(128, 16), 8).Fill(VGrad(p.Emblem, 128, 144)).Outline(Ink, 4);
        foreach (var x in new[] { 76f, 124f })
        {
            d.Ellipse(V(x, 108), V(15, 11)).Fill(White).Outline(Ink, 3);
            d.Circle(V(x + 3, 107), 6).Fill(Ink);
        }
        d.Line(V(58, 124), V(92, 118), Ink, 5);
        d.Line(V(142, 124), V(108, 118), Ink, 5);
        d.Circle(V(100, 60), 4).Fill(Shade(Ink, 1.6f));
    }

    public static void Golden(VectorDrawing d)
    {
        Backdrop(d, Hex("#FFB347"));
        for (int i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees close the circle. The rays run from 70 to 90 units around
            // the backdrop's centre, inside its radius of 94, and the crown drawn later covers the
            // ones behind it.
            var a = i * 30f * MathX.Deg2Rad;
            d.Line(V(100, 100) + 70 * new Vector2(MathF.Cos(a), MathF.Sin(a)), V(100, 100) + 90 * new Vector2(MathF.Cos(a), MathF.Sin(a)), Hex("#FFF3B0"), 6);
        }
        var p = BonkoPalette.Golden;
        Head(d, p.Skin);
        Poly(d, Hex("#FFE066"), V(62, 146), V(66, 178), V(84, 160), V(100, 182), V(116, 160), V(134, 178), V(138, 146));
        d.Circle(V(100, 160), 5).Fill(Red).Outline(Ink, 2);
        Eyes(d, Hex("#C77D00"));
        Nose(d, p.Nose);
        Smile(d, 30);
        Cheeks(d, p.Cheek);
        d.Star(V(150, 54), 10, 4, 4).Fill(White);
        d.Star(V(46, 140), 8, 3, 4).Fill(White);
        d.Star(V(160, 150), 7, 3, 4).Fill(White);
    }
}

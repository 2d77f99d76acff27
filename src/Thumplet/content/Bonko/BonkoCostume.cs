/*
 * Adds the drawings that set one look apart from another, on top of or behind the plain part. Each
 * public method picks its case from the palette's Look and draws into the canvas it is given; it
 * keeps no state between calls. HeadBehind has to be called before the head is drawn and HeadFront
 * after it, while Eye, Nose and Mouth report by their result whether they drew the whole feature
 * or left it to the usual drawing. Coordinates run upwards from the bottom left, so larger Y is
 * higher, and later shapes cover earlier ones.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// What makes each profile its own character on top of its colours: the zombie's stitches, patch and
/// crooked grin; the robot's antenna, bolts, screen eyes and speaker mouth; the clown's wig, face paint and
/// ruff; the ninja's hood, headband and frown; the golden one's crown and sparkle. Drawn on the part's
/// own canvas (the same units as <see cref="BonkoArt"/>), always inside the canvas.
/// </summary>
internal static class BonkoCostume
{
    /// <summary>
    /// Read from the palette on each use, so costume and plain parts keep the same ink.
    /// </summary>
    static Color Ink => BonkoPalette.Ink;
    static readonly Color White = Color.FromHex("#FFFFFF");
    static readonly Color Dark = Color.FromHex("#17324F");
    static readonly Color Glow = Color.FromHex("#5FF0F0");
    static readonly Color Lip = Color.FromHex("#E8203F");
    static readonly Color MouthDark = Color.FromHex("#6E1830");
    /// <summary>
    /// Line is the outline width for big shapes and Fine for smaller details. Where a shape gets a
    /// separate ink layer, the code uses Line * 2 so that one Line shows on each side.
    /// </summary>
    const float Line = 7f, Fine = 4.5f;

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Angles are in degrees, starting at the right and turning anticlockwise: 0 gives the point
    /// right of the centre, 90 the point straight above it. With r = 100, 28 degrees gives about
    /// (88, 47) from the centre.
    /// </summary>
    static Vector2 OnCircle(Vector2 c, float r, float degrees)
    {
        var a = degrees * MathX.Deg2Rad;
        return c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }

    /// <summary>A blob with an ink outline (drawn before its neighbours so they share one outline).</summary>
    static void Puff(VectorDrawing d, Vector2 at, float r, Color fill, Color shade)
    {
        // The inked circle goes first, and the coloured one of the same radius then covers the ink
        // inside it, so only the outer rim remains. The light spot is moved up and to the left by
        // about a third of the radius.
        d.Circle(at, r).Fill(Ink).Outline(Ink, Line * 2f).NoTint();
        d.Circle(at, r).Fill(Paint.Radial(at + V(-r * 0.3f, r * 0.35f), r * 1.4f, fill, shade));
    }

    static void Stitches(VectorDrawing d, Vector2 from, Vector2 to, int count)
    {
        // The seam, then count short stitches across it. They are spread by i / (count + 1), so
        // none falls on an end: with 4 stitches they sit at 0.2, 0.4, 0.6 and 0.8 of the way. A
        // count of 0 leaves just the seam.
        d.Line(from, to, Ink, 4f);
        var along = to - from;
        // The seam's direction turned by 90 degrees and cut to length 8, which makes each stitch
        // 16 long however long the seam is. The two ends must differ, since a zero vector can't be
        // normalised and gives NaN.
        var n = Vector2.Normalize(new Vector2(-along.Y, along.X)) * 8f;
        for (int i = 1; i <= count; i++)
        {
            var p = from + along * (i / (count + 1f));
            d.Line(p - n, p + n, Ink, 3.5f);
        }
    }

    static void Rivet(VectorDrawing d, Vector2 at, float r, Color c)
    {
        // The highlight sits up and to the left, and the gradient is wider than the rivet (1.6
        // times its radius), so the rim doesn't quite reach the full colour.
        d.Circle(at, r).Fill(Paint.Radial(at + V(-r * 0.4f, r * 0.4f), r * 1.6f, White, c)).Outline(Ink, 3f);
    }

    static void Twinkle(VectorDrawing d, Vector2 at, float r)
    {
        // A four-pointed star whose inner radius is 28 percent of the outer one, which gives thin
        // rays: r = 14 has an inner radius of about 3.9.
        d.Star(at, r, r * 0.28f, 4).Fill(White).NoTint();
    }

    // ---- head ------------------------------------------------------------------------------------------

    /// <summary>Behind the head: the clown's wig, the robot's antenna, the ninja's headband tails.</summary>
    public static void HeadBehind(VectorDrawing d, Vector2 c, float r, BonkoPalette p)
    {
        // Looks without a case, such as Zombie and Golden, draw nothing behind the head.
        switch (p.Look)
        {
            case BonkoLook.Clown:
                // Two big curly bunches either side and a row on top.
                foreach (var s in new[] { -1f, 1f })
                {
                    // The factor s mirrors the bunch to the other side. The centres lie near the
                    // head's edge, so the head drawn later hides their inner halves. The row over
                    // the brow comes from HeadFront.
                    Puff(d, c + V(s * (r - 2f), 52f), 36f, p.Hair, Shade(p.Hair));
                    Puff(d, c + V(s * (r + 6f), 10f), 32f, p.Hair, Shade(p.Hair));
                    Puff(d, c + V(s * (r - 16f), -30f), 28f, p.Hair, Shade(p.Hair));
                }
                break;
            case BonkoLook.Robo:
            {
                // The rod starts 6 inside the head's edge, so the head covers its foot and no gap
                // shows. The ball's centre is at r + 72 and its glow has radius 28, so the canvas
                // needs r + 100 above the head's centre.
                var top = c + V(0f, r - 6f);
                var tip = c + V(0f, r + 62f);
                // Ink 24 wide under a rod 10 wide leaves 7 on each side, which is one Line.
                d.Line(top, tip, Ink, 10f + Line * 2f).NoTint();
                d.Line(top, tip, p.SkinShade, 10f);
                d.Circle(tip + V(0f, 10f), 17f).Fill(Ink).Outline(Ink, Line * 2f).NoTint();
                d.Circle(tip + V(0f, 10f), 17f).Fill(Paint.Radial(tip + V(-5f, 15f), 24f, White, p.Accent)).NoTint();
                // Drawn last and see-through, fading from 35 percent to nothing, so it lies as a
                // halo over the ball and around it.
                d.Circle(tip + V(0f, 10f), 28f).Fill(Paint.Radial(tip + V(0f, 10f), 28f, ColorGradient.FadeOut(p.Accent.WithAlpha(0.35f)))).NoTint();
                break;
            }
            case BonkoLook.Ninja:
            {
                // The headband's knot trails two tails up and out to the side.
                var knot = OnCircle(c, r - 4f, 28f);
                // The bend is measured from the knot but the end from the head's centre, so moving
                // the knot shifts the start and the curve while the tips stay put. Each tail gets
                // its ink first, then its colour; the second tail lies over the first.
                foreach (var (bend, end) in new[] { (V(44f, -6f), V(146f, 96f)), (V(40f, 30f), V(138f, 138f)) })
                {
                    var to = c + end;
                    d.QuadraticCurve(knot, knot + bend, to, Ink, 20f + Line * 2f).NoTint();
                    d.QuadraticCurve(knot, knot + bend, to, p.Accent, 20f);
                }
                break;
            }
        }
    }

    /// <summary>Over the head's skin: scars, bolts, face paint, hoods and crowns.</summary>
    public static void HeadFront(VectorDrawing d, Vector2 c, float r, BonkoPalette p)
    {
        // Rig units turned into canvas units, 100 to one, so that paint around the eyes follows
        // the rig. Only the right eye's place is read and mirrored with s, which relies on the
        // eyes being symmetrical.
        var eye = BonkoRig.EyeR * 100f;
        switch (p.Look)
        {
            case BonkoLook.Zombie:
                Stitches(d, c + V(-78f, 82f), c + V(-6f, 104f), 4);
                // Tired rings under both eyes.
                foreach (var s in new[] { -1f, 1f })
                    d.Ellipse(c + V(s * eye.X, eye.Y - 34f), V(30f, 14f)).Fill(Paint.Radial(c + V(s * eye.X, eye.Y - 34f), V(30f, 14f), ColorGradient.FadeOut(Color.FromHex("#5E3F7A").WithAlpha(0.6f))));
                // A sticking plaster on the cheek.
                d.CenteredRect(c + V(r * 0.66f, -r * 0.32f), V(46f, 20f), 7f, 30f).Fill(p.Accent).Outline(Ink, Fine);
                // Two small holes, set 6 sideways and 3 up or down from the plaster's centre; they
                // repeat its position, so move all three together.
                d.Circle(c + V(r * 0.66f - 6f, -r * 0.32f - 3f), 2.2f).Fill(p.AccentShade);
                d.Circle(c + V(r * 0.66f + 6f, -r * 0.32f + 3f), 2.2f).Fill(p.AccentShade);
                break;
            case BonkoLook.Robo:
                // A seam round the dome with rivets, and hex bolts for ears.
                d.Arc(c + V(0f, -40f), r + 4f, 62f, 56f).Outline(Ink.WithAlpha(0.55f), 4f);
                // The rivets use the seam's circle, whose centre is 40 below the head's. At 90
                // degrees the seam lies r - 36 above the head's centre, and the further 12 down
                // puts the middle rivet at r - 48, just beneath it. The seam runs from 62 to 118
                // degrees, so 70, 90 and 110 fall evenly inside it.
                foreach (var a in new[] { 70f, 90f, 110f }) Rivet(d, OnCircle(c + V(0f, -40f), r + 4f, a) + V(0f, -12f), 6f, p.SkinShade);
                foreach (var s in new[] { -1f, 1f })
                {
                    // Centred 6 inside the head's edge, so the bolt straddles the outline and
                    // sticks out at the side.
                    var ear = c + V(s * (r - 6f), -8f);
                    d.RegularPolygon(ear, 17f, 6).Fill(Paint.Radial(ear + V(-5f, 5f), 22f, White, p.SkinShade)).Outline(Ink, Fine);
                    d.Line(ear + V(-8f, 0f), ear + V(8f, 0f), Ink, 3.5f);
                }
                // Cheek lights.
                foreach (var s in new[] { -1f, 1f })
                    d.Circle(c + V(s * r * 0.62f, -r * 0.3f), 9f).Fill(Paint.Radial(c + V(s * r * 0.62f, -r * 0.3f), 12f, White, p.Cheek)).Outline(Ink, 3f);
                break;
            case BonkoLook.Clown:
                // Tall painted diamonds through the eyes, then the top of the wig over the brow.
                foreach (var s in new[] { -1f, 1f })
                {
                    // The eye itself is drawn separately; the diamond reaches 62 above and 60
                    // below its centre, so the points show beyond it.
                    var e = c + V(s * eye.X, eye.Y);
                    d.Polygon(e + V(0f, 62f), e + V(-22f, 0f), e + V(0f, -60f), e + V(22f, 0f)).Fill(p.Accent).Outline(Ink, 3.5f);
                }
                // The middle curl is raised by 14, to r + 8 against r - 6 for its neighbours, so
                // the row follows the round of the head. Being drawn in order, each later curl
                // covers the edge of the one before.
                foreach (var x in new[] { -64f, 0f, 64f })
                    Puff(d, c + V(x, r - 6f + (x == 0f ? 14f : 0f)), 32f, p.Hair, Shade(p.Hair));
                break;
            case BonkoLook.Ninja:
            {
                // The hood over the crown, and the headband with its plate across the brow.
                var y = c.Y + 66f;
                // Half the width of the head circle at 66 above its centre, by Pythagoras. The
                // head's radius has to be more than 66 here, and at least 70 for the band below,
                // or the square root of a negative number gives NaN.
                var half = MathF.Sqrt(r * r - 66f * 66f);
                // The arc starts at the hood's left corner and runs clockwise over the top to the
                // right one. With r = 100, asin(66 / r) is about 41.3 degrees, so it starts at
                // 138.7, sweeps -97.4 and ends at 41.3, while half is about 75.1. Closing the path
                // adds the straight lower edge.
                d.Path(V(c.X - half, y)).ArcAround(c, r, 180f - MathF.Asin(66f / r) * MathX.Rad2Deg, -(180f - 2f * MathF.Asin(66f / r) * MathX.Rad2Deg)).Close()
                    .Fill(Paint.Linear(V(0f, c.Y + r), V(0f, y), Color.Lerp(p.Hair, White, 0.12f), p.Hair)).Outline(Ink, Fine);
                var bandTop = y + 4f;
                // The band's corners are placed on the head's circle in the same way, so it ends
                // flush with the head: with r = 100 the half widths are about 71.4 at the top and
                // 88.8 at the bottom. It starts 4 above the hood's lower edge and so covers that
                // seam.
                var halfTop = MathF.Sqrt(r * r - (bandTop - c.Y) * (bandTop - c.Y));
                var bandBottom = y - 20f;
                var halfBottom = MathF.Sqrt(r * r - (bandBottom - c.Y) * (bandBottom - c.Y));
                d.Polygon(V(c.X - halfTop, bandTop), V(c.X + halfTop, bandTop), V(c.X + halfBottom, bandBottom), V(c.X - halfBottom, bandBottom))
                    .Fill(Paint.Linear(V(0f, bandTop), V(0f, bandBottom), p.Accent, p.AccentShade)).Outline(Ink, Fine);
                // The plate is 30 high on a band of 24, so it stands 3 over each edge.
                d.CenteredRect(V(c.X, (bandTop + bandBottom) / 2f), V(54f, 30f), 6f).Fill(Paint.Linear(V(0f, bandTop), V(0f, bandBottom), Color.FromHex("#E6EBF5"), Color.FromHex("#8E99AE"))).Outline(Ink, Fine);
                d.Line(V(c.X - 12f, (bandTop + bandBottom) / 2f - 6f), V(c.X + 12f, (bandTop + bandBottom) / 2f + 6f), Ink, 3.5f);
                // Has to use the same point as the knot in HeadBehind, r - 4 at 28 degrees; it
                // covers the place where the tails begin.
                d.Circle(OnCircle(c, r - 4f, 28f), 14f).Fill(p.Accent).Outline(Ink, Fine);
                break;
            }
            case BonkoLook.Golden:
            {
                // A crown on the crown, with three gems.
                var baseY = c.Y + r - 28f;
                var w = 74f;
                var pts = new[]
                {
                    V(c.X - w, baseY), V(c.X + w, baseY), V(c.X + w + 8f, baseY + 74f), V(c.X + w * 0.45f, baseY + 40f),
                    V(c.X, baseY + 92f), V(c.X - w * 0.45f, baseY + 40f), V(c.X - w - 8f, baseY + 74f),
                };
                // The points run round the crown: 0 and 1 are the base, 2, 4 and 6 the tips, 3 and
                // 5 the dips between them. The balls on the tips pick these indexes, so keep the
                // order when changing the shape. The middle tip reaches r + 64 above the head's
                // centre.
                d.Polygon(pts).Fill(Paint.Linear(V(0f, baseY + 90f), V(0f, baseY), Color.FromHex("#FFF1A8"), p.AccentShade)).Outline(Ink, Line);
                d.Rect(V(c.X - w, baseY - 2f), V(w * 2f, 22f), 6f).Fill(Paint.Linear(V(0f, baseY + 20f), V(0f, baseY), p.Accent, p.AccentShade)).Outline(Ink, Fine);
                // The band runs from baseY - 2 to baseY + 20, so gems at baseY + 9 sit in its
                // middle.
                foreach (var (x, col) in new[] { (-44f, "#E8384F"), (0f, "#3FA9F5"), (44f, "#35B86B") })
                    d.Circle(V(c.X + x, baseY + 9f), 7f).Fill(Color.FromHex(col)).Outline(Ink, 3f).NoTint();
                foreach (var tip in new[] { pts[2], pts[4], pts[6] }) d.Circle(tip, 7f).Fill(p.Accent).Outline(Ink, 3f);
                Twinkle(d, c + V(-r * 0.55f, r * 0.1f), 14f);
                Twinkle(d, V(c.X + w - 10f, baseY + 52f), 10f);
                break;
            }
        }
    }

    /// <summary>
    /// A shadow tone made by mixing a quarter of the ink into the colour, for the hair, where the
    /// code uses no separate shade.
    /// </summary>
    static Color Shade(Color c) => Color.Lerp(c, Ink, 0.25f);

    // ---- face ----------------------------------------------------------------------------------------

    /// <summary>An eye drawn whole for the profile (true), or false for the usual eye.</summary>
    public static bool Eye(VectorDrawing d, float w, float h, bool left, BonkoPalette p)
    {
        // Returns before anything is drawn, so on false the canvas is untouched and the usual eye
        // can go on it.
        if (p.Look != BonkoLook.Robo) return false;
        // A little screen with a glowing square pupil.
        d.Rect(V(5f, 8f), V(w - 10f, h - 16f), 12f).Fill(Dark).Outline(Ink, 5.5f).NoTint();
        // The pupil moves 5 to the right in the left eye and 5 to the left in the right one. With
        // w = 80 that puts it at 45 and 35.
        var pc = V(w / 2f + (left ? 5f : -5f), h / 2f - 2f);
        // The faint square is 10 larger than the bright one above it, which leaves a glow of 5 on
        // each side.
        d.CenteredRect(pc, V(30f, 30f), 5f).Fill(Glow.WithAlpha(0.35f)).NoTint();
        d.CenteredRect(pc, V(20f, 20f), 3f).Fill(Glow).NoTint();
        d.Line(V(12f, h - 18f), V(w - 16f, h - 18f), White.WithAlpha(0.35f), 3f).NoTint();
        return true;
    }

    /// <summary>Details over the usual eye: the zombie's heavy lid, the ninja's frown, the golden twinkle.</summary>
    public static void EyeOver(VectorDrawing d, float w, float h, bool left, BonkoPalette p)
    {
        switch (p.Look)
        {
            // Only the right eye gets the lid; the guard lets the left one fall through with
            // nothing drawn. The upper curve aims at h + 4, but a quadratic curve goes only
            // halfway to its control point, so it peaks at h - 1.
            case BonkoLook.Zombie when !left:
                d.Path(V(4f, h * 0.62f)).QuadTo(V(w / 2f, h * 0.5f), V(w - 4f, h * 0.62f)).LineTo(V(w - 8f, h - 6f)).QuadTo(V(w / 2f, h + 4f), V(8f, h - 6f)).Close()
                    .Fill(p.SkinShade).Outline(Ink, 5f).NoTint();
                break;
            case BonkoLook.Ninja:
            {
                // The brow slopes the opposite way in each eye: its low end is at the right edge
                // of the left eye and at the left edge of the right one.
                var low = left ? V(w - 2f, h - 24f) : V(2f, h - 24f);
                var high = left ? V(2f, h - 4f) : V(w - 2f, h - 4f);
                d.Line(high, low, Ink, 9f).NoTint();
                break;
            }
            case BonkoLook.Golden:
                Twinkle(d, V(w / 2f - 12f, h / 2f + 16f), 11f);
                break;
        }
    }

    /// <summary>A nose drawn whole for the profile (true), or false for the usual button nose.</summary>
    public static bool Nose(VectorDrawing d, float w, float h, BonkoPalette p)
    {
        if (p.Look != BonkoLook.Robo) return false;
        var c = V(w / 2f, h / 2f);
        // The radius comes from the height alone and stops 3 short of the edge, leaving room for
        // the outline; w has to be at least as large as h for it to fit sideways.
        d.Circle(c, h / 2f - 3f).Fill(Paint.Radial(c + V(-4f, 4f), h * 0.6f, White, p.Nose)).Outline(Ink, 4f);
        d.Line(c + V(-6f, -3f), c + V(6f, 3f), Ink, 3f);
        return true;
    }

    /// <summary>A mouth drawn for the profile (true), or false for the usual open smile.</summary>
    public static bool Mouth(VectorDrawing d, float w, float h, BonkoPalette p)
    {
        switch (p.Look)
        {
            case BonkoLook.Zombie:
                // A crooked grin with one tooth left and a stitch.
                d.Path(V(10f, h * 0.62f)).CubicTo(V(28f, h * 0.3f), V(52f, h * 0.55f), V(w - 8f, h * 0.34f))
                    .LineTo(V(w - 14f, h * 0.56f)).CubicTo(V(50f, h * 0.78f), V(28f, h * 0.62f), V(10f, h * 0.62f)).Close()
                    .Fill(MouthDark).Outline(Ink, 5f).NoTint();
                // The tooth and the stitch go over the dark mouth, so they have to follow it.
                // Their X values are fixed while the heights scale with h.
                d.Rect(V(44f, h * 0.38f), V(11f, 11f), 2f).Fill(Color.FromHex("#F4EED8")).Outline(Ink, 2.5f).NoTint();
                d.Line(V(24f, h * 0.72f), V(30f, h * 0.36f), Ink, 3f).NoTint();
                return true;
            case BonkoLook.Robo:
                d.Rect(V(10f, 6f), V(w - 20f, h - 12f), 10f).Fill(Dark).Outline(Ink, 5f).NoTint();
                // The bars are at fixed heights 14, 23 and 32, but the box ends at h - 6. A mouth
                // canvas lower than about 40 would push the top bar out of it.
                for (int i = 0; i < 3; i++) d.Line(V(20f, 14f + i * 9f), V(w - 20f, 14f + i * 9f), Glow, 3.5f).NoTint();
                return true;
            case BonkoLook.Clown:
            {
                // Painted lips round a wide grin.
                PathShape Shape(float grow) => d.Path(V(4f - grow, h - 12f + grow)).QuadTo(V(w / 2f, h - 22f + grow), V(w - 4f + grow, h - 12f + grow))
                    .QuadTo(V(w / 2f, -18f - grow * 2f), V(4f - grow, h - 12f + grow)).Close();
                // The same outline twice, larger for the lips and smaller for the opening, so the
                // order matters. At the corners the lips run from 0 to w, which uses the full
                // width of the canvas. Midway the lip is 10 thick at the top and 5 at the bottom,
                // because the lower control point moves by twice grow in the other direction.
                Shape(4f).Fill(Lip).Outline(Ink, 4f).NoTint();
                Shape(-6f).Fill(MouthDark).NoTint();
                d.Ellipse(V(w / 2f + 3f, 14f), V(13f, 6f)).Fill(Color.FromHex("#FF7A8C")).NoTint();
                return true;
            }
            case BonkoLook.Ninja:
                // A sure little smirk.
                d.Path(V(18f, h * 0.56f)).QuadTo(V(42f, h * 0.3f), V(68f, h * 0.66f)).Outline(Ink, 6f).NoTint();
                d.Line(V(64f, h * 0.7f), V(72f, h * 0.58f), Ink, 4f).NoTint();
                return true;
            default:
                // Looks without a mouth of their own, Golden among them, end here with nothing
                // drawn.
                return false;
        }
    }

    // ---- costume -------------------------------------------------------------------------------------

    /// <summary>Over the shirt: patches, panels, ruffs, sashes and sparkle.</summary>
    public static void Body(VectorDrawing d, float w, float h, BonkoPalette p)
    {
        switch (p.Look)
        {
            case BonkoLook.Zombie:
                d.CenteredRect(V(w * 0.28f, h * 0.42f), V(36f, 32f), 4f, -8f).Fill(p.ShirtLight).Outline(Ink, Fine);
                // Runs along the patch's upper edge, so it takes the same centre as the patch and
                // has to move with it.
                Stitches(d, V(w * 0.28f - 16f, h * 0.42f + 14f), V(w * 0.28f + 14f, h * 0.42f + 18f), 3);
                // A rip with green skin showing through.
                d.Polygon(V(w * 0.66f, h * 0.78f), V(w * 0.74f, h * 0.7f), V(w * 0.7f, h * 0.62f), V(w * 0.78f, h * 0.55f), V(w * 0.72f, h * 0.52f), V(w * 0.62f, h * 0.64f))
                    .Fill(p.Skin).Outline(Ink, Fine);
                break;
            case BonkoLook.Robo:
                d.CenteredRect(V(w / 2f, h * 0.56f), V(104f, 92f), 14f).NoFill().Outline(p.ShirtShade, 6f);
                // The panel is 104 by 92, so its edges lie 52 and 46 from the centre; rivets at 44
                // and 38 sit 8 inside each edge. The two lights at -62 fall 16 below the panel.
                foreach (var (x, y) in new[] { (-44f, 38f), (44f, 38f), (-44f, -38f), (44f, -38f) }) Rivet(d, V(w / 2f + x, h * 0.56f + y), 5f, p.ShirtShade);
                d.Circle(V(w / 2f - 14f, h * 0.56f - 62f), 7f).Fill(Color.FromHex("#4CE08A")).Outline(Ink, 3f).NoTint();
                d.Circle(V(w / 2f + 14f, h * 0.56f - 62f), 7f).Fill(p.Accent).Outline(Ink, 3f).NoTint();
                break;
            case BonkoLook.Clown:
                // A frilly ruff round the neck and a pompom button.
                for (int i = 0; i < 7; i++)
                {
                    // Seven frills, 22 apart, from 66 left of the middle to 66 right of it. The
                    // middle one (i = 3) is highest at h - 18 and each step outwards drops by 4,
                    // down to h - 30 at the ends. With radius 16 they overlap, so no shirt shows
                    // between them.
                    var x = w / 2f - 66f + i * 22f;
                    var y = h - 18f - MathF.Abs(i - 3) * 4f;
                    d.Circle(V(x, y), 16f).Fill(Paint.Radial(V(x - 4f, y + 4f), 22f, White, Color.FromHex("#E2DCF4"))).Outline(Ink, Fine);
                }
                d.Circle(V(w / 2f, 100f), 12f).Fill(Paint.Radial(V(w / 2f - 3f, 103f), 16f, White, p.Accent)).Outline(Ink, Fine);
                break;
            case BonkoLook.Ninja:
                // A red sash with its knot and tails.
                d.Rect(V(12f, 72f), V(w - 24f, 20f), 8f).Fill(Paint.Linear(V(0f, 92f), V(0f, 72f), p.Accent, p.AccentShade)).Outline(Ink, Fine);
                d.Polygon(V(w * 0.66f, 80f), V(w * 0.6f, 44f), V(w * 0.67f, 46f)).Fill(p.Accent).Outline(Ink, Fine);
                d.Polygon(V(w * 0.7f, 80f), V(w * 0.78f, 42f), V(w * 0.84f, 48f)).Fill(p.AccentShade).Outline(Ink, Fine);
                // Drawn after the sash and both tails, because it hides where the tails start, at
                // height 80. The sash runs from 72 to 92, so 82 is its middle.
                d.Circle(V(w * 0.68f, 82f), 10f).Fill(p.Accent).Outline(Ink, Fine);
                break;
            case BonkoLook.Golden:
                // A gold trim down the collar, a buckle and a few twinkles.
                d.Path(V(w / 2f - 40f, h - 14f)).QuadTo(V(w / 2f, h - 70f), V(w / 2f + 40f, h - 14f)).Outline(p.Accent, 8f);
                d.CenteredRect(V(w / 2f, 68f), V(34f, 24f), 5f).Fill(Paint.Linear(V(0f, 80f), V(0f, 56f), p.Accent, p.AccentShade)).Outline(Ink, Fine);
                Twinkle(d, V(w * 0.24f, h * 0.72f), 12f);
                Twinkle(d, V(w * 0.78f, h * 0.4f), 9f);
                break;
        }
    }

    /// <summary>Over a glove (drawn as the right hand; the left is mirrored).</summary>
    public static void Hand(VectorDrawing d, Vector2 palm, Vector2 cuffMin, Vector2 cuffSize, BonkoPalette p)
    {
        // The cuff's centre, for details placed on the middle of the cuff. The zombie's seam works
        // from the cuff's corner instead, because it runs from side to side with 4 left free at
        // each end. The Clown has no case and keeps a plain glove.
        var cuff = cuffMin + cuffSize / 2f;
        switch (p.Look)
        {
            case BonkoLook.Zombie:
                Stitches(d, cuffMin + V(4f, cuffSize.Y * 0.5f), cuffMin + V(cuffSize.X - 4f, cuffSize.Y * 0.5f), 3);
                break;
            case BonkoLook.Robo:
                Rivet(d, cuff + V(-10f, 0f), 4.5f, p.GloveShade);
                Rivet(d, cuff + V(10f, 0f), 4.5f, p.GloveShade);
                d.Line(palm + V(-16f, -4f), palm + V(16f, -4f), Ink.WithAlpha(0.4f), 3f);
                break;
            case BonkoLook.Ninja:
                d.Line(palm + V(-20f, 8f), palm + V(14f, 18f), p.GloveShade, 5f);
                d.Line(palm + V(-20f, -6f), palm + V(18f, 4f), p.GloveShade, 5f);
                break;
            case BonkoLook.Golden:
                d.Polygon(cuff + V(0f, 9f), cuff + V(-7f, 0f), cuff + V(0f, -9f), cuff + V(7f, 0f)).Fill(Color.FromHex("#3FA9F5")).Outline(Ink, 2.5f).NoTint();
                break;
        }
    }

    /// <summary>Over a shoe (drawn pointing right; the left is mirrored).</summary>
    public static void Foot(VectorDrawing d, Vector2 toe, Vector2 heelMin, BonkoPalette p)
    {
        switch (p.Look)
        {
            case BonkoLook.Zombie:
                // Toes peeping out of a hole.
                d.Ellipse(toe + V(-2f, 6f), V(14f, 9f)).Fill(p.Skin).Outline(Ink, 3.5f);
                d.Circle(toe + V(-8f, 7f), 3.5f).Fill(p.SkinShade);
                d.Circle(toe + V(2f, 8f), 3.5f).Fill(p.SkinShade);
                break;
            case BonkoLook.Robo:
                d.Line(heelMin + V(8f, 22f), heelMin + V(56f, 22f), p.Accent, 5f);
                Rivet(d, heelMin + V(14f, 32f), 4f, p.ShoeShade);
                break;
            case BonkoLook.Clown:
                // Placed at a fixed point on the canvas, not from toe or heelMin as the other
                // looks are, so it has to be moved by hand if the shoe's shape changes. The
                // highlight is the same point moved by (-3, 3).
                d.Circle(V(52f, 46f), 11f).Fill(Paint.Radial(V(49f, 49f), 14f, White, p.Sole)).Outline(Ink, 3.5f);
                break;
            case BonkoLook.Ninja:
                d.Line(toe + V(6f, 18f), toe + V(10f, -10f), Ink.WithAlpha(0.6f), 3.5f);
                break;
            case BonkoLook.Golden:
                // A five-pointed star measured from the heel's lower corner, with an inner radius
                // a little under half the outer one, 5 to 11.
                d.Star(heelMin + V(22f, 22f), 11f, 5f, 5).Fill(p.Sole).Outline(Ink, 2.5f);
                break;
        }
    }
}

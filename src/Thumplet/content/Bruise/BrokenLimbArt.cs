/*
 * Builds the cast pictures for a broken left leg and right hand, plus the line material and widths
 * for a broken arm, all coloured from one palette. StyleOf turns the palette's look into a set of
 * cast colours, which LegCast, HandCast and ArmLine share so that the pieces match. Both sprite
 * methods work in the same order: an ink silhouette, plaster fills over it, decoration chosen by
 * look, a shine, and then Make to wrap the drawing as a sprite. Later shapes cover earlier ones,
 * so the order of the draw calls is part of the picture. Each call to a sprite method draws afresh
 * and keeps nothing. A new look needs an arm in StyleOf and a case in both decoration switches, or
 * it gets the default cast there.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The broken limbs, drawn the cartoon way: casts in each profile's own style. The left foot's broken leg
/// is a chunky cast boot with wraps, the broken right arm a cast line from the shoulder ending in a
/// bandaged mitten. The default Bonko wears white plaster with a sticking plaster and a doodled heart;
/// the zombie grubby stitched bandages; the robot a riveted steel brace with a hazard plate; the clown a
/// polka-dot cast with rainbow wraps; the ninja black cloth tied with a red band; the golden one a gilded
/// cast with a jewel and sparkles. Casts cover the part, so each fits its profile's silhouette.
/// </summary>
public static class BrokenLimbArt
{
    /// <summary>
    /// Canvas units per world unit. The shape coordinates below are plain numbers in canvas units,
    /// so changing this resizes the canvas without moving or scaling the shapes drawn on it.
    /// </summary>
    const float U = 100f;
    /// <summary>
    /// Doubled wherever it is used, which gives a 14 unit silhouette stroke. The plaster fills
    /// drawn afterwards cover whatever part of that stroke lies inside the shape.
    /// </summary>
    const float Line = 7f;

    static Color Ink => BonkoPalette.Ink;
    static Color H(string hex, float alpha = 1f) => Color.FromHex(hex).WithAlpha(alpha);

    /// <summary>The colours of one profile's cast.</summary>
    public sealed record CastStyle(Color Plaster, Color PlasterShade, Color Wrap, Color Sole, Color SoleShade, Color ArmLine);

    /// <summary>The cast colours a profile is drawn with.</summary>
    public static CastStyle StyleOf(BonkoPalette p) => p.Look switch
    {
        BonkoLook.Zombie => new(H("#E9E0C2"), H("#B3A47C"), H("#8F8160"), H("#6B5D48"), H("#4A3F30"), H("#DDD2AE")),
        BonkoLook.Robo => new(H("#E4EAF2"), H("#8E9BB0"), H("#5B6477"), H("#4B5366"), H("#2F3544"), H("#AEB9C9")),
        BonkoLook.Clown => new(H("#FFFFFF"), H("#E4DDF4"), p.Accent, p.Sole, H("#B8263E"), H("#FFF4FA")),
        BonkoLook.Ninja => new(H("#4A4A68"), H("#24243A"), H("#6C6C90"), H("#1B1B2A"), H("#111119"), H("#3A3A55")),
        BonkoLook.Golden => new(H("#FFF1B3"), H("#D99A1E"), H("#C98A12"), p.Shorts, p.ShortsShade, H("#F5CF5A")),
        _ => new(H("#FBFCFF"), H("#CDD3E2"), H("#B7BFD2"), H("#9AA3B8"), H("#7A8298"), H("#F4F6FB")),
    };

    /// <summary>The cast of the broken arm's line for a profile.</summary>
    public static LineMaterial ArmLine(BonkoPalette p) => new("BrokenArmCast_" + p.ID, StyleOf(p).ArmLine);

    /// <summary>The default profile's cast line.</summary>
    public static readonly LineMaterial CastLine = ArmLine(BonkoPalette.Classic);

    /// <summary>Widths of the cast arm's line and of its ink outline.</summary>
    public const float CastWidth = 0.34f, CastOutlineWidth = 0.48f;

    /// <summary>
    /// Wraps a finished drawing as a sprite, flipped left to right on request. The size is in world
    /// units and must be the one the drawing's canvas was made from, because the flip uses its
    /// width.
    /// </summary>
    static Sprite Make(string name, Vector2 size, VectorDrawing d, bool mirror)
    {
        if (!mirror) return new Sprite(name, d, size);
        var m = new VectorDrawing(d.Canvas, name);
        // Maps x to W - x, where W is the canvas width, so a point 72 from the left edge ends up
        // 72 from the right. The scale has to come first: translating before it would give -(x +
        // W), which is off the canvas.
        m.Include(d, Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateTranslation(size.X * U, 0f));
        return new Sprite(name, m, size);
    }

    /// <summary>The default profile's broken left leg.</summary>
    public static Sprite LegCast() => LegCast(BonkoPalette.Classic);

    /// <summary>The default profile's broken right hand.</summary>
    public static Sprite HandCast() => HandCast(BonkoPalette.Classic);

    /// <summary>The broken left leg: a cast boot pointing left, the size of a sneaker, in the profile's style.</summary>
    public static Sprite LegCast(BonkoPalette p)
    {
        var st = StyleOf(p);
        // Only the canvas follows this size. The boot's coordinates are fixed numbers, so a
        // different foot size means placing the shapes again.
        var size = BonkoArt.FootSize;
        var name = "BrokenLegCast_" + p.ID;
        var d = new VectorDrawing(size * U, name);
        // Drawn pointing right, like the sneakers, then mirrored for the left foot.
        var toe = new Vector2(72f, 27f);
        // The toe ellipse is centred on the shin's right edge, x = 10 + 62 = 72, and reaches x =
        // 72 + 34 = 106, exactly where the sole ends (8 + 98). Move these together or the boot
        // comes apart.
        var toeR = new Vector2(34f, 23f);
        var shinMin = new Vector2(10f, 8f);
        var shinSize = new Vector2(62f, 50f);
        var soleMin = new Vector2(8f, 3f);
        var soleSize = new Vector2(98f, 13f);

        // All three silhouettes go down in ink before any plaster. If each part were inked and
        // filled in turn, the outline of a later part would cut across the joint with an earlier
        // one.
        d.Ellipse(toe, toeR).Fill(Ink).Outline(Ink, Line * 2f).NoTint();
        d.Rect(shinMin, shinSize, 20f).Fill(Ink).Outline(Ink, Line * 2f).NoTint();
        d.Rect(soleMin, soleSize, 6f).Fill(Ink).Outline(Ink, Line * 2f).NoTint();

        // One gradient serves both shin and toe, running from the shin's top at y = 58 down to y =
        // 6, so the shading carries over the joint without a step.
        var plaster = Paint.Linear(new Vector2(0f, 58f), new Vector2(0f, 6f), st.Plaster, st.PlasterShade);
        d.Rect(shinMin, shinSize, 20f).Fill(plaster).NoTint();
        d.Ellipse(toe, toeR).Fill(plaster).NoTint();
        // Comes after the plaster because it overlaps it: the sole fills y = 3 to 16, while the
        // shin starts at 8 and the toe at 4.
        d.Rect(soleMin, soleSize, 6f).Fill(Paint.Linear(soleMin + new Vector2(0f, soleSize.Y), soleMin, st.Sole, st.SoleShade)).NoTint();
        // The open toe end.
        var toeEnd = p.Look == BonkoLook.Zombie ? p.Skin : st.PlasterShade;
        // Spans x = 93 to 103, just inside the toe's edge at 106. The zombie shows its own skin
        // here; the other looks show shaded plaster.
        d.Ellipse(toe + new Vector2(26f, 2f), new Vector2(5f, 14f)).Fill(toeEnd).Outline(Ink, 3.5f).NoTint();

        // Positions here are for the boot pointing right and are flipped with it at the end, so
        // whatever sits at a small x is at the back of the finished boot.
        switch (p.Look)
        {
            case BonkoLook.Zombie:
                // Grubby bandage turns, a stitched seam, stains and a loose frayed end.
                for (int i = 0; i < 4; i++)
                {
                    var x = 18f + i * 16f;
                    // The control point lies further right than either end, so each turn bows
                    // towards the toe and looks wrapped round the leg.
                    d.Path(new Vector2(x, 14f)).QuadTo(new Vector2(x + 11f, 34f), new Vector2(x + 3f, 56f)).Outline(st.Wrap, 4f).NoTint();
                }
                Stitches(d, new Vector2(22f, 44f), new Vector2(64f, 36f), 5, H("#7A2E2E"));
                Stain(d, new Vector2(50f, 22f), new Vector2(10f, 6f), H("#7D8A4A", 0.55f));
                Stain(d, new Vector2(80f, 34f), new Vector2(7f, 5f), H("#8A5A3A", 0.5f));
                // This end sticks out past the shin's left edge, beyond the silhouette inked
                // earlier, so it brings its own thinner outline. The tails of the ninja's band do
                // the same.
                d.Path(new Vector2(16f, 54f)).QuadTo(new Vector2(8f, 66f), new Vector2(2f, 62f))
                    .LineTo(new Vector2(5f, 56f)).QuadTo(new Vector2(8f, 58f), new Vector2(14f, 48f)).Close()
                    .Fill(st.Plaster).Outline(Ink, 2.5f).NoTint();
                break;
            case BonkoLook.Robo:
                // A steel brace: two straps with rivets and a hazard plate on the shin, a red status light.
                for (int i = 0; i < 2; i++)
                {
                    var x = 22f + i * 30f;
                    d.Rect(new Vector2(x, 9f), new Vector2(9f, 48f), 3f).Fill(st.Wrap).Outline(Ink, 2.5f).NoTint();
                    Rivet(d, new Vector2(x + 4.5f, 50f));
                    Rivet(d, new Vector2(x + 4.5f, 17f));
                }
                // The last argument is half the plate's size, so this one is 24 by 36 and covers x
                // = 24 to 48. It overlaps the first strap and stops short of the second, which
                // starts at 52.
                Hazard(d, new Vector2(36f, 28f), new Vector2(12f, 18f));
                d.Circle(new Vector2(84f, 34f), 5f).Fill(p.Accent).Outline(Ink, 2.5f).NoTint();
                d.Circle(new Vector2(83f, 35.5f), 1.8f).Fill(H("#FFFFFF", 0.85f)).NoTint();
                break;
            case BonkoLook.Clown:
                // Rainbow wraps and polka dots.
                var bands = new[] { p.Emblem, p.Shoe, p.Shorts, p.Accent };
                for (int i = 0; i < bands.Length; i++)
                {
                    // Gives 20, 37, 54 and 71. A fifth colour would start at 88, beyond the shin
                    // and out on the toe.
                    var x = 20f + i * 17f;
                    d.Path(new Vector2(x, 16f)).QuadTo(new Vector2(x + 9f, 36f), new Vector2(x + 4f, 56f)).Outline(bands[i], 5f).NoTint();
                }
                Dot(d, new Vector2(30f, 46f), 5f, p.Emblem);
                Dot(d, new Vector2(52f, 24f), 4.5f, p.Accent);
                Dot(d, new Vector2(66f, 44f), 4f, p.Shorts);
                Dot(d, new Vector2(84f, 28f), 4.5f, p.Shoe);
                d.Star(new Vector2(44f, 36f), 7f, 3.2f, 5).Fill(p.Shoe).Outline(Ink, 2f).NoTint();
                break;
            case BonkoLook.Ninja:
                // Dark cloth wraps tied off with a red band whose tails flutter out behind.
                for (int i = 0; i < 4; i++)
                {
                    var x = 20f + i * 17f;
                    d.Path(new Vector2(x, 16f)).QuadTo(new Vector2(x + 9f, 36f), new Vector2(x + 4f, 56f)).Outline(st.Wrap, 3f).NoTint();
                }
                d.Path(new Vector2(14f, 46f)).QuadTo(new Vector2(4f, 58f), new Vector2(2f, 52f)).LineTo(new Vector2(8f, 42f)).Close()
                    .Fill(p.Accent).Outline(Ink, 2.5f).NoTint();
                d.Path(new Vector2(14f, 42f)).QuadTo(new Vector2(5f, 36f), new Vector2(2f, 30f)).LineTo(new Vector2(9f, 36f)).Close()
                    .Fill(p.AccentShade).Outline(Ink, 2.5f).NoTint();
                // Drawn over the roots of both tails, and the knot after it covers the place where
                // they meet the band. In another order the cut ends of the tails would show.
                d.CenteredRect(new Vector2(40f, 44f), new Vector2(58f, 10f), 4f, -6f).Fill(p.Accent).Outline(Ink, 2.5f).NoTint();
                d.Circle(new Vector2(15f, 44f), 6f).Fill(p.AccentShade).Outline(Ink, 2.5f).NoTint();
                break;
            case BonkoLook.Golden:
                // A gilded cast: engraved bands, a ruby set in a crown and sparkles.
                for (int i = 0; i < 3; i++)
                {
                    var x = 22f + i * 22f;
                    d.Path(new Vector2(x, 14f)).QuadTo(new Vector2(x + 9f, 36f), new Vector2(x + 4f, 56f)).Outline(st.Wrap, 3.5f).NoTint();
                }
                Crown(d, new Vector2(48f, 34f), 13f, p.Emblem);
                d.Circle(new Vector2(48f, 30f), 4f).Fill(p.Shorts).Outline(Ink, 2f).NoTint();
                Sparkle(d, new Vector2(80f, 38f), 7f);
                Sparkle(d, new Vector2(24f, 26f), 5f);
                break;
            default:
                // Bandage wraps round the boot.
                for (int i = 0; i < 4; i++)
                {
                    var x = 20f + i * 17f;
                    d.Path(new Vector2(x, 16f)).QuadTo(new Vector2(x + 9f, 36f), new Vector2(x + 4f, 56f)).Outline(st.Wrap, 3f).NoTint();
                }
                // A sticking plaster across the top, and a doodled heart.
                d.CenteredRect(new Vector2(44f, 46f), new Vector2(30f, 10f), 4f, -18f).Fill(H("#F6C99A")).Outline(Ink, 2.5f).NoTint();
                // The pad shares the strip's centre and its -18 degree tilt; change both together
                // to keep it lined up.
                d.CenteredRect(new Vector2(44f, 46f), new Vector2(10f, 8f), 2f, -18f).Fill(H("#FBE3C8")).NoTint();
                Heart(d, new Vector2(76f, 30f), 7f).Fill(H("#E8384F")).Outline(Ink, 2f).NoTint();
                break;
        }
        // Shine.
        d.Ellipse(new Vector2(28f, 50f), new Vector2(12f, 4f), 8f).Fill(H("#FFFFFF", p.Look == BonkoLook.Ninja ? 0.25f : 0.7f)).NoTint();
        // The flip takes in the highlights too, so a shine painted towards the left ends up on the
        // right of the finished boot.
        return Make(name, size, d, mirror: true);
    }

    /// <summary>The broken right arm's hand: a bandaged mitten, in the profile's style.</summary>
    public static Sprite HandCast(BonkoPalette p)
    {
        var st = StyleOf(p);
        var size = BonkoArt.HandSize;
        var name = "BrokenHandCast_" + p.ID;
        var d = new VectorDrawing(size * U, name);
        float w = size.X * U;
        // The palm covers y = 4 to 62 and the cuff y = 52 to 80, so they overlap by 10 units and
        // leave no gap. Only x follows the hand's size; the heights are fixed.
        var palm = new Vector2(w / 2f - 2f, 33f);
        var cuffMin = new Vector2(w / 2f - 22f, 52f);
        var cuffSize = new Vector2(44f, 28f);

        // Ink for both parts first, as for the boot, so that no outline crosses the wrist.
        d.Circle(palm, 29f).Fill(Ink).Outline(Ink, Line * 2f).NoTint();
        d.Rect(cuffMin, cuffSize, 10f).Fill(Ink).Outline(Ink, Line * 2f).NoTint();

        d.Rect(cuffMin, cuffSize, 10f).Fill(Paint.Linear(cuffMin, cuffMin + new Vector2(cuffSize.X, 0f), st.Plaster, st.PlasterShade)).NoTint();
        // Painted after the cuff so the round palm hides the cuff's lower edge. The light is
        // centred up and to the left; the palm's farthest point is about 44.6 from it, just within
        // the radius of 48.
        d.Circle(palm, 29f).Fill(Paint.Radial(palm + new Vector2(-10f, 12f), 48f, st.Plaster, st.PlasterShade)).NoTint();

        // Unlike the boot's, these decorations are offsets from the palm or the cuff's corner, so
        // they move along with either.
        switch (p.Look)
        {
            case BonkoLook.Zombie:
                // The sweep from 235 to 305 degrees is centred on straight down. The arc's centre
                // is 30 above the palm's and its radius is 34, so the wrap sags to 4 below the
                // palm's middle.
                d.Arc(palm + new Vector2(0f, 30f), 34f, 235f, 70f).Outline(st.Wrap, 4f).NoTint();
                d.Line(cuffMin + new Vector2(4f, 10f), cuffMin + new Vector2(cuffSize.X - 4f, 16f), st.Wrap, 4f).NoTint();
                Stitches(d, palm + new Vector2(-16f, 8f), palm + new Vector2(16f, -10f), 4, H("#7A2E2E"));
                Stain(d, palm + new Vector2(8f, 10f), new Vector2(8f, 5f), H("#7D8A4A", 0.55f));
                // A green fingertip pokes out of the wrapping.
                d.Circle(palm + new Vector2(22f, -16f), 7f).Fill(p.Skin).Outline(Ink, 3f).NoTint();
                break;
            case BonkoLook.Robo:
                d.Rect(cuffMin + new Vector2(0f, 9f), new Vector2(cuffSize.X, 9f), 3f).Fill(st.Wrap).Outline(Ink, 2.5f).NoTint();
                Rivet(d, cuffMin + new Vector2(6f, 13.5f));
                Rivet(d, cuffMin + new Vector2(cuffSize.X - 6f, 13.5f));
                Hazard(d, palm + new Vector2(2f, -2f), new Vector2(16f, 10f));
                Rivet(d, palm + new Vector2(-16f, 14f));
                Rivet(d, palm + new Vector2(18f, 12f));
                break;
            case BonkoLook.Clown:
                d.Arc(palm + new Vector2(0f, 30f), 34f, 235f, 70f).Outline(p.Emblem, 5f).NoTint();
                d.Arc(palm + new Vector2(0f, 44f), 50f, 245f, 50f).Outline(p.Shorts, 5f).NoTint();
                d.Line(cuffMin + new Vector2(4f, 9f), cuffMin + new Vector2(cuffSize.X - 4f, 12f), p.Accent, 5f).NoTint();
                d.Line(cuffMin + new Vector2(4f, 19f), cuffMin + new Vector2(cuffSize.X - 4f, 21f), p.Shoe, 5f).NoTint();
                Dot(d, palm + new Vector2(-12f, -8f), 4.5f, p.Accent);
                Dot(d, palm + new Vector2(12f, 6f), 4f, p.Emblem);
                d.Star(palm + new Vector2(6f, -12f), 7f, 3.2f, 5).Fill(p.Shoe).Outline(Ink, 2f).NoTint();
                break;
            case BonkoLook.Ninja:
                d.Arc(palm + new Vector2(0f, 30f), 34f, 235f, 70f).Outline(st.Wrap, 3f).NoTint();
                d.Arc(palm + new Vector2(0f, 44f), 50f, 245f, 50f).Outline(st.Wrap, 3f).NoTint();
                d.CenteredRect(palm + new Vector2(0f, 2f), new Vector2(54f, 10f), 4f, 8f).Fill(p.Accent).Outline(Ink, 2.5f).NoTint();
                d.Path(palm + new Vector2(24f, 6f)).QuadTo(palm + new Vector2(36f, 4f), palm + new Vector2(40f, -8f)).LineTo(palm + new Vector2(30f, -2f)).Close()
                    .Fill(p.AccentShade).Outline(Ink, 2.5f).NoTint();
                d.Circle(palm + new Vector2(24f, 5f), 5f).Fill(p.AccentShade).Outline(Ink, 2.5f).NoTint();
                break;
            case BonkoLook.Golden:
                d.Arc(palm + new Vector2(0f, 30f), 34f, 235f, 70f).Outline(st.Wrap, 3.5f).NoTint();
                d.Line(cuffMin + new Vector2(4f, 14f), cuffMin + new Vector2(cuffSize.X - 4f, 14f), st.Wrap, 3.5f).NoTint();
                d.RegularPolygon(palm + new Vector2(2f, -4f), 8f, 6).Fill(p.Shorts).Outline(Ink, 2.2f).NoTint();
                d.Circle(palm + new Vector2(0f, -2f), 2.2f).Fill(H("#FFFFFF", 0.8f)).NoTint();
                Sparkle(d, palm + new Vector2(-14f, 8f), 6f);
                Sparkle(d, palm + new Vector2(16f, 12f), 4.5f);
                break;
            default:
                // Bandage turns.
                d.Arc(palm + new Vector2(0f, 30f), 34f, 235f, 70f).Outline(st.Wrap, 3f).NoTint();
                d.Arc(palm + new Vector2(0f, 44f), 50f, 245f, 50f).Outline(st.Wrap, 3f).NoTint();
                d.Line(cuffMin + new Vector2(4f, 9f), cuffMin + new Vector2(cuffSize.X - 4f, 12f), st.Wrap, 3f).NoTint();
                d.Line(cuffMin + new Vector2(4f, 19f), cuffMin + new Vector2(cuffSize.X - 4f, 21f), st.Wrap, 3f).NoTint();
                // A criss-cross of tape.
                d.CenteredRect(palm + new Vector2(4f, -4f), new Vector2(30f, 8f), 3f, 40f).Fill(H("#F6C99A")).Outline(Ink, 2.2f).NoTint();
                d.CenteredRect(palm + new Vector2(4f, -4f), new Vector2(30f, 8f), 3f, -40f).Fill(H("#F6C99A")).Outline(Ink, 2.2f).NoTint();
                break;
        }
        d.Ellipse(palm + new Vector2(-12f, 13f), new Vector2(7f, 4f), 30f).Fill(H("#FFFFFF", p.Look == BonkoLook.Ninja ? 0.3f : 0.75f)).NoTint();
        return Make(name, size, d, mirror: false);
    }

    // A stitched seam: a line with short cross ticks.
    static void Stitches(VectorDrawing d, Vector2 from, Vector2 to, int ticks, Color color)
    {
        d.Line(from, to, color, 2.5f).NoTint();
        var along = to - from;
        // Perpendicular to the seam and 5 long, which makes each tick 10 from end to end. The two
        // ends of the seam must differ, since normalizing a zero vector gives NaN.
        var normal = Vector2.Normalize(new Vector2(-along.Y, along.X)) * 5f;
        for (int i = 0; i < ticks; i++)
        {
            // The half step centres each tick in its share of the seam: five ticks fall at 0.1,
            // 0.3, 0.5, 0.7 and 0.9 of the length, never on the ends.
            var c = from + along * ((i + 0.5f) / ticks);
            d.Line(c - normal, c + normal, color, 2.5f).NoTint();
        }
    }

    static void Stain(VectorDrawing d, Vector2 c, Vector2 r, Color color) => d.Ellipse(c, r, 20f).Fill(color).NoTint();

    static void Rivet(VectorDrawing d, Vector2 c)
    {
        d.Circle(c, 3.4f).Fill(H("#F2F5FA")).Outline(Ink, 2f).NoTint();
        d.Circle(c + new Vector2(-0.8f, 0.9f), 1.1f).Fill(H("#FFFFFF")).NoTint();
    }

    // A small yellow and black hazard plate.
    static void Hazard(VectorDrawing d, Vector2 c, Vector2 half)
    {
        d.Rect(c - half, half * 2f, 3f).Fill(H("#FFD23F")).Outline(Ink, 2.5f).NoTint();
        for (int i = 0; i < 3; i++)
        {
            // For a half width of 12 the bars start at -8, -1.6 and 4.8 from the centre. Each
            // leans 6 to the right, so the last ends at 10.8, inside the edge at 12. Dividing by 2
            // would start it at 8 and push it out to 14.
            var x = c.X - half.X + 4f + i * (half.X * 2f - 8f) / 2.5f;
            // Butt caps stop the bars at their end points, which lie 2 units inside the plate's
            // top and bottom; other caps would lengthen them.
            d.Line(new Vector2(x, c.Y - half.Y + 2f), new Vector2(x + 6f, c.Y + half.Y - 2f), Ink, 3f, LineCap.Butt).NoTint();
        }
    }

    static void Dot(VectorDrawing d, Vector2 c, float r, Color color) => d.Circle(c, r).Fill(color).Outline(Ink, 1.8f).NoTint();

    static void Sparkle(VectorDrawing d, Vector2 c, float r) => d.Star(c, r, r * 0.32f, 4).Fill(H("#FFFFFF")).Outline(H("#C98A12"), 1.5f).NoTint();

    static void Crown(VectorDrawing d, Vector2 c, float r, Color color)
    {
        // The points run round the outline from the lower left: flat base, right peak, valley,
        // taller middle peak, valley, left peak. Keep that order, or the edges cross.
        d.Polygon(
            c + new Vector2(-r, -r * 0.6f), c + new Vector2(r, -r * 0.6f), c + new Vector2(r, r * 0.5f),
            c + new Vector2(r * 0.5f, 0f), c + new Vector2(0f, r * 0.7f), c + new Vector2(-r * 0.5f, 0f),
            c + new Vector2(-r, r * 0.5f)).Fill(color).Outline(Ink, 2.5f).NoTint();
    }

    /// <summary>
    /// Returns the bare path, unlike the other helpers, so the caller must add the fill, the
    /// outline and NoTint. The two curves mirror each other and meet in the notch at 0.45 r above
    /// the centre.
    /// </summary>
    static PathShape Heart(VectorDrawing d, Vector2 c, float r)
    {
        var bottom = c + new Vector2(0f, -r);
        return d.Path(bottom)
            .CubicTo(c + new Vector2(-r * 1.4f, -r * 0.1f), c + new Vector2(-r * 0.7f, r * 1.05f), c + new Vector2(0f, r * 0.45f))
            .CubicTo(c + new Vector2(r * 0.7f, r * 1.05f), c + new Vector2(r * 1.4f, -r * 0.1f), bottom)
            .Close();
    }
}

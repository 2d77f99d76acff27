/*
 * Draws the art in two ways: jointed figures assembled through FigureRig into SkeletonData, and
 * single pictures turned into Sprites by Loose. Coordinates are canvas units with y pointing up;
 * the rigs divide them by 40, while Loose works out its own ratio from the world height it is
 * given. The methods keep no state, so a call draws everything anew; SummonedContent holds the
 * results in Lazy fields to do that once. Bone, slot and animation names are plain strings that
 * must be spelled alike here and where the rigs are played, for instance "mouth" and "Idle_close".
 */
using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Summoned;

/// <summary>
/// The biting creature's rig, the toy car's rig, and the pictures of the fire truck, its hose nozzle,
/// the thrown filth, the asteroid and the small effect sprites.
/// </summary>
internal static class PropArt
{
    public static readonly Color Leaf = Hex("#4FA83A"), Chomp = Hex("#7ACB3E"), MouthRed = Hex("#7A1230");

    /// <summary>
    /// Makes a single-picture sprite. The world height is given and the width follows from the
    /// canvas ratio, so nothing is stretched: a 480 by 260 canvas at height 6.5 becomes 12 wide, 40
    /// canvas units to the world unit. The pivot comes in canvas units and is stored as a fraction.
    /// Both w and h are divisors and must be above zero.
    /// </summary>
    static Sprite Loose(string name, float w, float h, float px, float py, float worldHeight, Action<VectorDrawing> draw)
    {
        var d = new VectorDrawing(w, h, name);
        draw(d);
        return new Sprite(name, d, new Vector2(worldHeight * w / h, worldHeight), new Vector2(px / w, py / h));
    }

    // ---- the biting creature -------------------------------------------------------------------

    /// <summary>
    /// A round green chomper on a stem among leaves, facing left: the head's lower jaw hinges at the
    /// back, so it opens towards the room. "mouth" is where the bite lands.
    /// </summary>
    public static SkeletonData Chompy(string name)
    {
        var r = new FigureRig(name, 1f);
        // Offsets add up along the parents: the mouth rests at (-90, 120) from the root, which is
        // 2.25 world units left and 3 up. Hanging on the head, it follows the head's turns and
        // squash, so the bite point stays at the lips.
        r.Bone("stem", "root", 0, 0).Bone("head", "stem", -10, 120).Bone("jaw", "head", 60, 10).Bone("mouth", "head", -80, 0);
        // Parts run from back to front: rear leaves, stem, mouth lining, jaw, upper head, front
        // leaves. Reordering them would let the lining cover the teeth or the stem cover the front
        // leaves.
        r.Part("leafB", "root", 200, 80, 100, 10, d => Leaves(d, back: true))
            .Part("stem", "stem", 60, 140, 30, 10, d =>
            {
                // The wide ink stroke goes first and the narrower green one over it, leaving a
                // dark rim of (22 - 12) / 2 = 5 units on either side. Both curves have to stay
                // identical.
                d.Path(V(30, 10)).CubicTo(V(10, 50), V(50, 90), V(30, 138)).Outline(Ink, 22);
                d.Path(V(30, 10)).CubicTo(V(10, 50), V(50, 90), V(30, 138)).Outline(Shade(Leaf, 0.85f), 12);
            })
            .Part("inside", "head", 220, 200, 110, 100, d =>
            {
                d.Ellipse(V(90, 96), V(80, 54)).Fill(Paint.Radial(V(90, 96), 80, Hex("#3A0818"), MouthRed)).Outline(Ink, 6);
                d.Ellipse(V(70, 84), V(34, 16), -10).Fill(Pink).Outline(Ink, 4);
            })
            .Part("jaw", "jaw", 240, 130, 190, 110, Jaw)
            .Part("upper", "head", 220, 200, 110, 100, Upper)
            .Part("leafF", "root", 200, 80, 100, 10, d => Leaves(d, back: false));

        var b = r.Builder;
        // Keys one pose: stem shift in canvas units, angles in degrees, and the head's squash.
        // Each call keys all four timelines, so no joint keeps a value from the animation played
        // before. Width is 2 - squash, so height and width trade off: 0.8 gives a head 1.2 wide
        // and 0.8 high.
        void Key(AnimationBuilder a, float t, float stemX, float stemY, float head, float jaw, float squash = 1f)
        {
            var c = Curve.EaseInOut;
            a.Translate("stem", t, r.W(stemX), r.W(stemY), c).Rotate("head", t, head, c).Rotate("jaw", t, jaw, c)
                .Scale("head", t, 2f - squash, squash, c);
        }
        // The hidden idle: the stem sits 120 canvas units, or 3 world units, low and bobs up by
        // 10. First and last poses are equal, so the loop has no jump.
        var close = b.Animation("Idle_close", 0.6f);
        Key(close, 0f, 0, -120, 0, 0); Key(close, 0.3f, 0, -110, 6, 0); Key(close, 0.6f, 0, -120, 0, 0);
        var appear = b.Animation("Appear", 0.8f);
        Key(appear, 0f, 0, -120, 0, 0, 0.8f); Key(appear, 0.45f, 0, 24, -8, 12, 1.15f); Key(appear, 0.65f, 0, -6, 4, 0, 0.92f); Key(appear, 0.8f, 0, 0, 0, 0);
        // The first pose here, head at -6 and jaw at 30, is also the last one of "Attack", so the
        // creature drops back into this loop without a snap.
        var open = b.Animation("Idle_open", 1.2f);
        Key(open, 0f, 0, 0, -6, 30); Key(open, 0.6f, 4, -4, 2, 38, 1.04f); Key(open, 1.2f, 0, 0, -6, 30);
        // Events and keys belong together: "Attack" fires at 0.25, when the jaw has just snapped
        // from 52 to 0, and "Vomit" at 0.9, when it gapes at 55. Move a key and its event as a
        // pair, or the bite lands with the mouth open.
        var bite = b.Animation("Attack", 1.2f).Event(0.25f, "Attack").Event(0.9f, "Vomit");
        Key(bite, 0f, 0, 0, -16, 50); Key(bite, 0.18f, -45, 8, 6, 52); Key(bite, 0.25f, -50, 6, 8, 0, 0.9f);
        // Chewing: the jaw goes 8, 0, 10, 0 while the stem swings back, and the head stretches to
        // 1.06 on both closed beats.
        Key(bite, 0.4f, -40, 0, 0, 8); Key(bite, 0.52f, -10, 0, 2, 0, 1.06f); Key(bite, 0.64f, 0, 0, 0, 10); Key(bite, 0.76f, 0, 0, 2, 0, 1.06f);
        Key(bite, 0.9f, -30, 6, -22, 55); Key(bite, 1.2f, 0, 0, -6, 30);
        return r.Build();
    }

    static void Leaves(VectorDrawing d, bool back)
    {
        var c = back ? Shade(Leaf, 0.8f) : Leaf;
        if (back)
        {
            d.Ellipse(V(64, 34), V(56, 20), 24).Fill(VGrad(c, 14, 54)).Outline(Ink, 6);
            d.Ellipse(V(140, 34), V(56, 20), -24).Fill(VGrad(c, 14, 54)).Outline(Ink, 6);
            return;
        }
        d.Ellipse(V(50, 24), V(48, 16), 12).Fill(VGrad(c, 8, 40)).Outline(Ink, 6);
        d.Ellipse(V(150, 24), V(48, 16), -12).Fill(VGrad(c, 8, 40)).Outline(Ink, 6);
        d.Line(V(14, 20), V(86, 28), Shade(c, 0.7f), 3);
        d.Line(V(114, 28), V(186, 20), Shade(c, 0.7f), 3);
    }

    // The top of the head: a green dome with spots, a big eye and a row of teeth along its lower edge.
    static void Upper(VectorDrawing d)
    {
        var c = V(110, 100);
        d.Path(V(20, 100)).CubicTo(V(20, 200), V(200, 200), V(204, 100)).QuadTo(V(110, 76), V(20, 100)).Close()
            .Fill(Ball(Chomp, c + V(0, 20), 90)).Outline(Ink, 7);
        // Four spots in a two by two grid: i % 2 picks the column, i / 2 the row, and the radius
        // falls from 7 to 4. The last one lands at (150, 124).
        for (int i = 0; i < 4; i++) d.Circle(V(120 + (i % 2) * 30, 150 - (i / 2) * 26), 7 - i).Fill(Shade(Chomp, 1.35f));
        for (int i = 0; i < 5; i++)
        {
            // Teeth step 22 units to the right and their roots sink from 96 to 90, to stay on the
            // sagging curve of the lip.
            var x = 30 + i * 22f;
            d.Polygon(V(x, 96 - i * 1.5f), V(x + 16, 94 - i * 1.5f), V(x + 8, 74 - i)).Fill(White).Outline(Ink, 3);
        }
        d.Circle(V(92, 146), 24).Fill(White).Outline(Ink, 5);
        d.Circle(V(84, 144), 11).Fill(Ink);
        d.Circle(V(80, 148), 3.5f).Fill(White);
        d.Line(V(64, 176), V(112, 168), Ink, 7);
        Shine(d, V(150, 176), 14, 6, -20);
    }

    // The lower jaw, hinged at its right end: a bowl with teeth pointing up.
    static void Jaw(VectorDrawing d)
    {
        d.Path(V(14, 110)).CubicTo(V(20, 10), V(190, 0), V(196, 108)).QuadTo(V(100, 92), V(14, 110)).Close()
            .Fill(VGrad(Shade(Chomp, 0.92f), 10, 110)).Outline(Ink, 7);
        for (int i = 0; i < 5; i++)
        {
            var x = 24 + i * 24f;
            d.Polygon(V(x, 104 - i), V(x + 16, 104 - i), V(x + 8, 126 - i)).Fill(White).Outline(Ink, 3);
        }
        d.Arc(V(110, 56), 40, 200, 140).Outline(Shade(Chomp, 0.65f), 5);
    }

    // ---- the toy car ---------------------------------------------------------------------------

    /// <summary>A red wind-up racer facing +x with spinning wheels and a turning key; "Run" loops.</summary>
    public static SkeletonData Car(string name)
    {
        var r = new FigureRig(name, 1f);
        r.Bone("body", "root", 0, 0).Bone("wheelB", "root", -30, 16).Bone("wheelF", "root", 32, 16).Bone("key", "body", -6, 58);
        // The key is added before the body so that its shaft tucks in behind the roof: the shaft
        // starts at 58 - 6 = 52 above the root, the roof lies at 64 - 8 = 56.
        r.Part("key", "key", 60, 50, 30, 6, d =>
            {
                Box(d, 24, 0, 12, 20, 3, Gold, 4);
                d.Ellipse(V(16, 34), V(14, 12)).Fill(VGrad(Gold, 22, 46)).Outline(Ink, 4);
                d.Ellipse(V(44, 34), V(14, 12)).Fill(VGrad(Gold, 22, 46)).Outline(Ink, 4);
                d.Circle(V(30, 28), 5).Fill(Gold).Outline(Ink, 3);
            })
            .Part("body", "body", 140, 70, 70, 8, d =>
            {
                Poly(d, Red, V(6, 16), V(130, 16), V(136, 34), V(106, 42), V(90, 64), V(46, 64), V(30, 42), V(4, 38));
                Poly(d, Cyan, V(50, 44), V(68, 44), V(68, 58), V(54, 58));
                Poly(d, Cyan, V(74, 44), V(88, 44), V(80, 58), V(74, 58));
                d.Rect(V(8, 26), V(120, 5), 2).Fill(White.WithAlpha(0.9f));
                d.Star(V(116, 28), 6, 2.7f, 5).Fill(Yellow).Outline(Ink, 2);
                Gloss(d, 40, 56, 40, 3);
            })
            .Part("wheelB", "wheelB", 40, 40, 20, 20, Wheel)
            .Part("wheelF", "wheelF", 40, 40, 20, 20, Wheel);
        var b = r.Builder;
        // Holds one key for each value that "Run" changes, which brings wheels, key and body back
        // to rest when the car stops.
        b.Animation("Idle", 1f).Rotate("wheelB", 0f, 0f).Rotate("wheelF", 0f, 0f).Scale("key", 0f, 1f, 1f).Translate("body", 0f, 0f, 0f);
        var run = b.Animation("Run", 0.6f);
        // Five keys, 0.15 seconds apart. The wheels turn 90 degrees per key, -360 in all, so the
        // last key looks like the first and the loop closes. The key's width flips between 1 and
        // -1, which reads as turning about its shaft. The number of steps must stay even, or the
        // flip and the 0.075-unit hop would not end where they began.
        for (int i = 0; i <= 4; i++)
        {
            var t = i * 0.15f;
            run.Rotate("wheelB", t, -90f * i).Rotate("wheelF", t, -90f * i)
                .Scale("key", t, i % 2 == 0 ? 1f : -1f, 1f)
                .Translate("body", t, 0f, i % 2 == 0 ? 0f : r.W(3f));
        }
        return r.Build();
    }

    static void Wheel(VectorDrawing d)
    {
        d.Circle(V(20, 20), 17).Fill(DarkMetal).Outline(Ink, 4);
        d.Circle(V(20, 20), 7).Fill(Steel).Outline(Ink, 3);
        d.Line(V(20, 8), V(20, 32), Gunmetal, 3);
    }

    // ---- the fire truck ------------------------------------------------------------------------

    /// <summary>The truck seen from the side, cab on the right (+x), origin one unit above its wheels' bottom.</summary>
    public static Sprite Truck() => Loose("Summoned/Truck", 480, 260, 240, 40, 6.5f, d =>
    {
        // Ladder on top.
        d.Line(V(40, 214), V(330, 232), Ink, 14);
        d.Line(V(40, 214), V(330, 232), Steel, 7);
        for (int i = 0; i < 10; i++) d.Line(V(52 + i * 28, 200 + i * 1.8f), V(52 + i * 28, 222 + i * 1.8f), Steel, 5, LineCap.Butt);
        d.Line(V(40, 198), V(330, 216), Ink, 14);
        d.Line(V(40, 198), V(330, 216), Steel, 7);
        Box(d, 20, 34, 330, 160, 14, Red, 7);
        Poly(d, Red, V(340, 34), V(462, 34), V(466, 118), V(420, 186), V(340, 186));
        Poly(d, Cyan, V(360, 118), V(440, 118), V(414, 170), V(360, 170));
        d.Rect(V(26, 86), V(322, 16), 5).Fill(White.WithAlpha(0.92f));
        d.Rect(V(344, 86), V(118, 16), 5).Fill(White.WithAlpha(0.92f));
        for (int i = 0; i < 3; i++) Box(d, 44 + i * 96, 110, 76, 62, 8, Shade(Red, 0.82f), 5);
        Box(d, 440, 44, 30, 26, 6, Yellow, 4);
        Box(d, 372, 184, 26, 18, 5, Blue, 4);
        Box(d, 402, 184, 26, 18, 5, Red, 4);
        // The hose reel the hose leaves from.
        Disc(d, V(120, 150), 34, Gold, 6);
        // HoseBegin is computed from this centre: (120, 150) less the pivot (240, 40) is (-120,
        // 110), divided by 40. Moving the reel, the pivot or the truck's size means changing it
        // too.
        d.Circle(V(120, 150), 14).Fill(DarkMetal).Outline(Ink, 4);
        foreach (var x in new[] { 96f, 376f })
        {
            d.Circle(V(x, 40), 40).Fill(DarkMetal).Outline(Ink, 7);
            d.Circle(V(x, 40), 16).Fill(Steel).Outline(Ink, 4);
        }
        Gloss(d, 40, 180, 300, 5);
    });

    /// <summary>Where the hose leaves the truck (the reel) and where it runs off it, in the truck's space.</summary>
    public static readonly Vector3 HoseBegin = new(-120f / 40f, 110f / 40f, 0f), HoseLast = new(-80f / 40f, 140f / 40f, 0f);

    /// <summary>The brass nozzle, pointing +x from its grip.</summary>
    public static Sprite Nozzle() => Loose("Summoned/Nozzle", 120, 50, 20, 25, 0.9f, d =>
    {
        // At 0.9 units for 50 canvas units and with the grip 20 in from the left, the right canvas
        // edge lies 100 * 0.9 / 50 = 1.8 units from the pivot. The water jet is placed at that
        // distance.
        Box(d, 4, 12, 40, 26, 8, Hex("#F2C14E"), 5);
        Poly(d, Hex("#E8B23A"), V(40, 10), V(110, 18), V(110, 32), V(40, 40));
        d.Rect(V(104, 14), V(12, 22), 4).Fill(Steel).Outline(Ink, 4);
        Shine(d, V(70, 30), 18, 3, 0);
    });

    public static Sprite Drop() => Loose("Summoned/Drop", 40, 40, 20, 20, 0.4f, d =>
    {
        d.Circle(V(20, 20), 17).Fill(Paint.Radial(V(14, 26), 22, Hex("#E6FAFF"), Hex("#3DA5FF")));
    });

    // ---- the filth, the asteroid, effects ------------------------------------------------------

    public static Sprite Filth() => Loose("Summoned/Filth", 100, 100, 50, 50, 0.9f, d =>
    {
        d.Ellipse(V(50, 38), V(40, 24)).Fill(VGrad(FigureArt.Poo, 14, 62)).Outline(Ink, 6);
        d.Ellipse(V(50, 62), V(26, 16)).Fill(VGrad(FigureArt.Poo, 46, 78)).Outline(Ink, 6);
        d.Path(V(42, 74)).QuadTo(V(52, 96), V(64, 90)).QuadTo(V(56, 84), V(58, 74)).Close().Fill(FigureArt.Poo).Outline(Ink, 5);
        Shine(d, V(34, 46), 8, 4, 20);
    });

    public static Sprite Stink() => Loose("Summoned/Stink", 60, 60, 30, 30, 0.6f, d =>
    {
        d.Circle(V(30, 30), 26).Fill(Paint.Radial(V(30, 30), 28, Hex("#C9E86A").WithAlpha(0.85f), Hex("#7FB23A").WithAlpha(0f)));
    });

    public static Sprite Rock() => Loose("Summoned/Rock", 140, 140, 70, 70, 2.4f, d =>
    {
        // The glow nearly fills the canvas while the stone spans only 86 of its 140 units, so
        // about 1.5 of the sprite's 2.4 units are rock.
        d.Circle(V(70, 70), 66).Fill(Paint.Radial(V(70, 70), 70, Hex("#FFB347").WithAlpha(0.75f), Hex("#FF5A1F").WithAlpha(0f)));
        d.Polygon(V(30, 60), V(44, 30), V(80, 22), V(110, 40), V(116, 76), V(98, 108), V(60, 114), V(32, 94))
            .Fill(Ball(Hex("#7A6A62"), V(70, 70), 48)).Outline(Ink, 6);
        d.Circle(V(60, 60), 12).Fill(Hex("#5C4F49")).Outline(Ink, 3);
        d.Circle(V(90, 84), 8).Fill(Hex("#5C4F49")).Outline(Ink, 3);
        d.Circle(V(84, 46), 6).Fill(Hex("#5C4F49")).Outline(Ink, 3);
        d.Path(V(100, 40)).QuadTo(V(120, 70), V(100, 104)).Outline(Hex("#FFD36E"), 5);
    });

    public static Sprite Bone() => Loose("Summoned/Bone", 80, 40, 40, 20, 0.6f, d =>
    {
        d.Rect(V(16, 14), V(48, 12), 5).Fill(Cream).Outline(Ink, 4);
        foreach (var x in new[] { 14f, 66f })
        {
            d.Circle(V(x, 12), 9).Fill(Cream).Outline(Ink, 4);
            d.Circle(V(x, 28), 9).Fill(Cream).Outline(Ink, 4);
        }
    });

    public static Sprite Star() => Loose("Summoned/Star", 60, 60, 30, 30, 0.6f, d =>
        d.Star(V(30, 30), 27, 12, 5).Fill(VGrad(Yellow, 4, 56)).Outline(Ink, 4));

    public static Sprite Goo() => Loose("Summoned/Goo", 60, 60, 30, 30, 0.5f, d =>
        d.Circle(V(30, 30), 24).Fill(Paint.Radial(V(24, 36), 30, Hex("#D9F27A"), Hex("#7FB23A"))).Outline(Ink.WithAlpha(0.6f), 3));
}

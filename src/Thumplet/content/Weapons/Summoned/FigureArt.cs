/*
 * Builds the skeletons of four two-armed characters from one shared layout of bones and parts.
 * Each public builder at the end calls Rig with a kind and a scale, passes its poses to
 * Poses.Animate under named animations, and returns the built data. Rig hands the drawing methods
 * to the parts as callbacks, and those methods switch on the kind to pick shapes and colours.
 * Joint positions, part pivots and drawing coordinates depend on one another, so a limb can't be
 * resized in one place alone. Animations meant to follow one another share the pose at their seam,
 * and events are timed against the pose keys.
 */
using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Summoned;

/// <summary>
/// The two-armed characters, all on one skeleton layout (hip, torso, head with its face, two arms
/// with hands, two legs; facing +x): the two apes, the strong man and the filth thrower. Each look
/// draws its own parts; each kind keys its own animations.
/// </summary>
internal static class FigureArt
{
    /// <summary>
    /// Ape and Titan share the default branch of the drawing switches, where Titan adds gold and
    /// jewels. A new kind without its own cases would be drawn as an ape, in the Poo colour that
    /// Fur and Skin fall back to.
    /// </summary>
    public enum Kind { Ape, Titan, Strongman, Stinky }

    public static readonly Color ApeFur = Hex("#4B3A35"), ApeSkin = Hex("#C59372");
    public static readonly Color TitanFur = Hex("#F0B23A"), TitanSkin = Hex("#FFF0C8");
    public static readonly Color HulkSkin = Hex("#5DBB46");
    public static readonly Color Poo = Hex("#9A6438");

    /// <summary>The hand bones' distance from the shoulder, canvas units.</summary>
    const float ArmLength = 190f;

    /// <summary>The bones and parts of a figure of <paramref name="kind"/>, without animations.</summary>
    public static FigureRig Rig(string name, Kind kind, float scale)
    {
        // The scale is given once here, while the bone offsets and part sizes below stay the same
        // for the four kinds.
        var r = new FigureRig(name, scale);
        // Each offset is relative to the parent bone. The hip is 128 up and the legs start 8 above
        // it, so a leg has 136 to reach the ground. The hand lies straight below the shoulder, so
        // turning an arm 90 degrees counterclockwise points it along +x, and 180 points it up.
        r.Bone("hip", "root", 0, 128).Bone("torso", "hip", 0, 0).Bone("head", "torso", 36, 190).Bone("mouth", "head", 60, 50)
            .Bone("armB", "torso", -24, 172).Bone("handB", "armB", 0, -ArmLength)
            .Bone("armF", "torso", 40, 168).Bone("handF", "armF", 0, -ArmLength)
            .Bone("legB", "hip", -40, 8).Bone("legF", "hip", 40, 8);
        // Parts are listed from the far arm to the near arm, with legs, torso and head between.
        // The last two numbers before each drawing are the pivot inside its canvas: an arm pivots
        // at y 225, so the hand bone 190 below falls at y 35, close to the fist centres at 38 and
        // 40. Head and both faces use the same size and pivot, which keeps the features lined up
        // on the head.
        r.Part("armB", "armB", 100, 240, 50, 225, d => Arm(d, kind, back: true))
            .Part("legB", "legB", 100, 150, 50, 140, d => Leg(d, kind, back: true))
            .Part("legF", "legF", 100, 150, 50, 140, d => Leg(d, kind, back: false))
            .Part("torso", "torso", 260, 250, 130, 20, d => Torso(d, kind))
            .Part("headBack", "head", 180, 180, 70, 20, d => Head(d, kind))
            .Part("face", "head", 180, 180, 70, 20, d => Face(d, kind, open: false))
            .Alternate("face", "face_open", 180, 180, 70, 20, d => Face(d, kind, open: true))
            .Part("armF", "armF", 100, 240, 50, 225, d => Arm(d, kind, back: false));
        return r;
    }

    /// <summary>
    /// Strongman and Stinky get the same colour from Fur and Skin; the two differ for the apes
    /// alone.
    /// </summary>
    static Color Fur(Kind k) => k switch { Kind.Ape => ApeFur, Kind.Titan => TitanFur, Kind.Strongman => HulkSkin, _ => Poo };
    static Color Skin(Kind k) => k switch { Kind.Ape => ApeSkin, Kind.Titan => TitanSkin, Kind.Strongman => HulkSkin, _ => Poo };

    static void Arm(VectorDrawing d, Kind k, bool back)
    {
        // The far limb is darkened so that it reads as behind the body when it crosses the near
        // one. Colours that come from neither Fur nor Skin need their own darker version, as the
        // glove does below.
        var fur = back ? Shade(Fur(k), 0.82f) : Fur(k);
        var skin = back ? Shade(Skin(k), 0.85f) : Skin(k);
        switch (k)
        {
            case Kind.Stinky:
                // The 30 wide ink line under the 20 wide coloured one leaves an outline of 5 on
                // each side. The glove is drawn afterwards and covers the lower end of both.
                d.Line(V(50, 220), V(50, 60), Ink, 30);
                d.Line(V(50, 220), V(50, 60), fur, 20);
                Disc(d, V(50, 40), 30, back ? Hex("#E6E6EE") : White, 7);
                d.Line(V(36, 50), V(64, 50), Shade(White, 0.75f), 5);
                break;
            case Kind.Strongman:
                // The upper arm spans y 118 to 226 and the forearm 50 to 170, so they overlap by
                // 52 and show no gap at the elbow. The fist comes later to hide the wrist edge.
                d.Ellipse(V(50, 172), V(44, 54)).Fill(VGrad(skin, 118, 226)).Outline(Ink, 7);
                d.Rect(V(22, 50), V(56, 120), 26).Fill(VGrad(skin, 50, 170)).Outline(Ink, 7);
                d.Arc(V(58, 176), 22, 190, 120).Outline(Shade(skin, 0.6f), 5);
                Disc(d, V(50, 40), 36, skin, 7);
                for (int i = 0; i < 3; i++) d.Line(V(30 + i * 18, 54), V(34 + i * 18, 66), Shade(skin, 0.55f), 5);
                break;
            default:
                d.Rect(V(18, 44), V(64, 186), 32).Fill(VGrad(fur, 44, 230)).Outline(Ink, 7);
                // The fur strokes step 10 right and 30 down each time, starting at (26, 150), (36,
                // 120) and (46, 90).
                for (int i = 0; i < 3; i++) d.Line(V(26 + i * 10, 150 - i * 30), V(36 + i * 10, 130 - i * 30), Shade(fur, 0.7f), 4);
                Disc(d, V(50, 38), 36, skin, 7);
                for (int i = 0; i < 3; i++) d.Line(V(30 + i * 18, 50), V(34 + i * 18, 64), Shade(skin, 0.6f), 5);
                // Titan's bracelet covers y 80 to 102 and is drawn last so that it lies over the
                // fur strokes.
                if (k == Kind.Titan) d.Rect(V(20, 80), V(60, 22), 8).Fill(VGrad(Gold, 80, 102)).Outline(Ink, 5);
                break;
        }
    }

    static void Leg(VectorDrawing d, Kind k, bool back)
    {
        var fur = back ? Shade(Fur(k), 0.82f) : Fur(k);
        var skin = back ? Shade(Skin(k), 0.85f) : Skin(k);
        switch (k)
        {
            case Kind.Stinky:
                d.Line(V(50, 140), V(50, 40), Ink, 30);
                d.Line(V(50, 140), V(50, 40), fur, 20);
                // The shoe runs from x 24 to 94 around a leg centred on 50, so the toe sticks out
                // along +x, the way the figure faces. The red sole fills its lowest 10 units.
                d.Rect(V(24, 8), V(70, 36), 16).Fill(VGrad(back ? Hex("#E6E6EE") : White, 8, 44)).Outline(Ink, 7);
                d.Rect(V(24, 8), V(70, 10), 5).Fill(Red);
                break;
            case Kind.Strongman:
                d.Rect(V(18, 30), V(64, 110), 24).Fill(VGrad(skin, 30, 140)).Outline(Ink, 7);
                // The torn trouser leg goes over the thigh, its hem zigzagging between y 82 and
                // 94. Purple is shaded by hand here because it is not part of the skin colour.
                Poly(d, back ? Shade(Purple, 0.8f) : Purple, V(12, 148), V(88, 148), V(90, 92), V(76, 84), V(62, 94), V(46, 82), V(30, 94), V(12, 86));
                d.Ellipse(V(62, 22), V(36, 16)).Fill(VGrad(skin, 6, 38)).Outline(Ink, 7);
                break;
            default:
                d.Rect(V(20, 30), V(60, 118), 28).Fill(VGrad(fur, 30, 148)).Outline(Ink, 7);
                // The foot's lowest edge is 22 - 18 = 4. With the pivot at 140 that is 136 below
                // the hip joint, which puts the sole at ground level in the rest position.
                d.Ellipse(V(62, 22), V(38, 18)).Fill(VGrad(skin, 4, 40)).Outline(Ink, 7);
                for (int i = 0; i < 3; i++) d.Line(V(78 + i * 6, 10 + i * 8), V(92 + i * 2, 12 + i * 8), Shade(skin, 0.6f), 3);
                break;
        }
    }

    static void Torso(VectorDrawing d, Kind k)
    {
        // The torso canvas pivots at (130, 20), so the near shoulder, 40 right and 168 up, falls
        // at (170, 188), and the head joint at (166, 210). Reshaping the chest must keep those
        // points covered.
        var fur = Fur(k);
        var skin = Skin(k);
        switch (k)
        {
            case Kind.Stinky:
                // The lower blob ends at y 138 and the upper starts at 120, and this overlap of 18
                // joins them into one body.
                d.Ellipse(V(130, 78), V(112, 60)).Fill(VGrad(fur, 18, 138)).Outline(Ink, 8);
                d.Ellipse(V(130, 170), V(88, 50)).Fill(VGrad(fur, 120, 220)).Outline(Ink, 8);
                Shine(d, V(70, 104), 18, 8, 20);
                Shine(d, V(90, 190), 14, 6, 15);
                d.Circle(V(180, 60), 7).Fill(Shade(fur, 0.7f));
                d.Circle(V(70, 58), 5).Fill(Shade(fur, 0.7f));
                break;
            case Kind.Strongman:
                Poly(d, skin, V(8, 228), V(252, 228), V(200, 70), V(190, 28), V(70, 28), V(60, 70));
                d.Ellipse(V(92, 178), V(52, 30)).Fill(VGrad(skin, 148, 208)).Outline(Shade(skin, 0.55f), 5);
                d.Ellipse(V(170, 178), V(52, 30)).Fill(VGrad(skin, 148, 208)).Outline(Shade(skin, 0.55f), 5);
                // Three rows of stomach muscles start at y 62, 92 and 122. Each is 24 high, which
                // leaves gaps of 6, and the top row ends at 146, just under the chest muscles at
                // 148.
                for (int i = 0; i < 3; i++)
                {
                    d.Rect(V(98, 62 + i * 30), V(30, 24), 10).Fill(Shade(skin, 1.12f)).Outline(Shade(skin, 0.55f), 4);
                    d.Rect(V(134, 62 + i * 30), V(30, 24), 10).Fill(Shade(skin, 1.12f)).Outline(Shade(skin, 0.55f), 4);
                }
                // The waistband spans y 4 to 46 and is drawn after the chest, so it hides the
                // straight lower edge of the body at y 28.
                Box(d, 62, 4, 136, 42, 12, Purple, 7);
                d.Rect(V(118, 8), V(24, 34), 6).Fill(Gold).Outline(Ink, 4);
                break;
            default:
                d.Ellipse(V(130, 128), V(112, 108)).Fill(Ball(fur, V(130, 128), 110)).Outline(Ink, 8);
                // The belly is centred 20 to the right of the body, which turns the ape towards
                // +x.
                d.Ellipse(V(150, 128), V(62, 74)).Fill(VGrad(skin, 54, 202)).Outline(Ink, 6);
                d.Arc(V(132, 168), 30, 250, 90).Outline(Shade(skin, 0.65f), 5);
                d.Arc(V(172, 168), 30, 200, 90).Outline(Shade(skin, 0.65f), 5);
                // The fur strokes alternate between y 80 and 120 while moving right by 14, so they
                // look scattered and not like a row.
                for (int i = 0; i < 5; i++) d.Line(V(40 + i * 14, 80 + (i % 2) * 40), V(52 + i * 14, 64 + (i % 2) * 40), Shade(fur, 0.7f), 4);
                if (k == Kind.Titan)
                {
                    // The belt comes after fur and belly because it has to cross both.
                    Box(d, 40, 24, 180, 36, 14, Gold, 7);
                    d.Circle(V(150, 42), 14).Fill(Red).Outline(Ink, 5);
                    Shine(d, V(146, 46), 5, 3, 30);
                }
                break;
        }
    }

    static void Head(VectorDrawing d, Kind k)
    {
        var fur = Fur(k);
        switch (k)
        {
            case Kind.Stinky:
                d.Ellipse(V(84, 66), V(70, 48)).Fill(VGrad(fur, 18, 114)).Outline(Ink, 8);
                // The curled tip starts at y 104, inside the lower blob that reaches 114, so the
                // two shapes join.
                d.Path(V(62, 104)).QuadTo(V(84, 170), V(120, 158)).QuadTo(V(98, 144), V(108, 108)).Close().Fill(VGrad(fur, 104, 164)).Outline(Ink, 8);
                Shine(d, V(50, 84), 14, 6, 20);
                break;
            case Kind.Strongman:
                d.Rect(V(22, 14), V(122, 130), 40).Fill(VGrad(HulkSkin, 14, 144)).Outline(Ink, 8);
                // The hair follows the head shape so that its jagged lower edge covers the flat
                // top of the skull, which ends at y 144.
                Poly(d, Hex("#2A2733"), V(16, 120), V(30, 168), V(60, 150), V(80, 172), V(104, 150), V(134, 166), V(150, 118), V(130, 128), V(40, 128));
                Disc(d, V(24, 74), 16, HulkSkin, 6);
                break;
            default:
                Disc(d, V(28, 92), 22, fur, 7);
                d.Circle(V(28, 92), 10).Fill(Skin(k));
                d.Circle(V(80, 92), 68).Fill(Ball(fur, V(80, 92), 68)).Outline(Ink, 8);
                Poly(d, Shade(fur, 0.8f), V(56, 150), V(72, 176), V(84, 152), V(100, 172), V(106, 146));
                if (k == Kind.Titan)
                {
                    // The crown is drawn over the hair tuft, and its jewels after it; its middle
                    // point reaches y 180, the full height of the canvas.
                    Poly(d, Gold, V(36, 138), V(38, 178), V(60, 158), V(80, 180), V(100, 158), V(122, 178), V(124, 138));
                    d.Circle(V(80, 152), 8).Fill(Red).Outline(Ink, 4);
                    d.Circle(V(46, 150), 5).Fill(Cyan).Outline(Ink, 3);
                    d.Circle(V(114, 150), 5).Fill(Cyan).Outline(Ink, 3);
                }
                break;
        }
    }

    static void Face(VectorDrawing d, Kind k, bool open)
    {
        // The face holds features alone, on a canvas laid over Head. Since the open version
        // replaces the whole picture, both versions draw the eyes again and differ only in the
        // mouth.
        switch (k)
        {
            case Kind.Stinky:
                d.Ellipse(V(70, 78), V(17, 21)).Fill(White).Outline(Ink, 5);
                d.Ellipse(V(112, 78), V(17, 21)).Fill(White).Outline(Ink, 5);
                // Pupils sit 6 to the right of the eye centres, so the figure looks along +x.
                d.Circle(V(76, 74), 8).Fill(Ink);
                d.Circle(V(118, 74), 8).Fill(Ink);
                d.Circle(V(79, 78), 3).Fill(White);
                d.Circle(V(121, 78), 3).Fill(White);
                d.Circle(V(52, 52), 8).Fill(Pink.WithAlpha(0.7f));
                d.Circle(V(136, 52), 8).Fill(Pink.WithAlpha(0.7f));
                if (open)
                {
                    d.Path(V(70, 46)).QuadTo(V(96, 8), V(124, 46)).Close().Fill(Hex("#5A1A2A")).Outline(Ink, 5);
                    d.Ellipse(V(104, 30), V(12, 10)).Fill(Pink).Outline(Ink, 3);
                }
                else d.Arc(V(96, 52), 22, 200, 140).Outline(Ink, 6);
                break;
            case Kind.Strongman:
                // Both brows drop from y 102 at the outside to 92 near the nose, which gives the
                // scowl.
                d.Line(V(66, 102), V(98, 92), Ink, 10);
                d.Line(V(108, 92), V(138, 102), Ink, 10);
                d.Ellipse(V(84, 82), V(11, 9)).Fill(White).Outline(Ink, 4);
                d.Ellipse(V(122, 82), V(11, 9)).Fill(White).Outline(Ink, 4);
                d.Circle(V(88, 81), 5).Fill(Ink);
                d.Circle(V(126, 81), 5).Fill(Ink);
                if (open)
                {
                    d.Ellipse(V(108, 42), V(30, 22)).Fill(Hex("#5A1A2A")).Outline(Ink, 6);
                    // The teeth follow the dark mouth shape and hang near its top edge at y 64,
                    // with the tongue low in the opening.
                    d.Rect(V(86, 52), V(44, 10), 3).Fill(White);
                    d.Ellipse(V(110, 30), V(14, 8)).Fill(Pink);
                }
                else
                {
                    d.Rect(V(80, 34), V(56, 22), 6).Fill(White).Outline(Ink, 5);
                    d.Line(V(80, 45), V(136, 45), Ink, 3);
                    // The count starts at 1 and stops at 3, giving gaps between teeth at x 94, 108
                    // and 122; the outer edges at 80 and 136 are already outlined.
                    for (int i = 1; i < 4; i++) d.Line(V(80 + i * 14, 34), V(80 + i * 14, 56), Ink, 3);
                }
                break;
            default:
                var skin = Skin(k);
                d.Ellipse(V(102, 112), V(46, 30)).Fill(VGrad(skin, 82, 142)).Outline(Ink, 6);
                // The muzzle is drawn after the eye patch so that it overlaps its lower part; the
                // brow and eyes then go on top.
                d.Ellipse(V(110, 56), V(54, 42)).Fill(VGrad(skin, 14, 98)).Outline(Ink, 7);
                Poly(d, Shade(Fur(k), 0.7f), V(52, 132), V(106, 120), V(156, 134), V(150, 146), V(104, 134), V(58, 146));
                var eye = k == Kind.Titan ? Cyan : White;
                d.Ellipse(V(88, 112), V(11, 10)).Fill(eye).Outline(Ink, 4);
                d.Ellipse(V(126, 112), V(11, 10)).Fill(eye).Outline(Ink, 4);
                d.Circle(V(92, 111), 5).Fill(Ink);
                d.Circle(V(130, 111), 5).Fill(Ink);
                d.Ellipse(V(116, 76), V(7, 5), 20).Fill(Ink);
                d.Ellipse(V(136, 76), V(7, 5), -20).Fill(Ink);
                if (open)
                {
                    d.Ellipse(V(118, 38), V(36, 26)).Fill(Hex("#5A1A2A")).Outline(Ink, 6);
                    // Each fang is a triangle with its point down at y 40, inside a mouth that
                    // spans 12 to 64.
                    Poly(d, White, V(92, 56), V(100, 40), V(106, 58));
                    Poly(d, White, V(132, 58), V(138, 40), V(146, 54));
                    d.Ellipse(V(120, 24), V(18, 9)).Fill(Pink);
                }
                else d.Path(V(84, 42)).QuadTo(V(118, 26), V(150, 44)).QuadTo(V(118, 36), V(84, 42)).Close().Fill(Ink).Outline(Ink, 4);
                break;
        }
    }

    // ---- animations ----------------------------------------------------------------------------

    static (float, string)[] Ev(params (float, string)[] e) => e;

    /// <summary>The god ape's whole visit.</summary>
    public static SkeletonData GodApe(string name)
    {
        // Lift is the carrying pose: Catch ends in it, Attack and Roar start and end in it, and
        // Eat_1 leaves from it. Changing its angles in one animation alone would make the joins
        // jump.
        var r = Rig(name, Kind.Titan, 1.05f);
        var crouch = new Pose(Y: -26, Squash: 0.86f, ArmB: -35, ArmF: -30, LegB: -10, LegF: 18, Torso: 8);
        var air = new Pose(Y: 10, ArmB: 150, ArmF: 160, LegB: -30, LegF: 40, Torso: 4, Open: true);
        var land = new Pose(Y: -34, Squash: 0.82f, ArmB: 40, ArmF: 50, LegB: -20, LegF: 25, Torso: 16);
        // The leap ends in land and the next animation begins with the same pose, so the two can
        // be played back to back. The extra key at 0.9 s keeps the figure in its air pose, arms a
        // little lower, before it drops.
        Poses.Animate(r, "Jump_impact_1", 1.1f, (0f, Poses.Stand), (0.15f, crouch), (0.35f, air), (0.9f, air with { ArmF = 120, ArmB = 110 }), (1.1f, land));
        Poses.Animate(r, "Jump_impact_2", 0.6f, (0f, land), (0.25f, land with { Y = -20 }), (0.6f, Poses.Stand));
        var beatL = new Pose(ArmB: 95, ArmF: 40, Head: 10, Torso: -4, Open: true);
        var beatR = new Pose(ArmB: 40, ArmF: 95, Head: 10, Torso: -4, Open: true);
        // The arms swap every 0.2 s from 0.1 to 1.1 s, giving six beats between two standing
        // poses.
        Poses.Animate(r, "Beat", 1.4f, (0f, Poses.Stand), (0.1f, beatL), (0.3f, beatR), (0.5f, beatL), (0.7f, beatR), (0.9f, beatL), (1.1f, beatR), (1.4f, Poses.Stand));
        var stepA = new Pose(LegB: -24, LegF: 24, ArmB: 22, ArmF: -22, Torso: 6, Y: -4);
        var stepB = new Pose(LegB: 24, LegF: -24, ArmB: -22, ArmF: 22, Torso: 6, Y: -4);
        var pass = new Pose(Torso: 6, Y: 6);
        // The last key repeats the first, so the walk loops smoothly. Events fall at 0 and 0.4 s,
        // when the legs are widest apart; there is none at 0.8 s, since the next round's start
        // supplies it.
        Poses.Animate(r, "Walk", 0.8f, Ev((0f, "Shoot"), (0.4f, "Shoot")), (0f, stepA), (0.2f, pass), (0.4f, stepB), (0.6f, pass), (0.8f, stepA));
        var reach = new Pose(ArmF: 80, ArmB: 20, Torso: 18, Y: -14, LegF: 14);
        var lift = new Pose(ArmF: 150, ArmB: -10, Torso: -4, Head: 8);
        Poses.Animate(r, "Catch", 0.7f, (0f, Poses.Stand), (0.3f, reach), (0.7f, lift));
        var up = new Pose(ArmF: 175, ArmB: -20, Torso: -8, Head: 10, Open: true);
        var slam = new Pose(ArmF: 60, ArmB: 20, Torso: 22, Y: -16, Squash: 0.92f, Open: true);
        // The events share their times with the three slam keys, 0.55 s apart. Moving a slam means
        // moving its event as well, or the effect would drift from the blow.
        Poses.Animate(r, "Attack", 1.8f, Ev((0.5f, "Shoot"), (1.05f, "Shoot"), (1.6f, "Shoot")),
            (0f, lift), (0.3f, up), (0.5f, slam), (0.8f, up), (1.05f, slam), (1.35f, up), (1.6f, slam), (1.8f, lift));
        var roar = new Pose(ArmF: 150, ArmB: 120, Head: 22, Torso: -10, Open: true);
        // The roar is held from 0.25 to 1.0 s, with the head going from 22 to 26 so that the pose
        // doesn't freeze.
        Poses.Animate(r, "Roar", 1.3f, (0f, lift), (0.25f, roar), (1.0f, roar with { Head = 26, ArmB = 130 }), (1.3f, lift));
        var feed = new Pose(ArmF: 168, ArmB: 10, Head: 24, Torso: -6, Open: true);
        Poses.Animate(r, "Eat_1", 0.8f, (0f, lift), (0.8f, feed));
        var gulp = new Pose(ArmF: 40, ArmB: 30, Head: -6, Torso: 4);
        // It starts from feed, the pose Eat_1 ends in, and returns to standing. The event comes at
        // 0.1 s, on the way from feed to the gulp at 0.3 s.
        Poses.Animate(r, "Eat_2", 1.2f, Ev((0.1f, "Vomit")), (0f, feed), (0.3f, gulp), (0.6f, gulp with { Head = 8, ArmF = 60 }), (0.9f, gulp), (1.2f, Poses.Stand));
        return r.Build();
    }

    /// <summary>The king ape's leaps, catch, pounding and chest beat.</summary>
    public static SkeletonData KingApe(string name)
    {
        var r = Rig(name, Kind.Ape, 0.95f);
        var crouch = new Pose(Y: -26, Squash: 0.86f, ArmB: -35, ArmF: -30, Torso: 8);
        var air = new Pose(Y: 10, ArmB: 150, ArmF: 160, LegB: -30, LegF: 40, Open: true);
        var land = new Pose(Y: -34, Squash: 0.82f, ArmB: 40, ArmF: 50, Torso: 16);
        // The impact event comes 0.05 s before the landing key at 1.0 s.
        Poses.Animate(r, "Jump", 1.0f, Ev((0.95f, "impact")), (0f, Poses.Stand), (0.15f, crouch), (0.35f, air), (0.85f, air with { ArmF = 110 }), (1.0f, land));
        var reach = new Pose(ArmF: 75, ArmB: 20, Torso: 22, Y: -18, LegF: 14);
        var lift = new Pose(ArmF: 150, ArmB: -10, Torso: -4, Head: 8);
        // Unlike the god ape's catch, this one begins in land, so it follows straight on from
        // Jump. The catch event marks the lowest reach, at 0.3 s.
        Poses.Animate(r, "Catch", 0.6f, Ev((0.3f, "catch")), (0f, land), (0.3f, reach), (0.6f, lift));
        var up = new Pose(ArmF: 175, ArmB: -20, Torso: -8, Head: 10, Open: true);
        var slam = new Pose(ArmF: 60, ArmB: 20, Torso: 22, Y: -16, Squash: 0.92f, Open: true);
        // Shoot fires here at the raised arm and impact at the slam 0.2 s later, whereas in GodApe
        // Shoot marks the slam itself.
        Poses.Animate(r, "Attack", 1.0f, Ev((0.3f, "Shoot"), (0.5f, "impact")), (0f, lift), (0.3f, up), (0.5f, slam), (0.75f, slam with { ArmF = 90 }), (1.0f, lift));
        var beatL = new Pose(ArmB: 95, ArmF: 40, Head: 12, Torso: -4, Open: true);
        var beatR = new Pose(ArmB: 40, ArmF: 95, Head: 12, Torso: -4, Open: true);
        Poses.Animate(r, "Idle2", 1.2f, (0f, Poses.Stand), (0.15f, beatL), (0.35f, beatR), (0.55f, beatL), (0.75f, beatR), (0.95f, beatL), (1.2f, Poses.Stand));
        return r.Build();
    }

    /// <summary>The strong man's drop, catch, pounding, tearing and leap.</summary>
    public static SkeletonData StrongMan(string name)
    {
        var r = Rig(name, Kind.Strongman, 0.82f);
        var sky = new Pose(Y: 900, ArmB: 150, ArmF: 160, LegB: -20, LegF: 30, Open: true);
        var land = new Pose(Y: -30, Squash: 0.8f, ArmB: 60, ArmF: 70, Torso: 18, LegB: -20, LegF: 20);
        // The fall takes him from Y 900 to -30 in 0.55 s, and the impact event shares the landing
        // key's time.
        Poses.Animate(r, "Jump down", 1.0f, Ev((0.55f, "impact")), (0f, sky), (0.55f, land), (1.0f, Poses.Stand with { Open = true, ArmB = 30, ArmF = 30 }));
        var reach = new Pose(ArmF: 70, ArmB: 30, Torso: 22, Y: -18);
        var lift = new Pose(ArmF: 160, ArmB: 20, Torso: -6, Head: 8, Open: true);
        Poses.Animate(r, "Catch", 0.6f, (0f, Poses.Stand), (0.3f, reach), (0.6f, lift));
        var slam = new Pose(ArmF: 40, ArmB: 40, Torso: 24, Y: -20, Squash: 0.9f, Open: true);
        // The final pose lowers the front arm from 160 to 110, which is exactly the pose Attack2
        // opens with.
        Poses.Animate(r, "Attack1", 1.6f, Ev((0.45f, "Shoot"), (1.15f, "Shoot")),
            (0f, lift), (0.45f, slam), (0.8f, lift), (1.15f, slam), (1.6f, lift with { ArmF = 110 }));
        var hold = new Pose(ArmF: 110, ArmB: 85, Torso: 4);
        var pull = new Pose(ArmF: 165, ArmB: 20, Torso: -10, Head: 14, Open: true);
        // The arms move from 110 and 85 to 120 and 70 as the tension builds, then part to 165 and
        // 20 at 0.9 s, where the rip event fires.
        Poses.Animate(r, "Attack2", 1.5f, Ev((0.9f, "rip")), (0f, lift with { ArmF = 110 }), (0.25f, hold), (0.6f, hold with { ArmF = 120, ArmB = 70 }), (0.9f, pull), (1.5f, Poses.Stand with { Open = true }));
        var crouch = new Pose(Y: -30, Squash: 0.82f, ArmB: -40, ArmF: -40, Torso: 14);
        // The flash falls between the crouch at 0.3 s and the rise at 0.45 s. The rise passes Y
        // 120 and covers the remaining 780 in 0.55 s, ending in the pose Jump down starts from.
        Poses.Animate(r, "Jump up", 1.0f, Ev((0.35f, "flash")), (0f, Poses.Stand), (0.3f, crouch), (0.45f, sky with { Y = 120 }), (1.0f, sky));
        return r.Build();
    }

    /// <summary>The filth thrower's hop in, two-handed throwing and hop out.</summary>
    public static SkeletonData Stinky(string name)
    {
        var r = Rig(name, Kind.Stinky, 0.45f);
        var away = new Pose(X: -500, Y: 260, ArmB: 150, ArmF: 160, LegB: -30, LegF: 30, Open: true);
        var land = new Pose(Y: -20, Squash: 0.78f, ArmB: 60, ArmF: 60);
        // The middle key at Y 380 is higher than both the start at 260 and the landing, which
        // bends the path into an arc. Without it he would slide in on a slope.
        Poses.Animate(r, "Jump_in", 0.8f, Ev((0.6f, "impact")), (0f, away), (0.3f, away with { X = -240, Y = 380 }), (0.6f, land), (0.8f, Poses.Stand with { Open = true }));
        var windR = new Pose(ArmF: -70, ArmB: 40, Torso: -10);
        var throwR = new Pose(ArmF: 150, ArmB: 20, Torso: 10, Open: true);
        var windL = new Pose(ArmB: -70, ArmF: 40, Torso: -10);
        var throwL = new Pose(ArmB: 150, ArmF: 20, Torso: 10, Open: true);
        // The L poses are the R poses with the two arms exchanged, so shoot_R belongs to the front
        // arm and shoot_L to the back one. Each event shares its time with the matching throw key.
        Poses.Animate(r, "attack", 0.9f, Ev((0.25f, "shoot_R"), (0.7f, "shoot_L")), (0f, Poses.Stand), (0.12f, windR), (0.25f, throwR), (0.45f, windL), (0.7f, throwL), (0.9f, Poses.Stand));
        // The landing pose serves as the crouch before take-off, and the same high middle key
        // leads back to the away pose, where Jump_in began.
        Poses.Animate(r, "Jump_out", 0.7f, (0f, Poses.Stand), (0.15f, land), (0.4f, away with { X = -240, Y = 380 }), (0.7f, away));
        return r.Build();
    }
}

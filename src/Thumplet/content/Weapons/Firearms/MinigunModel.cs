/*
 * Draws the minigun in code and packs it into a GunModel. Build hangs the drawn parts on bones
 * under "kick", lets GunAnimations write into the same builder, and only then builds the skeleton.
 * The drawing methods, the bones and the c.World points all use one set of canvas coordinates,
 * with y pointing up, so moving a shape means moving the bone and model points that belong to it.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Firearms;

/// <summary>
/// The minigun: an olive ammunition box feeding a belt into the motor housing, a top handle, and
/// a cluster of barrels whose three pictures, shown in turn, make them spin.
/// </summary>
[GunArt("Minigun")]
internal static class MinigunModel
{
    const float W = PistolModel.W;

    public static GunModel Build(string name, GunTimings t)
    {
        var c = new GunCanvas(name, 430, 160, 130, 70);
        var box = c.Part("mag", AmmoBox);
        // Parents come before children, because GunRig.Bone looks up the parent's point and throws
        // on a name it has not met. Slots are added from back to front.
        var rig = new GunRig(c)
            .Bone("kick", "root", 130, 70)
            .Bone("mag", "kick", 48, 40)
            .Bone("barrels", "kick", 300, 83)
            .Bone("flash", "kick", 418, 83)
            .Part("mag", "mag", box)
            .Part("body", "kick", c.Part("body", Body))
            .Part("barrels", "barrels", c.Part("barrels0", d => Barrels(d, 0)), attachment: "barrels0");
        // Pictures 1 and 2 join the slot that starts on "barrels0". They share its bone and so its
        // offset, which lets the three swap without a jump.
        for (int f = 1; f < 3; f++)
        {
            // Lambdas made in a for loop share its variable, so a copy ties each drawing to its
            // own frame whenever it runs.
            var frame = f;
            rig.Alternate("barrels", "barrels", "barrels" + f, c.Part("barrels" + f, d => Barrels(d, frame)));
        }
        // The flash bone stands at (418, 83), the same point as Muzzle below; move both together.
        rig.Loose("flash", "flash", FirearmFxArt.MuzzleFlame(name + "/flame", 1.4f, 0.95f));
        GunAnimations.Minigun(rig.Builder, name, t);
        return new GunModel
        {
            Name = name,
            Rig = rig.Build(),
            Muzzle = c.World(418, 83),
            Breech = c.World(226, 83),
            Ejection = c.World(168, 46),
            MagWell = c.World(48, 16),
            Dropped = c.Repivot(box, name + "/box_drop", 48, 40),
            Case = FirearmFxArt.Casing(name + "/case", 0.39f),
            FlashSize = 1.32f,
        };
    }

    static void AmmoBox(VectorDrawing d)
    {
        Box(d, 8, 14, 80, 54, 8, ArmyGreen, W);
        d.Rect(V(8, 56), V(80, 5), 0).Fill(Shade(ArmyGreen, 0.6f));
        d.Rect(V(22, 26), V(52, 10), 3).Fill(Yellow).Outline(Ink, 2.5f);
        for (int i = 0; i < 4; i++) d.Line(V(27 + i * 13, 28), V(33 + i * 13, 34), Ink, 2.5f);
        Disc(d, V(16, 60), 3.5f, Steel, 2);
        Disc(d, V(80, 60), 3.5f, Steel, 2);
        Gloss(d, 16, 48, 60, 4);
    }

    static void Body(VectorDrawing d)
    {
        // The belt: rounds along a sagging curve from the box to the feed.
        for (int i = 0; i < 7; i++)
        {
            // Dividing by 6 puts the seventh round at u = 1. The height runs from 52 through 40 at
            // mid-belt to 56, while the tilt goes from -25 through 0 to 25.
            var u = i / 6f;
            var p = new Vector2(MathX.LerpUnclamped(86f, 132f, u), 52f - 14f * MathF.Sin(u * MathF.PI) + u * 4f);
            var tilt = MathF.Cos(u * MathF.PI) * -25f;
            d.CenteredRect(p, V(8, 20), 3, tilt).Fill(VGrad(FirearmFxArt.Brass, p.Y - 10, p.Y + 10)).Outline(Ink, 2.5f);
            d.CenteredRect(p + MathX.Rotate(new Vector2(0, 8), tilt), V(6, 6), 2, tilt).Fill(Hex("#C8864A")).Outline(Ink, 2);
        }
        d.Polyline(new StrokeStyle(Ink, 17), V(124, 118), V(134, 146), V(186, 146), V(198, 118));
        d.Polyline(new StrokeStyle(DarkMetal, 9), V(124, 118), V(134, 146), V(186, 146), V(198, 118));
        d.Circle(V(100, 92), 15).Fill(Ball(DarkMetal, V(100, 92), 15)).Outline(Ink, W);
        d.Line(V(100, 92), V(112, 92), Ink, 7);
        // Painted after the belt, so the housing hides the rounds that reach the feed.
        Box(d, 104, 44, 114, 78, 16, Gunmetal, W);
        Box(d, 116, 58, 54, 50, 10, Shade(Gunmetal, 0.78f), 3.5f);
        for (int i = 0; i < 4; i++) d.Line(V(124 + i * 12, 66), V(124 + i * 12, 100), Shade(Gunmetal, 0.55f), 3.5f);
        d.Rect(V(118, 110), V(86, 6), 3).Fill(Red);
        Disc(d, V(192, 68), 6, Steel, 3);
        Box(d, 210, 48, 18, 70, 6, DarkMetal, W);
        Gloss(d, 114, 113, 94, 4);
    }

    // The spin: each picture lights a different barrel as the cluster turns.
    static void Barrels(VectorDrawing d, int frame)
    {
        for (int i = 0; i < 3; i++)
        {
            var y = 56f + i * 18f;
            // The bright barrel is the one where i + frame is a multiple of 3: index 0, 2 and 1
            // for frames 0, 1 and 2.
            var lit = (i + frame) % 3;
            var col = lit == 0 ? Shade(Steel, 1.2f) : lit == 1 ? Steel : Shade(Steel, 0.8f);
            Box(d, 222, y, 186, 14, 6, col, W);
            d.Rect(V(230 + frame * 12, y + 8), V(150, 3), 1.5f).Fill(Color.White.WithAlpha(lit == 0 ? 0.55f : 0.25f));
        }
        Box(d, 300, 50, 16, 66, 5, DarkMetal, W);
        Box(d, 400, 50, 18, 66, 5, DarkMetal, W);
        for (int i = 0; i < 3; i++) d.Circle(V(414, 63 + i * 18), 3.5f).Fill(Ink);
        d.Circle(V(308, 58 + frame * 18f), 3f).Fill(Steel).Outline(Ink, 2);
    }
}

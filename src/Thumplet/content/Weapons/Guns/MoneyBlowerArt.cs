/*
 * Draws the money blower and the banknote it throws as vector art, and assembles the gun into an
 * animated skeleton. Rig takes its sheet from Canvas, hangs the Tank, Body and Fan drawings on
 * bones, keys an idle loop and builds the result. Bone positions and drawing coordinates share
 * that one canvas, so moving a shape means moving its bone too. Bill stands apart and returns a
 * loose sprite.
 */
using Thumplet.Engine.Animation;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet.Firearms;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Guns;

/// <summary>
/// The money blower: a green motor housing with a gold dollar badge, a tank of cash on top and a
/// wide flared nozzle; and the bill it blows.
/// </summary>
internal static class MoneyBlowerArt
{
    const float W = 4f;
    static readonly Color Cash = Hex("#7BC96F"), DarkCash = Hex("#3F8A3A");

    public static GunCanvas Canvas(string name) => new(name, 320, 150, 100, 30);

    public const float MuzzleX = 310, BreechX = 60, AxisY = 72;

    /// <summary>The rig: "kick" carries the blower, "fan" its spinning blades, "tank" the shaking cash tank.</summary>
    public static SkeletonData Rig(string name)
    {
        // The kick bone sits at (100, 30), the same point Canvas passes as its last two arguments;
        // change both together.
        var c = Canvas(name);
        var rig = new GunRig(c)
            .Bone("kick", "root", 100, 30)
            .Bone("tank", "kick", 120, 110)
            .Bone("fan", "kick", 70, 72)
            .Part("tank", "tank", c.Part("tank", Tank))
            .Part("body", "kick", c.Part("body", Body))
            .Part("fan", "fan", c.Part("fan", Fan));
        var b = rig.Builder;
        // The fan ends at 360 degrees and the tank back at zero offset, so the 0.5 s loop repeats
        // without a jump, at two fan turns a second.
        b.Animation(name + FireArmAnimationNames.Idle, 0.5f)
            .Rotate("fan", 0f, 0f).Rotate("fan", 0.25f, 180f).Rotate("fan", 0.5f, 360f)
            .Translate("tank", 0f, 0f, 0f).Translate("tank", 0.125f, 0.02f, 0.03f).Translate("tank", 0.25f, 0f, 0f)
            .Translate("tank", 0.375f, -0.02f, 0.03f).Translate("tank", 0.5f, 0f, 0f);
        return rig.Build();
    }

    static void Tank(VectorDrawing d)
    {
        Box(d, 84, 96, 90, 40, 10, Hex("#DFF5FF").WithAlpha(0.7f), W);
        // Odd notes sit 10 higher, and the last spans x 146 to 172, just inside the tank's right
        // edge at 174.
        for (int i = 0; i < 4; i++) Box(d, 92 + i * 18, 100 + (i % 2) * 10, 26, 14, 2, Cash, 2.5f);
    }

    static void Body(VectorDrawing d)
    {
        Poly(d, DarkCash, V(86, 60), V(118, 60), V(112, 8), V(82, 14));
        Box(d, 30, 46, 150, 54, 22, DarkCash, W);
        Box(d, 176, 58, 100, 30, 8, Gunmetal, W);
        Poly(d, DarkCash, V(270, 52), V(316, 32), V(316, 112), V(270, 92));
        Disc(d, V(130, 73), 18, Gold, W);
        d.Line(V(130, 60), V(130, 86), Ink, 4f);
        // Two half circles, the upper open to the right and the lower to the left, join into the S
        // of the dollar sign.
        d.Arc(V(130, 77), 7, 90, 180).Outline(Ink, 3.5f);
        d.Arc(V(130, 69), 7, 270, 180).Outline(Ink, 3.5f);
        Disc(d, V(70, 72), 22, Gunmetal, W);
        Gloss(d, 40, 90, 70, 3f);
    }

    static void Fan(VectorDrawing d)
    {
        for (int i = 0; i < 3; i++)
        {
            var a = i * MathF.PI * 2f / 3f;
            // Tips reach 18 from the hub at (70, 72), which is also the fan bone, so the blades
            // spin inside Body's disc of radius 22.
            var tip = V(70 + MathF.Cos(a) * 18, 72 + MathF.Sin(a) * 18);
            var side = V(70 + MathF.Cos(a + 0.6f) * 12, 72 + MathF.Sin(a + 0.6f) * 12);
            Poly(d, Steel, V(70, 72), side, tip);
        }
        Disc(d, V(70, 72), 5, DarkMetal, 2.5f);
    }

    /// <summary>A banknote, pointing along +x, pivoted at its middle.</summary>
    public static Sprite Bill(string name) => GunCanvas.Loose(name, 90, 46, 0.5f, 0.5f, d =>
    {
        Box(d, 4, 4, 82, 38, 4, Cash, 3f);
        d.Rect(V(12, 10), V(66, 26), 3f).Outline(DarkCash, 2.5f);
        Disc(d, V(45, 23), 9, Hex("#CFEFC4"), 2.5f);
        d.Line(V(45, 16), V(45, 30), DarkCash, 3f);
    });
}

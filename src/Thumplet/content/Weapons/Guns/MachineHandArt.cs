/*
 * Builds the vector art and skeleton for an arm-shaped gun whose fist is launched as the shot. Rig
 * draws the forearm and fist as separate parts on separate bones, so the animations can hide or
 * scale the fist alone, while FlyingFist draws the loose sprite of it.
 */
using Thumplet.Engine.Animation;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet.Firearms;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Guns;

/// <summary>The mechanical arm: a steel forearm with pistons and a yellow hazard band, its robot fist loaded at the wrist; and the flying fist.</summary>
internal static class MachineHandArt
{
    const float W = 4f;

    public static SkeletonData Rig(string name, float shotLength, float reload)
    {
        var c = RocketLauncherArt.Canvas(name);
        // The fist bone hangs from kick, so recoil carries both parts. Its x of 380 is near the
        // middle of the art, which starts at 350 and is 58 wide, so scaling grows it roughly about
        // its centre.
        var rig = new GunRig(c)
            .Bone("kick", "root", 170, 30)
            .Bone("fist", "kick", 380, RocketLauncherArt.AxisY)
            .Part("body", "kick", c.Part("body", Body))
            .Part("fist", "fist", c.Part("fist", d => Fist(d, 350)));
        var b = rig.Builder;
        // The last key repeats the first angle, so the loop has no jump.
        b.Animation(name + FireArmAnimationNames.Idle, 2f)
            .Rotate("kick", 0f, 0f, Curve.EaseInOut).Rotate("kick", 1f, 1f, Curve.EaseInOut).Rotate("kick", 2f, 0f);
        // The fist is hidden from time 0 and no key here brings it back; Reload does that.
        b.Animation(name + "/Shoot_R", shotLength).Event(0f, FireArmAnimationNames.ShootEvent)
            .Attachment("fist", 0f, null)
            .Rotate("kick", 0f, 12f, Curve.EaseOut).Rotate("kick", shotLength * 0.7f, 0f)
            .Translate("kick", 0f, -0.25f, 0.05f, Curve.EaseOut).Translate("kick", shotLength * 0.7f, 0f, 0f);
        // With a reload of 1, the fist stays hidden until 0.3, appears at 0.2 scale, and reaches
        // full size at 0.8.
        b.Animation(name + FireArmAnimationNames.Reload, reload)
            .Attachment("fist", 0f, null).Attachment("fist", reload * 0.3f, "fist")
            .Scale("fist", 0f, 0.2f, 0.2f).Scale("fist", reload * 0.3f, 0.2f, 0.2f, Curve.EaseOut).Scale("fist", reload * 0.8f, 1f, 1f);
        return rig.Build();
    }

    static void Body(VectorDrawing d)
    {
        Poly(d, DarkMetal, V(160, 54), V(184, 54), V(178, 14), V(158, 18));
        Box(d, 30, 46, 320, 48, 18, Steel, W);
        Box(d, 120, 40, 14, 60, 4, Gunmetal, 3f);
        Box(d, 220, 40, 14, 60, 4, Gunmetal, 3f);
        // Stripes step 18 and are 8 wide, leaving gaps of 10; the last spans x 306 to 322, short
        // of the forearm's end at 350.
        for (int i = 0; i < 4; i++) Poly(d, Yellow, V(260 + i * 18, 48), V(268 + i * 18, 48), V(260 + i * 18, 92), V(252 + i * 18, 92));
        d.Line(V(60, 84), V(320, 84), Shade(Steel, 1.2f), 3f);
        Disc(d, V(80, 70), 10, Cyan, 3f);
    }

    static void Fist(VectorDrawing d, float x)
    {
        Box(d, x, 44, 58, 52, 14, Gunmetal, W);
        for (int i = 0; i < 3; i++) d.Line(V(x + 44, 52 + i * 14), V(x + 56, 52 + i * 14), Ink, 3f);
        Box(d, x + 6, 86, 24, 14, 6, Steel, 3f);
    }

    /// <summary>The flying fist, facing +x.</summary>
    public static Sprite FlyingFist(string name) => GunCanvas.Loose(name, 110, 80, 0.5f, 0.5f, d =>
    {
        // The flame tapers to the left, trailing a fist that faces +x; all shapes are centred on y
        // 40, half the height of 80.
        Poly(d, FirearmFxArt.FlameOuter, V(4, 40), V(26, 26), V(26, 54));
        Box(d, 24, 22, 24, 36, 6, Steel, 3f);
        Box(d, 44, 14, 60, 52, 14, Gunmetal, W);
        for (int i = 0; i < 3; i++) d.Line(V(88, 24 + i * 14), V(100, 24 + i * 14), Ink, 3f);
    });
}

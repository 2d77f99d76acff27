using Thumplet.Engine.Animation;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet.Firearms;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Guns;

/// <summary>
/// The rocket launcher: an olive tube with a grip, a sight and a flared back blast cone, the red
/// warhead showing at the mouth while it is loaded; and its rocket with fins.
/// </summary>
internal static class RocketLauncherArt
{
    const float W = 4f;
    static readonly Color Olive = Hex("#6E8B3D"), DarkOlive = Hex("#4E6A2A");

    /// <summary>The launcher's canvas: 420 × 120, held at the grip.</summary>
    public static GunCanvas Canvas(string name) => new(name, 420, 120, 170, 30);

    public const float MuzzleX = 410, BreechX = 30, AxisY = 70;

    /// <summary>The rig: "kick" carries the tube, "warhead" the loaded rocket's nose, "flash" the mouth flame.</summary>
    public static SkeletonData Rig(string name, float shotLength, float reload)
    {
        var c = Canvas(name);
        var rig = new GunRig(c)
            .Bone("kick", "root", 170, 30)
            .Bone("warhead", "kick", 400, AxisY)
            .Bone("flash", "kick", MuzzleX, AxisY)
            .Part("warhead", "warhead", c.Part("warhead", Warhead))
            .Part("body", "kick", c.Part("body", Body))
            .Loose("flash", "flash", FirearmFxArt.MuzzleFlame(name + "/flame", 1.6f, 1.3f));
        var b = rig.Builder;
        b.Animation(name + FireArmAnimationNames.Idle, 2f)
            .Rotate("kick", 0f, 0f, Curve.EaseInOut).Rotate("kick", 1f, 1f, Curve.EaseInOut).Rotate("kick", 2f, 0f);
        // The shot: the warhead leaves at once, the tube kicks up hard and settles.
        b.Animation(name + FireArmAnimationNames.Shoot, shotLength).Event(0f, FireArmAnimationNames.ShootEvent)
            .Attachment("warhead", 0f, null)
            .Attachment("flash", 0f, "flash").Attachment("flash", 0.08f, null)
            .Rotate("kick", 0f, 14f, Curve.EaseOut).Rotate("kick", shotLength * 0.7f, 0f)
            .Translate("kick", 0f, -0.3f, 0.08f, Curve.EaseOut).Translate("kick", shotLength * 0.7f, 0f, 0f);
        // The reload: the tube dips, a new warhead slides in at the mouth, the tube comes back up.
        b.Animation(name + FireArmAnimationNames.Reload, reload)
            .Attachment("warhead", 0f, null).Attachment("warhead", reload * 0.35f, "warhead")
            .Translate("warhead", 0f, 0.9f, 0f).Translate("warhead", reload * 0.35f, 0.9f, 0f, Curve.EaseOut).Translate("warhead", reload * 0.75f, 0f, 0f)
            .Rotate("kick", 0f, 0f, Curve.EaseOut).Rotate("kick", reload * 0.2f, -10f).Rotate("kick", reload * 0.8f, -10f, Curve.EaseInOut).Rotate("kick", reload, 0f);
        return rig.Build();
    }

    static void Warhead(VectorDrawing d)
    {
        Poly(d, Red, V(386, 58), V(404, 58), V(418, 70), V(404, 82), V(386, 82));
        Gloss(d, 390, 76, 14, 2.5f);
    }

    static void Body(VectorDrawing d)
    {
        // Back blast cone, tube, bands, grip, trigger guard and sight.
        Poly(d, DarkOlive, V(6, 50), V(40, 56), V(40, 84), V(6, 90));
        Box(d, 36, 54, 354, 32, 12, Olive, W);
        Box(d, 380, 52, 14, 36, 4, DarkOlive, W);
        Box(d, 120, 53, 12, 34, 3, DarkOlive, 3f);
        Box(d, 260, 53, 12, 34, 3, DarkOlive, 3f);
        Poly(d, DarkMetal, V(160, 54), V(184, 54), V(178, 14), V(158, 18));
        d.Arc(V(196, 50), 10, 180, 180).Outline(Ink, 6f);
        d.Arc(V(196, 50), 10, 180, 180).Outline(Gunmetal, 3f);
        Poly(d, DarkMetal, V(224, 54), V(240, 54), V(236, 30), V(222, 32));
        Box(d, 200, 86, 50, 14, 4, DarkMetal, W);
        d.Ellipse(V(250, 93), V(4, 6)).Fill(Cyan).Outline(Ink, 2.5f);
        d.Line(V(60, 78), V(370, 78), Shade(Olive, 1.25f), 3f);
        // The warning stripe on the tube.
        for (int i = 0; i < 3; i++) Poly(d, Yellow, V(300 + i * 18, 56), V(308 + i * 18, 56), V(300 + i * 18, 84), V(292 + i * 18, 84));
    }

    /// <summary>The flying rocket, pointing along +x, pivoted at its middle.</summary>
    public static Sprite Rocket(string name) => GunCanvas.Loose(name, 150, 50, 0.5f, 0.5f, d =>
    {
        Poly(d, DarkOlive, V(12, 6), V(36, 18), V(36, 32), V(12, 44));
        Box(d, 28, 16, 80, 18, 6, Olive, W);
        Poly(d, Red, V(104, 14), V(124, 14), V(146, 25), V(124, 36), V(104, 36));
        Box(d, 60, 16, 8, 18, 2, Yellow, 2.5f);
        Gloss(d, 40, 30, 60, 2.5f);
    });
}

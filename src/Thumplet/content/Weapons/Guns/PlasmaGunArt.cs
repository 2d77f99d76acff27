using Thumplet.Engine.Animation;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet.Firearms;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Guns;

/// <summary>
/// The plasma gun: a chunky purple blaster with a glass chamber of swirling cyan plasma, cooling
/// rings on the barrel and a dish at the mouth; and its glowing plasma ball.
/// </summary>
internal static class PlasmaGunArt
{
    const float W = 4f;
    static readonly Color Violet = Hex("#8E5BD8"), DarkViolet = Hex("#5B3A96"), Glass = Hex("#BFF6FF");

    public static GunCanvas Canvas(string name) => new(name, 300, 130, 110, 30);

    public const float MuzzleX = 292, BreechX = 60, AxisY = 72;

    /// <summary>The rig: "kick" carries the gun, "core" the chamber's glow, "flash" the mouth flare.</summary>
    public static SkeletonData Rig(string name, float shotInterval, float reload)
    {
        var c = Canvas(name);
        var rig = new GunRig(c)
            .Bone("kick", "root", 110, 30)
            .Bone("core", "kick", 150, 78)
            .Bone("flash", "kick", MuzzleX, AxisY)
            .Part("body", "kick", c.Part("body", Body))
            .Part("core", "core", c.Part("core", d => Core(d, Cyan)))
            .Alternate("core", "core", "core_dim", c.Part("core_dim", d => Core(d, Shade(Cyan, 0.55f))))
            .Loose("flash", "flash", GunCanvas.Loose(name + "/flare", 100, 100, 0.5f, 0.5f, Flare));
        var b = rig.Builder;
        b.Animation(name + FireArmAnimationNames.Idle, 2f)
            .Rotate("kick", 0f, 0f, Curve.EaseInOut).Rotate("kick", 1f, 1.2f, Curve.EaseInOut).Rotate("kick", 2f, 0f)
            .Scale("core", 0f, 1f, 1f, Curve.EaseInOut).Scale("core", 1f, 1.08f, 1.08f, Curve.EaseInOut).Scale("core", 2f, 1f, 1f);
        var s = shotInterval;
        b.Animation(name + FireArmAnimationNames.Shoot, s).Event(0f, FireArmAnimationNames.ShootEvent)
            .Attachment("flash", 0f, "flash").Attachment("flash", MathF.Min(0.06f, s * 0.45f), null)
            .Attachment("core", 0f, "core_dim").Attachment("core", s * 0.5f, "core")
            .Rotate("kick", 0f, 6f, Curve.EaseOut).Rotate("kick", s * 0.6f, 0f)
            .Translate("kick", 0f, -0.12f, 0.03f, Curve.EaseOut).Translate("kick", s * 0.6f, 0f, 0f);
        // The reload: the chamber drains and fills again with a rising glow.
        b.Animation(name + FireArmAnimationNames.Reload, reload)
            .Attachment("core", 0f, "core_dim").Attachment("core", reload * 0.85f, "core")
            .Scale("core", 0f, 0.4f, 0.4f, Curve.EaseIn).Scale("core", reload * 0.85f, 1.15f, 1.15f, Curve.EaseOut).Scale("core", reload, 1f, 1f)
            .Rotate("kick", 0f, 0f, Curve.EaseOut).Rotate("kick", reload * 0.2f, 10f).Rotate("kick", reload * 0.8f, 10f, Curve.EaseInOut).Rotate("kick", reload, 0f);
        return rig.Build();
    }

    static void Body(VectorDrawing d)
    {
        // Grip, body, barrel with cooling rings, the dish at the mouth and a fin on top.
        Poly(d, DarkViolet, V(92, 60), V(128, 60), V(120, 8), V(88, 14));
        Box(d, 40, 50, 150, 46, 18, Violet, W);
        Box(d, 186, 60, 84, 24, 8, Gunmetal, W);
        for (int i = 0; i < 3; i++) Box(d, 198 + i * 22, 54, 10, 36, 4, DarkViolet, 3f);
        Poly(d, DarkViolet, V(270, 50), V(296, 40), V(296, 104), V(270, 94));
        Poly(d, DarkViolet, V(60, 96), V(130, 96), V(110, 118), V(74, 118));
        d.Arc(V(140, 46), 12, 180, 180).Outline(Ink, 6f);
        d.Arc(V(140, 46), 12, 180, 180).Outline(Gunmetal, 3f);
        // The glass chamber the core glows in.
        d.Ellipse(V(150, 78), V(30, 16)).Fill(Glass.WithAlpha(0.55f)).Outline(Ink, 3.5f);
        Gloss(d, 52, 88, 60, 3f);
    }

    static void Core(VectorDrawing d, Color c)
    {
        d.Ellipse(V(150, 78), V(22, 10)).Fill(c);
        d.Ellipse(V(144, 80), V(9, 4)).Fill(Color.White.WithAlpha(0.8f));
    }

    static void Flare(VectorDrawing d)
    {
        d.Ellipse(V(50, 50), V(46, 46)).Fill(Cyan.WithAlpha(0.45f));
        d.Ellipse(V(50, 50), V(28, 28)).Fill(Cyan.WithAlpha(0.8f));
        d.Ellipse(V(50, 50), V(14, 14)).Fill(Color.White);
    }

    /// <summary>The plasma ball: a white-hot core in a cyan glow.</summary>
    public static Sprite Ball(string name) => GunCanvas.Loose(name, 80, 80, 0.5f, 0.5f, d =>
    {
        d.Ellipse(V(40, 40), V(38, 38)).Fill(Cyan.WithAlpha(0.35f));
        d.Ellipse(V(40, 40), V(24, 24)).Fill(Cyan).Outline(Shade(Blue, 0.8f), 3f);
        d.Ellipse(V(36, 44), V(11, 11)).Fill(Color.White);
    });
}

/*
 * Draws the gauntlet and builds its skeleton with idle, shoot, reload and call clips. Rig puts one
 * Body drawing on the kick bone and a flare on a child bone at the plasma gun's muzzle point, then
 * keys both. Both gauntlet forms in GunsContent use it, and the call clip's name comes from
 * GunWeapon_Lowkey rather than from the weapon name.
 */
using Thumplet.Engine.Animation;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet.Firearms;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Guns;

/// <summary>The gauntlet: a golden armoured glove, fist forward, with coloured gems set in its knuckles. Drawn on the plasma gun's canvas.</summary>
internal static class GauntletArt
{
    const float W = 4f;

    public static SkeletonData Rig(string name, float shotInterval, float reload)
    {
        var c = PlasmaGunArt.Canvas(name);
        // The flash bone hangs from kick, so the flare stays at the knuckles while the fist
        // recoils or turns upward.
        var rig = new GunRig(c)
            .Bone("kick", "root", 110, 30)
            .Bone("flash", "kick", PlasmaGunArt.MuzzleX, PlasmaGunArt.AxisY)
            .Part("body", "kick", c.Part("body", Body))
            .Loose("flash", "flash", GunCanvas.Loose(name + "/flare", 100, 100, 0.5f, 0.5f, d =>
            {
                d.Ellipse(V(50, 50), V(46, 46)).Fill(Purple.WithAlpha(0.5f));
                d.Ellipse(V(50, 50), V(20, 20)).Fill(White);
            }));
        var b = rig.Builder;
        b.Animation(name + FireArmAnimationNames.Idle, 2f)
            .Rotate("kick", 0f, 0f, Curve.EaseInOut).Rotate("kick", 1f, 1.5f, Curve.EaseInOut).Rotate("kick", 2f, 0f);
        var s = shotInterval;
        // The flare goes after 0.06 s, or sooner in a short clip: at 0.05 s it is hidden at
        // 0.0225, so it cannot outlast the shot.
        b.Animation(name + FireArmAnimationNames.Shoot, s).Event(0f, FireArmAnimationNames.ShootEvent)
            .Attachment("flash", 0f, "flash").Attachment("flash", MathF.Min(0.06f, s * 0.45f), null)
            .Translate("kick", 0f, 0.15f, 0f, Curve.EaseOut).Translate("kick", s * 0.6f, 0f, 0f);
        b.Animation(name + FireArmAnimationNames.Reload, reload)
            .Rotate("kick", 0f, 0f).Rotate("kick", reload * 0.5f, -15f, Curve.EaseInOut).Rotate("kick", reload, 0f);
        // The asteroid call: the fist rises to point at the sky, flares as the call goes out, and holds.
        b.Animation(GunWeapon_Lowkey.CallAnimation, 1.2f).Event(0.55f, "impact")
            .Rotate("kick", 0f, 0f).Rotate("kick", 0.45f, 90f, Curve.EaseOut).Rotate("kick", 1.2f, 90f)
            .Translate("kick", 0f, 0f, 0f).Translate("kick", 0.45f, 0f, 0.5f, Curve.EaseOut).Translate("kick", 0.55f, 0f, 0.35f).Translate("kick", 1.2f, 0f, 0.4f)
            .Attachment("flash", 0f, null).Attachment("flash", 0.55f, "flash").Attachment("flash", 0.9f, null);
        return rig.Build();
    }

    static void Body(VectorDrawing d)
    {
        Box(d, 40, 40, 120, 64, 20, Gold, W);
        Box(d, 150, 36, 140, 72, 30, Gold, W);
        for (int i = 0; i < 4; i++) d.Line(V(240, 44 + i * 18), V(286, 44 + i * 18), Shade(Gold, 0.6f), 3f);
        Color[] gems = { Red, Blue, Green, Purple, Orange };
        // Odd gems sit 6 lower, giving a zigzag: the first is at (176, 96), the second at (198,
        // 90).
        for (int i = 0; i < 5; i++) Disc(d, V(176 + i * 22, 96 - (i % 2) * 6), 7, gems[i], 2.5f);
        Disc(d, V(110, 72), 12, Yellow, 3f);
        Gloss(d, 60, 92, 80, 3f);
    }
}

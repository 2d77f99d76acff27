using Thumplet.Engine.Animation;

namespace Vorlane.Thumplet.Firearms;

/// <summary>
/// The guns' animations. Every gun has "&lt;name&gt;/Idle" (a slow breathing sway),
/// "&lt;name&gt;/Shoot" (one loop is one shot: the "Shoot" event at its start, the kick, the flame)
/// and "&lt;name&gt;/Reload" (as long as the reload; "Change_clip" where the old magazine comes out).
/// Bones used: "kick" (the whole gun), "mag", and the gun's own moving part.
/// </summary>
internal static class GunAnimations
{
    const string Shoot = FireArmAnimationNames.ShootEvent, ChangeClip = FireArmAnimationNames.ChangeClipEvent;

    public static void Idle(SkeletonBuilder b, string name, float sway = 1.2f)
    {
        b.Animation(name + FireArmAnimationNames.Idle, 2f)
            .Rotate("kick", 0f, 0f, Curve.EaseInOut).Rotate("kick", 1f, sway, Curve.EaseInOut).Rotate("kick", 2f, 0f)
            .Translate("kick", 0f, 0f, 0f, Curve.EaseInOut).Translate("kick", 1f, 0f, 0.03f, Curve.EaseInOut).Translate("kick", 2f, 0f, 0f);
    }

    /// <summary>The kick of one shot, shared by all guns: up and back, then settle.</summary>
    static AnimationBuilder Kick(AnimationBuilder a, float interval, float degrees, float back)
    {
        var settle = interval * 0.6f;
        var flameOff = MathF.Min(0.05f, interval * 0.45f);
        return a.Event(0f, Shoot)
            .Rotate("kick", 0f, degrees, Curve.EaseOut).Rotate("kick", settle, 0f)
            .Translate("kick", 0f, -back, back * 0.25f, Curve.EaseOut).Translate("kick", settle, 0f, 0f)
            .Attachment("flash", 0f, "flash").Attachment("flash", flameOff, null);
    }

    /// <summary>Pistol: the slide snaps back and the hammer falls; the magazine drops out of the grip.</summary>
    public static void Handgun(SkeletonBuilder b, string name, GunTimings t, float recoil, float slideBack, float magDrop)
    {
        Idle(b, name);
        var s = t.ShotInterval;
        Kick(b.Animation(name + FireArmAnimationNames.Shoot, s), s, recoil, 0.13f)
            .Translate("slide", 0f, -slideBack, 0f, Curve.EaseOut).Translate("slide", s * 0.4f, 0f, 0f)
            .Rotate("hammer", 0f, 40f, Curve.EaseOut).Rotate("hammer", s * 0.5f, 0f);
        var r = t.ReloadDuration;
        MagazineSwap(b.Animation(name + FireArmAnimationNames.Reload, r), r, tilt: 28f, drop: magDrop)
            .Translate("slide", 0f, 0f, 0f).Translate("slide", r * 0.78f, 0f, 0f, Curve.EaseOut)
            .Translate("slide", r * 0.84f, -slideBack, 0f, Curve.EaseIn).Translate("slide", r * 0.9f, 0f, 0f);
    }

    /// <summary>Rifle: the bolt carrier jumps back; the curved magazine is swapped and the handle pulled.</summary>
    public static void Rifle(SkeletonBuilder b, string name, GunTimings t, float recoil)
    {
        Idle(b, name, 0.9f);
        var s = t.ShotInterval;
        Kick(b.Animation(name + FireArmAnimationNames.Shoot, s), s, recoil, 0.15f)
            .Translate("bolt", 0f, -0.2f, 0f, Curve.EaseOut).Translate("bolt", s * 0.45f, 0f, 0f);
        var r = t.ReloadDuration;
        MagazineSwap(b.Animation(name + FireArmAnimationNames.Reload, r), r, tilt: 18f, drop: 1.4f)
            .Translate("bolt", 0f, 0f, 0f).Translate("bolt", r * 0.78f, 0f, 0f, Curve.EaseOut)
            .Translate("bolt", r * 0.85f, -0.38f, 0f, Curve.EaseIn).Translate("bolt", r * 0.92f, 0f, 0f);
    }

    /// <summary>Sniper: a hard kick, then the bolt is turned up, pulled and pushed home before the next shot.</summary>
    public static void Sniper(SkeletonBuilder b, string name, GunTimings t, float recoil)
    {
        Idle(b, name, 0.7f);
        var s = t.ShotInterval;
        Kick(b.Animation(name + FireArmAnimationNames.Shoot, s), s, recoil, 0.28f)
            .Rotate("bolt", 0f, 0f).Rotate("bolt", s * 0.35f, 0f, Curve.EaseOut).Rotate("bolt", s * 0.45f, 70f)
            .Rotate("bolt", s * 0.7f, 70f, Curve.EaseIn).Rotate("bolt", s * 0.8f, 0f)
            .Translate("bolt", 0f, 0f, 0f).Translate("bolt", s * 0.45f, 0f, 0f, Curve.EaseOut)
            .Translate("bolt", s * 0.55f, -0.35f, 0f, Curve.EaseIn).Translate("bolt", s * 0.68f, 0f, 0f);
        var r = t.ReloadDuration;
        MagazineSwap(b.Animation(name + FireArmAnimationNames.Reload, r), r, tilt: 14f, drop: 1f)
            .Rotate("bolt", 0f, 0f).Rotate("bolt", r * 0.76f, 0f).Rotate("bolt", r * 0.82f, 70f).Rotate("bolt", r * 0.9f, 0f);
    }

    /// <summary>Pump shotgun: the fore-end racks back and forward after every shot; shells are fed into the tube.</summary>
    public static void Shotgun(SkeletonBuilder b, string name, GunTimings t, float recoil)
    {
        Idle(b, name, 1f);
        var s = t.ShotInterval;
        Kick(b.Animation(name + FireArmAnimationNames.Shoot, s), s, recoil, 0.25f)
            .Translate("pump", 0f, 0f, 0f).Translate("pump", s * 0.35f, 0f, 0f, Curve.EaseOut)
            .Translate("pump", s * 0.55f, -0.52f, 0f, Curve.EaseIn).Translate("pump", s * 0.75f, 0f, 0f);
        var r = t.ReloadDuration;
        var a = b.Animation(name + FireArmAnimationNames.Reload, r)
            .Rotate("kick", 0f, 0f, Curve.EaseOut).Rotate("kick", r * 0.15f, -12f).Rotate("kick", r * 0.8f, -12f, Curve.EaseInOut).Rotate("kick", r, 0f)
            .Event(r * 0.12f, ChangeClip);
        // Two shells pushed up into the tube, one after the other.
        for (int k = 0; k < 2; k++)
        {
            var t0 = r * (0.2f + k * 0.28f);
            a.Attachment("shell", t0, "shell").Translate("shell", t0, 0f, -0.44f, Curve.EaseOut)
                .Translate("shell", t0 + r * 0.12f, 0.05f, 0f).Attachment("shell", t0 + r * 0.16f, null);
        }
        a.Translate("pump", 0f, 0f, 0f).Translate("pump", r * 0.8f, 0f, 0f, Curve.EaseOut)
            .Translate("pump", r * 0.87f, -0.52f, 0f, Curve.EaseIn).Translate("pump", r * 0.94f, 0f, 0f);
    }

    /// <summary>Minigun: the barrels spin (three pictures in turn) and the gun shudders; the ammunition box is swapped.</summary>
    public static void Minigun(SkeletonBuilder b, string name, GunTimings t)
    {
        Idle(b, name, 0.6f);
        var s = t.ShotInterval;
        var shoot = Kick(b.Animation(name + FireArmAnimationNames.Shoot, s), s, 2.5f, 0.06f);
        for (int f = 0; f < 3; f++) shoot.Attachment("barrels", s * f / 3f, "barrels" + f);
        var r = t.ReloadDuration;
        var reload = MagazineSwap(b.Animation(name + FireArmAnimationNames.Reload, r), r, tilt: 8f, drop: 1.6f);
        // The barrels run down and spin up again.
        var spins = 12;
        for (int f = 0; f < spins; f++)
        {
            var u = f / (float)spins;
            var at = r * (u < 0.5f ? MathF.Sqrt(u * 2f) * 0.5f : 0.5f + (u - 0.5f) * (u - 0.5f) * 2f);
            reload.Attachment("barrels", at, "barrels" + (f % 3));
        }
    }

    /// <summary>Taser: the arc crackles between the prongs.</summary>
    public static void Taser(SkeletonBuilder b, string name)
    {
        var idle = b.Animation(name + FireArmAnimationNames.Idle, 0.36f);
        for (int f = 0; f < 6; f++) idle.Attachment("arc", f * 0.06f, f % 3 == 2 ? null : "arc" + (f % 2));
        b.Animation(name + FireArmAnimationNames.Shoot, 0.2f).Event(0f, Shoot)
            .Rotate("kick", 0f, 8f, Curve.EaseOut).Rotate("kick", 0.15f, 0f)
            .Attachment("arc", 0f, "arc0").Attachment("arc", 0.1f, null);
        b.Animation(name + FireArmAnimationNames.Reload, 0.4f).Event(0f, ChangeClip)
            .Rotate("kick", 0f, 0f).Rotate("kick", 0.2f, -10f).Rotate("kick", 0.4f, 0f);
    }

    // The magazine slides out of the well, vanishes as "Change_clip" drops a copy into the room,
    // and a fresh one slides back in while the gun is tilted to show the well.
    static AnimationBuilder MagazineSwap(AnimationBuilder a, float r, float tilt, float drop)
    {
        var outAt = r * 0.32f;
        return a.Rotate("kick", 0f, 0f, Curve.EaseOut).Rotate("kick", r * 0.15f, tilt).Rotate("kick", r * 0.74f, tilt, Curve.EaseInOut)
            .Rotate("kick", r * 0.88f, -tilt * 0.2f, Curve.EaseOut).Rotate("kick", r, 0f)
            .Translate("mag", 0f, 0f, 0f).Translate("mag", r * 0.2f, 0f, 0f, Curve.EaseIn).Translate("mag", outAt, 0.03f, -drop)
            .Attachment("mag", 0f, "mag").Attachment("mag", outAt, null).Event(outAt, ChangeClip)
            .Attachment("mag", r * 0.48f, "mag").Translate("mag", r * 0.48f, 0f, -drop, Curve.EaseOut).Translate("mag", r * 0.66f, 0f, 0f);
    }
}

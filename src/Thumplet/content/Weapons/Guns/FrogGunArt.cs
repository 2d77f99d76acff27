/*
 * Draws the frog gun and its flying frog, and turns the gun drawings into an animated skeleton.
 * Rig takes the canvas from PlasmaGunArt, hangs Body and Jaw on bones, and keys idle, shoot and
 * reload clips whose names begin with the weapon name. GunsContent passes the shot and reload
 * lengths in seconds and starts the skeleton on the idle clip. Frog uses its own small canvas,
 * apart from the rig.
 */
using Thumplet.Engine.Animation;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet.Firearms;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Guns;

/// <summary>
/// The frog gun: a lime-green launcher shaped like a frog's head, its wide mouth the muzzle and two
/// goggle eyes on top; and the frog it spits out. Drawn on the plasma gun's canvas so they share points.
/// </summary>
internal static class FrogGunArt
{
    const float W = 4f;
    static readonly Color Lime = Hex("#7ED957"), DarkLime = Hex("#3F8A3A");

    public static SkeletonData Rig(string name, float shotInterval, float reload)
    {
        var c = PlasmaGunArt.Canvas(name);
        // The jaw bone hangs from kick, so recoil and reload squash carry the jaw along with the
        // head.
        var rig = new GunRig(c)
            .Bone("kick", "root", 110, 30)
            .Bone("jaw", "kick", 200, 64)
            .Part("body", "kick", c.Part("body", Body))
            .Part("jaw", "jaw", c.Part("jaw", Jaw));
        var b = rig.Builder;
        // The last key repeats the first scale, so the clip can loop without a jump.
        b.Animation(name + FireArmAnimationNames.Idle, 1.6f)
            .Scale("kick", 0f, 1f, 1f, Curve.EaseInOut).Scale("kick", 0.8f, 1.02f, 1.05f, Curve.EaseInOut).Scale("kick", 1.6f, 1f, 1f);
        var s = shotInterval;
        // Both moves settle before the clip ends: at 0.467 s the jaw is shut by 0.233 and the
        // recoil gone by 0.28.
        b.Animation(name + FireArmAnimationNames.Shoot, s).Event(0f, FireArmAnimationNames.ShootEvent)
            .Rotate("jaw", 0f, -25f, Curve.EaseOut).Rotate("jaw", s * 0.5f, 0f)
            .Rotate("kick", 0f, 8f, Curve.EaseOut).Rotate("kick", s * 0.6f, 0f);
        // Keys are fractions of the reload, so 1.2 s puts them at 0.36, 0.72 and 1.2.
        b.Animation(name + FireArmAnimationNames.Reload, reload)
            .Scale("kick", 0f, 1f, 1f).Scale("kick", reload * 0.3f, 1.1f, 0.9f, Curve.EaseInOut).Scale("kick", reload * 0.6f, 0.95f, 1.1f, Curve.EaseInOut).Scale("kick", reload, 1f, 1f)
            .Rotate("kick", 0f, 0f).Rotate("kick", reload * 0.3f, 12f).Rotate("kick", reload, 0f);
        return rig.Build();
    }

    static void Body(VectorDrawing d)
    {
        Poly(d, DarkLime, V(92, 60), V(128, 60), V(120, 8), V(88, 14));
        d.Ellipse(V(170, 80), V(120, 36)).Fill(Lime).Outline(Ink, W);
        Disc(d, V(210, 116), 16, White, W);
        Disc(d, V(250, 112), 14, White, W);
        // Pupils come after the whites because later shapes paint over earlier ones.
        Disc(d, V(214, 116), 7, Ink, 0f);
        Disc(d, V(252, 112), 6, Ink, 0f);
        d.Ellipse(V(120, 84), V(12, 6)).Fill(Pink.WithAlpha(0.7f));
        Gloss(d, 80, 100, 90, 3f);
    }

    static void Jaw(VectorDrawing d)
    {
        Poly(d, DarkLime, V(200, 64), V(292, 70), V(286, 50), V(200, 46));
        d.Line(V(204, 62), V(288, 68), Pink, 3f);
    }

    /// <summary>The flying frog, legs out behind it, facing +x.</summary>
    public static Sprite Frog(string name) => GunCanvas.Loose(name, 100, 80, 0.5f, 0.5f, d =>
    {
        Poly(d, DarkLime, V(30, 36), V(4, 20), V(10, 30), V(28, 44));
        Poly(d, DarkLime, V(30, 48), V(4, 62), V(10, 52), V(28, 40));
        d.Ellipse(V(54, 40), V(30, 22)).Fill(Lime).Outline(Ink, 3.5f);
        Disc(d, V(70, 60), 9, White, 3f);
        Disc(d, V(72, 60), 4, Ink, 0f);
        d.Line(V(66, 32), V(84, 36), Ink, 3f);
    });
}

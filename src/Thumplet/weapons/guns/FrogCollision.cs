using System.Numerics;
using Thumplet.Engine.Audio;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>A frog's hit detector: it croaks as it leaves the gun and splats where it lands.</summary>
public class FrogCollision : GunProjectileCollision
{
    /// <summary>The impulse a frog gives the part it hits.</summary>
    public const float Impulse = 10400f;
    /// <summary>The launch impulse.</summary>
    public const float LaunchForce = 100f;

    public AudioSource? audioShoot;

    public override float HitImpulse => Impulse;

    protected override float LaunchImpulse => LaunchForce;

    public override void Launch(GunProjectile controller, Vector2 direction)
    {
        base.Launch(controller, direction);
        if (audioShoot != null && SoundManager.IsSoundOn) audioShoot.Play();
    }
}

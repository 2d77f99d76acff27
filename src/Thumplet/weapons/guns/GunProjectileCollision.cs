using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// A physics projectile's hit detector (on a child). Its first contact ends the flight: on the
/// Bonko it hurts and throws the hit part towards where the Bonko stood at launch; on anything else
/// it only bursts. Either way the impact sound and effect play and the detector hides.
/// </summary>
public abstract class GunProjectileCollision : WeaponAttackCollision
{
    public GunProjectile? parent;
    /// <summary>The impact, on the projectile's root so it outlives the hidden detector.</summary>
    public ParticleSystem? effectImpact;
    /// <summary>The projectile's own glow or sparkle, cleared at every launch.</summary>
    public ParticleSystem? effect;
    public TrailRenderer? trail;
    /// <summary>The impact sound, on the projectile's root.</summary>
    public AudioSource? audioSource;
    /// <summary>Where the Bonko was at launch: hits push towards it.</summary>
    public Vector2 endPoint;
    /// <summary>The launch impulse.</summary>
    public Vector2 force;

    bool _live;

    /// <summary>The impulse a hit gives the Bonko's part.</summary>
    public abstract float HitImpulse { get; }

    /// <summary>The launch impulse for a unit direction.</summary>
    protected abstract float LaunchImpulse { get; }

    /// <summary>Made ready at launch: back on the root, effects cleared, shown, aimed.</summary>
    public virtual void Launch(GunProjectile controller, Vector2 direction)
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        effect?.Clear();
        trail?.Clear();
        parent = controller;
        SceneObject.SetActive(true);
        effect?.Play();
        var bonko = BonkoInstance.Instance;
        var at = bonko.IsAlive() ? bonko!.Transform.Position : Transform.Position;
        endPoint = new Vector2(at.X, at.Y);
        force = direction * LaunchImpulse;
        _live = true;
    }

    protected override void OnContactBegin(Contact2D contact)
    {
        base.OnContactBegin(contact);
        if (!_live) return;
        _live = false;
        var partner = contact.OtherObject;
        var at = Transform.Position;
        if (StandardContactHit.IsBonkoPart(partner))
        {
            OnAttack(StandardContactHit.FindBonko(partner), StandardContactHit.FindBruise(partner));
            StandardContactHit.Push(contact.OtherRigidBody, new Vector2(at.X, at.Y), endPoint, HitImpulse);
        }
        if (audioSource != null && SoundManager.IsSoundOn) audioSource.Play();
        if (effectImpact != null)
        {
            effectImpact.Transform.Position = at;
            effectImpact.Play();
        }
        parent?.OnHit();
        SceneObject.SetActive(false);
    }
}

using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// A rocket's hit detector (on a child of the rocket). Its first contact ends the flight: on the
/// Bonko it hurts and throws the hit part hard towards where the Bonko stood at launch; on anything
/// else it only blows up. Either way the impact plays and the detector hides.
/// </summary>
public class BazokaCollision : WeaponAttackCollision
{
    /// <summary>The impulse a rocket gives the part it hits.</summary>
    public const float HitImpulse = 40400f;

    public BazokaController? parent;
    /// <summary>The blast, on the rocket's root so it outlives the hidden detector.</summary>
    public ParticleSystem? effectImpact;
    /// <summary>The exhaust, cleared at every launch.</summary>
    public ParticleSystem? effect;
    public TrailRenderer? trail;
    /// <summary>The impact sound, on the rocket's root.</summary>
    public AudioSource? audioSource;
    /// <summary>Flight speed in units per second.</summary>
    public float speed = 22f;
    /// <summary>Where the Bonko was at launch: hits push towards it.</summary>
    public Vector2 endPoint;
    /// <summary>The unit flight direction.</summary>
    public Vector2 force;

    bool _live;

    /// <summary>Made ready at launch: back on the rocket's axis, effects cleared, shown, aimed.</summary>
    public void Launch(BazokaController controller, Vector2 direction)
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
        force = direction;
        _live = true;
    }

    protected override void OnContactBegin(Contact2D contact)
    {
        base.OnContactBegin(contact);
        if (!_live) return;
        _live = false;
        var partner = contact.OtherObject;
        var at = Transform.Position;
        var here = new Vector2(at.X, at.Y);
        if (StandardContactHit.IsBonkoPart(partner))
        {
            OnAttack(StandardContactHit.FindBonko(partner), StandardContactHit.FindBruise(partner));
            StandardContactHit.Push(contact.OtherRigidBody, here, endPoint, HitImpulse);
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

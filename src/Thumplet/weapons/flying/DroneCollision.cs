using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;
using Vorlane.Audio;
using Vorlane.Data;

namespace Vorlane.Thumplet;

/// <summary>
/// A drone bomb's hit detector: its first contact blows it up. The blast shows on the Bonko and on
/// the room's floor and walls; whatever it landed on, a Bonko within <see cref="Distance"/> is hurt
/// and thrown away from it.
/// </summary>
public class DroneCollision : WeaponAttackCollision
{
    /// <summary>The push given to the Bonko in reach.</summary>
    public const float BlastImpulse = 40400f;
    /// <summary>Seconds the bomb's root waits, for its blast to play out, before going back to the pool.</summary>
    public const float ReturnDelay = 3f;

    public bool canInflictDamage;
    /// <summary>The blast on the floor or a wall.</summary>
    public ParticleSystem? effectImpactInGround;
    /// <summary>The blast on the Bonko.</summary>
    public ParticleSystem? effectImpactOutGround;
    /// <summary>How far from the bomb the Bonko is still hurt.</summary>
    public float Distance = 4f;
    public AudioSource? audioSource;
    public DroneBombController? parent;

    Action? _return;

    protected override void OnContactBegin(Contact2D contact)
    {
        base.OnContactBegin(contact);
        if (!canInflictDamage) return;
        Explode(contact.OtherObject, contact.PointCount > 0 ? contact.GetPoint(0).Point : null);
    }

    /// <summary>The bomb meets <paramref name="partner"/> at <paramref name="point"/> (when known).</summary>
    public void Explode(SceneObject partner, Vector2? point)
    {
        canInflictDamage = false;
        var at = Transform.Position;
        SceneObject.SetActive(false);
        if (parent != null) Host.Tweens.DelayedCall(ReturnDelay, _return ??= ReturnRoot).LinkTo(parent);

        if (partner.CompareTag(Constants.tag_ragdoll_body) || partner.CompareTag(Constants.tag_ragdoll_part)) Show(effectImpactOutGround, effectImpactInGround, point);
        else if (partner.CompareTag("Ground") || partner.CompareTag("Wall")) Show(effectImpactInGround, effectImpactOutGround, point);

        var bonko = BonkoInstance.Instance;
        if (!bonko.IsAlive()) return;
        var target = bonko!.Transform.Position;
        var d = new Vector2(target.X - at.X, target.Y - at.Y);
        if (d.LengthSquared() > Distance * Distance) return;
        OnAttack(StandardContactHit.FindBonko(bonko.SceneObject), StandardContactHit.FindBruise(partner));
        StandardContactHit.Push(bonko.FirstRigidBody, new Vector2(at.X, at.Y), new Vector2(target.X, target.Y), BlastImpulse);
    }

    void Show(ParticleSystem? play, ParticleSystem? stop, Vector2? point)
    {
        if (audioSource != null && SoundManager.IsSoundOn) audioSource.Play();
        if (point is Vector2 p)
        {
            var at = new Vector3(p, 0f);
            if (play != null) play.Transform.Position = at;
            if (stop != null) stop.Transform.Position = at;
        }
        stop?.Stop();
        play?.Play();
    }

    void ReturnRoot()
    {
        if (parent != null && parent.IsAlive()) Host.Pool.Return(parent.SceneObject);
    }
}

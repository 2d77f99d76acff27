using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The hit detector on a charge's child object: it carries the charge's body, its blast effects
/// and sound, and the blast itself.
/// </summary>
public abstract class ExplosiveDetector : WeaponAttackCollision
{
    /// <summary>The impulse every part and body in reach is pushed with.</summary>
    public const float BlastImpulse = 30400f;

    public ParticleSystem? effectImpactInGround;
    public ParticleSystem? effectImpactOutGround;
    public RigidBody2D? rid;
    public AudioSource? audioSource;
    /// <summary>The scorch mark a floor-level blast leaves.</summary>
    public ScorchFade? scorch;
    /// <summary>The charge root.</summary>
    public ExplosiveCharge? parent;

    /// <summary>How the last blast was counted: parts hit (damage once, bruises on the rest), parts pushed, other bodies pushed.</summary>
    public readonly record struct BlastCount(int Damaged, int Bruised, int PartsPushed, int OthersPushed);

    /// <summary>What the last blast did.</summary>
    public BlastCount LastBlast { get; private set; }

    readonly List<Collider2D> _inReach = new(64);
    BlastEffects? _groundParts, _airParts;

    /// <summary>Activates the detector at the root's origin with a still body, and throws it with <paramref name="force"/>.</summary>
    protected void Launch(Vector2 force, RigidBodyConstraints2D constraints = RigidBodyConstraints2D.None)
    {
        SceneObject.SetActive(true);
        // Neighbours' blasts throw charges up, so which of the two effects a charge will play is not
        // known: both get their storage at the throw, and no blast frame allocates it.
        effectImpactInGround?.ReserveStorage();
        effectImpactOutGround?.ReserveStorage();
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        if (rid == null) return;
        rid.BodyType = BodyType2D.Dynamic;
        rid.Constraints = constraints;
        rid.Velocity = Vector2.Zero;
        rid.AngularVelocity = 0f;
        rid.Position = new Vector2(Transform.Position.X, Transform.Position.Y);
        rid.Rotation = 0f;
        if (force != Vector2.Zero) rid.AddForce(force, ForceMode2D.Impulse);
    }

    /// <summary>Places both effects, plays the one for the height (floor level or air), the sound and a camera kick.</summary>
    protected void PlayEffects()
    {
        var at = Transform.Position;
        if (effectImpactInGround != null) effectImpactInGround.Transform.Position = at - new Vector3(0f, 1f, 0f);
        if (effectImpactOutGround != null) effectImpactOutGround.Transform.Position = at;
        if (audioSource != null)
        {
            audioSource.Transform.Position = at;
            if (SoundManager.IsSoundOn) audioSource.Play();
        }
        var floorLevel = IsFloorLevel(at.Y);
        var on = floorLevel ? effectImpactInGround : effectImpactOutGround;
        var off = floorLevel ? effectImpactOutGround : effectImpactInGround;
        off?.Stop(clear: true);
        if (on != null)
        {
            on.Stop(clear: true);
            var parts = floorLevel ? _groundParts ??= on.SceneObject.GetComponent<BlastEffects>() : _airParts ??= on.SceneObject.GetComponent<BlastEffects>();
            if (parts != null)
                parts.Apply(BlastCrowd.Of(Host).Enter(new Vector2(at.X, at.Y), Host.Time.TimeF, parts.fullSmoke, parts.fullFire, parts.fullDust, parts.smokeLife.Max));
            on.Play();
        }
        if (floorLevel) scorch?.Show();
        CameraKick.Kick(Host, floorLevel ? 0.45f : 0.35f);
    }

    /// <summary>Whether a blast at <paramref name="y"/> counts as a floor-level blast (up to 1.5 above the floor line).</summary>
    public static bool IsFloorLevel(float y)
    {
        var shadow = ShadowController.Instance;
        var limit = shadow.IsAlive() ? shadow!.GetChangeExplosives() : WeaponHold.FloorLine + 1.5f;
        return y <= limit;
    }

    /// <summary>
    /// The blast of radius <paramref name="radius"/>: effects and sound, then every collider in reach in
    /// the order found. The first of the Bonko's parts takes the attack, later ones only a bruise;
    /// every part pushes the Bonko's first body once, and every other body is pushed away. Then the
    /// detector goes out.
    /// </summary>
    protected void Blast(float radius)
    {
        parent?.Kill();
        PlayEffects();
        var at = new Vector2(Transform.Position.X, Transform.Position.Y);
        Host.Physics.OverlapCircleAll(at, radius, _inReach);
        var bonko = BonkoInstance.Instance;
        var damaged = 0; var bruised = 0; var parts = 0; var others = 0;
        foreach (var collider in _inReach)
        {
            if (!collider.IsAlive()) continue;
            var hit = collider.SceneObject;
            if (StandardContactHit.IsBonkoPart(hit))
            {
                var bruise = StandardContactHit.FindBruise(hit);
                if (damaged == 0)
                {
                    OnAttack(bonko.IsAlive() ? StandardContactHit.FindBonko(bonko!.SceneObject) : null, bruise);
                    damaged = 1;
                }
                else if (bruise != null && _weaponAttack != null)
                {
                    bruise.OnShowBruise(_weaponAttack._damageType);
                    bruised++;
                }
                if (bonko.IsAlive() && bonko!.FirstRigidBody is { } first)
                {
                    StandardContactHit.Push(first, at, new Vector2(bonko.Transform.Position.X, bonko.Transform.Position.Y), BlastImpulse);
                    parts++;
                }
            }
            else if (collider.AttachedRigidBody is { } body && body != rid)
            {
                StandardContactHit.Push(body, at, body.Position, BlastImpulse);
                others++;
            }
        }
        _inReach.Clear();
        LastBlast = new BlastCount(damaged, bruised, parts, others);
        SceneObject.SetActive(false);
    }
}

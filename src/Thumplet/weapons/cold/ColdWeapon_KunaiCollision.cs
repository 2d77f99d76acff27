/*
 * Decides when a flying knife bites and what that does to the Bonko.
 * ColdWeapon_KunaiController.CallStart arms it for each flight; OnUpdate then probes ahead and may
 * hand the blade model to a part, while OnContactBegin deals the damage, blood and push. IsHit
 * closes both paths until the next Arm, and the controller's Retire brings the model back under
 * this transform.
 */
using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>The thrown knife's detector: the blade sticks where its tip enters the Bonko; its first touch of anything else ends its bite.</summary>
public class ColdWeapon_KunaiCollision : WeaponAttackCollision
{
    public const float TipReach = 0.9f, HitImpulse = 20400f;

    public AudioSource? audioImpact;
    public List<AudioClip> clipImpacts = new();
    public Transform? trfModel;
    /// <summary>Friction and bounce while flying; taken off when the blade sticks.</summary>
    public float flyingFriction = 0.1f, flyingBounciness = 0.2f;
    public RigidBody2D? rig;
    public Collider2D? col;
    public bool IsShuriken;
    public bool IsHit;

    /// <summary>Readies the detector for a new flight.</summary>
    public void Arm()
    {
        IsHit = false;
        if (col != null) { col.Friction = flyingFriction; col.Bounciness = flyingBounciness; }
        // Has to come after CallStart zeroes the angular velocity, which would wipe out this spin
        // if both fields hold the same body.
        if (IsShuriken && rig != null) rig.AddTorque(1000f, ForceMode2D.Impulse);
    }

    protected override void OnUpdate()
    {
        // The parent test doubles as a stuck flag: once the model hangs on a part the probe stops,
        // but the damage still waits for a contact.
        if (IsHit || trfModel == null || trfModel.Parent != Transform) return;
        var right = Transform.Right;
        var hit = Host.Physics.Raycast(new Vector2(Transform.Position.X, Transform.Position.Y), new Vector2(right.X, right.Y), TipReach, 1 << Room.RoomLayers.Bonko);
        if (hit && StandardContactHit.IsBonkoPart(hit.SceneObject)) trfModel.SetParent(hit.SceneObject!.Transform, keepWorldPose: true);
    }

    protected override void OnContactBegin(Contact2D contact)
    {
        base.OnContactBegin(contact);
        if (IsHit) return;
        // Set before the part check, so a knife that touches something else first does no damage
        // if it then bounces into the Bonko.
        IsHit = true;
        var other = contact.OtherObject;
        if (!StandardContactHit.IsBonkoPart(other)) return;
        if (audioImpact != null && clipImpacts.Count > 0 && SoundManager.IsSoundOn)
        {
            audioImpact.Clip = clipImpacts[Host.Random.Range(0, clipImpacts.Count)];
            audioImpact.Play();
        }
        var bonko = BonkoInstance.Instance;
        OnAttack(bonko.IsAlive() ? StandardContactHit.FindBonko(bonko!.SceneObject) : null, StandardContactHit.FindBruise(other));
        SpawnManager.Instance?.SpawnEffectBlood(Transform.Position);
        if (bonko.IsAlive() && bonko!.FirstRigidBody is { } first)
        {
            var at = new Vector2(Transform.Position.X, Transform.Position.Y);
            first.AddForceAtPosition(HitImpulse * StandardContactHit.Direction(at, new Vector2(bonko.Transform.Position.X, bonko.Transform.Position.Y)), at, ForceMode2D.Impulse);
        }
        // Covers a contact that comes before the probe has found a part; a model already moved
        // stays on its part.
        if (trfModel != null && trfModel.Parent == Transform) trfModel.SetParent(other.Transform, keepWorldPose: true);
        if (col != null) { col.Friction = 0.4f; col.Bounciness = 0f; }
    }
}

/*
 * Contacts drive the mine after CallStart launches it. Touching the floor freezes its body in
 * place, while touching a Bonko part, in flight or planted, runs the attack, pushes the touched
 * body and deactivates the mine.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Vorlane.Data;

namespace Vorlane.Thumplet;

/// <summary>The mine's detector: freezes where it lands on the floor and goes off, once, when the Bonko touches it.</summary>
public sealed class Explosives_MineCollision : ExplosiveDetector
{
    /// <summary>Whether the mine has landed on the floor and frozen there.</summary>
    public bool IsPlanted;

    public void CallStart(Vector2 force)
    {
        // Mines come from a pool, so a reused one may still be marked planted from its last drop.
        IsPlanted = false;
        Launch(force, RigidBodyConstraints2D.FreezeRotation);
    }

    protected override void OnContactBegin(Contact2D contact)
    {
        base.OnContactBegin(contact);
        var other = contact.OtherObject;
        if (StandardContactHit.IsBonkoPart(other))
        {
            var bonko = BonkoInstance.Instance;
            _weaponAttack?.ExecuteAttack(StandardContactHit.FindBonko(other), StandardContactHit.FindBruise(other));
            // Only the push needs a live Bonko, for its position; the effects and deactivation
            // follow either way.
            if (bonko.IsAlive())
            {
                var from = new Vector2(Transform.Position.X, Transform.Position.Y);
                var to = new Vector2(bonko!.Transform.Position.X, bonko.Transform.Position.Y);
                StandardContactHit.Push(contact.OtherRigidBody, from, to, BlastImpulse);
            }
            PlayEffects();
            SceneObject.SetActive(false);
            parent?.Kill();
            return;
        }
        // A wall-tagged object also counts as floor if named "Down"; other names never plant the
        // mine.
        if ((other.CompareTag(Constants.tag_ground) || other.CompareTag(Constants.tag_wall)) && other.Name == "Down" && contact.PointCount > 0)
        {
            IsPlanted = true;
            if (rid != null) rid.Constraints = RigidBodyConstraints2D.FreezeAll;
        }
    }
}

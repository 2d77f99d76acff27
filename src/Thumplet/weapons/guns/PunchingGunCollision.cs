using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Physics;

namespace Vorlane.Thumplet;

/// <summary>The glove's hit detector: its first touch of the Bonko in a punch hurts and throws it, then the glove goes soft until the next punch.</summary>
public class PunchingGunCollision : WeaponAttackCollision
{
    /// <summary>The impulse a punch gives the part it hits.</summary>
    public const float HitImpulse = 50400f;

    public ObjectTemplate? prefabs;
    public Collider2D? collider;

    /// <summary>Makes the glove solid again for the next punch.</summary>
    public void Arm()
    {
        if (collider != null) collider.IsTrigger = false;
    }

    protected override void OnContactBegin(Contact2D contact)
    {
        base.OnContactBegin(contact);
        if (collider != null && collider.IsTrigger) return;
        var partner = contact.OtherObject;
        if (!StandardContactHit.IsBonkoPart(partner)) return;
        var at = Transform.Position;
        if (SpawnManager.HasInstance) SpawnManager.Instance.SpawnImpactColdWeapon(prefabs, at);
        OnAttack(StandardContactHit.FindBonko(partner), StandardContactHit.FindBruise(partner));
        var body = BonkoInstance.Instance?.trfBody;
        if (contact.OtherRigidBody is { } rb && body != null)
            StandardContactHit.Push(rb, new Vector2(at.X, at.Y), new Vector2(body.Position.X, body.Position.Y), HitImpulse);
        if (collider != null) collider.IsTrigger = true;
    }
}

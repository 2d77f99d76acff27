using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>The hose's water: every drop that hits one of the Bonko's parts is a weapon hit that pushes the part away from the nozzle.</summary>
public class FireTruckCollision : WeaponAttackCollision
{
    /// <summary>The impulse of one drop.</summary>
    public const float HitImpulse = 5400f;

    protected override void OnParticleContact(SceneObject other) => StandardContactHit.Hit(Transform, other, _weaponAttack, HitImpulse);
}

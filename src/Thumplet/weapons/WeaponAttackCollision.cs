using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;

namespace Vorlane.Thumplet;

/// <summary>
/// The base of every hit detector: hands the hits it sees to its attack definition. Subclasses that
/// handle contacts call <see cref="OnContactBegin"/> of this class first. The recipe most of them
/// share is <see cref="StandardContactHit"/>.
/// </summary>
public class WeaponAttackCollision : Component
{
    /// <summary>The damage, bruise kind, bullet-hole kind and income of hits through this detector.</summary>
    public WeaponAttack? _weaponAttack;

    /// <summary>The contact handler; does nothing here.</summary>
    protected override void OnContactBegin(Contact2D contact) { }

    /// <summary>A weapon hit on <paramref name="bonko"/> (the Bonko's root object).</summary>
    protected void OnAttack(SceneObject? bonko, IBruiseTakeDamage? bruiseTakeDamage) => _weaponAttack?.ExecuteAttack(bonko, bruiseTakeDamage);

    /// <summary>A weapon hit, for callers outside the detector.</summary>
    public void AttackPublish(SceneObject? bonko, IBruiseTakeDamage? bruiseTakeDamage) => _weaponAttack?.ExecuteAttack(bonko, bruiseTakeDamage);

    /// <summary>This frame's share of a continuous hit (the definition's damage is per second).</summary>
    public void AttackPublishToTime(SceneObject? bonko, IBruiseTakeDamage? bruiseTakeDamage) => _weaponAttack?.ExecuteAttackToTime(bonko, bruiseTakeDamage);

    /// <summary>Rolls the definition's income chance once.</summary>
    public void CallIncome(SceneObject? bonko) => _weaponAttack?.CallIncome(bonko);

    public WeaponAttack? GetWeaponData() => _weaponAttack;
}

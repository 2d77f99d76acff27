namespace Vorlane.Thumplet;

/// <summary>The family base of the explosives; it adds nothing to <see cref="Weapon"/>.</summary>
public class ExplosivesWeaponBase : Weapon
{
    protected override void OnStart() => base.OnStart();

    public override void ExecuteAttack() => base.ExecuteAttack();
}

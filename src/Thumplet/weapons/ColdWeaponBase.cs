namespace Vorlane.Thumplet;

/// <summary>The family base of the cold weapons; it adds nothing to <see cref="Weapon"/>.</summary>
public class ColdWeaponBase : Weapon
{
    protected override void OnStart() => base.OnStart();

    public override void ExecuteAttack() => base.ExecuteAttack();
}

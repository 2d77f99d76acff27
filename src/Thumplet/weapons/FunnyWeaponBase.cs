namespace Vorlane.Thumplet;

/// <summary>The family base of the summoned and flying weapons; it adds nothing to <see cref="Weapon"/>.</summary>
public class FunnyWeaponBase : Weapon
{
    protected override void OnStart() => base.OnStart();

    public override void ExecuteAttack() => base.ExecuteAttack();
}

namespace Vorlane.Thumplet;

/// <summary>The C4: thrown like the grenade, then waits in the game controller's list for the menu's detonator.</summary>
public class ExplosivesWeapon_C4 : ExplosivesThrowWeapon
{
    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        if (!ReleaseCommon()) return;
        UIMainMenu.Instance?.ShowSwitch(true);
        // A detonation in progress walks its own copy of the list: a charge thrown now would be lost.
        if (GameController.Instance?.IsExplosion == true) return;
        SpawnCharge()?.GetComponent<Explosives_C4>()?.CallStart(force, this);
    }
}

namespace Vorlane.Thumplet;

/// <summary>The grenade: aimed like a slingshot, it explodes its fuse time after the throw.</summary>
public class ExplosivesWeapon_Grenade : ExplosivesThrowWeapon
{
    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        if (!ReleaseCommon()) return;
        SpawnCharge()?.GetComponent<Explosives_Grenade>()?.CallStart(force, this);
    }
}

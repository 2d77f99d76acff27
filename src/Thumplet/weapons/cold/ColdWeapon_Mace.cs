namespace Vorlane.Thumplet;

/// <summary>The mace (and the thunder mace): its grip and head do the work; the weapon only takes part in the weapon events.</summary>
public class ColdWeapon_Mace : ColdWeaponBase
{
}

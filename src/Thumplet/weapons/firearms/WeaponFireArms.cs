namespace Vorlane.Thumplet;

/// <summary>
/// Every ordinary gun: pistols, rifles and shotguns differ only in their config (a shotgun fires
/// several bullets per shot for one round), their animations and their bullet template.
/// </summary>
public class WeaponFireArms : FireArmsWeaponBase
{
}

namespace Vorlane.Thumplet;

/// <summary>
/// What every weapon config holds: the name that prefixes its animations ("Pistol/Shoot"), the
/// catalogue id it is selected by, and its weapon group. Read-only at run time.
/// </summary>
public class BaseWeaponConfig
{
    public string weaponName = "";
    public string weaponId = "";
    public WeaponType weaponType;

    public string WeaponName => weaponName;
    public string WeaponId => weaponId;
    public WeaponType WeaponType => weaponType;
}

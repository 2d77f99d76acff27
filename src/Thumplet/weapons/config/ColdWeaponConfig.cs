namespace Vorlane.Thumplet;

/// <summary>The config of a cold weapon. No weapon reads <see cref="totalAmmo"/>.</summary>
public class ColdWeaponConfig : BaseWeaponConfig
{
    public int totalAmmo;

    public int TotalAmmo => totalAmmo;
}

namespace Vorlane.Thumplet;

/// <summary>The config of a summoned or flying weapon. No weapon reads <see cref="totalAmmo"/>.</summary>
public class FunnyWeaponConfig : BaseWeaponConfig
{
    public int totalAmmo;

    public int TotalAmmo => totalAmmo;
}

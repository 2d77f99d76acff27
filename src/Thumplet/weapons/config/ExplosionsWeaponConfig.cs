namespace Vorlane.Thumplet;

/// <summary>The config of an explosive; it adds nothing to <see cref="BaseWeaponConfig"/>.</summary>
public class ExplosionsWeaponConfig : BaseWeaponConfig
{
}

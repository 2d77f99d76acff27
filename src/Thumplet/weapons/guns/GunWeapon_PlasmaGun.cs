namespace Vorlane.Thumplet;

/// <summary>The plasma gun: glowing balls from a magazine, one per loop of the shot animation.</summary>
public class GunWeapon_PlasmaGun : MagazineLauncher
{
}

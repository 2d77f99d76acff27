namespace Vorlane.Thumplet;

/// <summary>A weapon that does nothing when held.</summary>
public class NuclearBombWeapon : Weapon
{
}

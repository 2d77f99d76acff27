namespace Vorlane.Thumplet;

/// <summary>The kind of a hit; only the bruises care which.</summary>
public enum DamageType
{
    normal_hit = 0,
    gun_hit = 1,
    explosives = 2,
    knight = 3,
    bee = 4,
}

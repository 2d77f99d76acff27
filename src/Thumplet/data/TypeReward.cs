namespace Vorlane.Thumplet;

/// <summary>What a reward gives.</summary>
public enum TypeReward
{
    Gold = 0,
    Weapon = 1,
    Profile = 2,
    Decor = 3,
}

namespace Vorlane.Thumplet;

/// <summary>What a gift card holds: one of four sizes of gold, or a weapon.</summary>
public enum TypeGift
{
    Gold1 = 0,
    Gold2 = 1,
    Gold3 = 2,
    Gold4 = 3,
    Weapon = 4,
}

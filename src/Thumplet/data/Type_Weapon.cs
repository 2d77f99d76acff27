namespace Vorlane.Thumplet;

/// <summary>Catalogue category of a weapon: its shop tab and its combo family.</summary>
public enum Type_Weapon
{
    Firearms = 0,
    Cold_Weapon = 1,
    Exxplosives = 2,
    Nano_Weapons = 3,
    Superheroes = 4,
    Funny = 5,
}

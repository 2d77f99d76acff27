namespace Vorlane.Thumplet;

/// <summary>The weapon group of a weapon config and of the notepad's weapon items.</summary>
public enum WeaponType
{
    fire_arms = 0,
    cold_weapons = 1,
    explosives = 2,
    objects = 3,
    music = 4,
    foods = 5,
    liquids = 6,
    appliances = 7,
    bio_weapons = 8,
    machines = 9,
    sport = 10,
    animals = 11,
    office = 12,
    power_of_gods = 13,
    tools = 14,
    nano_weapons = 15,
    plants = 16,
    china_town = 17,
    horror = 18,
    us_holiday = 19,
    games = 20,
    miscellaneous = 21,
    grand_prix = 22,
}

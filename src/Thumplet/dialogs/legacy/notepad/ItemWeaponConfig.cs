using System.Text.Json.Serialization;

namespace Vorlane.Thumplet;

/// <summary>The notepad's weapon cards: firearms and cold weapons (the other categories have none).</summary>
public sealed class ItemWeaponConfig
{
    /// <summary>Look-ups by weapon name, wrapped for callers that want a function; nothing in the game calls it.</summary>
    public sealed class DataGetter
    {
        readonly ItemWeaponConfig _owner;
        public DataGetter(ItemWeaponConfig owner) { _owner = owner; }

        public ItemWeapon? GetFirearm(string name) => Find(_owner._ItemFirearmConfigItems, name);
        public ItemWeapon? GetColdWeapon(string name) => Find(_owner._ItemColdWeaponConfigItems, name);

        static ItemWeapon? Find(ItemWeapon[] rows, string name)
        {
            foreach (var r in rows)
                if (r.WeaponName == name) return r;
            return null;
        }
    }

    [JsonInclude] public ItemFirearmConfig[] _ItemFirearmConfigItems = Array.Empty<ItemFirearmConfig>();
    [JsonInclude] public ItemColdWeaponConfig[] _ItemColdWeaponConfigItems = Array.Empty<ItemColdWeaponConfig>();
    [JsonIgnore] public DataGetter? mDataGetterObject;

    /// <summary>The rows of a category: cold weapons, firearms, or null for any other.</summary>
    public ItemWeapon[]? GetArrayItems(WeaponType weaponType) => weaponType switch
    {
        WeaponType.cold_weapons => _ItemColdWeaponConfigItems,
        WeaponType.fire_arms => _ItemFirearmConfigItems,
        _ => null,
    };
}

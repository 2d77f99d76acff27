using Thumplet.Engine.Diagnostics;

namespace Vorlane.Thumplet;

/// <summary>
/// The weapon catalogue: the authored defaults and the player's list, stored as this model's JSON
/// under "WeaponModel". On load the player's list follows the defaults in everything except
/// ownership and selection.
/// </summary>
[Serializable]
public class WeaponModel
{
    /// <summary>Storage key of the model.</summary>
    public const string StorageKey = nameof(WeaponModel);

    public List<WeaponData> Weapon_Defaults = new();
    public List<WeaponData> Weapons = new();
    /// <summary>When set, loading ignores storage and unlocks everything.</summary>
    public bool IsTest;
    /// <summary>Presentation mode for recording: the menu, the back wall and blood are hidden.</summary>
    public bool HideUI;

    public WeaponData? GetWeaponDefaultByID(string ID) => FindByID(Weapon_Defaults, ID);

    public WeaponData? GetMyWeaponByID(string ID) => FindByID(Weapons, ID);

    /// <summary>The first selected weapon of the player's list, or null.</summary>
    public WeaponData? GetMyWeaponSelected()
    {
        if (Weapons == null) return null;
        foreach (var w in Weapons)
            if (w != null && w.IsSelected) return w;
        return null;
    }

    /// <summary>A new list of the player's weapons of one category, in list order.</summary>
    public List<WeaponData> GetWeaponsByType(Type_Weapon Type)
    {
        var list = new List<WeaponData>();
        if (Weapons == null) return list;
        foreach (var w in Weapons)
            if (w != null && w.type_Weapon == Type) list.Add(w);
        return list;
    }

    /// <summary>A new list of the player's weapons of one acquisition type, in list order.</summary>
    public List<WeaponData> GetWeaponsByType(Type_Purchase Type)
    {
        var list = new List<WeaponData>();
        if (Weapons == null) return list;
        foreach (var w in Weapons)
            if (w != null && w.type_Purchase == Type) list.Add(w);
        return list;
    }

    /// <summary>Owns the weapon, saves the model, then selects it and calls <paramref name="done"/>.</summary>
    public void UnlockWeapon(string ID, Action? done = null)
    {
        var record = GetMyWeaponByID(ID);
        if (record == null)
        {
            Log.Error("Pls check ID");
            return;
        }
        record.Unlock = true;
        SaveData();
        EquipWeapon(record.ID, done);
    }

    /// <summary>Moves the selection to the weapon (none when the ID is unknown) and calls <paramref name="done"/>. Does not save.</summary>
    public void EquipWeapon(string ID, Action? done = null)
    {
        var selected = GetMyWeaponSelected();
        if (selected != null) selected.IsSelected = false;
        var record = GetMyWeaponByID(ID);
        if (record != null) record.IsSelected = true;
        done?.Invoke();
    }

    /// <summary>Clears the weapon's selection and calls <paramref name="done"/>. Does not save.</summary>
    public void UnequipWeapon(string ID, Action? done = null)
    {
        var record = GetMyWeaponByID(ID);
        if (record != null) record.IsSelected = false;
        done?.Invoke();
    }

    /// <summary>Rebuilds the player's list from the defaults and the stored ownership and selection.</summary>
    public void LoadData()
    {
        Weapons ??= new List<WeaponData>();
        Weapons.Clear();
        var defaults = Weapon_Defaults ?? new List<WeaponData>();
        if (IsTest)
        {
            foreach (var d in defaults)
            {
                if (d == null) continue;
                var copy = d.GetValue();
                copy.Unlock = true;
                Weapons.Add(copy);
            }
            return;
        }

        var stored = CatalogueStorage.Read<WeaponModel>(StorageKey);
        foreach (var d in defaults)
        {
            if (d == null) continue;
            var copy = d.GetValue();
            var s = stored == null ? null : FindByID(stored.Weapons, d.ID);
            if (s != null)
            {
                copy.IsSelected = s.IsSelected;
                copy.Unlock = s.Unlock;
            }
            Weapons.Add(copy);
        }
    }

    /// <summary>Stores the model's JSON text under "WeaponModel".</summary>
    public void SaveData() => CatalogueStorage.Write(StorageKey, this);

    static WeaponData? FindByID(List<WeaponData>? list, string ID)
    {
        if (list == null) return null;
        foreach (var w in list)
            if (w != null && string.Equals(w.ID, ID, StringComparison.Ordinal)) return w;
        return null;
    }
}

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

    public WeaponData? GetWeaponDefaultByID(string ID) => CatalogueList<WeaponData>.Find(Weapon_Defaults, ID);

    public WeaponData? GetMyWeaponByID(string ID) => CatalogueList<WeaponData>.Find(Weapons, ID);

    /// <summary>The first selected weapon of the player's list, or null.</summary>
    public WeaponData? GetMyWeaponSelected() => CatalogueList<WeaponData>.FirstSelected(Weapons);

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
        var record = CatalogueList<WeaponData>.Unlock(Weapons, ID);
        if (record == null) return;
        SaveData();
        EquipWeapon(record.ID, done);
    }

    /// <summary>Moves the selection to the weapon (none when the ID is unknown) and calls <paramref name="done"/>. Does not save.</summary>
    public void EquipWeapon(string ID, Action? done = null)
    {
        CatalogueList<WeaponData>.Equip(Weapons, ID);
        done?.Invoke();
    }

    /// <summary>Clears the weapon's selection and calls <paramref name="done"/>. Does not save.</summary>
    public void UnequipWeapon(string ID, Action? done = null)
    {
        CatalogueList<WeaponData>.Unequip(Weapons, ID);
        done?.Invoke();
    }

    /// <summary>Rebuilds the player's list from the defaults and the stored ownership and selection.</summary>
    public void LoadData() => Weapons = CatalogueList<WeaponData>.Load(Weapons, Weapon_Defaults, IsTest,
        () => CatalogueStorage.Read<WeaponModel>(StorageKey)?.Weapons, CatalogueMerge.OwnershipOnly);

    /// <summary>Stores the model's JSON text under "WeaponModel".</summary>
    public void SaveData() => CatalogueStorage.Write(StorageKey, this);
}

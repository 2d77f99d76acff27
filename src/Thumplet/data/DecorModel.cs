namespace Vorlane.Thumplet;

/// <summary>
/// The decor catalogue: the authored defaults and the player's list, stored as this model's JSON
/// under "DecorModel". Once an item has been stored, its stored record wins in every field.
/// </summary>
[Serializable]
public class DecorModel
{
    /// <summary>Storage key of the model.</summary>
    public const string StorageKey = nameof(DecorModel);

    public List<DecorData> Decor_Defaults = new();
    public List<DecorData> Decors = new();
    /// <summary>When set, loading ignores storage and unlocks everything.</summary>
    public bool IsTest;

    public DecorData? GetDecorDefaultByID(string ID) => CatalogueList<DecorData>.Find(Decor_Defaults, ID);

    public DecorData? GetMyDecorByID(string ID) => CatalogueList<DecorData>.Find(Decors, ID);

    /// <summary>The first selected decor or, when none is selected, the first decor (null only for an empty list).</summary>
    public DecorData? GetDecorSelected()
    {
        var selected = CatalogueList<DecorData>.FirstSelected(Decors);
        if (selected != null) return selected;
        return Decors != null && Decors.Count > 0 ? Decors[0] : null;
    }

    /// <summary>Owns the decor and goes on to equip it (which saves); logs "Pls check ID" for an unknown ID.</summary>
    public void UnlockDecor(string ID, Action? done = null)
    {
        var record = CatalogueList<DecorData>.Unlock(Decors, ID);
        if (record != null) EquipDecor(record.ID, done);
    }

    /// <summary>Moves the selection to the decor (none when the ID is unknown), saves, then calls <paramref name="done"/>.</summary>
    public void EquipDecor(string ID, Action? done = null)
    {
        CatalogueList<DecorData>.Equip(Decors, ID);
        SaveData();
        done?.Invoke();
    }

    /// <summary>Clears the decor's selection and calls <paramref name="done"/>. Does not save.</summary>
    public void UnequipDecor(string ID, Action? done = null)
    {
        CatalogueList<DecorData>.Unequip(Decors, ID);
        done?.Invoke();
    }

    /// <summary>Rebuilds the player's list: the defaults' order and IDs, the stored record where there is one.</summary>
    public void LoadData() => Decors = CatalogueList<DecorData>.Load(Decors, Decor_Defaults, IsTest,
        () => CatalogueStorage.Read<DecorModel>(StorageKey)?.Decors, CatalogueMerge.StoredRecord);

    /// <summary>Stores the model's JSON text under "DecorModel".</summary>
    public void SaveData() => CatalogueStorage.Write(StorageKey, this);
}

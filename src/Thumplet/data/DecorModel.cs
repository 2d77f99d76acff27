using Thumplet.Engine.Diagnostics;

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

    public DecorData? GetDecorDefaultByID(string ID) => FindByID(Decor_Defaults, ID);

    public DecorData? GetMyDecorByID(string ID) => FindByID(Decors, ID);

    /// <summary>The first selected decor or, when none is selected, the first decor (null only for an empty list).</summary>
    public DecorData? GetDecorSelected()
    {
        var selected = FirstSelected();
        if (selected != null) return selected;
        return Decors != null && Decors.Count > 0 ? Decors[0] : null;
    }

    /// <summary>Owns the decor and goes on to equip it (which saves); logs "Pls check ID" for an unknown ID.</summary>
    public void UnlockDecor(string ID, Action? done = null)
    {
        var record = GetMyDecorByID(ID);
        if (record == null)
        {
            Log.Error("Pls check ID");
            return;
        }
        record.Unlock = true;
        EquipDecor(record.ID, done);
    }

    /// <summary>Moves the selection to the decor (none when the ID is unknown), saves, then calls <paramref name="done"/>.</summary>
    public void EquipDecor(string ID, Action? done = null)
    {
        var selected = FirstSelected();
        if (selected != null) selected.IsSelected = false;
        var record = GetMyDecorByID(ID);
        if (record != null) record.IsSelected = true;
        SaveData();
        done?.Invoke();
    }

    /// <summary>Clears the decor's selection and calls <paramref name="done"/>. Does not save.</summary>
    public void UnequipDecor(string ID, Action? done = null)
    {
        var record = GetMyDecorByID(ID);
        if (record != null) record.IsSelected = false;
        done?.Invoke();
    }

    /// <summary>Rebuilds the player's list: the defaults' order and IDs, the stored record where there is one.</summary>
    public void LoadData()
    {
        Decors ??= new List<DecorData>();
        Decors.Clear();
        var defaults = Decor_Defaults ?? new List<DecorData>();
        if (IsTest)
        {
            foreach (var d in defaults)
            {
                if (d == null) continue;
                var copy = d.GetValue();
                copy.Unlock = true;
                Decors.Add(copy);
            }
            return;
        }

        var stored = CatalogueStorage.Read<DecorModel>(StorageKey);
        foreach (var d in defaults)
        {
            if (d == null) continue;
            var s = stored == null ? null : FindByID(stored.Decors, d.ID);
            Decors.Add((s ?? d).GetValue());
        }
    }

    /// <summary>Stores the model's JSON text under "DecorModel".</summary>
    public void SaveData() => CatalogueStorage.Write(StorageKey, this);

    DecorData? FirstSelected()
    {
        if (Decors == null) return null;
        foreach (var p in Decors)
            if (p != null && p.IsSelected) return p;
        return null;
    }

    static DecorData? FindByID(List<DecorData>? list, string ID)
    {
        if (list == null) return null;
        foreach (var p in list)
            if (p != null && string.Equals(p.ID, ID, StringComparison.Ordinal)) return p;
        return null;
    }
}

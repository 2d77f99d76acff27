using Thumplet.Engine.Diagnostics;

namespace Vorlane.Thumplet;

/// <summary>
/// The profile catalogue: the authored defaults and the player's list, stored as this model's JSON
/// under "ProfileModel". Once an item has been stored, its stored record wins in every field.
/// </summary>
[Serializable]
public class ProfileModel
{
    /// <summary>Storage key of the model.</summary>
    public const string StorageKey = nameof(ProfileModel);

    public List<ProfileData> Profile_Defaults = new();
    public List<ProfileData> Profiles = new();
    /// <summary>When set, loading ignores storage and unlocks everything.</summary>
    public bool IsTest;

    public ProfileData? GetProfileDefaultByID(string ID) => FindByID(Profile_Defaults, ID);

    public ProfileData? GetMyProfileByID(string ID) => FindByID(Profiles, ID);

    /// <summary>The first selected profile of the player's list, or null.</summary>
    public ProfileData? GetMyProfileSelected() => FirstSelected();

    /// <summary>Owns the profile and goes on to equip it (which saves); logs "Pls check ID" for an unknown ID.</summary>
    public void UnlockProfile(string ID, Action? done = null)
    {
        var record = GetMyProfileByID(ID);
        if (record == null)
        {
            Log.Error("Pls check ID");
            return;
        }
        record.Unlock = true;
        EquipProfile(record.ID, done);
    }

    /// <summary>Moves the selection to the profile (none when the ID is unknown), saves, then calls <paramref name="done"/>.</summary>
    public void EquipProfile(string ID, Action? done = null)
    {
        var selected = FirstSelected();
        if (selected != null) selected.IsSelected = false;
        var record = GetMyProfileByID(ID);
        if (record != null) record.IsSelected = true;
        SaveData();
        done?.Invoke();
    }

    /// <summary>Clears the profile's selection and calls <paramref name="done"/>. Does not save.</summary>
    public void UnequipProfile(string ID, Action? done = null)
    {
        var record = GetMyProfileByID(ID);
        if (record != null) record.IsSelected = false;
        done?.Invoke();
    }

    /// <summary>Rebuilds the player's list: the defaults' order and IDs, the stored record where there is one.</summary>
    public void LoadData()
    {
        Profiles ??= new List<ProfileData>();
        Profiles.Clear();
        var defaults = Profile_Defaults ?? new List<ProfileData>();
        if (IsTest)
        {
            foreach (var d in defaults)
            {
                if (d == null) continue;
                var copy = d.GetValue();
                copy.Unlock = true;
                Profiles.Add(copy);
            }
            return;
        }

        var stored = CatalogueStorage.Read<ProfileModel>(StorageKey);
        foreach (var d in defaults)
        {
            if (d == null) continue;
            var s = stored == null ? null : FindByID(stored.Profiles, d.ID);
            Profiles.Add((s ?? d).GetValue());
        }
    }

    /// <summary>Stores the model's JSON text under "ProfileModel".</summary>
    public void SaveData() => CatalogueStorage.Write(StorageKey, this);

    ProfileData? FirstSelected()
    {
        if (Profiles == null) return null;
        foreach (var p in Profiles)
            if (p != null && p.IsSelected) return p;
        return null;
    }

    static ProfileData? FindByID(List<ProfileData>? list, string ID)
    {
        if (list == null) return null;
        foreach (var p in list)
            if (p != null && string.Equals(p.ID, ID, StringComparison.Ordinal)) return p;
        return null;
    }
}

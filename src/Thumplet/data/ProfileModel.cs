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

    public ProfileData? GetProfileDefaultByID(string ID) => CatalogueList<ProfileData>.Find(Profile_Defaults, ID);

    public ProfileData? GetMyProfileByID(string ID) => CatalogueList<ProfileData>.Find(Profiles, ID);

    /// <summary>The first selected profile of the player's list, or null.</summary>
    public ProfileData? GetMyProfileSelected() => CatalogueList<ProfileData>.FirstSelected(Profiles);

    /// <summary>Owns the profile and goes on to equip it (which saves); logs "Pls check ID" for an unknown ID.</summary>
    public void UnlockProfile(string ID, Action? done = null)
    {
        var record = CatalogueList<ProfileData>.Unlock(Profiles, ID);
        if (record != null) EquipProfile(record.ID, done);
    }

    /// <summary>Moves the selection to the profile (none when the ID is unknown), saves, then calls <paramref name="done"/>.</summary>
    public void EquipProfile(string ID, Action? done = null)
    {
        CatalogueList<ProfileData>.Equip(Profiles, ID);
        SaveData();
        done?.Invoke();
    }

    /// <summary>Clears the profile's selection and calls <paramref name="done"/>. Does not save.</summary>
    public void UnequipProfile(string ID, Action? done = null)
    {
        CatalogueList<ProfileData>.Unequip(Profiles, ID);
        done?.Invoke();
    }

    /// <summary>Rebuilds the player's list: the defaults' order and IDs, the stored record where there is one.</summary>
    public void LoadData() => Profiles = CatalogueList<ProfileData>.Load(Profiles, Profile_Defaults, IsTest,
        () => CatalogueStorage.Read<ProfileModel>(StorageKey)?.Profiles, CatalogueMerge.StoredRecord);

    /// <summary>Stores the model's JSON text under "ProfileModel".</summary>
    public void SaveData() => CatalogueStorage.Write(StorageKey, this);
}

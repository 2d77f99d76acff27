namespace Vorlane.Thumplet;

/// <summary>One character profile (skin). Field order is the stored JSON order.</summary>
[Serializable]
public class ProfileData : ICatalogueItem<ProfileData>
{
    /// <summary>Catalogue key ("SP006"); also the icon sprite's name and the folder suffix of its body pictures.</summary>
    public string ID = "";
    public string Name = "";
    public Type_Purchase type_Purchase;
    public int CurrentWatchAds;
    public int Price;
    public string IDIAP = "";
    public string NameIAP = "";
    public bool Unlock;
    public bool IsSelected;

    /// <summary>A member-wise copy.</summary>
    public ProfileData GetValue() => (ProfileData)MemberwiseClone();

    string ICatalogueItem<ProfileData>.ID => ID;
    bool ICatalogueItem<ProfileData>.Unlock { get => Unlock; set => Unlock = value; }
    bool ICatalogueItem<ProfileData>.IsSelected { get => IsSelected; set => IsSelected = value; }

    public override string ToString() => $"{ID} {Name}";
}

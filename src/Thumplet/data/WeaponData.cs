namespace Vorlane.Thumplet;

/// <summary>One catalogue weapon. Field order is the stored JSON order.</summary>
[Serializable]
public class WeaponData : ICatalogueItem<WeaponData>
{
    /// <summary>Catalogue key ("SW018"); also the name of the weapon's icon sprite.</summary>
    public string ID = "";
    /// <summary>The weapon framework's config id, posted with <c>select_weapon</c>.</summary>
    public string IDDataResource = "";
    public string Name = "";
    public Type_Weapon type_Weapon;
    public Type_Purchase type_Purchase;
    /// <summary>Rewarded advertisements watched so far towards an <see cref="Type_Purchase.Ads"/> unlock.</summary>
    public int CurrentWatchAds;
    /// <summary>Gold for <see cref="Type_Purchase.Gold"/>; advertisements for <see cref="Type_Purchase.Ads"/>.</summary>
    public int Price;
    public string IDIAP = "";
    public string NameIAP = "";
    public bool Unlock;
    public bool IsSelected;

    /// <summary>A member-wise copy.</summary>
    public WeaponData GetValue() => (WeaponData)MemberwiseClone();

    string ICatalogueItem<WeaponData>.ID => ID;
    bool ICatalogueItem<WeaponData>.Unlock { get => Unlock; set => Unlock = value; }
    bool ICatalogueItem<WeaponData>.IsSelected { get => IsSelected; set => IsSelected = value; }

    public override string ToString() => $"{ID} {Name}";
}

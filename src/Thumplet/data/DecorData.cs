namespace Vorlane.Thumplet;

/// <summary>One room decor. Field order is the stored JSON order.</summary>
[Serializable]
public class DecorData : ICatalogueItem<DecorData>
{
    /// <summary>Catalogue key ("SD002"); also the name of its icon and back-wall sprites.</summary>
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
    public DecorData GetValue() => (DecorData)MemberwiseClone();

    string ICatalogueItem<DecorData>.ID => ID;
    bool ICatalogueItem<DecorData>.Unlock { get => Unlock; set => Unlock = value; }
    bool ICatalogueItem<DecorData>.IsSelected { get => IsSelected; set => IsSelected = value; }

    public override string ToString() => $"{ID} {Name}";
}

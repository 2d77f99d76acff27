namespace Vorlane.Thumplet;

/// <summary>How a notepad item is had.</summary>
public enum PurchaseType
{
    Default = 0,
    default_weapon = 1,
    vip = 2,
    free = 3,
    use_dollar = 4,
    use_gold = 5,
    soon = 6,
}

/// <summary>What a notepad card stands for.</summary>
public enum ProductType
{
    product_weapon = 0,
    product_decor = 1,
}

/// <summary>The notepad's groups of pages.</summary>
public enum GroupType
{
    group_stuff = 0,
    group_profile = 1,
    group_extra = 2,
    group_decor = 3,
}

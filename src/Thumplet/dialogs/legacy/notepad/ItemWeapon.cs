/*
 * Gives all weapon rows one shared shape, with a sealed class for each category. ItemWeaponConfig
 * keeps firearms and cold weapons in separately typed arrays and hands either out as ItemWeapon
 * rows, so SubGroupWeapon builds cards without knowing the concrete class. The category comes from
 * the row's class, not from its data.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>A weapon card's row: name, picture, how it is had and its price.</summary>
public abstract class ItemWeapon
{
    [JsonInclude] public string _WeaponName = "";
    [JsonInclude] public string _WeaponImgPath = "";
    /// <summary>
    /// Left out of the JSON, so a deserialized row has no picture until other code assigns one.
    /// </summary>
    [JsonIgnore] public Sprite? _sprWeapon;
    [JsonInclude] public PurchaseType _ItemPurchaseType;
    [JsonInclude] public float _Price;
    [JsonInclude] public int mVersion;

    /// <summary>
    /// The base stores a value, but the subclasses below override it with a constant.
    /// </summary>
    public virtual WeaponType WeaponType { get; protected set; }
    public string WeaponName => _WeaponName;
    public string WeaponImgPath => _WeaponImgPath;
    [JsonIgnore] public Sprite? SprWeapon => _sprWeapon;
    public PurchaseType ItemPurchaseType => _ItemPurchaseType;
    public float Price => _Price;

    /// <summary>Stamps the row with the asset's version and hands it back.</summary>
    public ItemWeapon Init(int version, ItemWeaponConfig.DataGetter getter)
    {
        _ = getter;
        if (mVersion != version) mVersion = version;
        return this;
    }

    // Every weapon row prints the cold-weapon prefix, whatever its kind.
    public override string ToString()
        => string.Format(CultureInfo.InvariantCulture, "[ItemColdWeaponConfig]{{WeaponName:{0}, WeaponImgPath:{1}, ItemPurchaseType:{2}, Price:{3}}}",
            WeaponName, WeaponImgPath, ItemPurchaseType, Price);
}

public sealed class ItemFirearmConfig : ItemWeapon
{
    /// <summary>
    /// The empty setter discards any assignment, so the category cannot drift from the class.
    /// </summary>
    public override WeaponType WeaponType { get => WeaponType.fire_arms; protected set { } }
}

public sealed class ItemColdWeaponConfig : ItemWeapon
{
    public override WeaponType WeaponType { get => WeaponType.cold_weapons; protected set { } }
}

/// <summary>
/// ItemWeaponConfig has no array for this category, nor for objects and music below, so
/// GetArrayItems returns null for them.
/// </summary>
public sealed class ItemExplosiveConfig : ItemWeapon
{
    public override WeaponType WeaponType { get => WeaponType.explosives; protected set { } }
}

public sealed class ItemObjectsConfig : ItemWeapon
{
    public override WeaponType WeaponType { get => WeaponType.objects; protected set { } }
}

public sealed class ItemMusicConfig : ItemWeapon
{
    public override WeaponType WeaponType { get => WeaponType.music; protected set { } }
}

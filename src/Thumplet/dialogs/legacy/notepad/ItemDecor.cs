/*
 * Holds one decor card's name, picture path, purchase type and price in serialized fields, with
 * read-only properties over them. ItemDecorConfig keeps the rows in an array and passes them
 * through Init when it lists them or finds one by name, while SubGroupDecor reads them by index,
 * which skips that step.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>A decor card's row.</summary>
public sealed class ItemDecor
{
    [JsonInclude] public string _DecorName = "";
    [JsonInclude] public string _DecorImgPath = "";
    [JsonInclude] public PurchaseType _ItemPurchaseType;
    [JsonInclude] public float _Price;
    [JsonIgnore] public Sprite? _decorIcon;
    [JsonInclude] public int mVersion;

    public string DecorName => _DecorName;
    public string DecorImgPath => _DecorImgPath;
    public PurchaseType ItemPurchaseType => _ItemPurchaseType;
    public float Price => _Price;
    [JsonIgnore] public Sprite? DecorIcon => _decorIcon;

    /// <summary>Stamps the row with the asset's version and hands it back.</summary>
    public ItemDecor Init(int version, ItemDecorConfig.DataGetter getter)
    {
        _ = getter;
        // The stamp is written to the shared row in place, not to a copy.
        if (mVersion != version) mVersion = version;
        return this;
    }

    public override string ToString()
        => string.Format(CultureInfo.InvariantCulture, "[ItemDecor]{{DecorName:{0}, DecorImgPath:{1}, ItemPurchaseType:{2}, Price:{3}}}",
            DecorName, DecorImgPath, ItemPurchaseType, Price);
}

/*
 * Maps a purchase type to the pictures for three places on an item card. Both item pages ask it
 * while filling a card, and a null answer makes ItemInSubGroup hide that image.
 */
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>The pictures an item card's tag, corner badge and price icon take, by how the item is had.</summary>
public class SubGroupProductUI : Component
{
    public Sprite? sprTagVip, sprTagFree, sprTagPrice, sprTagSoon, sprDiamond, sprCrown, sprLock, sprGold, sprDollar;

    /// <summary>
    /// A free item gets no tag picture; its card is marked by the "FREE" text alone.
    /// </summary>
    public Sprite? GetSpriteTag(PurchaseType purchaseType) => purchaseType switch
    {
        PurchaseType.use_dollar or PurchaseType.use_gold => sprTagPrice,
        PurchaseType.vip => sprTagVip,
        PurchaseType.soon => sprTagSoon,
        _ => null,
    };

    public Sprite? GetIconTopRight(PurchaseType purchaseType) => purchaseType switch
    {
        PurchaseType.use_dollar or PurchaseType.use_gold => sprCrown,
        PurchaseType.vip => sprDiamond,
        PurchaseType.soon => sprLock,
        _ => null,
    };

    /// <summary>
    /// Only the two currencies have an icon, since other types are not paid from a balance.
    /// </summary>
    public Sprite? GetIconPrice(PurchaseType purchaseType) => purchaseType switch
    {
        PurchaseType.use_gold => sprGold,
        PurchaseType.use_dollar => sprDollar,
        _ => null,
    };
}

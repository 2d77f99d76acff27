using System.Collections;
using System.Globalization;
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>The item page of one weapon category: a paged grid of cards with price tags, rebuilt each time it opens.</summary>
public class SubGroupWeapon : SubGroup
{
    public ObjectTemplate? itemPrefab;
    public RectTransform? container;
    public List<ItemInSubGroup> itemInSubGroups = new();
    public int itemLength;
    public ItemWeaponConfig? itemWeaponConfig;
    /// <summary>Not read: the pictures come from <see cref="subGroupProductUI"/>.</summary>
    public Sprite? sprTagVip, sprTagFree, sprTagPrice, sprTagSoon, sprDiamond, sprCrown, sprLock, sprGold, sprDollar;
    public SubGroupProductUI? subGroupProductUI;

    /// <summary>Builds the cards of <paramref name="weaponType"/>; categories other than firearms and cold weapons stay empty.</summary>
    public void SpawnItems(WeaponType weaponType)
    {
        subGroupProductUI ??= GetComponent<SubGroupProductUI>();
        Clear(itemInSubGroups, Host);
        if (container?.GetComponent<GridLayout>() is { } grid) grid.Enabled = true;
        if (weaponType != WeaponType.cold_weapons && weaponType != WeaponType.fire_arms) return;
        var rows = itemWeaponConfig?.GetArrayItems(weaponType);
        if (rows == null || rows.Length == 0) return;
        itemLength = rows.Length;
        foreach (var row in rows)
        {
            var card = Spawn(itemPrefab, container);
            if (card == null) continue;
            Fill(card, subGroupProductUI, row.WeaponName, row.SprWeapon, row.ItemPurchaseType, row.Price);
            if (!itemInSubGroups.Contains(card)) itemInSubGroups.Add(card);
        }
        StartRoutine(FinishWhenBuilt(itemInSubGroups, () => itemLength, container));
    }

    internal static void Clear(List<ItemInSubGroup> cards, global::Thumplet.Engine.Hosting.EngineHost host)
    {
        foreach (var c in cards)
            if (c.IsAlive()) host.Destroy(c.SceneObject);
        cards.Clear();
    }

    internal static ItemInSubGroup? Spawn(ObjectTemplate? template, RectTransform? container)
    {
        if (template == null || container == null) return null;
        return container.Host.Instantiate(template, Vector3.Zero, container.SceneObject).GetComponent<ItemInSubGroup>();
    }

    /// <summary>A card's pictures and price text by how the item is had.</summary>
    internal static void Fill(ItemInSubGroup card, SubGroupProductUI? ui, string name, Sprite? icon, PurchaseType type, float price)
    {
        var text = type switch
        {
            PurchaseType.vip => "VIP",
            PurchaseType.free => "FREE",
            PurchaseType.soon => "SOON",
            _ => price.ToString(CultureInfo.InvariantCulture),
        };
        card.UpdateItem(name, icon, ui?.GetSpriteTag(type), ui?.GetIconTopRight(type), ui?.GetIconPrice(type), text);
        card.SetPurchaseInfor(type, price);
    }

    /// <summary>Once every card is there: the grid frozen, the cards sized, the pages counted.</summary>
    internal static IEnumerator FinishWhenBuilt(List<ItemInSubGroup> cards, Func<int> expected, RectTransform? container)
    {
        // At least a frame: the cards of the page before are destroyed at the end of this one.
        do yield return null;
        while (cards.Count < expected());
        if (container?.GetComponent<GridLayout>() is { } grid)
        {
            grid.LayoutNow();
            grid.Enabled = false;
        }
        foreach (var c in cards) c.ResizeItem();
        container?.GetComponent<GridlayoutPage>()?.InitPage();
    }
}

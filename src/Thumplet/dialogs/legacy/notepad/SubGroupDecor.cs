/*
 * Fills a grid with cards for the decor rows whenever the page is enabled. SpawnItems destroys the
 * earlier cards, spawns and fills new ones from itemDecorConfig, then starts a routine that sizes
 * them and sets up the pages. Clearing, spawning and finishing are static helpers shared with
 * SubGroupWeapon.
 */
using Thumplet.Engine.Content;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>The decor item page, rebuilt each time it is shown. Its cards keep no purchase type or price.</summary>
public class SubGroupDecor : SubGroup
{
    public ObjectTemplate? itemPrefab;
    public RectTransform? container;
    public List<ItemInSubGroup> itemInSubGroups = new();
    public int itemLength;
    public ItemDecorConfig? itemDecorConfig;
    public SubGroupProductUI? subGroupProductUI;

    protected override void OnEnable() => SpawnItems();

    public void SpawnItems()
    {
        subGroupProductUI ??= GetComponent<SubGroupProductUI>();
        SubGroupWeapon.Clear(itemInSubGroups, Host);
        // The finishing routine switches the grid off, so it must be on again before new cards are
        // laid out.
        if (container?.GetComponent<GridLayout>() is { } grid) grid.Enabled = true;
        if (itemDecorConfig == null) return;
        itemLength = itemDecorConfig.ItemDecorLength;
        for (int i = 0; i < itemLength; i++)
        {
            var row = itemDecorConfig.GetDecorByIndex(i);
            var card = SubGroupWeapon.Spawn(itemPrefab, container);
            if (card == null) continue;
            var type = row.ItemPurchaseType;
            var ui = subGroupProductUI;
            // Types without a word of their own print the price, and the invariant culture keeps
            // the decimal point: 2.5 gives "2.5" everywhere.
            var text = type switch { PurchaseType.vip => "VIP", PurchaseType.free => "FREE", PurchaseType.soon => "SOON", _ => row.Price.ToString(System.Globalization.CultureInfo.InvariantCulture) };
            card.UpdateItem(row.DecorName, row.DecorIcon, ui?.GetSpriteTag(type), ui?.GetIconTopRight(type), ui?.GetIconPrice(type), text);
            if (!itemInSubGroups.Contains(card)) itemInSubGroups.Add(card);
        }
        // The count is passed as a function, so the routine reads the current itemLength at each
        // check.
        StartRoutine(SubGroupWeapon.FinishWhenBuilt(itemInSubGroups, () => itemLength, container));
    }
}

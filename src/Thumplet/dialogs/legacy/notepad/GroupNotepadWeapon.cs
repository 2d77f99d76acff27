/*
 * Builds category cards from the rows of itemStuffConfig, then fits and pages them once they
 * exist. FirstFrame wires the page buttons through the base class and calls SpawnItems, which
 * makes the cards and starts FinishWhenBuilt. That routine waits, lays out the grid, sizes the
 * cards and has GridlayoutPage work out the pages. OpenSubGroup hides this page and hands the
 * chosen category to the sub-group.
 */
using System.Collections;
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>The notepad's category page: a card per weapon category, built once on its first frame.</summary>
public class GroupNotepadWeapon : GroupInNotepad
{
    public Button? btnBack;
    public ObjectTemplate? itemStuffWeaponPrefab;
    public RectTransform? itemContainer;
    public ItemStuffConfig? itemStuffConfig;
    public List<ItemStuffWeapon> itemStuffWeapons = new();
    public SubGroupWeapon? subGroupWeapon;

    protected override void FirstFrame()
    {
        base.FirstFrame();
        SpawnItems();
    }

    public void OpenSubGroup(WeaponType weaponType)
    {
        subGroupWeapon?.SceneObject.SetActive(true);
        SceneObject.SetActive(false);
        subGroupWeapon?.SpawnItems(weaponType);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        itemStuffWeapons.Clear();
    }

    void SpawnItems()
    {
        if (itemContainer?.GetComponent<GridLayout>() is { } grid) grid.Enabled = true;
        if (itemStuffConfig == null || itemStuffWeaponPrefab == null || itemContainer == null) return;
        for (int i = 0; i < itemStuffConfig.StuffConfigLength; i++)
        {
            var row = itemStuffConfig.GetStuffConfigByIndex(i);
            // TryParse also accepts a number that matches no member, so IsDefined is checked as
            // well.
            if (!Enum.TryParse<WeaponType>(row.StuffName, out var type) || !Enum.IsDefined(type))
            {
                Log.Error($"Notepad: \"{row.StuffName}\" is not a weapon category.");
                return;
            }
            var card = Host.Instantiate(itemStuffWeaponPrefab, Vector3.Zero, itemContainer.SceneObject).GetComponent<ItemStuffWeapon>();
            if (card == null) continue;
            card.InitItem(row.StuffName, row.StuffIcon, type, ShowBack);
            if (!itemStuffWeapons.Contains(card)) itemStuffWeapons.Add(card);
        }
        StartRoutine(FinishWhenBuilt());
    }

    void ShowBack() => btnBack?.SceneObject.SetActive(true);

    IEnumerator FinishWhenBuilt()
    {
        // The yield comes before the test, so at least one frame passes even when the list is
        // already full.
        do yield return null;
        while (itemStuffConfig != null && itemStuffWeapons.Count < itemStuffConfig.StuffConfigLength);
        if (itemContainer?.GetComponent<GridLayout>() is { } grid)
        {
            grid.LayoutNow();
            grid.Enabled = false;
        }
        foreach (var c in itemStuffWeapons) c.ResizeItem();
        // Needs the cards in place, because InitPage counts the container's children: 9 cards give
        // (9 + 3) / 4 = 3 pages, so limitRight lies two page widths left of limitLeft.
        itemContainer?.GetComponent<GridlayoutPage>()?.InitPage();
    }
}

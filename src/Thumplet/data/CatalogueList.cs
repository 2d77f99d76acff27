using Thumplet.Engine.Diagnostics;

namespace Vorlane.Thumplet;

/// <summary>
/// The logic the weapon, profile and decor catalogues share: loading the player's list from the
/// defaults and the stored list, finding by ID, and unlocking, equipping and unequipping. Each model
/// keeps its own fields (the stored text) and decides when it saves.
/// </summary>
internal static class CatalogueList<T> where T : class, ICatalogueItem<T>
{
    /// <summary>The first item with that ID (ordinal), or null.</summary>
    public static T? Find(List<T>? list, string ID)
    {
        if (list == null) return null;
        foreach (var item in list)
            if (item != null && string.Equals(item.ID, ID, StringComparison.Ordinal)) return item;
        return null;
    }

    /// <summary>The first selected item, or null.</summary>
    public static T? FirstSelected(List<T>? list)
    {
        if (list == null) return null;
        foreach (var item in list)
            if (item != null && item.IsSelected) return item;
        return null;
    }

    /// <summary>Owns the item with that ID and returns it; logs "Pls check ID" and returns null when there is none.</summary>
    public static T? Unlock(List<T>? list, string ID)
    {
        var item = Find(list, ID);
        if (item == null)
        {
            Log.Error("Pls check ID");
            return null;
        }
        item.Unlock = true;
        return item;
    }

    /// <summary>Moves the selection to the item with that ID (to none when the ID is unknown).</summary>
    public static void Equip(List<T>? list, string ID)
    {
        var selected = FirstSelected(list);
        if (selected != null) selected.IsSelected = false;
        var item = Find(list, ID);
        if (item != null) item.IsSelected = true;
    }

    /// <summary>Clears the selection of the item with that ID.</summary>
    public static void Unequip(List<T>? list, string ID)
    {
        var item = Find(list, ID);
        if (item != null) item.IsSelected = false;
    }

    /// <summary>
    /// Rebuilds <paramref name="mine"/> as copies of the defaults, in their order: in test mode all
    /// owned and the storage left alone; otherwise merged with the list <paramref name="readStored"/>
    /// gives (null when nothing readable is stored) by <paramref name="merge"/>.
    /// </summary>
    public static List<T> Load(List<T>? mine, List<T>? defaults, bool isTest, Func<List<T>?> readStored, CatalogueMerge merge)
    {
        mine ??= new List<T>();
        mine.Clear();
        defaults ??= new List<T>();
        if (isTest)
        {
            foreach (var d in defaults)
            {
                if (d == null) continue;
                var copy = d.GetValue();
                copy.Unlock = true;
                mine.Add(copy);
            }
            return mine;
        }

        var stored = readStored();
        foreach (var d in defaults)
        {
            if (d == null) continue;
            var s = Find(stored, d.ID);
            if (merge == CatalogueMerge.StoredRecord)
            {
                mine.Add((s ?? d).GetValue());
                continue;
            }
            var copy = d.GetValue();
            if (s != null)
            {
                copy.IsSelected = s.IsSelected;
                copy.Unlock = s.Unlock;
            }
            mine.Add(copy);
        }
        return mine;
    }
}

using System.Globalization;
using System.Text.Json.Serialization;

namespace Vorlane.Thumplet;

/// <summary>The notepad's decor cards, sorted by name in the culture-aware order for the search by name.</summary>
public sealed class ItemDecorConfig
{
    /// <summary>Look-ups by name, wrapped for callers that want a function; nothing in the game calls it.</summary>
    public sealed class DataGetter
    {
        readonly ItemDecorConfig _owner;
        public DataGetter(ItemDecorConfig owner) { _owner = owner; }
        public ItemDecor? Get(string name) => _owner.GetItemDecor(name);
    }

    [JsonInclude] public int mVersion = 1;
    [JsonInclude] public ItemDecor[] _ItemDecorItems = Array.Empty<ItemDecor>();
    [JsonIgnore] public DataGetter? mDataGetterObject;

    public int ItemDecorLength => _ItemDecorItems.Length;

    DataGetter Getter => mDataGetterObject ??= new DataGetter(this);

    public ItemDecor GetDecorByIndex(int id) => _ItemDecorItems[id];

    /// <summary>Appends every row to <paramref name="items"/>; the number of rows.</summary>
    public int GetItemDecorItems(List<ItemDecor> items)
    {
        var getter = Getter;
        foreach (var row in _ItemDecorItems) items.Add(row.Init(mVersion, getter));
        return _ItemDecorItems.Length;
    }

    /// <summary>
    /// The row named <paramref name="decorName"/> by bisection, or null: an equal name is returned at
    /// once, otherwise the culture-aware comparison picks the half.
    /// </summary>
    public ItemDecor? GetItemDecor(string decorName)
    {
        var compare = CultureInfo.CurrentCulture.CompareInfo;
        int lo = 0, hi = _ItemDecorItems.Length - 1;
        while (lo <= hi)
        {
            var mid = lo + (hi - lo) / 2;
            var row = _ItemDecorItems[mid];
            if (row.DecorName == decorName) return row.Init(mVersion, Getter);
            if (compare.Compare(row.DecorName, decorName) < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return null;
    }

    public void Reset() => mVersion++;
}

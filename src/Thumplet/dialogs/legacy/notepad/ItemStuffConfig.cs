using System.Text.Json.Serialization;

namespace Vorlane.Thumplet;

/// <summary>The notepad's weapon categories, sorted by <see cref="StuffConfig.id"/> for the search by id.</summary>
public sealed class ItemStuffConfig
{
    /// <summary>Look-ups by id, wrapped for callers that want a function; nothing in the game calls it.</summary>
    public sealed class DataGetter
    {
        readonly ItemStuffConfig _owner;
        public DataGetter(ItemStuffConfig owner) { _owner = owner; }
        public StuffConfig? Get(int id) => _owner.GetStuffConfig(id);
    }

    [JsonInclude] public int mVersion = 1;
    [JsonInclude] public StuffConfig[] _StuffConfigItems = Array.Empty<StuffConfig>();
    [JsonIgnore] public DataGetter? mDataGetterObject;

    public int StuffConfigLength => _StuffConfigItems.Length;

    DataGetter Getter => mDataGetterObject ??= new DataGetter(this);

    /// <summary>Appends every row to <paramref name="items"/>; the number of rows.</summary>
    public int GetStuffConfigItems(List<StuffConfig> items)
    {
        var getter = Getter;
        foreach (var row in _StuffConfigItems) items.Add(row.Init(mVersion, getter));
        return _StuffConfigItems.Length;
    }

    /// <summary>The row at index <paramref name="id"/>.</summary>
    public StuffConfig GetStuffConfigByIndex(int id) => _StuffConfigItems[id];

    /// <summary>The row with that id by bisection (the rows sorted by id), or null.</summary>
    public StuffConfig? GetStuffConfig(int id)
    {
        int lo = 0, hi = _StuffConfigItems.Length - 1;
        while (lo <= hi)
        {
            var mid = lo + (hi - lo) / 2;
            var row = _StuffConfigItems[mid];
            if (row.id == id) return row.Init(mVersion, Getter);
            if (row.id < id) lo = mid + 1;
            else hi = mid - 1;
        }
        return null;
    }

    public void Reset() => mVersion++;
}

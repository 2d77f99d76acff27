namespace Vorlane.Thumplet;

/// <summary>A dictionary from first keys to inner dictionaries from second keys to values.</summary>
public class MultiKeyDictionary<K1, K2, V> : Dictionary<K1, Dictionary<K2, V>>
    where K1 : notnull
    where K2 : notnull
{
    /// <summary>The inner dictionary of <paramref name="key1"/>, added empty when absent.</summary>
    public new Dictionary<K2, V> this[K1 key1]
    {
        get
        {
            if (!TryGetValue(key1, out var inner))
            {
                inner = new Dictionary<K2, V>();
                Add(key1, inner);
            }
            return inner;
        }
    }

    /// <summary>True when an inner dictionary exists for <paramref name="key1"/> and holds <paramref name="key2"/>.</summary>
    public bool ContainsKey(K1 key1, K2 key2) => TryGetValue(key1, out var inner) && inner.ContainsKey(key2);
}

using Thumplet.Engine.Json;

namespace Vorlane.Thumplet;

/// <summary>
/// A hash dictionary that the record JSON can store: besides the dictionary it keeps two parallel
/// lists, <see cref="keyData"/> and <see cref="valueData"/>, which are what is written and read.
/// <para>
/// <see cref="OnBeforeStore"/> copies the entries into the lists; <see cref="OnAfterRead"/> rebuilds
/// the dictionary from them. The record JSON calls both itself, so storing right after an
/// <see cref="Add"/> writes the entries as they are now. The dictionary also rebuilds itself on
/// first use after someone assigns new lists by hand.
/// </para>
/// It enumerates like a dictionary (foreach) but is not a collection type, so the JSON writer
/// treats it as a record of its two lists.
/// </summary>
[Serializable]
public class SerializedDictionary<TKey, TValue> : IJsonStoreHooks where TKey : notnull
{
    public List<TKey> keyData;
    public List<TValue> valueData;

    readonly Dictionary<TKey, TValue> _dictionary = new();
    // The lists the dictionary was last synchronised with; a reader that assigns new lists
    // makes these stale, which triggers a rebuild.
    List<TKey>? _syncedKeys;
    List<TValue>? _syncedValues;

    public SerializedDictionary()
    {
        keyData = new List<TKey>();
        valueData = new List<TValue>();
        _syncedKeys = keyData;
        _syncedValues = valueData;
    }

    /// <summary>The dictionary itself.</summary>
    public Dictionary<TKey, TValue> Dictionary
    {
        get
        {
            Sync();
            return _dictionary;
        }
    }

    public TValue this[TKey key]
    {
        get => Dictionary[key];
        set => Dictionary[key] = value;
    }

    public int Count => Dictionary.Count;
    public Dictionary<TKey, TValue>.KeyCollection Keys => Dictionary.Keys;
    public Dictionary<TKey, TValue>.ValueCollection Values => Dictionary.Values;

    public void Add(TKey key, TValue value) => Dictionary.Add(key, value);
    public bool Remove(TKey key) => Dictionary.Remove(key);
    public void Clear() => Dictionary.Clear();
    public bool ContainsKey(TKey key) => Dictionary.ContainsKey(key);
    public bool TryGetValue(TKey key, out TValue value) => Dictionary.TryGetValue(key, out value!);

    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => Dictionary.GetEnumerator();

    /// <summary>Just before storing: the lists become the entries, keys and values in the dictionary's order.</summary>
    public void OnBeforeStore()
    {
        Sync();
        keyData ??= new List<TKey>();
        valueData ??= new List<TValue>();
        keyData.Clear();
        valueData.Clear();
        foreach (var pair in _dictionary)
        {
            keyData.Add(pair.Key);
            valueData.Add(pair.Value);
        }
        _syncedKeys = keyData;
        _syncedValues = valueData;
    }

    /// <summary>
    /// Just after reading: the dictionary becomes the pairs of the two lists up to the shorter
    /// one's length; a repeated key keeps its later value.
    /// </summary>
    public void OnAfterRead()
    {
        _dictionary.Clear();
        keyData ??= new List<TKey>();
        valueData ??= new List<TValue>();
        int n = Math.Min(keyData.Count, valueData.Count);
        for (int i = 0; i < n; i++)
        {
            var key = keyData[i];
            if (key == null) continue;
            _dictionary[key] = valueData[i];
        }
        _syncedKeys = keyData;
        _syncedValues = valueData;
    }

    void Sync()
    {
        if (!ReferenceEquals(keyData, _syncedKeys) || !ReferenceEquals(valueData, _syncedValues)) OnAfterRead();
    }
}

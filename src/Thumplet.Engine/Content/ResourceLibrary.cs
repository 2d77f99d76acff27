using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Content;

/// <summary>
/// Assets registered under resource paths ("New Bonko", "BonkoPart/Head/SP006", "GameDatas"):
/// object templates, sprites, clips, data assets. A factory runs once, on first load.
/// </summary>
public sealed class ResourceLibrary
{
    readonly Dictionary<string, object> _items = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);

    public void Register(string path, object asset) { _factories.Remove(path); _items[path] = asset; }

    public void RegisterFactory(string path, Func<object> factory) { _items.Remove(path); _factories[path] = factory; }

    public void Register(ObjectTemplate template) => Register(template.Name, template);

    public bool Contains(string path) => _items.ContainsKey(path) || _factories.ContainsKey(path);

    /// <summary>The asset at the path, or null (with a warning) when it is missing or of another type.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!_items.TryGetValue(path, out var item) && _factories.TryGetValue(path, out var f))
        {
            item = f();
            _items[path] = item;
            _factories.Remove(path);
        }
        if (item is T t) return t;
        Log.Warning(item == null ? $"Resource '{path}' was not found." : $"Resource '{path}' is a {item.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>Every registered path under a folder prefix ("BonkoPart/Head/").</summary>
    public List<string> PathsUnder(string prefix)
    {
        var list = new List<string>();
        foreach (var k in _items.Keys) if (k.StartsWith(prefix, StringComparison.Ordinal)) list.Add(k);
        foreach (var k in _factories.Keys) if (k.StartsWith(prefix, StringComparison.Ordinal)) list.Add(k);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}

using System.Globalization;
using System.Text;
using System.Text.Json;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Json;

namespace Thumplet.Engine.Storage;

/// <summary>
/// Settings storage: strings and integers by key, kept in one file in the data folder as a JSON
/// object of key → string or integer that a player can read.
/// <para>
/// Changes stay in memory until <see cref="Save"/>, which writes a temporary file beside the store,
/// flushes it to disk and renames it over the old file, so a crash leaves either the old store or
/// the new one. A store file that cannot be read is kept aside as "&lt;name&gt;.corrupt-&lt;UTC time&gt;"
/// and replaced by an empty store, with a warning.
/// </para>
/// <para>
/// Values are typed: reading an integer that was stored as a string, or a string that was stored as
/// an integer, returns the default. Meant for the main thread; every call takes a lock, so a save
/// from another thread cannot tear the file.
/// </para>
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>File name used when none is given.</summary>
    public const string DefaultFileName = "settings.json";

    readonly struct Value
    {
        public readonly string? Text;
        public readonly int Number;
        public bool IsNumber => Text == null;
        public Value(string text) { Text = text; Number = 0; }
        public Value(int number) { Text = null; Number = number; }
    }

    readonly object _gate = new();
    readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    bool _dirty;

    /// <summary>The store file, or null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Opens (or starts) the store <paramref name="fileName"/> in <paramref name="folder"/>.</summary>
    public KeyValueStore(string folder, string fileName = DefaultFileName)
    {
        FilePath = Path.Combine(Path.GetFullPath(folder), fileName);
        Load();
    }

    KeyValueStore() { }

    /// <summary>A store with no file: <see cref="Save"/> keeps nothing. For tests and tools.</summary>
    public static KeyValueStore InMemory() => new();

    /// <summary>The path a save writes before renaming it over <see cref="FilePath"/>.</summary>
    public string? TempPath => FilePath == null ? null : FilePath + ".tmp";

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
            return key != null && _values.TryGetValue(key, out var v) && !v.IsNumber ? v.Text! : defaultValue;
    }

    public void SetString(string key, string value)
    {
        if (!ValidKey(key)) return;
        lock (_gate)
        {
            _values[key] = new Value(value ?? "");
            _dirty = true;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
            return key != null && _values.TryGetValue(key, out var v) && v.IsNumber ? v.Number : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        if (!ValidKey(key)) return;
        lock (_gate)
        {
            _values[key] = new Value(value);
            _dirty = true;
        }
    }

    /// <summary>Whether a value of either kind is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        lock (_gate) return key != null && _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        if (key == null) return;
        lock (_gate)
            if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count > 0) _dirty = true;
            _values.Clear();
        }
    }

    /// <summary>
    /// Writes the store to disk (temporary file, flush, rename). Returns false, with the error
    /// logged and the old file untouched, when the write fails.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            if (FilePath == null) return true;
            if (!_dirty && File.Exists(FilePath)) return true;
            var temp = TempPath!;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                var bytes = new UTF8Encoding(false).GetBytes(BuildText());
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes, 0, bytes.Length);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, FilePath, overwrite: true);
                _dirty = false;
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Log.Error($"Settings could not be saved to {FilePath}: {ex.Message}");
                try
                {
                    if (File.Exists(temp)) File.Delete(temp);
                }
                catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
                {
                    // The next save overwrites it; nothing reads it.
                }
                return false;
            }
        }
    }

    // Keys sorted so the file reads the same from one save to the next.
    string BuildText()
    {
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        var sb = new StringBuilder(64 + keys.Count * 32);
        sb.Append('{');
        for (int i = 0; i < keys.Count; i++)
        {
            sb.Append(i == 0 ? "\n  " : ",\n  ");
            EngineJson.WriteString(sb, keys[i]);
            sb.Append(": ");
            var v = _values[keys[i]];
            if (v.IsNumber) sb.Append(v.Number.ToString(CultureInfo.InvariantCulture));
            else EngineJson.WriteString(sb, v.Text!);
        }
        sb.Append(keys.Count == 0 ? "}\n" : "\n}\n");
        return sb.ToString();
    }

    void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path)) return;
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file {path} could not be opened ({ex.Message}); starting with empty settings.");
            return;
        }

        var problem = Parse(text);
        if (problem == null) return;

        _values.Clear();
        var aside = KeepAside(path);
        Log.Warning(aside != null
            ? $"Settings file {path} is unreadable ({problem}); kept as {Path.GetFileName(aside)}, starting with empty settings."
            : $"Settings file {path} is unreadable ({problem}) and could not be moved aside; starting with empty settings.");
    }

    // Fills the values from the text; returns what was wrong, or null when the text was a valid store.
    string? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return $"expected an object, found {doc.RootElement.ValueKind}";
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                var el = prop.Value;
                if (el.ValueKind == JsonValueKind.String) _values[prop.Name] = new Value(el.GetString()!);
                else if (el.ValueKind == JsonValueKind.Number && el.TryGetInt32(out var n)) _values[prop.Name] = new Value(n);
                else return $"the value of \"{prop.Name}\" is neither a string nor a 32-bit integer";
            }
            return null;
        }
        catch (JsonException ex)
        {
            return ex.Message;
        }
    }

    static string? KeepAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move {path} aside: {ex.Message}");
            return null;
        }
    }

    static bool ValidKey(string key)
    {
        if (!string.IsNullOrEmpty(key)) return true;
        Log.Warning("Settings: a value with an empty key was not stored.");
        return false;
    }
}

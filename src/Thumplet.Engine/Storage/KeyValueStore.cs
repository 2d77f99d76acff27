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
/// Changes stay in memory until <see cref="Save"/>, which hands the write to a background thread
/// and returns at once; saves asked for while a write runs are coalesced into the next one. A write
/// goes to a temporary file beside the store, is flushed to disk and renamed over the old file, so
/// a crash leaves either the old store or the new one. <see cref="Flush"/> waits for the writes
/// (quitting calls it). A store that is a symbolic link is written through to the link's target.
/// </para>
/// <para>
/// Loading keeps every entry it can read. Damaged content (text that is not JSON, an entry whose
/// value is neither a string nor a 32-bit integer, a string that is not valid text, bytes that are not
/// UTF-8) is first kept aside byte for byte as "&lt;name&gt;.corrupt-&lt;UTC time&gt;", with a
/// warning, and the next save writes the readable rest. A store that cannot be opened at all (no
/// permission, locked by another program, a folder, pipe or device in its place) is never written:
/// the values live in memory only, <see cref="CanSave"/> is false with the reason in
/// <see cref="Problem"/>, and <see cref="TryReopen"/> tries again.
/// </para>
/// <para>
/// Values are typed: reading an integer that was stored as a string, or a string that was stored as
/// an integer, returns the default. Meant for the main thread; every call takes a lock, so the
/// background write never sees a half-made change.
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

    static readonly UTF8Encoding StrictUtf8 = new(false, true);
    static readonly UTF8Encoding LenientUtf8 = new(false, false);

    readonly object _gate = new();
    readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    readonly Writer? _writer;
    volatile bool _detached;
    // Every change bumps _changes; _savedChanges is the count the file on disk holds.
    long _changes;
    long _savedChanges;
    bool _onDisk;
    bool _writeRequested;
    bool _writing;
    string? _openProblem;
    string? _writeProblem;

    /// <summary>The store file, or null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Opens (or starts) the store <paramref name="fileName"/> in <paramref name="folder"/>. The
    /// <paramref name="clock"/> (the host's) dates the copy of a damaged file; the system clock when none is given.
    /// </summary>
    public KeyValueStore(string folder, string fileName = DefaultFileName, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        FilePath = Path.Combine(Path.GetFullPath(folder), fileName);
        _writer = new Writer(this);
        Load();
    }

    KeyValueStore() { _clock = TimeProvider.System; }

    readonly TimeProvider _clock;

    /// <summary>A store with no file: <see cref="Save"/> keeps nothing. For tests and tools.</summary>
    public static KeyValueStore InMemory() => new();

    /// <summary>
    /// From now on changes stay in memory and the file keeps what it holds: for scripted runs that read
    /// the player's settings but must not change their save. Waits for a write already under way.
    /// </summary>
    public void Detach()
    {
        _detached = true;
        if (_writer == null) return;
        lock (_gate)
            while (_writing) Monitor.Wait(_gate);
    }

    /// <summary>Whether <see cref="Detach"/> was called: nothing reaches the file any more.</summary>
    public bool Detached => _detached;

    /// <summary>The path a save writes before renaming it over the store (beside a link's target when the store is a link).</summary>
    public string? TempPath => FilePath == null ? null : WriteTarget(FilePath) + ".tmp";

    /// <summary>False while changes cannot reach the disk: the file could not be opened, or the last write failed.</summary>
    public bool CanSave
    {
        get { lock (_gate) return _openProblem == null && _writeProblem == null; }
    }

    /// <summary>Why <see cref="CanSave"/> is false, for the log and the player; null while saving works.</summary>
    public string? Problem
    {
        get { lock (_gate) return _openProblem ?? _writeProblem; }
    }

    /// <summary>True while the file could not be opened: nothing is written until <see cref="TryReopen"/> succeeds.</summary>
    public bool NeedsReopen
    {
        get { lock (_gate) return _openProblem != null; }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
            return key != null && _values.TryGetValue(key, out var v) && !v.IsNumber ? v.Text! : defaultValue;
    }

    /// <summary>Stores a string. Half of a surrogate pair on its own becomes U+FFFD: no reader can take it back.</summary>
    public void SetString(string key, string value)
    {
        if (!ValidKey(key)) return;
        key = WholeText(key);
        value = WholeText(value ?? "");
        lock (_gate)
        {
            _values[key] = new Value(value);
            _changes++;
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
        key = WholeText(key);
        lock (_gate)
        {
            _values[key] = new Value(value);
            _changes++;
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
            if (_values.Remove(key)) _changes++;
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count > 0) _changes++;
            _values.Clear();
        }
    }

    /// <summary>
    /// Runs <paramref name="changes"/> with no background write in between, so the file gets all of its
    /// changes or none of them (a grant and the record that it was granted, say). Saves asked for inside
    /// start once it returns; <paramref name="changes"/> must not call <see cref="Flush"/>.
    /// </summary>
    public void Together(Action changes)
    {
        lock (_gate) changes();
    }

    /// <summary>
    /// Asks for the store to be written (temporary file, flush, rename) on a background thread and
    /// returns at once. Nothing is written while the file cannot be opened. A failed write is logged
    /// as an error, leaves the old file untouched and clears <see cref="CanSave"/> until a later
    /// save or flush succeeds.
    /// </summary>
    public void Save()
    {
        if (_writer == null || _detached) return;
        lock (_gate)
        {
            if (_openProblem != null || (_changes == _savedChanges && _onDisk)) return;
            _writeRequested = true;
            if (_writing) return;
            _writing = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_writer, preferLocal: false);
    }

    /// <summary>
    /// Writes whatever is not on disk yet and waits for it, and for any background write under way.
    /// True when the file now holds every change; false when it cannot be opened or the write failed.
    /// </summary>
    public bool Flush()
    {
        if (_writer == null || _detached) return true;
        lock (_gate)
        {
            while (_writing) Monitor.Wait(_gate);
            if (_openProblem != null) return false;
            if (_changes == _savedChanges && _onDisk) return true;
            _writeRequested = true;
            _writing = true;
        }
        // On the calling thread, so quitting does not wait on a thread-pool queue.
        WriteWhileAsked();
        lock (_gate) return _openProblem == null && _writeProblem == null && _changes == _savedChanges;
    }

    /// <summary>
    /// For a store that could not be opened: tries to read the file again. When it can be read now,
    /// its entries replace the ones in memory under the same keys, saving resumes and the result is
    /// true (the caller should reload what it read from the store). True at once when nothing was wrong.
    /// </summary>
    public bool TryReopen()
    {
        if (FilePath == null) return true;
        lock (_gate)
            if (_openProblem == null) return true;
        var found = new Dictionary<string, Value>(StringComparer.Ordinal);
        var problem = Read(found, out var exists);
        lock (_gate)
        {
            if (problem != null)
            {
                _openProblem = problem;
                return false;
            }
            foreach (var (key, value) in found) _values[key] = value;
            _openProblem = null;
            _onDisk = exists;
            _changes++;
        }
        Log.Info($"Settings file {FilePath} can be read again; saving resumes.");
        return true;
    }

    // Runs the requested writes one after another until no new one was asked for meanwhile.
    void WriteWhileAsked()
    {
        while (true)
        {
            string text;
            long changes;
            lock (_gate)
            {
                if (!_writeRequested || _openProblem != null)
                {
                    _writing = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                _writeRequested = false;
                text = BuildText();
                changes = _changes;
            }

            var error = WriteFile(text);
            bool report;
            lock (_gate)
            {
                report = (error == null) != (_writeProblem == null);
                if (error == null)
                {
                    _onDisk = true;
                    if (changes > _savedChanges) _savedChanges = changes;
                }
                else
                {
                    // No retry loop against a failing disk: the next save or flush tries again.
                    _writeRequested = false;
                }
                _writeProblem = error;
            }
            // Once per change of state, so a full disk does not flood the log on every coin.
            if (report && error != null) Log.Error($"Settings could not be saved to {FilePath}: {error}");
            else if (report) Log.Info($"Settings are being saved to {FilePath} again.");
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

    // Returns null when written, or what went wrong.
    string? WriteFile(string text)
    {
        string? temp = null;
        try
        {
            var target = WriteTarget(FilePath!);
            var kind = FileProbe.Probe(target);
            if (kind is not (FileKind.Missing or FileKind.Regular)) return $"{target} is {Describe(kind)}, not a file the game can replace";
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            temp = target + ".tmp";
            var bytes = StrictUtf8.GetBytes(text);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            try
            {
                if (temp != null && File.Exists(temp)) File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The next save overwrites it; nothing reads it.
            }
            return ex.Message;
        }
    }

    // A link is followed to the file it names, so the link itself stays where the player put it.
    static string WriteTarget(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget == null) return path;
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
    }

    void Load()
    {
        var problem = Read(_values, out var exists);
        _onDisk = exists;
        if (problem == null) return;
        _openProblem = problem;
        Log.Error($"Settings file {FilePath} cannot be opened ({problem}); playing on without saving until it can be.");
    }

    // Reads the file into 'into'. Returns null when it was read (damaged parts kept aside first),
    // or why it could not be opened. 'clean' says whether the file on disk holds exactly what was read.
    string? Read(Dictionary<string, Value> into, out bool clean)
    {
        clean = false;
        var path = FilePath!;
        string target;
        byte[] bytes;
        try
        {
            target = WriteTarget(path);
            var kind = FileProbe.Probe(target);
            if (kind == FileKind.Missing) return null;
            if (kind != FileKind.Regular) return $"it is {Describe(kind)}, not a file";
            bytes = File.ReadAllBytes(target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }

        var problems = new List<string>();
        var objectRead = Parse(Decode(bytes, problems), into, problems);
        if (problems.Count == 0)
        {
            clean = true;
            return null;
        }

        var aside = KeepAside(path, bytes);
        if (aside == null) return "its damaged content could not be kept aside";
        var what = string.Join("; ", problems);
        Log.Warning(objectRead
            ? $"Settings file {path} has unreadable parts ({what}); the original is kept as {Path.GetFileName(aside)} and the rest is read."
            : $"Settings file {path} is unreadable ({what}); kept as {Path.GetFileName(aside)}, starting with empty settings.");
        return null;
    }

    static string Decode(byte[] bytes, List<string> problems)
    {
        var start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        try
        {
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException)
        {
            problems.Add("bytes that are not UTF-8, read as U+FFFD");
            return LenientUtf8.GetString(bytes, start, bytes.Length - start);
        }
    }

    // Fills the readable entries; every unreadable part goes into 'problems'. False when the text as
    // a whole is not a JSON object (then nothing was read).
    static bool Parse(string text, Dictionary<string, Value> into, List<string> problems)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            problems.Add(ex.Message);
            return false;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"expected an object, found {doc.RootElement.ValueKind}");
                return false;
            }
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                string name;
                try
                {
                    name = prop.Name;
                }
                catch (InvalidOperationException)
                {
                    problems.Add("a key that is not valid text");
                    continue;
                }
                var el = prop.Value;
                if (el.ValueKind == JsonValueKind.Number && el.TryGetInt32(out var n)) into[name] = new Value(n);
                else if (el.ValueKind == JsonValueKind.String && TryGetText(el, out var s)) into[name] = new Value(s);
                else if (el.ValueKind == JsonValueKind.String) problems.Add($"the value of \"{name}\" is not valid text");
                else problems.Add($"the value of \"{name}\" is neither a string nor a 32-bit integer");
            }
            return true;
        }
    }

    // The reader refuses an escaped half of a surrogate pair.
    static bool TryGetText(JsonElement el, out string text)
    {
        try
        {
            text = el.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    // A byte-for-byte copy of what was read, flushed, before anything may replace the store.
    string? KeepAside(string path, byte[] bytes)
    {
        var stamp = _clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            using var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep a copy of {path}: {ex.Message}");
            return null;
        }
    }

    static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Special => "a pipe, socket or device",
        FileKind.Unreachable => "out of reach (a folder on the way cannot be searched)",
        _ => "missing",
    };

    static string WholeText(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (!char.IsSurrogate(s[i])) continue;
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            return ReplaceLoneHalves(s);
        }
        return s;
    }

    static string ReplaceLoneHalves(string s)
    {
        var chars = s.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (!char.IsSurrogate(chars[i])) continue;
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) { i++; continue; }
            chars[i] = '\uFFFD';
        }
        return new string(chars);
    }

    sealed class Writer : IThreadPoolWorkItem
    {
        readonly KeyValueStore _store;
        public Writer(KeyValueStore store) => _store = store;
        public void Execute() => _store.WriteWhileAsked();
    }

    static bool ValidKey(string key)
    {
        if (!string.IsNullOrEmpty(key)) return true;
        Log.Warning("Settings: a value with an empty key was not stored.");
        return false;
    }
}

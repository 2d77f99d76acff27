using System.Globalization;
using System.Text;
using System.Text.Json;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;

namespace Vorlane.Thumplet;

/// <summary>
/// Where the stand-ins of the analytics and attribution services send their events: one JSON line per
/// event (<c>{"time":…,"event":…,"params":{…}}</c>, the time in UTC from the host's clock) appended to a
/// file next to the settings store, and the last lines kept in memory. With an in-memory store (tests)
/// only the latter. A file that can't be written is reported once and then left alone.
/// </summary>
public sealed class JsonLinesSink
{
    const int MaxRecentLines = 256;

    readonly string _fileName;
    readonly List<string> _recent = new();
    bool _writeFailed;

    public JsonLinesSink(string fileName) => _fileName = fileName;

    /// <summary>The last lines sent, oldest first (at most 256).</summary>
    public IReadOnlyList<string> RecentLines => _recent;

    /// <summary>Where the lines go in <paramref name="host"/>'s data folder, or null when its store keeps no file.</summary>
    public string? FilePath(EngineHost host)
    {
        var store = host.Storage.FilePath;
        var folder = store == null ? null : Path.GetDirectoryName(store);
        return folder == null ? null : Path.Combine(folder, _fileName);
    }

    /// <summary>Sends one event; a parameter is written as a JSON number when it is one (double, long, int), as text otherwise.</summary>
    public void Send(EngineHost host, string name, IReadOnlyList<(string Name, object? Value)> parameters)
    {
        var line = ToJsonLine(host.Clock.GetUtcNow().UtcDateTime, name, parameters);
        if (_recent.Count == MaxRecentLines) _recent.RemoveAt(0);
        _recent.Add(line);
        Append(FilePath(host), line);
    }

    /// <summary>The stored form of one event.</summary>
    public static string ToJsonLine(DateTime utc, string name, IReadOnlyList<(string Name, object? Value)> parameters)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("time", utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("event", name ?? "");
            w.WriteStartObject("params");
            for (int i = 0; i < parameters.Count; i++)
            {
                var (key, value) = parameters[i];
                switch (value)
                {
                    case double d when double.IsFinite(d): w.WriteNumber(key ?? "", d); break;
                    case long l: w.WriteNumber(key ?? "", l); break;
                    case int n: w.WriteNumber(key ?? "", n); break;
                    default: w.WriteString(key ?? "", Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    void Append(string? path, string line)
    {
        if (path == null || _writeFailed) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once is enough: events must never spam the log or stop the game.
            _writeFailed = true;
            Log.Warning($"Events can't be written to {path}: {e.Message}");
        }
    }
}

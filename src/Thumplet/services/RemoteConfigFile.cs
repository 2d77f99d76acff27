using System.Text.Json;

namespace Vorlane.Thumplet;

/// <summary>
/// The remote configuration of a desktop: a JSON object of keys in <see cref="FileName"/> in the
/// configuration folder, read on a worker thread. A missing file, or one that is not a JSON object, is a
/// failed fetch, so every switch keeps its default. Values may be texts, numbers or booleans;
/// each is handed on as the text the service would hold.
/// </summary>
public sealed class RemoteConfigFile : IRemoteConfigSource
{
    public const string FileName = "remote-config.json";

    readonly string? _path;
    readonly TimeProvider _clock;

    /// <summary>Reads <see cref="FileName"/> in <paramref name="folder"/>; with no folder the fetch finds nothing.</summary>
    public RemoteConfigFile(string? folder, TimeProvider clock)
    {
        _path = folder == null ? null : Path.Combine(folder, FileName);
        _clock = clock;
    }

    public Task<RemoteFetchResult> FetchAsync(TimeSpan cacheExpiration) => Task.Run(Read);

    RemoteFetchResult Read()
    {
        var now = _clock.GetUtcNow().UtcDateTime;
        var empty = new Dictionary<string, string>();
        string text;
        try
        {
            if (_path == null || !File.Exists(_path)) return new RemoteFetchResult(RemoteFetchStatus.Failure, empty, now);
            text = File.ReadAllText(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new RemoteFetchResult(RemoteFetchStatus.Failure, empty, now);
        }
        return Parse(text, now);
    }

    /// <summary>The fetch result of a file's text.</summary>
    public static RemoteFetchResult Parse(string text, DateTime fetchTime)
    {
        var values = new Dictionary<string, string>();
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return new RemoteFetchResult(RemoteFetchStatus.Failure, values, fetchTime);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString() ?? "",
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Number => p.Value.GetRawText(),
                    _ => "",
                };
            }
        }
        catch (JsonException)
        {
            return new RemoteFetchResult(RemoteFetchStatus.Failure, values, fetchTime);
        }
        return new RemoteFetchResult(RemoteFetchStatus.Success, values, fetchTime);
    }

    public override string ToString() => _path ?? "(no remote configuration file)";
}

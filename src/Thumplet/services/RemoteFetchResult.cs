namespace Vorlane.Thumplet;

/// <summary>
/// What a remote-configuration fetch brought: its status, the values by key (each as the text the
/// service holds), when it was fetched and, when throttled, until when.
/// </summary>
public sealed record RemoteFetchResult(RemoteFetchStatus Status, IReadOnlyDictionary<string, string> Values, DateTime FetchTime, DateTime ThrottledUntil = default)
{
    /// <summary>The text of a key; a key the service does not hold reads as empty text.</summary>
    public string GetString(string key) => Values.TryGetValue(key, out var v) ? v : "";

    /// <summary>The boolean of a key: "true"/"false" and their usual spellings; an empty text is false; anything else throws.</summary>
    public bool GetBoolean(string key)
    {
        var text = GetString(key).Trim();
        if (text.Length == 0) return false;
        switch (text.ToLowerInvariant())
        {
            case "true" or "1" or "yes" or "on" or "t" or "y": return true;
            case "false" or "0" or "no" or "off" or "f" or "n": return false;
        }
        throw new FormatException($"\"{text}\" is not a boolean");
    }
}

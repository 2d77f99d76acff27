using System.Globalization;
using System.Text.Json;
using Thumplet.Engine.Diagnostics;

namespace Vorlane.Thumplet;

/// <summary>
/// The per-install values of the outside services: the mediation key, the ad unit ids, the store page
/// address and how the local ad network behaves. Read once at start from <see cref="FileName"/> in the
/// configuration folder ($XDG_CONFIG_HOME/Thumplet or ~/.config/Thumplet on Linux, the application-data
/// folder elsewhere). A missing file, or a missing or unreadable entry, keeps the working default of the
/// local stand-ins. The values are never written to the log: only the names of entries that were refused.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    /// <summary>The settings in use; the defaults until the game loads the file.</summary>
    public static ServiceSettings Current { get; set; } = new();

    /// <summary>The configuration folder the settings were read from (the remote configuration file lives there too); null for the built-in defaults.</summary>
    public string? Folder { get; init; }

    /// <summary>
    /// Whether the game runs the local stand-ins that show themselves (the ad network, the consent form on a first
    /// run). Settings read from a configuration folder (the desktop) do; the built-in ones of a headless run do
    /// not, so it plays in the ads-removed mode and never waits on a form.
    /// </summary>
    public bool UsesLocalServices => Folder != null;

    public string SDKKey { get; init; } = "";
    public string IDReward { get; init; } = "local-reward";
    public string IDInter { get; init; } = "local-inter";
    public string IDBanner { get; init; } = "local-banner";
    public string IDMREC { get; init; } = "local-mrec";
    public string AppOpenAdUnitId { get; init; } = "local-app-open";
    /// <summary>The unit id of the app-open advertisement's own source.</summary>
    public string AppOpenUnitId { get; init; } = "local-app-open";
    /// <summary>The store page address; the package identifier is appended to it.</summary>
    public string StoreUrl { get; init; } = "https://thumplet.example/store/";
    public string PackageId { get; init; } = "com.vorlane.thumplet";
    /// <summary>Real seconds the local ad network takes to load an advertisement.</summary>
    public float AdLatency { get; init; } = 1.5f;
    /// <summary>Share of loads the local ad network fails, 0 to 1.</summary>
    public float AdFailureRate { get; init; } = 0.1f;
    /// <summary>Share of shows the local ad network fails, 0 to 1.</summary>
    public float AdDisplayFailureRate { get; init; }

    /// <summary>The configuration folder of this machine.</summary>
    public static string DefaultFolder()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
            return Path.Combine(root, "Thumplet");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Thumplet");
    }

    /// <summary>Reads <see cref="FileName"/> in <paramref name="folder"/>; defaults for whatever is missing or refused.</summary>
    public static ServiceSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        string text;
        try
        {
            if (!File.Exists(path)) return new ServiceSettings { Folder = folder };
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The service settings in {path} can't be read ({e.GetType().Name}); using the defaults.");
            return new ServiceSettings { Folder = folder };
        }
        return Parse(text, path, folder);
    }

    /// <summary>Reads the settings text; <paramref name="where"/> names it in warnings.</summary>
    public static ServiceSettings Parse(string text, string where = FileName, string? folder = null)
    {
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(text);
            root = doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            Log.Warning($"The service settings in {where} are not valid JSON; using the defaults.");
            return new ServiceSettings { Folder = folder };
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"The service settings in {where} are not a JSON object; using the defaults.");
            return new ServiceSettings { Folder = folder };
        }

        var d = new ServiceSettings();
        string Text(string key, string fallback)
        {
            if (!root.TryGetProperty(key, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString())) return v.GetString()!.Trim();
            // Name the entry only: its value may be a secret.
            Log.Warning($"The service setting \"{key}\" in {where} is not a text; using the default.");
            return fallback;
        }
        float Share(string key, float fallback, float max)
        {
            if (!root.TryGetProperty(key, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var x) && x >= 0 && x <= max && double.IsFinite(x)) return (float)x;
            Log.Warning($"The service setting \"{key}\" in {where} must be a number from 0 to {max.ToString(CultureInfo.InvariantCulture)}; using the default.");
            return fallback;
        }

        return new ServiceSettings
        {
            Folder = folder,
            SDKKey = Text("sdk_key", d.SDKKey),
            IDReward = Text("reward_unit_id", d.IDReward),
            IDInter = Text("inter_unit_id", d.IDInter),
            IDBanner = Text("banner_unit_id", d.IDBanner),
            IDMREC = Text("mrec_unit_id", d.IDMREC),
            AppOpenAdUnitId = Text("app_open_ad_unit_id", d.AppOpenAdUnitId),
            AppOpenUnitId = Text("app_open_unit_id", d.AppOpenUnitId),
            StoreUrl = Text("store_url", d.StoreUrl),
            PackageId = Text("package_id", d.PackageId),
            AdLatency = Share("ad_latency_seconds", d.AdLatency, 60f),
            AdFailureRate = Share("ad_failure_rate", d.AdFailureRate, 1f),
            AdDisplayFailureRate = Share("ad_display_failure_rate", d.AdDisplayFailureRate, 1f),
        };
    }

    // The key is a secret: it must not reach a log through a record printed whole.
    public override string ToString() => $"ServiceSettings(sdk key {(SDKKey.Length == 0 ? "empty" : "set")})";
}

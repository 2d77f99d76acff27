using System.Globalization;
using System.Text;
using System.Text.Json;
using Thumplet.Engine.Diagnostics;

namespace Vorlane.Thumplet;

/// <summary>
/// The game's analytics events. A desktop has no analytics service: each event is written as one JSON line
/// (<c>{"time":…,"event":…,"params":{…}}</c>) to <see cref="FileName"/> in the data folder, next to the
/// settings store, and kept in <see cref="RecentLines"/>; with an in-memory store (tests) only the latter.
/// Integer parameters are sent as decimal text. Temporary: a later issue adds the remote configuration
/// fetch and the attribution events; until then the remote switches keep their defaults.
/// </summary>
public class AnalyticsManager : Singleton<AnalyticsManager>
{
    public const string FileName = "analytics.jsonl";
    /// <summary>The storage key (and event name) prefix of a level checkpoint; the space is part of it.</summary>
    public const string CheckpointPrefix = "checkpoint_ ";
    const int MaxRecentLines = 256;

    // Remote switches, with their values before any fetch.
    public float inter_ad_capping_time = 12f;
    public float open_ad_capping_time = 35f;
    public string open_ad_id = "";
    public string native_ad_id = "";
    public string mrec_ad_id = "";
    public bool open_ad_on_off;
    public bool banner_ad_on_off = true;
    public bool native_ad_on_off = true;
    public bool mrec_ad_on_off = true;
    public bool inter_ad_on_off = true;
    public int level_show_rate = 1;
    public bool show_rate_off_country = true;
    public bool offline_play_on_off = true;

    readonly List<string> _recent = new();
    bool _writeFailed;

    /// <summary>The last lines sent, oldest first (at most 256).</summary>
    public IReadOnlyList<string> RecentLines => _recent;

    /// <summary>Where the lines go, or null when the store keeps no file.</summary>
    public string? FilePath
    {
        get
        {
            var store = Host.Storage.FilePath;
            var folder = store == null ? null : Path.GetDirectoryName(store);
            return folder == null ? null : Path.Combine(folder, FileName);
        }
    }

    /// <summary>Sends "checkpoint_ {Level}" once per level per device (the storage remembers it).</summary>
    public void Event_checkpoint_xx(int Level)
    {
        var key = CheckpointPrefix + Text(Level);
        var storage = Host.Storage;
        if (storage.GetInt(key, 0) != 0) return;
        storage.SetInt(key, 1);
        storage.Save();
        LogEvent(key);
    }

    public void Event_level_start(int level, int current_gold) =>
        LogEvent("level_start", ("level", Text(level)), ("current_gold", Text(current_gold)));

    public void Event_level_complete(int level, int timeplayed) =>
        LogEvent("level_complete", ("level", Text(level)), ("timeplayed", Text(timeplayed)));

    public void Event_earn_virtual_currency(string virtual_currency_name, int value, string source) =>
        LogEvent("earn_virtual_currency", ("virtual_currency_name", virtual_currency_name), ("value", Text(value)), ("source", source));

    public void Event_spend_virtual_currency(string virtual_currency_name, int value, string item_name) =>
        LogEvent("spend_virtual_currency", ("virtual_currency_name", virtual_currency_name), ("value", Text(value)), ("source", item_name));

    public void Event_select_weapon(string weapon) => LogEvent("select_weapon", ("weapon", weapon));

    public void Event_kill_bonko_by_weapon(string weapon) => LogEvent("kill_bonko_by_weapon", ("weapon", weapon));

    public void Event_click_full_weapon() => LogEvent("click_full_weapon");

    public void Event_click_menu(string type_menu) => LogEvent("click_menu", ("type_menu", type_menu));

    public void Event_ads_reward_offer(string placement) => LogEvent("ads_reward_offer", ("placement", placement));

    public void Event_ads_reward_click(string placement) => LogEvent("ads_reward_click", ("placement", placement));

    public void Event_ads_reward_show(string placement) => LogEvent("ads_reward_show", ("placement", placement));

    public void Event_ads_reward_complete(string placement) => LogEvent("ads_reward_complete", ("placement", placement));

    public void Event_ads_reward_fail(string placement, string errormsg) =>
        LogEvent("ads_reward_fail", ("placement", placement), ("errormsg", errormsg));

    public void Event_ad_inter_fail(string errormsg) => LogEvent("ad_inter_fail", ("errormsg", errormsg));

    public void Event_ad_inter_load() => LogEvent("ad_inter_load");

    public void Event_ad_inter_show() => LogEvent("ad_inter_show");

    public void Event_ad_inter_click() => LogEvent("ad_inter_click");

    public void AnalyticsLogin() => LogEvent("login");

    /// <summary>Sends one event with text parameters, in order.</summary>
    public void LogEvent(string name, params (string Name, string Value)[] parameters)
    {
        var line = ToJsonLine(Host.Clock.GetUtcNow().UtcDateTime, name, parameters);
        if (_recent.Count == MaxRecentLines) _recent.RemoveAt(0);
        _recent.Add(line);
        Append(line);
    }

    /// <summary>The stored form of one event.</summary>
    public static string ToJsonLine(DateTime utc, string name, IReadOnlyList<(string Name, string Value)> parameters)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("time", utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("event", name ?? "");
            w.WriteStartObject("params");
            for (int i = 0; i < parameters.Count; i++) w.WriteString(parameters[i].Name ?? "", parameters[i].Value ?? "");
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    void Append(string line)
    {
        var path = FilePath;
        if (path == null || _writeFailed) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once is enough: analytics must never spam the log or stop the game.
            _writeFailed = true;
            Log.Warning($"Analytics events can't be written to {path}: {e.Message}");
        }
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}

using System.Globalization;
using System.Numerics;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;

namespace Vorlane.Thumplet;

/// <summary>Small helpers shared across the game.</summary>
public static class Module
{
    /// <summary>
    /// The process-wide "no internet" switch. A desktop has no reachability report to ask, so the
    /// desktop sets this from --offline (and tests set it to try the offline paths).
    /// </summary>
    public static bool IsOffline { get; set; }

    public static Vector2 ReturnVector2(float x, float y) => new(x, y);

    public static Vector3 ReturnVector3(float x, float y, float z) => new(x, y, z);

    /// <summary>A uniform integer in [min, max) from the engine's random source.</summary>
    public static int EasyRandom(int min, int max) => EngineHost.Current.Random.Range(min, max);

    /// <summary>A uniform float in [min, max] from the engine's random source.</summary>
    public static float EasyRandom(float min, float max) => EngineHost.Current.Random.Range(min, max);

    /// <summary>True unless the game runs offline (<see cref="IsOffline"/>).</summary>
    public static bool isNetworking() => !IsOffline;

    /// <summary>
    /// A balance as shown in the menus: below 10000 at least two digits ("05", "9999"); then
    /// thousands with one decimal ("12.3K"), millions and billions with two ("1.25M", "2B").
    /// </summary>
    public static string NumberCustomToString(long number)
    {
        var c = CultureInfo.InvariantCulture;
        if (number < 10000) return number.ToString("00", c);
        if (number < 1000000) return (number / 1000d).ToString("0.#", c) + "K";
        if (number < 1000000000) return (number / 1000000d).ToString("0.##", c) + "M";
        return (number / 1000000000d).ToString("0.##", c) + "B";
    }

    /// <summary>
    /// True when the text under <paramref name="key"/> is missing or empty, or holds a UTC date before
    /// today's. Unreadable text counts as a new day. A stored date after today (the clock was set back)
    /// is not a new day: the day's claim stays used until the clock passes it, so turning the clock back
    /// and forth cannot buy a second free claim.
    /// </summary>
    public static bool GetNewDayByKey(string key)
    {
        var text = EngineHost.Current.Storage.GetString(key, "");
        if (string.IsNullOrEmpty(text)) return true;
        if (!TryParseDate(text, out var stored))
        {
            Log.Warning($"The date stored under \"{key}\" cannot be read: \"{text}\".");
            return true;
        }
        return stored.Date < UtcNow().Date;
    }

    /// <summary>Seconds from the date text <paramref name="LastTime"/> to <paramref name="NextTime"/>; 0 when either cannot be read.</summary>
    public static double GetTimeTotalSecond(string LastTime, string NextTime)
    {
        if (!TryParseDate(LastTime, out var last) || !TryParseDate(NextTime, out var next))
        {
            Log.Warning($"Cannot measure the time between \"{LastTime}\" and \"{NextTime}\".");
            return 0d;
        }
        return (next - last).TotalSeconds;
    }

    /// <summary>The size scaled to width <paramref name="Width"/>, keeping the aspect ratio of <paramref name="SizeDefault"/>.</summary>
    public static Vector2 ResizeToWidth(float Width, Vector2 SizeDefault) => new(Width, SizeDefault.Y * Width / SizeDefault.X);

    /// <summary>
    /// The one text form of the dates the game stores (claims, spins, level start, advertisement capping):
    /// the round-trip UTC form ("2026-03-09T23:59:59.0000000Z"), whatever the regional format, readable by
    /// <see cref="GetNewDayByKey"/> and <see cref="GetTimeTotalSecond"/>. A time without a kind is taken as UTC.
    /// </summary>
    public static string DateToText(DateTime time) =>
        (time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc)).ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The current UTC date and time in the stored text form.</summary>
    public static string UtcNowText() => DateToText(UtcNow());

    /// <summary>The current UTC date and time from the host's clock.</summary>
    public static DateTime UtcNow() => EngineHost.Current.Clock.GetUtcNow().UtcDateTime;

    static bool TryParseDate(string? text, out DateTime time)
    {
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out time)) return true;
        // Saves written before the round-trip form hold the invariant culture's general form, in UTC.
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out time);
    }
}

/*
 * Looks up a property of a JSON element and checks its kind before converting it, so a missing or
 * mistyped field yields a fallback, null or an empty sequence. The element passed in must itself
 * be an object, because TryGetProperty throws InvalidOperationException on other kinds;
 * AnimatorJson.Read catches that and rejects the whole file. Elements from the sequences belong to
 * their JsonDocument and must be used before it is disposed.
 */
using System.Text.Json;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Animation;

/// <summary>Lenient field readers shared by the skeleton and animator loaders.</summary>
internal static class JsonFields
{
    public static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// A quoted number is not converted: "speed": "2" gives the fallback.
    /// </summary>
    public static float Float(JsonElement e, string name, float fallback = 0f)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    public static float? OptionalFloat(JsonElement e, string name)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : null;

    /// <summary>
    /// A number that is not a whole 32-bit value, such as 1.5, passes the kind check but makes
    /// GetInt32 throw FormatException.
    /// </summary>
    public static int? OptionalInt(JsonElement e, string name)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : null;

    public static string? String(JsonElement e, string name)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    public static bool Bool(JsonElement e, string name, bool fallback = false)
        => e.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    public static Color? OptionalColor(JsonElement e, string name)
        => String(e, name) is { } hex ? Color.FromHex(hex) : null;

    /// <summary>"linear", "stepped", or [x1, y1, x2, y2] for a Bézier ease; linear when absent.</summary>
    public static Curve Curve(JsonElement e)
    {
        if (!e.TryGetProperty("curve", out var c)) return Animation.Curve.Linear;
        if (c.ValueKind == JsonValueKind.String)
            return string.Equals(c.GetString(), "stepped", StringComparison.OrdinalIgnoreCase) ? Animation.Curve.Stepped : Animation.Curve.Linear;
        // An array of another length falls through to linear, but four items that include a
        // non-number throw from GetSingle.
        if (c.ValueKind == JsonValueKind.Array && c.GetArrayLength() == 4)
            return Animation.Curve.Bezier(c[0].GetSingle(), c[1].GetSingle(), c[2].GetSingle(), c[3].GetSingle());
        return Animation.Curve.Linear;
    }

    /// <summary>
    /// Runs lazily, so the lookup and any exception from it happen when the caller enumerates, not
    /// at the call.
    /// </summary>
    public static IEnumerable<JsonElement> Array(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var a) || a.ValueKind != JsonValueKind.Array) yield break;
        foreach (var item in a.EnumerateArray()) yield return item;
    }

    public static IEnumerable<JsonProperty> Object(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var o) || o.ValueKind != JsonValueKind.Object) yield break;
        foreach (var p in o.EnumerateObject()) yield return p;
    }
}

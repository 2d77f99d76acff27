using System.Text;

namespace Thumplet.Engine.Json;

/// <summary>
/// Thrown by <see cref="EngineJson"/> for text that is not JSON, JSON of the wrong shape for the
/// target type, or a value that cannot be written. Callers log it and fall back to defaults.
/// </summary>
public sealed class EngineJsonException : Exception
{
    readonly List<string> _path = new();

    /// <summary>What was wrong, without the location.</summary>
    public string Reason { get; }

    public EngineJsonException(string reason, Exception? inner = null) : base(reason, inner)
    {
        Reason = reason;
    }

    /// <summary>Where in the text the fault is, as "$.Member[2].Other" ("$" for the root).</summary>
    public string Path
    {
        get
        {
            var sb = new StringBuilder("$");
            for (int i = _path.Count - 1; i >= 0; i--) sb.Append(_path[i]);
            return sb.ToString();
        }
    }

    public override string Message => $"{Reason} (at {Path})";

    // Readers add their segment while the exception unwinds, innermost first.
    internal EngineJsonException Within(string segment)
    {
        _path.Add(segment);
        return this;
    }
}

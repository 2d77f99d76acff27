using System.Reflection;

namespace Vorlane.Thumplet;

/// <summary>
/// The game's version as the player sees it: the project's version number, and the commit it was
/// built from when the build had one (the SDK stamps it after a "+").
/// </summary>
public static class GameVersion
{
    /// <summary>For example "0.1.0 (1a2b3c4)".</summary>
    public static string Text { get; } = Describe(typeof(GameVersion).Assembly
        .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0");

    /// <summary>"0.1.0+1a2b3c4d5e…" becomes "0.1.0 (1a2b3c4)"; a version without a commit stands as it is.</summary>
    public static string Describe(string informational)
    {
        var plus = informational.IndexOf('+');
        if (plus < 0) return informational;
        var commit = informational[(plus + 1)..];
        if (commit.Length == 0) return informational[..plus];
        return $"{informational[..plus]} ({(commit.Length > 7 ? commit[..7] : commit)})";
    }
}

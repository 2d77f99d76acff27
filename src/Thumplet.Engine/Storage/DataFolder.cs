namespace Thumplet.Engine.Storage;

/// <summary>
/// Where the game keeps its settings and saves: $XDG_DATA_HOME/Thumplet (or ~/.local/share/Thumplet)
/// on Linux, the user's application-data folder elsewhere, unless an override path is given
/// (the desktop's --data-dir).
/// </summary>
public static class DataFolder
{
    /// <summary>The folder name under the platform's data home.</summary>
    public const string AppFolderName = "Thumplet";

    /// <summary>The data folder for this machine, or the full form of <paramref name="overridePath"/> when it is given.</summary>
    public static string Resolve(string? overridePath = null) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    internal static string Resolve(string? overridePath, Func<string, string?> environment, bool isLinux, string home, string appData)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (isLinux)
        {
            // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
            var xdg = environment("XDG_DATA_HOME");
            var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(root, AppFolderName);
        }
        return Path.Combine(string.IsNullOrEmpty(appData) ? home : appData, AppFolderName);
    }
}

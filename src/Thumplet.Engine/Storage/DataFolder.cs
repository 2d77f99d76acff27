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

    /// <summary>
    /// Resolves the data folder (as <see cref="Resolve(string?)"/>) and makes sure the game can keep
    /// files there: the folder is created when missing and a probe file is written and removed.
    /// Returns the full path, or null with a one-line reason in <paramref name="problem"/> (an empty
    /// path, a file in the way, a folder that cannot be created or written).
    /// </summary>
    public static string? Prepare(string? overridePath, out string? problem)
    {
        problem = null;
        if (overridePath != null && string.IsNullOrWhiteSpace(overridePath))
        {
            problem = "the data folder path is empty";
            return null;
        }
        string full;
        try
        {
            full = Resolve(overridePath);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            problem = $"'{overridePath}' is not a usable path: {e.Message}";
            return null;
        }

        // The nearest part of the path that exists must be a folder, or nothing can go under it.
        for (var at = full; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            var kind = FileProbe.Probe(at);
            if (kind == FileKind.Missing) continue;
            if (kind == FileKind.Directory) break;
            if (kind == FileKind.Unreachable)
            {
                problem = $"the data folder {full} cannot be reached";
                return null;
            }
            problem = at == full ? $"the data folder {full} is a file, not a folder" : $"the data folder {full} is under {at}, which is a file, not a folder";
            return null;
        }

        try
        {
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, $".write-test-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"the data folder {full} cannot be used: {e.Message}";
            return null;
        }
        return full;
    }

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

using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Thumplet.Engine.Diagnostics;

/// <summary>
/// What an unhandled exception leaves behind: a plain-text report in the data folder's
/// "crashes" folder with the version, the platform, the last log lines and the stack.
/// </summary>
public static class CrashReport
{
    public const string FolderName = "crashes";

    /// <summary>The report's text.</summary>
    public static string Compose(Exception error, string version, DateTime utc, IReadOnlyList<string> lastLines)
    {
        var b = new StringBuilder();
        b.Append("Thumplet crash report\n");
        b.Append("Time: ").Append(utc.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture)).Append('\n');
        b.Append("Version: ").Append(version).Append('\n');
        b.Append("Platform: ").Append(RuntimeInformation.OSDescription).Append(" (")
            .Append(RuntimeInformation.RuntimeIdentifier).Append(", ").Append(RuntimeInformation.OSArchitecture).Append(")\n");
        b.Append("Runtime: ").Append(RuntimeInformation.FrameworkDescription).Append('\n');
        b.Append('\n').Append("Error: ").Append(error.GetType().FullName).Append(": ").Append(error.Message).Append('\n');
        b.Append('\n').Append("Stack:\n").Append(error.ToString()).Append('\n');
        b.Append('\n').Append("Last log lines:\n");
        if (lastLines.Count == 0) b.Append("(none)\n");
        foreach (var line in lastLines) b.Append(line).Append('\n');
        return b.ToString();
    }

    /// <summary>
    /// Writes the report into <paramref name="dataDir"/>/crashes and returns its path, or null when
    /// no file could be written (the caller still has <see cref="Compose"/> for the console).
    /// </summary>
    public static string? Write(string dataDir, Exception error, string version, IReadOnlyList<string> lastLines, DateTime? utcNow = null)
    {
        var utc = utcNow ?? DateTime.UtcNow;
        var text = Compose(error, version, utc, lastLines);
        try
        {
            var folder = Path.Combine(dataDir, FolderName);
            Directory.CreateDirectory(folder);
            var stem = "crash-" + utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            // Two crashes in one second (a crash while reporting one) must not overwrite each other.
            for (int i = 0; i < 100; i++)
            {
                var path = Path.Combine(folder, i == 0 ? stem + ".txt" : $"{stem}-{i}.txt");
                try
                {
                    using var s = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    var bytes = Encoding.UTF8.GetBytes(text);
                    s.Write(bytes, 0, bytes.Length);
                    return path;
                }
                catch (IOException) when (File.Exists(path)) { }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}

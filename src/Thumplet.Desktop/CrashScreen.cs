using System.Runtime.InteropServices;
using Raylib_cs;
using Thumplet.Engine.Diagnostics;
using Vorlane.Thumplet;

namespace Thumplet.Desktop;

/// <summary>
/// What the player gets when the game stops on an error: a report in the data folder, a plain
/// message naming it on the console, and (when the game's window had opened, so a display is
/// there) a small window with the same message until a key, a click or closing it.
/// </summary>
internal static class CrashScreen
{
    /// <summary>Writes the report and tells the player; returns the process's exit code.</summary>
    public static int Handle(Exception error, string dataDir, LogFile? log, bool windowWasOpen, LaunchOptions options)
    {
        var path = WriteReport(error, dataDir, log);
        var lines = Message(path);
        Console.Error.WriteLine();
        foreach (var line in lines) Console.Error.WriteLine(line);
        if (path == null) Console.Error.WriteLine(error);
        if (windowWasOpen)
        {
            try { Show(lines, options); }
            catch (Exception e) { Console.Error.WriteLine("The message window could not be shown: " + e.Message); }
        }
        return 1;
    }

    /// <summary>The report for an error nobody caught; null when it could not be written.</summary>
    public static string? WriteReport(Exception error, string dataDir, LogFile? log)
    {
        Log.Error("Unhandled error: " + error.GetType().Name + ": " + error.Message);
        var path = CrashReport.Write(dataDir, error, GameVersion.Text, log?.RecentLines() ?? Array.Empty<string>());
        if (path != null) Log.Error("Crash report written to " + path);
        return path;
    }

    public static string[] Message(string? reportPath) => reportPath != null
        ? new[]
        {
            "Thumplet ran into a problem and had to stop.",
            "A crash report was saved to:",
            reportPath,
            "Please send it to us with a few words on what you were doing.",
        }
        : new[]
        {
            "Thumplet ran into a problem and had to stop.",
            "No crash report could be saved; the details follow on the console.",
        };

    static void Show(string[] lines, LaunchOptions options)
    {
        const int font = 20, margin = 24, gap = 10;
        // A long path is broken into pieces that fit; the window grows to the longest line.
        var wrapped = lines.SelectMany(l => Chunks(l, 90)).ToArray();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A failure while the game was still being set up leaves its window open: close it first.
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(960, 2 * margin + wrapped.Length * (font + gap) + font + gap, "Thumplet stopped");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        var frames = 0;
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                frames++;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(43, 35, 64, 255));
                var y = margin;
                foreach (var line in wrapped)
                {
                    Raylib.DrawText(line, margin, y, font, new Color(255, 236, 200, 255));
                    y += font + gap;
                }
                Raylib.DrawText("Press any key or click to close.", margin, y + gap, font, new Color(255, 208, 80, 255));
                Raylib.EndDrawing();
                // Automation (a screenshot run) takes a picture of the message and goes on.
                if (options.Frames != null && frames >= 10)
                {
                    if (options.ScreenshotPath != null)
                    {
                        var image = Raylib.LoadImageFromScreen();
                        Raylib.ExportImage(image, Path.GetFullPath(options.ScreenshotPath));
                        Raylib.UnloadImage(image);
                    }
                    break;
                }
                if (frames > 5 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static IEnumerable<string> Chunks(string line, int width)
    {
        for (int i = 0; i < line.Length; i += width) yield return line.Substring(i, Math.Min(width, line.Length - i));
        if (line.Length == 0) yield return line;
    }

    /// <summary>A one-line platform description for the log's first line.</summary>
    public static string Platform => $"{RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier})";
}

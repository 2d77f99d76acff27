/*
 * Turns the command line into one run of the game and its outcome into a process exit code. Main
 * first answers the options that only print or export, returning before a data folder or log is
 * prepared. Otherwise it readies the folder, an optional gamepad script and the log, then hands
 * over to DesktopApp. An exception from the app goes to CrashScreen, whose result becomes the exit
 * code.
 */
using Thumplet.Engine.Diagnostics;
using Vorlane.Thumplet;

namespace Thumplet.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        // Tested before Error, so if both are set the usage goes to standard output with code 0,
        // not 2.
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            Console.WriteLine();
            Console.WriteLine("In the game, press F1 for the controls.");
            return 0;
        }
        if (options.Error != null)
        {
            Console.Error.WriteLine(options.Error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.ListWeapons)
        {
            Console.WriteLine("Weapon ids for --bench-weapon:");
            foreach (var (id, name) in LaunchOptions.Weapons()) Console.WriteLine($"  {id,-16} {name}");
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine("Thumplet " + GameVersion.Text);
            return 0;
        }
        if (options.ExportIconDir != null) return ExportIcon(options.ExportIconDir);
        // Before the window opens: a data folder the game cannot use is a command-line mistake, not a crash.
        var dataDir = Thumplet.Engine.Storage.DataFolder.Prepare(options.DataDir, out var problem);
        if (dataDir == null)
        {
            Console.Error.WriteLine($"Thumplet: {problem!.TrimEnd('.')}.");
            // A folder named by the player counts as a bad argument (2); a failing default gives
            // 1.
            return options.DataDir != null ? 2 : 1;
        }
        ScriptedGamepad? pad = null;
        // Without a script pad stays null and play goes on; null after loading means the reason is
        // already printed.
        if (options.PadScript != null && (pad = LoadPadScript(options.PadScript)) == null) return 2;
        using var logFile = new LogFile(dataDir);
        logFile.Attach();
        Log.Info($"Thumplet {GameVersion.Text} on {CrashScreen.Platform}");
        // Errors on other threads end the process whatever we do; they still leave a report.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is not Exception error) return;
            foreach (var line in CrashScreen.Message(CrashScreen.WriteReport(error, dataDir, logFile))) Console.Error.WriteLine(line);
        };
        try
        {
            // Disposed on leaving the try, so the catch runs after the app is torn down, while
            // logFile, declared outside, is still open for the report.
            using var app = new DesktopApp(options, dataDir, pad);
            return app.Run();
        }
        catch (Exception e)
        {
            return CrashScreen.Handle(e, dataDir, logFile, DesktopApp.WindowOpened, options);
        }
    }

    static ScriptedGamepad? LoadPadScript(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("Thumplet: the gamepad script could not be read: " + e.Message);
            return null;
        }
        var pad = ScriptedGamepad.Parse(text, out var problem);
        if (pad == null) Console.Error.WriteLine($"Thumplet: the gamepad script {path}, {problem}.");
        return pad;
    }

    static int ExportIcon(string folder)
    {
        try
        {
            // Export returns its list only after the last file is written, so a failure part-way
            // prints no paths, though earlier files may remain in the folder.
            foreach (var path in IconFiles.Export(folder)) Console.WriteLine(path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("Thumplet: the icon files could not be written: " + e.Message);
            return 1;
        }
    }
}

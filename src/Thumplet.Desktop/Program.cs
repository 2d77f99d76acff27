using Vorlane.Thumplet;

namespace Thumplet.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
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
        // Before the window opens: a data folder the game cannot use is a command-line mistake, not a crash.
        var dataDir = Thumplet.Engine.Storage.DataFolder.Prepare(options.DataDir, out var problem);
        if (dataDir == null)
        {
            Console.Error.WriteLine($"Thumplet: {problem!.TrimEnd('.')}.");
            return options.DataDir != null ? 2 : 1;
        }
        try
        {
            using var app = new DesktopApp(options, dataDir);
            return app.Run();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Thumplet stopped: " + e);
            return 1;
        }
    }
}

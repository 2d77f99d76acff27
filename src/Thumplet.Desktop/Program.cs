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
        try
        {
            using var app = new DesktopApp(options);
            return app.Run();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Thumplet stopped: " + e);
            return 1;
        }
    }
}

using System.Globalization;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Soak;

/// <summary>
/// dotnet run -c Release --project tools/Thumplet.Soak -- [--minutes N] [--seed N] [--data-dir PATH]
/// Exit code 0 when the run passed, 1 when it found faults, 2 for a bad command line.
/// </summary>
public static class Program
{
    const string Usage = "usage: Thumplet.Soak [--minutes N (default 60)] [--seed N (default 1)] [--data-dir PATH] [--samples N]";

    public static int Main(string[] args)
    {
        double minutes = 60;
        int seed = 1, samples = 24;
        string? dataDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--minutes" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out minutes) && minutes > 0:
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed):
                case "--samples" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out samples) && samples > 0:
                    i++;
                    break;
                case "--data-dir" when !string.IsNullOrEmpty(value):
                    dataDir = value;
                    i++;
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"Thumplet.Soak: bad argument '{args[i]}'{(value == null ? "" : $" '{value}'")}.");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
#if DEBUG
        Console.WriteLine("warning: a Debug build; frame times mean little. Use -c Release.");
#endif
        Log.EchoToConsole = false;
        var summary = SoakRunner.Run(new SoakOptions(seed, minutes)
        {
            DataDir = dataDir,
            MemorySamples = samples,
            WatchOtherThreads = true,
            Progress = line => Console.WriteLine("  " + line),
        });
        Console.Write(summary.Format());
        return summary.Passed ? 0 : 1;
    }
}

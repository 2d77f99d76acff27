using System.Diagnostics;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Vorlane.Thumplet;

namespace Thumplet.Bench;

/// <summary>
/// What a coin credit costs the main thread: the real game on a store in a temporary folder, then
/// <see cref="SaveLoadData.AddGold"/> called the way income calls it, a few milliseconds apart so
/// the disk is busy between credits as it is in play. Per credit it records the time the call took
/// and the bytes this thread allocated; the median, the 99th percentile and the worst are printed.
/// </summary>
internal static class CoinSaves
{
    const int Credits = 400;

    static bool OnDisk(string path, string record)
    {
        try
        {
            return File.ReadAllText(path).Contains(record, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    public static int Run()
    {
        Log.EchoToConsole = false;
        var dataDir = Path.Combine(Path.GetTempPath(), "thumplet-bench-saves-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        try
        {
            var headless = new HeadlessHost(seed: 7, frameTime: 1f / 60f);
            var host = headless.Engine;
            new GameSetup(host, new GameSetup.Settings(dataDir, Offline: false)).Start();
            headless.Step(30);

            for (int i = 0; i < 20; i++) SaveLoadData.AddGold(1);
            var micros = new double[Credits];
            var bytes = new long[Credits];
            for (int i = 0; i < Credits; i++)
            {
                Thread.Sleep(3);
                var before = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                SaveLoadData.AddGold(1);
                micros[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            var t1 = Stopwatch.GetTimestamp();
            host.Storage.Flush();
            var last = Stopwatch.GetElapsedTime(t1).TotalMicroseconds;

            // How stale the file can be when the process is killed: from a credit to its record on disk.
            var lag = new double[40];
            for (int i = 0; i < lag.Length; i++)
            {
                Thread.Sleep(20);
                SaveLoadData.AddGold(1);
                var t2 = Stopwatch.GetTimestamp();
                var expected = host.Storage.GetString(Vorlane.Data.Constants.FILE_SAVE_NAME);
                while (!OnDisk(host.Storage.FilePath!, expected)) Thread.SpinWait(200);
                lag[i] = Stopwatch.GetElapsedTime(t2).TotalMicroseconds;
            }
            Array.Sort(lag);

            Array.Sort(micros);
            Array.Sort(bytes);
            Console.WriteLine();
            Console.WriteLine($"Coin credits: {Credits} calls of AddGold(1), 3 ms apart, each saving the record (main thread).");
            Console.WriteLine($"  time per credit: median {micros[Credits / 2] / 1000:F3} ms, 99th percentile {micros[Credits * 99 / 100] / 1000:F3} ms, worst {micros[^1] / 1000:F3} ms");
            Console.WriteLine($"  allocated per credit: median {bytes[Credits / 2]} B, worst {bytes[^1]} B");
            Console.WriteLine($"  waiting for the writes at quit: {last / 1000:F3} ms");
            Console.WriteLine($"  from a credit to its record on disk: median {lag[lag.Length / 2] / 1000:F3} ms, worst {lag[^1] / 1000:F3} ms");
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}

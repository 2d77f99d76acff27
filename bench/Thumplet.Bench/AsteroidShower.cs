using System.Diagnostics;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Vorlane.Thumplet;

namespace Thumplet.Bench;

/// <summary>
/// The real game in the real room, headless at a fixed 1/60 s: a shower of four asteroids is called on
/// the Bonko every two seconds for a minute of game time, so three or four rocks are always falling or
/// bursting. The Bonko is kept alive so the whole minute is the shower. Per frame it records the cost and
/// the bytes this thread allocated, and every collection with its pause.
/// </summary>
internal static class AsteroidShower
{
    const float FrameTime = 1f / 60f;
    // The first showers fill the pool with what the minute needs (up to eight rocks overlap).
    const int WarmUpFrames = 600;
    const int Frames = 3600;
    const int ShowerEvery = 120;
    const int RocksPerShower = 4;

    public static int Run() => RoomBench.InScratchFolder("thumplet-bench-asteroids", Measure);

    static int Measure(string dataDir)
    {
        var headless = new HeadlessHost(seed: 7, frameTime: FrameTime);
        var host = headless.Engine;
        new GameSetup(host, new GameSetup.Settings(dataDir, Offline: false)).Start();
        headless.Step(30);
        var spawner = SpawnManager.Instance;
        if (spawner?.goAsteroid == null)
        {
            Console.WriteLine("asteroid shower: the spawn manager has no asteroid; skipped.");
            return 1;
        }
        for (int i = 0; i < WarmUpFrames; i++)
        {
            if (i % ShowerEvery == 0) spawner.SpawnAsteroid(RocksPerShower);
            headless.Step();
            RoomBench.KeepBonkoAlive();
        }

        var costs = new double[Frames];
        long totalOurs = 0, worstOurs = 0, quietFrames = 0;
        int impacts = 0, mostFalling = 0;
        float damage = 0f;
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        var pauseBefore = GC.GetTotalPauseDuration();
        var maxPause = TimeSpan.Zero;
        var seenCollections = g0;
        var falling = new HashSet<AsteroidController>();

        for (int i = 0; i < Frames; i++)
        {
            if (i % ShowerEvery == 0) spawner.SpawnAsteroid(RocksPerShower);
            var ours0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            headless.Step();
            var t1 = Stopwatch.GetTimestamp();
            var ours = GC.GetAllocatedBytesForCurrentThread() - ours0;
            costs[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            damage += RoomBench.KeepBonkoAlive();
            totalOurs += ours;
            worstOurs = Math.Max(worstOurs, ours);
            if (ours == 0) quietFrames++;
            if (GC.CollectionCount(0) != seenCollections)
            {
                seenCollections = GC.CollectionCount(0);
                foreach (var p in GC.GetGCMemoryInfo(GCKind.Any).PauseDurations) if (p > maxPause) maxPause = p;
            }
            // Counting the rocks is outside the measured step.
            var now = 0;
            foreach (var a in host.FindAll<AsteroidController>())
            {
                if (a.IsFalling)
                {
                    now++;
                    falling.Add(a);
                }
                else if (falling.Remove(a)) impacts++;
            }
            mostFalling = Math.Max(mostFalling, now);
        }

        Array.Sort(costs);
        var mean = 0.0;
        foreach (var c in costs) mean += c;
        mean /= Frames;
        var pause = GC.GetTotalPauseDuration() - pauseBefore;
        var p99 = costs[Frames * 99 / 100];
        var c2 = GC.CollectionCount(2) - g2;

        Console.WriteLine();
        Console.WriteLine($"Asteroid shower: the real room, {RocksPerShower} asteroids called on the Bonko every {ShowerEvery / 60} s for 60 s of game time (3600 frames of 1/60 s, after {WarmUpFrames / 60} s of warm-up).");
        Console.WriteLine($"  impacts {impacts}; falling at once at most {mostFalling}; damage dealt {damage:F0}");
        Console.WriteLine($"  frame cost ms: mean {mean:F3}  p50 {costs[Frames / 2]:F3}  p99 {p99:F3}  max {costs[Frames - 1]:F3}");
        Console.WriteLine($"  bytes per frame: ours {totalOurs / (double)Frames:F1} (worst frame {worstOurs}, {quietFrames} of {Frames} frames at 0)");
        Console.WriteLine($"  collections: gen0 {GC.CollectionCount(0) - g0}, gen1 {GC.CollectionCount(1) - g1}, gen2 {c2}; pause total {pause.TotalMilliseconds:F2} ms, longest {maxPause.TotalMilliseconds:F2} ms");
        Console.WriteLine($"goal: 60 FPS (p99 ≤ 16.7 ms) ... {(p99 <= 16.7 ? "met" : "MISSED")}");
        return 0;
    }

}

using System.Diagnostics;
using System.Runtime;

namespace Thumplet.Bench;

/// <summary>
/// Frame cost and allocations of the physics wrapper: the rag-doll plus N small circles in a closed
/// room, stepped (a) straight on the physics package and (b) as full engine frames with game-like
/// components. One physics step per frame (frame time 0.02 s), so both columns price the same work.
/// Then the minigun minute: the real game firing the minigun at the Bonko (see <see cref="MinigunMinute"/>),
/// the money blower's minute (see <see cref="MoneyBlowerMinute"/>) and the asteroid shower (see <see cref="AsteroidShower"/>).
/// Run in Release: dotnet run -c Release --project bench/Thumplet.Bench [-- --minigun for the minute alone, --blower for the money blower's, --drawing for the drawing scene, --saves for the coin credits' saves, --blasts for the chain of 20 blasts, --asteroids for the asteroid shower]
/// </summary>
public static class Program
{
    static readonly int[] Counts = { 0, 100, 500, 2000 };

    public static int Main(string[] args)
    {
#if DEBUG
        Console.WriteLine("warning: a Debug build; the figures below mean little. Use -c Release.");
#endif
        if (Array.IndexOf(args, "--minigun") >= 0) return MinigunMinute.Run();
        if (Array.IndexOf(args, "--blower") >= 0) return MoneyBlowerMinute.Run();
        if (Array.IndexOf(args, "--drawing") >= 0) return DrawingScene.Run();
        if (Array.IndexOf(args, "--saves") >= 0) return CoinSaves.Run();
        if (Array.IndexOf(args, "--blasts") >= 0) return BlastChain.Run();
        if (Array.IndexOf(args, "--asteroids") >= 0) return AsteroidShower.Run();
        Console.WriteLine($".NET {Environment.Version}, {Environment.ProcessorCount} logical cores, {(GCSettings.IsServerGC ? "server" : "workstation")} GC");
        Console.WriteLine("Rag-doll (6 bodies, 5 hinges) + N circles (r 0.15) in a closed room; a frame is one 0.02 s physics step.");
        Console.WriteLine(" (a)  the package stepped directly, continuous collision against walls off as the engine has it;");
        Console.WriteLine(" (a0) the same with the package's own defaults (continuous collision against static bodies on);");
        Console.WriteLine(" (b)  a full engine frame: per-frame and physics-step moments, kinematic balancing moves,");
        Console.WriteLine("      contact notices with impulse sums, two routines and four tweens.");
        Console.WriteLine("(a) and (b) run in alternating blocks so machine load hits both alike; times are means, µs.");
        Console.WriteLine("\"pkg\" is the part of (b) spent inside the package's own step; b/pkg prices the engine and the components");
        Console.WriteLine("against the very step they ran with (b/a also carries the two piles settling a little differently).");
        Console.WriteLine();
        Console.WriteLine("     N |   (a0) µs  B/step |    (a) µs  B/step |    (b) µs  B/frame  GC0 GC1 GC2 |   (b) pkg |  b/a | b/pkg");
        Console.WriteLine("-------+-------------------+-------------------+-------------------------------+-----------+------+------");

        double ratio500 = double.NaN;
        long worstEngineBytes = 0;
        foreach (var n in Counts)
        {
            var warm = n >= 2000 ? 100 : 250;
            var frames = n >= 2000 ? 160 : 600;

            var defaults = new BareScene(n, packageDefaults: true);
            var a0 = Measure(defaults.Step, warm, frames);

            var bare = new BareScene(n, packageDefaults: false);
            var engine = new EngineScene(n);
            var (a, b) = MeasurePair(bare.Step, engine.Frame, warm, frames, () => engine.PackageTicks = 0);
            var inPackage = engine.PackageTicks * 1_000_000.0 / Stopwatch.Frequency / b.Frames;

            var ratio = b.MeanMicros / a.MeanMicros;
            if (n == 500) ratio500 = ratio;
            worstEngineBytes = Math.Max(worstEngineBytes, b.BytesPerFrame);
            Console.WriteLine($"{n,6} | {a0.MeanMicros,9:F1} {a0.BytesPerFrame,7} | {a.MeanMicros,9:F1} {a.BytesPerFrame,7} | {b.MeanMicros,9:F1} {b.BytesPerFrame,8} {b.Gen0,4} {b.Gen1,3} {b.Gen2,3} | {inPackage,9:F1} | {ratio,4:F2} | {b.MeanMicros / inPackage,5:F2}");
        }

        Console.WriteLine();
        Console.WriteLine($"goal: (b) ≤ 1.5 × (a) at N = 500 ... {(ratio500 <= 1.5 ? "met" : "MISSED")} ({ratio500:F2})");
        Console.WriteLine($"goal: 0 bytes per steady engine frame ... {(worstEngineBytes == 0 ? "met" : "MISSED")} (worst {worstEngineBytes} B)");
        var drawing = DrawingScene.Run();
        return MinigunMinute.Run() | MoneyBlowerMinute.Run() | drawing | BlastChain.Run() | AsteroidShower.Run();
    }

    readonly record struct Result(double MeanMicros, long BytesPerFrame, int Gen0, int Gen1, int Gen2, int Frames);

    static Result Measure(Action frame, int warm, int frames)
    {
        for (int i = 0; i < warm; i++) frame();
        var probe = new Probe();
        probe.Start();
        for (int i = 0; i < frames; i++) frame();
        probe.Stop();
        return probe.Result(frames);
    }

    /// <summary>Measures two loops in alternating blocks, so a busy spell on the machine lands on both.</summary>
    static (Result a, Result b) MeasurePair(Action a, Action b, int warm, int frames, Action afterWarmUp)
    {
        for (int i = 0; i < warm; i++) { a(); b(); }
        afterWarmUp();
        const int blocks = 10;
        var per = Math.Max(1, frames / blocks);
        var pa = new Probe();
        var pb = new Probe();
        for (int k = 0; k < blocks; k++)
        {
            pa.Start();
            for (int i = 0; i < per; i++) a();
            pa.Stop();
            pb.Start();
            for (int i = 0; i < per; i++) b();
            pb.Stop();
        }
        return (pa.Result(per * blocks), pb.Result(per * blocks));
    }

    /// <summary>Sums time, allocated bytes and collections over the spans between Start and Stop.</summary>
    sealed class Probe
    {
        long _ticks, _bytes, _startTicks, _startBytes;
        int _g0, _g1, _g2, _s0, _s1, _s2;

        public void Start()
        {
            _s0 = GC.CollectionCount(0); _s1 = GC.CollectionCount(1); _s2 = GC.CollectionCount(2);
            _startBytes = GC.GetAllocatedBytesForCurrentThread();
            _startTicks = Stopwatch.GetTimestamp();
        }

        public void Stop()
        {
            _ticks += Stopwatch.GetTimestamp() - _startTicks;
            _bytes += GC.GetAllocatedBytesForCurrentThread() - _startBytes;
            _g0 += GC.CollectionCount(0) - _s0; _g1 += GC.CollectionCount(1) - _s1; _g2 += GC.CollectionCount(2) - _s2;
        }

        public Result Result(int frames)
            => new(_ticks * 1_000_000.0 / Stopwatch.Frequency / frames, _bytes / frames, _g0, _g1, _g2, frames);
    }
}

using System.Diagnostics;
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Vorlane.Thumplet;

namespace Thumplet.Bench;

/// <summary>
/// The real room, headless at 1/60 s: twenty C4 charges lie across the floor around the Bonko and
/// the detonator sets them off in its chain (one every 0.25 s, each blast with its fire, smoke,
/// debris, scorch, sound and camera kick), then twenty go off in one frame. Each phase runs once to
/// warm the pools and is then measured: frame cost, the bytes this thread allocated per frame and
/// the screens of particles drawn, over the chain and the three seconds of effects after it: first
/// with the Bonko, the props and the bin out of the room, then with them.
/// </summary>
internal static class BlastChain
{
    const float FrameTime = 1f / 60f;
    const int Charges = 20;
    // The chain (20 × 0.25 s) plus the charges' three seconds in the room after the last blast.
    const int ChainFrames = 500, TogetherFrames = 240;

    public static int Run()
    {
        Log.EchoToConsole = false;
        var dataDir = Path.Combine(Path.GetTempPath(), "thumplet-bench-blasts-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        try
        {
            var headless = new HeadlessHost(seed: 7, frameTime: FrameTime);
            var host = headless.Engine;
            new GameSetup(host, new GameSetup.Settings(dataDir, Offline: false)).Start();
            headless.Step(120);
            var template = host.Resources.Load<ObjectTemplate>(ExplosivesContent.Folder + "C4Charge");
            if (template == null || GameController.Instance == null)
            {
                Console.WriteLine("blast chain: no C4 charge template or no room; skipped.");
                return 1;
            }
            Console.WriteLine();
            Console.WriteLine($"Blast chain: the real room, {Charges} C4 charges across the floor set off by the detonator (0.25 s apart), then {Charges} in one frame.");
            // First with the Bonko, the props and the bin out of the room, so the Bonko's hurt looks,
            // voice and coins are left out; the gold counter still counts what the blasts earn.
            var away = new List<SceneObject>();
            if (BonkoInstance.Instance is { } bonko) away.Add(bonko.SceneObject);
            foreach (var item in host.FindAll<RoomItem>()) away.Add(item.SceneObject);
            foreach (var bin in host.FindAll<RecyclebinController>()) away.Add(bin.SceneObject);
            foreach (var o in away) o.SetActive(false);
            Console.WriteLine("Without the Bonko, the props and the bin:");
            Measure(headless, host, template);
            foreach (var o in away) o.SetActive(true);
            Console.WriteLine("With the Bonko, the props and the bin:");
            Measure(headless, host, template);
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static void Measure(HeadlessHost headless, EngineHost host, ObjectTemplate template)
    {
        Phase(headless, host, template, chain: true, ChainFrames, measure: false);
        Phase(headless, host, template, chain: true, ChainFrames, measure: true);
        Phase(headless, host, template, chain: false, TogetherFrames, measure: false);
        Phase(headless, host, template, chain: false, TogetherFrames, measure: true);
    }

    static void Phase(HeadlessHost headless, EngineHost host, ObjectTemplate template, bool chain, int frames, bool measure)
    {
        var game = GameController.Instance!;
        var detectors = new Explosives_C4Collision[Charges];
        for (int i = 0; i < Charges; i++)
        {
            var x = -15f + 30f * i / (Charges - 1);
            var c4 = host.Pool.Spawn(template, new Vector3(x, WeaponHold.FloorLine + 0.6f, 0f), Quaternion.Identity).GetComponent<Explosives_C4>()!;
            c4.CallStart(Vector2.Zero, null!);
            detectors[i] = c4.c4Collision!;
        }
        // Let them settle on the floor.
        for (int i = 0; i < 30; i++) { headless.Step(); KeepAlive(); }

        if (chain) game.OnActionTNT();
        else
        {
            game.eventTNTs.Clear();
            // Twenty first hits in one frame are more than a full bar: headroom for them, taken back after.
            var receiver = game.CurrentRagdoll?.SceneObject.GetComponent<RagdollDamagedReceiver>();
            if (receiver != null) receiver.currentHealth = receiver.maxHealth * (Charges + 1);
            foreach (var d in detectors) d.Explode();
        }
        var fill = new Fill(host);

        var costs = new double[frames];
        long ours = 0, worst = 0;
        int quiet = 0;
        int g0 = GC.CollectionCount(0), g2 = GC.CollectionCount(2);
        for (int i = 0; i < frames; i++)
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            headless.Step();
            var t1 = Stopwatch.GetTimestamp();
            var b = GC.GetAllocatedBytesForCurrentThread() - b0;
            KeepAlive();
            if (measure) fill.Add();
            costs[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            ours += b;
            worst = Math.Max(worst, b);
            if (b == 0) quiet++;
        }
        if (!measure) return;
        Array.Sort(costs);
        double mean = 0;
        foreach (var c in costs) mean += c;
        mean /= frames;
        Console.WriteLine(chain
            ? $"  the chain ({frames} frames from the switch):"
            : $"  together ({frames} frames from the blast):");
        Console.WriteLine($"    frame cost ms: mean {mean:F3}  p50 {costs[frames / 2]:F3}  p99 {costs[frames * 99 / 100]:F3}  max {costs[frames - 1]:F3}");
        Console.WriteLine($"    bytes per frame (ours): {ours / (double)frames:F1} (worst frame {worst}, {quiet} of {frames} frames at 0); collections gen0 {GC.CollectionCount(0) - g0}, gen2 {GC.CollectionCount(2) - g2}");
        Console.WriteLine("    " + fill.Summary());
        Console.WriteLine($"goal: 60 FPS (p99 ≤ 16.7 ms) ... {(costs[frames * 99 / 100] <= 16.7 ? "met" : "MISSED")}");
    }

    // The blasts would knock the Bonko out and start the gift sequence; keep it standing in the room.
    static void KeepAlive()
    {
        var receiver = GameController.Instance?.CurrentRagdoll?.SceneObject.GetComponent<RagdollDamagedReceiver>();
        if (receiver != null && receiver.currentHealth < receiver.maxHealth * 0.5f) receiver.SetCurrentHealth(receiver.maxHealth);
    }

    /// <summary>
    /// The blasts' particles as screens of quads drawn on screen (a software renderer pays for every
    /// pixel a quad covers, however faint), by effect: the mean over the frames and the worst frame.
    /// </summary>
    sealed class Fill
    {
        static readonly string[] Kinds = { "Smoke", "Fire", "Dust", "Flash", "Debris" };
        readonly EngineHost _host;
        readonly double[] _sum = new double[Kinds.Length], _peak = new double[Kinds.Length], _frame = new double[Kinds.Length];
        double _totalPeak;
        int _frames;

        public Fill(EngineHost host) => _host = host;

        public void Add()
        {
            var cam = Thumplet.Engine.Rendering.Camera.MainOf(_host);
            if (cam == null) return;
            var view = cam.VisibleWorldRect;
            var screen = Math.Max(1e-6, (double)view.Width * view.Height);
            float x0 = view.X, x1 = view.X + view.Width, y0 = view.Y, y1 = view.Y + view.Height;
            Array.Clear(_frame);
            foreach (var ps in _host.FindAll<Thumplet.Engine.Rendering.ParticleSystem>())
            {
                var kind = KindOf(ps);
                if (kind < 0) continue;
                for (int i = 0; i < ps.ParticleCount; i++)
                {
                    var p = ps.GetParticle(i);
                    if (p.Color.A <= 0f) continue;
                    // Only what lands on screen costs: a blast by a wall is half outside.
                    var r = p.Size * 0.5f;
                    var w = Math.Min(p.Position.X + r, x1) - Math.Max(p.Position.X - r, x0);
                    var h = Math.Min(p.Position.Y + r, y1) - Math.Max(p.Position.Y - r, y0);
                    if (w > 0f && h > 0f) _frame[kind] += w * (double)h / screen;
                }
            }
            double total = 0;
            for (int k = 0; k < Kinds.Length; k++)
            {
                _sum[k] += _frame[k];
                _peak[k] = Math.Max(_peak[k], _frame[k]);
                total += _frame[k];
            }
            _totalPeak = Math.Max(_totalPeak, total);
            _frames++;
        }

        static int KindOf(Thumplet.Engine.Rendering.ParticleSystem ps)
        {
            var name = ps.SceneObject.Name;
            var parent = ps.Transform.Parent?.SceneObject.Name;
            if (name is "BlastGround" or "BlastAir") return 1;
            if (parent is not ("BlastGround" or "BlastAir")) return -1;
            return Array.IndexOf(Kinds, name);
        }

        public string Summary()
        {
            var sb = new System.Text.StringBuilder("particle fill in screens (mean / worst frame):");
            double all = 0;
            for (int k = 0; k < Kinds.Length; k++)
            {
                sb.Append($" {Kinds[k].ToLowerInvariant()} {_sum[k] / Math.Max(1, _frames):F2}/{_peak[k]:F2}");
                all += _sum[k];
            }
            sb.Append($"; all {all / Math.Max(1, _frames):F2}/{_totalPeak:F2}");
            return sb.ToString();
        }
    }
}

using System.Diagnostics;
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Bench;

/// <summary>
/// The real game in the real room, headless at a fixed 1/60 s: the money blower is picked the way the
/// shop picks it, pressed on empty room space left of the Bonko and held for a minute of game time
/// through the same input path as the mouse, the pointer on the Bonko so the stream of bills keeps
/// hitting it; every three seconds the player lets go and presses again a little way from wherever
/// the bills have pushed the Bonko, as a player chasing it would. The Bonko is kept alive so the whole
/// minute is blowing. Per frame it records the cost,
/// the bytes this thread allocated (ours) and the bytes the whole process allocated, and every
/// collection with its pause.
/// </summary>
internal static class MoneyBlowerMinute
{
    const float FrameTime = 1f / 60f;
    // Long enough for the first bills to have landed and gone back, so the pool holds what a minute needs.
    const int WarmUpFrames = 600;
    const int Frames = 3600;
    const int RepressFrames = 180;
    /// <summary>How far from the Bonko each press lands: well inside the bills' reach.</summary>
    const float PressDistance = 7f;

    public static int Run() => RoomBench.InScratchFolder("thumplet-bench-blower", Measure);

    static int Measure(string dataDir)
    {
        var headless = new HeadlessHost(seed: 7, frameTime: FrameTime);
        var host = headless.Engine;
        new GameSetup(host, new GameSetup.Settings(dataDir, Offline: false)).Start();
        var input = ScriptedInput.AttachTo(host);
        headless.Step(30);

        if (!Pick("MoneyBlower"))
        {
            Console.WriteLine("money blower minute: the money blower is not in the catalogue or the weapon list; skipped.");
            return 1;
        }
        var cam = InputController.Instance?.MainCamera;
        Press(input, cam);

        GunWeapon_MoneyBlower? blower = null;
        for (int i = 0; i < WarmUpFrames; i++)
        {
            if (i % RepressFrames == RepressFrames - 1) input.ReleasePrimary();
            else if (i % RepressFrames == 0 && i > 0) Press(input, cam);
            else if (i % RepressFrames > 2) Follow(input, cam);
            headless.Step();
            RoomBench.KeepBonkoAlive();
            blower ??= WeaponController.Instance?.GetCurrentWeapon() as GunWeapon_MoneyBlower;
        }
        if (blower == null)
        {
            Console.WriteLine("money blower minute: holding the pointer did not build the money blower; skipped.");
            return 1;
        }

        var costs = new double[Frames];
        long totalOurs = 0, totalAll = 0, worstOurs = 0, quietFrames = 0;
        var gold0 = SaveLoadData.Data.TotalGold;
        float damage = 0f;
        int bills = 0, blowingFrames = 0, quietBlowingFrames = 0, mostInFlight = 0;
        long inFlight = 0;
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        var pauseBefore = GC.GetTotalPauseDuration();
        var maxPause = TimeSpan.Zero;
        var seenCollections = g0;
        var hitFrames = 0;

        for (int i = 0; i < Frames; i++)
        {
            if (i % RepressFrames == RepressFrames - 1) input.ReleasePrimary();
            else if (i % RepressFrames == 0) Press(input, cam);
            else if (i % RepressFrames > 2) Follow(input, cam);
            var ours0 = GC.GetAllocatedBytesForCurrentThread();
            var all0 = GC.GetTotalAllocatedBytes(precise: false);
            var t0 = Stopwatch.GetTimestamp();
            headless.Step();
            var t1 = Stopwatch.GetTimestamp();
            var ours = GC.GetAllocatedBytesForCurrentThread() - ours0;
            var all = GC.GetTotalAllocatedBytes(precise: false) - all0;

            costs[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            var taken = RoomBench.KeepBonkoAlive();
            damage += taken;
            if (ours > 0 && taken > 0f) hitFrames++;
            totalOurs += ours;
            totalAll += all;
            worstOurs = Math.Max(worstOurs, ours);
            if (ours == 0) quietFrames++;
            // The blower's counter starts again on the frame a bill leaves it.
            if (blower.timeCounter == 0f)
            {
                bills++;
                blowingFrames++;
                if (ours == 0) quietBlowingFrames++;
            }
            if (GC.CollectionCount(0) != seenCollections)
            {
                seenCollections = GC.CollectionCount(0);
                foreach (var p in GC.GetGCMemoryInfo(GCKind.Any).PauseDurations) if (p > maxPause) maxPause = p;
            }
            // Counting the bills is outside the measured step, so its list costs the figures nothing.
            if (i % 60 == 0)
            {
                var n = 0;
                foreach (var b in host.FindAll<MoneyBlowerCollision>()) if (b.IsActiveAndEnabled) n++;
                inFlight += n;
                mostInFlight = Math.Max(mostInFlight, n);
            }
        }

        Array.Sort(costs);
        var mean = 0.0;
        foreach (var c in costs) mean += c;
        mean /= Frames;
        var c0 = GC.CollectionCount(0) - g0;
        var c1 = GC.CollectionCount(1) - g1;
        var c2 = GC.CollectionCount(2) - g2;
        var pause = GC.GetTotalPauseDuration() - pauseBefore;
        var p99 = costs[Frames * 99 / 100];

        Console.WriteLine();
        Console.WriteLine("Money blower minute: the real room, the money blower held on the Bonko for 60 s of game time (3600 frames of 1/60 s, after 10 s of warm-up).");
        Console.WriteLine($"  bills blown {bills}; in flight on average {inFlight / (double)(Frames / 60):F0}, at most {mostInFlight}; damage dealt {damage:F0}; gold earned {SaveLoadData.Data.TotalGold - gold0}");
        Console.WriteLine($"  frame cost ms: mean {mean:F3}  p50 {costs[Frames / 2]:F3}  p99 {p99:F3}  max {costs[Frames - 1]:F3}");
        Console.WriteLine($"  bytes per frame: ours {totalOurs / (double)Frames:F1} (worst frame {worstOurs}, {quietFrames} of {Frames} frames at 0, blowing frames at 0: {quietBlowingFrames} of {blowingFrames}); in total {totalAll / (double)Frames:F1}");
        Console.WriteLine($"  of the {Frames - quietFrames} frames that allocated, {hitFrames} were frames on which a bill hit the Bonko");
        Console.WriteLine($"  collections: gen0 {c0}, gen1 {c1}, gen2 {c2}; pause total {pause.TotalMilliseconds:F2} ms, longest {maxPause.TotalMilliseconds:F2} ms");
        Console.WriteLine($"goal: 60 FPS (p99 ≤ 16.7 ms) ... {(p99 <= 16.7 ? "met" : "MISSED")}");
        Console.WriteLine($"goal: no collection pause over 1 ms and no gen-2 collection ... {(maxPause.TotalMilliseconds <= 1.0 && c2 == 0 ? "met" : "MISSED")}");
        Console.WriteLine($"goal: no managed allocation in a steady blowing frame ... {(quietBlowingFrames == blowingFrames ? "met" : $"MISSED ({blowingFrames - quietBlowingFrames} blowing frames allocated)")}");
        return 0;
    }

    // A press on empty room space beside the Bonko, on the side with more room.
    static void Press(ScriptedInput input, Camera? cam)
    {
        var bonko = BonkoInstance.Instance;
        var x = bonko == null || bonko.IsDestroyed ? 0f : bonko.Transform.Position.X;
        var at = new Vector3(x > 0f ? x - PressDistance : x + PressDistance, -3f, 0f);
        var s = cam?.WorldToScreenPoint(at) ?? new Vector3(200f, 300f, 0f);
        input.PressPrimary(new Vector2(s.X, s.Y));
    }

    // The player's aim: the pointer on the Bonko's torso.
    static void Follow(ScriptedInput input, Camera? cam)
    {
        var bonko = BonkoInstance.Instance;
        if (cam == null || bonko == null || bonko.IsDestroyed) return;
        var s = cam.WorldToScreenPoint(bonko.Transform.Position);
        input.MovePrimary(new Vector2(s.X, s.Y));
    }

    static bool Pick(string id)
    {
        var model = DEFMainData.Instance?.Weapon;
        if (model?.Weapons == null) return false;
        foreach (var w in model.Weapons)
        {
            if (w.IDDataResource != id) continue;
            model.EquipWeapon(w.ID, () => EventDispatcher.PostEvent(EventID.select_weapon, id));
            return WeaponController.Instance?.selectedWeapon != null;
        }
        return false;
    }
}

using System.Diagnostics;
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Vorlane.Thumplet;

namespace Thumplet.Bench;

/// <summary>
/// The real game in the real room, headless at a fixed 1/60 s: the minigun is picked the way the
/// shop picks it, pressed on empty room space to the left of the Bonko and held for a minute of game
/// time through the same input path as the mouse, the pointer following the Bonko so the gun keeps
/// aiming at it as the hits throw it about. The Bonko is kept alive (its health topped up between
/// frames) so the whole minute is firing. Per frame it records the cost, the bytes this thread
/// allocated (ours) and the bytes the whole process allocated, and every collection with its pause.
/// </summary>
internal static class MinigunMinute
{
    const float FrameTime = 1f / 60f;
    // Long enough for a whole magazine and its reload, so every pool has grown to what a minute needs.
    const int WarmUpFrames = 900;
    const int Frames = 3600;

    public static int Run() => RoomBench.InScratchFolder("thumplet-bench", Measure);

    static int Measure(string dataDir)
    {
        var headless = new HeadlessHost(seed: 7, frameTime: FrameTime);
        var host = headless.Engine;
        new GameSetup(host, new GameSetup.Settings(dataDir, Offline: false)).Start();
        if (!host.Resources.Contains(FirearmsContent.Folder + "MiniGun")) FirearmsContent.Register(host);
        var input = ScriptedInput.AttachTo(host);
        headless.Step(30);

        if (!Pick(host, "MiniGun"))
        {
            Console.WriteLine("minigun minute: the minigun is not in the catalogue or the weapon list; skipped.");
            return 1;
        }
        // Left of the Bonko, at its height: on empty room space, so the press drives the weapon.
        var cam = InputController.Instance?.MainCamera;
        var screen = cam?.WorldToScreenPoint(new Vector3(-11f, -3f, 0f)) ?? new Vector3(200f, 300f, 0f);
        input.PressPrimary(new Vector2(screen.X, screen.Y));

        var gun = (FireArmsWeaponBase?)null;
        for (int i = 0; i < WarmUpFrames; i++)
        {
            // The press must land on empty space first; then the aim follows the Bonko.
            if (i > 2) Follow(input, cam);
            headless.Step();
            RoomBench.KeepBonkoAlive();
            gun ??= WeaponController.Instance?.GetCurrentWeapon() as FireArmsWeaponBase;
        }
        if (gun == null)
        {
            Console.WriteLine("minigun minute: holding the pointer did not build the minigun; skipped.");
            return 1;
        }

        Phase(headless, host, gun, () => Follow(input, cam),
            "Minigun minute: the real room, the minigun held on the Bonko for 60 s of game time (3600 frames of 1/60 s, after 15 s of warm-up).");
        // The same gun turned to the top left corner: only walls and ceiling are hit, so this is the
        // firing path alone (bullets, holes, flashes, cases) with the Bonko left to itself.
        var corner = cam?.WorldToScreenPoint(new Vector3(-16f, 9f, 0f)) ?? Vector3.Zero;
        for (int i = 0; i < 120; i++) { input.MovePrimary(new Vector2(corner.X, corner.Y)); headless.Step(); RoomBench.KeepBonkoAlive(); }
        Phase(headless, host, gun, () => input.MovePrimary(new Vector2(corner.X, corner.Y)),
            "The next minute with the minigun turned to the wall and ceiling (no Bonko hits): the firing path alone.");
        return 0;
    }


    static void Phase(HeadlessHost headless, EngineHost host, FireArmsWeaponBase gun, Action aim, string title)
    {
        var costs = new double[Frames];
        var bytesOurs = new long[Frames];
        long totalOurs = 0, totalAll = 0, worstOurs = 0, quietFrames = 0;
        var gold0 = SaveLoadData.Data.TotalGold;
        float damage = 0f;
        int shots = 0, firingFrames = 0, zeroFiringFrames = 0;
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        var pauseBefore = GC.GetTotalPauseDuration();
        var maxPause = TimeSpan.Zero;
        var seenCollections = g0;
        var ammo = gun.ammoCount;

        for (int i = 0; i < Frames; i++)
        {
            aim();
            var ours0 = GC.GetAllocatedBytesForCurrentThread();
            var all0 = GC.GetTotalAllocatedBytes(precise: false);
            var t0 = Stopwatch.GetTimestamp();
            headless.Step();
            var t1 = Stopwatch.GetTimestamp();
            var ours = GC.GetAllocatedBytesForCurrentThread() - ours0;
            var all = GC.GetTotalAllocatedBytes(precise: false) - all0;

            costs[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            bytesOurs[i] = ours;
            totalOurs += ours;
            totalAll += all;
            worstOurs = Math.Max(worstOurs, ours);
            if (ours == 0) quietFrames++;

            var fired = gun.ammoCount < ammo;
            if (fired)
            {
                shots += ammo - gun.ammoCount;
                firingFrames++;
                if (ours == 0) zeroFiringFrames++;
            }
            ammo = gun.ammoCount;

            // Every collection counts in gen 0; only then is the pause worth asking for.
            if (GC.CollectionCount(0) != seenCollections)
            {
                seenCollections = GC.CollectionCount(0);
                foreach (var p in GC.GetGCMemoryInfo(GCKind.Any).PauseDurations) if (p > maxPause) maxPause = p;
            }
            damage += RoomBench.KeepBonkoAlive();
        }

        Array.Sort(costs);
        var mean = 0.0;
        foreach (var c in costs) mean += c;
        mean /= Frames;
        var c0 = GC.CollectionCount(0) - g0;
        var c1 = GC.CollectionCount(1) - g1;
        var c2 = GC.CollectionCount(2) - g2;
        var pause = GC.GetTotalPauseDuration() - pauseBefore;

        Console.WriteLine();
        Console.WriteLine(title);
        Console.WriteLine($"  shots {shots} on {firingFrames} frames; damage dealt {damage:F0}; gold earned {SaveLoadData.Data.TotalGold - gold0}; live bullets in the room now {CountLive<FireArmBullet>(host)}");
        Console.WriteLine($"  frame cost ms: mean {mean:F3}  p50 {costs[Frames / 2]:F3}  p99 {costs[Frames * 99 / 100]:F3}  max {costs[Frames - 1]:F3}");
        Console.WriteLine($"  bytes per frame: ours {totalOurs / (double)Frames:F1} (worst frame {worstOurs}, {quietFrames} of {Frames} frames at 0, firing frames at 0: {zeroFiringFrames} of {firingFrames}); in total {totalAll / (double)Frames:F1}");
        Console.WriteLine($"  collections: gen0 {c0}, gen1 {c1}, gen2 {c2}; pause total {pause.TotalMilliseconds:F2} ms, longest {maxPause.TotalMilliseconds:F2} ms");
        Console.WriteLine($"goal: 60 FPS (p99 ≤ 16.7 ms) ... {(costs[Frames * 99 / 100] <= 16.7 ? "met" : "MISSED")}");
        Console.WriteLine($"goal: no collection pause over 1 ms and no gen-2 collection ... {(maxPause.TotalMilliseconds <= 1.0 && c2 == 0 ? "met" : "MISSED")}");
        Console.WriteLine($"goal: no managed allocation in a steady firing frame ... {(zeroFiringFrames == firingFrames ? "met" : $"MISSED ({firingFrames - zeroFiringFrames} firing frames allocated)")}");
    }

    // The player's aim: the pointer on the Bonko's torso (the gun stays where it was pressed and turns to it).
    static void Follow(ScriptedInput input, Thumplet.Engine.Rendering.Camera? cam)
    {
        var bonko = BonkoInstance.Instance;
        if (cam == null || bonko == null || bonko.IsDestroyed) return;
        var s = cam.WorldToScreenPoint(bonko.Transform.Position);
        input.MovePrimary(new Vector2(s.X, s.Y));
    }

    static bool Pick(EngineHost host, string id)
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

    static int CountLive<T>(EngineHost host) where T : class
    {
        var n = 0;
        foreach (var c in host.FindAll<T>()) if (c is Component { IsActiveAndEnabled: true }) n++;
        return n;
    }
}

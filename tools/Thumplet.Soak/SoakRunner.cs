using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Vorlane.Audio;
using Vorlane.Data;
using Vorlane.Thumplet;

namespace Thumplet.Soak;

/// <summary>
/// Plays the real room headless at a fixed 1/60 s for a number of minutes with a random player
/// (<see cref="SoakPlayer"/>, moves from <see cref="Repertoire"/>) and checks the game as it goes:
/// no error in the log and no exception, every body finite, the Bonko inside the room, a fresh Bonko
/// after every knock-out, the save record loading back equal, and live memory flat. The same seed
/// plays the same run.
/// </summary>
public static class SoakRunner
{
    public const float FrameTime = 1f / 60f;
    // A knock-out that brings no fresh Bonko within this many frames is a dead end.
    const int ReviveFrames = 30 * 60;
    const int MaxWarningTexts = 12;
    const int StartUpFrames = 60;

    public static SoakSummary Run(SoakOptions options)
    {
        var ownData = string.IsNullOrEmpty(options.DataDir);
        var dataDir = ownData ? Path.Combine(Path.GetTempPath(), "thumplet-soak-" + Guid.NewGuid().ToString("N")) : options.DataDir!;
        Directory.CreateDirectory(dataDir);
        ResetGameStatics();
        var summary = new SoakSummary { Seed = options.Seed, Minutes = options.Minutes };
        var wall = Stopwatch.StartNew();
        var headless = new HeadlessHost(options.Seed, FrameTime);
        var host = headless.Engine;
        var mainThread = Environment.CurrentManagedThreadId;
        var otherThreads = new ConcurrentQueue<string>();
        Action<LogEntry> sink = e =>
        {
            if (e.Level == LogLevel.Error && Environment.CurrentManagedThreadId != mainThread) otherThreads.Enqueue(e.Text);
        };
        if (options.WatchOtherThreads) Log.AddSink(sink);
        try
        {
            using var log = Log.Capture();
            Play(host, options, dataDir, summary, log, otherThreads);
        }
        finally
        {
            if (options.WatchOtherThreads) Log.RemoveSink(sink);
            TearDown(host);
            if (ownData)
            {
                try { Directory.Delete(dataDir, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        summary.WallSeconds = wall.Elapsed.TotalSeconds;
        return summary;
    }

    static void Play(EngineHost host, SoakOptions options, string dataDir, SoakSummary summary, Log.LogCapture log, ConcurrentQueue<string> otherThreads)
    {
        host.ScreenSize = new Vector2(1280, 720);
        var mouse = new MouseTouchMapper();
        host.Input.Source = mouse;
        var setup = new GameSetup(host, new GameSetup.Settings(dataDir, Offline: false));
        var checks = new SoakChecks(host);
        var player = new SoakPlayer(host, mouse, new Random(options.Seed), Repertoire.All);
        var fault = new Action<long, string>((frame, text) =>
        {
            summary.FaultCount++;
            if (summary.Faults.Count < options.MaxFaults) summary.Faults.Add($"frame {frame} ({frame / 60.0:F1} s, during {player.CurrentAction}): {text}");
        });
        // A condition that lasts (a part stuck outside) is one fault, reported when it begins.
        string? bodiesWrong = null, roomWrong = null;

        try { setup.Start(); }
        catch (Exception e) { fault(0, "the game did not start: " + e); return; }
        // The window's boot screen makes every sound before play starts; the soak starts in the room,
        // so it makes them here, or the first use of each gun would read as growing memory.
        SoundWarmUp.All(host);
        // The weapon keys pick owned weapons only: the soak player owns the whole arsenal, so every weapon is in play.
        if (DEFMainData.Instance?.Weapon?.Weapons is { } weapons)
            foreach (var w in weapons) w.Unlock = true;

        var trend = new LiveMemoryTrend();
        var totalFrames = (long)Math.Round(options.Minutes * 60.0 * 60.0);
        var sampleEvery = Math.Max(60, totalFrames / Math.Max(1, options.MemorySamples));

        var knockOuts = 0;
        var released = false;
        Action<object?> onDie = _ => knockOuts++;
        Action<object?> onRelease = _ => released = true;
        EventDispatcher.AddListener(EventID.bonko_die, onDie);
        EventDispatcher.AddListener(EventID.release_weapon, onRelease);

        var g0 = GC.CollectionCount(0);
        var g1 = GC.CollectionCount(1);
        var g2 = GC.CollectionCount(2);
        int forced0 = 0, forced1 = 0, forced2 = 0;
        double totalMs = 0;
        string? lastRecord = host.Storage.GetString(Constants.FILE_SAVE_NAME, "");
        RagdollController? ragdoll = null, deadRagdoll = null;
        long deadSince = -1;
        // Frames of world time at normal speed: the player's freeze stops this clock and slow motion slows it,
        // so the checks that wait for play to settle things wait as long in world time.
        double playFrames = 0, deadSincePlay = 0;
        Weapon? weapon = null;
        int rounds = 0;
        var warnings = new HashSet<string>(StringComparer.Ordinal);

        long frame = 0;
        for (; frame < totalFrames && summary.FaultCount < options.MaxFaults; frame++)
        {
            player.BeforeFrame();
            released = false;
            var bytes0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            try { host.Frame(FrameTime); }
            catch (Exception e)
            {
                fault(frame, "the frame threw: " + e);
                break;
            }
            var ms = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
            if (!host.Time.Frozen) playFrames += host.Time.PlayerSpeed;
            summary.BytesAllocated += GC.GetAllocatedBytesForCurrentThread() - bytes0;
            totalMs += ms;
            // The first second builds the room and compiles the code; it is shown apart.
            if (frame < StartUpFrames) summary.StartUpMs += ms;
            else if (ms > summary.WorstFrameMs) { summary.WorstFrameMs = ms; summary.WorstFrame = frame; }

            options.AfterFrame?.Invoke(host, frame);

            // The log: errors are faults, warnings are counted and their texts shown once each.
            foreach (var entry in log.Entries)
            {
                if (entry.Level == LogLevel.Error) fault(frame, "error logged: " + entry.Text);
                else if (entry.Level == LogLevel.Warning)
                {
                    summary.Warnings++;
                    if (warnings.Add(entry.Text) && summary.WarningTexts.Count < MaxWarningTexts) summary.WarningTexts.Add(entry.Text);
                }
            }
            log.Entries.Clear();
            while (otherThreads.TryDequeue(out var text)) fault(frame, "error logged on another thread: " + text);

            // Shots: a round off the live firearm's magazine (a release empties it, which is no shot).
            var live = WeaponController.Instance?.GetCurrentWeapon();
            var now = live is FireArmsWeaponBase gun ? gun.ammoCount : 0;
            if (ReferenceEquals(live, weapon) && !released && now == rounds - 1) summary.Shots++;
            weapon = live;
            rounds = now;

            // Saves: every save writes a new record text into the store.
            var record = host.Storage.GetString(Constants.FILE_SAVE_NAME, "");
            if (!ReferenceEquals(record, lastRecord))
            {
                summary.Saves++;
                lastRecord = record;
                SaveCheck(checks, summary, fault, frame, onDisk: false);
            }

            // Knock-outs must lead to a fresh Bonko.
            var current = GameController.Instance?.CurrentRagdoll;
            if (!ReferenceEquals(current, ragdoll))
            {
                if (current != null) summary.Bonkos++;
                ragdoll = current;
                deadRagdoll = null;
            }
            if (knockOuts > summary.KnockOuts)
            {
                summary.KnockOuts = knockOuts;
                deadRagdoll = current;
                deadSince = frame;
                deadSincePlay = playFrames;
            }
            if (deadRagdoll != null && ReferenceEquals(current, deadRagdoll) && playFrames - deadSincePlay > ReviveFrames)
            {
                var top = Singleton<DialogManager>.Instance.GetTopDialog()?.SceneObject.Name ?? "none";
                fault(frame, $"no fresh Bonko {ReviveFrames / 60} s after the knock-out at frame {deadSince} (time scale {host.Time.TimeScale}, top dialog {top})");
                deadRagdoll = null;
            }

            if (frame % options.CheckEvery == 0)
            {
                var bodies = checks.BodiesFinite();
                if (bodies != null && bodiesWrong == null) fault(frame, bodies);
                bodiesWrong = bodies;
                var room = checks.BonkoInRoom(frame, playFrames);
                if (room != null && roomWrong == null) fault(frame, room);
                roomWrong = room;
            }

            if ((frame + 1) % sampleEvery == 0)
            {
                SaveCheck(checks, summary, fault, frame, onDisk: true);
                int c0 = GC.CollectionCount(0), c1 = GC.CollectionCount(1), c2 = GC.CollectionCount(2);
                var liveBytes = GC.GetTotalMemory(forceFullCollection: true);
                forced0 += GC.CollectionCount(0) - c0;
                forced1 += GC.CollectionCount(1) - c1;
                forced2 += GC.CollectionCount(2) - c2;
                trend.Add((frame + 1) * (double)FrameTime, liveBytes);
                summary.MemorySamples.Add(((frame + 1) * (double)FrameTime, liveBytes));
                options.Progress?.Invoke($"{(frame + 1) / 3600.0:F1} min: live heap {liveBytes / 1048576.0:F1} MB, actions {player.Actions}, shots {summary.Shots}, knock-outs {summary.KnockOuts}, faults {summary.FaultCount}");
            }
        }

        summary.Frames = frame;
        summary.MeanFrameMs = (totalMs - summary.StartUpMs) / Math.Max(1, frame - StartUpFrames);
        summary.Gen0 = GC.CollectionCount(0) - g0 - forced0;
        summary.Gen1 = GC.CollectionCount(1) - g1 - forced1;
        summary.Gen2 = GC.CollectionCount(2) - g2 - forced2;
        summary.Actions = player.Actions;
        summary.ActionCounts = new SortedDictionary<string, int>(player.ActionCounts, StringComparer.Ordinal);
        summary.HoldsByWeapon = new SortedDictionary<string, int>(player.HoldsByWeapon, StringComparer.Ordinal);
        summary.ButtonsClicked = new SortedDictionary<string, int>(player.ButtonsClicked, StringComparer.Ordinal);

        // Quit as the window does, then the record must still read back.
        try { setup.Stop(); }
        catch (Exception e) { fault(frame, "the quit-time save threw: " + e); }
        foreach (var entry in log.Entries)
            if (entry.Level == LogLevel.Error) fault(frame, "error logged: " + entry.Text);
        log.Entries.Clear();
        SaveCheck(checks, summary, fault, frame, onDisk: true);
        while (otherThreads.TryDequeue(out var text)) fault(frame, "error logged on another thread: " + text);
        summary.Level = SaveLoadData.Data?.CurrentLevelMax ?? 0;
        summary.Gold = SaveLoadData.Data?.TotalGold ?? 0;

        summary.Memory = trend.Judge();
        if (summary.Memory.Grows)
            fault(frame, $"live memory grows: {summary.Memory.EarlyBytes / 1048576.0:F1} MB early, {summary.Memory.LateBytes / 1048576.0:F1} MB late (tolerance {summary.Memory.ToleranceBytes / 1048576.0:F1} MB)");
        EventDispatcher.RemoveListener(EventID.bonko_die, onDie);
        EventDispatcher.RemoveListener(EventID.release_weapon, onRelease);
    }

    static void SaveCheck(SoakChecks checks, SoakSummary summary, Action<long, string> fault, long frame, bool onDisk)
    {
        summary.SaveChecks++;
        var save = checks.SaveRecordLoadsBack(onDisk);
        if (save != null) fault(frame, save);
    }

    // The game keeps process-wide state (the event bus, the save record, the singletons); a run starts
    // from none of it, so two runs in one process play alike.
    static void ResetGameStatics()
    {
        EventDispatcher.Clear();
        Singleton<AnalyticsManager>.ResetForTests();
        Singleton<AdsController>.ResetForTests();
        Singleton<SoundManager>.ResetForTests();
        Singleton<MusicManager>.ResetForTests();
        SaveLoadData.ResetForTests();
    }

    static void TearDown(EngineHost host)
    {
        try
        {
            foreach (var scene in new[] { host.Scenes.Active, host.Scenes.Persistent })
                foreach (var root in scene.RootObjects.ToArray()) host.Destroy(root);
        }
        catch (Exception e)
        {
            Log.Warning("Soak: the room could not be taken down: " + e.Message);
        }
        ResetGameStatics();
    }
}

/*
 * Holds the figures of one soak run and turns them into text. SoakRunner creates it with the seed
 * and minutes, fills the counters while frames play and sets the totals after the last frame, so
 * the means, collection counts and memory verdict are only meaningful once the run has returned.
 * Counts gives a one-line text for comparing two runs of the same seed, and Format gives the full
 * report with timings, memory, warnings and faults.
 */
using System.Globalization;
using System.Text;

namespace Thumplet.Soak;

/// <summary>What a soak run did and what went wrong.</summary>
public sealed class SoakSummary
{
    public int Seed { get; init; }
    public double Minutes { get; init; }
    /// <summary>
    /// Frames that finished; one that throws is not counted, so a throw at index 100 leaves 100
    /// here.
    /// </summary>
    public long Frames { get; set; }
    public int Actions { get; set; }
    public SortedDictionary<string, int> ActionCounts { get; set; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, int> HoldsByWeapon { get; set; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, int> ButtonsClicked { get; set; } = new(StringComparer.Ordinal);
    /// <summary>
    /// Counted when the same weapon's magazine drops by exactly one between frames with no release,
    /// so at most one per frame.
    /// </summary>
    public int Shots { get; set; }
    public int KnockOuts { get; set; }
    /// <summary>
    /// Rises whenever a different, non-null ragdoll becomes current, the first one included.
    /// </summary>
    public int Bonkos { get; set; }
    public int Saves { get; set; }
    /// <summary>
    /// Runs ahead of Saves, since records are also checked at each memory sample and at quit.
    /// </summary>
    public int SaveChecks { get; set; }
    public int Level { get; set; }
    public int Gold { get; set; }
    /// <summary>
    /// Leaves out the first 60 frames, whose summed time goes to StartUpMs.
    /// </summary>
    public double WorstFrameMs { get; set; }
    public long WorstFrame { get; set; }
    public double MeanFrameMs { get; set; }
    public double StartUpMs { get; set; }
    public long BytesAllocated { get; set; }
    public int Gen0 { get; set; }
    public int Gen1 { get; set; }
    public int Gen2 { get; set; }
    public int Warnings { get; set; }
    /// <summary>
    /// Distinct texts only, up to the runner's limit, while Warnings counts every one.
    /// </summary>
    public List<string> WarningTexts { get; } = new();
    public LiveMemoryTrend.Verdict Memory { get; set; }
    public List<(double seconds, long bytes)> MemorySamples { get; } = new();
    public double WallSeconds { get; set; }

    /// <summary>Every fault found, in order (the first few of a kind are enough to find it).</summary>
    public List<string> Faults { get; } = new();
    /// <summary>
    /// Goes on rising after Faults has reached the run's MaxFaults, so it can exceed the number of
    /// texts listed.
    /// </summary>
    public int FaultCount { get; set; }

    /// <summary>
    /// Warnings do not fail a run; growing memory does, because the runner reports it as a fault.
    /// </summary>
    public bool Passed => FaultCount == 0;

    /// <summary>The figures that the same seed must give again: what was played and what came of it.</summary>
    public string Counts()
    {
        // Timings, allocations and memory stay out because they differ between equal runs. Ordinal
        // sorting and the invariant culture keep the text comparable across machines.
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"frames {Frames}, actions {Actions}, shots {Shots}, knock-outs {KnockOuts}, bonkos {Bonkos}, saves {Saves}, level {Level}, gold {Gold}; ");
        foreach (var (name, n) in ActionCounts) sb.Append(CultureInfo.InvariantCulture, $"{name} {n}, ");
        sb.Append("holds:");
        foreach (var (name, n) in HoldsByWeapon) sb.Append(CultureInfo.InvariantCulture, $" {name} {n}");
        sb.Append("; buttons:");
        foreach (var (name, n) in ButtonsClicked) sb.Append(CultureInfo.InvariantCulture, $" {name} {n}");
        return sb.ToString();
    }

    public string Format()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(inv, $"Soak: seed {Seed}, {Minutes:0.##} minutes of play ({Frames} frames of 1/60 s) in {WallSeconds:F1} s of wall time");
        sb.Append(inv, $"  actions {Actions}:");
        foreach (var (name, n) in ActionCounts) sb.Append(inv, $" {name} {n},");
        sb.Length--;
        sb.AppendLine();
        sb.Append("  holds by weapon:");
        foreach (var (name, n) in HoldsByWeapon) sb.Append(inv, $" {name} {n},");
        // Drops the trailing comma; with no entries the last character is the label's colon, which
        // must stay.
        if (HoldsByWeapon.Count > 0) sb.Length--;
        sb.AppendLine();
        sb.Append("  buttons clicked:");
        foreach (var (name, n) in ButtonsClicked) sb.Append(inv, $" {name} {n},");
        if (ButtonsClicked.Count > 0) sb.Length--;
        sb.AppendLine();
        sb.AppendLine(inv, $"  shots {Shots}, knock-outs {KnockOuts}, Bonkos {Bonkos}, level {Level}, gold {Gold}");
        sb.AppendLine(inv, $"  saves {Saves}, save records checked {SaveChecks}");
        sb.AppendLine(inv, $"  frame time ms after the first second: mean {MeanFrameMs:F3}, worst {WorstFrameMs:F2} (frame {WorstFrame}); the first second took {StartUpMs:F0} ms");
        // The floor of 1 avoids 0/0 when the game failed to start and no frame ran.
        sb.AppendLine(inv, $"  bytes allocated by game frames {BytesAllocated} ({BytesAllocated / (double)Math.Max(1, Frames):F0} per frame)");
        sb.AppendLine(inv, $"  collections (forced ones for the heap samples left out): gen0 {Gen0}, gen1 {Gen1}, gen2 {Gen2}");
        sb.Append("  live heap MB after forced collections:");
        // 1048576 is 1024 * 1024, so 52428800 bytes prints as 50.0.
        foreach (var (_, bytes) in MemorySamples) sb.Append(inv, $" {bytes / 1048576.0:F1}");
        sb.AppendLine();
        sb.AppendLine(Memory.Judged
            ? string.Create(inv, $"  live heap trend: early {Memory.EarlyBytes / 1048576.0:F1} MB, late {Memory.LateBytes / 1048576.0:F1} MB, growth {Memory.GrowthBytes / 1048576.0:F2} MB (tolerance {Memory.ToleranceBytes / 1048576.0:F1} MB) ... {(Memory.Grows ? "GROWS" : "flat")}")
            : "  live heap trend: too few samples to judge");
        sb.AppendLine(inv, $"  warnings logged {Warnings}");
        foreach (var w in WarningTexts) sb.AppendLine("    " + w);
        if (Passed) sb.AppendLine("  result: passed");
        else
        {
            sb.AppendLine(inv, $"  result: FAILED, {FaultCount} faults");
            foreach (var f in Faults) sb.AppendLine("    " + f);
        }
        return sb.ToString();
    }
}

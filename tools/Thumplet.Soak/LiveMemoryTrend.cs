namespace Thumplet.Soak;

/// <summary>
/// Judges whether live memory grows across a run from samples of the live heap taken after forced
/// collections. The first quarter of the samples is warm-up (pools and caches filling) and is not
/// judged; of the rest, the median of the last third is compared with the median of the first third,
/// so one busy moment (a burst of live bullets at a sample) does not read as a leak.
/// </summary>
public sealed class LiveMemoryTrend
{
    /// <summary>Growth below this many bytes is never a leak, whatever the heap size.</summary>
    public const long AbsoluteTolerance = 2L * 1024 * 1024;
    /// <summary>Growth below this share of the early live heap is never a leak.</summary>
    public const double RelativeTolerance = 0.05;
    /// <summary>Fewer judged samples than this give no verdict.</summary>
    public const int MinJudgedSamples = 6;

    readonly List<(double seconds, long bytes)> _samples = new();

    public IReadOnlyList<(double seconds, long bytes)> Samples => _samples;

    public void Add(double seconds, long liveBytes) => _samples.Add((seconds, liveBytes));

    /// <summary>The verdict on the samples so far.</summary>
    public Verdict Judge()
    {
        var warm = _samples.Count / 4;
        var judged = _samples.Count - warm;
        if (judged < MinJudgedSamples) return new Verdict(false, 0, 0, 0, judged, Judged: false);
        var third = judged / 3;
        var early = Median(warm, third);
        var late = Median(_samples.Count - third, third);
        var growth = late - early;
        var tolerance = Math.Max(AbsoluteTolerance, (long)(early * RelativeTolerance));
        return new Verdict(growth > tolerance, early, late, tolerance, judged, Judged: true);
    }

    long Median(int from, int count)
    {
        var values = new long[count];
        for (int i = 0; i < count; i++) values[i] = _samples[from + i].bytes;
        Array.Sort(values);
        return count % 2 == 1 ? values[count / 2] : (values[count / 2 - 1] + values[count / 2]) / 2;
    }

    /// <summary>Whether the live heap grew, with the medians compared and the tolerance used.</summary>
    public readonly record struct Verdict(bool Grows, long EarlyBytes, long LateBytes, long ToleranceBytes, int JudgedSamples, bool Judged)
    {
        public long GrowthBytes => LateBytes - EarlyBytes;
    }
}

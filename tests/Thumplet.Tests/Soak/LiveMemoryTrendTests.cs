/*
 * Feeds made-up heap sizes to the memory trend and checks whether it reaches a verdict and whether
 * it reports growth.
 */
using Thumplet.Soak;

namespace Thumplet.Tests.Soak;

public class LiveMemoryTrendTests
{
    const long MB = 1024 * 1024;

    /// <summary>
    /// The rows separate lasting growth from look-alikes: an early climb from 20 to 40 that levels
    /// off, or single peaks of 46 to 48 over a flat 40, must not count. Five samples are too few to
    /// judge, and then growth must be false although every sample rises.
    /// </summary>
    public static TheoryData<string, long[], bool, bool> Series => new()
    {
        // name, live heap in MB per sample, judged, grows
        { "flat", new long[] { 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40 }, true, false },
        { "warm-up, then flat", new long[] { 20, 30, 38, 40, 40, 41, 40, 40, 41, 40, 40, 40 }, true, false },
        { "flat with busy moments", new long[] { 40, 40, 47, 40, 40, 41, 40, 48, 40, 40, 46, 40 }, true, false },
        { "steady growth", new long[] { 40, 41, 42, 43, 44, 45, 46, 47, 48, 49, 50, 51 }, true, true },
        { "growth after warm-up", new long[] { 20, 30, 40, 40, 40, 40, 41, 43, 45, 47, 49, 51 }, true, true },
        { "too few samples", new long[] { 10, 20, 30, 40, 50 }, false, false },
    };

    [Theory]
    [MemberData(nameof(Series))]
    public void JudgesTheTrendPastTheWarmUp(string name, long[] megabytes, bool judged, bool grows)
    {
        var trend = new LiveMemoryTrend();
        // Samples are 10 time units apart, so twelve of them run from 0 to 110.
        for (int i = 0; i < megabytes.Length; i++) trend.Add(i * 10.0, megabytes[i] * MB);

        var verdict = trend.Judge();

        Assert.True(judged == verdict.Judged, name);
        Assert.True(grows == verdict.Grows, $"{name}: early {verdict.EarlyBytes / MB} MB, late {verdict.LateBytes / MB} MB");
    }
}

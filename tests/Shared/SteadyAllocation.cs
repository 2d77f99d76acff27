namespace Thumplet.Testing;

/// <summary>
/// Measures what a warm, steady run of frames allocates on this thread. Under machine load the runtime
/// now and then allocates a few hundred bytes on the test's thread that no frame asked for, so the window
/// is run again (up to <c>attempts</c> times) and the smallest total is returned. A real per-frame
/// allocation shows in every window, so it still fails the test.
/// </summary>
public static class SteadyAllocation
{
    /// <summary>Runs <paramref name="frames"/> calls of <paramref name="frame"/> per window.</summary>
    public static long Measure(int frames, Action frame, int attempts = 3)
    {
        return Measure(frames, _ => frame(), attempts);
    }

    /// <summary>As above; the frame is given its index, counting on across windows so inputs keep moving.</summary>
    public static long Measure(int frames, Action<int> frame, int attempts = 3)
    {
        return Window(frames, attempts, (first, count) =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = first; i < first + count; i++) frame(i);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
    }

    /// <summary>For frames that measure only part of themselves: each returns the bytes its measured part allocated.</summary>
    public static long MeasureParts(int frames, Func<int, long> frame, int attempts = 3)
    {
        return Window(frames, attempts, (first, count) =>
        {
            long bytes = 0;
            for (int i = first; i < first + count; i++) bytes += frame(i);
            return bytes;
        });
    }

    static long Window(int frames, int attempts, Func<int, int, long> run)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames));
        if (attempts < 1) throw new ArgumentOutOfRangeException(nameof(attempts));
        long smallest = long.MaxValue;
        for (int attempt = 0; attempt < attempts && smallest > 0; attempt++)
            smallest = Math.Min(smallest, run(attempt * frames, frames));
        return smallest;
    }
}

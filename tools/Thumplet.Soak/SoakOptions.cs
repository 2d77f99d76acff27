using Thumplet.Engine.Hosting;

namespace Thumplet.Soak;

/// <summary>What a soak run plays: how long, from which seed, where the game keeps its files.</summary>
public sealed record SoakOptions(int Seed, double Minutes)
{
    /// <summary>The data folder; a fresh temporary one (removed afterwards) when empty.</summary>
    public string? DataDir { get; init; }

    /// <summary>How many times the live heap is measured across the run.</summary>
    public int MemorySamples { get; init; } = 24;

    /// <summary>Every how many frames bodies and the room are checked.</summary>
    public int CheckEvery { get; init; } = 5;

    /// <summary>The run stops early once this many faults are recorded.</summary>
    public int MaxFaults { get; init; } = 50;

    /// <summary>
    /// Also count errors logged on other threads (the store's background writes). Off inside a test
    /// run, where other tests log on their own threads at the same time.
    /// </summary>
    public bool WatchOtherThreads { get; init; }

    /// <summary>Called after every frame, before the checks (lets a test break the game on purpose).</summary>
    public Action<EngineHost, long>? AfterFrame { get; init; }

    /// <summary>Each line of progress, if wanted (a long run says where it is).</summary>
    public Action<string>? Progress { get; init; }
}

using System.Diagnostics;
using System.Text;
using Thumplet.Desktop.Rendering;

namespace Thumplet.Desktop;

/// <summary>
/// Times the window's frames: the whole frame (start to start) and the simulation part of it, the
/// rest being drawing and presenting. Keeps running figures for the F3 overlay and a summary for
/// scripted runs. Allocates nothing per frame.
/// </summary>
internal sealed class FrameClock
{
    /// <summary>Frames left out of the summary: the first ones build textures and warm the JIT.</summary>
    public const int WarmUpFrames = 30;

    long _frameStart;
    long _simStart;
    long _simTicks;
    long _drawStart, _drawTicks;
    TimeSpan _jitStart;
    int _jitMethodsStart;
    int _frames;
    double _sumMs, _worstMs, _sumSimMs;
    long _allocStart, _allocBytes, _allocWorst;
    int _allocFrames;
    int _gc0Start = -1, _gc1Start, _gc2Start, _gcSeen;
    TimeSpan _pauseStart, _longestPause;
    int _counted;
    // Smoothed figures for the overlay, refreshed twice a second so they can be read.
    double _windowMs, _windowSimMs;
    int _windowFrames;
    long _windowStart;

    /// <summary>The slowest frames of the run, slowest first, with what they baked.</summary>
    public const int WorstKept = 6;

    sealed class Slow
    {
        public int Frame;
        public double Ms, SimMs, DrawMs, PresentMs, JitMs;
        public int JitMethods;
        public long Bytes;
        public readonly FrameBakes Bakes = new();
    }

    readonly Slow[] _slowest = CreateSlowest();
    // The same by the frame's own work (everything but presenting), which other programs' load moves far less.
    readonly Slow[] _costliest = CreateSlowest();
    long _presentStart, _presentTicks;
    double _worstOwnMs;

    static Slow[] CreateSlowest()
    {
        var a = new Slow[WorstKept];
        for (int i = 0; i < a.Length; i++) a[i] = new Slow { Ms = -1 };
        return a;
    }

    public double ShownFps { get; private set; }
    public double ShownFrameMs { get; private set; }
    public double ShownSimMs { get; private set; }
    public double ShownDrawMs => Math.Max(0, ShownFrameMs - ShownSimMs);

    public double AverageMs => _counted > 0 ? _sumMs / _counted : 0;
    public double WorstMs => _worstMs;
    public int CountedFrames => _counted;

    /// <summary>Call at the top of each window frame: closes the previous one, whose drawing baked <paramref name="bakes"/>.</summary>
    public void FrameStarts(FrameBakes? bakes = null)
    {
        var now = Stopwatch.GetTimestamp();
        if (_frameStart != 0)
        {
            var ms = (now - _frameStart) * 1000.0 / Stopwatch.Frequency;
            var sim = _simTicks * 1000.0 / Stopwatch.Frequency;
            var draw = _drawTicks * 1000.0 / Stopwatch.Frequency;
            var present = _presentTicks * 1000.0 / Stopwatch.Frequency;
            _frames++;
            if (_frames > WarmUpFrames)
            {
                if (_gc0Start < 0)
                {
                    _gc0Start = _gcSeen = GC.CollectionCount(0);
                    _gc1Start = GC.CollectionCount(1);
                    _gc2Start = GC.CollectionCount(2);
                    _pauseStart = GC.GetTotalPauseDuration();
                }
                // Every collection counts in gen 0; only then is the pause worth asking for.
                if (GC.CollectionCount(0) != _gcSeen)
                {
                    _gcSeen = GC.CollectionCount(0);
                    foreach (var p in GC.GetGCMemoryInfo(GCKind.Any).PauseDurations) if (p > _longestPause) _longestPause = p;
                }
                _counted++;
                _sumMs += ms;
                _sumSimMs += sim;
                if (ms > _worstMs) _worstMs = ms;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
                _allocBytes += bytes;
                if (bytes > _allocWorst) _allocWorst = bytes;
                if (bytes == 0) _allocFrames++;
                KeepIfSlow(_slowest, ms, ms, sim, draw, present, bytes, bakes);
                KeepIfSlow(_costliest, ms - present, ms, sim, draw, present, bytes, bakes);
                if (ms - present > _worstOwnMs) _worstOwnMs = ms - present;
            }
            _windowMs += ms;
            _windowSimMs += sim;
            _windowFrames++;
            if (_windowStart == 0) _windowStart = now;
            if (now - _windowStart >= Stopwatch.Frequency / 2)
            {
                ShownFrameMs = _windowMs / _windowFrames;
                ShownSimMs = _windowSimMs / _windowFrames;
                ShownFps = ShownFrameMs > 0 ? 1000.0 / ShownFrameMs : 0;
                _windowMs = _windowSimMs = 0;
                _windowFrames = 0;
                _windowStart = now;
            }
        }
        _frameStart = now;
        _simTicks = 0;
        _drawTicks = 0;
        _presentTicks = 0;
        _jitStart = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        _jitMethodsStart = (int)System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
    }

    static double CostOf(Slow s, bool own) => own ? s.Ms - s.PresentMs : s.Ms;

    void KeepIfSlow(Slow[] list, double by, double ms, double sim, double draw, double present, long bytes, FrameBakes? bakes)
    {
        var own = list == _costliest;
        var last = list[^1];
        if (last.Ms >= 0 && by <= CostOf(last, own)) return;
        last.Frame = _frames;
        last.Ms = ms;
        last.SimMs = sim;
        last.DrawMs = draw;
        last.PresentMs = present;
        // Methods compiled in the frame: a first use of some code is paid for in the frame that runs it.
        last.JitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - _jitStart).TotalMilliseconds;
        last.JitMethods = (int)System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - _jitMethodsStart;
        last.Bytes = bytes;
        if (bakes != null) bakes.CopyTo(last.Bakes);
        else last.Bakes.Clear();
        // Insertion into a short sorted array: the slot just filled moves up to its place.
        for (int i = list.Length - 1; i > 0 && (list[i - 1].Ms < 0 || CostOf(list[i], own) > CostOf(list[i - 1], own)); i--)
            (list[i], list[i - 1]) = (list[i - 1], list[i]);
    }

    /// <summary>Lines naming the slowest frames, by the whole frame and by the frame's own work: time, shares, allocation and bakes.</summary>
    public string SlowestFrames()
    {
        var sb = new StringBuilder();
        sb.Append($"Worst frame without presenting {_worstOwnMs:F2} ms. Slowest frames:");
        Describe(sb, _slowest);
        sb.Append("\nCostliest frames by their own work (all but presenting):");
        Describe(sb, _costliest);
        return sb.ToString();
    }

    static void Describe(StringBuilder sb, Slow[] list)
    {
        foreach (var s in list)
        {
            if (s.Ms < 0) continue;
            var b = s.Bakes;
            sb.Append($"\n  frame {s.Frame}: {s.Ms:F2} ms (simulation {s.SimMs:F2}, drawing {s.DrawMs:F2}, presenting {s.PresentMs:F2}; {s.JitMethods} methods compiled in {s.JitMs:F2} ms), {s.Bytes} bytes; baked {b.Pictures} pictures and {b.TextLines} text lines in {b.Milliseconds:F2} ms ({b.Pixels} pixels)");
            if (b.Pages > 0) sb.Append($", {b.Pages} new atlas pages ({b.PageTicks * 1000.0 / Stopwatch.Frequency:F2} ms)");
            if (b.NameCount > 0) sb.Append(": ").AppendJoin(", ", b.Names.ToArray());
        }
    }

    /// <summary>Brackets handing the finished frame to the display (where a software renderer does its rasterising).</summary>
    public void PresentStarts() => _presentStart = Stopwatch.GetTimestamp();

    public void PresentEnds() => _presentTicks += Stopwatch.GetTimestamp() - _presentStart;

    public void SimulationStarts() => _simStart = Stopwatch.GetTimestamp();

    public void SimulationEnds() => _simTicks += Stopwatch.GetTimestamp() - _simStart;

    /// <summary>Brackets the building and submitting of the frame's drawing (inside or outside the simulation).</summary>
    public void DrawingStarts() => _drawStart = Stopwatch.GetTimestamp();

    public void DrawingEnds() => _drawTicks += Stopwatch.GetTimestamp() - _drawStart;

    /// <summary>The line printed after a scripted run.</summary>
    public string Summary(int width, int height, string? run = null)
        => _counted == 0
            ? "Frame time: too few frames to measure."
            : (run == null ? "" : $"Run: {run}. ") + $"Frame time over {_counted} frames at {width}x{height} (after {WarmUpFrames} warm-up frames): average {AverageMs:F2} ms ({1000.0 / AverageMs:F1} fps; simulation {_sumSimMs / _counted:F2} ms), worst {WorstMs:F2} ms; "
              + $"allocated {_allocBytes / (double)_counted:F0} bytes a frame on the main thread (worst {_allocWorst}, {_allocFrames} frames at 0); "
              + $"collections gen0 {GC.CollectionCount(0) - _gc0Start}, gen1 {GC.CollectionCount(1) - _gc1Start}, gen2 {GC.CollectionCount(2) - _gc2Start}, "
              + $"pauses {(GC.GetTotalPauseDuration() - _pauseStart).TotalMilliseconds:F2} ms in all, longest {_longestPause.TotalMilliseconds:F2} ms; "
              + $"managed heap {GC.GetTotalMemory(false) >> 20} MB, resident {Environment.WorkingSet >> 20} MB";
}

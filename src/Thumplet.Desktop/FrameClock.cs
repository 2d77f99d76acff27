using System.Diagnostics;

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

    public double ShownFps { get; private set; }
    public double ShownFrameMs { get; private set; }
    public double ShownSimMs { get; private set; }
    public double ShownDrawMs => Math.Max(0, ShownFrameMs - ShownSimMs);

    public double AverageMs => _counted > 0 ? _sumMs / _counted : 0;
    public double WorstMs => _worstMs;
    public int CountedFrames => _counted;

    /// <summary>Call at the top of each window frame: closes the previous one.</summary>
    public void FrameStarts()
    {
        var now = Stopwatch.GetTimestamp();
        if (_frameStart != 0)
        {
            var ms = (now - _frameStart) * 1000.0 / Stopwatch.Frequency;
            var sim = _simTicks * 1000.0 / Stopwatch.Frequency;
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
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void SimulationStarts() => _simStart = Stopwatch.GetTimestamp();

    public void SimulationEnds() => _simTicks += Stopwatch.GetTimestamp() - _simStart;

    /// <summary>The line printed after a scripted run.</summary>
    public string Summary(int width, int height)
        => _counted == 0
            ? "Frame time: too few frames to measure."
            : $"Frame time over {_counted} frames at {width}x{height} (after {WarmUpFrames} warm-up frames): average {AverageMs:F2} ms ({1000.0 / AverageMs:F1} fps; simulation {_sumSimMs / _counted:F2} ms), worst {WorstMs:F2} ms; "
              + $"allocated {_allocBytes / (double)_counted:F0} bytes a frame on the main thread (worst {_allocWorst}, {_allocFrames} frames at 0); "
              + $"collections gen0 {GC.CollectionCount(0) - _gc0Start}, gen1 {GC.CollectionCount(1) - _gc1Start}, gen2 {GC.CollectionCount(2) - _gc2Start}, "
              + $"pauses {(GC.GetTotalPauseDuration() - _pauseStart).TotalMilliseconds:F2} ms in all, longest {_longestPause.TotalMilliseconds:F2} ms; "
              + $"managed heap {GC.GetTotalMemory(false) >> 20} MB, resident {Environment.WorkingSet >> 20} MB";
}

using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// Synthesises the game's sounds while the boot screen shows, at least two a frame and more while a
/// frame's budget lasts, so the first shot of a weapon or the first cry does not stall a frame of
/// play making its clip, however many sounds the game has.
/// </summary>
public sealed class SoundWarmUp : Component
{
    const int PerFrame = 2;

    /// <summary>Milliseconds of a boot frame spent making sounds beyond the first two (the one begun last may run over).</summary>
    public const double FrameBudgetMs = 6.0;

    List<string>? _pending;
    int _next;

    /// <summary>Sounds not made yet.</summary>
    public int Remaining => _pending == null ? -1 : _pending.Count - _next;

    protected override void OnUpdate()
    {
        _pending ??= Host.Resources.PathsUnder(SoundLibrary.Folder);
        // The boot screen must outlast the list, which grows with every sound added.
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int made = 0; _next < _pending.Count; made++)
        {
            if (made >= PerFrame && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= FrameBudgetMs) break;
            Host.Resources.Load<object>(_pending[_next++]);
        }
        if (_next >= _pending.Count) Enabled = false;
    }

    /// <summary>Makes every sound at once (for runs that skip the boot screen).</summary>
    public static void All(EngineHost host)
    {
        foreach (var path in host.Resources.PathsUnder(SoundLibrary.Folder)) host.Resources.Load<object>(path);
    }
}

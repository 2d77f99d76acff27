using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// Synthesises the game's sounds, two per frame, while the boot screen shows, so the first shot of a
/// weapon or the first cry does not stall a frame of play making its clip.
/// </summary>
public sealed class SoundWarmUp : Component
{
    const int PerFrame = 2;

    List<string>? _pending;
    int _next;

    /// <summary>Sounds not made yet.</summary>
    public int Remaining => _pending == null ? -1 : _pending.Count - _next;

    protected override void OnUpdate()
    {
        _pending ??= Host.Resources.PathsUnder(SoundLibrary.Folder);
        // Two a frame: the boot screen must outlast the list, which grows with every sound added.
        for (int i = 0; i < PerFrame && _next < _pending.Count; i++) Host.Resources.Load<object>(_pending[_next++]);
        if (_next >= _pending.Count) Enabled = false;
    }

    /// <summary>Makes every sound at once (for runs that skip the boot screen).</summary>
    public static void All(EngineHost host)
    {
        foreach (var path in host.Resources.PathsUnder(SoundLibrary.Folder)) host.Resources.Load<object>(path);
    }
}

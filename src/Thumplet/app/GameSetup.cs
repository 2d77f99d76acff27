using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Storage;
using Vorlane.Audio;
using Vorlane.Thumplet.Showcase;

namespace Vorlane.Thumplet;

/// <summary>
/// Puts the game into an engine host: storage in the data folder, every template, sound and scene
/// registered, then the first scene loaded. The desktop calls it once; tests can call it on a headless host.
/// </summary>
public sealed class GameSetup
{
    /// <summary>Where the game keeps its files, and whether the device should report no internet.</summary>
    public readonly record struct Settings(string? DataDir, bool Offline);

    readonly EngineHost _host;
    readonly Settings _settings;

    public GameSetup(EngineHost host, Settings settings)
    {
        _host = host;
        _settings = settings;
    }

    /// <summary>The scene the game opens with when none is asked for.</summary>
    public static string DefaultScene => ShowcaseScene.Name;

    public void Start(string? scene = null)
    {
        _host.MakeCurrent();
        if (_settings.DataDir != null) _host.Storage = new KeyValueStore(_settings.DataDir);
        SoundLibrary.Register(_host.Resources);
        ShowcaseScene.Register(_host);

        var first = scene ?? DefaultScene;
        if (!_host.Scenes.IsRegistered(first))
        {
            Log.Warning($"Scene '{first}' doesn't exist; opening '{DefaultScene}'.");
            first = DefaultScene;
        }
        _host.Scenes.Load(first);
    }
}

using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Storage;
using Vorlane.Audio;
using Vorlane.Thumplet.Room;
using Vorlane.Thumplet.Showcase;

namespace Vorlane.Thumplet;

/// <summary>
/// Puts the game into an engine host: storage in the data folder, every template, sound and scene
/// registered, then the first scene loaded. The desktop calls it once; tests can call it on a headless host.
/// </summary>
public sealed class GameSetup
{
    /// <summary>Where the game keeps its files, and whether the device should report no internet.</summary>
    /// <summary>Where the game keeps its files, and whether the device should report no internet; the service settings (ad units, store page, remote configuration) come from <c>ConfigDir</c> when given.</summary>
    public readonly record struct Settings(string? DataDir, bool Offline, string? ConfigDir = null);

    readonly EngineHost _host;
    readonly Settings _settings;

    public GameSetup(EngineHost host, Settings settings)
    {
        _host = host;
        _settings = settings;
    }

    /// <summary>The scene the game opens with when none is asked for.</summary>
    public static string DefaultScene => RoomScene.Name;

    public void Start(string? scene = null)
    {
        _host.MakeCurrent();
        if (_settings.DataDir != null) _host.Storage = new KeyValueStore(_settings.DataDir, clock: _host.Clock);
        Module.IsOffline = _settings.Offline;
        ServiceSettings.Current = _settings.ConfigDir != null ? ServiceSettings.Load(_settings.ConfigDir) : new ServiceSettings();

        SoundLibrary.Register(_host.Resources);
        GameSounds.Register(_host.Resources);
        CatalogueContent.Register(_host);
        BonkoContent.Register(_host);
        TouchContent.Register(_host);
        EffectsContent.Register(_host);
        FirearmsContent.Register(_host);
        ExplosivesContent.Register(_host);
        ShowcaseScene.Register(_host);
        RoomScene.Register(_host);

        // The catalogue hub lives for the whole run; the catalogue loads before the save record.
        var hubObject = new SceneObject("DEFMainData");
        _host.Scenes.KeepAcrossLoads(hubObject);
        var hub = hubObject.AddComponent<DEFMainData>();
        CatalogueContent.Fill(hub, _host);
        hub.LoadData();
        SaveLoadData.LoadData();

        StorageNotice.Create();

        var first = scene ?? DefaultScene;
        if (!_host.Scenes.IsRegistered(first))
        {
            Log.Warning($"Scene '{first}' doesn't exist; opening '{DefaultScene}'.");
            first = DefaultScene;
        }
        _host.Scenes.Load(first);
    }

    /// <summary>
    /// At quit: the catalogue models are written back (the save record is stored after every change)
    /// and the store's background writes are waited for, so nothing the player saw is lost.
    /// </summary>
    public void Stop()
    {
        _host.NotifyQuit();
        DEFMainData.Instance?.SaveData();
        if (!_host.Storage.Flush()) Log.Error($"Progress could not be saved at quit: {_host.Storage.Problem}");
    }
}

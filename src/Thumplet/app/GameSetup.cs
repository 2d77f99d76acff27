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
    /// <summary>
    /// Where the game keeps its files, and whether the device should report no internet; the service settings
    /// (ad units, store page, remote configuration) come from <c>ConfigDir</c> when given. <c>Boot</c> starts with
    /// the boot screen, which loads the catalogue and the save record itself, instead of straight in a scene;
    /// <c>Intro</c> makes that boot open with the cardboard-box opening instead of its loading screen;
    /// <c>SaveUntouched</c> reads the data folder's store but never writes it (scripted measuring runs).
    /// </summary>
    public readonly record struct Settings(string? DataDir, bool Offline, string? ConfigDir = null, bool Boot = false, bool Intro = false, bool SaveUntouched = false);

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
        if (_settings.SaveUntouched) _host.Storage.Detach();
        Module.IsOffline = _settings.Offline;
        GameSettings.ApplyInterfaceScale();
        ServiceSettings.Current = _settings.ConfigDir != null ? ServiceSettings.Load(_settings.ConfigDir) : new ServiceSettings();

        SoundLibrary.Register(_host.Resources);
        GameSounds.Register(_host.Resources);
        RewardSounds.Register(_host.Resources);
        CatalogueContent.Register(_host);
        BonkoContent.Register(_host);
        TouchContent.Register(_host);
        EffectsContent.Register(_host);
        FirearmsContent.Register(_host);
        ExplosivesContent.Register(_host);
        ColdContent.Register(_host);
        Vorlane.Thumplet.Guns.GunsContent.Register(_host);
        Vorlane.Thumplet.Flying.FlyingContent.Register(_host);
        Vorlane.Thumplet.Summoned.SummonedContent.Register(_host);
        ShowcaseScene.Register(_host);
        RoomScene.Register(_host);
        BootScene.Register(_host, _settings.Intro);
        AppQuit.Reset();

        // The catalogue hub lives for the whole run; the catalogue loads before the save record.
        var hubObject = new SceneObject("DEFMainData");
        _host.Scenes.KeepAcrossLoads(hubObject);
        var hub = hubObject.AddComponent<DEFMainData>();
        CatalogueContent.Fill(hub, _host);
        StorageNotice.Create();

        if (_settings.Boot && scene == null)
        {
            // The boot screen checks the connection and loads the catalogue, then the save record.
            _host.Scenes.Load(BootScene.Name);
            return;
        }
        // Straight into a scene (tools, tests, --scene): the boot's loading steps, at once.
        hub.LoadData();
        SaveLoadData.LoadData();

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
        // A quit during an offline boot comes before the models were read: writing them would lose the player's.
        if (DEFMainData.Instance is { IsLoaded: true } hub) hub.SaveData();
        if (!_host.Storage.Flush()) Log.Error($"Progress could not be saved at quit: {_host.Storage.Problem}");
    }
}

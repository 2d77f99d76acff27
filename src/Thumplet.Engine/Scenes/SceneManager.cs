using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;

namespace Thumplet.Engine.Scenes;

/// <summary>Scene builders by name, the active scene and the scene of objects that survive loads.</summary>
public sealed class SceneManager
{
    readonly EngineHost _host;
    readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    string? _pendingLoad;

    internal SceneManager(EngineHost host)
    {
        _host = host;
        Persistent = new Scene(host, "KeptAcrossLoads", persistent: true);
        Active = new Scene(host, "Untitled", persistent: false);
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }

    /// <summary>Raised after a scene has been loaded and built.</summary>
    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Replaces the active scene. Inside a frame the load happens at the end of that frame,
    /// so the caller's frame finishes against the old scene; outside a frame it happens at once.
    /// </summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return;
        }
        if (_host.InFrame) _pendingLoad = name;
        else LoadNow(name);
    }

    internal void ApplyPendingLoad()
    {
        if (_pendingLoad == null) return;
        var name = _pendingLoad;
        _pendingLoad = null;
        LoadNow(name);
    }

    void LoadNow(string name)
    {
        var old = Active;
        foreach (var root in old.RootObjects.ToArray()) root.DestroyNow();
        old.IsUnloaded = true;
        _host.PurgeDestroyed();

        var scene = new Scene(_host, name, persistent: false);
        Active = scene;
        using (scene.BeginBuild()) _builders[name](scene);
        Loaded?.Invoke(scene);
    }

    /// <summary>Moves a root object (and its tree) into the scene that survives loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root.Scene.IsPersistent) return;
        root.MoveToScene(Persistent);
    }

    /// <summary>Every loaded scene: the active one, then the persistent one.</summary>
    internal Scene[] LoadedScenes => new[] { Active, Persistent };
}

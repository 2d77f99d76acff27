using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Scenes;

/// <summary>A loaded set of root objects. The host keeps one active scene plus the scene of objects kept across loads.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = new();

    internal Scene(EngineHost host, string name, bool persistent)
    {
        Host = host;
        Name = name;
        IsPersistent = persistent;
    }

    public EngineHost Host { get; }
    public string Name { get; }
    public bool IsPersistent { get; }
    public bool IsUnloaded { get; internal set; }
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>The scene's main camera: the enabled camera tagged "MainCamera", else the first camera enabled.</summary>
    public Camera? MainCamera { get; internal set; }

    /// <summary>While above zero, creation moments wait so a whole tree exists before any of it wakes.</summary>
    internal int BuildDepth { get; private set; }

    internal void AddRoot(SceneObject o) { if (!_roots.Contains(o)) _roots.Add(o); }
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal bool ContainsRoot(SceneObject o) => _roots.Contains(o);
    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    /// <summary>
    /// Opens a build: objects and components made until the scope ends get their creation and
    /// enable moments together at the end, so each can find its siblings.
    /// </summary>
    public BuildScope BeginBuild() => new(this);

    public readonly struct BuildScope : IDisposable
    {
        readonly Scene _scene;
        internal BuildScope(Scene scene) { _scene = scene; scene.BuildDepth++; }

        public void Dispose()
        {
            if (--_scene.BuildDepth > 0) return;
            // Objects can be added to the roots by creation moments; walk a snapshot.
            var roots = _scene._roots.ToArray();
            foreach (var r in roots) if (!r.IsDestroyed) r.FinishBuild();
        }
    }

    /// <summary>Finds a root object, or a descendant by "Root/Child" path.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != rootName || r.IsDestroyed) continue;
            if (slash < 0) return r;
            var t = r.Transform.Find(path[(slash + 1)..]);
            if (t != null) return t.SceneObject;
        }
        return null;
    }

    public override string ToString() => Name;
}

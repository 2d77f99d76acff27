using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;

namespace Thumplet.Engine.Content;

/// <summary>Marks an object that came from the pool, and the template it is reused for.</summary>
public sealed class PooledObject : Component
{
    public ObjectTemplate Template { get; internal set; } = null!;
    public bool InPool { get; internal set; }
}

/// <summary>
/// Reuses object trees built from templates. Returned objects are deactivated and kept where they
/// are; a spawn re-activates one, so its components' enable moments reset it. Both are constant
/// time: an object moves between parents only when a spawn asks for a different parent, so the
/// usual case (bullets, holes, effects at the scene's top level) never searches a child list.
/// An object whose parent is destroyed while it waits goes with it and is simply not reused.
/// </summary>
public sealed class ObjectPool
{
    readonly EngineHost _host;
    readonly Dictionary<ObjectTemplate, Stack<SceneObject>> _free = new();

    internal ObjectPool(EngineHost host) { _host = host; }

    /// <summary>How many objects of a template wait in the pool.</summary>
    public int FreeCount(ObjectTemplate t) => _free.TryGetValue(t, out var s) ? s.Count : 0;

    public SceneObject Spawn(ObjectTemplate template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        if (_free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var o = stack.Pop();
                if (o.IsDestroyed) continue; // its scene was unloaded
                var marker = o.GetComponent<PooledObject>()!;
                marker.InPool = false;
                if (o.Transform.Parent != parent?.Transform) o.Transform.SetParent(parent?.Transform, keepWorldPose: false);
                o.Transform.Position = position;
                o.Transform.Rotation = rotation;
                o.SetActive(true);
                return o;
            }
        }
        return Build(template, position, rotation, parent);
    }

    // Apart from Spawn so that the marking closure is only made when an object is built, not on every reuse.
    SceneObject Build(ObjectTemplate template, Vector3 position, Quaternion rotation, SceneObject? parent)
        => _host.Instantiate(template, position, rotation, parent, configure: o => o.AddComponent<PooledObject>().Template = template);

    public SceneObject Spawn(ObjectTemplate template, Vector3 position, SceneObject? parent = null)
        => Spawn(template, position, Quaternion.Identity, parent);

    /// <summary>Puts an object back. Objects that did not come from the pool are destroyed instead.</summary>
    public void Return(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var marker = obj.GetComponent<PooledObject>();
        if (marker == null) { _host.Destroy(obj); return; }
        if (marker.InPool) return;
        marker.InPool = true;
        obj.SetActive(false);
        if (!_free.TryGetValue(marker.Template, out var stack)) _free[marker.Template] = stack = new Stack<SceneObject>();
        stack.Push(obj);
    }

    /// <summary>Forgets every pooled object (used when the scene they lived in is unloaded).</summary>
    internal void Clear()
    {
        _free.Clear();
    }
}

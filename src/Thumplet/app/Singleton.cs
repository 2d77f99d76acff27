using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;

namespace Vorlane.Thumplet;

/// <summary>
/// One live component of type <typeparamref name="T"/> for the whole run, surviving scene loads.
/// <see cref="Instance"/> finds it in the loaded scenes or creates an object named after the type;
/// a second copy destroys its own object when it is created. A component left over from a host
/// that is no longer current (or destroyed) counts as absent.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    /// <summary>The live instance; empty until found, created or registered by its creation step.</summary>
    protected static T? instance;

    /// <summary>The live instance, found or created on first use.</summary>
    public static T Instance
    {
        get
        {
            if (IsUsable(instance)) return instance!;
            instance = null;
            var host = EngineHost.Current;
            instance = FindLive(host);
            if (instance != null) return instance;

            var obj = new SceneObject(typeof(T).Name);
            var created = obj.AddComponent<T>();
            // The creation step normally registers it; while a scene is being built it runs later.
            instance ??= created;
            return instance;
        }
    }

    /// <summary>Whether a live instance exists now, without creating one.</summary>
    public static bool HasInstance => IsUsable(instance) || (EngineHost.HasCurrent && FindLive(EngineHost.Current) != null);

    /// <summary>
    /// The creation step: a second copy destroys its whole object; the first becomes
    /// <see cref="instance"/> and is kept across scene loads. Overrides call this first.
    /// </summary>
    protected override void OnCreate()
    {
        if (IsUsable(instance) && !ReferenceEquals(instance, this))
        {
            Host.Destroy(SceneObject);
            return;
        }
        instance = this as T;
        Host.Scenes.KeepAcrossLoads(SceneObject);
    }

    /// <summary>Forgets the instance (tests and tools; the game never calls it).</summary>
    public static void ResetForTests() => instance = null;

    static bool IsUsable(T? c) =>
        c != null && c.IsAlive() && EngineHost.HasCurrent && ReferenceEquals(c.Host, EngineHost.Current);

    static T? FindLive(EngineHost host)
    {
        var scenes = host.Scenes;
        return FindIn(scenes.Active.RootObjects) ?? FindIn(scenes.Persistent.RootObjects);
    }

    static T? FindIn(IReadOnlyList<SceneObject> roots)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i].GetComponentInChildren<T>();
            if (c != null && c.IsAlive()) return c;
        }
        return null;
    }
}

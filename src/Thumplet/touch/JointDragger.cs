using System.Runtime.CompilerServices;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;

namespace Vorlane.Thumplet;

/// <summary>
/// Marks a drag anchor so every anchor in the scene can be found and destroyed. It has no fields and
/// no behaviour of its own; the anchors are kept in a per-host list so the sweep that runs on every
/// frame without a finger costs nothing.
/// </summary>
public sealed class JointDragger : Component
{
    static readonly ConditionalWeakTable<EngineHost, List<JointDragger>> Live = new();

    protected override void OnCreate() => ListOf(Host).Add(this);

    protected override void OnDestroyed() => ListOf(Host).Remove(this);

    static List<JointDragger> ListOf(EngineHost host) => Live.GetValue(host, static _ => new List<JointDragger>(4));

    /// <summary>How many anchors exist in the host's scenes (inactive ones included).</summary>
    public static int CountIn(EngineHost host) => Live.TryGetValue(host, out var list) ? list.Count : 0;

    /// <summary>Destroys every object that carries a <see cref="JointDragger"/> (inactive ones included), at the end of the frame.</summary>
    public static void DestroyAll(EngineHost host)
    {
        if (!Live.TryGetValue(host, out var list)) return;
        // Outside a frame a destruction runs at once and removes itself from the list.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var o = list[i].SceneObject;
            if (!o.IsDestroyed) host.Destroy(o);
        }
    }
}

using System.Runtime.InteropServices;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Scenes;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// Gathers the renderers to draw in a frame: every visible renderer on an active object of the
/// active and the kept-across-loads scenes, sorted by <see cref="DrawOrderKey"/>. Keep one and call
/// <see cref="Collect"/> each frame; its list is reused, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderWorld
{
    readonly List<Renderer> _renderers = new(256);
    int _layerMask;

    static readonly IComparer<Renderer> ByKey = new KeyComparer();

    /// <summary>The renderers of the last collection, back to front.</summary>
    public ReadOnlySpan<Renderer> Renderers => CollectionsMarshal.AsSpan(_renderers);

    public int Count => _renderers.Count;

    /// <summary>
    /// Rebuilds the list from the host's loaded scenes; objects whose layer is outside
    /// <paramref name="layerMask"/> (a bit per layer, −1 for all) are left out.
    /// </summary>
    public void Collect(EngineHost host, int layerMask = -1)
    {
        _renderers.Clear();
        _layerMask = layerMask;
        Walk(host.Scenes.Active);
        if (host.Scenes.Persistent != host.Scenes.Active) Walk(host.Scenes.Persistent);
        _renderers.Sort(ByKey);
    }

    /// <summary>
    /// Appends every collected renderer's triangles to the batch in draw order; with a view box,
    /// renderers whose bounds miss it are skipped.
    /// </summary>
    public void AppendTo(TriangleBatch batch, Bounds2D? view = null)
    {
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (view is { } v && !r.WorldBounds.Overlaps(v)) continue;
            r.AppendTo(batch);
        }
        batch.Finish();
    }

    void Walk(Scene scene)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i]);
    }

    void Walk(SceneObject o)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        if ((_layerMask & (1 << o.Layer)) != 0)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Renderer r && r.IsVisible) _renderers.Add(r);
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].SceneObject);
    }

    sealed class KeyComparer : IComparer<Renderer>
    {
        public int Compare(Renderer? a, Renderer? b) => a!.DrawOrderKey.CompareTo(b!.DrawOrderKey);
    }
}

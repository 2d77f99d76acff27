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
    Entry[] _entries = new Entry[256];
    Renderer[] _renderers = new Renderer[256];
    int _count;
    int _layerMask;

    /// <summary>The renderers of the last collection, back to front.</summary>
    public ReadOnlySpan<Renderer> Renderers => _renderers.AsSpan(0, _count);

    public int Count => _count;

    /// <summary>
    /// Rebuilds the list from the host's loaded scenes; objects whose layer is outside
    /// <paramref name="layerMask"/> (a bit per layer, −1 for all) are left out.
    /// </summary>
    public void Collect(EngineHost host, int layerMask = -1)
    {
        Array.Clear(_renderers, 0, _count);
        _count = 0;
        _layerMask = layerMask;
        Walk(host.Scenes.Active);
        if (host.Scenes.Persistent != host.Scenes.Active) Walk(host.Scenes.Persistent);
        // Sorting structs by their own comparison needs no comparer delegate, so nothing is allocated.
        var entries = _entries.AsSpan(0, _count);
        entries.Sort();
        for (int i = 0; i < _count; i++)
        {
            _renderers[i] = entries[i].Renderer;
            entries[i] = default;
        }
    }

    /// <summary>
    /// Appends every collected renderer's triangles to the batch in draw order; with a view box,
    /// renderers whose bounds miss it are skipped.
    /// </summary>
    public void AppendTo(TriangleBatch batch, Bounds2D? view = null)
    {
        for (int i = 0; i < _count; i++)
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
                if (comps[i] is Renderer r && r.IsVisible) Add(r);
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].SceneObject);
    }

    void Add(Renderer r)
    {
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _count * 2);
            Array.Resize(ref _renderers, _count * 2);
        }
        _entries[_count++] = new Entry(r.DrawOrderKey, r);
    }

    readonly struct Entry : IComparable<Entry>
    {
        public Entry(DrawOrderKey key, Renderer renderer) { Key = key; Renderer = renderer; }
        public DrawOrderKey Key { get; }
        public Renderer Renderer { get; }
        public int CompareTo(Entry other) => Key.CompareTo(other.Key);
    }
}

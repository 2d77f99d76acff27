using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.UI;

/// <summary>
/// Lets colliders of the world take pointer events: a screen point is turned into a world point by
/// the main camera and the collider there, on <see cref="Layers"/>, is the object hit. The interface
/// asks it only where none of its own elements is hit, so a button drawn over a collider keeps the
/// press. A collider of <see cref="BlockingLayers"/> at the point hides the ones below it, for world
/// objects that read the raw touches themselves and must not share their presses.
/// </summary>
public sealed class ColliderPointerPicker : IWorldPointerPicker
{
    readonly EngineHost _host;

    public ColliderPointerPicker(EngineHost host, int layers, int blockingLayers = 0)
    {
        _host = host;
        Layers = layers;
        BlockingLayers = blockingLayers;
    }

    /// <summary>The layers whose colliders take pointer events.</summary>
    public int Layers { get; set; }

    /// <summary>Layers whose colliders, where they lie under the pointer, leave it to nobody here.</summary>
    public int BlockingLayers { get; set; }

    /// <summary>Whether trigger colliders can be hit too.</summary>
    public bool HitTriggers { get; set; } = true;

    /// <summary>Makes this the world picker of the host's interface.</summary>
    public ColliderPointerPicker Install()
    {
        InterfaceEvents.Of(_host).WorldPicker = this;
        return this;
    }

    public SceneObject? Pick(Vector2 screenPoint)
    {
        var cam = Camera.MainOf(_host);
        if (cam == null || Layers == 0) return null;
        var w = cam.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        var point = new Vector2(w.X, w.Y);
        if (BlockingLayers != 0 && _host.Physics.OverlapPoint(point, BlockingLayers, HitTriggers) != null) return null;
        return _host.Physics.OverlapPoint(point, Layers, HitTriggers)?.SceneObject;
    }
}

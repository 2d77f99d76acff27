using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The Bonko's shadow on the floor: it sits where a ray straight down from the Bonko meets the
/// floor and fades as the Bonko rises. Its height is the floor line the weapons use.
/// </summary>
public sealed class ShadowController : Component
{
    /// <summary>The floor's layer; only it catches the shadow.</summary>
    public const int FloorLayer = 13;

    /// <summary>The live shadow; set on creation.</summary>
    public static ShadowController? Instance { get; private set; }

    /// <summary>The shadow picture.</summary>
    public SpriteRenderer? render;

    /// <summary>Up to this distance from the floor the shadow is fully opaque.</summary>
    public float heightMin = 3.75f;

    /// <summary>From this distance on the shadow is invisible.</summary>
    public float heightMax = 7f;

    protected override void OnCreate()
    {
        Instance = this;
        render ??= GetComponent<SpriteRenderer>();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The height above the floor line at which explosives settle.</summary>
    public float GetChangeExplosives() => Transform.Position.Y + 1.5f;

    protected override void OnUpdate() => Follow();

    /// <summary>Puts the shadow under the current Bonko and fades it by height (the per-frame step).</summary>
    public void Follow()
    {
        var bonko = BonkoInstance.Instance;
        if (bonko == null || bonko.IsDestroyed) return;
        var from = bonko.Transform.Position;
        var hit = Host.Physics.Raycast(new Vector2(from.X, from.Y), new Vector2(0f, -1f), 100f, 1 << FloorLayer);
        if (!hit) return;
        Transform.Position = new Vector3(hit.Point.X, hit.Point.Y, 0f);
        var d = Vector2.Distance(hit.Point, new Vector2(from.X, from.Y));
        float alpha;
        if (d <= heightMin) alpha = 1f;
        else if (d >= heightMax) alpha = 0f;
        else alpha = 1f - (d - heightMin) / (heightMax - heightMin);
        if (render != null) render.Color = render.Color.WithAlpha(alpha);
    }
}

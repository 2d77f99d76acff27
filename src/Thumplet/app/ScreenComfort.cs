using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The one place every camera shake and full-screen flash goes through, so "reduce screen shake and flashes"
/// reaches all of them: shakes are cut to a small share and flashes are dimmed while it is on.
/// </summary>
public static class ScreenComfort
{
    /// <summary>The share of a shake left while reduced: a hint that something hit, not a jolt.</summary>
    public const float ReducedShake = 0.15f;

    /// <summary>The share of a flash's brightness left while reduced.</summary>
    public const float ReducedFlash = 0.3f;

    public static float ShakeScale => GameSettings.ReduceShake ? ReducedShake : 1f;

    public static float FlashScale => GameSettings.ReduceShake ? ReducedFlash : 1f;

    /// <summary>How far a shake of <paramref name="amount"/> may move the camera now.</summary>
    public static float Shake(float amount) => amount * ShakeScale;

    /// <summary>The opacity a flash meant at <paramref name="alpha"/> may have now.</summary>
    public static float Flash(float alpha) => alpha * FlashScale;

    /// <summary>Keeps a flash's particles dimmed while the setting is on (the particles' own tint follows it).</summary>
    public static void DimFlash(ParticleSystem flash)
    {
        var dimmer = flash.SceneObject.AddComponent<FlashDimmer>();
        dimmer.flash = flash;
    }
}

/// <summary>Follows the flash setting on one particle flash by its tint, so even a burst already in the air dims.</summary>
public sealed class FlashDimmer : Component
{
    public ParticleSystem? flash;
    float _applied = 1f;

    protected override void OnUpdate()
    {
        if (flash == null) return;
        var k = ScreenComfort.FlashScale;
        if (k == _applied) return;
        var c = flash.Color;
        // The tint's alpha is kept as the ratio of what was applied, so a tint set by the effect itself survives.
        c.A = c.A / _applied * k;
        flash.Color = c;
        _applied = k;
    }
}

using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>Blinks a light sprite on and off while its object is active (the C4's armed light).</summary>
public sealed class BlinkLight : Component
{
    public float period = 0.5f;
    /// <summary>Share of the period the light is on.</summary>
    public float onShare = 0.35f;
    public SpriteRenderer? light;
    float _t;

    protected override void OnEnable() => _t = 0f;

    protected override void OnUpdate()
    {
        _t = (_t + Host.Time.DeltaTime) % period;
        if (light != null) light.Enabled = _t < period * onShare;
    }
}

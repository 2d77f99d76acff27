using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet.BulletHoles;

/// <summary>Fades a pooled bullet hole out over the last half second of its two-second life, instead of popping away.</summary>
public sealed class BulletHoleFade : Component
{
    /// <summary>When the fade starts and how long it takes, in seconds after the hole appears.</summary>
    public const float FadeStart = 1.5f, FadeLength = 0.45f;

    public SpriteRenderer? render;
    float _age;

    protected override void OnEnable()
    {
        _age = 0f;
        if (render != null) render.Color = render.Color.WithAlpha(1f);
    }

    protected override void OnUpdate()
    {
        if (render == null) return;
        _age += Host.Time.DeltaTime;
        if (_age < FadeStart) return;
        render.Color = render.Color.WithAlpha(1f - Math.Clamp((_age - FadeStart) / FadeLength, 0f, 1f));
    }
}

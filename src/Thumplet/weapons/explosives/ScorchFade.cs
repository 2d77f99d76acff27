using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>A scorch mark that shows at a floor-level blast and fades out over its life.</summary>
public sealed class ScorchFade : Component
{
    public float life = 2.8f;
    public SpriteRenderer? render;
    float _age = float.MaxValue;

    /// <summary>Shows the mark at full strength.</summary>
    public void Show()
    {
        _age = 0f;
        if (render != null) render.Enabled = true;
    }

    protected override void OnEnable()
    {
        _age = float.MaxValue;
        if (render != null) render.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (render == null || _age >= life) return;
        _age += Host.Time.DeltaTime;
        var k = _age / life;
        render.Color = render.Color.WithAlpha(k < 0.6f ? 1f : MathF.Max(0f, 1f - (k - 0.6f) / 0.4f));
        if (_age >= life) render.Enabled = false;
    }
}

using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Keeps a popup's panel off the advertisements: its shrink-to-fit layer is told, each frame, which strips of
/// the screen the banner and the medium rectangle take, so no button of the popup lies under them. The
/// rectangle's strip is kept wherever it may show at all, so a popup does not hop when it comes and goes.
/// </summary>
public sealed class ClearOfAdverts : Component
{
    /// <summary>Space between an advertisement and the panel, in the popup's units.</summary>
    public const float Gap = 16f;

    ShrinkToFit? _fit;
    Canvas? _canvas;

    protected override void OnEnable()
    {
        _fit = GetComponent<ShrinkToFit>();
        _canvas = GetComponentInParent<Canvas>();
        Apply();
    }

    protected override void OnUpdate() => Apply();

    void Apply()
    {
        if (_fit == null) return;
        var clear = default(Padding);
        var scale = _canvas?.ScaleFactor ?? 0f;
        if (AdsController.HasInstance && scale > 0f)
        {
            var ads = AdsController.Instance;
            var right = ads.MrecAllowed ? MathF.Max(0f, Host.ScreenSize.X - ads.MrecLeftPixels) / scale + Gap : 0f;
            var bottom = ads.BannerAllowed ? ads.BannerTopPixels / scale + Gap : 0f;
            clear = new Padding(0f, right, 0f, bottom);
        }
        if (_fit.KeepClear != clear) _fit.KeepClear = clear;
    }
}

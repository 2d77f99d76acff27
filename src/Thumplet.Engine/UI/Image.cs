using System.Numerics;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.UI;

/// <summary>A sprite (or a plain tinted rectangle when there is none) drawn on an element's rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>Reference pixels per sprite unit when an image takes its sprite's natural size.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    float _fill = 1f;

    /// <summary>The drawing; null draws a rectangle of the image's colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Stretched over the rectangle, or filled to <see cref="FillAmount"/>.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>The direction a filled image grows in.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts. A horizontal fill reads Left or Right, a vertical one Bottom or Top.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial sweep.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown share of a filled image, 0..1 (clamped).</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (centred) instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// A picture sprite is rasterised for the size it has with this element's own scale left out, and
    /// that one bake is scaled: for an image whose scale is animated, which would otherwise be baked
    /// again at every size step it passes through.
    /// </summary>
    public bool BakeAtRestSize { get; set; }

    /// <summary>How many times larger the image is at rest than shown: one over its own scale (zero when it is scaled to nothing).</summary>
    public static float RestFactor(Vector3 localScale)
    {
        var k = MathF.Max(MathF.Abs(localScale.X), MathF.Abs(localScale.Y));
        return k < 1e-3f ? 0f : 1f / k;
    }

    /// <summary>Reference pixels per sprite unit, for <see cref="SetNativeSize"/>.</summary>
    public float PixelsPerUnit { get; set; } = DefaultPixelsPerUnit;

    /// <summary>The sprite's natural size in reference units.</summary>
    public Vector2 NativeSize => Sprite == null ? Vector2.Zero : Sprite.Size * PixelsPerUnit;

    /// <summary>Resizes the element to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        var rect = RectTransform;
        if (Sprite == null || rect == null)
        {
            Log.Warning($"{this}: SetNativeSize needs a sprite and a rectangle transform.");
            return;
        }
        rect.SetSize(NativeSize);
    }

    /// <summary>
    /// The part of the rectangle the sprite is drawn on and the part of the sprite shown, both as
    /// normalised corners (0..1). A radial fill covers the whole area; the pie is cut when drawing.
    /// </summary>
    public void GetDrawArea(Vector2 rectSize, out Vector2 areaMin, out Vector2 areaMax, out Vector2 uvMin, out Vector2 uvMax)
    {
        areaMin = Vector2.Zero;
        areaMax = Vector2.One;
        if (PreserveAspect && Sprite != null && Sprite.Size.X > 0f && Sprite.Size.Y > 0f && rectSize.X > 0f && rectSize.Y > 0f)
        {
            var spriteAspect = Sprite.Size.X / Sprite.Size.Y;
            var rectAspect = rectSize.X / rectSize.Y;
            if (spriteAspect > rectAspect)
            {
                var h = rectAspect / spriteAspect;
                areaMin.Y = (1f - h) * 0.5f;
                areaMax.Y = areaMin.Y + h;
            }
            else
            {
                var w = spriteAspect / rectAspect;
                areaMin.X = (1f - w) * 0.5f;
                areaMax.X = areaMin.X + w;
            }
        }

        uvMin = Vector2.Zero;
        uvMax = Vector2.One;
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360) return;

        var f = _fill;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = areaMax.X - areaMin.X;
            if (FillOrigin == FillOrigin.Right) { areaMin.X = areaMax.X - w * f; uvMin.X = 1f - f; }
            else { areaMax.X = areaMin.X + w * f; uvMax.X = f; }
        }
        else
        {
            var h = areaMax.Y - areaMin.Y;
            if (FillOrigin == FillOrigin.Top) { areaMin.Y = areaMax.Y - h * f; uvMin.Y = 1f - f; }
            else { areaMax.Y = areaMin.Y + h * f; uvMax.Y = f; }
        }
    }

    /// <summary>Whether anything of the image would be drawn (a filled image at zero shows nothing).</summary>
    public bool ShowsAnything => Type != ImageType.Filled || _fill > 0f;
}

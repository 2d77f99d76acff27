using System.Numerics;
using Thumplet.Engine.Core;

namespace Thumplet.Engine.UI;

/// <summary>
/// A layer over the whole of its parent that shrinks what it holds just enough for <see cref="MinimumSize"/>
/// (in its parent's units) to fit, and leaves it alone when it fits already. A large interface scale then
/// grows the small things at the window's edges while a big panel such as a popup stays wholly on screen.
/// The layer itself still covers its parent exactly, so stretched backdrops keep covering the window.
/// </summary>
public sealed class ShrinkToFit : Component
{
    Vector2 _minimum;

    /// <summary>The area that must stay visible; zero on an axis leaves that axis free.</summary>
    public Vector2 MinimumSize
    {
        get => _minimum;
        set => _minimum = Vector2.Max(value, Vector2.Zero);
    }

    /// <summary>
    /// Strips along the parent's edges (in its units) that the held content keeps off, such as where an
    /// advertisement sits: the content is centred in what is left and shrunk to fit there, while the layer
    /// still covers the whole parent.
    /// </summary>
    public Padding KeepClear { get; set; }

    /// <summary>The shrink of the last layout (1 when the area fits as it is).</summary>
    public float Factor { get; private set; } = 1f;

    /// <summary>The factor at which <see cref="MinimumSize"/> fits in <paramref name="parent"/>.</summary>
    public float FactorFor(Vector2 parent)
    {
        var k = 1f;
        if (_minimum.X > 0f && parent.X > 0f) k = MathF.Min(k, parent.X / _minimum.X);
        if (_minimum.Y > 0f && parent.Y > 0f) k = MathF.Min(k, parent.Y / _minimum.Y);
        return k;
    }

    /// <summary>Lays the layer out over <paramref name="parentRect"/>: stretched, scaled down by the factor, grown by its inverse.</summary>
    internal void Fit(RectTransform rt, Rect parentRect)
    {
        var clear = KeepClear;
        var free = Vector2.Max(parentRect.Size - new Vector2(clear.Horizontal, clear.Vertical), Vector2.One);
        var k = FactorFor(free);
        Factor = k;
        if (rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.One) rt.SetAnchors(Vector2.Zero, Vector2.One);
        var half = new Vector2(0.5f);
        if (rt.Pivot != half) rt.Pivot = half;
        var shift = new Vector2(clear.Left - clear.Right, clear.Bottom - clear.Top) * 0.5f;
        if (rt.AnchoredPosition != shift) rt.AnchoredPosition = shift;
        // Moved off centre, it grows by twice the move so that it still covers the parent on every side.
        var grow = (parentRect.Size + 2f * Vector2.Abs(shift)) / k - parentRect.Size;
        if (rt.SizeDelta != grow) rt.SizeDelta = grow;
        var scale = new Vector3(k, k, 1f);
        if (rt.LocalScale != scale) rt.LocalScale = scale;
    }
}

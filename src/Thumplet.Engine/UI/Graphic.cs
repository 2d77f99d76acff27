using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.UI;

/// <summary>
/// Something the interface draws on a rectangle transform (an image or a text label). Graphics are
/// also what pointers hit: an element without one is invisible to the ray cast.
/// </summary>
public abstract class Graphic : Component, IColored
{
    RectTransform? _rect;

    /// <summary>Tint colour; its alpha multiplies with the canvas groups above.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers can hit this graphic (and so reach the handlers on it and above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a button's state lays over this graphic; kept apart so tweens of <see cref="Color"/> do not fight it.</summary>
    public Color TransitionTint { get; internal set; } = Color.White;

    /// <summary>The rectangle transform on the same object (null if there is none).</summary>
    public RectTransform? RectTransform
    {
        get
        {
            if (_rect == null || _rect.IsDestroyed) _rect = GetComponent<RectTransform>();
            return _rect;
        }
    }
}

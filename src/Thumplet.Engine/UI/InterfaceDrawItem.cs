using System.Numerics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.UI;

/// <summary>
/// One graphic to draw this frame, resolved to screen pixels (origin bottom-left, y up). Items come
/// in drawing order: canvases by sorting order, then the hierarchy depth-first, later siblings on top.
/// </summary>
public readonly struct InterfaceDrawItem
{
    /// <summary>The image or text label.</summary>
    public Graphic Graphic { get; init; }
    public Canvas Canvas { get; init; }
    /// <summary>The element's rectangle on screen (after scale and rotation).</summary>
    public Quad Corners { get; init; }
    /// <summary>The element's rectangle in its own space, which <see cref="LocalToScreen"/> maps from.</summary>
    public Rect LocalRect { get; init; }
    /// <summary>For images: the part of the rectangle the sprite covers (after keeping its aspect and a linear fill).</summary>
    public Quad DrawCorners { get; init; }
    /// <summary>For images: the part of the sprite shown, as normalised corners (0,0 its bottom-left).</summary>
    public Vector2 UvMin { get; init; }
    public Vector2 UvMax { get; init; }
    /// <summary>Colour to draw with: the graphic's colour, its button tint and the canvas groups' alpha.</summary>
    public Color Color { get; init; }
    /// <summary>The product of the canvas groups' alphas over the element.</summary>
    public float GroupAlpha { get; init; }
    /// <summary>Whether <see cref="Clip"/> applies: only what lies inside it is drawn.</summary>
    public bool HasClip { get; init; }
    public Rect Clip { get; init; }
    /// <summary>Turn of the element on screen, in degrees (counter-clockwise).</summary>
    public float Angle { get; init; }
    /// <summary>Screen pixels per local unit along the element's x axis (canvas scale times the scales above); font sizes scale by it.</summary>
    public float PixelsPerUnit { get; init; }

    internal bool BlocksRaycasts { get; init; }
    internal bool Interactable { get; init; }

    /// <summary>The graphic as an image or a label (null when it is the other kind).</summary>
    public Image? Image => Graphic as Image;
    public TextLabel? Text => Graphic as TextLabel;

    /// <summary>The element's own space to screen pixels.</summary>
    public Matrix4x4 LocalToScreenMatrix { get; init; }

    /// <summary>A point of the element's own space (for example a text line's corner) on screen.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0f), LocalToScreenMatrix);
        return new Vector2(p.X, p.Y);
    }
}

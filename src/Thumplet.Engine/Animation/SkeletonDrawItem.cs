using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Animation;

/// <summary>
/// One sprite of a posed skeleton. <see cref="Transform"/> maps sprite space — origin at the
/// sprite's pivot, one unit per world unit of the sprite's size — to world (or canvas) space.
/// </summary>
public readonly struct SkeletonDrawItem
{
    public SkeletonDrawItem(Sprite sprite, Matrix3x2 transform, Color color, int drawOrder, Slot slot)
    {
        Sprite = sprite;
        Transform = transform;
        Color = color;
        DrawOrder = drawOrder;
        Slot = slot;
    }

    public Sprite Sprite { get; }
    public Matrix3x2 Transform { get; }
    /// <summary>Skeleton, slot and attachment colours multiplied.</summary>
    public Color Color { get; }
    /// <summary>Position back to front within the skeleton.</summary>
    public int DrawOrder { get; }
    public Slot Slot { get; }
}

using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// A component that draws in the world: sprites, lines, trails, particles. Renderers are gathered
/// each frame by a <see cref="RenderWorld"/>, sorted by <see cref="DrawOrderKey"/>, and each appends
/// its world-space triangles to the frame's <see cref="TriangleBatch"/>.
/// </summary>
public abstract class Renderer : Component, IColored
{
    /// <summary>The coarse draw group; lower layers draw first (behind).</summary>
    public int SortingLayer { get; set; }

    /// <summary>The draw position within a layer; lower orders draw first (behind).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The tint: multiplies the colours of what is drawn (see each renderer for what it tints).</summary>
    public Color Color { get; set; } = Color.White;

    public DrawOrderKey DrawOrderKey => new(SortingLayer, SortingOrder, Order);

    /// <summary>Whether the renderer has anything to draw this frame (it is also active and enabled).</summary>
    public virtual bool IsVisible => IsActiveAndEnabled;

    /// <summary>The box around what is drawn, in world units.</summary>
    public abstract Bounds2D WorldBounds { get; }

    /// <summary>Appends what the renderer draws, in world space, to the frame's batch.</summary>
    public abstract void AppendTo(TriangleBatch batch);

    /// <summary>The transform's world matrix as a plane transform (z is dropped).</summary>
    public Matrix3x2 GetTransformMatrix() => ToPlane(Transform.WorldMatrix);

    internal static Matrix3x2 ToPlane(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}

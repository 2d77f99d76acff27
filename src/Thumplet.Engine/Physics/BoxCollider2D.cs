/*
 * Builds a box from its local size and the inherited offset by mapping the four corners through
 * the frame into the body's space, while a changed size only marks the shapes for a later rebuild.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;

namespace Thumplet.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units (default 1 × 1).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            // The sign is dropped before comparing, so going from (2, 1) to (-2, 1) rebuilds
            // nothing.
            var s = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y));
            if (_size == s) return;
            _size = s;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<AShape> shapes, in Matrix3x2 frame)
    {
        // Tests the local size, before the frame scales it; too thin a box adds no shape.
        if (_size.X <= 1e-4f || _size.Y <= 1e-4f) return;
        var h = _size * 0.5f;
        var o = Offset;
        // Counter-clockwise from the lower left, unless the frame mirrors them.
        var verts = new Vertices(4)
        {
            Vector2.Transform(new Vector2(o.X - h.X, o.Y - h.Y), frame).ToAether(),
            Vector2.Transform(new Vector2(o.X + h.X, o.Y - h.Y), frame).ToAether(),
            Vector2.Transform(new Vector2(o.X + h.X, o.Y + h.Y), frame).ToAether(),
            Vector2.Transform(new Vector2(o.X - h.X, o.Y + h.Y), frame).ToAether(),
        };
        PolygonBuilder.AddConvexOrSplit(shapes, verts);
    }
}

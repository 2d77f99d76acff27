using System.Numerics;
using nkast.Aether.Physics2D.Common;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;

namespace Thumplet.Engine.Physics;

/// <summary>A closed outline of points (either winding); concave outlines are split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] _points = Array.Empty<Vector2>();

    /// <summary>The outline in the object's local space. Setting it copies the array.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    /// <summary>Number of points in the outline.</summary>
    public int PointCount => _points.Length;

    internal override void BuildShapes(List<AShape> shapes, in Matrix3x2 frame)
    {
        if (_points.Length < 3) return;
        var verts = new Vertices(_points.Length);
        var o = Offset;
        foreach (var p in _points) verts.Add(Vector2.Transform(p + o, frame).ToAether());
        PolygonBuilder.AddConvexOrSplit(shapes, verts);
    }
}

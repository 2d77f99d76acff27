using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;

namespace Thumplet.Engine.Physics;

/// <summary>An open line of connected segments (no area, so it adds no mass). Two points make one segment.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>The line's points in the object's local space. Setting it copies the array.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    /// <summary>Number of points in the line.</summary>
    public int PointCount => _points.Length;

    internal override void BuildShapes(List<AShape> shapes, in Matrix3x2 frame)
    {
        if (_points.Length < 2) return;
        var verts = new Vertices(_points.Length);
        var o = Offset;
        foreach (var p in _points)
        {
            var q = Vector2.Transform(p + o, frame).ToAether();
            // Coincident neighbours make degenerate segments the solver cannot use.
            if (verts.Count > 0 && (verts[^1] - q).LengthSquared() < 1e-8f) continue;
            verts.Add(q);
        }
        if (verts.Count < 2) return;
        shapes.Add(new ChainShape(verts, false));
    }
}

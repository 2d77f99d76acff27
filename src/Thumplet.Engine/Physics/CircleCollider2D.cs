using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Thumplet.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the offset; a non-uniform scale uses its larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;

    /// <summary>Radius in the object's local units (default 0.5).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            var r = MathF.Abs(value);
            if (_radius == r) return;
            _radius = r;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<AShape> shapes, in Matrix3x2 frame)
    {
        var r = _radius * AetherMath.MaxScale(frame);
        if (r <= 1e-4f) return;
        shapes.Add(new CircleShape(r, 1f) { Position = Vector2.Transform(Offset, frame).ToAether() });
    }
}

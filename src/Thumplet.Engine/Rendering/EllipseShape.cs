/*
 * Keeps an ellipse's geometry fixed from construction and flattens it only on request: AddContours
 * appends one closed contour, whose points CurveFlattener derives under the caller's tolerance.
 */
using System.Numerics;

namespace Thumplet.Engine.Rendering;

/// <summary>A whole ellipse (or circle), optionally turned.</summary>
internal sealed class EllipseShape : ShapeCommand
{
    readonly Vector2 _center, _radius;
    readonly float _rotation;

    public EllipseShape(VectorDrawing owner, Vector2 center, Vector2 radius, float rotation) : base(owner)
    {
        _center = center;
        _radius = radius;
        _rotation = rotation;
    }

    internal override void AddContours(List<Contour> contours, float tolerance)
    {
        var c = new Contour { Closed = true };
        CurveFlattener.Ellipse(c.Points, _center, _radius, _rotation, tolerance);
        contours.Add(c);
    }

    /// <summary>
    /// Hands over the geometry only; nothing else held by the base class is carried across here.
    /// </summary>
    internal override ShapeCommand CopyShape(VectorDrawing owner) => new EllipseShape(owner, _center, _radius, _rotation);
}

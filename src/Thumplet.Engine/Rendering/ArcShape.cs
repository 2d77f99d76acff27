/*
 * Keeps an elliptical arc as parameters and flattens it into a single contour on demand, at the
 * tolerance each call passes.
 */
using System.Numerics;

namespace Thumplet.Engine.Rendering;

/// <summary>An open arc, or a closed pie slice.</summary>
internal sealed class ArcShape : ShapeCommand
{
    readonly Vector2 _center, _radius;
    /// <summary>
    /// Degrees, converted to radians in CurveFlattener.Arc; a negative sweep turns clockwise.
    /// </summary>
    readonly float _start, _sweep;
    readonly bool _pie;

    public ArcShape(VectorDrawing owner, Vector2 center, Vector2 radius, float start, float sweep, bool pie) : base(owner)
    {
        _center = center;
        _radius = radius;
        _start = start;
        _sweep = sweep;
        _pie = pie;
    }

    internal override void AddContours(List<Contour> contours, float tolerance)
    {
        var c = new Contour { Closed = _pie };
        // The centre must precede the arc points: closing the ring then joins the arc's end back
        // to it, forming the second straight side.
        if (_pie) c.Points.Add(_center);
        CurveFlattener.Arc(c.Points, _center, _radius, _start, _sweep, 0f, tolerance, includeStart: true);
        contours.Add(c);
    }

    internal override ShapeCommand CopyShape(VectorDrawing owner) => new ArcShape(owner, _center, _radius, _start, _sweep, _pie);
}

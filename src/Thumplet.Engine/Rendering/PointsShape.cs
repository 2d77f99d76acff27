/*
 * Holds a fixed list of points and hands it over as a single contour, closed or open as chosen at
 * construction.
 */
using System.Numerics;

namespace Thumplet.Engine.Rendering;

/// <summary>A polygon (closed) or polyline (open) through given points.</summary>
internal sealed class PointsShape : ShapeCommand
{
    readonly Vector2[] _points;
    readonly bool _closed;

    public PointsShape(VectorDrawing owner, Vector2[] points, bool closed) : base(owner)
    {
        // The clone keeps later edits to the caller's array out of the shape; CopyShape gets its
        // own array the same way.
        _points = (Vector2[])points.Clone();
        _closed = closed;
    }

    internal override void AddContours(List<Contour> contours, float tolerance)
    {
        var c = new Contour { Closed = _closed };
        c.Points.AddRange(_points);
        contours.Add(c);
    }

    internal override ShapeCommand CopyShape(VectorDrawing owner) => new PointsShape(owner, _points, _closed);
}

/*
 * Builds a rectangle as one closed contour, counter-clockwise with y up, from a corner, a size and
 * a corner radius that the constructor normalises, so AddContours can rely on their ranges.
 */
using System.Numerics;

namespace Thumplet.Engine.Rendering;

/// <summary>An axis-aligned rectangle with optionally rounded corners.</summary>
internal sealed class RectangleShape : ShapeCommand
{
    readonly Vector2 _min, _size;
    readonly float _corner;

    public RectangleShape(VectorDrawing owner, Vector2 min, Vector2 size, float cornerRadius) : base(owner)
    {
        // A negative size extends the other way: min (10, 0) with size (-4, 2) becomes min (6, 0),
        // size (4, 2).
        _min = Vector2.Min(min, min + size);
        _size = Vector2.Abs(size);
        // Half the shorter side is the limit, so opposite arcs never overlap: a 10 × 4 box asked
        // for 5 gets 2.
        _corner = MathF.Max(0f, MathF.Min(cornerRadius, MathF.Min(_size.X, _size.Y) * 0.5f));
    }

    internal override void AddContours(List<Contour> contours, float tolerance)
    {
        var c = new Contour { Closed = true };
        var max = _min + _size;
        var r = _corner;
        if (r <= 0f)
        {
            c.Points.Add(_min);
            c.Points.Add(new Vector2(max.X, _min.Y));
            c.Points.Add(max);
            c.Points.Add(new Vector2(_min.X, max.Y));
        }
        else
        {
            var rr = new Vector2(r);
            // Each arc includes its start point, so joining one arc's end to the next one's start
            // draws the straight edge between them.
            CurveFlattener.Arc(c.Points, new Vector2(max.X - r, _min.Y + r), rr, -90f, 90f, 0f, tolerance, includeStart: true);
            CurveFlattener.Arc(c.Points, new Vector2(max.X - r, max.Y - r), rr, 0f, 90f, 0f, tolerance, includeStart: true);
            CurveFlattener.Arc(c.Points, new Vector2(_min.X + r, max.Y - r), rr, 90f, 90f, 0f, tolerance, includeStart: true);
            CurveFlattener.Arc(c.Points, new Vector2(_min.X + r, _min.Y + r), rr, 180f, 90f, 0f, tolerance, includeStart: true);
        }
        contours.Add(c);
    }

    internal override ShapeCommand CopyShape(VectorDrawing owner) => new RectangleShape(owner, _min, _size, _corner);
}

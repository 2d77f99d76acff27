using System.Numerics;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// A shape drawn like a pen: straight lines, quadratic and cubic Bézier curves and arcs, in one or
/// more runs. Style it once the path is complete: <c>d.Path(a).QuadTo(c, b).Close().Fill(red)</c>.
/// A fill closes every run; an outline closes only runs ended with <see cref="Close"/>.
/// </summary>
public sealed class PathShape : ShapeCommand
{
    enum Op { Move, Line, Quad, Cubic, Arc, Close }

    readonly record struct Segment(Op Op, Vector2 A, Vector2 B, Vector2 C, float Start = 0f, float Sweep = 0f);

    readonly List<Segment> _segments = new();
    Vector2 _current;

    internal PathShape(VectorDrawing owner, Vector2 start) : base(owner)
    {
        _segments.Add(new Segment(Op.Move, start, default, default));
        _current = start;
    }

    /// <summary>Where the pen is now.</summary>
    public Vector2 CurrentPoint => _current;

    /// <summary>Lifts the pen and starts a new run.</summary>
    public PathShape MoveTo(Vector2 p) => Add(new Segment(Op.Move, p, default, default), p);

    public PathShape LineTo(Vector2 p) => Add(new Segment(Op.Line, p, default, default), p);

    /// <summary>A quadratic Bézier through the control point to <paramref name="end"/>.</summary>
    public PathShape QuadTo(Vector2 control, Vector2 end) => Add(new Segment(Op.Quad, control, end, default), end);

    /// <summary>A cubic Bézier with two control points to <paramref name="end"/>.</summary>
    public PathShape CubicTo(Vector2 control1, Vector2 control2, Vector2 end) => Add(new Segment(Op.Cubic, control1, control2, end), end);

    /// <summary>
    /// A line to the arc's start, then the arc around <paramref name="center"/> from
    /// <paramref name="startDegrees"/> turning <paramref name="sweepDegrees"/> (positive counter-clockwise).
    /// </summary>
    public PathShape ArcAround(Vector2 center, float radius, float startDegrees, float sweepDegrees)
    {
        var end = center + radius * new Vector2(MathF.Cos((startDegrees + sweepDegrees) * MathF.PI / 180f), MathF.Sin((startDegrees + sweepDegrees) * MathF.PI / 180f));
        return Add(new Segment(Op.Arc, center, new Vector2(radius), default, startDegrees, sweepDegrees), end);
    }

    /// <summary>Closes the current run back to its first point.</summary>
    public PathShape Close() => Add(new Segment(Op.Close, default, default, default), _current);

    PathShape Add(Segment s, Vector2 current)
    {
        _segments.Add(s);
        _current = current;
        Changed();
        return this;
    }

    internal override void AddContours(List<Contour> contours, float tolerance)
    {
        Contour? c = null;
        var pen = Vector2.Zero;
        foreach (var s in _segments)
        {
            switch (s.Op)
            {
                case Op.Move:
                    c = Begin(contours, c, s.A);
                    pen = s.A;
                    break;
                case Op.Line:
                    c ??= Begin(contours, null, pen);
                    c.Points.Add(s.A);
                    pen = s.A;
                    break;
                case Op.Quad:
                    c ??= Begin(contours, null, pen);
                    CurveFlattener.Quadratic(c.Points, pen, s.A, s.B, tolerance);
                    pen = s.B;
                    break;
                case Op.Cubic:
                    c ??= Begin(contours, null, pen);
                    CurveFlattener.Cubic(c.Points, pen, s.A, s.B, s.C, tolerance);
                    pen = s.C;
                    break;
                case Op.Arc:
                    c ??= Begin(contours, null, pen);
                    CurveFlattener.Arc(c.Points, s.A, s.B, s.Start, s.Sweep, 0f, tolerance, includeStart: true);
                    pen = c.Points[^1];
                    break;
                case Op.Close:
                    if (c != null)
                    {
                        c.Closed = true;
                        pen = c.Points[0];
                        c = null; // drawing on continues from the run's first point in a new run
                    }
                    break;
            }
        }
        if (c != null && c.Points.Count < 2) contours.Remove(c);
    }

    static Contour Begin(List<Contour> contours, Contour? open, Vector2 start)
    {
        if (open != null && open.Points.Count < 2) contours.Remove(open);
        var c = new Contour();
        c.Points.Add(start);
        contours.Add(c);
        return c;
    }

    internal override ShapeCommand CopyShape(VectorDrawing owner)
    {
        var p = new PathShape(owner, Vector2.Zero);
        p._segments.Clear();
        p._segments.AddRange(_segments);
        p._current = _current;
        return p;
    }
}

/*
 * Cuts convex polygons where a gradient's colour changes slope and appends the pieces to Output as
 * triangle fans. FillConvex picks the route: uniform paint goes straight to a fan, linear paint is
 * clipped into parallel bands, and radial paint is clipped against cells of concentric rings. Both
 * gradient routes clip through the shared scratch lists, so one instance can run only one fill at
 * a time. Output, Transform and Tolerance are read during a fill, so set them beforehand; Output
 * is only added to here, never cleared.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// Turns convex pieces of a fill into coloured triangles. A gradient is cut along its key lines
/// (linear) or key rings (radial) first, so that the colour inside every triangle is the straight
/// blend of its corners and a backend needs nothing but per-vertex colours.
/// </summary>
internal sealed class FillTessellator
{
    /// <summary>
    /// _a holds the polygon being cut and _b receives each clip. _piece keeps the radial polygon
    /// intact while _a is refilled for every cell, and _tri is separate so that FillTriangle's
    /// input survives the cutting.
    /// </summary>
    readonly List<Vector2> _a = new(), _b = new(), _piece = new(), _cell = new(), _tri = new();
    readonly List<float> _bounds = new();

    public List<MeshVertex> Output { get; set; } = new();
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;
    /// <summary>
    /// Used only to choose how many sides the radial rings get; linear cuts are exact lines.
    /// </summary>
    public float Tolerance { get; set; } = 0.01f;

    /// <summary>Fills a convex counter-clockwise polygon.</summary>
    public void FillConvex(List<Vector2> polygon, Paint paint, bool tintable)
    {
        if (polygon.Count < 3) return;
        if (paint.IsUniform)
        {
            EmitFan(polygon, paint, tintable);
            return;
        }
        if (paint.Kind == PaintKind.Linear) FillLinear(polygon, paint, tintable);
        else FillRadial(polygon, paint, tintable);
    }

    /// <summary>Fills one counter-clockwise triangle.</summary>
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Paint paint, bool tintable)
    {
        _tri.Clear();
        _tri.Add(a);
        _tri.Add(b);
        _tri.Add(c);
        FillConvex(_tri, paint, tintable);
    }

    void FillLinear(List<Vector2> polygon, Paint paint, bool tintable)
    {
        var d = paint.End - paint.Start;
        var len2 = d.LengthSquared();
        // With start and end at the same point there is no direction to cut along.
        if (len2 <= 0f) { EmitFan(polygon, paint, tintable); return; }

        float tMin = float.MaxValue, tMax = float.MinValue;
        foreach (var p in polygon)
        {
            var t = paint.PositionOf(p);
            tMin = MathF.Min(tMin, t);
            tMax = MathF.Max(tMax, t);
        }
        _bounds.Clear();
        foreach (var k in paint.Gradient!.Keys)
            if (k.Time > tMin && k.Time < tMax && (_bounds.Count == 0 || _bounds[^1] != k.Time)) _bounds.Add(k.Time);
        if (_bounds.Count == 0) { EmitFan(polygon, paint, tintable); return; }

        // Position t ≤ b  ⇔  dot(p, d) ≤ b·|d|² + dot(start, d).
        var offset = Vector2.Dot(paint.Start, d);
        for (int band = 0; band <= _bounds.Count; band++)
        {
            _a.Clear();
            _a.AddRange(polygon);
            if (band < _bounds.Count)
            {
                ConvexClipper.Clip(_a, d, _bounds[band] * len2 + offset, _b);
                Swap();
            }
            if (band > 0)
            {
                // Negating both the normal and the limit turns the same half-plane test round,
                // keeping the side at or beyond the previous key.
                ConvexClipper.Clip(_a, -d, -(_bounds[band - 1] * len2 + offset), _b);
                Swap();
            }
            EmitFan(_a, paint, tintable);
        }
    }

    void FillRadial(List<Vector2> polygon, Paint paint, bool tintable)
    {
        var center = paint.Center;
        var radius = paint.Radius;

        // Work where the ellipse is the unit circle, so the rings are regular polygons.
        float qMax = 0f, qMin = float.MaxValue;
        var q = _piece;
        q.Clear();
        foreach (var p in polygon)
        {
            var v = (p - center) / radius;
            q.Add(v);
            // The farthest point of a convex polygon is a corner, so the corners suffice here; the
            // nearest may lie on an edge or inside, hence the separate distance search.
            qMax = MathF.Max(qMax, v.Length());
        }
        qMin = DistanceToOrigin(q);

        _bounds.Clear();
        foreach (var k in paint.Gradient!.Keys)
            if (k.Time > 0f && (_bounds.Count == 0 || _bounds[^1] != k.Time)) _bounds.Add(k.Time);
        if (_bounds.Count == 0) { EmitFanFromQ(q, paint, tintable); return; }

        // One side count, sized for the largest ring along the longer radius, serves every ring,
        // so the corners of neighbouring rings line up and their cells share edges.
        var sides = CurveFlattener.ArcSegments(_bounds[^1] * MathF.Max(radius.X, radius.Y), 2f * MathF.PI, Tolerance, minimum: 16);
        sides = Math.Min(sides, 128);
        // A ring is drawn as a polygon, whose edges come closer to the centre than its corners.
        // With 16 sides the edge midpoints lie at about 0.98 of the radius, so only points within
        // that are surely inside.
        var inner = _bounds[0] * MathF.Cos(MathF.PI / sides);
        var outer = _bounds[^1];

        // Wholly inside the first ring or outside the last: one blend or one colour, nothing to cut.
        var firstKey = paint.Gradient.Keys[0].Time;
        // When the first key is at 0 the colour already changes from the centre outwards, so even
        // a polygon inside the first ring must be cut into sectors that meet there.
        if ((qMax <= inner && firstKey > 0f) || qMin >= outer) { EmitFanFromQ(q, paint, tintable); return; }

        var boxMin = new Vector2(float.MaxValue);
        var boxMax = new Vector2(float.MinValue);
        foreach (var v in q) { boxMin = Vector2.Min(boxMin, v); boxMax = Vector2.Max(boxMax, v); }

        // Sectors of the innermost disc.
        for (int j = 0; j < sides; j++)
        {
            var v0 = Ring(_bounds[0], j, sides);
            var v1 = Ring(_bounds[0], j + 1, sides);
            if (!BoxMeets(boxMin, boxMax, Vector2.Min(Vector2.Zero, Vector2.Min(v0, v1)), Vector2.Max(Vector2.Zero, Vector2.Max(v0, v1)))) continue;
            _cell.Clear();
            _cell.Add(Vector2.Zero);
            _cell.Add(v0);
            _cell.Add(v1);
            ClipToCellAndEmit(q, paint, tintable);
        }
        // Bands between consecutive rings.
        for (int k = 0; k + 1 < _bounds.Count; k++)
        {
            if (qMax < _bounds[k] * MathF.Cos(MathF.PI / sides) || qMin > _bounds[k + 1]) continue;
            for (int j = 0; j < sides; j++)
            {
                // The corners run counter-clockwise: inner, outer, next outer, next inner. The
                // clipping keeps what is left of each edge, so another order would cut away the
                // wrong side.
                var a = Ring(_bounds[k], j, sides);
                var b = Ring(_bounds[k + 1], j, sides);
                var c = Ring(_bounds[k + 1], j + 1, sides);
                var d = Ring(_bounds[k], j + 1, sides);
                if (!BoxMeets(boxMin, boxMax, Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)))) continue;
                _cell.Clear();
                _cell.Add(a);
                _cell.Add(b);
                _cell.Add(c);
                _cell.Add(d);
                ClipToCellAndEmit(q, paint, tintable);
            }
        }
        // Beyond the last ring the colour is constant; split that region into disjoint convex pieces:
        // outside edge j but inside every earlier edge.
        if (qMax > outer * MathF.Cos(MathF.PI / sides))
        {
            for (int j = 0; j < sides; j++)
            {
                _a.Clear();
                _a.AddRange(q);
                var e0 = Ring(outer, j, sides);
                var e1 = Ring(outer, j + 1, sides);
                // The edge is passed from end to start, so that the part outside the ring is kept.
                // A point outside edges 3 and 4 lands in piece 3 only, because piece 4 is then
                // clipped to the inside of edge 3.
                ConvexClipper.ClipLeftOf(_a, e1, e0, _b);
                Swap();
                for (int i = 0; i < j && _a.Count >= 3; i++)
                {
                    ConvexClipper.ClipLeftOf(_a, Ring(outer, i, sides), Ring(outer, i + 1, sides), _b);
                    Swap();
                }
                EmitFanFromQ(_a, paint, tintable);
            }
        }
    }

    void ClipToCellAndEmit(List<Vector2> q, Paint paint, bool tintable)
    {
        _a.Clear();
        _a.AddRange(q);
        // Intersects the polygon with the cell one edge at a time, wrapping round to the closing
        // edge, and stops early once fewer than three corners remain.
        for (int i = 0; i < _cell.Count && _a.Count >= 3; i++)
        {
            ConvexClipper.ClipLeftOf(_a, _cell[i], _cell[(i + 1) % _cell.Count], _b);
            Swap();
        }
        EmitFanFromQ(_a, paint, tintable);
    }

    void EmitFanFromQ(List<Vector2> q, Paint paint, bool tintable)
    {
        if (q.Count < 3 || ConvexClipper.Area2(q) <= 1e-12f) return;
        var c = paint.Center;
        var r = paint.Radius;
        var p0 = c + q[0] * r;
        // In unit-circle space a corner's distance from the origin is its gradient position, so
        // colours are read there while positions are scaled back to the drawing's units.
        var col0 = paint.Gradient!.Evaluate(q[0].Length());
        for (int i = 1; i + 1 < q.Count; i++)
        {
            if (Flat(q[0], q[i], q[i + 1])) continue;
            Emit(p0, col0, tintable);
            Emit(c + q[i] * r, paint.Gradient.Evaluate(q[i].Length()), tintable);
            Emit(c + q[i + 1] * r, paint.Gradient.Evaluate(q[i + 1].Length()), tintable);
        }
    }

    void EmitFan(List<Vector2> poly, Paint paint, bool tintable)
    {
        if (poly.Count < 3 || ConvexClipper.Area2(poly) <= 1e-12f) return;
        var col0 = paint.Evaluate(poly[0]);
        for (int i = 1; i + 1 < poly.Count; i++)
        {
            if (Flat(poly[0], poly[i], poly[i + 1])) continue;
            Emit(poly[0], col0, tintable);
            Emit(poly[i], paint.Evaluate(poly[i]), tintable);
            Emit(poly[i + 1], paint.Evaluate(poly[i + 1]), tintable);
        }
    }

    /// <summary>Clipping leaves repeated corners where a piece touches a cut line; their slivers have no area.</summary>
    static bool Flat(Vector2 a, Vector2 b, Vector2 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        // The limit grows with the squared edge lengths, so the test does not depend on the
        // drawing's scale. Two unit edges at a right angle give 1 against 0.0000002, while a
        // repeated corner gives 0 and is skipped, even when all three coincide.
        return MathF.Abs(PolygonTriangulator.Cross(e1, e2)) <= 1e-7f * (e1.LengthSquared() + e2.LengthSquared());
    }

    void Emit(Vector2 p, Color c, bool tintable) => Output.Add(new MeshVertex(Vector2.Transform(p, Transform), c, tintable));

    /// <summary>
    /// Copies the clip result back into _a rather than exchanging the lists. It must follow each
    /// clip, or the next one would start again from the uncut polygon.
    /// </summary>
    void Swap()
    {
        _a.Clear();
        _a.AddRange(_b);
    }

    static Vector2 Ring(float r, int j, int sides)
    {
        // The remainder brings corner number sides back to angle 0 exactly, so the last cell
        // closes on the first without a rounding gap.
        var a = 2f * MathF.PI * (j % sides) / sides;
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    /// <summary>
    /// Touching boxes count as meeting; this only skips cells that cannot overlap, and clipping
    /// settles the rest.
    /// </summary>
    static bool BoxMeets(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax)
        => aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y;

    /// <summary>Distance from the origin to a convex polygon (0 when the origin is inside).</summary>
    static float DistanceToOrigin(List<Vector2> poly)
    {
        var inside = true;
        var best = float.MaxValue;
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            // For a counter-clockwise polygon the origin is inside unless it falls to the right of
            // some edge.
            if (PolygonTriangulator.Cross(b - a, -a) < 0f) inside = false;
            var e = b - a;
            var len2 = e.LengthSquared();
            // Clamping keeps the nearest point on the edge itself. For the edge (1, -1) to (1, 1),
            // t is 0.5, the point is (1, 0) and the distance 1.
            var t = len2 <= 0f ? 0f : Math.Clamp(Vector2.Dot(-a, e) / len2, 0f, 1f);
            best = MathF.Min(best, (a + e * t).Length());
        }
        return inside ? 0f : best;
    }
}

using System.Numerics;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// Splits any simple polygon, convex or concave, in either winding, into triangles by ear clipping.
/// </summary>
public static class PolygonTriangulator
{
    /// <summary>Twice the signed area: positive for counter-clockwise points (y up).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        double sum = 0;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            sum += (double)polygon[j].X * polygon[i].Y - (double)polygon[i].X * polygon[j].Y;
        return (float)(sum * 0.5);
    }

    /// <summary>True when every turn goes the same way (collinear points allowed).</summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> polygon)
    {
        int n = polygon.Length, sign = 0;
        if (n < 3) return false;
        for (int i = 0; i < n; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % n];
            var c = polygon[(i + 2) % n];
            var cross = Cross(b - a, c - b);
            if (MathF.Abs(cross) <= 1e-9f * MathF.Max(1f, (b - a).LengthSquared() + (c - b).LengthSquared())) continue;
            var s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return sign != 0;
    }

    /// <summary>
    /// Appends triangles as index triples into <paramref name="polygon"/>, each counter-clockwise.
    /// Returns false when the polygon is degenerate or crosses itself; what could be cut is still appended.
    /// </summary>
    public static bool Triangulate(ReadOnlySpan<Vector2> polygon, List<int> triangles) => Triangulate(polygon.ToArray(), triangles);

    static bool Triangulate(Vector2[] polygon, List<int> triangles)
    {
        var n = polygon.Length;
        if (n < 3) return false;
        var emittedBefore = triangles.Count;

        // Doubly linked ring over the points, skipping repeated neighbours.
        var next = new int[n];
        var prev = new int[n];
        var alive = new bool[n];
        int count = 0, first = -1, last = -1;
        for (int i = 0; i < n; i++)
        {
            if (last >= 0 && Same(polygon[i], polygon[last])) continue;
            if (first < 0) first = i;
            else next[last] = i;
            prev[i] = last;
            alive[i] = true;
            last = i;
            count++;
        }
        if (first < 0) return false;
        if (count > 1 && Same(polygon[last], polygon[first])) { alive[last] = false; last = prev[last]; count--; }
        if (count < 3) return false;
        next[last] = first;
        prev[first] = last;

        var ccw = SignedArea(polygon) >= 0f;
        // Walking backwards turns a clockwise ring into a counter-clockwise one.
        int Next(int i) => ccw ? next[i] : prev[i];
        int Prev(int i) => ccw ? prev[i] : next[i];

        var cur = first;
        var misses = 0;
        var ok = true;
        while (count > 3)
        {
            int a = Prev(cur), c = Next(cur);
            Vector2 pa = polygon[a], pb = polygon[cur], pc = polygon[c];
            var cross = Cross(pb - pa, pc - pb);
            var scale = (pb - pa).Length() * (pc - pb).Length();
            if (MathF.Abs(cross) <= 1e-6f * scale || scale == 0f)
            {
                // A straight-through point or a zero-width spike adds no area: drop it.
                Remove(cur);
                cur = c;
                misses = 0;
                continue;
            }
            if (cross > 0f && IsEar(a, cur, c))
            {
                Emit(a, cur, c);
                Remove(cur);
                cur = c;
                misses = 0;
                continue;
            }
            cur = c;
            if (++misses > count)
            {
                // No ear left: the outline crosses itself. Fan the rest so something still shows.
                ok = false;
                var start = cur;
                for (var v = Next(Next(start)); v != start; v = Next(v))
                {
                    int p = Prev(v);
                    if (MathF.Abs(Cross(polygon[p] - polygon[start], polygon[v] - polygon[start])) > 0f) Emit(start, p, v);
                }
                return false;
            }
        }
        {
            int a = Prev(cur), c = Next(cur);
            if (MathF.Abs(Cross(polygon[cur] - polygon[a], polygon[c] - polygon[a])) > 0f) Emit(a, cur, c);
        }
        return ok && triangles.Count > emittedBefore;

        void Remove(int i)
        {
            alive[i] = false;
            next[prev[i]] = next[i];
            prev[next[i]] = prev[i];
            count--;
        }

        void Emit(int i, int j, int k)
        {
            // Keep every triangle counter-clockwise whatever the input winding.
            if (Cross(polygon[j] - polygon[i], polygon[k] - polygon[i]) < 0f) (j, k) = (k, j);
            triangles.Add(i);
            triangles.Add(j);
            triangles.Add(k);
        }

        bool IsEar(int ia, int ib, int ic)
        {
            Vector2 a = polygon[ia], b = polygon[ib], c = polygon[ic];
            for (var v = Next(ic); v != ia; v = Next(v))
            {
                var p = polygon[v];
                if (Same(p, a) || Same(p, b) || Same(p, c)) continue;
                // Only concave points can lie inside a convex corner's triangle.
                var pv = polygon[Prev(v)];
                var nv = polygon[Next(v)];
                if (Cross(p - pv, nv - p) > 0f) continue;
                if (InTriangle(p, a, b, c)) return false;
            }
            return true;
        }
    }

    /// <summary>Triangulates into a list of positions, three per triangle.</summary>
    public static bool Triangulate(ReadOnlySpan<Vector2> polygon, List<Vector2> triangleVertices)
    {
        var indices = new List<int>(Math.Max(0, (polygon.Length - 2) * 3));
        var ok = Triangulate(polygon, indices);
        foreach (var i in indices) triangleVertices.Add(polygon[i]);
        return ok;
    }

    internal static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static bool Same(Vector2 a, Vector2 b) => (a - b).LengthSquared() <= 1e-12f;

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}

/*
 * Distance and CircleCast bring a world point or ray into the shape's local frame, test it there
 * against the outline, and CircleCast turns the winning normal back to world space. The transforms
 * only rotate and shift, so distances need no conversion. A cast first asks Distance whether the
 * circle already touches; after that the Ray helpers share one best distance and normal, which a
 * helper replaces only with a nearer hit. WorldPoints stands apart and works from a contact's
 * manifold. No state is kept between calls.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Thumplet.Engine.Physics;

/// <summary>
/// Circle-against-shape geometry for overlaps and circle casts, and world-space contact points.
/// Written here because the package's own distance routines allocate on every call.
/// </summary>
internal static class ShapeMath
{
    /// <summary>
    /// Compared with lengths, squared lengths and dot products alike; against a squared length it
    /// means about 0.001 units.
    /// </summary>
    const float Eps = 1e-6f;

    /// <summary>
    /// Removes the body's position, then turns by the inverse rotation (R is the cosine, i the
    /// sine). For a body at (1, 0) turned 90 degrees, world (1, 2) becomes local (2, 0).
    /// </summary>
    static Vector2 ToLocal(in AXf xf, Vector2 p)
    {
        float dx = p.X - xf.p.X, dy = p.Y - xf.p.Y;
        float c = xf.q.R, s = xf.q.i;
        return new Vector2(c * dx + s * dy, -s * dx + c * dy);
    }

    /// <summary>
    /// Directions take the rotation only; a unit direction stays unit length, which RayCircle
    /// relies on.
    /// </summary>
    static Vector2 DirToLocal(in AXf xf, Vector2 d)
    {
        float c = xf.q.R, s = xf.q.i;
        return new Vector2(c * d.X + s * d.Y, -s * d.X + c * d.Y);
    }

    /// <summary>
    /// Exact reverse of ToLocal: it rotates first and then adds the position.
    /// </summary>
    static Vector2 ToWorld(in AXf xf, Vector2 p)
    {
        float c = xf.q.R, s = xf.q.i;
        return new Vector2(c * p.X - s * p.Y + xf.p.X, s * p.X + c * p.Y + xf.p.Y);
    }

    static Vector2 DirToWorld(in AXf xf, Vector2 d)
    {
        float c = xf.q.R, s = xf.q.i;
        return new Vector2(c * d.X - s * d.Y, s * d.X + c * d.Y);
    }

    static Vector2 V(AVec v) => new(v.X, v.Y);

    /// <summary>Distance from a point to the shape's surface (0 when inside), in world units.</summary>
    public static float Distance(Shape shape, in AXf xf, Vector2 worldPoint)
    {
        var p = ToLocal(xf, worldPoint);
        switch (shape)
        {
            case CircleShape c:
                return MathF.Max(0f, Vector2.Distance(p, V(c.Position)) - c.Radius);
            // Polygon and edge radii are the solver's collision skin; queries use the drawn outline, as ray casts do.
            case PolygonShape poly:
                return PolygonDistance(poly, p);
            case EdgeShape e:
                return SegmentDistance(p, V(e.Vertex1), V(e.Vertex2));
            case ChainShape chain:
            {
                // The last vertex is not joined to the first, and a chain with fewer than two
                // vertices stays at float.MaxValue.
                var best = float.MaxValue;
                var n = chain.Vertices.Count;
                for (int i = 0; i + 1 < n; i++)
                    best = MathF.Min(best, SegmentDistance(p, V(chain.Vertices[i]), V(chain.Vertices[i + 1])));
                return best;
            }
        }
        // A shape of another kind counts as out of reach.
        return float.MaxValue;
    }

    /// <summary>
    /// The polygon is convex, so a point is inside when it lies in front of no face; otherwise the
    /// nearest edge gives the distance.
    /// </summary>
    static float PolygonDistance(PolygonShape poly, Vector2 p)
    {
        var verts = poly.Vertices;
        var normals = poly.Normals;
        var n = verts.Count;
        var inside = true;
        for (int i = 0; i < n; i++)
            if (Vector2.Dot(V(normals[i]), p - V(verts[i])) > 0f) { inside = false; break; }
        if (inside) return 0f;
        var best = float.MaxValue;
        for (int i = 0; i < n; i++)
            best = MathF.Min(best, SegmentDistance(p, V(verts[i]), V(verts[(i + 1) % n])));
        return best;
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // Projects the point onto the segment and clamps to its ends; a near-zero segment is
        // treated as the point a. With a = (0, 0), b = (4, 0) and p = (7, 4), t is 1.75, clamped
        // to 1, and the distance is 5.
        var t = len2 < Eps ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Sweeps a circle from <paramref name="origin"/> along the unit <paramref name="dir"/> for at most
    /// <paramref name="maxDistance"/>. Returns false when it never touches the shape; a circle that
    /// starts touching returns distance 0 and a zero normal.
    /// </summary>
    public static bool CircleCast(Shape shape, in AXf xf, Vector2 origin, Vector2 dir, float maxDistance, float radius,
        out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = Vector2.Zero;
        // This must come first: the face test rejects starts behind a face, so a circle starting
        // deep inside a polygon could otherwise be missed.
        if (Distance(shape, xf, origin) <= radius) return true;

        var o = ToLocal(xf, origin);
        var d = DirToLocal(xf, dir);
        var best = float.MaxValue;
        var bestNormal = Vector2.Zero;
        switch (shape)
        {
            case CircleShape c:
                // Growing the target by the moving circle's radius reduces the sweep to a ray from
                // its centre.
                RayCircle(o, d, V(c.Position), c.Radius + radius, ref best, ref bestNormal);
                break;
            case PolygonShape poly:
            {
                var r = radius;
                var verts = poly.Vertices;
                var normals = poly.Normals;
                var n = verts.Count;
                // The grown polygon is its faces pushed out by the radius plus a circle round each
                // corner; the earliest hit among them is the first touch.
                for (int i = 0; i < n; i++)
                {
                    var nrm = V(normals[i]);
                    RayOffsetSegment(o, d, V(verts[i]), V(verts[(i + 1) % n]), nrm, r, ref best, ref bestNormal);
                    RayCircle(o, d, V(verts[i]), r, ref best, ref bestNormal);
                }
                break;
            }
            case EdgeShape e:
                RayCapsule(o, d, V(e.Vertex1), V(e.Vertex2), radius, ref best, ref bestNormal);
                break;
            case ChainShape chain:
            {
                var n = chain.Vertices.Count;
                for (int i = 0; i + 1 < n; i++)
                    RayCapsule(o, d, V(chain.Vertices[i]), V(chain.Vertices[i + 1]), radius, ref best, ref bestNormal);
                break;
            }
        }
        // A miss leaves best at float.MaxValue, which this test rejects for any smaller
        // maxDistance.
        if (best > maxDistance) return false;
        distance = best;
        normal = DirToWorld(xf, bestNormal);
        return true;
    }

    /// <summary>
    /// A segment can be hit from either side, so both pushed-out faces are tested as well as a
    /// circle at each end. A segment too short to have a normal is left to the circles.
    /// </summary>
    static void RayCapsule(Vector2 o, Vector2 d, Vector2 a, Vector2 b, float r, ref float best, ref Vector2 bestNormal)
    {
        var ab = b - a;
        var len = ab.Length();
        if (len > Eps)
        {
            var n = new Vector2(ab.Y, -ab.X) / len;
            RayOffsetSegment(o, d, a, b, n, r, ref best, ref bestNormal);
            RayOffsetSegment(o, d, b, a, -n, r, ref best, ref bestNormal);
        }
        RayCircle(o, d, a, r, ref best, ref bestNormal);
        RayCircle(o, d, b, r, ref best, ref bestNormal);
    }

    /// <summary>The ray against the segment a→b pushed out by r along its outward normal.</summary>
    static void RayOffsetSegment(Vector2 o, Vector2 d, Vector2 a, Vector2 b, Vector2 n, float r, ref float best, ref Vector2 bestNormal)
    {
        var denom = Vector2.Dot(n, d);
        if (denom >= -Eps) return; // moving away from or along this face
        var pa = a + n * r;
        // For a face at x = 5 with normal (-1, 0), r = 1 and a ray from the origin along (1, 0),
        // the pushed-out face is at x = 4 and t = -4 / -1 = 4.
        var t = Vector2.Dot(n, pa - o) / denom;
        if (t < 0f || t >= best) return;
        var p = o + d * t;
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < Eps) return;
        // Position along the segment, from 0 at a to 1 at b; hits beyond the ends are left to the
        // corner circles.
        var s = Vector2.Dot(p - pa, ab) / len2;
        if (s < 0f || s > 1f) return;
        best = t;
        bestNormal = n;
    }

    /// <summary>
    /// Solves for the ray's entry into the circle, with d of unit length so that the quadratic's
    /// leading factor is 1. From the origin along (1, 0) to a circle at (5, 0) with r = 1, b = -5,
    /// cc = 24, disc = 1 and t = 4.
    /// </summary>
    static void RayCircle(Vector2 o, Vector2 d, Vector2 c, float r, ref float best, ref Vector2 bestNormal)
    {
        var m = o - c;
        var b = Vector2.Dot(m, d);
        var cc = m.LengthSquared() - r * r;
        // The start is outside the circle and the ray leads away from it.
        if (cc > 0f && b > 0f) return;
        var disc = b * b - cc;
        if (disc < 0f) return;
        // The smaller root is the entry point; a start inside gives a negative root, raised to 0.
        var t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        if (t >= best) return;
        var n = o + d * t - c;
        var len = n.Length();
        best = t;
        // With a near-zero radius the hit lies on the centre and has no direction, so the normal
        // is zero.
        bestNormal = len > Eps ? n / len : Vector2.Zero;
    }

    /// <summary>
    /// World contact points, a normal pointing from A to B, and separations of a contact's manifold,
    /// evaluated at the bodies' current poses. Returns the point count (0–2).
    /// </summary>
    public static int WorldPoints(Contact contact, out Vector2 normal, out Vector2 p0, out Vector2 p1, out float sep0, out float sep1)
    {
        normal = Vector2.Zero;
        p0 = p1 = Vector2.Zero;
        sep0 = sep1 = 0f;
        ref var m = ref contact.Manifold;
        var count = Math.Min(m.PointCount, 2);
        if (count == 0) return 0;
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        fa.Body.GetTransform(out AXf xfA);
        fb.Body.GetTransform(out AXf xfB);
        float rA = fa.Shape.Radius, rB = fb.Shape.Radius;

        switch (m.Type)
        {
            case ManifoldType.Circles:
            {
                var pA = ToWorld(xfA, V(m.LocalPoint));
                var pB = ToWorld(xfB, V(m.Points[0].LocalPoint));
                // Fallback direction for centres that coincide, where normalising would divide by
                // zero.
                var n = new Vector2(1f, 0f);
                var delta = pB - pA;
                if (delta.LengthSquared() > Eps * Eps) n = Vector2.Normalize(delta);
                var cA = pA + rA * n;
                var cB = pB - rB * n;
                normal = n;
                // The point lies midway between the two surfaces, and separation is negative when
                // they overlap. Circles of radius 1 with centres 1.5 apart give -0.5.
                p0 = 0.5f * (cA + cB);
                sep0 = Vector2.Dot(cB - cA, n);
                return 1;
            }
            case ManifoldType.FaceA:
            {
                // A owns the reference face, and the manifold's points are stored in B's frame.
                var n = DirToWorld(xfA, V(m.LocalNormal));
                var plane = ToWorld(xfA, V(m.LocalPoint));
                normal = n;
                for (int i = 0; i < count; i++)
                {
                    var clip = ToWorld(xfB, V(m.Points[i].LocalPoint));
                    // Drops the point onto A's face and lifts it by rA, while cB is the same point
                    // pushed out by B's radius. With both radii 0.01 and the point 0.015 above the
                    // face, the separation is -0.005.
                    var cA = clip + (rA - Vector2.Dot(clip - plane, n)) * n;
                    var cB = clip - rB * n;
                    var point = 0.5f * (cA + cB);
                    var sep = Vector2.Dot(cB - cA, n);
                    if (i == 0) { p0 = point; sep0 = sep; } else { p1 = point; sep1 = sep; }
                }
                return count;
            }
            default: // FaceB
            {
                // The roles swap here: n points out of B towards A, so separation is measured as
                // cA - cB.
                var n = DirToWorld(xfB, V(m.LocalNormal));
                var plane = ToWorld(xfB, V(m.LocalPoint));
                for (int i = 0; i < count; i++)
                {
                    var clip = ToWorld(xfA, V(m.Points[i].LocalPoint));
                    var cB = clip + (rB - Vector2.Dot(clip - plane, n)) * n;
                    var cA = clip - rA * n;
                    var point = 0.5f * (cA + cB);
                    var sep = Vector2.Dot(cA - cB, n);
                    if (i == 0) { p0 = point; sep0 = sep; } else { p1 = point; sep1 = sep; }
                }
                // Flipped only after the loop, which needs B's outward normal, to keep the A to B
                // direction.
                normal = -n;
                return count;
            }
        }
    }
}

/*
 * Answers ray, point and circle queries against the Aether world. A public query checks its input,
 * calls FlushPending, and has BeginQuery set the filter and clear the last result. The world then
 * calls back into the cached delegates, which drop fixtures that fail Passes and store what they
 * find in the _q fields or the caller's list. Afterwards the public method turns that into its
 * return value and clears the references. All queries share the _q fields, so one must finish
 * before the next begins, and InitQueries must run before the first.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Thumplet.Engine.Physics;

// Queries: every one takes a layer mask (bit per layer, LayerMask.All for all) and an optional
// trigger switch (null follows Settings.QueriesHitTriggers). The "All" forms clear the caller's
// list, fill it and return the count; nothing here allocates once the lists have grown.
public sealed partial class PhysicsWorld
{
    /// <summary>How far an unlimited cast reaches; hits found are then measured exactly.</summary>
    const float UnlimitedCastLength = 100000f;

    RayCastReportFixtureDelegate _rayClosest = null!, _rayAll = null!;
    QueryReportFixtureDelegate _pointQuery = null!, _circleQuery = null!, _castQuery = null!;

    /// <summary>
    /// Filter and mode of the running query. With _qAll false the callbacks keep a single fixture
    /// in _qFixture; with it true they add to one of the lists below.
    /// </summary>
    int _qMask;
    bool _qTriggers, _qAll;
    AFixture? _qFixture;
    Vector2 _qPoint, _qNormal, _qOrigin, _qDir;
    AVec _qPointA;
    float _qFraction, _qDistance, _qRadius, _qLength;
    /// <summary>
    /// Lists owned by the caller, held only while a query runs and set back to null after it.
    /// </summary>
    List<RaycastHit2D>? _qHits;
    List<Collider2D>? _qColliders;

    /// <summary>
    /// Creates each delegate once, so a query does not allocate a new one for every call.
    /// </summary>
    void InitQueries()
    {
        _sweepCallback = SweepCallback;
        _rayClosest = RayClosest;
        _rayAll = RayAll;
        _pointQuery = PointQuery;
        _circleQuery = CircleQuery;
        _castQuery = CastQuery;
    }

    /// <summary>
    /// The first collider along a ray. A zero direction (or zero distance) is a point pick: the
    /// collider containing <paramref name="origin"/>. Colliders containing the origin are not hit by
    /// a ray with a direction. <paramref name="distance"/> may be unlimited.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = LayerMask.All, bool? hitTriggers = null)
    {
        // An infinite distance is allowed and means unlimited; NaN has to be tested by name
        // because it would slip past the distance <= 0 comparison below.
        if (!Finite(origin) || !Finite(direction) || float.IsNaN(distance)) return default;
        FlushPending();
        var len = direction.Length();
        if (len < 1e-6f || distance <= 0f)
        {
            // OverlapPoint starts its own query with BeginQuery, which is why this branch comes
            // before the one below.
            var picked = OverlapPoint(origin, layerMask, hitTriggers);
            return picked == null ? default : new RaycastHit2D(picked, origin, Vector2.Zero, 0f, 0f, origin);
        }
        var dir = direction / len;
        var unlimited = float.IsPositiveInfinity(distance);
        var castLength = unlimited ? UnlimitedCastLength : distance;
        BeginQuery(layerMask, hitTriggers, all: false);
        // Fractions run from 0 to 1 along the cast, so this is the far end. A hit at exactly 1
        // still counts, because RayClosest also accepts any hit while _qFixture is null.
        _qFraction = 1f;
        _world.RayCast(_rayClosest, origin.ToAether(), (origin + dir * castLength).ToAether());
        var fixture = _qFixture;
        _qFixture = null;
        if (fixture == null) return default;
        // A fraction of 0.25 on a cast of length 20 gives a distance of 5. An unlimited cast has
        // no length to be a fraction of, so its result reports fraction 0.
        var dist = _qFraction * castLength;
        var point = _qPoint;
        var normal = _qNormal;
        if (unlimited) Remeasure(fixture, origin, dir, ref dist, ref point, ref normal);
        return new RaycastHit2D((Collider2D)fixture.Tag, point, normal, dist, unlimited ? 0f : dist / distance, point);
    }

    /// <summary>Every collider along a ray, nearest first (one hit per collider).</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity,
        int layerMask = LayerMask.All, bool? hitTriggers = null)
    {
        results.Clear();
        if (!Finite(origin) || !Finite(direction) || float.IsNaN(distance)) return 0;
        FlushPending();
        var len = direction.Length();
        if (len < 1e-6f || distance <= 0f)
        {
            BeginQuery(layerMask, hitTriggers, all: true);
            // AddCollider prefers _qColliders when it is set, so it must be null for the picks to
            // land in _qHits as hits at distance 0.
            _qColliders = null;
            _qHits = results;
            PointPick(origin);
            _qHits = null;
            return results.Count;
        }
        var dir = direction / len;
        var unlimited = float.IsPositiveInfinity(distance);
        var castLength = unlimited ? UnlimitedCastLength : distance;
        BeginQuery(layerMask, hitTriggers, all: true);
        _qHits = results;
        _qOrigin = origin;
        // RayAll needs the cast length to turn fractions into distances.
        _qLength = castLength;
        _world.RayCast(_rayAll, origin.ToAether(), (origin + dir * castLength).ToAether());
        _qHits = null;
        for (int i = 0; i < results.Count; i++)
        {
            var h = results[i];
            var dist = h.Distance;
            var point = h.Point;
            var normal = h.Normal;
            if (unlimited)
            {
                var c = h.Collider!;
                for (int f = 0; f < c.Fixtures.Count; f++) Remeasure(c.Fixtures[f], origin, dir, ref dist, ref point, ref normal);
            }
            // AddHit stores fraction 0, so the real fraction is filled in here, once the distance
            // is final.
            results[i] = new RaycastHit2D(h.Collider!, point, normal, dist, unlimited ? 0f : dist / distance, point);
        }
        // The world reports fixtures in no order of distance, and measuring again may have changed
        // the distances, so sorting comes last.
        results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>A collider containing the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.All, bool? hitTriggers = null)
    {
        if (!Finite(point)) return null;
        FlushPending();
        BeginQuery(layerMask, hitTriggers, all: false);
        PointPick(point);
        var c = _qFixture?.Tag as Collider2D;
        _qFixture = null;
        return c;
    }

    /// <summary>Every collider containing the point.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = LayerMask.All, bool? hitTriggers = null)
    {
        results.Clear();
        if (!Finite(point)) return 0;
        FlushPending();
        BeginQuery(layerMask, hitTriggers, all: true);
        _qColliders = results;
        PointPick(point);
        _qColliders = null;
        return results.Count;
    }

    /// <summary>A collider touching the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = LayerMask.All, bool? hitTriggers = null)
    {
        // Written as !(radius >= 0) so that NaN is refused along with negative values. Radius 0 is
        // accepted.
        if (!Finite(center) || !(radius >= 0f)) return null;
        FlushPending();
        BeginQuery(layerMask, hitTriggers, all: false);
        CircleOverlap(center, radius);
        var c = _qFixture?.Tag as Collider2D;
        _qFixture = null;
        return c;
    }

    /// <summary>Every collider touching the circle, in the order the world finds them.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = LayerMask.All, bool? hitTriggers = null)
    {
        results.Clear();
        if (!Finite(center) || !(radius >= 0f)) return 0;
        FlushPending();
        BeginQuery(layerMask, hitTriggers, all: true);
        _qColliders = results;
        CircleOverlap(center, radius);
        _qColliders = null;
        return results.Count;
    }

    /// <summary>
    /// Sweeps a circle along a direction and returns the first collider it touches. A zero
    /// direction or distance is an overlap test at <paramref name="origin"/> (hits at distance 0).
    /// </summary>
    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = LayerMask.All, bool? hitTriggers = null)
    {
        if (!Finite(origin) || !Finite(direction) || !(radius >= 0f) || float.IsNaN(distance)) return default;
        FlushPending();
        var len = direction.Length();
        if (len < 1e-6f || distance <= 0f)
        {
            var c = OverlapCircle(origin, radius, layerMask, hitTriggers);
            return c == null ? default : new RaycastHit2D(c, origin, Vector2.Zero, 0f, 0f, origin);
        }
        var dir = direction / len;
        var unlimited = float.IsPositiveInfinity(distance);
        // This must come before SweptCircle: it clears _qFixture, and a null there after the sweep
        // means that nothing was hit.
        BeginQuery(layerMask, hitTriggers, all: false);
        SweptCircle(origin, radius, dir, unlimited ? UnlimitedCastLength : distance);
        var fixture = _qFixture;
        _qFixture = null;
        if (fixture == null) return default;
        // The centroid is the circle's centre at contact, and the touching point lies one radius
        // from it against the normal. With origin (0, 0), direction (1, 0), radius 0.5, distance 3
        // and normal (-1, 0), the centroid is (3, 0) and the point (3.5, 0). A zero normal gives
        // no side to step towards, so the centroid stands in for the point.
        var centroid = origin + dir * _qDistance;
        var point = _qNormal == Vector2.Zero ? centroid : centroid - _qNormal * radius;
        return new RaycastHit2D((Collider2D)fixture.Tag, point, _qNormal, _qDistance, unlimited ? 0f : _qDistance / distance, centroid);
    }

    /// <summary>Every collider a swept circle touches, nearest first; with zero length, every collider overlapping it.</summary>
    public int CircleCastAll(Vector2 origin, float radius, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity,
        int layerMask = LayerMask.All, bool? hitTriggers = null)
    {
        results.Clear();
        if (!Finite(origin) || !Finite(direction) || !(radius >= 0f) || float.IsNaN(distance)) return 0;
        FlushPending();
        var len = direction.Length();
        BeginQuery(layerMask, hitTriggers, all: true);
        _qHits = results;
        if (len < 1e-6f || distance <= 0f)
        {
            // SweptCircle is not called here, so the fields CastQuery reads are set by hand.
            // Length 0 sends CastQuery to its plain overlap test, and every hit gets distance 0,
            // so no sort is needed.
            _qRadius = radius;
            _qOrigin = origin;
            _qLength = 0f;
            _qDir = Vector2.Zero;
            QueryBox(origin - new Vector2(radius), origin + new Vector2(radius), _castQuery);
        }
        else
        {
            var dir = direction / len;
            var unlimited = float.IsPositiveInfinity(distance);
            SweptCircle(origin, radius, dir, unlimited ? UnlimitedCastLength : distance);
            for (int i = 0; i < results.Count; i++)
            {
                var h = results[i];
                results[i] = new RaycastHit2D(h.Collider!, h.Point, h.Normal, h.Distance, unlimited ? 0f : h.Distance / distance, h.Centroid);
            }
            results.Sort(ByDistance);
        }
        _qHits = null;
        return results.Count;
    }

    // ---- plumbing ---------------------------------------------------------------------------

    static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>
    /// Resets the filter and the single result, but not the lists, radius, origin or length; each
    /// query sets those it uses.
    /// </summary>
    void BeginQuery(int mask, bool? hitTriggers, bool all)
    {
        _qMask = mask;
        _qTriggers = hitTriggers ?? Settings.QueriesHitTriggers;
        _qAll = all;
        _qFixture = null;
    }

    bool Passes(AFixture fixture)
    {
        // Fixtures without a Collider2D as their Tag are ignored, and this check is what lets the
        // callbacks and queries cast Tag directly afterwards.
        if (fixture.Tag is not Collider2D c) return false;
        if (fixture.IsSensor && !_qTriggers) return false;
        // Layer 3 is bit 8, so a mask of 8 or 12 lets it through and a mask of 4 does not. Layers
        // must lie in 0 to 31, since an int shift uses only the low five bits of the count.
        return (_qMask & (1 << c.SceneObject.Layer)) != 0;
    }

    /// <summary>
    /// Finds candidates by bounding box only, so the callback must test the real shape. A callback
    /// returns true to go on and false to end the query.
    /// </summary>
    void QueryBox(Vector2 lower, Vector2 upper, QueryReportFixtureDelegate callback)
    {
        var box = new AABB(lower.ToAether(), upper.ToAether());
        _world.QueryAABB(callback, ref box);
    }

    float RayClosest(AFixture fixture, AVec point, AVec normal, float fraction)
    {
        // Returning -1 tells Aether to ignore this fixture and carry on with the ray unchanged.
        if (!Passes(fixture)) return -1f;
        if (fraction < _qFraction || _qFixture == null)
        {
            _qFixture = fixture;
            _qFraction = fraction;
            _qPoint = point.ToNumerics();
            _qNormal = normal.ToNumerics();
        }
        // Returning the fraction cuts the ray off at this hit, so farther fixtures can be skipped.
        // After a hit at 0.6, only something nearer, say at 0.3, can still replace it.
        return fraction;
    }

    float RayAll(AFixture fixture, AVec point, AVec normal, float fraction)
    {
        if (!Passes(fixture)) return -1f;
        AddHit((Collider2D)fixture.Tag, point.ToNumerics(), normal.ToNumerics(), fraction * _qLength, point.ToNumerics());
        // Returning 1 keeps the ray at full length, so fixtures behind this one are reported too.
        return 1f;
    }

    /// <summary>Adds a hit, keeping only the nearest one per collider (colliders can have several parts).</summary>
    void AddHit(Collider2D c, Vector2 point, Vector2 normal, float distance, Vector2 centroid)
    {
        var hits = _qHits!;
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider != c) continue;
            // A collider whose parts are hit at 4 and then 2.5 ends up with one entry at 2.5; in
            // the other order the later hit is dropped. Comparing distances works because the
            // fraction is still 0 in every entry.
            if (distance < hits[i].Distance) hits[i] = new RaycastHit2D(c, point, normal, distance, 0f, centroid);
            return;
        }
        hits.Add(new RaycastHit2D(c, point, normal, distance, 0f, centroid));
    }

    /// <summary>
    /// Takes overlap results for either kind of list. A collider with several overlapping fixtures
    /// is added once. In a hit list the query origin serves as both point and centroid, with a zero
    /// normal, so _qOrigin must be set before the query runs.
    /// </summary>
    void AddCollider(Collider2D c)
    {
        if (_qColliders != null)
        {
            if (!_qColliders.Contains(c)) _qColliders.Add(c);
        }
        else if (_qHits != null)
        {
            AddHit(c, _qOrigin, Vector2.Zero, 0f, _qOrigin);
        }
    }

    void PointPick(Vector2 point)
    {
        _qPointA = point.ToAether();
        _qOrigin = point;
        // The box query needs an area, so the point is widened by this much on each side.
        // PointQuery then tests the exact point, so the margin adds candidates but no false hits.
        const float e = 1e-4f;
        QueryBox(point - new Vector2(e), point + new Vector2(e), _pointQuery);
    }

    bool PointQuery(AFixture fixture)
    {
        if (!Passes(fixture) || !fixture.TestPoint(ref _qPointA)) return true;
        // A single pick ends at the first match, so with overlapping colliders the one returned
        // depends on the order in which the world reports them.
        if (!_qAll) { _qFixture = fixture; return false; }
        AddCollider((Collider2D)fixture.Tag);
        return true;
    }

    void CircleOverlap(Vector2 center, float radius)
    {
        _qOrigin = center;
        _qRadius = radius;
        QueryBox(center - new Vector2(radius), center + new Vector2(radius), _circleQuery);
    }

    bool CircleQuery(AFixture fixture)
    {
        if (!Passes(fixture)) return true;
        fixture.Body.GetTransform(out AXf xf);
        // A shape exactly one radius away counts as touching. The test is needed because the box's
        // corners reach beyond the circle.
        if (ShapeMath.Distance(fixture.Shape, xf, _qOrigin) > _qRadius) return true;
        if (!_qAll) { _qFixture = fixture; return false; }
        AddCollider((Collider2D)fixture.Tag);
        return true;
    }

    void SweptCircle(Vector2 origin, float radius, Vector2 dir, float length)
    {
        _qOrigin = origin;
        _qRadius = radius;
        _qDir = dir;
        _qLength = length;
        // Any real hit is nearer than this, so the first one found is always taken.
        _qDistance = float.MaxValue;
        _qNormal = Vector2.Zero;
        var end = origin + dir * length;
        // The box covers the circle at both ends of the sweep, whichever way it points. From (0,
        // 0) along (-1, 0) for 10 with radius 1, it runs from (-11, -1) to (1, 1).
        QueryBox(Vector2.Min(origin, end) - new Vector2(radius), Vector2.Max(origin, end) + new Vector2(radius), _castQuery);
    }

    bool CastQuery(AFixture fixture)
    {
        if (!Passes(fixture)) return true;
        fixture.Body.GetTransform(out AXf xf);
        float distance;
        Vector2 normal;
        // A length of 0 marks an overlap test; _qDir is zero then, so the centroid below stays at
        // the origin.
        if (_qLength <= 0f)
        {
            if (ShapeMath.Distance(fixture.Shape, xf, _qOrigin) > _qRadius) return true;
            distance = 0f;
            normal = Vector2.Zero;
        }
        else if (!ShapeMath.CircleCast(fixture.Shape, xf, _qOrigin, _qDir, _qLength, _qRadius, out distance, out normal))
        {
            return true;
        }
        if (_qAll)
        {
            var centroid = _qOrigin + _qDir * distance;
            var point = normal == Vector2.Zero ? centroid : centroid - normal * _qRadius;
            AddHit((Collider2D)fixture.Tag, point, normal, distance, centroid);
        }
        else if (distance < _qDistance)
        {
            _qFixture = fixture;
            _qDistance = distance;
            _qNormal = normal;
        }
        // The search goes on even after a hit, because box candidates do not come in order of
        // distance and a later one may be nearer.
        return true;
    }

    /// <summary>Measures a hit again along a short ray, since a cast thousands of units long loses precision.</summary>
    static void Remeasure(AFixture fixture, Vector2 origin, Vector2 dir, ref float distance, ref Vector2 point, ref Vector2 normal)
    {
        // One unit beyond the first estimate, so that a hit slightly farther than first measured
        // is still within reach. Near 100000 a float moves in steps of about 0.008, which is the
        // error a short ray avoids.
        var reach = distance + 1f;
        var input = new RayCastInput { Point1 = origin.ToAether(), Point2 = (origin + dir * reach).ToAether(), MaxFraction = 1f };
        var best = float.MaxValue;
        var childCount = fixture.Shape.ChildCount;
        for (int child = 0; child < childCount; child++)
        {
            if (!fixture.RayCast(out RayCastOutput output, ref input, child)) continue;
            // Fractions are now relative to the short ray: with a first distance of 12 the reach
            // is 13, and a fraction of 0.9 means 11.7. The nearest child shape wins.
            var d = output.Fraction * reach;
            if (d >= best) continue;
            best = d;
            normal = output.Normal.ToNumerics();
        }
        // If the short ray misses every child, the caller's distance, point and normal are left as
        // they were.
        if (best == float.MaxValue) return;
        distance = best;
        point = origin + dir * best;
    }

    // A cached comparison: sorting with a comparer object would wrap it in a new delegate on every call.
    static readonly Comparison<RaycastHit2D> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);
}

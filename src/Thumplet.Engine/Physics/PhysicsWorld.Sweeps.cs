/*
 * Casts a ray from a body's SweepStart to its present centre of mass and, when the path crossed a
 * surface the body is not already touching, moves the body back to it. Sweep loads the shared
 * sweep fields, the ray cast fills them through SweepCallback, and Sweep reads the result and
 * clears the references. The fields describe one sweep at a time, and _sweepCallback must be
 * assigned before the first cast.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Thumplet.Engine.Physics;

// Swept projectiles: fast bodies ray-cast their travel each step instead of using the solver's
// allocating continuous collision.
public sealed partial class PhysicsWorld
{
    ABody? _sweepBody;
    AFixture? _sweepFixture;
    AFixture? _sweepHit;
    Vector2 _sweepPoint, _sweepNormal;
    float _sweepFraction;

    void Sweep(RigidBody2D rb, ABody body)
    {
        if (!body.Enabled || body.FixtureList.Count == 0) return;
        var p0 = rb.SweepStart;
        var p1 = body.WorldCenter.ToNumerics();
        var d = p1 - p0;
        var len = d.Length();
        var r = rb.SweepRadius;
        // Moving less than its own half size per step, the body cannot skip a surface.
        if (len < MathF.Max(r * 0.5f, 1e-4f)) return;
        _sweepBody = body;
        _sweepFixture = body.FixtureList[0];
        _sweepHit = null;
        _sweepFraction = 1f;
        _world.RayCast(_sweepCallback, p0.ToAether(), p1.ToAether());
        var hit = _sweepHit;
        _sweepBody = null;
        _sweepFixture = null;
        _sweepHit = null;
        // A fixture already in touching contact is left to the solver.
        if (hit == null || IsTouching(body, hit)) return;
        var dir = d / len;
        // Dividing by the cosine turns a depth along the normal into a length along the path; the
        // 0.2 floor caps it at five times the depth on grazing hits.
        var cosine = MathF.Max(0.2f, -Vector2.Dot(dir, _sweepNormal));
        // Back along the path until the body just overlaps the surface, so the next step makes the contact.
        var back = MathF.Min(MathF.Max(r * 0.9f, 0.005f) / cosine, _sweepFraction * len);
        var center = _sweepPoint - dir * back;
        // SetTransform places the body's origin, so its offset from the centre of mass is added
        // back.
        var origin = center + (body.Position - body.WorldCenter).ToNumerics();
        body.SetTransform(origin.ToAether(), body.Rotation);
    }

    float SweepCallback(AFixture fixture, AVec point, AVec normal, float fraction)
    {
        // Returning -1 makes the ray ignore this fixture; returning the fraction shortens the ray
        // to the hit.
        if (fixture.Body == _sweepBody || fixture.IsSensor || fixture.Tag is not Collider2D) return -1f;
        if (_sweepFixture != null && !ShouldCollide(_sweepFixture, fixture)) return -1f;
        if (fraction < _sweepFraction)
        {
            _sweepFraction = fraction;
            _sweepHit = fixture;
            _sweepPoint = point.ToNumerics();
            _sweepNormal = normal.ToNumerics();
        }
        return fraction;
    }

    static bool ShouldCollide(AFixture a, AFixture b)
    {
        // A shared nonzero group decides alone, by its sign; otherwise each side's mask must
        // accept the other's categories.
        if (a.CollisionGroup == b.CollisionGroup && a.CollisionGroup != 0) return a.CollisionGroup > 0;
        return (a.CollidesWith & b.CollisionCategories) != Category.None && (a.CollisionCategories & b.CollidesWith) != Category.None;
    }

    static bool IsTouching(ABody body, AFixture other)
    {
        for (var e = body.ContactList; e != null; e = e.Next)
        {
            var c = e.Contact;
            if (c.IsTouching && (c.FixtureA == other || c.FixtureB == other)) return true;
        }
        return false;
    }

    RayCastReportFixtureDelegate _sweepCallback = null!;
}

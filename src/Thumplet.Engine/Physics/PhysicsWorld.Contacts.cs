using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Thumplet.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly List<ContactEvent> _events = new(64);
    readonly List<int> _openBegins = new(16);
    readonly Dictionary<ColliderPair, int> _pairTouches = new();
    readonly Contact2D _notice = new();
    bool _delivering;

    // The package calls these while it steps (begin, impulses) or whenever a touching contact is
    // destroyed (end). They only record; the notices go out after the step.

    bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        var sensor = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        if ((a.MultiPart || b.MultiPart) && !CountTouch(a, b, +1)) return true;
        var e = new ContactEvent { Kind = sensor ? ContactEventKind.TriggerBegin : ContactEventKind.Begin, A = a, B = b };
        var bodyA = contact.FixtureA.Body;
        var bodyB = contact.FixtureB.Body;
        if (!sensor)
        {
            e.PointCount = ShapeMath.WorldPoints(contact, out e.Normal, out e.Point0, out e.Point1, out e.Separation0, out e.Separation1);
            e.Source = contact;
            _openBegins.Add(_events.Count);
        }
        CaptureVelocities(ref e, bodyA, bodyB);
        _events.Add(e);
        return true;
    }

    void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        var sensor = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        // The package recycles contact objects; a begin still gathering impulses must let go of this one.
        if (_openBegins.Count > 0)
        {
            var span = CollectionsMarshal.AsSpan(_events);
            for (int i = 0; i < _openBegins.Count; i++)
            {
                ref var open = ref span[_openBegins[i]];
                if (open.Source == contact) open.Source = null;
            }
        }
        if ((a.MultiPart || b.MultiPart) && !CountTouch(a, b, -1)) return;
        var e = new ContactEvent { Kind = sensor ? ContactEventKind.TriggerEnd : ContactEventKind.End, A = a, B = b };
        CaptureVelocities(ref e, contact.FixtureA.Body, contact.FixtureB.Body);
        _events.Add(e);
    }

    void OnPostSolve(Contact contact, ContactVelocityConstraint impulse)
    {
        if (_openBegins.Count == 0) return;
        var span = CollectionsMarshal.AsSpan(_events);
        for (int i = 0; i < _openBegins.Count; i++)
        {
            ref var e = ref span[_openBegins[i]];
            if (e.Source != contact) continue;
            // Time-of-impact sub-steps report again; the step's impulse is the sum.
            var n = Math.Min(impulse.pointCount, 2);
            if (n > 0) { e.NormalImpulse0 += impulse.points[0].normalImpulse; e.TangentImpulse0 += impulse.points[0].tangentImpulse; }
            if (n > 1) { e.NormalImpulse1 += impulse.points[1].normalImpulse; e.TangentImpulse1 += impulse.points[1].tangentImpulse; }
            return;
        }
    }

    static void CaptureVelocities(ref ContactEvent e, ABody a, ABody b)
    {
        if (e.PointCount > 0)
        {
            var p = e.Point0.ToAether();
            e.VelocityA = a.GetLinearVelocityFromWorldPoint(ref p).ToNumerics();
            e.VelocityB = b.GetLinearVelocityFromWorldPoint(ref p).ToNumerics();
        }
        else
        {
            e.VelocityA = a.LinearVelocity.ToNumerics();
            e.VelocityB = b.LinearVelocity.ToNumerics();
        }
    }

    /// <summary>
    /// Counts touching part pairs of colliders made of several parts (split polygons, edge chains),
    /// so the pair begins once when the first part touches and ends when the last lets go.
    /// Returns whether this change is the pair's begin or end.
    /// </summary>
    bool CountTouch(Collider2D a, Collider2D b, int delta)
    {
        var key = new ColliderPair(a, b);
        _pairTouches.TryGetValue(key, out var count);
        var next = count + delta;
        if (next <= 0) _pairTouches.Remove(key);
        else _pairTouches[key] = next;
        return delta > 0 ? count == 0 : next <= 0 && count > 0;
    }

    void DeliverNotices()
    {
        // Impulses are complete once the step is over.
        if (_openBegins.Count > 0)
        {
            var span = CollectionsMarshal.AsSpan(_events);
            for (int i = 0; i < _openBegins.Count; i++) span[_openBegins[i]].Source = null;
            _openBegins.Clear();
        }
        if (_events.Count == 0 || _delivering) return;
        _delivering = true;
        try
        {
            // Notices can disable or remove bodies, which ends their contacts: those end notices are
            // appended and delivered in this same pass.
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                Deliver(in e, e.A, e.B, true);
                Deliver(in e, e.B, e.A, false);
            }
        }
        finally
        {
            _events.Clear();
            _delivering = false;
        }
    }

    void Deliver(in ContactEvent e, Collider2D self, Collider2D other, bool selfIsA)
    {
        var obj = self.SceneObject;
        var rbObj = self.Attached?.SceneObject;
        FillNotice(in e, self, other, selfIsA);
        DeliverTo(obj, e.Kind, other);
        if (rbObj != null && rbObj != obj)
        {
            // Code run by the first delivery may have reused the notice.
            FillNotice(in e, self, other, selfIsA);
            DeliverTo(rbObj, e.Kind, other);
        }
    }

    void FillNotice(in ContactEvent e, Collider2D self, Collider2D other, bool selfIsA)
    {
        if (e.Kind is ContactEventKind.TriggerBegin or ContactEventKind.TriggerEnd) return;
        // Stored normals run from A into B; each side sees the one pointing into itself.
        var n = selfIsA ? -e.Normal : e.Normal;
        _notice.Set(self, other, selfIsA ? e.VelocityA - e.VelocityB : e.VelocityB - e.VelocityA);
        if (e.PointCount > 0) _notice.AddPoint(new ContactPoint2D(e.Point0, n, e.NormalImpulse0, e.TangentImpulse0, e.Separation0));
        if (e.PointCount > 1) _notice.AddPoint(new ContactPoint2D(e.Point1, n, e.NormalImpulse1, e.TangentImpulse1, e.Separation1));
    }

    void DeliverTo(SceneObject obj, ContactEventKind kind, Collider2D other)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        var count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.State != LifeState.Enabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactEventKind.Begin: c.OnContactBegin(_notice); break;
                    case ContactEventKind.End: c.OnContactEnd(_notice); break;
                    case ContactEventKind.TriggerBegin: c.OnTriggerBegin(other); break;
                    case ContactEventKind.TriggerEnd: c.OnTriggerEnd(other); break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{c}.{NoticeName(kind)}: {ex}");
            }
        }
    }

    static string NoticeName(ContactEventKind kind) => kind switch
    {
        ContactEventKind.Begin => "OnContactBegin",
        ContactEventKind.End => "OnContactEnd",
        ContactEventKind.TriggerBegin => "OnTriggerBegin",
        _ => "OnTriggerEnd",
    };
}

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Thumplet.Engine.Physics;

internal enum ContactEventKind : byte { Begin, End, TriggerBegin, TriggerEnd }

/// <summary>A contact or trigger change recorded during a step (or a removal) and delivered after it.</summary>
internal struct ContactEvent
{
    public ContactEventKind Kind;
    public Collider2D A, B;
    /// <summary>The package contact while its impulses are still being gathered this step.</summary>
    public Contact? Source;
    public int PointCount;
    /// <summary>From A into B.</summary>
    public Vector2 Normal;
    public Vector2 Point0, Point1;
    public float Separation0, Separation1;
    public float NormalImpulse0, NormalImpulse1, TangentImpulse0, TangentImpulse1;
    public Vector2 VelocityA, VelocityB;
}

/// <summary>An unordered pair of colliders, for counting the touching parts of multi-part colliders.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public readonly int Low, High;

    public ColliderPair(Collider2D a, Collider2D b)
    {
        if (a.Id < b.Id) { Low = a.Id; High = b.Id; }
        else { Low = b.Id; High = a.Id; }
    }

    public bool Equals(ColliderPair other) => Low == other.Low && High == other.High;
    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(Low, High);
}

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Thumplet.Engine.Physics;

/// <summary>
/// A spring between the two anchors that pulls them towards <see cref="Distance"/> apart.
/// Changing the distance, frequency or damping takes effect at the next physics step.
/// </summary>
public sealed class SpringJoint2D : AnchoredJoint2D
{
    float _distance = 1f;
    bool _autoConfigureDistance = true;
    float _frequency = 1f;
    float _dampingRatio;

    /// <summary>A joint whose connected anchor is given, not measured (see <see cref="AnchoredJoint2D.AutoConfigureConnectedAnchor"/>).</summary>
    public SpringJoint2D() : base(autoConfigureConnectedAnchor: false) { }

    DistanceJoint? Spring => AetherJoint as DistanceJoint;

    /// <summary>
    /// The rest length. Setting it switches <see cref="AutoConfigureDistance"/> off; reading it
    /// before the joint is built gives the last value set (or measured).
    /// </summary>
    public float Distance
    {
        get => _distance;
        set
        {
            _distance = MathF.Max(0f, value);
            _autoConfigureDistance = false;
            if (Spring != null) { Spring.Length = _distance; WakeBodies(); }
        }
    }

    /// <summary>When true, the rest length is measured between the anchors when the joint is built.</summary>
    public bool AutoConfigureDistance
    {
        get => _autoConfigureDistance;
        set
        {
            if (_autoConfigureDistance == value) return;
            _autoConfigureDistance = value;
            if (value) Rebuild();
        }
    }

    /// <summary>Oscillation frequency in hertz; 0 makes the spring rigid.</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            _frequency = MathF.Max(0f, value);
            if (Spring != null) { Spring.Frequency = _frequency; WakeBodies(); }
        }
    }

    /// <summary>0 (no damping) to 1 (critical damping).</summary>
    public float DampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = Math.Clamp(value, 0f, 1f);
            if (Spring != null) { Spring.DampingRatio = _dampingRatio; WakeBodies(); }
        }
    }

    /// <summary>The present distance between the two anchors in world space.</summary>
    public float CurrentLength => Vector2.Distance(WorldAnchor, WorldConnectedAnchor);

    internal override void Configure(ABody own, ABody other, bool otherIsWorld)
    {
        base.Configure(own, other, otherIsWorld);
        if (_autoConfigureDistance)
            _distance = (own.GetWorldPoint(OwnAnchorInBody) - other.GetWorldPoint(OtherAnchorInBody)).Length();
    }

    internal override AJoint Create(ABody own, ABody other, bool otherIsWorld)
    {
        var j = new DistanceJoint(own, other, OwnAnchorInBody, OtherAnchorInBody, false)
        {
            Length = _distance,
            Frequency = _frequency,
            DampingRatio = _dampingRatio,
            CollideConnected = EnableCollision,
        };
        return j;
    }

    private protected override void SetOwnAnchor(Vector2 bodyFrame) { if (Spring != null) Spring.LocalAnchorA = bodyFrame.ToAether(); }
    private protected override void SetOtherAnchor(Vector2 bodyFrame) { if (Spring != null) Spring.LocalAnchorB = bodyFrame.ToAether(); }
}

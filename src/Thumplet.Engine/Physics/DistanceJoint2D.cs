using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Thumplet.Engine.Physics;

/// <summary>Keeps the two anchors exactly <see cref="Distance"/> apart, or at most that far with <see cref="MaxDistanceOnly"/> (a rope).</summary>
public sealed class DistanceJoint2D : AnchoredJoint2D
{
    float _distance = 1f;
    bool _autoConfigureDistance = true;
    bool _maxDistanceOnly;

    /// <summary>A joint whose connected anchor is given, not measured (see <see cref="AnchoredJoint2D.AutoConfigureConnectedAnchor"/>).</summary>
    public DistanceJoint2D() : base(autoConfigureConnectedAnchor: false) { }

    /// <summary>The kept length; setting it switches <see cref="AutoConfigureDistance"/> off and takes effect at the next step.</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            _distance = MathF.Max(0.005f, value);
            _autoConfigureDistance = false;
            switch (AetherJoint)
            {
                case DistanceJoint d: d.Length = _distance; WakeBodies(); break;
                case RopeJoint r: r.MaxLength = _distance; WakeBodies(); break;
            }
        }
    }

    /// <summary>When true, the length is measured between the anchors when the joint is built.</summary>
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

    /// <summary>When true the anchors may come closer than <see cref="Distance"/> but not move further apart.</summary>
    public bool MaxDistanceOnly
    {
        get => _maxDistanceOnly;
        set
        {
            if (_maxDistanceOnly == value) return;
            _maxDistanceOnly = value;
            Rebuild();
        }
    }

    internal override void Configure(ABody own, ABody other, bool otherIsWorld)
    {
        base.Configure(own, other, otherIsWorld);
        if (_autoConfigureDistance)
            _distance = MathF.Max(0.005f, (own.GetWorldPoint(OwnAnchorInBody) - other.GetWorldPoint(OtherAnchorInBody)).Length());
    }

    internal override AJoint Create(ABody own, ABody other, bool otherIsWorld)
    {
        if (_maxDistanceOnly)
            return new RopeJoint(own, other, OwnAnchorInBody, OtherAnchorInBody, false) { MaxLength = _distance, CollideConnected = EnableCollision };
        return new DistanceJoint(own, other, OwnAnchorInBody, OtherAnchorInBody, false) { Length = _distance, Frequency = 0f, CollideConnected = EnableCollision };
    }

    private protected override void SetOwnAnchor(Vector2 bodyFrame)
    {
        switch (AetherJoint)
        {
            case DistanceJoint d: d.LocalAnchorA = bodyFrame.ToAether(); break;
            case RopeJoint r: r.LocalAnchorA = bodyFrame.ToAether(); break;
        }
    }

    private protected override void SetOtherAnchor(Vector2 bodyFrame)
    {
        switch (AetherJoint)
        {
            case DistanceJoint d: d.LocalAnchorB = bodyFrame.ToAether(); break;
            case RopeJoint r: r.LocalAnchorB = bodyFrame.ToAether(); break;
        }
    }
}

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Thumplet.Engine.Physics;

/// <summary>Welds this body to the connected body (or the world) as they stood when the joint was built.</summary>
public sealed class FixedJoint2D : AnchoredJoint2D
{
    float _frequency;
    float _dampingRatio;

    /// <summary>A joint whose connected anchor is measured when it is built, unless one is set.</summary>
    public FixedJoint2D() : base(autoConfigureConnectedAnchor: true) { }

    WeldJoint? Weld => AetherJoint as WeldJoint;

    /// <summary>Softness of the weld in hertz; 0 (the default) is as stiff as the solver allows.</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            _frequency = MathF.Max(0f, value);
            if (Weld != null) { Weld.FrequencyHz = _frequency; WakeBodies(); }
        }
    }

    /// <summary>0 (no damping) to 1 (critical damping) of a soft weld.</summary>
    public float DampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = Math.Clamp(value, 0f, 1f);
            if (Weld != null) { Weld.DampingRatio = _dampingRatio; WakeBodies(); }
        }
    }

    internal override AJoint Create(ABody own, ABody other, bool otherIsWorld)
        => new WeldJoint(other, own, OtherAnchorInBody, OwnAnchorInBody, false)
        {
            FrequencyHz = _frequency,
            DampingRatio = _dampingRatio,
            CollideConnected = EnableCollision,
        };

    private protected override void SetOwnAnchor(Vector2 bodyFrame) { if (Weld != null) Weld.LocalAnchorB = bodyFrame.ToAether(); }
    private protected override void SetOtherAnchor(Vector2 bodyFrame) { if (Weld != null) Weld.LocalAnchorA = bodyFrame.ToAether(); }
}

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Thumplet.Engine.Mathematics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Thumplet.Engine.Physics;

/// <summary>
/// Pins the two anchors together and lets the bodies turn about them. The joint angle is this
/// body's turn relative to the connected body (or the world), measured from how they stood when
/// the joint was built; limits and motor work on that angle, in degrees.
/// </summary>
public sealed class HingeJoint2D : AnchoredJoint2D
{
    bool _useLimits;
    float _lowerAngle, _upperAngle;
    bool _useMotor;
    float _motorSpeed, _maxMotorTorque = 10000f;

    /// <summary>A joint whose connected anchor is measured when it is built, unless one is set.</summary>
    public HingeJoint2D() : base(autoConfigureConnectedAnchor: true) { }

    RevoluteJoint? Revolute => AetherJoint as RevoluteJoint;

    /// <summary>Whether the joint angle is kept between <see cref="LowerAngle"/> and <see cref="UpperAngle"/>.</summary>
    public bool UseLimits
    {
        get => _useLimits;
        set { _useLimits = value; ApplyLimits(); }
    }

    /// <summary>Lowest joint angle in degrees (the two limits may be given in either order).</summary>
    public float LowerAngle
    {
        get => _lowerAngle;
        set { _lowerAngle = value; ApplyLimits(); }
    }

    /// <summary>Highest joint angle in degrees.</summary>
    public float UpperAngle
    {
        get => _upperAngle;
        set { _upperAngle = value; ApplyLimits(); }
    }

    /// <summary>Whether the motor drives the joint at <see cref="MotorSpeed"/>.</summary>
    public bool UseMotor
    {
        get => _useMotor;
        set { _useMotor = value; ApplyMotor(); }
    }

    /// <summary>Motor speed in degrees per second (positive turns this body counter-clockwise).</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set { _motorSpeed = value; ApplyMotor(); }
    }

    /// <summary>The most torque the motor may use (default 10000).</summary>
    public float MaxMotorTorque
    {
        get => _maxMotorTorque;
        set { _maxMotorTorque = MathF.Max(0f, value); ApplyMotor(); }
    }

    /// <summary>The current joint angle in degrees (0 when it was built).</summary>
    public float JointAngle => Revolute == null ? 0f : Revolute.JointAngle * MathX.Rad2Deg;

    /// <summary>How fast the joint angle changes, in degrees per second.</summary>
    public float JointSpeed => Revolute == null ? 0f : Revolute.JointSpeed * MathX.Rad2Deg;

    /// <summary>The angle between the bodies (this minus connected) when the joint was built, in degrees.</summary>
    public float ReferenceAngle => Revolute == null ? 0f : Revolute.ReferenceAngle * MathX.Rad2Deg;

    internal override AJoint Create(ABody own, ABody other, bool otherIsWorld)
    {
        // The package measures the angle of its second body against its first, so this body goes second.
        var j = new RevoluteJoint(other, own, OtherAnchorInBody, OwnAnchorInBody, false) { CollideConnected = EnableCollision };
        AetherJoint = j;
        ApplyLimits();
        ApplyMotor();
        return j;
    }

    private protected override void SetOwnAnchor(Vector2 bodyFrame) { if (Revolute != null) Revolute.LocalAnchorB = bodyFrame.ToAether(); }
    private protected override void SetOtherAnchor(Vector2 bodyFrame) { if (Revolute != null) Revolute.LocalAnchorA = bodyFrame.ToAether(); }

    void ApplyLimits()
    {
        var j = Revolute;
        if (j == null) return;
        // The package does not order the two limits itself.
        var lo = MathF.Min(_lowerAngle, _upperAngle) * MathX.Deg2Rad;
        var hi = MathF.Max(_lowerAngle, _upperAngle) * MathX.Deg2Rad;
        j.SetLimits(lo, hi);
        j.LimitEnabled = _useLimits;
        WakeBodies();
    }

    void ApplyMotor()
    {
        var j = Revolute;
        if (j == null) return;
        j.MotorSpeed = _motorSpeed * MathX.Deg2Rad;
        j.MaxMotorTorque = _maxMotorTorque;
        j.MotorEnabled = _useMotor;
    }
}

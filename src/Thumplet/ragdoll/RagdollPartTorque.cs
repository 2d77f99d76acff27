using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;

namespace Vorlane.Thumplet;

/// <summary>Twists its part with a constant torque set by a target angle.</summary>
public sealed class RagdollPartTorque : Component
{
    /// <summary>Degrees.</summary>
    public float TargetAngle;

    public float Torque = 30000f;

    public RigidBody2D? bodyPartRigidbody2D;

    protected override void OnStart() => bodyPartRigidbody2D ??= GetComponent<RigidBody2D>();

    protected override void OnFixedStep()
    {
        var body = bodyPartRigidbody2D;
        if (body == null) return;
        // The current angle cancels out: what is left is a steady twist of −Torque × the target in radians.
        var r = body.Rotation;
        body.AddTorque(Torque * -0.01745329f * (r - (r - TargetAngle)));
    }

    public static float NormalizedAngle(float angleDeg) => angleDeg * 0.01745329f;
}

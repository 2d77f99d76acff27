using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;

namespace Vorlane.Thumplet;

/// <summary>Pushes its part sideways with the device's tilt (on a desktop, a gamepad's left stick).</summary>
public sealed class RagdollPartMoveWithRealGravity : Component
{
    public float speed = 5f;

    public RigidBody2D? rb;

    protected override void OnStart() => rb ??= GetComponent<RigidBody2D>();

    protected override void OnUpdate()
    {
        var a = Host.Input.Acceleration;
        if (rb == null || a.X == 0f) return;
        rb.AddForce(new Vector2(a.X * speed, 0f));
    }
}

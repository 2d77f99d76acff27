using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;

namespace Vorlane.Thumplet;

/// <summary>A ball of the ball-launch scene: a body that is pushed with an impulse.</summary>
public sealed class Ball : Component
{
    public RigidBody2D? rb;
    public Collider2D? col;

    protected override void OnCreate()
    {
        rb ??= GetComponent<RigidBody2D>();
        col ??= GetComponent<Collider2D>();
    }

    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    public void Push(Vector2 force) => rb?.AddForce(force, ForceMode2D.Impulse);
}

using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;

namespace Vorlane.Thumplet;

/// <summary>
/// Kicks its body each time the (pooled) object is enabled again: an impulse of
/// (<see cref="force"/>·<see cref="dirX"/>, <see cref="force"/>·<see cref="dirY"/>) in the body's own frame.
/// The body is looked up on the first frame, after the first enabling, so the first enabling gives no kick.
/// </summary>
public class AddForce : Component
{
    public RigidBody2D? _rigidbody;
    public float force;
    public float dirX;
    public float dirY;

    protected override void OnStart() => _rigidbody = GetComponent<RigidBody2D>();

    protected override void OnEnable()
    {
        if (_rigidbody == null || !_rigidbody.IsAlive()) return;
        _rigidbody.AddRelativeForce(new Vector2(force * dirX, force * dirY), ForceMode2D.Impulse);
    }
}

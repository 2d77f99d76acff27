using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;

namespace Vorlane.Thumplet;

/// <summary>The root of a drone's bomb: the falling bomb below it, and the blasts that outlive it.</summary>
public class DroneBombController : Component
{
    public DroneCollision? bomb;

    /// <summary>Makes the bomb ready to fall from the root's place: upright, still, shown and live.</summary>
    public void Arm()
    {
        if (bomb == null) return;
        bomb.parent = this;
        bomb.Transform.Position = Transform.Position;
        bomb.Transform.Rotation = Quaternion.Identity;
        bomb.SceneObject.SetActive(true);
        var body = bomb.GetComponent<RigidBody2D>();
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
        bomb.canInflictDamage = true;
    }
}

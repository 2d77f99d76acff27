using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;

namespace Vorlane.Thumplet;

/// <summary>
/// The root of a pooled physics projectile (plasma ball, frog, fist): launched with one impulse
/// along its direction, it flies under physics until its detector hits something, then goes back
/// to the pool two seconds later so the impact can play out.
/// </summary>
public abstract class GunProjectile : Component
{
    /// <summary>Seconds from the hit to the return to the pool.</summary>
    public const float ReturnDelay = 2f;

    /// <summary>A projectile that somehow never meets anything still goes back to the pool after this long.</summary>
    public const float MaxFlight = 8f;

    public RigidBody2D? rid;

    float _age, _sinceHit = -1f;

    /// <summary>Whether the projectile has hit and is waiting to go back to the pool.</summary>
    public bool HasHit => _sinceHit >= 0f;

    /// <summary>The hit detector.</summary>
    public abstract GunProjectileCollision? Detector { get; }

    protected override void OnCreate() => rid ??= GetComponent<RigidBody2D>();

    /// <summary>Starts the flight along <paramref name="direction"/> (any length) with the detector's impulse.</summary>
    public void Launch(Vector2 direction)
    {
        var length = direction.Length();
        var d = length < 0.00001f ? Vector2.UnitX : direction / length;
        _age = 0f;
        _sinceHit = -1f;
        var detector = Detector;
        if (detector == null) return;
        detector.Launch(this, d);
        if (rid != null)
        {
            rid.Velocity = Vector2.Zero;
            rid.AngularVelocity = 0f;
            rid.AddForce(detector.force, ForceMode2D.Impulse);
        }
    }

    /// <summary>Called by the detector at its hit.</summary>
    public void OnHit()
    {
        _sinceHit = 0f;
        if (rid == null) return;
        rid.Velocity = Vector2.Zero;
        rid.GravityScale = 0f;
    }

    protected override void OnUpdate()
    {
        var dt = Host.Time.DeltaTime;
        if (HasHit)
        {
            _sinceHit += dt;
            if (_sinceHit >= ReturnDelay) Retire();
            return;
        }
        _age += dt;
        if (_age >= MaxFlight) Retire();
    }

    void Retire()
    {
        _sinceHit = -1f;
        if (rid != null)
        {
            rid.Velocity = Vector2.Zero;
            rid.GravityScale = GravityScale;
        }
        Host.Pool.Return(SceneObject);
    }

    /// <summary>The gravity the projectile flies with (restored when it goes back to the pool).</summary>
    public float GravityScale = 1f;
}

using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;

namespace Vorlane.Thumplet;

/// <summary>
/// The root of a pooled rocket: it flies straight at its detector's speed, unmoved by gravity, until
/// the detector hits something; two seconds after the hit it goes back to the pool.
/// </summary>
public class BazokaController : Component
{
    /// <summary>Seconds from the hit to the return to the pool, so the impact can play out.</summary>
    public const float ReturnDelay = 2f;

    /// <summary>A rocket that somehow never meets anything still goes back to the pool after this long.</summary>
    public const float MaxFlight = 8f;

    /// <summary>The hit detector, on a child.</summary>
    public BazokaCollision? mrPlasmaGun;
    public RigidBody2D? rigidbody2D;

    float _age, _sinceHit = -1f;

    /// <summary>Whether the rocket has hit and is waiting to go back to the pool.</summary>
    public bool HasHit => _sinceHit >= 0f;

    protected override void OnCreate()
    {
        rigidbody2D ??= GetComponent<RigidBody2D>();
        mrPlasmaGun ??= GetComponentInChildren<BazokaCollision>(includeInactive: true);
    }

    /// <summary>Starts the flight along <paramref name="direction"/> (any length).</summary>
    public void Launch(Vector2 direction)
    {
        var length = direction.Length();
        var d = length < 0.00001f ? Vector2.UnitX : direction / length;
        Transform.Rotation = Transform.FromZ(MathF.Atan2(d.Y, d.X) * (180f / MathF.PI));
        _age = 0f;
        _sinceHit = -1f;
        mrPlasmaGun?.Launch(this, d);
    }

    /// <summary>Called by the detector at its hit: the rocket stops and the return is counted down.</summary>
    public void OnHit()
    {
        _sinceHit = 0f;
        if (rigidbody2D != null) rigidbody2D.Velocity = Vector2.Zero;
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
        var detector = mrPlasmaGun;
        if (detector == null) return;
        _age += dt;
        if (_age >= MaxFlight)
        {
            Retire();
            return;
        }
        var step = detector.force * detector.speed;
        // Driven at a set velocity rather than pushed, so gravity and knocks never bend the flight.
        if (rigidbody2D != null) rigidbody2D.Velocity = step;
        else Transform.Position += new Vector3(step * dt, 0f);
    }

    void Retire()
    {
        _sinceHit = -1f;
        if (rigidbody2D != null) rigidbody2D.Velocity = Vector2.Zero;
        Host.Pool.Return(SceneObject);
    }
}

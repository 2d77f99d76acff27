using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Timing;

namespace Vorlane.PhysicComponent;

/// <summary>
/// Turns its part towards a target angle on every physics step while enabled: this is what keeps
/// the Bonko upright. With the default force the part is set to its target each step.
/// </summary>
public sealed class JointBalancing : Component
{
    /// <summary>The part's own rigid body, taken at start.</summary>
    public RigidBody2D? rigidbody2D;

    /// <summary>The angle to hold, in degrees.</summary>
    public float targetRotattion;

    /// <summary>How fast the angle is reached, per second.</summary>
    public float force = 750f;

    /// <summary>The template's target angle, kept for <see cref="ResetToInitRotation"/>.</summary>
    public float initRotation;

    bool _initTaken;

    public float TargetRotation
    {
        get => targetRotattion;
        set => targetRotattion = value;
    }

    public float Force
    {
        get => force;
        set => force = value;
    }

    /// <summary>Back to the template's target angle (the Bonko leaves sleep).</summary>
    public void ResetToInitRotation() => targetRotattion = initRotation;

    protected override void OnCreate()
    {
        // Taken on creation as well as at start: the behaviour states may read or change the
        // target before this component's first step.
        TakeInit();
    }

    protected override void OnStart()
    {
        TakeInit();
        rigidbody2D ??= GetComponent<RigidBody2D>();
    }

    void TakeInit()
    {
        if (_initTaken) return;
        _initTaken = true;
        initRotation = targetRotattion;
    }

    protected override void OnFixedStep()
    {
        var body = rigidbody2D;
        if (body == null || body.IsDestroyed) return;
        var r = body.Rotation;
        var diff = targetRotattion - r;
        var m = Math.Clamp(diff - MathF.Floor(diff / 360f) * 360f, 0f, 360f);
        if (m > 180f) m -= 360f;
        var k = Math.Clamp(force * GameTime.FixedStep, 0f, 1f);
        body.MoveRotation(r + m * k);
    }
}

/*
 * Checks two components that push a ragdoll part, one by a constant twist and one by the device
 * tilt, and the path by which a stick or a mapper supplies that tilt. The physics tests build a
 * lone weightless body with Body, add the component, run a few steps and look mainly at the sign
 * of the resulting speed. The remaining tests call the conversions directly or read the
 * acceleration back from the engine's input.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Timing;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll;

/// <summary>The constant twist of a part and the sideways push of the device tilt.</summary>
public class TiltAndTwistTests
{
    /// <summary>
    /// Gravity is off, so only the component under test moves the body. A frame is exactly one
    /// fixed step long, which ties the number of frames stepped to the number of physics steps.
    /// </summary>
    static (HeadlessHost, RigidBody2D) Body(float rotation)
    {
        var h = new HeadlessHost(frameTime: GameTime.FixedStep);
        var o = new SceneObject("Part");
        o.Transform.Rotation = Transform.FromZ(rotation);
        var rb = o.AddComponent<RigidBody2D>();
        rb.GravityScale = 0f;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        return (h, rb);
    }

    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(90f, 30f)]
    [InlineData(0f, -45f)]
    public void The_twist_is_the_same_whatever_the_part_s_angle_and_turns_against_the_target(float rotation, float target)
    {
        var (h, rb) = Body(rotation);
        var twist = rb.SceneObject.AddComponent<RagdollPartTorque>();
        twist.TargetAngle = target;
        twist.Torque = 10f;
        h.Step(5);
        // A positive target gives a negative angular velocity and the other way round.
        Assert.Equal(-MathF.Sign(target), MathF.Sign(rb.AngularVelocity));
        // A second body, turned 120 degrees further, must reach the same speed after as many
        // steps; a twist that depended on the current angle would differ.
        var (h2, rb2) = Body(rotation + 120f);
        var same = rb2.SceneObject.AddComponent<RagdollPartTorque>();
        same.TargetAngle = target;
        same.Torque = 10f;
        h2.Step(5);
        Assert.Equal(rb.AngularVelocity, rb2.AngularVelocity, 3);
    }

    [Theory]
    [InlineData(180f, 3.1415925f)]
    [InlineData(-90f, -1.5707963f)]
    [InlineData(0f, 0f)]
    public void NormalizedAngle_turns_degrees_into_radians(float degrees, float radians)
    {
        Assert.Equal(radians, RagdollPartTorque.NormalizedAngle(degrees), 5);
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(-0.5f, -1)]
    [InlineData(0f, 0)]
    public void The_tilt_pushes_the_part_sideways_only(float tilt, int direction)
    {
        var (h, rb) = Body(0f);
        var input = ScriptedInput.AttachTo(h.Engine);
        // The 0.7 on Y is there to be ignored: the last assertion fails if any of it reaches the
        // body.
        input.Acceleration = new Vector3(tilt, 0.7f, 0f);
        rb.SceneObject.AddComponent<RagdollPartMoveWithRealGravity>();
        h.Step(10);
        Assert.Equal(direction, MathF.Sign(rb.Velocity.X));
        Assert.Equal(0f, rb.Velocity.Y, 5);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.1f, -0.1f, 0f, 0f)]     // a resting stick's drift
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-1f, 1f, -1f, -1f)]       // stick down is tilt down
    [InlineData(0.575f, 0f, 0.5f, 0f)]    // halfway past the dead zone
    [InlineData(1.3f, 0f, 1f, 0f)]
    public void A_stick_stands_for_a_tilt_past_its_dead_zone(float x, float y, float tiltX, float tiltY)
    {
        // The table fits a linear ramp from 0.15 to 1: for 0.575, (0.575 - 0.15) / 0.85 = 0.5.
        // Past full deflection the result is held at 1, as 1.3 shows.
        var tilt = MouseTouchMapper.TiltFromStick(x, y);
        Assert.Equal(tiltX, tilt.X, 4);
        Assert.Equal(tiltY, tilt.Y, 4);
        Assert.Equal(0f, tilt.Z);
    }

    [Fact]
    public void The_mapper_s_tilt_reaches_the_game_as_acceleration_and_none_is_zero()
    {
        var h = new HeadlessHost();
        var mapper = new MouseTouchMapper();
        h.Engine.Input.Source = mapper;
        h.Step();
        Assert.Equal(Vector3.Zero, h.Engine.Input.Acceleration);
        mapper.Tilt = new Vector3(0.4f, -0.2f, 0f);
        // The new tilt is read back after a step, once the engine has had a frame to take it from
        // its source.
        h.Step();
        Assert.Equal(new Vector3(0.4f, -0.2f, 0f), h.Engine.Input.Acceleration);
    }
}

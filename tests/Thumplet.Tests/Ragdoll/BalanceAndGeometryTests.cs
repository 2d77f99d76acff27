/*
 * Checks how JointBalancing turns a body towards its target angle, and the force and viewport
 * helpers in MathfUtil. The balancing tests build one weightless part on a headless host, step it
 * and read the body's rotation. The helper tests compare returned values with numbers worked out
 * by hand.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Timing;
using Vorlane.PhysicComponent;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll;

/// <summary>The balancing turn and the shared geometry helpers.</summary>
public class BalanceAndGeometryTests
{
    static (HeadlessHost host, RigidBody2D body, JointBalancing balance) Part(float rotation, float target, float force)
    {
        // One frame lasts exactly one fixed step, so each host step runs one physics step and the
        // expected angles hold for a single turn.
        var h = new HeadlessHost(frameTime: GameTime.FixedStep);
        var o = new SceneObject("Part");
        o.Transform.Rotation = Transform.FromZ(rotation);
        var rb = o.AddComponent<RigidBody2D>();
        // With no gravity, the balance is what turns the part.
        rb.GravityScale = 0f;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 2f);
        var jb = o.AddComponent<JointBalancing>();
        jb.targetRotattion = target;
        jb.force = force;
        return (h, rb, jb);
    }

    [Theory]
    // The shortest turn: from 10 towards 350 is −20, not +340.
    [InlineData(10f, 350f, 750f, -10f)]
    [InlineData(350f, 10f, 750f, 370f)]
    [InlineData(0f, 90f, 750f, 90f)]
    [InlineData(0f, 180f, 750f, 180f)]
    // A weak force turns a share of the remaining angle per step: 5 × 0.02 = a tenth.
    [InlineData(0f, 90f, 5f, 9f)]
    [InlineData(30f, 0f, 5f, 27f)]
    [InlineData(10f, 350f, 5f, 8f)]
    public void One_physics_step_turns_the_part_by_the_signed_shortest_turn_times_the_force_share(float from, float target, float force, float expected)
    {
        // The share is force × 0.02, capped at the whole turn: 750 gives 15 and lands on the
        // target in one step, while 5 gives 0.1, so 10 towards 350 moves −2 to 8.
        var (h, rb, _) = Part(from, target, force);
        h.Step();
        // A body built at 350° reads −10°: compare in the body's own unwrapped degrees.
        var offset = from > 180f ? 360f : 0f;
        // From 350 the body starts at −10 and turns +20 to 10, which is the expected 370 less 360.
        Assert.Equal(expected - offset, rb.Rotation, 1);
    }

    [Fact]
    public void A_disabled_balance_leaves_the_part_alone_and_a_reset_restores_the_template_target()
    {
        var (h, rb, jb) = Part(40f, 0f, 750f);
        // At this force an enabled balance would reach 0 in one step, so staying at 40 shows it is
        // off.
        jb.Enabled = false;
        h.Step(3);
        Assert.Equal(40f, rb.Rotation, 1);

        Assert.Equal(0f, jb.initRotation);
        jb.TargetRotation = 90f;
        jb.ResetToInitRotation();
        Assert.Equal(0f, jb.TargetRotation);
    }

    /// <summary>
    /// The force is min + (max − min) × progress: halfway from 2 to 10 gives 2 + 8 × 0.5 = 6. The
    /// maximum comes first in the call.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f, 0f, 2f)]
    [InlineData(10f, 2f, 1f, 10f)]
    [InlineData(10f, 2f, 0.5f, 6f)]
    public void The_applied_force_runs_from_the_minimum_to_the_maximum(float max, float min, float progress, float expected)
        => Assert.Equal(expected, MathfUtil.GetApplyForce(max, min, progress), 4);

    [Fact]
    public void The_viewport_bounds_are_the_cameras_visible_world_or_the_unit_square_without_one()
    {
        Assert.Equal(new Thumplet.Engine.UI.Rect(0f, 0f, 1f, 1f), MathfUtil.GetViewportScreenBounds(null));

        var h = new HeadlessHost();
        h.Engine.ScreenSize = new Vector2(1280f, 720f);
        var cam = SceneObject.Create("Cam", new Vector3(2f, 1f, -10f)).AddComponent<Camera>();
        cam.OrthographicSize = 9f;
        var r = MathfUtil.GetViewportScreenBounds(cam);
        // Size 9 is half the height, so the view is 18 high and 18 × 1280 / 720 = 32 wide. Centred
        // on (2, 1), its lower left corner is (2 − 16, 1 − 9) = (−14, −8).
        Assert.Equal(-14f, r.X, 3);
        Assert.Equal(-8f, r.Y, 3);
        Assert.Equal(32f, r.Width, 3);
        Assert.Equal(18f, r.Height, 3);
    }
}

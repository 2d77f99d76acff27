/*
 * Follows WeaponTrajectory through a press, a drag and a release, checking the points it writes to
 * the LineRenderer on the same object. The line is empty before the press and after the release.
 * While dragging, point i stands for t = i / 10 and lies at pointer + v·t + g·t², with v taken
 * from the drag since the press.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons;

[Collection("Game statics")]
public sealed class WeaponTrajectoryTests
{
    [Fact]
    public void The_preview_starts_at_the_pointer_and_follows_the_drag_velocity_with_t_squared_gravity()
    {
        using var f = new WeaponFixture();
        // A round gravity, set before any frame runs, keeps the expected points easy to work out
        // by hand.
        f.Host.Physics.Gravity = new Vector2(0f, -10f);
        var o = new SceneObject("Throw");
        var line = o.AddComponent<LineRenderer>();
        var trajectory = o.AddComponent<WeaponTrajectory>();
        f.Step();
        Assert.Equal(0, line.PositionCount);
        Assert.Equal(0.2f, line.StartWidth);
        Assert.Equal(0.2f, line.EndWidth);

        f.Input.PressPrimary(f.Screen(new Vector2(1f, 1f)));
        f.Step();
        f.Input.MovePrimary(f.Screen(new Vector2(0f, 0.5f)));
        f.Step();

        // v = (pointer − press) / 0.1 = (−10, −5)
        var v = trajectory.CalculateVelocity(new Vector3(0f, 0.5f, 0f));
        Assert.Equal(-10f, v.X, 2);
        Assert.Equal(-5f, v.Y, 2);
        Assert.Equal(100, line.PositionCount);
        // At t = 0 the velocity and gravity terms vanish, leaving the pointer itself.
        AssertNear(new Vector3(0f, 0.5f, 0f), line.GetPosition(0));
        // t = 1: pointer + v + g, not half of g
        AssertNear(new Vector3(-10f, 0.5f - 5f - 10f, 0f), line.GetPosition(10));
        // t = 0.5
        AssertNear(new Vector3(-5f, 0.5f - 2.5f - 2.5f, 0f), line.GetPosition(5));

        f.Input.ReleasePrimary();
        f.Step();
        Assert.Equal(0, line.PositionCount);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
}

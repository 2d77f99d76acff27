/*
 * Compares the dots of an aiming trajectory with the flight of a simulated body given the same
 * start, mass, gravity scale and impulse, and checks how the dots are shown and hidden. The scene
 * is created before the trajectory object in both tests, and the dots are read as children of that
 * object's transform.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tests.Physics;

namespace Thumplet.Engine.Tests.Rendering;

public class DottedTrajectoryTests
{
    [Theory]
    [InlineData(1f, 6f, 8f, 1f)]
    [InlineData(2.5f, -10f, 12f, 1f)]
    [InlineData(0.5f, 3f, 0f, 1f)]
    [InlineData(1f, 6f, 8f, 0f)]
    [InlineData(1f, 6f, 8f, 0.5f)]
    public void TheDotsLieOnThePathOfABodyLaunchedByTheSameImpulse(float mass, float ix, float iy, float gravityScale)
    {
        var s = new PhysicsScene(new Vector2(0f, -20f));
        var shown = new SceneObject("Aim").AddComponent<DottedTrajectory>();
        shown.Mass = mass;
        shown.GravityScale = gravityScale;
        shown.DotSpacing = 0.1f;
        shown.DotCount = 8;
        var start = new Vector2(1f, 2f);
        shown.Show();
        shown.UpdateDots(start, new Vector2(ix, iy));

        var ball = s.Ball("Thrown", start, 0.1f);
        var body = ball.GetComponent<RigidBody2D>()!;
        body.Mass = mass;
        body.GravityScale = gravityScale;
        // Mass is set before the impulse, which changes velocity by impulse over mass: (-10, 12)
        // on mass 2.5 launches at (-4, 4.8).
        body.AddForce(new Vector2(ix, iy), ForceMode2D.Impulse);
        var dots = shown.SceneObject.Transform;
        for (int i = 0; i < shown.DotCount; i++)
        {
            // 0.1 s of flight is five physics steps.
            s.Steps(5);
            // Stepping comes before the comparison, so dot 0 stands for 0.1 s of flight and not
            // for the start point.
            var dot = dots.GetChild(i).Position;
            var at = ball.Transform.Position;
            Assert.True(Vector2.Distance(new Vector2(dot.X, dot.Y), new Vector2(at.X, at.Y)) < 0.2f,
                $"dot {i} at {dot}, body at {at}");
        }
    }

    [Fact]
    public void ShowBuildsTheDotsOnceAndHideTakesThemOutOfView()
    {
        _ = new PhysicsScene();
        var t = new SceneObject("Aim").AddComponent<DottedTrajectory>();
        t.Show();
        t.Show();
        // A second Show that built the dots again would make this count twice DotCount.
        Assert.Equal(t.DotCount, t.BuiltDots);
        Assert.True(t.IsShown);
        t.Hide();
        // Hiding only deactivates the dots; they remain as children.
        for (int i = 0; i < t.BuiltDots; i++) Assert.False(t.SceneObject.Transform.GetChild(i).SceneObject.ActiveSelf);
    }
}

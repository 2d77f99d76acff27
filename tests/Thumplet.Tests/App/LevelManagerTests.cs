/*
 * Drives aiming and releasing through scripted pointer input on a headless host. The nested Scene
 * builds a camera, a ball, the level manager and its trajectory dots. Each test presses, and may
 * move and release, at screen points, and steps the host after the input so that the manager can
 * act on it. The checks then read the manager's drag state, the engine's time scale and the ball's
 * velocity.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.App;

public class LevelManagerTests
{
    sealed class Scene
    {
        public readonly HeadlessHost Host = new();
        public readonly ScriptedInput Input;
        public readonly Camera Cam;
        public readonly Ball Ball;
        public readonly LevelManager Level;
        public readonly DottedTrajectory Dots;

        public Scene()
        {
            // This comes before the scene objects, which are created without being handed an
            // engine.
            Host.Engine.MakeCurrent();
            Input = ScriptedInput.AttachTo(Host.Engine);
            var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
            camObj.Transform.Position = new Vector3(0, 0, -10);
            Cam = camObj.AddComponent<Camera>();
            Cam.OrthographicSize = 5f;

            var ballObj = SceneObject.Create("Ball", new Vector3(-2f, 0f, 0f));
            var rb = ballObj.AddComponent<RigidBody2D>();
            rb.GravityScale = 0f; // stays put while aimed at
            ballObj.AddComponent<CircleCollider2D>().Radius = 0.5f;
            Ball = ballObj.AddComponent<Ball>();

            var levelObj = new SceneObject("Level");
            Level = levelObj.AddComponent<LevelManager>();
            Dots = new SceneObject("Trajectory").AddComponent<DottedTrajectory>();
            // The ball and the dots are wired by hand ahead of the first step, so the manager has
            // both when frames begin to run.
            Level.ball = new[] { Ball };
            Level.trajectory = Dots;
            Host.Step();
        }

        /// <summary>
        /// Tests think in world positions but the scripted pointer takes screen positions, so each
        /// point goes through the camera.
        /// </summary>
        public Vector2 Screen(Vector2 world)
        {
            var s = Cam.WorldToScreenPoint(new Vector3(world, 0f));
            return new Vector2(s.X, s.Y);
        }
    }

    [Fact]
    public void DraggingBackFromTheBallAimsInSlowMotionAndReleasingPushesItTheOtherWay()
    {
        var s = new Scene();
        var start = new Vector2(-2f, 0f);
        s.Input.PressPrimary(s.Screen(start));
        s.Host.Step();
        Assert.True(s.Level.isDragging);
        Assert.Equal(LevelManager.AimTimeScale, s.Host.Engine.Time.TimeScale);
        Assert.True(s.Dots.IsShown);

        var back = new Vector2(-3f, -1f);
        s.Input.MovePrimary(s.Screen(back));
        s.Host.Step();
        // From (-2, 0) back to (-3, -1) the difference is (1, 1), so the force is PushForce on
        // each axis, pointing up and to the right.
        var expected = (start - back) * s.Level.PushForce;
        Assert.Equal(expected.X, s.Level.force.X, 2);
        Assert.Equal(expected.Y, s.Level.force.Y, 2);

        s.Input.ReleasePrimary();
        s.Host.Step();
        Assert.False(s.Level.isDragging);
        Assert.Equal(1f, s.Host.Engine.Time.TimeScale);
        Assert.False(s.Dots.IsShown);
        s.Host.Step(2);
        var v = s.Ball.rb!.Velocity;
        Assert.True(v.X > 0f && v.Y > 0f, $"velocity {v}");
        // Equal force on both axes means a ratio of 1, compared to one decimal place.
        Assert.Equal(1f, v.Y / v.X, 1);
    }

    [Fact]
    public void ReleasingWhereTheDragStartedGivesNoPush()
    {
        var s = new Scene();
        var at = s.Screen(new Vector2(-2f, 0f));
        s.Input.PressPrimary(at);
        s.Host.Step();
        s.Input.MovePrimary(at);
        s.Host.Step();
        Assert.Equal(0f, s.Level.distance);
        // Normalising a zero-length vector gives NaN, so a drag without length has to yield a
        // plain zero direction.
        Assert.Equal(Vector2.Zero, s.Level.direction);
        s.Input.ReleasePrimary();
        s.Host.Step(2);
        Assert.Equal(Vector2.Zero, s.Ball.rb!.Velocity);
    }

    [Fact]
    public void APressOffTheBallAimsNothing()
    {
        var s = new Scene();
        s.Input.PressPrimary(s.Screen(new Vector2(3f, 3f)));
        s.Host.Step();
        Assert.False(s.Level.isDragging);
        Assert.Null(s.Level.defaultBall);
        Assert.Equal(1f, s.Host.Engine.Time.TimeScale);
    }
}

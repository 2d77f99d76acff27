/*
 * Checks that TrajectoryDots places its dots where a thrown body would be after equal time steps,
 * and reuses its child objects. The engine is made current and its gravity set before the
 * component is added, so the dots and the expected formula work from the same numbers.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tests.Rendering;

public class TrajectoryDotsTests
{
    /// <summary>
    /// A scale of 0 gives a straight line, and 2.5 a steeper fall than plain gravity.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2.5f)]
    public void TheDotsLieOnTheBodysParabolaAndReUseTheirObjects(float gravityScale)
    {
        var host = new HeadlessHost();
        host.Engine.MakeCurrent();
        host.Engine.Physics.Gravity = new Vector2(0f, -9.81f);
        var dots = new SceneObject("Path").AddComponent<TrajectoryDots>();
        dots.DotCount = 8;
        dots.TimeStep = 0.1f;
        var start = new Vector2(1f, 2f);
        var velocity = new Vector2(4f, 6f);

        dots.Show();
        dots.UpdateDots(start, velocity, gravityScale);
        // The same update runs twice, so a version that made new dots per call would end with 16
        // children, not 8.
        dots.UpdateDots(start, velocity, gravityScale);

        var children = dots.SceneObject.Transform.ChildCount;
        Assert.Equal(8, children);
        for (int i = 0; i < 8; i++)
        {
            // The first dot is one step ahead, not on the start point. At scale 1 and t = 0.1 it
            // sits at x = 1 + 0.4 = 1.4 and y = 2 + 0.6 - 0.049 = 2.551.
            var t = (i + 1) * 0.1f;
            var expected = start + velocity * t + 0.5f * new Vector2(0f, -9.81f * gravityScale) * t * t;
            var p = dots.SceneObject.Transform.GetChild(i).Position;
            Assert.Equal(expected.X, p.X, 3);
            Assert.Equal(expected.Y, p.Y, 3);
        }
        var first = dots.SceneObject.Transform.GetChild(0).LocalScale.X;
        var last = dots.SceneObject.Transform.GetChild(7).LocalScale.X;
        Assert.True(last < first);

        dots.Hide();
        Assert.False(dots.IsShowing);
        Assert.False(dots.SceneObject.Transform.GetChild(3).SceneObject.ActiveSelf);
    }
}

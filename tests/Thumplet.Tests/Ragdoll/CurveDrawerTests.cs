/*
 * Checks the line a curve drawer lays between two anchor objects. Build places the anchors, sets
 * curve and resolution, and steps the host once so that the points are in the line renderer when
 * the tests read them.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll;

/// <summary>The curve line: x evenly from end to end, y following the curve; too few points draw nothing.</summary>
public class CurveDrawerTests
{
    /// <summary>
    /// The anchors span 5 in x, from -2 to 3, and 4 in y, from 1 to 5; the expected points below
    /// come from these numbers.
    /// </summary>
    static (HeadlessHost, CurveDrawer, LineRenderer) Build(FloatCurve curve, int resolution)
    {
        var h = new HeadlessHost();
        var a = SceneObject.Create("A", new Vector3(-2f, 1f, 0f));
        var b = SceneObject.Create("B", new Vector3(3f, 5f, 0f));
        var obj = new SceneObject("Curve");
        var line = obj.AddComponent<LineRenderer>();
        var drawer = obj.AddComponent<CurveDrawer>();
        drawer.curve = curve;
        drawer.resolution = resolution;
        drawer.startPointTransform = a.Transform;
        drawer.endPointTransform = b.Transform;
        h.Step();
        return (h, drawer, line);
    }

    [Fact]
    public void A_straight_curve_draws_a_straight_line_of_evenly_spaced_points()
    {
        var (_, _, line) = Build(FloatCurve.Linear(0f, 1f), 50);
        Assert.Equal(50, line.PositionCount);
        for (int i = 0; i < 50; i++)
        {
            // Fifty points have 49 gaps, so the last index gives t = 1 and lands exactly on the
            // end anchor.
            var t = i / 49f;
            var p = line.GetPosition(i);
            Assert.Equal(-2f + 5f * t, p.X, 4);
            Assert.Equal(1f + 4f * t, p.Y, 4);
        }
    }

    [Fact]
    public void The_height_follows_the_curve_not_the_straight_line()
    {
        var (_, _, line) = Build(new FloatCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 1f)), 5);
        // Point 2 of 5 is at t = 0.5: x = -2 + 2.5 = 0.5, and the curve's value 1 gives y = 1 + 4
        // = 5, where a straight line would give 3.
        Assert.Equal(new Vector3(0.5f, 5f, 0f), line.GetPosition(2));
        Assert.Equal(new Vector3(3f, 5f, 0f), line.GetPosition(4));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-3)]
    public void Fewer_than_two_points_draw_nothing(int resolution)
    {
        var (_, _, line) = Build(FloatCurve.Linear(0f, 1f), resolution);
        // A line needs two ends, so one, zero and negative resolutions must all leave the renderer
        // empty.
        Assert.Equal(0, line.PositionCount);
    }
}

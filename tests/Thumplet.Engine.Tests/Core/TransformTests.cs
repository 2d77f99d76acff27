/*
 * Checks the conversion between local and world poses, the effect of reparenting, and the Euler
 * angle conventions of Transform. The tests build parent and child objects in a fresh headless
 * host and compare vectors through Near, which allows for float rounding. Angles are in degrees. A
 * host is created even where it is not used again, because scene objects join the current host's
 * scene.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;

namespace Thumplet.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Takes the expected value first; swapping the two leaves the result alone but makes the
    /// failure message misleading.
    /// </summary>
    static void Near(Vector3 e, Vector3 a, float eps = 1e-4f) => Assert.True(Vector3.Distance(e, a) < eps, $"expected {e}, got {a}");

    [Fact]
    public void ChildWorldPoseFollowsParentRotationScaleAndPosition()
    {
        var host = new HeadlessHost();
        var p = new SceneObject("P");
        p.Transform.Position = new Vector3(2, 3, 0);
        p.Transform.EulerAngles = new Vector3(0, 0, 90);
        p.Transform.LocalScale = new Vector3(2, 2, 1);
        var c = new SceneObject("C", p);
        c.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale comes first, then rotation, then position: (1,0,0) becomes (2,0,0), a quarter turn
        // about Z makes it (0,2,0), and adding (2,3,0) gives (2,5,0).
        Near(new Vector3(2, 5, 0), c.Transform.Position);
        Near(new Vector3(0, 1, 0), c.Transform.Right);
        Near(new Vector3(-1, 0, 0), c.Transform.Up);
        Assert.Equal(90f, c.Transform.EulerAngles.Z, 3);
        Near(new Vector3(2, 5, 0), p.Transform.TransformPoint(new Vector3(1, 0, 0)));
        Near(new Vector3(1, 0, 0), p.Transform.InverseTransformPoint(new Vector3(2, 5, 0)));

        c.Transform.Position = new Vector3(0, 3, 0);
        // The reverse path: (0,3,0) less the parent position is (-2,0,0), turned back by 90
        // degrees it is (0,2,0), and halved by the scale it is (0,1,0).
        Near(new Vector3(0, 1, 0), c.Transform.LocalPosition);
    }

    [Fact]
    public void ReparentKeepsOrResetsWorldPose()
    {
        var host = new HeadlessHost();
        var p = new SceneObject("P");
        p.Transform.Position = new Vector3(5, 0, 0);
        p.Transform.EulerAngles = new Vector3(0, 0, 30);
        var a = new SceneObject("A");
        a.Transform.Position = new Vector3(1, 1, 0);
        var b = new SceneObject("B");
        b.Transform.Position = new Vector3(1, 1, 0);

        a.Transform.SetParent(p.Transform, keepWorldPose: true);
        Near(new Vector3(1, 1, 0), a.Transform.Position);
        Assert.Equal(0f, a.Transform.EulerAngles.Z, 3);

        // Without keeping the world pose, the old local values stay and are now read relative to
        // the parent, so the child takes on its 30 degrees.
        b.Transform.SetParent(p.Transform, keepWorldPose: false);
        Near(new Vector3(1, 1, 0), b.Transform.LocalPosition);
        Assert.Equal(30f, b.Transform.EulerAngles.Z, 3);

        // With the argument left out, the world pose is kept.
        a.Transform.SetParent(null);
        Near(new Vector3(1, 1, 0), a.Transform.Position);
        Assert.Contains(a, host.Scene.RootObjects);
        Assert.DoesNotContain(b, host.Scene.RootObjects);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 180f, 45f)]
    public void EulerRoundTrips(float x, float y, float z)
    {
        // Different angle triples can describe one rotation, so the quaternions are compared
        // rather than the angles.
        var e = Transform.ToEuler(Transform.FromEuler(new Vector3(x, y, z)));
        var back = Transform.FromEuler(e);
        var q = Transform.FromEuler(new Vector3(x, y, z));
        // The same rotation (q and -q are equal rotations).
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{e}");
    }

    [Fact]
    public void NegativeZReadsAsPositiveAngle()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("O");
        o.Transform.EulerAngles = new Vector3(0, 0, -90);
        Assert.Equal(270f, o.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var host = new HeadlessHost();
        var a = new SceneObject("A");
        var b = new SceneObject("B", a);
        // The move would make a its own ancestor and close the hierarchy into a loop.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}

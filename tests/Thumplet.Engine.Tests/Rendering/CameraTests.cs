/*
 * Checks an orthographic camera's conversions between screen, viewport and world space, and the
 * rule by which a scene picks its main camera. The conversion tests get a tagged camera at z = -10
 * from Setup, then compare results with values worked out by hand. The main camera tests build
 * their cameras with AddCamera and read the choice through the scene or the static Camera members
 * after each change.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Thumplet.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The host is created before the camera object, since SceneObject.Create is not told which
    /// host or scene to use. The defaults give a view 10 units high, with the plane z = 0 at depth
    /// 10.
    /// </summary>
    static (HeadlessHost host, Camera cam) Setup(float width = 1920, float height = 1080, float size = 5f)
    {
        var host = new HeadlessHost();
        host.Engine.ScreenSize = new Vector2(width, height);
        var o = SceneObject.Create("Main Camera", new Vector3(0, 0, -10));
        o.Tag = Camera.MainCameraTag;
        var cam = o.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return (host, cam);
    }

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Converts there and back, so an error in scale, offset or rotation shows up unless both
    /// directions share it. The rows cover a wide, a tall and a turned view, with the camera off
    /// the origin each time. Results in pixels get a looser tolerance than world units because
    /// their values run up to 1920, where a float has fewer decimals left.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f)]
    [InlineData(800, 1200, 0f)]
    [InlineData(1280, 720, 30f)]
    public void ConversionsRoundTrip(float width, float height, float turnDegrees)
    {
        var (_, cam) = Setup(width, height, size: 6.5f);
        cam.Transform.Position = new Vector3(3, -2, -10);
        cam.Transform.Rotation = Transform.FromZ(turnDegrees);

        foreach (var screen in new[] { new Vector3(0, 0, 10), new Vector3(width, height, 1), new Vector3(123.5f, 456.25f, 7) })
        {
            Near(screen, cam.WorldToScreenPoint(cam.ScreenToWorldPoint(screen)), 1e-2f);
            Near(screen, cam.ViewportToScreenPoint(cam.ScreenToViewportPoint(screen)), 1e-2f);
        }
        foreach (var world in new[] { new Vector3(0, 0, 0), new Vector3(-7.5f, 4, 2), new Vector3(11, 9, -3) })
        {
            Near(world, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world)));
            Near(world, cam.ViewportToWorldPoint(cam.WorldToViewportPoint(world)));
        }
    }

    /// <summary>
    /// The orthographic size is half the visible height. At 1920 by 1080 and size 5 the view is 10
    /// units high and about 17.78 wide, while the tall screen keeps the 10 and narrows to about
    /// 6.67.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 1200)]
    public void TheViewSpansTwiceTheSizeUpAndAspectTimesThatAcross(float width, float height)
    {
        var (_, cam) = Setup(width, height, size: 5f);
        cam.Transform.Position = new Vector3(2, 1, -10);
        var aspect = width / height;
        Assert.Equal(aspect, cam.Aspect, 5);

        // Screen centre at depth 10 is the world point in front of the camera, on the z = 0 plane.
        Near(new Vector3(2, 1, 0), cam.ScreenToWorldPoint(new Vector3(width / 2, height / 2, 10)));
        // Top-right corner.
        Near(new Vector3(2 + 5 * aspect, 6, -9), cam.ScreenToWorldPoint(new Vector3(width, height, 1)));
        // Bottom-left corner in viewport terms.
        Near(new Vector3(2 - 5 * aspect, -4, 0), cam.ViewportToWorldPoint(new Vector3(0, 0, 10)));
        // Pixels per unit is the screen height over the visible height, such as 1080 / 10 = 108.
        Assert.Equal(height / 10f, cam.PixelsPerUnit, 3);

        var r = cam.VisibleWorldRect;
        Assert.Equal(10f * aspect, r.Width, 3);
        Assert.Equal(10f, r.Height, 3);
    }

    [Fact]
    public void WorldToScreenDepthIsDistanceInFrontOfTheCamera()
    {
        var (_, cam) = Setup();
        Assert.Equal(10f, cam.WorldToScreenPoint(new Vector3(4, 4, 0)).Z, 4);
        Assert.Equal(12.5f, cam.WorldToScreenPoint(new Vector3(0, 0, 2.5f)).Z, 4);
        // Depth 0 maps to the camera's own plane, z = -10, not to the world's z = 0.
        Assert.Equal(-10f, cam.ScreenToWorldPoint(new Vector3(0, 0, 0)).Z, 4);
    }

    [Fact]
    public void AFingerTwoHundredPixelsRightOfItsAnchorAtDepthTen()
    {
        var (_, cam) = Setup(1920, 1080, size: 5f);
        var anchor = new Vector3(1.5f, -2f, 0f);
        var s = cam.WorldToScreenPoint(anchor);
        Assert.Equal(10f, s.Z, 4);

        var finger = new Vector2(s.X + 200f, s.Y);
        // The offset mixes pixels in x and y with world depth in z, here (200, 0, -10). Its length
        // is about 200.25, so the x part of u is about 0.99875 and not quite 1. Scaled by 200 / 10
        // = 20 this gives 19.975, which matches 19.98 at two decimals.
        var e = new Vector3(finger.X - s.X, finger.Y - s.Y, -s.Z);
        var u = new Vector2(e.X, e.Y) / e.Length();
        var d = Vector2.Distance(new Vector2(s.X, s.Y), finger);
        var v = u * (d / 10f);
        Assert.Equal(19.98f, v.X, 2);
        Assert.Equal(0f, v.Y, 4);

        // And the finger's own world point lies 200 pixels' worth of units to the right on the anchor's plane.
        var w = cam.ScreenToWorldPoint(new Vector3(finger, 10f));
        Near(new Vector3(anchor.X + 200f / cam.PixelsPerUnit, anchor.Y, 0f), w);
    }

    [Fact]
    public void ScreenRaysRunStraightAlongDepth()
    {
        var (_, cam) = Setup(1280, 720);
        cam.Transform.Position = new Vector3(-4, 3, -10);
        var screen = new Vector2(1000, 100);
        var ray = cam.ScreenPointToRay(screen);
        Near(new Vector3(0, 0, 1), ray.Direction, 1e-6f);
        // The 2D part of the direction is zero, so a 2D ray built from it is a point pick at the origin's x, y.
        Assert.Equal(Vector2.Zero, new Vector2(ray.Direction.X, ray.Direction.Y));
        var expected = cam.ScreenToWorldPoint(new Vector3(screen, 10));
        Assert.Equal(expected.X, ray.Origin.X, 4);
        Assert.Equal(expected.Y, ray.Origin.Y, 4);
        // Ten units along the ray reach z = 0, which also proves that the ray starts on the
        // camera's plane at z = -10.
        Near(new Vector3(expected.X, expected.Y, 0), ray.GetPoint(10));
    }

    [Fact]
    public void ConversionsFollowMovesZoomAndWindowResizes()
    {
        var (host, cam) = Setup(1920, 1080, size: 5f);
        var centre = new Vector3(960, 540, 10);
        cam.Transform.Position = new Vector3(7, 0, -10);
        Assert.Equal(7f, cam.ScreenToWorldPoint(centre).X, 4);

        cam.OrthographicSize = 10f;
        // With the camera at y = 0, the top edge of the screen lies exactly one orthographic size
        // up.
        Assert.Equal(10f, cam.ScreenToWorldPoint(new Vector3(960, 1080, 10)).Y, 4);

        host.Engine.ScreenSize = new Vector2(1000, 1000);
        Assert.Equal(1f, cam.Aspect, 5);
        // The square window has aspect 1, so the right edge is the camera's x of 7 plus the half
        // width of 10.
        Assert.Equal(17f, cam.ScreenToWorldPoint(new Vector3(1000, 500, 10)).X, 4);
    }

    [Fact]
    public void ACameraOnPartOfTheScreenMeasuresViewportInItsOwnRectangle()
    {
        var (_, cam) = Setup(1000, 500);
        cam.ViewportRect = new Rect(0.5f, 0f, 0.5f, 1f);
        // The viewport rectangle is in fractions of the screen: half of 1000 by 500 starts at x =
        // 500 and is 500 square. The aspect comes from this area, not from the whole screen, and
        // screen point (750, 250) is its centre.
        Assert.Equal(new Rect(500, 0, 500, 500), cam.PixelRect);
        Assert.Equal(1f, cam.Aspect, 5);
        Near(new Vector3(0.5f, 0.5f, 3), cam.ScreenToViewportPoint(new Vector3(750, 250, 3)));
        Near(new Vector3(0, 0, 0), cam.ScreenToWorldPoint(new Vector3(750, 250, 10)));
    }

    [Fact]
    public void NonPositiveSizesAndEmptyRectanglesAreRefused()
    {
        var (_, cam) = Setup();
        // Capturing starts before the bad assignments so that each one's warning is counted. A
        // refused value leaves the previous one in place, hence size 5 and the full rectangle
        // afterwards.
        using var cap = Log.Capture();
        cam.OrthographicSize = 0f;
        cam.OrthographicSize = float.NaN;
        cam.ViewportRect = new Rect(0, 0, 0, 1);
        Assert.Equal(5f, cam.OrthographicSize);
        Assert.Equal(new Rect(0, 0, 1, 1), cam.ViewportRect);
        Assert.Equal(3, cap.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    // ---- the main camera --------------------------------------------------------------

    static Camera AddCamera(string name, bool tagged)
    {
        // Adds a camera under the given name; the tag is set before the camera component is added.
        var o = new SceneObject(name);
        if (tagged) o.Tag = Camera.MainCameraTag;
        return o.AddComponent<Camera>();
    }

    [Fact]
    public void TheTaggedCameraIsMainEvenWhenAnotherCameFirst()
    {
        var host = new HeadlessHost();
        var plain = AddCamera("Plain", tagged: false);
        Assert.Same(plain, host.Scene.MainCamera); // the scene had none
        var tagged = AddCamera("Tagged", tagged: true);
        Assert.Same(tagged, host.Scene.MainCamera);
        // An untagged camera added later must not displace the tagged one.
        var another = AddCamera("Other", tagged: false);
        Assert.Same(tagged, Camera.Main);
        Assert.Same(tagged, Camera.MainOf(host.Engine));
        GC.KeepAlive(another);
    }

    [Fact]
    public void DisablingTheMainCameraHandsOverAndDestroyingTheLastClearsIt()
    {
        var host = new HeadlessHost();
        var first = AddCamera("First", tagged: false);
        var main = AddCamera("Main", tagged: true);

        // With the tagged camera disabled, the choice falls back to an enabled untagged one, and
        // enabling it again takes the role back.
        main.Enabled = false;
        Assert.Same(first, host.Scene.MainCamera);

        main.Enabled = true;
        Assert.Same(main, host.Scene.MainCamera);

        // The handover is checked straight after Destroy, with no frame run in between.
        host.Engine.Destroy(main.SceneObject);
        Assert.Same(first, host.Scene.MainCamera);

        // Deactivating the owning object takes its camera out of the choice just as disabling the
        // component does. No candidate is left, so the result is null.
        first.SceneObject.SetActive(false);
        Assert.Null(host.Scene.MainCamera);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void ANewSceneStartsWithoutTheOldCamera()
    {
        var host = new HeadlessHost();
        host.LoadScene("One", _ => AddCamera("Cam1", tagged: true));
        var one = Camera.Main;
        Assert.NotNull(one);
        // The second scene adds no camera, so a main camera found here could only be a leftover
        // from the first.
        host.LoadScene("Two", _ => { });
        Assert.Null(Camera.Main);
        host.LoadScene("Three", _ => AddCamera("Cam3", tagged: true));
        Assert.NotSame(one, Camera.Main);
        Assert.Equal("Cam3", Camera.Main!.Name);
    }
}

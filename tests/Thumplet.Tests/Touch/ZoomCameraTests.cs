/*
 * Runs the zoom component on an orthographic camera in a headless host and checks the view size
 * after scripted pinches, wheel turns and key taps. The constructor builds the camera at size 10
 * and steps once, so the component starts with that as its widest view; tests that need another
 * size set it afterwards. Every input is followed by a step, because the component reads it during
 * the frame. The zoom lock is static and outlives a host, so it is cleared both before and after
 * each test.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Touch;

/// <summary>The camera zoom: pinch and wheel stay within the limits, the lock holds until every finger is up.</summary>
[Collection("Game statics")]
public sealed class ZoomCameraTests : IDisposable
{
    readonly HeadlessHost _headless = new();
    readonly EngineHost _host;
    readonly ScriptedInput _input;
    readonly Camera _camera;
    readonly ZoomCameraComponent _zoom;

    public ZoomCameraTests()
    {
        ZoomCameraComponent.IsLockZoom = false;
        _host = _headless.Engine;
        _host.ScreenSize = new Vector2(1280, 720);
        _input = ScriptedInput.AttachTo(_host);
        var obj = SceneObject.Create("Main Camera", new Vector3(0, 0, -10));
        obj.Tag = Camera.MainCameraTag;
        _camera = obj.AddComponent<Camera>();
        // Must be set before the step below: the tests expect 10 as the upper limit and as the
        // size the reset key returns to.
        _camera.OrthographicSize = 10f;
        _zoom = obj.AddComponent<ZoomCameraComponent>();
        _headless.Step(1);
    }

    public void Dispose()
    {
        ZoomCameraComponent.IsLockZoom = false;
        // The roots are copied to an array first, because destroying an object can change the
        // collection being walked.
        foreach (var root in _host.Scenes.Active.RootObjects.ToArray()) _host.Destroy(root);
    }

    // Two fingers 600 pixels apart, then finger 1 moves in by `closeBy` pixels in one frame.
    void Pinch(float closeBy)
    {
        // The first step makes both fingers known at their starting gap. Without it there would be
        // no earlier distance to compare the move with.
        _input.Press(0, new Vector2(340, 360)).Press(1, new Vector2(940, 360));
        _headless.Step(1);
        _input.Move(1, new Vector2(940 - closeBy, 360));
        _headless.Step(1);
    }

    void LiftBoth()
    {
        _input.Release(0).Release(1);
        _headless.Step(2);
    }

    /// <summary>
    /// Closing the gap by 100 pixels widens the view by 1. So 6 with 500 would be 11 and stops at
    /// 10, 6 with -200 would be 4 and stops at 5, and 8 with -150 gives 6.5 untouched by either
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(6f, 100f, 7f)]
    [InlineData(6f, 500f, 10f)]
    [InlineData(6f, -200f, 5f)]
    [InlineData(8f, -150f, 6.5f)]
    public void APinchChangesTheViewWithinItsLimits(float start, float closeBy, float expected)
    {
        _camera.OrthographicSize = start;
        Pinch(closeBy);
        Assert.Equal(expected, _camera.OrthographicSize, 3);
    }

    [Fact]
    public void TheLockHoldsUntilEveryFingerIsLifted()
    {
        _camera.OrthographicSize = 6f;
        ZoomCameraComponent.IsLockZoom = true;
        Pinch(100f);
        Assert.Equal(6f, _camera.OrthographicSize, 3);
        // The fingers are still down from the pinch, so this shows that the lock stops the wheel
        // too and that a finished movement alone does not release it.
        _input.Scroll(3f);
        _headless.Step(1);
        Assert.Equal(6f, _camera.OrthographicSize, 3);
        Assert.True(ZoomCameraComponent.IsLockZoom);

        LiftBoth();
        Assert.False(ZoomCameraComponent.IsLockZoom);
        Pinch(100f);
        Assert.Equal(7f, _camera.OrthographicSize, 3);
    }

    [Fact]
    public void TheWheelZoomsAboutThePointerAndTheKeyResets()
    {
        var pointer = new Vector2(1000, 600);
        _input.PointerMove(pointer);
        // The world point under the pointer is taken before zooming. Zooming about the pointer
        // means the camera shifts so that this same point stays there.
        var under = _camera.ScreenToWorldPoint(new Vector3(pointer, 0f));

        _input.Scroll(2f);
        _headless.Step(1);
        // Two units of scroll shrink the view by 0.9 each: 10 × 0.9 × 0.9 = 8.1.
        Assert.Equal(10f * 0.81f, _camera.OrthographicSize, 3);
        var still = _camera.ScreenToWorldPoint(new Vector3(pointer, 0f));
        Assert.Equal(under.X, still.X, 3);
        Assert.Equal(under.Y, still.Y, 3);
        Assert.True(_zoom.IsZoomed);

        // A turn this large would shrink the view far below 5, so it tests the lower limit for the
        // wheel.
        _input.Scroll(40f);
        _headless.Step(1);
        Assert.Equal(5f, _camera.OrthographicSize, 3);

        _input.KeyTap(ZoomCameraComponent.ResetKey);
        _headless.Step(1);
        Assert.Equal(10f, _camera.OrthographicSize, 3);
        // The zoom above moved the camera off its start, so the reset has to restore the position
        // and the follow offset as well as the size.
        Assert.Equal(new Vector3(0, 0, -10), _camera.Transform.Position);
        Assert.Equal(Vector2.Zero, _zoom.followOffset);
    }

    [Fact]
    public void ZoomingOutNeverShowsPastTheWidestView()
    {
        // Zooming in at one corner shifts the camera towards it. Zooming out at the opposite
        // corner while holding that point still would push the view further the same way, so the
        // edges must be clamped.
        var corner = new Vector2(1270, 710);
        _input.PointerMove(corner);
        _input.Scroll(6f);
        _headless.Step(1);
        _input.PointerMove(new Vector2(10, 10));
        _input.Scroll(-3f);
        _headless.Step(1);
        var view = _camera.VisibleWorldRect;
        // The widest view is 10 high on each side of the centre. At 1280 by 720 its half width is
        // 10 × 16/9, about 17.8.
        var halfW = 10f * _camera.Aspect;
        Assert.InRange(view.X, -halfW - 1e-3f, halfW);
        Assert.InRange(view.XMax, -halfW, halfW + 1e-3f);
        Assert.InRange(view.Y, -10f - 1e-3f, 10f);
        Assert.InRange(view.YMax, -10f, 10f + 1e-3f);
    }
}

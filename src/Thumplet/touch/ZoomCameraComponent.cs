using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Input;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Zooms an orthographic camera within limits: a two-finger pinch changes the view's size (closing the
/// fingers widens it); on a desktop the wheel zooms about the pointer and a key puts the view back.
/// A handled room item locks the zoom until every finger is lifted.
/// </summary>
public sealed class ZoomCameraComponent : Component
{
    /// <summary>While true, pinches and the wheel do not zoom; cleared here once no finger is down.</summary>
    public static bool IsLockZoom;

    /// <summary>The key that puts the view back to its widest.</summary>
    public const Key ResetKey = Key.Home;

    /// <summary>Fraction of the view size one wheel notch takes away (or adds).</summary>
    public const float WheelStep = 0.1f;

    public float orthoZoomSpeed = 0.01f;

    /// <summary>The smallest and largest view size.</summary>
    public Vector2 orthographicSizeRange = new(5f, 10f);

    public Camera? mainCamera;

    public Touch touchZero, touchOne;
    public Vector2 touchZeroPrevPos, touchOnePrevPos;
    public float prevTouchDeltaMag, touchDeltaMag, deltaMagnitudeDiff;

    /// <summary>
    /// Where the camera sits relative to what it follows. Zooming about the pointer shifts the view;
    /// keeping that shift lets the follower track the Bonko without undoing the zoom's framing.
    /// </summary>
    public Vector2 followOffset;

    Vector3 _home;

    /// <summary>The camera's place when the view is at its widest.</summary>
    public Vector3 Home => _home;

    /// <summary>The view is narrower than the widest allowed.</summary>
    public bool IsZoomed => mainCamera != null && mainCamera.OrthographicSize < orthographicSizeRange.Y - 1e-4f;

    protected override void OnCreate()
    {
        mainCamera ??= GetComponent<Camera>();
        _home = Transform.Position;
    }

    protected override void OnStart() => _home = Transform.Position;

    protected override void OnUpdate()
    {
        var cam = mainCamera;
        if (cam == null || GameController.Instance?.IsWinGame == true) return;
        var input = Host.Input;
        if (GameKeyBindings.WentDown(Host, GameAction.ResetZoom))
        {
            ResetZoom();
            return;
        }
        if (IsLockZoom)
        {
            if (input.TouchCount > 0) return;
            IsLockZoom = false;
        }
        if (input.TouchCount == 2)
        {
            // Fingers that hold the Bonko are stretching it; zooming too would make every stretch jump the view.
            if (HoldsAPart(input)) return;
            MeasurePinch(input);
            SetSize(cam.OrthographicSize + deltaMagnitudeDiff * orthoZoomSpeed);
            return;
        }
        var wheel = input.ScrollDelta.Y;
        if (wheel != 0f && !InterfaceEvents.Of(Host).IsPointerOverInterface(input.PointerPosition))
            ZoomAbout(input.PointerPosition, cam.OrthographicSize * MathF.Pow(1f - WheelStep, wheel));
    }

    bool HoldsAPart(InputState input)
    {
        var drags = mainCamera?.SceneObject.GetComponent<DragRigidBody2D>()?.drags;
        if (drags == null || drags.Count == 0) return false;
        return drags.ContainsKey(input.GetTouch(0).FingerId) || drags.ContainsKey(input.GetTouch(1).FingerId);
    }

    void MeasurePinch(InputState input)
    {
        touchZero = input.GetTouch(0);
        touchOne = input.GetTouch(1);
        touchZeroPrevPos = touchZero.Position - touchZero.DeltaPosition;
        touchOnePrevPos = touchOne.Position - touchOne.DeltaPosition;
        prevTouchDeltaMag = (touchZeroPrevPos - touchOnePrevPos).Length();
        touchDeltaMag = (touchZero.Position - touchOne.Position).Length();
        deltaMagnitudeDiff = prevTouchDeltaMag - touchDeltaMag;
    }

    /// <summary>Sets the view size within the limits, about the view's centre.</summary>
    public void SetSize(float size)
    {
        if (mainCamera == null) return;
        mainCamera.OrthographicSize = Math.Clamp(size, orthographicSizeRange.X, orthographicSizeRange.Y);
        Transform.Position = ClampToHome(Transform.Position);
    }

    /// <summary>Sets the view size within the limits, keeping the world point under <paramref name="screen"/> still.</summary>
    public void ZoomAbout(Vector2 screen, float size)
    {
        var cam = mainCamera;
        if (cam == null) return;
        var before = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        cam.OrthographicSize = Math.Clamp(size, orthographicSizeRange.X, orthographicSizeRange.Y);
        var after = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        var shift = new Vector2(before.X - after.X, before.Y - after.Y);
        var old = Transform.Position;
        Transform.Position = ClampToHome(old + new Vector3(shift, 0f));
        followOffset += new Vector2(Transform.Position.X - old.X, Transform.Position.Y - old.Y);
        if (!IsZoomed) followOffset = Vector2.Zero;
    }

    /// <summary>Back to the widest view at the starting place.</summary>
    public void ResetZoom()
    {
        if (mainCamera == null) return;
        mainCamera.OrthographicSize = orthographicSizeRange.Y;
        followOffset = Vector2.Zero;
        Transform.Position = _home;
    }

    /// <summary>
    /// A camera position that keeps the view inside the widest view seen from the starting place, so a
    /// zoomed view never shows past the room's walls.
    /// </summary>
    public Vector3 ClampToHome(Vector3 position)
    {
        if (mainCamera == null) return position;
        var slackY = MathF.Max(0f, orthographicSizeRange.Y - mainCamera.OrthographicSize);
        var slackX = slackY * mainCamera.Aspect;
        return new Vector3(
            Math.Clamp(position.X, _home.X - slackX, _home.X + slackX),
            Math.Clamp(position.Y, _home.Y - slackY, _home.Y + slackY),
            position.Z);
    }
}

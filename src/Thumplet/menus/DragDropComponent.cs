using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Drags a room object with one finger inside the room's bounds and recognises a shake: eight quick
/// moves of 25 to 60 pixels within a second. Pressing locks the camera zoom until every finger is up;
/// a two-finger turn (<see cref="RotateComponent"/>) locks every drag while it lasts.
/// </summary>
public sealed class DragDropComponent : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Set by a turn; no object is dragged until every finger has been lifted.</summary>
    public static bool IsLockDrag;

    public const float MinShakeMove = 25f, MaxShakeMove = 60f, ShakeWindow = 1f;

    public Vector2 minMaxY = new(float.MinValue, float.MaxValue);
    public Vector2 minMaxX = new(float.MinValue, float.MaxValue);

    readonly InterfaceEvent pointerDownEvent = new(), startDragEvent = new(), endDragEvent = new(), shakeEvent = new();

    public Transform? bottomBound, topBound, rightBound, leftBound;
    public Camera? mainCamera;
    public Vector3 mousePosition, mouseTouchOffset;
    public bool isDragged;
    public int maxTouchCount;
    public int touchId = -1;
    public int fingerId = -1;
    public float mouseDeltaMagnitude;
    public float firstShakeTime;
    public int shakeCount;
    public int shakeCountMax = 8;

    public InterfaceEvent PointerDownEvent => pointerDownEvent;
    public InterfaceEvent StartDragEvent => startDragEvent;
    public InterfaceEvent EndDragEvent => endDragEvent;
    public InterfaceEvent ShakeEvent => shakeEvent;

    public void ChangeMinMaxValue(Vector2 minMaxNewX, Vector2 minMaxNewY)
    {
        minMaxX = minMaxNewX;
        minMaxY = minMaxNewY;
    }

    protected override void OnStart()
    {
        var game = GameController.Instance;
        if (game != null)
        {
            bottomBound = game.bottomBound;
            topBound = game.topBound;
            rightBound = game.rightBound;
            leftBound = game.leftBound;
        }
        mainCamera = Camera.MainOf(Host);
    }

    public void OnPointerDown(PointerEventData e)
    {
        ZoomCameraComponent.IsLockZoom = true;
        fingerId = e.PointerId;
        var touches = Host.Input.Touches;
        maxTouchCount = touches.Length;
        // A pointer that is not among the touches (none on a desktop, where the mouse is finger 0) is
        // not followed: the drag waits for a press it can follow.
        touchId = IndexOfFinger(fingerId);
        var cam = mainCamera ?? Camera.MainOf(Host);
        if (touchId >= 0 && cam != null)
        {
            var w = cam.ScreenToWorldPoint(new Vector3(touches[touchId].Position, 0f));
            mouseTouchOffset = Transform.Position - new Vector3(w.X, w.Y, 0f);
        }
        pointerDownEvent.Invoke();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        isDragged = true;
        startDragEvent.Invoke();
    }

    public void OnDrag(PointerEventData e)
    {
        var game = GameController.Instance;
        if (game == null || game.IsWinGame || IsLockDrag) return;
        var touches = Host.Input.Touches;
        if (touches.Length != maxTouchCount)
        {
            touchId = -1;
            maxTouchCount = touches.Length;
            touchId = IndexOfFinger(fingerId);
        }
        if (touchId < 0 || touchId >= touches.Length)
        {
            EndDrag();
            return;
        }
        MoveTo(touches[touchId].Position);
        if (shakeCount < shakeCountMax) CountShake(e.Delta.Length());
    }

    public void OnPointerUp(PointerEventData e) => EndDrag();

    void MoveTo(Vector2 screen)
    {
        var cam = mainCamera ?? Camera.MainOf(Host);
        if (cam == null) return;
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        var target = new Vector3(w.X, w.Y, 0f) + mouseTouchOffset;
        if (leftBound != null && rightBound != null) target.X = Math.Clamp(target.X, leftBound.Position.X, Math.Max(leftBound.Position.X, rightBound.Position.X));
        if (bottomBound != null && topBound != null) target.Y = Math.Clamp(target.Y, bottomBound.Position.Y, Math.Max(bottomBound.Position.Y, topBound.Position.Y));
        target.Z = Transform.Position.Z;
        // A held prop is steered there through the physics, so it pushes what it meets instead of crushing it.
        var item = GetComponent<RoomItem>();
        if (item != null && item.IsHeld)
        {
            item.HoldAt(new Vector2(target.X, target.Y));
            return;
        }
        var body = GetComponent<RigidBody2D>();
        // A body's move carries its transform with it.
        if (body != null) body.Position = new Vector2(target.X, target.Y);
        else Transform.Position = target;
    }

    /// <summary>One drag event's movement, in screen pixels, towards a shake.</summary>
    public void CountShake(float pixels)
    {
        mouseDeltaMagnitude = pixels;
        if (pixels < MinShakeMove || pixels > MaxShakeMove) return;
        var now = Host.Time.TimeF;
        if (shakeCount == 0) firstShakeTime = now;
        shakeCount++;
        if (shakeCount < shakeCountMax) return;
        // The count stays full after a shake, so one shake is reported until the finger is lifted.
        if (now - firstShakeTime <= ShakeWindow) shakeEvent.Invoke();
        else
        {
            shakeCount = 1;
            firstShakeTime = now;
        }
    }

    void EndDrag()
    {
        isDragged = false;
        touchId = -1;
        fingerId = -1;
        shakeCount = 0;
        endDragEvent.Invoke();
    }

    protected override void OnUpdate()
    {
        var game = GameController.Instance;
        if (game != null && !game.IsWinGame && IsLockDrag && Host.Input.TouchCount == 0) IsLockDrag = false;
    }

    int IndexOfFinger(int finger)
    {
        var touches = Host.Input.Touches;
        for (int i = 0; i < touches.Length; i++)
            if (touches[i].FingerId == finger) return i;
        return -1;
    }

    protected override void OnDestroyed()
    {
        pointerDownEvent.RemoveAllListeners();
        startDragEvent.RemoveAllListeners();
        endDragEvent.RemoveAllListeners();
        shakeEvent.RemoveAllListeners();
    }
}

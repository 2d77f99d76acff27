using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Turns a room object with two fingers: pressed, and while exactly two fingers touch the screen, the
/// object turns by the angle the line between them turned since the last frame. Turns under 1° a
/// frame are ignored. While turning, no object is dragged.
/// </summary>
public sealed class RotateComponent : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The smallest turn per frame, in degrees, that moves the object.</summary>
    public const float MinStep = 1f;

    readonly InterfaceEvent rotateDone = new();
    public Camera? mainCamera;
    public bool isTouch, isRotate;
    public float angleRotate;
    public Vector2 touchZeroPrevPos, touchOnePrevPos, lastRotate, currentRotate;

    public InterfaceEvent RotateDone => rotateDone;

    protected override void OnStart() => mainCamera = Camera.MainOf(Host);

    public void OnPointerDown(PointerEventData e) => isTouch = true;

    public void OnPointerUp(PointerEventData e)
    {
        isTouch = false;
        if (!isRotate) return;
        rotateDone.Invoke();
        isRotate = false;
    }

    protected override void OnUpdate()
    {
        var input = Host.Input;
        if (!isTouch || input.TouchCount != 2) return;
        isRotate = true;
        DragDropComponent.IsLockDrag = true;
        var zero = input.GetTouch(0);
        var one = input.GetTouch(1);
        touchZeroPrevPos = zero.Position - zero.DeltaPosition;
        touchOnePrevPos = one.Position - one.DeltaPosition;
        lastRotate = touchZeroPrevPos - touchOnePrevPos;
        currentRotate = zero.Position - one.Position;
        var step = TurnStep(lastRotate, currentRotate);
        angleRotate = step;
        if (step == 0f) return;
        Turn(step);
    }

    /// <summary>
    /// The signed turn, in degrees, from the finger line <paramref name="last"/> to <paramref name="current"/>;
    /// 0 for a degenerate line or a turn under <see cref="MinStep"/>.
    /// </summary>
    public static float TurnStep(Vector2 last, Vector2 current)
    {
        var d = MathF.Sqrt(current.LengthSquared() * last.LengthSquared());
        if (d < 1e-15f) return 0f;
        var angle = MathF.Acos(Math.Clamp(Vector2.Dot(current, last) / d, -1f, 1f)) * 57.29578f;
        if (angle < MinStep) return 0f;
        return angle * DirectionRotate(Vector2.Zero, last, current);
    }

    /// <summary>
    /// +1 or −1: which way the line from <paramref name="from"/> to <paramref name="to"/> passes
    /// <paramref name="origin"/>, by where it crosses the horizontal through the origin.
    /// </summary>
    static float DirectionRotate(Vector2 origin, Vector2 from, Vector2 to)
    {
        var x = from.X + (origin.Y - from.Y) * (to.X - from.X) / (to.Y - from.Y);
        var s1 = x < origin.X ? 1f : -1f;
        var s2 = to.Y - from.Y > 0f ? -1f : 1f;
        return s1 * s2;
    }

    void Turn(float degrees)
    {
        var body = GetComponent<RigidBody2D>();
        // A body's turn carries its transform with it.
        if (body != null) body.Rotation += degrees;
        else Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
    }

    protected override void OnDestroyed() => rotateDone.RemoveAllListeners();
}

using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// A ballistic preview while the pointer is held: the drag from the press point, divided by
/// <see cref="pointSpacing"/>, is the launch velocity, and the line shows the path from the pointer.
/// </summary>
public sealed class WeaponTrajectory : Component
{
    const float LineWidth = 0.2f;

    /// <summary>The preview line; taken from the same object on the first frame.</summary>
    public LineRenderer? lineRenderer;
    /// <summary>Number of points drawn.</summary>
    public int maxPoints = 100;
    /// <summary>Seconds between points, and the divisor of the drag vector.</summary>
    public float pointSpacing = 0.1f;
    /// <summary>Converts the pointer; the main camera on the first frame.</summary>
    public Camera? mainCamera;
    /// <summary>The pointer's world point at the press.</summary>
    public Vector3 startPosition;

    protected override void OnStart()
    {
        lineRenderer ??= GetComponent<LineRenderer>();
        mainCamera ??= Camera.MainOf(Host);
        if (lineRenderer != null)
        {
            lineRenderer.StartWidth = LineWidth;
            lineRenderer.EndWidth = LineWidth;
            lineRenderer.PositionCount = 0;
        }
    }

    protected override void OnUpdate()
    {
        if (mainCamera == null || lineRenderer == null) return;
        var input = Host.Input;
        var pointer = mainCamera.ScreenToWorldPoint(new Vector3(input.PointerPosition, 0f));
        if (input.PointerWentDown) startPosition = pointer;
        if (input.PointerHeld)
        {
            var v = CalculateVelocity(pointer);
            var g = Host.Physics.Gravity;
            var count = Math.Max(0, maxPoints);
            lineRenderer.PositionCount = count;
            for (int i = 0; i < count; i++)
            {
                var t = pointSpacing * i;
                // The drop is t²·g, without the half of a true arc.
                lineRenderer.SetPosition(i, new Vector3(pointer.X + v.X * t + t * t * g.X, pointer.Y + v.Y * t + t * t * g.Y, 0f));
            }
        }
        if (input.PointerCameUp) lineRenderer.PositionCount = 0;
    }

    /// <summary>The launch velocity for a pointer at <paramref name="targetPosition"/>: the drag from the press point over <see cref="pointSpacing"/>.</summary>
    public Vector2 CalculateVelocity(Vector3 targetPosition)
    {
        if (pointSpacing == 0f) return Vector2.Zero;
        return new Vector2(targetPosition.X - startPosition.X, targetPosition.Y - startPosition.Y) / pointSpacing;
    }
}

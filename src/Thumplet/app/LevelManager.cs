/*
 * Each update turns the pointer into a world point and then handles press, release and drag in
 * that order. A press on a listed ball stores it in defaultBall, and while isDragging holds,
 * OnDrag recomputes force from the pull. A release clears isDragging before the drag step, so the
 * push uses the force the last OnDrag left.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The stand-alone ball launch: press on a ball to slow time and aim, drag back like a slingshot (the dotted
/// path shows where it will fly), release to push it. The room does not use it.
/// </summary>
public sealed class LevelManager : Component
{
    public const float AimTimeScale = 0.1f;

    public Camera? cam;
    public Ball[] ball = Array.Empty<Ball>();
    public Ball? defaultBall;
    public DottedTrajectory? trajectory;
    public float PushForce = 4f;
    public bool isDragging;
    public Vector2 startPoint, endPoint, direction, force;
    public float distance;

    protected override void OnStart() => cam = Camera.MainOf(Host);

    protected override void OnUpdate()
    {
        if (cam == null) return;
        var input = Host.Input;
        var w = cam.ScreenToWorldPoint(new Vector3(input.PointerPosition, 0f));
        var p = new Vector2(w.X, w.Y);

        if (input.PointerWentDown)
        {
            // Forgetting the last ball here makes a press on empty space, and its release, do
            // nothing.
            defaultBall = null;
            var hit = Host.Physics.OverlapPoint(p);
            foreach (var b in ball)
            {
                // Without the null test on col, a ball lacking a collider would match a null hit.
                if (b == null || b.col == null || !ReferenceEquals(b.col, hit)) continue;
                Host.Time.TimeScale = AimTimeScale;
                isDragging = true;
                defaultBall = b;
                OnDragStart(p);
            }
        }
        if (input.PointerCameUp && defaultBall != null)
        {
            Host.Time.TimeScale = 1f;
            isDragging = false;
            OnDragEnd();
        }
        if (isDragging) OnDrag(p);
    }

    void OnDragStart(Vector2 p)
    {
        startPoint = p;
        trajectory?.Show();
    }

    void OnDrag(Vector2 p)
    {
        endPoint = p;
        distance = Vector2.Distance(startPoint, endPoint);
        // Points from the pointer back to the press; the threshold avoids dividing by zero before
        // the pointer moves.
        direction = distance > 0.00001f ? (startPoint - endPoint) / distance : Vector2.Zero;
        // Grows with the pull, without a cap: dragging from (0, 0) to (-3, -4) gives distance 5,
        // direction (0.6, 0.8) and force (12, 16) at PushForce 4.
        force = direction * distance * PushForce;
        if (defaultBall?.rb != null && trajectory != null)
        {
            trajectory.Mass = defaultBall.rb.Mass;
            trajectory.GravityScale = defaultBall.rb.GravityScale;
            trajectory.UpdateDots(defaultBall.Position, force);
        }
    }

    void OnDragEnd()
    {
        defaultBall?.Push(force);
        trajectory?.Hide();
    }
}

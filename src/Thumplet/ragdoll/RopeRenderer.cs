using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// Keeps a line's two ends on two objects: the Bonko's arms and legs are such lines between the
/// torso and the hands and feet.
/// </summary>
public sealed class RopeRenderer : Component
{
    public Transform? start, end;

    /// <summary>Number of line points; only the two ends are written.</summary>
    public int pointsCount = 2;

    /// <summary>Seconds since the component was enabled.</summary>
    public float moveTime;

    // A rope launch animation's settings; kept with the rope though nothing animates it yet.
    public float splinePointOffset;
    public FloatCurve? ropeAnimationCurve, ropeLaunchSpeedCurve;
    public float waveSize = 20f;
    public float ropeLaunchSpeedMultiplayer = 4f;

    LineRenderer? _lineRenderer;

    protected override void OnCreate() => _lineRenderer = GetComponent<LineRenderer>();

    protected override void OnDisable() => moveTime = 0f;

    // Late, so the ends sit where this frame's physics left the parts.
    protected override void OnLateUpdate()
    {
        moveTime += Host.Time.DeltaTime;
        var line = _lineRenderer;
        if (line == null || start == null || end == null || pointsCount < 2) return;
        if (line.PositionCount != pointsCount) line.PositionCount = pointsCount;
        line.SetPosition(0, start.Position);
        line.SetPosition(pointsCount - 1, end.Position);
    }
}

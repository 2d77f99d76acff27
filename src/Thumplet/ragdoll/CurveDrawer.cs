using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// Draws a line from one object to another whose height follows an authored curve over [0, 1]:
/// x moves evenly from start to end, y is the curve's share of the rise.
/// </summary>
public sealed class CurveDrawer : Component
{
    public FloatCurve curve = FloatCurve.Linear(0f, 1f);

    /// <summary>Kept with the curve; the drawing does not read it.</summary>
    public float curveLength = 1f;

    /// <summary>Number of points; one point cannot make a line, so fewer than two draws nothing.</summary>
    public int resolution = 50;

    public Transform? startPointTransform, endPointTransform;
    public LineRenderer? lineRenderer;

    protected override void OnStart()
    {
        lineRenderer ??= GetComponent<LineRenderer>();
        if (lineRenderer != null) lineRenderer.PositionCount = Math.Max(0, resolution);
    }

    protected override void OnUpdate() => Draw();

    /// <summary>Writes the points for where the two ends are now.</summary>
    public void Draw()
    {
        var line = lineRenderer;
        if (line == null || startPointTransform == null || endPointTransform == null) return;
        if (resolution < 2)
        {
            line.PositionCount = 0;
            return;
        }
        if (line.PositionCount != resolution) line.PositionCount = resolution;
        var a = startPointTransform.Position;
        var b = endPointTransform.Position;
        for (int i = 0; i < resolution; i++)
        {
            var t = i / (float)(resolution - 1);
            line.SetPosition(i, new Vector3(a.X + Math.Clamp(t, 0f, 1f) * (b.X - a.X), a.Y + curve.Evaluate(t) * (b.Y - a.Y), a.Z));
        }
    }
}

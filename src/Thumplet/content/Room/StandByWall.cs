using System.Numerics;
using Thumplet.Engine.Core;

namespace Vorlane.Thumplet.Room;

/// <summary>Keeps its object a fixed gap inside the room's right bound, which moves with the window's fit.</summary>
public sealed class StandByWall : Component
{
    public float gap = 2f;

    protected override void OnLateUpdate()
    {
        var bound = GameController.Instance?.rightBound;
        if (bound == null) return;
        var p = Transform.Position;
        var x = bound.Position.X - gap;
        if (MathF.Abs(p.X - x) > 1e-4f) Transform.Position = new Vector3(x, p.Y, p.Z);
    }
}

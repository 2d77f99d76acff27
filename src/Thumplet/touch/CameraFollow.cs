using System.Numerics;
using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>Keeps its object above a target: the target's x, 4 units over the target's y, its own depth.</summary>
public sealed class CameraFollow : Component
{
    public const float Height = 4f;

    public Transform? target;

    protected override void OnUpdate()
    {
        if (target == null || target.SceneObject.IsDestroyed) return;
        var t = target.Position;
        Transform.Position = new Vector3(t.X, t.Y + Height, Transform.Position.Z);
    }
}

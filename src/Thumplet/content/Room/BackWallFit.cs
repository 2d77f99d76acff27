using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet.Room;

/// <summary>Keeps the back wall covering the whole view whatever the window's shape (a window can be any shape; a phone could not).</summary>
internal sealed class BackWallFit : Component
{
    protected override void OnLateUpdate()
    {
        var cam = Camera.MainOf(Host);
        var r = SceneObject.GetComponent<SpriteRenderer>();
        if (cam == null || r?.Sprite == null) return;
        var size = r.Sprite.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        // A zoomed view sees part of the wall: fit it to the widest view, so it zooms with the room.
        var zoom = cam.GetComponent<ZoomCameraComponent>();
        var halfHeight = zoom != null ? zoom.orthographicSizeRange.Y : cam.OrthographicSize;
        var s = MathF.Max(2f * halfHeight * cam.Aspect / size.X, 2f * halfHeight / size.Y) * 1.02f;
        Transform.LocalScale = new Vector3(s, s, 1);
        var c = zoom != null ? zoom.Home : cam.Transform.Position;
        Transform.Position = new Vector3(c.X, c.Y, Transform.Position.Z);
    }
}

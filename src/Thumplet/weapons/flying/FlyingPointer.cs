using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>Where the pointer is in the room, for the weapons that act at its x from the air.</summary>
internal static class FlyingPointer
{
    /// <summary>The pointer's world position through the room's main camera; null without a camera.</summary>
    public static Vector2? World(Component c)
    {
        var input = InputController.Instance;
        // The controller is a static of the last room made; a weapon in another host must not read its camera.
        var cam = (input != null && input.IsAlive() && input.Host == c.Host ? input.MainCamera : null) ?? Camera.MainOf(c.Host);
        if (cam == null) return null;
        var w = cam.ScreenToWorldPoint(new Vector3(c.Host.Input.PointerPosition, 0f));
        return new Vector2(w.X, w.Y);
    }
}

using System.Numerics;
using Thumplet.Engine.Core;

namespace Thumplet.Engine.UI;

/// <summary>
/// Finds the object of the world (a collider in the room, say) under a screen point, so it can take
/// pointer events like an interface element. Asked only where no interface element is hit; it
/// should not allocate, as it runs for every pointer every frame.
/// </summary>
public interface IWorldPointerPicker
{
    SceneObject? Pick(Vector2 screenPoint);
}

using System.Numerics;

namespace Thumplet.Engine.UI;

/// <summary>Phase of one pointer sample in a frame.</summary>
internal enum PointerPhase { Began, Moved, Stationary, Ended, Cancelled }

/// <summary>One pointer as the interface sees it in a frame.</summary>
internal readonly record struct PointerSample(int Id, Vector2 Position, PointerPhase Phase);

/// <summary>
/// Where the interface reads pointers from each frame: the touches (the held mouse button among them)
/// and, for a mouse, the hovering pointer.
/// </summary>
internal interface IPointerFeed
{
    int TouchCount { get; }
    PointerSample GetTouch(int index);

    /// <summary>Whether a pointer that can hover (a mouse) is over the window; its id and position follow.</summary>
    bool HasHover { get; }
    int HoverId { get; }
    Vector2 HoverPosition { get; }

    /// <summary>Wheel movement of the hovering pointer this frame.</summary>
    Vector2 ScrollDelta { get; }

    /// <summary>Whether there is a primary pointer, and where it is (for "is the pointer over the interface").</summary>
    bool HasPrimary { get; }
    Vector2 PrimaryPosition { get; }
}

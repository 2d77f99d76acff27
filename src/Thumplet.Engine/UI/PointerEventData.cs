using System.Numerics;
using Thumplet.Engine.Core;

namespace Thumplet.Engine.UI;

/// <summary>
/// What the interface knows about one pointer (a finger, or the mouse). One instance lives per
/// pointer while it is on the screen and is handed to every handler it reaches; keep the values,
/// not the object.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The finger id (the mouse's left button is finger 0).</summary>
    public int PointerId { get; internal set; }
    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Wheel movement this frame (positive y: turned away from the player); hovering pointers only.</summary>
    public Vector2 ScrollDelta { get; internal set; }
    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Real time of the press, in seconds.</summary>
    public double PressTime { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }

    /// <summary>The object that took the press (its press handler, else its click handler); null once a drag took over.</summary>
    public SceneObject? Pressed { get; internal set; }
    /// <summary>The element that was hit when the pointer went down.</summary>
    public SceneObject? PressHit { get; internal set; }
    /// <summary>The element under the pointer now.</summary>
    public SceneObject? Hovered { get; internal set; }
    /// <summary>The object receiving the drag events of this press, if any.</summary>
    public SceneObject? DragTarget { get; internal set; }
    /// <summary>The topmost interface graphic under the pointer this frame (invalid over the world).</summary>
    public InterfaceHit Hit { get; internal set; }
    /// <summary>What the pointer's events go to now: the interface element hit, else the world object picked, else null.</summary>
    public SceneObject? HitObject { get; internal set; }

    internal SceneObject? DownTarget;
    internal SceneObject? ClickTarget;
    internal bool EligibleForClick;
    internal bool HasPosition;
    internal bool Seen;

    internal void ResetPress()
    {
        IsPressed = false;
        IsDragging = false;
        Pressed = null;
        PressHit = null;
        DragTarget = null;
        DownTarget = null;
        ClickTarget = null;
        EligibleForClick = false;
    }

    public override string ToString() => $"Pointer {PointerId} at {Position}";
}

namespace Thumplet.Engine.UI;

/// <summary>How a button looks right now.</summary>
public enum ButtonState
{
    Normal,
    /// <summary>A pointer is over it.</summary>
    Highlighted,
    /// <summary>Pressed with the pointer still over it (a release now would click).</summary>
    Pressed,
    /// <summary>Not interactable, by itself or through a canvas group.</summary>
    Disabled,
}

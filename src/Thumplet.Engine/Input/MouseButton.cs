namespace Thumplet.Engine.Input;

/// <summary>Mouse buttons the desktop mapper understands.</summary>
public enum MouseButton
{
    Left,
    Right,
    Middle,
}

namespace Thumplet.Engine.Input;

/// <summary>
/// Where input comes from: the desktop backend, a touch screen, or a script in tests. The input
/// state polls it once at the start of every frame and derives phases and edges itself, so every
/// source follows the same rules.
/// </summary>
public interface IInputSource
{
    /// <summary>Whether this source delivers touches (a touch screen, or a mapper that makes them from the mouse).</summary>
    bool IsTouchSupported { get; }

    /// <summary>Writes what the source sees now into the (already cleared) snapshot.</summary>
    void Poll(InputSnapshot snapshot);
}

using System.Numerics;
using Thumplet.Engine.Input;

namespace Thumplet.Engine.UI;

/// <summary>
/// Reads the host's input: every touch is a pointer (the left mouse button is finger 0), and the
/// primary pointer, which on a desktop always has a position, hovers as finger 0 between presses.
/// </summary>
internal sealed class InputPointerFeed : IPointerFeed
{
    readonly InputState _input;

    public InputPointerFeed(InputState input) { _input = input; }

    public int TouchCount => _input.TouchCount;

    public PointerSample GetTouch(int index)
    {
        var t = _input.GetTouch(index);
        var phase = t.Phase switch
        {
            TouchPhase.Began => PointerPhase.Began,
            TouchPhase.Moved => PointerPhase.Moved,
            TouchPhase.Stationary => PointerPhase.Stationary,
            TouchPhase.Ended => PointerPhase.Ended,
            _ => PointerPhase.Cancelled,
        };
        return new PointerSample(t.FingerId, t.Position, phase);
    }

    public bool HasHover => _input.Source != null;
    public int HoverId => 0;
    public Vector2 HoverPosition => _input.PointerPosition;
    public Vector2 ScrollDelta => _input.ScrollDelta;

    public bool HasPrimary => _input.Source != null;
    public Vector2 PrimaryPosition => _input.PointerPosition;
}

using System.Numerics;

namespace Thumplet.Engine.Input;

/// <summary>The gamepad buttons the game uses, named by place (A is the bottom face button).</summary>
public enum PadButton
{
    /// <summary>Bottom face button.</summary>
    A,
    /// <summary>Right face button.</summary>
    B,
    /// <summary>Left face button.</summary>
    X,
    /// <summary>Top face button.</summary>
    Y,
    LeftShoulder,
    RightShoulder,
    /// <summary>The small button right of centre.</summary>
    Start,
    /// <summary>The small button left of centre (back, select or view on various pads).</summary>
    Select,
}

/// <summary>
/// One gamepad as the backend reads it each frame. Sticks run from -1 to 1 on each axis, x to the
/// right and y down, as pads report them.
/// </summary>
public interface IGamepad
{
    bool Connected { get; }
    Vector2 LeftStick { get; }
    Vector2 RightStick { get; }
    bool IsDown(PadButton button);
}

using System.Numerics;
using Raylib_cs;
using Thumplet.Engine.Input;

namespace Thumplet.Desktop;

/// <summary>
/// The first gamepad Raylib sees, read afresh each frame so a pad plugged in or pulled out while the
/// game runs is picked up or dropped. A pad keeps its slot while it stays; another takes over when it goes.
/// </summary>
internal sealed class RaylibGamepad : IGamepad
{
    const int Slots = 4;

    static readonly GamepadButton[] Buttons =
    {
        GamepadButton.RightFaceDown,   // A
        GamepadButton.RightFaceRight,  // B
        GamepadButton.RightFaceLeft,   // X
        GamepadButton.RightFaceUp,     // Y
        GamepadButton.LeftTrigger1,    // left shoulder
        GamepadButton.RightTrigger1,   // right shoulder
        GamepadButton.MiddleRight,     // Start
        GamepadButton.MiddleLeft,      // Select
    };

    /// <summary>Raylib's slot of the pad in use, or -1.</summary>
    public int Slot { get; private set; } = -1;

    public bool Connected => Slot >= 0;
    public Vector2 LeftStick { get; private set; }
    public Vector2 RightStick { get; private set; }

    public bool IsDown(PadButton button) => Slot >= 0 && Raylib.IsGamepadButtonDown(Slot, Buttons[(int)button]);

    /// <summary>Reads this frame's pad (after Raylib has polled its events).</summary>
    public void Refresh()
    {
        if (Slot < 0 || !Raylib.IsGamepadAvailable(Slot))
        {
            Slot = -1;
            for (int i = 0; i < Slots && Slot < 0; i++)
                if (Raylib.IsGamepadAvailable(i)) Slot = i;
        }
        if (Slot < 0)
        {
            LeftStick = RightStick = Vector2.Zero;
            return;
        }
        LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(Slot, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Slot, GamepadAxis.LeftY));
        RightStick = new Vector2(Raylib.GetGamepadAxisMovement(Slot, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(Slot, GamepadAxis.RightY));
    }
}

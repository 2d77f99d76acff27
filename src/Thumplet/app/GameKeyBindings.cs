namespace Vorlane.Thumplet;

/// <summary>The game's own keyboard keys, as lines for the help overlay (key, what it does).</summary>
public static class GameKeyBindings
{
    static readonly (string key, string what)[] All =
    {
        ("1 - 9, 0", "Take up one of your first ten owned weapons"),
        ("[  /  ]", "Previous / next owned weapon"),
        ("Shop (SHOP tab)", "Wheel or drag scrolls a list; Escape closes the notepad"),
        ("Home", "Reset the zoom"),
        ("Left click / drag a prop", "Hop; drag and throw; shake fast; Ctrl + drag turns it"),
        ("Left click the bin", "Open it; click again: a fresh Bonko, same health"),
        ("Gamepad left stick, A", "Move the pointer; A presses and holds it as the left button does"),
        ("Gamepad X, Y", "Pin a finger under the pointer (X again lifts it); Y lifts every pin"),
        ("Gamepad LB / RB", "Previous / next owned weapon"),
        ("Gamepad right stick", "Tilt the device: the Bonko slides with it"),
        ("Gamepad B, Start, Back", "Back (as Escape); pause and resume; this help"),
        ("F6", "Advertisements on / off"),
        ("F7", "Slow motion (quarter speed) on / off"),
        ("F8", "Freeze the world / let it go"),
        ("F9", "Capture mode: hide the interface (F9 or Escape brings it back)"),
    };

    /// <summary>Every binding, in the order the help lists them.</summary>
    public static IReadOnlyList<(string key, string what)> Lines => All;
}

using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.Storage;

namespace Vorlane.Thumplet;

/// <summary>
/// The player's keys for the game's actions, kept in the host's settings store, and the lines the help
/// overlay shows for them. Every key the game acts on is asked for through <see cref="WentDown"/>, so a
/// rebound key works everywhere at once and the old one does nothing any more.
/// </summary>
public static class GameKeyBindings
{
    /// <summary>The room's own moves (the mouse's lines come from the mapper).</summary>
    static readonly (string key, string what)[] Room =
    {
        ("SHOP tab", "Notepad: wheel or drag scrolls, Escape closes"),
        ("A prop", "Click: hop; drag, throw, shake; Ctrl + drag turns it"),
        ("The bin", "Click: open; again: a fresh Bonko, same health"),
    };

    /// <summary>The gamepad's buttons and sticks.</summary>
    static readonly (string key, string what)[] Gamepad =
    {
        ("Gamepad left stick, A", "Move the pointer; A is the left button"),
        ("Gamepad X, Y", "X pins or lifts a finger; Y lifts them all"),
        ("Gamepad LB / RB", "Previous / next owned weapon"),
        ("Gamepad right stick", "Tilt the device: the Bonko slides with it"),
        ("Gamepad B, Start, Back", "Back; pause and resume; this help"),
    };

    /// <summary>The bindings of <paramref name="host"/>'s settings store, read once per store.</summary>
    public static KeyBindings For(EngineHost host) => For(host.Storage);

    public static KeyBindings For(KeyValueStore storage)
    {
        if (!ReferenceEquals(storage, _store) || _bindings == null)
        {
            _bindings = KeyBindings.ReadFrom(storage);
            _store = storage;
        }
        return _bindings;
    }

    public static Key KeyOf(EngineHost host, GameAction action) => For(host).KeyOf(action);

    /// <summary>The action's key went down this frame.</summary>
    public static bool WentDown(EngineHost host, GameAction action) => host.Input.KeyWentDown(For(host).KeyOf(action));

    /// <summary>Binds and stores at once; see <see cref="KeyBindings.Bind"/>.</summary>
    public static BindOutcome Bind(EngineHost host, GameAction action, Key key, out GameAction holder)
    {
        var b = For(host);
        var version = b.Version;
        var outcome = b.Bind(action, key, out holder);
        if (b.Version != version) Store(host, b);
        return outcome;
    }

    public static void ResetToDefaults(EngineHost host)
    {
        var b = For(host);
        b.ResetToDefaults();
        Store(host, b);
    }

    static void Store(EngineHost host, KeyBindings b)
    {
        b.WriteTo(host.Storage);
        host.Storage.Save();
    }

    /// <summary>The help's lines for the keys, from the current bindings (key, what it does).</summary>
    public static List<(string key, string what)> KeyLines(KeyBindings b)
    {
        string K(GameAction a) => KeyBindings.KeyName(b.KeyOf(a));
        var back = b.KeyOf(GameAction.Back) == Key.Escape ? "Escape" : K(GameAction.Back) + " / Escape";
        return new List<(string, string)>
        {
            (WeaponKeys(b), "Take up your owned weapons 1 to 10"),
            (K(GameAction.PreviousWeapon) + "  /  " + K(GameAction.NextWeapon), "Previous / next owned weapon"),
            (back, "Back: close the top popup; in the room, pause"),
            (K(GameAction.Help), "Show or hide this help"),
            (K(GameAction.ResetZoom), "Reset the zoom"),
            (K(GameAction.SlowMotion), "Slow motion (quarter speed) on / off"),
            (K(GameAction.Freeze), "Freeze the world / let it go"),
            (K(GameAction.Capture), "Capture mode: hide the interface (again or Escape ends it)"),
            (K(GameAction.GentleMode), "Gentle mode (stars, no blood) on / off"),
            (K(GameAction.Advertisements), "Advertisements on / off"),
            (K(GameAction.FrameRate), "Frame rate and frame time on / off"),
            (K(GameAction.Fullscreen), "Fullscreen on / off"),
            (K(GameAction.Screenshot), "Save a screenshot into the data folder"),
            ("Change keys", "Settings, MORE, then KEYS"),
        };
    }

    /// <summary>The help's lines for the room's moves: the shop, the props, the bin.</summary>
    public static IReadOnlyList<(string key, string what)> RoomLines => Room;

    /// <summary>The help's lines for a gamepad.</summary>
    public static IReadOnlyList<(string key, string what)> GamepadLines => Gamepad;

    // The ten weapon keys in one line: "1 - 9, 0" while they are the defaults, else each key in turn.
    static string WeaponKeys(KeyBindings b)
    {
        var defaults = true;
        for (var a = GameAction.Weapon1; a <= GameAction.Weapon10; a++) defaults &= b.KeyOf(a) == KeyBindings.DefaultOf(a);
        if (defaults) return "1 - 9, 0";
        var parts = new string[10];
        for (int i = 0; i < 10; i++) parts[i] = KeyBindings.KeyName(b.KeyOf(GameAction.Weapon1 + i));
        return string.Join(" ", parts);
    }

    [ThreadStatic] static KeyValueStore? _store;
    [ThreadStatic] static KeyBindings? _bindings;
}

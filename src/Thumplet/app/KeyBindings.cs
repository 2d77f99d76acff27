using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Input;
using Thumplet.Engine.Storage;

namespace Vorlane.Thumplet;

/// <summary>What binding a key to an action came to.</summary>
public enum BindOutcome
{
    /// <summary>The action now has the key.</summary>
    Bound,
    /// <summary>Another action has the key; nothing changed.</summary>
    Taken,
    /// <summary>The key can never be bound (Escape stays the back key; Shift, Ctrl and Alt are modifiers).</summary>
    Reserved,
}

/// <summary>
/// One key per game action, no key on two actions. Stored in the settings file as one entry per action that
/// differs from its default ("KeySlowMotion": "G"), so the file stays readable and a reset leaves nothing behind.
/// A stored entry that cannot be used (unknown name, a reserved key, a key another action already has) falls
/// back to the default with a warning in the log.
/// </summary>
public sealed class KeyBindings
{
    public const string StorePrefix = "Key";

    public static readonly int ActionCount = Enum.GetValues<GameAction>().Length;

    static readonly Key[] Defaults = BuildDefaults();

    readonly Key[] _keys = (Key[])Defaults.Clone();

    /// <summary>Goes up on every change, so a drawing of the bindings knows when to lay itself out again.</summary>
    public int Version { get; private set; }

    public Key KeyOf(GameAction action) => _keys[(int)action];

    public static Key DefaultOf(GameAction action) => Defaults[(int)action];

    /// <summary>The action <paramref name="key"/> is bound to, if any.</summary>
    public bool TryGetAction(Key key, out GameAction action)
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            if (_keys[i] != key) continue;
            action = (GameAction)i;
            return true;
        }
        action = default;
        return false;
    }

    public bool IsDefault
    {
        get
        {
            for (int i = 0; i < _keys.Length; i++)
                if (_keys[i] != Defaults[i]) return false;
            return true;
        }
    }

    /// <summary>
    /// Whether <paramref name="key"/> may ever be bound to <paramref name="action"/>. Escape is the back key for
    /// good (the back action may take another key as well, never lose Escape), and modifiers belong to the mouse moves.
    /// </summary>
    public static bool CanBind(GameAction action, Key key)
    {
        // The back key and the gamepad's buttons are not keyboard keys: no press on the keyboard could reach them.
        if (!Keys.IsValid(key) || key == Key.Back || key >= Key.GamepadLeftShoulder) return false;
        if (key == Key.Escape) return action == GameAction.Back;
        return key is not (Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl or Key.LeftAlt or Key.RightAlt);
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/> unless another action has it (then <paramref name="holder"/> names it).</summary>
    public BindOutcome Bind(GameAction action, Key key, out GameAction holder)
    {
        holder = action;
        if (!CanBind(action, key)) return BindOutcome.Reserved;
        if (TryGetAction(key, out var other) && other != action)
        {
            holder = other;
            return BindOutcome.Taken;
        }
        if (_keys[(int)action] != key)
        {
            _keys[(int)action] = key;
            Version++;
        }
        return BindOutcome.Bound;
    }

    public void ResetToDefaults()
    {
        if (IsDefault) return;
        Defaults.CopyTo(_keys, 0);
        Version++;
    }

    public static string StoreKey(GameAction action) => StorePrefix + action;

    /// <summary>Writes the bindings into <paramref name="store"/> (the caller saves): only those that differ from the default.</summary>
    public void WriteTo(KeyValueStore store)
    {
        store.Together(() =>
        {
            for (int i = 0; i < _keys.Length; i++)
            {
                var name = StoreKey((GameAction)i);
                if (_keys[i] == Defaults[i]) store.DeleteKey(name);
                else store.SetString(name, _keys[i].ToString());
            }
        });
    }

    /// <summary>Reads the stored bindings; whatever cannot be used keeps its default, with a warning.</summary>
    public static KeyBindings ReadFrom(KeyValueStore store)
    {
        var b = new KeyBindings();
        var stored = new Key[ActionCount];
        for (int i = 0; i < ActionCount; i++)
        {
            var action = (GameAction)i;
            var name = StoreKey(action);
            if (!store.HasKey(name)) continue;
            var text = store.GetString(name, "");
            if (!TryParseKey(text, out var key) || !CanBind(action, key))
            {
                Log.Warning($"The stored key for {Label(action)} (\"{text}\") cannot be used: it keeps {KeyName(Defaults[i])}.");
                continue;
            }
            if (Array.IndexOf(stored, key) is var j && j >= 0)
            {
                Log.Warning($"The stored key {KeyName(key)} is on both {Label((GameAction)j)} and {Label(action)}: {Label(action)} keeps {KeyName(Defaults[i])}.");
                continue;
            }
            stored[i] = key;
        }
        for (int i = 0; i < ActionCount; i++)
            if (stored[i] != Key.None) b._keys[i] = stored[i];
        // A default left in place may now clash with a key moved onto it; then only a full reset is sure to be sound.
        for (int i = 0; i < ActionCount; i++)
        {
            if (stored[i] != Key.None) continue;
            var clash = Array.IndexOf(b._keys, b._keys[i]);
            if (clash == i) clash = Array.IndexOf(b._keys, b._keys[i], i + 1);
            if (clash < 0) continue;
            Log.Warning($"The stored keys leave {KeyName(b._keys[i])} on both {Label((GameAction)i)} and {Label((GameAction)clash)}: every key is back to its default.");
            return new KeyBindings();
        }
        return b;
    }

    /// <summary>Reads a key by its stored name ("F7", "Digit1", "LeftBracket", in any case); numbers and unknown names are refused.</summary>
    public static bool TryParseKey(string? text, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var k in Enum.GetValues<Key>())
        {
            if (!string.Equals(k.ToString(), text, StringComparison.OrdinalIgnoreCase)) continue;
            key = k;
            return Keys.IsValid(k);
        }
        return false;
    }

    /// <summary>The action's name on the controls page and in the help.</summary>
    public static string Label(GameAction action) => action switch
    {
        >= GameAction.Weapon1 and <= GameAction.Weapon10 => "Weapon " + (action - GameAction.Weapon1 + 1),
        GameAction.PreviousWeapon => "Previous weapon",
        GameAction.NextWeapon => "Next weapon",
        GameAction.Back => "Back / pause",
        GameAction.Help => "Help",
        GameAction.ResetZoom => "Reset the zoom",
        GameAction.SlowMotion => "Slow motion",
        GameAction.Freeze => "Freeze",
        GameAction.Capture => "Capture mode",
        GameAction.GentleMode => "Gentle mode",
        GameAction.Advertisements => "Advertisements",
        GameAction.FrameRate => "Frame rate",
        GameAction.Fullscreen => "Fullscreen",
        GameAction.Screenshot => "Screenshot",
        _ => action.ToString(),
    };

    /// <summary>A key as a player reads it: "1", "[", "F7", "Page Up".</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Grave => "`",
        Key.KeypadPlus => "Keypad +",
        Key.KeypadMinus => "Keypad -",
        Key.KeypadEnter => "Keypad Enter",
        Key.None => "-",
        _ => key.ToString(),
    };

    static Key[] BuildDefaults()
    {
        var d = new Key[ActionCount];
        for (int i = 0; i < 9; i++) d[(int)GameAction.Weapon1 + i] = Key.Digit1 + i;
        d[(int)GameAction.Weapon10] = Key.Digit0;
        d[(int)GameAction.PreviousWeapon] = Key.LeftBracket;
        d[(int)GameAction.NextWeapon] = Key.RightBracket;
        d[(int)GameAction.Back] = Key.Escape;
        d[(int)GameAction.Help] = Key.F1;
        d[(int)GameAction.ResetZoom] = ZoomCameraComponent.ResetKey;
        d[(int)GameAction.SlowMotion] = WorldSpeedKeys.SlowMotionKey;
        d[(int)GameAction.Freeze] = WorldSpeedKeys.FreezeKey;
        d[(int)GameAction.Capture] = CaptureMode.CaptureKey;
        d[(int)GameAction.GentleMode] = Key.F5;
        d[(int)GameAction.Advertisements] = Key.F6;
        d[(int)GameAction.FrameRate] = Key.F3;
        d[(int)GameAction.Fullscreen] = Key.F11;
        d[(int)GameAction.Screenshot] = Key.F12;
        return d;
    }
}

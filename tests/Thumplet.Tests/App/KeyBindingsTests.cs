using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Input;
using Thumplet.Engine.Storage;
using Vorlane.Thumplet;

namespace Thumplet.Tests.App;

/// <summary>The player's keys: one key per action, refused conflicts, and what the settings file keeps.</summary>
public sealed class KeyBindingsTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "thumplet-keys-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    // Each case: a rebind made first (or none), then the bind under test, what it comes to, and who holds the key after.
    public static TheoryData<GameAction?, Key, GameAction, Key, BindOutcome, GameAction> Conflicts => new()
    {
        // The same key on another action is refused, and the refusal names that action.
        { null, Key.None, GameAction.SlowMotion, Key.F8, BindOutcome.Taken, GameAction.Freeze },
        { null, Key.None, GameAction.Weapon1, Key.Digit0, BindOutcome.Taken, GameAction.Weapon10 },
        { null, Key.None, GameAction.Help, Key.Escape, BindOutcome.Reserved, GameAction.Back },
        { null, Key.None, GameAction.Screenshot, Key.LeftControl, BindOutcome.Reserved, GameAction.Screenshot },
        // The same key on the same action is fine.
        { null, Key.None, GameAction.SlowMotion, Key.F7, BindOutcome.Bound, GameAction.SlowMotion },
        { null, Key.None, GameAction.Back, Key.Escape, BindOutcome.Bound, GameAction.Back },
        // A key freed by a rebind can be taken.
        { GameAction.Freeze, Key.G, GameAction.SlowMotion, Key.F8, BindOutcome.Bound, GameAction.SlowMotion },
        { GameAction.Weapon10, Key.P, GameAction.Weapon1, Key.Digit0, BindOutcome.Bound, GameAction.Weapon1 },
        // A rebound key is held by its new action now.
        { GameAction.Freeze, Key.G, GameAction.Capture, Key.G, BindOutcome.Taken, GameAction.Freeze },
    };

    [Theory]
    [MemberData(nameof(Conflicts))]
    public void A_key_is_on_one_action_at_most(GameAction? first, Key firstKey, GameAction action, Key key, BindOutcome outcome, GameAction holderAfter)
    {
        var b = new KeyBindings();
        if (first is { } f) Assert.Equal(BindOutcome.Bound, b.Bind(f, firstKey, out _));
        var before = b.KeyOf(action);

        Assert.Equal(outcome, b.Bind(action, key, out var holder));
        if (outcome == BindOutcome.Taken) Assert.Equal(holderAfter, holder);
        Assert.Equal(outcome == BindOutcome.Bound ? key : before, b.KeyOf(action));
        if (outcome != BindOutcome.Reserved)
        {
            Assert.True(b.TryGetAction(key, out var on));
            Assert.Equal(holderAfter, on);
        }
        // Never two actions on one key.
        var keys = Enum.GetValues<GameAction>().Select(b.KeyOf).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    KeyValueStore Store() => new(_dir);

    [Fact]
    public void The_file_keeps_only_the_changed_keys_they_read_back_and_a_reset_leaves_nothing()
    {
        var store = Store();
        var b = new KeyBindings();
        b.Bind(GameAction.Freeze, Key.G, out _);
        b.Bind(GameAction.SlowMotion, Key.F8, out _);
        b.Bind(GameAction.Back, Key.Backspace, out _);
        b.Bind(GameAction.NextWeapon, Key.PageDown, out _);
        b.WriteTo(store);
        store.Save();
        Assert.True(store.Flush());

        var text = File.ReadAllText(Path.Combine(_dir, KeyValueStore.DefaultFileName));
        Assert.Contains("\"KeyFreeze\": \"G\"", text);
        Assert.DoesNotContain("KeyCapture", text);

        using (var log = Log.Capture())
        {
            var read = KeyBindings.ReadFrom(Store());
            foreach (var a in Enum.GetValues<GameAction>()) Assert.Equal(b.KeyOf(a), read.KeyOf(a));
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Warning);
        }

        b.ResetToDefaults();
        Assert.True(b.IsDefault);
        b.WriteTo(store);
        store.Save();
        store.Flush();
        Assert.DoesNotContain("\"Key", File.ReadAllText(Path.Combine(_dir, KeyValueStore.DefaultFileName)));
        Assert.True(KeyBindings.ReadFrom(Store()).IsDefault);
    }

    // Hand-edited or damaged entries: whatever cannot be used keeps its default, says so in the log, and nothing else moves.
    public static TheoryData<string, Key, Key> BadEntries => new()
    {
        // stored entries (JSON members), then what slow motion and freeze come to
        { "\"KeySlowMotion\": \"Banana\"", Key.F7, Key.F8 },
        { "\"KeySlowMotion\": \"5\"", Key.F7, Key.F8 },
        { "\"KeySlowMotion\": 12", Key.F7, Key.F8 },
        { "\"KeySlowMotion\": \"\"", Key.F7, Key.F8 },
        { "\"KeySlowMotion\": \"Escape\"", Key.F7, Key.F8 },
        { "\"KeySlowMotion\": \"LeftShift\"", Key.F7, Key.F8 },
        { "\"KeySlowMotion\": \"Back\"", Key.F7, Key.F8 },
        { "\"KeySlowMotion\": \"None\"", Key.F7, Key.F8 },
        { "\"KeySlowMotion\": \"GamepadStart\"", Key.F7, Key.F8 },
        // One key on two actions: the first keeps it, the second its default.
        { "\"KeySlowMotion\": \"G\", \"KeyFreeze\": \"G\"", Key.G, Key.F8 },
        // A key moved onto another action's default without moving that action: back to the defaults.
        { "\"KeySlowMotion\": \"F8\"", Key.F7, Key.F8 },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_stored_key_that_cannot_be_used_falls_back_to_the_default_with_a_warning(string entries, Key slowMotion, Key freeze)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, KeyValueStore.DefaultFileName), "{ \"KeyCapture\": \"C\", " + entries + " }");
        using var log = Log.Capture();
        var b = KeyBindings.ReadFrom(Store());

        Assert.Equal(slowMotion, b.KeyOf(GameAction.SlowMotion));
        Assert.Equal(freeze, b.KeyOf(GameAction.Freeze));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("Slow motion"));
        // A sound entry beside it is kept, except where only a full reset is safe.
        Assert.Equal(entries == "\"KeySlowMotion\": \"F8\"" ? Key.F9 : Key.C, b.KeyOf(GameAction.Capture));
    }

    // The help is made from the bindings: a rebound key shows where the old one did, and the old one is gone.
    [Fact]
    public void The_help_lists_the_keys_as_bound()
    {
        var b = new KeyBindings();
        string What(string key) => GameKeyBindings.KeyLines(b).Single(l => l.key == key).what;
        Assert.Contains("Slow motion", What("F7"));
        Assert.Equal("1 - 9, 0", GameKeyBindings.KeyLines(b)[0].key);

        b.Bind(GameAction.SlowMotion, Key.G, out _);
        b.Bind(GameAction.Back, Key.Backspace, out _);
        b.Bind(GameAction.Weapon3, Key.E, out _);
        b.Bind(GameAction.NextWeapon, Key.PageDown, out _);
        var lines = GameKeyBindings.KeyLines(b);
        Assert.Contains("Slow motion", What("G"));
        Assert.DoesNotContain(lines, l => l.key == "F7");
        Assert.Contains("Back", What("Backspace / Escape"));
        Assert.Equal("1 2 E 4 5 6 7 8 9 0", lines[0].key);
        Assert.Equal("[  /  Page Down", lines[1].key);
    }
}

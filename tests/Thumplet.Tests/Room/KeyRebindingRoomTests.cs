using Thumplet.Engine.Input;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Room;

/// <summary>The player's own keys in the room, and the settings page's keys section that sets them.</summary>
[Collection("Game statics")]
public class KeyRebindingRoomTests
{
    static void Tap(MouseRoom room, Key key)
    {
        room.Mouse.KeyDown(key);
        room.Mouse.KeyUp(key);
        room.Host.Step(2);
    }

    static string SelectedWeapon() => DEFMainData.Instance.Weapon.GetMyWeaponSelected()?.ID ?? "";

    [Fact]
    public void A_rebound_key_does_the_action_and_its_old_key_no_longer_does()
    {
        using var room = new MouseRoom();
        var time = room.Engine.Time;
        Assert.Equal(BindOutcome.Bound, GameKeyBindings.Bind(room.Engine, GameAction.SlowMotion, Key.G, out _));
        Tap(room, Key.F7);
        Assert.Equal(1f, time.PlayerSpeed);
        Tap(room, Key.G);
        Assert.Equal(WorldSpeedKeys.SlowMotionSpeed, time.PlayerSpeed);

        // Weapon keys: the first weapon moves to Q; 1 picks nothing, Q picks the first owned weapon.
        var pick = InRoom<WeaponPickKeys>();
        var first = pick.Pickable()[0].ID;
        var second = pick.Pickable()[1].ID;
        room.PickWeapon(Key.Digit2);
        Assert.Equal(second, SelectedWeapon());
        GameKeyBindings.Bind(room.Engine, GameAction.Weapon1, Key.Q, out _);
        room.PickWeapon(Key.Digit1);
        Assert.Equal(second, SelectedWeapon());
        room.PickWeapon(Key.Q);
        Assert.Equal(first, SelectedWeapon());

        // Freeze moved to the old slow-motion key: F7 now freezes, and only freezes.
        GameKeyBindings.Bind(room.Engine, GameAction.Freeze, Key.F7, out _);
        Tap(room, Key.F8);
        Assert.False(time.Frozen);
        Tap(room, Key.F7);
        Assert.True(time.Frozen);
        Assert.Equal(WorldSpeedKeys.SlowMotionSpeed, time.PlayerSpeed);

        // The bindings are in the settings file: a fresh read of it has them.
        room.Engine.Storage.Flush();
        var stored = KeyBindings.ReadFrom(new Thumplet.Engine.Storage.KeyValueStore(Path.GetDirectoryName(room.Engine.Storage.FilePath!)!));
        Assert.Equal(Key.G, stored.KeyOf(GameAction.SlowMotion));
        Assert.Equal(Key.Q, stored.KeyOf(GameAction.Weapon1));
        Assert.Equal(Key.F7, stored.KeyOf(GameAction.Freeze));
    }

    [Fact]
    public void The_gentle_key_flips_the_stored_setting_and_says_so()
    {
        using var room = new MouseRoom();
        var key = InRoom<GentleModeKey>();
        Assert.False(GameSettings.GentleMode);
        Tap(room, KeyBindings.DefaultOf(GameAction.GentleMode));
        Assert.True(GameSettings.GentleMode);
        Assert.Equal("GENTLE MODE ON", key.ShownNotice);
        Assert.Equal(1, room.Engine.Storage.GetInt(GameSettings.GentleKey));
        room.Host.RunSeconds(GentleModeKey.NoticeTime + 0.6f);
        Assert.Equal("", key.ShownNotice);
        Tap(room, KeyBindings.DefaultOf(GameAction.GentleMode));
        Assert.False(GameSettings.GentleMode);
        Assert.Equal("GENTLE MODE OFF", key.ShownNotice);
    }

    [Fact]
    public void The_keys_section_binds_the_pressed_key_refuses_a_taken_one_by_name_and_escape_only_gives_up_the_wait()
    {
        using var room = new MouseRoom();
        var menu = UIMainMenu.Instance!;
        menu.OnPull();
        room.Host.Step();
        menu.mnNotepad!.OnExtra();
        var extra = menu.mnExtra!;
        extra.more!.btnMore!.Click();
        var controls = extra.controls!;
        controls.btnOpen!.Click();
        Assert.True(controls.IsOpen);
        Assert.False(extra.more.IsOpen);
        ControlRow Row(GameAction a) => controls.rows.Single(r => r.action == a);
        Assert.Equal(Enum.GetValues<GameAction>().Length, controls.rows.Count);
        Assert.Equal("F7", Row(GameAction.SlowMotion).txtKey!.Text);

        Row(GameAction.SlowMotion).button!.Click();
        room.Host.Step();
        Assert.Equal(GameAction.SlowMotion, controls.Waiting);
        Tap(room, Key.F8);
        Assert.Contains("FREEZE", controls.Message);
        Assert.Equal(Key.F7, GameKeyBindings.KeyOf(room.Engine, GameAction.SlowMotion));
        Assert.Equal(GameAction.SlowMotion, controls.Waiting);
        // The refused key did not freeze the world either: it was the page's.
        Assert.False(room.Engine.Time.Frozen);

        Tap(room, Key.G);
        Assert.Null(controls.Waiting);
        Assert.Equal(Key.G, GameKeyBindings.KeyOf(room.Engine, GameAction.SlowMotion));
        Assert.Equal("G", Row(GameAction.SlowMotion).txtKey!.Text);
        Assert.Equal(1f, room.Engine.Time.PlayerSpeed);

        // Escape while waiting keeps the old key and closes nothing: the notepad and the section stay.
        Row(GameAction.Freeze).button!.Click();
        room.Host.Step();
        Tap(room, Key.Escape);
        Assert.Null(controls.Waiting);
        Assert.Equal(Key.F8, GameKeyBindings.KeyOf(room.Engine, GameAction.Freeze));
        Assert.True(menu.IsPull());
        Assert.True(controls.IsOpen);
        Assert.Null(AllPopupHandle.Instance!.GetShownPopup());

        // Not waiting, Escape is back as ever: the notepad closes.
        Tap(room, Key.Escape);
        room.Host.RunSeconds(0.5f);
        Assert.False(menu.IsPull());

        // Reset puts every key back.
        menu.OnPull();
        room.Host.Step();
        menu.mnNotepad!.OnExtra();
        extra.more.btnMore!.Click();
        controls.btnOpen!.Click();
        controls.btnReset!.Click();
        Assert.True(GameKeyBindings.For(room.Engine).IsDefault);
        Assert.Equal("F7", Row(GameAction.SlowMotion).txtKey!.Text);
        // Its back arrow goes to "More", and from there to the switches.
        extra.btnBack!.Click();
        Assert.False(controls.IsOpen);
        Assert.True(extra.more.IsOpen);
        extra.btnBack!.Click();
        Assert.False(extra.more.IsOpen);
    }

    static ControlsSettings OpenKeysSection(MouseRoom room)
    {
        var menu = UIMainMenu.Instance!;
        menu.OnPull();
        room.Host.Step();
        menu.mnNotepad!.OnExtra();
        menu.mnExtra!.more!.btnMore!.Click();
        var controls = menu.mnExtra.controls!;
        controls.btnOpen!.Click();
        return controls;
    }

    // Each kind of key pressed while a row waits: what the page says, whether it still waits, and the key the action ends on.
    [Theory]
    [InlineData(GameAction.SlowMotion, Key.F8, "F8 is already FREEZE", true, Key.F7)]
    [InlineData(GameAction.SlowMotion, Key.LeftShift, "Shift, Ctrl and Alt", true, Key.F7)]
    [InlineData(GameAction.SlowMotion, Key.GamepadLeftShoulder, "Only keyboard keys", true, Key.F7)]
    [InlineData(GameAction.SlowMotion, Key.F7, "SLOW MOTION is now on F7", false, Key.F7)]
    [InlineData(GameAction.SlowMotion, Key.Escape, "SLOW MOTION keeps F7", false, Key.F7)]
    [InlineData(GameAction.Back, Key.Backspace, "BACK / PAUSE is now on Backspace", false, Key.Backspace)]
    [InlineData(GameAction.Back, Key.Escape, "BACK / PAUSE is now on Escape", false, Key.Escape)]
    public void The_keys_section_answers_each_kind_of_key(GameAction action, Key pressed, string message, bool stillWaiting, Key after)
    {
        using var room = new MouseRoom();
        var controls = OpenKeysSection(room);
        controls.rows.Single(r => r.action == action).button!.Click();
        room.Host.Step();
        Tap(room, pressed);
        Assert.Contains(message, controls.Message);
        Assert.Equal(stillWaiting, controls.Waiting == action);
        Assert.Equal(after, GameKeyBindings.KeyOf(room.Engine, action));
        // Whatever the key did on the page, it did nothing in the room: no pause, no notepad closed.
        Assert.True(UIMainMenu.Instance!.IsPull());
        Assert.Null(AllPopupHandle.Instance!.GetShownPopup());
    }

    static T InRoom<T>() where T : Thumplet.Engine.Core.Component
    {
        var engine = Thumplet.Engine.Hosting.EngineHost.Current;
        foreach (var scene in new[] { engine.Scenes.Active, engine.Scenes.Persistent })
            foreach (var root in scene.RootObjects)
                if (root.GetComponentInChildren<T>() is { } found) return found;
        throw new InvalidOperationException("No " + typeof(T).Name + " in the room");
    }
}

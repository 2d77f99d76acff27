using System.Numerics;
using Thumplet.Engine.Input;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Room;

/// <summary>The F1 help panel over the room.</summary>
[Collection("Game statics")]
public sealed class HelpRoomTests
{
    [Fact]
    public void With_the_help_open_clicks_neither_hit_the_Bonko_nor_fire_and_Escape_gives_the_room_back()
    {
        using var room = new MouseRoom();
        var holds = 0;
        Action<object?> onHold = _ => holds++;
        EventDispatcher.AddListener(EventID.hold_weapon, onHold);
        room.PickWeapon(Key.Digit1);
        var receiver = room.Bonko.SceneObject.GetComponent<RagdollDamagedReceiver>()!;
        var health = receiver.currentHealth;

        room.Mouse.KeyDown(Key.F1);
        room.Mouse.KeyUp(Key.F1);
        room.Host.Step();
        // Right-clicks on the Bonko are the panel's: no pin, no tap.
        room.Click(MouseButton.Right, room.ScreenOf(room.Part("Bonko_Body")));
        room.Click(MouseButton.Right, room.ScreenOf(room.Part("Bonko_Body")));
        room.Host.Step(3);
        Assert.Equal(health, receiver.currentHealth);
        Assert.Equal(0, room.Mouse.PinnedFingerCount);
        Assert.True(room.Mouse.HelpOpen);

        room.Mouse.KeyDown(Key.Escape);
        room.Mouse.KeyUp(Key.Escape);
        room.Host.Step();
        Assert.False(room.Mouse.HelpOpen);

        room.Click(MouseButton.Left, room.ScreenOf(room.Part("Bonko_Body")));
        room.Host.Step(3);
        Assert.True(receiver.currentHealth < health, "with the help closed a tap hurts again");

        // A left press on empty space while the panel shows only dismisses it: the gun stays quiet
        // for the whole of that press.
        room.MoveTo(room.ScreenOf(new Vector3(-10f, 3f, 0f)));
        room.Mouse.KeyDown(Key.F1);
        room.Host.Step();
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step(10);
        Assert.False(room.Mouse.HelpOpen);
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step();
        Assert.Equal(0, holds);
    }
}

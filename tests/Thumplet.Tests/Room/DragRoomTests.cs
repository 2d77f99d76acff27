/*
 * Checks that an interrupted drag or weapon press leaves nothing behind in the room. One test
 * stretches a pinned hand and takes the window's focus away; the other kills the Bonko while a
 * weapon is firing and then presses on its successor. Both compare what is left with the state a
 * normal release would give.
 */
using System.Numerics;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Room;

/// <summary>Drags and weapon presses that end in ways other than a plain release.</summary>
[Collection("Game statics")]
public sealed class DragRoomTests
{
    [Fact]
    public void A_stretch_cut_short_by_losing_focus_puts_the_springs_and_constraints_back_as_a_release_does()
    {
        using var room = new MouseRoom();
        var hand = room.Part("Bonko_Hand_L");
        var springs = hand.GetComponents<SpringJoint2D>();
        Assert.Equal(2, springs.Count);
        // The lengths are copied as plain numbers, so they keep the resting values while the
        // springs change.
        var rest = new[] { springs[0].Distance, springs[1].Distance };
        var body = hand.GetComponent<RigidBody2D>()!;
        var constraints = body.Constraints;

        // Pin the hand, then pull the foot away with the mouse: two fingers stretch the hand's springs.
        room.Click(MouseButton.Right, room.ScreenOf(hand));
        var foot = room.ScreenOf(room.Part("Bonko_Foot_R"));
        room.MoveTo(foot);
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step();
        // Thirty small moves carry the pointer 360 pixels across and 180 up or down the screen,
        // one after another, so the drag pulls gradually.
        for (int i = 1; i <= 30; i++) room.MoveTo(foot + new Vector2(12f * i, 6f * i));
        // Shows that the springs really were stretched; without this the later comparison could
        // pass with nothing having happened.
        Assert.NotEqual(rest[0], springs[0].Distance);

        // The button is never released, so losing focus alone has to end both the drag and the
        // pin.
        room.Mouse.FocusLost();
        room.Host.Step(3);

        Assert.Empty(GameController.Instance!.dragRigidBody2D!.drags);
        Assert.Equal(rest, new[] { springs[0].Distance, springs[1].Distance });
        Assert.Equal(constraints, body.Constraints);
        Assert.False(room.Bonko.IsDraggingRagdoll());
    }

    [Fact]
    public void A_weapon_press_running_when_the_Bonko_dies_is_ended_and_the_next_press_on_the_new_Bonko_fires_nothing()
    {
        using var room = new MouseRoom();
        var holds = 0;
        var releases = 0;
        Action<object?> onHold = _ => holds++;
        Action<object?> onRelease = _ => releases++;
        EventDispatcher.AddListener(EventID.hold_weapon, onHold);
        EventDispatcher.AddListener(EventID.release_weapon, onRelease);

        room.PickWeapon(Key.Digit1);
        room.MoveTo(room.ScreenOf(new Vector3(-10f, 3f, 0f)));
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step(5);
        // A held weapon raises its event once a frame, so five frames give five.
        Assert.Equal(5, holds);

        var receiver = room.Bonko.SceneObject.GetComponent<RagdollDamagedReceiver>()!;
        // One more than the current health is enough to kill with a single hit.
        receiver.OnDamageReceive(receiver.currentHealth + 1f);
        room.Host.Step();
        // The release comes only after the death, when the press should already have been ended.
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step();
        Assert.False(GameController.Instance!.dragRigidBody2D!.CheckActiveWeapon);

        // The player leaves the gift screen; a fresh Bonko drops in and lands.
        Popup_Gift.Instance!.OnBackPressed();
        room.Host.RunSeconds(7f);
        Assert.True(GameController.Instance.dragRigidBody2D.Enabled);
        // Whatever the death and the wait raised is dropped, so the counts below belong to the new
        // press alone.
        holds = 0;
        releases = 0;

        // This press begins on the Bonko itself and not in empty space like the first, and neither
        // weapon event may come of it.
        room.MoveTo(room.ScreenOf(room.Part("Bonko_Body")));
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step(5);
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step(2);

        Assert.Equal(0, holds);
        Assert.Equal(0, releases);
    }
}

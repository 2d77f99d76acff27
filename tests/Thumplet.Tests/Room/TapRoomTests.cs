/*
 * Plays mouse gestures on the Bonko's torso in a simulated room and checks which of them count as
 * hits. Each test builds its own MouseRoom, fixes the torso's screen point before any input, sends
 * the buttons, then steps the host so the input takes effect before the asserts. One test judges
 * by lost health, the other by "Attack" log entries.
 */
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Input;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Room;

/// <summary>What counts as a tap on the Bonko when it is played with a mouse.</summary>
[Collection("Game statics")]
public sealed class TapRoomTests
{
    public enum Lift { QuickLeftClick, LeftHeldASecond, PinLiftedByRightClick, PinLiftedByMiddleClick }

    [Theory]
    [InlineData(Lift.QuickLeftClick, true)]
    [InlineData(Lift.LeftHeldASecond, false)]
    [InlineData(Lift.PinLiftedByRightClick, false)]
    [InlineData(Lift.PinLiftedByMiddleClick, false)]
    public void Only_a_short_press_and_release_of_one_finger_hits_the_Bonko(Lift lift, bool hits)
    {
        using var room = new MouseRoom();
        var receiver = room.Bonko.SceneObject.GetComponent<RagdollDamagedReceiver>()!;
        var health = receiver.currentHealth;
        var torso = room.ScreenOf(room.Part("Bonko_Body"));

        switch (lift)
        {
            case Lift.QuickLeftClick:
                room.Click(MouseButton.Left, torso);
                break;
            case Lift.LeftHeldASecond:
                room.Mouse.MoveCursor(torso);
                room.Mouse.ButtonDown(MouseButton.Left);
                room.Host.RunSeconds(1f);
                room.Mouse.ButtonUp(MouseButton.Left);
                break;
            // Both cases place the pin with a right click and wait a second; only the button that
            // lifts it differs.
            case Lift.PinLiftedByRightClick:
            case Lift.PinLiftedByMiddleClick:
                room.Click(MouseButton.Right, torso);
                room.Host.RunSeconds(1f);
                // The pin stays where it was put, whatever the torso did meanwhile.
                room.Click(lift == Lift.PinLiftedByRightClick ? MouseButton.Right : MouseButton.Middle, torso);
                // With no pin left, the unchanged health asserted below covers the lift as well as
                // the hold.
                Assert.Equal(0, room.Mouse.PinnedFingerCount);
                break;
        }
        // A click lands on a frame after the press, so health read without these steps could miss
        // the hit.
        room.Host.Step(3);

        if (hits) Assert.True(receiver.currentHealth < health, "a tap should hurt the Bonko");
        else Assert.Equal(health, receiver.currentHealth);
    }

    [Fact]
    public void Two_clicks_quicker_than_a_frame_are_two_taps()
    {
        using var room = new MouseRoom();
        var torso = room.ScreenOf(room.Part("Bonko_Body"));
        using var log = Log.Capture();

        room.Mouse.MoveCursor(torso);
        // No step separates these four events, so both press and release pairs are waiting when
        // the first frame runs; merging them would log one "Attack", not two.
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step(6);

        Assert.Equal(2, log.Entries.Count(e => e.Text == "Attack"));
    }
}

/*
 * Plays the real room with a simulated gamepad whose input is turned into mouse input by the
 * mapper. PadRoom joins the three: a test changes the Pad, and Frame passes it through the mapper
 * and then steps the room. One test grabs, throws and unplugs; the other covers the pause, dialog
 * and weapon buttons. Frames are fed to the mapper as 1/60 s, so frame counts in the tests can be
 * read as time.
 */
using System.Numerics;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Room;

/// <summary>The real room played with a gamepad alone, through the desktop's mouse mapper, as a pad player would.</summary>
[Collection("Game statics")]
public sealed class GamepadRoomTests
{
    /// <summary>
    /// An unplugged pad reports its buttons as up even if they are still in Down, so a test can
    /// pull it out in the middle of a press. The sticks keep their last values.
    /// </summary>
    sealed class Pad : IGamepad
    {
        public readonly HashSet<PadButton> Down = new();
        public bool Connected { get; set; } = true;
        public Vector2 LeftStick { get; set; }
        public Vector2 RightStick { get; set; }
        public bool IsDown(PadButton button) => Connected && Down.Contains(button);
    }

    sealed class PadRoom : IDisposable
    {
        public readonly MouseRoom Room = new();
        public readonly Pad Pad = new();
        public readonly GamepadMapper Gamepad;

        /// <summary>
        /// The mapper writes into the room's own mouse, so the game sees pad input by the same way
        /// as mouse input.
        /// </summary>
        public PadRoom() { Gamepad = new GamepadMapper(Room.Mouse); }

        /// <summary>
        /// The order matters: the pad is mapped before the room steps, so a change to Pad takes
        /// effect in that same frame.
        /// </summary>
        public void Frame(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                // The mouse lies still on the desk all along.
                Gamepad.MouseAt(new Vector2(640, 360));
                Gamepad.Update(Pad, 1f / 60f, Room.Engine.ScreenSize);
                Room.Host.Step();
            }
        }

        /// <summary>
        /// One frame down and one frame up make a complete press, so two taps in a row count as
        /// two.
        /// </summary>
        public void Tap(PadButton button)
        {
            Pad.Down.Add(button);
            Frame();
            Pad.Down.Remove(button);
            Frame();
        }

        /// <summary>Steers the pointer onto <paramref name="part"/> with the left stick, easing off as it nears.</summary>
        public void SteerTo(string part)
        {
            // Up to 600 frames, about 10 s. The part's place is read anew each time, because the
            // Bonko moves while the pointer is under way.
            for (int i = 0; i < 600; i++)
            {
                var d = Room.ScreenOf(Room.Part(part)) - Gamepad.Pointer;
                if (d.Length() < 6f) break;
                // Full push from 120 pixels away, half at 60, and never below 0.4, so that the
                // pointer keeps moving until it is within 6 pixels.
                var push = Math.Clamp(d.Length() / 120f, 0.4f, 1f);
                var dir = Vector2.Normalize(d);
                // Screen Y grows upwards while the stick's Y grows downwards, hence the sign.
                Pad.LeftStick = new Vector2(dir.X, -dir.Y) * push;
                Frame();
            }
            Pad.LeftStick = Vector2.Zero;
            Frame();
            // Wider than the 6 pixels above, since the part may have moved during the last frame.
            Assert.True(Vector2.Distance(Room.ScreenOf(Room.Part(part)), Gamepad.Pointer) < 12f, "the pointer reached " + part);
        }

        public void Dispose() => Room.Dispose();
    }

    [Fact]
    public void A_grabs_the_Bonko_under_the_pointer_a_flick_throws_it_and_an_unplugged_pad_lets_it_go()
    {
        using var p = new PadRoom();
        p.SteerTo("Bonko_Body");
        var body = p.Room.Part("Bonko_Body").GetComponent<RigidBody2D>()!;
        p.Pad.Down.Add(PadButton.A);
        p.Frame();
        Assert.True(p.Room.Bonko.IsDraggingRagdoll());

        // Pushed up all the way and let go on the move: the Bonko flies on upwards.
        p.Pad.LeftStick = new Vector2(0f, -1f);
        p.Frame(20);
        // The button is let go while the stick is still pushed, so the body keeps the speed of the
        // drag.
        p.Pad.Down.Remove(PadButton.A);
        p.Frame();
        Assert.False(p.Room.Bonko.IsDraggingRagdoll());
        p.Pad.LeftStick = Vector2.Zero;
        var released = body.Position.Y;
        Assert.True(body.Velocity.Y > 5f, $"thrown at {body.Velocity}");
        // Six frames are about 0.1 s, in which 5 units a second makes the 0.5 that is asked for.
        p.Frame(6);
        Assert.True(body.Position.Y > released + 0.5f, "the Bonko carried on up after the release");

        // Landed again, grabbed and dragged, then the pad is pulled out: nothing stays held.
        p.Frame(240);
        p.SteerTo("Bonko_Body");
        p.Pad.Down.Add(PadButton.A);
        p.Pad.LeftStick = new Vector2(1f, 0f);
        p.Frame(8);
        Assert.True(p.Room.Bonko.IsDraggingRagdoll());
        // A is still in Down and the stick is still pushed, so only the lost connection can end
        // the drag.
        p.Pad.Connected = false;
        p.Frame(3);
        Assert.False(p.Room.Bonko.IsDraggingRagdoll());
        Assert.Empty(GameController.Instance!.dragRigidBody2D!.drags);
    }

    [Fact]
    public void Start_pauses_and_resumes_but_leaves_a_dialog_to_B_and_the_shoulders_change_weapon()
    {
        using var p = new PadRoom();
        p.Tap(PadButton.Start);
        Assert.IsType<PopupPause>(AllPopupHandle.Instance!.GetShownPopup());
        Assert.Equal(0f, p.Room.Engine.Time.TimeScale);
        p.Tap(PadButton.Start);
        Assert.Null(AllPopupHandle.Instance.GetShownPopup());
        Assert.Equal(1f, p.Room.Engine.Time.TimeScale);

        Dialog<Popup_NoInternet>.ShowAndStart(d => d.CallStart());
        p.Frame(20);
        p.Tap(PadButton.Start);
        Assert.True(Popup_NoInternet.Instance!.SceneObject.ActiveSelf);
        // The dialog is still open and no pause popup has joined it: Start did nothing here.
        Assert.Null(AllPopupHandle.Instance.GetShownPopup());
        p.Tap(PadButton.B);
        p.Frame(20);
        Assert.False(Popup_NoInternet.Instance.SceneObject.ActiveSelf);
        Assert.Equal(1f, p.Room.Engine.Time.TimeScale);

        var order = WeaponController.Instance!.GetComponent<WeaponPickKeys>()!.Pickable().Select(w => w.ID).ToArray();
        p.Tap(PadButton.RightShoulder);
        var first = DEFMainData.Instance.Weapon.GetMyWeaponSelected()!.ID;
        p.Tap(PadButton.RightShoulder);
        // The next weapon in the pickable order is expected, and the remainder wraps from the last
        // to the first: with three weapons, index 2 leads to (2 + 1) % 3 = 0.
        Assert.Equal(order[(Array.IndexOf(order, first) + 1) % order.Length], DEFMainData.Instance.Weapon.GetMyWeaponSelected()!.ID);
        p.Tap(PadButton.LeftShoulder);
        Assert.Equal(first, DEFMainData.Instance.Weapon.GetMyWeaponSelected()!.ID);
    }
}

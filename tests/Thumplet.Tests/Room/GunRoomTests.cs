using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Input;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Room;

/// <summary>A gun picked with its key and fired by holding the mouse on empty room space.</summary>
[Collection("Game statics")]
public sealed class GunRoomTests
{
    /// <summary>One press: the frame of its first round (counted from the press), that round's flight direction, reload sounds heard.</summary>
    readonly record struct Press(int FirstShotFrame, Vector2 FirstShotDirection, int ReloadSounds);

    /// <summary>Presses at <paramref name="at"/>, moves the pointer to <paramref name="aimAt"/> on the next frame, holds until the first round flies, lets go.</summary>
    static Press HoldUntilFirstShot(MouseRoom room, CountingAudioDevice audio, Vector2 at, Vector2 aimAt)
    {
        room.MoveTo(at);
        var since = audio.Played;
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step();
        var gun = (FireArmsWeaponBase)WeaponController.Instance!.GetCurrentWeapon()!;
        room.Mouse.MoveCursor(aimAt);
        for (int frame = 2; frame <= 600; frame++)
        {
            room.Host.Step();
            foreach (var bullet in room.Engine.FindAll<FireArmBullet>())
            {
                if (bullet.forceDirection == Vector2.Zero) continue;
                var press = new Press(frame, Vector2.Normalize(bullet.forceDirection), audio.PlaysOf(gun.audioWeaponReload?.Clip, since));
                room.Mouse.ButtonUp(MouseButton.Left);
                room.Host.Step(2);
                foreach (var b in room.Engine.FindAll<FireArmBullet>()) room.Engine.Destroy(b.SceneObject);
                room.Host.Step();
                return press;
            }
        }
        throw new InvalidOperationException("The gun never fired.");
    }

    [Fact]
    public void A_fresh_guns_first_press_reloads_once_fires_on_time_and_aims_at_the_pointer_like_every_later_press()
    {
        using var room = new MouseRoom();
        var audio = new CountingAudioDevice();
        AudioSystem.For(room.Engine).UseDevice(audio);
        room.PickWeapon(Key.Digit1);
        var torso = room.Part("Bonko_Body").Transform.Position;
        var from = room.ScreenOf(torso + new Vector3(-9f, 0f, 0f));
        // Up and to the right of the press point, well clear of the Bonko.
        var aim = room.ScreenOf(torso + new Vector3(-5f, 4f, 0f));

        var first = HoldUntilFirstShot(room, audio, from, aim);
        var later = HoldUntilFirstShot(room, audio, from, aim);

        Assert.Equal(later, first);
        Assert.Equal(1, first.ReloadSounds);
        Assert.True(first.FirstShotDirection.X > 0.5f && first.FirstShotDirection.Y > 0.5f, $"shot along {first.FirstShotDirection}, not up towards the pointer");
    }
}

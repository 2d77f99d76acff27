/*
 * Checks that one static setting, ReduceShake, limits both sources of camera movement and the
 * brightness of a blast's flash. Each test records the camera's resting position, triggers a
 * shake, steps the host frame by frame and keeps the largest distance from rest. That peak is
 * compared with a limit worked out from the shake's amplitude. The first test needs the full room
 * and a pooled charge, the second only a bare camera object with a HapticShake.
 */
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Tests.Room;
using Vorlane.Thumplet;

namespace Thumplet.Tests.App;

/// <summary>"Reduce screen shake and flashes": a real blast's camera kick and flash in the room, with the setting off and on.</summary>
[Collection("Game statics")]
public sealed class ScreenComfortTests
{
    /// <summary>
    /// Looks up the child named "Flash" under the blast's own object; a blast without that child or
    /// its particle system fails here with a null reference.
    /// </summary>
    static ParticleSystem Flash(ParticleSystem blast) => blast.SceneObject.Transform.Find("Flash")!.SceneObject.GetComponent<ParticleSystem>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blast_kicks_the_camera_and_flashes_in_full_and_only_a_little_with_the_setting_on(bool reduce)
    {
        using var room = new MouseRoom();
        GameSettings.ReduceShake = reduce;
        var cam = Camera.MainOf(room.Engine)!;
        room.Host.Step(2);
        // Rest position is read before the blast, since every later distance is measured from it.
        var home = cam.Transform.Position;
        var template = room.Engine.Resources.Load<ObjectTemplate>(ExplosivesContent.Folder + "C4Charge")!;
        var c4 = room.Engine.Pool.Spawn(template, new Vector3(-10f, WeaponHold.FloorLine + 0.5f, 0f), Quaternion.Identity).GetComponent<Explosives_C4>()!;
        c4.CallStart(Vector2.Zero, null!);
        var detector = c4.c4Collision!;
        // A kinematic body ignores gravity, so the charge stays 0.5 above the floor line until it
        // is set off.
        detector.rid!.BodyType = BodyType2D.Kinematic;
        detector.Explode();

        var largest = 0f;
        for (int i = 0; i < 12; i++)
        {
            room.Host.Step();
            largest = MathF.Max(largest, (cam.Transform.Position - home).Length());
        }
        var flash = Flash(detector.effectImpactInGround!);

        // A blast at floor level kicks by up to 0.45 units on each axis.
        var full = 0.45f * MathF.Sqrt(2f);
        if (reduce)
        {
            Assert.InRange(largest, 0.001f, full * ScreenComfort.ReducedShake);
            Assert.Equal(ScreenComfort.ReducedFlash, flash.Color.A, 3);
        }
        else
        {
            // The lower bound is one and a half times the reduced limit, so a kick that was
            // wrongly reduced cannot pass as a full one.
            Assert.InRange(largest, full * ScreenComfort.ReducedShake * 1.5f, full);
            Assert.Equal(1f, flash.Color.A, 3);
        }

        // The kick settles back where the camera was, and switching the setting back restores the flash.
        room.Host.RunSeconds(CameraKick.Duration + 0.1f);
        Assert.Equal(home, cam.Transform.Position);
        GameSettings.ReduceShake = false;
        room.Host.Step();
        Assert.Equal(1f, flash.Color.A, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_vibration_shake_of_the_camera_goes_through_the_same_setting(bool reduce)
    {
        var f = new ManagerFixture();
        GameSettings.ReduceShake = reduce;
        var cam = new SceneObject("Camera");
        var home = new Vector3(1f, 2f, -10f);
        cam.Transform.Position = home;
        cam.AddComponent<HapticShake>();
        f.Host.Step();

        VibrateManager.Instance.Vibrate(30);
        var largest = 0f;
        for (int i = 0; i < 4; i++)
        {
            f.Host.Step();
            largest = MathF.Max(largest, (cam.Transform.Position - home).Length());
        }
        // The peak must reach 30% of the limit within four frames, which rules out a shake that
        // never started, and may not exceed the diagonal of the amplitude.
        var limit = HapticShake.Amplitude * MathF.Sqrt(2f) * (reduce ? ScreenComfort.ReducedShake : 1f);
        Assert.InRange(largest, limit * 0.3f, limit);
    }
}

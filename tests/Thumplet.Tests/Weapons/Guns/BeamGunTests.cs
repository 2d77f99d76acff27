/*
 * Checks the beam gun's press cycle: charge, burn while the beam's first hit is the Bonko, and
 * reset on release. Burning does most of the work by holding the finger for a time and counting
 * the frames of contact. Three tests use a wall marked as a ragdoll part in place of the Bonko,
 * which gives steady contact, and the last two burn the real one to check its health and the cost
 * of a frame. Guns are placed level with their target because the beam is fired at 0 degrees.
 */
using System.Numerics;
using Thumplet.Engine.Diagnostics;
using Thumplet.Tests.Weapons.Firearms;
using Vorlane.Thumplet;
using Vorlane.Thumplet.Guns;

namespace Thumplet.Tests.Weapons.Guns;

[Collection("Game statics")]
public class BeamGunTests
{
    const float Dt = FirearmRoom.FrameTime;

    static FirearmRoom Room(bool bonko = false)
    {
        var room = new FirearmRoom(bonko);
        GunsContent.Register(room.Host);
        return room;
    }

    static GunWeapon_IronBlue Beam(FirearmRoom room, Vector3 at) =>
        room.Gun<GunWeapon_IronBlue>("IronBlue", at, 0f, GunsContent.BeamConfig());

    // Frames of the press on which the beam's first hit was the Bonko.
    static int Burning(FirearmRoom room, GunWeapon_IronBlue gun, float seconds)
    {
        // Steps a whole number of frames, the nearest to the given seconds, so the result times Dt
        // is the contact time.
        var frames = 0;
        room.Finger.Hold = true;
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
        {
            room.Step();
            if (gun.IsBurning) frames++;
        }
        // The finger is left down, so a second call carries on the same press with its charge
        // kept. Callers release it themselves to start over.
        return frames;
    }

    [Fact]
    public void EveryPressChargesBeforeTheBeamBurns()
    {
        using var room = Room();
        FirearmRoom.Wall("Part", new Vector2(6f, 2f), new Vector2(1f, 3f), "Ragdoll_Part", 0);
        var gun = Beam(room, new Vector3(-6f, 2f, 0f));
        // The second round proves that the release really resets the charge: a gun that stayed
        // charged would burn during the first wait.
        for (int press = 0; press < 2; press++)
        {
            Assert.Equal(0, Burning(room, gun, GunWeapon_IronBlue.ChargeTime - 0.05f));
            // 0.05 s of charge is left, so about 0.45 s of this half second can burn.
            Assert.True(Burning(room, gun, 0.5f) > 20, "the beam did not burn after the charge");
            room.Finger.Hold = false;
            room.Step();
            Assert.False(gun.IsInit);
            Assert.Equal(GunWeapon_IronBlue.ChargeTime, gun.Reload);
        }
    }

    // The income timer runs only on frames of contact and rolls once per full second of it.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.25f)]
    [InlineData(2.5f)]
    public void TheIncomeTimerCountsOnlySecondsOfContact(float contact)
    {
        using var room = Room();
        FirearmRoom.Wall("Part", new Vector2(6f, 2f), new Vector2(1f, 3f), "Ragdoll_Part", 0);
        var gun = Beam(room, new Vector3(-6f, 2f, 0f));
        var frames = Burning(room, gun, GunWeapon_IronBlue.ChargeTime + contact);
        // Frames spent charging must not count as contact, so only the time beyond the charge is
        // left, give or take two frames.
        Assert.InRange(frames * Dt, contact - 2 * Dt, contact + 2 * Dt);
        var seconds = frames * Dt;
        // The timer runs down from 1 and starts again each full second: 1.25 s of contact leaves
        // 0.75 and 2.5 s leaves 0.5. The expected value uses the frames counted, not the nominal
        // contact, so rounding to frames does not matter.
        Assert.Equal(1f - (seconds - MathF.Floor(seconds)), gun.delayBetween2Attacks, 3);
    }

    [Fact]
    public void SomethingBetweenTheGunAndTheBonkoBlocksTheBeam()
    {
        using var room = Room();
        FirearmRoom.Wall("Part", new Vector2(6f, 2f), new Vector2(1f, 3f), "Ragdoll_Part", 0);
        FirearmRoom.Wall("Crate", new Vector2(0f, 2f), new Vector2(1f, 1f), "Untagged", 0);
        var gun = Beam(room, new Vector3(-6f, 2f, 0f));
        Assert.Equal(0, Burning(room, gun, GunWeapon_IronBlue.ChargeTime + 1f));
        // Still at its starting value, because a blocked beam makes no contact.
        Assert.Equal(1f, gun.delayBetween2Attacks);
        // The beam ends on the crate's face.
        Assert.InRange(gun.vfxImpact!.Transform.Position.X, -0.6f, -0.4f);
    }

    [Fact]
    public void TheBeamHurtsTheBonkoOverTime()
    {
        using var room = Room(bonko: true);
        var bonko = room.Host.Instantiate(BonkoContent.TemplateName, new Vector3(4f, -5.5f, 0f), Quaternion.Identity)!;
        var receiver = bonko.GetComponent<RagdollDamagedReceiver>()!;
        // Lets the Bonko settle first, so that the health and the height read next are those it
        // has when the gun is placed.
        room.Seconds(0.5f);
        var health = receiver.currentHealth;
        var torso = BonkoInstance.Instance!.Transform.Position;
        var gun = Beam(room, new Vector3(-8f, torso.Y, 0f));
        // Ends just before the charge does, so any damage by now would come from a beam that is
        // not burning yet.
        Burning(room, gun, GunWeapon_IronBlue.ChargeTime - 0.05f);
        Assert.Equal(health, receiver.currentHealth);
        Assert.True(Burning(room, gun, 0.5f) > 0, "the beam never reached the Bonko");
        Assert.True(receiver.currentHealth < health, "the beam did no damage");
    }
    // Every frame of contact is a hit, and every hit that leaves the Bonko standing writes a log line.
    [Fact]
    public void AFrameOfTheBeamOnTheBonkoAllocatesNothingWithTheLogFileWriting()
    {
        using var room = Room(bonko: true);
        var bonko = room.Host.Instantiate(BonkoContent.TemplateName, new Vector3(4f, -5.5f, 0f), Quaternion.Identity)!;
        var receiver = bonko.GetComponent<RagdollDamagedReceiver>()!;
        room.Seconds(0.5f);
        var torso = BonkoInstance.Instance!.Transform.Position;
        var gun = Beam(room, new Vector3(-8f, torso.Y, 0f));
        // A folder of its own per run keeps old logs from satisfying the text check below.
        var folder = Path.Combine(Path.GetTempPath(), "thumplet-beam-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var log = new LogFile(folder);
        log.Attach();
        // The echo setting is static, so the old value is kept and put back in the finally block.
        var echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        try
        {
            // Gets the charge and the first burning frames over with before measuring, so one-time
            // allocations are not counted.
            Burning(room, gun, GunWeapon_IronBlue.ChargeTime + 0.3f);
            var burning = 0;
            var allocated = SteadyAllocation.Measure(60, () =>
            {
                // Refilled before each step so that the Bonko survives every hit and the log line
                // is written on each measured frame.
                receiver.currentHealth = receiver.maxHealth;
                room.Step();
                if (gun.IsBurning) burning++;
            });
            // Closed before the file is read back, so that the lines written are in it.
            log.Dispose();

            Assert.True(burning >= 60, "the beam left the Bonko");
            // Without this check a log that wrote nothing would pass as free of allocations.
            Assert.Contains("continue game", File.ReadAllText(Path.Combine(folder, LogFile.FileName)));
            Assert.Equal(0, allocated);
        }
        finally
        {
            // On a passing run this is the second Dispose, so LogFile has to accept being disposed
            // twice. After a failure it closes the file before the folder is deleted.
            log.Dispose();
            Log.EchoToConsole = echo;
            Directory.Delete(folder, recursive: true);
        }
    }
}

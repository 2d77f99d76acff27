/*
 * Checks the bee weapon from press to pool: a press sends the bees out from both sides of the
 * Bonko's head, and once they have dived and vanished a swarm appears that stings at intervals.
 * The weapon stays locked until the swarm has gone, and destroying the weapon in flight cancels
 * the swarm. The tests press through the room's finger, wait for weapon.Swarm to be set and
 * compare its timings with the sting times recorded on the Bonko.
 */
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Vorlane.Thumplet;
using Vorlane.Thumplet.Flying;

namespace Thumplet.Tests.Weapons.Flying;

[Collection("Game statics")]
public class BeeSwarmTests
{
    const float Dt = Firearms.FirearmRoom.FrameTime;

    static FlyWeapon_Bee Bees(FlyingRoom room) => room.Weapon<FlyWeapon_Bee>("Bee", new Vector3(-8f, 2f, 0f));

    /// <summary>
    /// Holds for the given frames and then runs one more with the finger up, so the weapon has seen
    /// the release when this returns.
    /// </summary>
    static void Press(FlyingRoom room, int frames = 3)
    {
        room.Room.Finger.Hold = true;
        room.Room.Step(frames);
        room.Room.Finger.Hold = false;
        room.Room.Step();
    }

    /// <summary>
    /// An odd number is rounded down for the left side: 5 / 2 gives 2 bees there and 3 on the
    /// right.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    public void TheFirstHalfOfTheBeesComesFromTheLeftFacingRightAndTheRestFromTheRight(int bees, int fromLeft)
    {
        using var room = new FlyingRoom();
        var weapon = Bees(room);
        while (weapon.trfBees.Count > bees) weapon.trfBees.RemoveAt(weapon.trfBees.Count - 1);
        room.Room.Finger.Hold = true;
        room.Room.Step();
        var head = BonkoInstance.Instance!.trfHead!.Position;

        for (int i = 0; i < bees; i++)
        {
            var bee = weapon.trfBees[i];
            var left = i < fromLeft;
            Assert.True(bee.SceneObject.ActiveSelf);
            // The bees face right at scale 1 and are mirrored to face left at -1.
            Assert.Equal(left ? 1f : -1f, bee.LocalScale.X);
            var dx = bee.Position.X - head.X;
            // Still far out on its own side, on its way to within 5 to 10 of the head.
            Assert.True(left ? dx < -5f : dx > 5f, $"bee {i} is {dx} from the head");
        }
        // The wait grows with the number of bees: 0.35 s for five, 0.4 s for six.
        room.Room.Seconds(0.1f + 0.05f * bees);
        // The sides were checked above, so only the distance counts here, with half a unit of
        // slack at both ends.
        for (int i = 0; i < bees; i++)
            Assert.InRange(MathF.Abs(weapon.trfBees[i].Position.X - head.X), 5f - 0.5f, 10f + 0.5f);
    }

    [Fact]
    public void TheSwarmStingsOnItsFirstFrameThenEveryIntervalUntilItEndsAndOnlyThenCanBeesBeSentAgain()
    {
        using var room = new FlyingRoom();
        var weapon = Bees(room);
        Press(room);
        // A negative start means no swarm seen yet. The loop looks before it steps, so start is
        // the time of the first frame that has a swarm; 120 frames without one leave it negative.
        var start = -1f;
        for (int i = 0; i < 120 && start < 0f; i++)
        {
            if (weapon.Swarm != null) start = room.Time;
            else room.Room.Step();
        }
        var swarm = weapon.Swarm!;
        Assert.NotNull(swarm);
        // Every bee has dived in and gone by the time the swarm arrives.
        Assert.All(weapon.trfBees, b => Assert.False(b.SceneObject.ActiveSelf));

        // A press while the swarm is out sends nothing.
        Press(room);
        Assert.All(weapon.trfBees, b => Assert.False(b.SceneObject.ActiveSelf));

        room.Room.Seconds(swarm.timeShow + 0.2f);
        var stings = room.Hits.Times;
        Assert.InRange(stings[0] - start, 0f, Dt * 1.5f);
        // A sting can only fall on a frame, so a gap may run over the interval by up to a frame
        // and a half, and under it only by half a frame of rounding.
        for (int i = 1; i < stings.Count; i++) Assert.InRange(stings[i] - stings[i - 1], swarm.timeAttack - Dt / 2, swarm.timeAttack + Dt * 1.5f);
        // The lower bound of 0 forbids a sting after the show time; the upper one demands that
        // stinging went on until less than about one interval before the end.
        Assert.InRange(start + swarm.timeShow - stings[^1], 0f, swarm.timeAttack + Dt * 2f);
        Assert.True(weapon.IsInit, "bees could be sent before the swarm was gone");

        // The lock outlasts the stinging by this delay, which is why IsInit was still true just
        // above.
        room.Room.Seconds(BeeHiveImpact.GoneDelay);
        Assert.False(weapon.IsInit);
        var template = room.Room.Host.Resources.Load<ObjectTemplate>(FlyingContent.Folder + "BeeSwarm")!;
        Assert.Equal(1, room.Room.InPool(template));
        // One held frame is enough to send the bees again once the weapon is free.
        Press(room, 1);
        Assert.All(weapon.trfBees, b => Assert.True(b.SceneObject.ActiveSelf));
    }

    // Taken away mid-flight (another weapon picked), the bees stop where they are and no swarm follows.
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.6f)]
    public void TakingTheBeesAwayMidFlightCallsOffTheSwarm(float after)
    {
        using var room = new FlyingRoom();
        var weapon = Bees(room);
        Press(room);
        room.Room.Seconds(after);
        room.Room.Host.Destroy(weapon.SceneObject);
        // Another test finds the swarm already out one second after a press, so two seconds would
        // show one that had not been called off.
        room.Room.Seconds(2f);

        Assert.Empty(room.Room.Host.FindAll<BeeHiveImpact>());
        Assert.Empty(room.Hits.Times);
    }

    [Theory]
    [InlineData("SP003", "SP003")]
    [InlineData("SP006", "SP006")]
    [InlineData("SP999", "SP001")]
    [InlineData(null, "SP001")]
    public void EachProfileHasItsOwnSwarmAndAnUnknownOneGetsTheFirst(string? profile, string swarm)
    {
        using var room = new FlyingRoom();
        var hub = new SceneObject("Data").AddComponent<DEFMainData>();
        hub.Profile = new ProfileModel();
        // With null the profile list stays empty, which has to fall back to the first swarm just
        // as the unknown SP999 does.
        if (profile != null) hub.Profile.Profiles.Add(new ProfileData { ID = profile, IsSelected = true });
        try
        {
            var weapon = Bees(room);
            Press(room);
            room.Room.Seconds(1f);

            Assert.Equal(swarm, weapon.Swarm!.effectFollow!.SceneObject.Name);
            Assert.True(weapon.Swarm.effectFollow.IsPlaying);
            // Exactly the chosen effect plays; the swarm's other effects must stay silent.
            Assert.All(weapon.Swarm.effects, e => Assert.Equal(e == weapon.Swarm.effectFollow, e.IsPlaying));
        }
        finally
        {
            // The catalogue hub is a process-wide instance: later tests must not find this one.
            room.Room.Host.Destroy(hub.SceneObject);
            room.Room.Step();
        }
    }
}

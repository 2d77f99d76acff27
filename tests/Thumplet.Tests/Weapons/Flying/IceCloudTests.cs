/*
 * Checks the ice cloud's cycle of counting hits, freezing and thawing. Ice particles landing on
 * the Bonko raise the cloud's count, and going past 300 freezes the Bonko, which then takes a hit
 * each second. A release clears the count and thaws the Bonko one second later, while destroying
 * the cloud thaws it without that wait. Most tests feed hits in by hand through Land, and the last
 * lets real ice fall.
 */
using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Flying;

[Collection("Game statics")]
public class IceCloudTests
{
    static FlyWeapon_Ice Cloud(FlyingRoom room, float x = 0f) =>
        room.Weapon<FlyWeapon_Ice>("Ice", new Vector3(x, FlyWeapon_Ice.CloudHeight, 0f));

    /// <summary>
    /// Calls the particle's hit handler directly, so hundreds of hits land without a frame passing
    /// or the cloud's own snow being needed.
    /// </summary>
    static void Land(FlyWeapon_Ice cloud, Ice_Particle ice, SceneObject on, int hits)
    {
        for (int i = 0; i < hits; i++) ice.Hit(on);
    }

    /// <summary>
    /// 300 hits are not enough and 301 are. The head counts like the body, and a crate counts for
    /// nothing even at 400.
    /// </summary>
    [Theory]
    [InlineData("Bonko_Body", 300, false)]
    [InlineData("Bonko_Body", 301, true)]
    [InlineData("Bonko_Head", 301, true)]
    [InlineData("Crate", 400, false)]
    public void OnlyIceOnTheBonkoCountsAndItFreezesOnlyPastThreeHundred(string target, int hits, bool frozen)
    {
        using var room = new FlyingRoom();
        var cloud = Cloud(room);
        var on = target == "Crate" ? Firearms.FirearmRoom.Wall("Crate", new Vector2(6f, -6f), Vector2.One, "Untagged", 0) : room.Part(target);
        Land(cloud, cloud.ice_Particles[0], on, hits);
        room.Room.Step();

        Assert.Equal(target == "Crate" ? 0 : hits, cloud.NumberParticleHit);
        Assert.Equal(frozen, room.States.IsIce);
        Assert.Equal(frozen, cloud.IsIce);
        // Freezing makes the body static so physics no longer moves it; without the freeze it has
        // to stay dynamic.
        Assert.Equal(frozen ? BodyType2D.Static : BodyType2D.Dynamic, room.Part("Bonko_Body").GetComponent<RigidBody2D>()!.BodyType);
    }

    [Fact]
    public void AFrozenBonkoIsHurtOnceASecondUntilItThawsOneSecondAfterTheRelease()
    {
        using var room = new FlyingRoom();
        var cloud = Cloud(room);
        room.Room.Finger.Hold = true;
        room.Room.Step();
        Land(cloud, cloud.ice_Particles[0], room.Part("Bonko_Body"), 301);
        // No frame has run since the hits landed, so this is the moment of the freeze.
        var frozenAt = room.Time;
        room.Room.Seconds(3.5f);
        room.Room.Finger.Hold = false;
        var releasedAt = room.Time;
        // Stops 0.1 s before the thaw is due; the next wait ends 0.1 s after it.
        room.Room.Seconds(0.9f);
        Assert.True(room.States.IsIce, "thawed before its second was up");
        room.Room.Seconds(0.2f);

        Assert.False(room.States.IsIce);
        Assert.False(cloud.IsIce);
        Assert.Equal(0, cloud.NumberParticleHit);
        // Hits come a second apart from the freeze on, and stop at the thaw.
        var gaps = room.Hits.Times.Select(t => t - frozenAt).ToArray();
        // Frozen for 3.5 s of holding plus 1 s after the release, 4.5 s in all, so hits fall at 1,
        // 2, 3 and 4 s and the thaw comes before a fifth.
        Assert.Equal(4, gaps.Length);
        for (int i = 0; i < gaps.Length; i++) Assert.InRange(gaps[i], i + 1 - 0.02f, i + 1 + 0.02f);
        Assert.True(gaps[^1] + frozenAt < releasedAt + 1f);
    }

    [Fact]
    public void ReleasingBeforeTheFreezeStartsTheCountAgainASecondLater()
    {
        using var room = new FlyingRoom();
        // Beside the Bonko, so only the counted hits land.
        var cloud = Cloud(room, 9f);
        var body = room.Part("Bonko_Body");
        room.Room.Finger.Hold = true;
        room.Room.Step();
        Land(cloud, cloud.ice_Particles[0], body, 250);
        room.Room.Finger.Hold = false;
        room.Room.Seconds(0.9f);
        // The count outlives the release for a second and is cleared only then, so it is still
        // whole at 0.9 s.
        Assert.Equal(250, cloud.NumberParticleHit);
        room.Room.Seconds(0.2f);
        Assert.Equal(0, cloud.NumberParticleHit);

        // 250 and 100 make 350, past the limit, so a count that had not been cleared would freeze
        // the Bonko here.
        Land(cloud, cloud.ice_Particles[0], body, 100);
        Assert.False(room.States.IsIce);
        Assert.Empty(room.Hits.Times);
    }

    [Fact]
    public void TakingTheCloudAwayMidFreezeThawsAtOnce()
    {
        using var room = new FlyingRoom();
        var cloud = Cloud(room);
        Land(cloud, cloud.ice_Particles[0], room.Part("Bonko_Body"), 301);
        room.Room.Finger.Hold = false;
        room.Room.Host.Destroy(cloud.SceneObject);
        // A single frame is far less than the second a release takes, so the thaw can only come
        // from the cloud's removal.
        room.Room.Step();

        Assert.False(room.States.IsIce);
        Assert.Equal(BodyType2D.Dynamic, room.Part("Bonko_Body").GetComponent<RigidBody2D>()!.BodyType);
    }

    // The cloud and the ice block both carry a crack; a thaw, whichever way it comes, cracks once.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AThawCracksTheIceWithOneSound(bool cloudTakenAway)
    {
        using var room = new FlyingRoom();
        var audio = new Room.CountingAudioDevice();
        AudioSystem.For(room.Room.Host).UseDevice(audio);
        SaveLoadData.Data.IsSoundOn = true;
        var cloud = Cloud(room, 9f);
        // Fetched now because the cloud may be destroyed before the plays are counted.
        var crack = cloud.audioSourceBreak!.Clip;
        room.Room.Finger.Hold = true;
        room.Room.Step();
        Land(cloud, cloud.ice_Particles[0], room.Part("Bonko_Body"), 301);
        room.Room.Step();
        // Marks how much was played before the thaw, so that earlier sounds stay out of the count.
        var since = audio.Played;
        if (cloudTakenAway) room.Room.Host.Destroy(cloud.SceneObject);
        else room.Room.Finger.Hold = false;
        room.Room.Step();
        // Covers the one-second wait of the release case, and leaves time for a second crack to
        // show up in either case.
        room.Room.Seconds(1.2f);

        Assert.False(room.States.IsIce);
        Assert.Equal(1, audio.PlaysOf(crack, since));
    }

    // The real ice falling out of the cloud: over the Bonko it freezes it within a few seconds, beside it never.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(9f, false)]
    public void SnowFromTheCloudFreezesTheBonkoUnderIt(float x, bool freezes)
    {
        using var room = new FlyingRoom();
        var cloud = Cloud(room, x);
        room.Room.Finger.Hold = true;
        var seconds = 0f;
        // Ends at the freeze or after 6 s. Beside the Bonko the full 6 s pass, which gives stray
        // ice every chance to land.
        while (!room.States.IsIce && seconds < 6f)
        {
            room.Room.Step();
            seconds += Firearms.FirearmRoom.FrameTime;
        }
        Assert.True(freezes == room.States.IsIce, $"{cloud.NumberParticleHit} hits from a cloud at {cloud.trfHold!.Position} on a Bonko at {room.Part("Bonko_Body").Transform.Position}");
        // The lower bound matters too: snow that froze the Bonko in under 1.5 s would also fail.
        if (freezes) Assert.InRange(seconds, 1.5f, 5f);
        else Assert.Equal(0, cloud.NumberParticleHit);
    }
}

using System.Numerics;
using Thumplet.Tests.Weapons.Firearms;
using Vorlane.Thumplet;
using Vorlane.Thumplet.Guns;

namespace Thumplet.Tests.Weapons.Guns;

[Collection("Game statics")]
public class SpringGloveTests
{
    const float Dt = FirearmRoom.FrameTime;

    // Punches started over a held press, with the glove held at a set distance left of the Bonko's body.
    static (int punches, GunWeapon_PunchingGun glove, FirearmRoom room) Press(float distance, float seconds)
    {
        var room = new FirearmRoom(bonko: true);
        GunsContent.Register(room.Host);
        room.Host.Instantiate(BonkoContent.TemplateName, new Vector3(8f, -5.5f, 0f), Quaternion.Identity);
        room.Seconds(0.5f);
        var body = BonkoInstance.Instance!.trfBody!;
        var glove = room.Gun<GunWeapon_PunchingGun>("PunchingGun", Vector3.Zero, 0f, GunsContent.GloveConfig());
        var punches = 0;
        var was = false;
        room.Finger.Hold = true;
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
        {
            // Held still, as a player's pointer would: the headless room has no pointer of its own.
            glove.trfHold!.Position = body.Position - new Vector3(distance, 0f, 0f);
            room.Step();
            if (glove.IsPunching && !was) punches++;
            was = glove.IsPunching;
        }
        return (punches, glove, room);
    }

    [Theory]
    [InlineData(12f, 0)]
    [InlineData(11.5f, 0)]
    [InlineData(10.5f, 2)]
    [InlineData(3f, 2)]
    public void PunchesOnlyWithinReachAndOncePerPunchTime(float distance, int punches)
    {
        // Two punch times and a little: a punch cannot start again before the last one is over.
        var (count, _, room) = Press(distance, 2f * GunWeapon_PunchingGun.PunchTime - 0.05f);
        using (room) Assert.Equal(punches, count);
    }

    [Fact]
    public void AGloveThatHitsGoesSoftUntilItsNextPunch()
    {
        var (count, glove, room) = Press(3f, 0.2f);
        using (room)
        {
            Assert.Equal(1, count);
            Assert.True(glove.collision!.collider!.IsTrigger, "the glove never touched the Bonko");
            room.Finger.Hold = false;
            room.Step();
            Assert.False(glove.IsPunching);
            Assert.False(glove.collision.collider.IsTrigger);
        }
    }
}

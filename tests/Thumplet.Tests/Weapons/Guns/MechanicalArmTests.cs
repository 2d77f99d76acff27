/*
 * Counts the fists the mechanical arm launches during a press of a given length. The test holds
 * the trigger frame by frame, scans the room's fist controllers after each step and compares the
 * launches with the expected number.
 */
using System.Numerics;
using Thumplet.Tests.Weapons.Firearms;
using Vorlane.Thumplet;
using Vorlane.Thumplet.Guns;

namespace Thumplet.Tests.Weapons.Guns;

[Collection("Game statics")]
public class MechanicalArmTests
{
    const float Dt = FirearmRoom.FrameTime;

    // Reload 1 s and a 0.4 s shot: one fist as each reload ends, none from a press shorter than the reload.
    [Theory]
    [InlineData(0.9f, 0)]
    [InlineData(1.2f, 1)]
    [InlineData(2.3f, 1)]
    [InlineData(2.6f, 2)]
    public void OneFistPerReloadAndShot(float press, int fists)
    {
        using var room = new FirearmRoom();
        GunsContent.Register(room.Host);
        var config = GunsContent.ArmConfig();
        config.reloadDuration = 1f;
        room.Gun<GunWeapon_MachineHand>("MachineHand", new Vector3(-15f, 8f, 0f), -90f, config);
        var flying = new HashSet<MachineHandController>();
        var launches = 0;
        room.Finger.Hold = true;
        for (int i = 0; i <= (int)MathF.Round(press / Dt); i++)
        {
            // The release falls in the last pass, which is still stepped, so a fist launched in
            // that very frame is counted too.
            if (i == (int)MathF.Round(press / Dt)) room.Finger.Hold = false;
            room.Step();
            foreach (var f in room.Host.FindAll<MachineHandController>())
            {
                // Dropping a fist once it has hit lets the same object count again if it flies a
                // second time.
                if (f.HasHit) flying.Remove(f);
                else if (flying.Add(f)) launches++;
            }
        }
        Assert.Equal(fists, launches);
    }
}

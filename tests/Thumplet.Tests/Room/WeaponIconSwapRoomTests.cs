using Thumplet.Engine.Input;
using Thumplet.Testing;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Room;

/// <summary>The menu's weapon button swapping its icon after a pick.</summary>
[Collection("Game statics")]
public sealed class WeaponIconSwapRoomTests
{
    [Fact]
    public void A_pick_shrinks_the_old_icon_grows_the_new_one_and_its_frames_allocate_nothing()
    {
        using var room = new MouseRoom();
        var menu = UIMainMenu.Instance!;
        var icon = menu.imgIconWeapon!;
        Assert.True(icon.BakeAtRestSize);

        room.PickWeapon(Key.Digit1);
        room.Host.RunSeconds(1f);
        var first = icon.Sprite;
        Assert.NotNull(first);
        room.PickWeapon(Key.Digit2);
        room.Host.RunSeconds(0.2f);
        // Still shrinking: the old icon, nearly gone.
        Assert.Same(first, icon.Sprite);
        Assert.InRange(menu.rectIconWeapon!.Transform.LocalScale.X, 0f, 0.4f);
        room.Host.RunSeconds(0.5f);
        Assert.NotSame(first, icon.Sprite);
        Assert.InRange(menu.rectIconWeapon.Transform.LocalScale.X, 0.95f, 1.1f);

        // Picks back and forth, the pick's own frame left out: the swap's frames (shrink, the swap
        // itself, the growth and the pulse) allocate nothing once warm.
        var allocated = SteadyAllocation.MeasureParts(90, i =>
        {
            if (i % 45 == 0)
            {
                room.PickWeapon(i / 45 % 2 == 0 ? Key.Digit1 : Key.Digit2);
                return 0;
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            room.Host.Step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, allocated);
    }
}

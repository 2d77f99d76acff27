/*
 * Checks that a weapon held and re-aimed frame after frame allocates nothing once it is running
 * steadily. The test equips a template through the fixture, presses on empty space, then circles
 * the pointer through unmeasured frames before handing more of them to SteadyAllocation. The
 * attack count and the aim angle are asserted beside the allocation, so a zero can't come from a
 * scene where nothing fired.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons;

[Collection("Game statics")]
public sealed class WeaponFrameAllocationTests
{
    sealed class CountingWeapon : Weapon
    {
        public int Attacks;

        public override void ExecuteAttack()
        {
            // The base call stays in, so the measured frames include the cost of the real attack.
            base.ExecuteAttack();
            Attacks++;
        }
    }

    [Fact]
    public void A_held_aiming_weapon_allocates_nothing_in_a_steady_frame()
    {
        using var f = new WeaponFixture();
        SceneObject.Create("Shadow", new Vector3(0, -4f, 0)).AddComponent<ShadowController>();
        f.Camera.SceneObject.AddComponent<DragRigidBody2D>();
        var template = WeaponTemplate.Create<CountingWeapon>("Counting gun", new BaseWeaponConfig { weaponId = "Counter" }, (root, _) =>
        {
            root.AddComponent<WeaponHold>().Distance = 1f;
            root.AddComponent<LineRenderer>();
            root.AddComponent<WeaponTrajectory>();
        });
        f.List.Add(template);
        f.Catalogue.Weapons.Add(new WeaponData { ID = "SW001", IDDataResource = "Counter", IsSelected = true });
        f.Select("Counter");
        f.Step();

        // The dragger turns a press on empty space into a hold event every frame.
        f.Input.PressPrimary(f.Screen(new Vector2(-4f, 1f)));
        f.Step();
        var gun = (CountingWeapon)f.Controller.GetCurrentWeapon()!;

        // Counted inside Frame, so the expected attack total holds however often Measure calls it.
        int frames = 0;
        void Frame(int frame)
        {
            // Circles wide enough to re-aim on most frames.
            var wobble = new Vector2(MathF.Cos(frame * 0.2f), MathF.Sin(frame * 0.2f)) * 40f;
            // At 0.2 radians a frame on a radius of 40, the pointer moves about 8 screen units
            // each time.
            f.Input.MovePrimary(f.Screen(new Vector2(2f, 1f)) + wobble);
            f.Step();
            frames++;
        }
        for (int frame = 0; frame < 120; frame++) Frame(frame);
        var allocated = SteadyAllocation.Measure(120, i => Frame(120 + i));

        // The extra one is the attack from the step right after the press, before Frame first ran.
        Assert.Equal(1 + frames, gun.Attacks);
        Assert.NotEqual(0f, gun.GetComponent<WeaponHold>()!.rotateAngle.Z);
        Assert.Equal(0, allocated);
    }
}

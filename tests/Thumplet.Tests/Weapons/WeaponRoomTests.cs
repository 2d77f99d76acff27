using System.Numerics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons;

/// <summary>The framework wired into the real game: the "MainGame" room as the game sets it up.</summary>
[Collection("Game statics")]
public sealed class WeaponRoomTests
{
    [Fact]
    public void In_the_room_a_weapon_key_then_a_press_on_empty_space_builds_and_fires_the_weapon_at_the_pointer()
    {
        EventDispatcher.Clear();
        Singleton<AnalyticsManager>.ResetForTests();
        SaveLoadData.ResetForTests();
        var host = new HeadlessHost();
        host.Engine.ScreenSize = new Vector2(1920, 1080);
        var input = ScriptedInput.AttachTo(host.Engine);
        try
        {
            new GameSetup(host.Engine, new GameSetup.Settings(null, false)).Start();
            // The keys take up owned weapons: this player owns the pistol.
            DEFMainData.Instance.Weapon.GetMyWeaponByID("SW001")!.Unlock = true;
            // Ahead of any real pistol, so the test does not depend on the firearms' content.
            var probe = WeaponTemplate.Create<ProbeWeapon>("Probe pistol", new BaseWeaponConfig { weaponId = "Pistol" }, (_, _) => { });
            WeaponListConfig.Shared(host.Engine.Resources)._listWeaponPrefabs.Insert(0, probe);
            host.RunSeconds(2f);
            var controller = WeaponController.Instance!;
            Assert.Same(WeaponListConfig.Shared(host.Engine.Resources), controller.weaponListConfig);

            input.KeyTap(Key.Digit1);
            host.Step(2);
            Assert.Equal("SW001", DEFMainData.Instance.Weapon.GetMyWeaponSelected()?.ID);
            Assert.Same(probe, controller.selectedWeapon);

            var cam = Camera.MainOf(host.Engine)!;
            var at = new Vector3(-10f, 3f, 0f);
            var screen = cam.WorldToScreenPoint(at);
            input.PressPrimary(new Vector2(screen.X, screen.Y));
            host.Step(3);
            input.ReleasePrimary();
            host.Step();

            var gun = Assert.IsType<ProbeWeapon>(controller.GetCurrentWeapon());
            Assert.Equal(new[] { "attack", "attack", "attack", "release" }, gun.Calls);
            Assert.True(Vector3.Distance(at, gun.Transform.Position) < 0.05f, $"built at {gun.Transform.Position}");
        }
        finally
        {
            // The room's managers keep static instances; destroying them clears those for the next test.
            var engine = host.Engine;
            foreach (var scene in new[] { engine.Scenes.Active, engine.Scenes.Persistent })
                foreach (var root in scene.RootObjects.ToArray()) engine.Destroy(root);
            EventDispatcher.Clear();
            Singleton<AnalyticsManager>.ResetForTests();
            SaveLoadData.ResetForTests();
        }
        Assert.Null(ScreenManager.Instance);
        Assert.Null(WeaponController.Instance);
    }
}

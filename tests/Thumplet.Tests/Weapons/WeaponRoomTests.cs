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
            TearDown(host);
        }
        Assert.Null(ScreenManager.Instance);
        Assert.Null(WeaponController.Instance);
    }

    [Fact]
    public void The_weapon_in_hand_at_quit_is_on_the_button_and_fires_at_the_first_press_after_a_restart()
    {
        var data = Path.Combine(Path.GetTempPath(), "thumplet-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first run: the player owns the pistol, takes it up with its key and quits.
            var (host, input, setup) = Start(data);
            try
            {
                DEFMainData.Instance.Weapon.GetMyWeaponByID("SW001")!.Unlock = true;
                input.KeyTap(Key.Digit1);
                host.Step(2);
                Assert.Equal("SW001", DEFMainData.Instance.Weapon.GetMyWeaponSelected()?.ID);
                setup.Stop();
            }
            finally
            {
                TearDown(host);
            }

            // The next run: the button names the pistol, and a press on empty space fires it.
            (host, input, setup) = Start(data);
            try
            {
                var pistol = DEFMainData.Instance.Weapon.GetMyWeaponByID("SW001")!;
                Assert.Equal(pistol.Name, UIMainMenu.Instance!.txtWeaponName!.Text);
                var screen = Camera.MainOf(host.Engine)!.WorldToScreenPoint(new Vector3(-10f, 3f, 0f));
                input.PressPrimary(new Vector2(screen.X, screen.Y));
                host.Step(3);
                input.ReleasePrimary();
                host.Step();

                var weapon = WeaponController.Instance!.GetCurrentWeapon();
                Assert.NotNull(weapon);
                Assert.Equal(pistol.IDDataResource, weapon!.GetWeaponConfigID(), ignoreCase: true);
            }
            finally
            {
                TearDown(host);
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    static (HeadlessHost, ScriptedInput, GameSetup) Start(string data)
    {
        EventDispatcher.Clear();
        Singleton<AnalyticsManager>.ResetForTests();
        SaveLoadData.ResetForTests();
        var host = new HeadlessHost();
        host.Engine.ScreenSize = new Vector2(1280, 720);
        var input = ScriptedInput.AttachTo(host.Engine);
        var setup = new GameSetup(host.Engine, new GameSetup.Settings(data, false));
        setup.Start();
        // The rating prompt and the first hints wait for the player; this is about the weapon.
        DEFMainData.Instance.LevelShowRate = 1000;
        host.RunSeconds(2f);
        return (host, input, setup);
    }

    // The room's managers keep static instances; destroying them clears those for the next test.
    static void TearDown(HeadlessHost host)
    {
        var engine = host.Engine;
        foreach (var scene in new[] { engine.Scenes.Active, engine.Scenes.Persistent })
            foreach (var root in scene.RootObjects.ToArray()) engine.Destroy(root);
        host.Step();
        EventDispatcher.Clear();
        Singleton<AnalyticsManager>.ResetForTests();
        SaveLoadData.ResetForTests();
    }
}

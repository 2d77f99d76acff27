using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons;

/// <summary>A weapon that writes down what the controller asks of it, and whether it was visible then.</summary>
sealed class ProbeWeapon : Weapon
{
    public readonly List<string> Calls = new();

    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        Calls.Add(SceneObject.ActiveInHierarchy ? "attack" : "attack hidden");
    }

    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        Calls.Add(SceneObject.ActiveInHierarchy ? "release" : "release hidden");
    }
}

/// <summary>
/// The play scene's controllers in a headless host (1280×720, camera at z −10 with ortho size 5:
/// 72 pixels per unit), a stand-in Bonko made by the game controller from a small "New Bonko"
/// template (one draggable part), a catalogue hub, scripted input and a weapon list of probe
/// weapons. The bus is cleared; everything runs in the "Game statics" collection.
/// </summary>
sealed class WeaponFixture : IDisposable
{
    public readonly HeadlessHost Headless;
    public readonly EngineHost Host;
    public readonly ScriptedInput Input;
    public readonly Camera Camera;
    public readonly GameController Game;
    public readonly InputController InputController;
    public readonly WeaponController Controller;
    public readonly WeaponListConfig List = new();
    public readonly WeaponModel Catalogue = new();
    public readonly DEFMainData Hub;

    public WeaponFixture()
    {
        EventDispatcher.Clear();
        Singleton<AnalyticsManager>.ResetForTests();
        Headless = new HeadlessHost();
        Host = Headless.Engine;
        Host.MakeCurrent();
        Host.ScreenSize = new Vector2(1280, 720);
        Input = ScriptedInput.AttachTo(Host);
        SaveLoadData.ResetForTests();
        SaveLoadData.LoadData();
        SaveLoadData.Data.IsSoundOn = false;

        Hub = new SceneObject("Data").AddComponent<DEFMainData>();
        Hub.Weapon = Catalogue;

        var cam = SceneObject.Create("Main Camera", new Vector3(0, 0, -10));
        cam.Tag = Camera.MainCameraTag;
        Camera = cam.AddComponent<Camera>();
        Camera.OrthographicSize = 5f;

        Host.Resources.Register(new ObjectTemplate(GameController.BonkoTemplate, BuildBonko));

        var controllers = new SceneObject("GameController");
        Game = controllers.AddComponent<GameController>();
        InputController = controllers.AddComponent<InputController>();
        Controller = controllers.AddComponent<WeaponController>();
        Controller.weaponListConfig = List;
        InputController.CallStart();
        Controller.CallStart();
        Game.CreateRagdoll(Vector3.Zero);
        Step();
    }

    // The least the controller asks of a Bonko: a root with its controller and position marker,
    // and one part whose drag flag says whether a finger holds it.
    static void BuildBonko(SceneObject root)
    {
        var ragdoll = root.AddComponent<RagdollController>();
        var part = new SceneObject("Body", root) { Tag = "Body" };
        var touch = part.AddComponent<TouchComponent>();
        part.AddComponent<BlockDragEvents>();
        ragdoll._touchComponents = new[] { touch };
        root.AddComponent<BonkoInstance>();
    }

    public void Step(int frames = 1) => Headless.Step(frames);

    /// <summary>Adds a probe weapon template with that config id, and a catalogue record pointing at it.</summary>
    public WeaponTemplate AddWeapon(string configId, bool disableVisualWhenRelease = false, string? catalogueId = null, bool owned = true)
    {
        var template = WeaponTemplate.Create<ProbeWeapon>("Weapon " + configId, new BaseWeaponConfig { weaponId = configId, weaponName = configId },
            (_, w) => w.disableVisualWhenRelease = disableVisualWhenRelease);
        List.Add(template);
        var record = new WeaponData { ID = catalogueId ?? "SW" + (Catalogue.Weapons.Count + 1).ToString("000"), IDDataResource = configId, Name = configId + " name", Unlock = owned };
        Catalogue.Weapons.Add(record);
        Catalogue.Weapon_Defaults.Add(record.GetValue());
        return template;
    }

    public void Select(string id) => EventDispatcher.PostEvent(EventID.select_weapon, id);

    public void Hold(Vector2 at) => EventDispatcher.PostEvent(EventID.hold_weapon, at);

    public void Release() => EventDispatcher.PostEvent(EventID.release_weapon);

    public ProbeWeapon? Live => Controller.GetCurrentWeapon() as ProbeWeapon;

    public BlockDragEvents BodyDrag => Game.CurrentRagdoll!.GetComponentInChildren<BlockDragEvents>()!;

    /// <summary>The screen pixel of a world point.</summary>
    public Vector2 Screen(Vector2 world)
    {
        var s = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    public void Dispose()
    {
        EventDispatcher.Clear();
        Singleton<AnalyticsManager>.ResetForTests();
        SaveLoadData.ResetForTests();
    }
}

using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Physics;
using Vorlane.Audio;
using Vorlane.Thumplet;
using Vorlane.Thumplet.Room;

namespace Thumplet.Tests.Weapons.Firearms;

/// <summary>
/// A closed room like the game's (floor "Down" tagged "Ground", walls "Left" and "Right" and ceiling
/// "Up" tagged "Wall", each 4 thick on the room's layers; inside x ±18, y −7.6 to 10) in a headless
/// host with the firearms registered, a clean bus and a fresh save record. One frame lasts 1/64 s,
/// so times are exact binary fractions. A <see cref="Trigger"/> plays the weapon controller's part:
/// while <see cref="Hold"/> is on it runs the weapon's attack once per frame, and releases it once
/// when it goes off; it notes the time of every round fired.
/// </summary>
sealed class FirearmRoom : IDisposable
{
    public const float FrameTime = 1f / 64f;
    public const float Left = -18f, Right = 18f, Floor = -7.6f, Ceiling = 10f;

    public readonly HeadlessHost Headless;
    public readonly EngineHost Host;
    public readonly Trigger Finger;

    public FirearmRoom(bool bonko = false)
    {
        EventDispatcher.Clear();
        SaveLoadData.ResetForTests();
        Singleton<VibrateManager>.ResetForTests();
        Singleton<SpawnManager>.ResetForTests();
        Headless = new HeadlessHost(frameTime: FrameTime);
        Host = Headless.Engine;
        Host.MakeCurrent();
        SaveLoadData.LoadData();
        SoundLibrary.Register(Host.Resources);
        FirearmsContent.Register(Host);
        if (bonko) BonkoContent.Register(Host);

        Wall("Down", new Vector2(0f, Floor - 2f), new Vector2(60f, 4f), "Ground", RoomScene.FloorLayer);
        Wall("Up", new Vector2(0f, Ceiling + 2f), new Vector2(60f, 4f), "Wall", RoomScene.CeilingLayer);
        Wall("Left", new Vector2(Left - 2f, 0f), new Vector2(4f, 40f), "Wall", RoomScene.LeftWallLayer);
        Wall("Right", new Vector2(Right + 2f, 0f), new Vector2(4f, 40f), "Wall", RoomScene.RightWallLayer);

        Finger = new SceneObject("Finger").AddComponent<Trigger>();
    }

    public static SceneObject Wall(string name, Vector2 at, Vector2 size, string tag, int layer)
    {
        var o = SceneObject.Create(name, new Vector3(at, 0f));
        o.Tag = tag;
        o.Layer = layer;
        o.AddComponent<BoxCollider2D>().Size = size;
        return o;
    }

    public WeaponTemplate Template(string id) => WeaponListConfig.Shared(Host.Resources).GetWeapon(id)
        ?? throw new InvalidOperationException("no firearm " + id);

    /// <summary>A gun from its real template at <paramref name="at"/>, its barrel turned by <paramref name="degrees"/>; its first frame has run.</summary>
    public T Gun<T>(string id, Vector3 at, float degrees = 0f, WeaponFirearmsConfig? config = null) where T : Weapon
    {
        var weapon = Template(id).Instantiate(Host, at)!;
        weapon.Transform.Rotation = Transform.FromZ(degrees);
        if (config != null) weapon.baseWeaponConfig = config;
        Finger.Weapon = weapon;
        Step();
        return (T)weapon;
    }

    public static WeaponFirearmsConfig Config(string name, int ammo, float between, float reload, int bullets = 1, float speed = 1f) => new()
    {
        weaponName = name,
        weaponId = name,
        weaponType = WeaponType.fire_arms,
        totalAmmo = ammo,
        timeBetween = between,
        reloadDuration = reload,
        numberBulletOnShoot = bullets,
        atkSpeed = speed,
    };

    public void Step(int frames = 1) => Headless.Step(frames);

    public void Seconds(float s) => Step((int)MathF.Round(s / FrameTime));

    public float Time => (float)Host.Time.Time;

    /// <summary>Bullets flying or despawning now (out of the pool).</summary>
    public List<FireArmBullet> LiveBullets() => Host.FindAll<FireArmBullet>();

    public int InPool(ObjectTemplate template) => Host.Pool.FreeCount(template);

    public void Dispose()
    {
        EventDispatcher.Clear();
        Singleton<VibrateManager>.ResetForTests();
        Singleton<SpawnManager>.ResetForTests();
        SaveLoadData.ResetForTests();
    }
}

/// <summary>The press: a weapon's attack every frame while held, its release once, and the time of every round fired.</summary>
sealed class Trigger : Component
{
    public Weapon? Weapon;
    public bool Hold;
    // Sized up front so recording shots never allocates during a measured frame.
    public readonly List<float> Shots = new(4096);
    bool _held;
    int _ammo;

    protected override void OnUpdate()
    {
        if (Weapon == null || !Weapon.IsAlive()) return;
        if (Hold)
        {
            _held = true;
            Weapon.ExecuteAttack();
            if (Weapon is FireArmsWeaponBase gun)
            {
                if (gun.ammoCount < _ammo) Shots.Add((float)Host.Time.Time);
                _ammo = gun.ammoCount;
            }
        }
        else if (_held)
        {
            _held = false;
            Weapon.ReleaseAttack();
            if (Weapon is FireArmsWeaponBase gun) _ammo = gun.ammoCount;
        }
    }
}

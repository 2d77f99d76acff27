using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Rendering;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// What the magazine-fed guns share (<see cref="WeaponFireArms"/> and <see cref="FireArm_MiniGun"/>):
/// while the press is held the gun reloads a full magazine, waits out the reload, then fires a shot
/// every <c>timeBetween</c> seconds for one round each. Releasing empties the magazine, so every
/// press starts with a full reload. The kinds differ only in what one shot is (<see cref="Shoot"/>).
/// </summary>
public abstract class FireArmsWeaponBase : Weapon
{
    /// <summary>Strength of the haptic tap at every shot, in milliseconds as the haptics mean it.</summary>
    public const int ShotVibration = 30;

    /// <summary>The weapon's config, taken from <see cref="Weapon.baseWeaponConfig"/> on the first frame.</summary>
    public WeaponFirearmsConfig? weaponFirearmsConfig;
    /// <summary>The reload sound.</summary>
    public AudioSource? audioWeaponReload;
    /// <summary>The bullet, spawned through the object pool (its root carries a <see cref="FireArmBullet"/>).</summary>
    public ObjectTemplate? bulletPrefab;
    /// <summary>The muzzle point where bullets appear.</summary>
    public Transform? spawnBulletTransform;
    /// <summary>At least two points of the barrel axis: [0] the muzzle end (P0), [1] the rear end (P1).</summary>
    public Transform[] pointBullets = Array.Empty<Transform>();
    /// <summary>Played at every shot.</summary>
    public ParticleSystem? vfxMuzzleFlash;
    /// <summary>The gun's skeletal animation; a gun without it does not fire.</summary>
    public SpineAnim? animWeapon;
    /// <summary>Where the reload and the shot effects appear.</summary>
    public Transform? trfPositionReloadFx, trfPositionShootFx;
    /// <summary>Pooled effects with a <see cref="DestroyFx"/>; either may be empty.</summary>
    public ObjectTemplate? prefabsShootFx, prefabsReloadFx;
    /// <summary>Seconds since the last shot; it only runs on frames that reach the fire step.</summary>
    public float timeCounter;
    /// <summary>Seconds between shots, copied from the config on the first frame.</summary>
    public float delayBetween2Attacks;
    /// <summary>Shots left in the magazine.</summary>
    public int ammoCount;
    /// <summary>Reload time left, in seconds.</summary>
    public float reloadTime;

    // Animation names are made once: a firing frame must not build strings.
    readonly GunAnimationNames _names = new();
    Action? _spawnReloadFx, _spawnShootFx;
    bool _warnedNoBullet;

    protected override void OnStart()
    {
        base.OnStart();
        weaponFirearmsConfig = baseWeaponConfig as WeaponFirearmsConfig;
        if (weaponFirearmsConfig == null)
        {
            Log.Error("Firearm " + Name + " needs a WeaponFirearmsConfig, not " + (baseWeaponConfig?.GetType().Name ?? "no config") + ".");
            return;
        }
        timeCounter = 0f;
        delayBetween2Attacks = weaponFirearmsConfig.timeBetween;
        ammoCount = 0;
        reloadTime = weaponFirearmsConfig.reloadDuration;
    }

    /// <summary>One held frame: reload when the magazine is empty, else wait out the reload, else fire when due.</summary>
    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        if (ammoCount <= 0)
        {
            Reload();
            return;
        }
        if (reloadTime > 0f)
        {
            reloadTime -= Host.Time.DeltaTime;
            return;
        }
        OnExecuteAttack();
    }

    /// <summary>The press has ended: the magazine is emptied and the animation stopped.</summary>
    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        ammoCount = 0;
        reloadTime = weaponFirearmsConfig?.reloadDuration ?? 0f;
        if (animWeapon != null)
        {
            EnsureNames();
            animWeapon.SetNameAnimation(_names.Idle);
        }
    }

    void Reload()
    {
        var config = weaponFirearmsConfig;
        if (config != null)
        {
            ammoCount = config.totalAmmo;
            reloadTime = config.reloadDuration;
        }
        PlaySound(audioWeaponReload);
        if (animWeapon == null) return;
        EnsureNames();
        animWeapon.SetUpEventChangeClip(_spawnReloadFx ??= SpawnReloadFx);
        animWeapon.Play(_names.Reload, false, 1f, null);
    }

    /// <summary>Fires when the shot interval has passed; otherwise only advances the shot timer.</summary>
    protected void OnExecuteAttack()
    {
        if (timeCounter < delayBetween2Attacks)
        {
            timeCounter += Host.Time.DeltaTime;
            return;
        }
        timeCounter = 0f;
        if (animWeapon != null)
        {
            EnsureNames();
            Shoot();
        }
        VibrateManager.Instance.Vibrate(ShotVibration);
    }

    /// <summary>
    /// One shot: the flash, <c>numberBulletOnShoot</c> bullets (the first from the muzzle along the
    /// barrel, the others scattered), one round off the magazine, the shoot animation whose "Shoot"
    /// event throws the shot effect.
    /// </summary>
    protected virtual void Shoot()
    {
        vfxMuzzleFlash?.Play();
        var count = weaponFirearmsConfig?.numberBulletOnShoot ?? 1;
        var speed = weaponFirearmsConfig?.atkSpeed ?? 0f;
        var p0 = Point(0);
        var p1 = Point(1);
        var muzzle = MuzzlePosition();
        for (int i = 0; i < count; i++)
        {
            if (i == 0)
            {
                SpawnBullet(muzzle, p0 - p1, speed);
                continue;
            }
            // The extra pellets of a shot start scattered along the room's x and aim a little off.
            var r1 = Host.Random.Range(0f, 1f);
            var r2 = Host.Random.Range(-0.05f, 0.05f);
            SpawnBullet(muzzle + new Vector3(r1, r2, 0f), p0 + new Vector2(0f, r2) - p1, speed);
        }
        ammoCount--;
        animWeapon!.SetUpEventShoot(_spawnShootFx ??= SpawnShootFx);
        animWeapon.Play(_names.Shoot, true, 1f, null);
    }

    /// <summary>Takes a bullet from the pool at <paramref name="position"/> and sends it along <paramref name="direction"/>.</summary>
    protected void SpawnBullet(Vector3 position, Vector2 direction, float atkSpeed)
    {
        if (bulletPrefab == null)
        {
            if (!_warnedNoBullet) Log.Warning("Firearm " + Name + " has no bullet template.");
            _warnedNoBullet = true;
            return;
        }
        var bullet = Host.Pool.Spawn(bulletPrefab, position, BulletRotation());
        var length = direction.Length();
        var d = length < 0.00001f ? Vector2.Zero : direction / length;
        bullet.GetComponent<FireArmBullet>()?.ApplyBulletDirection(d * atkSpeed);
    }

    /// <summary>Every bullet takes the rotation of the gun's first child.</summary>
    protected Quaternion BulletRotation() => Transform.ChildCount > 0 ? Transform.GetChild(0).Rotation : Transform.Rotation;

    protected Vector3 MuzzlePosition() => spawnBulletTransform != null ? spawnBulletTransform.Position : Transform.Position;

    /// <summary>A barrel-axis point in the plane (the weapon's own position when the template lacks it).</summary>
    protected Vector2 Point(int index)
    {
        var t = index < pointBullets.Length ? pointBullets[index] : null;
        var p = t != null ? t.Position : Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    void SpawnReloadFx() => SpawnEffect(prefabsReloadFx, trfPositionReloadFx);

    /// <summary>Spawns the shot effect (a spent case) at its point.</summary>
    protected void SpawnShootFx() => SpawnEffect(prefabsShootFx, trfPositionShootFx);

    void SpawnEffect(ObjectTemplate? template, Transform? at)
    {
        if (template == null) return;
        var position = at != null ? at.Position : Transform.Position;
        var fx = Host.Pool.Spawn(template, position, Quaternion.Identity);
        fx.GetComponent<DestroyFx>()?.CallStart();
    }

    /// <summary>Plays a sound of the gun when the player allows sounds.</summary>
    protected static void PlaySound(AudioSource? source)
    {
        if (source != null && SoundManager.IsSoundOn) source.Play();
    }

    /// <summary>The shoot animation's name, "&lt;weaponName&gt;/Shoot".</summary>
    protected string ShootName
    {
        get
        {
            EnsureNames();
            return _names.Shoot;
        }
    }

    void EnsureNames() => _names.For(baseWeaponConfig?.weaponName);
}

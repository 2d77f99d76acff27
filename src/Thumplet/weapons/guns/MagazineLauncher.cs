using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Rendering;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// What the magazine-fed special guns share (plasma gun, frog gun, the gauntlet's shooting form):
/// an empty magazine is refilled and the reload waited out; then the shot animation is started on
/// the shot timer and loops, and every loop's "Shoot" event fires one projectile. Releasing empties
/// the magazine, so every press starts with a full reload.
/// </summary>
public abstract class MagazineLauncher : Weapon
{
    public WeaponFirearmsConfig? weaponFirearmsConfig;
    /// <summary>The projectile, taken from the pool (its root carries a <see cref="GunProjectile"/>).</summary>
    public ObjectTemplate? bulletPrefab;
    public Transform? spawnBulletTransform;
    /// <summary>[0] the muzzle end, [1] the rear end of the barrel.</summary>
    public Transform[] pointBullets = Array.Empty<Transform>();
    public ParticleSystem? vfxMuzzleFlash;
    /// <summary>The gun's skeletal animation; a gun without it does not fire.</summary>
    public SpineAnim? animWeapon;
    /// <summary>The firing sound.</summary>
    public AudioSource? audioSource;
    public float timeCounter;
    /// <summary>Seconds between shots, copied from the config on the first frame.</summary>
    public float delayBetween2Attacks;
    public int ammoCount;
    public float reloadTime;

    readonly GunAnimationNames _names = new();
    Action? _onShoot;
    bool _warnedNoProjectile;

    protected override void OnStart()
    {
        base.OnStart();
        weaponFirearmsConfig = baseWeaponConfig as WeaponFirearmsConfig;
        if (weaponFirearmsConfig == null)
        {
            Log.Error("Gun " + Name + " needs a WeaponFirearmsConfig, not " + (baseWeaponConfig?.GetType().Name ?? "no config") + ".");
            return;
        }
        delayBetween2Attacks = weaponFirearmsConfig.timeBetween;
        ammoCount = 0;
        reloadTime = weaponFirearmsConfig.reloadDuration;
    }

    /// <summary>One held frame: refill when empty, else wait out the reload, else start the shot loop when due.</summary>
    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        var config = weaponFirearmsConfig;
        if (ammoCount <= 0 && config != null)
        {
            ammoCount = config.totalAmmo;
            reloadTime = config.reloadDuration;
            OnRefill();
            return;
        }
        if (reloadTime > 0f)
        {
            reloadTime -= Host.Time.DeltaTime;
            return;
        }
        if (timeCounter < delayBetween2Attacks)
        {
            timeCounter += Host.Time.DeltaTime;
            return;
        }
        timeCounter = 0f;
        if (animWeapon == null) return;
        EnsureNames();
        animWeapon.SetUpEventShoot(_onShoot ??= OnShoot);
        animWeapon.Play(_names.Shoot, true, LoopSpeed(), null);
    }

    // One loop of the shot animation is one shot: played at the speed that makes a loop last this
    // gun's interval (a frame longer, as a shot can only fall on a frame), whatever it was drawn for.
    float LoopSpeed()
    {
        var length = animWeapon?.bone?.FindAnimation(_names.Shoot)?.Duration ?? 0f;
        var loop = delayBetween2Attacks + 1f / 60f;
        return length > 0f && loop > 0.001f ? length / loop : 1f;
    }

    /// <summary>The press has ended: the magazine is emptied and the animation stopped.</summary>
    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        ammoCount = 0;
        reloadTime = weaponFirearmsConfig?.reloadDuration ?? 0f;
        StopShooting();
    }

    /// <summary>The magazine was just refilled (the frog gun plays its reload here).</summary>
    protected virtual void OnRefill() { }

    /// <summary>Ends the shot loop and records the idle animation as current.</summary>
    protected void StopShooting()
    {
        if (animWeapon == null) return;
        EnsureNames();
        animWeapon.SetNameAnimation(_names.Idle);
    }

    // One loop of the shot animation. The loop would go on firing through the reload of an empty
    // magazine, so the last round ends it and a shot with nothing in the magazine is not fired.
    void OnShoot()
    {
        if (ammoCount <= 0 || reloadTime > 0f) return;
        if (audioSource != null && SoundManager.IsSoundOn) audioSource.Play();
        vfxMuzzleFlash?.Play();
        SpawnProjectile();
        ammoCount--;
        if (ammoCount <= 0) StopShooting();
    }

    void SpawnProjectile()
    {
        if (bulletPrefab == null)
        {
            if (!_warnedNoProjectile) Log.Warning("Gun " + Name + " has no projectile template.");
            _warnedNoProjectile = true;
            return;
        }
        var at = spawnBulletTransform != null ? spawnBulletTransform.Position : Transform.Position;
        var rotation = Transform.ChildCount > 0 ? Transform.GetChild(0).Rotation : Transform.Rotation;
        var shot = Host.Pool.Spawn(bulletPrefab, at, rotation);
        shot.GetComponent<GunProjectile>()?.Launch(Point(0) - Point(1));
    }

    Vector2 Point(int index)
    {
        var t = index < pointBullets.Length ? pointBullets[index] : null;
        var p = t != null ? t.Position : Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The reload animation's name, "&lt;weaponName&gt;/Reload".</summary>
    protected string ReloadName
    {
        get
        {
            EnsureNames();
            return _names.Reload;
        }
    }

    void EnsureNames() => _names.For(baseWeaponConfig?.weaponName);
}

using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Rendering;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The rocket launcher: one rocket per reload. Every press starts with a full reload; when it is
/// over the shoot animation plays once, its "Shoot" event launches the rocket, and its end starts
/// the next reload. A press shorter than the reload fires nothing.
/// </summary>
public class GunWeapon_Bazoka : Weapon
{
    public WeaponFirearmsConfig? weaponFirearmsConfig;
    /// <summary>The rocket, taken from the pool (its root carries a <see cref="BazokaController"/>).</summary>
    public ObjectTemplate? bulletPrefab;
    public Transform? spawnBulletTransform;
    /// <summary>[0] the muzzle end, [1] the rear end of the tube: the rocket flies from [1] to [0].</summary>
    public Transform[] pointBullets = Array.Empty<Transform>();
    public ParticleSystem? vfxMuzzleFlash;
    public AudioSource? audioSource;
    public AudioClip? reloadClip, shootClip;
    public SpineAnim? animWeapon;
    /// <summary>Reload time left, in seconds.</summary>
    public float reloadTime;
    public bool IsReload, IsShoot, IsInit;

    string? _namesFor;
    string _reloadName = FireArmAnimationNames.Reload, _shootName = FireArmAnimationNames.Shoot, _idleName = FireArmAnimationNames.Idle;
    Action? _onShoot, _onShootEnd;
    bool _warnedNoRocket;

    protected override void OnStart()
    {
        base.OnStart();
        weaponFirearmsConfig = baseWeaponConfig as WeaponFirearmsConfig;
        if (weaponFirearmsConfig == null)
            Log.Error("Rocket launcher " + Name + " needs a WeaponFirearmsConfig, not " + (baseWeaponConfig?.GetType().Name ?? "no config") + ".");
    }

    float ReloadDuration => weaponFirearmsConfig?.reloadDuration ?? 0f;

    /// <summary>One held frame: start the press, run the reload, or start the one shot of this cycle.</summary>
    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        if (!IsInit)
        {
            IsInit = true;
            reloadTime = ReloadDuration;
            IsReload = false;
            IsShoot = false;
        }
        if (reloadTime > 0f)
        {
            if (!IsReload)
            {
                IsReload = true;
                IsShoot = false;
                Play(reloadClip);
                OnReloadStart();
                if (animWeapon != null)
                {
                    EnsureNames();
                    animWeapon.Play(_reloadName, false, 1f, null);
                }
            }
            reloadTime -= Host.Time.DeltaTime;
            return;
        }
        if (IsShoot) return;
        IsReload = false;
        IsShoot = true;
        if (animWeapon == null)
        {
            // Without a skeleton there is no shoot event to wait for: the shot goes at once.
            OnShoot();
            OnShootEnd();
            return;
        }
        EnsureNames();
        animWeapon.SetUpEventShoot(_onShoot ??= OnShoot);
        OnShotStart();
        animWeapon.Play(_shootName, false, 1f, _onShootEnd ??= OnShootEnd);
    }

    /// <summary>Just before the shot animation: the rocket launcher clears the animation first.</summary>
    protected virtual void OnShotStart() => animWeapon?.SetNameAnimation("");

    /// <summary>The first frame of a reload (the arm plays its reload effect).</summary>
    protected virtual void OnReloadStart() { }

    /// <summary>The press has ended: the next one begins with a full reload.</summary>
    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        IsInit = false;
        IsReload = false;
        IsShoot = false;
        if (animWeapon != null)
        {
            EnsureNames();
            animWeapon.StopRoutine(animWeapon.coroutineWaitEndAnimation);
            animWeapon.coroutineWaitEndAnimation = null;
            animWeapon.SetNameAnimation(_idleName);
        }
    }

    void OnShootEnd()
    {
        // A release during the shot has already started the press over.
        if (IsInit) reloadTime = ReloadDuration;
    }

    /// <summary>The shot: its sound, the rocket from the muzzle along the tube, the flash.</summary>
    void OnShoot()
    {
        Play(shootClip);
        SpawnRocket();
        vfxMuzzleFlash?.Play();
    }

    /// <summary>Sends the one projectile of this cycle from the muzzle along the tube.</summary>
    protected virtual void SpawnRocket()
    {
        if (bulletPrefab == null)
        {
            if (!_warnedNoRocket) Log.Warning("Rocket launcher " + Name + " has no rocket template.");
            _warnedNoRocket = true;
            return;
        }
        var at = spawnBulletTransform != null ? spawnBulletTransform.Position : Transform.Position;
        var rotation = Transform.ChildCount > 0 ? Transform.GetChild(0).Rotation : Transform.Rotation;
        var rocket = Host.Pool.Spawn(bulletPrefab, at, rotation);
        var direction = Point(0) - Point(1);
        rocket.GetComponent<BazokaController>()?.Launch(direction);
        rocket.GetComponent<GunProjectile>()?.Launch(direction);
    }

    protected Vector2 Point(int index)
    {
        var t = index < pointBullets.Length ? pointBullets[index] : null;
        var p = t != null ? t.Position : Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    void Play(AudioClip? clip)
    {
        if (audioSource == null || clip == null || !SoundManager.IsSoundOn) return;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    /// <summary>The shot animation's suffix after the weapon name.</summary>
    protected virtual string ShotSuffix => FireArmAnimationNames.Shoot;

    void EnsureNames()
    {
        var name = baseWeaponConfig?.weaponName ?? "";
        if (ReferenceEquals(name, _namesFor)) return;
        _namesFor = name;
        _reloadName = name + FireArmAnimationNames.Reload;
        _shootName = name + ShotSuffix;
        _idleName = name + FireArmAnimationNames.Idle;
    }
}

/*
 * Turns a held attack into a stream of pooled bills. OnStart copies the shot interval from the
 * config; each ExecuteAttack call then either adds frame time to timeCounter or spawns one bill,
 * which flies and hits by itself. ReleaseAttack stops the motor sound.
 */
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;

namespace Vorlane.Thumplet;

/// <summary>The money blower: while held it blows a bill every shot interval; it never reloads.</summary>
public class GunWeapon_MoneyBlower : Weapon
{
    public WeaponFirearmsConfig? weaponFirearmsConfig;
    /// <summary>The bill (a <see cref="MoneyBlowerCollision"/> on its root).</summary>
    public ObjectTemplate? bulletPrefab;
    public Transform? spawnBulletTransform;
    public Transform[] pointBullets = Array.Empty<Transform>();
    /// <summary>The blower's motor.</summary>
    public AudioSource? audioSource;
    public float timeCounter;
    public float delayBetween2Attacks;
    public int ammoCount;
    public float reloadTime;

    protected override void OnStart()
    {
        base.OnStart();
        weaponFirearmsConfig = baseWeaponConfig as WeaponFirearmsConfig;
        if (weaponFirearmsConfig == null)
        {
            Log.Error("Money blower " + Name + " needs a WeaponFirearmsConfig, not " + (baseWeaponConfig?.GetType().Name ?? "no config") + ".");
            return;
        }
        delayBetween2Attacks = weaponFirearmsConfig.timeBetween;
        reloadTime = weaponFirearmsConfig.reloadDuration;
    }

    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        if (audioSource != null && !audioSource.IsPlaying && Vorlane.Audio.SoundManager.IsSoundOn) audioSource.Play();
        // The check comes before the adding: with a 0.5 s interval and 0.25 s frames, two calls
        // fill the counter and the third blows. Release keeps the counter, so a partial wait
        // carries into the next press.
        if (timeCounter < delayBetween2Attacks)
        {
            timeCounter += Host.Time.DeltaTime;
            return;
        }
        timeCounter = 0f;
        if (bulletPrefab == null) return;
        var at = spawnBulletTransform != null ? spawnBulletTransform.Position : Transform.Position;
        // The bill flies along its own right axis, so this rotation sets its course.
        var rotation = Transform.ChildCount > 0 ? Transform.GetChild(0).Rotation : Transform.Rotation;
        // Without StartBill a reused bill has no time left and would retire on its next update.
        Host.Pool.Spawn(bulletPrefab, at, rotation).GetComponent<MoneyBlowerCollision>()?.StartBill();
    }

    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        ammoCount = 0;
        reloadTime = weaponFirearmsConfig?.reloadDuration ?? 0f;
        audioSource?.Stop();
    }
}

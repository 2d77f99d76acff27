using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The beam gun: held at the pointer, it charges for <see cref="ChargeTime"/> seconds at every
/// press, then burns a straight beam sideways towards the Bonko. While the beam's first hit is one of
/// the Bonko's parts it hurts every frame, pushes the Bonko a little, and rolls income once per
/// full second of contact; anything in between blocks it.
/// </summary>
public class GunWeapon_IronBlue : Weapon
{
    /// <summary>Seconds of charge before the beam at every press.</summary>
    public const float ChargeTime = 1.6f;
    /// <summary>The beam's reach.</summary>
    public const float Reach = 50f;
    /// <summary>The push of every frame of contact.</summary>
    public const float PushImpulse = 1400f;
    /// <summary>The lowest height above the floor line the gun is held at.</summary>
    public const float FloorClearance = 2f;
    /// <summary>Where the beam lines wait while charging: out of view.</summary>
    static readonly Vector3 OutOfView = new(0f, 100f, 0f);

    public Transform? spawnBulletTransform;
    public Transform? trfHold;
    public WeaponAttackCollision? attack;
    public ParticleSystem? vfxMuzzleFlash;
    public Transform? trfChargeParticles;
    public ParticleSystem? vfxImpact;
    /// <summary>The charge-up effect.</summary>
    public ParticleSystem? vfxReload;
    public List<LineRenderer> vfxBeam = new();
    /// <summary>The beam's hum.</summary>
    public AudioSource? audioSource;
    /// <summary>The charge sound.</summary>
    public AudioSource? audioSourceReload;
    /// <summary>Seconds of contact left before the next income roll.</summary>
    public float delayBetween2Attacks = 1f;
    /// <summary>Charge time left.</summary>
    public float Reload = ChargeTime;
    public bool IsInit;

    /// <summary>Whether the beam's first hit this frame was the Bonko.</summary>
    public bool IsBurning { get; private set; }

    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        IsBurning = false;
        var scaleX = PlaceHold();
        if (Reload >= 0f)
        {
            Reload -= Host.Time.DeltaTime;
            TurnCharge(scaleX);
            if (vfxReload != null && !vfxReload.IsPlaying)
            {
                foreach (var line in vfxBeam)
                {
                    line.SetPosition(0, OutOfView);
                    line.SetPosition(1, OutOfView);
                }
                if (audioSourceReload != null && SoundManager.IsSoundOn) audioSourceReload.Play();
                vfxMuzzleFlash?.Stop();
                vfxReload.Play();
                audioSource?.Stop();
            }
            return;
        }
        if (!IsInit)
        {
            IsInit = true;
            vfxReload?.Stop();
            vfxMuzzleFlash?.Play();
            vfxImpact?.Play();
            if (vfxMuzzleFlash != null) vfxMuzzleFlash.Transform.LocalRotation = Transform.FromZ(scaleX >= 0f ? 0f : 180f);
            TurnCharge(scaleX);
        }
        if (audioSource != null)
        {
            if (SoundManager.IsSoundOn) { if (!audioSource.IsPlaying) audioSource.Play(); }
            else if (audioSource.IsPlaying) audioSource.Stop();
        }
        Burn(scaleX);
    }

    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        IsInit = false;
        IsBurning = false;
        Reload = ChargeTime;
        vfxReload?.Stop();
        vfxMuzzleFlash?.Stop();
        vfxImpact?.Stop();
        audioSource?.Stop();
        foreach (var line in vfxBeam)
        {
            line.SetPosition(0, OutOfView);
            line.SetPosition(1, OutOfView);
        }
    }

    void Burn(float scaleX)
    {
        var origin = spawnBulletTransform != null ? spawnBulletTransform.Position : Transform.Position;
        var direction = new Vector2(scaleX, 0f);
        var hit = Host.Physics.Raycast(new Vector2(origin.X, origin.Y), direction, Reach);
        var end = origin + new Vector3(direction * Reach, 0f);
        if (hit.Collider != null)
        {
            end = new Vector3(hit.Point, 0f);
            if (StandardContactHit.IsBonkoPart(hit.SceneObject)) Hurt(hit.SceneObject!);
        }
        if (vfxImpact != null) vfxImpact.Transform.Position = end;
        foreach (var line in vfxBeam)
        {
            line.SetPosition(0, origin);
            line.SetPosition(1, end);
        }
    }

    void Hurt(SceneObject part)
    {
        IsBurning = true;
        var bonko = BonkoInstance.Instance;
        var root = bonko.IsAlive() ? StandardContactHit.FindBonko(bonko!.SceneObject) : null;
        delayBetween2Attacks -= Host.Time.DeltaTime;
        if (delayBetween2Attacks <= 0f)
        {
            delayBetween2Attacks = 1f;
            attack?.CallIncome(root);
        }
        attack?.AttackPublishToTime(root, StandardContactHit.FindBruise(part));
        if (bonko.IsAlive() && bonko!.FirstRigidBody is { } body)
        {
            var from = trfHold != null ? trfHold.Position : Transform.Position;
            var to = bonko.Transform.Position;
            var at = Transform.Position;
            body.AddForceAtPosition(PushImpulse * StandardContactHit.Direction(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)),
                new Vector2(at.X, at.Y), ForceMode2D.Impulse);
        }
    }

    // The gun follows the pointer, never lower than a little above the floor, and faces the Bonko.
    float PlaceHold()
    {
        if (trfHold == null) return 1f;
        if (PointerWorld() is Vector2 p)
        {
            var lowest = WeaponHold.FloorLine + FloorClearance;
            if (p.Y < lowest) p.Y = lowest;
            trfHold.Position = new Vector3(p.X, p.Y, 0f);
        }
        var body = BonkoInstance.Instance?.trfBody;
        var right = body != null && trfHold.Position.X > body.Position.X;
        trfHold.LocalScale = right ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        return right ? -1f : 1f;
    }

    void TurnCharge(float scaleX)
    {
        if (trfChargeParticles != null) trfChargeParticles.LocalRotation = Transform.FromEuler(new Vector3(0f, 90f * scaleX, -90f));
    }

    /// <summary>Where the pointer is in the room; null without a camera (the gun then stays put).</summary>
    Vector2? PointerWorld()
    {
        var cam = InputController.Instance?.MainCamera ?? Camera.MainOf(Host);
        if (cam == null) return null;
        var w = cam.ScreenToWorldPoint(new Vector3(Host.Input.PointerPosition, 0f));
        return new Vector2(w.X, w.Y);
    }
}

using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The mace head: a swing faster than <see cref="MinVelocity"/> that meets the Bonko hurts it and
/// knocks the part away; the thunder mace also calls lightning on about half of its hits and always
/// leaves the Bonko shocked for half a second.
/// </summary>
public class MaceCollision : WeaponAttackCollision
{
    public const string ThunderMaceID = "SW027";
    public const float HitImpulse = 20400f;

    public AudioSource? audioMaceKick;
    /// <summary>Degrees per second the head must turn at for a hit.</summary>
    public float MinVelocity = 360f;
    public RigidBody2D? myRid;
    public ObjectTemplate? effectHit, effectThunder;
    public AudioSource? clipThunder;

    /// <summary>The weapon the catalogue marks as selected.</summary>
    public WeaponData? weaponSelected => DEFMainData.Instance?.Weapon?.GetMyWeaponSelected();

    /// <summary>How the last contact went: whether it hurt and whether it called thunder.</summary>
    public (bool Hurt, bool Thunder) LastHit { get; private set; }

    protected override void OnTriggerBegin(Collider2D other)
    {
        base.OnTriggerBegin(other);
        var partner = other.SceneObject;
        if (!StandardContactHit.IsBonkoPart(partner)) return;
        if (myRid == null || MathF.Abs(myRid.AngularVelocity) <= MinVelocity)
        {
            LastHit = (false, false);
            return;
        }
        SpawnManager.Instance?.SpawnImpactColdWeapon(effectHit, Transform.Position);
        if (VibrateManager.HasInstance) VibrateManager.Instance.Vibrate(60);
        if (audioMaceKick != null && SoundManager.IsSoundOn) audioMaceKick.Play();
        OnAttack(StandardContactHit.FindBonko(partner), StandardContactHit.FindBruise(partner));
        var thunder = false;
        if (weaponSelected?.ID == ThunderMaceID)
        {
            if (Host.Random.Range(0, 101) <= 50)
            {
                thunder = true;
                if (clipThunder != null && SoundManager.IsSoundOn) clipThunder.Play();
                if (ColdWeaponBase.BodyPosition() is Vector3 body) SpawnManager.Instance?.SpawnImpactColdWeapon(effectThunder, body);
            }
            ProfileManager.Instance?.SetTimeShock(0.5f);
        }
        var up = Transform.Up;
        other.AttachedRigidBody?.AddForceAtPosition(HitImpulse * new Vector2(up.X, up.Y), new Vector2(Transform.Position.X, Transform.Position.Y), ForceMode2D.Impulse);
        LastHit = (true, thunder);
    }
}

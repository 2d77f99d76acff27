using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The stinging swarm round the Bonko: for <see cref="timeShow"/> seconds it follows the Bonko and
/// stings it every <see cref="timeAttack"/> seconds, the first sting on its first frame. Each sting
/// hurts, bruises the hands, feet and head, and jolts the Bonko in a random direction. A second after
/// it ends the bees can be sent again.
/// </summary>
public class BeeHiveImpact : WeaponAttackCollision
{
    /// <summary>The jolt of a sting.</summary>
    public const float StingImpulse = 40400f;
    /// <summary>Seconds between the swarm's end and the next swarm being allowed.</summary>
    public const float GoneDelay = 1f;

    /// <summary>The swarm's particle system in use.</summary>
    public ParticleSystem? effectFollow;
    /// <summary>One swarm per profile of the Bonko, each object named after its profile's ID; the first is the default.</summary>
    public List<ParticleSystem> effects = new();
    public float timeShow = 4f;
    public float timeAttack = 0.5f;
    public AudioSource? audioImpact, audioIdle, audioAttack;
    public float _timeShow, _timeAttack;
    /// <summary>The bee weapon that sent this swarm.</summary>
    public FlyWeapon_Bee? bee;

    bool _showing;
    Action? _gone;

    /// <summary>Starts the swarm for <paramref name="from"/>.</summary>
    public void StartSwarm(FlyWeapon_Bee from)
    {
        bee = from;
        if (SoundManager.IsSoundOn)
        {
            audioIdle?.Play();
            audioImpact?.Play();
            audioAttack?.Play();
        }
        else audioIdle?.Stop();
        _timeShow = timeShow;
        _timeAttack = 0f;
        effectFollow = SwarmFor(DEFMainData.Instance?.Profile?.GetMyProfileSelected()?.ID);
        FollowBonko();
        if (effectFollow != null)
        {
            effectFollow.Transform.LocalPosition = Vector3.Zero;
            effectFollow.Play();
        }
        _showing = true;
    }

    /// <summary>The swarm of the profile <paramref name="id"/>: the system of that object name, else the first.</summary>
    public ParticleSystem? SwarmFor(string? id)
    {
        foreach (var e in effects)
            if (e != null && id != null && e.SceneObject.Name == id) return e;
        return effects.Count > 0 ? effects[0] : null;
    }

    protected override void OnUpdate()
    {
        if (!_showing) return;
        _timeShow -= Host.Time.DeltaTime;
        FollowBonko();
        if (_timeShow <= 0f)
        {
            _showing = false;
            effectFollow?.Stop();
            audioIdle?.Stop();
            Host.Tweens.DelayedCall(GoneDelay, _gone ??= Gone).LinkTo(this);
        }
        else if (_timeAttack > 0f) _timeAttack -= Host.Time.DeltaTime;
        else
        {
            _timeAttack = timeAttack;
            Sting();
        }
    }

    // The swarm rides on the Bonko, so its bees buzz round it and its jolts land on it.
    void FollowBonko()
    {
        var bonko = BonkoInstance.Instance;
        if (bonko.IsAlive()) Transform.Position = bonko!.Transform.Position;
    }

    void Sting()
    {
        var bonko = BonkoInstance.Instance;
        if (!bonko.IsAlive()) return;
        AttackPublish(StandardContactHit.FindBonko(bonko!.SceneObject), AttackDefinition.FindInChildren<IBruiseTakeDamage>(bonko.SceneObject));
        if (SoundManager.IsSoundOn) audioAttack?.Play();
        var kind = _weaponAttack?._damageType ?? DamageType.bee;
        Bruise(bonko.trfFootLeft, kind);
        Bruise(bonko.trfFootRight, kind);
        Bruise(bonko.trfHandLeft, kind);
        Bruise(bonko.trfHandRight, kind);
        Bruise(bonko.trfHead, kind);
        var random = Host.Random;
        var u = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
        if (u.LengthSquared() < 1e-8f) return;
        u = Vector2.Normalize(u);
        var at = Transform.Position;
        bonko.FirstRigidBody?.AddForceAtPosition(StingImpulse * u, new Vector2(at.X, at.Y), ForceMode2D.Impulse);
    }

    static void Bruise(Transform? part, DamageType kind)
    {
        if (part == null) return;
        StandardContactHit.FindBruise(part.SceneObject)?.OnShowBruise(kind);
    }

    void Gone()
    {
        if (bee != null && bee.IsAlive()) bee.IsInit = false;
        bee = null;
        Host.Pool.Return(SceneObject);
    }
}

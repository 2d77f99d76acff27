using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;

namespace Vorlane.Thumplet;

/// <summary>
/// One asteroid of an asteroid drop: the rock falls from the root's launch point to the floor near the
/// Bonko in one second and bursts there with a blast of radius 10. The root stays where it was launched,
/// so the blast throws everything away from the sky the rock came from.
/// </summary>
public class AsteroidController : WeaponAttackCollision
{
    /// <summary>Seconds the rock falls.</summary>
    public const float FallTime = 1f;
    /// <summary>How far from the Bonko's x the rock may land.</summary>
    public const float Spread = 8f;
    public const float BlastRadius = 10f;
    public const float BlastImpulse = ExplosiveDetector.BlastImpulse;
    /// <summary>Real seconds from the impact to the return to the pool.</summary>
    public const float ReturnDelay = 2.5f;

    /// <summary>The falling rock, a child.</summary>
    public Transform? trfProjectile;
    public ParticleSystem? effectExplosion;
    public TrailRenderer[] trails = Array.Empty<TrailRenderer>();
    public AudioSource? audioTrail, audioImpact;

    /// <summary>Where the rock will land (set by <see cref="CallStart"/>).</summary>
    public Vector3 Target { get; private set; }

    /// <summary>Whether the rock is still falling.</summary>
    public bool IsFalling { get; private set; }

    readonly List<Collider2D> _inReach = new();
    readonly Action _impact, _return;

    public AsteroidController()
    {
        _impact = Impact;
        _return = () => { if (this.IsAlive()) Host.Pool.Return(SceneObject); };
    }

    public void CallStart()
    {
        if (trfProjectile == null) return;
        trfProjectile.SceneObject.SetActive(true);
        SummonedKit.Play(audioTrail);
        trfProjectile.KillTweens();
        trfProjectile.Position = Transform.Position;
        foreach (var t in trails) t?.Clear();
        var body = SummonedKit.Bonko?.trfBody;
        var x = (body != null ? body.Position.X : 0f) + Host.Random.Range(-Spread, Spread);
        Target = new Vector3(x, SummonedKit.FloorLine, 0f);
        IsFalling = true;
        trfProjectile.MoveTo(Target, FallTime).SetEase(Ease.Linear).OnComplete(_impact);
    }

    void Impact()
    {
        if (!this.IsAlive() || trfProjectile == null) return;
        IsFalling = false;
        audioTrail?.Stop();
        SummonedKit.Play(audioImpact);
        var at = trfProjectile.Position;
        trfProjectile.SceneObject.SetActive(false);
        if (effectExplosion != null)
        {
            effectExplosion.Transform.Position = Target;
            effectExplosion.Play();
        }
        CameraKick.Kick(Host, 0.4f);
        Host.Tweens.DelayedCall(ReturnDelay, _return, realTime: true);
        Blast(new Vector2(at.X, at.Y));
    }

    // As a charge's blast, but pushed from the root high above, where the rock came from.
    void Blast(Vector2 centre)
    {
        var from = new Vector2(Transform.Position.X, Transform.Position.Y);
        Host.Physics.OverlapCircleAll(centre, BlastRadius, _inReach);
        var bonko = SummonedKit.Bonko;
        var damaged = false;
        foreach (var collider in _inReach)
        {
            if (!collider.IsAlive()) continue;
            var hit = collider.SceneObject;
            if (StandardContactHit.IsBonkoPart(hit))
            {
                var bruise = StandardContactHit.FindBruise(hit);
                if (!damaged)
                {
                    OnAttack(bonko != null ? StandardContactHit.FindBonko(bonko.SceneObject) : null, bruise);
                    damaged = true;
                }
                else if (bruise != null && _weaponAttack != null) bruise.OnShowBruise(_weaponAttack._damageType);
                if (bonko?.FirstRigidBody is { } first)
                {
                    var p = bonko.Transform.Position;
                    first.AddForceAtPosition(BlastImpulse * StandardContactHit.Direction(from, new Vector2(p.X, p.Y)), from, ForceMode2D.Impulse);
                }
            }
            else if (collider.AttachedRigidBody is { } other)
                other.AddForceAtPosition(BlastImpulse * StandardContactHit.Direction(from, other.Position), from, ForceMode2D.Impulse);
        }
        _inReach.Clear();
    }
}

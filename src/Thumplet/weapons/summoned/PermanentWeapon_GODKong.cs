using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;

namespace Vorlane.Thumplet;

/// <summary>
/// The god ape: a press starts its whole visit, which no later press, release or weapon change can
/// cut short. It leaps in beside the Bonko, beats its chest, walks up, seizes the Bonko, pounds the
/// floor with it, roars and swallows it; the swallow is the hit. A Bonko that lives through it is put
/// back in the room at its own size.
/// </summary>
public class PermanentWeapon_GODKong : FunnyWeaponBase
{
    /// <summary>How far to the side the leap starts, and where it lands.</summary>
    public const float JumpFrom = 35f, JumpTo = 15f;
    /// <summary>Seconds the swallow takes to shrink the Bonko into the mouth.</summary>
    public const float SwallowTime = 0.3f;
    /// <summary>
    /// The size the Bonko shrinks to: small enough to vanish in the mouth, yet not zero, since the
    /// parts under a zero-scale root could no longer be placed (their positions turn to NaN).
    /// </summary>
    public const float SwallowScale = 0.01f;

    public SpineAnim? anim;
    public Transform? trfHold;
    public WeaponAttackCollision? collision;
    public Transform? trfHand, trfVomit;
    public ParticleSystem? effectVomit;
    /// <summary>The footstep dust.</summary>
    public ObjectTemplate? effectWalk;
    public ParticleSystem? effectJumpIn;
    public float SpeedMove = 6f, DistanceCatch = 4f;
    public AudioSource? sourceJump, sourceBeat, sourceAttack, sourceRoar, sourceWalk, sourceEat;
    public bool IsInit, OnMove, IsAttack;

    /// <summary>The visual root swallowed last, so it can be given back.</summary>
    SceneObject? _swallowed;
    Vector3 _swallowedFrom;

    readonly Action _footstep, _pound, _swallowFx;

    public PermanentWeapon_GODKong()
    {
        _footstep = Footstep;
        _pound = Pound;
        _swallowFx = SwallowEffect;
    }

    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        if (IsInit || trfHold == null) return;
        var bonko = SummonedKit.Bonko;
        if (bonko == null) return;
        IsInit = true;
        _scriptTime = 0f;
        SummonedLock.Take(this);
        trfHold.KillTweens();
        var x = bonko.Transform.Position.X;
        var s = x < 0f ? -1f : 1f;
        var floor = SummonedKit.FloorLine;
        trfHold.LocalScale = new Vector3(s, 1f, 1f);
        trfHold.Position = new Vector3(x - JumpFrom * s, floor, 0f);
        anim?.SetNameAnimation("");
        SummonedKit.Play(sourceJump);
        var d = anim != null ? anim.Play("Jump_impact_1", false, 1f, Landed) : 0f;
        SummonedKit.Jump(trfHold, new Vector3(x - JumpTo * s, floor, 0f), d);
        if (anim == null) Landed();
    }

    void Landed()
    {
        effectJumpIn?.Play();
        SummonedKit.ClearThenPlay(anim, "Jump_impact_2", false, () =>
        {
            SummonedKit.Play(sourceBeat);
            SummonedKit.ClearThenPlay(anim, "Beat", false, StartWalk);
        });
    }

    void StartWalk()
    {
        SummonedKit.Play(sourceWalk);
        anim?.SetUpEventShoot(_footstep);
        OnMove = true;
        SummonedKit.ClearThenPlay(anim, "Walk", true, null);
    }

    void Footstep()
    {
        if (trfHold != null) SpawnManager.Instance?.SpawnImpactColdWeapon(effectWalk, trfHold.Position);
    }

    void Pound()
    {
        SummonedKit.Play(sourceAttack);
        if (trfHand != null) SummonedKit.ShockWave(trfHand.Position.X);
    }

    void SwallowEffect()
    {
        effectVomit?.Play();
        if (trfVomit != null && trfHold != null)
            SpawnManager.Instance?.SpawnEatGODKong(trfVomit.Position, new Vector3(-trfHold.LocalScale.X, 1f, 1f));
    }

    float _scriptTime;

    protected override void OnUpdate()
    {
        if (IsInit)
        {
            _scriptTime += Host.Time.DeltaTime;
            if (_scriptTime > SummonedLock.MaxScriptSeconds)
            {
                Abort();
                return;
            }
        }
        if (!OnMove || trfHold == null) return;
        var bonko = SummonedKit.Bonko;
        var scale = trfHold.LocalScale.X;
        trfHold.Position += new Vector3(Host.Time.DeltaTime * SpeedMove * scale, 0f, 0f);
        if (bonko == null) return;
        var x = bonko.Transform.Position.X;
        trfHold.LocalScale = x > trfHold.Position.X ? Vector3.One : new Vector3(-1f, 1f, 1f);
        if (MathF.Abs(trfHold.Position.X - x) > DistanceCatch) return;
        OnMove = false;
        IsAttack = true;
        sourceWalk?.Stop();
        anim?.SetNameAnimation("");
        if (anim != null) anim.Play("Catch", false, 1f, Caught);
        else Caught();
    }

    void Caught()
    {
        anim?.SetNameAnimation("");
        anim?.SetUpEventShoot(_pound);
        if (anim != null) anim.Play("Attack", false, 1f, Roar);
        else Roar();
    }

    void Roar()
    {
        anim?.SetUpEventShoot(null);
        anim?.SetNameAnimation("");
        SummonedKit.Play(sourceRoar);
        if (anim != null) anim.Play("Roar", false, 1f, Eat);
        else Eat();
    }

    void Eat()
    {
        anim?.SetNameAnimation("");
        SummonedKit.Play(sourceEat);
        if (anim != null) anim.Play("Eat_1", false, 1f, Swallow);
        else Swallow();
    }

    void Swallow()
    {
        anim?.SetUpEventVomit(_swallowFx);
        SummonedKit.ClearThenPlay(anim, "Eat_2", false, Done);
        IsAttack = false;
        var profile = ProfileManager.Instance;
        if (!profile.IsAlive() || trfVomit == null) return;
        _swallowed = profile!.SceneObject;
        _swallowedFrom = _swallowed.Transform.Position;
        // Shrunk to nothing, the parts' colliders would shrink with it and break the physics: the
        // swallowed Bonko rides along out of the world's reach until it is given back.
        SetSimulated(_swallowed, false);
        _swallowed.Transform.MoveTo(trfVomit.Position, SwallowTime);
        _swallowed.Transform.ScaleTo(new Vector3(SwallowScale, SwallowScale, 1f), SwallowTime);
    }

    void Done()
    {
        SummonedKit.HitBonko(collision);
        GiveBack();
        IsInit = false;
        SummonedLock.Release(this);
        SceneObject.SetActive(false);
    }

    // The way out of a script that cannot finish: everything its end would do, without the hit.
    void Abort()
    {
        OnMove = IsAttack = false;
        anim?.SetNameAnimation("");
        if (anim != null) anim.StopAllRoutines();
        trfHold?.KillTweens();
        sourceWalk?.Stop();
        GiveBack();
        IsInit = false;
        SummonedLock.Release(this);
        SceneObject.SetActive(false);
    }

    /// <summary>A swallowed Bonko still alive after the hit comes back out at its own size, where it was seized.</summary>
    void GiveBack()
    {
        var root = _swallowed;
        _swallowed = null;
        if (!root.IsAlive()) return;
        var receiver = root!.GetComponent<RagdollDamagedReceiver>();
        if (receiver == null || receiver.currentHealth <= 0f) return;
        root.Transform.KillTweens();
        root.Transform.LocalScale = Vector3.One;
        root.Transform.Position = _swallowedFrom;
        SetSimulated(root, true);
    }

    readonly List<RigidBody2D> _bodies = new();

    void SetSimulated(SceneObject root, bool on)
    {
        root.GetComponentsInChildren(_bodies, includeInactive: true);
        foreach (var body in _bodies)
        {
            body.Simulated = on;
            if (!on) continue;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
        _bodies.Clear();
    }

    protected override void OnLateUpdate()
    {
        if (!IsAttack || trfHand == null) return;
        trfHand.SceneObject.GetComponent<RigPoint>()?.Sync();
        SummonedKit.Hold(SummonedKit.Bonko?.trfBody, trfHand.Position);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // Gone mid-swallow (another weapon, a recycled Bonko): the Bonko is not left shrunk to nothing.
        GiveBack();
        SummonedLock.Release(this);
    }
}

using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Tweens;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The king ape: while the finger is held it leaps in from the left of the view onto the Bonko,
/// catches it and pounds it into the floor, every pound a hit and a shock wave. At release it pounds
/// its chest once more and leaps out to the right; released before it has landed, it just vanishes.
/// </summary>
public class PermanentWeapon_KingKong : FunnyWeaponBase
{
    public enum KingKongState
    {
        /// <summary>Idle, waiting for a press.</summary>
        Jump = 0,
        /// <summary>Leaping in.</summary>
        Catch = 1,
        /// <summary>Holding the Bonko.</summary>
        Attack = 2,
    }

    /// <summary>Where the leap in starts and the leap out ends, from the camera's x.</summary>
    public const float InFrom = 25f, OutTo = 30f;
    /// <summary>The landing's upward shove.</summary>
    public static readonly Vector2 LandingPush = new(0f, 30400f);

    public Transform? trfHand, trfImpact, trfHold;
    public SpineAnim? anim;
    public KingKongCollision? collision;
    public AudioSource? audioSource;
    public AudioClip? clipJumpIn, clipJumpCatch, clipJumpAttack, clipJumpOut, clipJumpPound;
    public bool IsOut;
    public new KingKongState State;

    Tween _jump;
    readonly Action _landing, _caught, _pound, _poundSound, _seize;

    public PermanentWeapon_KingKong()
    {
        _landing = Landing;
        _caught = AfterCatch;
        _pound = Pound;
        _poundSound = () => { if (audioSource != null && SoundManager.IsSoundOn) audioSource.PlayOneShot(clipJumpAttack); };
        _seize = () => State = KingKongState.Attack;
    }

    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        if (State == KingKongState.Attack)
        {
            HoldBonko();
            return;
        }
        if (State != KingKongState.Jump || trfHold == null) return;
        anim?.SetUpEventImpact(_landing);
        trfHold.KillTweens();
        var floor = SummonedKit.FloorLine;
        trfHold.Position = new Vector3(SummonedKit.CameraX - InFrom, floor, 0f);
        trfHold.LocalScale = Vector3.One;
        SummonedKit.PlayOnce(audioSource, clipJumpIn);
        anim?.SetNameAnimation("");
        var d = anim != null ? anim.Play("Jump", false, 1f, null) : 0f;
        _jump = SummonedKit.Jump(trfHold, new Vector3(SummonedKit.BonkoPosition.X, floor, 0f), d).OnComplete(JumpedIn);
        State = KingKongState.Catch;
    }

    void Landing()
    {
        if (trfHand != null) SummonedKit.ShockWave(trfHand.Position.X);
        SummonedKit.Push(LandingPush);
    }

    void JumpedIn()
    {
        if (!this.IsAlive() || State != KingKongState.Catch) return;
        IsOut = true;
        anim?.SetNameAnimation("");
        anim?.SetUpEventCatch(_seize);
        SummonedKit.PlayOnce(audioSource, clipJumpCatch);
        if (anim != null) anim.Play("Catch", false, 1f, _caught);
        else AfterCatch();
    }

    void AfterCatch()
    {
        // A release during the catch has already sent the ape on its way out.
        if (!IsOut) return;
        anim?.SetNameAnimation("");
        anim?.SetUpEventImpact(_pound);
        anim?.SetUpEventShoot(_poundSound);
        anim?.Play("Attack", true, 1f, null);
    }

    void Pound()
    {
        collision?.Attack();
        if (trfImpact != null) SummonedKit.ShockWave(trfImpact.Position.X);
    }

    void HoldBonko()
    {
        if (trfHand == null) return;
        trfHand.SceneObject.GetComponent<RigPoint>()?.Sync();
        SummonedKit.Hold(SummonedKit.Bonko?.trfBody, trfHand.Position);
    }

    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        State = KingKongState.Jump;
        if (!IsOut)
        {
            trfHold?.KillTweens();
            anim?.SetNameAnimation("");
            SceneObject.SetActive(false);
            return;
        }
        IsOut = false;
        anim?.SetUpEventImpact(null);
        anim?.SetUpEventShoot(null);
        anim?.SetUpEventCatch(null);
        SummonedKit.PlayLoop(audioSource, clipJumpPound);
        anim?.SetNameAnimation("");
        if (anim != null) anim.Play("Idle2", true, 1f, LeapOut);
        else LeapOut();
    }

    void LeapOut()
    {
        // A new press during the chest-pound starts a fresh visit; this one is over.
        if (State != KingKongState.Jump || trfHold == null) return;
        SummonedKit.PlayOnce(audioSource, clipJumpOut);
        anim?.SetNameAnimation("");
        var d = anim != null ? anim.Play("Jump", false, 1f, null) : 0f;
        _jump = SummonedKit.Jump(trfHold, new Vector3(SummonedKit.CameraX + OutTo, SummonedKit.FloorLine, 0f), d).OnComplete(Gone);
    }

    void Gone()
    {
        if (this.IsAlive() && State == KingKongState.Jump) SceneObject.SetActive(false);
    }
}

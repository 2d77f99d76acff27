/*
 * Plays the visit as a chain in which the end of one animation starts the next step: Catch, Pound,
 * Tear, LeapOut, Done. IsInit bars a second start while the chain runs, and the SummonedLock is
 * held from the press until End or destruction. IsAttack1 and IsAttack2 tell OnLateUpdate which of
 * the Bonko's parts to pin to the hands. OnUpdate ends a visit that overruns its time limit.
 */
using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The strong man: a press drops him onto the Bonko's shadow for a visit no press or weapon change can
/// cut short. He catches the Bonko, pounds the floor with it, tears off its feet and head, and leaps
/// out; the leap is the hit.
/// </summary>
public class PermanentWeapon_Hulk : FunnyWeaponBase
{
    /// <summary>The landing's upward shove.</summary>
    public static readonly Vector2 LandingPush = new(0f, 30400f);

    public SpineAnim? anim;
    public Transform? trfHold;
    public WeaponAttackCollision? collision;
    public Transform? trfHand_L, trfHand_R;
    public ParticleSystem? effectJump, effectRip;
    public AudioSource? sourceJump, sourceAttack, sourceRip;
    /// <summary>
    /// IsAttack1 pins the body to the right hand; IsAttack2 pins the head to the right hand and
    /// both feet to the left.
    /// </summary>
    public bool IsInit, IsAttack1, IsAttack2;

    float _scriptTime;

    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        // Both checks come before the lock is taken, so a refused press leaves nothing to release.
        if (IsInit || trfHold == null) return;
        if (SummonedKit.Bonko == null) return;
        IsInit = true;
        _scriptTime = 0f;
        SummonedLock.Take(this);
        var shadow = ShadowController.Instance;
        // Without a live shadow he lands at the Bonko's own X.
        var x = shadow.IsAlive() ? shadow!.Transform.Position.X : SummonedKit.BonkoPosition.X;
        trfHold.Position = new Vector3(x, SummonedKit.FloorLine, 0f);
        // Set before the clip starts, so that its impact event finds the handler.
        anim?.SetUpEventImpact(Landing);
        if (anim != null) anim.Play("Jump down", false, 1f, Catch);
        else Catch();
    }

    void Landing()
    {
        effectJump?.Play();
        SummonedKit.Play(sourceJump);
        SummonedKit.Push(LandingPush);
    }

    void Catch() => SummonedKit.ClearThenPlay(anim, "Catch", false, Pound);

    void Pound()
    {
        IsAttack1 = true;
        anim?.SetNameAnimation("");
        anim?.SetUpEventShoot(() =>
        {
            SummonedKit.Play(sourceAttack);
            if (trfHand_R != null) SummonedKit.ShockWave(trfHand_R.Position.X);
        });
        if (anim != null) anim.Play("Attack1", false, 1f, Tear);
        else Tear();
    }

    void Tear()
    {
        // The grip passes from the body to the head and feet in one step, so the two holds never
        // overlap.
        IsAttack1 = false;
        IsAttack2 = true;
        SummonedKit.Play(sourceRip);
        anim?.SetNameAnimation("");
        anim?.SetUpEventRip(Rip);
        if (anim != null) anim.Play("Attack2", false, 1f, LeapOut);
        else LeapOut();
    }

    void Rip()
    {
        effectRip?.Play();
        // The grip ends at the rip event rather than at the end of the clip, so parts about to be
        // hidden are no longer dragged along.
        IsAttack2 = false;
        var profile = ProfileManager.Instance;
        if (!profile.IsAlive()) return;
        profile!.ActiveFootRight(false);
        profile.ActiveFootLeft(false);
        profile.ActiveHead(false);
    }

    void LeapOut()
    {
        anim?.SetUpEventFlash(() =>
        {
            SummonedKit.Play(sourceJump);
            effectJump?.Play();
        });
        SummonedKit.ClearThenPlay(anim, "Jump up", false, Done);
    }

    void Done()
    {
        // Only a visit that reaches its last step deals the hit; the timeout calls End directly.
        SummonedKit.HitBonko(collision);
        End();
    }

    void End()
    {
        IsInit = IsAttack1 = IsAttack2 = false;
        SummonedLock.Release(this);
        SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!IsInit) return;
        _scriptTime += Host.Time.DeltaTime;
        // A clip that never reports its end would otherwise keep IsInit set and the lock held,
        // refusing every later press.
        if (_scriptTime <= SummonedLock.MaxScriptSeconds) return;
        anim?.SetNameAnimation("");
        anim?.StopAllRoutines();
        End();
    }

    protected override void OnLateUpdate()
    {
        if (!IsAttack1 && !IsAttack2) return;
        var bonko = SummonedKit.Bonko;
        if (bonko == null) return;
        // The hand points are synced before their positions are read, so the holds use this
        // frame's pose.
        trfHand_R?.SceneObject.GetComponent<RigPoint>()?.Sync();
        trfHand_L?.SceneObject.GetComponent<RigPoint>()?.Sync();
        if (IsAttack1 && trfHand_R != null) SummonedKit.Hold(bonko.trfBody, trfHand_R.Position);
        if (!IsAttack2) return;
        if (trfHand_R != null) SummonedKit.Hold(bonko.trfHead, trfHand_R.Position);
        if (trfHand_L == null) return;
        SummonedKit.Hold(bonko.trfFootLeft, trfHand_L.Position);
        SummonedKit.Hold(bonko.trfFootRight, trfHand_L.Position);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // Covers destruction in mid-visit, when End never runs; after a finished visit it is a
        // repeated release.
        SummonedLock.Release(this);
    }
}

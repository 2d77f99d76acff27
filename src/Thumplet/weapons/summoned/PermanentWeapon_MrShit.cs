using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The filth thrower: while the finger is held it hops in at the pointer's side of the room and hurls
/// filth at the Bonko with both hands in turn; at release it hops out again.
/// </summary>
public class PermanentWeapon_MrShit : FunnyWeaponBase
{
    /// <summary>Where it stands, each side of the room's middle.</summary>
    public const float StandX = 15f;

    public SpineAnim? anim;
    public Transform? trfHold;
    public Transform? trfShoot_R;
    public ParticleSystem? effectShoot_R;
    public Transform? trfShoot_L;
    public ParticleSystem? effectShoot_L;
    /// <summary>The thrown filth (its root carries a <see cref="MrShit_Controller"/>).</summary>
    public ObjectTemplate? prefabsShootShit;
    public ParticleSystem? effcetImpact;
    public AudioSource? audioSource;
    public AudioClip? clipIn, clipOut;
    public bool IsInit;

    /// <summary>Lumps kept built in the pool: the two hands' throws in flight and splatting.</summary>
    public const int LumpsReady = 6;

    readonly Action _landed, _throwing, _throwRight, _throwLeft, _hide;

    public PermanentWeapon_MrShit()
    {
        _landed = () =>
        {
            SummonedKit.PlayOnce(audioSource, clipIn);
            effcetImpact?.Play();
        };
        _throwing = Throwing;
        _throwRight = () => Throw(trfShoot_R, effectShoot_R);
        _throwLeft = () => Throw(trfShoot_L, effectShoot_L);
        _hide = () => { if (this.IsAlive() && !IsInit) SceneObject.SetActive(false); };
    }

    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        // While it jumps in and throws, the lumps it will throw wait built in the pool.
        if (IsInit) SummonedKit.FillPool(Host, prefabsShootShit, LumpsReady);
        if (IsInit || trfHold == null) return;
        var x = SummonedKit.PointerWorld(Host)?.X ?? 0f;
        var left = x < 0f;
        trfHold.Position = new Vector3(left ? -StandX : StandX, SummonedKit.FloorLine, 0f);
        trfHold.LocalScale = left ? Vector3.One : new Vector3(-1f, 1f, 1f);
        SceneObject.SetActive(true);
        IsInit = true;
        anim?.SetUpEventImpact(_landed);
        anim?.SetNameAnimation("");
        if (anim != null) anim.Play("Jump_in", false, 1f, _throwing);
        else Throwing();
    }

    void Throwing()
    {
        if (!IsInit) return;
        anim?.SetUpEventShoot_R(_throwRight);
        anim?.SetUpEventShoot_L(_throwLeft);
        anim?.Play("attack", true, 1f, null);
    }

    void Throw(Transform? from, ParticleSystem? effect)
    {
        if (from == null || prefabsShootShit == null) return;
        var shot = Host.Pool.Spawn(prefabsShootShit, from.Position, Quaternion.Identity);
        shot.GetComponent<MrShit_Controller>()?.CallStart();
        effect?.Play();
    }

    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        if (!IsInit) return;
        IsInit = false;
        anim?.SetUpEventShoot_R(null);
        anim?.SetUpEventShoot_L(null);
        if (anim == null || anim.currentAnimation == "Jump_in")
        {
            anim?.SetNameAnimation("");
            anim?.StopRoutine(anim.coroutineWaitEndAnimation);
            SceneObject.SetActive(false);
            return;
        }
        SummonedKit.PlayOnce(audioSource, clipOut);
        anim.SetNameAnimation("");
        anim.Play("Jump_out", false, 1f, _hide);
    }
}

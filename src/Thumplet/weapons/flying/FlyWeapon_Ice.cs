using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The ice cloud: while held it glides along the top of the room after the pointer and snows ice;
/// once more than <see cref="NumberIceFreeze"/> hits of ice have landed on the Bonko it freezes it,
/// and hurts it once a second while it stays frozen. A second after the press ends the Bonko thaws
/// and the count starts again.
/// </summary>
public class FlyWeapon_Ice : FunnyWeaponBase
{
    /// <summary>The height the cloud floats at.</summary>
    public const float CloudHeight = 4.75f;
    /// <summary>How quickly the cloud closes on the pointer: this share of the gap per second.</summary>
    public const float FollowRate = 5f;
    /// <summary>Seconds after a release before the Bonko thaws.</summary>
    public const float ThawDelay = 1f;

    /// <summary>The cloud.</summary>
    public Transform? trfHold;
    /// <summary>The cloud's picture under <see cref="trfHold"/>, puffed up and shrunk away by the presses.</summary>
    public Transform? trfArt;
    public List<Ice_Particle> ice_Particles = new();
    /// <summary>Hits needed: the Bonko freezes once the count is above this.</summary>
    public int NumberIceFreeze = 300;
    int _NumberParticleHit;
    /// <summary>The blowing wind.</summary>
    public AudioSource? audioSource;
    /// <summary>The ice breaking at a thaw.</summary>
    public AudioSource? audioSourceBreak;
    public WeaponAttackCollision? collision;
    /// <summary>Whether this cloud has frozen the Bonko.</summary>
    public bool IsIce;
    /// <summary>Seconds until the next hit on the frozen Bonko.</summary>
    public float timeAttack = 1f;

    /// <summary>Seconds the cloud takes to puff up at a press and to shrink away at a release.</summary>
    public const float PuffTime = 0.2f;

    Tween _thaw;
    Action? _thawNow;
    bool _shown;
    readonly Action<object?> _onHold = _ => { };

    /// <summary>Ice that has landed on the Bonko since the last thaw; above <see cref="NumberIceFreeze"/> it freezes.</summary>
    public int NumberParticleHit
    {
        get => _NumberParticleHit;
        set
        {
            _NumberParticleHit = value;
            if (_NumberParticleHit > NumberIceFreeze) Freeze();
        }
    }

    /// <summary>Whether a thaw is waiting for its second to pass.</summary>
    public bool ThawPending => _thaw.IsActive;

    protected override void OnStart()
    {
        base.OnStart();
        weaponConfig = baseWeaponConfig as FunnyWeaponConfig;
        EventDispatcher.AddListener(EventID.hold_weapon, _onHold);
        foreach (var p in ice_Particles) if (p != null) p.parent = this;
        if (trfArt != null) trfArt.LocalScale = Vector3.Zero;
    }

    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        var pointer = FlyingPointer.World(this);
        if (!_shown && trfHold != null)
        {
            // A cloud that had shrunk away puffs up again over the pointer rather than gliding in from where it was.
            _shown = true;
            if (pointer is Vector2 at) trfHold.Position = new Vector3(at.X, CloudHeight, 0f);
            if (trfArt != null)
            {
                trfArt.KillTweens();
                trfArt.ScaleTo(1f, PuffTime).SetEase(Ease.OutBack);
            }
        }
        if (pointer is Vector2 p) Follow(p.X, Host.Time.DeltaTime);
        if (audioSource != null && !audioSource.IsPlaying && SoundManager.IsSoundOn) audioSource.Play();
        foreach (var ice in ice_Particles)
        {
            var ps = ice?.GetComponent<ParticleSystem>();
            if (ps != null && !ps.IsEmitting) ps.Play();
        }
    }

    /// <summary>Moves the cloud a frame's share of the way to (<paramref name="x"/>, <see cref="CloudHeight"/>).</summary>
    public void Follow(float x, float dt)
    {
        if (trfHold == null) return;
        var from = trfHold.Position;
        var to = new Vector3(x, CloudHeight, 0f);
        trfHold.Position = from + (to - from) * MathF.Min(1f, FollowRate * dt);
    }

    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        audioSource?.Stop();
        foreach (var ice in ice_Particles) ice?.GetComponent<ParticleSystem>()?.Stop();
        _shown = false;
        if (trfArt != null)
        {
            trfArt.KillTweens();
            trfArt.ScaleTo(0f, PuffTime).SetEase(Ease.InBack);
        }
        _thaw.Kill();
        _thaw = Host.Tweens.DelayedCall(ThawDelay, _thawNow ??= Thaw).LinkTo(this);
    }

    protected override void OnUpdate()
    {
        var states = RagdollStateControllerV2.Instance;
        if (states == null || !states.IsAlive() || !states.IsIce) return;
        timeAttack -= Host.Time.DeltaTime;
        if (timeAttack > 0f) return;
        timeAttack = 1f;
        var bonko = BonkoInstance.Instance;
        if (!bonko.IsAlive()) return;
        collision?.AttackPublish(StandardContactHit.FindBonko(bonko!.SceneObject), AttackDefinition.FindInChildren<IBruiseTakeDamage>(bonko.SceneObject));
    }

    void Freeze()
    {
        if (IsIce) return;
        IsIce = true;
        var states = RagdollStateControllerV2.Instance;
        if (states.IsAlive()) states!.OnIce();
    }

    /// <summary>Clears the count and, if this cloud froze the Bonko, breaks the ice.</summary>
    public void Thaw()
    {
        _thaw = Tween.None;
        NumberParticleHit = 0;
        if (!IsIce) return;
        IsIce = false;
        var states = RagdollStateControllerV2.Instance;
        var alive = states.IsAlive();
        // An ice block that cracks with its own sound is not cracked twice over.
        if (audioSourceBreak != null && SoundManager.IsSoundOn && !(alive && states!.audioBreak != null)) audioSourceBreak.Play();
        if (alive) states!.KillIce();
    }

    protected override void OnDestroyed()
    {
        EventDispatcher.RemoveListener(EventID.hold_weapon, _onHold);
        // A cloud taken away mid-freeze must not leave the Bonko frozen for good.
        _thaw.Kill();
        Thaw();
    }
}

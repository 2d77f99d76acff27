using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The biting creature: it settles at the right of the room and bites whenever the Bonko's body
/// comes within <see cref="DistanceAttack"/> across, one bite per "Attack" animation. A bite on the
/// body takes the next limb (left foot, left hand, right hand, right foot, then the head); a bite on
/// a limb or the head takes that part. Presses and releases do nothing to it.
/// </summary>
public class PermanentWeapon_Amanda : FunnyWeaponBase
{
    /// <summary>Where the creature waits, across the room.</summary>
    public const float HomeX = 12f;
    /// <summary>The bite's shove, to the left.</summary>
    public static readonly Vector2 BitePush = new(-40400f, 0f);
    /// <summary>Reach of the bite around the mouth.</summary>
    public const float BiteRadius = 1.5f;

    public Transform? trfHold;
    public SpineAnim? anim;
    /// <summary>The mouth point.</summary>
    public Transform? trfBone;
    /// <summary>Horizontal bite reach.</summary>
    public float DistanceAttack = 5f;
    public ParticleSystem? effectVomit, effectVomitFloor, effectVomitFloorHead, effectVomitFloorHand, effectVomitFloorFoot, effectBite;
    public WeaponAttackCollision? attack;
    public AudioSource? audioSource;
    public AudioClip? clipOpen, clipClose, clipAppear, clipBite, clipChew;
    /// <summary>Seconds until the next bite may start.</summary>
    public float timeAttack;
    /// <summary>The part kind of the last bite ("Foot", "Hand", "Head"), "" when none is pending.</summary>
    public string BoneName = "";
    public bool IsInit;

    protected override void OnStart()
    {
        base.OnStart();
        if (trfHold != null) trfHold.Position = new Vector3(HomeX, SummonedKit.FloorLine, 0f);
        SummonedKit.PlayOnce(audioSource, clipClose);
        anim?.SetUpEventAttack(Bite);
        anim?.SetUpEventVomit(Vomit);
        if (anim != null) anim.Play("Idle_close", false, 1f, AfterClosed);
        else AfterClosed();
    }

    void AfterClosed()
    {
        SummonedKit.PlayOnce(audioSource, clipAppear);
        SummonedKit.ClearThenPlay(anim, "Appear", false, AfterAppear);
    }

    void AfterAppear() => Open(() =>
    {
        timeAttack = 0f;
        IsInit = true;
    });

    void Open(Action? afterFirstCycle)
    {
        SummonedKit.PlayLoop(audioSource, clipOpen);
        SummonedKit.ClearThenPlay(anim, "Idle_open", true, afterFirstCycle);
    }

    protected override void OnUpdate()
    {
        if (!IsInit) return;
        timeAttack -= Host.Time.DeltaTime;
        if (timeAttack > 0f) return;
        var bonko = SummonedKit.Bonko;
        if (bonko?.trfBody == null || trfHold == null) return;
        if (MathF.Abs(trfHold.Position.X - bonko.trfBody.Position.X) > DistanceAttack) return;

        SummonedKit.PlayOnce(audioSource, clipBite);
        if (clipBite != null && clipChew != null)
            Host.Tweens.DelayedCall(clipBite.Length, Chew, realTime: true);
        var d = anim != null ? anim.Play("Attack", false, 1f, () => Open(null)) : 0f;
        // Without an animation to pace it, a bite every frame would shred the Bonko at once.
        timeAttack = d > 0f ? d : 1f;
    }

    void Chew()
    {
        if (this.IsAlive() && audioSource.IsAlive()) SummonedKit.PlayOnce(audioSource, clipChew);
    }

    /// <summary>The "Attack" event: the shove, then the bite on whatever part is at the mouth.</summary>
    public void Bite()
    {
        var bonko = SummonedKit.Bonko;
        if (bonko == null) return;
        SummonedKit.Push(BitePush);
        var health = SummonedKit.BonkoHealth();
        if (trfBone == null) return;
        var mouth = new Vector2(trfBone.Position.X, trfBone.Position.Y);
        // Only the Bonko's layer: a wall or a room item at the mouth is not a bite.
        var hit = Host.Physics.CircleCast(mouth, BiteRadius, Vector2.Zero, 0f, 1 << Room.RoomLayers.Bonko).Collider;
        if (hit == null || !StandardContactHit.IsBonkoPart(hit.SceneObject)) return;
        if (effectBite != null)
        {
            effectBite.Transform.Position = trfBone.Position;
            effectBite.Play();
        }
        var part = PartAt(bonko, hit.SceneObject);
        if (part == BittenPart.None) return;
        BitePart(part, health);
    }

    /// <summary>The parts a bite can take, in the order a body bite takes them.</summary>
    public enum BittenPart { None, FootLeft, HandLeft, HandRight, FootRight, Head }

    static readonly BittenPart[] BodyOrder = { BittenPart.FootLeft, BittenPart.HandLeft, BittenPart.HandRight, BittenPart.FootRight, BittenPart.Head };

    /// <summary>Which part a bite on <paramref name="hit"/> takes: that limb, or for the body the first part still shown.</summary>
    public static BittenPart PartAt(BonkoInstance bonko, SceneObject hit)
    {
        var name = hit.Name;
        if (Is(bonko.trfBody, name))
        {
            foreach (var p in BodyOrder)
                if (IsShown(p)) return p;
            return BittenPart.None;
        }
        if (Is(bonko.trfFootLeft, name)) return BittenPart.FootLeft;
        if (Is(bonko.trfHandLeft, name)) return BittenPart.HandLeft;
        if (Is(bonko.trfHandRight, name)) return BittenPart.HandRight;
        if (Is(bonko.trfFootRight, name)) return BittenPart.FootRight;
        if (Is(bonko.trfHead, name)) return BittenPart.Head;
        return BittenPart.None;
    }

    static bool Is(Transform? part, string name) => part != null && part.SceneObject.Name == name;

    /// <summary>Whether a part is still on the Bonko (its art is shown).</summary>
    public static bool IsShown(BittenPart part)
    {
        var profile = ProfileManager.Instance;
        if (!profile.IsAlive()) return false;
        var list = part switch
        {
            BittenPart.FootLeft => profile!.goFootLefts,
            BittenPart.HandLeft => profile!.goHandLefts,
            BittenPart.HandRight => profile!.goHandRights,
            BittenPart.FootRight => profile!.goFootRights,
            BittenPart.Head => profile!.goHeads,
            _ => null,
        };
        return list is { Count: > 0 } && list[0].ActiveSelf;
    }

    /// <summary>Takes a part: the hit (a sixth of <paramref name="health"/> for a limb, all of it for the head), then the part is gone.</summary>
    public void BitePart(BittenPart part, float health)
    {
        var profile = ProfileManager.Instance;
        attack?.GetWeaponData()?.SetDamage(part == BittenPart.Head ? health : health / 6f);
        SummonedKit.HitBonko(attack);
        if (!profile.IsAlive()) return;
        switch (part)
        {
            case BittenPart.FootLeft: profile!.ActiveFootLeft(false); BoneName = "Foot"; break;
            case BittenPart.FootRight: profile!.ActiveFootRight(false); BoneName = "Foot"; break;
            case BittenPart.HandLeft: profile!.ActiveHandLeft(false); BoneName = "Hand"; break;
            case BittenPart.HandRight: profile!.ActiveHandRight(false); BoneName = "Hand"; break;
            case BittenPart.Head: profile!.ActiveHead(false); BoneName = "Head"; break;
        }
    }

    /// <summary>The "Vomit" event: the bitten part comes back out, with a splash on the floor.</summary>
    public void Vomit()
    {
        if (trfBone == null) return;
        var at = trfBone.Position;
        var piece = BoneName switch
        {
            "Head" => effectVomitFloorHead,
            "Foot" => effectVomitFloorFoot,
            "Hand" => effectVomitFloorHand,
            _ => null,
        };
        if (piece != null)
        {
            piece.Transform.Position = at;
            piece.Play();
        }
        BoneName = "";
        if (effectVomit != null)
        {
            effectVomit.Transform.Position = at;
            effectVomit.Play();
        }
        if (effectVomitFloor != null)
        {
            effectVomitFloor.Transform.Position = new Vector3(at.X, SummonedKit.FloorLine, 0f);
            effectVomitFloor.Play();
        }
    }
}

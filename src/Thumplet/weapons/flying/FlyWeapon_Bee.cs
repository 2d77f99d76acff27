using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Tweens;

namespace Vorlane.Thumplet;

/// <summary>
/// The bee swarm: a press sends the bees in from both sides of the room to the Bonko's head; they
/// rear back, dive into its body and vanish, and the stinging swarm takes over. Another press does
/// nothing until that swarm has gone.
/// </summary>
public class FlyWeapon_Bee : FunnyWeaponBase
{
    /// <summary>Seconds between the dive and the swarm's arrival.</summary>
    public const float SwarmDelay = 0.5f;
    /// <summary>Seconds of each half of the dive: rearing back, then diving in.</summary>
    public const float DiveStep = 0.25f;

    /// <summary>Whether a swarm is out.</summary>
    public bool IsInit;
    /// <summary>The bees, children of the weapon.</summary>
    public List<Transform> trfBees = new();
    /// <summary>The swarm template, whose root holds a <see cref="BeeHiveImpact"/>.</summary>
    public ObjectTemplate? prefabsBeeHiveImpact;
    /// <summary>The two delayed calls: the dive, and the swarm's arrival.</summary>
    public Tween twe, twe2;

    /// <summary>The swarm this weapon sent last.</summary>
    public BeeHiveImpact? Swarm { get; private set; }

    readonly Action<object?> _onHold = _ => { };
    Action? _dive, _send;

    protected override void OnStart()
    {
        base.OnStart();
        weaponConfig = baseWeaponConfig as FunnyWeaponConfig;
        EventDispatcher.AddListener(EventID.hold_weapon, _onHold);
        foreach (var bee in trfBees) bee?.SceneObject.SetActive(false);
    }

    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        if (IsInit) return;
        var bonko = BonkoInstance.Instance;
        if (!bonko.IsAlive() || bonko!.trfHead == null) return;
        IsInit = true;
        var h = bonko.trfHead.Position;
        var n = trfBees.Count;
        var random = Host.Random;
        for (int i = 0; i < n; i++)
        {
            var bee = trfBees[i];
            bee.SceneObject.SetActive(true);
            bee.KillTweens();
            var a = random.Range(5f, 10f);
            var b = random.Range(-3f, 5f);
            var fromLeft = i < n / 2;
            bee.LocalScale = fromLeft ? Vector3.One : new Vector3(-1f, 1f, 1f);
            var side = fromLeft ? -1f : 1f;
            bee.Position = h + new Vector3(side * (20f + a), b, 0f);
            bee.MoveTo(h + new Vector3(side * a, b, 0f), 0.1f + 0.05f * i).SetEase(Ease.OutQuad);
        }
        twe = Host.Tweens.DelayedCall(0.1f + 0.05f * n, _dive ??= Dive, realTime: true).LinkTo(this);
    }

    void Dive()
    {
        var bonko = BonkoInstance.Instance;
        if (bonko.IsAlive() && bonko!.trfHead != null && bonko.trfBody != null)
        {
            var h = bonko.trfHead.Position;
            var body = bonko.trfBody.Position;
            var random = Host.Random;
            foreach (var bee in trfBees)
            {
                var away = bee.Position - h;
                var back = bee.Position + (away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) * 2f : Vector3.Zero);
                var into = body + new Vector3(random.Range(-2f, 2f), random.Range(-5f, 5f), 0f);
                var hide = bee.SceneObject;
                Host.Tweens.Sequence()
                    .Append(bee.MoveTo(back, DiveStep).SetEase(Ease.OutQuad))
                    .Append(bee.MoveTo(into, DiveStep).SetEase(Ease.InQuad))
                    .AppendCallback(() => hide.SetActive(false))
                    .LinkTo(bee);
            }
        }
        twe2 = Host.Tweens.DelayedCall(SwarmDelay, _send ??= SendSwarm, realTime: true).LinkTo(this);
    }

    void SendSwarm()
    {
        if (prefabsBeeHiveImpact == null)
        {
            IsInit = false;
            return;
        }
        Swarm = Host.Pool.Spawn(prefabsBeeHiveImpact, Vector3.Zero, Quaternion.Identity).GetComponent<BeeHiveImpact>();
        if (Swarm != null) Swarm.StartSwarm(this);
        else IsInit = false;
    }

    protected override void OnDestroyed()
    {
        EventDispatcher.RemoveListener(EventID.hold_weapon, _onHold);
        foreach (var bee in trfBees) bee?.KillTweens();
        twe.Kill();
        twe2.Kill();
    }
}

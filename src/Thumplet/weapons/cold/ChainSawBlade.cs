using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;

namespace Vorlane.Thumplet;

/// <summary>The chainsaw's hit detector: while the running chain touches the Bonko it cuts, a share of the damage each frame, with blood and a shove.</summary>
public class ChainSawBlade : WeaponAttackCollision
{
    public const float BloodInterval = 0.12f, ShoveImpulse = 900f;

    public ColdWeapon_ChainSaw? motor;
    readonly List<Collider2D> _touching = new();
    float _blood;

    /// <summary>Whether the chain is in the Bonko now.</summary>
    public bool IsCutting => _touching.Count > 0;

    protected override void OnDisable() => _touching.Clear();

    protected override void OnTriggerBegin(Collider2D other)
    {
        if (StandardContactHit.IsBonkoPart(other.SceneObject) && !_touching.Contains(other)) _touching.Add(other);
    }

    protected override void OnTriggerEnd(Collider2D other) => _touching.Remove(other);

    protected override void OnUpdate()
    {
        for (int i = _touching.Count - 1; i >= 0; i--)
            if (!_touching[i].IsAlive() || !_touching[i].SceneObject.ActiveInHierarchy) _touching.RemoveAt(i);
        if (_touching.Count == 0 || motor == null || !motor.IsRunning) return;
        var part = _touching[0].SceneObject;
        AttackPublishToTime(StandardContactHit.FindBonko(part), StandardContactHit.FindBruise(part));
        _blood -= Host.Time.DeltaTime;
        if (_blood <= 0f)
        {
            _blood = BloodInterval;
            SpawnManager.Instance?.SpawnEffectBlood(Transform.Position);
            var at = new Vector2(Transform.Position.X, Transform.Position.Y);
            StandardContactHit.Push(_touching[0].AttachedRigidBody, at, new Vector2(part.Transform.Position.X, part.Transform.Position.Y), ShoveImpulse);
        }
    }
}

using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>
/// What one hit does: its damage, the bruise it leaves, the bullet hole a stray shot makes and the
/// gold it may pay. Definitions are shared by every hit through them, so <see cref="SetDamage"/>
/// stays in force for later hits. Values come from the weapon's data.
/// </summary>
public abstract class AttackDefinition
{
    /// <summary>Damage of one hit, before any scaling.</summary>
    public float _damage;

    /// <summary>Bruise kind shown on the hit part.</summary>
    public DamageType _damageType;

    /// <summary>Which bullet-hole effect a stray bullet of this weapon makes.</summary>
    public BulletDamageCollisionController.BulletDamageType _bulletType;

    /// <summary>Gold paid by one income coin.</summary>
    public int _income;

    /// <summary>Chance, in percent, that a hit pays an income coin.</summary>
    public float _rateIncome;

    // A stream of hits must not allocate, so each definition hands out one attack it refills.
    Attack? _attack;

    // One receiver list serves every hit; a hit started from inside another (a death's listeners) gets its own.
    [ThreadStatic] static List<IDamageReceiver>? _receivers;
    [ThreadStatic] static int _depth;

    /// <summary>The attack of one hit, its damage the definition's current <see cref="_damage"/>.</summary>
    protected Attack CreateAttack()
    {
        var attack = _attack ??= new Attack(_damage);
        attack.pureDamage = _damage;
        return attack;
    }

    /// <summary>
    /// Rolls for an income coin: a whole number from 1 to 100 against the truncated rate, so a
    /// rate of 100 always pays and one below 1 never does. A paying roll launches a coin through
    /// the spawn manager, when there is one. Returns whether it paid.
    /// </summary>
    public bool CheckIncome()
    {
        var roll = Module.EasyRandom(1, 101);
        if ((int)_rateIncome < roll) return false;
        if (SpawnManager.HasInstance) SpawnManager.Instance.SpawnIncome(_income);
        return true;
    }

    /// <summary>The bruise kind of this definition's hits.</summary>
    public DamageType GetDamageType() => _damageType;

    /// <summary>Overwrites the damage of every later hit through this definition.</summary>
    public void SetDamage(float damage) => _damage = damage;

    /// <summary>
    /// Fills a list with the damage receivers under <paramref name="bonko"/> for one hit. Pair each
    /// call with <see cref="EndReceivers"/> in a finally block.
    /// </summary>
    protected static List<IDamageReceiver> BeginReceivers(SceneObject bonko)
    {
        var receivers = _depth == 0 ? _receivers ??= new List<IDamageReceiver>(2) : new List<IDamageReceiver>(2);
        receivers.Clear();
        CollectInChildren(bonko, receivers);
        _depth++;
        return receivers;
    }

    /// <summary>
    /// The components of type <typeparamref name="T"/> on <paramref name="obj"/> and its active
    /// descendants, depth first. Walks by index so a hit allocates nothing.
    /// </summary>
    internal static void CollectInChildren<T>(SceneObject obj, List<T> results) where T : class
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T found && components[i].State != LifeState.Destroyed) results.Add(found);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectInChildren(t.GetChild(i).SceneObject, results);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on <paramref name="obj"/> or its active descendants, depth first.</summary>
    internal static T? FindInChildren<T>(SceneObject obj) where T : class
    {
        if (!obj.ActiveInHierarchy) return null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T found && components[i].State != LifeState.Destroyed) return found;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var inChild = FindInChildren<T>(t.GetChild(i).SceneObject);
            if (inChild != null) return inChild;
        }
        return null;
    }

    /// <summary>Releases the list taken by <see cref="BeginReceivers"/>.</summary>
    protected static void EndReceivers(List<IDamageReceiver> receivers)
    {
        _depth--;
        receivers.Clear();
    }

    /// <summary>Whether <paramref name="bonko"/> carries a damage receiver whose health is above 0.</summary>
    protected static bool IsAlive(SceneObject bonko)
    {
        var receiver = bonko.GetComponent<RagdollDamagedReceiver>();
        return receiver != null && receiver.currentHealth > 0f;
    }

    static readonly RagdollBaseConfig FallbackConfig = new();

    /// <summary>The Bonko's maximum health for the player's level.</summary>
    protected static float MaximumHealth(SceneObject bonko)
    {
        var receiver = bonko.GetComponent<RagdollDamagedReceiver>();
        return (receiver?.ragdollBaseConfig ?? FallbackConfig).Health;
    }
}

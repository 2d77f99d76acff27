using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Attacks;

/// <summary>Writes down every hit it takes, and what had already happened when it came.</summary>
sealed class DamageLog : Component, IDamageReceiver
{
    public readonly List<float> Hits = new();
    public readonly List<string> Seen = new();
    public Func<string>? Snapshot;

    public void OnDamageReceive(float damageReceive)
    {
        Hits.Add(damageReceive);
        if (Snapshot != null) Seen.Add(Snapshot());
    }
}

/// <summary>Writes down every bruise asked for, and what had already happened when it came.</summary>
sealed class BruiseLog : IBruiseTakeDamage
{
    public readonly List<DamageType> Shown = new();
    public readonly List<string> Seen = new();
    public Func<string>? Snapshot;

    public void OnShowBruise(DamageType damageType)
    {
        Shown.Add(damageType);
        if (Snapshot != null) Seen.Add(Snapshot());
    }
}

/// <summary>
/// What a hit reaches, in a headless host at 60 frames a second: a Bonko root with a
/// <see cref="DamageLog"/> (and, when asked, the real damage receiver for its health), the catalogue
/// hub with one firearm "Pistol" and one explosive "Grenade", a weapon controller holding a live
/// "Pistol", a combo controller with one badge per list, and a spawn manager whose coin and sparkle
/// come from small templates. A fresh save record (sound off) at the given level; the bus is cleared.
/// </summary>
sealed class AttackFixture : IDisposable
{
    public readonly HeadlessHost Headless;
    public readonly EngineHost Host;
    public readonly SceneObject Bonko;
    public readonly DamageLog Log;
    public readonly RagdollDamagedReceiver? Receiver;
    public readonly DEFMainData Hub;
    public readonly WeaponController Weapons;
    public readonly Weapon Pistol;
    public readonly ComboController Combo;
    public readonly SpawnManager Spawner;
    public readonly GameController Game;
    public readonly ObjectTemplate CoinTemplate;
    public readonly ObjectTemplate SparkleTemplate;
    public readonly Dictionary<string, SceneObject> Badges = new();

    public AttackFixture(int level = 11, bool withHealth = false)
    {
        EventDispatcher.Clear();
        Singleton<SpawnManager>.ResetForTests();
        Headless = new HeadlessHost(seed: 99);
        Host = Headless.Engine;
        Host.MakeCurrent();
        SaveLoadData.ResetForTests();
        SaveLoadData.LoadData();
        SaveLoadData.Data.CurrentLevelMax = level;
        SaveLoadData.Data.IsSoundOn = false;

        Hub = new SceneObject("Data").AddComponent<DEFMainData>();
        Hub.Weapon = new WeaponModel();
        Hub.Weapon.Weapon_Defaults.Add(new WeaponData { ID = "Pistol", IDDataResource = "Pistol", type_Weapon = Type_Weapon.Firearms });
        Hub.Weapon.Weapon_Defaults.Add(new WeaponData { ID = "Grenade", IDDataResource = "Grenade", type_Weapon = Type_Weapon.Exxplosives });

        var controllers = new SceneObject("GameController");
        Game = controllers.AddComponent<GameController>();
        Weapons = controllers.AddComponent<WeaponController>();
        Pistol = Arm("Pistol");

        var comboObject = new SceneObject("Combo");
        Combo = comboObject.AddComponent<ComboController>();
        var fx = new SceneObject("ComboFx", comboObject);
        Combo.effect = fx.AddComponent<ParticleSystem>();
        Combo.effect.PlayOnAwake = false;
        Badge(Combo.goFxDefaults, "default");
        Badge(Combo.goFxNormals, "normal");
        Badge(Combo.goFxFireArms, "firearms");
        Badge(Combo.goFxColdWeapons, "cold");
        Badge(Combo.goFxExplosives, "explosives");
        Badge(Combo.goFxFirstNormals, "first normal");
        Badge(Combo.goFxFirstFireArms, "first firearms");
        Badge(Combo.goFxFirstColdWeapons, "first cold");
        Badge(Combo.goFxFirstExplosives, "first explosives");

        CoinTemplate = new ObjectTemplate("Coin", o =>
        {
            var coin = o.AddComponent<IncomeController>();
            coin.rid = o.AddComponent<RigidBody2D>();
            coin.rid.GravityScale = 0f;
            coin.box = o.AddComponent<BoxCollider2D>();
            coin.box.Enabled = false;
        });
        SparkleTemplate = new ObjectTemplate("Sparkle", o =>
        {
            var destroy = o.AddComponent<DestroyFx>();
            destroy.duration = 0.5f;
        });
        Spawner = new SceneObject("SpawnManager").AddComponent<SpawnManager>();
        Spawner.prefabsIncome = CoinTemplate;
        Spawner.effectIncome = SparkleTemplate;

        Bonko = new SceneObject("Bonko");
        Bonko.AddComponent<BonkoInstance>();
        Log = Bonko.AddComponent<DamageLog>();
        if (withHealth) Receiver = Bonko.AddComponent<RagdollDamagedReceiver>();
        Step();
        // Enough health that no test hit kills it.
        if (Receiver != null) Receiver.currentHealth = 1e6f;
    }

    /// <summary>Puts a live weapon with this catalogue id in the controller's hand.</summary>
    public Weapon Arm(string id)
    {
        if (Weapons.currentWeapon.IsAlive()) Host.Destroy(Weapons.currentWeapon!.SceneObject);
        var weapon = new SceneObject(id).AddComponent<Weapon>();
        weapon.baseWeaponConfig = new BaseWeaponConfig { weaponId = id, weaponName = id };
        Weapons.currentWeapon = weapon;
        return weapon;
    }

    void Badge(List<SceneObject> list, string name)
    {
        var badge = new SceneObject(name, Combo.effect!.SceneObject);
        badge.SetActive(false);
        list.Add(badge);
        Badges[name] = badge;
    }

    /// <summary>The names of the badges showing now.</summary>
    public List<string> ShownBadges()
    {
        var shown = new List<string>();
        foreach (var (name, badge) in Badges) if (badge.ActiveSelf) shown.Add(name);
        return shown;
    }

    /// <summary>Coins out of the pool now.</summary>
    public int LiveCoins => Host.FindAll<IncomeController>().Count;

    public void Step(int frames = 1) => Headless.Step(frames);

    public WeaponAttack Attack(float damage = 10f, float rate = 0f, int income = 5, DamageType type = DamageType.gun_hit)
        => new() { _damage = damage, _rateIncome = rate, _income = income, _damageType = type };

    public void Dispose()
    {
        // Destroying everything clears the statics the objects set (Instance fields).
        foreach (var o in new List<SceneObject>(Host.Scenes.Active.RootObjects)) Host.Destroy(o);
        foreach (var o in new List<SceneObject>(Host.Scenes.Persistent.RootObjects)) Host.Destroy(o);
        Step();
        EventDispatcher.Clear();
        Singleton<SpawnManager>.ResetForTests();
        SaveLoadData.ResetForTests();
    }
}

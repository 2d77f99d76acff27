using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Json;
using BulletType = Vorlane.Thumplet.BulletDamageCollisionController.BulletDamageType;

namespace Vorlane.Thumplet.Firearms;

/// <summary>The kinds of firearm behaviour; each gun of the data picks one, its art and its looks are data.</summary>
public enum FirearmBehaviour
{
    /// <summary>Bullets from a magazine, one volley per shot.</summary>
    Gun,
    /// <summary>A gun whose barrels spin up before it fires and down after.</summary>
    Minigun,
    /// <summary>Two wired darts that shock what they stick to.</summary>
    Taser,
}

/// <summary>
/// The guns' data, read from content/Weapons/Firearms/Firearms.json: per gun its behaviour, the
/// name of its drawn model (see <see cref="GunArtAttribute"/>), how its shots and reloads sound,
/// how its bullets look, the config (magazine, reload, fire rate, bullet speed, bullets per shot)
/// and the attack (damage, bruise kind, hole kind, income and its chance). A new gun of an existing
/// behaviour is one model file and one row here.
/// </summary>
public sealed class FirearmCatalogue
{
    public const string ResourceName = "content/Weapons/Firearms/Firearms.json";

    public List<FirearmEntry> guns = new();

    /// <summary>The embedded data; empty (logged) when it cannot be read.</summary>
    public static FirearmCatalogue Load()
    {
        var text = CatalogueContent.ReadText(ResourceName);
        if (text == null)
        {
            Log.Error("Firearm data " + ResourceName + " is missing; no guns are registered.");
            return new FirearmCatalogue();
        }
        try
        {
            return EngineJson.FromJson<FirearmCatalogue>(text);
        }
        catch (EngineJsonException e)
        {
            Log.Error("Firearm data " + ResourceName + " cannot be read (" + e.Message + "); no guns are registered.");
            return new FirearmCatalogue();
        }
    }
}

/// <summary>One gun of <see cref="FirearmCatalogue"/>.</summary>
public sealed class FirearmEntry
{
    public FirearmBehaviour behaviour;
    /// <summary>The drawn and rigged gun, by the name its model file registers (unused by the taser, which has its own rig).</summary>
    public string model = "";
    public GunSoundLook sound = new();
    /// <summary>How the bullets look; null for a gun without bullets.</summary>
    public BulletLook? bullet;
    /// <summary>The lowest height above the floor line the gun is held at.</summary>
    public float holdDistance = 1.6f;
    /// <summary>The taser's dart speed, units per second.</summary>
    public float dartSpeed = 25f;
    public WeaponFirearmsConfig config = new();
    public FirearmAttackValues attack = new();
}

/// <summary>Which synthesis makes a gun's shot.</summary>
public enum ShotRecipe
{
    /// <summary>A crack, a blast closing fast, a body thump, a room tail and a slap-back, tuned by <see cref="ShotSound"/>.</summary>
    Bang,
    /// <summary>Short and tight, so that many shots a second run together into a buzz.</summary>
    Rapid,
    /// <summary>A pop of gas, then the crackling buzz of a current.</summary>
    Zap,
}

/// <summary>Which mechanism a reload sounds like; its clicks fall where the animation moves the parts.</summary>
public enum ReloadRecipe
{
    /// <summary>The magazine released and dropped, the new one seated, the action racked (pitched by <see cref="GunSoundLook.reloadPitch"/>).</summary>
    Magazine,
    /// <summary>Shells thumbed into a tube, then the pump racked.</summary>
    Pump,
    /// <summary>The barrels wind down, the box is swapped, the motor spins up.</summary>
    Motor,
    /// <summary>One click.</summary>
    Click,
}

/// <summary>How a gun sounds. Its clips are registered under its <see cref="name"/>, so guns that share a name share the sounds.</summary>
public sealed class GunSoundLook
{
    public string name = "";
    public ShotRecipe shotRecipe;
    /// <summary>The tuning of a <see cref="ShotRecipe.Bang"/>.</summary>
    public ShotSound shot = new();
    public ReloadRecipe reloadRecipe;
    public float reloadPitch = 1f;
}

/// <summary>The tuning of a bang: its length, the crack, the blast's top and closing time, the thump, the room tail, the echo and the noise seed.</summary>
public sealed class ShotSound
{
    public float len = 0.5f;
    public float crack = 1f;
    public float blastTop = 6000f;
    public float blastTime = 0.03f;
    public float thump = 150f;
    public float thumpGain = 0.7f;
    public float tail = 0.1f;
    public float echo = 0.15f;
    public int seed = 600;
}

/// <summary>How a gun's bullets look: a slug or a round pellet, its size and collider, the tracer colour, trail, glow and the shot's volume.</summary>
public sealed class BulletLook
{
    /// <summary>Names the bullet's picture ("Firearms/Bullet&lt;name&gt;", or "Firearms/&lt;name&gt;" for a pellet).</summary>
    public string name = "";
    public bool pellet;
    public float length = 0.55f;
    public float thickness = 0.2f;
    public float radius = 0.08f;
    public string tracer = "#FFE27A";
    public float trailTime = 0.1f;
    public float trailWidth = 0.2f;
    public float glow = 0.75f;
    /// <summary>The volume of the shot sound the bullet carries.</summary>
    public float volume = 0.85f;

    public string SpriteName => pellet ? "Firearms/" + name : "Firearms/Bullet" + name;
}

/// <summary>The values of a gun's attack definition.</summary>
public sealed class FirearmAttackValues
{
    public float _damage;
    public DamageType _damageType = DamageType.gun_hit;
    public BulletType _bulletType;
    public int _income;
    public float _rateIncome;

    /// <summary>A new attack definition with these values.</summary>
    public WeaponAttack ToAttack() => new()
    {
        _damage = _damage,
        _damageType = _damageType,
        _bulletType = _bulletType,
        _income = _income,
        _rateIncome = _rateIncome,
    };
}

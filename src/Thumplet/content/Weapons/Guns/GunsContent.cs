/*
 * Sets up the special guns and makes them available to the game: their settings, weapon templates,
 * projectiles, effects and sounds. Register is the entry point; for each gun it registers the
 * sounds first, then the projectile, then builds the weapon template around that projectile and
 * adds it to the shared weapon list. The template builders attach components to a root object in
 * callbacks and wire them to the gun's fields. Sprites and rigs are made on demand and kept in
 * static fields, with rigs cached under a lock. Clip names, muzzle points and sound paths must
 * agree with the art and sound classes that define them.
 */
using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.Audio;
using Vorlane.Thumplet.Firearms;
using Vorlane.Thumplet.Room;

namespace Vorlane.Thumplet.Guns;

/// <summary>
/// The special guns: weapon templates added to the shared weapon list and registered under
/// "Weapons/Guns/&lt;weaponName&gt;", their projectiles under "Weapons/Guns/&lt;weaponName&gt;Bullet".
/// </summary>
public static class GunsContent
{
    /// <summary>
    /// Prefix of the resource keys: the rocket launcher lands under "Weapons/Guns/Bazoka" and its
    /// projectile under "Weapons/Guns/BazokaBullet".
    /// </summary>
    public const string Folder = "Weapons/Guns/";

    /// <summary>The rocket launcher's config: one rocket per reload.</summary>
    public static WeaponFirearmsConfig RocketConfig() => new()
    {
        weaponName = "Bazoka",
        weaponId = "Bazoka",
        weaponType = WeaponType.fire_arms,
        reloadDuration = 1.2f,
        totalAmmo = 1,
        timeBetween = 0f,
        numberBulletOnShoot = 1,
        atkSpeed = 1f,
    };

    /// <summary>The plasma gun's config: a magazine of balls, one per shot interval.</summary>
    public static WeaponFirearmsConfig PlasmaConfig() => new()
    {
        weaponName = "PlasmaGun",
        weaponId = "PlasmaGun",
        weaponType = WeaponType.fire_arms,
        reloadDuration = 1.1f,
        totalAmmo = 6,
        timeBetween = 0.28f,
        numberBulletOnShoot = 1,
        atkSpeed = 1f,
    };

    /// <summary>The money blower's config: a bill every shot interval, no magazine.</summary>
    public static WeaponFirearmsConfig BlowerConfig() => new()
    {
        weaponName = "MoneyBlower",
        weaponId = "MoneyBlower",
        weaponType = WeaponType.fire_arms,
        reloadDuration = 0f,
        totalAmmo = 0,
        timeBetween = 0.06f,
        numberBulletOnShoot = 1,
        atkSpeed = 1f,
    };

    /// <summary>The beam gun's config (its charge and income timer are its own, not the config's).</summary>
    public static WeaponFirearmsConfig BeamConfig() => new()
    {
        weaponName = "IronBlue",
        weaponId = "IronBlue",
        weaponType = WeaponType.fire_arms,
        reloadDuration = GunWeapon_IronBlue.ChargeTime,
        totalAmmo = 0,
        timeBetween = 0f,
        numberBulletOnShoot = 1,
        atkSpeed = 1f,
    };

    /// <summary>The spring glove's config (it has no magazine or timer).</summary>
    public static WeaponFirearmsConfig GloveConfig() => new()
    {
        weaponName = "PunchingGun",
        weaponId = "PunchingGun",
        weaponType = WeaponType.fire_arms,
        numberBulletOnShoot = 1,
        atkSpeed = 1f,
    };

    /// <summary>The frog gun's config: a magazine of frogs.</summary>
    public static WeaponFirearmsConfig FrogConfig() => new()
    {
        weaponName = "Frog",
        weaponId = "Frog",
        weaponType = WeaponType.fire_arms,
        reloadDuration = 1.2f,
        totalAmmo = 4,
        timeBetween = 0.45f,
        numberBulletOnShoot = 1,
        atkSpeed = 1f,
    };

    /// <summary>The mechanical arm's config: one fist per reload.</summary>
    public static WeaponFirearmsConfig ArmConfig() => new()
    {
        weaponName = "MachineHand",
        weaponId = "MachineHand",
        weaponType = WeaponType.fire_arms,
        reloadDuration = 1.4f,
        totalAmmo = 1,
        numberBulletOnShoot = 1,
        atkSpeed = 1f,
    };

    /// <summary>The gauntlet's shooting form: a magazine of plasma.</summary>
    public static WeaponFirearmsConfig GauntletConfig() => new()
    {
        weaponName = "Lowkey",
        weaponId = "Lowkey",
        weaponType = WeaponType.fire_arms,
        reloadDuration = 0.9f,
        totalAmmo = 8,
        timeBetween = 0.18f,
        numberBulletOnShoot = 1,
        atkSpeed = 1f,
    };

    /// <summary>The gauntlet's asteroid form: it calls a shower, it fires nothing.</summary>
    public static WeaponFirearmsConfig GauntletAsteroidConfig() => new()
    {
        weaponName = "LowkeyAsteroid",
        weaponId = "LowkeyAsteroid",
        weaponType = WeaponType.fire_arms,
        numberBulletOnShoot = 1,
        atkSpeed = 1f,
    };

    /// <summary>The plasma ball's mass: the launch impulse of 100 sends it at 25 units a second.</summary>
    public const float PlasmaBallMass = 4f;

    /// <summary>Length of the rocket launcher's shot animation, in seconds.</summary>
    public const float RocketShotLength = 0.4f;

    /// <summary>The rocket's flight speed, units per second.</summary>
    public const float RocketSpeed = 24f;

    /// <summary>
    /// These sprites and the material are drawn on the first read of Value and then shared by the
    /// templates that use them. Lazy built this way lets a single thread run the factory, and keeps
    /// an exception too: if a drawing throws, later reads throw the same exception again.
    /// </summary>
    static readonly Lazy<Sprite> RocketSprite = new(() => RocketLauncherArt.Rocket("Guns/Rocket"));
    static readonly Lazy<Sprite> PlasmaBallSprite = new(() => PlasmaGunArt.Ball("Guns/PlasmaBall"));
    static readonly Lazy<Sprite> PlasmaSpark = new(() => FirearmFxArt.Spark("Guns/PlasmaSpark", Color.FromHex("#7FE9FF")));
    static readonly Lazy<Sprite> BillSprite = new(() => MoneyBlowerArt.Bill("Guns/Bill"));
    static readonly Lazy<Sprite> BeamGunSprite = new(() => BeamGunArt.Gun("Guns/BeamGun"));
    static readonly Lazy<LineMaterial> BeamMaterial = new(() => BeamGunArt.Beam("Guns/Beam"));
    static readonly Lazy<Sprite> GloveSprite = new(() => GloveArt.Glove("Guns/Glove"));
    static readonly Lazy<Sprite> GloveBaseSprite = new(() => GloveArt.Base("Guns/GloveBase"));
    static readonly Lazy<Sprite> FrogSprite = new(() => FrogGunArt.Frog("Guns/Frog"));
    static readonly Lazy<Sprite> FistSprite = new(() => MachineHandArt.FlyingFist("Guns/Fist"));
    static readonly Lazy<Sprite> Smoke = new(FirearmFxArt.Smoke);
    static readonly Lazy<Sprite> Puff = new(ExplosivesArt.Puff);
    static readonly Lazy<Sprite> Chunk = new(ExplosivesArt.Chunk);
    /// <summary>
    /// Finished skeletons by key. Rig writes keys with four parts, such as
    /// "plasma/PlasmaGun/0.28/1.1", and RocketRig writes keys with two, such as "Bazoka/1.2", so
    /// the two forms cannot collide.
    /// </summary>
    static readonly Dictionary<string, SkeletonData> Rigs = new();
    /// <summary>
    /// Guards Rigs: Dictionary is not made for concurrent writes, so any new code that touches the
    /// cache has to take this lock too.
    /// </summary>
    static readonly object RigLock = new();

    /// <summary>
    /// One look shared by the rocket launcher and the mechanical arm. Registration and the later
    /// path lookups both start from this object, so a gun that plays these sounds must use it in
    /// both places.
    /// </summary>
    static readonly GunSoundLook RocketSound = new()
    {
        name = "Rocket",
        shotRecipe = ShotRecipe.Bang,
        shot = new ShotSound { len = 1.3f, crack = 0.3f, blastTop = 2600f, blastTime = 0.14f, thump = 70f, thumpGain = 1f, tail = 0.45f, echo = 0.3f, seed = 810 },
        reloadRecipe = ReloadRecipe.Pump,
    };

    /// <summary>Registers every special gun with its projectile, effects and sounds.</summary>
    public static void Register(EngineHost host)
    {
        var resources = host.Resources;
        var list = WeaponListConfig.Shared(resources);
        // The reload length goes into the registration, so the rocket launcher registers with 1.2
        // s and the arm with 1.4 s. Their builders ask for the reload path with the same number.
        var rocketSounds = (Action<WeaponFirearmsConfig>)(c => FirearmSounds.Register(resources, RocketSound, c.reloadDuration));
        // The config is ignored because these sounds do not depend on it. The call repeats for
        // several guns, which is harmless since GunSounds skips paths that are already registered.
        var gunSounds = (Action<WeaponFirearmsConfig>)(_ => GunSounds.Register(resources));

        // Each gun: its config, its sounds, its projectile (if it fires one) and its template.
        Add(RocketConfig(), rocketSounds, Rocket, RocketLauncher);
        // The method groups fit Add's delegate types: the third argument builds the projectile
        // from the config, and the fourth builds the weapon from the config and that projectile.
        Add(PlasmaConfig(), gunSounds, PlasmaBall, PlasmaGun);
        Add(BlowerConfig(), gunSounds, Bill, MoneyBlower);
        // A null projectile means nothing is registered under the "Bullet" key. The lambda drops
        // the second argument, which is null for this gun.
        Add(BeamConfig(), gunSounds, null, (c, _) => BeamGun(c));
        Add(GloveConfig(), gunSounds, null, (c, _) => Glove(c));
        Add(FrogConfig(), gunSounds, FrogShot, FrogGun);
        // The arm takes the rocket's sounds because MachineHand loads its clips through the
        // FirearmSounds paths, not the GunSounds ones.
        Add(ArmConfig(), rocketSounds, Fist, MachineHand);
        // The gauntlet fires the plasma gun's ball, but the projectile is built afresh from its
        // own config, so it is registered separately as "LowkeyBullet".
        Add(GauntletConfig(), gunSounds, PlasmaBall, Gauntlet);
        Add(GauntletAsteroidConfig(), gunSounds, null, (c, _) => GauntletAsteroid(c));

        // Carries one gun through the whole setup. The order matters: sounds come before the
        // templates that load them, and the projectile before the weapon that keeps it as its
        // bullet prefab.
        void Add(WeaponFirearmsConfig config, Action<WeaponFirearmsConfig> sounds,
            Func<WeaponFirearmsConfig, ObjectTemplate>? projectile, Func<WeaponFirearmsConfig, ObjectTemplate, WeaponTemplate> build)
        {
            // The gun's own key marks it as done, so a second Register call on the same library
            // adds no duplicate entry to the weapon list.
            if (resources.Contains(Folder + config.weaponName)) return;
            sounds(config);
            // Stays null for guns without a projectile; null! silences the compiler, so a builder
            // that uses its second argument must be given a projectile function in the list above.
            ObjectTemplate shot = null!;
            if (projectile != null)
            {
                // Registering the projectile under its own key also lets it be found by path,
                // apart from the reference the gun holds.
                shot = projectile(config);
                resources.Register(Folder + config.weaponName + "Bullet", shot);
            }
            var template = build(config, shot);
            list.Add(template);
            resources.Register(Folder + config.weaponName, template.template);
        }
        // Runs on each Register call, even when every gun above was already present, because Add's
        // early return leaves only the local function.
        RoomLayers.Apply(host.Physics.Settings);
    }

    // ---- the gauntlet --------------------------------------------------------------------------

    static WeaponTemplate Gauntlet(WeaponFirearmsConfig config, ObjectTemplate ball)
    {
        // The shot clip lasts one interval plus a sixtieth of a second: 0.18 + 0.0167 is about
        // 0.197 s. The floors of 0.05 and 0.2 keep the clip lengths above zero if a config sets
        // its timings to zero.
        var rig = Rig("gauntlet", config, () => GauntletArt.Rig(config.weaponName, MathF.Max(0.05f, config.timeBetween + 1f / 60f), MathF.Max(0.2f, config.reloadDuration)));
        var canvas = PlasmaGunArt.Canvas(config.weaponName);
        // The rig, canvas and ball are made outside the callback and captured by it, so the
        // callback spends no time on drawing or key building.
        return WeaponTemplate.Create<GunWeapon_Lowkey>("Weapon_" + config.weaponName, config, (root, gun) =>
        {
            gun.disableVisualWhenRelease = true;
            // GunWeapon_Lowkey serves both gauntlet forms, and this field tells it which one it
            // is. GauntletAsteroid sets the other value.
            gun.Type = TypeAttackLowkey.Shoot;
            var hold = root.AddComponent<WeaponHold>();
            hold.Distance = 1.6f;
            // The gauntlet forms also hand the hold to the gun itself; the other guns that use
            // WeaponHold just add it to the root.
            gun.hold = hold;
            var art = new SceneObject("Gun", root);
            var skeleton = art.AddComponent<SkeletonAnimator>();
            // The name must match a clip built by GauntletArt.Rig, which joins the weapon name and
            // the same constant. That is why the rig is built per weapon name.
            skeleton.InitialAnimation = config.weaponName + FireArmAnimationNames.Idle;
            skeleton.Data = rig;
            skeleton.SortingLayer = FirearmsContent.SortingLayer;
            var anim = root.AddComponent<SpineAnim>();
            anim.bone = skeleton;
            gun.animWeapon = anim;
            // canvas.World turns canvas coordinates into positions in the gun art's space.
            // Parenting the point to the art keeps it on the drawn muzzle when the art object
            // moves or turns.
            var muzzle = Point("Muzzle", art, canvas.World(PlasmaGunArt.MuzzleX, PlasmaGunArt.AxisY));
            gun.spawnBulletTransform = muzzle;
            // Muzzle first, breech second, as in the other guns that fill this array; keep the
            // order when adding points.
            gun.pointBullets = new[] { muzzle, Point("Breech", art, canvas.World(PlasmaGunArt.BreechX, PlasmaGunArt.AxisY)) };
            gun.bulletPrefab = ball;
            var sound = root.AddComponent<AudioSource>();
            // The path resolves because Add ran the sound registration before calling this
            // builder.
            sound.Clip = root.Host.Resources.Load<AudioClip>(GunSounds.PlasmaShot);
            sound.Volume = 0.7f;
            gun.audioSource = sound;
            gun.vfxMuzzleFlash = Sparks(new SceneObject("MuzzleFlash", art), FirearmsContent.SortingLayer, 6, 0.25f);
            // Sparks returns a component on the new object, so setting its transform also moves
            // the glow that hangs below it.
            gun.vfxMuzzleFlash.Transform.LocalPosition = muzzle.LocalPosition;
        });
    }

    static WeaponTemplate GauntletAsteroid(WeaponFirearmsConfig config)
    {
        // This form does not shoot or reload and its config sets no timings, so both clips get a
        // nominal 0.2 s. The call clip is keyed at a fixed 1.2 s inside the rig. The weapon name
        // in the key keeps this skeleton apart from the shooting form's, although both use the
        // "gauntlet" kind.
        var rig = Rig("gauntlet", config, () => GauntletArt.Rig(config.weaponName, 0.2f, 0.2f));
        return WeaponTemplate.Create<GunWeapon_Lowkey>("Weapon_" + config.weaponName, config, (root, gun) =>
        {
            gun.Type = TypeAttackLowkey.Astroid;
            var hold = root.AddComponent<WeaponHold>();
            hold.Distance = 1.6f;
            gun.hold = hold;
            var art = new SceneObject("Gun", root);
            var skeleton = art.AddComponent<SkeletonAnimator>();
            skeleton.InitialAnimation = config.weaponName + FireArmAnimationNames.Idle;
            skeleton.Data = rig;
            skeleton.SortingLayer = FirearmsContent.SortingLayer;
            var anim = root.AddComponent<SpineAnim>();
            anim.bone = skeleton;
            gun.animWeapon = anim;
            var sound = root.AddComponent<AudioSource>();
            // This clip comes from the summoning sounds, which Register here does not add; the
            // weapon relies on their own registration.
            sound.Clip = root.Host.Resources.Load<AudioClip>(Summoned.SummonedSounds.Summon);
            sound.Volume = 0.8f;
            gun.audioSource = sound;
            // The flare bursts from the knuckles once the call has turned the fist to the sky.
            var knuckles = PlasmaGunArt.Canvas(config.weaponName).World(PlasmaGunArt.MuzzleX, PlasmaGunArt.AxisY);
            // A bigger burst than the muzzle flash: 16 sparks living up to 0.6 s, against 6 sparks
            // and 0.25 s on the shooting form.
            gun.vfxImpact = Sparks(new SceneObject("Call", art), FirearmsContent.SortingLayer, 16, 0.6f);
            // A quarter turn anticlockwise maps (x, y) to (-y, x), and the extra 0.4 follows the
            // lift that the call clip holds at its end. For instance, knuckles at (1.5, 0.2) would
            // put the flare at (-0.2, 1.9). If the clip's angle or lift changes, this must change
            // with it.
            gun.vfxImpact.Transform.LocalPosition = new Vector3(-knuckles.Y, knuckles.X + 0.4f, 0f);
        });
    }

    // ---- the mechanical arm --------------------------------------------------------------------

    static WeaponTemplate MachineHand(WeaponFirearmsConfig config, ObjectTemplate fist)
    {
        // The arm holds a single fist, so its shot clip need not fit a shot interval and takes the
        // rocket launcher's fixed 0.4 s.
        var rig = Rig("arm", config, () => MachineHandArt.Rig(config.weaponName, RocketShotLength, MathF.Max(0.2f, config.reloadDuration)));
        // The muzzle and breech constants below belong to this canvas, so the two must be taken
        // from the same art class.
        var canvas = RocketLauncherArt.Canvas(config.weaponName);
        var shotPath = FirearmSounds.ShotPath(RocketSound);
        // The duration passed here has to be the value used at registration. Both read it from the
        // same config, so changing the config keeps them in step.
        var reloadPath = FirearmSounds.ReloadPath(RocketSound, config.reloadDuration);
        return WeaponTemplate.Create<GunWeapon_MachineHand>("Weapon_" + config.weaponName, config, (root, gun) =>
        {
            gun.disableVisualWhenRelease = true;
            root.AddComponent<WeaponHold>().Distance = 1.8f;
            var art = new SceneObject("Gun", root);
            var skeleton = art.AddComponent<SkeletonAnimator>();
            skeleton.InitialAnimation = config.weaponName + FireArmAnimationNames.Idle;
            skeleton.Data = rig;
            skeleton.SortingLayer = FirearmsContent.SortingLayer;
            var anim = root.AddComponent<SpineAnim>();
            anim.bone = skeleton;
            gun.animWeapon = anim;
            var muzzle = Point("Muzzle", art, canvas.World(RocketLauncherArt.MuzzleX, RocketLauncherArt.AxisY));
            gun.spawnBulletTransform = muzzle;
            gun.pointBullets = new[] { muzzle, Point("Breech", art, canvas.World(RocketLauncherArt.BreechX, RocketLauncherArt.AxisY)) };
            var flash = new SceneObject("MuzzleFlash", art);
            flash.Transform.LocalPosition = muzzle.LocalPosition;
            gun.vfxMuzzleFlash = FirearmEffects.MuzzleFlash(flash, 1.6f);
            // Sits at the muzzle, where the next fist appears, and is kept apart from the flash so
            // that the reload can show its own effect.
            gun.vfxReload = Sparks(new SceneObject("ReloadGlow", art), FirearmsContent.SortingLayer, 6, 0.4f);
            gun.vfxReload.Transform.LocalPosition = muzzle.LocalPosition;
            gun.bulletPrefab = fist;
            var sound = root.AddComponent<AudioSource>();
            // The source gets no clip of its own, since one source serves two sounds: the gun
            // holds the shot and reload clips separately.
            sound.Volume = 0.9f;
            gun.audioSource = sound;
            gun.shootClip = root.Host.Resources.Load<AudioClip>(shotPath);
            gun.reloadClip = root.Host.Resources.Load<AudioClip>(reloadPath);
        });
    }

    /// <summary>A pooled fist: a heavy body under physics with its blast and sound; the detector with the sprite and trail.</summary>
    static ObjectTemplate Fist(WeaponFirearmsConfig config)
    {
        // Made once for the template, outside the callback. The 80 damage is high because the arm
        // fires one fist per 1.4 s reload.
        var attack = new WeaponAttack { _damage = 80f, _damageType = DamageType.normal_hit, _income = 18, _rateIncome = 70 };
        var sprite = FistSprite.Value;
        return new ObjectTemplate(config.weaponName + "Bullet", root =>
        {
            root.Layer = FirearmsContent.BulletLayer;
            var body = root.AddComponent<RigidBody2D>();
            // A light pull bends the flight slightly, and the heavy mass makes the fist hard to
            // turn aside: 12, against 4 for the plasma ball and 0.2 for the rocket.
            body.GravityScale = 0.2f;
            body.Mass = 12f;
            body.SleepingAllowed = false;
            // Keeps collisions from spinning the body, so the fist does not tumble as the frog
            // does.
            body.Constraints = RigidBodyConstraints2D.FreezeRotation;
            body.CollisionDetection = CollisionDetection2D.Sweep;
            var controller = root.AddComponent<MachineHandController>();
            controller.rid = body;
            // Read back from the body, so it must come after the body's own value is set. The
            // controller then holds the same gravity scale without a second literal to maintain.
            controller.GravityScale = body.GravityScale;
            var boom = root.AddComponent<AudioSource>();
            boom.Clip = SoundLibrary.Load(root.Host.Resources, "Explosion");
            boom.Volume = 0.7f;
            var blast = Blast(new SceneObject("Blast", root));
            // The collider sits on a child while the rigid body is on the root. The layer is set
            // on both objects, so a change of bullet layer has to reach both.
            var hit = new SceneObject("Hit", root) { Layer = FirearmsContent.BulletLayer };
            hit.AddComponent<CircleCollider2D>().Radius = 0.35f;
            var renderer = hit.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayer = FirearmsContent.BulletSortingLayer;
            renderer.SortingOrder = 2;
            // The trail narrows from 0.3 to nothing and fades from a warm yellow to a transparent
            // orange over a quarter of a second.
            var trail = hit.AddComponent<TrailRenderer>();
            trail.Time = 0.25f;
            trail.StartWidth = 0.3f;
            trail.EndWidth = 0f;
            trail.MinVertexDistance = 0.2f;
            trail.StartColor = Color.FromHex("#FFC83D").WithAlpha(0.8f);
            trail.EndColor = Color.FromHex("#FF7A1A").WithAlpha(0f);
            trail.SortingLayer = FirearmsContent.BulletSortingLayer;
            var detector = hit.AddComponent<MachineHandCollision>();
            detector._weaponAttack = attack;
            detector.effectImpact = blast;
            detector.trail = trail;
            detector.audioSource = boom;
            // Joins the halves: the controller on the root reaches the hit detector through this
            // field. In spite of its name, it holds the fist's detector here.
            controller.mrPlasmaGun = detector;
        });
    }

    // ---- the frog gun --------------------------------------------------------------------------

    static WeaponTemplate FrogGun(WeaponFirearmsConfig config, ObjectTemplate frog)
    {
        // With an interval of 0.45 s the shot clip is about 0.467 s long, and the four-frog
        // magazine reloads over 1.2 s.
        var rig = Rig("frog", config, () => FrogGunArt.Rig(config.weaponName, MathF.Max(0.05f, config.timeBetween + 1f / 60f), MathF.Max(0.2f, config.reloadDuration)));
        var canvas = PlasmaGunArt.Canvas(config.weaponName);
        return WeaponTemplate.Create<GunWeapon_Frog>("Weapon_" + config.weaponName, config, (root, gun) =>
        {
            gun.disableVisualWhenRelease = true;
            root.AddComponent<WeaponHold>().Distance = 1.6f;
            var art = new SceneObject("Gun", root);
            var skeleton = art.AddComponent<SkeletonAnimator>();
            skeleton.InitialAnimation = config.weaponName + FireArmAnimationNames.Idle;
            skeleton.Data = rig;
            skeleton.SortingLayer = FirearmsContent.SortingLayer;
            var anim = root.AddComponent<SpineAnim>();
            anim.bone = skeleton;
            gun.animWeapon = anim;
            // The plasma gun's muzzle constants are valid here because FrogGunArt draws on that
            // gun's canvas.
            var muzzle = Point("Muzzle", art, canvas.World(PlasmaGunArt.MuzzleX, PlasmaGunArt.AxisY));
            gun.spawnBulletTransform = muzzle;
            gun.pointBullets = new[] { muzzle, Point("Breech", art, canvas.World(PlasmaGunArt.BreechX, PlasmaGunArt.AxisY)) };
            gun.bulletPrefab = frog;
            // The gun's own source is for the reload. The launch sound belongs to the projectile,
            // where FrogShot sets it up.
            var reload = root.AddComponent<AudioSource>();
            reload.Clip = root.Host.Resources.Load<AudioClip>(GunSounds.Boing2);
            reload.Volume = 0.5f;
            gun.audioReload = reload;
            gun.vfxMuzzleFlash = FirearmEffects.MuzzleFlash(new SceneObject("MuzzleFlash", art), 0.8f);
            gun.vfxMuzzleFlash.Transform.LocalPosition = muzzle.LocalPosition;
        });
    }

    /// <summary>A pooled frog: a tumbling body under gravity that croaks at launch and splats where it lands.</summary>
    static ObjectTemplate FrogShot(WeaponFirearmsConfig config)
    {
        // A frog deals 18, a little less than a plasma ball's 22, and leaves the gun more slowly:
        // one per 0.45 s against one per 0.28 s.
        var attack = new WeaponAttack { _damage = 18f, _damageType = DamageType.normal_hit, _income = 4, _rateIncome = 30 };
        var sprite = FrogSprite.Value;
        return new ObjectTemplate(config.weaponName + "Bullet", root =>
        {
            root.Layer = FirearmsContent.BulletLayer;
            var body = root.AddComponent<RigidBody2D>();
            // Full gravity gives the frog a lobbed arc. Rotation is left free, unlike the fist's
            // and the rocket's, so the body can tumble in flight.
            body.GravityScale = 1f;
            body.Mass = 5f;
            body.SleepingAllowed = false;
            body.CollisionDetection = CollisionDetection2D.Sweep;
            var controller = root.AddComponent<FrogController>();
            controller.rid = body;
            // Must equal the body's gravity scale above. It is a second literal here, so change
            // the two together.
            controller.GravityScale = 1f;
            var splat = root.AddComponent<AudioSource>();
            splat.Clip = root.Host.Resources.Load<AudioClip>(GunSounds.PlasmaHit);
            splat.Volume = 0.7f;
            // Separate sources hold the launch and landing sounds, so each keeps its own clip and
            // volume and a quick hit need not cut off the croak.
            var croak = root.AddComponent<AudioSource>();
            croak.Clip = root.Host.Resources.Load<AudioClip>(GunSounds.Boing1);
            croak.Volume = 0.6f;
            // Ten green blobs leave at 2 to 6 units a second and fall under gravity. The cap of 12
            // has room for one burst but not for two at full strength.
            var burst = OneShotBurst.Add(new SceneObject("Splat", root), count: 10, life: new FloatRange(0.3f, 0.6f), speed: new FloatRange(2f, 6f), size: new FloatRange(0.2f, 0.4f),
                Puff.Value, maxParticles: 12, sortingLayer: FirearmsContent.SortingLayer, sortingOrder: 6);
            burst.StartColor = new ColorRange(Color.FromHex("#5CC24A"), Color.FromHex("#A6E36E"));
            burst.GravityModifier = 1f;
            burst.ColorOverLifetime = ColorGradient.FadeOut(Color.White);

            var hit = new SceneObject("Hit", root) { Layer = FirearmsContent.BulletLayer };
            hit.AddComponent<CircleCollider2D>().Radius = 0.35f;
            var renderer = hit.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayer = FirearmsContent.BulletSortingLayer;
            renderer.SortingOrder = 2;
            var detector = hit.AddComponent<FrogCollision>();
            // The detector gets everything needed at the moment of impact: the damage, the splat
            // effect and both sounds.
            detector._weaponAttack = attack;
            detector.effectImpact = burst;
            detector.audioSource = splat;
            detector.audioShoot = croak;
            controller.mrFrog = detector;
        });
    }

    // ---- the spring glove ----------------------------------------------------------------------

    static WeaponTemplate Glove(WeaponFirearmsConfig config)
    {
        var attack = new WeaponAttack { _damage = 35f, _damageType = DamageType.normal_hit, _income = 5, _rateIncome = 40 };
        var sprite = GloveSprite.Value;
        // The spring borrows the beam's plain white material; the grey comes from the colour given
        // to BeamLine.
        var material = BeamMaterial.Value;
        // The stars are not put in the resource library. The detector gets this template directly
        // and is the one to spawn it.
        var stars = new ObjectTemplate("Guns/PunchStars", root =>
        {
            var ps = OneShotBurst.Add(root, count: 8, life: new FloatRange(0.3f, 0.5f), speed: new FloatRange(4f, 8f), size: new FloatRange(0.25f, 0.45f),
                PlasmaSpark.Value, maxParticles: 10, sortingLayer: FirearmsContent.EffectSortingLayer, sortingOrder: 8);
            ps.StartColor = new ColorRange(Color.FromHex("#FFE36E"), Color.FromHex("#FFFFFF"));
            ps.RenderMode = ParticleRenderMode.Stretched;
            ps.VelocityScale = 0.03f;
            ps.Drag = 4f;
            ps.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
            var fx = root.AddComponent<DestroyFx>();
            fx.vfx = ps;
            // Slightly longer than the longest star life of 0.5 s, so the stars have faded before
            // the effect is over. Raise it if the life range grows.
            fx.duration = 0.6f;
        });
        return WeaponTemplate.Create<GunWeapon_PunchingGun>("Weapon_" + config.weaponName, config, (root, gun) =>
        {
            gun.disableVisualWhenRelease = true;
            var hold = new SceneObject("Hold", root);
            // The handle and the glove both hang below this object, so turning or moving it
            // carries the two together.
            gun.trfHold = hold.Transform;
            var baseArt = hold.AddComponent<SpriteRenderer>();
            baseArt.Sprite = GloveBaseSprite.Value;
            baseArt.SortingLayer = FirearmsContent.SortingLayer;
            baseArt.SortingOrder = 1;
            // The glove itself does the hitting, so it is on the bullet layer although it is not a
            // projectile and remains part of the weapon.
            var gloveObject = new SceneObject("Glove", hold) { Layer = FirearmsContent.BulletLayer };
            var art = gloveObject.AddComponent<SpriteRenderer>();
            art.Sprite = sprite;
            art.SortingLayer = FirearmsContent.SortingLayer;
            art.SortingOrder = 3;
            var body = gloveObject.AddComponent<RigidBody2D>();
            // A kinematic body is moved by code, not by forces or gravity, so hits do not push the
            // glove off its spring.
            body.BodyType = BodyType2D.Kinematic;
            body.GravityScale = 0f;
            body.SleepingAllowed = false;
            var collider = gloveObject.AddComponent<CircleCollider2D>();
            // The collider is also handed to the detector below, which can then control it
            // directly.
            collider.Radius = 0.6f;
            var detector = gloveObject.AddComponent<PunchingGunCollision>();
            detector._weaponAttack = attack;
            detector.collider = collider;
            detector.prefabs = stars;
            gun.collision = detector;
            // Order 2 puts the spring over the handle at 1 and under the glove at 3, so it seems
            // to run from one into the other.
            gun.spring = BeamLine(root, "Spring", material, 0.18f, Color.FromHex("#8D9AAE"), 2);
            var sound = root.AddComponent<AudioSource>();
            sound.Volume = 0.8f;
            gun.audioSource = sound;
            var clip1 = root.Host.Resources.Load<AudioClip>(GunSounds.Boing1);
            var clip2 = root.Host.Resources.Load<AudioClip>(GunSounds.Boing2);
            // A clip that fails to load is left out instead of adding a null, so the list may hold
            // two, one or no clips.
            if (clip1 != null) gun.clips.Add(clip1);
            if (clip2 != null) gun.clips.Add(clip2);
        });
    }

    // ---- the beam gun --------------------------------------------------------------------------

    static WeaponTemplate BeamGun(WeaponFirearmsConfig config)
    {
        // Damage counts per second of contact.
        var attack = new WeaponAttack { _damage = 60f, _damageType = DamageType.gun_hit, _income = 6, _rateIncome = 80 };
        // Forcing the lazy art here, before the callback, means the drawing is done when the
        // weapons are registered rather than when a gun is first created.
        var sprite = BeamGunSprite.Value;
        var material = BeamMaterial.Value;
        return WeaponTemplate.Create<GunWeapon_IronBlue>("Weapon_" + config.weaponName, config, (root, gun) =>
        {
            gun.disableVisualWhenRelease = true;
            // There is no projectile to carry the damage, so the attack component sits on the
            // weapon's root and the gun gets a direct reference to it.
            var detector = root.AddComponent<WeaponAttackCollision>();
            detector._weaponAttack = attack;
            gun.attack = detector;
            var hold = new SceneObject("Hold", root);
            gun.trfHold = hold.Transform;
            var art = hold.AddComponent<SpriteRenderer>();
            art.Sprite = sprite;
            art.SortingLayer = FirearmsContent.SortingLayer;
            art.SortingOrder = 2;
            var emitter = new SceneObject("Emitter", hold);
            // Emitter is relative to the sprite's pivot: (196 - 66) / 100 and (60 - 42) / 100 give
            // (1.3, 0.18). The 66 and 42 are the pivot fractions 0.3 and 0.35 of the 220 by 120
            // canvas.
            emitter.Transform.LocalPosition = new Vector3(BeamGunArt.Emitter, 0f);
            gun.spawnBulletTransform = emitter.Transform;

            // Ten glows a second, each living 0.3 s, leave about three alive at once, within the
            // cap of 4. They overlap, so the emitter shines steadily instead of blinking.
            var flash = OneShotBurst.Add(new SceneObject("MuzzleFlash", emitter), count: 1, life: 0.3f, speed: 0f, size: 1.4f, PlasmaBallSprite.Value,
                maxParticles: 4, sortingLayer: FirearmsContent.SortingLayer, sortingOrder: 6);
            flash.Looping = true;
            flash.RateOverTime = 10f;
            // Local space ties live particles to the emitter, so the glow does not lag behind when
            // the gun swings.
            flash.SimulationSpace = SimulationSpace.Local;
            flash.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
            gun.vfxMuzzleFlash = flash;

            var chargeObject = new SceneObject("Charge", emitter);
            // The gun also gets the transform of the charge effect, so it can move or scale the
            // effect apart from playing it.
            gun.trfChargeParticles = chargeObject.Transform;
            // The burst count is zero because the looping rate below supplies the sparks. Negative
            // speeds send them inward from the ring. At 40 a second living up to 0.4 s, at most
            // about 16 are alive, under the cap of 24.
            var charge = OneShotBurst.Add(chargeObject, count: 0, life: new FloatRange(0.25f, 0.4f), speed: new FloatRange(-5f, -3f), size: new FloatRange(0.1f, 0.2f),
                PlasmaSpark.Value, maxParticles: 24, sortingLayer: FirearmsContent.SortingLayer, sortingOrder: 7);
            charge.Looping = true;
            charge.RateOverTime = 40f;
            charge.SimulationSpace = SimulationSpace.Local;
            charge.RenderMode = ParticleRenderMode.Stretched;
            charge.VelocityScale = 0.03f;
            // Sparks drawn in from a ring onto the emitter.
            charge.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 1.2f };
            // Sparks fade in over the first 40% of their life, so they do not pop into view on the
            // ring, then stay bright until they reach the middle.
            charge.ColorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White.WithAlpha(0f)), new GradientKey(0.4f, Color.White), new GradientKey(1f, Color.White));
            gun.vfxReload = charge;

            // Parented to the root, not to the hold, so swinging the gun does not drag it along.
            // About 15 sparks are alive at most (50 a second for 0.3 s), under the cap of 24.
            var impact = OneShotBurst.Add(new SceneObject("Impact", root), count: 0, life: new FloatRange(0.15f, 0.3f), speed: new FloatRange(3f, 8f), size: new FloatRange(0.12f, 0.25f),
                PlasmaSpark.Value, maxParticles: 24, sortingLayer: FirearmsContent.SortingLayer, sortingOrder: 7);
            impact.Looping = true;
            impact.RateOverTime = 50f;
            impact.RenderMode = ParticleRenderMode.Stretched;
            impact.VelocityScale = 0.03f;
            impact.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
            gun.vfxImpact = impact;

            // A wide, translucent glow at order 4 lies beneath a narrow, nearly white core at
            // order 5. Both are above the gun sprite at 2, and the impact sparks at 7 cover the
            // beam's end.
            gun.vfxBeam.Add(BeamLine(root, "BeamGlow", material, 0.75f, Color.FromHex("#5CE1FF").WithAlpha(0.45f), 4));
            gun.vfxBeam.Add(BeamLine(root, "BeamCore", material, 0.28f, Color.FromHex("#F4FDFF"), 5));

            // The hum loops for as long as it is played, while the whine below is a single run as
            // long as the charge. With a source each, one can start before the other has stopped.
            var hum = root.AddComponent<AudioSource>();
            hum.Clip = root.Host.Resources.Load<AudioClip>(GunSounds.BeamHum);
            hum.Loop = true;
            hum.Volume = 0.6f;
            gun.audioSource = hum;
            var whine = root.AddComponent<AudioSource>();
            whine.Clip = root.Host.Resources.Load<AudioClip>(GunSounds.BeamCharge);
            whine.Volume = 0.6f;
            gun.audioSourceReload = whine;
        });
    }

    /// <summary>
    /// Makes a tinted two-point line for the beam gun's layers and for the glove's spring. The
    /// caller is responsible for placing its ends.
    /// </summary>
    static LineRenderer BeamLine(SceneObject root, string name, LineMaterial material, float width, Color color, int order)
    {
        var line = new SceneObject(name, root).AddComponent<LineRenderer>();
        line.PositionCount = 2;
        // The points are world positions, so moving the weapon does not move the line; whoever
        // holds it must update both ends as things move.
        line.UseWorldSpace = true;
        line.StartWidth = width;
        // The far end is 80% as wide as the near one: a 0.75 glow narrows to 0.6.
        line.EndWidth = width * 0.8f;
        line.Material = material;
        line.StartColor = color;
        line.EndColor = color;
        line.SortingLayer = FirearmsContent.SortingLayer;
        line.SortingOrder = order;
        // Both ends start on the same distant point, so the line has no length and nothing shows
        // before the gun sets real positions.
        line.SetPosition(0, new Vector3(0f, 100f, 0f));
        line.SetPosition(1, new Vector3(0f, 100f, 0f));
        return line;
    }

    // ---- the money blower ----------------------------------------------------------------------

    static WeaponTemplate MoneyBlower(WeaponFirearmsConfig config, ObjectTemplate bill)
    {
        // MoneyBlowerArt.Rig takes no timings, so the durations in the cache key change nothing in
        // this skeleton.
        var rig = Rig("blower", config, () => MoneyBlowerArt.Rig(config.weaponName));
        var canvas = MoneyBlowerArt.Canvas(config.weaponName);
        return WeaponTemplate.Create<GunWeapon_MoneyBlower>("Weapon_" + config.weaponName, config, (root, gun) =>
        {
            gun.disableVisualWhenRelease = true;
            root.AddComponent<WeaponHold>().Distance = 1.6f;
            var art = new SceneObject("Gun", root);
            var skeleton = art.AddComponent<SkeletonAnimator>();
            skeleton.InitialAnimation = config.weaponName + FireArmAnimationNames.Idle;
            skeleton.Data = rig;
            skeleton.SortingLayer = FirearmsContent.SortingLayer;
            // No SpineAnim is added here, unlike in the other guns with a skeleton; the animator
            // just starts on the idle clip.
            var muzzle = Point("Muzzle", art, canvas.World(MoneyBlowerArt.MuzzleX, MoneyBlowerArt.AxisY));
            gun.spawnBulletTransform = muzzle;
            gun.pointBullets = new[] { muzzle, Point("Breech", art, canvas.World(MoneyBlowerArt.BreechX, MoneyBlowerArt.AxisY)) };
            gun.bulletPrefab = bill;
            // The looping motor belongs to the gun, while the flutter belongs to each bill, so the
            // steady noise does not restart with every shot.
            var motor = root.AddComponent<AudioSource>();
            motor.Clip = root.Host.Resources.Load<AudioClip>(GunSounds.BlowerMotor);
            motor.Loop = true;
            motor.Volume = 0.5f;
            gun.audioSource = motor;
        });
    }

    /// <summary>A pooled bill: sprite, probe point ahead of it along its flight, and its flutter.</summary>
    static ObjectTemplate Bill(WeaponFirearmsConfig config)
    {
        // The damage is small because bills come fast: an interval of 0.06 s allows about 16 a
        // second, or some 33 damage a second if all of them hit.
        var attack = new WeaponAttack { _damage = 2f, _damageType = DamageType.normal_hit, _income = 1, _rateIncome = 10 };
        var sprite = BillSprite.Value;
        // The hit effect is built once, outside the bill's callback, and handed to the bills, so a
        // new bill does not create a new template.
        var hitFx = new ObjectTemplate("Guns/BillHit", root =>
        {
            var ps = OneShotBurst.Add(root, count: 4, life: new FloatRange(0.4f, 0.7f), speed: new FloatRange(2f, 5f), size: new FloatRange(0.35f, 0.5f),
                BillSprite.Value, maxParticles: 6, sortingLayer: FirearmsContent.EffectSortingLayer, sortingOrder: 4);
            ps.StartRotation = new FloatRange(0f, 360f);
            ps.AngularVelocity = new FloatRange(-400f, 400f);
            ps.GravityModifier = 0.8f;
            ps.ColorOverLifetime = ColorGradient.HoldThenFade(0.6f);
            var fx = root.AddComponent<DestroyFx>();
            fx.vfx = ps;
            // The bills live at most 0.7 s, so 0.8 s lets the last one fade out.
            fx.duration = 0.8f;
        });
        return new ObjectTemplate(config.weaponName + "Bullet", root =>
        {
            // A bill has no rigid body or collider, unlike the other projectiles; its component
            // gets the probe's transform to find hits with.
            var renderer = root.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayer = FirearmsContent.BulletSortingLayer;
            root.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            var probe = new SceneObject("Probe", root);
            // The parent is scaled to 0.8, so this local offset of 0.4 comes out as 0.32 units
            // ahead of the bill.
            probe.Transform.LocalPosition = new Vector3(0.4f, 0f, 0f);
            // The probe's up axis points along the flight.
            probe.Transform.LocalRotation = Transform.FromZ(-90f);
            var flutter = root.AddComponent<AudioSource>();
            flutter.Clip = root.Host.Resources.Load<AudioClip>(GunSounds.BillFlutter);
            flutter.Volume = 0.25f;
            var billComponent = root.AddComponent<MoneyBlowerCollision>();
            billComponent._weaponAttack = attack;
            billComponent.trfHit = probe.Transform;
            billComponent.render = renderer;
            // The component holds both the renderer and the sprite, so it can blank the renderer
            // and restore the picture when a bill is used again.
            billComponent.sprOn = sprite;
            billComponent.audioShoot = flutter;
            billComponent.effect = hitFx;
        });
    }

    /// <summary>
    /// Returns the cached skeleton for a gun, or builds and stores it. The factory runs only when
    /// the key is new, so whatever changes the skeleton must be part of the key, or an older one
    /// will come back.
    /// </summary>
    static SkeletonData Rig(string kind, WeaponFirearmsConfig config, Func<SkeletonData> make)
    {
        // The factory runs inside the lock, so two threads asking for the same key cannot both
        // build it; the second waits and gets the first one's result.
        lock (RigLock)
        {
            // The "R" format keeps enough digits to tell two different floats apart, and the
            // invariant culture keeps the decimal point the same on each machine.
            var key = kind + "/" + config.weaponName + "/" + config.timeBetween.ToString("R", System.Globalization.CultureInfo.InvariantCulture)
                + "/" + config.reloadDuration.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
            // The entry is stored after the factory returns, so if it throws, nothing is cached
            // and the next call tries again.
            if (!Rigs.TryGetValue(key, out var rig)) Rigs[key] = rig = make();
            return rig;
        }
    }

    // ---- the plasma gun ------------------------------------------------------------------------

    static WeaponTemplate PlasmaGun(WeaponFirearmsConfig config, ObjectTemplate ball)
    {
        // One loop of the shot animation is one shot, a frame longer than the interval since a shot can only fall on a frame.
        var rig = Rig("plasma", config, () => PlasmaGunArt.Rig(config.weaponName, MathF.Max(0.05f, config.timeBetween + 1f / 60f), MathF.Max(0.2f, config.reloadDuration)));
        var canvas = PlasmaGunArt.Canvas(config.weaponName);
        return WeaponTemplate.Create<GunWeapon_PlasmaGun>("Weapon_" + config.weaponName, config, (root, gun) =>
        {
            // Set on the guns that fire or strike, but not on the asteroid gauntlet.
            gun.disableVisualWhenRelease = true;
            root.AddComponent<WeaponHold>().Distance = 1.6f;
            var art = new SceneObject("Gun", root);
            var skeleton = art.AddComponent<SkeletonAnimator>();
            skeleton.InitialAnimation = config.weaponName + FireArmAnimationNames.Idle;
            skeleton.Data = rig;
            skeleton.SortingLayer = FirearmsContent.SortingLayer;
            var anim = root.AddComponent<SpineAnim>();
            anim.bone = skeleton;
            // The gun drives its clips through this wrapper, whose bone field holds the skeleton
            // animator.
            gun.animWeapon = anim;

            var muzzle = Point("Muzzle", art, canvas.World(PlasmaGunArt.MuzzleX, PlasmaGunArt.AxisY));
            gun.spawnBulletTransform = muzzle;
            gun.pointBullets = new[] { muzzle, Point("Breech", art, canvas.World(PlasmaGunArt.BreechX, PlasmaGunArt.AxisY)) };
            gun.bulletPrefab = ball;
            var sound = root.AddComponent<AudioSource>();
            sound.Clip = root.Host.Resources.Load<AudioClip>(GunSounds.PlasmaShot);
            sound.Volume = 0.8f;
            gun.audioSource = sound;
            // Uses the arguments of the gauntlet's flash, 6 sparks and 0.25 s, so the flash has
            // almost gone when the next shot comes after 0.28 s.
            gun.vfxMuzzleFlash = Sparks(new SceneObject("MuzzleFlash", art), FirearmsContent.SortingLayer, 6, 0.25f);
            gun.vfxMuzzleFlash.Transform.LocalPosition = muzzle.LocalPosition;
        });
    }

    /// <summary>A pooled plasma ball: the body with its burst and sound, the detector with the glowing sprite and trail.</summary>
    static ObjectTemplate PlasmaBall(WeaponFirearmsConfig config)
    {
        // Plasma gun and gauntlet balls both deal 22, so changing this alters both weapons; the
        // gauntlet gains from its shorter interval of 0.18 s.
        var attack = new WeaponAttack { _damage = 22f, _damageType = DamageType.gun_hit, _income = 4, _rateIncome = 25 };
        var sprite = PlasmaBallSprite.Value;
        return new ObjectTemplate(config.weaponName + "Bullet", root =>
        {
            root.Layer = FirearmsContent.BulletLayer;
            var body = root.AddComponent<RigidBody2D>();
            body.GravityScale = 0.15f;
            body.Mass = PlasmaBallMass;
            body.SleepingAllowed = false;
            body.CollisionDetection = CollisionDetection2D.Sweep;
            var controller = root.AddComponent<PlasmaGunController>();
            controller.rid = body;
            // Copied from the body after it is set, so the slight 0.15 droop is written down in
            // one place.
            controller.GravityScale = body.GravityScale;
            var pop = root.AddComponent<AudioSource>();
            pop.Clip = root.Host.Resources.Load<AudioClip>(GunSounds.PlasmaHit);
            pop.Volume = 0.8f;
            var burst = Sparks(new SceneObject("Burst", root), FirearmsContent.SortingLayer, 14, 0.5f);

            var hit = new SceneObject("Hit", root) { Layer = FirearmsContent.BulletLayer };
            // At 25 units a second the ball covers about 0.42 units in a sixtieth of a second,
            // more than this radius, which is why the body asks for swept collision.
            hit.AddComponent<CircleCollider2D>().Radius = 0.25f;
            var renderer = hit.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayer = FirearmsContent.BulletSortingLayer;
            renderer.SortingOrder = 2;
            var trail = hit.AddComponent<TrailRenderer>();
            // At 25 units a second, 0.18 s of trail is about 4.5 units long.
            trail.Time = 0.18f;
            trail.StartWidth = 0.45f;
            trail.EndWidth = 0f;
            trail.MinVertexDistance = 0.15f;
            trail.StartColor = Color.FromHex("#5CE1FF").WithAlpha(0.8f);
            trail.EndColor = Color.FromHex("#3D8BFF").WithAlpha(0f);
            trail.SortingLayer = FirearmsContent.BulletSortingLayer;

            var detector = hit.AddComponent<PlasmaGunCollision>();
            detector._weaponAttack = attack;
            detector.effectImpact = burst;
            detector.trail = trail;
            detector.audioSource = pop;
            // Links the root's controller to the detector on the child. It comes last, once the
            // detector has its effect, trail and sound.
            controller.mrPlasmaGun = detector;
        });
    }

    // Cyan sparks flying out from a point: the plasma gun's flash and a ball's burst.
    static ParticleSystem Sparks(SceneObject o, int layer, int count, float life)
    {
        // Spark lives run from half of the given value up to all of it: 0.5 gives 0.25 to 0.5 s.
        // Room for three times the count lets quick repeats overlap, so 14 sparks get a cap of 42.
        var sparks = OneShotBurst.Add(o, count, life: new FloatRange(life * 0.5f, life), speed: new FloatRange(3f, 9f), size: new FloatRange(0.15f, 0.35f),
            PlasmaSpark.Value, maxParticles: count * 3, sortingLayer: layer, sortingOrder: 6);
        sparks.RenderMode = ParticleRenderMode.Stretched;
        sparks.VelocityScale = 0.03f;
        sparks.Drag = 3f;
        sparks.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        // A soft ball of light behind the sparks, at order 5 against their 6. It lives 60% as long
        // and grows while it fades.
        var glow = OneShotBurst.Add(new SceneObject("Glow", o), count: 1, life: life * 0.6f, speed: 0f, size: 1.6f, PlasmaBallSprite.Value,
            maxParticles: 3, sortingLayer: layer, sortingOrder: 5);
        glow.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.6f);
        glow.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        // The caller gets the spark system; the glow is reached as its child object.
        return sparks;
    }

    /// <summary>
    /// The rocket launcher's counterpart to Rig, with the same cache and lock. The key leaves out
    /// the shot interval because the shot clip has the constant length RocketShotLength.
    /// </summary>
    static SkeletonData RocketRig(WeaponFirearmsConfig config)
    {
        lock (RigLock)
        {
            var key = config.weaponName + "/" + config.reloadDuration.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
            if (!Rigs.TryGetValue(key, out var rig)) Rigs[key] = rig = RocketLauncherArt.Rig(config.weaponName, RocketShotLength, MathF.Max(0.2f, config.reloadDuration));
            return rig;
        }
    }

    static WeaponTemplate RocketLauncher(WeaponFirearmsConfig config, ObjectTemplate rocket)
    {
        var rig = RocketRig(config);
        var canvas = RocketLauncherArt.Canvas(config.weaponName);
        // Found outside the callback, from the look and reload duration that Add has just
        // registered, so the clips load under matching paths.
        var shotPath = FirearmSounds.ShotPath(RocketSound);
        var reloadPath = FirearmSounds.ReloadPath(RocketSound, config.reloadDuration);
        return WeaponTemplate.Create<GunWeapon_Bazoka>("Weapon_" + config.weaponName, config, (root, gun) =>
        {
            gun.disableVisualWhenRelease = true;
            root.AddComponent<WeaponHold>().Distance = 1.8f;
            var art = new SceneObject("Gun", root);
            var skeleton = art.AddComponent<SkeletonAnimator>();
            skeleton.InitialAnimation = config.weaponName + FireArmAnimationNames.Idle;
            skeleton.Data = rig;
            skeleton.SortingLayer = FirearmsContent.SortingLayer;
            var anim = root.AddComponent<SpineAnim>();
            anim.bone = skeleton;
            gun.animWeapon = anim;

            var muzzle = Point("Muzzle", art, canvas.World(RocketLauncherArt.MuzzleX, RocketLauncherArt.AxisY));
            gun.spawnBulletTransform = muzzle;
            gun.pointBullets = new[] { muzzle, Point("Breech", art, canvas.World(RocketLauncherArt.BreechX, RocketLauncherArt.AxisY)) };
            var flash = new SceneObject("MuzzleFlash", art);
            flash.Transform.LocalPosition = muzzle.LocalPosition;
            // Takes a larger value than the arm's 1.6 and the frog gun's 0.8.
            gun.vfxMuzzleFlash = FirearmEffects.MuzzleFlash(flash, 2.2f);
            gun.bulletPrefab = rocket;

            var sound = root.AddComponent<AudioSource>();
            sound.Volume = 0.9f;
            gun.audioSource = sound;
            gun.shootClip = root.Host.Resources.Load<AudioClip>(shotPath);
            gun.reloadClip = root.Host.Resources.Load<AudioClip>(reloadPath);
        });
    }

    /// <summary>
    /// Makes an empty child at a flat offset, with z at zero, and returns its transform. The
    /// position is in the parent's space, so it follows the parent.
    /// </summary>
    static Transform Point(string name, SceneObject parent, Vector2 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        return o.Transform;
    }

    /// <summary>A pooled rocket: the flying root with its body, blast and impact sound; the detector with the sprite, exhaust and smoke trail.</summary>
    static ObjectTemplate Rocket(WeaponFirearmsConfig config)
    {
        // The heaviest hit among these guns, balanced by a magazine of one and a 1.2 s reload.
        var attack = new WeaponAttack { _damage = 90f, _damageType = DamageType.gun_hit, _income = 20, _rateIncome = 70 };
        var sprite = RocketSprite.Value;
        return new ObjectTemplate(config.weaponName + "Bullet", root =>
        {
            root.Layer = FirearmsContent.BulletLayer;
            var body = root.AddComponent<RigidBody2D>();
            // With no gravity and no drag, nothing in these settings bends or slows the flight, so
            // the rocket can hold a straight line at its set speed.
            body.GravityScale = 0f;
            body.Mass = 0.2f;
            body.LinearDrag = 0f;
            body.SleepingAllowed = false;
            body.Constraints = RigidBodyConstraints2D.FreezeRotation;
            // At 24 units a second the rocket moves 0.4 units in a sixtieth of a second, nearly
            // the whole width of its 0.22 radius collider, so sweeping matters for thin targets.
            body.CollisionDetection = CollisionDetection2D.Sweep;
            var controller = root.AddComponent<BazokaController>();
            controller.rigidbody2D = body;
            var boom = root.AddComponent<AudioSource>();
            boom.Clip = SoundLibrary.Load(root.Host.Resources, "Explosion");
            var blast = Blast(new SceneObject("Blast", root));

            var hit = new SceneObject("Hit", root) { Layer = FirearmsContent.BulletLayer };
            hit.AddComponent<CircleCollider2D>().Radius = 0.22f;
            var renderer = hit.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayer = FirearmsContent.BulletSortingLayer;
            renderer.SortingOrder = 2;
            var trail = hit.AddComponent<TrailRenderer>();
            // At 24 units a second this leaves about 8.4 units of smoke behind the rocket.
            trail.Time = 0.35f;
            trail.StartWidth = 0.35f;
            trail.EndWidth = 0.05f;
            trail.MinVertexDistance = 0.2f;
            trail.StartColor = Color.FromHex("#D8D2CC").WithAlpha(0.8f);
            trail.EndColor = Color.FromHex("#8C8790").WithAlpha(0f);
            trail.SortingLayer = FirearmsContent.BulletSortingLayer;
            var exhaustObject = new SceneObject("Exhaust", hit);
            // Set back along local x, so the flames come out at the tail and turn with the sprite.
            exhaustObject.Transform.LocalPosition = new Vector3(-0.9f, 0f, 0f);
            var exhaust = exhaustObject.AddComponent<ParticleSystem>();
            // The exhaust does not start by itself. The detector holds it as its effect and can
            // run it just while the rocket flies.
            exhaust.PlayOnAwake = false;
            exhaust.Looping = true;
            // World space leaves the puffs where they were emitted, so they form a wake instead of
            // riding along. At most about 10 are alive (40 a second for 0.25 s), under the cap of
            // 24.
            exhaust.SimulationSpace = SimulationSpace.World;
            exhaust.RateOverTime = 40f;
            exhaust.MaxParticles = 24;
            exhaust.StartLifetime = new FloatRange(0.12f, 0.25f);
            exhaust.StartSpeed = new FloatRange(0.5f, 1.5f);
            exhaust.StartSize = new FloatRange(0.3f, 0.55f);
            exhaust.ParticleSprite = Smoke.Value;
            exhaust.StartColor = new ColorRange(FirearmFxArt.FlameMid, FirearmFxArt.FlameOuter);
            exhaust.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
            exhaust.SortingLayer = FirearmsContent.BulletSortingLayer;
            exhaust.SortingOrder = 1;

            var detector = hit.AddComponent<BazokaCollision>();
            detector._weaponAttack = attack;
            detector.effect = exhaust;
            detector.effectImpact = blast;
            detector.trail = trail;
            detector.audioSource = boom;
            // The detector, not the root's controller, receives the flight speed.
            detector.speed = RocketSpeed;
            controller.mrPlasmaGun = detector;
        });
    }

    // A blast the size of a small explosive: fire, a flash and falling debris.
    static ParticleSystem Blast(SceneObject o)
    {
        // Shared by the rocket and the fist. Fourteen puffs start within 0.4 units of the centre,
        // and strong drag stops them early, so the fireball swells in place instead of scattering.
        var fire = OneShotBurst.Add(o, count: 14, life: new FloatRange(0.3f, 0.55f), speed: new FloatRange(3f, 8f), size: new FloatRange(1.1f, 2.2f),
            Puff.Value, duration: 0.2f, maxParticles: 16, sortingLayer: FirearmsContent.SortingLayer, sortingOrder: 20);
        fire.StartColor = new ColorRange(Color.FromHex("#FFE36E"), Color.FromHex("#FF9A2E"));
        // The tint goes from white through orange to a transparent dark red, on top of the yellow
        // to orange start colour, so the fire seems to cool as it fades.
        fire.ColorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.5f, Color.FromHex("#FF6A2A")),
            new GradientKey(1f, Color.FromHex("#7A1E12").WithAlpha(0f)));
        fire.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.4f);
        fire.Drag = 5f;
        fire.StartRotation = new FloatRange(0f, 360f);
        fire.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 0.4f };
        // One puff of size 5 for 0.12 s, drawn over the fire at 20 and the debris at 25.
        var flash = OneShotBurst.Add(new SceneObject("Flash", o), count: 1, life: 0.12f, speed: 0f, size: 5f, Puff.Value, maxParticles: 2,
            sortingLayer: FirearmsContent.SortingLayer, sortingOrder: 30);
        flash.ColorOverLifetime = ColorGradient.FadeOut(Color.FromHex("#FFF6C8"));
        // The brief, large flash is the brightest part of the blast, so it alone goes through the
        // screen comfort setting.
        ScreenComfort.DimFlash(flash);
        // Debris outlives the fire, 0.7 to 1.2 s against at most 0.55, so chunks are still
        // spinning and falling after the flames have gone.
        var debris = OneShotBurst.Add(new SceneObject("Debris", o), count: 8, life: new FloatRange(0.7f, 1.2f), speed: new FloatRange(5f, 11f), size: new FloatRange(0.2f, 0.4f),
            Chunk.Value, duration: 0.1f, maxParticles: 10, sortingLayer: FirearmsContent.SortingLayer, sortingOrder: 25);
        debris.StartRotation = new FloatRange(0f, 360f);
        debris.AngularVelocity = new FloatRange(-600f, 600f);
        debris.GravityModifier = 2f;
        // The fire system stands for the whole blast; the flash and debris sit on child objects
        // below it.
        return fire;
    }
}

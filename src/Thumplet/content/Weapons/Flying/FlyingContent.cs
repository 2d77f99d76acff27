/*
 * Builds the templates for the ice cloud, the drone and the bees, plus the ice block, and puts
 * them in the host's resource library. Register is the way in: it registers the sounds, then the
 * block, then builds each weapon not yet present. The drone and bee builders also register the
 * extra templates their weapons hand on: a bomb and a flight for the drone, a swarm for the bees.
 * The template lambdas capture sprites, rigs and attacks prepared outside them, so instances reuse
 * that art but get scene objects and components of their own. Sprites are cached in Lazy fields,
 * rigs in static fields filled under RigLock.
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

namespace Vorlane.Thumplet.Flying;

/// <summary>
/// The flying weapons: weapon templates added to the shared weapon list and registered under
/// "Weapons/Flying/&lt;weaponName&gt;", what they send into the room under
/// "Weapons/Flying/&lt;weaponName&gt;&lt;thing&gt;", and the frozen Bonko's block of ice.
/// </summary>
public static class FlyingContent
{
    /// <summary>
    /// Prefix of the weapons' keys, joined by plain concatenation, so it must keep its final slash.
    /// The bees, for example, take "Weapons/Flying/Bee" for the weapon and
    /// "Weapons/Flying/BeeSwarm" for what it releases.
    /// </summary>
    public const string Folder = "Weapons/Flying/";

    /// <summary>The ice cloud's config.</summary>
    public static FunnyWeaponConfig IceConfig() => new() { weaponName = "Ice", weaponId = "Ice", weaponType = WeaponType.objects };

    /// <summary>The bomber drone's config.</summary>
    public static FunnyWeaponConfig DroneConfig() => new() { weaponName = "Drone", weaponId = "Drone", weaponType = WeaponType.objects };

    /// <summary>The bee swarm's config.</summary>
    public static FunnyWeaponConfig BeeConfig() => new() { weaponName = "Bee", weaponId = "Bee", weaponType = WeaponType.objects };

    /// <summary>How many bees fly in.</summary>
    public const int BeeCount = 6;

    /// <summary>Ice per second the cloud snows while held; about two thirds of it lands on a Bonko right under it.</summary>
    public const float IceRate = 150f;

    /// <summary>
    /// The Lazy fields draw their art on the first read of Value and keep it for the life of the
    /// process, so registering with a second host reuses the same sprites.
    /// </summary>
    static readonly Lazy<Sprite> CloudSprite = new(() => IceCloudArt.Cloud("Flying/Cloud"));
    static readonly Lazy<Sprite> PelletSprite = new(() => IceCloudArt.Pellet("Flying/Ice"));
    static readonly Lazy<Sprite> BombSprite = new(() => DroneArt.Bomb("Flying/Bomb"));
    static readonly Lazy<Sprite> Puff = new(ExplosivesArt.Puff);
    static readonly Lazy<Sprite> Chunk = new(ExplosivesArt.Chunk);
    /// <summary>
    /// Guards the three rig fields below. Each is filled once with ??= inside the lock and not
    /// reassigned after that, which is why the builders can read the field again just after leaving
    /// the lock.
    /// </summary>
    static readonly object RigLock = new();
    static SkeletonData? _blockRig, _droneRig, _beeRig;
    /// <summary>
    /// Holds one sprite per entry of BeeArt.Coats, in the same order. Swarm relies on that match,
    /// since it names emitter i after Coats[i] and gives it sprite i.
    /// </summary>
    static readonly Lazy<Sprite[]> SwarmBees = new(() =>
    {
        var sprites = new Sprite[BeeArt.Coats.Length];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = BeeArt.SwarmBee("Flying/SwarmBee/" + BeeArt.Coats[i].Profile, BeeArt.Coats[i].Coat);
        return sprites;
    });

    /// <summary>Registers every flying weapon with what it sends, its sounds and the ice block.</summary>
    public static void Register(EngineHost host)
    {
        var resources = host.Resources;
        var list = WeaponListConfig.Shared(resources);
        // The sounds go in before any template, because the template lambdas load their clips from
        // the library by path.
        FlyingSounds.Register(resources);
        // IceBlock() is evaluated only when the key is free, so a repeated call neither registers
        // the block twice nor builds its canvas again.
        if (!resources.Contains(RagdollStateControllerV2.IceLookTemplate)) resources.Register(RagdollStateControllerV2.IceLookTemplate, IceBlock());
        Add(IceConfig(), IceCloud);
        // Drone and Bees need the library to register their extra templates, so a lambda passes it
        // in; IceCloud has no extras and fits the delegate as it is.
        Add(DroneConfig(), c => Drone(resources, c));
        Add(BeeConfig(), c => Bees(resources, c));

        void Add(FunnyWeaponConfig config, Func<FunnyWeaponConfig, WeaponTemplate> build)
        {
            // The weapon's own key stands for its whole set. Returning before build runs also
            // skips the extra registrations inside Drone and Bees, and keeps a second call from
            // adding the weapon to the shared list again.
            if (resources.Contains(Folder + config.weaponName)) return;
            var template = build(config);
            list.Add(template);
            // The list receives the WeaponTemplate itself, while the library receives the template
            // inside it.
            resources.Register(Folder + config.weaponName, template.template);
        }
        // Runs on each call, outside the guard in Add, so the layer rules reach this host's
        // physics settings even when all the weapons were registered before.
        RoomLayers.Apply(host.Physics.Settings);
    }

    // ---- the bees ------------------------------------------------------------------------------

    static WeaponTemplate Bees(ResourceLibrary resources, FunnyWeaponConfig config)
    {
        // The swarm comes first because the weapon lambda captures it as the prefab for a hive
        // impact; the library and the weapon then refer to the same template.
        var swarm = Swarm(config);
        resources.Register(Folder + config.weaponName + "Swarm", swarm);
        lock (RigLock) _beeRig ??= BeeArt.Rig("Flying/Bee");
        var rig = _beeRig;
        return WeaponTemplate.Create<FlyWeapon_Bee>("Weapon_" + config.weaponName, config, (root, weapon) =>
        {
            weapon.prefabsBeeHiveImpact = swarm;
            for (int i = 0; i < BeeCount; i++)
            {
                var bee = new SceneObject("Bee" + i, root);
                var skeleton = bee.AddComponent<SkeletonAnimator>();
                skeleton.Data = rig;
                skeleton.InitialAnimation = "fly";
                skeleton.SortingLayer = FirearmsContent.SortingLayer;
                // Gives each bee its own order, 10 to 15 for six bees, so overlapping bees have a
                // fixed stacking. The swarm's particles use 9 on the same layer and stay below
                // them.
                skeleton.SortingOrder = 10 + i;
                weapon.trfBees.Add(bee.Transform);
            }
        });
    }

    /// <summary>A pooled swarm: one buzzing cloud of bees per profile, and its three sounds.</summary>
    static ObjectTemplate Swarm(FunnyWeaponConfig config)
    {
        // Made once with the template rather than inside the lambda, so every swarm built from it
        // is given the same attack values.
        var attack = new WeaponAttack { _damage = 6f, _damageType = DamageType.bee, _income = 2, _rateIncome = 35 };
        var sprites = SwarmBees.Value;
        return new ObjectTemplate(config.weaponName + "Swarm", root =>
        {
            var swarm = root.AddComponent<BeeHiveImpact>();
            swarm._weaponAttack = attack;
            swarm.timeShow = 4f;
            swarm.timeAttack = 0.5f;
            for (int i = 0; i < sprites.Length; i++)
            {
                var o = new SceneObject(BeeArt.Coats[i].Profile, root);
                var ps = o.AddComponent<ParticleSystem>();
                // The emitters stay quiet when an instance wakes. They are collected in
                // swarm.effects so that the swarm component can start and stop them.
                ps.PlayOnAwake = false;
                ps.Looping = true;
                // Local simulation ties the flying bees to the swarm object: when it moves, the
                // whole cloud moves along instead of leaving bees behind.
                ps.SimulationSpace = SimulationSpace.Local;
                ps.RateOverTime = 36f;
                // Leaves room for the longest lives: 36 bees a second times 0.9 seconds is about
                // 32 alive in one emitter. Raise this along with the rate or lifetime, or the cap
                // will thin the cloud. The limit is per coat, not for the whole swarm.
                ps.MaxParticles = 40;
                ps.StartLifetime = new FloatRange(0.5f, 0.9f);
                ps.StartSpeed = new FloatRange(2f, 5f);
                ps.StartSize = new FloatRange(0.8f, 1.1f);
                ps.StartRotation = new FloatRange(-25f, 25f);
                ps.AngularVelocity = new FloatRange(-90f, 90f);
                ps.Drag = 1f;
                ps.ParticleSprite = sprites[i];
                ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 2.6f };
                // Fades each bee in over the first fifth of its life and out over the last fifth,
                // so none pops in or out; a bee living 0.5 seconds takes 0.1 seconds for each
                // fade.
                ps.ColorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White.WithAlpha(0f)), new GradientKey(0.2f, Color.White),
                    new GradientKey(0.8f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
                ps.SortingLayer = FirearmsContent.SortingLayer;
                ps.SortingOrder = 9;
                swarm.effects.Add(ps);
            }
            // Three separate sources let the looping buzz carry on under the arrival and sting
            // sounds, each with its own volume.
            var idle = root.AddComponent<AudioSource>();
            idle.Clip = root.Host.Resources.Load<AudioClip>(FlyingSounds.BeeBuzz);
            idle.Loop = true;
            idle.Volume = 0.5f;
            swarm.audioIdle = idle;
            var impact = root.AddComponent<AudioSource>();
            impact.Clip = root.Host.Resources.Load<AudioClip>(FlyingSounds.BeeSwarm);
            impact.Volume = 0.7f;
            swarm.audioImpact = impact;
            var sting = root.AddComponent<AudioSource>();
            sting.Clip = root.Host.Resources.Load<AudioClip>(FlyingSounds.BeeSting);
            sting.Volume = 0.6f;
            swarm.audioAttack = sting;
        });
    }

    // ---- the drone -----------------------------------------------------------------------------

    static WeaponTemplate Drone(ResourceLibrary resources, FunnyWeaponConfig config)
    {
        // Built from the inside out: the flight template captures the bomb template, and the
        // weapon captures the flight template, so this order has to stay.
        var bomb = DroneBomb(config);
        resources.Register(Folder + config.weaponName + "Bomb", bomb);
        var drone = DroneFlight(config, bomb);
        resources.Register(Folder + config.weaponName + "Flight", drone);
        return WeaponTemplate.Create<FlyWeapon_Drone>("Weapon_" + config.weaponName, config, (_, weapon) =>
        {
            weapon.disableVisualWhenRelease = true;
            weapon.prefabsDrone = drone;
        });
    }

    /// <summary>A pooled drone: the root hovers at its x, the body flies in and out under it with the rotors and the claw.</summary>
    static ObjectTemplate DroneFlight(FunnyWeaponConfig config, ObjectTemplate bomb)
    {
        // The rig includes the bomb sprite, so the bomb seen in the claw and the one that falls
        // use the same picture.
        lock (RigLock) _droneRig ??= DroneArt.Rig("Flying/Drone", BombSprite.Value);
        var rig = _droneRig;
        // Needed only to turn drawing coordinates into world units; the lambda uses it to put the
        // release point where the bomb is drawn.
        var canvas = DroneArt.Canvas("Flying/Drone");
        return new ObjectTemplate(config.weaponName + "Flight", root =>
        {
            var controller = root.AddComponent<DroneController>();
            var body = new SceneObject("Drone", root);
            controller.trfHold = body.Transform;
            var skeleton = body.AddComponent<SkeletonAnimator>();
            skeleton.Data = rig;
            skeleton.InitialAnimation = "fly";
            skeleton.SortingLayer = FirearmsContent.SortingLayer;
            skeleton.SortingOrder = 8;
            var anim = root.AddComponent<SpineAnim>();
            anim.bone = skeleton;
            controller.anim = anim;
            // A child of the body, not of the root, so the release point follows the body as it
            // flies in and out while the root keeps its place.
            var release = new SceneObject("BombRelease", body);
            release.Transform.LocalPosition = canvas.World3(DroneArt.BombX, DroneArt.BombY);
            controller.trfBomb = release.Transform;
            controller.prefabsBomb = bomb;
            var rotor = root.AddComponent<AudioSource>();
            rotor.Clip = root.Host.Resources.Load<AudioClip>(FlyingSounds.DroneRotor);
            rotor.Loop = true;
            rotor.Volume = 0.45f;
            controller.audioSource = rotor;
        });
    }

    /// <summary>A pooled bomb: the root keeps the two blasts and the boom; the falling bomb under it is the detector.</summary>
    static ObjectTemplate DroneBomb(FunnyWeaponConfig config)
    {
        var attack = new WeaponAttack { _damage = 70f, _damageType = DamageType.explosives, _income = 15, _rateIncome = 70 };
        var sprite = BombSprite.Value;
        return new ObjectTemplate(config.weaponName + "Bomb", root =>
        {
            var controller = root.AddComponent<DroneBombController>();
            // The sound and both blasts hang on the root, beside the bomb object rather than under
            // it, so switching the bomb off does not switch them off too.
            var boom = root.AddComponent<AudioSource>();
            boom.Clip = SoundLibrary.Load(root.Host.Resources, "Explosion");
            boom.Volume = 0.8f;
            // Two variants for the two kinds of hit: the floor blast throws debris, the one for a
            // Bonko has only fire and flash. The detector below holds both.
            var inGround = Blast(new SceneObject("BlastGround", root), debris: true);
            var outGround = Blast(new SceneObject("BlastBonko", root), debris: false);

            var hit = new SceneObject("Bomb", root) { Layer = FirearmsContent.BulletLayer };
            var body = hit.AddComponent<RigidBody2D>();
            body.GravityScale = 1f;
            body.Mass = 3f;
            body.SleepingAllowed = false;
            // Sweep checks the path between physics steps. Without it a fast bomb, only 0.76 units
            // across, could jump past a thin collider in one step.
            body.CollisionDetection = CollisionDetection2D.Sweep;
            hit.AddComponent<CircleCollider2D>().Radius = 0.38f;
            var renderer = hit.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayer = FirearmsContent.BulletSortingLayer;
            renderer.SortingOrder = 2;
            var detector = hit.AddComponent<DroneCollision>();
            detector._weaponAttack = attack;
            detector.Distance = 4f;
            detector.effectImpactInGround = inGround;
            detector.effectImpactOutGround = outGround;
            detector.audioSource = boom;
            controller.bomb = detector;
            // Done last, after the wiring. The bomb starts inactive, so an instance does not begin
            // to fall until its bomb object is activated.
            hit.SetActive(false);
        });
    }

    // Fire and a flash; on the floor also flying chunks of it.
    static ParticleSystem Blast(SceneObject o, bool debris)
    {
        // The three layers stack by sorting order: fire at 20, debris at 25, flash at 30. Each
        // particle cap sits just above its burst count, here 18 for 16, so a whole burst fits;
        // raise both together.
        var fire = OneShotBurst.Add(o, count: 16, life: new FloatRange(0.3f, 0.6f), speed: new FloatRange(3f, 9f), size: new FloatRange(1.2f, 2.4f),
            Puff.Value, duration: 0.2f, maxParticles: 18, sortingLayer: FirearmsContent.SortingLayer, sortingOrder: 20);
        fire.StartColor = new ColorRange(Color.FromHex("#FFE36E"), Color.FromHex("#FF9A2E"));
        fire.ColorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.5f, Color.FromHex("#FF6A2A")),
            new GradientKey(1f, Color.FromHex("#7A1E12").WithAlpha(0f)));
        fire.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.4f);
        fire.Drag = 5f;
        fire.StartRotation = new FloatRange(0f, 360f);
        fire.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 0.4f };
        var flash = OneShotBurst.Add(new SceneObject("Flash", o), count: 1, life: 0.12f, speed: 0f, size: 5.5f, Puff.Value, maxParticles: 2,
            sortingLayer: FirearmsContent.SortingLayer, sortingOrder: 30);
        flash.ColorOverLifetime = ColorGradient.FadeOut(Color.FromHex("#FFF6C8"));
        if (debris)
        {
            var chunks = OneShotBurst.Add(new SceneObject("Debris", o), count: 9, life: new FloatRange(0.7f, 1.2f), speed: new FloatRange(5f, 11f), size: new FloatRange(0.2f, 0.4f),
                Chunk.Value, duration: 0.1f, maxParticles: 10, sortingLayer: FirearmsContent.SortingLayer, sortingOrder: 25);
            chunks.StartRotation = new FloatRange(0f, 360f);
            chunks.AngularVelocity = new FloatRange(-600f, 600f);
            chunks.GravityModifier = 2f;
            chunks.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Radius = 0.3f, Angle = 40f };
        }
        // Only the fire is returned. The flash and debris sit on child objects of o, so they move
        // with it and are reached through it.
        return fire;
    }

    // ---- the ice cloud -------------------------------------------------------------------------

    static WeaponTemplate IceCloud(FunnyWeaponConfig config)
    {
        // One hit a second while frozen: each is a solid knock.
        var attack = new WeaponAttack { _damage = 30f, _damageType = DamageType.normal_hit, _income = 6, _rateIncome = 60 };
        var cloud = CloudSprite.Value;
        var pellet = PelletSprite.Value;
        return WeaponTemplate.Create<FlyWeapon_Ice>("Weapon_" + config.weaponName, config, (root, ice) =>
        {
            var detector = root.AddComponent<WeaponAttackCollision>();
            detector._weaponAttack = attack;
            ice.collision = detector;
            // The hold carries the cloud's art and its snow as separate children. Moving the hold
            // moves both, while moving the art alone leaves the snow's starting point in place.
            var hold = new SceneObject("Cloud", root);
            ice.trfHold = hold.Transform;
            var art = new SceneObject("Art", hold);
            ice.trfArt = art.Transform;
            var renderer = art.AddComponent<SpriteRenderer>();
            renderer.Sprite = cloud;
            renderer.SortingLayer = FirearmsContent.SortingLayer;
            renderer.SortingOrder = 5;

            var snow = new SceneObject("Ice", hold);
            // Starts the ice inside the cloud's lower half: the picture is about 2.5 units high,
            // so its lower edge is about 1.25 below the middle. With order 4 against the cloud's
            // 5, the pieces come out from behind it.
            snow.Transform.LocalPosition = new Vector3(0f, -0.7f, 0f);
            var ps = snow.AddComponent<ParticleSystem>();
            ps.PlayOnAwake = false;
            ps.Looping = true;
            // World simulation lets pieces already falling keep their course when the cloud is
            // moved; only new ones start from the new place.
            ps.SimulationSpace = SimulationSpace.World;
            ps.RateOverTime = IceRate;
            // Just covers the worst case: 150 pieces a second times 1.7 seconds is 255 alive when
            // none hits anything. Raising IceRate or the lifetime needs a higher cap, or less ice
            // falls than the rate says.
            ps.MaxParticles = 260;
            ps.StartLifetime = new FloatRange(1.4f, 1.7f);
            ps.StartSpeed = new FloatRange(7f, 10f);
            ps.StartSize = new FloatRange(0.22f, 0.38f);
            ps.StartRotation = new FloatRange(0f, 360f);
            ps.AngularVelocity = new FloatRange(-240f, 240f);
            ps.GravityModifier = 0.3f;
            ps.ParticleSprite = pellet;
            // The half turn points the cone down. A radius of 1.8 makes the shower 3.6 units wide,
            // narrower than the cloud's five or so, and the small angle keeps it nearly straight.
            ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Radius = 1.8f, Angle = 6f, Rotation = 180f };
            ps.ColorOverLifetime = ColorGradient.HoldThenFade(0.85f);
            ps.SortingLayer = FirearmsContent.SortingLayer;
            ps.SortingOrder = 4;
            // Each piece counts once: it shatters on what it hits.
            ps.CollisionEnabled = true;
            // A bit mask with one bit per layer number. Ice stops on Bonkos and the floor and
            // passes through everything on other layers.
            ps.CollidesWith = (1 << RoomLayers.Bonko) | (1 << RoomLayers.Floor);
            ps.LifetimeLoss = 1f;
            // Reports the hits to components; Ice_Particle is added to the same object as the
            // particle system to receive them, and the weapon keeps it in its list.
            ps.SendContactMessages = true;
            ice.ice_Particles.Add(snow.AddComponent<Ice_Particle>());

            var wind = root.AddComponent<AudioSource>();
            wind.Clip = root.Host.Resources.Load<AudioClip>(FlyingSounds.IceWind);
            wind.Loop = true;
            wind.Volume = 0.5f;
            ice.audioSource = wind;
            var crack = root.AddComponent<AudioSource>();
            crack.Clip = root.Host.Resources.Load<AudioClip>(FlyingSounds.IceBreak);
            crack.Volume = 0.8f;
            ice.audioSourceBreak = crack;
        });
    }

    /// <summary>The block of ice round a frozen Bonko: its rig, the freeze's sound, then the thaw's.</summary>
    static ObjectTemplate IceBlock()
    {
        var offset = RagdollStateControllerV2.IceBlockOffset;
        // The offset runs from torso to block but BlockCanvas wants the way from block to torso,
        // hence the minus signs. An offset of (0, -1) thus puts the grip one world unit below the
        // drawn torso, and the ice lines up with the body.
        var canvas = IceCloudArt.BlockCanvas("Flying/IceBlock", new Vector2(-offset.X, -offset.Y));
        lock (RigLock) _blockRig ??= IceCloudArt.BlockRig(canvas);
        var rig = _blockRig;
        return new ObjectTemplate("BonkoIce", root =>
        {
            var art = new SceneObject("Block", root);
            var skeleton = art.AddComponent<SkeletonAnimator>();
            skeleton.Data = rig;
            skeleton.InitialAnimation = "frozen";
            // "frozen" lasts 0.35 seconds, growing the block from 0.15 of its height to full. It
            // must play once and hold; looped, the ice would keep shrinking and growing again.
            skeleton.InitialLoop = false;
            skeleton.SortingLayer = BonkoRig.SortingLayer;
            skeleton.SortingOrder = 200;
            var anim = root.AddComponent<SpineAnim>();
            anim.bone = skeleton;
            // Neither source is assigned to a field here, so their order on the root, freeze
            // before thaw, is what tells them apart for code that fetches them by type. Keep it
            // when adding sounds.
            var freeze = root.AddComponent<AudioSource>();
            freeze.Clip = root.Host.Resources.Load<AudioClip>(FlyingSounds.IceFreeze);
            freeze.Volume = 0.8f;
            var thaw = root.AddComponent<AudioSource>();
            thaw.Clip = root.Host.Resources.Load<AudioClip>(FlyingSounds.IceBreak);
            thaw.Volume = 0.9f;
        });
    }
}

/*
 * Builds the object trees of the summoned characters, the things they launch and their effects,
 * entirely in code. Register goes first: it files the sounds, then the effect and launched-object
 * templates, then the characters, whose builders look some of those up by path. Equip can then
 * hand the asteroid and two effects to the spawn manager. A character's builder creates children
 * under the root it receives and wires transforms, clips, bursts and attack data into the weapon
 * component, which drives them from there. Sprites and skeletons sit in static Lazy fields and are
 * shared by the objects built from them.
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

namespace Vorlane.Thumplet.Summoned;

/// <summary>
/// The summoned characters: weapon templates added to the shared weapon list and registered under
/// "Weapons/Summoned/&lt;weaponName&gt;", the car, the filth and the asteroid under the same folder, and the
/// shared effects the spawn manager hands out (shock wave, swallow, footstep).
/// </summary>
public static class SummonedContent
{
    /// <summary>
    /// Paths double as resource keys: Register files templates under them, and Equip and the
    /// builders load by the same strings. A character's own key is Folder plus its config id.
    /// </summary>
    public const string Folder = "Weapons/Summoned/";
    public const string CarPath = Folder + "Car", FilthPath = Folder + "Filth", AsteroidPath = Folder + "Asteroid";
    public const string ShockWavePath = "Effects/ShockWave", SwallowPath = "Effects/Swallow", FootstepPath = "Effects/Footstep";

    /// <summary>Characters draw just behind the Bonko; what they throw and drive, in front.</summary>
    public const int SortingLayer = BonkoRig.SortingLayer - 1, FrontLayer = FirearmsContent.BulletSortingLayer;
    const int FxLayer = EffectsContent.SortingLayer;

    /// <summary>
    /// A picture is drawn on its first use and then shared, so many pooled objects hold one sprite.
    /// Lazy takes the drawing method as its factory; if that throws, the exception is kept and
    /// thrown again on later reads.
    /// </summary>
    static readonly Lazy<Sprite> Puff = new(ExplosivesArt.Puff);
    static readonly Lazy<Sprite> Chunk = new(ExplosivesArt.Chunk);
    static readonly Lazy<Sprite> Dust = new(EffectsArt.DustPuff);
    static readonly Lazy<Sprite> Ring = new(EffectsArt.ShockRing);
    static readonly Lazy<Sprite> Sparkle = new(EffectsArt.Sparkle);
    static readonly Lazy<Sprite> StarSprite = new(PropArt.Star);
    static readonly Lazy<Sprite> GooSprite = new(PropArt.Goo);
    static readonly Lazy<Sprite> BoneSprite = new(PropArt.Bone);
    static readonly Lazy<Sprite> FilthSprite = new(PropArt.Filth);
    static readonly Lazy<Sprite> StinkSprite = new(PropArt.Stink);
    static readonly Lazy<Sprite> RockSprite = new(PropArt.Rock);
    static readonly Lazy<Sprite> DropSprite = new(PropArt.Drop);
    static readonly Lazy<Sprite> TruckSprite = new(PropArt.Truck);
    static readonly Lazy<Sprite> NozzleSprite = new(PropArt.Nozzle);
    /// <summary>
    /// The string passed to a rig is more than a label: FigureRig puts it before its attachment
    /// names, as in "Summoned/Chompy/jaw". The data is shared between instances, so a change to it
    /// would show in all of them.
    /// </summary>
    static readonly Lazy<SkeletonData> ChompyRig = new(() => PropArt.Chompy("Summoned/Chompy"));
    static readonly Lazy<SkeletonData> CarRig = new(() => PropArt.Car("Summoned/Car"));
    static readonly Lazy<SkeletonData> GodApeRig = new(() => FigureArt.GodApe("Summoned/GodApe"));
    static readonly Lazy<SkeletonData> KingApeRig = new(() => FigureArt.KingApe("Summoned/KingApe"));
    static readonly Lazy<SkeletonData> StrongManRig = new(() => FigureArt.StrongMan("Summoned/StrongMan"));
    static readonly Lazy<SkeletonData> StinkyRig = new(() => FigureArt.Stinky("Summoned/Stinky"));

    /// <summary>The config every summoned character carries: only its ids are read.</summary>
    public static FunnyWeaponConfig Config(string name) => new() { weaponName = name, weaponId = name, weaponType = WeaponType.objects };

    /// <summary>Registers the characters, their launched objects, the shared effects and the sounds.</summary>
    public static void Register(EngineHost host)
    {
        var resources = host.Resources;
        // Makes a second call for the same host do nothing; otherwise the shared list would gain
        // the weapons twice. The test relies on Add filing the first character under Folder plus
        // the id that Config sets from "Amanda", so this string and that id must change together.
        if (resources.Contains(Folder + "Amanda")) return;
        // Sounds come first, because the builders registered below fetch their clips by path.
        SummonedSounds.Register(resources);
        resources.Register(new ObjectTemplate(ShockWavePath, ShockWave));
        resources.Register(new ObjectTemplate(SwallowPath, SwallowFx));
        resources.Register(new ObjectTemplate(FootstepPath, Footstep));
        // The car, the filth and the footstep have to be filed before the characters that load
        // them: CarToy, MrShit and GodKong. With this order it does not matter whether a builder
        // runs at once or only when a first copy is made.
        resources.Register(new ObjectTemplate(CarPath, Car));
        resources.Register(new ObjectTemplate(FilthPath, Filth));
        resources.Register(new ObjectTemplate(AsteroidPath, Asteroid));
        var list = WeaponListConfig.Shared(resources);
        Add(Amanda());
        Add(CarToy());
        Add(FireTruck());
        Add(KingKong());
        Add(GodKong());
        Add(Hulk());
        Add(MrShit());
        RoomLayers.Apply(host.Physics.Settings);

        void Add(WeaponTemplate t)
        {
            // The list receives the whole weapon template, the resources only the object template
            // inside it, filed for instance as "Weapons/Summoned/Hulk".
            list.Add(t);
            resources.Register(Folder + t.GetWeaponConfigID(), t.template);
        }
    }

    /// <summary>Gives the spawn manager the shared effects and the asteroid, when this content is registered.</summary>
    public static void Equip(EngineHost host, SpawnManager spawner)
    {
        // Leaves the spawner untouched if Register has not run for this host. Testing the asteroid
        // alone is enough, as Register files both effects before it.
        if (!host.Resources.Contains(AsteroidPath)) return;
        spawner.goAsteroid = host.Resources.Load<ObjectTemplate>(AsteroidPath);
        spawner.effectKingKongImpact = host.Resources.Load<ObjectTemplate>(ShockWavePath);
        spawner.effectEatGODKong = host.Resources.Load<ObjectTemplate>(SwallowPath);
    }

    // ---- shared pieces -------------------------------------------------------------------------

    static AudioClip? Clip(SceneObject o, string path) => o.Host.Resources.Load<AudioClip>(path);

    /// <summary>
    /// Adds a child object with one audio source on it. A path is resolved at once through the
    /// parent's host; null leaves the source empty, for components that are given several clips and
    /// choose among them.
    /// </summary>
    static AudioSource Source(SceneObject parent, string name, string? clip, float volume = 0.8f, bool loop = false)
    {
        var s = new SceneObject(name, parent).AddComponent<AudioSource>();
        if (clip != null) s.Clip = Clip(parent, clip);
        s.Volume = volume;
        s.Loop = loop;
        return s;
    }

    /// <summary>The moving, flipping figure: a "Hold" object with the skeleton under it and its player on it.</summary>
    static (Transform hold, SpineAnim anim, SkeletonAnimator skeleton) Figure(SceneObject root, SkeletonData rig, string initial, int layer = SortingLayer)
    {
        // The skeleton sits one level below Hold and so inherits its moves and its mirroring,
        // while the player on Hold reaches it through anim.bone. Returning all three lets callers
        // place Hold and attach points without searching the tree.
        var hold = new SceneObject("Hold", root);
        var art = new SceneObject("Art", hold);
        var skeleton = art.AddComponent<SkeletonAnimator>();
        skeleton.InitialAnimation = initial;
        skeleton.Data = rig;
        skeleton.SortingLayer = layer;
        var anim = hold.AddComponent<SpineAnim>();
        anim.bone = skeleton;
        return (hold.Transform, anim, skeleton);
    }

    static Transform Point(SceneObject root, string name, SkeletonAnimator skeleton, string bone)
    {
        // The point is a child of the root, not of Hold; just the skeleton reference and the bone
        // name tie it to the figure. The name must therefore exist in that rig. Objects parented
        // to the point, such as the drool at the mouth, go where it goes.
        var p = new SceneObject(name, root).AddComponent<RigPoint>();
        p.skeleton = skeleton;
        p.bone = bone;
        return p.Transform;
    }

    static T Detector<T>(SceneObject root, WeaponAttack attack) where T : WeaponAttackCollision, new()
    {
        // Puts the detector on a child of its own and hands it the damage and income figures. T
        // lets a weapon get a subclass back in its own type without a cast, as KingKong does with
        // KingKongCollision.
        var c = new SceneObject("Hit", root).AddComponent<T>();
        c._weaponAttack = attack;
        return c;
    }

    static ParticleSystem Burst(SceneObject parent, string name, int count, FloatRange life, FloatRange speed, FloatRange size, Sprite sprite,
        Color from, Color to, float gravity = 0f, int order = 50)
    {
        // Leaves room for twice the count, so that a second burst can start while the first is
        // still fading: 8 stars get 16 places.
        var ps = OneShotBurst.Add(new SceneObject(name, parent), count, life, speed, size, sprite, duration: 0.1f, maxParticles: count * 2,
            sortingLayer: FxLayer, sortingOrder: order);
        // Colour, starting angle and fade are settled here. Shape and AngularVelocity are not, so
        // callers that need them set them on the returned system.
        ps.StartColor = new ColorRange(from, to);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.GravityModifier = gravity;
        ps.ColorOverLifetime = ColorGradient.HoldThenFade(0.6f);
        return ps;
    }

    static ParticleSystem DustBurst(SceneObject parent, string name, int count, float spread)
    {
        // The spread is the top speed and half of it the lowest: Footstep's 4 gives 2 to 4 units a
        // second, the asteroid's 10 gives 5 to 10. Drag then brakes the puffs while they swell.
        var dust = Burst(parent, name, count, new FloatRange(0.4f, 0.8f), new FloatRange(spread * 0.5f, spread), new FloatRange(1f, 2f), Dust.Value,
            Hex("#E8DCC8"), Hex("#B9A98F"));
        dust.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 80f, Radius = 0.6f };
        dust.Drag = 4f;
        dust.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.6f);
        return dust;
    }

    static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// The time given should cover emission plus the longest particle life, or the effect is cut
    /// off mid-fade. The shock wave's dust needs 0.2 + 0.9 = 1.1 seconds and gets 1.2; the footstep
    /// needs 0.1 + 0.8 = 0.9 and gets exactly that. Lengthen a particle's life and this must grow
    /// with it.
    /// </summary>
    static void Lifetime(SceneObject o, ParticleSystem vfx, float seconds)
    {
        var fx = o.AddComponent<DestroyFx>();
        fx.vfx = vfx;
        fx.duration = seconds;
    }

    // ---- the shared effects --------------------------------------------------------------------

    /// <summary>A floor pound: dust rolling out both ways, a wide ring and flying grit.</summary>
    static void ShockWave(SceneObject o)
    {
        // The dust lives on the effect's own object, ring and grit on children below it. Orders
        // 44, 45 and 46 keep the ring behind the cloud and the stones in front.
        var dust = OneShotBurst.Add(o, count: 20, life: new FloatRange(0.5f, 0.9f), speed: new FloatRange(6f, 12f), size: new FloatRange(1.4f, 2.6f),
            Dust.Value, duration: 0.2f, maxParticles: 40, sortingLayer: FxLayer, sortingOrder: 45);
        dust.StartColor = new ColorRange(Hex("#E8DCC8"), Hex("#B9A98F"));
        dust.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 85f, Radius = 0.8f };
        dust.Drag = 4f;
        dust.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.6f);
        dust.ColorOverLifetime = ColorGradient.FadeOut(Color.White.WithAlpha(0.9f));
        var ring = OneShotBurst.Add(new SceneObject("Ring", o), count: 1, life: 0.35f, speed: 0f, size: 3f, Ring.Value, duration: 0.2f, maxParticles: 2,
            sortingLayer: FxLayer, sortingOrder: 44);
        // A single unmoving particle makes the whole ring: its size of 3 grows from 0.4 to 4
        // times, so from 1.2 to 12 units within 0.35 seconds.
        ring.SizeOverLifetime = FloatCurve.Linear(0.4f, 4f);
        ring.ColorOverLifetime = ColorGradient.FadeOut(Color.White.WithAlpha(0.9f));
        var grit = Burst(o, "Grit", 10, new FloatRange(0.5f, 0.9f), new FloatRange(5f, 10f), new FloatRange(0.25f, 0.45f), Chunk.Value,
            Hex("#8A7A66"), Hex("#5E5142"), gravity: 2f, order: 46);
        grit.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 40f, Radius = 0.4f };
        Lifetime(o, dust, 1.2f);
    }

    /// <summary>The swallow: a burst of stars and a gulp of dust at the mouth.</summary>
    static void SwallowFx(SceneObject o)
    {
        var stars = Burst(o, "Stars", 10, new FloatRange(0.5f, 0.9f), new FloatRange(3f, 7f), new FloatRange(0.4f, 0.7f), StarSprite.Value,
            Color.White, Hex("#FFE27A"), gravity: 0.6f, order: 60);
        stars.AngularVelocity = new FloatRange(-360f, 360f);
        var puff = Burst(o, "Puff", 6, new FloatRange(0.3f, 0.5f), new FloatRange(1f, 3f), new FloatRange(0.8f, 1.4f), Dust.Value,
            Color.White, Hex("#E8DCC8"), order: 59);
        // DestroyFx takes one system, here the puff; the stars are its sibling and go to PlayAll
        // instead. One second just covers the stars' 0.1 of emission and 0.9 of life.
        Lifetime(o, puff, 1f);
        o.AddComponent<PlayAll>().systems = new[] { stars };
    }

    /// <summary>A heavy footstep: a small puff of dust.</summary>
    static void Footstep(SceneObject o)
    {
        var dust = DustBurst(o, "Dust", 6, 4f);
        Lifetime(o, dust, 0.9f);
    }

    // ---- the biting creature -------------------------------------------------------------------

    static WeaponTemplate Amanda() => WeaponTemplate.Create<PermanentWeapon_Amanda>("Weapon_Amanda", Config("Amanda"), (root, w) =>
    {
        // "Idle_close" is the pose with the stem 3 units down, so the creature starts out hidden
        // and comes up only when "Appear" is played.
        var (hold, anim, skeleton) = Figure(root, ChompyRig.Value, "Idle_close");
        w.trfHold = hold;
        w.anim = anim;
        w.trfBone = Point(root, "Mouth", skeleton, "mouth");
        w.DistanceAttack = 4.5f;
        // This burst and the ones below hang on the root rather than on Hold, so moving or
        // mirroring Hold does not carry them along.
        w.effectBite = Burst(root, "Bite", 8, new FloatRange(0.25f, 0.45f), new FloatRange(3f, 6f), new FloatRange(0.35f, 0.6f), StarSprite.Value,
            Color.White, Hex("#FFE27A"), order: 60);
        w.effectVomit = Burst(root, "Vomit", 16, new FloatRange(0.4f, 0.8f), new FloatRange(4f, 8f), new FloatRange(0.3f, 0.6f), GooSprite.Value,
            Hex("#D9F27A"), Hex("#8CC83F"), gravity: 1.6f, order: 55);
        w.effectVomit.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 25f, Radius = 0.2f };
        // Emitters spray along their up axis, so a turn of 105 degrees sends the stream left and
        // 15 degrees below level, the way the creature faces.
        w.effectVomit.Transform.LocalRotation = Transform.FromZ(105f);
        w.effectVomitFloor = Burst(root, "Puddle", 8, new FloatRange(0.8f, 1.2f), new FloatRange(1f, 3f), new FloatRange(0.5f, 0.9f), GooSprite.Value,
            Hex("#C9E86A"), Hex("#7FB23A"), order: 41);
        // The 85-degree cone spreads the goo almost flat, and since no gravity is passed it does
        // not sink through the floor. Order 41 keeps the puddle behind the other bursts of this
        // creature.
        w.effectVomitFloor.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 85f, Radius = 0.3f };
        // One bone picture stands for three kinds of leftovers, told apart by size and number: 2
        // small ones for the hand, 3 for the foot, 5 large ones for the head. Sizes vary by up to
        // a fifth, so the hand's lie between 0.6 and 0.72. The 60-degree turn throws them left and
        // 30 degrees above level before gravity pulls them down.
        ParticleSystem Piece(string name, float size, int count)
        {
            var ps = Burst(root, name, count, new FloatRange(0.8f, 1.2f), new FloatRange(4f, 7f), new FloatRange(size, size * 1.2f), BoneSprite.Value,
                Color.White, Color.White, gravity: 2f, order: 56);
            ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 30f, Radius = 0.2f };
            ps.Transform.LocalRotation = Transform.FromZ(60f);
            ps.AngularVelocity = new FloatRange(-540f, 540f);
            return ps;
        }
        w.effectVomitFloorHand = Piece("HandBones", 0.6f, 2);
        w.effectVomitFloorFoot = Piece("FootBones", 0.7f, 3);
        w.effectVomitFloorHead = Piece("HeadBones", 0.9f, 5);
        w.attack = Detector<WeaponAttackCollision>(root, new WeaponAttack { _damageType = DamageType.knight, _income = 8, _rateIncome = 60 });
        // The source starts without a clip; the five clips below are handed over beside it for the
        // weapon to choose from.
        var voice = Source(root, "Voice", null);
        w.audioSource = voice;
        w.clipOpen = Clip(root, SummonedSounds.Creak);
        w.clipClose = Clip(root, SummonedSounds.Clack);
        w.clipAppear = Clip(root, SummonedSounds.Pop);
        w.clipBite = Clip(root, SummonedSounds.Chomp);
        w.clipChew = Clip(root, SummonedSounds.Chew);
    });

    // ---- the toy car ---------------------------------------------------------------------------

    static WeaponTemplate CarToy() => WeaponTemplate.Create<PermanentWeapon_CarToy>("Weapon_CarToy", Config("CarToy"), (root, w) =>
    {
        // The player and the skeleton are dropped, as this car merely waits on the band in "Idle".
        // The one that drives off is a separate object made from the CarPath template.
        var (hold, _, _) = Figure(root, CarRig.Value, "Idle", FrontLayer);
        w.trfHold = hold;
        w.prefabsCarToy = root.Host.Resources.Load<ObjectTemplate>(CarPath);
        var band = new SceneObject("Band", root).AddComponent<LineRenderer>();
        band.PositionCount = 2;
        band.StartWidth = 0.14f;
        band.EndWidth = 0.1f;
        band.StartColor = Hex("#F6B92B");
        band.EndColor = Hex("#FF9F1C");
        band.SortingLayer = FrontLayer;
        // Puts the band behind the car and the handle, which share its layer at the default order.
        band.SortingOrder = -1;
        w.line = band;
        var handle = new SceneObject("Pull", root);
        var ring = handle.AddComponent<SpriteRenderer>();
        ring.Sprite = StarSprite.Value;
        ring.SortingLayer = FrontLayer;
        // The star is 0.6 units high, so the handle comes out at 0.42.
        handle.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        w.trfMouse = handle.Transform;
    });

    /// <summary>A pooled running car: the root with its bump and sound, the moving detector with the rig.</summary>
    static void Car(SceneObject root)
    {
        var controller = root.AddComponent<CarToy_Controller>();
        var stars = Burst(root, "Bump", 8, new FloatRange(0.3f, 0.6f), new FloatRange(3f, 6f), new FloatRange(0.3f, 0.55f), StarSprite.Value,
            Color.White, Hex("#FFE27A"), order: 60);
        // What moves is a child of its own, so switching it off leaves the bump stars and the
        // sound on the root free to finish.
        var car = new SceneObject("Car", root) { Layer = RoomLayers.Bullets };
        var body = car.AddComponent<RigidBody2D>();
        // A kinematic body goes where code moves it; gravity and pushes have no effect on it.
        body.BodyType = BodyType2D.Kinematic;
        var box = car.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(3.2f, 1.4f);
        // The box reaches from 0.8 - 0.7 = 0.1 up to 1.5. It covers the 1.4-high bodywork yet
        // stays a tenth of a unit above the car's origin, so it does not scrape along the floor.
        box.Offset = new Vector2(0f, 0.8f);
        var art = new SceneObject("Art", car);
        var skeleton = art.AddComponent<SkeletonAnimator>();
        skeleton.InitialAnimation = "Idle";
        skeleton.Data = CarRig.Value;
        skeleton.SortingLayer = FrontLayer;
        var anim = car.AddComponent<SpineAnim>();
        anim.bone = skeleton;
        var detector = car.AddComponent<CarToy_Collision>();
        detector._weaponAttack = new WeaponAttack { _damage = 14f, _damageType = DamageType.normal_hit, _income = 4, _rateIncome = 35 };
        detector.effectImpact = stars;
        detector.anim = anim;
        detector.audioSource = Source(root, "Sound", null, 0.6f);
        detector.clipRun = Clip(root, SummonedSounds.Motor);
        detector.clipHit = Clip(root, SummonedSounds.Bonk);
        controller.carToy = detector;
        // Switched off last, once the references are in place. The root stays active, so the
        // controller on it can still act while the car waits.
        car.SetActive(false);
    }

    // ---- the fire truck ------------------------------------------------------------------------

    static WeaponTemplate FireTruck() => WeaponTemplate.Create<PermanentWeapon_FireTruck>("Weapon_FireTruck", Config("FireTruck"), (root, w) =>
    {
        // The truck is one still picture, so it does without Figure: Hold carries the sprite
        // itself, with no skeleton or player.
        var hold = new SceneObject("Hold", root);
        var truck = hold.AddComponent<SpriteRenderer>();
        truck.Sprite = TruckSprite.Value;
        truck.SortingLayer = SortingLayer;
        w.trfHold = hold.Transform;
        // As children of Hold, the two hose points keep their places on the reel and near the roof
        // when the truck moves or is mirrored.
        var begin = new SceneObject("HoseBegin", hold);
        begin.Transform.LocalPosition = PropArt.HoseBegin;
        var last = new SceneObject("HoseLast", hold);
        last.Transform.LocalPosition = PropArt.HoseLast;
        w.trfBeginPipe = begin.Transform;
        w.trfLastPipe = last.Transform;
        // The hose and nozzle live in the world, not under the mirrored truck, so they aim true.
        var hose = new SceneObject("Hose", root).AddComponent<LineRenderer>();
        hose.PositionCount = 3;
        hose.StartWidth = 0.32f;
        hose.EndWidth = 0.26f;
        hose.StartColor = Hex("#FFD23F");
        hose.EndColor = Hex("#F6B92B");
        hose.SortingLayer = SortingLayer;
        // The truck has the default order, the hose 5 and the nozzle 6, so the hose crosses in
        // front of the truck and its end disappears under the nozzle.
        hose.SortingOrder = 5;
        w.lineRope = hose;
        var pipe = new SceneObject("Nozzle", root);
        var nozzle = pipe.AddComponent<SpriteRenderer>();
        nozzle.Sprite = NozzleSprite.Value;
        nozzle.SortingLayer = SortingLayer;
        nozzle.SortingOrder = 6;
        w.trfPipe = pipe.Transform;
        var jet = new SceneObject("Water", pipe);
        // 1.8 is the distance from the nozzle's pivot to its right canvas edge, so the drops
        // appear at the mouth. It depends on the size and pivot in PropArt.Nozzle and must change
        // with them.
        jet.Transform.LocalPosition = new Vector3(1.8f, 0f, 0f);
        // The emitter sprays along its up axis; the nozzle points along its right.
        jet.Transform.LocalRotation = Transform.FromZ(-90f);
        var water = jet.AddComponent<ParticleSystem>();
        water.PlayOnAwake = true;
        water.Looping = true;
        // In world space, drops already in the air keep their own path, so swinging the nozzle
        // bends the stream instead of turning it like a stick.
        water.SimulationSpace = SimulationSpace.World;
        water.RateOverTime = 40f;
        // Steady flow does not reach this cap: 40 drops a second living at most 1.1 seconds make
        // 44.
        water.MaxParticles = 80;
        water.StartLifetime = new FloatRange(0.8f, 1.1f);
        water.StartSpeed = new FloatRange(17f, 21f);
        water.StartSize = new FloatRange(0.3f, 0.5f);
        water.ParticleSprite = DropSprite.Value;
        water.RenderMode = ParticleRenderMode.Stretched;
        water.VelocityScale = 0.03f;
        water.GravityModifier = 0.6f;
        water.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 5f, Radius = 0.05f };
        water.ColorOverLifetime = ColorGradient.HoldThenFade(0.7f);
        water.SortingLayer = FxLayer;
        water.SortingOrder = 50;
        water.CollisionEnabled = true;
        // Bonko is a layer number and has to be shifted into a bit, while RoomMask is already a
        // mask and is combined as it stands.
        water.CollidesWith = (1 << RoomLayers.Bonko) | RoomLayers.RoomMask;
        water.Bounce = 0.15f;
        water.LifetimeLoss = 0.7f;
        // Sends the drops' contacts to the FireTruckCollision on the same object. Its damage of
        // 0.6 is small because hits come in a stream: if all 40 drops of a second landed and
        // counted once, that would make 24.
        water.SendContactMessages = true;
        var wet = jet.AddComponent<FireTruckCollision>();
        wet._weaponAttack = new WeaponAttack { _damage = 0.6f, _damageType = DamageType.normal_hit, _income = 2, _rateIncome = 3 };
        w.audioSource = Source(root, "Water", SummonedSounds.Water, 0.6f, loop: true);
        // Nozzle and hose are separate objects, so both are switched off; the jet goes with the
        // nozzle, its parent. Because the water plays on awake, switching the nozzle on is what
        // starts the spray.
        pipe.SetActive(false);
        hose.SceneObject.SetActive(false);
    });

    // ---- the apes and the strong man -----------------------------------------------------------

    static WeaponTemplate KingKong() => WeaponTemplate.Create<PermanentWeapon_KingKong>("Weapon_KingKong", Config("KingKong"), (root, w) =>
    {
        var (hold, anim, skeleton) = Figure(root, KingApeRig.Value, "Idle2");
        w.trfHold = hold;
        w.anim = anim;
        w.trfHand = Point(root, "Hand", skeleton, "handF");
        // Reads the same bone as trfHand but is an object of its own, so the two can be used or
        // given children independently.
        w.trfImpact = Point(root, "Impact", skeleton, "handF");
        w.collision = Detector<KingKongCollision>(root, new WeaponAttack { _damage = 45f, _damageType = DamageType.normal_hit, _income = 10, _rateIncome = 60 });
        w.audioSource = Source(root, "Voice", null);
        w.clipJumpIn = Clip(root, SummonedSounds.Whoosh);
        w.clipJumpCatch = Clip(root, SummonedSounds.Growl);
        w.clipJumpAttack = Clip(root, SummonedSounds.Slam);
        w.clipJumpOut = Clip(root, SummonedSounds.Hoot);
        w.clipJumpPound = Clip(root, SummonedSounds.Drum);
        // Parks the figure 60 units left of the origin, so that it does not stand in the room
        // before the weapon brings it in. GodKong and Hulk wait at the same spot.
        hold.Position = new Vector3(-60f, 0f, 0f);
    });

    static WeaponTemplate GodKong() => WeaponTemplate.Create<PermanentWeapon_GODKong>("Weapon_GODKong", Config("GODKong"), (root, w) =>
    {
        var (hold, anim, skeleton) = Figure(root, GodApeRig.Value, "Beat");
        w.trfHold = hold;
        w.anim = anim;
        w.trfHand = Point(root, "Hand", skeleton, "handF");
        w.trfVomit = Point(root, "Mouth", skeleton, "mouth");
        w.collision = Detector<WeaponAttackCollision>(root, new WeaponAttack { _damage = 400f, _damageType = DamageType.normal_hit, _income = 40, _rateIncome = 100 });
        w.SpeedMove = 7f;
        w.DistanceCatch = 4.2f;
        // This is a template rather than a live effect, so steps can leave puffs of their own
        // behind while the figure walks on.
        w.effectWalk = root.Host.Resources.Load<ObjectTemplate>(FootstepPath);
        // Hangs on Hold, so the landing dust rises wherever the figure stands.
        w.effectJumpIn = DustBurst(new SceneObject("JumpIn", hold.SceneObject), "Dust", 16, 9f);
        // Parented to the mouth point, so w.trfVomit must already be set when this runs.
        w.effectVomit = Burst(new SceneObject("Drool", w.trfVomit.SceneObject), "Drool", 8, new FloatRange(0.4f, 0.7f), new FloatRange(1f, 3f),
            new FloatRange(0.25f, 0.4f), GooSprite.Value, Hex("#DFF6FF"), Hex("#9FD8F0"), gravity: 1.5f, order: 55);
        // Six sources with a fixed clip each, where KingKong has one source and five clips. Sounds
        // can thus overlap, such as a roar over the looping steps.
        w.sourceJump = Source(root, "Jump", SummonedSounds.Whoosh);
        w.sourceBeat = Source(root, "Beat", SummonedSounds.Drum, 0.9f);
        w.sourceAttack = Source(root, "Attack", SummonedSounds.Slam, 0.9f);
        w.sourceRoar = Source(root, "Roar", SummonedSounds.Roar, 0.9f);
        w.sourceWalk = Source(root, "Walk", SummonedSounds.Step, 0.7f, loop: true);
        w.sourceEat = Source(root, "Eat", SummonedSounds.Gulp, 0.9f);
        hold.Position = new Vector3(-60f, 0f, 0f);
    });

    static WeaponTemplate Hulk() => WeaponTemplate.Create<PermanentWeapon_Hulk>("Weapon_Hulk", Config("Hulk"), (root, w) =>
    {
        // The name must match an animation of the StrongMan rig exactly, including the space.
        var (hold, anim, skeleton) = Figure(root, StrongManRig.Value, "Jump down");
        w.trfHold = hold;
        w.anim = anim;
        // The rig knows front and back arms, the weapon right and left: handF serves as the right
        // hand and handB as the left. MrShit maps its hands the same way.
        w.trfHand_R = Point(root, "HandR", skeleton, "handF");
        w.trfHand_L = Point(root, "HandL", skeleton, "handB");
        w.collision = Detector<WeaponAttackCollision>(root, new WeaponAttack { _damage = 300f, _damageType = DamageType.normal_hit, _income = 30, _rateIncome = 100 });
        w.effectJump = DustBurst(new SceneObject("Jump", hold.SceneObject), "Dust", 16, 8f);
        // The stars fly from the right hand, so trfHand_R has to be set before this line.
        w.effectRip = Burst(new SceneObject("Rip", w.trfHand_R.SceneObject), "Rip", 12, new FloatRange(0.4f, 0.8f), new FloatRange(3f, 7f),
            new FloatRange(0.4f, 0.7f), StarSprite.Value, Color.White, Hex("#FFE27A"), gravity: 1f, order: 60);
        w.sourceJump = Source(root, "Jump", SummonedSounds.Slam, 0.9f);
        w.sourceAttack = Source(root, "Attack", SummonedSounds.Slam, 0.9f);
        w.sourceRip = Source(root, "Rip", SummonedSounds.Rip, 0.9f);
        hold.Position = new Vector3(-60f, 0f, 0f);
    });

    // ---- the filth thrower ---------------------------------------------------------------------

    static WeaponTemplate MrShit() => WeaponTemplate.Create<PermanentWeapon_MrShit>("Weapon_MrShit", Config("MrShit"), (root, w) =>
    {
        var (hold, anim, skeleton) = Figure(root, StinkyRig.Value, "Jump_in");
        w.trfHold = hold;
        w.anim = anim;
        w.trfShoot_R = Point(root, "HandR", skeleton, "handF");
        w.trfShoot_L = Point(root, "HandL", skeleton, "handB");
        // Makes one burst per hand. It hangs on the point passed in, so both hand points must
        // exist before the calls below.
        ParticleSystem Flecks(Transform at) => Burst(new SceneObject("Flecks", at.SceneObject), "Flecks", 6, new FloatRange(0.25f, 0.45f),
            new FloatRange(2f, 4f), new FloatRange(0.2f, 0.35f), StinkSprite.Value, Color.White, Hex("#C9E86A"), order: 55);
        w.effectShoot_R = Flecks(w.trfShoot_R);
        w.effectShoot_L = Flecks(w.trfShoot_L);
        w.effcetImpact = DustBurst(new SceneObject("Landing", hold.SceneObject), "Dust", 10, 5f);
        w.prefabsShootShit = root.Host.Resources.Load<ObjectTemplate>(FilthPath);
        w.audioSource = Source(root, "Voice", null);
        w.clipIn = Clip(root, SummonedSounds.Raspberry);
        w.clipOut = Clip(root, SummonedSounds.Giggle);
    });

    /// <summary>A pooled lump of filth: the root with its splat and sound, the flying detector with its body, picture and stink trail.</summary>
    static void Filth(SceneObject root)
    {
        var controller = root.AddComponent<MrShit_Controller>();
        // The splat reuses the lump's picture, shrunk from 0.9 to between 0.25 and 0.5 units. It
        // sits on the root and so can play on after the lump is switched off.
        var splat = Burst(root, "Splat", 12, new FloatRange(0.4f, 0.7f), new FloatRange(3f, 7f), new FloatRange(0.25f, 0.5f), FilthSprite.Value,
            Color.White, Hex("#C89A70"), gravity: 1.8f, order: 52);
        var lump = new SceneObject("Lump", root) { Layer = RoomLayers.Bullets };
        var body = lump.AddComponent<RigidBody2D>();
        // The launch impulse of 100 sends it at 25 units a second, a lob the eye can follow.
        body.Mass = 4f;
        // About a third of normal gravity, which keeps the throw flat over a longer distance.
        body.GravityScale = 0.35f;
        body.AngularVelocity = 0f;
        // Keeps the body simulated even when it hardly moves.
        body.SleepingAllowed = false;
        // At 25 units a second a step of 1/50 second covers half a unit, more than the 0.35
        // radius. Sweeping the path catches what lies between two positions.
        body.CollisionDetection = CollisionDetection2D.Sweep;
        lump.AddComponent<CircleCollider2D>().Radius = 0.35f;
        var picture = lump.AddComponent<SpriteRenderer>();
        picture.Sprite = FilthSprite.Value;
        picture.SortingLayer = FrontLayer;
        var trail = lump.AddComponent<ParticleSystem>();
        // The trail does not start by itself; the detector holds it as its effect and decides when
        // it runs.
        trail.PlayOnAwake = false;
        trail.Looping = true;
        trail.SimulationSpace = SimulationSpace.World;
        trail.RateOverTime = 24f;
        // 24 puffs a second living at most 0.6 seconds leave about 15 alive, so the cap does not
        // thin the trail.
        trail.MaxParticles = 24;
        trail.StartLifetime = new FloatRange(0.3f, 0.6f);
        trail.StartSpeed = new FloatRange(0.2f, 0.8f);
        trail.StartSize = new FloatRange(0.3f, 0.6f);
        trail.ParticleSprite = StinkSprite.Value;
        trail.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        trail.SortingLayer = FrontLayer;
        trail.SortingOrder = -1;
        var detector = lump.AddComponent<MrShit_Collision>();
        detector._weaponAttack = new WeaponAttack { _damage = 12f, _damageType = DamageType.normal_hit, _income = 3, _rateIncome = 30 };
        detector.effectImpact = splat;
        detector.effect = trail;
        detector.rid = body;
        detector.sourceShoot = Source(root, "Throw", null, 0.6f);
        detector.sourceImpact = Source(root, "Splat", null, 0.8f);
        // Two clips for throwing and two for landing give the detector a choice. The ! changes
        // nothing at run time: Load can return null, and these entries count on Register having
        // filed the sounds first.
        detector.clipShoots = new List<AudioClip> { Clip(root, SummonedSounds.Throw1)!, Clip(root, SummonedSounds.Throw2)! };
        detector.clipImpacts = new List<AudioClip> { Clip(root, SummonedSounds.Splat1)!, Clip(root, SummonedSounds.Splat2)! };
        controller.mrShit = detector;
        lump.SetActive(false);
    }

    // ---- the asteroid --------------------------------------------------------------------------

    /// <summary>A pooled asteroid: the root (which stays in the sky) with its blast and sounds, the falling rock with its flames.</summary>
    static void Asteroid(SceneObject root)
    {
        var controller = root.AddComponent<AsteroidController>();
        // The attack figures go on the controller itself, unlike those of the car and the filth,
        // because the rock is given no collider or detector here.
        controller._weaponAttack = new WeaponAttack { _damage = 70f, _damageType = DamageType.explosives, _income = 12, _rateIncome = 70 };
        var rock = new SceneObject("Rock", root);
        var picture = rock.AddComponent<SpriteRenderer>();
        picture.Sprite = RockSprite.Value;
        picture.SortingLayer = FrontLayer;
        // Everything on the rock shares one layer and is stacked by order: fire puffs 0, outer
        // flame 1, bright core 2, rock 3 on top.
        picture.SortingOrder = 3;
        TrailRenderer Trail(string name, float width, Color from, Color to, int order)
        {
            var t = new SceneObject(name, rock).AddComponent<TrailRenderer>();
            t.Time = 0.45f;
            // Full width at the rock, tapering to nothing. With 0.45 seconds of memory the tail's
            // length follows the speed: 20 units a second would give 9 units.
            t.StartWidth = width;
            t.EndWidth = 0f;
            t.MinVertexDistance = 0.25f;
            t.StartColor = from;
            t.EndColor = to;
            t.SortingLayer = FrontLayer;
            t.SortingOrder = order;
            return t;
        }
        controller.trails = new[]
        {
            Trail("Flame", 2.2f, Hex("#FF7A1A").WithAlpha(0.85f), Hex("#FF3A1A").WithAlpha(0f), 1),
            Trail("Core", 1.1f, Hex("#FFF2A8").WithAlpha(0.95f), Hex("#FFC83D").WithAlpha(0f), 2),
        };
        var fire = rock.AddComponent<ParticleSystem>();
        fire.PlayOnAwake = true;
        fire.Looping = true;
        // World space leaves the puffs hanging behind the falling rock. At 30 a second and at most
        // 0.4 seconds of life about 12 are alive, well under the cap.
        fire.SimulationSpace = SimulationSpace.World;
        fire.RateOverTime = 30f;
        fire.MaxParticles = 30;
        fire.StartLifetime = new FloatRange(0.2f, 0.4f);
        fire.StartSpeed = new FloatRange(0.5f, 1.5f);
        fire.StartSize = new FloatRange(0.6f, 1.1f);
        fire.ParticleSprite = Puff.Value;
        fire.StartColor = new ColorRange(Hex("#FFC83D"), Hex("#FF7A1A"));
        fire.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        fire.SortingLayer = FrontLayer;
        fire.SortingOrder = 0;
        controller.trfProjectile = rock.Transform;
        var blast = new SceneObject("Blast", root);
        // A fireball a few units high over a low cloud of dust: the rock hits far harder than a charge.
        var flames = OneShotBurst.Add(blast, count: 30, life: new FloatRange(0.4f, 0.8f), speed: new FloatRange(6f, 13f), size: new FloatRange(2f, 3.6f),
            Puff.Value, duration: 0.2f, maxParticles: 32, sortingLayer: FxLayer, sortingOrder: 48);
        flames.StartColor = new ColorRange(Hex("#FFE36E"), Hex("#FF9A2E"));
        // White keeps the yellow to orange start colour as it is; by half its life a flame has
        // turned deep orange, and at the end it is dark red and fully transparent.
        flames.ColorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.5f, Hex("#FF6A2A")),
            new GradientKey(1f, Hex("#7A1E12").WithAlpha(0f)));
        flames.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.5f);
        flames.Drag = 3.5f;
        flames.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 60f, Radius = 0.8f };
        var dust = DustBurst(blast, "Dust", 14, 10f);
        // Replaces the cone and growth that DustBurst has just set with wider and larger ones, so
        // it must come after that call.
        dust.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 85f, Radius = 1.2f };
        dust.SizeOverLifetime = FloatCurve.Linear(0.8f, 2.4f);
        var rubble = Burst(blast, "Rubble", 10, new FloatRange(0.7f, 1.2f), new FloatRange(6f, 12f), new FloatRange(0.3f, 0.6f), Chunk.Value,
            Hex("#8A7A6F"), Hex("#5C4F49"), gravity: 2.2f, order: 49);
        rubble.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 45f, Radius = 0.5f };
        var ring = OneShotBurst.Add(new SceneObject("Ring", blast), count: 1, life: 0.35f, speed: 0f, size: 4f, Ring.Value, duration: 0.2f, maxParticles: 2,
            sortingLayer: FxLayer, sortingOrder: 47);
        ring.SizeOverLifetime = FloatCurve.Linear(0.4f, 4f);
        ring.ColorOverLifetime = ColorGradient.FadeOut(Hex("#FFF6C8"));
        // The controller is handed only the flames. Dust, rubble and ring are children of Blast,
        // the object the flames sit on, and so share its position and active state.
        controller.effectExplosion = flames;
        // Trail and impact have a source each, so the blast can sound while the trail's clip is
        // still playing.
        controller.audioTrail = Source(root, "Trail", SummonedSounds.Meteor, 0.5f);
        controller.audioImpact = Source(root, "Impact", SoundLibrary.Folder + "Explosion", 0.9f);
    }
}

/// <summary>Plays extra particle systems of a pooled effect whenever it is taken from the pool.</summary>
public sealed class PlayAll : Component
{
    /// <summary>
    /// Starts empty rather than null, so an OnEnable that comes before the list is assigned simply
    /// loops over nothing.
    /// </summary>
    public ParticleSystem[] systems = Array.Empty<ParticleSystem>();

    protected override void OnEnable()
    {
        foreach (var s in systems)
        {
            if (s == null) continue;
            // Clearing removes particles left over from the last use, so a reused effect opens
            // with a fresh burst instead of resuming an old one.
            s.Stop(clear: true);
            s.Play();
        }
    }
}

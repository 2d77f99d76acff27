/*
 * Turns rows of firearm data into weapon templates and registers them with a host. Register walks
 * the catalogue and sends each row to Taser or Gun; Gun also builds the bullet template, and both
 * return a template whose callback assembles the scene objects. Drawings, skeletons and the
 * catalogue come through Cached, one locked dictionary shared by all hosts, while sounds and
 * templates go into the resources of the host being filled. The bullet hole has to exist before
 * the guns, because the bullet templates capture it.
 */
using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet.BulletHoles;
using Vorlane.Thumplet.Firearms;
using Vorlane.Thumplet.Room;

namespace Vorlane.Thumplet;

/// <summary>
/// The firearms: one weapon template per gun of the firearm data (pistol, shotgun, assault rifle,
/// sniper rifle, minigun, taser), each with its drawn skeleton, flash, effects, sounds and pooled
/// bullet, added to the shared weapon list and registered under "Weapons/Firearms/&lt;weaponName&gt;"
/// (bullets under "Weapons/Firearms/&lt;weaponName&gt;Bullet"), plus the bullet hole.
/// </summary>
public static class FirearmsContent
{
    /// <summary>
    /// Ends in a slash because names are appended directly: a gun named "X" gets
    /// "Weapons/Firearms/X" and its bullet "Weapons/Firearms/XBullet".
    /// </summary>
    public const string Folder = "Weapons/Firearms/";

    /// <summary>The bullets' physics layer: it meets only the Bonko's parts and the room.</summary>
    public const int BulletLayer = RoomLayers.Bullets;

    /// <summary>Drawing layers: guns and their flash above the Bonko, flying bullets just below the guns, thrown cases and magazines in between.</summary>
    public const int SortingLayer = 20, BulletSortingLayer = 18, EffectSortingLayer = 15;

    // Drawings and skeletons do not depend on the host, so every host shares them.
    static readonly Dictionary<string, object> Shared = new();
    /// <summary>
    /// Guards Shared; Cached takes it for lookup and creation alike, so hosts registering on
    /// different threads do not build the same drawing twice.
    /// </summary>
    static readonly object SharedLock = new();

    /// <summary>The firearm data the templates are built from.</summary>
    public static FirearmCatalogue Catalogue => (FirearmCatalogue)Cached("catalogue", FirearmCatalogue.Load);

    /// <summary>Registers every firearm template, its bullet, effects and sounds, and the bullet hole; applies the room's layer plan (bullets meet only the Bonko and the room).</summary>
    public static void Register(EngineHost host) => Register(host, Catalogue);

    /// <summary>Registers the guns of <paramref name="catalogue"/> (a gun whose model art is missing is left out, logged).</summary>
    public static void Register(EngineHost host, FirearmCatalogue catalogue)
    {
        var resources = host.Resources;
        var hole = BulletHoleContent.Register(host);
        var list = WeaponListConfig.Shared(resources);
        foreach (var gun in catalogue.guns)
        {
            var name = gun.config.weaponName;
            // A name already in the resources is skipped, so registering twice on one host, or two
            // rows with the same name, keeps the first gun and adds no second list entry.
            if (string.IsNullOrEmpty(name) || resources.Contains(Folder + name)) continue;
            // Only Gun can return null, for missing art or bullet data; the taser needs neither a
            // model name nor a bullet look.
            var template = gun.behaviour == FirearmBehaviour.Taser ? Taser(gun) : Gun(host, gun, hole);
            if (template == null) continue;
            // Placed after the null check so that a gun left out adds no sounds. The build
            // callbacks load clips by path, so these must be registered before a weapon or bullet
            // is built.
            FirearmSounds.Register(resources, gun.sound, gun.config.reloadDuration);
            list.Add(template);
            resources.Register(Folder + name, template.template);
        }
        RoomLayers.Apply(host.Physics.Settings);
    }

    /// <summary>
    /// Returns the stored value for the key, or runs make under the lock and stores its result. If
    /// make throws, nothing is stored and the next call tries again. Callers cast the result, so a
    /// key must always stand for the same type.
    /// </summary>
    static object Cached(string key, Func<object> make)
    {
        lock (SharedLock)
        {
            // A null result is stored too, so a model without art is looked up once per key and
            // stays missing from then on.
            if (!Shared.TryGetValue(key, out var value)) Shared[key] = value = make();
            return value;
        }
    }

    static GunModel? Model(FirearmEntry gun)
    {
        var c = gun.config;
        // The timings are in the key because they are baked into the animations, and the weapon
        // name because the builder receives it. "R" with the invariant culture keeps differing
        // floats apart and the text equal under every culture: 0.1 and 1.5 end the key in
        // "/0.1/1.5".
        var key = "model/" + gun.model + "/" + c.weaponName + "/" + c.timeBetween.ToString("R", System.Globalization.CultureInfo.InvariantCulture) + "/" + c.reloadDuration.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        return (GunModel?)Cached(key, () =>
        {
            // One loop of the shoot animation is one shot, a frame longer than the interval since a
            // shot can only fall on a frame.
            var t = new GunTimings(MathF.Max(0.05f, c.timeBetween + 1f / 60f), MathF.Max(0.2f, c.reloadDuration));
            // The floors above keep both lengths positive even for zero settings: a timeBetween of
            // 0.1 gives a loop of about 0.117, while 0.02 would give 0.037 and is raised to 0.05.
            return GunArt.TryBuild(gun.model, c.weaponName, t, out var model) ? model : null!;
        });
    }

    // ---- guns --------------------------------------------------------------------------------

    static WeaponTemplate? Gun(EngineHost host, FirearmEntry gun, ObjectTemplate hole)
    {
        var model = Model(gun);
        if (model == null || gun.bullet == null)
        {
            // When both the model and the bullet look are missing, only the model is reported.
            Log.Error($"Gun \"{gun.config.weaponName}\" is left out: " + (model == null ? $"there is no gun model named \"{gun.model}\"." : "its data gives no bullet look."));
            return null;
        }
        var resources = host.Resources;
        var attack = gun.attack.ToAttack();
        var bullet = Bullet(gun, attack, hole);
        // Reached only after both checks have passed, so a gun that is left out leaves no bullet
        // behind in the resources.
        resources.Register(Folder + gun.config.weaponName + "Bullet", bullet);
        var shotFx = FirearmEffects.Thrown(gun.config.weaponName + "ShotFx", model.Case, model.Case.Size.X, 900f, 3f, 5f, 1.1f, withSmoke: true);
        // Passes the longer side, since a dropped part can be taller than wide: one of 0.2 by 0.5
        // passes 0.5. The spent case above passes its width.
        var reloadFx = FirearmEffects.Thrown(gun.config.weaponName + "ReloadFx", model.Dropped, Longest(model.Dropped), 240f, 0.5f, 1.5f, 1.4f, withSmoke: false);
        var reloadPath = FirearmSounds.ReloadPath(gun.sound, gun.config.reloadDuration);

        // Takes the base weapon type so that the same assembly serves both classes created below.
        // The bullet and effect templates are captured, so weapons built from one template share
        // them.
        void Build(SceneObject root, FireArmsWeaponBase weapon)
        {
            weapon.disableVisualWhenRelease = true;
            var hold = root.AddComponent<WeaponHold>();
            hold.Distance = gun.holdDistance;

            var art = new SceneObject("Gun", root);
            var skeleton = art.AddComponent<SkeletonAnimator>();
            // Must equal the name GunAnimations gives the idle animation, which is the gun's name
            // followed by the same suffix.
            skeleton.InitialAnimation = model.Name + FireArmAnimationNames.Idle;
            skeleton.Data = model.Rig;
            skeleton.SortingLayer = SortingLayer;
            var anim = root.AddComponent<SpineAnim>();
            anim.bone = skeleton;
            weapon.animWeapon = anim;

            var muzzle = Point("Muzzle", art, model.Muzzle);
            weapon.spawnBulletTransform = muzzle;
            // The first entry is the same Transform as the bullet spawn point, so moving one moves
            // the other.
            weapon.pointBullets = new[] { muzzle, Point("Breech", art, model.Breech) };
            var flash = new SceneObject("MuzzleFlash", art);
            flash.Transform.LocalPosition = new Vector3(model.Muzzle, 0f);
            weapon.vfxMuzzleFlash = FirearmEffects.MuzzleFlash(flash, model.FlashSize);
            weapon.trfPositionShootFx = Point("ShootFx", art, model.Ejection);
            weapon.trfPositionReloadFx = Point("ReloadFx", art, model.MagWell);
            weapon.prefabsShootFx = shotFx;
            weapon.prefabsReloadFx = reloadFx;
            weapon.bulletPrefab = bullet;

            var reload = root.AddComponent<AudioSource>();
            // Loads from the host that owns the object being built, using the path worked out once
            // outside the callback.
            reload.Clip = root.Host.Resources.Load<AudioClip>(reloadPath);
            reload.Volume = 0.8f;
            weapon.audioWeaponReload = reload;
        }

        var name = "Weapon_" + gun.config.weaponName;
        // Every behaviour other than Minigun becomes a plain WeaponFireArms; Taser rows never get
        // here, because Register branches on them first.
        return gun.behaviour == FirearmBehaviour.Minigun
            ? WeaponTemplate.Create<FireArm_MiniGun>(name, gun.config, Build)
            : WeaponTemplate.Create<WeaponFireArms>(name, gun.config, Build);
    }

    /// <summary>
    /// Makes an empty child as a position marker. The point is in the parent's local space, so it
    /// follows the parent.
    /// </summary>
    static Transform Point(string name, SceneObject parent, Vector2 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        return o.Transform;
    }

    static float Longest(Sprite s) => MathF.Max(s.Size.X, s.Size.Y);

    /// <summary>A pooled bullet: the steering root with its body and shot sound, the hit detector with sprite, trail and glow.</summary>
    static ObjectTemplate Bullet(FirearmEntry gun, WeaponAttack attack, ObjectTemplate hole)
    {
        // Cannot be null here: Gun, the only caller, has already returned when the row has no
        // bullet look.
        var look = gun.bullet!;
        var tracer = Color.FromHex(look.tracer);
        // SpriteName alone is the key, so looks with the same SpriteName share whichever drawing
        // was made first. A pellet uses neither the thickness nor the tracer colour.
        var sprite = (Sprite)Cached("bullet/" + look.SpriteName, () => look.pellet
            ? FirearmFxArt.Pellet(look.SpriteName, look.length)
            : FirearmFxArt.Bullet(look.SpriteName, look.length, look.thickness, tracer));
        // One glow drawing serves all guns, because the tracer colour is applied by each bullet's
        // renderer and not drawn into the sprite.
        var glow = (Sprite)Cached("glow", () => FirearmFxArt.Glow("Firearms/Glow"));
        var shotPath = FirearmSounds.ShotPath(gun.sound);

        return new ObjectTemplate(gun.config.weaponName + "Bullet", root =>
        {
            root.Layer = BulletLayer;
            var body = root.AddComponent<RigidBody2D>();
            // With no gravity here and no drag below, a bullet keeps its speed and direction until
            // something acts on it.
            body.GravityScale = 0f;
            body.Mass = 0.05f;
            body.LinearDrag = 0f;
            body.AngularDrag = 0f;
            body.SleepingAllowed = false;
            body.Constraints = RigidBodyConstraints2D.FreezeRotation;
            // Sweeping tests the path between steps, so a fast bullet does not jump over a thin
            // part: at speed 60 and 60 steps a second it moves a whole unit per step.
            body.CollisionDetection = CollisionDetection2D.Sweep;
            var sound = root.AddComponent<AudioSource>();
            sound.Clip = root.Host.Resources.Load<AudioClip>(shotPath);
            sound.Volume = look.volume;
            var steering = root.AddComponent<FireArmBullet>();
            steering.rigidbody2D = body;
            steering.audioFireBullet = sound;

            // The collider sits on this child, not on the root, so the child needs the bullet
            // layer as well for the layer plan to apply to it.
            var hit = new SceneObject("Hit", root) { Layer = BulletLayer };
            var collider = hit.AddComponent<CircleCollider2D>();
            collider.Radius = look.radius;
            collider.Friction = 0.1f;
            collider.Bounciness = 0.2f;
            var renderer = hit.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayer = BulletSortingLayer;
            renderer.SortingOrder = 2;
            var trail = hit.AddComponent<TrailRenderer>();
            trail.Time = look.trailTime;
            trail.StartWidth = look.trailWidth;
            // The trail tapers to nothing while its colour fades from 0.85 alpha to 0, so its tail
            // has no visible end.
            trail.EndWidth = 0f;
            trail.MinVertexDistance = 0.15f;
            trail.StartColor = tracer.WithAlpha(0.85f);
            trail.EndColor = tracer.WithAlpha(0f);
            trail.SortingLayer = BulletSortingLayer;
            var glowObject = new SceneObject("Glow", hit);
            var glowRenderer = glowObject.AddComponent<SpriteRenderer>();
            glowRenderer.Sprite = glow;
            glowRenderer.Color = tracer.WithAlpha(0.55f);
            glowRenderer.SortingLayer = BulletSortingLayer;
            // One below the bullet sprite's order of 2 in the same sorting layer, so the glow lies
            // behind the bullet.
            glowRenderer.SortingOrder = 1;
            glowObject.Transform.LocalScale = new Vector3(look.glow, look.glow, 1f);

            var detector = hit.AddComponent<FireaArmBulletCollision>();
            detector._weaponAttack = attack;
            detector.spriteRenderer = renderer;
            detector.trail = trail;
            detector.vfx = glowObject;
            detector.prefabsBulletDamageCollision = hole;
            // Closes the link between the two halves: steering on the root can reach the detector,
            // which holds the sprite, trail, glow and hole.
            steering.fireaArmBulletCollision = detector;
        });
    }

    // ---- the taser -----------------------------------------------------------------------------

    static WeaponTemplate Taser(FirearmEntry gun)
    {
        var name = gun.config.weaponName;
        // The rig is cached per weapon name because its animations carry that name; the darts and
        // wire below are the same for every taser.
        var rig = (SkeletonData)Cached("taser/" + name, () => TaserModel.Rig(name));
        var dart = (Sprite)Cached("taser/dart", () => TaserModel.Dart("Firearms/TaserDart"));
        var stuck = (Sprite)Cached("taser/stuck", () => TaserModel.StuckDart("Firearms/TaserDartStuck"));
        var wire = (LineMaterial)Cached("taser/wire", () => new LineMaterial("Firearms/TaserWire", Color.FromHex("#DDE6F2")));
        var attack = gun.attack.ToAttack();
        var firePath = FirearmSounds.ShotPath(gun.sound);

        return WeaponTemplate.Create<FireArm_Taser>("Weapon_" + name, gun.config, (root, taser) =>
        {
            taser.disableVisualWhenRelease = true;
            taser.speed = gun.dartSpeed;
            var collision = root.AddComponent<TaserCollision>();
            collision._weaponAttack = attack;
            taser.attack = collision;
            var sound = root.AddComponent<AudioSource>();
            sound.Clip = root.Host.Resources.Load<AudioClip>(firePath);
            taser.audioSource = sound;

            var hold = new SceneObject("Hold", root);
            var skeleton = hold.AddComponent<SkeletonAnimator>();
            skeleton.InitialAnimation = name + FireArmAnimationNames.Idle;
            skeleton.Data = rig;
            skeleton.SortingLayer = SortingLayer;
            taser.trfHold = hold.Transform;
            // Nested under Hold, so the wire start points placed on it follow the movement of both
            // objects.
            var barrel = new SceneObject("Gun", hold);
            taser.trfGun = barrel.Transform;
            taser.trfStartLine1 = Point("StartLine1", barrel, TaserModel.Prong1);
            taser.trfStartLine2 = Point("StartLine2", barrel, TaserModel.Prong2);

            // The darts hang from the root and not from Hold, so turning or moving Hold does not
            // drag them along.
            taser.trfBullet1 = Dart(root, "Dart1", dart, out var rid1, out var tail1).Transform;
            taser.trfBullet2 = Dart(root, "Dart2", dart, out var rid2, out var tail2).Transform;
            taser.rid1 = rid1;
            taser.rid2 = rid2;
            taser.trfEndLine1 = tail1;
            taser.trfEndLine2 = tail2;
            // Ties the second dart to the first like a rope: they may come closer but not drift
            // beyond the limit. It starts disabled and is handed to the taser through dis2.
            var joint = rid2.SceneObject.AddComponent<DistanceJoint2D>();
            joint.ConnectedBody = rid1;
            joint.MaxDistanceOnly = true;
            joint.AutoConfigureDistance = true;
            joint.Enabled = false;
            taser.dis2 = joint;

            var stuckObject = new SceneObject("Dart1Stuck", root);
            var stuckRenderer = stuckObject.AddComponent<SpriteRenderer>();
            stuckRenderer.Sprite = stuck;
            stuckRenderer.SortingLayer = SortingLayer;
            // Within the shared sorting layer this lies behind the wires at -1 and the loose darts
            // at 1. The object starts inactive.
            stuckRenderer.SortingOrder = -2;
            stuckObject.SetActive(false);
            taser.trfBullet1_2 = stuckObject.Transform;

            taser.line1 = Wire(root, "Wire1", wire);
            taser.line2 = Wire(root, "Wire2", wire);
        });
    }

    /// <summary>
    /// Creates one dart and also hands back its body, for rid1 or rid2 and the joint, and its tail,
    /// where the wire ends.
    /// </summary>
    static SceneObject Dart(SceneObject root, string name, Sprite sprite, out RigidBody2D body, out Transform tail)
    {
        var o = new SceneObject(name, root);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = SortingLayer;
        r.SortingOrder = 1;
        body = o.AddComponent<RigidBody2D>();
        // A kinematic body ignores forces and gravity, so a new dart stays put until code moves it
        // or changes its type.
        body.BodyType = BodyType2D.Kinematic;
        body.GravityScale = 0f;
        body.SleepingAllowed = false;
        // Slightly behind the dart's origin along its own x axis, so the wire's end turns with the
        // dart.
        tail = Point(name + "Tail", o, new Vector2(-0.36f, 0f));
        return o;
    }

    static LineRenderer Wire(SceneObject root, string name, LineMaterial material)
    {
        var line = new SceneObject(name, root).AddComponent<LineRenderer>();
        line.PositionCount = 2;
        // The two ends belong to separately moving objects, the gun's prong and a dart's tail, so
        // the points are given in world space. No positions are set here.
        line.UseWorldSpace = true;
        line.StartWidth = 0.07f;
        line.EndWidth = 0.06f;
        line.Material = material;
        line.StartColor = Color.FromHex("#3E4A66");
        line.EndColor = Color.FromHex("#4F6FA0");
        line.SortingLayer = SortingLayer;
        line.SortingOrder = -1;
        return line;
    }
}

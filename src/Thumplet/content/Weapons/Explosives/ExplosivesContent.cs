/*
 * Builds the grenade, C4 and mine as weapons, together with the charges they launch and the blasts
 * those set off. Register makes the three charge templates first, because the weapon callbacks
 * capture them, and then adds each weapon to the shared list and the resource library. Every
 * charge has a controller on its root and a physical part made by Detector, which also attaches
 * one blast for floor level and one for the air. The ground blast leaves its scorch mark in a
 * static slot that Detector must read straight after building it.
 */
using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Json;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.Audio;
using Vorlane.Thumplet.Firearms;
using Vorlane.Thumplet.Room;

namespace Vorlane.Thumplet;

/// <summary>The values of one explosive: its config, attack, blast radius, fuse, throw strength, charge mass and blast sound.</summary>
public sealed class ExplosiveEntry
{
    public ExplosionsWeaponConfig config = new();
    public FirearmAttackValues attack = new();
    /// <summary>
    /// BuildGrenade and BuildC4 copy this to their detectors.
    /// </summary>
    public float radius = 4f;
    /// <summary>
    /// Only the grenade's builder reads this, as its TimeExplosion.
    /// </summary>
    public float fuse = 2.5f;
    /// <summary>
    /// Read by Thrower, so it applies to the grenade and the C4.
    /// </summary>
    public float pushForce = 4f;
    /// <summary>
    /// Goes to the charge's body and, for thrown weapons, also to the dotted aim line, so the two
    /// work from the same mass.
    /// </summary>
    public float mass = 1f;
    /// <summary>
    /// Zero picks the sound "Explosion"; any other number is appended, so 2 picks "Explosion2".
    /// </summary>
    public int soundVariant;
}

/// <summary>The explosives' data rows.</summary>
public sealed class ExplosivesCatalogue
{
    public const string ResourceName = "content/Weapons/Explosives/Explosives.json";
    public ExplosiveEntry grenade = new();
    public ExplosiveEntry c4 = new();
    public ExplosiveEntry mine = new();

    /// <summary>
    /// Bad or missing data is logged and replaced by field defaults, so a caller gets a usable
    /// catalogue in both cases. Only EngineJsonException is caught.
    /// </summary>
    public static ExplosivesCatalogue Load()
    {
        var text = CatalogueContent.ReadText(ResourceName);
        if (text == null)
        {
            Log.Error("Explosives data " + ResourceName + " is missing; the defaults are used.");
            return new ExplosivesCatalogue();
        }
        try { return EngineJson.FromJson<ExplosivesCatalogue>(text); }
        catch (EngineJsonException e)
        {
            Log.Error("Explosives data " + ResourceName + " cannot be read (" + e.Message + "); the defaults are used.");
            return new ExplosivesCatalogue();
        }
    }
}

/// <summary>
/// The grenade, C4 and mine: their weapon templates (added to the shared weapon list), the pooled
/// charges they launch ("Weapons/Explosives/&lt;name&gt;Charge") and the charges' blast effects.
/// </summary>
public static class ExplosivesContent
{
    public const string Folder = "Weapons/Explosives/";
    /// <summary>Charges draw just above the Bonko; the blast above everything in the room.</summary>
    public const int SortingLayer = 12, EffectSortingLayer = 22, AimSortingLayer = 21;

    /// <summary>
    /// Read once per process and shared by every host that registers, so edits to the data show
    /// after a restart.
    /// </summary>
    static readonly Lazy<ExplosivesCatalogue> Data = new(ExplosivesCatalogue.Load);
    static readonly Lazy<Sprite> GrenadeBody = new(ExplosivesArt.GrenadeBody), GrenadeLever = new(ExplosivesArt.GrenadeLever),
        GrenadePin = new(ExplosivesArt.GrenadePin), C4Brick = new(ExplosivesArt.C4), C4Light = new(ExplosivesArt.C4Light),
        MineBody = new(ExplosivesArt.Mine), Scorch = new(ExplosivesArt.Scorch), Puff = new(ExplosivesArt.Puff), SmokePuff = new(ExplosivesArt.SmokePuff), Chunk = new(ExplosivesArt.Chunk);

    public static void Register(EngineHost host)
    {
        var res = host.Resources;
        // The key checked here is the one Add makes from the grenade's config ID, so that ID has
        // to be "Grenade" for repeated calls to stop.
        if (res.Contains(Folder + "Grenade")) return;
        // Done before any template is made, as the charges are placed on one of these layers.
        RoomLayers.Apply(host.Physics.Settings);
        var data = Data.Value;
        var list = WeaponListConfig.Shared(res);

        var grenadeCharge = new ObjectTemplate(Folder + "GrenadeCharge", o => BuildGrenade(o, data.grenade));
        var c4Charge = new ObjectTemplate(Folder + "C4Charge", o => BuildC4(o, data.c4));
        var mineCharge = new ObjectTemplate(Folder + "MineCharge", o => BuildMine(o, data.mine));
        foreach (var t in new[] { grenadeCharge, c4Charge, mineCharge }) res.Register(t);

        Add(res, list, WeaponTemplate.Create<ExplosivesWeapon_Grenade>("Weapon_Grenade", data.grenade.config,
            (root, w) => Thrower(root, w, data.grenade, grenadeCharge, GrenadeLook)));
        Add(res, list, WeaponTemplate.Create<ExplosivesWeapon_C4>("Weapon_C4", data.c4.config,
            (root, w) => Thrower(root, w, data.c4, c4Charge, C4Look)));
        // The mine does not go through Thrower: its hold is empty, and it gets no push force and
        // no aim line.
        Add(res, list, WeaponTemplate.Create<ExplosivesWeapon_Mine>("Weapon_Mine", data.mine.config, (root, w) =>
        {
            w.trfHold = new SceneObject("Hold", root).Transform;
            w.prefabsGrenade = mineCharge;
        }));
    }

    static void Add(ResourceLibrary res, WeaponListConfig list, WeaponTemplate t)
    {
        list.Add(t);
        // The key is folder plus config ID. An ID must not equal a charge name such as
        // "GrenadeCharge", which is already taken in the same folder.
        res.Register(Folder + t.GetWeaponConfigID(), t.template);
    }

    /// <summary>
    /// Shared by the grenade and C4. The look callback fills the hold with pictures only; the
    /// object that flies comes from the charge template.
    /// </summary>
    static void Thrower(SceneObject root, ExplosivesThrowWeapon w, ExplosiveEntry e, ObjectTemplate charge, Action<SceneObject> look)
    {
        w.disableVisualWhenRelease = true;
        w.PushForce = e.pushForce;
        w.prefabsGrenade = charge;
        var hold = new SceneObject("Hold", root);
        look(hold);
        w.trfHold = hold.Transform;
        var aim = new SceneObject("Trajectory", root);
        var dots = aim.AddComponent<DottedTrajectory>();
        // Must match the mass Detector gives the charge's body. Both come from the same entry, so
        // a change in the data keeps them together.
        dots.Mass = e.mass;
        dots.SortingLayer = AimSortingLayer;
        w.trajectory = dots;
    }

    /// <summary>
    /// The default layer is for charges lying in the room. Held weapons pass AimSortingLayer and so
    /// draw above them.
    /// </summary>
    static SpriteRenderer Art(SceneObject o, Sprite sprite, int order = 0, int layer = SortingLayer)
    {
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingLayer = layer;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>
    /// The held grenade is three pictures without bodies or colliders, stacked body, lever, pin.
    /// The lever's place is scaled with the art: 0.2 and 0.42 become 0.27 and 0.567.
    /// </summary>
    static void GrenadeLook(SceneObject o)
    {
        Art(o, GrenadeBody.Value, 0, AimSortingLayer);
        var lever = new SceneObject("Lever", o);
        lever.Transform.LocalPosition = new Vector3(0.2f, 0.42f, 0f) * ExplosivesArt.GrenadeScale;
        Art(lever, GrenadeLever.Value, 1, AimSortingLayer);
        var pin = new SceneObject("Pin", o);
        pin.Transform.LocalPosition = Explosives_GrenadeCollision.PinPlace;
        Art(pin, GrenadePin.Value, 2, AimSortingLayer);
    }

    static void C4Look(SceneObject o) => Art(o, C4Brick.Value, 0, AimSortingLayer);

    // ---- charges ----------------------------------------------------------------------------

    static T Detector<T>(SceneObject root, ExplosiveEntry e, out SceneObject det) where T : ExplosiveDetector, new()
    {
        // Makes what the three charges have in common: body, attack, sound and both blasts. The
        // caller adds the collider and art to the returned object and switches it off at the end.
        det = new SceneObject("Detector", root) { Layer = RoomLayers.Charges };
        var body = det.AddComponent<RigidBody2D>();
        body.Mass = e.mass;
        body.AngularDrag = 0.5f;
        var d = det.AddComponent<T>();
        d._weaponAttack = e.attack.ToAttack();
        d.rid = body;
        var sound = det.AddComponent<AudioSource>();
        sound.Clip = SoundLibrary.Load(root.Host.Resources, e.soundVariant == 0 ? "Explosion" : "Explosion" + e.soundVariant);
        d.audioSource = sound;
        // The blasts hang from the root and not from the detector, so switching the detector off
        // does not switch them off with it.
        d.effectImpactInGround = BlastEffect(root, ground: true);
        // Must stay directly after the ground blast, which fills this slot as it is built. Reading
        // it earlier would give the previous charge's scorch, or null for the first one on this
        // thread.
        d.scorch = _lastScorch;
        d.effectImpactOutGround = BlastEffect(root, ground: false);
        return d;
    }

    static void BuildGrenade(SceneObject root, ExplosiveEntry e)
    {
        var charge = root.AddComponent<Explosives_Grenade>();
        var d = Detector<Explosives_GrenadeCollision>(root, e, out var det);
        d.Radius = e.radius;
        d.TimeExplosion = e.fuse;
        d.parent = charge;
        charge.grenadeCollision = d;
        var col = det.AddComponent<CircleCollider2D>();
        // The radius scales with the art, to about 0.61 units.
        col.Radius = 0.45f * ExplosivesArt.GrenadeScale;
        col.Bounciness = 0.35f;
        col.Friction = 0.6f;
        Art(det, GrenadeBody.Value);

        var pin = new SceneObject("Pin", det) { Layer = RoomLayers.Charges };
        Art(pin, GrenadePin.Value, 2);
        var pinBody = pin.AddComponent<RigidBody2D>();
        pinBody.Mass = 0.05f;
        // Kinematic keeps the pin from falling or being pushed until its body type is changed; the
        // detector holds the body as rid1 for that.
        pinBody.BodyType = BodyType2D.Kinematic;
        pin.AddComponent<CircleCollider2D>().Radius = 0.2f * ExplosivesArt.GrenadeScale;
        d.rid1 = pinBody;

        var lever = new SceneObject("Lever", det) { Layer = RoomLayers.Charges };
        Art(lever, GrenadeLever.Value, 1);
        var leverBody = lever.AddComponent<RigidBody2D>();
        leverBody.Mass = 0.08f;
        lever.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.5f) * ExplosivesArt.GrenadeScale;
        d.rid2 = leverBody;
        // Comes last, once all parts are wired, so a newly built charge waits with its physical
        // part off.
        det.SetActive(false);
    }

    /// <summary>
    /// Unlike the grenade it is given no fuse time. High friction and little bounce make it settle
    /// where it lands.
    /// </summary>
    static void BuildC4(SceneObject root, ExplosiveEntry e)
    {
        var charge = root.AddComponent<Explosives_C4>();
        var d = Detector<Explosives_C4Collision>(root, e, out var det);
        d.Radius = e.radius;
        d.parent = charge;
        charge.c4Collision = d;
        var col = det.AddComponent<BoxCollider2D>();
        col.Size = new Vector2(1.4f, 0.8f);
        col.Friction = 0.9f;
        col.Bounciness = 0.1f;
        Art(det, C4Brick.Value);
        var light = new SceneObject("Light", det);
        light.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        // The blink component gets the renderer of the light alone, so the brick's own picture
        // stays steady.
        var blink = light.AddComponent<BlinkLight>();
        blink.light = Art(light, C4Light.Value, 1);
        det.SetActive(false);
    }

    static void BuildMine(SceneObject root, ExplosiveEntry e)
    {
        var charge = root.AddComponent<Explosives_Mine>();
        var d = Detector<Explosives_MineCollision>(root, e, out var det);
        d.parent = charge;
        charge.mineCollision = d;
        var col = det.AddComponent<BoxCollider2D>();
        // With the offset the box spans y from -0.275 to 0.175: low and wide, so the mine lies
        // flat.
        col.Size = new Vector2(1.3f, 0.45f);
        col.Offset = new Vector2(0f, -0.05f);
        col.Friction = 1f;
        Art(det, MineBody.Value);
        det.SetActive(false);
    }

    // ---- blast ------------------------------------------------------------------------------

    /// <summary>
    /// A blast: a flash and a fireball, smoke that rolls up, debris that falls; at floor level the
    /// fireball climbs out of the floor, dust rolls sideways and a scorch mark stays a while. The
    /// smoke is a few dense puffs rather than many faint ones: it looks as thick for far fewer pixels
    /// drawn, which is what twenty blasts at once cost. <see cref="BlastEffects"/> lets a blast in a
    /// crowd show its share.
    /// </summary>
    static ParticleSystem BlastEffect(SceneObject root, bool ground)
    {
        // The fire sits on the effect's own object and is what the method returns; flash, smoke,
        // debris and dust are separate systems on child objects.
        var o = new SceneObject(ground ? "BlastGround" : "BlastAir", root);
        var effects = o.AddComponent<BlastEffects>();
        // The particle limit is two above the burst here and in the other parts, so a full burst
        // always fits. Raise the constants and the limits follow.
        var fire = OneShotBurst.Add(o, count: BlastFire, life: new FloatRange(0.3f, 0.6f), speed: new FloatRange(3f, 9f), size: new FloatRange(1.2f, 2.3f),
            Puff.Value, duration: 0.2f, maxParticles: BlastFire + 2, sortingLayer: EffectSortingLayer, sortingOrder: 20);
        fire.StartColor = new ColorRange(Color.FromHex("#FFE36E"), Color.FromHex("#FF9A2E"));
        fire.ColorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.5f, Color.FromHex("#FF6A2A")),
            new GradientKey(1f, Color.FromHex("#7A1E12").WithAlpha(0f)));
        fire.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.4f);
        fire.Drag = 5f;
        fire.StartRotation = new FloatRange(0f, 360f);
        // At floor level the fire starts one unit up and leaves in an upward cone, so it is not
        // half buried; in the air it spreads from a small circle in all directions.
        fire.Shape = ground
            ? new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 55f, Radius = 0.8f, Offset = new Vector2(0f, 1f) }
            : new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 0.5f };

        var flashObj = new SceneObject("Flash", o);
        var flash = OneShotBurst.Add(flashObj, count: 1, life: 0.14f, speed: 0f, size: 5f, Puff.Value, maxParticles: 2,
            sortingLayer: EffectSortingLayer, sortingOrder: 30);
        flash.Shape = new ParticleShape { Kind = ParticleShapeKind.Point };
        if (ground) flashObj.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        flash.ColorOverLifetime = ColorGradient.FadeOut(Color.FromHex("#FFF6C8"));
        ScreenComfort.DimFlash(flash);

        var smokeObj = new SceneObject("Smoke", o);
        // Kept in a variable because BlastEffects is given the same range further down; the two
        // must not drift apart.
        var smokeLife = new FloatRange(1f, 1.7f);
        var smoke = OneShotBurst.Add(smokeObj, count: BlastSmoke, life: smokeLife, speed: new FloatRange(1f, 3f), size: new FloatRange(1.4f, 2.4f),
            SmokePuff.Value, duration: 0.3f, maxParticles: BlastSmoke + 2, sortingLayer: EffectSortingLayer, sortingOrder: 10);
        smoke.StartColor = new ColorRange(Color.FromHex("#6F6A72"), Color.FromHex("#3E3A44"));
        // Smoke starts clear and reaches 0.92 opacity after 12 percent of its life, 0.12 to 0.2
        // seconds, so it does not pop up over the flash. It stays dense past the middle and then
        // clears.
        smoke.ColorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White.WithAlpha(0f)), new GradientKey(0.12f, Color.White.WithAlpha(0.92f)),
            new GradientKey(0.55f, Color.White.WithAlpha(0.8f)), new GradientKey(1f, Color.White.WithAlpha(0f)));
        smoke.SizeOverLifetime = FloatCurve.Linear(0.7f, 1.6f);
        // Negative gravity makes the smoke rise, while the drag soon takes away its outward speed.
        smoke.GravityModifier = -0.12f;
        smoke.Drag = 1.5f;
        smoke.StartRotation = new FloatRange(0f, 360f);
        smoke.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 0.8f, Offset = ground ? new Vector2(0f, 1f) : Vector2.Zero };

        var debrisObj = new SceneObject("Debris", o);
        var debris = OneShotBurst.Add(debrisObj, count: 10, life: new FloatRange(0.8f, 1.4f), speed: new FloatRange(6f, 13f), size: new FloatRange(0.2f, 0.45f),
            Chunk.Value, duration: 0.1f, maxParticles: 12, sortingLayer: EffectSortingLayer, sortingOrder: 25);
        debris.StartRotation = new FloatRange(0f, 360f);
        debris.AngularVelocity = new FloatRange(-600f, 600f);
        debris.GravityModifier = 2f;
        debris.Shape = ground
            ? new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 45f, Radius = 0.5f, Offset = new Vector2(0f, 1f) }
            : new ParticleShape { Kind = ParticleShapeKind.Point };

        effects.fire = fire;
        effects.flash = flash;
        effects.smoke = smoke;
        // The full counts are the baseline from which BlastEffects can cut a blast down. Debris is
        // not handed over, so it has no such count.
        effects.fullFire = BlastFire;
        effects.fullSmoke = BlastSmoke;
        effects.smokeLife = smokeLife;
        // An air blast skips this block: its dust field stays unset and the scorch slot is left as
        // it was.
        if (ground)
        {
            var dustObj = new SceneObject("Dust", o);
            dustObj.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            var dust = OneShotBurst.Add(dustObj, count: BlastDust, life: new FloatRange(0.6f, 1.1f), speed: new FloatRange(5f, 10f), size: new FloatRange(1f, 1.8f),
                Puff.Value, duration: 0.15f, maxParticles: BlastDust + 2, sortingLayer: EffectSortingLayer, sortingOrder: 5);
            dust.StartColor = new ColorRange(Color.FromHex("#D9CBB3"), Color.FromHex("#A8977C"));
            dust.ColorOverLifetime = ColorGradient.FadeOut(Color.White.WithAlpha(0.85f));
            dust.Drag = 4f;
            // Out along the floor, both ways.
            dust.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 88f, Radius = 0.5f };
            effects.dust = dust;
            effects.fullDust = BlastDust;

            var scorchObj = new SceneObject("Scorch", o);
            scorchObj.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
            var fade = scorchObj.AddComponent<ScorchFade>();
            // One layer below the Bonko, at a low order, so the mark lies behind characters and
            // most things on that layer.
            fade.render = Art(scorchObj, Scorch.Value, -50, BonkoRig.SortingLayer - 1);
            // The method already returns the fire, so the scorch travels by this field. It is kept
            // per thread, so charges built on two threads cannot pick up each other's mark.
            _lastScorch = fade;
        }
        return fire;
    }

    /// <summary>A lone blast's fire, smoke and dust particles.</summary>
    public const int BlastFire = 9, BlastSmoke = 4, BlastDust = 8;

    // The scorch of the ground effect just built, handed to its detector.
    [ThreadStatic] static ScorchFade? _lastScorch;
}

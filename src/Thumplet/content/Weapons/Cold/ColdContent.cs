/*
 * Builds the bow, thrown knife and star, two maces and chainsaw out of scene objects and enters
 * them in the resource library and the shared weapon list. Register drives everything: it applies
 * the room layers, registers the sounds, reads the data rows, then makes the templates for arrows,
 * thrown blades and hit effects before the weapons whose build callbacks capture them. The Build
 * methods add components and wire their references, using Art, Sound and Hinge for the repeated
 * parts. Data rows and sprites sit in static Lazy fields, so they are made at first use and shared
 * by later builds.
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

/// <summary>One cold weapon's values.</summary>
public sealed class ColdEntry
{
    public WeaponFirearmsConfig config = new();
    public FirearmAttackValues attack = new();
    /// <summary>
    /// Only BuildArrow reads this, from the bow's row.
    /// </summary>
    public float arrowSpeed = 20f;
    /// <summary>
    /// Only BuildThrown reads this, from the knife's and the star's rows.
    /// </summary>
    public float scalePower = 12f;
    /// <summary>
    /// Only BuildMace reads this, as the head's MinVelocity, from each mace's own row.
    /// </summary>
    public float minVelocity = 240f;
}

/// <summary>The cold weapons' data rows.</summary>
public sealed class ColdCatalogue
{
    public const string ResourceName = "content/Weapons/Cold/Cold.json";
    public ColdEntry bow = new(), knife = new(), star = new(), mace = new(), thunderMace = new(), chainsaw = new();

    /// <summary>
    /// Missing text and an EngineJsonException both end in a logged error and a fresh catalogue of
    /// field defaults, so Register can carry on without the file. Other exceptions pass through to
    /// the caller.
    /// </summary>
    public static ColdCatalogue Load()
    {
        var text = CatalogueContent.ReadText(ResourceName);
        if (text == null)
        {
            Log.Error("Cold weapon data " + ResourceName + " is missing; the defaults are used.");
            return new ColdCatalogue();
        }
        try { return EngineJson.FromJson<ColdCatalogue>(text); }
        catch (EngineJsonException e)
        {
            Log.Error("Cold weapon data " + ResourceName + " cannot be read (" + e.Message + "); the defaults are used.");
            return new ColdCatalogue();
        }
    }
}

/// <summary>
/// The bow, throwing knife and star, mace and thunder mace, and chainsaw: their weapon templates (in
/// the shared weapon list) and the pooled arrows, knives and stars they throw.
/// </summary>
public static class ColdContent
{
    public const string Folder = "Weapons/Cold/";
    public const int SortingLayer = 20;
    /// <summary>The bow's drawing scale: its units are a quarter of the room's.</summary>
    public const float BowScale = 0.25f;

    /// <summary>
    /// Load runs at the first read of Value and its result is kept for the process, so registering
    /// with a second host reuses the same rows and does not read the file again.
    /// </summary>
    static readonly Lazy<ColdCatalogue> Data = new(ColdCatalogue.Load);
    /// <summary>
    /// The arrow is drawn at two sizes. The held one is in the bow's units, because its parent is
    /// scaled by BowScale; the flying and stuck ones have no such parent, so their length is
    /// multiplied by BowScale here. A length of 4 bow units comes out as 1 room unit either way.
    /// </summary>
    static readonly Lazy<Sprite> BowArt = new(ColdArt.Bow), HeldArrow = new(() => ColdArt.Arrow("Cold/HeldArrow", ColdWeapon_Bow.ArrowRest, false)),
        FlyingArrow = new(() => ColdArt.Arrow("Cold/Arrow", ColdWeapon_Bow.ArrowRest * BowScale, false)),
        StuckArrow = new(() => ColdArt.Arrow("Cold/StuckArrow", ColdWeapon_Bow.ArrowRest * BowScale, true)),
        Knife = new(ColdArt.Knife), Star = new(ColdArt.Star), Link = new(ColdArt.ChainLink), Lightning = new(ColdArt.Lightning),
        Spark = new(ColdArt.Spark), SawBody = new(ColdArt.SawBody), ChainA = new(() => ColdArt.SawChain(false)), ChainB = new(() => ColdArt.SawChain(true));
    static readonly LineMaterial StringLine = new("BowString", Color.FromHex("#FFF1D6"));

    public static void Register(EngineHost host)
    {
        var res = host.Resources;
        // A repeated call for the same library stops here. Add builds the bow's key from its
        // config ID, so this guard depends on that ID being "Bow".
        if (res.Contains(Folder + "Bow")) return;
        RoomLayers.Apply(host.Physics.Settings);
        // The sounds go in before any template exists, because the builders load their clips by
        // name from this library.
        ColdSounds.Register(res);
        var data = Data.Value;
        var list = WeaponListConfig.Shared(res);

        // The callback captures the data row, so each arrow is built from the values loaded above.
        // The same holds for the knife and star below.
        var arrow = new ObjectTemplate(Folder + "Arrow", o => BuildArrow(o, data.bow));
        var knife = new ObjectTemplate(Folder + "ThrownKunai", o => BuildThrown(o, data.knife, star: false));
        var star = new ObjectTemplate(Folder + "ThrownShuriken", o => BuildThrown(o, data.star, star: true));
        var hit = new ObjectTemplate(Folder + "MaceHit", BuildSparks);
        var thunder = new ObjectTemplate(Folder + "Thunder", BuildLightning);
        // These five are registered under the names given above and stay out of the weapon list;
        // the weapons go through Add, which does both.
        foreach (var t in new[] { arrow, knife, star, hit, thunder }) res.Register(t);

        Add(res, list, WeaponTemplate.Create<ColdWeapon_Bow>("Weapon_Bow", data.bow.config, (root, w) => BuildBow(root, w, arrow)));
        // Knife and star share one weapon component and one builder. They differ in config, thrown
        // template, sprite and turn: the knife's picture is turned by -90 degrees, the star's is
        // left as drawn.
        Add(res, list, WeaponTemplate.Create<ColdWeapon_Kunai>("Weapon_Kunai", data.knife.config, (root, w) => BuildHand(root, w, knife, Knife.Value, -90f)));
        Add(res, list, WeaponTemplate.Create<ColdWeapon_Kunai>("Weapon_Shuriken", data.star.config, (root, w) => BuildHand(root, w, star, Star.Value, 0f)));
        // The mace and saw builders ignore the weapon component they are offered, because the
        // working parts are components they add themselves.
        Add(res, list, WeaponTemplate.Create<ColdWeapon_Mace>("Weapon_Mace", data.mace.config, (root, _) => BuildMace(root, data.mace, false, hit, thunder)));
        Add(res, list, WeaponTemplate.Create<ColdWeapon_Mace>("Weapon_ThunderMace", data.thunderMace.config, (root, _) => BuildMace(root, data.thunderMace, true, hit, thunder)));
        Add(res, list, WeaponTemplate.Create<ColdWeaponBase>("Weapon_Chainsaw", data.chainsaw.config, (root, _) => BuildSaw(root, data.chainsaw)));
    }

    /// <summary>
    /// The library key is the folder plus the config ID, so an ID of "Mace" gives
    /// "Weapons/Cold/Mace". IDs must therefore differ from each other and from the names Register
    /// has already used, such as "Arrow" or "MaceHit".
    /// </summary>
    static void Add(ResourceLibrary res, WeaponListConfig list, WeaponTemplate t)
    {
        list.Add(t);
        res.Register(Folder + t.GetWeaponConfigID(), t.template);
    }

    /// <summary>
    /// The order sorts pictures within one layer. Held weapons keep the default layer, while arrows
    /// and thrown blades pass a layer just above the Bonko's.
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
    /// Each call adds another source, so an object with two sounds, such as the arrow, has a
    /// separate volume for each. The clip is null if the name is not registered.
    /// </summary>
    static AudioSource Sound(SceneObject o, string name, float volume = 1f)
    {
        var a = o.AddComponent<AudioSource>();
        a.Clip = ColdSounds.Load(o.Host.Resources, name);
        a.Volume = volume;
        return a;
    }

    // ---- bow and arrows -------------------------------------------------------------------

    static void BuildBow(SceneObject root, ColdWeapon_Bow w, ObjectTemplate arrow)
    {
        w.disableVisualWhenRelease = true;
        w.prefabsArrow = arrow;
        var hold = new SceneObject("Bow", root);
        // Everything under the hold is in bow units: the string's ends at 4.4 and -4.4 land 1.1
        // room units above and below the middle.
        hold.Transform.LocalScale = new Vector3(BowScale, BowScale, 1f);
        w.trfHold = hold.Transform;
        Art(hold, BowArt.Value, 1);
        var line = hold.AddComponent<LineRenderer>();
        // Local points make the string follow the hold's position, turn and scale.
        line.UseWorldSpace = false;
        line.Material = StringLine;
        line.StartWidth = line.EndWidth = 0.05f;
        line.SortingLayer = SortingLayer;
        line.SortingOrder = 0;
        // The count has to be set before the points, as it makes room for indices 0 to 2. Point 1
        // starts in line with the two ends, so the string is straight until that point is moved.
        line.PositionCount = 3;
        line.SetPosition(0, new Vector3(0f, 4.4f, 0f));
        line.SetPosition(1, Vector3.Zero);
        line.SetPosition(2, new Vector3(0f, -4.4f, 0f));
        w.line = line;
        var nocked = new SceneObject("Arrow", hold);
        nocked.Transform.LocalPosition = new Vector3(ColdWeapon_Bow.ArrowRest, 0f, 0f);
        // The arrow flies along its up axis; the bow aims along its right axis.
        nocked.Transform.LocalRotation = Transform.FromZ(-90f);
        Art(nocked, HeldArrow.Value, 2);
        w.trfArrow = nocked.Transform;
        w.audioSourceDraw = Sound(root, "Draw", 0.8f);
    }

    static void BuildArrow(SceneObject root, ColdEntry e)
    {
        var c = root.AddComponent<ColdWeapon_BowCollision>();
        c._weaponAttack = e.attack.ToAttack();
        c.Speed = e.arrowSpeed;
        // The arrow has no child for its moving part: the root itself is the hit transform and
        // carries the renderer and both sounds.
        c.trfHit = root.Transform;
        c.sprOn = FlyingArrow.Value;
        c.sprOff = StuckArrow.Value;
        c.render = Art(root, FlyingArrow.Value, 5, BonkoRig.SortingLayer + 1);
        c.audioShoot = Sound(root, "Whoosh", 0.7f);
        c.audioImpact = Sound(root, "Stab", 0.9f);
    }

    // ---- knife and star -------------------------------------------------------------------

    static void BuildHand(SceneObject root, ColdWeapon_Kunai w, ObjectTemplate thrown, Sprite look, float turn)
    {
        w.disableVisualWhenRelease = true;
        w.prefabs = thrown;
        var hold = new SceneObject("Hold", root);
        // The picture has its own child so that its turn stays apart from the hold's rotation,
        // which the weapon reaches through trfHold.
        var model = new SceneObject("Model", hold);
        model.Transform.LocalRotation = Transform.FromZ(turn);
        Art(model, look, 1);
        w.trfHold = hold.Transform;
    }

    static void BuildThrown(SceneObject root, ColdEntry e, bool star)
    {
        var k = root.AddComponent<ColdWeapon_KunaiController>();
        k.ScalePower = e.scalePower;
        // The controller sits on the root, but body, collider, hit detection and trail sit on this
        // child. Controller and detector are given the same body and model below, so a change to
        // either object is seen by both.
        var hold = new SceneObject("Hold", root) { Layer = RoomLayers.ColdParts };
        var body = hold.AddComponent<RigidBody2D>();
        body.Mass = 0.3f;
        var col = hold.AddComponent<CircleCollider2D>();
        // The star's collider is 0.8 units across and the knife's 0.4, in the same proportion as
        // their trail widths.
        col.Radius = star ? 0.4f : 0.2f;
        var det = hold.AddComponent<ColdWeapon_KunaiCollision>();
        det._weaponAttack = e.attack.ToAttack();
        det.IsShuriken = star;
        det.rig = body;
        det.col = col;
        det.audioImpact = hold.AddComponent<AudioSource>();
        // The exclamation mark only quiets the compiler: an unregistered name would put a null in
        // the list. Both names must stay registered in ColdSounds.
        det.clipImpacts.Add(ColdSounds.Load(root.Host.Resources, "Stab")!);
        det.clipImpacts.Add(ColdSounds.Load(root.Host.Resources, "Stab1")!);
        var trail = hold.AddComponent<TrailRenderer>();
        trail.Time = 0.12f;
        trail.StartWidth = star ? 0.5f : 0.25f;
        trail.EndWidth = 0f;
        trail.Material = new LineMaterial(star ? "StarTrail" : "KnifeTrail", Color.White.WithAlpha(0.45f));
        trail.SortingLayer = BonkoRig.SortingLayer + 1;
        var model = new SceneObject("Model", hold);
        model.Transform.LocalRotation = Transform.FromZ(-90f);
        Art(model, star ? Star.Value : Knife.Value, 5, BonkoRig.SortingLayer + 1);
        det.trfModel = model.Transform;
        k.rid = body;
        k.trfHold = hold.Transform;
        k.trfModel = model.Transform;
        k.trail = trail;
        k.collision = det;
        k.audioShoot = root.AddComponent<AudioSource>();
        k.clipShoots.Add(ColdSounds.Load(root.Host.Resources, "Whoosh")!);
        k.clipShoots.Add(ColdSounds.Load(root.Host.Resources, "Whoosh1")!);
    }

    // ---- mace -----------------------------------------------------------------------------

    const int Links = 4;
    /// <summary>
    /// The distance between link centres, scaled with the mace art so that chain and pictures keep
    /// their proportions.
    /// </summary>
    const float LinkGap = 0.3f * ColdArt.MaceScale;

    static void BuildMace(SceneObject root, ColdEntry e, bool thunder, ObjectTemplate hit, ObjectTemplate bolt)
    {
        // The mace is a string of bodies: grip, four links, head, each hinged to the one before.
        // The thunder flag changes the handle and head art and decides whether the thunder clip is
        // set.
        var grip = new SceneObject("Grip", root) { Layer = RoomLayers.Grips };
        var gripBody = grip.AddComponent<RigidBody2D>();
        gripBody.Mass = 2f;
        gripBody.AngularDrag = 2f;
        const float k = ColdArt.MaceScale;
        grip.AddComponent<BoxCollider2D>().Size = new Vector2(0.45f, 1.8f) * k;
        Art(grip, ColdArt.MaceHandle(thunder), 3);
        var pick = grip.AddComponent<PickUpColdWeapon>();
        pick.rid = gripBody;

        var previous = gripBody;
        // Starts at the handle's lower end, half of its 1.8k height. With a gap of 0.3k the link
        // centres fall at -1.2k, -1.5k, -1.8k and -2.1k, and the head's at -2.85k.
        var y = -0.9f * k;
        for (int i = 0; i < Links; i++)
        {
            y -= LinkGap;
            var link = new SceneObject("Link" + i, root) { Layer = RoomLayers.ColdParts };
            link.Transform.LocalPosition = new Vector3(0f, y, 0f);
            link.Transform.LocalRotation = Transform.FromZ(i % 2 == 0 ? 0f : 90f);
            var lb = link.AddComponent<RigidBody2D>();
            lb.Mass = 0.15f;
            link.AddComponent<CircleCollider2D>().Radius = 0.1f * k;
            Art(link, Link.Value, 2);
            Hinge(link, previous, new Vector2(0f, LinkGap / 2f));
            // Moves the chain on by one, so the next link hangs from this one. After the loop it
            // holds the last link's body, which the head needs.
            previous = lb;
        }

        var head = new SceneObject("Head", root) { Layer = RoomLayers.ColdParts };
        head.Transform.LocalPosition = new Vector3(0f, y - 0.75f * k, 0f);
        var hb = head.AddComponent<RigidBody2D>();
        hb.Mass = 1.6f;
        head.AddComponent<CircleCollider2D>().Radius = 0.5f * k;
        // The head has two circles: the solid one gives it its weight against other things, and
        // this trigger reaches 0.12k further out, so it overlaps a target before the solid circle
        // touches.
        var trigger = head.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.62f * k;
        trigger.IsTrigger = true;
        Art(head, ColdArt.MaceHead(thunder), 4);
        // The anchor is 0.6k above the head's centre, at -2.25k, which is half a gap below the
        // last link.
        Hinge(head, previous, new Vector2(0f, 0.6f * k));
        var m = head.AddComponent<MaceCollision>();
        m._weaponAttack = e.attack.ToAttack();
        m.MinVelocity = e.minVelocity;
        m.myRid = hb;
        m.effectHit = hit;
        m.effectThunder = bolt;
        m.audioMaceKick = Sound(head, "MaceKick");
        if (thunder) m.clipThunder = Sound(head, "Thunder");
    }

    /// <summary>
    /// Callers add a RigidBody2D to the object first, and pass the body it should hang from.
    /// </summary>
    static void Hinge(SceneObject o, RigidBody2D to, Vector2 anchor)
    {
        var h = o.AddComponent<HingeJoint2D>();
        h.Anchor = anchor;
        h.ConnectedBody = to;
    }

    static void BuildSparks(SceneObject o)
    {
        var ps = OneShotBurst.Add(o, count: 10, life: new FloatRange(0.2f, 0.4f), speed: new FloatRange(4f, 9f), size: new FloatRange(0.25f, 0.55f),
            Spark.Value, maxParticles: 12, sortingLayer: ExplosivesContent.EffectSortingLayer);
        ps.StartColor = new ColorRange(Color.FromHex("#FFF3B0"), Color.FromHex("#FFB13B"));
        ps.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Point };
        ps.Drag = 3f;
        o.AddComponent<DestroyFx>().vfx = ps;
    }

    static void BuildLightning(SceneObject o)
    {
        var bolt = new SceneObject("Bolt", o);
        var ps = OneShotBurst.Add(bolt, count: 1, life: 0.35f, speed: 0f, size: 1f, Lightning.Value, maxParticles: 2,
            sortingLayer: ExplosivesContent.EffectSortingLayer, sortingOrder: 40);
        // The bolt flickers: full at birth, down to 0.3 a fifth of the way through, full again at
        // 0.35, then out. With a life of 0.35 seconds the dip comes at about 0.07 and the second
        // peak at about 0.12 seconds.
        ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Point };
        ps.ColorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.2f, Color.White.WithAlpha(0.3f)),
            new GradientKey(0.35f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        ScreenComfort.DimFlash(ps);
        var glowObj = new SceneObject("Glow", o);
        var glow = OneShotBurst.Add(glowObj, count: 14, life: new FloatRange(0.2f, 0.5f), speed: new FloatRange(3f, 8f), size: new FloatRange(0.3f, 0.7f),
            Spark.Value, maxParticles: 16, sortingLayer: ExplosivesContent.EffectSortingLayer, sortingOrder: 41);
        glow.StartColor = new ColorRange(Color.FromHex("#B9E6FF"), Color.White);
        glow.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        glow.Shape = new ParticleShape { Kind = ParticleShapeKind.Point };
        var fx = o.AddComponent<DestroyFx>();
        fx.vfx = ps;
        // One second outlasts both the bolt's 0.35 and the glow's longest 0.5, so neither is cut
        // short.
        fx.duration = 1f;
    }

    // ---- chainsaw -------------------------------------------------------------------------

    static void BuildSaw(SceneObject root, ColdEntry e)
    {
        var saw = new SceneObject("Saw", root) { Layer = RoomLayers.Grips };
        var body = saw.AddComponent<RigidBody2D>();
        body.Mass = 3f;
        body.AngularDrag = 3f;
        var handle = saw.AddComponent<BoxCollider2D>();
        // With the offset below, the box you hold spans x from -0.2 to 1.2. The cutting box starts
        // at 1.15 and ends at 3.25, so the two overlap slightly and leave no gap.
        handle.Size = new Vector2(1.4f, 0.9f);
        handle.Offset = new Vector2(0.5f, 0f);
        Art(saw, SawBody.Value, 3);
        var run = saw.AddComponent<ChainRun>();
        var chain = new SceneObject("Chain", saw);
        run.a = Art(chain, ChainA.Value, 4);
        run.b = Art(chain, ChainB.Value, 4);
        var pick = saw.AddComponent<PickUpColdWeapon>();
        pick.rid = body;

        // The blade is a separate child because it needs a different layer from the grip and a
        // trigger in place of a solid box.
        var bar = new SceneObject("Bar", saw) { Layer = RoomLayers.ColdParts };
        var cut = bar.AddComponent<BoxCollider2D>();
        cut.Size = new Vector2(2.1f, 0.55f);
        cut.Offset = new Vector2(2.2f, 0f);
        cut.IsTrigger = true;
        var blade = bar.AddComponent<ChainSawBlade>();
        blade._weaponAttack = e.attack.ToAttack();

        // Motor and blade refer to each other, so the blade is made first and gets its motor in
        // the last line.
        var motor = root.AddComponent<ColdWeapon_ChainSaw>();
        motor.rids.Add(body);
        motor.anim = run;
        motor.blade = blade;
        // One source serves the start, idle and cutting clips, so they share its volume and
        // settings.
        motor.audioSource = root.AddComponent<AudioSource>();
        var res = root.Host.Resources;
        motor.clipReoad = ColdSounds.Load(res, "SawStart");
        motor.clipLoop = ColdSounds.Load(res, "SawIdle");
        motor.clipCut = ColdSounds.Load(res, "SawCut");
        blade.motor = motor;
    }
}

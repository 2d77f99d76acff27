/*
 * Publishes a ragdoll character's resources and assembles the character itself. Register puts the
 * template and the picture factories into the host's resource library, and it has to run before a
 * Bonko is built, because Build loads pictures, line materials and the mouth skeleton by those
 * same paths. Build then works in a fixed order: the parts with their bodies and springs, the
 * face, the limb lines, the effects and sounds, and finally the root's components, which receive
 * references to what came before. Its helpers share one Built record, filled by the earlier steps
 * and read by the later ones.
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
using Vorlane.PhysicComponent;
using Vorlane.StateMachine;

namespace Vorlane.Thumplet;

/// <summary>
/// The Bonko's assets: the "New Bonko" template, the profile pictures under "BonkoPart/&lt;part&gt;/&lt;ID&gt;"
/// (and the limbs' line materials under "BonkoPart/Rope/&lt;ID&gt;") for every drawn profile, and its
/// voice and impact sounds under "Sounds/Bonko/".
/// </summary>
public static class BonkoContent
{
    /// <summary>
    /// The name the template carries. Code that asks for it by name should use this constant, so
    /// that the two can't drift apart.
    /// </summary>
    public const string TemplateName = "New Bonko";

    /// <summary>The picture folders of a profile, in the order the profile manager dresses them.</summary>
    public static readonly string[] PartFolders = { "Foot_L", "Foot_R", "Hand_L", "Hand_R", "Body", "Eye_L", "Eye_R", "Nose", "Mouth", "Head" };

    /// <summary>Width of the limbs' lines, and of their ink outline.</summary>
    public const float LimbWidth = 0.26f, LimbOutlineWidth = 0.4f;

    /// <summary>Tap damage and the damage of a part slammed into the room while dragged.</summary>
    public const float TapDamage = 5f, SlamDamage = 3f;

    /// <summary>
    /// Holds only the name and a reference to Build, so creating it draws and loads nothing. The
    /// work happens when Build is called with a root object.
    /// </summary>
    public static readonly ObjectTemplate Template = new(TemplateName, Build);

    /// <summary>
    /// Each Lazy draws its sprite on the first read of Value, which happens while a Bonko is being
    /// built, and hands the same sprite to later Bonkos. Changing one of these sprites in place
    /// would therefore show on all the Bonkos that use it.
    /// </summary>
    static readonly Lazy<Sprite> _deadEye = new(BonkoArt.DeadEye);
    static readonly Lazy<Sprite> _sleepEye = new(BonkoArt.SleepEye);
    static readonly Lazy<Sprite> _aliveMouth = new(BonkoArt.AliveMouth);
    static readonly Lazy<Sprite> _deadMouth = new(BonkoArt.DeadMouth);
    static readonly Lazy<Sprite> _sparkle = new(BonkoArt.Sparkle);
    static readonly Lazy<Sprite> _shadow = new(BonkoArt.Shadow);
    /// <summary>
    /// Unlike the sprites above, the two line materials are made as soon as the class is
    /// initialised. They are shared too: one ink for the outlines of all limbs, whatever the
    /// profile, and one shock material tinted from the classic skin.
    /// </summary>
    static readonly LineMaterial InkLine = new("BonkoLimbInk", BonkoPalette.Ink);
    static readonly LineMaterial ShockRope = new("BonkoLimbShock", ShockArt.Electric(BonkoPalette.Classic.Skin));

    /// <summary>
    /// Registers the template, the profile pictures and the sounds, and applies the room's layer plan
    /// (which keeps the Bonko's parts from colliding with each other).
    /// </summary>
    public static void Register(EngineHost host)
    {
        var res = host.Resources;
        res.Register(Template);
        // Each profile registers its paths under its own ID, so IDs have to be distinct; two
        // profiles with one ID would compete for the same paths.
        foreach (var p in BonkoPalette.All) RegisterProfile(res, p);
        // The skeleton pieces have no profile ID in their path: one set serves all profiles. The
        // shocked skins in RegisterProfile do end in an ID, because they are drawn from a palette.
        res.RegisterFactory(ShockRigFolder + "Head", ShockArt.Skull);
        res.RegisterFactory(ShockRigFolder + "Body", ShockArt.Ribs);
        res.RegisterFactory(ShockRigFolder + "Hand_L", () => ShockArt.HandBones(left: true));
        res.RegisterFactory(ShockRigFolder + "Hand_R", () => ShockArt.HandBones(left: false));
        res.RegisterFactory(ShockRigFolder + "Foot_L", () => ShockArt.FootBones(left: true));
        res.RegisterFactory(ShockRigFolder + "Foot_R", () => ShockArt.FootBones(left: false));
        res.RegisterFactory(BonkoMouthRig.ResourcePath, BonkoMouthRig.Build);
        // The preview rig is built from other resources, so its factory captures the library and
        // can look them up when it runs, instead of needing them at this point.
        res.RegisterFactory(BonkoPreviewRig.ResourcePath, () => BonkoPreviewRig.Build(res));
        BonkoVoices.Register(res);
        BruiseContent.Register(host);
        Room.RoomLayers.Apply(host.Physics.Settings);
    }

    /// <summary>
    /// Registers a factory per picture rather than the picture itself, each capturing the palette.
    /// The middle of the path has to match the folder names used when loading: BuildPart puts
    /// together "BonkoPart/" + ResourceFolder + "/" + ID, and FacePiece is given its folder with
    /// the slash already at the end.
    /// </summary>
    static void RegisterProfile(ResourceLibrary res, BonkoPalette p)
    {
        var id = p.ID;
        res.RegisterFactory("BonkoPart/Head/" + id, () => BonkoArt.Head(p));
        res.RegisterFactory("BonkoPart/Body/" + id, () => BonkoArt.Body(p));
        res.RegisterFactory("BonkoPart/Hand_L/" + id, () => BonkoArt.Hand(p, left: true));
        res.RegisterFactory("BonkoPart/Hand_R/" + id, () => BonkoArt.Hand(p, left: false));
        res.RegisterFactory("BonkoPart/Foot_L/" + id, () => BonkoArt.Foot(p, left: true));
        res.RegisterFactory("BonkoPart/Foot_R/" + id, () => BonkoArt.Foot(p, left: false));
        res.RegisterFactory("BonkoPart/Eye_L/" + id, () => BonkoArt.Eye(p, left: true));
        res.RegisterFactory("BonkoPart/Eye_R/" + id, () => BonkoArt.Eye(p, left: false));
        res.RegisterFactory("BonkoPart/Nose/" + id, () => BonkoArt.Nose(p));
        res.RegisterFactory("BonkoPart/Mouth/" + id, () => BonkoArt.Mouth(p));
        // The one entry here that isn't a sprite: a line material in the profile's skin colour, so
        // that arms, legs and neck match the parts they join. BuildLimbLine loads it as
        // LineMaterial.
        res.RegisterFactory("BonkoPart/Rope/" + id, () => new LineMaterial("BonkoRope_" + id, p.Skin));
        var shock = ProfileManager.ShockFolder;
        res.RegisterFactory(shock + "Head/" + id, () => ShockArt.Head(p));
        res.RegisterFactory(shock + "Body/" + id, () => ShockArt.Body(p));
        res.RegisterFactory(shock + "Hand_L/" + id, () => ShockArt.Hand(p, left: true));
        res.RegisterFactory(shock + "Hand_R/" + id, () => ShockArt.Hand(p, left: false));
        res.RegisterFactory(shock + "Foot_L/" + id, () => ShockArt.Foot(p, left: true));
        res.RegisterFactory(shock + "Foot_R/" + id, () => ShockArt.Foot(p, left: false));
    }

    /// <summary>The skeleton pieces that blink over each part while the Bonko is shocked ("BonkoPart/ShockRig/&lt;part&gt;").</summary>
    public const string ShockRigFolder = "BonkoPart/ShockRig/";

    // ---- the template ----------------------------------------------------------------------------

    sealed class Built
    {
        /// <summary>
        /// Parts maps a part's name to the object with the rigid body and collider; Art maps the
        /// same name to the renderer on that object's "Art" child. Keeping them apart lets pictures
        /// be swapped or decorated without touching the physics.
        /// </summary>
        public readonly Dictionary<string, SceneObject> Parts = new();
        public readonly Dictionary<string, SpriteRenderer> Art = new();
        /// <summary>
        /// Holds the coloured lines only, not their ink outlines, in the order they were built.
        /// Build hands them out by index, so that order matters.
        /// </summary>
        public readonly List<LineRenderer> Ropes = new();
        /// <summary>
        /// The null! fields are empty until BuildFace has run. Nothing may read them before that,
        /// and the compiler won't warn if a step is moved too early.
        /// </summary>
        public SpriteRenderer EyeR = null!, EyeL = null!, Nose = null!, Mouth = null!;
        public SceneObject Face = null!;
        public SpineAnim TalkingMouth = null!;
    }

    /// <summary>
    /// Assembles one Bonko below the given root. Later steps look up objects made by earlier ones,
    /// by part name or by child name, so moving a step upwards can fail on a missing dictionary key
    /// or on a field that is still null.
    /// </summary>
    static void Build(SceneObject root)
    {
        var host = root.Host;
        // Set on the root before the children are created; BuildPart gives the parts no layer of
        // their own.
        root.Layer = BonkoRig.PartLayer;
        var b = new Built();

        // The first entry of BonkoRig.Parts becomes the torso, whatever its name, because torso is
        // null only on the first round. BuildPart adds springs only when it is given a torso, so
        // the first part gets none and the later ones are tied to it. The body therefore has to
        // stay first in that list.
        RigidBody2D? torso = null;
        foreach (var part in BonkoRig.Parts)
        {
            var obj = BuildPart(root, part, host, b, torso);
            torso ??= obj.GetComponent<RigidBody2D>();
            // Each part feels the tilt, so the whole Bonko leans and slides with it.
            obj.AddComponent<RagdollPartMoveWithRealGravity>();
        }
        BuildFace(b);
        // The head is left out here even if it has a rope, since its line is added separately
        // below. The four limbs take the order they have in BonkoRig.Parts.
        foreach (var part in BonkoRig.Parts)
            if (part.HasRope && part.Name != BonkoRig.Head) BuildLimbLine(root, part, b);
        // The neck comes last so the four limbs keep their places in the rope list.
        BuildLimbLine(root, BonkoRig.Find(BonkoRig.Head)!, b);

        var head = b.Parts[BonkoRig.Head];
        var body = b.Parts[BonkoRig.Body];
        // Sits on the torso, not on the root, and gives quick access to the transforms of the six
        // main parts.
        var instance = body.AddComponent<BonkoInstance>();
        instance.trfBody = body.Transform;
        instance.trfHead = head.Transform;
        instance.trfHandLeft = b.Parts[BonkoRig.HandL].Transform;
        instance.trfHandRight = b.Parts[BonkoRig.HandR].Transform;
        instance.trfFootLeft = b.Parts[BonkoRig.FootL].Transform;
        instance.trfFootRight = b.Parts[BonkoRig.FootR].Transform;

        BuildShadow(root);
        var touchEffect = BonkoEffects.Touch(root);
        var appearEffect = BonkoEffects.Appear(root);
        var sleepEffect = BonkoEffects.Sleep(head);

        // Only the snoring source starts with a clip, so BonkoVoices.Snore needs at least one
        // entry. The other two begin empty; RagdollStretching receives them further down together
        // with its moan and sigh clips.
        var sleepAudio = AddSource(root, "SleepAudio", BonkoVoices.Snore[0], loop: true, volume: 0.8f);
        var stretchAudio = AddSource(root, "StretchAudio", null, loop: false, volume: 1f);
        var reliefAudio = AddSource(root, "ReliefAudio", null, loop: false, volume: 1f);

        // The root's components, in the order the hub expects to find its neighbours.
        var controller = root.AddComponent<RagdollController>();
        // A tap should visibly knock the part it lands on (five times harder on the torso).
        controller._minForceTakeDamage = 14f;
        controller._maxForceTakeDamage = 22f;
        var states = root.AddComponent<RagdollStateControllerV2>();
        var damage = root.AddComponent<RagdollDamagedReceiver>();
        var profile = root.AddComponent<ProfileManager>();
        var voice = root.AddComponent<RagdollVoiceController>();
        var stretching = root.AddComponent<RagdollStretching>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = BonkoAnimations.Controller;

        // One fixed order for the arrays below: index 0 is the body, 1 the head, 2 and 3 the
        // hands, 4 and 5 the feet. The same index in touches, flags and groundings means the same
        // part. All six names must exist in BonkoRig.Parts, or the dictionary lookup throws.
        var order = new[] { BonkoRig.Body, BonkoRig.Head, BonkoRig.HandL, BonkoRig.HandR, BonkoRig.FootL, BonkoRig.FootR };
        var touches = new TouchComponent[order.Length];
        var flags = new BlockDragEvents[order.Length];
        var groundings = new RagdollPartGrounding[order.Length];
        for (int i = 0; i < order.Length; i++)
        {
            var o = b.Parts[order[i]];
            touches[i] = o.GetComponent<TouchComponent>()!;
            flags[i] = o.GetComponent<BlockDragEvents>()!;
            groundings[i] = o.GetComponent<RagdollPartGrounding>()!;
        }
        // Only parts marked Balances carry this component, so the list can be shorter than the
        // arrays above. If, say, only body and head balance, it has two entries, and its indexes
        // can't be used to look up a part in the other arrays.
        var balancing = new List<JointBalancing>();
        foreach (var name in order)
            if (b.Parts[name].GetComponent<JointBalancing>() is { } jb) balancing.Add(jb);

        controller._jointBalancings = balancing.ToArray();
        controller.blockDragEvents = flags;
        controller._touchComponents = touches;
        controller._ragdollPartGroundings = groundings;
        // The two attacks share damage type and income and differ in damage and rate: 5 and 35 for
        // a tap, 3 and 20 for a slam.
        controller._normalAttack = new NormalAttack { _damage = TapDamage, _damageType = DamageType.normal_hit, _income = 1, _rateIncome = 35f };
        controller._normalAttack2 = new NormalAttack { _damage = SlamDamage, _damageType = DamageType.normal_hit, _income = 1, _rateIncome = 20f };
        controller._eyes = new[] { b.EyeR, b.EyeL };
        controller._mouth = b.Mouth;
        // Reading Value here draws the sprites if this is the first Bonko; later ones get the
        // finished sprites.
        controller._sprDeadEye = _deadEye.Value;
        controller._sprSleepEye = _sleepEye.Value;
        controller._sprAliveMouth = _aliveMouth.Value;
        controller._sprDeadMouth = _deadMouth.Value;
        controller._touchEffect = touchEffect;
        controller._appearEffect = appearEffect;

        states.leftLeg = b.Parts[BonkoRig.FootL];
        states.rightLeg = b.Parts[BonkoRig.FootR];
        states.ragdollBodyPart = body.GetComponent<RigidBody2D>();
        states.ragdollAnimator = animator;
        states.vfxSleep = sleepEffect;
        states.movementStateConfig = new RagdollMovementStateConfig();

        damage.voiceAssaultingBonkoConfig = new VoiceAssaultingBonkoConfig(Clips(BonkoVoices.Cry));

        profile.Foot_L = b.Art[BonkoRig.FootL];
        profile.Foot_R = b.Art[BonkoRig.FootR];
        profile.Hand_L = b.Art[BonkoRig.HandL];
        profile.Hand_R = b.Art[BonkoRig.HandR];
        profile.Body = b.Art[BonkoRig.Body];
        profile.Head = b.Art[BonkoRig.Head];
        profile.Eye_L = b.EyeL;
        profile.Eye_R = b.EyeR;
        profile.Nose = b.Nose;
        profile.Mouth = b.Mouth;
        profile.animMouth = b.TalkingMouth;
        var res = host.Resources;
        var id = BonkoPalette.Classic.ID;
        // A new Bonko starts with the classic profile's shocked skins, just as BuildPart and
        // FacePiece dress it in the classic pictures.
        profile.sprShockHead = res.Load<Sprite>(ProfileManager.ShockFolder + "Head/" + id);
        profile.sprShockBody = res.Load<Sprite>(ProfileManager.ShockFolder + "Body/" + id);
        profile.sprShockHandL = res.Load<Sprite>(ProfileManager.ShockFolder + "Hand_L/" + id);
        profile.sprShockHandR = res.Load<Sprite>(ProfileManager.ShockFolder + "Hand_R/" + id);
        profile.sprShockFootL = res.Load<Sprite>(ProfileManager.ShockFolder + "Foot_L/" + id);
        profile.sprShockFootR = res.Load<Sprite>(ProfileManager.ShockFolder + "Foot_R/" + id);
        // The last number is how far the skeleton piece is raised above the part's own picture.
        // The head gets 5 and the other parts 2; since it is added to the part's order, the piece
        // follows if that order changes.
        profile.sprShockRigHead = ShockRig(b.Art[BonkoRig.Head], "Head", 5);
        profile.sprShockRigBody = ShockRig(b.Art[BonkoRig.Body], "Body", 2);
        profile.sprShockRigHandL = ShockRig(b.Art[BonkoRig.HandL], "Hand_L", 2);
        profile.sprShockRigHandR = ShockRig(b.Art[BonkoRig.HandR], "Hand_R", 2);
        profile.sprShockRigFootL = ShockRig(b.Art[BonkoRig.FootL], "Foot_L", 2);
        profile.sprShockRigFootR = ShockRig(b.Art[BonkoRig.FootR], "Foot_R", 2);
        // The live face gives way to the shocked head's own popping eyes and clenched teeth.
        profile.goElementHead = new[] { b.Face };
        profile.effectShock = ShockSparks(root);
        profile.matShockRope = ShockRope;
        // Slots are filled by position, not by name. With four limbs the neck is at index 4 and
        // lands in RopeNeck; if one limb lost its rope, the neck would move up to Rope4 and
        // RopeNeck would be null.
        profile.Rope1 = b.Ropes.Count > 0 ? b.Ropes[0] : null;
        profile.Rope2 = b.Ropes.Count > 1 ? b.Ropes[1] : null;
        profile.Rope3 = b.Ropes.Count > 2 ? b.Ropes[2] : null;
        profile.Rope4 = b.Ropes.Count > 3 ? b.Ropes[3] : null;
        profile.RopeNeck = b.Ropes.Count > 4 ? b.Ropes[4] : null;
        // These lists take the "Art" child, not the part that carries the rigid body and collider.
        // The limb's line is added to the same list below, so picture and line of a limb are found
        // together; the body has no line of its own.
        profile.goHandLefts.Add(b.Art[BonkoRig.HandL].SceneObject);
        profile.goHandRights.Add(b.Art[BonkoRig.HandR].SceneObject);
        profile.goFootLefts.Add(b.Art[BonkoRig.FootL].SceneObject);
        profile.goFootRights.Add(b.Art[BonkoRig.FootR].SceneObject);
        profile.goBodys.Add(b.Art[BonkoRig.Body].SceneObject);
        profile.goHeads.Add(b.Art[BonkoRig.Head].SceneObject);
        AddRopeOf(profile.goHandLefts, root, BonkoRig.HandL);
        AddRopeOf(profile.goHandRights, root, BonkoRig.HandR);
        AddRopeOf(profile.goFootLefts, root, BonkoRig.FootL);
        AddRopeOf(profile.goFootRights, root, BonkoRig.FootR);
        AddRopeOf(profile.goHeads, root, BonkoRig.Head);
        // Needs the finished parts, pictures and profile manager, so it has to stay after all of
        // them are filled in.
        BruiseContent.AddTo(root, b.Parts, b.Art, profile);

        voice._audioSleep = sleepAudio;
        voice._voiceConfigs = VoiceSets();

        // The five parts that hang from the torso. The torso itself is missing on purpose of the
        // order: it is the body the others' springs pull against.
        stretching.bonkoParts = new SceneObject?[] { b.Parts[BonkoRig.Head], b.Parts[BonkoRig.HandL], b.Parts[BonkoRig.HandR], b.Parts[BonkoRig.FootL], b.Parts[BonkoRig.FootR] };
        stretching.voiceStretchConfig = new VoiceStretchingConfig(Clips(BonkoVoices.Moan));
        stretching.voiceReliefConfig = new VoiceReliefConfig(Clips(BonkoVoices.Sigh));
        stretching.audioStretching = stretchAudio;
        stretching.audioRelief = reliefAudio;
    }

    static void AddRopeOf(List<SceneObject> list, SceneObject root, string part)
    {
        // Finds the line by the name BuildLimbLine gives it, "Limb_" plus the part's name, so the
        // two spellings must change together. A part without a line adds nothing. The outline is a
        // child of the line and needs no entry.
        var line = root.Transform.Find("Limb_" + part);
        if (line != null) list.Add(line.SceneObject);
    }

    /// <summary>The behaviour states' voice sets: chatter, giggles, walking, jumping, spinning and snoring.</summary>
    public static VoiceConfig[] VoiceSets() => new VoiceConfig[]
    {
        new VoiceIdleConfig(Clips(BonkoVoices.Idle)),
        new(ActionState.idle_1, Clips(BonkoVoices.Laugh)),
        new VoiceSleepConfig(Clips(BonkoVoices.Snore)),
        new(ActionState.move_left, Clips(BonkoVoices.Walk)),
        new(ActionState.move_right, Clips(BonkoVoices.Walk)),
        new(ActionState.jump_left, Clips(BonkoVoices.Jump)),
        new(ActionState.jump_right, Clips(BonkoVoices.Jump)),
        new(ActionState.jump_up_straight, Clips(BonkoVoices.Jump)),
        new(ActionState.spin_jump_left, Clips(BonkoVoices.Spin)),
        new(ActionState.spin_jump_right, Clips(BonkoVoices.Spin)),
    };

    static AudioClip?[] Clips(AudioClip[] clips)
    {
        // Gives the caller an array of its own: replacing an entry in it leaves the array in
        // BonkoVoices as it was, though the clips themselves are shared. An empty input gives an
        // empty array.
        var a = new AudioClip?[clips.Length];
        Array.Copy(clips, a, clips.Length);
        return a;
    }

    static SceneObject BuildPart(SceneObject root, BonkoPart part, EngineHost host, Built b, RigidBody2D? torso)
    {
        // The part is entered in the record straight away under its name, which must be unique,
        // since a second part of that name would replace the first in Parts and Art.
        var obj = new SceneObject(part.Name, root) { Tag = part.Tag };
        obj.Transform.LocalPosition = new Vector3(part.Position, 0f);
        b.Parts[part.Name] = obj;

        var rb = obj.AddComponent<RigidBody2D>();
        rb.Mass = part.Mass;
        rb.GravityScale = BonkoRig.GravityScale;
        rb.LinearDrag = BonkoRig.LinearDrag;
        rb.AngularDrag = BonkoRig.AngularDrag;
        // The small parts can outrun their own size in a step when thrown; the swept check keeps them in the room.
        if (part.Name != BonkoRig.Body) rb.CollisionDetection = CollisionDetection2D.Sweep;

        Collider2D col;
        if (part.Shape == PartShape.Circle)
        {
            var c = obj.AddComponent<CircleCollider2D>();
            c.Radius = part.Radius;
            col = c;
        }
        else
        {
            var p = obj.AddComponent<PolygonCollider2D>();
            p.Points = part.Outline;
            col = p;
        }
        // Both collider branches end in col, so friction and bounce are set once for either shape.
        // Friction differs by part, bounce is the same for the whole rig.
        col.Friction = part.Friction;
        col.Bounciness = BonkoRig.Bounciness;

        // The picture sits on a child so that it can be offset from the part's origin by ArtOffset
        // without moving the collider or the centre the physics uses.
        var art = new SceneObject("Art", obj);
        art.Transform.LocalPosition = new Vector3(part.ArtOffset, 0f);
        var sr = art.AddComponent<SpriteRenderer>();
        sr.SortingLayer = BonkoRig.SortingLayer;
        sr.SortingOrder = part.SortingOrder;
        sr.Sprite = host.Resources.Load<Sprite>("BonkoPart/" + part.ResourceFolder + "/" + BonkoPalette.Classic.ID);
        b.Art[part.Name] = sr;

        obj.AddComponent<TouchComponent>();
        obj.AddComponent<BlockDragEvents>();
        obj.AddComponent<RagdollPartGrounding>();
        if (part.Balances)
        {
            // Aims at an angle of 0, so a balancing part is driven towards its upright pose.
            var jb = obj.AddComponent<JointBalancing>();
            jb.targetRotattion = 0f;
            jb.force = 750f;
        }
        if (torso != null)
        {
            // One spring per entry, so a part can hang from several points. The first anchor is on
            // this part and the second on the torso. Automatic distance is switched off because
            // the rest length is given by the rig, not taken from where the parts happen to be.
            foreach (var (own, other, frequency, damping) in BonkoRig.SpringsOf(part))
            {
                var s = obj.AddComponent<SpringJoint2D>();
                s.ConnectedBody = torso;
                s.Anchor = own;
                s.ConnectedAnchor = other;
                s.AutoConfigureDistance = false;
                s.Distance = BonkoRig.SpringRest;
                s.Frequency = frequency;
                s.DampingRatio = damping;
            }
        }
        return obj;
    }

    static void BuildFace(Built b)
    {
        // The face hangs under the head's picture, so it moves and turns with it. Its pieces share
        // one parent, which is why a single object in goElementHead stands for the whole live
        // face.
        var headArt = b.Art[BonkoRig.Head].SceneObject;
        var face = new SceneObject("Face", headArt);
        // The head's art is lifted to centre the round head on the part; the face sits on that centre.
        face.Transform.LocalPosition = new Vector3(-BonkoRig.Find(BonkoRig.Head)!.ArtOffset, 0f);
        // Drawing order within the face: eyes at 12, mouth at 13, nose at 14, so the nose stays on
        // top where they overlap.
        b.EyeR = FacePiece(face, "Eye_R", BonkoRig.EyeR, "BonkoPart/Eye_R/", 12);
        b.EyeL = FacePiece(face, "Eye_L", BonkoRig.EyeL, "BonkoPart/Eye_L/", 12);
        b.Nose = FacePiece(face, "Nose", BonkoRig.Nose, "BonkoPart/Nose/", 14);
        b.Mouth = FacePiece(face, "Mouth", BonkoRig.Mouth, "BonkoPart/Mouth/", 13);
        b.Face = face;

        // The talking mouth has the same place and order as the still mouth, because it stands in
        // for it. It starts inactive, so only the still mouth shows on a new Bonko.
        var talk = new SceneObject("AnimMouth", face);
        talk.Transform.LocalPosition = new Vector3(BonkoRig.Mouth, 0f);
        var skeleton = talk.AddComponent<SkeletonAnimator>();
        skeleton.SortingLayer = BonkoRig.SortingLayer;
        skeleton.SortingOrder = 13;
        skeleton.Data = face.Host.Resources.Load<SkeletonData>(BonkoMouthRig.ResourcePath);
        b.TalkingMouth = talk.AddComponent<SpineAnim>();
        b.TalkingMouth.bone = skeleton;
        talk.SetActive(false);
    }

    static SpriteRenderer ShockRig(SpriteRenderer art, string part, int above)
    {
        // A child of the picture with no offset, so the bones lie on the part and follow it. It
        // starts inactive and stays hidden until something activates it.
        var o = new SceneObject("ShockRig", art.SceneObject);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.SortingLayer = art.SortingLayer;
        sr.SortingOrder = art.SortingOrder + above;
        sr.Sprite = art.Host.Resources.Load<Sprite>(ShockRigFolder + part);
        o.SetActive(false);
        return sr;
    }

    /// <summary>Electric sparks crackling off the torso while a shock lasts.</summary>
    static ParticleSystem ShockSparks(SceneObject root)
    {
        var obj = new SceneObject("ShockEffect", root);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.SortingLayer = BonkoRig.SortingLayer;
        ps.SortingOrder = 43;
        // Nothing is emitted until the system is told to play; Build hands it to the profile
        // manager as effectShock.
        ps.PlayOnAwake = false;
        // In world space a spark stays where it was thrown off instead of being dragged along by
        // the Bonko.
        ps.SimulationSpace = SimulationSpace.World;
        ps.Looping = true;
        ps.Duration = 0.5f;
        // A ceiling well clear of normal use: at 40 sparks a second living at most 0.25 seconds,
        // about 10 are alive at once.
        ps.MaxParticles = 30;
        ps.RateOverTime = 40f;
        ps.StartLifetime = new FloatRange(0.12f, 0.25f);
        ps.StartSpeed = new FloatRange(3f, 7f);
        ps.StartSize = new FloatRange(0.25f, 0.5f);
        ps.StartRotation = new FloatRange(0f, 90f);
        ps.StartColor = new ColorRange(Color.FromHex("#E6FDFF"), Color.FromHex("#5FD3FF"));
        ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 1.1f, EmitFromEdge = true };
        ps.Drag = 4f;
        ps.SizeOverLifetime = FloatCurve.Linear(1f, 0.1f);
        ps.ParticleSprite = _sparkle.Value;
        return ps;
    }

    static SpriteRenderer FacePiece(SceneObject face, string name, Vector2 at, string folder, int order)
    {
        // Works for pieces whose picture depends on the profile; the folder must end in a slash,
        // since the classic ID is put straight after it.
        var o = new SceneObject(name, face);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.SortingLayer = BonkoRig.SortingLayer;
        sr.SortingOrder = order;
        sr.Sprite = face.Host.Resources.Load<Sprite>(folder + BonkoPalette.Classic.ID);
        return sr;
    }

    static void BuildLimbLine(SceneObject root, BonkoPart part, Built b)
    {
        var torso = b.Parts[BonkoRig.Body];
        var limb = b.Parts[part.Name];
        // Two empty marker objects, one on the torso and one on the limb, carry the line's end
        // points. As children of the moving parts they keep their place on them, so the line only
        // has to read two positions.
        var joint = new SceneObject("Joint_" + part.ResourceFolder, torso);
        joint.Transform.LocalPosition = new Vector3(part.TorsoPoint, 0f);
        var end = new SceneObject("LimbEnd", limb);
        end.Transform.LocalPosition = new Vector3(part.PartPoint, 0f);

        // Arms go behind the torso and in front of the feet, the neck behind the torso and head but over the arms; legs behind everything of the body.
        var isLeg = part.Name is BonkoRig.FootL or BonkoRig.FootR;
        // The outline takes the base order and the coloured line the next one up: -12 and -11 for
        // legs, -6 and -5 for arms, -4 and -3 for the neck. Leave a gap of two between groups, or
        // one limb's ink would share an order with another's colour.
        var baseOrder = isLeg ? -12 : part.Name == BonkoRig.Head ? -4 : -6;
        var line = new SceneObject("Limb_" + part.Name, root);
        var outline = new SceneObject("Outline", line);
        Line(outline, baseOrder, LimbOutlineWidth, InkLine, joint, end);
        b.Ropes.Add(Line(line, baseOrder + 1, LimbWidth, root.Host.Resources.Load<LineMaterial>("BonkoPart/Rope/" + BonkoPalette.Classic.ID), joint, end));
    }

    static LineRenderer Line(SceneObject obj, int order, float width, LineMaterial? material, SceneObject from, SceneObject to)
    {
        var lr = obj.AddComponent<LineRenderer>();
        lr.SortingLayer = BonkoRig.SortingLayer;
        lr.SortingOrder = order;
        lr.StartWidth = width;
        // The line narrows by 8 percent towards the limb: 0.26 becomes about 0.239 and the
        // outline's 0.4 becomes 0.368. Because both shrink by the same factor, ink still shows on
        // each side, 0.07 at the torso and about 0.064 at the limb.
        lr.EndWidth = width * 0.92f;
        lr.Material = material;
        lr.UseWorldSpace = true;
        lr.PositionCount = 2;
        // The ends are set here already, from world positions, so the line is in place even before
        // the rope component has done any work. They match UseWorldSpace and the point count of 2.
        lr.SetPosition(0, from.Transform.Position);
        lr.SetPosition(1, to.Transform.Position);
        var rope = obj.AddComponent<RopeRenderer>();
        rope.start = from.Transform;
        rope.end = to.Transform;
        rope.pointsCount = 2;
        return lr;
    }

    static void BuildShadow(SceneObject root)
    {
        var obj = new SceneObject("Shadow", root);
        obj.Transform.LocalPosition = new Vector3(0f, -1.98f, 0f);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = _shadow.Value;
        sr.SortingLayer = BonkoRig.SortingLayer;
        // Far below the legs' -12, so the shadow lies under every limb line.
        sr.SortingOrder = -100;
        var shadow = obj.AddComponent<ShadowController>();
        shadow.render = sr;
    }

    /// <summary>
    /// Puts each sound on its own child object, so the sources can play, loop and change volume
    /// independently. A null clip is accepted for sources that get their sound later.
    /// </summary>
    static AudioSource AddSource(SceneObject root, string name, AudioClip? clip, bool loop, float volume)
    {
        var obj = new SceneObject(name, root);
        var a = obj.AddComponent<AudioSource>();
        a.Clip = clip;
        a.Loop = loop;
        a.Volume = volume;
        return a;
    }
}

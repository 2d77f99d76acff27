/*
 * Assembles one skeleton that shows any profile in the menus. Build lays out the bones from the
 * joint positions in BonkoRig, adds one slot per picture, then loops over BonkoPalette.All to fill
 * those slots with a skin per profile. Part pictures are loaded from the resource library, so they
 * must be registered before Build runs; only the limbs are drawn here. Bones and animations are
 * shared by all the skins, so a new profile needs only its palette and pictures. The Limb values
 * are worked out once, when the type is first used.
 */
using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Content;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The whole Bonko as a skeleton for the menus' previews: the same pictures as in the room on bones
/// laid out like the standing rag-doll, one skin per profile (named after its identifier), and the
/// preview animations "idle", "stand", "jump", "smile", "wave_hand" and "wave_2hand".
/// </summary>
public static class BonkoPreviewRig
{
    public const string ResourcePath = "Skeleton/BonkoPreview";

    /// <summary>The animations a profile preview can play.</summary>
    public static readonly string[] Animations = { "idle", "stand", "jump", "smile", "wave_hand", "wave_2hand" };

    /// <summary>
    /// Drawing units per world unit. Limb pictures are drawn at this scale, while the sprite's own
    /// size stays in world units.
    /// </summary>
    const float U = 100f;

    // A limb from the torso's joint to the part's joint, as the room's limb lines run when standing.
    readonly record struct Limb(string Bone, string Part, Vector2 From, Vector2 To)
    {
        /// <summary>
        /// Serves both as the bone's length and as the X scale that stretches the one-unit limb
        /// picture to fit.
        /// </summary>
        public float Length => Vector2.Distance(From, To);
        /// <summary>
        /// Degrees from the positive X axis. A limb hanging straight down, from (0, 0) to (0, -1),
        /// gives -90.
        /// </summary>
        public float Angle => MathF.Atan2(To.Y - From.Y, To.X - From.X) * MathX.Rad2Deg;
    }

    /// <summary>
    /// PartPoint is relative to the part, so adding Position brings it into the same space as
    /// TorsoPoint. The part must exist in BonkoRig: a null from Find would throw while the static
    /// fields are being set, and the whole type would then be unusable.
    /// </summary>
    static Limb LimbOf(string bone, string part)
    {
        var p = BonkoRig.Find(part)!;
        return new Limb(bone, part, p.TorsoPoint, p.Position + p.PartPoint);
    }

    static readonly Limb ArmL = LimbOf("arm_L", BonkoRig.HandL), ArmR = LimbOf("arm_R", BonkoRig.HandR);
    static readonly Limb LegL = LimbOf("leg_L", BonkoRig.FootL), LegR = LimbOf("leg_R", BonkoRig.FootR);

    /// <summary>Builds the rig from the profile pictures registered in <paramref name="res"/>.</summary>
    public static SkeletonData Build(ResourceLibrary res)
    {
        var b = new SkeletonBuilder("BonkoPreview");
        b.Bone("root").Bone("body", "root");
        // The body bone sits at the root's origin, so the head's standing height can be used
        // directly as its offset from the body. Only Y is taken, which keeps the head centred.
        b.Bone("head", "body", y: BonkoRig.Find(BonkoRig.Head)!.Position.Y);
        foreach (var (limb, end) in new[] { (LegL, "foot_L"), (LegR, "foot_R"), (ArmL, "hand_L"), (ArmR, "hand_R") })
        {
            // The bone starts at the torso joint and points along the limb, so its far end is
            // simply (Length, 0) in its own space. The hand or foot goes there and turns back by
            // the same angle: a limb at -90 gets a child at +90, which adds up to 0.
            b.Bone(limb.Bone, "body", limb.From.X, limb.From.Y, limb.Angle, length: limb.Length);
            // The hand or foot keeps upright at the end of its limb.
            b.Bone(end, limb.Bone, limb.Length, 0f, -limb.Angle);
        }
        // The two arrays are read in step: entry i of the second is the bone that carries slot i.
        // Insert or move entries in both together. The face slots all ride on the head bone, so
        // turning the head carries the eyes, nose and mouth along.
        string[] slots = { "leg_L", "leg_R", "foot_L", "foot_R", "arm_L", "arm_R", "body", "head", "eye_L", "eye_R", "nose", "mouth", "hand_L", "hand_R" };
        string[] bones = { "leg_L", "leg_R", "foot_L", "foot_R", "arm_L", "arm_R", "body", "head", "head", "head", "head", "head", "hand_L", "hand_R" };
        // The slot's own name is also its picture name. Each skin registers its picture under that
        // same name, so changing the skin swaps every picture without touching the slots.
        for (int i = 0; i < slots.Length; i++) b.Slot(slots[i], bones[i], slots[i]);

        foreach (var p in BonkoPalette.All)
        {
            var id = p.ID;
            // Builds paths such as "BonkoPart/Body/SP002". The result is taken as present, so a
            // picture must be registered for every part of every palette in All.
            Sprite Part(string folder) => res.Load<Sprite>("BonkoPart/" + folder + "/" + id)!;
            // One picture serves all four limbs of a profile; each slot stretches it to its own
            // length.
            var limb = LimbSprite(p);
            foreach (var l in new[] { ArmL, ArmR, LegL, LegR })
                b.Region(l.Bone, l.Bone, limb, scaleX: l.Length, skin: id);
            Offset(b, "body", Part("Body"), BonkoRig.Find(BonkoRig.Body)!.ArtOffset, id);
            Offset(b, "head", Part("Head"), BonkoRig.Find(BonkoRig.Head)!.ArtOffset, id);
            Offset(b, "eye_L", Part("Eye_L"), BonkoRig.EyeL, id);
            Offset(b, "eye_R", Part("Eye_R"), BonkoRig.EyeR, id);
            Offset(b, "nose", Part("Nose"), BonkoRig.Nose, id);
            Offset(b, "mouth", Part("Mouth"), BonkoRig.Mouth, id);
            foreach (var (slot, part, folder) in new[] { ("hand_L", BonkoRig.HandL, "Hand_L"), ("hand_R", BonkoRig.HandR, "Hand_R"), ("foot_L", BonkoRig.FootL, "Foot_L"), ("foot_R", BonkoRig.FootR, "Foot_R") })
            {
                // The bone sits at the part's joint, not its centre, so the joint offset is taken
                // off again. With PartPoint (0, 0.2) and ArtOffset (0, 0), the picture lands at
                // (0, -0.2) from the bone, back where the room draws it.
                var bp = BonkoRig.Find(part)!;
                Offset(b, slot, Part(folder), bp.ArtOffset - bp.PartPoint, id);
            }
        }
        AddAnimations(b);
        return b.Build();
    }

    static void Offset(SkeletonBuilder b, string slot, Sprite sprite, Vector2 at, string skin)
        => b.Region(slot, slot, sprite, at.X, at.Y, skin: skin);

    /// <summary>A limb one unit long along its bone: the profile's rope colour in the ink outline.</summary>
    static Sprite LimbSprite(BonkoPalette p)
    {
        var name = "PreviewLimb_" + p.ID;
        var size = new Vector2(1f, BonkoContent.LimbOutlineWidth);
        var d = new VectorDrawing(size * U, name);
        var h = size.Y * U;
        d.Rect(Vector2.Zero, size * U, h / 2f).Fill(BonkoPalette.Ink);
        // The outline is wider than the fill, and half the difference goes on each side. Widths of
        // 0.3 and 0.2, say, would give an inset of 5 drawing units. The corner radius shrinks by
        // the same amount, so the ink border stays even around the ends.
        var inset = (BonkoContent.LimbOutlineWidth - BonkoContent.LimbWidth) * U / 2f;
        d.Rect(new Vector2(inset, inset), size * U - new Vector2(inset * 2f), h / 2f - inset).Fill(p.Skin);
        // The pivot is the middle of the left edge, which places that edge on the torso joint.
        // Scaling in X then grows the limb only towards the hand or foot.
        return new Sprite(name, d, size, new Vector2(0f, 0.5f));
    }

    /// <summary>
    /// The names here must match the Animations array, as nothing checks one against the other.
    /// Every track ends on the value it started with, so a repeat doesn't jump. Left and right
    /// limbs mirror each other through opposite signs: raising an arm is negative on arm_L and
    /// positive on arm_R.
    /// </summary>
    static void AddAnimations(SkeletonBuilder b)
    {
        var ease = Curve.EaseInOut;
        // A slow breath: at one second the body is 2% wider and 2% shorter while the head sinks
        // 0.04.
        b.Animation("stand", 2f)
            .Scale("body", 0f, 1f, 1f, ease).Scale("body", 1f, 1.02f, 0.98f, ease).Scale("body", 2f, 1f, 1f)
            .Translate("head", 0f, 0f, 0f, ease).Translate("head", 1f, 0f, -0.04f, ease).Translate("head", 2f, 0f, 0f);

        // The body rises 0.08 by the halfway point as the arms swing 8 degrees outwards. The head
        // starts at -5 and not at rest, so it sways evenly from side to side across repeats.
        b.Animation("idle", 1.6f)
            .Translate("body", 0f, 0f, 0f, ease).Translate("body", 0.8f, 0f, 0.08f, ease).Translate("body", 1.6f, 0f, 0f)
            .Rotate("head", 0f, -5f, ease).Rotate("head", 0.8f, 5f, ease).Rotate("head", 1.6f, -5f)
            .Rotate("arm_L", 0f, 0f, ease).Rotate("arm_L", 0.8f, -8f, ease).Rotate("arm_L", 1.6f, 0f)
            .Rotate("arm_R", 0f, 0f, ease).Rotate("arm_R", 0.8f, 8f, ease).Rotate("arm_R", 1.6f, 0f);

        // Crouch, spring up with the arms thrown high, land and settle.
        b.Animation("jump", 1.2f)
            .Translate("body", 0f, 0f, 0f).Translate("body", 0.2f, 0f, -0.2f, Curve.EaseOut).Translate("body", 0.5f, 0f, 1.4f, Curve.EaseOut)
            .Translate("body", 0.8f, 0f, 0f, Curve.EaseIn).Translate("body", 0.9f, 0f, -0.15f, Curve.EaseOut).Translate("body", 1.2f, 0f, 0f)
            .Scale("body", 0f, 1f, 1f).Scale("body", 0.2f, 1.08f, 0.9f).Scale("body", 0.35f, 0.95f, 1.06f).Scale("body", 0.8f, 1f, 1f).Scale("body", 0.9f, 1.08f, 0.92f).Scale("body", 1.2f, 1f, 1f)
            .Rotate("arm_L", 0f, 0f).Rotate("arm_L", 0.2f, 10f).Rotate("arm_L", 0.45f, -95f, Curve.EaseOut).Rotate("arm_L", 0.85f, 0f).Rotate("arm_L", 1.2f, 0f)
            .Rotate("arm_R", 0f, 0f).Rotate("arm_R", 0.2f, -10f).Rotate("arm_R", 0.45f, 95f, Curve.EaseOut).Rotate("arm_R", 0.85f, 0f).Rotate("arm_R", 1.2f, 0f)
            .Rotate("leg_L", 0f, 0f).Rotate("leg_L", 0.5f, -12f).Rotate("leg_L", 0.8f, 0f)
            .Rotate("leg_R", 0f, 0f).Rotate("leg_R", 0.5f, 12f).Rotate("leg_R", 0.8f, 0f);

        // A happy wobble: the head tilts side to side and the mouth beams.
        b.Animation("smile", 1.4f)
            .Rotate("head", 0f, 0f, ease).Rotate("head", 0.35f, 9f, ease).Rotate("head", 1.05f, -9f, ease).Rotate("head", 1.4f, 0f)
            .Scale("head", 0f, 1f, 1f, ease).Scale("head", 0.7f, 1.04f, 0.97f, ease).Scale("head", 1.4f, 1f, 1f)
            .Rotate("body", 0f, 0f, ease).Rotate("body", 0.35f, -3f, ease).Rotate("body", 1.05f, 3f, ease).Rotate("body", 1.4f, 0f);

        // One arm up, waving from the elbow.
        b.Animation("wave_hand", 1.2f)
            .Rotate("arm_R", 0f, 100f, ease).Rotate("arm_R", 0.3f, 130f, ease).Rotate("arm_R", 0.6f, 100f, ease).Rotate("arm_R", 0.9f, 130f, ease).Rotate("arm_R", 1.2f, 100f)
            .Rotate("hand_R", 0f, -20f, ease).Rotate("hand_R", 0.3f, 10f, ease).Rotate("hand_R", 0.6f, -20f, ease).Rotate("hand_R", 0.9f, 10f, ease).Rotate("hand_R", 1.2f, -20f)
            .Rotate("head", 0f, 4f, ease).Rotate("head", 0.6f, 8f, ease).Rotate("head", 1.2f, 4f);

        // Two waves of half a second each. The arms start already raised at 100 degrees and reach
        // 135 at 0.25 and 0.75 seconds, the same moments the body bobs up by 0.1; shift those keys
        // together to keep the bounce in time with the arms.
        b.Animation("wave_2hand", 1f)
            .Rotate("arm_R", 0f, 100f, ease).Rotate("arm_R", 0.25f, 135f, ease).Rotate("arm_R", 0.5f, 100f, ease).Rotate("arm_R", 0.75f, 135f, ease).Rotate("arm_R", 1f, 100f)
            .Rotate("arm_L", 0f, -100f, ease).Rotate("arm_L", 0.25f, -135f, ease).Rotate("arm_L", 0.5f, -100f, ease).Rotate("arm_L", 0.75f, -135f, ease).Rotate("arm_L", 1f, -100f)
            .Translate("body", 0f, 0f, 0f, ease).Translate("body", 0.25f, 0f, 0.1f, ease).Translate("body", 0.5f, 0f, 0f, ease).Translate("body", 0.75f, 0f, 0.1f, ease).Translate("body", 1f, 0f, 0f);
    }
}

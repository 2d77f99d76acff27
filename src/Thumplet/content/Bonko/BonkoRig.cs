using System.Numerics;

namespace Vorlane.Thumplet;

/// <summary>The collider of one part.</summary>
public enum PartShape
{
    Circle,
    Polygon,
}

/// <summary>
/// One body part of the Bonko as the template builds it: object name, tag, where it sits in the
/// standing pose (relative to the torso), its collider, mass and picture, and where it hangs on the
/// torso (the joint point on the torso and the point on the part that the limb's line runs to).
/// </summary>
public sealed record BonkoPart(
    string Name,
    string Tag,
    string ResourceFolder,
    Vector2 Position,
    PartShape Shape,
    float Radius,
    Vector2[] Outline,
    float Mass,
    float Friction,
    int SortingOrder,
    Vector2 ArtOffset,
    bool Balances,
    Vector2 TorsoPoint,
    Vector2 PartPoint,
    bool HasRope,
    Vector2 Hang,
    float Spread,
    float Frequency,
    float Damping);

/// <summary>
/// The Bonko's build, as a table: six parts hung on the torso by two short springs each, and the
/// tuning that makes the game's forces look right. The torso's centre is the template's origin.
/// <para>
/// Sizes: about 5.5 units tall, feet 1.98 below the torso's centre. Mass 10.4 in all, with the
/// parts' gravity at 2.5 × the world's: an upward impulse of 180 on the torso (a straight high
/// jump) lifts the Bonko's centre about 6 units, a body height; a tap's 6–10 on a 0.7 hand flings
/// it at 9–14 units per second, on the torso five times that moves the whole Bonko a little; a
/// blast of 30400 saturates every part at the solver's 100 units per second, across the room.
/// </para>
/// <para>
/// Each part hangs on the torso by two springs of the rest length 0.156256 set side by side
/// across the joint. A spring this short is a joint that can swing through its own length, so
/// each pair is laid out to be pulled, not pushed, by the part's usual load: the head's anchors
/// sit just below the torso's (the torso holds it up from above), the feet's just above the hips'
/// (the torso hangs from the legs while it stands), the hands' just down the arm from the
/// shoulders'. The sideways spread gives the joint a resting angle. The touch dragger lengthens
/// both springs when two fingers pull.
/// </para>
/// </summary>
public static class BonkoRig
{
    /// <summary>The physics layer of every part (the touch dragger and taps pick this layer; parts never collide with each other).</summary>
    public const int PartLayer = Room.RoomLayers.Bonko;

    /// <summary>The drawing layer of the Bonko, its limbs and its shadow.</summary>
    public const int SortingLayer = 10;

    /// <summary>Every part's gravity as a multiple of the world's.</summary>
    public const float GravityScale = 2.5f;

    public const float LinearDrag = 0.15f;
    public const float AngularDrag = 3f;
    public const float Bounciness = 0f;

    /// <summary>The springs' rest length (the game's default spring length).</summary>
    public const float SpringRest = Vorlane.Data.Constants.default_springjoint_distance;


    public const string Head = "Bonko_Head", Body = "Bonko_Body", HandL = "Bonko_Hand_L", HandR = "Bonko_Hand_R", FootL = "Bonko_Foot_L", FootR = "Bonko_Foot_R";

    static Vector2 V(float x, float y) => new(x, y);

    static readonly Vector2[] TorsoOutline =
    {
        V(-0.85f, -1.06f), V(0.85f, -1.06f), V(0.95f, -0.62f), V(0.9f, 0.58f),
        V(0.58f, 1.0f), V(-0.58f, 1.0f), V(-0.9f, 0.58f), V(-0.95f, -0.62f),
    };

    // A sneaker pointing right: flat sole, round toe, higher heel.
    static readonly Vector2[] ShoeRight =
    {
        V(-0.5f, -0.26f), V(0.5f, -0.26f), V(0.54f, -0.06f), V(0.36f, 0.16f), V(-0.1f, 0.26f), V(-0.46f, 0.2f),
    };

    static Vector2[] Mirror(Vector2[] pts)
    {
        var m = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) m[pts.Length - 1 - i] = new Vector2(-pts[i].X, pts[i].Y);
        return m;
    }

    /// <summary>The six parts, torso first (the others hang on it).</summary>
    public static readonly BonkoPart[] Parts =
    {
        new(Body, Vorlane.Data.Constants.tag_ragdoll_body, "Body", V(0f, 0f), PartShape.Polygon, 0f, TorsoOutline,
            Mass: 4f, Friction: 0.5f, SortingOrder: 0, ArtOffset: V(0f, -0.02f), Balances: true, V(0f, 0f), V(0f, 0f), HasRope: false,
            Hang: V(0f, 0f), Spread: 0f, Frequency: 0f, Damping: 0f),
        new(Head, Vorlane.Data.Constants.tag_ragdoll_part, "Head", V(0f, 2.0f), PartShape.Circle, 1.22f, Array.Empty<Vector2>(),
            Mass: 1.8f, Friction: 0.5f, SortingOrder: 10, ArtOffset: V(0f, 0.06f), Balances: false, V(0f, 0.85f), V(0f, -1.15f), HasRope: true,
            Hang: V(0f, -1f), Spread: 0.45f, Frequency: 8f, Damping: 1f),
        new(HandL, Vorlane.Data.Constants.tag_ragdoll_part, "Hand_L", V(-1.45f, -0.3f), PartShape.Circle, 0.36f, Array.Empty<Vector2>(),
            Mass: 0.7f, Friction: 0.6f, SortingOrder: 20, ArtOffset: V(-0.02f, 0.08f), Balances: false, V(-0.72f, 0.62f), V(0f, 0.38f), HasRope: true,
            Hang: V(0f, 0f), Spread: 0.4f, Frequency: 13f, Damping: 1f),
        new(HandR, Vorlane.Data.Constants.tag_ragdoll_part, "Hand_R", V(1.45f, -0.3f), PartShape.Circle, 0.36f, Array.Empty<Vector2>(),
            Mass: 0.7f, Friction: 0.6f, SortingOrder: 20, ArtOffset: V(0.02f, 0.08f), Balances: false, V(0.72f, 0.62f), V(0f, 0.38f), HasRope: true,
            Hang: V(0f, 0f), Spread: 0.4f, Frequency: 13f, Damping: 1f),
        new(FootL, Vorlane.Data.Constants.tag_ragdoll_part, "Foot_L", V(-0.57f, -1.72f), PartShape.Polygon, 0f, Mirror(ShoeRight),
            Mass: 2f, Friction: 0.9f, SortingOrder: -8, ArtOffset: V(0f, 0f), Balances: true, V(-0.45f, -0.9f), V(0.12f, 0.2f), HasRope: true,
            Hang: V(0f, 1f), Spread: 0.22f, Frequency: 5f, Damping: 1f),
        new(FootR, Vorlane.Data.Constants.tag_ragdoll_part, "Foot_R", V(0.57f, -1.72f), PartShape.Polygon, 0f, ShoeRight,
            Mass: 2f, Friction: 0.9f, SortingOrder: -8, ArtOffset: V(0f, 0f), Balances: true, V(0.45f, -0.9f), V(-0.12f, 0.2f), HasRope: true,
            Hang: V(0f, 1f), Spread: 0.22f, Frequency: 5f, Damping: 1f),
    };

    /// <summary>The part of that object name, or null.</summary>
    public static BonkoPart? Find(string name)
    {
        foreach (var p in Parts) if (p.Name == name) return p;
        return null;
    }

    /// <summary>Where the face's pieces sit on the head (head-local).</summary>
    public static readonly Vector2 EyeR = V(0.42f, 0.14f), EyeL = V(-0.42f, 0.14f), Nose = V(0f, -0.2f), Mouth = V(0f, -0.55f);

    /// <summary>
    /// The two springs that hang a part on the torso, as (anchor on the part, anchor on the torso,
    /// frequency, damping) in the parts' own frames at the standing pose: the torso's anchors lie
    /// either side of the joint point, and each part anchor one rest length along the hang
    /// direction from its torso anchor (zero hang: towards the end of the limb's line).
    /// </summary>
    public static (Vector2 partAnchor, Vector2 torsoAnchor, float frequency, float damping)[] SpringsOf(BonkoPart part)
    {
        if (part.Name == Body) return Array.Empty<(Vector2, Vector2, float, float)>();
        var joint = part.TorsoPoint;
        var hang = part.Hang != Vector2.Zero ? Vector2.Normalize(part.Hang) : Vector2.Normalize(part.Position + part.PartPoint - joint);
        var across = new Vector2(-hang.Y, hang.X) * part.Spread;
        var t1 = joint - across;
        var t2 = joint + across;
        return new[]
        {
            (t1 + hang * SpringRest - part.Position, t1, part.Frequency, part.Damping),
            (t2 + hang * SpringRest - part.Position, t2, part.Frequency, part.Damping),
        };
    }
}

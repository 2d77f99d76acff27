using Thumplet.Engine.Physics;

namespace Vorlane.Thumplet.Room;

/// <summary>
/// The room's physics layers and which of them meet: the one place where the collision matrix is
/// written. Each content registration applies the whole plan, so any subset of content sees the
/// same matrix.
/// </summary>
public static class RoomLayers
{
    /// <summary>Anything not given a layer: meets everything that agrees to meet it.</summary>
    public const int Default = 0;
    /// <summary>The Bonko's parts (the dragger and the weapons find it here).</summary>
    public const int Bonko = 8;
    /// <summary>Thrown charges and the grenade's loose parts.</summary>
    public const int Charges = 9;
    public const int LeftWall = 10, RightWall = 11;
    /// <summary>The grips of the physical cold weapons; a pick-up is a circle cast on this layer alone.</summary>
    public const int Grips = 12;
    public const int Floor = 13, Ceiling = 14;
    /// <summary>Income coins flying to the counter.</summary>
    public const int Coins = 15;
    public const int Bullets = 16;
    /// <summary>The swinging and flying parts of the cold weapons: mace heads, chain links, saw blades, thrown knives.</summary>
    public const int ColdParts = 17;
    /// <summary>The room's props: the pointer finds them here.</summary>
    public const int RoomItems = 18;
    /// <summary>The recycle bin's trigger: the pointer finds it, nothing touches it.</summary>
    public const int Bin = 19;

    /// <summary>The four sides of the room.</summary>
    public const int RoomMask = (1 << LeftWall) | (1 << RightWall) | (1 << Floor) | (1 << Ceiling);

    const int Everything = LayerMask.All;

    // Each row says what a layer is willing to meet; two layers collide only when both agree, so the
    // matrix is symmetric by construction. Layers without a row meet everything.
    static readonly (int Layer, int Meets)[] Plan =
    {
        // The joints hold the parts together; the parts themselves pass through each other.
        (Bonko, Everything & ~(1 << Bonko)),
        // A grenade's loose parts ride on it without jamming it; a heap of charges does not wedge.
        (Charges, Everything & ~(1 << Charges)),
        // A grip under the finger is moved kinematically: touching the Bonko it would shove it across
        // the room, so only the head or blade on the end does the hitting.
        (Grips, RoomMask),
        // Coins fly from the Bonko to the counter through everything but the room.
        (Coins, Everything & ~((1 << Coins) | (1 << Bonko) | (1 << Grips) | (1 << ColdParts))),
        // Bullets meet only what they can hit or mark.
        (Bullets, (1 << Bonko) | RoomMask),
        // Chain links and blades share a layer: their joints, not contacts, keep them apart.
        (ColdParts, (1 << Bonko) | RoomMask),
        // Props meet the Bonko, the room and each other; coins fly past them to the counter.
        (RoomItems, Everything & ~(1 << Coins)),
        // The bin is only ever picked by the pointer. A trigger that meets moving bodies makes the physics
        // package allocate at every step of every overlap, and a Bonko thrown at the bin lies in it for long.
        (Bin, 0),
    };

    /// <summary>Writes the whole plan into <paramref name="settings"/>.</summary>
    public static void Apply(PhysicsSettings settings)
    {
        for (int a = 0; a < 32; a++)
            for (int b = a; b < 32; b++)
                settings.SetLayersCollide(a, b, Agrees(a, b) && Agrees(b, a));
    }

    static bool Agrees(int layer, int other)
    {
        foreach (var (l, meets) in Plan)
            if (l == layer) return (meets & (1 << other)) != 0;
        return true;
    }
}

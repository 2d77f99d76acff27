using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet.Firearms;

/// <summary>How long a gun's animations last: one loop of the shoot animation is one shot.</summary>
internal readonly record struct GunTimings(float ShotInterval, float ReloadDuration);

/// <summary>
/// A drawn and rigged gun: its skeleton (with "&lt;name&gt;/Idle", "/Shoot" and "/Reload") and the
/// canvas points the template hangs its transforms on, in the weapon's space (world units).
/// </summary>
internal sealed class GunModel
{
    public required string Name { get; init; }
    public required SkeletonData Rig { get; init; }
    /// <summary>Where bullets appear and the flash burns (P0).</summary>
    public required Vector2 Muzzle { get; init; }
    /// <summary>The rear end of the barrel axis (P1).</summary>
    public required Vector2 Breech { get; init; }
    /// <summary>Where spent cases fly out.</summary>
    public required Vector2 Ejection { get; init; }
    /// <summary>Where the old magazine (or the loading hand) comes out.</summary>
    public required Vector2 MagWell { get; init; }
    /// <summary>What drops out at a reload (a magazine, a box, a spent shell).</summary>
    public required Sprite Dropped { get; init; }
    /// <summary>What the ejection port throws at a shot.</summary>
    public required Sprite Case { get; init; }
    /// <summary>Size of the muzzle flash burst, in world units.</summary>
    public float FlashSize { get; init; } = 0.9f;
}

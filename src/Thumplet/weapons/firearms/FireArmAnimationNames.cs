namespace Vorlane.Thumplet;

/// <summary>
/// The animation and event names a gun's skeleton must have: its config's weapon name followed by
/// one of the suffixes ("Pistol/Shoot"), and the two events the guns listen to.
/// </summary>
public static class FireArmAnimationNames
{
    /// <summary>Played once when the magazine is refilled.</summary>
    public const string Reload = "/Reload";

    /// <summary>Looped while the gun fires.</summary>
    public const string Shoot = "/Shoot";

    /// <summary>Recorded as current when the press ends (the tracks are cleared).</summary>
    public const string Idle = "/Idle";

    /// <summary>Keyed in the reload, where the old magazine comes out.</summary>
    public const string ChangeClipEvent = "Change_clip";

    /// <summary>Keyed at every shot of the shoot loop.</summary>
    public const string ShootEvent = "Shoot";
}

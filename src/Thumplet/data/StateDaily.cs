namespace Vorlane.Thumplet;

/// <summary>Progress of one day of the daily ladder.</summary>
public enum StateDaily
{
    Lock = 0,
    /// <summary>Claimable.</summary>
    Unlock = 1,
    /// <summary>Claimed.</summary>
    Rewarded = 2,
}

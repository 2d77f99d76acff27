/*
 * Separates one usable result from the kinds of unavailability.
 */
namespace Vorlane.Thumplet;

/// <summary>The analytics service's start-up check.</summary>
public enum DependencyStatus
{
    /// <summary>
    /// First, hence 0: an unassigned field already reads as this.
    /// </summary>
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}

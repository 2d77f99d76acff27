namespace Vorlane.Thumplet;

/// <summary>What an ad network reports back.</summary>
public enum AdEventKind
{
    Initialised,
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Clicked,
    RevenuePaid,
    RewardReceived,
    Hidden,
}

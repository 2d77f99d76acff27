namespace Vorlane.Thumplet;

/// <summary>How a catalogue item is acquired.</summary>
public enum Type_Purchase
{
    /// <summary>Bought in the menu for its price in gold.</summary>
    Gold = 0,
    /// <summary>Unlocked after its price in rewarded advertisements.</summary>
    Ads = 1,
    /// <summary>Drawn by the gift cards.</summary>
    LootBox = 2,
    /// <summary>Owned the first time it is selected.</summary>
    Free = 3,
    /// <summary>Granted only by a reward.</summary>
    Reward = 4,
    /// <summary>Granted only by the spin wheel.</summary>
    Spin = 5,
    /// <summary>Granted only by a daily login.</summary>
    Daily = 6,
}

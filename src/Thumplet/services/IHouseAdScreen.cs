namespace Vorlane.Thumplet;

/// <summary>
/// Where the local ad network shows its house advertisements; called on the main thread, and calls back
/// on it when the player is done with one.
/// </summary>
public interface IHouseAdScreen
{
    /// <summary>A full-screen advertisement whose close button appears after a few seconds.</summary>
    void ShowInterstitial(Action closed, Action clicked);

    /// <summary>A countdown advertisement: <paramref name="finished"/> is true when it was watched to the end, false when closed early.</summary>
    void ShowRewarded(Action<bool> finished, Action clicked);

    /// <summary>The advertisement shown when the game comes back to the foreground.</summary>
    void ShowAppOpen(Action closed);
}

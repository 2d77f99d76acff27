namespace Vorlane.Thumplet;

/// <summary>The kinds of advertisement the game asks for.</summary>
public enum AdFormat
{
    Rewarded,
    Interstitial,
    Banner,
    MREC,
    AppOpen,
}

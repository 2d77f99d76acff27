namespace Vorlane.Thumplet;

/// <summary>
/// The ad SDKs as the advertising controller uses them. Requests are made on the main thread; reports
/// come back through <see cref="Listener"/> on any thread, so a listener may touch nothing but a
/// thread-safe hand-over.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Receives every report, on the network's own thread.</summary>
    Action<AdEvent>? Listener { get; set; }

    /// <summary>Starts the network; <see cref="AdEventKind.Initialised"/> follows.</summary>
    void Initialise(string sdkKey);

    /// <summary>Loads one advertisement of the unit; <see cref="AdEventKind.Loaded"/> or <see cref="AdEventKind.LoadFailed"/> follows.</summary>
    void Load(AdFormat format, string unitId);

    /// <summary>Whether an advertisement of the unit is loaded and can be shown now.</summary>
    bool IsReady(AdFormat format, string unitId);

    /// <summary>Shows the loaded advertisement (banners and rectangles: shows them, now or once loaded).</summary>
    void Show(AdFormat format, string unitId, string placement = "");

    /// <summary>Takes a banner or rectangle off the screen.</summary>
    void Hide(AdFormat format, string unitId);

    /// <summary>Drops a loaded advertisement of the unit.</summary>
    void Destroy(AdFormat format, string unitId);
}

using System.Collections.Concurrent;

namespace Vorlane.Thumplet;

/// <summary>
/// A stand-in for the ad SDKs on a desktop. Loads take <see cref="Latency"/> real seconds and fail at
/// <see cref="FailureRate"/>; every report is delivered on the network's own thread, in the order it was
/// made, as a phone SDK would call back. Shown advertisements are the game's own house advertisements,
/// drawn by <see cref="Screen"/>; each impression pays a small made-up revenue.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork, IDisposable
{
    /// <summary>The name revenue records carry as the serving network.</summary>
    public const string NetworkName = "Thumplet House Ads";

    readonly BlockingCollection<AdEvent> _reports = new();
    readonly Thread _thread;
    readonly object _gate = new();
    readonly Random _random;
    readonly HashSet<(AdFormat, string)> _ready = new();
    readonly HashSet<(AdFormat, string)> _showWhenLoaded = new();

    public LocalAdNetwork(float latency, float failureRate, float displayFailureRate = 0f, int? seed = null)
    {
        Latency = Math.Max(0f, latency);
        FailureRate = Math.Clamp(failureRate, 0f, 1f);
        DisplayFailureRate = Math.Clamp(displayFailureRate, 0f, 1f);
        _random = seed is int s ? new Random(s) : new Random();
        _thread = new Thread(Deliver) { IsBackground = true, Name = "Local ad network" };
        _thread.Start();
    }

    public float Latency { get; }
    public float FailureRate { get; }
    public float DisplayFailureRate { get; }

    public Action<AdEvent>? Listener { get; set; }

    /// <summary>Draws the advertisements; with none, every show fails.</summary>
    public IHouseAdScreen? Screen { get; set; }

    /// <summary>The network's thread, where every report arrives.</summary>
    public int ThreadId => _thread.ManagedThreadId;

    public void Initialise(string sdkKey) => Later(Latency / 3f, () => Report(new AdEvent(AdEventKind.Initialised, AdFormat.Banner, "")));

    public void Load(AdFormat format, string unitId) => Later(Latency, () =>
    {
        if (Roll(FailureRate))
        {
            Report(new AdEvent(AdEventKind.LoadFailed, format, unitId, "No fill"));
            return;
        }
        bool showNow;
        lock (_gate)
        {
            _ready.Add((format, unitId));
            showNow = _showWhenLoaded.Contains((format, unitId));
        }
        Report(new AdEvent(AdEventKind.Loaded, format, unitId));
        if (showNow) Report(Paid(format, unitId));
    });

    public bool IsReady(AdFormat format, string unitId)
    {
        lock (_gate) return _ready.Contains((format, unitId));
    }

    public void Show(AdFormat format, string unitId, string placement = "")
    {
        var key = (format, unitId);
        if (format is AdFormat.Banner or AdFormat.MREC)
        {
            // The screen draws the strip once it has loaded; see IsStripShown.
            lock (_gate) _showWhenLoaded.Add(key);
            return;
        }

        string? error = null;
        lock (_gate)
        {
            if (!_ready.Remove(key)) error = "No advertisement is loaded";
        }
        var screen = Screen;
        if (error == null && screen == null) error = "Nothing can show advertisements";
        if (error == null && Roll(DisplayFailureRate)) error = "The advertisement could not be displayed";
        if (error != null)
        {
            Report(new AdEvent(AdEventKind.DisplayFailed, format, unitId, error));
            return;
        }

        void Clicked() => Report(new AdEvent(AdEventKind.Clicked, format, unitId));
        switch (format)
        {
            case AdFormat.Interstitial:
                screen!.ShowInterstitial(() => Report(new AdEvent(AdEventKind.Hidden, format, unitId)), Clicked);
                break;
            case AdFormat.Rewarded:
                screen!.ShowRewarded(watched =>
                {
                    if (watched) Report(new AdEvent(AdEventKind.RewardReceived, format, unitId));
                    Report(new AdEvent(AdEventKind.Hidden, format, unitId));
                }, Clicked);
                break;
            case AdFormat.AppOpen:
                screen!.ShowAppOpen(() => Report(new AdEvent(AdEventKind.Hidden, format, unitId)));
                break;
        }
        Report(new AdEvent(AdEventKind.Displayed, format, unitId));
        Report(Paid(format, unitId));
    }

    public void Hide(AdFormat format, string unitId)
    {
        if (format is not (AdFormat.Banner or AdFormat.MREC)) return;
        lock (_gate) _showWhenLoaded.Remove((format, unitId));
    }

    public void Destroy(AdFormat format, string unitId)
    {
        lock (_gate) _ready.Remove((format, unitId));
    }

    /// <summary>Whether a banner or rectangle of that format is asked for and loaded, so the screen should draw it.</summary>
    public bool IsStripShown(AdFormat format)
    {
        lock (_gate)
        {
            foreach (var (f, unit) in _showWhenLoaded)
                if (f == format && _ready.Contains((f, unit))) return true;
        }
        return false;
    }

    /// <summary>The player pressed a banner or rectangle on screen.</summary>
    public void StripClicked(AdFormat format)
    {
        string? unit = null;
        lock (_gate)
        {
            foreach (var (f, u) in _showWhenLoaded)
                if (f == format) unit = u;
        }
        if (unit != null) Report(new AdEvent(AdEventKind.Clicked, format, unit));
    }

    AdEvent Paid(AdFormat format, string unitId)
    {
        double revenue;
        lock (_gate) revenue = 0.0005 + _random.NextDouble() * 0.01;
        return new AdEvent(AdEventKind.RevenuePaid, format, unitId, Revenue: new AdRevenue(NetworkName, format.ToString(), Math.Round(revenue, 6)));
    }

    bool Roll(float chance)
    {
        if (chance <= 0f) return false;
        if (chance >= 1f) return true;
        lock (_gate) return _random.NextDouble() < chance;
    }

    void Later(float seconds, Action work)
    {
        if (seconds <= 0f)
        {
            work();
            return;
        }
        Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => work(), TaskScheduler.Default);
    }

    void Report(AdEvent e)
    {
        try { _reports.Add(e); }
        catch (InvalidOperationException) { /* Shut down: late reports have nobody to go to. */ }
    }

    void Deliver()
    {
        foreach (var e in _reports.GetConsumingEnumerable())
        {
            try { Listener?.Invoke(e); }
            catch (Exception) { /* A listener only hands work over; it must not take the network down. */ }
        }
    }

    public void Dispose() => _reports.CompleteAdding();
}

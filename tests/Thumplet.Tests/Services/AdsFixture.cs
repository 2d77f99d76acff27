using Microsoft.Extensions.Time.Testing;
using Thumplet.Engine.Hosting;
using Thumplet.Tests.App;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Services;

/// <summary>
/// A headless host whose clock the test moves, with an advertising controller on a <see cref="FakeAdNetwork"/>
/// that has reported it is initialised, so every format is set up.
/// </summary>
internal sealed class AdsFixture
{
    /// <param name="store">The settings of an earlier launch, in place before the controller reads them.</param>
    public AdsFixture(bool isHack = false, DateTimeOffset? start = null, Thumplet.Engine.Storage.KeyValueStore? store = null)
    {
        Managers = new ManagerFixture();
        if (store != null) Engine.Storage = store;
        Clock = new FakeTimeProvider(start ?? new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        Engine.Clock = Clock;
        Network.GameTime = () => Engine.Time.Time;
        Ads = AdsController.Instance;
        Ads.IsHack = isHack;
        Ads.Network = Network;
        Host.Step();
        if (isHack) return;
        Network.Raise(AdEventKind.Initialised, AdFormat.Banner);
        Drain();
    }

    public ManagerFixture Managers { get; }
    public HeadlessHost Host => Managers.Host;
    public EngineHost Engine => Host.Engine;
    public FakeTimeProvider Clock { get; }
    public FakeAdNetwork Network { get; } = new();
    public AdsController Ads { get; }

    /// <summary>Runs the frame in which the controller takes queued reports, at whose end they run.</summary>
    public void Drain() => Host.Step();

    /// <summary>Moves the wall clock (the capping clocks read it).</summary>
    public void Wait(double seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));

    public List<string> Events()
    {
        var all = new List<string>();
        foreach (var l in AnalyticsManager.Instance.RecentLines) all.Add(EventName(l));
        foreach (var l in AttributionManager.Instance.RecentLines) all.Add(EventName(l));
        return all;
    }

    public static string EventName(string line) => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()!;
}

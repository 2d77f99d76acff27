using Vorlane.Thumplet;

namespace Thumplet.Tests.Services;

/// <summary>
/// An ad network the test drives: it records every request with the game time it was made at, holds the
/// ready units the test says, and delivers reports the test raises from a worker thread, as an SDK would.
/// </summary>
internal sealed class FakeAdNetwork : IAdNetwork
{
    public Action<AdEvent>? Listener { get; set; }
    public readonly List<(string What, AdFormat Format, double GameTime)> Calls = new();
    public readonly HashSet<AdFormat> Ready = new();
    public Func<double> GameTime = () => 0;

    public void Initialise(string sdkKey) => Calls.Add(("init", AdFormat.Banner, GameTime()));
    public void Load(AdFormat format, string unitId) => Calls.Add(("load", format, GameTime()));
    public bool IsReady(AdFormat format, string unitId) => Ready.Contains(format);

    public void Show(AdFormat format, string unitId, string placement = "")
    {
        Calls.Add(("show", format, GameTime()));
        if (format is not (AdFormat.Banner or AdFormat.MREC)) Ready.Remove(format);
    }

    public void Hide(AdFormat format, string unitId) => Calls.Add(("hide", format, GameTime()));
    public void Destroy(AdFormat format, string unitId) => Calls.Add(("destroy", format, GameTime()));

    /// <summary>Delivers reports on a worker thread and waits for it, so they sit in the controller's queue.</summary>
    public void Raise(params AdEvent[] events)
    {
        var worker = new Thread(() =>
        {
            foreach (var e in events) Listener?.Invoke(e);
        });
        worker.Start();
        worker.Join();
    }

    public void Raise(AdEventKind kind, AdFormat format, string? error = null) => Raise(new AdEvent(kind, format, "unit", error));

    public int Count(string what, AdFormat format) => Calls.Count(c => c.What == what && c.Format == format);
}

using Thumplet.Engine.Core;
using Thumplet.Engine.Input;
using Thumplet.Tests.Services;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Dialogs;

/// <summary>
/// A headless room with the host's clock in the test's hand, the real catalogue loaded, a loaded save
/// record, an advertising controller on a fake network and the dialog manager with every popup built.
/// </summary>
internal sealed class RewardFixture
{
    public const float Animation = 2 * Dialog.HalfAnimation + 0.05f;

    public readonly AdsFixture Ads;
    public readonly DialogManager Manager;
    public readonly DEFMainData Hub;
    public readonly ScriptedInput Input;

    public RewardFixture(DateTimeOffset now, bool online = true)
    {
        Ads = new AdsFixture(start: now);
        _ = AnalyticsManager.Instance;
        Module.IsOffline = !online;
        Singleton<DialogManager>.ResetForTests();
        Input = ScriptedInput.AttachTo(Ads.Engine);
        CatalogueContent.Register(Ads.Engine);
        Hub = new SceneObject("Hub").AddComponent<DEFMainData>();
        CatalogueContent.Fill(Hub, Ads.Engine);
        Hub.LoadData();
        Manager = DialogContent.EnsureManager();
        Ads.Host.Step();
        _current = this;
    }

    static RewardFixture? _current;

    /// <summary>
    /// Removes the last fixture's catalogue hub, so later tests do not find its models (the hub is the one
    /// static instance the game reads the catalogue from) and flushes its store.
    /// </summary>
    public static void CleanUp()
    {
        var f = _current;
        _current = null;
        if (f == null) return;
        f.Ads.Engine.Storage.Flush();
        if (ReferenceEquals(DEFMainData.Instance, f.Hub)) f.Ads.Engine.Destroy(f.Hub.SceneObject);
        Module.IsOffline = false;
    }

    public static DateTimeOffset Utc(string text) => DateTimeOffset.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    public int Gold => SaveLoadData.Data.TotalGold;

    public void Run(float seconds) => Ads.Host.RunSeconds(seconds);

    public void Back()
    {
        Input.KeyTap(Key.Back);
        Ads.Host.Step();
        Run(Animation * 2);
    }

    /// <summary>Shows the popup of type <typeparamref name="T"/> as its openers do and lets it settle.</summary>
    public T Open<T>(Action<T> callStart) where T : Dialog<T>
    {
        Dialog<T>.ShowAndStart(callStart);
        Run(Animation);
        return Dialog<T>.Instance!;
    }

    /// <summary>A rewarded advertisement is ready, and the next one asked for plays to its end.</summary>
    public void RewardReady() => Ads.Network.Ready.Add(AdFormat.Rewarded);

    public void FinishRewardedAd()
    {
        Ads.Network.Raise(AdEventKind.RewardReceived, AdFormat.Rewarded);
        Ads.Network.Raise(AdEventKind.Hidden, AdFormat.Rewarded);
        Ads.Drain();
        Run(Animation);
    }

    public List<string> Stack() => Manager.dialogStack.Select(d => d.SceneObject.Name).Reverse().ToList();

    public List<string> Earned() => AnalyticsManager.Instance.RecentLines.Where(l => l.Contains("earn_virtual_currency")).ToList();
}

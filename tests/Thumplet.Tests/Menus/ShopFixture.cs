using Microsoft.Extensions.Time.Testing;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Tests.App;
using Thumplet.Tests.Services;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Menus;

/// <summary>
/// The main menu with the real catalogue, the legacy popups and an advertising controller on a
/// <see cref="FakeAdNetwork"/> whose interstitials and rewarded advertisements the test shows and closes.
/// Records every <c>select_weapon</c>.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    public readonly ManagerFixture Managers;
    public readonly FakeTimeProvider Clock = new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
    public readonly FakeAdNetwork Network = new();
    public readonly List<object?> Selections = new();
    public readonly UIMainMenu Menu;
    readonly Action<object?> _onSelect;
    readonly DEFMainData _hub;

    public ShopFixture(int gold = 0, int level = 2)
    {
        Managers = new ManagerFixture();
        Engine.Clock = Clock;
        Network.GameTime = () => Engine.Time.Time;
        // The room makes the analytics manager at start; the shop reports through it.
        _ = AnalyticsManager.Instance;
        Ads.Network = Network;
        Host.Step();
        Network.Raise(AdEventKind.Initialised, AdFormat.Banner);
        Host.Step();
        // Past the interstitials' capping since the session began.
        Clock.Advance(TimeSpan.FromSeconds(40));

        var hub = _hub = new SceneObject("DEFMainData").AddComponent<DEFMainData>();
        CatalogueContent.Fill(hub, Engine);
        hub.LoadData();
        LegacyPopupContent.EnsureHandler();
        SaveLoadData.Data.TotalGold = gold;
        SaveLoadData.Data.CurrentLevelMax = level;
        Menu = MainMenuContent.Build();
        Host.Step();
        _onSelect = Selections.Add;
        EventDispatcher.AddListener(EventID.select_weapon, _onSelect);
    }

    public HeadlessHost Host => Managers.Host;
    public EngineHost Engine => Host.Engine;
    public AdsController Ads => AdsController.Instance;
    public WeaponModel Weapons => DEFMainData.Instance.Weapon;
    public DecorModel Decors => DEFMainData.Instance.Decor;

    /// <summary>The tabs showing now, by object name.</summary>
    public List<string> ShownTabs()
    {
        var shown = new List<string>();
        foreach (var tab in new MenuTab?[] { Menu.mnDecor, Menu.mnExtra, Menu.mnNotepad, Menu.mnProfile, Menu.mnStuff, Menu.mnStuffSelection })
            if (tab != null && tab.SceneObject.ActiveSelf) shown.Add(tab.SceneObject.Name);
        return shown;
    }

    /// <summary>Opens the notepad on every weapon, as the weapon button does, and returns the row of <paramref name="id"/>.</summary>
    public TaskStuff WeaponRow(string id)
    {
        if (!Menu.IsPull()) Menu.OnWeapon();
        else
        {
            Menu.mnStuff!.CallStart();
            Menu.ShowOnMnPopup(Menu.mnStuff);
        }
        Host.Step();
        return Menu.mnStuff!.goTaskStuff.Single(r => r.resource!.ID == id);
    }

    /// <summary>Makes the next interstitial show (and wait) instead of being skipped.</summary>
    public void InterstitialReady() => Network.Ready.Add(AdFormat.Interstitial);

    /// <summary>The showing interstitial is displayed, then closed by the player.</summary>
    public void WatchInterstitial()
    {
        Network.Raise(AdEventKind.Displayed, AdFormat.Interstitial);
        Host.Step();
        Network.Raise(AdEventKind.Hidden, AdFormat.Interstitial);
        Host.Step();
    }

    /// <summary>The rewarded advertisement on screen is watched to its end.</summary>
    public void WatchRewarded()
    {
        Network.Raise(AdEventKind.RewardReceived, AdFormat.Rewarded);
        Host.Step();
        Network.Raise(AdEventKind.Hidden, AdFormat.Rewarded);
        Host.Step();
    }

    public int InterstitialsShown => Network.Count("show", AdFormat.Interstitial);

    public List<string> AnalyticsLines(string name)
    {
        var lines = new List<string>();
        foreach (var l in AnalyticsManager.Instance.RecentLines)
            if (AdsFixture.EventName(l) == name) lines.Add(l);
        return lines;
    }

    // The catalogue hub and the menu are process-wide instances: later tests must not find these.
    public void Dispose()
    {
        EventDispatcher.RemoveListener(EventID.select_weapon, _onSelect);
        Engine.Destroy(Menu.SceneObject);
        Engine.Destroy(_hub.SceneObject);
        Host.Step();
    }
}

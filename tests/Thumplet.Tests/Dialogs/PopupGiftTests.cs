using System.Text.Json;
using Thumplet.Engine.Core;
using Thumplet.Tests.App;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Dialogs;

[Collection("Game statics")]
public class PopupGiftTests
{
    sealed class Room
    {
        public readonly ManagerFixture F = new();
        public UIMainMenu Menu = null!;
        public Popup_Gift Gift = null!;

        public Room(bool inSceneBuild)
        {
            Singleton<AnalyticsManager>.ResetForTests();
            void Build()
            {
                new SceneObject("Screen").AddComponent<ScreenManager>();
                Menu = MainMenuContent.Build();
                Gift = GiftPopupContent.Build();
            }
            if (inSceneBuild) F.Host.LoadScene("Room", _ => Build());
            else Build();
            _ = AnalyticsManager.Instance;
            F.Host.Step();
        }

        public IEnumerable<string> Events => AnalyticsManager.Instance.RecentLines.Select(l =>
        {
            using var doc = JsonDocument.Parse(l);
            var r = doc.RootElement;
            return r.GetProperty("event").GetString() + "(" + string.Join(",", r.GetProperty("params").EnumerateObject().Select(p => p.Value.GetString())) + ")";
        }).ToList();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePopupIsBuiltHiddenAndRegisteredAsTheOneInstance(bool inSceneBuild)
    {
        var room = new Room(inSceneBuild);
        Assert.Same(room.Gift, Popup_Gift.Instance);
        Assert.False(room.Gift.SceneObject.ActiveSelf);

        // A second copy removes itself.
        var second = GiftPopupContent.Build();
        room.F.Host.Step();
        Assert.Same(room.Gift, Popup_Gift.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ADeathShowsTheKnockOutThenClosesAfterItsRealDelayAndBringsTheReviveScreen(float timeScale)
    {
        var room = new Room(inSceneBuild: true);
        SaveLoadData.UpdateLevel(); // the death: level 1 → 2
        room.F.Host.Engine.Time.TimeScale = timeScale;
        room.Menu.ResetTimeTutorial();

        Popup_Gift.Instance!.Show();
        Popup_Gift.Instance.CallStart(true);

        Assert.True(room.Gift.SceneObject.ActiveSelf);
        Assert.True(room.Gift.IsRevice);
        Assert.Equal(1f, room.Menu.GetValueHealthProcess());
        Assert.Contains("level_complete(1,0)", room.Events);

        room.F.Host.RunSeconds(Popup_Gift.StandInDelay - 0.1f);
        Assert.True(room.Gift.SceneObject.ActiveSelf);
        Assert.Equal("", room.Menu.CurrentTutorial);

        room.F.Host.RunSeconds(0.2f);
        Assert.False(room.Gift.SceneObject.ActiveSelf);
        // The revive screen ran: at level 2 it starts the bomb hint.
        Assert.Equal("Tut_4", room.Menu.CurrentTutorial);
        Assert.Contains("level_start(1,0)", room.Events);
    }

    [Fact]
    public void ClosingEarlyCancelsTheTimedCloseSoTheReviveRunsOnce()
    {
        var room = new Room(inSceneBuild: false);
        int revives = 0;
        room.Gift.Show();
        room.Gift.CallStart(true);
        room.F.Host.Step();

        room.Gift.OnBackPressed();
        Assert.False(room.Gift.SceneObject.ActiveSelf);
        room.Gift.OnlyOneEventClose(() => revives++);
        room.F.Host.RunSeconds(Popup_Gift.StandInDelay + 1f);

        // Nothing closed it a second time, so the close action set after it never ran.
        Assert.Equal(0, revives);
        Assert.Single(room.Events, e => e.StartsWith("level_start"));
    }
}

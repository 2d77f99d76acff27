using System.Numerics;
using Thumplet.Engine.Input;
using Thumplet.Tests.App;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Menus;

[Collection("Game statics")]
public class UIMainMenuTests
{
    static (ManagerFixture F, UIMainMenu Menu) Started(int level = 2, int gold = 0)
    {
        var f = new ManagerFixture();
        SaveLoadData.Data.CurrentLevelMax = level;
        SaveLoadData.Data.TotalGold = gold;
        var menu = MainMenuContent.Build();
        f.Host.Step();
        return (f, menu);
    }

    [Theory]
    [InlineData(0f, 0.08f)]
    [InlineData(0.05f, 0.08f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void TheHealthBarShowsTheLostShareNeverBelowItsFloorWithTheMarkerOnItsEdge(float value, float fill)
    {
        var (_, menu) = Started();
        menu.SetHealthProcess(value);

        Assert.Equal(fill, menu.GetValueHealthProcess(), 5);
        Assert.Equal(fill, menu.imgValueHealthProcess!.FillAmount, 5);
        Assert.Equal(new Vector2(fill * 916f, 0f), menu.rectEffectHealth!.AnchoredPosition);
    }

    [Fact]
    public void GoldShowsTheStoredTotalPlusTheChangeWhileDollarsOnlyChangeOnCallStart()
    {
        var (f, menu) = Started(gold: 1000);
        Assert.Equal("1000", menu.txtGold!.Text);
        Assert.Equal("00", menu.txtDollar!.Text);

        // The record posts the change before it applies it.
        SaveLoadData.AddGold(250);
        Assert.Equal("1250", menu.txtGold.Text);
        EventDispatcher.PostEvent(EventID.gold_change, 10000);
        Assert.Equal("11.3K", menu.txtGold.Text);

        SaveLoadData.AddDollar(7);
        Assert.Equal("00", menu.txtDollar.Text);
        menu.CallStart();
        Assert.Equal("07", menu.txtDollar.Text);

        // A disabled menu no longer listens.
        menu.Enabled = false;
        SaveLoadData.AddGold(1);
        Assert.Equal("1250", menu.txtGold.Text);
    }

    [Fact]
    public void TheFirstLevelStartsWithTheKickHintOthersWaitForFifteenQuietSeconds()
    {
        var (_, first) = Started(level: 1);
        Assert.Equal("Tut_1", first.CurrentTutorial);
        Assert.True(first.tutorial!.SceneObject.ActiveSelf);

        var (f, menu) = Started(level: 3);
        var input = ScriptedInput.AttachTo(f.Host.Engine);
        Assert.Equal("", menu.CurrentTutorial);
        f.Host.RunSeconds(10f);
        // Holding the pointer restarts the count.
        input.PressPrimary(new Vector2(300, 300));
        f.Host.Step();
        input.ReleasePrimary();
        f.Host.RunSeconds(14.5f);
        Assert.Equal("", menu.CurrentTutorial);
        f.Host.RunSeconds(1f);
        Assert.Equal("Tut_1", menu.CurrentTutorial);
        Assert.Equal(UIMainMenu.HintText("Tut_1"), menu.tutorial!.caption!.Text);
        Assert.Equal("Tut_1", menu.tutorial.Current);

        input.PressPrimary(new Vector2(300, 300));
        f.Host.Step();
        Assert.Equal("", menu.CurrentTutorial);
        Assert.False(menu.tutorial.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheDetonatorSwitchShowsOnceAndItsListenerIsAddedOnce()
    {
        var (f, menu) = Started();
        Assert.False(menu.btnSwitch!.SceneObject.ActiveSelf);

        menu.ShowSwitch(true);
        menu.ShowSwitch(true);
        Assert.True(menu.btnSwitch.SceneObject.ActiveSelf);
        Assert.Equal(1, menu.btnSwitch.ClickEvent.ListenerCount);

        Assert.Equal(50f, menu.rectRemote!.AnchoredPosition.Y);

        // Pressed, it slides down out of reach and only then hides.
        menu.btnSwitch.Click();
        Assert.False(menu.StatusSwitch);
        Assert.Equal(0, menu.btnSwitch.ClickEvent.ListenerCount);
        Assert.True(menu.btnSwitch.SceneObject.ActiveSelf);
        f.Host.RunSeconds(0.3f);
        Assert.False(menu.btnSwitch.SceneObject.ActiveSelf);
        Assert.Equal(-3f, menu.rectRemote.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void TheHandHintGoesUnderItsTargetAndHides()
    {
        var (_, menu) = Started();
        var target = menu.rectGold!.Transform;
        menu.ActiveHand(true, target);
        Assert.True(menu.rectHand!.SceneObject.ActiveSelf);
        Assert.Same(target, menu.rectHand.Transform.Parent);
        Assert.Equal(Vector2.Zero, menu.rectHand.AnchoredPosition);

        menu.ActiveHand(false, null);
        Assert.False(menu.rectHand.SceneObject.ActiveSelf);
    }
}

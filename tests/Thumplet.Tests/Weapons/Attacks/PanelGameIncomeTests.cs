/*
 * Checks how the income panel's gold and dollar labels show the stored balances and count to new
 * ones. The balance is set in the save data, a Panel is built and stepped once, then AddGold or
 * AddDollar changes the balance and the test reads the label as frames pass. Texts are in the
 * shortened number format, so expected values such as "2.55K" are cut off, not rounded.
 */
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Attacks;

[Collection("Game statics")]
public class PanelGameIncomeTests
{
    /// <summary>
    /// Builds the panel with its two labels by hand. The labels are assigned before the frame is
    /// stepped, so they are in place when the component first runs; a balance a test wants shown at
    /// the start must be stored before this is constructed.
    /// </summary>
    sealed class Panel
    {
        public readonly PanelGameIncome Component;
        public readonly TextLabel Gold, Dollar;

        public Panel(AttackFixture f)
        {
            var o = new SceneObject("PanelGameIncome");
            Component = o.AddComponent<PanelGameIncome>();
            Gold = new SceneObject("Gold", o).AddComponent<TextLabel>();
            Dollar = new SceneObject("Dollar", o).AddComponent<TextLabel>();
            Component.tmpGold = Gold;
            Component.tmpDollar = Dollar;
            f.Step();
        }
    }

    [Fact]
    public void TheCountersShowTheStoredBalancesOnTheirFirstFrame()
    {
        using var f = new AttackFixture();
        SaveLoadData.Data.TotalGold = 2500;
        SaveLoadData.Data.TotalDollar = 42;

        var p = new Panel(f);

        Assert.Equal("2.50K", p.Gold.Text);
        Assert.Equal("42", p.Dollar.Text);
    }

    [Fact]
    public void AGoldChangeCountsTheLabelLinearlyToTheNewBalanceInAThirdOfASecond()
    {
        using var f = new AttackFixture();
        SaveLoadData.Data.TotalGold = 2500;
        var p = new Panel(f);

        SaveLoadData.AddGold(1000);
        // Each text collected here has the form d.ddK, so comparing them as plain strings below
        // orders them as their numbers would.
        var seen = new List<string>();
        for (int i = 0; i < 18; i++)   // 0.3 s
        {
            f.Step();
            seen.Add(p.Gold.Text);
        }

        // One frame adds 1000 / 18, about 56, so 2500 becomes about 2556 and shows as "2.55K". The
        // ninth frame is 9 / 18 of the way, exactly 3000.
        Assert.Equal("2.55K", seen[0]);   // one frame of eighteen
        Assert.Equal("3.00K", seen[8]);   // half way, linear
        Assert.Equal("3.50K", seen[^1]);
        // It only climbs.
        for (int i = 1; i < seen.Count; i++) Assert.True(string.CompareOrdinal(seen[i - 1], seen[i]) <= 0, string.Join(" ", seen));
    }

    [Fact]
    public void TheDollarCounterCountsToo()
    {
        using var f = new AttackFixture();
        SaveLoadData.Data.TotalDollar = 100;
        var p = new Panel(f);

        SaveLoadData.AddDollar(-40);
        f.Headless.RunSeconds(PanelGameIncome.CountTime + 0.02f);

        Assert.Equal("60", p.Dollar.Text);
        // The gold label stays at "0", so a dollar change does not reach the wrong counter.
        Assert.Equal("0", p.Gold.Text);
    }

    [Fact]
    public void AChangeOfNothingStillCountsFromTheTotalToItself()
    {
        using var f = new AttackFixture();
        SaveLoadData.Data.TotalGold = 1234;
        var p = new Panel(f);
        // The wrong text is put in so that the check fails unless a change of zero really rewrites
        // the label.
        p.Gold.Text = "stale";

        SaveLoadData.AddGold(0);
        f.Headless.RunSeconds(PanelGameIncome.CountTime + 0.02f);

        Assert.Equal("1.23K", p.Gold.Text);
    }

    [Fact]
    public void ChangesInQuickSuccessionEndOnTheLastBalance()
    {
        using var f = new AttackFixture();
        var p = new Panel(f);

        SaveLoadData.AddGold(500);
        // Three frames are only a sixth of the count, so the second change arrives while the first
        // is still running. The label must end on 500 + 700 = 1200 and not on the earlier target
        // of 500.
        f.Step(3);
        SaveLoadData.AddGold(700);
        f.Headless.RunSeconds(PanelGameIncome.CountTime + 0.02f);

        Assert.Equal("1.20K", p.Gold.Text);
    }

    [Fact]
    public void ADestroyedPanelNoLongerListens()
    {
        using var f = new AttackFixture();
        var p = new Panel(f);
        f.Host.Destroy(p.Component.SceneObject);
        f.Step();

        SaveLoadData.AddGold(5);   // would throw on a dead label if it still listened

        Assert.Equal(5, SaveLoadData.Data.TotalGold);
        // The change must not start a count for the destroyed panel either, so no tween may be
        // active.
        Assert.Equal(0, f.Host.Tweens.ActiveCount);
    }
}

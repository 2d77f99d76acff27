/*
 * Checks the weighted gift draw. GiftTable.Draw subtracts rates from r until an entry covers the
 * remainder, removes that entry and spreads its rate over the others. Small hand-made tables pin
 * down the boundaries and the sharing, while the loaded game table is drawn empty and checked for
 * its contents.
 */
using Vorlane.Thumplet;

namespace Thumplet.Tests.Dialogs;

public class GiftTableTests
{
    /// <summary>
    /// Value holds each entry's index, so a drawn card tells which position it came from.
    /// </summary>
    static List<GiftData> Table(params float[] rates) =>
        rates.Select((r, i) => new GiftData { Type = TypeGift.Gold1, Value = i, Rate = r }).ToList();

    // r walks the rates in order; the drawn entry leaves and its rate is shared out over the rest, keeping the total.
    [Theory]
    [InlineData(65f, 1, new[] { 65f, 35f })]
    [InlineData(0f, 0, new[] { 55f, 45f })]
    [InlineData(50f, 0, new[] { 55f, 45f })]
    [InlineData(50.5f, 1, new[] { 65f, 35f })]
    [InlineData(100f, 2, new[] { 60f, 40f })]
    public void TheWeightedDrawTakesTheEntryWhoseRateCoversWhatIsLeftOfR(float r, int drawn, float[] after)
    {
        var table = Table(50, 30, 20);
        // With r = 65, the first entry takes 50 and the 15 left is within the second's 30. That
        // entry goes and its 30 is split in two: 50 + 15 = 65 and 20 + 15 = 35. An exact hit
        // counts as covered, so r = 50 still draws the first.
        var card = GiftTable.Draw(table, r)!;
        Assert.Equal(drawn, card.Value);
        Assert.Equal(after, table.Select(e => e.Rate));
    }

    [Fact]
    public void ADrawPastTheTotalGivesTheFirstEntryAndLeavesTheTableAsItWas()
    {
        var table = Table(50, 30);
        // The rates total 80, so 95 runs past the end; the fallback card is returned but not
        // removed.
        var card = GiftTable.Draw(table, 95f)!;
        Assert.Equal(0, card.Value);
        Assert.Equal(new[] { 50f, 30f }, table.Select(e => e.Rate));
        Assert.Null(GiftTable.Draw(new List<GiftData>(), 10f));
    }

    [Fact]
    public void DrawingTheWholeTableGivesEveryEntryOnceAndKeepsTheTotal()
    {
        var table = GiftTable.Load();
        var rng = new Random(3);
        var drawn = new List<GiftData>();
        var count = table.Count;
        for (int i = 0; i < count; i++)
        {
            // Scaling to 99 keeps r below the table's total of 100, so no draw reaches the
            // fallback that would leave its entry in place.
            var card = GiftTable.Draw(table, (float)rng.NextDouble() * 99f)!;
            Assert.DoesNotContain(card, drawn);
            drawn.Add(card);
            // After the last draw there is no entry left to take over the rate, so the total is
            // checked only before that.
            if (table.Count > 0) Assert.Equal(100f, table.Sum(g => g.Rate), 2);
        }
        Assert.Empty(table);
    }

    [Fact]
    public void TheGameTableHoldsTheTutorialCardsAndWeightsOfAHundred()
    {
        var table = GiftTable.Load();
        Assert.True(table.Count >= GiftTable.MinEntries);
        Assert.Equal(TypeGift.Weapon, table[^1].Type);
        Assert.NotEqual(TypeGift.Weapon, table[Popup_MnGift.SecondDeathCard].Type);
        Assert.Equal(100f, table.Sum(g => g.Rate), 3);
        Assert.All(table.Where(g => g.Type != TypeGift.Weapon), g => Assert.True(g.Value > 0));
    }
}

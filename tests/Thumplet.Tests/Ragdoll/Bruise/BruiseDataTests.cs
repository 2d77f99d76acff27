/*
 * Checks the data that decides when bruises appear, and the pictures they are drawn with. The
 * threshold tests build or parse a hit config and ask GetHitToShowBruise for each type, including
 * its fallback to the tap's value. Others check the shipped numbers, and what the two readers
 * return when their text is missing or broken. The picture tests register the content in a host of
 * their own and load it back through that host's resources.
 */
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll.Bruise;

/// <summary>The bruise data read from content/Bruise and the pictures registered under "Bruise/".</summary>
public class BruiseDataTests
{
    [Theory]
    [InlineData(DamageType.normal_hit, 4)]
    [InlineData(DamageType.gun_hit, 2)]
    [InlineData(DamageType.explosives, 4)]
    [InlineData(DamageType.knight, 4)]
    [InlineData(DamageType.bee, 4)]
    public void A_type_without_a_threshold_uses_the_tap_s(DamageType type, int expected)
    {
        // Only taps and gunshots get an entry, so explosives, knight and bee all have to come back
        // with the tap's 4.
        var config = BruiseRoom.Thresholds((DamageType.normal_hit, 4), (DamageType.gun_hit, 2));
        Assert.Equal(expected, config.GetHitToShowBruise(type));
    }

    [Fact]
    public void Thresholds_are_read_from_the_parallel_lists_of_their_JSON()
    {
        // Keys and values are matched by position, and a key may be a name or a number: "gun_hit"
        // goes with 6, and 3, which is read as knight, goes with 9.
        var config = BruiseContent.ReadHitConfig("{\"hitConfig\":{\"keyData\":[\"gun_hit\",3],\"valueData\":[6,9]}}");
        Assert.Equal(6, config.GetHitToShowBruise(DamageType.gun_hit));
        Assert.Equal(9, config.GetHitToShowBruise(DamageType.knight));
        // No tap entry: a type without its own has nothing to fall back on, so no bruise ever shows.
        Assert.Equal(0, config.GetHitToShowBruise(DamageType.bee));
    }

    [Fact]
    public void The_shipped_data_gives_every_type_a_threshold_and_the_usual_odds()
    {
        var hits = BruiseContent.HitConfig;
        foreach (var type in BruiseContent.Types)
        {
            // Checked on the dictionary itself, because GetHitToShowBruise would hide a missing
            // type behind the tap's threshold.
            Assert.True(hits.hitConfig.ContainsKey(type), $"{type} has no threshold");
            Assert.InRange(hits.GetHitToShowBruise(type), 1, 10);
        }
        // The odds are the game's rules: rolls of 0..100, a limb breaks on 14 or less, a blast scorches below 50 and shows its bruise on 50 or less.
        var odds = BruiseContent.ChanceConfig;
        // The two fifties are not the same odds: scorching needs a roll below 50, which is 50 of
        // the 101 rolls, while the bruise also accepts 50 itself, which makes 51.
        Assert.Equal((14, 50, 50), (odds.brokenLimbMaxRoll, odds.explosionBreakBelowRoll, odds.explosionBruiseMaxRoll));
        Assert.Equal((0.25f, 0.5f, 0.8f, 0.9f), (odds.scorchHandFill, odds.scorchFootFill, odds.scorchBodyFill, odds.scorchHeadFill));
    }

    /// <summary>
    /// Three ways to fail: no text at all, JSON cut off in the middle, and valid JSON whose root is
    /// a list where an object is needed.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{\"hitConfig\": [1, 2", "cannot be read")]
    [InlineData("[]", "cannot be read")]
    public void Missing_or_broken_data_is_logged_and_leaves_empty_thresholds_and_the_usual_odds(string? text, string says)
    {
        using var cap = Log.Capture();
        var hits = BruiseContent.ReadHitConfig(text);
        var odds = BruiseContent.ReadChanceConfig(text);

        Assert.Equal(0, hits.hitConfig.Count);
        Assert.Equal(0, hits.GetHitToShowBruise(DamageType.normal_hit));
        Assert.Equal(14, odds.brokenLimbMaxRoll);
        // Both readers get the same text and each logs one error, hence two.
        Assert.Equal(2, cap.Entries.Count(e => e.Level == LogLevel.Error && e.Text.Contains(says)));
    }

    [Fact]
    public void Every_damage_type_has_its_own_drawn_pictures_and_every_profile_its_scorched_looks()
    {
        var host = new EngineHost(seed: 1);
        BruiseContent.Register(host);
        var res = host.Resources;
        var visual = BruiseContent.VisualConfig(res);
        // Shared by all the types, so Add returns false for a picture used twice within one type
        // as well as for one borrowed from another.
        var seen = new HashSet<Sprite>();
        foreach (var type in BruiseContent.Types)
        {
            var pics = visual.GetBruiseByType(type)!._bruiseSprites;
            Assert.Equal(BruiseArt.Variants, pics.Length);
            Assert.All(pics, p => Assert.True(p.HasContent));
            foreach (var p in pics) Assert.True(seen.Add(p), $"{type} shares a picture");
        }
        foreach (var p in BonkoPalette.All)
            foreach (var folder in ProfileManager.ScorchFolders)
            {
                var scorched = res.Load<Sprite>(folder + p.ID);
                Assert.NotNull(scorched);
                Assert.True(scorched!.HasContent);
            }
        Assert.True(res.Load<Sprite>(BruiseContent.BrokenLegPath)!.HasContent);
        Assert.True(res.Load<Sprite>(BruiseContent.BrokenHandPath)!.HasContent);
    }

    [Fact]
    public void A_random_picture_is_drawn_uniformly_from_the_type_s_set()
    {
        var host = new EngineHost(seed: 11);
        // GetRandomBruiseSprite is given no random source, so the seeded host is made current
        // before the draws to keep them repeatable.
        host.MakeCurrent();
        var a = new Sprite("a", new System.Numerics.Vector2(1f, 1f));
        var b = new Sprite("b", new System.Numerics.Vector2(1f, 1f));
        var c = new Sprite("c", new System.Numerics.Vector2(1f, 1f));
        var set = new BruiseSprite(a, b, c);
        var counts = new Dictionary<Sprite, int> { [a] = 0, [b] = 0, [c] = 0 };
        // The dictionary already holds the three sprites, so drawing null or a sprite from outside
        // the set would throw here.
        for (int i = 0; i < 3000; i++) counts[set.GetRandomBruiseSprite()!]++;

        // 1000 each; four standard deviations (about 100) either way.
        Assert.All(counts.Values, n => Assert.InRange(n, 900, 1100));
        // An empty set gives null instead of failing on a draw from nothing.
        Assert.Null(new BruiseSprite().GetRandomBruiseSprite());
    }
}

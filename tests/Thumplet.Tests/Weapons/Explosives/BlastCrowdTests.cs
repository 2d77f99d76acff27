using System.Numerics;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Explosives;

/// <summary>How blasts close in place and time share their effects, and the room's ceiling on smoke.</summary>
public sealed class BlastCrowdTests
{
    const int Smoke = ExplosivesContent.BlastSmoke, Fire = ExplosivesContent.BlastFire, Dust = ExplosivesContent.BlastDust;
    const float SmokeLife = 1.7f;

    static BlastCrowd.Share Enter(BlastCrowd crowd, float x, float now, float y = 0f) => crowd.Enter(new Vector2(x, y), now, Smoke, Fire, Dust, SmokeLife);

    static BlastCrowd.Share Full => new(Smoke, Fire, Dust, true, 1f);
    static BlastCrowd.Share Merged(bool flash) => new(Smoke * 3 / 4, Fire * 2 / 3, Dust / 2, flash, 1f);

    // A second blast dx across and dt after a first one.
    [Theory]
    [InlineData(1f, 0f, true, false)]
    [InlineData(3.4f, 0.1f, true, false)]
    [InlineData(1f, 0.3f, true, true)]
    [InlineData(0f, 0.5f, true, true)]
    [InlineData(3.6f, 0f, false, true)]
    [InlineData(1f, 0.6f, false, true)]
    [InlineData(0f, 3f, false, true)]
    public void A_blast_beside_a_recent_one_shares_its_effects_and_flashes_only_once_the_flash_beside_it_is_over(float dx, float dt, bool merged, bool flash)
    {
        var crowd = new BlastCrowd();
        Assert.Equal(Full, Enter(crowd, 0f, 10f));
        Assert.Equal(merged ? Merged(flash) : Full, Enter(crowd, dx, 10f + dt));
    }

    [Fact]
    public void Twenty_together_in_a_row_stay_under_the_smoke_ceiling_a_lone_one_beyond_it_still_smokes_and_the_crowd_clears_with_its_smoke()
    {
        var crowd = new BlastCrowd();
        var shares = Enumerable.Range(0, 20).Select(i => Enter(crowd, -15f + 1.5f * i, 5f)).ToList();

        Assert.Equal(Full, shares[0]);
        Assert.True(shares.Sum(s => s.Smoke) <= BlastCrowd.SmokeCeiling, $"{shares.Sum(s => s.Smoke)} puffs");
        Assert.True(shares.Sum(s => s.Smoke) >= BlastCrowd.SmokeCeiling - Smoke, $"only {shares.Sum(s => s.Smoke)} puffs");
        // One flash for each stretch of the row: flashes stand apart, and no blast is far from one.
        var flashes = Enumerable.Range(0, 20).Where(i => shares[i].Flash).Select(i => -15f + 1.5f * i).ToList();
        Assert.All(flashes.Zip(flashes.Skip(1)), p => Assert.True(p.Second - p.First > BlastCrowd.MergeRadius));
        Assert.All(Enumerable.Range(0, 20), i => Assert.Contains(flashes, x => MathF.Abs(x - (-15f + 1.5f * i)) <= BlastCrowd.MergeRadius));
        Assert.Contains(shares, s => s.SmokeLife == BlastCrowd.CrowdedSmokeLife);

        // Far from the row, at the ceiling: one puff, its own flash and full fire.
        var apart = Enter(crowd, 0f, 5.05f, y: 12f);
        Assert.Equal(new BlastCrowd.Share(1, Fire, Dust, true, BlastCrowd.CrowdedSmokeLife), apart);

        // Once the row's smoke has gone, a blast in the same place is a lone blast again.
        Assert.Equal(Full, Enter(crowd, -15f, 5f + SmokeLife + 0.1f));
    }
}

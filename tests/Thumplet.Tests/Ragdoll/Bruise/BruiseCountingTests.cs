using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll.Bruise;

/// <summary>How a part counts its hits and when it lights a spot: only when the count equals the threshold of the hit's type.</summary>
[Collection("Game statics")]
public class BruiseCountingTests
{
    static DamageType Kind(char c) => c switch
    {
        'n' => DamageType.normal_hit,
        'g' => DamageType.gun_hit,
        'k' => DamageType.knight,
        'b' => DamageType.bee,
        _ => throw new ArgumentException(c.ToString()),
    };

    // Hits as letters (n tap, g gunshot, k blade, b sting); "L" where that hit lights a spot.
    [Theory]
    // The third tap lights a spot, the fourth and fifth do not, the sixth does.
    [InlineData(3, 0, "nnnnnn", "..L..L", 0)]
    // Three taps and a gunshot: the count 4 is not the gunshot's 2, so nothing; the next tap makes 5.
    [InlineData(5, 2, "nnngn", "....L", 0)]
    [InlineData(5, 2, "gg", ".L", 0)]
    // A tap between two gunshots carries the count past the gunshot's threshold.
    [InlineData(5, 2, "gngg", "....", 4)]
    // Past every type's threshold the count only grows: no bruise ever again.
    [InlineData(5, 2, "nnnggnnnnngggnn", "...............", 15)]
    // Types missing from the data use the tap's threshold.
    [InlineData(3, 0, "kbk", "..L", 0)]
    [InlineData(2, 0, "bkbk", ".L.L", 0)]
    public void A_spot_lights_only_when_the_count_equals_the_threshold_of_the_hit_type(int normal, int gun, string hits, string lit, int countAfter)
    {
        using var b = new BruiseRoom();
        var part = BonkoRig.HandR;
        var receiver = b.Receiver(part);
        receiver.bruiseHitConfig = gun > 0
            ? BruiseRoom.Thresholds((DamageType.normal_hit, normal), (DamageType.gun_hit, gun))
            : BruiseRoom.Thresholds((DamageType.normal_hit, normal));

        var seen = new char[hits.Length];
        for (int i = 0; i < hits.Length; i++)
        {
            b.Step();
            receiver.OnShowBruise(Kind(hits[i]));
            seen[i] = b.LitNow(part) switch { 0 => '.', 1 => 'L', _ => '?' };
        }

        Assert.Equal(lit, new string(seen));
        Assert.Equal(countAfter, receiver.hitCount);
    }

    [Fact]
    public void The_spot_a_bruise_lands_on_is_chosen_at_random_among_the_part_s_spots()
    {
        using var b = new BruiseRoom(seed: 7);
        var receiver = b.Receiver(BonkoRig.Head);
        receiver.bruiseHitConfig = BruiseRoom.Thresholds((DamageType.normal_hit, 1));
        var spots = b.Spots(BonkoRig.Head);
        var hits = new int[spots.Length];

        for (int i = 0; i < 1000; i++)
        {
            b.Step();
            receiver.OnShowBruise(DamageType.normal_hit);
            for (int s = 0; s < spots.Length; s++)
                if (spots[s].timeStartBruise == b.Now) hits[s]++;
        }

        Assert.Equal(1000, hits.Sum());
        // Uniform over five spots: 200 each; four standard deviations (about 50) either way.
        Assert.All(hits, n => Assert.InRange(n, 150, 250));
    }

    [Fact]
    public void A_hit_before_the_part_has_started_still_counts_and_the_new_Bonko_starts_with_every_spot_hidden()
    {
        using var b = new BruiseRoom();
        var fresh = b.Room.Host.Instantiate(BonkoContent.TemplateName, new System.Numerics.Vector3(6f, 0f, 0f), System.Numerics.Quaternion.Identity)!;
        var hand = fresh.Transform.Find(BonkoRig.HandL)!.SceneObject;
        var receiver = hand.GetComponent<RagdollBruise>()!;
        receiver.bruiseHitConfig = BruiseRoom.Thresholds((DamageType.normal_hit, 1));

        // Same frame as its creation: nothing has started yet.
        receiver.OnShowBruise(DamageType.normal_hit);
        b.Step();

        var spots = hand.GetComponentsInChildren<RagdollBruisePart>(includeInactive: true);
        Assert.Single(spots, s => s.sprBruise!.Enabled);
        Assert.Equal(0, receiver.hitCount);
        foreach (var name in new[] { BonkoRig.Head, BonkoRig.Body, BonkoRig.HandR, BonkoRig.FootL, BonkoRig.FootR })
        {
            var part = fresh.Transform.Find(name)!.SceneObject;
            Assert.All(part.GetComponentsInChildren<RagdollBruisePart>(includeInactive: true), s => Assert.False(s.sprBruise!.Enabled));
            Assert.Equal(0, part.GetComponent<RagdollBruise>()!.hitCount);
        }
    }
}

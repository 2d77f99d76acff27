/*
 * Checks when a hit changes a part's picture to a broken or scorched one. The first theory calls
 * the rule RagdollBruise.BrokenLookFor directly with chosen rolls, which pins its limits exactly.
 * The other tests send many hits through OnShowBruise in a BruiseRoom with a fixed seed and
 * compare the tally with the expected odds. Count does that work: it hits, looks at the picture,
 * then restores it so that each hit is judged alone. The last two tests turn to the ordinary
 * bruise spots: their counting without a profile manager, and their odds after an explosion.
 */
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll.Bruise;

/// <summary>The broken-limb and scorch rolls: exact boundaries of the rule, then their odds with a seeded random through the real Bonko.</summary>
[Collection("Game statics")]
public class BrokenLimbTests
{
    /// <summary>
    /// The default odds, passed in explicitly so that the cases below depend on no data file.
    /// </summary>
    static readonly BruiseChanceConfig Usual = new();

    /// <summary>
    /// Cases come in pairs around a limit: for an exploded hand, a fill of 0.25 gives nothing and
    /// 0.26 scorches; for a body, 0.8 gives nothing and 0.81 scorches. The rule itself ignores the
    /// fill for taps, so the first case breaks at 0.08, although taps sent through OnShowBruise at
    /// 0.2 break nothing in a later test.
    /// </summary>
    [Theory]
    // Taps, gunshots and blades break a hand or foot on a roll of 14 or less, whatever the health bar shows.
    [InlineData(DamageType.normal_hit, BonkoRig.HandL, 14, 0.08f, BrokenLook.BrokenArmL)]
    [InlineData(DamageType.normal_hit, BonkoRig.HandL, 15, 1f, BrokenLook.None)]
    [InlineData(DamageType.gun_hit, BonkoRig.HandR, 0, 0.08f, BrokenLook.BrokenArmR)]
    [InlineData(DamageType.knight, BonkoRig.FootL, 7, 0.5f, BrokenLook.BrokenLegL)]
    [InlineData(DamageType.gun_hit, BonkoRig.FootR, 14, 0.3f, BrokenLook.BrokenLegR)]
    [InlineData(DamageType.knight, BonkoRig.FootR, 100, 0.3f, BrokenLook.None)]
    [InlineData(DamageType.normal_hit, BonkoRig.Head, 0, 1f, BrokenLook.None)]
    [InlineData(DamageType.gun_hit, BonkoRig.Body, 0, 1f, BrokenLook.None)]
    // Explosions scorch on a roll below 50, once the bar is past the part's fill (strictly).
    [InlineData(DamageType.explosives, BonkoRig.HandL, 49, 0.26f, BrokenLook.HandLBroken)]
    [InlineData(DamageType.explosives, BonkoRig.HandL, 50, 1f, BrokenLook.None)]
    [InlineData(DamageType.explosives, BonkoRig.HandR, 0, 0.25f, BrokenLook.None)]
    [InlineData(DamageType.explosives, BonkoRig.HandR, 0, 0.3f, BrokenLook.HandRBroken)]
    [InlineData(DamageType.explosives, BonkoRig.FootL, 10, 0.5f, BrokenLook.None)]
    [InlineData(DamageType.explosives, BonkoRig.FootL, 10, 0.55f, BrokenLook.FootLBroken)]
    [InlineData(DamageType.explosives, BonkoRig.FootR, 10, 0.51f, BrokenLook.FootRBroken)]
    [InlineData(DamageType.explosives, BonkoRig.Body, 0, 0.8f, BrokenLook.None)]
    [InlineData(DamageType.explosives, BonkoRig.Body, 0, 0.81f, BrokenLook.BodyBroken)]
    [InlineData(DamageType.explosives, BonkoRig.Head, 0, 0.85f, BrokenLook.None)]
    [InlineData(DamageType.explosives, BonkoRig.Head, 49, 0.95f, BrokenLook.HeadBroken)]
    // Stings never break anything.
    [InlineData(DamageType.bee, BonkoRig.HandR, 0, 1f, BrokenLook.None)]
    [InlineData(DamageType.bee, BonkoRig.Head, 0, 1f, BrokenLook.None)]
    public void The_look_a_hit_asks_for_follows_its_type_part_roll_and_the_health_bar(DamageType type, string part, int roll, float fill, BrokenLook expected)
        => Assert.Equal(expected, RagdollBruise.BrokenLookFor(type, part, roll, fill, Usual));

    /// <summary>Hits <paramref name="n"/> times and counts the hits after which <paramref name="broke"/> holds, undoing the look each time.</summary>
    static int Count(BruiseRoom b, string part, DamageType type, int n, Func<bool> broke, Action mend)
    {
        var receiver = b.Receiver(part);
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            receiver.OnShowBruise(type);
            // Read before mending, while the look of this hit is still there. Without the mend,
            // one break would be counted again for every hit after it.
            if (broke()) count++;
            mend();
        }
        return count;
    }

    [Theory]
    [InlineData(DamageType.normal_hit)]
    [InlineData(DamageType.gun_hit)]
    [InlineData(DamageType.knight)]
    public void A_hit_on_the_right_hand_breaks_the_arm_fifteen_times_in_a_hundred_and_one_once_the_bar_shows_a_quarter(DamageType type)
    {
        using var b = new BruiseRoom(seed: 42);
        // Half full is well past the quarter below which limbs do not break.
        b.HealthBar(0.5f);
        var pm = b.Profile;
        var arm = pm.goBroken_arm_L!;
        var handArt = pm.goHandRights[0];

        const int n = 2020;
        // A roll has 101 values, 0 to 100, and the 15 from 0 to 14 break the limb, hence 15/101. A
        // break has to show the broken arm and also hide the usual hand, so the mend reverses
        // both.
        var breaks = Count(b, BonkoRig.HandR, type, n, () => arm.ActiveSelf && !handArt.ActiveSelf, () => { arm.SetActive(false); pm.ActiveHandRight(true); });

        // 15/101 of 2020 is 300; four standard deviations (about 64) either way.
        Assert.InRange(breaks, 236, 364);
    }

    [Fact]
    public void The_left_foot_breaks_into_its_cast_but_the_other_limbs_keep_their_look_and_a_barely_hurt_Bonko_breaks_nothing()
    {
        using var b = new BruiseRoom(seed: 5);
        var pm = b.Profile;
        var footL = pm.Foot_L!;
        var normal = footL.Sprite;

        b.HealthBar(0.2f);
        Assert.Equal(0, Count(b, BonkoRig.FootL, DamageType.normal_hit, 500, () => footL.Sprite != normal, () => footL.Sprite = normal));
        // Nothing is mended here because no break is expected; if one did happen, it would stay
        // visible and the count would be above 0.
        Assert.Equal(0, Count(b, BonkoRig.HandR, DamageType.normal_hit, 500, () => pm.goBroken_arm_L!.ActiveSelf, () => { }));

        b.HealthBar(0.6f);
        var breaks = Count(b, BonkoRig.FootL, DamageType.gun_hit, 2020, () =>
        {
            if (footL.Sprite == normal) return false;
            // Any picture other than the normal one must be the cast, so a scorched or wrong
            // sprite fails at once and is not counted as a break.
            Assert.Same(pm.sprBrokenLeg, footL.Sprite);
            return true;
        }, () => footL.Sprite = normal);
        Assert.InRange(breaks, 236, 364);
        // If both the cast and the shown sprite were null, the comparison above would still pass;
        // this rules that out.
        Assert.NotNull(pm.sprBrokenLeg);

        // The left arm and right leg have no broken look: a thousand hits change none of their pictures.
        var before = Pictures(pm);
        // The tally is ignored, so the condition is always false and nothing is mended. A change
        // made by any of the hits would remain and show up in the comparison below.
        Count(b, BonkoRig.HandL, DamageType.normal_hit, 1000, () => false, () => { });
        Count(b, BonkoRig.FootR, DamageType.normal_hit, 1000, () => false, () => { });
        Assert.Equal(before, Pictures(pm));
        Assert.True(pm.goHandLefts.TrueForAll(o => o.ActiveSelf));
    }

    /// <summary>
    /// Returns a new array on each call, so an earlier snapshot keeps its sprites when the
    /// renderers change. The fixed order lets two snapshots be compared item by item.
    /// </summary>
    static Sprite?[] Pictures(ProfileManager pm) => new[] { pm.Foot_L!.Sprite, pm.Foot_R!.Sprite, pm.Hand_L!.Sprite, pm.Hand_R!.Sprite, pm.Body!.Sprite, pm.Head!.Sprite };

    /// <summary>
    /// Each part is tried just below and just above its own limit: 0.9 for the head, 0.8 for the
    /// body, 0.5 for a foot and 0.25 for a hand. The last value is how many of the 101 rolls
    /// scorch: none below the limit, and above it the 50 rolls from 0 to 49.
    /// </summary>
    [Theory]
    [InlineData(BonkoRig.Head, 0.85f, 0)]
    [InlineData(BonkoRig.Head, 0.95f, 50)]
    [InlineData(BonkoRig.Body, 0.75f, 0)]
    [InlineData(BonkoRig.Body, 0.85f, 50)]
    [InlineData(BonkoRig.FootR, 0.45f, 0)]
    [InlineData(BonkoRig.FootR, 0.55f, 50)]
    [InlineData(BonkoRig.HandL, 0.2f, 0)]
    [InlineData(BonkoRig.HandL, 0.3f, 50)]
    public void An_explosion_scorches_a_badly_hurt_part_fifty_times_in_a_hundred_and_one(string part, float fill, int per101)
    {
        using var b = new BruiseRoom(seed: 99);
        b.HealthBar(fill);
        var pm = b.Profile;
        var renderer = part switch
        {
            BonkoRig.Head => pm.Head!,
            BonkoRig.Body => pm.Body!,
            BonkoRig.FootR => pm.Foot_R!,
            _ => pm.Hand_L!,
        };
        var folder = part switch
        {
            BonkoRig.Head => "Bruise/Head/",
            BonkoRig.Body => "Bruise/Body/",
            BonkoRig.FootR => "Bruise/Foot_R/",
            _ => "Bruise/Hand_L/",
        };
        var normal = renderer.Sprite;
        // The scorched look is found by folder and profile ID, so the expected picture depends on
        // the profile the Bonko is wearing.
        var scorched = b.Room.Host.Resources.Load<Sprite>(folder + pm.ProfileID);
        Assert.NotNull(scorched);

        const int n = 1010;
        var count = Count(b, part, DamageType.explosives, n, () =>
        {
            if (renderer.Sprite == normal) return false;
            Assert.Same(scorched, renderer.Sprite);
            return true;
        }, () => renderer.Sprite = normal);

        if (per101 == 0) Assert.Equal(0, count);
        // 50/101 of 1010 is 500; four standard deviations (about 64) either way.
        else Assert.InRange(count, 436, 564);
    }

    [Fact]
    public void Without_a_profile_manager_a_breaking_hit_still_counts_towards_its_bruise()
    {
        using var b = new BruiseRoom();
        b.HealthBar(0.9f);
        b.Room.Host.Destroy(b.Profile);
        // One frame lets the destruction take effect before Instance is checked.
        b.Step();
        Assert.Null(ProfileManager.Instance);
        var receiver = b.Receiver(BonkoRig.HandR);
        // With a threshold of 2, every second gunshot lights a spot and sets the count back to 0,
        // so 200 hits end on 0. About 30 of them also roll a break, with no profile manager there
        // to show it; leaving those out of the count would upset this rhythm.
        receiver.bruiseHitConfig = BruiseRoom.Thresholds((DamageType.gun_hit, 2));

        using var cap = Thumplet.Engine.Diagnostics.Log.Capture();
        for (int i = 0; i < 200; i++) receiver.OnShowBruise(DamageType.gun_hit);

        Assert.Empty(cap.Entries);
        Assert.Equal(0, receiver.hitCount);
        Assert.Contains(b.Spots(BonkoRig.HandR), s => s.sprBruise!.Enabled);
    }

    [Fact]
    public void An_explosion_bruise_shows_on_its_spot_fifty_one_times_in_a_hundred_and_one()
    {
        using var b = new BruiseRoom(seed: 3);
        var spot = b.Spots(BonkoRig.Body)[3];
        var sr = spot.sprBruise!;
        int shown = 0;
        const int n = 1010;
        for (int i = 0; i < n; i++)
        {
            // Hidden before each call, so that a lit spot can only come from this explosion and
            // not from an earlier one.
            sr.Enabled = false;
            spot.ActiveBruise(DamageType.explosives);
            if (sr.Enabled)
            {
                shown++;
                Assert.Equal(DamageType.explosives, spot.bruiseType);
            }
        }
        // 51/101 of 1010 is 510; four standard deviations either way.
        Assert.InRange(shown, 446, 574);
    }
}

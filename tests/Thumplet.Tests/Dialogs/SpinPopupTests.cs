/*
 * Tests the prize wheel from the random draw to the paid reward. Pure checks cover how a number
 * maps to a segment and how often each segment comes up; the others open the popup in a
 * RewardFixture, spin or grant directly, and compare the wheel's geometry, the reward popup, the
 * gold and the stored date. The helpers Open, WaitForTheWheel, SegmentUnderPointer and
 * CheckLanding carry the steps that these tests share. A spin has to be waited out before its
 * result is read, since nothing is paid while the wheel turns.
 */
using System.Numerics;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Dialogs;

[Collection("Game statics")]
public sealed class SpinPopupTests : IDisposable
{
    public void Dispose() => RewardFixture.CleanUp();

    static readonly DateTimeOffset Noon = RewardFixture.Utc("2026-03-09T12:00:00Z");

    static Popup_Spin Open(RewardFixture f) => f.Open<Popup_Spin>(p => p.CallStart());

    /// <summary>
    /// Steps the host until the wheel stops, with a limit so that a wheel that never stops fails
    /// the test instead of hanging it. The extra run lets the reward popup finish opening before
    /// callers look at it or press back.
    /// </summary>
    static void WaitForTheWheel(RewardFixture f, Popup_Spin spin)
    {
        Assert.True(f.Ads.Host.RunUntil(() => !spin.IsSpin, 60 * 10));
        f.Run(RewardFixture.Animation);
    }

    /// <summary>
    /// Upper bounds are inclusive: 30 still belongs to segment 0 and 30.01 to segment 1. The limits
    /// 30, 60, 80, 95, 98, 99 and 100 are running sums of the weights 30, 30, 20, 15, 3, 1 and 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(30f, 0)]
    [InlineData(30.01f, 1)]
    [InlineData(60f, 1)]
    [InlineData(60.5f, 2)]
    [InlineData(80f, 2)]
    [InlineData(95f, 3)]
    [InlineData(95.5f, 4)]
    [InlineData(98f, 4)]
    [InlineData(98.5f, 5)]
    [InlineData(99f, 5)]
    [InlineData(99.5f, 6)]
    [InlineData(100f, 6)]
    public void A_draw_picks_its_segment(float r, int segment)
    {
        Assert.Equal(segment, Popup_Spin.SegmentFor(r));
    }

    [Fact]
    public void The_segments_come_up_by_their_weights()
    {
        var f = new RewardFixture(Noon);
        var spin = Open(f);
        // A fixed seed repeats the same draws on each run, so the narrow tolerance below cannot
        // fail by chance now and then.
        f.Ads.Engine.Random.Seed(3);
        const int draws = 200_000;
        var counts = new int[Popup_Spin.SegmentCount];
        for (int i = 0; i < draws; i++) counts[spin.SetRandom()]++;

        double[] expected = { 30, 30, 20, 15, 3, 1, 1 };
        // The tolerance is in percentage points. Over 200,000 draws a 30 % segment has a standard
        // deviation of about 0.1, so 0.4 leaves nearly four deviations, yet a 1 % segment must
        // still land between 0.6 and 1.4.
        for (int s = 0; s < counts.Length; s++)
            Assert.InRange(100.0 * counts[s] / draws, expected[s] - 0.4, expected[s] + 0.4);
    }

    // Each stopping angle, six turns back, leaves that segment's label the highest on the wheel: under the pointer.
    [Fact]
    public void Every_stopping_angle_puts_its_segment_under_the_pointer()
    {
        var f = new RewardFixture(Noon);
        var spin = Open(f);
        var wheel = spin.SpinObject!.Transform;
        Assert.Equal(Popup_Spin.SegmentCount, spin.angles.Count);
        for (int s = 0; s < Popup_Spin.SegmentCount; s++)
        {
            // The rotation is written directly instead of being animated, so this tests the angle
            // table against the label positions and nothing else.
            wheel.LocalRotation = Thumplet.Engine.Core.Transform.FromZ(spin.angles[s] - Popup_Spin.TurnDegrees);
            Assert.Equal(s, SegmentUnderPointer(spin));
        }
    }

    /// <summary>
    /// Reads the winning segment from the picture alone, without asking the popup, so it can expose
    /// a wheel that stops on one prize and pays another. It keeps the label whose direction from
    /// the wheel's centre is closest to straight up.
    /// </summary>
    static int SegmentUnderPointer(Popup_Spin spin)
    {
        var wheel = spin.SpinObject!.Transform;
        var centre = wheel.Position;
        int best = -1;
        float bestY = float.MinValue;
        for (int s = 0; s < Popup_Spin.SegmentCount; s++)
        {
            var label = wheel.Find("Segment " + s)!;
            // Dividing by the length gives the cosine of the angle to straight up, 1 being exactly
            // on top, so a label's distance from the centre does not count.
            var up = Vector3.Dot(label.Position - centre, Vector3.UnitY) / (label.Position - centre).Length();
            if (up > bestY) { bestY = up; best = s; }
        }
        // Some label is always the highest, so that alone proves little; a cosine above 0.95 means
        // within about 18 degrees of the pointer.
        Assert.True(bestY > 0.95f, "no segment sits squarely under the pointer");
        return best;
    }

    [Fact]
    public void One_free_spin_a_day_then_spins_for_advertisements_each_landing_on_the_segment_it_paid()
    {
        var f = new RewardFixture(Noon);
        var spin = Open(f);
        f.Ads.Engine.Random.Seed(11);
        Assert.True(Popup_Spin.HasFreeSpin());
        Assert.False(spin.imgAds!.SceneObject.ActiveSelf);

        spin.btnSpin!.Click();
        Assert.True(spin.IsSpin);
        // The advertisement mark appears at the press, although HasFreeSpin changes only when the
        // wheel stops.
        Assert.True(spin.imgAds.SceneObject.ActiveSelf);
        // The back key waits while the wheel turns; a second press of the button does nothing.
        f.Back();
        spin.btnSpin.Click();
        Assert.Equal(new[] { "Popup_Spin" }, f.Stack());
        WaitForTheWheel(f, spin);
        var gold = 0;
        CheckLanding(f, spin, ref gold);
        Assert.Equal(Module.DateToText(Noon.UtcDateTime), f.Ads.Engine.Storage.GetString(Popup_Spin.DateKey));
        Assert.False(Popup_Spin.HasFreeSpin());
        // Closes the reward popup, which leaves the wheel on top for the next press.
        f.Back();

        // Spent for today: the next spin waits for a finished advertisement.
        f.RewardReady();
        for (int i = 0; i < 3; i++)
        {
            spin.btnSpin.Click();
            f.Run(0.5f);
            // The press only asks for the advertisement; the wheel starts once FinishRewardedAd
            // has raised the reward and hidden events.
            Assert.False(spin.IsSpin);
            f.FinishRewardedAd();
            Assert.True(spin.IsSpin);
            WaitForTheWheel(f, spin);
            CheckLanding(f, spin, ref gold);
            f.Back();
        }
        Assert.Equal(Module.DateToText(Noon.UtcDateTime), f.Ads.Engine.Storage.GetString(Popup_Spin.DateKey));

        f.Back();
        Assert.Empty(f.Stack());
    }

    /// <summary>
    /// Checks that the wheel's position, the popup's record and the reward shown agree on one spin.
    /// The caller's gold is a running total passed by reference: a gold prize adds to it, an item
    /// leaves it alone, and only segments 4 to 6 may give an item.
    /// </summary>
    static void CheckLanding(RewardFixture f, Popup_Spin spin, ref int gold)
    {
        var segment = SegmentUnderPointer(spin);
        Assert.Equal(spin.LastSegment, segment);
        var reward = Popup_Reward.Instance!.Shown!;
        Assert.Same(spin.LastReward, reward);
        if (reward.Type == TypeReward.Gold)
        {
            Assert.Equal(Popup_Spin.Segments[segment].Gold, reward.valueNumber);
            gold += reward.valueNumber;
        }
        else Assert.InRange(segment, 4, 6);
        Assert.Equal(gold, f.Gold);
        Assert.Equal(new[] { "Popup_Spin", "Popup_Reward" }, f.Stack());
    }

    // The rare segments give their item while the player lacks it, otherwise their gold; a second win of the
    // same prize in one opening pays the gold, as the wheel then shows.
    [Theory]
    [InlineData(4, false, TypeReward.Weapon, 1000)]
    [InlineData(4, true, TypeReward.Gold, 1000)]
    [InlineData(5, false, TypeReward.Decor, 2000)]
    [InlineData(5, true, TypeReward.Gold, 2000)]
    [InlineData(6, false, TypeReward.Profile, 3000)]
    [InlineData(6, true, TypeReward.Gold, 3000)]
    public void Rare_segments_give_an_item_the_player_does_not_own_else_gold(int segment, bool owned, TypeReward first, int gold)
    {
        var f = new RewardFixture(Noon);
        // A delegate rather than a value, because ownership is read once before the grant and
        // again after it.
        Func<bool> isOwned = segment switch
        {
            4 => () => f.Hub.Weapon.GetMyWeaponByID(Popup_Spin.RareWeapon)!.Unlock,
            5 => () => f.Hub.Decor.GetMyDecorByID(Popup_Spin.RareDecor)!.Unlock,
            _ => () => f.Hub.Profile.GetMyProfileByID(Popup_Spin.RareProfile)!.Unlock,
        };
        Assert.False(isOwned());
        // Unlocking comes before the popup opens, since opening chooses between the prize picture
        // and its already-won counterpart.
        if (owned)
        {
            if (segment == 4) f.Hub.Weapon.UnlockWeapon(Popup_Spin.RareWeapon);
            if (segment == 5) f.Hub.Decor.UnlockDecor(Popup_Spin.RareDecor);
            if (segment == 6) f.Hub.Profile.UnlockProfile(Popup_Spin.RareProfile);
        }
        var spin = Open(f);
        var toWin = segment switch { 4 => spin.goAmanda!, 5 => spin.goDecor!, _ => spin.goBanana! };
        var won = segment switch { 4 => spin.goAmandaRewarded!, 5 => spin.goDecorRewarded!, _ => spin.goBananaRewarded! };
        Assert.Equal((!owned, owned), (toWin.ActiveSelf, won.ActiveSelf));

        // Granting directly skips the draw and the turn, so the case decides the segment.
        var reward = spin.Grant(segment);
        Assert.Equal(first, reward.Type);
        Assert.True(isOwned());
        Assert.Equal(owned ? gold : 0, f.Gold);
        // An item logs no currency event; a gold payout logs exactly one.
        Assert.Equal(owned ? 1 : 0, f.Earned().Count);
        if (owned) Assert.Contains("{\"virtual_currency_name\":\"gold\",\"value\":\"" + gold + "\",\"source\":\"spin\"}", f.Earned()[0]);

        // By now the item is owned either way, so this grant pays gold. For segment 5 the total
        // goes from 0 to 2000 if the item was missing at first, and from 2000 to 4000 if it was
        // owned.
        var second = spin.Grant(segment);
        Assert.Equal((TypeReward.Gold, gold), (second.Type, second.valueNumber));
        Assert.Equal(owned ? 2 * gold : gold, f.Gold);
    }

    [Fact]
    public void A_quit_during_the_turn_keeps_the_free_spin_and_pays_nothing_twice()
    {
        var f = new RewardFixture(Noon);
        var spin = Open(f);
        spin.OnClickSpin();
        f.Run(1f);
        Assert.True(spin.IsSpin);
        // Nothing is written before the wheel stops: the spin and its prize reach the store together.
        Assert.Equal((0, true), (f.Gold, Popup_Spin.HasFreeSpin()));
        WaitForTheWheel(f, spin);
        // The draw is not seeded here, so the first half accepts either kind of prize: gold in the
        // save, or a last reward that is not gold.
        Assert.Equal((true, false), (f.Gold > 0 || spin.LastReward!.Type != TypeReward.Gold, Popup_Spin.HasFreeSpin()));
    }

    [Fact]
    public void A_paused_room_does_not_stop_the_wheel()
    {
        var f = new RewardFixture(Noon);
        var spin = Open(f);
        // With the time scale at zero, scaled time stands still, so both the wheel and the reward
        // popup have to advance on unscaled time.
        f.Ads.Engine.Time.TimeScale = 0f;
        spin.OnClickSpin();
        WaitForTheWheel(f, spin);
        Assert.NotNull(Popup_Reward.Instance!.Shown);
    }
}

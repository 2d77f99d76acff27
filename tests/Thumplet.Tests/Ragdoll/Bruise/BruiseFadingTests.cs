/*
 * Checks how long a bruise spot stays visible, in a simulated room that advances 1/60 s per step.
 * Each test picks spots from a body part, lights them directly with ActiveBruise, steps the clock
 * and reads the sprite's enabled flag and alpha. Times are measured from the moment of the shot or
 * the revival, with about a frame of slack for the step in which the change lands. The last test
 * leaves timing aside and counts listeners on the shared event bus, which the revival fade depends
 * on.
 */
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll.Bruise;

/// <summary>Gunshot marks fade after three seconds over five; every other bruise stays; a revival fades gunshot marks only.</summary>
[Collection("Game statics")]
public class BruiseFadingTests
{
    const float Frame = BruiseRoom.Frame;

    [Fact]
    public void A_gunshot_mark_is_opaque_for_three_seconds_fades_over_five_and_is_gone_eight_seconds_after_it_showed()
    {
        using var b = new BruiseRoom();
        var spot = b.Spots(BonkoRig.Body)[0];
        var sr = spot.sprBruise!;
        spot.ActiveBruise(DamageType.gun_hit);
        var shown = b.Now;
        Assert.True(sr.Enabled);
        Assert.NotNull(sr.Sprite);

        var alphas = new List<(float t, float a)>();
        float goneAt = float.NaN;
        // The loop gives up after 600 frames, ten seconds. If the mark never goes out, goneAt
        // stays NaN and the range check fails.
        for (int i = 0; i < 10 * 60 && float.IsNaN(goneAt); i++)
        {
            b.Step();
            if (!sr.Enabled) goneAt = b.Now - shown;
            else alphas.Add((b.Now - shown, sr.Color.A));
        }

        Assert.InRange(goneAt, 8f, 8f + Frame * 1.5f);
        // Half a frame of slack keeps rounding in the summed clock from moving the frame at
        // exactly three seconds to the wrong group.
        Assert.All(alphas.Where(x => x.t <= 3f + Frame * 0.5f), x => Assert.Equal(1f, x.a));
        var fading = alphas.Where(x => x.t > 3f + Frame * 0.5f).Select(x => x.a).ToList();
        // Five seconds at 60 frames a second is about 300 fading frames; the count also keeps the
        // falling-alpha loop from passing on an empty list.
        Assert.True(fading.Count > 250, $"{fading.Count} fading frames");
        for (int i = 1; i < fading.Count; i++) Assert.True(fading[i] < fading[i - 1], $"alpha rose at fading frame {i}");
        // 5.5 s is halfway through the fade (3 + 2.5), so the mark must be partly transparent,
        // whatever the exact curve.
        Assert.InRange(alphas.First(x => x.t >= 5.5f).a, 0.05f, 0.95f);
        Assert.False(spot.isBruiseDeactive);
    }

    [Theory]
    [InlineData(DamageType.normal_hit)]
    [InlineData(DamageType.knight)]
    [InlineData(DamageType.bee)]
    public void Other_bruises_stay_for_the_Bonko_s_life_and_a_later_gunshot_on_the_same_spot_stays_too(DamageType kind)
    {
        using var b = new BruiseRoom();
        var spot = b.Spots(BonkoRig.Head)[1];
        var sr = spot.sprBruise!;
        spot.ActiveBruise(kind);
        b.Room.Seconds(30f);

        Assert.True(sr.Enabled);
        Assert.Equal(1f, sr.Color.A);
        Assert.True(spot.isBruiseDeactive);

        // The spot already holds a lasting bruise: the gunshot takes over its type and picture but
        // must not bring its fade along.
        spot.ActiveBruise(DamageType.gun_hit);
        var gunPicture = sr.Sprite;
        b.Room.Seconds(20f);

        Assert.True(sr.Enabled);
        Assert.Equal(1f, sr.Color.A);
        Assert.Equal(DamageType.gun_hit, spot.bruiseType);
        Assert.Same(gunPicture, sr.Sprite);
    }

    [Fact]
    public void A_new_gunshot_on_a_fading_spot_starts_its_own_three_plus_five_seconds()
    {
        using var b = new BruiseRoom();
        var spot = b.Spots(BonkoRig.Body)[2];
        var sr = spot.sprBruise!;
        spot.ActiveBruise(DamageType.gun_hit);
        // Five seconds in, the first mark is two seconds into its fade and would be gone three
        // seconds later.
        b.Room.Seconds(5f);
        Assert.True(spot.IsFading);

        spot.ActiveBruise(DamageType.gun_hit);
        var shown = b.Now;
        // 2.9 s is just inside the new opaque period, so full alpha here shows that the old fade
        // was dropped.
        b.Room.Seconds(2.9f);
        Assert.True(sr.Enabled);
        Assert.Equal(1f, sr.Color.A);

        while (sr.Enabled && b.Now - shown < 12f) b.Step();
        Assert.InRange(b.Now - shown, 8f, 8f + Frame * 1.5f);
    }

    [Fact]
    public void A_revival_fades_the_gunshot_marks_at_once_and_leaves_every_other_bruise()
    {
        using var b = new BruiseRoom();
        var body = b.Spots(BonkoRig.Body);
        var head = b.Spots(BonkoRig.Head);
        var gun1 = body[0];
        var gun2 = head[0];
        var tap = body[1];
        var blade = head[1];
        var hidden = body[2];
        gun1.ActiveBruise(DamageType.gun_hit);
        gun2.ActiveBruise(DamageType.gun_hit);
        tap.ActiveBruise(DamageType.normal_hit);
        blade.ActiveBruise(DamageType.knight);
        var shown = b.Now;
        b.Room.Seconds(1f);

        EventDispatcher.PostEvent(EventID.bonko_revive);
        var revived = b.Now;
        b.Step(2);
        Assert.True(gun1.IsFading && gun2.IsFading);
        Assert.True(gun1.sprBruise!.Color.A < 1f);

        while (gun1.sprBruise!.Enabled && b.Now - revived < 10f) b.Step();
        // Five seconds from the revival, not eight from the shot.
        Assert.InRange(b.Now - revived, 5f, 5f + Frame * 2.5f);
        Assert.False(gun2.sprBruise!.Enabled);
        // The revival came one second after the shots, so the marks go at about six seconds,
        // before the eight an ordinary fade takes.
        Assert.True(b.Now - shown < 8f);

        b.Room.Seconds(10f);
        Assert.True(tap.sprBruise!.Enabled && blade.sprBruise!.Enabled);
        Assert.Equal(1f, tap.sprBruise.Color.A);
        Assert.Equal(1f, blade.sprBruise.Color.A);
        // This spot was never hit; a revival must not light it.
        Assert.False(hidden.sprBruise!.Enabled);
        Assert.False(gun1.sprBruise.Enabled);
    }

    [Fact]
    public void A_receiver_listens_for_revivals_from_its_start_until_it_is_destroyed()
    {
        using var b = new BruiseRoom();
        var bus = EventDispatcher.Instance;
        var before = bus.ListenerCount(EventID.bonko_revive);
        var part = new Thumplet.Engine.Core.SceneObject("Bonko_Hand_L");
        part.AddComponent<RagdollBruise>();
        // Adding the component does not subscribe yet; the listener appears with the first step,
        // when the receiver starts.
        Assert.Equal(before, bus.ListenerCount(EventID.bonko_revive));
        b.Step();
        Assert.Equal(before + 1, bus.ListenerCount(EventID.bonko_revive));

        b.Room.Host.Destroy(part);
        b.Step();
        Assert.Equal(before, bus.ListenerCount(EventID.bonko_revive));
    }
}

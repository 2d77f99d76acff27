/*
 * Checks when the combo controller shows a badge, which list the badge comes from, when it hides
 * and where the burst lands. Each test builds its own AttackFixture, fires CallCombo with or
 * without a weapon type, advances the headless clock and reads the badges showing. Two pieces of
 * state run through the tests: the cool-down, which a weapon combo and a Bonko combo share, and
 * the first-attack flag, which moves the choice from the "first" lists to the later ones. The
 * collection attribute keeps these tests from running in parallel with others that use the same
 * game statics.
 */
using Thumplet.Engine.Core;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Attacks;

[Collection("Game statics")]
public class ComboControllerTests
{
    /// <summary>
    /// The cool-down ends at five seconds inclusive: at 4.9 the second call is refused, at exactly
    /// 5 it is accepted.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 1)]
    [InlineData(5f, 2)]
    [InlineData(7f, 2)]
    public void AtMostOneComboShowsInFiveSecondsWhateverTheSource(float apart, int combos)
    {
        using var f = new AttackFixture();
        var shown = 0;
        f.Combo.CallCombo(Type_Weapon.Firearms);
        if (f.Combo.CurrentBadge != null) shown++;
        f.Headless.RunSeconds(apart);
        // The second call is counted only if it puts up a different badge from this one, so a
        // first badge still showing would not be counted twice. The two calls draw on different
        // lists, so an accepted one does change the badge.
        var before = f.Combo.CurrentBadge;

        // A hit of the Bonko's own counts against the same cool-down as a weapon's.
        f.Combo.CallCombo();
        if (f.Combo.CurrentBadge != null && f.Combo.CurrentBadge != before) shown++;

        Assert.Equal(combos, shown);
    }

    [Theory]
    [InlineData(Type_Weapon.Firearms, "first firearms", "firearms")]
    [InlineData(Type_Weapon.Cold_Weapon, "first cold", "cold")]
    [InlineData(Type_Weapon.Exxplosives, "first explosives", "explosives")]
    [InlineData(Type_Weapon.Nano_Weapons, "default", "default")]
    [InlineData(Type_Weapon.Funny, "default", "default")]
    public void TheFirstComboComesFromTheFirstListOfItsGroup(Type_Weapon type, string first, string later)
    {
        using var f = new AttackFixture();

        f.Combo.CallCombo(type);
        Assert.Equal(new[] { first }, f.ShownBadges());
        Assert.True(f.Combo.IsFirstAttack);

        // Running exactly the cool-down is enough for the next call to be accepted, and the flag
        // left by the first call then selects the later list. Types without a group of their own
        // use the default list both times.
        f.Headless.RunSeconds(ComboController.CoolDown);
        f.Combo.CallCombo(type);
        Assert.Equal(new[] { later }, f.ShownBadges());
    }

    [Fact]
    public void TheBonkosOwnCombosUseTheNormalListsAndAWeaponComboCountsAsTheFirst()
    {
        using var f = new AttackFixture();

        f.Combo.CallCombo();
        Assert.Equal(new[] { "first normal" }, f.ShownBadges());
        f.Headless.RunSeconds(ComboController.CoolDown);
        f.Combo.CallCombo();
        Assert.Equal(new[] { "normal" }, f.ShownBadges());

        // A fresh fixture is needed because f has already used up its first attack. Here the
        // weapon combo uses it up, so the Bonko's first own combo shows "normal", not "first
        // normal".
        using var g = new AttackFixture();
        g.Combo.CallCombo(Type_Weapon.Firearms);
        g.Headless.RunSeconds(ComboController.CoolDown);
        g.Combo.CallCombo();
        Assert.Equal(new[] { "normal" }, g.ShownBadges());
    }

    [Theory]
    [InlineData(true, 1.2f)]
    [InlineData(false, 2f)]
    public void BadgesHideInRealTimeEvenWhenTheGameIsFrozen(bool weapon, float seconds)
    {
        using var f = new AttackFixture();
        f.Host.Time.TimeScale = 0f;
        if (weapon) f.Combo.CallCombo(Type_Weapon.Firearms);
        else f.Combo.CallCombo();
        Assert.True(f.Combo.effect!.IsPlaying);

        // The badge is checked 0.1 s before its hiding time and again 0.05 s after it, so a change
        // to either duration, 1.2 s or 2 s, fails here.
        f.Headless.RunSeconds(seconds - 0.1f);
        Assert.Single(f.ShownBadges());

        f.Headless.RunSeconds(0.15f);
        Assert.Empty(f.ShownBadges());
        Assert.False(f.Combo.effect.IsPlaying);
        // Frozen game time does not run the cool-down down.
        Assert.Equal(ComboController.CoolDown, f.Combo.timeCountDown);
    }

    [Fact]
    public void TheBonkosOwnComboLandsAtARandomSpotInTheRoomTilted()
    {
        using var f = new AttackFixture();
        var spots = new HashSet<(float, float)>();
        for (int i = 0; i < 20; i++)
        {
            // Clearing the cool-down by hand lets all twenty calls through without running any
            // time.
            f.Combo.timeCountDown = 0f;
            f.Combo.CallCombo();
            var t = f.Combo.effect!.Transform;
            Assert.InRange(t.Position.X, -8f, 8f);
            Assert.InRange(t.Position.Y, -5f, 5f);
            Assert.Equal(0f, t.Position.Z);
            // Euler angles may be read back as 0 to 360, so a tilt of -10 can arrive as 350; this
            // folds it to -10 before the range check.
            var z = t.EulerAngles.Z > 180f ? t.EulerAngles.Z - 360f : t.EulerAngles.Z;
            Assert.InRange(z, -30.01f, 30.01f);
            spots.Add((t.Position.X, t.Position.Y));
        }
        Assert.True(spots.Count > 10);
    }

    [Fact]
    public void AWeaponComboLeavesTheBurstWhereItIs()
    {
        using var f = new AttackFixture();
        var t = f.Combo.effect!.Transform;
        t.Position = new System.Numerics.Vector3(2f, 3f, 0f);

        f.Combo.CallCombo(Type_Weapon.Firearms);

        Assert.Equal(new System.Numerics.Vector3(2f, 3f, 0f), t.Position);
    }

    [Fact]
    public void CallStartRestartsTheCounter()
    {
        using var f = new AttackFixture();
        f.Combo.CallCombo(Type_Weapon.Firearms);

        // No time passes between the two combos, so the second can only show "first firearms" if
        // the restart cleared both the cool-down and the first-attack flag.
        f.Combo.CallStart();

        Assert.Empty(f.ShownBadges());
        f.Combo.CallCombo(Type_Weapon.Firearms);
        Assert.Equal(new[] { "first firearms" }, f.ShownBadges());
    }

    [Fact]
    public void EmptyListsShowOnlyTheBurst()
    {
        using var f = new AttackFixture();
        f.Combo.goFxFirstFireArms.Clear();

        f.Combo.CallCombo(Type_Weapon.Firearms);

        // An empty list costs only the badge: the burst still plays and the cool-down is still set
        // in full.
        Assert.Empty(f.ShownBadges());
        Assert.True(f.Combo.effect!.IsPlaying);
        Assert.Equal(ComboController.CoolDown, f.Combo.timeCountDown);
    }

    [Fact]
    public void TheInstanceIsOnlyTheCurrentHostsController()
    {
        using var f = new AttackFixture();
        Assert.Same(f.Combo, ComboController.Instance);

        var other = new Thumplet.Engine.Hosting.HeadlessHost();
        other.Engine.MakeCurrent();
        Assert.Null(ComboController.Instance);
        // Instance follows whichever host is current, so the fixture's host is put back before the
        // last check and before the fixture is disposed.
        f.Host.MakeCurrent();
        Assert.Same(f.Combo, ComboController.Instance);
    }
}

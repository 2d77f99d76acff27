/*
 * Checks what a weapon attack does to the Bonko, mainly through ExecuteAttack for a single hit,
 * ExecuteAttackToTime for damage spread over frames, and CallIncome for the coin roll alone. An
 * AttackFixture builds the scene for a test and is disposed at its end; its log, on the Bonko's
 * root, records the damage that arrives. With withHealth a real receiver joins the log there, and
 * coins are paid only in that setup. The outcome is read back from the log, the coins, the badges
 * and a BruiseLog.
 */
using Vorlane.StateMachine;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Attacks;

/// <summary>
/// xunit runs the tests of one collection one after another, which keeps two tests from using the
/// game's static instances at the same time.
/// </summary>
[Collection("Game statics")]
public class WeaponAttackTests
{
    [Fact]
    public void AHitWakesShowsTheComboRollsIncomeAndDamagesBeforeItBruises()
    {
        using var f = new AttackFixture(withHealth: true);
        var state = new Thumplet.Engine.Core.SceneObject("State").AddComponent<RagdollStateControllerV2>();
        f.Step();
        state.actionState = ActionState.sleep;
        var bruise = new BruiseLog();
        // Evaluated at the moment a log is called, so the string freezes what had already happened
        // by then. Reading the state after the attack could not prove the order.
        string Snapshot() => $"{state.actionState} combo:{f.Combo.timeCountDown > 0f} coins:{f.LiveCoins} hits:{f.Log.Hits.Count} bruises:{bruise.Shown.Count}";
        f.Log.Snapshot = Snapshot;
        bruise.Snapshot = Snapshot;

        f.Attack(rate: 100f).ExecuteAttack(f.Bonko, bruise);

        // The log sits before the real receiver on the root, so its snapshot sees the first coin only.
        Assert.Equal(new[] { "idle combo:True coins:1 hits:1 bruises:0" }, f.Log.Seen);
        Assert.Equal(new[] { "idle combo:True coins:2 hits:1 bruises:1" }, bruise.Seen);
        Assert.Equal(new[] { DamageType.gun_hit }, bruise.Shown);
    }

    [Theory]
    [InlineData(1, 1f)]      // 100 health
    [InlineData(5, 3f)]      // 300
    [InlineData(10, 5.5f)]   // 550
    [InlineData(11, 10f)]    // 1000: full damage
    [InlineData(30, 10f)]    // 1290
    public void DamageIsScaledDownByMaximumHealthBelowAThousand(int level, float expected)
    {
        // No health component is present, yet the level still sets the scale. Damage is multiplied
        // by maximum health over 1000, capped at 1: level 5 gives 10 * 300 / 1000 = 3, and at
        // level 30 the 1.29 is cut to 1.
        using var f = new AttackFixture(level);

        f.Attack(damage: 10f).ExecuteAttack(f.Bonko, null);

        Assert.Equal(expected, Assert.Single(f.Log.Hits), 4);
    }

    [Theory]
    [InlineData(100f, 20)]
    [InlineData(150f, 20)]
    [InlineData(0f, 0)]
    [InlineData(0.9f, 0)]
    public void EveryHitOnALivingBonkoPaysOneCoinPerReceiverAtTheRate(float rate, int coins)
    {
        using var f = new AttackFixture(withHealth: true);
        var attack = f.Attack(rate: rate, income: 3);

        // Ten hits on two receivers make twenty rolls. A rate of 100 wins them all, 150 pays
        // nothing extra, and 0.9 is expected to win none. Twenty coins at an income of 3 bring
        // CountIncome to 60.
        for (int i = 0; i < 10; i++) attack.ExecuteAttack(f.Bonko, null);

        // Two receivers on the root: the log and the real one.
        Assert.Equal(coins, f.LiveCoins);
        Assert.Equal(coins * 3, f.Game.CountIncome);
    }

    [Fact]
    public void ADeadBonkoIsStillDamagedAndBruisedButPaysNothing()
    {
        using var f = new AttackFixture(withHealth: true);
        f.Receiver!.currentHealth = 0f;
        var bruise = new BruiseLog();
        var attack = f.Attack(rate: 100f);

        attack.ExecuteAttack(f.Bonko, bruise);
        attack.CallIncome(f.Bonko);

        Assert.Single(f.Log.Hits);
        Assert.Single(bruise.Shown);
        Assert.Equal(0, f.LiveCoins);
    }

    [Fact]
    public void WithoutADamageReceiverOfHealthNoIncomeIsRolled()
    {
        using var f = new AttackFixture();
        f.Attack(rate: 100f).ExecuteAttack(f.Bonko, null);
        f.Attack(rate: 100f).CallIncome(f.Bonko);

        Assert.Equal(0, f.LiveCoins);
    }

    [Fact]
    public void AHitOnNoBonkoDoesNothingAtAll()
    {
        using var f = new AttackFixture(withHealth: true);
        var bruise = new BruiseLog();
        var attack = f.Attack(rate: 100f);
        // A destroyed object is still a non-null reference, so the attack has to recognise it as
        // well as a plain null.
        var gone = new Thumplet.Engine.Core.SceneObject("Gone");
        f.Host.Destroy(gone);
        f.Step();

        attack.ExecuteAttack(null, bruise);
        attack.ExecuteAttack(gone, bruise);
        attack.ExecuteAttackToTime(null, bruise);
        attack.CallIncome(null);

        Assert.Empty(f.Log.Hits);
        Assert.Empty(bruise.Shown);
        Assert.Equal(0, f.LiveCoins);
        Assert.Empty(f.ShownBadges());
        Assert.False(f.Combo.timeCountDown > 0f);
    }

    [Fact]
    public void APerFrameHitDealsTheDamagePerSecondTimesTheFrameAndRollsNoIncome()
    {
        using var f = new AttackFixture(withHealth: true);
        var attack = f.Attack(damage: 30f, rate: 100f);

        attack.ExecuteAttackToTime(f.Bonko, null);

        Assert.Equal(30f / 60f, Assert.Single(f.Log.Hits), 4);
        Assert.Equal(0, f.LiveCoins);

        // The roll is separate from the per-frame damage. A direct call pays one coin, where a hit
        // on the two receivers would pay two.
        attack.CallIncome(f.Bonko);
        Assert.Equal(1, f.LiveCoins);
    }

    [Fact]
    public void APerFrameHitIsScaledByMaximumHealthToo()
    {
        using var f = new AttackFixture(level: 1);

        f.Attack(damage: 60f).ExecuteAttackToTime(f.Bonko, null);

        Assert.Equal(60f / 60f * 0.1f, Assert.Single(f.Log.Hits), 4);
    }

    [Theory]
    [InlineData("Pistol", "first firearms", "firearms")]
    [InlineData("Grenade", "first explosives", "explosives")]
    public void TheComboBadgeFollowsTheCatalogueGroupOfTheWeaponInHand(string id, string first, string later)
    {
        using var f = new AttackFixture();
        f.Arm(id);
        var attack = f.Attack();

        attack.ExecuteAttack(f.Bonko, null);
        Assert.Equal(new[] { first }, f.ShownBadges());

        // Outlasts the cooldown, so the second hit starts a new combo; the single later badge also
        // shows that the first one has gone.
        f.Headless.RunSeconds(ComboController.CoolDown + 0.1f);
        attack.ExecuteAttack(f.Bonko, null);
        Assert.Equal(new[] { later }, f.ShownBadges());
    }

    [Theory]
    [InlineData("pistol")]   // the id must match exactly
    [InlineData("Unknown")]
    public void AWeaponWithoutADefaultRecordShowsNoCombo(string id)
    {
        using var f = new AttackFixture();
        f.Arm(id);

        f.Attack().ExecuteAttack(f.Bonko, null);

        Assert.Empty(f.ShownBadges());
        Assert.Single(f.Log.Hits);
    }

    [Fact]
    public void SetDamageStaysInForceForLaterHitsThroughTheSameDefinition()
    {
        using var f = new AttackFixture();
        var attack = f.Attack(damage: 10f);

        attack.ExecuteAttack(f.Bonko, null);
        attack.SetDamage(4f);
        attack.ExecuteAttack(f.Bonko, null);
        attack.ExecuteAttack(f.Bonko, null);

        Assert.Equal(new[] { 10f, 4f, 4f }, f.Log.Hits);
    }
}

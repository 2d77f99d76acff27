/*
 * Checks what a NormalAttack delivers to its target and how often its income roll pays out. Two
 * private recorders do the observing: DamageLog is a component that notes the damage it receives,
 * and BruiseLog notes the bruise types it is asked to show. A test creates a HeadlessHost first,
 * then builds its scene objects or sets the attack's fields, runs the attack and reads the
 * recorders or counts the paid rolls.
 */
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll;

public class NormalAttackTests
{
    sealed class DamageLog : Component, IDamageReceiver
    {
        public readonly List<float> Hits = new();
        public void OnDamageReceive(float damageReceive) => Hits.Add(damageReceive);
    }

    sealed class BruiseLog : IBruiseTakeDamage
    {
        public readonly List<DamageType> Shown = new();
        public void OnShowBruise(DamageType damageType) => Shown.Add(damageType);
    }

    [Fact]
    public void EveryReceiverOfTheBonkoTakesTheFullDamageAndThePartANormalBruise()
    {
        var h = new HeadlessHost();
        var root = new SceneObject("Bonko");
        var onRoot = root.AddComponent<DamageLog>();
        var onPart = new SceneObject("Bonko_Head", root).AddComponent<DamageLog>();
        var bruise = new BruiseLog();
        // The type given here differs from the normal_hit expected below, so a bruise copied from
        // _damageType would fail the test.
        var attack = new NormalAttack { _damage = 12f, _damageType = DamageType.explosives };

        attack.ExecuteAttack(root, bruise);

        // No scaling by the Bonko's health, whatever the level.
        Assert.Equal(new[] { 12f }, onRoot.Hits);
        Assert.Equal(new[] { 12f }, onPart.Hits);
        Assert.Equal(new[] { DamageType.normal_hit }, bruise.Shown);
    }

    [Fact]
    public void AHitWithoutABruiseReceiverStillDamages()
    {
        var h = new HeadlessHost();
        var root = new SceneObject("Bonko");
        var log = root.AddComponent<DamageLog>();

        new NormalAttack { _damage = 3f }.ExecuteAttack(root, null);

        Assert.Equal(new[] { 3f }, log.Hits);
    }

    [Fact]
    public void AHitOnNoBonkoDoesNothing()
    {
        var h = new HeadlessHost();
        var gone = new SceneObject("Bonko");
        var log = gone.AddComponent<DamageLog>();
        // The variable still holds a reference after Destroy, so the second attack below covers a
        // destroyed target as a case apart from null.
        h.Engine.Destroy(gone);
        var bruise = new BruiseLog();

        new NormalAttack { _damage = 3f }.ExecuteAttack(null, bruise);
        new NormalAttack { _damage = 3f }.ExecuteAttack(gone, bruise);

        Assert.Empty(log.Hits);
        Assert.Empty(bruise.Shown);
    }

    [Fact]
    public void SetDamageStaysInForceForLaterHits()
    {
        var h = new HeadlessHost();
        var root = new SceneObject("Bonko");
        var log = root.AddComponent<DamageLog>();
        var attack = new NormalAttack { _damage = 3f };

        // Two hits follow because a damage value used up by the first one would give 8 and then 3.
        attack.SetDamage(8f);
        attack.ExecuteAttack(root, null);
        attack.ExecuteAttack(root, null);

        Assert.Equal(new[] { 8f, 8f }, log.Hits);
    }

    [Theory]
    [InlineData(100f, 200)]
    [InlineData(250f, 200)]
    [InlineData(0f, 0)]
    [InlineData(0.99f, 0)]
    public void TheIncomeRateIsAPercentTruncatedToAWholeNumber(float rate, int paid)
    {
        var h = new HeadlessHost(seed: 7);
        var attack = new NormalAttack { _rateIncome = rate };

        var count = 0;
        // Rates of 100 and above must pay on all 200 rolls, and 0.99 must truncate to 0 and pay on
        // none.
        for (int i = 0; i < 200; i++) if (attack.CheckIncome()) count++;

        Assert.Equal(paid, count);
    }

    [Fact]
    public void ARateOfOnePercentPaysOnlyOnTheLowestRoll()
    {
        var h = new HeadlessHost(seed: 3);
        // Truncation makes this rate 1, so 5000 rolls pay about 50 times. A rate of 2 would pay
        // about 100 times, outside the range below.
        var attack = new NormalAttack { _rateIncome = 1.9f };

        var count = 0;
        for (int i = 0; i < 5000; i++) if (attack.CheckIncome()) count++;

        // About one roll in a hundred; a rate read as 2 would pay about twice as often.
        Assert.InRange(count, 25, 75);
    }
}

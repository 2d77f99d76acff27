/*
 * Checks that repeated hits and pooled effects allocate no managed memory once warm. Each test
 * first runs its work a few times, so that one-off costs such as first compilation and growing
 * buffers are paid, and then measures further runs. The hit test swaps the fixture's recording
 * receiver for ones that keep only numbers, because a growing list would be counted against the
 * attack code.
 */
using Thumplet.Engine.Core;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Attacks;

[Collection("Game statics")]
public class AttackAllocationTests
{
    sealed class Quiet : Component, IDamageReceiver
    {
        public float Total;
        public void OnDamageReceive(float damageReceive) => Total += damageReceive;
    }

    /// <summary>
    /// Sits on a child of the part as a component and only counts, so the calls can be checked
    /// without storing each damage type.
    /// </summary>
    sealed class QuietBruise : Component, IBruiseTakeDamage
    {
        public int Count;
        public void OnShowBruise(DamageType damageType) => Count++;
    }

    [Fact]
    public void AStreamOfWeaponHitsAllocatesNothing()
    {
        using var f = new AttackFixture(level: 3);
        var quiet = new SceneObject("Part", f.Bonko).AddComponent<Quiet>();
        new SceneObject("Arm", f.Bonko);
        var bruise = new SceneObject("Bruise", quiet.SceneObject).AddComponent<QuietBruise>();
        // The fixture's log keeps a list of every hit; this test needs a receiver that keeps nothing.
        f.Host.Destroy(f.Log);
        f.Step();
        var attack = f.Attack(damage: 2f);
        var tap = new NormalAttack { _damage = 1f };

        // The first hit shows the combo; later ones fall in its cool-down.
        for (int i = 0; i < 5; i++)
        {
            attack.ExecuteAttack(f.Bonko, bruise);
            attack.ExecuteAttackToTime(f.Bonko, bruise);
            tap.ExecuteAttack(f.Bonko, bruise);
        }
        // Counted inside the measured action, so the final check holds however many times the
        // measuring helper runs it.
        int hits = 0;
        var allocated = SteadyAllocation.Measure(200, () =>
        {
            attack.ExecuteAttack(f.Bonko, bruise);
            attack.ExecuteAttackToTime(f.Bonko, bruise);
            attack.CallIncome(f.Bonko);
            tap.ExecuteAttack(f.Bonko, bruise);
            hits++;
        });

        Assert.Equal(0, allocated);
        // The warm-up shows 5 × 3 = 15 bruises. Each measured run adds three, one for each of its
        // three Execute calls; CallIncome shows none.
        Assert.Equal(15 + 3 * hits, bruise.Count);
    }

    [Theory]
    [InlineData(EffectsContent.HitGroundPath)]
    [InlineData(EffectsContent.BloodPath)]
    [InlineData(EffectsContent.IncomeSparklePath)]
    public void AWarmPooledEffectPlaysAndReturnsWithoutAllocating(string path)
    {
        using var f = new AttackFixture();
        EffectsContent.Register(f.Host);
        var template = f.Host.Resources.Load<Thumplet.Engine.Content.ObjectTemplate>(path)!;
        long Round(int round)
        {
            // Taking the object out of the pool is the engine's business; the effect's own life is measured.
            var fx = f.Host.Pool.Spawn(template, new System.Numerics.Vector3(round, 0f, 0f)).GetComponent<DestroyFx>()!;
            // The counter covers the current thread only, so work on other test threads does not
            // disturb the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            fx.CallStart();
            // Runs slightly past the effect's duration, so its return to the pool falls inside the
            // measured span.
            f.Headless.RunSeconds(fx.duration + 0.05f);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // One free object after every round shows that the effect came back and was reused. A
            // leaked effect would leave 0, and a fresh one each round would make the count grow.
            Assert.Equal(1, f.Host.Pool.FreeCount(template));
            return bytes;
        }
        for (int round = 0; round < 2; round++) Round(round);
        // Rounds 0 and 1 were the warm-up, so numbering goes on from 2; the number only sets the
        // spawn position.
        var allocated = SteadyAllocation.MeasureParts(1, i => Round(2 + i));

        Assert.Equal(0, allocated);
    }
}

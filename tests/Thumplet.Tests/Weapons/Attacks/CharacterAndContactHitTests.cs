/*
 * Covers two ways a hit reaches the Bonko: its own NormalAttack, called directly, and
 * StandardContactHit, which turns a contact with a tagged part into an attack plus a push. Results
 * are read from the fixture's damage log, coins and badges, and from the part's velocity. The
 * direct tests pass a bruise receiver by hand, while the contact tests place one under the part
 * for the hit to find. Parts have no gravity, so any velocity they have comes from the push.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Vorlane.StateMachine;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Attacks;

[Collection("Game statics")]
public class CharacterAndContactHitTests
{
    sealed class PartBruise : Component, IBruiseTakeDamage
    {
        public readonly List<DamageType> Shown = new();
        public void OnShowBruise(DamageType damageType) => Shown.Add(damageType);
    }

    [Fact]
    public void TheBonkosOwnHitShowsItsComboAndNeitherWakesNorScales()
    {
        using var f = new AttackFixture(level: 1, withHealth: true);
        var state = new SceneObject("State").AddComponent<RagdollStateControllerV2>();
        f.Step();
        // Set after the frame that starts the component, so the attack is the only thing that runs
        // between here and the check.
        state.actionState = ActionState.sleep;
        var bruise = new BruiseLog();
        // The type is deliberately not the normal one: the bruise and the badge below must still
        // be the normal kind, which shows that this attack ignores its own setting.
        var tap = new NormalAttack { _damage = 10f, _damageType = DamageType.explosives };

        tap.ExecuteAttack(f.Bonko, bruise);

        Assert.Equal(new[] { 10f }, f.Log.Hits);                 // level 1, yet not scaled
        Assert.Equal(new[] { DamageType.normal_hit }, bruise.Shown);
        Assert.Equal(new[] { "first normal" }, f.ShownBadges());
        Assert.Equal(ActionState.sleep, state.actionState);
    }

    [Fact]
    public void TheBonkosOwnHitRollsIncomeForEveryReceiverEvenWhenItIsDead()
    {
        using var f = new AttackFixture(withHealth: true);
        // Overrides the large health the fixture gives its receiver, so the hit lands on a Bonko
        // with none left.
        f.Receiver!.currentHealth = 0f;
        var tap = new NormalAttack { _damage = 1f, _rateIncome = 100f, _income = 2 };

        tap.ExecuteAttack(f.Bonko, null);

        // Two receivers sit on the root, the log and the health receiver. At a rate of 100 each
        // roll succeeds, giving one coin each and 2 × 2 = 4 income.
        Assert.Equal(2, f.LiveCoins);
        Assert.Equal(4, f.Game.CountIncome);
    }

    [Fact]
    public void TheBonkosOwnHitOnNoBonkoDoesNothing()
    {
        using var f = new AttackFixture();
        var bruise = new BruiseLog();

        new NormalAttack { _damage = 3f, _rateIncome = 100f }.ExecuteAttack(null, bruise);

        // The bruise receiver is valid here, so its silence shows that a null target ends the
        // attack before any bruise, coin or badge.
        Assert.Empty(bruise.Shown);
        Assert.Equal(0, f.LiveCoins);
        Assert.Empty(f.ShownBadges());
    }

    (SceneObject part, RigidBody2D body, PartBruise bruise) Part(AttackFixture f, string tag, Vector3 at)
    {
        // The contact code is given only the part, so the Bonko is set up with a controller and
        // the part is made its child before the step that starts them.
        f.Bonko.AddComponent<RagdollController>();
        var part = new SceneObject("Bonko_Body", f.Bonko) { Tag = tag };
        part.Transform.Position = at;
        var body = part.AddComponent<RigidBody2D>();
        body.GravityScale = 0f;
        part.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var bruise = new SceneObject("Bruise", part).AddComponent<PartBruise>();
        f.Step();
        return (part, body, bruise);
    }

    [Theory]
    [InlineData("Body")]
    [InlineData("Ragdoll_Part")]
    public void AContactOnAPartHitsTheBonkoAndPushesThePartAwayFromTheDetector(string tag)
    {
        using var f = new AttackFixture();
        var (part, body, bruise) = Part(f, tag, new Vector3(3f, 4f, 0f));
        var detector = SceneObject.Create("Bullet", Vector3.Zero);

        var hit = StandardContactHit.Hit(detector.Transform, part, f.Attack(damage: 10f), 50f);

        Assert.True(hit);
        Assert.Equal(new[] { 10f }, f.Log.Hits);
        Assert.Equal(new[] { DamageType.gun_hit }, bruise.Shown);
        // Velocity times mass gives the impulse back, so the expected numbers do not depend on the
        // body's mass. The part lies 5 from the detector, along (3, 4) / 5.
        var push = body.Velocity * body.Mass;
        Assert.Equal(30f, push.X, 2);   // 50 along (0.6, 0.8)
        Assert.Equal(40f, push.Y, 2);
    }

    [Fact]
    public void AContactWithAnythingElseIsLeftToTheDetector()
    {
        using var f = new AttackFixture();
        // Same part, place and force as in the hitting case; only the tag differs, so the refusal
        // can come from nothing else.
        var (part, body, bruise) = Part(f, "Wall", new Vector3(3f, 4f, 0f));
        var detector = SceneObject.Create("Bullet", Vector3.Zero);

        Assert.False(StandardContactHit.Hit(detector.Transform, part, f.Attack(), 50f));

        Assert.Empty(f.Log.Hits);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void ADetectorOnThePartsCentreHitsWithoutAPush()
    {
        using var f = new AttackFixture();
        var (part, body, _) = Part(f, "Body", new Vector3(1f, 1f, 0f));
        // The gap is about a millionth of a unit, not exactly zero. Normalising it would give a
        // full push of 50 in a meaningless direction, so the push must be dropped while the damage
        // still counts.
        var detector = SceneObject.Create("Bullet", new Vector3(1f, 1.000001f, 0f));

        StandardContactHit.Hit(detector.Transform, part, f.Attack(), 50f);

        Assert.Single(f.Log.Hits);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }
}

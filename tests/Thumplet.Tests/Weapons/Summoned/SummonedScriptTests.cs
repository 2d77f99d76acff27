/*
 * Runs the two summoned characters in a real room and checks their scripts from outside. Each test
 * presses through SummonedRoom, which returns the live weapon and records animation starts, then
 * steps the host until a flag or the active state changes, and compares names, gaps, transforms or
 * the weapon lock. Controller, Bonko and profile are reached through static instances, so the
 * class sits in the "Game statics" collection, whose tests xUnit does not run in parallel with
 * each other.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Summoned;

/// <summary>The fixed scripts of the two grabbing characters: order, pacing, the seize, the weapon lock and the end of the visit.</summary>
[Collection("Game statics")]
public sealed class SummonedScriptTests
{
    /// <summary>
    /// One step of the host, at the 60 steps per second RunUntil also counts with.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>
    /// Character id, exact animation order, and the one animation whose length is left unchecked,
    /// or null when every gap is checked.
    /// </summary>
    public static TheoryData<string, string[], string?> Scripts => new()
    {
        // The god ape walks for as long as it takes to reach the Bonko: the catch follows the walk when it arrives.
        { "GODKong", new[] { "Jump_impact_1", "Jump_impact_2", "Beat", "Walk", "Catch", "Attack", "Roar", "Eat_1", "Eat_2" }, "Walk" },
        { "Hulk", new[] { "Jump down", "Catch", "Attack1", "Attack2", "Jump up" }, null },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_press_plays_the_whole_script_in_order_each_step_after_the_last_ones_duration_and_locks_weapon_change_till_the_end(
        string id, string[] order, string? openEnded)
    {
        using var s = new SummonedRoom(id);
        var weapon = s.Press<FunnyWeaponBase>(frames: 3);
        s.Release();
        Assert.True(s.Controller.LockChangeWeapon);

        // Mid-script, a new pick is refused and a new press changes nothing.
        s.Room.Host.RunSeconds(1.5f);
        var chosen = s.Controller.selectedWeapon;
        EventDispatcher.PostEvent(EventID.select_weapon, "Pistol");
        Assert.Same(chosen, s.Controller.selectedWeapon);
        // Watch ignores an animation state it already follows, so this press adds no second
        // recorder; a restarted script would show as extra names in the order check below.
        s.Press<FunnyWeaponBase>(frames: 2);
        s.Release();

        Assert.True(s.RunUntil(() => !weapon.SceneObject.ActiveSelf, 40f), "the visit never ended");
        Assert.False(s.Controller.LockChangeWeapon);
        Assert.Equal(order, s.Started.Select(e => e.Name).ToArray());
        for (int i = 1; i < order.Length; i++)
        {
            // For GODKong this skips only i = 4, the gap from Walk to Catch.
            if (order[i - 1] == openEnded) continue;
            var gap = s.Started[i].At - s.Started[i - 1].At;
            var d = SummonedRoom.Duration(weapon, order[i - 1]);
            // Starts fall on whole steps, so the gap may miss the duration slightly: for d = 1 s
            // it must lie between about 0.983 and 1.042 s.
            Assert.InRange(gap, d - Frame, d + 2.5f * Frame);
        }
        // The lock is gone: a new pick goes through.
        EventDispatcher.PostEvent(EventID.select_weapon, "Pistol");
        Assert.Equal("Pistol", s.Controller.selectedWeapon?.GetWeaponConfigID());
    }

    [Fact]
    public void The_god_ape_holds_the_body_in_its_hand_while_seizing_and_gives_back_a_Bonko_that_lives_through_the_swallow()
    {
        using var s = new SummonedRoom("GODKong");
        var ape = s.Press<PermanentWeapon_GODKong>(frames: 2);
        s.Release();
        // A Bonko that survives: the swallow does no damage here.
        ape.collision!._weaponAttack!._damage = 0f;
        Assert.True(s.RunUntil(() => ape.IsAttack, 20f), "never seized");
        var body = BonkoInstance.Instance!.trfBody!;
        for (int i = 0; i < 30 && ape.IsAttack; i++)
        {
            s.Room.Host.Step();
            // The step may itself end the seize, so the flag is read again before the body is
            // required in the hand.
            if (ape.IsAttack) Assert.True(Vector3.Distance(body.Position, ape.trfHand!.Position) < 0.01f, $"body {body.Position} hand {ape.trfHand!.Position}");
        }
        var root = ProfileManager.Instance!.SceneObject;
        // The shrunken root scale marks the swallow; 0.001 absorbs float error.
        Assert.True(s.RunUntil(() => root.Transform.LocalScale.X <= PermanentWeapon_GODKong.SwallowScale + 0.001f, 15f), "never swallowed");
        Assert.True(s.RunUntil(() => !ape.SceneObject.ActiveSelf, 10f), "never left");
        Assert.True(s.Health.currentHealth > 0f);
        Assert.Equal(Vector3.One, root.Transform.LocalScale);
        Assert.All(root.GetComponentsInChildren<Thumplet.Engine.Physics.RigidBody2D>(), b => Assert.True(b.Simulated));
        // Back in the room, not left inside the ape's mouth.
        s.Room.Host.RunSeconds(1f);
        Assert.InRange(body.Position.X, -18.5f, 18.5f);
        Assert.InRange(body.Position.Y, -8f, 10f);
    }

    [Fact]
    public void The_strong_man_holds_the_body_then_the_head_and_feet_and_tears_them_off()
    {
        using var s = new SummonedRoom("Hulk");
        var man = s.Press<PermanentWeapon_Hulk>(frames: 2);
        s.Release();
        var bonko = BonkoInstance.Instance!;
        Assert.True(s.RunUntil(() => man.IsAttack1, 10f), "never pounded");
        // RunUntil returns as soon as the flag is up, so one more step lets the hold place the
        // body before it is measured.
        s.Room.Host.Step();
        Assert.True(Vector3.Distance(bonko.trfBody!.Position, man.trfHand_R!.Position) < 0.01f);
        Assert.True(s.RunUntil(() => man.IsAttack2, 10f), "never tore");
        s.Room.Host.Step();
        Assert.True(Vector3.Distance(bonko.trfHead!.Position, man.trfHand_R!.Position) < 0.01f);
        Assert.True(Vector3.Distance(bonko.trfFootLeft!.Position, man.trfHand_L!.Position) < 0.01f);
        Assert.True(Vector3.Distance(bonko.trfFootRight!.Position, man.trfHand_L!.Position) < 0.01f);
        Assert.True(s.RunUntil(() => !man.IsAttack2, 10f));
        var profile = ProfileManager.Instance!;
        Assert.False(profile.goHeads[0].ActiveSelf);
        Assert.False(profile.goFootLefts[0].ActiveSelf);
        Assert.False(profile.goFootRights[0].ActiveSelf);
        // A part not checked in either hand must stay: the left hand is still active.
        Assert.True(profile.goHandLefts[0].ActiveSelf);
    }

    [Theory]
    [InlineData("GODKong")]
    [InlineData("Hulk")]
    public void A_character_removed_mid_script_lifts_the_weapon_lock(string id)
    {
        using var s = new SummonedRoom(id);
        s.Press<FunnyWeaponBase>(frames: 2);
        s.Release();
        s.Room.Host.RunSeconds(1f);
        // Still locked one second in, so the later unlock comes from the removal and not from the
        // script running out.
        Assert.True(s.Controller.LockChangeWeapon);
        // As the recycle bin does.
        s.Controller.DestroyCurrentWeapon();
        s.Room.Host.Step();
        Assert.False(s.Controller.LockChangeWeapon);
        EventDispatcher.PostEvent(EventID.select_weapon, "Pistol");
        Assert.Equal("Pistol", s.Controller.selectedWeapon?.GetWeaponConfigID());
    }
}

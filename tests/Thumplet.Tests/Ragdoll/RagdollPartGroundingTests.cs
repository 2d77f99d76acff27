/*
 * Tests how RagdollPartGrounding reacts when its body strikes a floor or wall, depending on impact
 * speed, on whether the part is held and on the Bonko's state. Each test builds its own Fixture,
 * throws the hand with Throw, which steps the headless host, and then reads what was recorded:
 * damage in Receiver.Hits, bonko_kicked payloads in Kicks, spawned dust and IsGrounded. The
 * fixture sets up static state (current engine, EventDispatcher, SaveLoadData, SpawnManager), so
 * these tests must not run in parallel with others that use it, and Dispose has to run after each
 * one.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Timing;
using Vorlane.StateMachine;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll;

/// <summary>
/// One part (a hand) under a root with the rag-doll controller and the behaviour states, thrown at
/// a floor or a wall without gravity; the drag flag stands for a finger holding the Bonko.
/// </summary>
[Collection("Game statics")]
public class RagdollPartGroundingTests
{
    sealed class CountingReceiver : Component, IDamageReceiver
    {
        public readonly List<float> Hits = new();
        public void OnDamageReceive(float damageReceive) => Hits.Add(damageReceive);
    }

    /// <summary>
    /// A bare marker, so that DustCount can find spawned ground effects by component type.
    /// </summary>
    sealed class Dust : Component { }

    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Headless = new(frameTime: GameTime.FixedStep);
        public readonly RagdollController Controller;
        public readonly RagdollStateControllerV2 States;
        public readonly CountingReceiver Receiver;
        public readonly RagdollPartGrounding Grounding;
        public readonly RigidBody2D Hand;
        public readonly BlockDragEvents Flag;
        public readonly List<float> Kicks = new();
        /// <summary>
        /// Kept in a field because Dispose must hand RemoveListener the same delegate that was
        /// added.
        /// </summary>
        readonly Action<object?> _onKick;

        public Fixture()
        {
            // Comes first because the scene objects below are created without naming an engine.
            // The static stores are emptied next, so nothing left by an earlier test reaches this
            // one.
            Headless.Engine.MakeCurrent();
            EventDispatcher.Clear();
            SaveLoadData.ResetForTests();
            SaveLoadData.LoadData();
            SaveLoadData.Data.IsSoundOn = false;
            Wall("Floor", new Vector2(0f, -3f), new Vector2(40f, 6f), "Ground");
            Wall("Wall", new Vector2(13f, 5f), new Vector2(6f, 10f), "Wall");

            var root = new SceneObject("Bonko");
            Controller = root.AddComponent<RagdollController>();
            States = root.AddComponent<RagdollStateControllerV2>();
            Receiver = root.AddComponent<CountingReceiver>();
            // This 3 is the damage expected in Receiver.Hits after a counted slam.
            Controller._normalAttack2 = new NormalAttack { _damage = 3f };

            var part = new SceneObject(BonkoRig.HandL, root) { Tag = "Ragdoll_Part" };
            part.Transform.Position = new Vector3(0f, 2f, 0f);
            Hand = part.AddComponent<RigidBody2D>();
            // With no gravity the hand keeps the speed it is thrown with, so the impact speed is
            // the number given in the test.
            Hand.GravityScale = 0f;
            part.AddComponent<CircleCollider2D>().Radius = 0.36f;
            Flag = part.AddComponent<BlockDragEvents>();
            Controller._touchComponents = new[] { part.AddComponent<TouchComponent>() };
            Grounding = part.AddComponent<RagdollPartGrounding>();

            // The reset has to precede the assignment below, or the dust template would go with
            // the discarded instance.
            Singleton<SpawnManager>.ResetForTests();
            SpawnManager.Instance.effectHitGround = new Thumplet.Engine.Content.ObjectTemplate("Dust", o => o.AddComponent<Dust>());
            _onKick = p => Kicks.Add((float)p!);
            EventDispatcher.AddListener(EventID.bonko_kicked, _onKick);
            Headless.Step(2);
        }

        /// <summary>
        /// The position is the box's centre: the floor at y -3 with height 6 has its top at y 0,
        /// and the wall at x 13 with width 6 has its near face at x 10. The hand starts at (0, 2)
        /// with radius 0.36, so it travels 1.64 to the floor and 9.64 to the wall.
        /// </summary>
        static void Wall(string name, Vector2 at, Vector2 size, string tag)
        {
            var o = SceneObject.Create(name, new Vector3(at, 0f));
            o.Tag = tag;
            o.AddComponent<BoxCollider2D>().Size = size;
        }

        /// <summary>Sends the hand from where it is with a velocity and runs until it has hit.</summary>
        public int DustCount => Headless.Engine.FindAll<Dust>(includeInactive: true).Count;

        public void Throw(Vector2 velocity, int frames = 40)
        {
            Hand.Velocity = velocity;
            Headless.Step(frames);
        }

        public void Dispose()
        {
            EventDispatcher.RemoveListener(EventID.bonko_kicked, _onKick);
            EventDispatcher.Clear();
            Singleton<SpawnManager>.ResetForTests();
        }
    }

    /// <summary>
    /// The remaining frames leave the hand resting on the floor, so the single hit and kick also
    /// show that lasting contact does not repeat them.
    /// </summary>
    [Fact]
    public void A_held_hand_slammed_on_the_floor_at_20_is_one_hit_one_kick_and_grounded()
    {
        using var f = new Fixture();
        f.Flag.isDragging = true;
        f.Throw(new Vector2(0f, -20f));

        Assert.Equal(new[] { 3f }, f.Receiver.Hits);
        Assert.Single(f.Kicks);
        Assert.Equal(1, f.DustCount);
        Assert.True(f.Grounding.IsGrounded);
    }

    /// <summary>
    /// The allowed range is 10% either way: between 18 and 22 times the hand's mass.
    /// </summary>
    [Fact]
    public void The_kick_carries_the_impulse_the_floor_really_gave()
    {
        using var f = new Fixture();
        f.Flag.isDragging = true;
        f.Throw(new Vector2(0f, -20f));

        // An inelastic stop: the floor took all of the hand's momentum.
        Assert.InRange(f.Kicks[0], f.Hand.Mass * 20f * 0.9f, f.Hand.Mass * 20f * 1.1f);
    }

    /// <summary>
    /// Together with the slams at 20 this brackets the speed threshold. Below it even the ground
    /// flag stays false, although the hand does reach the floor.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_slam_at_10_does_nothing_at_all(bool held)
    {
        using var f = new Fixture();
        f.Flag.isDragging = held;
        f.Throw(new Vector2(0f, -10f));

        Assert.Empty(f.Receiver.Hits);
        Assert.Empty(f.Kicks);
        Assert.Equal(0, f.DustCount);
        Assert.False(f.Grounding.IsGrounded);
    }

    /// <summary>
    /// Grounding needs only speed; damage and the kick also need isDragging.
    /// </summary>
    [Fact]
    public void The_same_fast_slam_with_nobody_holding_only_grounds_the_part()
    {
        using var f = new Fixture();
        f.Throw(new Vector2(0f, -20f));

        Assert.True(f.Grounding.IsGrounded);
        Assert.Empty(f.Receiver.Hits);
        Assert.Empty(f.Kicks);
    }

    [Fact]
    public void A_wall_never_sets_the_ground_flag_and_leaving_a_wall_never_clears_it()
    {
        using var f = new Fixture();
        f.Throw(new Vector2(20f, 0f));
        Assert.False(f.Grounding.IsGrounded);

        // Set by hand because a wall hit does not set it; the rest of the test needs a true flag
        // that leaving the wall could wrongly clear.
        f.Grounding.IsGrounded = true;
        // Back to the start, so that the second throw makes a fresh contact with the wall.
        f.Hand.Position = new Vector2(0f, 2f);
        f.Throw(new Vector2(20f, 0f));
        f.Throw(new Vector2(-5f, 0f), frames: 20);
        Assert.True(f.Grounding.IsGrounded);
    }

    [Fact]
    public void A_held_slam_into_a_wall_is_a_hit_and_a_kick()
    {
        using var f = new Fixture();
        f.Flag.isDragging = true;
        f.Throw(new Vector2(20f, 0f));
        Assert.Single(f.Receiver.Hits);
        Assert.Single(f.Kicks);
    }

    /// <summary>
    /// The hand lands while the Bonko is awake, since the flag could not be gained afterwards. That
    /// first slam is not held, so the empty lists at the end cover the whole test.
    /// </summary>
    [Theory]
    [InlineData(ActionState.sleep)]
    [InlineData(ActionState.die)]
    public void A_sleeping_or_dead_Bonko_ignores_slams_and_keeps_its_ground_flag_when_carried_off(ActionState state)
    {
        using var f = new Fixture();
        f.Throw(new Vector2(0f, -20f));
        Assert.True(f.Grounding.IsGrounded);

        f.States.actionState = state;
        f.Throw(new Vector2(0f, 20f), frames: 10);
        Assert.True(f.Grounding.IsGrounded);

        f.Flag.isDragging = true;
        f.Throw(new Vector2(0f, -25f));
        Assert.Empty(f.Receiver.Hits);
        Assert.Empty(f.Kicks);
    }

    /// <summary>
    /// The awake counterpart of the carried-off case above: the same kind of lift, but here leaving
    /// the floor resets the flag.
    /// </summary>
    [Fact]
    public void Lifting_an_awake_part_off_the_floor_clears_its_ground_flag()
    {
        using var f = new Fixture();
        f.Throw(new Vector2(0f, -20f));
        f.Throw(new Vector2(0f, 15f), frames: 10);
        Assert.False(f.Grounding.IsGrounded);
    }
}

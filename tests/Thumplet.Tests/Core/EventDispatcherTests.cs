/*
 * Checks the static EventDispatcher through the listeners it calls: removal, allocation-free
 * delivery and nested posts, plus the fixed numbers of events and input states. Listeners sit in
 * static state that outlives a test, so the tests that post events clear it first. The shared
 * collection keeps this class from running in parallel with others that use the same statics.
 */
using System.Numerics;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Core;

[Collection("Game statics")]
public class EventDispatcherTests
{
    sealed class Receiver
    {
        public readonly List<object?> Seen = new();
        public void OnEvent(object? payload) => Seen.Add(payload);
    }

    [Theory]
    [InlineData(EventID.dollar_change, 0)]
    [InlineData(EventID.gold_change, 1)]
    [InlineData(EventID.joint_balancing, 2)]
    [InlineData(EventID.change_hold_state, 3)]
    [InlineData(EventID.bonko_kicked, 4)]
    [InlineData(EventID.bonko_die, 5)]
    [InlineData(EventID.bonko_revive, 6)]
    [InlineData(EventID.bonko_sleep, 7)]
    [InlineData(EventID.select_weapon, 8)]
    [InlineData(EventID.hold_weapon, 9)]
    [InlineData(EventID.release_weapon, 10)]
    [InlineData(EventID.switch_bomb, 11)]
    public void Event_numbers_are_fixed(EventID id, int number)
    {
        Assert.Equal(number, (int)id);
    }

    [Fact]
    public void Input_states_are_numbered_from_none()
    {
        Assert.Equal(new[] { 0, 1, 2 }, new[] { InputGameState.none, InputGameState.rigidbody_dragging, InputGameState.use_weapon }.Select(s => (int)s));
    }

    [Fact]
    public void A_freshly_built_callback_for_the_same_method_unregisters_the_listener()
    {
        EventDispatcher.Clear();
        var r = new Receiver();
        EventDispatcher.AddListener(EventID.bonko_die, r.OnEvent);
        EventDispatcher.PostEvent(EventID.bonko_die);

        // This delegate is a different object from the one registered, so removal has to match by
        // target and method, as delegate equality does.
        EventDispatcher.RemoveListener(EventID.bonko_die, new Action<object?>(r.OnEvent));
        EventDispatcher.PostEvent(EventID.bonko_die);
        // Nothing listens to this event after the clear; removing a listener that was never added
        // must do nothing.
        EventDispatcher.RemoveListener(EventID.bonko_sleep, r.OnEvent);

        Assert.Equal(new object?[] { null }, r.Seen);
    }

    [Fact]
    public void Vector_and_boolean_posts_deliver_their_values_without_allocating()
    {
        EventDispatcher.Clear();
        float sum = 0f;
        int trues = 0;
        EventDispatcher.AddListener(EventID.hold_weapon, p => { if (p is Vector2 v) sum += v.X + v.Y; });
        EventDispatcher.AddListener(EventID.joint_balancing, p => { if (p is true) trues++; });
        // One delivery of each kind happens before measuring, which leaves sum at 2 and trues at
        // 1.
        EventDispatcher.PostEvent(EventID.hold_weapon, new Vector2(1, 1));
        EventDispatcher.PostEvent(EventID.joint_balancing, true);

        int rounds = 0;
        var allocated = SteadyAllocation.Measure(1, () =>
        {
            for (int i = 0; i < 1000; i++)
            {
                EventDispatcher.PostEvent(EventID.hold_weapon, new Vector2(i, 0.5f));
                EventDispatcher.PostEvent(EventID.joint_balancing, (i & 1) == 0);
            }
            rounds++;
        });

        Assert.Equal(0, allocated);
        // A round adds 0 to 999 (499,500) and a thousand halves (500), so 500,000; rounds covers
        // however often the helper runs the body. A float holds these halves exactly below
        // 8,388,608, enough for 16 rounds.
        Assert.Equal(2f + rounds * (999 * 1000 / 2f + 500f), sum);
        Assert.Equal(1 + rounds * 500, trues);
    }

    [Fact]
    public void A_vector_posted_inside_a_listener_leaves_the_outer_payload_intact()
    {
        EventDispatcher.Clear();
        Vector2 before = default, after = default, inner = default;
        EventDispatcher.AddListener(EventID.switch_bomb, p => inner = (Vector2)p!);
        EventDispatcher.AddListener(EventID.hold_weapon, p =>
        {
            before = (Vector2)p!;
            // This nested post would overwrite a payload object shared by all vector posts; p must
            // still read (3, 4) afterwards.
            EventDispatcher.PostEvent(EventID.switch_bomb, new Vector2(-7, -7));
            after = (Vector2)p!;
        });

        EventDispatcher.PostEvent(EventID.hold_weapon, new Vector2(3, 4));

        Assert.Equal(new Vector2(3, 4), before);
        Assert.Equal(new Vector2(3, 4), after);
        Assert.Equal(new Vector2(-7, -7), inner);
    }
}

/*
 * Checks EventBus, which delivers an event and an optional payload to the listeners registered for
 * that key, on the caller's stack and in registration order. Receivers write their name to a
 * shared log, so one list shows who was called and when. The harder cases use the During hook to
 * change the bus or post again from inside a delivery. The last test measures that posting
 * allocates nothing.
 */
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Events;

namespace Thumplet.Engine.Tests.Events;

public class EventBusTests
{
    public enum TestEvent { first, second, third }

    // A receiver whose listener method can be rebuilt as a fresh delegate, as game components do.
    sealed class Receiver
    {
        readonly List<string> _log;
        readonly string _name;
        /// <summary>
        /// Runs after the call is logged, so a receiver that throws, clears the bus or posts again
        /// still appears first. It stays set unless the hook resets it.
        /// </summary>
        public Action<Receiver>? During;
        public Receiver(List<string> log, string name) { _log = log; _name = name; }
        public void OnEvent(object? payload)
        {
            _log.Add(payload == null ? _name : $"{_name}:{payload}");
            During?.Invoke(this);
        }
        public void OnOther(object? payload) => _log.Add(_name + ".other");
    }

    [Fact]
    public void DeliversInRegistrationOrder_WithThePayload_BeforeReturning()
    {
        var bus = new EventBus<TestEvent>();
        var log = new List<string>();
        var c = new Receiver(log, "c");
        var a = new Receiver(log, "a");
        var b = new Receiver(log, "b");
        // Registered as c, a, b so that sorting by name would not pass for registration order.
        bus.AddListener(TestEvent.first, c.OnEvent);
        bus.AddListener(TestEvent.first, a.OnEvent);
        bus.AddListener(TestEvent.first, b.OnEvent);
        bus.AddListener(TestEvent.second, a.OnOther);

        bus.PostEvent(TestEvent.first, 50);
        // Checked straight after the post with no waiting, which holds only because delivery is
        // finished when PostEvent returns.
        Assert.Equal(new[] { "c:50", "a:50", "b:50" }, log);

        log.Clear();
        bus.PostEvent(TestEvent.second);
        bus.PostEvent(TestEvent.third, "nobody listens");
        Assert.Equal(new[] { "a.other" }, log);
    }

    [Fact]
    public void FreshDelegateForSameReceiverAndMethod_RemovesTheListener_OnlyThatOne()
    {
        var bus = new EventBus<TestEvent>();
        var log = new List<string>();
        var a = new Receiver(log, "a");
        var twin = new Receiver(log, "twin");
        // Builds one delegate here and another for the removal. They are different objects but
        // equal, since delegate equality compares target and method; matching by reference would
        // leave the listener in place.
        bus.AddListener(TestEvent.first, new Action<object?>(a.OnEvent));
        bus.AddListener(TestEvent.first, a.OnOther);
        bus.AddListener(TestEvent.first, twin.OnEvent);

        // Same method on another receiver, and another method on the same receiver, must both survive.
        bus.RemoveListener(TestEvent.first, new Action<object?>(a.OnEvent));
        bus.PostEvent(TestEvent.first);
        Assert.Equal(new[] { "a.other", "twin" }, log);

        log.Clear();
        bus.RemoveListener(TestEvent.first, a.OnEvent); // no longer registered: nothing happens
        bus.RemoveListener(TestEvent.second, twin.OnEvent); // never registered for that key
        bus.PostEvent(TestEvent.first);
        Assert.Equal(new[] { "a.other", "twin" }, log);
        Assert.Equal(2, bus.ListenerCount(TestEvent.first));
    }

    [Fact]
    public void AddingTheSameListenerTwice_RegistersItOnce()
    {
        var bus = new EventBus<TestEvent>();
        var log = new List<string>();
        var a = new Receiver(log, "a");
        var b = new Receiver(log, "b");
        bus.AddListener(TestEvent.first, a.OnEvent);
        bus.AddListener(TestEvent.first, b.OnEvent);
        // The repeated add neither creates a second entry nor moves a behind b. It is not counted
        // either, so the single removal below is enough.
        bus.AddListener(TestEvent.first, a.OnEvent);

        bus.PostEvent(TestEvent.first);
        Assert.Equal(new[] { "a", "b" }, log);

        bus.RemoveListener(TestEvent.first, a.OnEvent);
        log.Clear();
        bus.PostEvent(TestEvent.first);
        Assert.Equal(new[] { "b" }, log);
    }

    /// <summary>
    /// How the list is changed while a post is walking it. A removed listener that has not been
    /// reached is skipped, and an added one waits for the next post. Removing b or a must not make
    /// the walk skip c, as it would if later entries simply moved down one place.
    /// </summary>
    public enum Change { RemoveLater, RemoveSelf, RemoveEarlier, AddNew, RemoveAndReAddLater }

    // Listeners a, b, c, d; b makes the change during the first post.
    [Theory]
    [InlineData(Change.RemoveLater, "a b d", "a b d")]
    [InlineData(Change.RemoveSelf, "a b c d", "a c d")]
    [InlineData(Change.RemoveEarlier, "a b c d", "b c d")]
    [InlineData(Change.AddNew, "a b c d", "a b c d e")]
    [InlineData(Change.RemoveAndReAddLater, "a b d", "a b d c")]
    public void ChangesDuringAPost_LeaveThatPostConsistent(Change change, string firstPost, string secondPost)
    {
        var bus = new EventBus<TestEvent>();
        var log = new List<string>();
        var r = new Dictionary<string, Receiver>();
        foreach (var name in new[] { "a", "b", "c", "d", "e" }) r[name] = new Receiver(log, name);
        foreach (var name in new[] { "a", "b", "c", "d" }) bus.AddListener(TestEvent.first, r[name].OnEvent);

        r["b"].During = self =>
        {
            // Makes the change once only, so the second post shows the settled list.
            self.During = null;
            switch (change)
            {
                case Change.RemoveLater: bus.RemoveListener(TestEvent.first, r["c"].OnEvent); break;
                case Change.RemoveSelf: bus.RemoveListener(TestEvent.first, self.OnEvent); break;
                case Change.RemoveEarlier: bus.RemoveListener(TestEvent.first, r["a"].OnEvent); break;
                case Change.AddNew: bus.AddListener(TestEvent.first, r["e"].OnEvent); break;
                // Adding c again counts as a new registration: the running post still skips it,
                // and the next one reaches it last, giving "a b d c".
                case Change.RemoveAndReAddLater:
                    bus.RemoveListener(TestEvent.first, r["c"].OnEvent);
                    bus.AddListener(TestEvent.first, r["c"].OnEvent);
                    break;
            }
        };

        bus.PostEvent(TestEvent.first);
        Assert.Equal(firstPost, string.Join(" ", log));
        log.Clear();
        bus.PostEvent(TestEvent.first);
        Assert.Equal(secondPost, string.Join(" ", log));
    }

    [Fact]
    public void PostingFromInsideAListener_DeliversTheInnerEventFirst()
    {
        var bus = new EventBus<TestEvent>();
        var log = new List<string>();
        var dies = new Receiver(log, "die");
        var release = new Receiver(log, "release");
        var after = new Receiver(log, "after");
        // Like a death: the first listener posts a second event, and the same event again once.
        bool nested = false;
        // The outer post logs die, then the second event logs release. The repeated post logs
        // die:again and release, returns here because nested is set, and goes on to after:again.
        // Only then does the outer post resume with after. Without the flag the posts would
        // recurse without end.
        dies.During = _ =>
        {
            bus.PostEvent(TestEvent.second);
            if (nested) return;
            nested = true;
            bus.PostEvent(TestEvent.first, "again");
        };
        bus.AddListener(TestEvent.first, dies.OnEvent);
        bus.AddListener(TestEvent.first, after.OnEvent);
        bus.AddListener(TestEvent.second, release.OnEvent);

        bus.PostEvent(TestEvent.first);

        Assert.Equal(new[] { "die", "release", "die:again", "release", "after:again", "after" }, log);
    }

    [Fact]
    public void ANestedPost_SeesAListenerAddedByTheOuterPost()
    {
        var bus = new EventBus<TestEvent>();
        var log = new List<string>();
        var a = new Receiver(log, "a");
        var late = new Receiver(log, "late");
        a.During = self =>
        {
            // Cleared before the inner post, which calls this same receiver again and would
            // otherwise recurse.
            self.During = null;
            bus.AddListener(TestEvent.first, late.OnEvent);
            bus.PostEvent(TestEvent.first, "inner");
        };
        bus.AddListener(TestEvent.first, a.OnEvent);

        bus.PostEvent(TestEvent.first, "outer");

        // late is added during the outer post, so that post passes it by, while the inner one
        // starts after the add and includes it. "late:outer" must not appear.
        Assert.Equal(new[] { "a:outer", "a:inner", "late:inner" }, log);
    }

    [Fact]
    public void AThrowingListener_IsLogged_AndTheOthersStillRun()
    {
        var bus = new EventBus<TestEvent>();
        var log = new List<string>();
        var a = new Receiver(log, "a");
        var b = new Receiver(log, "b");
        // Logs its name before throwing, so it shows up in the list on both posts.
        var thrower = new Receiver(log, "thrower") { During = _ => throw new InvalidOperationException("boom") };
        bus.AddListener(TestEvent.second, a.OnEvent);
        bus.AddListener(TestEvent.second, thrower.OnEvent);
        bus.AddListener(TestEvent.second, b.OnEvent);

        using var cap = Log.Capture();
        bus.PostEvent(TestEvent.second);

        Assert.Equal(new[] { "a", "thrower", "b" }, log);
        // One failing listener gives exactly one entry, and its text names both the event key and
        // the exception message.
        var error = Assert.Single(cap.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("second", error.Text);
        Assert.Contains("boom", error.Text);

        // The bus is still usable and the thrower is still registered.
        log.Clear();
        bus.PostEvent(TestEvent.second);
        Assert.Equal(new[] { "a", "thrower", "b" }, log);
    }

    [Fact]
    public void Clear_DuringAPost_StopsTheRestOfIt()
    {
        var bus = new EventBus<TestEvent>();
        var log = new List<string>();
        // Clearing from the first listener cancels the delivery to b that was still due and drops
        // the listeners of the other key as well, so the later post of second logs nothing.
        var a = new Receiver(log, "a") { During = _ => bus.Clear() };
        var b = new Receiver(log, "b");
        bus.AddListener(TestEvent.first, a.OnEvent);
        bus.AddListener(TestEvent.first, b.OnEvent);
        bus.AddListener(TestEvent.second, b.OnOther);

        bus.PostEvent(TestEvent.first);
        bus.PostEvent(TestEvent.second);

        Assert.Equal(new[] { "a" }, log);
        Assert.Equal(0, bus.ListenerCount(TestEvent.first));
    }

    sealed class Counter
    {
        public int Calls;
        /// <summary>
        /// Only increments a number, so any allocation measured comes from the bus and not from its
        /// listeners.
        /// </summary>
        public void OnEvent(object? payload) => Calls++;
    }

    [Fact]
    public void PostingAllocatesNothing_WhenListenersDoNot()
    {
        var bus = new EventBus<TestEvent>();
        var counters = new Counter[5];
        for (int i = 0; i < counters.Length; i++)
        {
            counters[i] = new Counter();
            bus.AddListener(TestEvent.third, counters[i].OnEvent);
        }
        // Boxed once up front; passing the float directly would allocate a new box on each post
        // and spoil the measurement.
        object boxed = 4.5f;
        // First use may allocate, for example through compilation or lazy set-up, so it happens
        // before measuring.
        bus.PostEvent(TestEvent.third, boxed); // warm up
        bus.PostEvent(TestEvent.first);

        int posts = 0;
        long allocated = SteadyAllocation.Measure(1000, () =>
        {
            bus.PostEvent(TestEvent.third, boxed);
            bus.PostEvent(TestEvent.first);
            // Counts the actual runs of the action, so the check below does not rely on how often
            // Measure calls it.
            posts++;
        });

        Assert.Equal(0, allocated);
        // One call comes from the warm-up and the rest from the measured posts. Posts of first add
        // nothing, since no counter listens for it.
        Assert.All(counters, c => Assert.Equal(1 + posts, c.Calls));
    }
}

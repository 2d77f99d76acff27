/*
 * Checks how a sequence places tweens, pauses and callbacks on one timeline and plays them,
 * including loops, nesting, completing and killing. Each test builds a sequence from a Fixture,
 * steps the headless host by hand and compares positions and noted events. The host runs 16 frames
 * to the second, so a time in seconds times 16 gives the frame in which something is due. Entries
 * are driven by their sequence and not by the tween manager directly.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Tweens;

namespace Thumplet.Engine.Tests.Tweens;

public class SequenceTests
{
    /// <summary>
    /// Gives each test its own host and event list, so frame numbers start afresh.
    /// </summary>
    sealed class Fixture
    {
        public readonly HeadlessHost Host = TweenHost.New();
        public readonly List<string> Events = new();
        public TweenManager Tweens => Host.Engine.Tweens;

        /// <summary>
        /// The frame is read when the callback fires, not when it is made, which gives entries such
        /// as "A@4".
        /// </summary>
        public Action Note(string name) => () => Events.Add($"{name}@{Host.Engine.Time.FrameCount}");
    }

    [Fact]
    public void EntriesPlayAtTheirPlacesAndCallbacksFireInTimeOrder()
    {
        var f = new Fixture();
        var t = TweenHost.Thing();
        var swatch = new Swatch();
        var seq = f.Tweens.Sequence()
            .Append(f.Tweens.MoveX(t, 1f, 0.25f).SetEase(Ease.Linear).OnComplete(f.Note("A")))        // 0 – 0.25
            .Join(f.Tweens.Scale(t, 2f, 0.25f).SetEase(Ease.Linear).OnComplete(f.Note("B")))          // 0 – 0.25
            .Append(f.Tweens.MoveX(t, 3f, 0.5f).SetEase(Ease.Linear).OnComplete(f.Note("C")))         // 0.25 – 0.75
            .Insert(0.125f, f.Tweens.Fade(swatch, 0f, 0.25f).SetEase(Ease.Linear).OnComplete(f.Note("D"))) // 0.125 – 0.375
            .AppendInterval(0.25f)                                                                     // 0.75 – 1
            .AppendCallback(f.Note("end"))
            .InsertCallback(0.5f, f.Note("mid"))
            .OnComplete(f.Note("seq"));
        // 0.25 + 0.5 + 0.25 from the appended parts. Joined and inserted entries lie within that
        // span and add nothing.
        Assert.Equal(1f, seq.Duration, 5);

        // 0.125 s: A and B are half done, and D is only just due, so the swatch is still opaque.
        f.Host.Step(2);
        Assert.Equal(0.5f, t.Position.X, 4);
        Assert.Equal(1.5f, t.LocalScale.X, 4);
        Assert.Equal(1f, swatch.Color.A, 4);

        f.Host.Step(6); // 0.5 s: C half-way from where A left x, D done
        Assert.Equal(2f, t.Position.X, 4);
        Assert.Equal(2f, t.LocalScale.X, 4);
        Assert.Equal(0f, swatch.Color.A, 4);

        f.Host.Step(8);
        Assert.Equal(3f, t.Position.X, 4);
        Assert.False(seq.IsActive);
        // D ends at 0.375 s, which is frame 6. On equal frames the order in the sequence decides,
        // and the sequence's own callback comes last.
        Assert.Equal(new[] { "A@4", "B@4", "D@6", "mid@8", "C@12", "end@16", "seq@16" }, f.Events);
    }

    [Fact]
    public void AnEntryDoesNotAdvanceOnItsOwn()
    {
        var f = new Fixture();
        var t = TweenHost.Thing();
        var move = f.Tweens.MoveX(t, 1f, 0.25f).SetEase(Ease.Linear);
        f.Tweens.Sequence().AppendInterval(0.5f).Append(move);

        // Exactly the length of the interval. The move would have finished by now if it ran by
        // itself.
        f.Host.Step(8);
        Assert.Equal(0f, t.Position.X);
        Assert.True(move.IsNested);
        f.Host.Step(2);
        Assert.Equal(0.5f, t.Position.X, 4);
        // The move is not counted separately: only the sequence is active in the manager.
        Assert.Equal(1, f.Tweens.ActiveCount);
    }

    [Fact]
    public void RestartLoopsRewindEveryEntryAndRefireCallbacks()
    {
        var f = new Fixture();
        var t = TweenHost.Thing();
        f.Tweens.Sequence()
            .InsertCallback(0f, f.Note("start"))
            .AppendInterval(0.125f)
            .Append(f.Tweens.MoveX(t, 1f, 0.25f).SetEase(Ease.Linear).OnComplete(f.Note("A")))
            .Append(f.Tweens.MoveX(t, 2f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2);

        // One cycle is 0.625 s, or 10 frames. After 8 the second move is half done, between 1 and
        // 2.
        f.Host.Step(8);
        Assert.Equal(1.5f, t.Position.X, 4);
        f.Host.Step(3); // in the opening interval of the second cycle: both moves rewound, the last one first
        Assert.Equal(0f, t.Position.X, 4);
        f.Host.Step(3);
        Assert.Equal(0.5f, t.Position.X, 4);
        f.Host.Step(6);
        Assert.Equal(2f, t.Position.X, 4);
        // "start" is due at time 0, so it fires in the first advance and again in frame 10, where
        // the second cycle begins. A follows 6 frames after each cycle's start.
        Assert.Equal(new[] { "start@1", "A@6", "start@10", "A@16" }, f.Events);
    }

    [Fact]
    public void YoyoSequencesPlayTheirEntriesBackwards()
    {
        var f = new Fixture();
        var t = TweenHost.Thing();
        f.Tweens.Sequence()
            .Append(f.Tweens.MoveX(t, 1f, 0.25f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, f.Note("turn"))
            .Append(f.Tweens.MoveX(t, 2f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, LoopMode.Yoyo);

        f.Host.Step(10); // 0.125 s into the way back: in the second entry
        Assert.Equal(1.5f, t.Position.X, 4);
        // 0.375 s into the way back, or 0.125 s on the timeline, so the first move is halfway.
        f.Host.Step(4);
        Assert.Equal(0.5f, t.Position.X, 4);
        f.Host.Step(2);
        Assert.Equal(0f, t.Position.X, 4);
        // The callback lies at 4 frames and is passed in both directions: on the way out in frame
        // 4, on the way back in frame 8 + 4 = 12.
        Assert.Equal(new[] { "turn@4", "turn@12" }, f.Events);
    }

    [Fact]
    public void NestedSequencesKeepTheirOwnTimeline()
    {
        var f = new Fixture();
        var t = TweenHost.Thing();
        var inner = f.Tweens.Sequence()
            .Append(f.Tweens.MoveX(t, 1f, 0.25f).SetEase(Ease.Linear))
            .Append(f.Tweens.MoveX(t, 2f, 0.25f).SetEase(Ease.Linear))
            .OnComplete(f.Note("inner"));
        var outer = f.Tweens.Sequence().AppendInterval(0.25f).Append(inner).Append(f.Tweens.Scale(t, 3f, 0.25f).SetEase(Ease.Linear));
        // The inner sequence counts with its full 0.5 s, between two parts of 0.25 s.
        Assert.Equal(1f, outer.Duration, 5);

        // 0.5 s outside is 0.25 s inside, because the inner timeline starts only after the
        // interval.
        f.Host.Step(8);
        Assert.Equal(1f, t.Position.X, 4);
        f.Host.Step(6);
        Assert.Equal(2f, t.Position.X, 4);
        Assert.Equal(2f, t.LocalScale.X, 4);
        // The inner sequence completes at 0.25 + 0.5 = 0.75 s, well before the outer one does.
        Assert.Equal(new[] { "inner@12" }, f.Events);
        f.Host.Step(2);
        Assert.Equal(3f, t.LocalScale.X, 4);
        Assert.False(outer.IsActive);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void CompletingASequenceRunsWhatIsLeftInOrder()
    {
        var f = new Fixture();
        var t = TweenHost.Thing();
        var seq = f.Tweens.Sequence()
            .Append(f.Tweens.MoveX(t, 1f, 0.25f).OnComplete(f.Note("A")))
            .AppendCallback(f.Note("cb"))
            .Append(f.Tweens.MoveY(t, 1f, 0.25f).OnComplete(f.Note("B")))
            .OnComplete(f.Note("seq"));
        f.Host.Step(2);

        // No step follows, so whatever is left must run within this call; that is why the events
        // below carry frame 2.
        seq.Complete();

        // The second move had not even started, yet it must reach its end value too.
        Assert.Equal(new Vector3(1f, 1f, 0f), t.Position);
        Assert.Equal(new[] { "A@2", "cb@2", "B@2", "seq@2" }, f.Events);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void KillingASequenceEndsItsEntries()
    {
        var f = new Fixture();
        var t = TweenHost.Thing();
        var move = f.Tweens.MoveX(t, 1f, 0.5f).SetEase(Ease.Linear);
        var seq = f.Tweens.Sequence().Append(move);
        f.Host.Step(4);

        seq.Kill();
        // These frames would have finished the move. The position stays at 0.5, so killing neither
        // completes nor rewinds it.
        f.Host.Step(4);

        Assert.False(move.IsActive);
        Assert.Equal(0.5f, t.Position.X, 4);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void ASequenceThatStartedTakesNoMoreEntries()
    {
        var f = new Fixture();
        var seq = f.Tweens.Sequence().AppendInterval(1f);
        // One frame is enough to start the sequence, and from then on its timeline is fixed.
        f.Host.Step();
        var late = f.Tweens.MoveX(TweenHost.Thing(), 1f, 0.1f);

        using var cap = Log.Capture();
        seq.Append(late);

        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Warning);
        // The refused tween stays independent, and the sequence keeps its length.
        Assert.False(late.IsNested);
        Assert.Equal(1f, seq.Duration, 5);
    }

    [Fact]
    public void NestedTweensAreControlledThroughTheirSequence()
    {
        var f = new Fixture();
        var t = TweenHost.Thing();
        var move = f.Tweens.MoveX(t, 1f, 0.5f).SetEase(Ease.Linear);
        f.Tweens.Sequence().Append(move);

        using var cap = Log.Capture();
        // Ignored with a warning: pulling one entry out would leave a hole in the sequence's
        // timeline.
        move.Kill();
        f.Host.Step(4);

        Assert.True(move.IsActive);
        Assert.Equal(0.5f, t.Position.X, 4);
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void AFreshSequenceKilledWithItsEntriesRecyclesEachOnce()
    {
        var f = new Fixture();
        var seq = f.Tweens.Sequence().Append(f.Tweens.MoveX(TweenHost.Thing(), 1f, 1f)).Append(f.Tweens.MoveY(TweenHost.Thing(), 1f, 1f));
        // Killed before any frame has run, when the entries were made by the manager but have not
        // been advanced by the sequence.
        seq.Kill();
        f.Host.Step();

        // Pop more slots than the sequence held: a slot pooled twice would be handed out twice.
        var things = new List<Transform>();
        var handles = new List<Tween>();
        for (int i = 0; i < 8; i++)
        {
            var thing = TweenHost.Thing($"t{i}");
            things.Add(thing);
            handles.Add(f.Tweens.MoveX(thing, 1f, 0.25f).SetEase(Ease.Linear));
        }
        // Half of each move. Two handles sharing one slot would leave one of the objects behind.
        f.Host.Step(2);

        Assert.Equal(8, handles.Distinct().Count());
        Assert.All(things, t => Assert.Equal(0.5f, t.Position.X, 4));
    }
}

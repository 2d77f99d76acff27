/*
 * Pins down in which update an AnimationState raises its events and reports start, completion and
 * end, for looping, single, queued, replaced and cleared animations. A Journal subscribes to the
 * state and stamps each callback with the index of the update in progress. The expected indices
 * are either written out or worked out by FirstUpdateReaching and Expected, which add up the same
 * frame times as the run. Journals are attached before the first SetAnimation so that nothing it
 * raises can be missed. The numbers rest on two fixture clips: Gun/Shoot lasts 1 s with events at
 * 0, 0.5 and 1 s, and Gun/Reload lasts 1.5 s with one event at 0.75 s.
 */
using Thumplet.Engine.Animation;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Tests.Animation;

public class AnimationStateTimingTests
{
    /// <summary>Drives a state frame by frame and notes every call-back with the index of the update it came in.</summary>
    sealed class Journal
    {
        public readonly List<(int Update, string What)> Lines = new();
        /// <summary>
        /// Keeps counting across several Run calls, so indices stay comparable when a test changes
        /// the state between two runs.
        /// </summary>
        public int Update;

        public Journal(AnimationState state)
        {
            state.Event += (e, ev) => Lines.Add((Update, $"event {ev.Name}"));
            state.Complete += e => Lines.Add((Update, $"complete {e.Animation.Name}"));
            state.Start += e => Lines.Add((Update, $"start {e.Animation.Name}"));
            state.End += e => Lines.Add((Update, $"end {e.Animation.Name}"));
        }

        public void Run(AnimationState state, float dt, int updates)
        {
            // The index goes up after Update returns, so callbacks see the update they came in.
            // Anything raised between two runs gets the index of the update still to come: after
            // Run with 3 updates, that is 3.
            for (int i = 0; i < updates; i++) { state.Update(dt); Update++; }
        }

        public int[] UpdatesOf(string what) => Lines.Where(l => l.What == what).Select(l => l.Update).ToArray();
    }

    // The first update whose accumulated time reaches `at` (the runtime sums float frame times in double).
    static int FirstUpdateReaching(double at, float dt, int updates)
    {
        // Adding step by step, rather than multiplying i by dt, gives the same rounding as the
        // run, so a moment that falls right on a frame lands in the same update. With dt 0.25 and
        // a moment of 0.5 the result is 1; a moment of 0 is reached by update 0.
        double t = 0;
        for (int i = 0; i < updates; i++)
        {
            t += dt;
            if (t >= at) return i;
        }
        // Tells the caller that the moment lies beyond the run.
        return -1;
    }

    /// <summary>
    /// Lists the updates that should report something happening at eventTime in each loop. For
    /// eventTime 0.5, duration 1 and 20 updates of 0.25 s the moments 0.5, 1.5, 2.5, 3.5 and 4.5
    /// give 1, 5, 9, 13 and 17; 5.5 is past the 5 s run and ends the list. The duration must be
    /// above zero, because otherwise the moments never move past the run and the loop does not end.
    /// </summary>
    static int[] Expected(double eventTime, double duration, float dt, int updates, bool firstLoopOnly = false, int fromLoop = 0)
    {
        var list = new List<int>();
        for (int k = fromLoop; ; k++)
        {
            var i = FirstUpdateReaching(k * duration + eventTime, dt, updates);
            if (i < 0 || (firstLoopOnly && k > 0)) break;
            list.Add(i);
        }
        return list.ToArray();
    }

    [Fact]
    public void LoopAtSixtyFps_EventsAtStartMiddleAndEnd_FireOncePerLoop_InOrderAtTheSeam()
    {
        var state = new AnimationState(SkeletonFixtures.Gun());
        var j = new Journal(state);
        state.SetAnimation(0, "Gun/Shoot", loop: true);
        j.Run(state, 1f / 60f, 150);

        // Update 0 covers the time from 0 to 1/60 s and so fires the key at 0. The 60th update,
        // index 59, reaches 1 s and opens the second loop.
        Assert.Equal(new[] { 0, 59, 119 }, j.UpdatesOf("event Start"));
        Assert.Equal(new[] { 29, 89, 149 }, j.UpdatesOf("event Shoot"));
        Assert.Equal(new[] { 59, 119 }, j.UpdatesOf("event End"));
        Assert.Equal(new[] { 59, 119 }, j.UpdatesOf("complete Gun/Shoot"));
        // At the seam the old loop finishes before the new one begins.
        Assert.Equal(new[] { "event End", "complete Gun/Shoot", "event Start" },
            j.Lines.Where(l => l.Update == 59).Select(l => l.What).ToArray());
    }

    [Theory]
    [InlineData(1f / 60f, 200)]
    [InlineData(0.037f, 120)]
    [InlineData(0.1f, 45)]
    [InlineData(0.25f, 20)]
    public void LoopingEvents_FireInTheUpdateThatCrossesThem(float dt, int updates)
    {
        // The frame lengths include 0.037, which does not divide a loop evenly, and 0.25, which is
        // exact in binary and lands right on the event times, so a key must fire when time equals
        // it and not only when time has passed it.
        var state = new AnimationState(SkeletonFixtures.Gun());
        var j = new Journal(state);
        state.SetAnimation(0, "Gun/Shoot", loop: true);
        j.Run(state, dt, updates);

        Assert.Equal(Expected(0, 1, dt, updates), j.UpdatesOf("event Start"));
        Assert.Equal(Expected(0.5, 1, dt, updates), j.UpdatesOf("event Shoot"));
        // The key at 1 s belongs to the loop that is ending, so it is first due at 1 s and not at
        // 0, together with Complete.
        Assert.Equal(Expected(1, 1, dt, updates), j.UpdatesOf("event End"));
        Assert.Equal(Expected(1, 1, dt, updates), j.UpdatesOf("complete Gun/Shoot"));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.037f)]
    public void NonLooping_FiresEachEventOnce_IncludingTheEnd_AndCompletesOnce(float dt)
    {
        var state = new AnimationState(SkeletonFixtures.Gun());
        var j = new Journal(state);
        var entry = state.SetAnimation(0, "Gun/Shoot", loop: false)!;
        // 100 updates make about 1.67 s or 3.7 s, well past the 1 s clip, so an event or
        // completion that repeated would show up.
        j.Run(state, dt, 100);

        Assert.Equal(new[] { 0 }, j.UpdatesOf("event Start"));
        Assert.Equal(new[] { FirstUpdateReaching(0.5, dt, 100) }, j.UpdatesOf("event Shoot"));
        Assert.Equal(new[] { FirstUpdateReaching(1, dt, 100) }, j.UpdatesOf("event End"));
        Assert.Equal(new[] { FirstUpdateReaching(1, dt, 100) }, j.UpdatesOf("complete Gun/Shoot"));
        Assert.True(entry.IsComplete);
        // The animation time stops at the clip's length although the track has run on beyond it.
        Assert.Equal(1f, entry.AnimationTime);
    }

    [Fact]
    public void AFrameLongerThanSeveralLoops_ReportsEveryLoop()
    {
        var state = new AnimationState(SkeletonFixtures.Gun());
        var ticks = 0;
        var completes = 0;
        state.Event += (_, e) => ticks++;
        state.Complete += _ => completes++;
        state.SetAnimation(0, "Short", loop: true); // 0.01 s, Tick at 0
        // A single long update has to report each loop it passes, not just the last one, or a slow
        // frame would lose events and completions.
        state.Update(0.037f);
        // Loops 0..3 start inside 0.037 s; three of them ended.
        Assert.Equal(4, ticks);
        Assert.Equal(3, completes);
    }

    [Theory]
    [InlineData(1f, 1f, 63)]
    [InlineData(2f, 1f, 31)]
    [InlineData(1f, 2f, 31)]
    [InlineData(0.5f, 2f, 63)]
    [InlineData(0.5f, 1f, 127)]
    [InlineData(0.25f, 2f, 127)]
    public void StateAndEntryTimeScales_Multiply(float stateScale, float entryScale, int completeUpdate)
    {
        // Completion falls in the update where (index + 1) / 64 × both scales reaches 1 s. With
        // 0.25 and 2 the product is 0.5, so it takes 128 updates and the index is 127.
        var state = new AnimationState(SkeletonFixtures.Gun()) { TimeScale = stateScale };
        var j = new Journal(state);
        // The entry's scale is set before the first update, so it applies to the whole playback.
        state.SetAnimation(0, "Gun/Shoot", loop: false)!.TimeScale = entryScale;
        // 1/64 s frames are exact in binary, so the crossing update is unambiguous.
        j.Run(state, 1f / 64f, 300);
        Assert.Equal(new[] { completeUpdate }, j.UpdatesOf("complete Gun/Shoot"));
    }

    [Fact]
    public void ZeroTimeScale_FreezesTheTrack_ButTheFirstUpdateStillFiresKeysAtZero()
    {
        var state = new AnimationState(SkeletonFixtures.Gun()) { TimeScale = 0f };
        var j = new Journal(state);
        var entry = state.SetAnimation(0, "Gun/Shoot", loop: true)!;
        j.Run(state, 0.1f, 50);
        // The track stands at 0 through all 50 updates, yet the key there fires just once.
        Assert.Equal(new[] { 0 }, j.UpdatesOf("event Start"));
        Assert.Equal(0f, entry.TrackTime);
        Assert.Empty(j.UpdatesOf("event Shoot"));
    }

    [Fact]
    public void ClearTracks_EndsTheEntry_AndNothingFiresAfterwards()
    {
        var state = new AnimationState(SkeletonFixtures.Gun());
        var j = new Journal(state);
        var entry = state.SetAnimation(0, "Gun/Shoot", loop: true)!;
        j.Run(state, 0.1f, 3);
        state.ClearTracks();
        j.Run(state, 0.1f, 30);

        // ClearTracks raises End by itself, between the runs, when the journal's index is already
        // 3.
        Assert.Equal(new[] { 3 }, j.UpdatesOf("end Gun/Shoot"));
        // Three updates reach only 0.3 s, so without the clearing Shoot and the later keys would
        // still come up during the next 30 updates.
        Assert.DoesNotContain(j.Lines, l => l.Update >= 3 && l.What.StartsWith("event"));
        Assert.Null(state.GetCurrent(0));
        Assert.False(entry.IsPlaying);
    }

    [Fact]
    public void ClearingFromAnEventHandler_DropsTheRestOfThatUpdatesEvents()
    {
        var state = new AnimationState(SkeletonFixtures.Gun());
        var fired = new List<string>();
        state.Event += (e, ev) =>
        {
            fired.Add(ev.Name);
            // Clears the track while events of the same update are still waiting to be reported;
            // those that follow Shoot must then be dropped, because their entry is gone.
            if (ev.Name == "Shoot") state.ClearTrack(0);
        };
        state.SetAnimation(0, "Gun/Shoot", loop: true);
        state.Update(0.4f);   // Start
        state.Update(0.7f);   // crosses Shoot (0.5), End (1.0), Start (1.0): only Shoot may fire
        // The track is empty by now, so a further second must add nothing to the list.
        state.Update(1f);
        Assert.Equal(new[] { "Start", "Shoot" }, fired);
    }

    [Fact]
    public void ReplacingAnAnimation_EndsTheOld_StartsTheNew_AndOnlyTheNewOneFires()
    {
        var state = new AnimationState(SkeletonFixtures.Gun());
        var j = new Journal(state);
        state.SetAnimation(0, "Gun/Shoot", loop: true);
        j.Run(state, 0.2f, 1);
        state.SetAnimation(0, "Gun/Reload", loop: false);
        j.Run(state, 0.2f, 10);

        // The list closes with the completion and has no end for Gun/Reload: a finished animation
        // that does not loop stays on its track until something replaces or clears it.
        Assert.Equal(new[] { "start Gun/Shoot", "event Start", "end Gun/Shoot", "start Gun/Reload", "event Change_clip", "complete Gun/Reload" },
            j.Lines.Select(l => l.What).ToArray());
        // Adds 1 for the update already spent on Gun/Shoot. At 0.2 s a frame, 0.75 s is reached by
        // Gun/Reload's fourth update, index 3, which is index 4 in the journal.
        Assert.Equal(FirstUpdateReaching(0.75, 0.2f, 10) + 1, j.UpdatesOf("event Change_clip")[0]);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.037f)]
    public void QueuedAnimation_TakesOverExactlyAtTheEnd_KeepingTheOvershoot(float dt)
    {
        var state = new AnimationState(SkeletonFixtures.Gun());
        var j = new Journal(state);
        state.SetAnimation(0, "Gun/Reload", loop: false); // 1.5 s
        var next = state.AddAnimation(0, "Gun/Shoot", loop: true, delay: 0f)!;
        // A delay of 0 is counted from the end of the animation in front, so the entry reports
        // that animation's length.
        Assert.Equal(1.5f, next.Delay);
        j.Run(state, dt, 150);

        // At 0.037 s a frame the 41st update reaches 1.517 s, so the handover index is 40 and
        // 0.017 s is left over for the queued animation.
        var handover = FirstUpdateReaching(1.5, dt, 150);
        Assert.Equal(new[] { handover }, j.UpdatesOf("complete Gun/Reload"));
        Assert.Equal(new[] { handover }, j.UpdatesOf("start Gun/Shoot"));
        // The queued animation's own timeline starts at 1.5 s of the chain.
        Assert.Equal(Expected(1.5, 1, dt, 150), j.UpdatesOf("event Start"));
        Assert.Equal(Expected(2.0, 1, dt, 150), j.UpdatesOf("event Shoot"));
        double total = 0;
        for (int i = 0; i < 150; i++) total += dt;
        // The leftover time must already be in the new entry's track time. If it started from 0 at
        // the handover, it would lag behind by up to a frame.
        Assert.Equal(total - 1.5, next.TrackTime, 4);
    }

    [Fact]
    public void QueuedBehindALoop_StartsAtTheLoopsNextCompletion()
    {
        var state = new AnimationState(SkeletonFixtures.Gun());
        var j = new Journal(state);
        state.SetAnimation(0, "Gun/Shoot", loop: true);
        j.Run(state, 0.25f, 5); // 1.25 s in: second loop running
        var next = state.AddAnimation(0, "Gun/Reload", loop: false)!;
        // The delay is measured on the looping entry's own track time: at 1.25 s the first loop is
        // already over, so the next completion is at 2 s.
        Assert.Equal(2f, next.Delay);
        j.Run(state, 0.25f, 4);
        Assert.Equal(new[] { 7 }, j.UpdatesOf("start Gun/Reload")); // 8 × 0.25 = 2.0
    }

    [Fact]
    public void AddOnAnEmptyTrack_WaitsForItsDelay()
    {
        var state = new AnimationState(SkeletonFixtures.Gun());
        var j = new Journal(state);
        // With nothing in front, the delay runs from the moment the animation is added.
        var e = state.AddAnimation(0, "Gun/Shoot", loop: false, delay: 0.5f)!;
        j.Run(state, 0.25f, 1);
        Assert.Empty(j.UpdatesOf("event Start"));
        Assert.Equal(0f, e.TrackTime);
        j.Run(state, 0.25f, 1); // reaches 0.5 s: the animation's key at 0 is crossed
        Assert.Equal(new[] { 1 }, j.UpdatesOf("event Start"));
        j.Run(state, 0.25f, 1);
        // The first two updates use up the delay, so only the third moves the entry: 0.75 - 0.5 =
        // 0.25.
        Assert.Equal(0.25f, e.TrackTime);
    }

    [Fact]
    public void CompleteHandler_CanStartTheNextAnimation()
    {
        var state = new AnimationState(SkeletonFixtures.Gun());
        var j = new Journal(state);
        var first = state.SetAnimation(0, "Gun/Reload", loop: false)!;
        // Runs in the middle of the update that finishes Gun/Reload, the third one at 0.5 s a
        // frame. An animation set here fires its key at 0 only in the next update, while one
        // queued with AddAnimation fires it in the handover update itself.
        first.Complete += _ => state.SetAnimation(0, "Gun/Shoot", loop: false);
        j.Run(state, 0.5f, 5);
        Assert.Equal(new[] { 2 }, j.UpdatesOf("start Gun/Shoot"));
        Assert.Equal(new[] { 3 }, j.UpdatesOf("event Start")); // its first update
    }

    [Fact]
    public void EntryCallbacks_RunBeforeStateCallbacks_AndCarryThePayload()
    {
        var state = new AnimationState(SkeletonFixtures.Gun());
        var order = new List<string>();
        var entry = state.SetAnimation(0, "Gun/Shoot", loop: false)!;
        entry.Event += (_, e) => { if (e.Name == "Shoot") order.Add($"entry {e.Int}"); };
        state.Event += (_, e) => { if (e.Name == "Shoot") order.Add($"state {e.Int}"); };
        // 0.6 s crosses both the key at 0 and Shoot at 0.5; the handlers filter by name so that
        // just Shoot, with its integer 7, is compared.
        state.Update(0.6f);
        Assert.Equal(new[] { "entry 7", "state 7" }, order);
    }

    [Fact]
    public void AThrowingHandler_IsLogged_AndTheOthersStillRun()
    {
        var state = new AnimationState(SkeletonFixtures.Gun());
        var names = new List<string>();
        // The name is noted before the throw, so the list shows that Shoot, later in the same
        // update, is still delivered after the handler failed on Start.
        state.Event += (_, e) => { names.Add(e.Name); if (e.Name == "Start") throw new InvalidOperationException("boom"); };
        state.SetAnimation(0, "Gun/Shoot", loop: false);
        using var cap = Log.Capture();
        state.Update(0.6f);
        Assert.Equal(new[] { "Start", "Shoot" }, names);
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("boom"));
    }

    [Fact]
    public void ZeroLengthAnimation_CompletesOnItsFirstUpdateOnly()
    {
        var state = new AnimationState(SkeletonFixtures.Gun());
        var j = new Journal(state);
        state.SetAnimation(0, "Empty", loop: true);
        j.Run(state, 0.1f, 5);
        // A loop of no length could complete endlessly; it must do so once, even though looping is
        // on and five updates run.
        Assert.Equal(new[] { 0 }, j.UpdatesOf("complete Empty"));
    }

    [Fact]
    public void UnknownAnimation_LogsAWarning_AndReturnsNull()
    {
        var state = new AnimationState(SkeletonFixtures.Gun());
        using var cap = Log.Capture();
        Assert.Null(state.SetAnimation(0, "Gun/Nope", loop: false));
        Assert.Null(state.AddAnimation(1, "Gun/Nope", loop: false));
        // Each failed call logs one warning that quotes the name, so a caller that gets null can
        // find the cause in the log.
        Assert.Equal(2, cap.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains("'Gun/Nope'")));
        state.Update(1f); // nothing to do, nothing thrown
        Assert.Null(state.GetCurrent(0));
    }
}

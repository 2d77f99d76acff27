/*
 * Checks when tweens advance and when their callbacks run: game time against real time, delays,
 * pausing, restarting, and tweens made in the middle of a frame. Each test makes its own host and
 * moves it only through Step, so frame numbers and positions follow from the 1/16 s frame length.
 * The last two tests cover the engine's behaviour around the tweens: a callback that throws, and
 * the memory used while tweens run.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Tweens;

namespace Thumplet.Engine.Tests.Tweens;

public class TweenTimingTests
{
    [Fact]
    public void GameTimeTweensFreezeAtTimeScaleZero_RealTimeOnesCarryOn()
    {
        var host = TweenHost.New();
        var tweens = host.Engine.Tweens;
        var game = TweenHost.Thing("game");
        var real = TweenHost.Thing("real");
        tweens.MoveX(game, 1f, 1f).SetEase(Ease.Linear);
        tweens.MoveX(real, 1f, 1f).SetEase(Ease.Linear).SetRealTime();

        host.Engine.Time.TimeScale = 0f;
        // Eight frames are 0.5 s of real time but no game time, so just the real-time tween moves.
        // At half scale the next eight add 0.25 s of game time, while the real-time tween gets its
        // other half second and ends.
        host.Step(8);
        Assert.Equal(0f, game.Position.X);
        Assert.Equal(0.5f, real.Position.X, 4);

        host.Engine.Time.TimeScale = 0.5f;
        host.Step(8);
        Assert.Equal(0.25f, game.Position.X, 4);
        Assert.Equal(1f, real.Position.X, 4);
    }

    [Fact]
    public void DelayedCallsRunOnGameOrRealTime()
    {
        var host = TweenHost.New();
        var fired = new List<string>();
        host.Engine.Tweens.DelayedCall(0.25f, () => fired.Add("game"));
        host.Engine.Tweens.DelayedCall(0.25f, () => fired.Add("real"), realTime: true);
        host.Engine.Time.TimeScale = 0f;

        // The calls are due on the fourth frame of their own clock. With game time frozen, the
        // game call gathers no waiting time over 24 frames, so it still needs four full frames
        // once the scale is back to 1.
        host.Step(3);
        Assert.Empty(fired);
        host.Step(1);
        Assert.Equal(new[] { "real" }, fired);
        host.Step(20);
        Assert.Equal(new[] { "real" }, fired);

        host.Engine.Time.TimeScale = 1f;
        host.Step(4);
        Assert.Equal(new[] { "real", "game" }, fired);
    }

    /// <summary>
    /// Creates one tween from inside its own update, which lets the test below see what happens to
    /// a tween born while a frame is already running.
    /// </summary>
    public class Starter : Component
    {
        public Tween Made;
        /// <summary>
        /// Stays at -1 until the tween is made. OnUpdate returns early once it is zero or more, so
        /// later frames don't start a second tween.
        /// </summary>
        public long MadeInFrame = -1;

        protected internal override void OnUpdate()
        {
            if (MadeInFrame >= 0) return;
            MadeInFrame = Host.Time.FrameCount;
            Made = Host.Tweens.MoveX(Transform, 1f, 1f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void ATweenMadeDuringAFrameFirstAdvancesInTheNextFrame()
    {
        var host = TweenHost.New();
        var starter = new SceneObject("starter").AddComponent<Starter>();

        host.Step(); // made in this frame's per-frame moment
        Assert.True(starter.Made.IsActive);
        Assert.False(starter.Made.HasStarted);
        Assert.Equal(0f, starter.Transform.Position.X);

        host.Step();
        // One unit in one second means 0.0625 a frame. Had the tween also advanced in the frame
        // that made it, x would be twice that here.
        Assert.Equal(TweenHost.Frame, starter.Transform.Position.X, 5);
    }

    [Fact]
    public void CompletionRunsInTheFrameTheEndIsReached_ZeroLengthInTheFirstFrame()
    {
        var host = TweenHost.New();
        var tweens = host.Engine.Tweens;
        long doneAt = -1, zeroAt = -1, delayedAt = -1;
        var t = TweenHost.Thing();
        tweens.Scale(t, 2f, 0.25f).OnComplete(() => doneAt = host.Engine.Time.FrameCount);
        tweens.RotateZ(TweenHost.Thing("z"), 90f, 0f).OnComplete(() => zeroAt = host.Engine.Time.FrameCount);
        tweens.Fade(new Swatch(), 0f, 0.125f).SetDelay(0.25f).OnComplete(() => delayedAt = host.Engine.Time.FrameCount);

        host.Step(8);

        // The first step is frame 1, so 0.25 s ends in frame 4, and the zero-length turn ends in
        // frame 1 rather than at creation. The delayed fade waits four frames and runs for two,
        // ending in frame 6.
        Assert.Equal(4, doneAt);
        Assert.Equal(1, zeroAt);
        Assert.Equal(6, delayedAt);
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    [Fact]
    public void StartValuesAreReadWhenTheDelayEnds()
    {
        var host = TweenHost.New();
        var t = TweenHost.Thing();
        var started = 0;
        host.Engine.Tweens.MoveX(t, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f).OnStart(() => started++);

        host.Step(2);
        t.Position = new Vector3(6f, 0f, 0f); // moved by something else while the tween waits
        // The delay ends on the fourth frame, where OnStart runs and the start is read as 6. Half
        // of the way from 6 to 10 is then 8; a start read at creation would give 5.
        host.Step(2);
        Assert.Equal(1, started);
        Assert.Equal(6f, t.Position.X, 4);

        host.Step(4);
        Assert.Equal(8f, t.Position.X, 4);
        Assert.Equal(1, started);
    }

    [Theory]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(2f, 0.5f, 0.25f)]
    [InlineData(0.5f, 1f, 0.125f)]
    [InlineData(0f, 1f, 0f)]
    public void OwnTimeScaleMultipliesTheGames(float own, float game, float expected)
    {
        var host = TweenHost.New();
        var t = TweenHost.Thing();
        host.Engine.Tweens.MoveX(t, 1f, 1f).SetEase(Ease.Linear).SetTimeScale(own);
        host.Engine.Time.TimeScale = game;

        // Four frames are 0.25 s, scaled by both factors: 0.25 × 2 × 0.5 = 0.25 in the second row.
        // A zero factor holds the tween at its start.
        host.Step(4);

        Assert.Equal(expected, t.Position.X, 4);
    }

    [Fact]
    public void PausedTweensHoldTheirPlace()
    {
        var host = TweenHost.New();
        var t = TweenHost.Thing();
        var tween = host.Engine.Tweens.MoveX(t, 1f, 1f).SetEase(Ease.Linear);
        host.Step(4);

        tween.Pause();
        host.Step(4);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        Assert.Equal(0.25f, t.Position.X, 4);

        // Play carries on from 0.25, so four frames bring x to 0.5; the paused frames are not
        // caught up.
        tween.Play();
        host.Step(4);
        Assert.Equal(0.5f, t.Position.X, 4);
    }

    [Fact]
    public void KeptTweensCanRestartAndRewind()
    {
        var host = TweenHost.New();
        var t = TweenHost.Thing();
        var completions = 0;
        var tween = host.Engine.Tweens.MoveX(t, 1f, 0.25f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completions++);
        // The tween ends on frame 4, but with auto-kill off its handle stays active, which is what
        // lets Restart and Rewind work on it afterwards.
        host.Step(6);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.Equal(1f, t.Position.X);

        // Restart puts x back at once, before any frame runs, and the second run raises OnComplete
        // again. Rewind also returns to the start but leaves the tween stopped, so the four frames
        // after it change nothing.
        tween.Restart();
        Assert.Equal(0f, t.Position.X);
        host.Step(2);
        Assert.Equal(0.5f, t.Position.X, 4);
        host.Step(2);
        Assert.Equal(2, completions);

        tween.Rewind();
        host.Step(4);
        Assert.Equal(0f, t.Position.X);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheGameGoesOn()
    {
        var host = TweenHost.New();
        var t = TweenHost.Thing();
        var after = false;
        using var cap = Log.Capture();
        host.Engine.Tweens.MoveX(t, 1f, 0.125f).OnComplete(() => throw new InvalidOperationException("boom"));
        host.Engine.Tweens.DelayedCall(0.125f, () => after = true);

        // Both tweens end on frame 2. The exception must not keep the delayed call from running,
        // nor leave the throwing tween in the active list.
        host.Step(3);

        Assert.True(after);
        Assert.Equal(1f, t.Position.X);
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("boom"));
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void AdvancingRunningTweensAllocatesNothing()
    {
        var host = TweenHost.New();
        var tweens = host.Engine.Tweens;
        var swatch = new Swatch();
        var group = new Group();
        var values = new float[1];
        // The tweens in this test loop endlessly, so none ends or goes back to the pool while
        // allocation is being measured.
        for (int i = 0; i < 20; i++)
        {
            var t = TweenHost.Thing();
            tweens.Move(t, new Vector3(i, 1, 0), 0.3f).SetLoops(-1, LoopMode.Yoyo);
            tweens.Scale(t, 2f, 0.2f).SetLoops(-1).SetEase(Ease.OutElastic);
            tweens.RotateZ(t, 180f, 0.7f, RotateMode.Full).SetLoops(-1, LoopMode.Incremental);
            tweens.Jump(t, new Vector3(3, 0, 0), 2f, 2, 0.5f).SetLoops(-1, LoopMode.Yoyo);
        }
        tweens.Fade(swatch, 0f, 0.4f).SetLoops(-1, LoopMode.Yoyo);
        tweens.Fade(group, 0f, 0.4f).SetLoops(-1, LoopMode.Yoyo).SetRealTime();
        tweens.Value(0f, 1f, 0.5f, v => values[0] = v).SetLoops(-1);
        var seq = tweens.Sequence();
        var s = TweenHost.Thing("seq");
        seq.Append(tweens.MoveX(s, 3f, 0.2f)).Join(tweens.Scale(s, 3f, 0.1f)).AppendInterval(0.1f)
           .AppendCallback(() => values[0] = -1f).Append(tweens.MoveY(s, 2f, 0.2f)).SetLoops(-1, LoopMode.Yoyo);

        // Thirty frames are 1.875 s, longer than the slowest cycle of 0.7 s, so each tween has
        // wrapped round at least once before measuring.
        host.Step(30); // starts them all and warms every path up
        var allocated = SteadyAllocation.Measure(300, () => tweens.Advance(TweenHost.Frame, TweenHost.Frame));

        Assert.Equal(0, allocated);
        // Twenty things with four tweens each make 80, and the two fades, the value tween and the
        // sequence bring it to 84. Tweens inside the sequence are not counted separately.
        Assert.Equal(84, tweens.ActiveCount);
    }
}

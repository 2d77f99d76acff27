/*
 * Checks the loop modes, the loop callbacks and endless loops by stepping a fresh host a known
 * number of 1/16 s frames and comparing the target with a value worked out by hand. Linear easing
 * makes progress within a cycle equal to the share of its frames that have passed. The cases cover
 * positions, whole-number counts and typed text, both inside a cycle and exactly on its boundary.
 */
using Thumplet.Engine.Tweens;

namespace Thumplet.Engine.Tests.Tweens;

public class TweenLoopTests
{
    // x goes 0 → 1 in 0.25 s (4 frames), linear, three cycles.
    [Theory]
    [InlineData(LoopMode.Restart, 2, 0.5f)]
    [InlineData(LoopMode.Restart, 5, 0.25f)]
    [InlineData(LoopMode.Restart, 12, 1f)]
    [InlineData(LoopMode.Yoyo, 2, 0.5f)]
    [InlineData(LoopMode.Yoyo, 5, 0.75f)]
    [InlineData(LoopMode.Yoyo, 9, 0.25f)]
    [InlineData(LoopMode.Yoyo, 12, 1f)]
    [InlineData(LoopMode.Incremental, 5, 1.25f)]
    [InlineData(LoopMode.Incremental, 10, 2.5f)]
    [InlineData(LoopMode.Incremental, 12, 3f)]
    [InlineData(LoopMode.Incremental, 20, 3f)]
    public void LoopValuesAtKnownTimes(LoopMode mode, int frames, float expected)
    {
        var host = TweenHost.New();
        var t = TweenHost.Thing();
        host.Engine.Tweens.MoveX(t, 1f, 0.25f).SetEase(Ease.Linear).SetLoops(3, mode);

        // Frame 5 is a quarter into the second cycle: Restart gives 0.25, Yoyo comes back to 0.75,
        // and Incremental adds the finished cycle for 1.25. At frame 12 the third Yoyo cycle ends
        // outward at 1, and frame 20 shows that a finished tween holds its last value.
        host.Step(frames);

        Assert.Equal(expected, t.Position.X, 4);
    }

    [Fact]
    public void YoyoPlaysTheEaseBackwardsInTime()
    {
        var host = TweenHost.New();
        var t = TweenHost.Thing();
        host.Engine.Tweens.MoveX(t, 1f, 0.25f).SetEase(Ease.OutQuad).SetLoops(2, LoopMode.Yoyo);

        host.Step(5); // a quarter into the way back: the same place as three quarters of the way out

        // OutQuad at three quarters is 1 − 0.25² = 0.9375. Easing the way back afresh would give 1
        // − 0.4375 = 0.5625 instead.
        Assert.Equal(0.9375f, t.Position.X, 4);
        host.Step(3);
        Assert.Equal(0f, t.Position.X, 4);
    }

    [Fact]
    public void LoopCallbacksCountCyclesAndCompletionComesOnce()
    {
        var host = TweenHost.New();
        int loops = 0, completions = 0, kills = 0;
        var tween = host.Engine.Tweens.Scale(TweenHost.Thing(), 2f, 0.125f)
            .SetLoops(4).OnLoop(() => loops++).OnComplete(() => completions++).OnKill(() => kills++);

        // A cycle is two frames, so frames 2, 4 and 6 close the first three cycles. Frame 8 closes
        // the last one, which raises OnComplete and not a fourth OnLoop; the frames after it must
        // add nothing.
        host.Step(7);
        Assert.Equal(3, loops);
        Assert.Equal(0, completions);
        Assert.Equal(3, tween.CompletedLoops);

        host.Step(5);
        Assert.Equal(3, loops);
        Assert.Equal(1, completions);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void EndlessLoopsRunUntilCompletedAtTheEndOfTheirCycle()
    {
        var host = TweenHost.New();
        var t = TweenHost.Thing();
        var completed = false;
        var tween = host.Engine.Tweens.MoveX(t, 1f, 0.25f).SetEase(Ease.Linear)
            .SetLoops(-1, LoopMode.Yoyo).OnComplete(() => completed = true);

        // 642 frames are 160 whole cycles of four plus two frames, and an even number of finished
        // cycles means the next one runs outward.
        host.Step(16 * 40 + 2); // forty seconds: still going, half-way out on an outward cycle
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.5f, t.Position.X, 3);

        // An endless tween has no last cycle, so Complete jumps to the end of the current one,
        // here the outward end at 1.
        tween.Complete();
        Assert.True(completed);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, t.Position.X, 4);
    }

    [Fact]
    public void CountsLoopIncrementallyToo()
    {
        var host = TweenHost.New();
        var label = new Label();
        host.Engine.Tweens.Count(label, 0, 10, 0.25f).SetEase(Ease.Linear).SetLoops(2, LoopMode.Incremental);

        // Six frames are one full cycle plus half of the next: 10 + 5 = 15.
        host.Step(6);
        Assert.Equal("15", label.Text);
        host.Step(2);
        Assert.Equal("20", label.Text);
    }

    [Fact]
    public void TypingLoopsRestartFromTheOldText()
    {
        var host = TweenHost.New();
        var label = new Label();
        host.Engine.Tweens.TypeText(label, "...", 0.75f).SetEase(Ease.Linear).SetLoops(-1);

        host.Step(4); // a third of the way: one dot
        Assert.Equal(".", label.Text);
        host.Step(8); // the second cycle starts empty again
        Assert.Equal("", label.Text);
        // Eight of the cycle's twelve frames are two thirds, so two of the three dots show.
        host.Step(8);
        Assert.Equal("..", label.Text);
    }
}

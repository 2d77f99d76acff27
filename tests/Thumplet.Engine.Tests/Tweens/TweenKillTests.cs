/*
 * Checks how tweens are killed: through their handle, by target or id, or all at once. Each test
 * builds a fresh host first, since scene objects join the host that is current when they are made,
 * then starts tweens and steps 1/16 s frames. After the kill it checks the returned count, the
 * handles, the animated values and the callbacks. No state is shared between tests.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Tweens;

namespace Thumplet.Engine.Tests.Tweens;

public class TweenKillTests
{
    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 1f, 1)]
    public void KillByHandle_WithOrWithoutCompletion(bool complete, float expectedX, int expectedCompletions)
    {
        var host = TweenHost.New();
        var t = TweenHost.Thing();
        int completions = 0, kills = 0;
        var tween = host.Engine.Tweens.MoveX(t, 1f, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => completions++).OnKill(() => kills++);
        // Four of the tween's eight frames run, so x is 0.5 at the kill. Without completion it
        // stays there; with completion it jumps to 1 and OnComplete runs once. OnKill runs once
        // either way, and four more frames would expose a tween that kept moving.
        host.Step(4);

        host.Engine.Tweens.Kill(tween, complete);
        host.Step(4);

        Assert.False(tween.IsActive);
        Assert.Equal(expectedX, t.Position.X, 4);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(1, kills);
    }

    /// <summary>
    /// Names the target for a theory row, because attribute arguments must be constants and cannot
    /// hold the live objects, which exist only once the test has its host.
    /// </summary>
    public enum Key { Transform, Object, Component, Id }

    [Theory]
    [InlineData(Key.Transform, 1, false, true)]
    [InlineData(Key.Component, 1, true, false)]
    [InlineData(Key.Object, 2, false, false)]
    [InlineData(Key.Id, 1, true, true)]
    public void KillAllByTarget(Key key, int expectedKilled, bool moveLives, bool fadeLives)
    {
        var host = TweenHost.New();
        var tweens = host.Engine.Tweens;
        var obj = new SceneObject("obj");
        var part = obj.AddComponent<TintedPart>();
        var other = TweenHost.Thing("other");
        var move = tweens.Move(obj.Transform, new Vector3(1, 0, 0), 1f);
        var fade = tweens.Fade(part, 0f, 1f);
        var unrelated = tweens.Move(other, new Vector3(1, 0, 0), 1f);
        var tagged = tweens.DelayedCall(1f, () => { }).SetId("menu");
        host.Step();

        object target = key switch
        {
            Key.Transform => obj.Transform,
            Key.Component => part,
            Key.Object => obj,
            _ => "menu",
        };
        // A transform or component matches just the tweens made on it, while the scene object
        // covers both, hence the count of 2. The string matches the id given to the delayed call.
        var killed = tweens.KillAll(target);

        Assert.Equal(expectedKilled, killed);
        Assert.Equal(moveLives, move.IsActive);
        Assert.Equal(fadeLives, fade.IsActive);
        Assert.True(unrelated.IsActive);
        Assert.Equal(key != Key.Id, tagged.IsActive);
    }

    [Fact]
    public void KillAllTakesSequencesThatAnimateTheTarget()
    {
        var host = TweenHost.New();
        var tweens = host.Engine.Tweens;
        var t = TweenHost.Thing();
        var seq = tweens.Sequence().AppendInterval(0.5f).Append(tweens.MoveX(t, 1f, 0.5f));

        Assert.True(tweens.IsTweening(t));
        // The sequence goes as one unit, so the count is 1 although the kill was asked for through
        // the target of a tween inside it. No frame has run yet, so waiting tweens are found too.
        Assert.Equal(1, t.KillTweens());
        Assert.False(seq.IsActive);
        Assert.False(tweens.IsTweening(t));
    }

    [Fact]
    public void KillAllWithCompletionJumpsToTheEnd()
    {
        var host = TweenHost.New();
        var tweens = host.Engine.Tweens;
        var t = TweenHost.Thing();
        var done = 0;
        tweens.Scale(t, 3f, 1f).OnComplete(() => done++);
        host.Step(2);

        tweens.KillAll(t, complete: true);

        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void AStaleHandleNeverSteersTheTweenThatReusedItsSlot()
    {
        var host = TweenHost.New();
        var tweens = host.Engine.Tweens;
        var old = tweens.MoveX(TweenHost.Thing("a"), 1f, 0.0625f);
        host.Step(2); // ends, and its slot goes back to the pool
        var pooled = tweens.PooledCount;
        Assert.True(pooled > 0);

        var b = TweenHost.Thing("b");
        var fresh = tweens.MoveX(b, 1f, 0.5f).SetEase(Ease.Linear);
        Assert.Equal(pooled - 1, tweens.PooledCount); // the slot was reused

        // If the old handle still reached the reused slot, these calls would pause, finish or
        // delay the new tween, or make it throw. Instead b is at 0.5 after four of its eight
        // frames.
        old.Pause();
        old.Kill(complete: true);
        old.SetLoops(5).SetDelay(3f).OnComplete(() => throw new InvalidOperationException());
        host.Step(4);

        Assert.False(old.IsActive);
        Assert.NotEqual(old, fresh);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(0.5f, b.Position.X, 4);
    }

    [Fact]
    public void KillEverything()
    {
        var host = TweenHost.New();
        var tweens = host.Engine.Tweens;
        tweens.MoveX(TweenHost.Thing(), 1f, 1f);
        tweens.DelayedCall(1f, () => { }, realTime: true);
        tweens.Sequence().AppendInterval(1f);
        host.Step();
        tweens.DelayedCall(1f, () => { }); // still waiting for its first frame

        // Three tweens that have had a frame, plus the call made after the step, give 4; real-time
        // calls and sequences count like the others.
        Assert.Equal(4, tweens.KillAll());
        Assert.Equal(0, tweens.ActiveCount);
    }
}

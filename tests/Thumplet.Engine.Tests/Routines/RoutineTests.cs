/*
 * Checks when routines resume, how they stop and what happens when one throws. Setup gives a host
 * with a fixed frame time and an enabled owner component; a test starts iterators on that owner,
 * and host.Step advances the frames. Progress shows in a log list or in counters, so the expected
 * values depend on the exact number of steps taken.
 */
using System.Collections;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Routines;

namespace Thumplet.Engine.Tests.Routines;

public class RoutineTests
{
    public class Owner : Component { }

    /// <summary>
    /// Frames last 0.1 seconds by default, which turns waits into frame counts: 0.5 seconds is five
    /// steps.
    /// </summary>
    static (HeadlessHost host, Owner owner) Setup(float frameTime = 0.1f)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        var owner = new SceneObject("O").AddComponent<Owner>();
        return (host, owner);
    }

    static IEnumerator Steps(List<string> log, object wait, string after)
    {
        log.Add("begin");
        yield return wait;
        log.Add(after);
    }

    [Fact]
    public void RunsToFirstWaitAtOnce_ThenNextFrame()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        // Yielding null waits for the next frame. The code before the first yield runs inside
        // StartRoutine, so "begin" is there before any step.
        owner.StartRoutine(Steps(log, null!, "after"));
        Assert.Equal(new[] { "begin" }, log);
        host.Step();
        Assert.Equal(new[] { "begin", "after" }, log);
    }

    [Fact]
    public void GameSecondsFreezeAtTimeScaleZero_RealSecondsDoNot()
    {
        var (host, owner) = Setup();
        var game = new List<string>();
        var real = new List<string>();
        owner.StartRoutine(Steps(game, new WaitSeconds(0.5f), "game"));
        owner.StartRoutine(Steps(real, new WaitRealSeconds(0.5f), "real"));
        host.Engine.Time.TimeScale = 0f;
        // Six frames are 0.6 real seconds, enough for the real wait, while game time has not moved
        // at all.
        host.Step(6);
        Assert.DoesNotContain("game", game);
        Assert.Contains("real", real);
        host.Engine.Time.TimeScale = 1f;
        // Game time starts counting from zero here: four frames reach 0.4 seconds, and the fifth
        // reaches 0.5 and ends the wait.
        host.Step(4);
        Assert.DoesNotContain("game", game);
        host.Step(1);
        Assert.Contains("game", game);
    }

    [Fact]
    public void WaitUntilAndEndOfFrameAndNested()
    {
        var (host, owner) = Setup();
        var flag = false;
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner done"); }
        IEnumerator Outer()
        {
            yield return new WaitUntil(() => flag);
            log.Add("flag");
            yield return Inner();
            log.Add("outer done");
            yield return WaitEndOfFrame.Instance;
            log.Add("eof");
        }
        owner.StartRoutine(Outer());
        host.Step(3);
        Assert.Empty(log);
        flag = true;
        host.Step();
        // Once the condition holds, the outer routine goes on and starts the inner one in the same
        // frame.
        Assert.Equal(new[] { "flag", "inner" }, log);
        host.Step();
        // One step does three things: the inner routine ends, the outer one resumes without losing
        // a frame, and its end-of-frame wait is over before Step returns.
        Assert.Equal(new[] { "flag", "inner", "inner done", "outer done", "eof" }, log);
    }

    [Fact]
    public void StoppedWithOwner_StopOne_StopAll()
    {
        var (host, owner) = Setup();
        int a = 0, b = 0;
        // The count rises once inside StartRoutine and once per step after that. So "a" is 1 + 2 =
        // 3 when stopped, and "b" reaches 1 + 4 = 5.
        IEnumerator Count(Func<int> inc) { while (true) { inc(); yield return null; } }
        var ra = owner.StartRoutine(Count(() => a++));
        owner.StartRoutine(Count(() => b++));
        host.Step(2);
        owner.StopRoutine(ra);
        host.Step(2);
        Assert.Equal(3, a);
        Assert.Equal(5, b);
        Assert.False(ra.IsRunning);

        owner.Enabled = false;
        host.Step(2);
        Assert.Equal(5, b);
        owner.Enabled = true;
        owner.StartRoutine(Count(() => b++));
        owner.StopAllRoutines();
        host.Step();
        // The new routine's first run adds one, giving 6. The step after StopAllRoutines adds
        // nothing, neither from it nor from the loop started before the owner was disabled.
        Assert.Equal(6, b);

        owner.StartRoutine(Count(() => b++));
        host.Engine.Destroy(owner.SceneObject);
        host.Step(2);
        Assert.Equal(7, b);
    }

    [Fact]
    public void ThrowingRoutineEndsAndIsLogged()
    {
        var (host, owner) = Setup();
        // The first yield delays the throw until a step, so the host meets the exception, not the
        // StartRoutine call. Step must log it and carry on.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad routine"); }
        var r = owner.StartRoutine(Bad());
        using var cap = Thumplet.Engine.Diagnostics.Log.Capture();
        host.Step(2);
        Assert.False(r.IsRunning);
        Assert.Contains(cap.Entries, e => e.Text.Contains("bad routine"));
    }

    [Fact]
    public void WaitingForAnotherRoutine()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        IEnumerator Slow() { yield return new WaitSeconds(0.3f); log.Add("slow"); }
        var slow = owner.StartRoutine(Slow());
        IEnumerator Waiter() { yield return slow; log.Add("waiter"); }
        owner.StartRoutine(Waiter());
        // Two steps are 0.2 of the 0.3 seconds. The later two leave room for the slow routine to
        // finish and the waiter to follow it.
        host.Step(2);
        Assert.Empty(log);
        host.Step(2);
        Assert.Equal(new[] { "slow", "waiter" }, log);
    }
}

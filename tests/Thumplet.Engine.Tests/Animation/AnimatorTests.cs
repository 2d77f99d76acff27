/*
 * Exercises the Animator state machine on a headless host that is stepped by hand: timed moves
 * between states, triggers, callbacks, keyed properties, clock control and controllers read from
 * JSON. Most tests build on MakeBin, which puts an Animator with the controller from Bin on an
 * object with a Lid child; the others assemble a small controller of their own. The host is
 * created before the scene objects, which are not handed one, and its Step or RunSeconds then
 * moves all clocks. Play acts at once, whereas a trigger is only looked at in the next update, so
 * tests step the host after setting one.
 */
using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tests.Animation;

/// <summary>Receives the messages animator events send.</summary>
public class PopupProbe : Component, IColored
{
    /// <summary>
    /// A count rather than a flag, so that a message sent twice is noticed.
    /// </summary>
    public int Hidden;
    /// <summary>
    /// Makes the probe a target for alpha tracks, which write to the colour of an IColored
    /// component.
    /// </summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>
    /// Called through its name, given as text in the controllers and the JSON, so renaming it
    /// breaks those events without a compile error.
    /// </summary>
    public void Hide() => Hidden++;
}

public class AnimatorTests
{
    /// <summary>
    /// Builds a cycle of idle, open, open_idle, close and back to idle. The two looping states have
    /// no next state; open_idle is left through the "idle" trigger, which also cuts the opening
    /// short.
    /// </summary>
    static AnimatorController Bin()
    {
        var c = new AnimatorController("bin");
        // The first state added is the one the animator starts in, so the order of these calls
        // matters.
        c.AddState("recyclebin_idle", 1f, loop: true);
        c.AddState("recyclebin_open", 0.5f).Then("recyclebin_open_idle").On("idle", "recyclebin_close")
            .Key("Lid", AnimatedProperty.RotationZ, 0f, 0f).Key("Lid", AnimatedProperty.RotationZ, 0.5f, 60f);
        // One key is enough to hold the lid at the 60 degrees where the opening leaves it.
        c.AddState("recyclebin_open_idle", 1f, loop: true).On("idle", "recyclebin_close")
            .Key("Lid", AnimatedProperty.RotationZ, 0f, 60f);
        c.AddState("recyclebin_close", 0.5f).Then("recyclebin_idle");
        // Has no next state, so the animator stays here until Play or a trigger moves it.
        c.AddState("hidden", 0.2f);
        c.AnyState("hide", "hidden");
        return c;
    }

    static Animator MakeBin(AnimatorController? controller = null)
    {
        var o = new SceneObject("bin");
        // The tracks find their target by the path "Lid", so the child must carry exactly this
        // name. Its parent keeps it, and tests get it back with Transform.Find.
        new SceneObject("Lid", o);
        var a = o.AddComponent<Animator>();
        a.Controller = controller ?? Bin();
        return a;
    }

    [Theory]
    [InlineData(1f / 60f, 30)]
    [InlineData(0.037f, 14)]
    public void StateMovesOnAfterItsLength_KeepingTheOvershoot(float frameTime, int frameOfSwitch)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        var a = MakeBin();
        a.Play("recyclebin_open");
        // Stops one frame short of the switch. At 0.037 s a frame, 13 frames make 0.481 s, still
        // inside the 0.5 s state, and the 14th makes 0.518 s.
        host.Step(frameOfSwitch - 1);
        Assert.Equal("recyclebin_open", a.GetCurrentStateName(0));
        host.Step();
        Assert.Equal("recyclebin_open_idle", a.GetCurrentStateName(0));
        // The part of the frame beyond the state's length goes to the next state, 0.018 s in that
        // example, so long chains do not drift.
        Assert.Equal(frameOfSwitch * (double)frameTime - 0.5, a.StateTime, 4);
    }

    [Fact]
    public void Trigger_FollowsTheCurrentStatesTransition_OnTheNextUpdate()
    {
        var host = new HeadlessHost();
        var a = MakeBin();
        a.Play("recyclebin_open_idle");
        a.SetTrigger("idle");
        // Setting the trigger only marks it; the state changes when the host steps.
        Assert.True(a.IsInState("recyclebin_open_idle"));
        host.Step();
        Assert.True(a.IsInState("recyclebin_close"));
        // The transition used the trigger up, so it cannot fire a second time later.
        Assert.False(a.IsTriggerSet("idle"));
        host.RunSeconds(0.6f);
        Assert.True(a.IsInState("recyclebin_idle"));
    }

    [Fact]
    public void Trigger_StaysSetUntilATransitionUsesIt_OrItIsReset()
    {
        var host = new HeadlessHost();
        var a = MakeBin();
        a.SetTrigger("idle"); // the idle state has no use for it
        host.Step(10);
        Assert.True(a.IsInState("recyclebin_idle"));
        Assert.True(a.IsTriggerSet("idle"));
        // The trigger set during the idle state is still waiting, so the open state is left on its
        // very first update.
        a.Play("recyclebin_open");
        host.Step();
        Assert.True(a.IsInState("recyclebin_close"));

        a.Play("recyclebin_open");
        a.SetTrigger("idle");
        a.ResetTrigger("idle");
        host.Step();
        Assert.True(a.IsInState("recyclebin_open"));
    }

    [Fact]
    public void AnyStateTrigger_LeavesAnyOtherState_ButNotIntoItself()
    {
        var host = new HeadlessHost();
        var a = MakeBin();
        foreach (var from in new[] { "recyclebin_idle", "recyclebin_open", "recyclebin_close" })
        {
            a.Play(from);
            a.SetTrigger("hide");
            host.Step();
            Assert.True(a.IsInState("hidden"), from);
        }
        // The hidden state lasts 0.2 s, or 12 frames at the default rate. These steps stay well
        // inside that, because at its end the state time would stand still and the comparison
        // below could not tell holding from restarting.
        host.Step(5);
        var time = a.StateTime;
        a.SetTrigger("hide");
        host.Step();
        Assert.True(a.IsInState("hidden"));
        Assert.True(a.StateTime > time); // not restarted
    }

    [Fact]
    public void Play_SwitchesAtOnce_IgnoresTheCurrentState_AndRestartsWithANormalisedTime()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        var a = MakeBin();
        // The default state is reported before any update has run, although its enter callbacks
        // wait for the first one.
        Assert.Equal("recyclebin_idle", a.GetCurrentStateName(0)); // the default state
        a.Play("recyclebin_open");
        Assert.Equal("recyclebin_open", a.GetCurrentStateName(0));
        host.Step(4);
        Assert.Equal(0.2f, a.StateTime, 4);
        Assert.Equal(0.4f, a.NormalizedTime, 4);

        // Playing the state that is already running, with no time given, leaves its clock alone.
        a.Play("recyclebin_open");
        Assert.Equal(0.2f, a.StateTime, 4);
        // The second argument is a fraction of the state's length: 0.5 × 0.5 s = 0.25 s. Giving it
        // also forces a restart of the running state.
        a.Play("recyclebin_open", 0.5f);
        Assert.Equal(0.25f, a.StateTime, 4);
        a.Play("recyclebin_open", 0f);
        Assert.Equal(0f, a.StateTime);
    }

    [Fact]
    public void UnknownNames_LogWarnings_AndChangeNothing()
    {
        var host = new HeadlessHost();
        var a = MakeBin();
        using var cap = Log.Capture();
        a.Play("recyclebin_exploded");
        a.SetTrigger("dance");
        // Asked for while the log is captured, because a missing layer gives an empty name and a
        // warning of its own.
        var other = a.GetCurrentStateName(1);
        Assert.Equal("recyclebin_idle", a.GetCurrentStateName(0));
        Assert.Equal("", other);
        Assert.False(a.IsTriggerSet("dance"));
        Assert.Equal(new[]
        {
            "Animator on 'bin': no state named 'recyclebin_exploded'.",
            "Animator on 'bin': no trigger named 'dance'.",
            "Animator on 'bin': there is no layer 1.",
        }, cap.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToArray());
    }

    [Fact]
    public void StateLeadingNowhere_WarnsOnce_AndHoldsItsEnd()
    {
        var host = new HeadlessHost();
        var c = new AnimatorController("c");
        c.AddState("a", 0.1f).Then("missing");
        var a = new SceneObject("o").AddComponent<Animator>();
        a.Controller = c;
        using var cap = Log.Capture();
        // 30 frames are about 0.5 s, so the 0.1 s state is past its end for many updates, and
        // still just one warning may appear.
        host.Step(30);
        Assert.True(a.IsInState("a"));
        Assert.Equal(0.1f, a.StateTime, 4);
        Assert.Single(cap.Entries, e => e.Text == "Animator on 'o': state 'a' leads to unknown state 'missing'.");
    }

    [Fact]
    public void TimedEvents_FireOncePerLoop_IncludingStartAndEnd()
    {
        var host = new HeadlessHost(frameTime: 0.037f);
        var c = new AnimatorController("pulse");
        var fired = new List<(long Frame, string What)>();
        // The event at 0.5 s sits on the loop's length, so it falls in the same frame as the next
        // loop's event at 0; both must fire.
        c.AddState("pulse", 0.5f, loop: true)
            .At(0f, x => fired.Add((x.Host.Time.FrameCount, "start")))
            .At(0.25f, x => fired.Add((x.Host.Time.FrameCount, "mid")))
            .At(0.5f, x => fired.Add((x.Host.Time.FrameCount, "end")));
        var o = new SceneObject("pulse");
        var a = o.AddComponent<Animator>();
        a.Controller = c;
        host.Step(30); // 1.11 s: two loops done, a third under way

        // Frames count from 1: 0.5 / 0.037 is 13.51, so the moment falls in frame 14. The tiny
        // subtraction keeps rounding noise just above a whole number from adding a frame.
        long FrameReaching(double t) => (long)Math.Ceiling(t / 0.037f - 1e-9);
        Assert.Equal(new[] { 1L, FrameReaching(0.5), FrameReaching(1.0) }, fired.Where(f => f.What == "start").Select(f => f.Frame).ToArray());
        Assert.Equal(new[] { FrameReaching(0.25), FrameReaching(0.75) }, fired.Where(f => f.What == "mid").Select(f => f.Frame).ToArray());
        Assert.Equal(new[] { FrameReaching(0.5), FrameReaching(1.0) }, fired.Where(f => f.What == "end").Select(f => f.Frame).ToArray());
    }

    [Fact]
    public void MessageEvent_CallsTheMethodOnTheAnimatorsObject()
    {
        var host = new HeadlessHost();
        var c = new AnimatorController("popup");
        c.AddState("shown", 1f, loop: true).On("hide", "hiding");
        // The message is due exactly at the state's end, and with no next state the animator then
        // rests on that moment, where it must not send it again.
        c.AddState("hiding", 0.3f).At(0.3f, "Hide");
        var o = new SceneObject("popup");
        var probe = o.AddComponent<PopupProbe>();
        var a = o.AddComponent<Animator>();
        a.Controller = c;
        host.Step(5);
        a.SetTrigger("hide");
        // 0.25 s is short of the event at 0.3 s; the further 0.1 s below passes it.
        host.RunSeconds(0.25f);
        Assert.Equal(0, probe.Hidden);
        host.RunSeconds(0.1f);
        Assert.Equal(1, probe.Hidden);
        host.RunSeconds(1f);
        Assert.Equal(1, probe.Hidden); // held at its end, not repeated
    }

    [Fact]
    public void EntryAndExitCallbacks_RunInOrder_AndTheDefaultStateEntersOnTheFirstUpdate()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var c = new AnimatorController("c");
        c.AddState("a", 0.1f).Then("b").OnEnter(_ => log.Add("enter a")).OnExit(_ => log.Add("exit a"));
        c.AddState("b", 1f).OnEnter(_ => log.Add("enter b"));
        var anim = new SceneObject("o").AddComponent<Animator>();
        // Subscribed before the controller is assigned, so the first entry cannot be missed. The
        // state's own OnEnter runs ahead of this event.
        anim.StateEntered += (_, s) => log.Add($"entered {s.Name}");
        anim.Controller = c;
        Assert.Empty(log);
        host.Step();
        Assert.Equal(new[] { "enter a", "entered a" }, log);
        host.RunSeconds(0.2f);
        // On a change the old state's exit comes first, then the new state's enter callback, then
        // the animator's event.
        Assert.Equal(new[] { "enter a", "entered a", "exit a", "enter b", "entered b" }, log);
    }

    [Fact]
    public void KeyedProperties_PoseChildObjects()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        var a = MakeBin();
        var lid = a.Transform.Find("Lid")!;
        a.Play("recyclebin_open");
        Assert.Equal(0f, lid.LocalEulerAngles.Z, 3);
        host.Step(5); // 0.25 s
        // 0.25 s is half of the 0.5 s opening, and the value runs evenly between the keys: 60 / 2
        // = 30 degrees.
        Assert.Equal(30f, lid.LocalEulerAngles.Z, 2);
        host.Step(10);
        Assert.True(a.IsInState("recyclebin_open_idle"));
        Assert.Equal(60f, lid.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void AlphaActiveAndCustomTracks_ReachTheirTargets()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        var c = new AnimatorController("fade");
        var custom = 0f;
        // Kept in a variable so that both Key calls receive the same delegate, which is what puts
        // their keys on one track.
        Action<SceneObject, float> setter = (o, v) => custom = v * 10f;
        c.AddState("fade", 1f)
            .Key("", AnimatedProperty.Alpha, 0f, 1f).Key("", AnimatedProperty.Alpha, 1f, 0f)
            .Key("Badge", AnimatedProperty.Active, 0f, 0f, Curve.Stepped).Key("Badge", AnimatedProperty.Active, 0.5f, 1f)
            .Key("Badge", setter, 0f, 0f).Key("Badge", setter, 1f, 1f);
        var root = new SceneObject("root");
        var badge = new SceneObject("Badge", root);
        var probe = root.AddComponent<PopupProbe>();
        var a = root.AddComponent<Animator>();
        a.Controller = c;
        host.Step(8); // 0.4 s
        // Alpha falls from 1 to 0 over 1 s, so 0.4 s leaves 0.6. The stepped Active track holds 0
        // until its key at 0.5 s instead of blending.
        Assert.Equal(0.6f, probe.Color.A, 3);
        Assert.False(badge.ActiveSelf);
        host.Step(2); // 0.5 s
        Assert.True(badge.ActiveSelf);
        Assert.Equal(5f, custom, 3);
        // The two are the Active track and the custom one.
        Assert.Equal(2, c.States[0].Tracks.Count(t => t.Path == "Badge")); // the same setter keys one track
    }

    [Fact]
    public void SpeedAndDisabling_ControlTheClock()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        var a = MakeBin();
        a.Speed = 2f;
        host.Step(5);
        // 5 frames × 0.05 s × speed 2 = 0.5 s.
        Assert.Equal(0.5f, a.StateTime, 4);
        a.Enabled = false;
        host.Step(5);
        Assert.Equal(0.5f, a.StateTime, 4);
        a.Enabled = true;
        host.Engine.Time.TimeScale = 0f;
        host.Step(5);
        Assert.Equal(0.5f, a.StateTime, 4);
        a.UseRealTime = true;
        host.Step(5);
        // Real time ignores the host's zero time scale but still obeys Speed, so another 0.5 s is
        // added.
        Assert.Equal(1f, a.StateTime, 4);
    }

    [Fact]
    public void JsonController_DrivesTheSameFlow()
    {
        // The list of states ends with a comma, which strict JSON forbids, so the reader has to
        // accept trailing commas.
        const string json = """
        {
          "name": "bin", "defaultState": "recyclebin_idle",
          "states": [
            { "name": "recyclebin_idle", "length": 1, "loop": true },
            { "name": "recyclebin_open", "length": 0.5, "next": "recyclebin_open_idle",
              "transitions": [ { "trigger": "idle", "to": "recyclebin_close" } ],
              "tracks": [ { "path": "Lid", "property": "rotationZ", "keys": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 60 } ] } ] },
            { "name": "recyclebin_open_idle", "length": 1, "loop": true, "onEnter": "Hide",
              "transitions": [ { "trigger": "idle", "to": "recyclebin_close" } ] },
            { "name": "recyclebin_close", "length": 0.5, "next": "recyclebin_idle", "events": [ { "time": 0.5, "message": "Hide" } ] },
          ],
          "anyState": [ { "trigger": "hide", "to": "recyclebin_close" } ]
        }
        """;
        var c = AnimatorJson.Read(json);
        Assert.NotNull(c);
        var host = new HeadlessHost(frameTime: 0.05f);
        var a = MakeBin(c);
        var probe = a.SceneObject.AddComponent<PopupProbe>();
        a.Play("recyclebin_open");
        host.Step(10);
        Assert.True(a.IsInState("recyclebin_open_idle"));
        // The first Hide comes from onEnter of the open_idle state, reached after 10 × 0.05 = 0.5
        // s.
        Assert.Equal(1, probe.Hidden);
        Assert.Equal(60f, a.Transform.Find("Lid")!.LocalEulerAngles.Z, 2);
        a.SetTrigger("idle");
        // One step takes the trigger and ten more play the 0.5 s closing, whose event at its end
        // sends the second Hide.
        host.Step(11);
        Assert.True(a.IsInState("recyclebin_idle"));
        Assert.Equal(2, probe.Hidden);
    }

    [Theory]
    [InlineData("{ \"states\": [ ")]
    [InlineData("[1, 2]")]
    public void BrokenJson_LogsAnError_AndReturnsNull(string json)
    {
        using var cap = Log.Capture();
        // Covers text that breaks off and valid JSON whose top level is not an object; both end in
        // null and a logged error, not an exception.
        Assert.Null(AnimatorJson.Read(json));
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Error);
    }
}

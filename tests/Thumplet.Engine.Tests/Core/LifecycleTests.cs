/*
 * Checks the order in which the engine calls component moments, by running small scenes frame by
 * frame in a headless host. Recorder overrides the moments and appends "id.moment" to a journal
 * that several recorders share, so one list shows the order across objects. A typical test creates
 * the host, builds objects through Add, steps the host and compares the journal, clearing it
 * between phases to drop entries already checked. Scene objects are made without naming a scene
 * yet belong to the host's scene, so the host has to exist before them.
 */
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;

namespace Thumplet.Engine.Tests.Core;

/// <summary>Records every moment it receives into a shared journal.</summary>
public class Recorder : Component
{
    public List<string> Journal = null!;
    public string Id = "";
    /// <summary>
    /// Runs inside OnUpdate after the update entry is written, so whatever it spawns or destroys is
    /// journaled after that entry.
    /// </summary>
    public Action<Recorder>? OnUpdateAction;

    /// <summary>
    /// Needs Journal to be set: a moment that runs while it is still null throws before anything is
    /// recorded. Tests that assert a create entry therefore add the component inside a build scope
    /// or under an inactive parent.
    /// </summary>
    void Note(string m) => Journal.Add($"{Id}.{m}");
    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnUpdate() { Note("update"); OnUpdateAction?.Invoke(this); }
    protected internal override void OnFixedStep() => Note("fixed");
    protected internal override void OnLateUpdate() => Note("late");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroyed() => Note("destroy");
}

public class LifecycleTests
{
    static Recorder Add(SceneObject o, List<string> journal, string id)
    {
        var r = o.AddComponent<Recorder>();
        // Outside a build, creation moments run as the component is added, before fields are set.
        r.Journal = journal;
        r.Id = id;
        return r;
    }

    [Fact]
    public void FrameRunsFixedThenUpdateThenLate_AndStartPrecedesFirstMoment()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        var o = new SceneObject("A");
        // Closing the build scope runs creation after Add has set the fields, which is why create
        // and enable reach the journal before any frame has run.
        using (host.Scene.BeginBuild()) Add(o, journal, "a");
        Assert.Equal(new[] { "a.create", "a.enable" }, journal);

        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "a.start", "a.fixed", "a.update", "a.late" }, journal);

        // The second frame must show no start entry, since start runs once per component. A 0.02 s
        // frame yields exactly one fixed step here.
        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "a.fixed", "a.update", "a.late" }, journal);
    }

    [Fact]
    public void StartNowRunsTheFirstFrameMomentOfAnObjectBuiltMidFrameOnceAndInThatFrame()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        var spawner = Add(new SceneObject("Spawner"), journal, "s");
        spawner.OnUpdateAction = _ =>
        {
            // The action runs in each update, but only the second frame may build. The first frame
            // is spent on the spawner's own start, which is cleared from the journal.
            if (host.Engine.Time.FrameCount != 2) return;
            var built = new SceneObject("Built");
            Add(built, journal, "b");
            var off = Add(built, journal, "off");
            // Add has already set the journal, so switching off here can write a disable entry;
            // Filter drops it. What matters is that no "off.start" shows up.
            off.Enabled = false;
            var child = new SceneObject("Child");
            child.Transform.SetParent(built.Transform);
            Add(child, journal, "c");
            var hidden = new SceneObject("Hidden");
            hidden.Transform.SetParent(built.Transform);
            Add(hidden, journal, "h");
            hidden.SetActive(false);
            // Starts the hierarchy under built without waiting for the next frame. The new objects
            // miss this frame's update but still get its late update, so the expected list has
            // b.late and c.late and no b.update.
            built.StartNow();
        };
        host.Step();
        journal.Clear();

        host.Step();
        // Started at once, parent before child; the switched-off and the inactive ones wait.
        Assert.Equal(new[] { "s.update", "b.start", "c.start", "s.late", "b.late", "c.late" }, Filter(journal));
        // In the next frame the early start must not be repeated, while normal updates begin.
        journal.Clear();
        host.Step();
        Assert.DoesNotContain("b.start", journal);
        Assert.DoesNotContain("c.start", journal);
        Assert.Contains("b.update", journal);
    }

    /// <summary>
    /// Leaves start, update, late and destroy entries, so the expected lists need not mention fixed
    /// steps or the enable and disable entries of set-up.
    /// </summary>
    static List<string> Filter(List<string> journal) =>
        journal.Where(e => !e.EndsWith(".fixed") && !e.EndsWith(".create") && !e.EndsWith(".enable") && !e.EndsWith(".disable")).ToList();

    [Fact]
    public void BuildScopeDelaysCreationUntilAllComponentsExist()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var seenSibling = false;
        var o = new SceneObject("A");
        using (host.Scene.BeginBuild())
        {
            var first = o.AddComponent<SiblingProbe>();
            // Check is assigned after AddComponent and the Recorder is added later still, so
            // seenSibling turns true only if OnCreate waits for the scope to close. Had it run at
            // once, Check would have been null and the flag would stay false.
            first.Check = p => seenSibling = p.GetComponent<Recorder>() != null;
            Add(o, journal, "b");
            Assert.Empty(journal);
        }
        Assert.True(seenSibling);
        Assert.Equal(new[] { "b.create", "b.enable" }, journal);
    }

    public class SiblingProbe : Component
    {
        public Action<SiblingProbe>? Check;
        protected internal override void OnCreate() => Check?.Invoke(this);
    }

    [Fact]
    public void ComponentCreatedDuringUpdateStartsNextFrame()
    {
        var host = new HeadlessHost(frameTime: 0.01f);
        var journal = new List<string>();
        var spawner = new SceneObject("S");
        Recorder? child = null;
        using (host.Scene.BeginBuild())
        {
            var r = Add(spawner, journal, "s");
            r.OnUpdateAction = self =>
            {
                // The action runs every frame; this guard limits it to one child, made in the
                // first frame.
                if (child != null) return;
                var o = new SceneObject("C");
                using (host.Scene.BeginBuild()) child = Add(o, journal, "c");
            };
        }
        host.Step();
        journal.Clear();
        host.Step();
        // The child's pending start runs at the head of the second frame, ahead of the spawner's
        // update. Fixed entries are filtered out because a 0.01 s frame does not bring a fixed
        // step every time.
        Assert.Equal(new[] { "c.start", "s.update", "c.update", "s.late", "c.late" }, journal.Where(j => !j.EndsWith(".fixed")));
    }

    [Fact]
    public void DestructionIsDeferredToEndOfFrame_ChildrenFirst()
    {
        var host = new HeadlessHost(frameTime: 0.01f);
        var journal = new List<string>();
        var parent = new SceneObject("P");
        var kid = new SceneObject("K", parent);
        Recorder rp, rk;
        using (host.Scene.BeginBuild()) { rp = Add(parent, journal, "p"); rk = Add(kid, journal, "k"); }
        host.Step();
        // Set after the first frame, so starts are already done and the next journal holds only
        // the frame in which the destruction happens.
        rp.OnUpdateAction = _ => host.Engine.Destroy(parent);
        journal.Clear();
        host.Step();
        // Destroy is called in the parent's update, yet both objects still finish update and late
        // update. Only then is the kid disabled and destroyed, followed by the parent.
        Assert.Equal(new[] { "p.update", "k.update", "p.late", "k.late", "k.disable", "k.destroy", "p.disable", "p.destroy" }, journal.Where(j => !j.EndsWith(".fixed")));
        Assert.True(parent.IsDestroyed);
        Assert.True(kid.IsDestroyed);
        Assert.DoesNotContain(parent, host.Scene.RootObjects);

        journal.Clear();
        host.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void DelayedDestroyUsesGameTime()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var o = new SceneObject("A");
        host.Engine.Destroy(o, 0.35f);
        // Three frames of 0.1 s reach 0.3 s, short of the 0.35 s delay. Ten frames at time scale 0
        // add nothing, and one more at scale 1 reaches 0.4 s, which is past it.
        host.Step(3);
        Assert.False(o.IsDestroyed);
        host.Engine.Time.TimeScale = 0f;
        host.Step(10);
        Assert.False(o.IsDestroyed);
        host.Engine.Time.TimeScale = 1f;
        host.Step();
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void ActivationCascadesAndInactiveObjectsDeferCreation()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var root = new SceneObject("R");
        var kid = new SceneObject("K", root);
        // Deactivated before the component is added, so creation is held back until Add has set
        // the journal; no build scope is needed here.
        root.SetActive(false);
        Add(kid, journal, "k");
        Assert.Empty(journal); // never active yet: no creation moment
        Assert.False(kid.ActiveInHierarchy);
        Assert.True(kid.ActiveSelf);

        root.SetActive(true);
        Assert.Equal(new[] { "k.create", "k.enable" }, journal);

        journal.Clear();
        // Creation happens once. Later toggles, whether of an ancestor or of the component itself,
        // give only a disable and enable pair.
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal(new[] { "k.disable", "k.enable" }, journal);

        journal.Clear();
        kid.GetComponent<Recorder>()!.Enabled = false;
        kid.GetComponent<Recorder>()!.Enabled = true;
        Assert.Equal(new[] { "k.disable", "k.enable" }, journal);
    }

    [Fact]
    public void DisabledComponentGetsNoFrameMoments()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        var o = new SceneObject("A");
        var r = Add(o, journal, "a");
        r.Enabled = false;
        journal.Clear();
        host.Step(2);
        Assert.Empty(journal);
        // Start was held back through the two disabled frames and comes in the first frame after
        // enabling, after the enable entry and before the first fixed step.
        r.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "a.enable", "a.start", "a.fixed", "a.update", "a.late" }, journal);
    }

    [Fact]
    public void ExceptionInOneComponentDoesNotStopOthers()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var a = new SceneObject("A");
        var ra = Add(a, journal, "a");
        // A is added before B, so b.update in the journal shows that the frame went on past the
        // exception, which ends up as an error entry in the log instead of leaving Step.
        ra.OnUpdateAction = _ => throw new InvalidOperationException("boom");
        Add(new SceneObject("B"), journal, "b");
        using var cap = Thumplet.Engine.Diagnostics.Log.Capture();
        host.Step();
        Assert.Contains("b.update", journal);
        Assert.Contains(cap.Entries, e => e.Level == Thumplet.Engine.Diagnostics.LogLevel.Error && e.Text.Contains("boom"));
    }

    [Fact]
    public void TimeScaleZeroFreezesPhysicsStepsButNotFrames()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        Add(new SceneObject("A"), journal, "a");
        host.Step();
        host.Engine.Time.TimeScale = 0f;
        journal.Clear();
        host.Step(5);
        Assert.DoesNotContain("a.fixed", journal);
        Assert.Equal(5, journal.Count(j => j == "a.update"));
        // Game time keeps the 0.02 s of the one frame at normal scale, while real time counts all
        // six frames: 6 x 0.02 = 0.12 s.
        Assert.Equal(0.02, host.Engine.Time.Time, 6);
        Assert.Equal(0.12, host.Engine.Time.RealTime, 6);
    }

    [Theory]
    [InlineData(0.01f, 100, 50)]   // 100 fps: a step every other frame
    [InlineData(1f / 60f, 60, 50)] // 60 fps: 50 steps a second
    [InlineData(0.05f, 20, 50)]    // 20 fps: two or three steps a frame
    public void FixedStepsFollowGameTime(float frameTime, int frames, int expectedSteps)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        var journal = new List<string>();
        Add(new SceneObject("A"), journal, "a");
        host.Step(frames);
        // Each row covers one second of game time, which makes 50 steps of 0.02 s. One step fewer
        // is accepted because summed float frame times can end just short of the last step.
        Assert.InRange(journal.Count(j => j == "a.fixed"), expectedSteps - 1, expectedSteps);
    }
}

/*
 * Tests the components that play skeleton animations on scene objects, both the world kind and the
 * interface kind, under a HeadlessHost. They cover the clock, the pose, the draw items handed to
 * the renderer, the list of enabled animators and memory use. MakeGun supplies an animator with
 * the gun fixture, and ChainProbe starts an animation and a routine timer together to compare when
 * they finish. Setting Data creates the skeleton and animation state, so it has to come before
 * playing anything.
 */
using System.Collections;
using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Routines;

namespace Thumplet.Engine.Tests.Animation;

/// <summary>On one frame, starts an animation and a timer of the same length, and notes the frames both finish in.</summary>
public class ChainProbe : Component
{
    public SkeletonAnimatorBase Target = null!;
    public long StartFrame = 3;
    public string Animation = "Gun/Reload";
    public float Speed = 1f;
    /// <summary>
    /// Both stay at -1 until their side has finished.
    /// </summary>
    public long CompleteFrame = -1, TimerFrame = -1;

    protected internal override void OnUpdate()
    {
        // Testing for equality makes the start happen on one frame only.
        if (Host.Time.FrameCount != StartFrame) return;
        var entry = Target.SetAnimation(0, Animation, loop: false)!;
        entry.TimeScale = Speed;
        entry.Complete += _ => CompleteFrame = Host.Time.FrameCount;
        // The timer runs in game time, so the clip's length is divided by the speed: 1.5 s at
        // speed 2 waits 0.75 s.
        StartRoutine(Wait(entry.AnimationEnd / Speed));
    }

    IEnumerator Wait(float seconds)
    {
        yield return new WaitSeconds(seconds);
        TimerFrame = Host.Time.FrameCount;
    }
}

public class SkeletonAnimatorTests
{
    static SkeletonAnimator MakeGun(string name = "gun")
    {
        var o = new SceneObject(name);
        var a = o.AddComponent<SkeletonAnimator>();
        a.Data = SkeletonFixtures.Gun();
        return a;
    }

    [Theory]
    [InlineData(true, 1f / 60f, 1f)]
    [InlineData(false, 1f / 60f, 1f)]
    [InlineData(true, 0.037f, 1f)]
    [InlineData(false, 0.037f, 1f)]
    [InlineData(true, 0.037f, 2f)]
    [InlineData(false, 1f / 60f, 0.5f)]
    public void AnimationStartedWithATimerOfItsDuration_CompletesInTheSameFrame(bool animatorFirst, float frameTime, float speed)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        SkeletonAnimator gun = null!;
        // The animator is created before or after the probe, so the result must not depend on
        // which of the two is updated first.
        if (animatorFirst) gun = MakeGun();
        var probe = new SceneObject("probe").AddComponent<ChainProbe>();
        if (!animatorFirst) gun = MakeGun();
        probe.Target = gun;
        probe.Speed = speed;

        // The slowest case takes 1.5 / 0.5 = 3 s, which fits into this run.
        host.RunSeconds(5f);

        // Without this check the comparison below would also pass if neither side had finished, as
        // both would be -1.
        Assert.True(probe.CompleteFrame > probe.StartFrame);
        Assert.Equal(probe.TimerFrame, probe.CompleteFrame);
    }

    [Fact]
    public void AdvancesWithGameTime_AndFreezesWithTheTimeScale_UnlessOnRealTime()
    {
        var host = new HeadlessHost();
        var world = MakeGun("world");
        var ui = new SceneObject("ui").AddComponent<UISkeletonAnimator>();
        ui.UseRealTime = true;
        ui.Data = SkeletonFixtures.Gun();
        var w = world.SetAnimation(0, "Gun/Shoot", loop: true)!;
        var u = ui.SetAnimation(0, "Gun/Shoot", loop: true)!;

        host.Step(30); // started before the first frame, so every frame counts
        Assert.Equal(0.5f, w.TrackTime, 4);
        Assert.Equal(0.5f, u.TrackTime, 4);

        // A zero time scale stops the world animator, while the one on real time gains another 0.5
        // s.
        host.Engine.Time.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(0.5f, w.TrackTime, 4);
        Assert.Equal(1f, u.TrackTime, 4);

        host.Engine.Time.TimeScale = 0.5f;
        world.TimeScale = 2f;
        host.Step(30);
        // The host's scale of 0.5 and the animator's own 2 cancel out, so 30 frames add 0.5 s to
        // the 0.5 s already played.
        Assert.Equal(1f, w.TrackTime, 4);
    }

    [Fact]
    public void PosesTheSkeletonEachFrame_AndDrawItemsIncludeTheObjectsTransform()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var gun = MakeGun();
        gun.Transform.Position = new Vector3(10f, 5f, 0f);
        gun.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        gun.Color = new Color(1f, 1f, 1f, 0.5f);
        gun.SetAnimation(0, "Gun/Shoot", loop: false);
        var items = new List<SkeletonDrawItem>();

        host.Step(5); // 0.5 s played: arm turned 45°, flash shown
        Assert.Equal(45f, gun.Skeleton!.FindBone("arm")!.Rotation, 3);
        gun.CollectDrawItems(items);
        Assert.Equal(new[] { "Arm", "Hand", "Flash" }, items.Select(i => i.Sprite.Name).ToArray());
        var arm = Vector2.Transform(Vector2.Zero, items[0].Transform);
        // The arm sits 1 unit right of the root; scaled by 2 and moved by (10, 5) that gives (12,
        // 5).
        Assert.True(Vector2.Distance(new Vector2(12f, 5f), arm) < 1e-4f, arm.ToString());
        var hand = Vector2.Transform(Vector2.Zero, items[1].Transform);
        // The hand is 2 units along the arm, so 4 after scaling, in the 45 degree direction the
        // arm now points.
        var expectedHand = new Vector2(12f, 5f) + 4f * new Vector2(MathF.Cos(MathF.PI / 4), MathF.Sin(MathF.PI / 4));
        Assert.True(Vector2.Distance(expectedHand, hand) < 1e-3f, hand.ToString());
        Assert.All(items, i => Assert.Equal(0.5f, i.Color.A));

        gun.CollectDrawItems(items);
        Assert.Equal(3, items.Count); // the list is refilled, not appended to
    }

    [Fact]
    public void InterfaceSkeleton_ScalesSkeletonUnitsToCanvasUnits()
    {
        var host = new HeadlessHost();
        var ui = new SceneObject("card").AddComponent<UISkeletonAnimator>();
        ui.UnitScale = 50f;
        ui.Data = SkeletonFixtures.Gun();
        ui.Transform.Position = new Vector3(300f, 200f, 0f);
        var items = new List<SkeletonDrawItem>();
        // No frame has run yet: setting Data alone must leave a pose that can be drawn.
        ui.CollectDrawItems(items);

        Assert.True(ui.IsInterface);
        Assert.False(new SceneObject("w").AddComponent<SkeletonAnimator>().IsInterface);
        Assert.Equal(new Vector2(350f, 200f), Vector2.Transform(Vector2.Zero, items[0].Transform)); // the arm is 1 unit right of the root
    }

    [Fact]
    public void InitialSkinAndAnimation_AreAppliedWhenDataIsSet()
    {
        var host = new HeadlessHost();
        var a = new SceneObject("hero").AddComponent<SkeletonAnimator>();
        // The skin and animation names are set before Data, because they are applied at the moment
        // Data is assigned.
        a.InitialSkin = "SP006";
        a.InitialAnimation = "idle";
        a.Data = SkeletonFixtures.Hero();
        Assert.Equal("Head/SP006", SkeletonFixtures.SpriteName(a.Skeleton!.FindSlot("head")!));
        Assert.Equal("idle", a.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.True(a.AnimationState.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void EnabledAnimators_AreListedPerHost_ForTheRenderer()
    {
        var host = new HeadlessHost();
        var a = MakeGun("a");
        var b = MakeGun("b");
        Assert.Equal(new[] { a, b }, SkeletonAnimatorBase.EnabledIn(host.Engine).ToArray());

        // Deactivating takes an animator off the list at once; after Destroy the list is checked
        // only once the host has stepped.
        a.SceneObject.SetActive(false);
        Assert.Equal(new[] { b }, SkeletonAnimatorBase.EnabledIn(host.Engine).ToArray());
        host.Engine.Destroy(b.SceneObject);
        host.Step();
        Assert.Empty(SkeletonAnimatorBase.EnabledIn(host.Engine));

        var other = new HeadlessHost();
        Assert.Empty(SkeletonAnimatorBase.EnabledIn(other.Engine));
    }

    [Fact]
    public void PoseApplied_LetsCodeAimABoneBeforeWorldTransforms()
    {
        var host = new HeadlessHost();
        var gun = MakeGun();
        // Runs after the animation has posed the bones and before world positions are worked out,
        // so the hand follows: the arm at (1, 0) turned to 90 degrees puts it at (1, 2).
        gun.PoseApplied += a => a.Skeleton!.FindBone("arm")!.Rotation = 90f;
        host.Step();
        Assert.True(Vector2.Distance(new Vector2(1f, 2f), gun.Skeleton!.FindBone("hand")!.WorldPosition) < 1e-4f);
    }

    [Fact]
    public void WithoutData_PlayingWarns_AndFramesDoNothing()
    {
        var host = new HeadlessHost();
        var a = new SceneObject("empty").AddComponent<SkeletonAnimator>();
        using var cap = Thumplet.Engine.Diagnostics.Log.Capture();
        Assert.Null(a.SetAnimation(0, "x", loop: false));
        host.Step(3);
        // The list starts with a leftover item to show that it is emptied even when there is
        // nothing to draw.
        var items = new List<SkeletonDrawItem> { default };
        a.CollectDrawItems(items);
        Assert.Empty(items);
        Assert.Single(cap.Entries, e => e.Text.Contains("no skeleton data"));
    }

    [Fact]
    public void SteadyFrames_AllocateNothing()
    {
        var host = new HeadlessHost();
        var gun = MakeGun();
        var events = 0;
        gun.AnimationState!.Event += (_, _) => events++;
        gun.AnimationState.Complete += _ => events++;
        gun.SetAnimation(0, "Gun/Shoot", loop: true);
        gun.AnimationState.SetAnimation(1, "Short", loop: true);
        var items = new List<SkeletonDrawItem>(8);
        // Warm-up frames let buffers reach their lasting size before anything is measured. The
        // list's capacity of 8 already covers the gun's few items.
        for (int i = 0; i < 200; i++) { gun.Advance(0.037f); gun.CollectDrawItems(items); }

        var allocated = SteadyAllocation.Measure(500, () => { gun.Advance(0.037f); gun.CollectDrawItems(items); });

        // Proves that the handlers really ran: the 0.01 s clip loops several times in each 0.037 s
        // frame, so the zero below is not the result of idle frames.
        Assert.True(events > 1000);
        Assert.Equal(0, allocated);
    }
    // A gun plays "shoot" at every shot and the Bonko changes its idle animation all the time.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void StartingQueueingAndClearingAnimationsAllocatesNothingOnceWarm(float mix)
    {
        var host = new HeadlessHost();
        var gun = MakeGun();
        var state = gun.AnimationState!;
        state.DefaultMix = mix;
        var items = new List<SkeletonDrawItem>(8);
        var starts = 0;
        state.Start += _ => starts++;
        // Mixes the operations at steps of 3, 7 and 11 frames, so replacing, queueing and clearing
        // meet in changing combinations, including several in one frame.
        void Frame(int i)
        {
            if (i % 3 == 0) gun.SetAnimation(0, i % 2 == 0 ? "Gun/Shoot" : "Gun/Reload", loop: false);
            if (i % 7 == 0) state.AddAnimation(0, "Short", loop: true);
            if (i % 11 == 0) state.ClearTrack(0);
            gun.Advance(1f / 60f);
            gun.CollectDrawItems(items);
        }
        for (int i = 0; i < 120; i++) Frame(i);
        var allocated = SteadyAllocation.Measure(240, Frame);

        // Setting an animation every third frame over 120 warm-up and 240 measured frames gives
        // about 120 starts, which shows the load was real.
        Assert.True(starts > 100);
        Assert.Equal(0, allocated);
    }
}

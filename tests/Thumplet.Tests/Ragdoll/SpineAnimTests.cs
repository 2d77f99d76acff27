/*
 * Checks a skeletal animation wrapper on a skeleton built in memory, so no asset has to be loaded.
 * Each test calls Make, which builds the data, puts a skeleton component and the wrapper on one
 * object and runs a first frame; the test then calls the wrapper and reads the result back from
 * the skeleton's own state. Time moves only when the test steps the headless host, in frames of
 * 0.01 s. Where a test takes a ui flag, the same expectations hold for the interface skeleton and
 * the scene skeleton.
 */
using Thumplet.Engine.Animation;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll;

/// <summary>The skeletal wrapper on a small two-animation skeleton, in the world and on the interface, and the profile skins of the previews.</summary>
[Collection("Game statics")]
public class SpineAnimTests
{
    /// <summary>
    /// Only skin SP001 shows this sprite, and SP002 puts "Other" in the same slot, so the sprite's
    /// name tells which skin is worn.
    /// </summary>
    static readonly Sprite Dot = new("Dot", new System.Numerics.Vector2(1f));

    /// <summary>
    /// Two bones and one slot are enough here. "go_in" lasts 0.5 s with events at 0.2 s and 0.3 s,
    /// both well before its end, and "idle" lasts 1 s. The two skins fill the same slot under the
    /// same attachment name, so changing skin swaps the sprite and nothing else.
    /// </summary>
    static SkeletonData Data()
    {
        var b = new SkeletonBuilder("test");
        b.Bone("root").Bone("arm", "root");
        b.Slot("arm", "arm", "arm");
        b.Region("arm", "arm", Dot, skin: "SP001").Region("arm", "arm", new Sprite("Other", new System.Numerics.Vector2(1f)), skin: "SP002");
        b.Animation("go_in", 0.5f).Rotate("arm", 0f, 0f).Rotate("arm", 0.5f, 90f).Event(0.2f, "lookdown").Event(0.3f, "zoom_in");
        b.Animation("idle", 1f).Rotate("arm", 0f, 0f).Rotate("arm", 1f, 10f);
        return b.Build();
    }

    /// <summary>
    /// The skeleton gets its data before the wrapper is added and before the first step, so both
    /// start with something to play. The interface skeleton also has to be handed to the wrapper
    /// through boneUI; the scene skeleton needs no such assignment.
    /// </summary>
    static (HeadlessHost Host, SpineAnim Anim, SkeletonAnimatorBase Skeleton) Make(bool ui)
    {
        var host = new HeadlessHost(frameTime: 0.01f);
        var obj = new SceneObject("Anim");
        SkeletonAnimatorBase skeleton = ui ? obj.AddComponent<UISkeletonAnimator>() : obj.AddComponent<SkeletonAnimator>();
        skeleton.Data = Data();
        var anim = obj.AddComponent<SpineAnim>();
        if (ui) anim.boneUI = (UISkeletonAnimator)skeleton;
        host.Step();
        return (host, anim, skeleton);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_one_shot_cannot_be_restarted_until_it_has_ended_and_its_events_reach_their_handlers(bool ui)
    {
        var (host, anim, skeleton) = Make(ui);
        // The scene skeleton is found without being assigned, while on the interface bone stays
        // null and boneUI is used.
        Assert.Equal(ui, anim.bone == null);
        int ends = 0, looks = 0, zooms = 0;
        anim.SetUpEventLookdown(() => looks++);
        anim.SetUpEventZoom_in(() => zooms++);

        // Play returns the seconds to wait, which is the length divided by the speed: 0.5 / 1
        // here, and 0.5 / 2 = 0.25 further down.
        Assert.Equal(0.5f, anim.Play("go_in", false, 1f, () => ends++), 4);
        Assert.Equal("go_in", skeleton.AnimationState!.GetCurrent(0)!.Animation.Name);
        // A refused request returns 0 and its callback is dropped, which is why ends is 1 and not
        // 2 after the run.
        Assert.Equal(0f, anim.Play("go_in", false, 1f, () => ends++));
        host.RunSeconds(0.6f);
        Assert.Equal((1, 1, 1), (ends, looks, zooms));
        // The name is emptied at the end of a one-shot, and this is what lets the same animation
        // be played again.
        Assert.Equal("", anim.currentAnimation);
        // Twice the speed: half the time.
        Assert.Equal(0.25f, anim.Play("go_in", false, 2f, () => ends++), 4);
        Assert.True(anim.IsSetEvent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_animation_started_when_a_one_shot_ends_keeps_its_name(bool ui)
    {
        var (host, anim, skeleton) = Make(ui);
        // The callback starts the next animation from inside the end of the first. Were the name
        // cleared after the callback instead of before it, "idle" would play while
        // currentAnimation was empty, and the next request would restart it.
        anim.Play("go_in", false, 1f, () => anim.Play("idle", true, 1f, null));
        host.RunSeconds(0.6f);
        Assert.Equal("idle", skeleton.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal("idle", anim.currentAnimation);
        // So asking again for the loop does not restart it.
        var entry = skeleton.AnimationState.GetCurrent(0);
        Assert.Equal(0f, anim.Play("idle", true, 1f, null));
        Assert.Same(entry, skeleton.AnimationState.GetCurrent(0));
    }

    [Fact]
    public void A_loop_plays_until_the_wrapper_is_freed_and_freeing_clears_the_tracks()
    {
        var (host, anim, skeleton) = Make(ui: false);
        Assert.Equal(1f, anim.Play("idle", true, 1f, null));
        host.RunSeconds(2f);
        // Two full rounds have passed, yet the loop still counts as playing, so the request is
        // refused.
        Assert.Equal(0f, anim.Play("idle", true, 1f, null));
        // An empty name frees the wrapper: the track is cleared at once, without a step, and the
        // next Play is accepted.
        anim.SetNameAnimation("");
        Assert.Null(skeleton.AnimationState!.GetCurrent(0));
        Assert.Equal(1f, anim.Play("idle", true, 1f, null));

        // SetAnim does not restart what it already plays.
        anim.SetNameAnimation("");
        anim.SetAnim(0, "go_in", false);
        var entry = skeleton.AnimationState.GetCurrent(0);
        anim.SetAnim(0, "go_in", false);
        Assert.Same(entry, skeleton.AnimationState.GetCurrent(0));
    }

    [Fact]
    public void An_inactive_scene_skeleton_plays_nothing_and_asks_for_no_wait()
    {
        var (host, anim, skeleton) = Make(ui: false);
        anim.SceneObject.SetActive(false);
        // The callback throws, so the test fails if it is run now or during the following second.
        Assert.Equal(0f, anim.Play("go_in", false, 1f, () => throw new InvalidOperationException()));
        host.RunSeconds(1f);
        Assert.Null(skeleton.AnimationState!.GetCurrent(0));
    }

    [Theory]
    [InlineData("Change_clip", "eventChangeclip")]
    [InlineData("Shoot", "eventShoot")]
    [InlineData("shoot", "eventShoot")]
    [InlineData("Attack", "eventAttack")]
    [InlineData("lookdown", "eventLookdown")]
    [InlineData("zoom_in", "eventZoom_in")]
    [InlineData("Vomit", "eventVomit")]
    [InlineData("impact", "eventImpact")]
    [InlineData("catch", "eventCatch")]
    [InlineData("flash", "eventFlash")]
    [InlineData("shoot_R", "eventShoot_R")]
    [InlineData("shoot_L", "eventShoot_L")]
    [InlineData("rip", "eventRip")]
    [InlineData("Release", "eventRelease")]
    [InlineData("SHOOT", null)]
    public void Each_event_name_reaches_exactly_its_own_handler(string name, string? field)
    {
        var (_, anim, _) = Make(ui: false);
        var heard = new List<string>();
        // Reflection fills every public Action field with a handler that notes its own field name,
        // so an event landing on a wrong or second handler shows up in the list.
        foreach (var f in typeof(SpineAnim).GetFields().Where(f => f.FieldType == typeof(Action)))
        {
            var n = f.Name;
            f.SetValue(anim, (Action)(() => heard.Add(n)));
        }
        anim.OnSkeletonEvent(name);
        // Comparing the whole list also catches a handler called twice. Case matters: "Shoot" and
        // "shoot" share a handler, but "SHOOT" reaches none.
        Assert.Equal(field == null ? Array.Empty<string>() : new[] { field }, heard);
    }

    [Fact]
    public void The_skin_and_speed_follow_the_requests()
    {
        var (host, anim, skeleton) = Make(ui: false);
        anim.SetSkin("SP002");
        Assert.Equal("Other", ((RegionAttachment)skeleton.Skeleton!.FindSlot("arm")!.Attachment!).Sprite.Name);
        Assert.Equal("SP002", skeleton.InitialSkin);
        host.Engine.Time.TimeScale = 0.5f;
        // SetSpeed takes the engine's time scale over into the skeleton, so it has to be called
        // after the scale changes.
        anim.SetSpeed();
        Assert.Equal(0.5f, skeleton.TimeScale);
        host.Engine.Time.TimeScale = 1f;
    }

    [Theory]
    [InlineData(false, "SP001", "Dot")]
    [InlineData(true, "SP002", "Other")]
    [InlineData(true, "SP999", null)]
    public void A_profile_skin_dresses_the_skeleton_in_that_profile_alone(bool ui, string id, string? shown)
    {
        var (_, anim, skeleton) = Make(ui);
        var mix = anim.SceneObject.AddComponent<MixAndMatchSkin>();
        if (ui) mix.skeletonGraphic = (UISkeletonAnimator)skeleton;
        else mix.skeletonAnimation = (SkeletonAnimator)skeleton;
        // Another skin is put on first, so that leftovers would show. The unknown SP999 must leave
        // the slot empty instead of keeping the sprite of SP002.
        mix.CallStart("SP002");
        mix.CallStart(id);
        Assert.Equal(id, mix.ID);
        Assert.Equal("hero-combined", skeleton.Skeleton!.Skin!.Name);
        Assert.Same(skeleton, mix.mesh);
        var attachment = skeleton.Skeleton.FindSlot("arm")!.Attachment as RegionAttachment;
        Assert.Equal(shown, attachment?.Sprite.Name);
    }
}

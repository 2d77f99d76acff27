/*
 * Checks the looks ProfileManager puts on a Bonko, and that the catalogue's profiles have the
 * resources for them. Tests of changing looks create a BonkoRoom, step it once, take the manager
 * through Profile and then drive time only with room.Step and room.Seconds, so durations come down
 * to counted frames. HealthBar sets the fill that limb breaking depends on, while Pictures and
 * Rigs list six renderers in one shared order, which lets a look be captured before a shock and
 * compared after it. Both classes share one xUnit collection, so they do not run in parallel with
 * each other over the game's static instances.
 */
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll;

/// <summary>The looks the profile manager swaps on the real Bonko: hidden parts, broken limbs by the health bar, the shock and its blink, the talking mouth.</summary>
[Collection("Game statics")]
public class ProfileManagerTests
{
    static ProfileManager Profile(BonkoRoom room) => room.Bonko.GetComponent<ProfileManager>()!;

    /// <summary>
    /// Reuses the static menu instance when there is one and creates it otherwise. The step runs a
    /// frame between adding the component and setting its fill, so callers should expect one frame
    /// to pass.
    /// </summary>
    static UIMainMenu HealthBar(BonkoRoom room, float fill)
    {
        var menu = UIMainMenu.Instance ?? new SceneObject("Menu").AddComponent<UIMainMenu>();
        room.Step();
        menu.SetHealthProcess(fill);
        return menu;
    }

    public static TheoryData<string> Parts => new() { "HandL", "HandR", "FootL", "FootR", "Body", "Head" };

    [Theory]
    [MemberData(nameof(Parts))]
    public void Hiding_a_part_hides_every_object_listed_for_it_and_only_those(string part)
    {
        using var room = new BonkoRoom();
        room.Step();
        var pm = Profile(room);
        // Pairs the list of objects with the method that switches it. The cast on the first arm
        // gives the tuple its delegate type, since a bare method group has none the switch could
        // infer.
        var (list, set) = part switch
        {
            "HandL" => (pm.goHandLefts, (Action<bool>)pm.ActiveHandLeft),
            "HandR" => (pm.goHandRights, pm.ActiveHandRight),
            "FootL" => (pm.goFootLefts, pm.ActiveFootLeft),
            "FootR" => (pm.goFootRights, pm.ActiveFootRight),
            "Body" => (pm.goBodys, pm.ActiveBody),
            _ => (pm.goHeads, pm.ActiveHead),
        };
        var all = new[] { pm.goHandLefts, pm.goHandRights, pm.goFootLefts, pm.goFootRights, pm.goBodys, pm.goHeads };
        // An empty list would let the loops below pass without checking the part at all.
        Assert.NotEmpty(list);

        set(false);
        // Walks the lists of all six parts: an object must be off exactly when its list is the one
        // just hidden.
        foreach (var l in all)
            foreach (var o in l)
                Assert.Equal(!ReferenceEquals(l, list), o.ActiveSelf);
        set(true);
        Assert.All(all.SelectMany(l => l), o => Assert.True(o.ActiveSelf));
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.24f, false)]
    [InlineData(0.25f, true)]
    [InlineData(0.9f, true)]
    public void The_arm_and_leg_only_break_once_the_health_bar_shows_a_quarter_lost(float fill, bool breaks)
    {
        using var room = new BonkoRoom();
        room.Step();
        var pm = Profile(room);
        HealthBar(room, fill);
        // Read before the break calls, so that a fill below 0.25 can be checked against the
        // picture the leg already had.
        var leg = pm.Foot_L!.Sprite;

        pm.ShowBroken_arm_R();
        pm.ShowBroken_leg_L();

        // ShowBroken_arm_R is checked through goBroken_arm_L: that object appears while the
        // objects in goHandRights are hidden.
        Assert.Equal(breaks, pm.goBroken_arm_L!.ActiveSelf);
        // When the arm breaks this needs only one right-hand object to be off. When it does not
        // break, all of them must still be on.
        Assert.Equal(!breaks, pm.goHandRights.TrueForAll(o => o.ActiveSelf));
        Assert.Same(breaks ? pm.sprBrokenLeg : leg, pm.Foot_L.Sprite);
        // The other two limbs have no broken look at any fill.
        var others = new[] { pm.Hand_L!.Sprite, pm.Foot_R!.Sprite };
        // These calls must change nothing even at 0.9, where the other arm and leg do break.
        pm.ShowBroken_arm_L();
        pm.ShowBroken_leg_R();
        Assert.Equal(others, new[] { pm.Hand_L.Sprite, pm.Foot_R.Sprite });
        Assert.True(pm.goHandLefts.TrueForAll(o => o.ActiveSelf));
    }

    static SpriteRenderer[] Rigs(ProfileManager pm) => new[] { pm.sprShockRigHead!, pm.sprShockRigBody!, pm.sprShockRigHandL!, pm.sprShockRigHandR!, pm.sprShockRigFootL!, pm.sprShockRigFootR! };

    /// <summary>
    /// The order is head, body, left hand, right hand, left foot, right foot. The shock tests
    /// compare whole arrays and use index 4 for the left foot, so a reordering must be carried
    /// through to them.
    /// </summary>
    static Sprite?[] Pictures(ProfileManager pm) => new[] { pm.Head!.Sprite, pm.Body!.Sprite, pm.Hand_L!.Sprite, pm.Hand_R!.Sprite, pm.Foot_L!.Sprite, pm.Foot_R!.Sprite };

    [Fact]
    public void A_short_shock_shows_the_shocked_pictures_blinks_the_bones_at_ten_hertz_and_puts_back_the_look_it_found()
    {
        // At 0.005 s a frame, one blink phase of 0.05 s spans 10 frames, which is fine enough to
        // measure.
        const float frame = 0.005f;
        using var room = new BonkoRoom(frameTime: frame);
        room.Step();
        var pm = Profile(room);
        HealthBar(room, 0.6f);
        // The fill of 0.6 allows the break, so the look found by the shock differs from the plain
        // profile. Restoring the profile's own leg picture instead of the captured one would then
        // be noticed.
        pm.ShowBroken_leg_L();
        var before = Pictures(pm);
        Assert.Same(pm.sprBrokenLeg, before[4]);
        var face = pm.goElementHead[0];
        var rope = pm.Rope1!.Material;

        pm.SetTimeShock(0.2f);
        room.Step();
        Assert.True(pm.IsShocking);
        Assert.Equal(new Sprite?[] { pm.sprShockHead, pm.sprShockBody, pm.sprShockHandL, pm.sprShockHandR, pm.sprShockFootL, pm.sprShockFootR }, Pictures(pm));
        // Two missing pictures would compare equal as null above, so the pictures must also be
        // shown to exist.
        Assert.All(Pictures(pm), s => Assert.NotNull(s));
        Assert.False(face.ActiveSelf);
        Assert.Same(pm.matShockRope, pm.Rope1.Material);

        // Sample the bones every frame: they start off (the first count is odd), then flip every 0.05 s.
        var samples = new List<bool>();
        // Samples before it steps, so the frame already run counts and the frame on which the
        // shock ends does not.
        while (pm.IsShocking)
        {
            var on = Rigs(pm)[0].SceneObject.ActiveSelf;
            Assert.All(Rigs(pm), r => Assert.Equal(on, r.SceneObject.ActiveSelf));
            samples.Add(on);
            room.Step();
        }
        var runs = new List<(bool On, int Frames)>();
        // Folds equal neighbours into runs: off, off, on becomes (off, 2) and (on, 1).
        foreach (var s in samples)
            if (runs.Count > 0 && runs[^1].On == s) runs[^1] = (s, runs[^1].Frames + 1);
            else runs.Add((s, 1));
        Assert.False(runs[0].On);
        // A shock of 0.2 s holds four phases of 0.05 s: off, on, off, on.
        Assert.True(runs.Count >= 4);
        // Every run between the first and the last lasts 0.05 s (10 frames, give or take the frame the wait ends on).
        for (int i = 1; i < runs.Count - 1; i++) Assert.InRange(runs[i].Frames, 9, 11);
        // With 0.005 s frames these limits allow 38 to 46 samples around the 40 that make 0.2 s.
        Assert.InRange(samples.Count * frame, 0.19f, 0.23f);

        Assert.Equal(before, Pictures(pm));
        Assert.True(face.ActiveSelf);
        Assert.Same(rope, pm.Rope1.Material);
        Assert.All(Rigs(pm), r => Assert.False(r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_taser_calling_every_frame_keeps_the_look_on_and_it_ends_a_fifth_of_a_second_after_the_last_call()
    {
        using var room = new BonkoRoom(frameTime: 0.01f);
        room.Step();
        var pm = Profile(room);
        var before = Pictures(pm);
        // The calls cover one second, five times the 0.2 s asked for. A repeated call has to renew
        // the remaining time; if the times added up, the look would outlast the checks below.
        for (int i = 0; i < 100; i++)
        {
            pm.SetTimeShock(0.2f);
            room.Step();
            Assert.True(pm.IsShockLookOn);
        }
        Assert.Equal(pm.sprShockHead, pm.Head!.Sprite);
        // The loop's last step came after its last call, so these waits end about 0.18 s and 0.24
        // s after that call, on either side of the 0.2 s.
        room.Seconds(0.17f);
        Assert.True(pm.IsShockLookOn);
        room.Seconds(0.06f);
        Assert.False(pm.IsShockLookOn);
        Assert.False(pm.IsShock);
        Assert.Equal(before, Pictures(pm));
    }

    [Fact]
    public void A_profile_put_on_during_a_shock_is_the_look_that_comes_back()
    {
        using var room = new BonkoRoom(frameTime: 0.01f);
        room.Step();
        var pm = Profile(room);
        pm.SetTimeShock(0.3f);
        room.Step();
        Assert.True(pm.IsShockLookOn);

        // Only the ID is filled in, and the expected pictures are found by that ID. It has to be
        // assigned before SetProfile, which takes no argument.
        pm.currentProfile = new ProfileData { ID = "SP003" };
        pm.SetProfile();
        var res = room.Host.Resources;
        // Still shocked, now in the new profile's shocked pictures.
        Assert.Same(res.Load<Sprite>(ProfileManager.ShockFolder + "Head/SP003"), pm.Head!.Sprite);
        // Longer than the 0.3 s shock, so what shows now is the look put back after it, which must
        // be the new profile and not the one worn when the shock began.
        room.Seconds(0.5f);
        Assert.Same(res.Load<Sprite>("BonkoPart/Head/SP003"), pm.Head.Sprite);
        Assert.Same(res.Load<Sprite>("BonkoPart/Foot_L/SP003"), pm.Foot_L!.Sprite);
    }

    [Fact]
    public void A_blast_or_a_break_during_a_shock_shows_once_the_shock_ends()
    {
        using var room = new BonkoRoom(frameTime: 0.01f);
        room.Step();
        var pm = Profile(room);
        // Above the 0.25 limit, since below it the leg would not break and there would be nothing
        // to show after the shock.
        HealthBar(room, 0.9f);
        pm.SetTimeShock(0.2f);
        room.Step();
        Assert.True(pm.IsShockLookOn);

        pm.ShowHeadBroken();
        pm.ShowBroken_leg_L();
        // The shocked pictures stay on while the current runs.
        Assert.Same(pm.sprShockHead, pm.Head!.Sprite);
        Assert.Same(pm.sprShockFootL, pm.Foot_L!.Sprite);

        // Outlasts the 0.2 s shock, so both changes asked for during it must now appear: the head
        // from the Bruise folder under the profile's ID and the broken leg.
        room.Seconds(0.4f);
        Assert.False(pm.IsShockLookOn);
        Assert.Same(room.Host.Resources.Load<Sprite>("Bruise/Head/" + pm.ProfileID), pm.Head.Sprite);
        Assert.Same(pm.sprBrokenLeg, pm.Foot_L.Sprite);
    }

    [Fact]
    public void The_default_profile_talks_with_one_of_its_ten_mouth_animations_and_then_shows_its_still_mouth_again()
    {
        using var room = new BonkoRoom();
        room.Step();
        var pm = Profile(room);
        var anim = pm.animMouth!;
        Assert.False(anim.SceneObject.ActiveSelf);

        // The text names no animation, so the one that plays must be picked from testVoice.
        pm.ShowVoice("whatever the clip");
        Assert.True(pm.IsTalking);
        Assert.False(pm.Mouth!.Enabled);
        Assert.True(anim.SceneObject.ActiveSelf);
        Assert.Contains(anim.currentAnimation, pm.testVoice);
        var track = anim.bone!.AnimationState!.GetCurrent(0);
        Assert.NotNull(track);
        // A looping track would not finish by itself, and the still mouth returns only when
        // talking ends.
        Assert.False(track!.Loop);

        // One second is enough for whichever line was picked, because another test here holds
        // their durations to 0.9 s at most.
        room.Seconds(1f);
        Assert.False(pm.IsTalking);
        Assert.True(pm.Mouth.Enabled);
        Assert.False(anim.SceneObject.ActiveSelf);
        Assert.Equal("", anim.currentAnimation);
    }

    [Fact]
    public void A_cry_while_the_head_is_hidden_leaves_the_still_mouth_showing()
    {
        using var room = new BonkoRoom();
        room.Step();
        var pm = Profile(room);
        // The head must be hidden before the cry, because the check is that ShowVoice then starts
        // no talking and leaves the still mouth's renderer enabled.
        pm.ActiveHead(false);
        pm.ShowVoice("cry");
        Assert.False(pm.IsTalking);
        Assert.True(pm.Mouth!.Enabled);
        Assert.False(pm.animMouth!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_spoken_line_of_the_mouth_is_a_real_animation_shorter_than_a_second()
    {
        using var room = new BonkoRoom();
        var data = room.Host.Resources.Load<Thumplet.Engine.Animation.SkeletonData>(BonkoMouthRig.ResourcePath)!;
        foreach (var name in Profile(room).testVoice)
        {
            var a = data.FindAnimation(name);
            Assert.NotNull(a);
            // The upper limit supports the talking test, which waits one second for the mouth to
            // finish.
            Assert.InRange(a!.Duration, 0.2f, 0.9f);
        }
    }
}

/// <summary>Every profile of the catalogue has its whole wardrobe among the resources.</summary>
[Collection("Game statics")]
public class ProfileWardrobeTests
{
    public static TheoryData<string> CatalogueProfiles()
    {
        // The IDs are read from the catalogue text, so a profile added to Profile_Defaults becomes
        // a test case without a change here.
        var model = Thumplet.Engine.Json.EngineJson.FromJson<ProfileModel>(CatalogueContent.ReadText(CatalogueContent.ProfileModelFile)!);
        var data = new TheoryData<string>();
        foreach (var p in model.Profile_Defaults) data.Add(p.ID);
        return data;
    }

    [Theory]
    [MemberData(nameof(CatalogueProfiles))]
    public void A_catalogue_profile_has_its_ten_pictures_rope_shocked_scorched_and_broken_looks(string id)
    {
        using var room = new BonkoRoom();
        var res = room.Host.Resources;
        // Gathers the folders for the normal, shocked, scorched and broken pictures. The ID is
        // appended directly to each entry, so an entry must end with its separator.
        var paths = BonkoContent.PartFolders.Select(f => "BonkoPart/" + f + "/")
            .Concat(new[] { "Head/", "Body/", "Hand_L/", "Hand_R/", "Foot_L/", "Foot_R/" }.Select(f => ProfileManager.ShockFolder + f))
            .Concat(ProfileManager.ScorchFolders)
            .Concat(new[] { ProfileManager.BrokenLegFolder, ProfileManager.BrokenHandFolder });
        foreach (var path in paths)
        {
            var sprite = res.Load<Sprite>(path + id);
            // A sprite that loads without a drawing fails too. The path serves as the message, as
            // one case covers many folders.
            Assert.True(sprite is { Drawing: not null }, path + id);
        }
        Assert.NotNull(res.Load<LineMaterial>("BonkoPart/Rope/" + id));
        Assert.NotNull(res.Load<LineMaterial>(ProfileManager.BrokenArmFolder + id));
        // The profile tab's preview dresses the skeleton in a skin of the profile's own name.
        var preview = res.Load<Thumplet.Engine.Animation.SkeletonData>(BonkoPreviewRig.ResourcePath)!;
        // The pattern rejects a missing skin as well as an empty one.
        Assert.True(preview.FindSkin(id) is { Count: > 0 }, id);
    }
}

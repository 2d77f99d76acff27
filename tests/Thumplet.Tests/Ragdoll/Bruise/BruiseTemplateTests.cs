/*
 * Checks that the bruise content built onto the Bonko is wired the way hits and the profile
 * manager use it. The room-based tests build the full template, call the receivers, spots or
 * profile manager directly, and compare the resulting sprites, lines and active flags with loaded
 * resources. Broken looks depend on the health bar's fill, so those tests set it before asking for
 * a break. Two tests go without the room: one compares cast colours straight from the registered
 * resources, the other puts six bare parts together by hand to measure allocations.
 */
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll.Bruise;

/// <summary>The Bonko template's bruise receivers, spots and broken arm, as the attacks and the profile manager reach them.</summary>
[Collection("Game statics")]
public class BruiseTemplateTests
{
    public static TheoryData<string> Parts => new() { BonkoRig.Head, BonkoRig.Body, BonkoRig.HandL, BonkoRig.HandR, BonkoRig.FootL, BonkoRig.FootR };

    [Theory]
    [MemberData(nameof(Parts))]
    public void Each_part_has_the_receiver_the_hits_look_up_and_hidden_spots_just_above_its_art(string name)
    {
        using var b = new BruiseRoom();
        var part = b.Room.Part(name);
        // Bullets look the receiver up among the part's children, taps and slams on the part itself.
        var receiver = part.GetComponentInChildren<IBruiseTakeDamage>();
        Assert.IsType<RagdollBruise>(receiver);
        Assert.Same(receiver, part.GetComponent<IBruiseTakeDamage>());
        // Each receiver must hold the one shared hit configuration, not a copy, so the same
        // thresholds apply to all parts.
        Assert.Same(BruiseContent.HitConfig, ((RagdollBruise)receiver!).bruiseHitConfig);

        var art = part.Transform.Find("Art")!.SceneObject.GetComponent<SpriteRenderer>()!;
        var spots = ((RagdollBruise)receiver).ragdollBruiseParts!;
        Assert.True(spots.Length >= 2, $"{name} has {spots.Length} spots");
        foreach (var spot in spots)
        {
            var sr = spot.sprBruise!;
            Assert.Same(spot.GetComponent<SpriteRenderer>(), sr);
            Assert.True(spot.Transform.IsChildOf(art.Transform));
            // A spot starts hidden, so an unhurt Bonko shows no marks.
            Assert.False(sr.Enabled);
            Assert.Equal(art.SortingLayer, sr.SortingLayer);
            // One order above the art in the same layer draws the bruise over its own part.
            Assert.Equal(art.SortingOrder + 1, sr.SortingOrder);
            // The spot lies on the part's picture.
            spot.ActiveBruise(DamageType.normal_hit);
            Assert.True(art.WorldBox.Contains(new System.Numerics.Vector2(spot.Transform.Position.X, spot.Transform.Position.Y)));
        }
    }

    [Fact]
    public void A_shown_bruise_takes_a_picture_of_its_own_type()
    {
        // The fixed seed makes the random picture choices repeat from run to run.
        using var b = new BruiseRoom(seed: 17);
        var res = b.Room.Host.Resources;
        var spot = b.Spots(BonkoRig.Body)[0];
        foreach (var type in BruiseContent.Types)
        {
            var own = res.PathsUnder(BruiseContent.SpotFolder + type + "/").Select(p => res.Load<Sprite>(p)).ToHashSet();
            var shown = new HashSet<Sprite?>();
            // Sixty hits give each of the type's pictures ample chances to be drawn, since the
            // last check wants to see them all.
            for (int i = 0; i < 60; i++)
            {
                // Cleared first, so a picture left from the previous hit cannot be counted as a
                // result of this one.
                spot.sprBruise!.Sprite = null;
                spot.ActiveBruise(type);
                if (spot.sprBruise.Sprite != null) shown.Add(spot.sprBruise.Sprite);
            }
            // Shown pictures must lie within the type's own set; with the equal counts below, the
            // two sets are the same.
            Assert.Subset(own, shown);
            Assert.Equal(own.Count, shown.Count);
        }
    }

    [Fact]
    public void The_broken_arm_replaces_the_right_hand_and_arm_until_the_profile_is_set_again()
    {
        using var b = new BruiseRoom();
        var pm = b.Profile;
        // Despite its name, this object is the one ShowBroken_arm_R shows, in place of the right
        // hand.
        var arm = pm.goBroken_arm_L!;
        Assert.False(arm.ActiveSelf);
        var legBefore = pm.Foot_L!.Sprite;

        // At a fill of 0.2 too little health is lost, so both break calls must leave the looks
        // alone. At 0.25 below they take effect, so the limit lies above 0.2 and no higher than
        // 0.25.
        b.HealthBar(0.2f);
        pm.ShowBroken_arm_R();
        pm.ShowBroken_leg_L();
        Assert.False(arm.ActiveSelf);
        Assert.Same(legBefore, pm.Foot_L.Sprite);

        b.HealthBar(0.25f);
        pm.ShowBroken_arm_R();
        pm.ShowBroken_leg_L();
        pm.ShowHeadBroken();
        // A frame must pass before the cast's line ends are read below.
        b.Step();
        Assert.True(arm.ActiveInHierarchy);
        Assert.All(pm.goHandRights, o => Assert.False(o.ActiveSelf));
        Assert.Same(pm.sprBrokenLeg, pm.Foot_L.Sprite);
        // The plaster arm runs from the shoulder to the wrist the hidden arm ran between.
        var cast = arm.GetComponentsInChildren<LineRenderer>();
        var shoulder = b.Room.Part(BonkoRig.Body).Transform.Find("Joint_Hand_R")!.Position;
        var wrist = b.Room.Part(BonkoRig.HandR).Transform.Find("LimbEnd")!.Position;
        Assert.Equal(2, cast.Count);
        Assert.All(cast, l =>
        {
            Assert.True(System.Numerics.Vector3.Distance(shoulder, l.GetPosition(0)) < 1e-4f);
            Assert.True(System.Numerics.Vector3.Distance(wrist, l.GetPosition(1)) < 1e-4f);
        });

        // Setting the profile is what mends a break: the cast hides, the right-hand objects
        // return, and foot and head get their healthy pictures back.
        pm.SetProfile();
        Assert.False(arm.ActiveSelf);
        Assert.All(pm.goHandRights, o => Assert.True(o.ActiveSelf));
        Assert.Same(legBefore, pm.Foot_L.Sprite);
        Assert.Same(b.Room.Host.Resources.Load<Sprite>("BonkoPart/Head/" + pm.ProfileID), pm.Head!.Sprite);
    }

    public static TheoryData<string> Profiles()
    {
        var data = new TheoryData<string>();
        foreach (var p in BonkoPalette.All) data.Add(p.ID);
        return data;
    }

    // Each profile breaks in its own style: dressed in a profile (before or after the break), the Bonko
    // shows that profile's leg cast, mitten and cast line, and a fresh profile mends the break.
    [Theory]
    [MemberData(nameof(Profiles))]
    public void A_broken_arm_and_leg_wear_the_profile_s_own_casts(string id)
    {
        // The inner block disposes the first room, and with it the menu reached through a static,
        // before the second room is made.
        using (var b = new BruiseRoom())
        {
            var pm = b.Profile;
            var res = b.Room.Host.Resources;
            var leg = res.Load<Sprite>(ProfileManager.BrokenLegFolder + id);
            var hand = res.Load<Sprite>(ProfileManager.BrokenHandFolder + id);
            var line = res.Load<LineMaterial>(ProfileManager.BrokenArmFolder + id);
            // Without these checks a missing resource would go unnoticed, as the Same checks below
            // would accept null against null.
            Assert.NotNull(leg);
            Assert.NotNull(hand);
            Assert.NotNull(line);

            pm.currentProfile = new ProfileData { ID = id };
            pm.SetProfile();
            // Half the health lost is above the 0.25 at which breaks already show.
            b.HealthBar(0.5f);
            pm.ShowBroken_arm_R();
            pm.ShowBroken_leg_L();
            b.Step();
            Assert.Same(leg, pm.Foot_L!.Sprite);
            var arm = pm.goBroken_arm_L!;
            Assert.True(arm.ActiveInHierarchy);
            Assert.Same(hand, arm.GetComponentInChildren<SpriteRenderer>()!.Sprite);
            Assert.Contains(arm.GetComponentsInChildren<LineRenderer>(), l => ReferenceEquals(l.Material, line));
        }

        // Broken in the default look first, then re-dressed: the next break is in the new profile's casts.
        using var c = new BruiseRoom();
        var other = c.Profile;
        c.HealthBar(0.5f);
        other.ShowBroken_leg_L();
        // With no profile chosen, the break uses the default cast, so the later check on the
        // profile's cast shows a real change.
        Assert.Same(c.Room.Host.Resources.Load<Sprite>(BruiseContent.BrokenLegPath), other.Foot_L!.Sprite);
        other.currentProfile = new ProfileData { ID = id };
        other.SetProfile();
        // Re-dressing gives the healthy foot of the new profile; the cast comes back only with the
        // next break call.
        Assert.Same(c.Room.Host.Resources.Load<Sprite>("BonkoPart/Foot_L/" + id), other.Foot_L.Sprite);
        other.ShowBroken_leg_L();
        other.ShowBroken_arm_R();
        Assert.Same(c.Room.Host.Resources.Load<Sprite>(ProfileManager.BrokenLegFolder + id), other.Foot_L.Sprite);
        Assert.Same(c.Room.Host.Resources.Load<Sprite>(ProfileManager.BrokenHandFolder + id), other.sprBrokenArmCast!.Sprite);
    }

    // The casts really differ: no two profiles' casts are drawn in the same colours.
    [Fact]
    public void No_two_profiles_share_a_cast_look()
    {
        var host = new Thumplet.Engine.Hosting.EngineHost(seed: 1);
        host.MakeCurrent();
        // Registering the content is enough here: the casts are loaded as resources and no Bonko
        // is built.
        BruiseContent.Register(host);
        foreach (var folder in new[] { ProfileManager.BrokenLegFolder, ProfileManager.BrokenHandFolder })
        {
            var looks = BonkoPalette.All.Select(p => Colours(host.Resources.Load<Sprite>(folder + p.ID)!)).ToList();
            // Each pair is compared once, with j starting after i, so no look is compared with
            // itself.
            for (int i = 0; i < looks.Count; i++)
                for (int j = i + 1; j < looks.Count; j++)
                    Assert.False(looks[i].SetEquals(looks[j]), $"{folder}: {BonkoPalette.All[i].ID} and {BonkoPalette.All[j].ID} look alike");
        }
        var lines = BonkoPalette.All.Select(p => host.Resources.Load<LineMaterial>(ProfileManager.BrokenArmFolder + p.ID)!.Color).ToList();
        Assert.Equal(lines.Count, lines.Distinct().Count());
    }

    /// <summary>
    /// Gathers the distinct vertex colours of a sprite's drawing. Shape, order and area play no
    /// part, so two casts that differ only in outline count as alike.
    /// </summary>
    static HashSet<Thumplet.Engine.Mathematics.Color> Colours(Sprite sprite)
    {
        var set = new HashSet<Thumplet.Engine.Mathematics.Color>();
        foreach (var v in sprite.Drawing!.Tessellate().Vertices) set.Add(v.Color);
        return set;
    }

    [Fact]
    public void Gunshots_and_blasts_on_every_part_allocate_nothing_once_warm()
    {
        // The bruise machinery alone (receivers, spots, fades, the profile manager's looks) on the
        // six parts, so that nothing else the Bonko does is measured.
        var h = new Thumplet.Engine.Hosting.HeadlessHost(frameTime: BruiseRoom.Frame);
        var host = h.Engine;
        host.MakeCurrent();
        host.Random.Seed(8);
        // Listeners left on the shared bus by earlier work would otherwise react to this test's
        // events.
        EventDispatcher.Clear();
        BonkoContent.Register(host);
        var root = new Thumplet.Engine.Core.SceneObject("Dummy");
        var profile = root.AddComponent<ProfileManager>();
        var parts = new Dictionary<string, Thumplet.Engine.Core.SceneObject>();
        var art = new Dictionary<string, SpriteRenderer>();
        foreach (var p in BonkoRig.Parts)
        {
            parts[p.Name] = new Thumplet.Engine.Core.SceneObject(p.Name, root);
            art[p.Name] = new Thumplet.Engine.Core.SceneObject("Art", parts[p.Name]).AddComponent<SpriteRenderer>();
        }
        profile.Hand_L = art[BonkoRig.HandL];
        profile.Hand_R = art[BonkoRig.HandR];
        profile.Foot_L = art[BonkoRig.FootL];
        profile.Foot_R = art[BonkoRig.FootR];
        profile.Body = art[BonkoRig.Body];
        profile.Head = art[BonkoRig.Head];
        // Only the right hand's art is listed, so a broken right arm hides that and leaves the
        // part with its receiver active.
        profile.goHandRights.Add(art[BonkoRig.HandR].SceneObject);
        using (Thumplet.Engine.Diagnostics.Log.Capture()) BruiseContent.AddTo(root, parts, art, profile);
        profile.goBroken_arm_L = new Thumplet.Engine.Core.SceneObject("Broken", parts[BonkoRig.HandR]);
        var menu = new Thumplet.Engine.Core.SceneObject("Menu").AddComponent<UIMainMenu>();
        h.Step();
        // A nearly full bar allows broken and scorched looks, so their cost is part of the
        // measurement.
        menu.SetHealthProcess(0.95f);
        var receivers = root.GetComponentsInChildren<RagdollBruise>().ToArray();
        Assert.Equal(6, receivers.Length);

        void Fire(int frames)
        {
            // Six shots a second round the parts, and a blast now and then: spots light, fade and light again.
            for (int f = 0; f < frames; f++)
            {
                // A shot every 10 frames goes to the next receiver: frames 0, 10 and 20 hit 0, 1
                // and 2, and after 60 frames it is 0 again. Each part is thus shot once a second,
                // well within the eight seconds a mark lasts.
                if (f % 10 == 0) receivers[f / 10 % receivers.Length].OnShowBruise(DamageType.gun_hit);
                // Blasts come every 45 frames and step through the receivers on their own count,
                // so frame 45 hits receiver 1 and frame 90 receiver 2.
                if (f % 45 == 0) receivers[f / 45 % receivers.Length].OnShowBruise(DamageType.explosives);
                h.Step();
            }
        }

        try
        {
            // Warm: every picture and scorched look loaded, fades started and finished.
            // Warm long enough for the engine's lists to have grown to their steady sizes.
            Fire(4000);
            // The measured run is 3000 frames, 50 seconds of the same pattern, so whole fades fall
            // inside it.
            Assert.Equal(0, SteadyAllocation.Measure(1, () => Fire(3000)));
            // A fade must still be under way at the end; otherwise zero allocations could just
            // mean that nothing was happening.
            Assert.Contains(root.GetComponentsInChildren<RagdollBruisePart>(), s => s.IsFading);
        }
        finally
        {
            // The menu and the bus are reached through statics, so they are cleared even when a
            // check fails.
            host.Destroy(root);
            host.Destroy(menu.SceneObject);
            h.Step();
            EventDispatcher.Clear();
        }
    }
}

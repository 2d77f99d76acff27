/*
 * Tests the Bonko ragdoll template at three levels: how its parts and components are wired, how it
 * moves under physics, and which pictures and voice clips it registers. Tests of wiring and motion
 * build a BonkoRoom, step it and then read the parts by name, while tests of pictures and sounds
 * need only a HeadlessHost and a Register call. BonkoInstance and ProfileManager are reached
 * through static instances, so the class sits in a collection whose tests do not run alongside
 * each other. Each room is disposed at the end of its test.
 */
using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Tests.Ragdoll;
using Vorlane.Audio;
using Vorlane.Data;
using Vorlane.PhysicComponent;
using Vorlane.StateMachine;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Content;

/// <summary>The "New Bonko" template, its pictures and its sounds, and how it behaves in a room.</summary>
[Collection("Game statics")]
public class BonkoContentTests
{
    /// <summary>
    /// These names are the contract with the template: parts and bodies are looked up by them.
    /// Bonko_Body is the torso and is treated apart from the other five below.
    /// </summary>
    static readonly string[] PartNames = { "Bonko_Head", "Bonko_Body", "Bonko_Hand_L", "Bonko_Hand_R", "Bonko_Foot_L", "Bonko_Foot_R" };

    [Fact]
    public void The_template_has_the_six_named_and_tagged_parts_each_a_pickable_body_with_its_touch_and_drag_flag()
    {
        using var room = new BonkoRoom();
        room.Step();
        foreach (var name in PartNames)
        {
            var part = room.Part(name);
            Assert.Equal(name == "Bonko_Body" ? "Body" : "Ragdoll_Part", part.Tag);
            Assert.Equal(BonkoRig.PartLayer, part.Layer);
            Assert.NotNull(part.GetComponent<RigidBody2D>());
            Assert.NotNull(part.GetComponent<Collider2D>());
            Assert.NotNull(part.GetComponent<TouchComponent>());
            Assert.NotNull(part.GetComponent<BlockDragEvents>());
            Assert.NotNull(part.GetComponent<RagdollPartGrounding>());
            // A point pick at the part's centre on the Bonko's layer finds the part itself.
            var hit = room.Host.Physics.Raycast(part.Transform.Position.ToVector2(), Vector2.Zero, float.PositiveInfinity, 1 << BonkoRig.PartLayer);
            // At the torso's centre the pick may return another part. It must still hit something,
            // because the collider is read before the exemption is considered.
            Assert.True(hit.Collider!.SceneObject == part || name == "Bonko_Body", name);
        }
        // The parts share one layer that does not collide with itself, so a limb can cross the
        // torso without being pushed off it.
        Assert.False(room.Host.Physics.Settings.GetLayersCollide(BonkoRig.PartLayer, BonkoRig.PartLayer));
        var instance = room.Part("Bonko_Body").GetComponent<BonkoInstance>()!;
        // The static instance must be this room's Bonko, not one left over from an earlier test.
        Assert.Same(instance, BonkoInstance.Instance);
        Assert.Same(room.Part("Bonko_Hand_L").Transform, instance.trfHandLeft);
        Assert.Same(room.Part("Bonko_Foot_R").Transform, instance.trfFootRight);
        Assert.Same(room.Part("Bonko_Head").Transform, instance.trfHead);
        Assert.Same(room.Body("Bonko_Body"), instance.FirstRigidBody);
    }

    [Fact]
    public void Every_part_but_the_torso_hangs_on_the_torso_by_two_springs_of_the_default_length()
    {
        using var room = new BonkoRoom();
        room.Step();
        var torso = room.Body("Bonko_Body");
        Assert.Empty(room.Part("Bonko_Body").GetComponents<SpringJoint2D>());
        // Five parts with two springs each make ten joints. Each limb owns its springs and names
        // the torso as the connected body, which is why the torso has none.
        foreach (var name in PartNames.Where(n => n != "Bonko_Body"))
        {
            var springs = room.Part(name).GetComponents<SpringJoint2D>();
            Assert.Equal(2, springs.Count);
            Assert.All(springs, s =>
            {
                Assert.Same(torso, s.ConnectedBody);
                Assert.Equal(Constants.default_springjoint_distance, s.Distance);
                Assert.False(s.AutoConfigureDistance);
                Assert.True(s.IsBuilt);
                // The standing pose is the springs' rest.
                Assert.Equal(Constants.default_springjoint_distance, s.CurrentLength, 3);
            });
        }
    }

    [Fact]
    public void The_root_carries_the_controller_and_its_neighbours_wired_to_the_parts()
    {
        using var room = new BonkoRoom();
        room.Step();
        var root = room.Bonko;
        Assert.Equal(BonkoContent.TemplateName, root.Name);
        Assert.NotNull(root.GetComponent<RagdollStateControllerV2>());
        Assert.NotNull(root.GetComponent<RagdollDamagedReceiver>());
        Assert.Same(root.GetComponent<ProfileManager>(), ProfileManager.Instance);
        Assert.NotNull(root.GetComponent<RagdollVoiceController>());
        var animator = root.GetComponent<Thumplet.Engine.Animation.Animator>()!;
        // The states are found by name, so renaming one in the controller has to be matched here.
        foreach (var state in new[] { "bonko_idle_0", "bonko_idle_1", "bonko_walk_left_new", "bonko_walk_right_new" })
            Assert.NotNull(animator.Controller!.FindState(state));

        var c = room.Controller;
        // One touch component and one grounding for each of the six parts.
        Assert.Equal(6, c._touchComponents.Length);
        Assert.Equal(6, c._ragdollPartGroundings.Length);
        // The comparison covers order as well as content: torso, left foot, right foot. The head
        // and hands have no balancing entry.
        Assert.Equal(new[] { "Bonko_Body", "Bonko_Foot_L", "Bonko_Foot_R" }, c._jointBalancings.Select(b => b.Name));
        Assert.All(c._jointBalancings, b => Assert.Equal(750f, b.Force));
        Assert.NotNull(c._normalAttack);
        Assert.NotNull(c._normalAttack2);
        Assert.All(new[] { c._sprDeadEye, c._sprSleepEye, c._sprAliveMouth, c._sprDeadMouth }, s => Assert.True(s!.HasContent));
        Assert.Equal(2, c._eyes.Length);
        // The order of the eye array matters: the right eye comes first.
        Assert.Equal("Eye_R", c._eyes[0]!.Name);

        var states = root.GetComponent<RagdollStateControllerV2>()!;
        Assert.Same(room.Part("Bonko_Foot_L"), states.leftLeg);
        Assert.Same(room.Body("Bonko_Body"), states.ragdollBodyPart);
        Assert.NotNull(states.vfxSleep);
        Assert.Equal(6, root.GetComponent<RagdollDamagedReceiver>()!.voiceAssaultingBonkoConfig!.GetAudioCount());
    }

    [Fact]
    public void Dropped_into_the_room_the_Bonko_settles_standing_on_its_feet()
    {
        using var room = new BonkoRoom();
        room.Seconds(4f);
        var torso = room.Body("Bonko_Body");
        // WrapAngle takes out whole turns, so a torso that rolled right over and stood up again
        // still passes. Rounding to zero decimals allows a lean of up to about half a unit.
        Assert.Equal(0f, MathF.Abs(MathX.WrapAngle(torso.Rotation)), 0);
        // The torso stands about two units above the floor, the head above it, the feet on the floor.
        Assert.InRange(torso.Position.Y - BonkoRoom.FloorY, 1.7f, 2.2f);
        Assert.True(room.Body("Bonko_Head").Position.Y > torso.Position.Y + 1.5f);
        foreach (var foot in new[] { "Bonko_Foot_L", "Bonko_Foot_R" })
            Assert.InRange(room.Body(foot).Position.Y - BonkoRoom.FloorY, 0.2f, 0.35f);
        // Nearly still rather than exactly still, since springs and balancing may leave a small
        // tremor.
        Assert.All(room.Bodies, rb => Assert.InRange(rb.Velocity.Length(), 0f, 0.5f));
    }

    [Fact]
    public void A_straight_high_jump_lifts_the_Bonko_about_a_body_height()
    {
        using var room = new BonkoRoom();
        room.Seconds(3f);
        var torso = room.Body("Bonko_Body");
        // The height is taken after three seconds of settling, so the fall into the room does not
        // count towards the jump.
        var y0 = torso.Position.Y;
        var top = y0;
        // Only the torso is pushed; the other parts are pulled up by their springs, so their mass
        // and the spring stiffness affect the height.
        torso.AddForce(new Vector2(0f, 180f), ForceMode2D.Impulse);
        // The highest point is tracked on every step because the Bonko may already be falling
        // again when the hundred steps are over.
        for (int i = 0; i < 100; i++) { room.Step(); top = MathF.Max(top, torso.Position.Y); }
        Assert.InRange(top - y0, 4.5f, 6.5f);
    }

    [Theory]
    [InlineData(1f, 0.4f)]
    [InlineData(-1f, 0.6f)]
    [InlineData(0.2f, 1f)]
    public void A_blast_throws_the_Bonko_across_the_room_and_it_stays_inside(float x, float y)
    {
        using var room = new BonkoRoom();
        room.Seconds(2.5f);
        // Normalising gives each row the same strength: (0.2, 1) becomes about (0.196, 0.981).
        var dir = Vector2.Normalize(new Vector2(x, y));
        var start = room.Body("Bonko_Body").Position;
        // Every body gets the full impulse, unlike the jump, where the torso alone is pushed with
        // 180.
        foreach (var rb in room.Bodies) rb.AddForce(dir * 30400f, ForceMode2D.Impulse);
        var farthest = 0f;
        for (int i = 0; i < 300; i++)
        {
            room.Step();
            // The greatest distance is kept because the Bonko can bounce off a wall and end up
            // near where it started.
            farthest = MathF.Max(farthest, Vector2.Distance(start, room.Body("Bonko_Body").Position));
            // A part may sink into a wall for a step as it hits; it must never pass through.
            foreach (var rb in room.Bodies)
            {
                // The one-unit margin applies to body centres and is checked after every step, so
                // even a brief escape fails.
                Assert.InRange(rb.Position.X, -BonkoRoom.HalfWidth - 1f, BonkoRoom.HalfWidth + 1f);
                Assert.InRange(rb.Position.Y, BonkoRoom.FloorY - 1f, BonkoRoom.CeilingY + 1f);
            }
        }
        Assert.True(farthest > 10f, $"only {farthest} units");
    }

    [Fact]
    public void Every_drawn_profile_registers_every_part_picture_and_the_limb_material()
    {
        // No room or ragdoll is needed here; registering the content is enough to load the
        // pictures.
        var h = new HeadlessHost();
        BonkoContent.Register(h.Engine);
        foreach (var p in BonkoPalette.All)
        {
            foreach (var folder in BonkoContent.PartFolders)
            {
                // Paths are built from folder and profile id, for example BonkoPart/Head/SP006, so
                // a new profile needs a picture in every part folder.
                var sprite = h.Engine.Resources.Load<Sprite>($"BonkoPart/{folder}/{p.ID}");
                Assert.NotNull(sprite);
                Assert.True(sprite!.HasContent, $"{folder}/{p.ID}");
            }
            // The limb material exists once per profile, not once per part.
            Assert.NotNull(h.Engine.Resources.Load<LineMaterial>("BonkoPart/Rope/" + p.ID));
        }
        Assert.Contains("BonkoPart/Head/SP006", h.Engine.Resources.PathsUnder("BonkoPart/Head/"));
        // The two sides are mirror images, not the same picture.
        var l = h.Engine.Resources.Load<Sprite>("BonkoPart/Foot_L/SP001")!.Drawing!.Tessellate().Bounds;
        var r = h.Engine.Resources.Load<Sprite>("BonkoPart/Foot_R/SP001")!.Drawing!.Tessellate().Bounds;
        // Mirroring maps x to width - x, so the left edge of one foot matches the right edge of
        // the other. If the drawing were 80 wide and the right foot ended at 70, the left would
        // start at 10. The factor 100 brings FootSize to the scale of the drawing.
        Assert.Equal(l.Min.X, BonkoArt.FootSize.X * 100f - r.Max.X, 1);
    }

    [Fact]
    public void A_head_pulled_away_from_the_torso_stays_joined_to_it_by_the_drawn_neck()
    {
        using var room = new BonkoRoom();
        room.Step(5);
        var head = room.Body("Bonko_Head");
        // The body is moved directly, by about 3.35 units, and only one step follows, so the
        // springs have little time to pull it back before the neck is measured.
        head.Position += new Vector2(1.5f, 3f);
        room.Step();
        var neck = room.Bonko.Transform.Find("Limb_Bonko_Head")!.SceneObject.GetComponent<LineRenderer>()!;
        var torsoEnd = room.Part("Bonko_Body").Transform.Find("Joint_Head")!.Position;
        var headEnd = room.Part("Bonko_Head").Transform.Find("LimbEnd")!.Position;
        // The ends are compared without tolerance: the line has to be updated from the same joint
        // positions that are read here after the step.
        Assert.Equal(torsoEnd, neck.GetPosition(0));
        Assert.Equal(headEnd, neck.GetPosition(neck.PositionCount - 1));
        // Shows that the head really is still apart; without this the test could pass with a neck
        // of almost no length.
        Assert.True(Vector3.Distance(torsoEnd, headEnd) > 2f);
        // A lower sorting order draws the neck behind the torso, which hides where it is attached.
        Assert.True(neck.SortingOrder < room.Part("Bonko_Body").GetComponentInChildren<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void A_profile_in_the_catalogue_dresses_every_part_from_its_own_folder()
    {
        using var room = new BonkoRoom();
        room.Step();
        var profile = ProfileManager.Instance!;
        profile.currentProfile = new ProfileData { ID = "SP006" };
        // No catalogue hub in this room: the manager keeps the profile it was given.
        profile.SetProfile();
        var res = room.Host.Resources;
        // Same compares references, so the manager must use the sprite held by the resource
        // library and not build its own.
        Assert.Same(res.Load<Sprite>("BonkoPart/Hand_L/SP006"), profile.Hand_L!.Sprite);
        Assert.Same(res.Load<Sprite>("BonkoPart/Head/SP006"), profile.Head!.Sprite);
        Assert.Same(res.Load<Sprite>("BonkoPart/Eye_R/SP006"), profile.GetEyeR());
        Assert.Same(res.Load<LineMaterial>("BonkoPart/Rope/SP006"), profile.Rope1!.Material);
        Assert.Same(res.Load<LineMaterial>("BonkoPart/Rope/SP006"), profile.RopeNeck!.Material);

        // Only the default profile moves its mouth.
        profile.ShowVoice("Bonko_Cry_Ow");
        Assert.False(profile.IsTalking);
    }

    [Fact]
    public void Every_voice_set_has_at_least_four_distinct_audible_clips_and_the_impact_group_five()
    {
        // The keys double as folder names: the clips of "Idle" are expected under
        // BonkoVoices.Folder + "Idle/".
        var sets = new Dictionary<string, AudioClip[]>
        {
            ["Idle"] = BonkoVoices.Idle,
            ["Laugh"] = BonkoVoices.Laugh,
            ["Walk"] = BonkoVoices.Walk,
            ["Jump"] = BonkoVoices.Jump,
            ["Spin"] = BonkoVoices.Spin,
            ["Snore"] = BonkoVoices.Snore,
            ["Cry"] = BonkoVoices.Cry,
            ["Moan"] = BonkoVoices.Moan,
            ["Sigh"] = BonkoVoices.Sigh,
            ["Bonk"] = BonkoVoices.Bonk,
        };
        var h = new HeadlessHost();
        BonkoVoices.Register(h.Engine.Resources);
        foreach (var (name, clips) in sets)
        {
            Assert.True(clips.Length >= 4, name);
            Assert.Equal(clips.Length, clips.Select(c => c.Name).Distinct().Count());
            // The registered count must equal the array length, so a clip that is left out or
            // overwrites another's path shows up.
            Assert.Equal(clips.Length, h.Engine.Resources.PathsUnder(BonkoVoices.Folder + name + "/").Count);
            foreach (var c in clips)
            {
                // Peak and RMS are both needed: a clip with one loud spike and silence around it
                // would pass the peak check but fail the RMS check.
                var peak = c.Samples.Max(MathF.Abs);
                var rms = MathF.Sqrt(c.Samples.Average(s => s * s));
                Assert.InRange(peak, 0.5f, 0.95f);
                Assert.True(rms > 0.03f, c.Name);
                Assert.InRange(c.Length, 0.2f, 3.5f);
                // Starts and ends quietly (no click).
                Assert.True(MathF.Abs(c.Samples[0]) < 0.02f && MathF.Abs(c.Samples[^1]) < 0.02f, c.Name);
            }
        }
        // The number in the path is the zero-based array index, so Bonk/2 is the third clip, and
        // it is the same object, not a second render.
        Assert.Same(BonkoVoices.Bonk[2], h.Engine.Resources.Load<AudioClip>(BonkoVoices.Folder + "Bonk/2"));
        var kick = BonkoVoices.KickBonkoSound();
        Assert.Equal(SoundType.kick_bonko, kick.SoundType);
        Assert.Equal(5, kick._clips.Length);
    }

    [Fact]
    public void The_voice_sets_cover_every_activity_and_the_sleep_set_belongs_to_sleep()
    {
        var sets = BonkoContent.VoiceSets();
        // Each activity needs at least one voice set except die, which is left out. A new
        // ActionState value therefore fails here until it gets a set.
        foreach (var state in Enum.GetValues<ActionState>().Where(s => s != ActionState.die))
            Assert.Contains(sets, s => s.ActionState == state);
        Assert.IsType<VoiceIdleConfig>(sets.First(s => s.ActionState == ActionState.idle));
        var sleep = Assert.IsType<VoiceSleepConfig>(sets.First(s => s.ActionState == ActionState.sleep));
        // The state is set wrong on purpose; OnValidate must put it back to sleep.
        sleep.ActionState = ActionState.idle;
        sleep.OnValidate();
        Assert.Equal(ActionState.sleep, sleep.ActionState);
    }
}

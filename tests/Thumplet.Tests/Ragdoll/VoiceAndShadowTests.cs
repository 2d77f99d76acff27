/*
 * Checks how the Bonko speaks, moans when stretched and casts its shadow. The voice and stretching
 * tests run in a full room that has been left to settle, and read the controllers' own fields,
 * above all the list of recently drawn clip indices, because the draws are random. The stretching
 * tests write the drag flag and spring lengths by hand instead of performing a real drag. The
 * shadow tests need no room and build a bare scene with a Bonko, a shadow and, in one of them, a
 * floor.
 */
using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.StateMachine;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll;

/// <summary>The voice controller, the stretching moans and the shadow, on the real Bonko.</summary>
[Collection("Game statics")]
public class VoiceAndShadowTests
{
    /// <summary>
    /// Runs the room for 2.5 s before handing it over, so the tests don't begin in the middle of
    /// the Bonko's arrival. The caller owns the room and has to dispose it.
    /// </summary>
    static BonkoRoom Standing()
    {
        var room = new BonkoRoom();
        room.Seconds(2.5f);
        return room;
    }

    static RagdollVoiceController Voice(BonkoRoom room) => room.Bonko.GetComponent<RagdollVoiceController>()!;

    /// <summary>
    /// The samples stay at zero, so the clip is silent; the tests only need distinct clips to
    /// choose from.
    /// </summary>
    static AudioClip Clip(string name) => new(name, 1, 1000, new float[500]);

    [Fact]
    public void Four_voices_in_a_row_never_repeat_and_the_fifth_draw_starts_from_an_empty_list()
    {
        using var room = Standing();
        var voice = Voice(room);
        // The draw is random, so one round could pass by luck; twenty rounds make a repeat very
        // likely to show. Clearing the list gives each round the same start.
        for (int round = 0; round < 20; round++)
        {
            voice._randomVoiceIdles.Clear();
            for (int i = 0; i < 4; i++) voice.PlayVoice(ActionState.idle);
            Assert.Equal(4, voice._randomVoiceIdles.Distinct().Count());
            // Four indices fill the memory. The next draw empties it before adding its own, so one
            // entry is left, not five, and asking for another state makes no difference.
            voice.PlayVoice(ActionState.jump_up_straight);
            Assert.Single(voice._randomVoiceIdles);
        }
    }

    [Fact]
    public void Each_spoken_clip_plays_once_and_moves_the_mouth()
    {
        using var room = Standing();
        var voice = Voice(room);
        var set = voice.GetVoiceConfig(ActionState.idle_1)!;
        voice.PlayVoice(ActionState.idle_1);
        // The list holds indices into the set, so its first entry after a single draw leads back
        // to the clip just spoken.
        var spoken = set.GetClipAtIndex(voice._randomVoiceIdles[0]);
        Assert.Equal(1, room.PlayingOf(new[] { spoken }));
        Assert.True(ProfileManager.Instance!.IsTalking);
        // After a second the clip is over: talking has ended and the mouth is back on its resting
        // sprite.
        room.Seconds(1f);
        Assert.False(ProfileManager.Instance.IsTalking);
        Assert.Same(room.Controller._mouth!.Sprite, room.Host.Resources.Load<Sprite>("BonkoPart/Mouth/SP001"));
    }

    [Fact]
    public void Sleep_starts_the_snore_without_moving_the_mouth_and_the_next_state_stops_it_first()
    {
        using var room = Standing();
        var voice = Voice(room);
        voice.PlayVoice(ActionState.sleep);
        Assert.True(voice._audioSleep!.IsPlaying);
        Assert.True(voice._audioSleep.Loop);
        Assert.False(ProfileManager.Instance!.IsTalking);
        // The snore has a looping source of its own and takes no part in the random draw, so it
        // leaves no index behind.
        Assert.Empty(voice._randomVoiceIdles);

        voice.PlayVoice(ActionState.idle_1);
        // This state has a set of its own, so the snore is stopped before the new voice is drawn.
        Assert.False(voice._audioSleep.IsPlaying);
        Assert.Single(voice._randomVoiceIdles);

        // With sound switched off, even the sleep state leaves the snore source silent.
        SaveLoadData.Data.IsSoundOn = false;
        voice.PlayVoice(ActionState.sleep);
        Assert.False(voice._audioSleep.IsPlaying);
    }

    [Fact]
    public void A_state_without_a_set_speaks_from_the_idle_set_and_leaves_the_snore_alone()
    {
        using var room = Standing();
        var voice = Voice(room);
        // Only the idle and sleep sets exist here, so move_left finds none and has to fall back on
        // idle. The snore is started by hand to show that this fallback does not stop it.
        voice._voiceConfigs = new VoiceConfig?[] { new VoiceIdleConfig(Clip("a"), Clip("b"), Clip("c"), Clip("d")), new VoiceSleepConfig(Clip("z")) };
        voice._audioSleep!.Play();
        voice.PlayVoice(ActionState.move_left);
        Assert.True(voice._audioSleep.IsPlaying);
        Assert.Single(voice._randomVoiceIdles);
        Assert.Equal(1, room.PlayingOf(voice.GetVoiceConfig(ActionState.idle)!._voiceAudios));
    }

    [Fact]
    public void A_set_smaller_than_the_memory_still_finds_a_fresh_clip()
    {
        using var room = Standing();
        var voice = Voice(room);
        // Two clips cannot fill a memory of four. Once both have been drawn the list has to start
        // over, or the third draw would find nothing fresh; it therefore holds one or two
        // different indices at any time.
        voice._voiceConfigs = new VoiceConfig?[] { new VoiceIdleConfig(Clip("a"), Clip("b")) };
        for (int i = 0; i < 6; i++) voice.PlayVoice(ActionState.idle);
        Assert.InRange(voice._randomVoiceIdles.Count, 1, 2);
        Assert.Equal(voice._randomVoiceIdles.Count, voice._randomVoiceIdles.Distinct().Count());
    }

    [Fact]
    public void The_set_is_found_by_state_and_a_bad_index_is_refused_with_the_message()
    {
        using var room = Standing();
        using var log = Log.Capture();
        var voice = Voice(room);
        Assert.Equal(ActionState.spin_jump_left, voice.GetVoiceConfig(ActionState.spin_jump_left)!.ActionState);
        Assert.Null(voice.GetVoiceConfig(ActionState.die));
        var set = voice.GetVoiceConfig(ActionState.idle)!;
        // The count is one past the last valid index, so this and -1 test both edges of the range.
        // Each gives null and logs an error naming the bad index.
        Assert.Null(set.GetClipAtIndex(set.GetAudioCount()));
        Assert.Null(set.GetClipAtIndex(-1));
        Assert.True(log.Contains(LogLevel.Error, $"index khong duoc nam khoang range cua array audios. index sai: {set.GetAudioCount()}"));
        Assert.True(log.Contains(LogLevel.Error, "index khong duoc nam khoang range cua array audios. index sai: -1"));
    }

    [Fact]
    public void While_two_fingers_stretch_the_Bonko_idle_voices_keep_quiet_and_letting_go_sighs_once()
    {
        using var room = Standing();
        var voice = Voice(room);
        var stretching = room.Bonko.GetComponent<RagdollStretching>()!;
        var hand = room.Part(BonkoRig.HandL);
        var foot = room.Part(BonkoRig.FootR);
        room.Touches.Press(3, new Vector2(100f, 100f)).Press(4, new Vector2(300f, 100f));
        room.Step();
        // The state is entered by hand: one part counts as held, and the springs of another are
        // set far beyond their rest length of about 0.156. The step that follows lets the
        // component notice both.
        hand.GetComponent<BlockDragEvents>()!.isDragging = true;
        foreach (var s in foot.GetComponents<SpringJoint2D>()) s.Distance = 2f;
        room.Step();
        Assert.Equal(RagdollStretching.StretchingState.Stretching, stretching.m_StretchingState);

        voice.PlayVoice(ActionState.idle_1);
        // The refused idle voice draws no clip, so the memory stays empty.
        Assert.Empty(voice._randomVoiceIdles);

        // The first moan comes 2.5 s into the pull.
        room.Seconds(2.4f);
        Assert.False(stretching.audioStretching!.IsPlaying);
        // Together with the wait before, this makes 2.7 s, just past the mark.
        room.Seconds(0.3f);
        Assert.True(stretching.audioStretching.IsPlaying);

        // The hand still counts as dragged and the springs are still long, so it is the missing
        // second finger alone that ends the stretch.
        room.Touches.Release(4);
        room.Step(2);
        Assert.Equal(RagdollStretching.StretchingState.None, stretching.m_StretchingState);
        Assert.False(stretching.audioStretching.IsPlaying);
        Assert.True(stretching.audioRelief!.IsPlaying);
    }

    /// <summary>
    /// The second row lies right at the rest length and must not count as stretched, while 0.2
    /// does. Every other false row has a long spring but lacks one of the two finger conditions.
    /// </summary>
    [Theory]
    [InlineData(1, true, 2f, false)]        // one finger, however long the spring
    [InlineData(2, true, 0.156256f, false)] // two fingers holding without pulling apart
    [InlineData(2, true, 0.2f, true)]
    [InlineData(3, true, 0.2f, true)]
    [InlineData(2, false, 2f, false)]       // two fingers on the screen but none on the Bonko
    public void Stretching_needs_two_fingers_one_on_the_Bonko_and_a_spring_past_its_rest(int fingers, bool held, float spring, bool stretched)
    {
        using var room = Standing();
        var stretching = room.Bonko.GetComponent<RagdollStretching>()!;
        for (int i = 0; i < fingers; i++) room.Touches.Press(3 + i, new Vector2(100f + 100f * i, 100f));
        room.Step();
        room.Part(BonkoRig.HandL).GetComponent<BlockDragEvents>()!.isDragging = held;
        foreach (var s in room.Part(BonkoRig.FootR).GetComponents<SpringJoint2D>()) s.Distance = spring;
        // The question is asked without another step, so physics has no chance to alter the spring
        // lengths just written.
        Assert.Equal(stretched, stretching.IsRagdollStretching());
    }

    /// <summary>
    /// The rows fit a straight fade from 1 at height 3.75 to 0 at height 7, held at those values
    /// outside: at 5.375, (7 - 5.375) / 3.25 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(5.375f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(3.75f, 1f)]
    [InlineData(7f, 0f)]
    [InlineData(8f, 0f)]
    public void The_shadow_lies_on_the_floor_under_the_Bonko_and_fades_with_height(float height, float alpha)
    {
        var h = new HeadlessHost();
        // Centred at -1 and 2 high, the floor has its top at Y = 0, which is where the shadow is
        // expected.
        var floor = SceneObject.Create("Floor", new Vector3(0f, -1f, 0f));
        floor.Layer = ShadowController.FloorLayer;
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 2f);
        // A collider on another layer in between must not catch the shadow.
        var shelf = SceneObject.Create("Shelf", new Vector3(2f, 1f, 0f));
        shelf.Layer = 11;
        shelf.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.2f);
        var bonko = SceneObject.Create("Bonko", new Vector3(2f, height, 0f)).AddComponent<BonkoInstance>();
        var shadowObj = new SceneObject("Shadow");
        var sr = shadowObj.AddComponent<SpriteRenderer>();
        sr.Color = new Color(0.2f, 0.3f, 0.4f, 1f);
        var shadow = shadowObj.AddComponent<ShadowController>();
        h.Step();

        Assert.Same(shadow, ShadowController.Instance);
        Assert.Equal(2f, shadowObj.Transform.Position.X, 4);
        Assert.Equal(0f, shadowObj.Transform.Position.Y, 4);
        Assert.Equal(alpha, sr.Color.A, 3);
        // Fading changes the alpha only and keeps the renderer's colour.
        Assert.Equal(0.2f, sr.Color.R);
        // This value is the same for every height in the table, so it does not follow the fade.
        Assert.Equal(1.5f, shadow.GetChangeExplosives(), 3);
        h.Engine.Destroy(bonko.SceneObject);
    }

    [Fact]
    public void Without_a_floor_below_the_shadow_stays_where_it_was()
    {
        var h = new HeadlessHost();
        var bonko = SceneObject.Create("Bonko", new Vector3(0f, 3f, 0f)).AddComponent<BonkoInstance>();
        var shadowObj = SceneObject.Create("Shadow", new Vector3(5f, -2f, 0f));
        var sr = shadowObj.AddComponent<SpriteRenderer>();
        sr.Color = Color.White.WithAlpha(0.3f);
        shadowObj.AddComponent<ShadowController>();
        h.Step();
        // There is no collider at all here, so neither the position nor the alpha may be touched.
        Assert.Equal(new Vector3(5f, -2f, 0f), shadowObj.Transform.Position);
        Assert.Equal(0.3f, sr.Color.A);
        h.Engine.Destroy(bonko.SceneObject);
    }
}

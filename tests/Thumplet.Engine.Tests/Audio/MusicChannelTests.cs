/*
 * Exercises the music channel, which hands out a track id from Play and takes that id for volume,
 * pause, resume and stop. Fades advance with h.Step at 60 frames per second, so each test starts a
 * track, steps to a chosen point of a fade and compares the audible volume there. That volume
 * combines the track's volume, its fade, the channel volume and mute. Id 0 stands for no track,
 * and a track whose fade-out ends is dropped along with its device voice.
 */
using Thumplet.Engine.Audio;
using static Thumplet.Engine.Tests.Audio.AudioFixtures;

namespace Thumplet.Engine.Tests.Audio;

public class MusicChannelTests
{
    /// <summary>
    /// The expected value is volume × elapsed / fadeIn, held at the volume once the fade is over:
    /// 30 frames of a 1 s fade give 0.5 × 0.5 = 0.25. The last row steps no frames, so a zero fade
    /// must already be at full volume when Play returns.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 30, 0.25f)]  // fade midpoint
    [InlineData(1.0f, 60, 0.5f)]   // fade end
    [InlineData(0.5f, 15, 0.25f)]
    [InlineData(0.5f, 300, 0.5f)]  // stays at its volume
    [InlineData(0f, 0, 0.5f)]      // no fade: full at once
    public void FadeInRisesLinearlyToTheTrackVolume(float fadeIn, int frames, float expected)
    {
        var (h, audio, _) = Host();
        var id = audio.Music.Play(Clip(10), volume: 0.5f, fadeIn: fadeIn);
        h.Step(frames);
        Assert.Equal(expected, audio.Music.GetVolume(id), 3);
    }

    /// <summary>
    /// The fade is checked twice, in the channel's own figure and in the voice on the device,
    /// because a fade that was only calculated and not passed on would satisfy the first check
    /// alone.
    /// </summary>
    [Fact]
    public void FadesRunInRealTimeWhileTheGameIsPaused()
    {
        var (h, audio, d) = Host();
        h.Engine.Time.TimeScale = 0f;
        var id = audio.Music.Play(Clip(10), volume: 1f, fadeIn: 1f);
        h.Step(30);
        Assert.Equal(0.5f, audio.Music.GetVolume(id), 3);
        var voices = new List<VoiceInfo>();
        d.GetVoices(voices);
        Assert.Equal(0.5f, Assert.Single(voices).Volume, 3); // what the device hears
    }

    [Fact]
    public void CrossFadeFadesTheOldTrackOutThenReleasesIt()
    {
        var (h, audio, d) = Host();
        var menu = audio.Music.Play(Clip(10, "menu"), 0.5f, fadeIn: 0.5f);
        // One second is twice the menu track's fade-in, so it stands at its full 0.5 when the
        // cross-fade begins.
        h.Step(60);
        // The two durations are independent: the new track rises over 30 frames while the old one
        // falls over 90. At frame 45 menu is therefore at half of 0.5 and combat is already at
        // full volume. The new track counts as current from the moment of the call.
        var combat = audio.Music.Play(Clip(10, "combat"), 0.5f, fadeIn: 0.5f, crossFade: 1.5f);
        Assert.Equal(combat, audio.Music.CurrentTrackId);
        Assert.Equal("combat", audio.Music.CurrentClip!.Name);

        h.Step(45); // half of the cross-fade
        Assert.Equal(0.25f, audio.Music.GetVolume(menu), 3);
        Assert.Equal(0.5f, audio.Music.GetVolume(combat), 3);
        Assert.True(audio.Music.IsPlaying(menu));

        h.Step(45);
        Assert.False(audio.Music.IsPlaying(menu));
        Assert.Equal(1, audio.Music.TrackCount);
        Assert.Equal(1, d.LiveVoiceCount);
    }

    [Fact]
    public void StopFadesOutFromWhereverTheFadeIs()
    {
        var (h, audio, d) = Host();
        var id = audio.Music.Play(Clip(10), 1f, fadeIn: 1f);
        h.Step(30); // at 0.5
        // The fade-out starts from the present 0.5 and not from the track's full volume of 1, so
        // 15 of its 30 frames lead to 0.25. The track stops being current at once but exists until
        // the fade ends; after that its id reads as volume 0.
        audio.Music.Stop(id, fadeOut: 0.5f);
        Assert.Equal(0, audio.Music.CurrentTrackId);
        h.Step(15);
        Assert.Equal(0.25f, audio.Music.GetVolume(id), 3);
        h.Step(15);
        Assert.Equal(0, audio.Music.TrackCount);
        Assert.Equal(0, d.LiveVoiceCount);
        Assert.Equal(0f, audio.Music.GetVolume(id));
    }

    /// <summary>
    /// The fade must stand still along with the track: 15 frames reach 0.25, 120 paused frames
    /// change nothing, and 15 more reach 0.5.
    /// </summary>
    [Fact]
    public void PauseHoldsTheTrackAndItsFade()
    {
        var (h, audio, _) = Host();
        var id = audio.Music.Play(Clip(10), 1f, fadeIn: 1f);
        h.Step(15);
        audio.Music.Pause(id);
        Assert.False(audio.Music.IsPlaying(id));
        Assert.True(audio.Music.IsPaused(id));
        h.Step(120);
        Assert.Equal(0.25f, audio.Music.GetVolume(id), 3);
        audio.Music.Resume(id);
        h.Step(15);
        Assert.Equal(0.5f, audio.Music.GetVolume(id), 3);
        Assert.True(audio.Music.IsPlaying(id));
    }

    [Fact]
    public void MuteAndChannelVolumeScaleWithoutStopping()
    {
        var (h, audio, _) = Host();
        var id = audio.Music.Play(Clip(10), 0.8f, fadeIn: 1f);
        audio.Music.Mute = true;
        h.Step(30);
        Assert.Equal(0f, audio.Music.GetVolume(id));
        Assert.True(audio.Music.IsPlaying(id));
        audio.Music.Mute = false;
        Assert.Equal(0.4f, audio.Music.GetVolume(id), 3); // the fade went on while muted
        // Channel volume multiplies whatever the fade has reached: 0.8 × 0.5 = 0.4, then × 0.5 =
        // 0.2.
        audio.Music.Volume = 0.5f;
        Assert.Equal(0.2f, audio.Music.GetVolume(id), 3);
    }

    [Fact]
    public void AClipWithoutLoopEndsByItself_ALoopedOneSurvivesSceneLoads()
    {
        var (h, audio, _) = Host();
        var jingle = audio.Music.Play(Clip(0.5, "jingle"), loop: false);
        h.Step(30);
        Assert.False(audio.Music.IsPlaying(jingle));
        Assert.Equal(0, audio.Music.TrackCount);

        h.LoadScene("A", _ => { });
        // Play loops unless told otherwise. The 0.5 s theme is stepped for 5 s after the scene
        // change, so only a loop that outlives the load can still be playing.
        var theme = audio.Music.Play(Clip(0.5, "theme"));
        h.LoadScene("B", _ => { });
        h.Step(300);
        Assert.True(audio.Music.IsPlaying(theme));
    }

    /// <summary>
    /// Play without a clip returns 0, and calls with ids that name no track do nothing and don't
    /// throw. Callers can thus keep a track id and use it later without first checking it.
    /// </summary>
    [Fact]
    public void UnknownIdsAndMissingClipsAreHarmless()
    {
        var (h, audio, _) = Host();
        Assert.Equal(0, audio.Music.Play(null));
        audio.Music.Stop(42, 1f);
        audio.Music.Pause(42);
        audio.Music.Resume(0);
        Assert.False(audio.Music.IsPlaying(42));
        audio.Music.Stop(1f); // nothing to stop
        h.Step();
        Assert.Equal(0, audio.Music.TrackCount);
    }
}

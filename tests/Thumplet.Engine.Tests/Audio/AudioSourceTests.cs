/*
 * Checks how an AudioSource plays its clip and its layered one-shots, judged by the source's own
 * state and by the voices a silent device reports. Most tests take a host, the audio system and
 * the device from Host(), build a source with Source and Clip, then advance whole frames with
 * h.Step, where 60 frames make one second. Clip lengths are therefore picked to end on known
 * frames. A source created here plays through whichever device its engine's AudioSystem holds at
 * that moment, so tests that swap devices do so before the play calls they want counted on the new
 * one.
 */
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using static Thumplet.Engine.Tests.Audio.AudioFixtures;

namespace Thumplet.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The frame count is clip length over pitch times 60: 0.5 s at pitch 2 gives 0.25 s, or 15
    /// frames. Stepping to one frame short and then one more pins the end to an exact frame. Time
    /// is measured in clip seconds, so it grows by pitch / 60 per frame: after 14 frames at pitch 2
    /// it reads about 0.467. Once the clip has ended, Time goes back to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 30)]
    [InlineData(2f, false, 15)]
    [InlineData(0.5f, false, 60)]
    public void PlayLastsTheClipOverPitch_InFrames(float pitch, bool loop, int frames)
    {
        var (h, _, _) = Host();
        var s = Source(Clip(0.5));
        s.Pitch = pitch;
        s.Loop = loop;
        s.Play();
        h.Step(frames - 1);
        Assert.True(s.IsPlaying);
        Assert.Equal((frames - 1) / 60f * pitch, s.Time, 3);
        h.Step();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    /// <summary>
    /// With TimeScale at 0 the half-second clip must still end after 30 frames, so playback may not
    /// be driven by scaled game time.
    /// </summary>
    [Fact]
    public void SoundsRunInRealTime_EvenWhenTheGameIsFrozen()
    {
        var (h, _, _) = Host();
        h.Engine.Time.TimeScale = 0f;
        var s = Source(Clip(0.5));
        s.Play();
        h.Step(30);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// Ten seconds is about fifty passes of a 0.2 s clip, so a source that lost its loop would have
    /// ended long before. The device count shows that Stop ends the voice itself and not just the
    /// source's flag.
    /// </summary>
    [Fact]
    public void LoopingSourcePlaysUntilStopped()
    {
        var (h, _, d) = Host();
        var s = Source(Clip(0.2));
        s.Loop = true;
        s.Play();
        h.RunSeconds(10);
        Assert.True(s.IsPlaying);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0, d.PlayingVoiceCount);
    }

    [Fact]
    public void PlayOnEnableFollowsTheObjectsActivity()
    {
        var (h, _, _) = Host();
        var o = new SceneObject("radio");
        // The object is switched off before the component is added, so clip, loop and PlayOnEnable
        // are in place by the time the object is first activated. The assertion after them shows
        // that setting PlayOnEnable on an inactive object starts nothing.
        o.SetActive(false);
        var s = o.AddComponent<AudioSource>();
        s.Clip = Clip(1);
        s.Loop = true;
        s.PlayOnEnable = true;
        Assert.False(s.IsPlaying);

        o.SetActive(true);
        Assert.True(s.IsPlaying);
        h.Step(20);
        o.SetActive(false);
        Assert.False(s.IsPlaying);

        o.SetActive(true); // starts again from the top
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    /// <summary>
    /// One-shots get voices of their own beside the clip, hence three playing voices. The 0.1 s
    /// clip ends after 6 frames; from then on Time is 0, as it follows the clip only, while
    /// IsPlaying stays true until the 0.5 s one-shots end at frame 30.
    /// </summary>
    [Fact]
    public void PlayOneShotLayersOverTheClipAndCountsAsPlaying()
    {
        var (h, _, d) = Host();
        var s = Source(Clip(0.1, "hum"));
        s.Play();
        s.PlayOneShot(Clip(0.5, "bang"));
        s.PlayOneShot(Clip(0.5, "bang2"));
        Assert.Equal(3, d.PlayingVoiceCount);

        h.Step(6); // the clip is over, the one-shots are not
        Assert.Equal(2, d.PlayingVoiceCount);
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, s.Time);

        h.Step(24);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, d.PlayingVoiceCount);
    }

    /// <summary>
    /// A one-shot's loudness is its own scale times the source's current volume, recalculated while
    /// it sounds: 0.5 × 0.8 = 0.4, and 0.5 × 0.6 = 0.3 after the change. Setters must reach the
    /// device at once, because the volumes are read without stepping a frame in between.
    /// </summary>
    [Fact]
    public void VolumeAndMuteReachTheClipAndOneShotsInFlight()
    {
        var (h, audio, d) = Host();
        var s = Source(Clip(2));
        s.Volume = 0.8f;
        s.Play();
        s.PlayOneShot(Clip(2, "shot"), 0.5f);
        Assert.Equal(new[] { 0.4f, 0.8f }, PlayingVolumes(d));

        s.Volume = 0.6f;
        Assert.Equal(new[] { 0.3f, 0.6f }, PlayingVolumes(d));

        s.Mute = true;
        Assert.Equal(new[] { 0f, 0f }, PlayingVolumes(d));
        h.Step(10);
        Assert.True(s.IsPlaying); // muted, not stopped

        s.Mute = false;
        Assert.Equal(new[] { 0.3f, 0.6f }, PlayingVolumes(d));
        Assert.Equal(1, audio.ActiveOneShotCount);
    }

    /// <summary>
    /// Gives the volumes of the playing voices in ascending order, so the expected arrays don't
    /// depend on the order in which the device lists them. Rounding to four places lets products
    /// such as 0.6 × 0.5 be compared by exact array equality.
    /// </summary>
    static float[] PlayingVolumes(SilentAudioDevice d)
    {
        var voices = new List<VoiceInfo>();
        d.GetVoices(voices);
        var list = new List<float>();
        foreach (var v in voices) if (v.IsPlaying) list.Add(MathF.Round(v.Volume, 4));
        list.Sort();
        return list.ToArray();
    }

    [Fact]
    public void PauseHoldsClipAndOneShots_UnPauseGoesOn()
    {
        var (h, _, _) = Host();
        var s = Source(Clip(0.5));
        s.Play();
        s.PlayOneShot(Clip(0.25, "tick"));
        h.Step(6);
        s.Pause();
        Assert.True(s.IsPaused);
        Assert.False(s.IsPlaying);
        // Two seconds is longer than either sound, so a voice that kept running during the pause
        // would be over by now. Time must still show the 6 frames played before it, 0.1 s.
        h.Step(120);
        Assert.Equal(0.1f, s.Time, 3);

        s.UnPause();
        Assert.True(s.IsPlaying);
        h.Step(9); // the one-shot had 9 frames left, the clip 24
        Assert.True(s.IsPlaying);
        h.Step(15);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// Play after Pause treats the two kinds of sound differently. The clip goes back to 0 and has
    /// its full 30 frames again, while the paused one-shot continues from where it was held: 15
    /// frames long, 6 played, 9 left. After 9 steps only the clip remains.
    /// </summary>
    [Fact]
    public void PlayAfterPauseRestartsTheClipAndLetsPausedOneShotsGo()
    {
        var (h, audio, _) = Host();
        var s = Source(Clip(0.5));
        s.Play();
        s.PlayOneShot(Clip(0.25, "tick"));
        h.Step(6);
        s.Pause();
        s.Play();
        Assert.False(s.IsPaused);
        Assert.Equal(0f, s.Time);
        h.Step(9); // the one-shot resumed with 9 frames left
        Assert.Equal(0, audio.ActiveOneShotCount);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void ChangingTheClipStopsTheOldOne()
    {
        var (_, _, d) = Host();
        var s = Source(Clip(1, "a"));
        s.Play();
        // Assigning another clip ends the playback and doesn't carry it over to the new clip; a
        // fresh Play is needed. The count of 1 afterwards proves that the voice of clip "a" isn't
        // still sounding beneath "b".
        s.Clip = Clip(1, "b");
        Assert.False(s.IsPlaying);
        s.Play();
        Assert.Equal(1, d.PlayingVoiceCount);
    }

    /// <summary>
    /// One-shots started through a source belong to it and end with its object; those started on
    /// the audio system have no owner and carry on. The clips last 5 s and no frame is stepped, so
    /// nothing here can end by itself.
    /// </summary>
    [Fact]
    public void DestroyingTheSourceSilencesItsClipAndOneShots()
    {
        var (h, audio, d) = Host();
        var s = Source(Clip(5));
        s.Loop = true;
        s.Play();
        s.PlayOneShot(Clip(5, "shot"));
        audio.PlayOneShot(Clip(5, "unowned"));
        h.Engine.Destroy(s.SceneObject);
        Assert.Equal(1, d.PlayingVoiceCount); // only the one-shot that nobody owns goes on
        Assert.Equal(1, audio.ActiveOneShotCount);
    }

    [Fact]
    public void LoadingASceneStopsItsSources_ButNotThoseKeptAcrossLoads()
    {
        var h = new HeadlessHost();
        var d = new SilentAudioDevice();
        // The device is attached before any scene is loaded, so the sources made in the scene
        // callback are counted on d.
        AudioSystem.For(h.Engine).UseDevice(d);
        // Both are assigned inside the scene callback, which has run by the time LoadScene
        // returns; the null! only quiets the compiler until then.
        AudioSource room = null!, kept = null!;
        h.LoadScene("Room", _ =>
        {
            room = Source(Clip(5, "room"));
            room.PlayOnEnable = true;
            kept = Source(Clip(5, "menu"), "music");
            kept.PlayOnEnable = true;
        });
        // Only the "music" object is marked before the second load. The single voice left at the
        // end must therefore be its clip, and the room's source has to be silenced by the load
        // alone.
        h.Engine.Scenes.KeepAcrossLoads(kept.SceneObject);
        h.Step(3);
        Assert.True(room.IsPlaying && kept.IsPlaying);

        h.LoadScene("Other", _ => { });
        Assert.False(room.IsPlaying);
        Assert.True(kept.IsPlaying);
        Assert.Equal(1, d.PlayingVoiceCount);
    }

    /// <summary>
    /// Each situation must leave no voice playing and log at least one warning. Cases with several
    /// calls don't prove that every call warns; they do prove that none of them throws, which
    /// matters most for the destroyed source.
    /// </summary>
    [Theory]
    [InlineData("no clip")]
    [InlineData("disabled")]
    [InlineData("inactive object")]
    [InlineData("null one-shot")]
    [InlineData("destroyed")]
    public void BadCallsWarnAndPlayNothing(string situation)
    {
        var (h, _, d) = Host();
        var s = Source(Clip(1));
        // Capture starts after the setup, so a warning logged while the host or source was being
        // built can't satisfy the final check.
        using var cap = Log.Capture();
        switch (situation)
        {
            case "no clip": s.Clip = null; s.Play(); break;
            case "disabled": s.Enabled = false; s.Play(); s.PlayOneShot(Clip(1)); break;
            case "inactive object": s.SceneObject.SetActive(false); s.Play(); break;
            case "null one-shot": s.PlayOneShot(null); break;
            case "destroyed": h.Engine.Destroy(s.SceneObject); s.Play(); s.PlayOneShot(Clip(1)); s.Stop(); s.Pause(); s.UnPause(); break;
        }
        h.Step();
        Assert.False(s.IsPlaying);
        Assert.Equal(0, d.PlayingVoiceCount);
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// No UseDevice call is made: an engine without a chosen device must fall back to a
    /// SilentAudioDevice that still keeps time, so game logic waiting for a sound to end goes on as
    /// usual.
    /// </summary>
    [Fact]
    public void WorksWithoutAnyDeviceAttached()
    {
        var h = new HeadlessHost();
        var s = Source(Clip(0.5));
        s.Play();
        s.PlayOneShot(Clip(0.5));
        Assert.IsType<SilentAudioDevice>(AudioSystem.For(h.Engine).Device);
        Assert.True(s.IsPlaying);
        h.Step(30);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// The three voices are the clip, the one-shot and the music track. A swap must release them on
    /// the old device, not merely stop them, hence the check on LiveVoiceCount. Nothing moves to
    /// the new device by itself, so the later Play accounts for its only voice.
    /// </summary>
    [Fact]
    public void ReplacingTheDeviceStopsEverythingOnTheOldOne()
    {
        var (_, audio, old) = Host();
        var s = Source(Clip(5));
        s.Play();
        s.PlayOneShot(Clip(5));
        audio.Music.Play(Clip(5));
        Assert.Equal(3, old.PlayingVoiceCount);

        var fresh = new SilentAudioDevice();
        audio.UseDevice(fresh);
        Assert.Equal(0, old.PlayingVoiceCount);
        Assert.Equal(0, old.LiveVoiceCount);
        Assert.False(s.IsPlaying);

        s.Play();
        Assert.True(s.IsPlaying);
        Assert.Equal(1, fresh.PlayingVoiceCount);
    }

    /// <summary>
    /// A source and a music track are both live when the device breaks, so several calls could
    /// fail, yet one error entry is allowed. The Play after the failing frame must land on the
    /// silent replacement. The unchanged call counter over five further frames shows that the
    /// broken device is left alone.
    /// </summary>
    [Fact]
    public void AFailingDeviceIsLoggedOnceAndReplacedBySilence()
    {
        var h = new HeadlessHost();
        var audio = AudioSystem.For(h.Engine);
        var bad = new FailingDevice();
        audio.UseDevice(bad);
        var s = Source(Clip(0.5));
        s.Loop = true;
        s.Play();
        audio.Music.Play(Clip(3));

        using var cap = Log.Capture();
        bad.Broken = true;
        h.Step(); // the frame's update hits the broken device
        s.PlayOneShot(Clip(0.5));
        s.Play();
        h.Step(5);

        Assert.Single(cap.Entries, e => e.Level == LogLevel.Error);
        Assert.IsType<SilentAudioDevice>(audio.Device);
        Assert.True(s.IsPlaying);
        var calls = bad.Calls;
        h.Step(5);
        Assert.Equal(calls, bad.Calls);
    }
}

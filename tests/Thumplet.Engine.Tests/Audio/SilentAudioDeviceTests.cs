/*
 * Tests the silent device directly, without an engine or host. Voices are created from clips,
 * controlled through VoiceId handles, and moved on only by explicit Update calls. The device makes
 * no sound but must keep a position per voice and decide when it ends, since other audio tests
 * rely on that timing. Odd values and dead handles must be absorbed without an exception.
 */
using Thumplet.Engine.Audio;
using static Thumplet.Engine.Tests.Audio.AudioFixtures;

namespace Thumplet.Engine.Tests.Audio;

public class SilentAudioDeviceTests
{
    /// <summary>
    /// One frame at 60 per second, in seconds. It has no exact float value, so the frame-exact
    /// tests also check that the summed error doesn't end a voice a frame early or late.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>
    /// Frames are length / pitch × 60: 2 s at 1.5 gives 80. The loop checks each earlier frame, so
    /// a failure message tells how soon the voice stopped.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1.0, 30)]
    [InlineData(0.5, 2.0, 15)]
    [InlineData(1.0, 0.5, 120)]
    [InlineData(0.1, 1.0, 6)]
    [InlineData(2.0, 1.5, 80)]
    public void VoicePlaysForLengthOverPitch(double length, float pitch, int frames)
    {
        var d = new SilentAudioDevice();
        var v = d.CreateVoice(Clip(length));
        d.SetPitch(v, pitch);
        d.Play(v);
        for (int i = 1; i < frames; i++)
        {
            d.Update(Frame);
            Assert.True(d.IsPlaying(v), $"stopped early after {i} frames");
        }
        d.Update(Frame);
        Assert.False(d.IsPlaying(v));
        Assert.Equal(0f, d.GetPosition(v));
    }

    [Fact]
    public void LoopedVoicePlaysOnAndWrapsItsPosition()
    {
        var d = new SilentAudioDevice();
        var v = d.CreateVoice(Clip(0.25));
        d.SetLoop(v, true);
        d.Play(v);
        for (int i = 0; i < 20; i++) d.Update(Frame); // 0.333 s: a third of the way through the second pass
        Assert.True(d.IsPlaying(v));
        Assert.Equal(1.0 / 3 - 0.25, d.GetPosition(v), 4);
        // Together with the first 20 this makes 620 frames, 41 passes of 15 frames plus 5. Once
        // the loop is switched off, 10 frames of the current pass remain, so the 15 that follow
        // are enough to end it.
        for (int i = 0; i < 600; i++) d.Update(Frame);
        Assert.True(d.IsPlaying(v));

        d.SetLoop(v, false); // the pass under way is the last
        for (int i = 0; i < 15; i++) d.Update(Frame);
        Assert.False(d.IsPlaying(v));
    }

    [Fact]
    public void PauseHoldsThePositionAndResumeFinishesTheRest()
    {
        var d = new SilentAudioDevice();
        var v = d.CreateVoice(Clip(0.5));
        d.Play(v);
        for (int i = 0; i < 12; i++) d.Update(Frame);
        d.Pause(v);
        for (int i = 0; i < 100; i++) d.Update(Frame);
        Assert.False(d.IsPlaying(v));
        Assert.Equal(0.2, d.GetPosition(v), 4);
        Assert.True(d.Inspect(v).IsPaused);

        d.Resume(v);
        // 12 of the 30 frames were played before the pause, which leaves 18: the voice must
        // survive 17 and end on the next.
        for (int i = 0; i < 17; i++) d.Update(Frame);
        Assert.True(d.IsPlaying(v));
        d.Update(Frame);
        Assert.False(d.IsPlaying(v));
    }

    /// <summary>
    /// Play on a voice already playing goes back to 0. Resume only continues a paused voice, so
    /// after Stop it has no effect.
    /// </summary>
    [Fact]
    public void ResumeDoesNotRestartAStoppedVoice_PlayRestartsFromTheTop()
    {
        var d = new SilentAudioDevice();
        var v = d.CreateVoice(Clip(0.5));
        d.Play(v);
        for (int i = 0; i < 10; i++) d.Update(Frame);
        d.Play(v);
        Assert.Equal(0f, d.GetPosition(v));
        d.Stop(v);
        d.Resume(v);
        Assert.False(d.IsPlaying(v));
    }

    /// <summary>
    /// Slots are reused, so a handle must carry more than the slot number to tell its own voice
    /// from a later one. Here a and b share a slot, yet stop, volume and release through a must
    /// leave b playing at volume 1.
    /// </summary>
    [Fact]
    public void StaleHandleDoesNotReachTheVoiceThatReusedItsSlot()
    {
        var d = new SilentAudioDevice();
        var a = d.CreateVoice(Clip(1));
        d.ReleaseVoice(a);
        var b = d.CreateVoice(Clip(1));
        Assert.Equal(a.Slot, b.Slot);
        d.Play(b);

        d.Stop(a);
        d.SetVolume(a, 0f);
        d.ReleaseVoice(a);
        Assert.True(d.IsPlaying(b));
        Assert.Equal(1f, d.Inspect(b).Volume);
        Assert.False(d.IsPlaying(a));
        Assert.False(d.Inspect(a).Exists);
        Assert.Equal(1, d.LiveVoiceCount);
    }

    [Fact]
    public void NothingFailsOnEmptyClipsUnknownHandlesOrOddValues()
    {
        var d = new SilentAudioDevice();
        var empty = d.CreateVoice(Clip(0));
        d.SetLoop(empty, true);
        d.Play(empty);
        Assert.False(d.IsPlaying(empty)); // nothing to play, looped or not

        // The handles are the empty one, one with a slot beyond those in use, and one with a
        // negative slot. The setters also get unusual values, so a handle has to be rejected
        // before its slot is used as an index.
        foreach (var v in new[] { VoiceId.None, new VoiceId(99, 3), new VoiceId(-1, 0) })
        {
            d.Play(v); d.Pause(v); d.Resume(v); d.Stop(v); d.ReleaseVoice(v);
            d.SetVolume(v, 2f); d.SetPitch(v, -1f); d.SetPan(v, float.NaN); d.SetLoop(v, true);
            Assert.False(d.IsPlaying(v));
            Assert.Equal(0f, d.GetPosition(v));
        }
        Assert.Equal(VoiceId.None, d.CreateVoice(null!));

        var w = d.CreateVoice(Clip(1));
        // Each bad value has a set result: pitch 0 becomes something above 0, infinite volume
        // becomes 0, pan 5 is limited to 1, and a NaN master volume reads 1. Updates by NaN or a
        // negative time leave the position at 0.
        d.SetPitch(w, 0f); // a frozen voice would play forever
        d.SetVolume(w, float.PositiveInfinity);
        d.SetPan(w, 5f);
        d.MasterVolume = float.NaN;
        d.Play(w);
        d.Update(float.NaN);
        d.Update(-1f);
        var info = d.Inspect(w);
        Assert.True(info.Pitch > 0f);
        Assert.Equal(0f, info.Volume);
        Assert.Equal(1f, info.Pan);
        Assert.Equal(1f, d.MasterVolume);
        Assert.Equal(0.0, info.Position);
    }
}

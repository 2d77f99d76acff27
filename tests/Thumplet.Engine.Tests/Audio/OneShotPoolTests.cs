/*
 * Covers the pool of voices behind one-shots: reuse per clip, the cap on simultaneous sounds, and
 * allocation. Sounds are started through the audio system or a source, time is advanced, and the
 * device's counters are compared with the system's. The device can finish a sound before the
 * system has noticed, so the two counts may differ until the system next sweeps or needs a place.
 */
using Thumplet.Engine.Audio;
using static Thumplet.Engine.Tests.Audio.AudioFixtures;

namespace Thumplet.Engine.Tests.Audio;

public class OneShotPoolTests
{
    /// <summary>
    /// A 0.05 s clip lasts 3 frames, so both voices are finished before the next round begins.
    /// Across 400 one-shots there must be just one voice per clip.
    /// </summary>
    [Fact]
    public void FinishedVoicesAreReusedForTheSameClip()
    {
        var (h, audio, d) = Host();
        var click = Clip(0.05, "click");
        var thud = Clip(0.05, "thud");
        for (int i = 0; i < 200; i++)
        {
            audio.PlayOneShot(click);
            audio.PlayOneShot(thud, 0.5f);
            h.Step(4);
        }
        Assert.Equal(2, d.TotalVoicesCreated);
        Assert.Equal(0, audio.ActiveOneShotCount);
    }

    /// <summary>
    /// Each shot lasts 2 s and the loop takes 9 frames, so none can end by itself. One source per
    /// shot makes it visible which was cut: the ninth shot goes over the cap of 8, and gun0 is the
    /// oldest.
    /// </summary>
    [Fact]
    public void AtTheCapTheOldestOneShotIsCutOff()
    {
        var (h, audio, d) = Host();
        audio.MaxOneShotVoices = 8;
        var sources = new AudioSource[9];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = Source(null, $"gun{i}");
            sources[i].PlayOneShot(Clip(2, $"shot{i}"));
            h.Step();
        }
        Assert.False(sources[0].IsPlaying);
        for (int i = 1; i < sources.Length; i++) Assert.True(sources[i].IsPlaying, $"gun{i}");
        Assert.Equal(8, d.PlayingVoiceCount);
        Assert.Equal(8, audio.ActiveOneShotCount);
    }

    [Fact]
    public void AFinishedOneShotFreesItsPlaceBeforeAnyIsCut()
    {
        var (_, audio, d) = Host();
        audio.MaxOneShotVoices = 2;
        var longOne = Source(null, "long");
        longOne.PlayOneShot(Clip(5, "long"));
        audio.PlayOneShot(Clip(0.01, "blip"));
        // Only the device moves on here, not the audio system, so the blip is over while the
        // system still counts two. The next shot must take the blip's place; choosing by age alone
        // would cut off the long sound.
        d.Update(0.05f); // a real device finishes sounds between frames, before the system's sweep
        Assert.Equal(2, audio.ActiveOneShotCount);
        audio.PlayOneShot(Clip(1, "next"));
        Assert.True(longOne.IsPlaying);
        Assert.Equal(2, d.PlayingVoiceCount);
    }

    [Fact]
    public void SteadyOneShotsAllocateNothing()
    {
        var (_, audio, _) = Host();
        var gun = Source(null, "gun");
        var clips = new[] { Clip(0.03, "a"), Clip(0.05, "b"), Clip(0.2, "c") };
        // The burst mixes owned and unowned shots of three lengths, started every frame, so voices
        // overlap and are reclaimed while it runs. The first, unmeasured run lets the pool grow to
        // the size this pattern needs; the measured one must then allocate nothing.
        void Burst()
        {
            for (int i = 0; i < 300; i++)
            {
                audio.PlayOneShot(clips[i % 3], 0.7f, 1.1f, -0.2f);
                gun.PlayOneShot(clips[(i + 1) % 3]);
                audio.Tick(1f / 60f);
            }
        }
        Burst(); // warm the pool
        Assert.Equal(0, SteadyAllocation.Measure(1, Burst));
    }
}

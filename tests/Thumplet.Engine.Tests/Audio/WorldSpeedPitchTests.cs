/*
 * Follows the pitch of three sounds on the device while the player's time speed changes. Sound
 * effects get their own pitch times PlayerSpeed, applied to running voices by the next step,
 * whereas music keeps its pitch. Freezing the game leaves the pitches as they were.
 */
using Thumplet.Engine.Audio;
using static Thumplet.Engine.Tests.Audio.AudioFixtures;

namespace Thumplet.Engine.Tests.Audio;

public class WorldSpeedPitchTests
{
    [Fact]
    public void SoundsFollowThePlayersSlowMotionButNotFreezeAndMusicKeepsItsPitch()
    {
        var (h, audio, d) = Host();
        audio.Music.Play(Clip(30, "tune"));
        audio.PlayOneShot(Clip(30, "bang"), pitch: 2f);
        var hum = Source(Clip(30, "hum"));
        hum.Loop = true;
        hum.Play();
        h.Step();

        // Looks a voice up by clip name; Single fails if a clip has no voice or more than one, so
        // the names must stay unique.
        float Pitch(string clip)
        {
            var voices = new List<VoiceInfo>();
            d.GetVoices(voices);
            return voices.Single(v => v.Clip!.Name == clip).Pitch;
        }
        (float bang, float hum, float tune) All() => (Pitch("bang"), Pitch("hum"), Pitch("tune"));

        Assert.Equal((2f, 1f, 1f), All());
        // The bang was started at pitch 2, so it goes to 2 × 0.25 = 0.5. Its own pitch must be
        // kept apart from the speed, or returning to speed 1 couldn't restore 2.
        h.Engine.Time.PlayerSpeed = 0.25f;
        h.Step();
        Assert.Equal((0.5f, 0.25f, 1f), All());
        audio.PlayOneShot(Clip(30, "late"));
        h.Step();
        Assert.Equal(0.25f, Pitch("late"));

        h.Engine.Time.Frozen = true;
        h.Step();
        Assert.Equal((0.5f, 0.25f, 1f), All());

        h.Engine.Time.Frozen = false;
        h.Engine.Time.PlayerSpeed = 1f;
        h.Step();
        Assert.Equal((2f, 1f, 1f), All());
        Assert.Equal(1f, Pitch("late"));
    }
}

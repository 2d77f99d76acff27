/*
 * Covers what SoundManager plays, at what volume, and what it logs when a sound is missing. Tests
 * build a ManagerFixture, usually pass it through Started to get a manager with a small known
 * sound map and no leftover voices, then make a request and inspect the voices that are playing.
 * The sound switch lives in the static save data, so it can be flipped in the middle of a test.
 * The random choice is tested on SoundMapConfig directly, without playing anything.
 */
using Thumplet.Engine.Audio;
using Thumplet.Engine.Diagnostics;
using Vorlane.Audio;
using Vorlane.Thumplet;

namespace Thumplet.Tests.App;

[Collection("Game statics")]
public class SoundManagerTests
{
    static readonly AudioClip Hit = ManagerFixture.Clip("Hit");

    /// <summary>A manager past its first frame (the warm-up done), with a small map of our own.</summary>
    static SoundManager Started(ManagerFixture f, params SoundData[] map)
    {
        var sm = SoundManager.Instance;
        // With no entries given, the manager keeps the game's own table.
        if (map.Length > 0) sm.soundMapConfig = new SoundMapConfig(map);
        f.Host.Step();
        // The first frame plays a silent warm-up click, which would otherwise be counted among the
        // voices of the test.
        f.Audio.StopAllOneShots();
        return sm;
    }

    [Theory]
    [InlineData("PlaySound", true)]
    [InlineData("PlaySound", false)]
    [InlineData("PlaySoundUnique", true)]
    [InlineData("PlaySoundUnique", false)]
    [InlineData("PlaySoundRandomFromType", true)]
    [InlineData("PlaySoundRandomFromType", false)]
    [InlineData("PlayFx", true)]
    [InlineData("PlayFx", false)]
    public void EveryWayOfPlayingObeysTheSoundSwitchAtTheMomentOfPlaying(string way, bool soundOn)
    {
        var f = new ManagerFixture(sound: true);
        // Hit is both the main clip and the only variant, so the random way of playing has just
        // one possible result.
        var sm = Started(f, new SoundData(SoundType.kick_bonko, Hit, Hit));
        sm.clips = new List<AudioClip?> { Hit };
        // The switch is read at every request, so flipping it after the manager started still counts.
        SaveLoadData.Data.IsSoundOn = soundOn;

        switch (way)
        {
            case "PlaySound": sm.PlaySound(Hit, 0.4f); break;
            case "PlaySoundUnique": sm.PlaySoundUnique(SoundType.kick_bonko, 0.4f); break;
            case "PlaySoundRandomFromType": sm.PlaySoundRandomFromType(SoundType.kick_bonko, 0.4f); break;
            case "PlayFx": sm.PlayFx(0); break;
        }

        var voices = f.PlayingVoices();
        Assert.Equal(soundOn ? 1 : 0, voices.Count);
        if (soundOn)
        {
            Assert.Same(Hit, voices[0].Clip);
            // PlayFx takes an index and no volume, so it is expected at full volume while the
            // other three keep the 0.4 they were given.
            Assert.Equal(way == "PlayFx" ? 1f : 0.4f, voices[0].Volume, 3);
            Assert.False(voices[0].Loop);
        }
    }

    [Fact]
    public void WarmUpPlaysTheClickSilentlyOnTheFirstFrameEvenWithSoundOff()
    {
        var f = new ManagerFixture(sound: false);
        var sm = SoundManager.Instance;
        var click = sm.soundMapConfig!.GetAudioByType(SoundType.button_click);
        Assert.NotNull(click);
        // Creating the manager plays nothing by itself; the warm-up waits for the first frame.
        Assert.Equal(0, f.Playing(click));

        f.Host.Step();

        var voices = f.PlayingVoices();
        Assert.Single(voices);
        Assert.Same(click, voices[0].Clip);
        // The voice exists but has volume 0, so the warm-up is inaudible and may ignore the
        // switch.
        Assert.Equal(0f, voices[0].Volume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMissingTypeIsLoggedWhateverTheSwitchAndPlaysNothing(bool soundOn)
    {
        var f = new ManagerFixture(sound: soundOn);
        var sm = Started(f, new SoundData(SoundType.kick_bonko, Hit, Hit));
        // Capture starts after the manager's first frame, so the messages checked below come from
        // the two requests.
        using var cap = Log.Capture();

        sm.PlaySoundUnique(SoundType.victory, 1f);
        sm.PlaySoundRandomFromType(SoundType.spin_wheel_indicator, 1f);

        Assert.Contains(cap.Entries, e => e.Text == "Audio clip with key victory not found");
        Assert.Contains(cap.Entries, e => e.Text == "Audio clip with key spin_wheel_indicator not found");
        Assert.Empty(f.PlayingVoices());
    }

    [Fact]
    public void AnEntryWithoutVariantsReportsItsConfigAndPlaysNothing()
    {
        var f = new ManagerFixture();
        // One clip after the type is the main clip; the variant list that the random choice draws
        // from stays empty.
        var sm = Started(f, new SoundData(SoundType.kick_bonko, Hit));
        using var cap = Log.Capture();

        sm.PlaySoundRandomFromType(SoundType.kick_bonko, 1f);

        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Error && e.Text == "Check config audio clips");
        Assert.Empty(f.PlayingVoices());
        // The main clip of that entry still plays by itself.
        sm.PlaySoundUnique(SoundType.kick_bonko, 1f);
        Assert.Equal(1, f.Playing(Hit));
    }

    [Fact]
    public void RandomVariantsComeFromTheFirstEntryOfTheTypeAndReachEveryVariant()
    {
        var f = new ManagerFixture();
        var variants = new[] { ManagerFixture.Clip("A"), ManagerFixture.Clip("B"), ManagerFixture.Clip("C"), ManagerFixture.Clip("D") };
        // A second entry of the same type, which must never be drawn because lookup stops at the
        // first match.
        var shadowed = ManagerFixture.Clip("Shadowed");
        var map = new SoundMapConfig(
            new SoundData(SoundType.button_click, Hit, Hit),
            new SoundData(SoundType.kick_bonko, variants[0], variants),
            new SoundData(SoundType.kick_bonko, shadowed, shadowed));

        var seen = new Dictionary<string, int>();
        for (int i = 0; i < 400; i++)
        {
            var clip = map.GetRandomAudioByType(SoundType.kick_bonko)!;
            seen[clip.Name] = seen.GetValueOrDefault(clip.Name) + 1;
        }

        Assert.Equal(new[] { "A", "B", "C", "D" }, seen.Keys.Order().ToArray());
        // Uniform: each of four variants near a quarter of 400 draws.
        Assert.All(seen.Values, n => Assert.InRange(n, 60, 140));
        Assert.Same(variants[0], map.GetAudioByType(SoundType.kick_bonko));
        Assert.Null(map.GetAudioByType(SoundType.victory));
    }

    [Fact]
    public void TheGameTablesHaveTheClickTheFiveThudsAndThePull()
    {
        var f = new ManagerFixture();
        var sm = SoundManager.Instance;
        var map = sm.soundMapConfig!;

        Assert.Equal("Click", map.GetAudioByType(SoundType.button_click)!.Name);
        var kick = map.Find(SoundType.kick_bonko)!;
        Assert.Equal(SoundLibrary.Variants, kick._clips.Length);
        // Counting distinct names shows that the variants are different clips and not one clip
        // repeated.
        Assert.Equal(SoundLibrary.Variants, kick._clips.Select(c => c!.Name).Distinct().Count());
        // Order matters here, because PlayFx picks from this list by index.
        Assert.Equal(new[] { "Click", GameSounds.PullName }, sm.clips.Select(c => c!.Name).ToArray());
    }

    [Fact]
    public void ALoopingEffectLoopsRegardlessOfItsFlagAndOnlyWithSoundOn()
    {
        var f = new ManagerFixture(sound: false);
        var sm = Started(f);
        // Refused while sound is off and not kept for later: after the switch goes on, only the
        // second request has a voice.
        sm.PlaySoundLoop(Hit, loop: false);
        Assert.Empty(f.PlayingVoices());

        SaveLoadData.Data.IsSoundOn = true;
        sm.PlaySoundLoop(Hit, loop: false);
        // A clip that played once would have ended by now, so a voice that is still there proves
        // the loop.
        f.Host.RunSeconds(2f); // four times the clip's length
        var voices = f.PlayingVoices();
        Assert.Single(voices);
        Assert.True(voices[0].Loop);

        sm.StopLoops();
        Assert.Empty(f.PlayingVoices());
    }

    [Fact]
    public void TheManagerIsOneForTheRunAndSurvivesASceneLoad()
    {
        var f = new ManagerFixture();
        var sm = SoundManager.Instance;
        f.Host.LoadScene("Other", _ => { });
        f.Host.Step();
        Assert.Same(sm, SoundManager.Instance);
        // Being the same object is not enough; the manager must also still be active after the
        // scene change.
        Assert.True(sm.IsActiveAndEnabled);
    }
}

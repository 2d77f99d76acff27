using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Vorlane.Audio;

namespace Thumplet.Tests.Audio;

public class GameSoundsTests
{
    [Theory]
    [InlineData("Menu", 104f)]
    [InlineData("Combat", 132f)]
    public void MusicLoopsAreEightWholeBarsAndJoinWithoutASeam(string track, float bpm)
    {
        var clip = track == "Menu" ? MusicRecipes.Menu() : MusicRecipes.Combat();
        var s = clip.Samples;

        Assert.Equal(1, clip.Channels);
        Assert.Equal((int)MathF.Round(32 * 60f / bpm * clip.SampleRate), clip.SampleCount);
        // Across the loop point the wave moves no more than it does between neighbours inside the clip.
        var largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"seam {MathF.Abs(s[0] - s[^1])} vs step {largestStep}");
        // Playing all the way through: neither silent nor clipping, and no bar left empty.
        Assert.InRange(s.Max(MathF.Abs), 0.5f, 0.851f);
        var bar = s.Length / 8;
        for (int b = 0; b < 8; b++) Assert.True(SynthBuffer.RmsOf(s, b * bar, bar) > 0.05f, $"bar {b} is too quiet");
    }

    [Fact]
    public void RegisteringAddsThePullAndTheMusicOnceAndKeepsTheEffectsThatAreThere()
    {
        var lib = new ResourceLibrary();
        GameSounds.Register(lib);
        var count = lib.PathsUnder("").Count;
        GameSounds.Register(lib);
        Assert.Equal(count, lib.PathsUnder("").Count);

        Assert.NotNull(SoundLibrary.Load(lib, "Thud4"));
        var pull = SoundLibrary.Load(lib, GameSounds.PullName)!;
        Assert.InRange(pull.Length, 0.3f, 0.5f);
        Assert.Equal(0f, pull.Samples[^1]);
        // Music is rendered once per run and shared by every host's library.
        var other = new ResourceLibrary();
        GameSounds.Register(other);
        Assert.Same(lib.Load<AudioClip>(GameSounds.MusicFolder + "Menu"), other.Load<AudioClip>(GameSounds.MusicFolder + "Menu"));
    }
}

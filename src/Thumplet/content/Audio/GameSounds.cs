using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;

namespace Vorlane.Audio;

/// <summary>
/// The sound tables the sound and music managers are set up with: the sound map by type, the short
/// list of effects by index, and the music tracks. Clips come from the resource library ("Sounds/…",
/// "Music/…"); the two music loops are rendered once per process, on first use, since they take a
/// moment to make and never change.
/// </summary>
public static class GameSounds
{
    public const string MusicFolder = "Music/";
    public const string PullName = "NotepadPull";

    /// <summary>Index of the button click in <see cref="FxClips"/>.</summary>
    public const int FxClick = 0;
    /// <summary>Index of the notepad's pull sound in <see cref="FxClips"/>.</summary>
    public const int FxPull = 1;

    static readonly Lazy<AudioClip> MenuMusic = new(MusicRecipes.Menu);
    static readonly Lazy<AudioClip> CombatMusic = new(MusicRecipes.Combat);

    /// <summary>Registers the game's sounds and music (and the synthesised effects they draw on) unless they are there already.</summary>
    public static void Register(ResourceLibrary resources)
    {
        if (!resources.Contains(SoundLibrary.Folder + "Click")) SoundLibrary.Register(resources);
        if (!resources.Contains(SoundLibrary.Folder + PullName))
            resources.RegisterFactory(SoundLibrary.Folder + PullName, static () => NotepadPull());
        if (!resources.Contains(MusicFolder + "Menu"))
        {
            resources.RegisterFactory(MusicFolder + "Menu", static () => MenuMusic.Value);
            resources.RegisterFactory(MusicFolder + "Combat", static () => CombatMusic.Value);
        }
    }

    /// <summary>The sound map: the click, the Bonko's impact thuds (every variant) and the coin.</summary>
    public static SoundMapConfig SoundMap(ResourceLibrary resources)
    {
        Register(resources);
        var click = Sound(resources, "Click");
        var thuds = new AudioClip?[SoundLibrary.Variants];
        for (int v = 0; v < thuds.Length; v++) thuds[v] = Sound(resources, v == 0 ? "Thud" : "Thud" + v);
        var coin = Sound(resources, "Coin");
        return new SoundMapConfig(
            new SoundData(SoundType.button_click, click, click),
            new SoundData(SoundType.kick_bonko, thuds[0], thuds),
            new SoundData(SoundType.coin_collect, coin, coin));
    }

    /// <summary>The effects played by index: 0 the button click, 1 the notepad's pull.</summary>
    public static List<AudioClip?> FxClips(ResourceLibrary resources)
    {
        Register(resources);
        return new List<AudioClip?> { Sound(resources, "Click"), Sound(resources, PullName) };
    }

    /// <summary>The music tracks: 0 the menu loop, 1 the play loop.</summary>
    public static AudioClip?[] Music(ResourceLibrary resources)
    {
        Register(resources);
        // The play loop renders on a worker while the menu loop renders here, halving the wait at start-up.
        if (!CombatMusic.IsValueCreated) Task.Run(() => CombatMusic.Value);
        return new[] { resources.Load<AudioClip>(MusicFolder + "Menu"), resources.Load<AudioClip>(MusicFolder + "Combat") };
    }

    static AudioClip? Sound(ResourceLibrary resources, string name) => SoundLibrary.Load(resources, name);

    /// <summary>A page pulled out of a pad: a papery swish that rises and falls, with a soft flap at its end.</summary>
    public static AudioClip NotepadPull()
    {
        const int rate = SynthBuffer.DefaultSampleRate;
        const float len = 0.42f;
        var swish = SynthBuffer.Noise(NoiseColor.Pink, len, seed: 820, rate)
            .BandPass(PitchSweep.Exponential(700f, 3200f, 0.22f), 1.1f)
            .Shape(t => Envelopes.Swell(t, 0f, 0.32f));
        var rustle = SynthBuffer.Noise(NoiseColor.White, len, seed: 821, rate).HighPass(3500f)
            .Shape(t => Envelopes.Swell(t, 0.03f, 0.26f) * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 37f * t)));
        var flap = SynthBuffer.Tone(Waveform.Triangle, PitchSweep.Exponential(260f, 140f, 0.05f), len, rate)
            .Shape(t => Envelopes.AttackDecay(t - 0.3f, 0.002f, 0.025f));
        var mix = SynthBuffer.Silence(len, rate).Mix(swish, 1f).Mix(rustle, 0.25f).Mix(flap, 0.5f);
        return mix.HighPass(150f).Normalize(0.6f).FadeOut(0.04f).ToClip(PullName);
    }
}

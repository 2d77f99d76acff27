using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;

namespace Vorlane.Audio;

/// <summary>
/// The Bonko's synthesised voice sets and its impact group, made once per process (clips are
/// read-only data, so every host shares them) and registered as resources under
/// "Sounds/Bonko/&lt;Set&gt;/&lt;index&gt;" (sets: Idle, Laugh, Walk, Jump, Spin, Snore, Cry, Moan, Sigh, Bonk).
/// </summary>
public static class BonkoVoices
{
    public const string Folder = "Sounds/Bonko/";

    static readonly Lazy<AudioClip[]> _idle = new(VoiceRecipes.Idle);
    static readonly Lazy<AudioClip[]> _laugh = new(VoiceRecipes.Laugh);
    static readonly Lazy<AudioClip[]> _walk = new(VoiceRecipes.Walk);
    static readonly Lazy<AudioClip[]> _jump = new(VoiceRecipes.Jump);
    static readonly Lazy<AudioClip[]> _spin = new(VoiceRecipes.Spin);
    static readonly Lazy<AudioClip[]> _snore = new(VoiceRecipes.Snores);
    static readonly Lazy<AudioClip[]> _cry = new(VoiceRecipes.Cries);
    static readonly Lazy<AudioClip[]> _moan = new(VoiceRecipes.Moans);
    static readonly Lazy<AudioClip[]> _sigh = new(VoiceRecipes.Sighs);
    static readonly Lazy<AudioClip[]> _bonk = new(VoiceRecipes.Bonks);

    /// <summary>Idle chatter (the idle state's set).</summary>
    public static AudioClip[] Idle => _idle.Value;
    /// <summary>Giggles (the second idle state's set).</summary>
    public static AudioClip[] Laugh => _laugh.Value;
    /// <summary>Walking mumbles.</summary>
    public static AudioClip[] Walk => _walk.Value;
    /// <summary>Jump calls.</summary>
    public static AudioClip[] Jump => _jump.Value;
    /// <summary>Spin-jump whoops.</summary>
    public static AudioClip[] Spin => _spin.Value;
    /// <summary>Snores; the first loops on the sleeping Bonko.</summary>
    public static AudioClip[] Snore => _snore.Value;
    /// <summary>Cries of a hit Bonko.</summary>
    public static AudioClip[] Cry => _cry.Value;
    /// <summary>Moans while stretched.</summary>
    public static AudioClip[] Moan => _moan.Value;
    /// <summary>Sighs of relief.</summary>
    public static AudioClip[] Sigh => _sigh.Value;
    /// <summary>The rag-doll's impact group (the sound map's <see cref="SoundType.kick_bonko"/> variants).</summary>
    public static AudioClip[] Bonk => _bonk.Value;

    /// <summary>The impact group as a sound-map entry for <see cref="SoundType.kick_bonko"/>.</summary>
    public static SoundData KickBonkoSound()
    {
        var clips = Bonk;
        var variants = new AudioClip?[clips.Length];
        Array.Copy(clips, variants, clips.Length);
        return new SoundData(SoundType.kick_bonko, clips[0], variants);
    }

    /// <summary>Registers every clip as a resource (each set is made on its first load).</summary>
    public static void Register(ResourceLibrary resources)
    {
        Add(resources, "Idle", _idle, 6);
        Add(resources, "Laugh", _laugh, 5);
        Add(resources, "Walk", _walk, 5);
        Add(resources, "Jump", _jump, 5);
        Add(resources, "Spin", _spin, 5);
        Add(resources, "Snore", _snore, 4);
        Add(resources, "Cry", _cry, 6);
        Add(resources, "Moan", _moan, 5);
        Add(resources, "Sigh", _sigh, 5);
        Add(resources, "Bonk", _bonk, 5);
    }

    static void Add(ResourceLibrary resources, string set, Lazy<AudioClip[]> clips, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var index = i;
            resources.RegisterFactory(Folder + set + "/" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), () => clips.Value[index]);
        }
    }
}

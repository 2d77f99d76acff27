using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;

namespace Vorlane.Audio;

/// <summary>
/// Registers the synthesised sounds as resources ("Sounds/Click", "Sounds/Thud2", …). Each is made on its first load,
/// so start-up pays only for the sounds a scene actually uses.
/// </summary>
public static class SoundLibrary
{
    public const string Folder = "Sounds/";

    /// <summary>Variants made of each hit and cry: enough for a no-repeat pick over the last four.</summary>
    public const int Variants = 5;

    public static void Register(ResourceLibrary resources)
    {
        resources.RegisterFactory(Folder + "Click", static () => SoundRecipes.Click());
        resources.RegisterFactory(Folder + "Coin", static () => SoundRecipes.Coin());
        resources.RegisterFactory(Folder + "Snore", static () => SoundRecipes.Snore());
        GiftSounds.Register(resources);
        RoomSounds.Register(resources);
        for (int v = 0; v < Variants; v++)
        {
            var variant = v;
            var suffix = v == 0 ? "" : v.ToString(System.Globalization.CultureInfo.InvariantCulture);
            resources.RegisterFactory(Folder + "Thud" + suffix, () => SoundRecipes.Thud(variant));
            resources.RegisterFactory(Folder + "Gunshot" + suffix, () => SoundRecipes.Gunshot(variant));
            resources.RegisterFactory(Folder + "Explosion" + suffix, () => SoundRecipes.Explosion(variant));
            resources.RegisterFactory(Folder + "Ouch" + suffix, () => SoundRecipes.Ouch(variant));
        }
    }

    /// <summary>The clip at a path under <see cref="Folder"/>, e.g. <c>Load(resources, "Ouch3")</c>; null (with a warning) when missing.</summary>
    public static AudioClip? Load(ResourceLibrary resources, string name) => resources.Load<AudioClip>(Folder + name);
}

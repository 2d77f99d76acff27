namespace Vorlane.Thumplet;

/// <summary>The bruise pictures of every damage type.</summary>
public sealed class BruiseVisualConfig
{
    public RagdollBruiseConfig ragdollBruiseConfig = new();

    /// <summary>The pictures of <paramref name="type"/>, or null when the type has none.</summary>
    public BruiseSprite? GetBruiseByType(DamageType type)
    {
        var map = ragdollBruiseConfig?.Dictionary;
        return map != null && map.TryGetValue(type, out var s) ? s : null;
    }
}

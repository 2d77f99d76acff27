namespace Vorlane.Thumplet;

/// <summary>How many hits of each damage type a body part takes before it shows a bruise.</summary>
public sealed class BruiseHitConfig
{
    public RagdollHitConfig hitConfig = new();

    /// <summary>The threshold of <paramref name="damageType"/>; a type without an entry uses the one of <see cref="DamageType.normal_hit"/>.</summary>
    public int GetHitToShowBruise(DamageType damageType)
    {
        var map = hitConfig?.Dictionary;
        if (map == null) return 0;
        if (map.TryGetValue(damageType, out var hits)) return hits;
        return map.TryGetValue(DamageType.normal_hit, out var normal) ? normal : 0;
    }
}

using Thumplet.Engine.Diagnostics;

namespace Vorlane.Thumplet;

/// <summary>The Bonko's maximum health, which grows with the player's level.</summary>
public sealed class RagdollBaseConfig
{
    /// <summary>Kept for the asset's shape; the maximum comes from <see cref="Health"/>.</summary>
    public float health;

    /// <summary>Maximum health for the player's current level.</summary>
    public float Health => HealthForLevel(CurrentLevel());

    /// <summary>
    /// 100 at level 1, 50 more per level up to 550 at level 10, 1000 at level 11, and from
    /// level 12 on 1000 + 10 × (level − 1).
    /// </summary>
    public static float HealthForLevel(int level) => level switch
    {
        >= 1 and <= 10 => 100f + 50f * (level - 1),
        11 => 1000f,
        _ => 1000f + 10f * (level - 1),
    };

    static int CurrentLevel()
    {
        var data = SaveLoadData.Data;
        if (data != null) return data.CurrentLevelMax;
        Log.Warning("RagdollBaseConfig: no save record yet, using level 1.");
        return 1;
    }
}

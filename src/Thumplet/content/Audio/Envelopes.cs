namespace Vorlane.Audio;

/// <summary>Envelope shapes used by the recipes.</summary>
public static class Envelopes
{
    /// <summary>exp(−t / τ): falls to 37 % after one time constant, to 5 % after three.</summary>
    public static float ExpDecay(float time, float timeConstant)
    {
        if (time < 0f) return 0f;
        if (timeConstant <= 0f) return time == 0f ? 1f : 0f;
        return MathF.Exp(-time / timeConstant);
    }

    /// <summary>A linear rise over <paramref name="attack"/> seconds, then an exponential fall — a struck or plucked sound.</summary>
    public static float AttackDecay(float time, float attack, float timeConstant)
    {
        if (time < 0f) return 0f;
        if (time < attack) return time / attack;
        return ExpDecay(time - Math.Max(0f, attack), timeConstant);
    }

    /// <summary>A smooth hump, 0 → 1 → 0 over <paramref name="duration"/> seconds (raised cosine), 0 outside — a breath.</summary>
    public static float Swell(float time, float start, float duration)
    {
        if (duration <= 0f || time <= start || time >= start + duration) return 0f;
        var u = (time - start) / duration;
        return 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * u);
    }
}

namespace Vorlane.Thumplet;

/// <summary>
/// The odds of the bruise receivers, as data. Each roll is a uniform integer in [0, <see cref="RollRange"/>)
/// (0 to 100 inclusive); the fills are the health bar's lost share that an explosion needs before it
/// scorches that part.
/// </summary>
public sealed class BruiseChanceConfig
{
    /// <summary>Rolls are drawn from 0 up to, not including, this (101 values).</summary>
    public const int RollRange = 101;

    /// <summary>A tap, gunshot or blade breaks a hand or foot when the roll is at most this.</summary>
    public int brokenLimbMaxRoll = 14;

    /// <summary>An explosion scorches a part when the roll is below this.</summary>
    public int explosionBreakBelowRoll = 50;

    /// <summary>An explosion's bruise spot is skipped when its roll is above this.</summary>
    public int explosionBruiseMaxRoll = 50;

    /// <summary>Health-bar fills an explosion must exceed to scorch each part.</summary>
    public float scorchHandFill = 0.25f;
    public float scorchFootFill = 0.5f;
    public float scorchBodyFill = 0.8f;
    public float scorchHeadFill = 0.9f;
}

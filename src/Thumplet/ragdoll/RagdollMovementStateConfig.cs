/*
 * Feeds the controller's jump and spin formulas; a field changed after the controller's OnStart no
 * longer reaches it.
 */
namespace Vorlane.Thumplet;

/// <summary>The jump and spin strengths of the behaviour states; the controller copies them when it starts.</summary>
public sealed class RagdollMovementStateConfig
{
    /// <summary>
    /// Scaled by jumpHeight and 1.5 into the torso's impulse: 60 × 2 × 1.5 = 180.
    /// </summary>
    public float highJumpAcceleration = 60f;
    public float lowJumpAcceleration = 32f;
    public float torqueAccelerationJumpLow = 1500f;
    public float torqueAccelerationJumpHigh = 1200f;
    /// <summary>
    /// Upward force on each leg after scaling by jumpHeight × 3: 800 gives 4800.
    /// </summary>
    public float spinJumpHighAcceleration = 800f;
    public float spinJumpLowAcceleration = 700f;
    /// <summary>
    /// Scales the sideways part before normalising, so it changes a jump's angle, not its strength:
    /// 0.8 turns (1, 1) into about (0.62, 0.78).
    /// </summary>
    public float longMoveStepRatio = 1f;
    public float shortMoveStepRatio = 0.8f;

    public float HighJumpAcceleration => highJumpAcceleration;
    public float LowJumpAcceleration => lowJumpAcceleration;
    public float TorqueAccelerationJumpLow => torqueAccelerationJumpLow;
    public float TorqueAccelerationJumpHigh => torqueAccelerationJumpHigh;
    public float SpinJumpHighAcceleration => spinJumpHighAcceleration;
    public float SpinJumpLowAcceleration => spinJumpLowAcceleration;
    public float LongMoveStepRatio => longMoveStepRatio;
    public float ShortMoveStepRatio => shortMoveStepRatio;
}

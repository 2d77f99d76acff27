namespace Thumplet.Engine.Physics;

/// <summary>How a force is applied.</summary>
public enum ForceMode2D
{
    /// <summary>A continuous force over the next physics step (mass × acceleration).</summary>
    Force,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
}

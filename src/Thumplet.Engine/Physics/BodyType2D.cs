namespace Thumplet.Engine.Physics;

/// <summary>How a rigid body takes part in the simulation.</summary>
public enum BodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or kinematic moves; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,
    /// <summary>Does not move in the simulation (game code may still place it).</summary>
    Static,
}

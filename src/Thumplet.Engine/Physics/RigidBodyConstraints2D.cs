namespace Thumplet.Engine.Physics;

/// <summary>Degrees of freedom a rigid body gives up.</summary>
[Flags]
public enum RigidBodyConstraints2D
{
    /// <summary>Free to move and turn.</summary>
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

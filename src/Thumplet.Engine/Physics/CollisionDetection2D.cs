namespace Thumplet.Engine.Physics;

/// <summary>How a body is kept from passing through others when it moves fast.</summary>
public enum CollisionDetection2D
{
    /// <summary>Contacts are found at the end of each step only. Cheap; fine for bodies slower than their own size per step.</summary>
    Discrete,
    /// <summary>
    /// The physics package's time-of-impact solver. Exact, but it allocates memory on every
    /// time-of-impact check, so keep it for the few bodies that need it.
    /// </summary>
    Continuous,
    /// <summary>
    /// Our swept ray: after each step the path of the body's centre is ray-cast and, when it
    /// crossed a surface, the body is put back just touching it so the next step makes the
    /// contact (and its notice). Allocation-free; meant for small fast projectiles.
    /// </summary>
    Sweep,
}

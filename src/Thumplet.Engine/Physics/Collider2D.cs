using Thumplet.Engine.Core;

namespace Thumplet.Engine.Physics;

/// <summary>Placeholder until the physics wrapper lands.</summary>
public abstract class Collider2D : Component { }

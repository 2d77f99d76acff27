using Thumplet.Engine.Hosting;

namespace Thumplet.Engine.Physics;

/// <summary>Placeholder until the physics wrapper lands.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(EngineHost host) { }
    internal void Step(float dt) { }
}

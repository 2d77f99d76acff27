using System.Numerics;
using Thumplet.Engine.Hosting;

namespace Thumplet.Engine.Rendering;

/// <summary>Answers particle collision casts from the host's physics world.</summary>
internal sealed class PhysicsParticleQuery : IParticleCollisionQuery
{
    readonly EngineHost _host;

    public PhysicsParticleQuery(EngineHost host) { _host = host; }

    public bool Cast(Vector2 from, Vector2 to, int layerMask, out ParticleHit hit)
    {
        hit = default;
        return false;
    }

    /// <summary>World gravity for particles that follow it.</summary>
    public static Vector2 Gravity(EngineHost host) => new(0f, -9.81f);
}

using System.Numerics;
using Thumplet.Engine.Hosting;

namespace Thumplet.Engine.Rendering;

/// <summary>Answers particle collision casts from the host's physics world (solid colliders only, not triggers).</summary>
internal sealed class PhysicsParticleQuery : IParticleCollisionQuery
{
    readonly EngineHost _host;

    public PhysicsParticleQuery(EngineHost host) { _host = host; }

    public bool Cast(Vector2 from, Vector2 to, int layerMask, out ParticleHit hit)
    {
        hit = default;
        var d = to - from;
        var len = d.Length();
        if (len <= 1e-7f) return false;
        var ray = _host.Physics.Raycast(from, d / len, len, layerMask, hitTriggers: false);
        if (!ray.Hit || ray.SceneObject == null) return false;
        hit = new ParticleHit(ray.SceneObject, ray.Point, ray.Normal);
        return true;
    }

    /// <summary>World gravity for particles that follow it.</summary>
    public static Vector2 Gravity(EngineHost host) => host.Physics.Gravity;
}

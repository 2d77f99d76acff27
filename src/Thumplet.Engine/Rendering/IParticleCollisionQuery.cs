using System.Numerics;
using Thumplet.Engine.Core;

namespace Thumplet.Engine.Rendering;

/// <summary>What a particle's move ran into.</summary>
internal readonly record struct ParticleHit(SceneObject Other, Vector2 Point, Vector2 Normal);

/// <summary>
/// The world query particles collide through: the first collider on the masked layers met by a
/// straight move in world space. The physics world answers it; tests can supply their own.
/// </summary>
internal interface IParticleCollisionQuery
{
    bool Cast(Vector2 from, Vector2 to, int layerMask, out ParticleHit hit);
}

using Thumplet.Engine.Core;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// The one way to build a one-shot particle burst: a system that throws <c>count</c> particles at
/// once each time it is played, and nothing else. It emits nothing over time, does not loop or play
/// on awake, and simulates in world space, so what was thrown stays put when its object moves.
/// Shape, colours, spin, forces and curves are then set on the returned system as each effect needs.
/// </summary>
public static class OneShotBurst
{
    /// <summary>Adds a one-shot burst to <paramref name="obj"/>.</summary>
    /// <param name="count">Particles thrown at each play.</param>
    /// <param name="life">Seconds each particle lives.</param>
    /// <param name="speed">Start speed, units per second.</param>
    /// <param name="size">Start size, world units.</param>
    /// <param name="picture">The particle's picture (null: a plain square).</param>
    /// <param name="duration">The length of one play; the burst falls at its start.</param>
    /// <param name="maxParticles">Room for live particles (plays that overlap need more than <paramref name="count"/>); the system's default when null.</param>
    public static ParticleSystem Add(SceneObject obj, int count, FloatRange life, FloatRange speed, FloatRange size, Sprite? picture,
        float duration = 0.02f, int? maxParticles = null, int sortingLayer = 0, int sortingOrder = 0)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.SimulationSpace = SimulationSpace.World;
        ps.Duration = duration;
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        if (maxParticles is int max) ps.MaxParticles = max;
        ps.StartLifetime = life;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.ParticleSprite = picture;
        ps.SortingLayer = sortingLayer;
        ps.SortingOrder = sortingOrder;
        // On an object that is already live the system was enabled, and so played, before it was told
        // not to play on awake: take that play back so the burst waits for its first real one.
        if (ps.IsPlaying) ps.Stop(clear: true, withChildren: false);
        return ps;
    }
}

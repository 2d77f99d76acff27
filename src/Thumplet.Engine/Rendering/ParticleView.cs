using System.Numerics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>One live particle as it would be drawn now, in world space.</summary>
public readonly record struct ParticleView(Vector2 Position, Vector2 Velocity, float Size, float Rotation, Color Color, float Age, float Lifetime);

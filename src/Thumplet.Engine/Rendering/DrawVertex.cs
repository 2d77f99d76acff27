using System.Numerics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>A world-space corner of a triangle ready to draw: position, texture coordinate and colour.</summary>
public struct DrawVertex
{
    public Vector2 Position;
    /// <summary>Texture coordinate, (0, 0) the top-left of the texture; unused when the run has no texture.</summary>
    public Vector2 Uv;
    public Color Color;

    public DrawVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}

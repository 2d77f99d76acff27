using System.Numerics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>A corner of a tessellated drawing's triangle, in the drawing's own units.</summary>
public readonly struct MeshVertex
{
    public MeshVertex(Vector2 position, Color color, bool tintable)
    {
        Position = position;
        Color = color;
        Tintable = tintable;
    }

    public Vector2 Position { get; }
    public Color Color { get; }
    /// <summary>Whether a renderer's tint colours this corner; its alpha applies to every corner.</summary>
    public bool Tintable { get; }

    /// <summary>The colour after a renderer's tint: red, green and blue only where tintable, alpha everywhere.</summary>
    public Color Tinted(Color tint) => Tintable ? Color * tint : new Color(Color.R, Color.G, Color.B, Color.A * tint.A);
}

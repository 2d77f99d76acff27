using System.Numerics;

namespace Thumplet.Engine.Rendering;

/// <summary>Receives a <see cref="VectorDrawing"/> shape by shape (see <see cref="VectorDrawing.Trace"/>), for rasterising it.</summary>
public interface IShapeSink
{
    /// <summary>A shape starts; its fill, outline, tint choices and transform are on the command.</summary>
    void BeginShape(ShapeCommand shape);

    /// <summary>One ring (closed) or run (open) of the shape, in the shape's own units. Fills cover each ring on its own.</summary>
    void Contour(ReadOnlySpan<Vector2> points, bool closed);

    void EndShape();
}

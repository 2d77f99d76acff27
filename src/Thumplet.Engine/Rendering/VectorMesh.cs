using System.Numerics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// The triangles of a tessellated <see cref="VectorDrawing"/>: a flat list, three vertices per
/// triangle, each counter-clockwise, in the drawing's units and draw order, with per-vertex colours.
/// </summary>
public sealed class VectorMesh
{
    readonly MeshVertex[] _vertices;

    internal VectorMesh(MeshVertex[] vertices)
    {
        _vertices = vertices;
        var b = Bounds2D.Empty;
        foreach (var v in vertices) b = b.Encapsulate(v.Position);
        Bounds = b;
    }

    public ReadOnlySpan<MeshVertex> Vertices => _vertices;
    public int VertexCount => _vertices.Length;
    public int TriangleCount => _vertices.Length / 3;
    /// <summary>The box around every vertex, in drawing units (empty for an empty drawing).</summary>
    public Bounds2D Bounds { get; }

    /// <summary>Appends the mesh to a batch, moved by <paramref name="toWorld"/> and tinted.</summary>
    public void AppendTo(TriangleBatch batch, Matrix3x2 toWorld, Color tint)
    {
        if (_vertices.Length == 0) return;
        batch.UseTexture(null);
        var dst = batch.Reserve(_vertices.Length);
        // A mirroring transform turns the winding round; swap two corners to keep it counter-clockwise.
        var mirrored = toWorld.GetDeterminant() < 0f;
        for (int i = 0; i < _vertices.Length; i += 3)
        {
            dst[i] = Make(_vertices[i], toWorld, tint);
            if (mirrored)
            {
                dst[i + 1] = Make(_vertices[i + 2], toWorld, tint);
                dst[i + 2] = Make(_vertices[i + 1], toWorld, tint);
            }
            else
            {
                dst[i + 1] = Make(_vertices[i + 1], toWorld, tint);
                dst[i + 2] = Make(_vertices[i + 2], toWorld, tint);
            }
        }
    }

    static DrawVertex Make(in MeshVertex v, Matrix3x2 m, Color tint) => new(Vector2.Transform(v.Position, m), default, v.Tinted(tint));
}

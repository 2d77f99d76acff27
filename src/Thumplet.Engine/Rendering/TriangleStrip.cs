using System.Numerics;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// A band of triangles along a line, two vertices per point: the left edge then the right edge
/// (left as seen walking from the first point to the last). Vertex i, i+1, i+2 form each triangle.
/// The strip is reused by its renderer; read it before the renderer builds again.
/// </summary>
public sealed class TriangleStrip
{
    DrawVertex[] _vertices = new DrawVertex[32];
    int _count;

    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, _count);
    public int VertexCount => _count;
    public int TriangleCount => Math.Max(0, _count - 2);
    /// <summary>The texture to draw the strip with, or null.</summary>
    public Texture? Texture { get; set; }

    public void Clear() => _count = 0;

    public void Add(in DrawVertex v)
    {
        if (_count == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[_count++] = v;
    }

    /// <summary>Appends the strip as separate counter-clockwise triangles.</summary>
    public void AppendTo(TriangleBatch batch)
    {
        if (_count < 3) return;
        batch.UseTexture(Texture);
        for (int i = 0; i + 2 < _count; i++)
        {
            ref readonly var a = ref _vertices[i];
            ref readonly var b = ref _vertices[i + 1];
            ref readonly var c = ref _vertices[i + 2];
            var cross = PolygonTriangulator.Cross(b.Position - a.Position, c.Position - a.Position);
            if (cross == 0f) continue;
            if (cross > 0f) batch.AddTriangle(a, b, c);
            else batch.AddTriangle(b, a, c);
        }
    }
}

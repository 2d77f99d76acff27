using System.Numerics;
using System.Runtime.InteropServices;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// A stretch of a <see cref="TriangleBatch"/> drawn with one texture (or none), or one picture: a
/// vector drawing the backend shows from its own rasterised copy, its texture coordinates running
/// 0..1 over <see cref="VectorDrawing.DrawBounds"/> (v = 0 at the top).
/// </summary>
public readonly record struct BatchRun(Texture? Texture, int Start, int Count, VectorDrawing? Picture = null);

/// <summary>
/// World-space triangles of a frame, three vertices each, in draw order, split into runs that share
/// a texture. Renderers append to it; a backend binds each run's texture and submits its vertices.
/// Clear it each frame and keep it: its buffers grow to the busiest frame and are then reused.
/// </summary>
public sealed class TriangleBatch
{
    DrawVertex[] _vertices = new DrawVertex[4096];
    readonly List<BatchRun> _runs = new();
    int _count;
    Texture? _texture;
    VectorDrawing? _picture;
    int _runStart;

    /// <summary>
    /// When set, drawn sprites become one quad each that names its drawing (<see cref="BatchRun.Picture"/>)
    /// instead of the drawing's triangles: for a backend that rasterises pictures once.
    /// </summary>
    public bool PicturesAsQuads { get; set; }

    /// <summary>Picture quads added since the last <see cref="Clear"/>.</summary>
    public int PictureQuadCount { get; private set; }

    public int VertexCount => _count;
    public int TriangleCount => _count / 3;
    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, _count);

    /// <summary>The runs, after <see cref="Finish"/> (or read at any time: the open run is included).</summary>
    public ReadOnlySpan<BatchRun> Runs
    {
        get
        {
            Finish();
            return CollectionsMarshal.AsSpan(_runs);
        }
    }

    public void Clear()
    {
        _count = 0;
        _runs.Clear();
        _texture = null;
        _picture = null;
        _runStart = 0;
        PictureQuadCount = 0;
    }

    /// <summary>Vertices added from now on use this texture (null: untextured, colour only).</summary>
    public void UseTexture(Texture? texture)
    {
        if (texture == _texture && _picture == null) return;
        CloseRun();
        _texture = texture;
        _picture = null;
    }

    /// <summary>
    /// A quad showing a picture, from its four corners in world space (bottom-left, bottom-right,
    /// top-right, top-left of the drawing's <see cref="VectorDrawing.DrawBounds"/>), tinted.
    /// </summary>
    public void AddPicture(VectorDrawing picture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color tint)
    {
        if (picture != _picture)
        {
            CloseRun();
            _texture = null;
            _picture = picture;
        }
        var q0 = new DrawVertex(bl, new Vector2(0f, 1f), tint);
        var q1 = new DrawVertex(br, new Vector2(1f, 1f), tint);
        var q2 = new DrawVertex(tr, new Vector2(1f, 0f), tint);
        var q3 = new DrawVertex(tl, new Vector2(0f, 0f), tint);
        // Keep the triangles counter-clockwise when the corners come mirrored.
        if (PolygonTriangulator.Cross(br - bl, tl - bl) < 0f) AddQuad(q1, q0, q3, q2);
        else AddQuad(q0, q1, q2, q3);
        PictureQuadCount++;
    }

    /// <summary>Closes the open run so <see cref="Runs"/> covers every vertex.</summary>
    public void Finish() => CloseRun();

    void CloseRun()
    {
        if (_count > _runStart)
        {
            // Merge with the previous run when it had the same texture and ends here.
            if (_runs.Count > 0 && _runs[^1].Texture == _texture && _runs[^1].Picture == _picture && _runs[^1].Start + _runs[^1].Count == _runStart)
                _runs[^1] = _runs[^1] with { Count = _runs[^1].Count + (_count - _runStart) };
            else
                _runs.Add(new BatchRun(_texture, _runStart, _count - _runStart, _picture));
        }
        _runStart = _count;
    }

    /// <summary>Space for <paramref name="vertices"/> more vertices, to be written in place.</summary>
    public Span<DrawVertex> Reserve(int vertices)
    {
        Ensure(_count + vertices);
        var span = _vertices.AsSpan(_count, vertices);
        _count += vertices;
        return span;
    }

    public void AddTriangle(in DrawVertex a, in DrawVertex b, in DrawVertex c)
    {
        Ensure(_count + 3);
        _vertices[_count++] = a;
        _vertices[_count++] = b;
        _vertices[_count++] = c;
    }

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        => AddTriangle(new DrawVertex(a, default, color), new DrawVertex(b, default, color), new DrawVertex(c, default, color));

    /// <summary>A textured quad from four corners (bottom-left, bottom-right, top-right, top-left) as two triangles.</summary>
    public void AddQuad(in DrawVertex bl, in DrawVertex br, in DrawVertex tr, in DrawVertex tl)
    {
        AddTriangle(bl, br, tr);
        AddTriangle(bl, tr, tl);
    }

    void Ensure(int needed)
    {
        if (needed <= _vertices.Length) return;
        var size = _vertices.Length;
        while (size < needed) size *= 2;
        Array.Resize(ref _vertices, size);
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Thumplet.Desktop.Rendering;

/// <summary>One corner as the GPU reads it: position, the two layers' texture coordinates, colour.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct GpuVertex
{
    public Vector2 Position;
    /// <summary>The tinted layer, or the whole texture (any value: tiled textures run past 0..1).</summary>
    public Vector2 Uv;
    /// <summary>The untinted layer; <see cref="NoPlain"/> for none, <see cref="Untextured"/> for plain colour.</summary>
    public Vector2 PlainUv;

    public static readonly Vector2 NoPlain = new(-1f);
    public static readonly Vector2 Untextured = new(-4f);
    public uint Rgba;

    public const int Size = 28;
}

/// <summary>
/// The frame's triangles in one vertex array: appended in draw order, then submitted in large
/// ranges, one draw call per change of texture. Uploads go to rising offsets of one buffer within a
/// frame, so nothing already queued is overwritten. Colours are premultiplied by the shader; the
/// blend is the premultiplied one.
/// </summary>
internal sealed unsafe class GpuBatch : IDisposable
{
    const string VertexShader = @"#version 330
in vec2 vertexPosition;
in vec2 vertexTexCoord;
in vec2 vertexTexCoord2;
in vec4 vertexColor;
uniform vec4 view;
out vec2 uvTinted;
out vec2 uvPlain;
out vec4 tint;
void main()
{
    uvTinted = vertexTexCoord;
    uvPlain = vertexTexCoord2;
    tint = vertexColor;
    gl_Position = vec4(vertexPosition * view.xy + view.zw, 0.0, 1.0);
}";

    // The tinted layer is multiplied by the colour, the plain layer added: both are premultiplied.
    const string FragmentShader = @"#version 330
in vec2 uvTinted;
in vec2 uvPlain;
in vec4 tint;
uniform sampler2D texture0;
out vec4 finalColor;
void main()
{
    // Branches, not selects, so a software renderer skips the reads a triangle does not need.
    vec4 a = vec4(1.0);
    if (uvPlain.y > -2.0) a = texture(texture0, uvTinted);
    vec3 b = vec3(0.0);
    if (uvPlain.y > -0.5) b = texture(texture0, uvPlain).rgb;
    finalColor = vec4(tint.rgb * a.rgb + b, a.a) * tint.a;
}";

    const int GlFloat = 0x1406;
    const int GlUnsignedByte = 0x1401;

    readonly Shader _shader;
    readonly int _viewLoc;
    // Where the shader reads each attribute: looked up, since the second texture coordinate has no fixed place.
    readonly uint _posLoc, _uvLoc, _plainLoc, _colourLoc;
    GpuVertex[] _vertices = new GpuVertex[16384];
    int _count;
    int _submitted;
    uint _vao, _vbo;
    int _capacity;
    readonly List<(uint texture, int start, int count)> _draws = new();
    uint _texture;
    int _runStart;

    public GpuBatch()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _viewLoc = Raylib.GetShaderLocation(_shader, "view");
        _posLoc = (uint)Raylib.GetShaderLocationAttrib(_shader, "vertexPosition");
        _uvLoc = (uint)Raylib.GetShaderLocationAttrib(_shader, "vertexTexCoord");
        _plainLoc = (uint)Raylib.GetShaderLocationAttrib(_shader, "vertexTexCoord2");
        _colourLoc = (uint)Raylib.GetShaderLocationAttrib(_shader, "vertexColor");
        CreateBuffer(65536);
    }

    /// <summary>Draw calls and vertices submitted since <see cref="StartFrame"/>.</summary>
    public int DrawCalls { get; private set; }
    public int VerticesDrawn { get; private set; }

    public int Pending => _count - _submitted;

    public void StartFrame()
    {
        _count = 0;
        _submitted = 0;
        _texture = 0;
        _runStart = 0;
        _draws.Clear();
        DrawCalls = 0;
        VerticesDrawn = 0;
    }

    void CreateBuffer(int capacity)
    {
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _capacity = capacity;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, capacity * GpuVertex.Size, true);
        Rlgl.SetVertexAttribute(_posLoc, 2, GlFloat, false, GpuVertex.Size, 0);
        Rlgl.EnableVertexAttribute(_posLoc);
        Rlgl.SetVertexAttribute(_uvLoc, 2, GlFloat, false, GpuVertex.Size, 8);
        Rlgl.EnableVertexAttribute(_uvLoc);
        Rlgl.SetVertexAttribute(_plainLoc, 2, GlFloat, false, GpuVertex.Size, 16);
        Rlgl.EnableVertexAttribute(_plainLoc);
        Rlgl.SetVertexAttribute(_colourLoc, 4, GlUnsignedByte, true, GpuVertex.Size, 24);
        Rlgl.EnableVertexAttribute(_colourLoc);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Space for <paramref name="n"/> vertices drawn with <paramref name="texture"/> (0: untextured, fits any).</summary>
    public Span<GpuVertex> Reserve(int n, uint texture)
    {
        if (texture != 0 && texture != _texture)
        {
            CloseRun();
            _texture = texture;
        }
        if (_count + n > _vertices.Length)
        {
            var size = _vertices.Length;
            while (size < _count + n) size *= 2;
            Array.Resize(ref _vertices, size);
        }
        var span = _vertices.AsSpan(_count, n);
        _count += n;
        return span;
    }

    void CloseRun()
    {
        if (_count > _runStart) _draws.Add((_texture, _runStart, _count - _runStart));
        _runStart = _count;
    }

    /// <summary>Draws everything appended since the last submit with a y-up orthographic view of the rectangle.</summary>
    public void Submit(float left, float right, float bottom, float top)
    {
        CloseRun();
        if (_count == _submitted) { _draws.Clear(); return; }
        if (_count > _capacity)
        {
            var cap = _capacity;
            while (cap < _count) cap *= 2;
            CreateBuffer(cap);
            // A new buffer: upload the whole frame so far (earlier draws are already queued from the old one).
            _submitted = 0;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.EnableShader(_shader.Id);
        var view = new Vector4(2f / (right - left), 2f / (top - bottom), -(right + left) / (right - left), -(top + bottom) / (top - bottom));
        Rlgl.SetUniform(_viewLoc, &view, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.EnableVertexArray(_vao);
        fixed (GpuVertex* data = &_vertices[_submitted])
            Rlgl.UpdateVertexBuffer(_vbo, data, (_count - _submitted) * GpuVertex.Size, _submitted * GpuVertex.Size);
        Rlgl.ActiveTextureSlot(0);
        foreach (var (texture, start, count) in _draws)
        {
            Rlgl.EnableTexture(texture);
            Rlgl.DrawVertexArray(start, count);
            DrawCalls++;
            VerticesDrawn += count;
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _draws.Clear();
        _submitted = _count;
        _runStart = _count;
    }

    public static uint Pack(Thumplet.Engine.Mathematics.Color c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
        return B(c.R) | B(c.G) << 8 | B(c.B) << 16 | B(c.A) << 24;
    }

    public void Dispose()
    {
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vao = _vbo = 0;
        Raylib.UnloadShader(_shader);
    }
}

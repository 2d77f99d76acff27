using System.Numerics;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// A thick line through a list of points (ropes, wires, beams, aim lines). Width and colour blend
/// from the start to the end by distance along the line, or follow a curve and a gradient over 0..1.
/// Drawn as a <see cref="TriangleStrip"/>; the tint and the material's colour multiply its colours.
/// </summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] _positions = new Vector3[2];
    int _count = 2;
    Vector2[] _points = new Vector2[2];
    float[] _widths = new float[2];
    Color[] _colors = new Color[2];
    readonly TriangleStrip _strip = new();

    public int PositionCount
    {
        get => _count;
        set
        {
            var n = Math.Max(0, value);
            if (n > _positions.Length) Array.Resize(ref _positions, Math.Max(n, _positions.Length * 2));
            // Points past the old count start at the origin rather than keeping stale values.
            for (int i = _count; i < n; i++) _positions[i] = Vector3.Zero;
            _count = n;
        }
    }

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    /// <summary>When set, the width at each point is this curve at the point's place along the line (0..1).</summary>
    public FloatCurve? WidthCurve { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    /// <summary>When set, replaces the start and end colours.</summary>
    public ColorGradient? ColorGradient { get; set; }
    /// <summary>Points are world positions (true, the default) or local to the object's transform.</summary>
    public bool UseWorldSpace { get; set; } = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }
    public LineMaterial? Material { get; set; }

    public override bool IsVisible => IsActiveAndEnabled && _count >= 2;

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count)
        {
            Log.Warning($"{this}: point {index} is outside the line's {_count} points.");
            return;
        }
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index < (uint)_count) return _positions[index];
        Log.Warning($"{this}: point {index} is outside the line's {_count} points.");
        return Vector3.Zero;
    }

    /// <summary>Replaces all points (the count becomes the span's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>Copies the points into a span; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        var n = Math.Min(destination.Length, _count);
        _positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>A point in world space, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vector2 GetWorldPoint(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? new Vector2(p.X, p.Y) : Vector2.Transform(new Vector2(p.X, p.Y), GetTransformMatrix());
    }

    /// <summary>Builds and returns the line's strip in world space (reused by the next build).</summary>
    public TriangleStrip BuildStrip()
    {
        var n = _count;
        if (_points.Length < n)
        {
            _points = new Vector2[_positions.Length];
            _widths = new float[_positions.Length];
            _colors = new Color[_positions.Length];
        }
        var m = UseWorldSpace ? Matrix3x2.Identity : GetTransformMatrix();
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            _points[i] = Vector2.Transform(new Vector2(_positions[i].X, _positions[i].Y), m);
            if (i > 0) total += Vector2.Distance(_points[i - 1], _points[i]);
        }
        var tint = Color * (Material?.Color ?? Color.White);
        float run = 0f;
        for (int i = 0; i < n; i++)
        {
            if (i > 0) run += Vector2.Distance(_points[i - 1], _points[i]);
            var t = total > 0f ? run / total : n > 1 ? i / (float)(n - 1) : 0f;
            _widths[i] = WidthCurve?.Evaluate(t) ?? MathX.Lerp(StartWidth, EndWidth, t);
            _colors[i] = (ColorGradient?.Evaluate(t) ?? Color.Lerp(StartColor, EndColor, t)) * tint;
        }
        StripBuilder.Build(_points.AsSpan(0, n), _widths.AsSpan(0, n), _colors.AsSpan(0, n), Loop, _strip,
            Material?.TextureMode ?? LineTextureMode.Stretch, Material?.TileLength ?? 1f);
        _strip.Texture = Material?.Texture;
        return _strip;
    }

    public override Bounds2D WorldBounds
    {
        get
        {
            var b = Bounds2D.Empty;
            var m = UseWorldSpace ? Matrix3x2.Identity : GetTransformMatrix();
            for (int i = 0; i < _count; i++) b = b.Encapsulate(Vector2.Transform(new Vector2(_positions[i].X, _positions[i].Y), m));
            return b.Expand(MathF.Max(MathF.Max(StartWidth, EndWidth), WidthCurve == null ? 0f : MaxOf(WidthCurve)) * 0.5f);
        }
    }

    public override void AppendTo(TriangleBatch batch) => BuildStrip().AppendTo(batch);

    internal static float MaxOf(FloatCurve curve)
    {
        var max = 0f;
        foreach (var k in curve.Keys) max = MathF.Max(max, k.Value);
        return max;
    }
}

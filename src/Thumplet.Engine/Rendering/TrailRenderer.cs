using System.Numerics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// A fading ribbon behind a moving object (bullets, knives, meteors). After the frame's other work
/// it records the object's position, at least <see cref="MinVertexDistance"/> from the last point,
/// stamped with game time; points older than <see cref="Time"/> seconds drop off. Width and colour
/// run from the start values at the object to the end values at the oldest point, by age.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    Vector2[] _pos = new Vector2[64];
    double[] _stamp = new double[64];
    int _first;
    int _count;
    Vector2[] _points = new Vector2[65];
    float[] _widths = new float[65];
    Color[] _colors = new Color[65];
    readonly TriangleStrip _strip = new();

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.5f;
    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; } = 0f;
    /// <summary>When set, the width by age (0 at the object, 1 at <see cref="Time"/>).</summary>
    public FloatCurve? WidthCurve { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>When set, the colour by age, replacing the start and end colours.</summary>
    public ColorGradient? ColorGradient { get; set; }
    /// <summary>The object must move this far from the last point before a new one is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;
    /// <summary>While false no points are added and the trail lets go of the object; old points still fade.</summary>
    public bool Emitting { get; set; } = true;
    public LineMaterial? Material { get; set; }

    /// <summary>Recorded points (the live point at the object is not counted).</summary>
    public int PointCount => _count;

    /// <summary>A recorded point, 0 the oldest.</summary>
    public Vector2 GetPoint(int index) => (uint)index < (uint)_count ? _pos[(_first + index) % _pos.Length] : Vector2.Zero;

    /// <summary>The game time a recorded point was made, 0 the oldest.</summary>
    public double GetPointTime(int index) => (uint)index < (uint)_count ? _stamp[(_first + index) % _pos.Length] : 0;

    public override bool IsVisible => IsActiveAndEnabled && (_count + (Emitting ? 1 : 0)) >= 2;

    /// <summary>Forgets every point (a pooled bullet calls this when it is fired again).</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    /// <summary>Records a point now, whatever the distance rule says.</summary>
    public void AddPosition(Vector2 position) => Push(position, Host.Time.Time);

    protected internal override void OnLateUpdate()
    {
        var now = Host.Time.Time;
        Expire(now);
        if (!Emitting) return;
        var p = Transform.Position;
        var pos = new Vector2(p.X, p.Y);
        if (_count == 0 || Vector2.Distance(pos, GetPoint(_count - 1)) >= MinVertexDistance) Push(pos, now);
    }

    void Expire(double now)
    {
        while (_count > 0 && now - _stamp[_first] >= Time)
        {
            _first = (_first + 1) % _pos.Length;
            _count--;
        }
    }

    void Push(Vector2 p, double time)
    {
        if (_count == _pos.Length) Grow();
        var i = (_first + _count) % _pos.Length;
        _pos[i] = p;
        _stamp[i] = time;
        _count++;
    }

    void Grow()
    {
        var size = _pos.Length * 2;
        var pos = new Vector2[size];
        var stamp = new double[size];
        for (int i = 0; i < _count; i++)
        {
            pos[i] = _pos[(_first + i) % _pos.Length];
            stamp[i] = _stamp[(_first + i) % _pos.Length];
        }
        _pos = pos;
        _stamp = stamp;
        _first = 0;
        _points = new Vector2[size + 1];
        _widths = new float[size + 1];
        _colors = new Color[size + 1];
    }

    /// <summary>Builds and returns the trail's strip in world space, oldest point first (reused by the next build).</summary>
    public TriangleStrip BuildStrip()
    {
        var now = Host.Time.Time;
        var n = 0;
        for (int i = 0; i < _count; i++)
        {
            var k = (_first + i) % _pos.Length;
            _points[n] = _pos[k];
            _widths[n] = Age(now - _stamp[k]);
            n++;
        }
        if (Emitting)
        {
            var p = Transform.Position;
            var head = new Vector2(p.X, p.Y);
            // The band reaches the object itself, not just the last recorded point.
            if (n == 0 || Vector2.DistanceSquared(head, _points[n - 1]) > 1e-10f)
            {
                _points[n] = head;
                _widths[n] = 0f;
                n++;
            }
        }
        var tint = Color * (Material?.Color ?? Color.White);
        for (int i = 0; i < n; i++)
        {
            var t = _widths[i]; // the age fraction, parked in the width slot until now
            _colors[i] = (ColorGradient?.Evaluate(t) ?? Color.Lerp(StartColor, EndColor, t)) * tint;
            _widths[i] = WidthCurve?.Evaluate(t) ?? MathX.Lerp(StartWidth, EndWidth, t);
        }
        StripBuilder.Build(_points.AsSpan(0, n), _widths.AsSpan(0, n), _colors.AsSpan(0, n), false, _strip,
            Material?.TextureMode ?? LineTextureMode.Stretch, Material?.TileLength ?? 1f);
        _strip.Texture = Material?.Texture;
        return _strip;
    }

    float Age(double age) => Time > 0f ? (float)Math.Clamp(age / Time, 0.0, 1.0) : 1f;

    public override Bounds2D WorldBounds
    {
        get
        {
            var b = Bounds2D.Empty;
            for (int i = 0; i < _count; i++) b = b.Encapsulate(GetPoint(i));
            if (Emitting)
            {
                var p = Transform.Position;
                b = b.Encapsulate(new Vector2(p.X, p.Y));
            }
            var w = MathF.Max(StartWidth, EndWidth);
            if (WidthCurve != null) w = MathF.Max(w, LineRenderer.MaxOf(WidthCurve));
            return b.Expand(w * 0.5f);
        }
    }

    public override void AppendTo(TriangleBatch batch) => BuildStrip().AppendTo(batch);
}

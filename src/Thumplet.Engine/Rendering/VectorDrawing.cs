using System.Numerics;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// Art as shapes: circles, ellipses, rectangles (square or rounded), polygons of any outline,
/// thick lines, Bézier curves, arcs and pen paths, each with a solid or gradient fill and an outline.
/// <para>
/// Coordinates are drawing units on a canvas whose origin is its bottom-left corner, x right and
/// y up. A <see cref="Sprite"/> maps the canvas onto its box (its size, around its pivot), so art can
/// be authored on a convenient canvas (say 100 × 100) and shown at any world size.
/// Later shapes draw over earlier ones; each shape's outline draws over its own fill.
/// </para>
/// <see cref="Tessellate"/> turns the drawing into a cached triangle list for the backend.
/// </summary>
public sealed class VectorDrawing
{
    readonly List<ShapeCommand> _commands = new();
    Vector2 _canvas;
    float? _tolerance;
    VectorMesh? _mesh;
    int _meshVersion = -1;
    Bounds2D _drawBounds;
    int _boundsVersion = -1;

    public VectorDrawing(Vector2 canvas, string? name = null)
    {
        _canvas = canvas;
        Name = name;
    }

    public VectorDrawing(float width, float height, string? name = null) : this(new Vector2(width, height), name) { }

    public string? Name { get; set; }

    /// <summary>The canvas size in drawing units; a sprite stretches it over its own size.</summary>
    public Vector2 Canvas
    {
        get => _canvas;
        set { _canvas = value; MarkChanged(); }
    }

    /// <summary>
    /// How far a flattened curve may stray from the true one, in drawing units. A thousandth of the
    /// canvas unless set, which stays below a pixel even when a sprite fills a zoomed-in screen.
    /// </summary>
    public float Tolerance
    {
        get => _tolerance ?? MathF.Max(MathF.Max(_canvas.X, _canvas.Y), 1e-3f) / 1000f;
        set { _tolerance = value > 0f ? value : null; MarkChanged(); }
    }

    public IReadOnlyList<ShapeCommand> Commands => _commands;

    /// <summary>Bumped on every change; a cached tessellation is rebuilt when it moves.</summary>
    public int Version { get; private set; }

    internal void MarkChanged() => Version++;

    // ---- shapes ----------------------------------------------------------------------------

    public ShapeCommand Circle(Vector2 center, float radius) => Add(new EllipseShape(this, center, new Vector2(radius), 0f));

    /// <summary>An ellipse with radii along its own axes, turned counter-clockwise by degrees.</summary>
    public ShapeCommand Ellipse(Vector2 center, Vector2 radius, float rotationDegrees = 0f) => Add(new EllipseShape(this, center, radius, rotationDegrees));

    /// <summary>A rectangle from its bottom-left corner, with optionally rounded corners.</summary>
    public ShapeCommand Rect(Vector2 min, Vector2 size, float cornerRadius = 0f) => Add(new RectangleShape(this, min, size, cornerRadius));

    /// <summary>A rectangle around its centre, with optionally rounded corners, turned by degrees.</summary>
    public ShapeCommand CenteredRect(Vector2 center, Vector2 size, float cornerRadius = 0f, float rotationDegrees = 0f)
    {
        var c = Add(new RectangleShape(this, center - size * 0.5f, size, cornerRadius));
        return rotationDegrees == 0f ? c : c.Rotated(rotationDegrees, center);
    }

    public ShapeCommand RoundedRect(Vector2 min, Vector2 size, float cornerRadius) => Rect(min, size, cornerRadius);

    /// <summary>A filled outline through the points, convex or concave, either winding.</summary>
    public ShapeCommand Polygon(params Vector2[] points) => Add(new PointsShape(this, points, closed: true));

    /// <summary>A polygon with equal sides whose first corner points at <paramref name="rotationDegrees"/> (90 is straight up).</summary>
    public ShapeCommand RegularPolygon(Vector2 center, float radius, int sides, float rotationDegrees = 90f)
    {
        sides = Math.Max(3, sides);
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            var a = (rotationDegrees + 360f * i / sides) * MathX.Deg2Rad;
            pts[i] = center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>A star with <paramref name="points"/> tips between two radii, the first tip at <paramref name="rotationDegrees"/>.</summary>
    public ShapeCommand Star(Vector2 center, float outerRadius, float innerRadius, int points, float rotationDegrees = 90f)
    {
        points = Math.Max(2, points);
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            var a = (rotationDegrees + 180f * i / points) * MathX.Deg2Rad;
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            pts[i] = center + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>An open thick line through the points, with round corners and ends unless the style says otherwise.</summary>
    public ShapeCommand Polyline(StrokeStyle style, params Vector2[] points) => Add(new PointsShape(this, points, closed: false)).Outline(style);

    public ShapeCommand Polyline(Color color, float width, params Vector2[] points) => Polyline(new StrokeStyle(color, width), points);

    public ShapeCommand Line(Vector2 from, Vector2 to, Color color, float width, LineCap cap = LineCap.Round)
        => Polyline(new StrokeStyle(color, width, LineJoin.Round, cap), from, to);

    /// <summary>A thick quadratic Bézier curve.</summary>
    public ShapeCommand QuadraticCurve(Vector2 from, Vector2 control, Vector2 to, Color color, float width)
        => Path(from).QuadTo(control, to).Outline(color, width);

    /// <summary>A thick cubic Bézier curve.</summary>
    public ShapeCommand CubicCurve(Vector2 from, Vector2 control1, Vector2 control2, Vector2 to, Color color, float width)
        => Path(from).CubicTo(control1, control2, to).Outline(color, width);

    /// <summary>An open circular arc (a smile, an eyebrow), from a start angle turning counter-clockwise by the sweep.</summary>
    public ShapeCommand Arc(Vector2 center, float radius, float startDegrees, float sweepDegrees)
        => Add(new ArcShape(this, center, new Vector2(radius), startDegrees, sweepDegrees, pie: false));

    /// <summary>A closed slice of a circle (the centre and the arc).</summary>
    public ShapeCommand Pie(Vector2 center, float radius, float startDegrees, float sweepDegrees)
        => Add(new ArcShape(this, center, new Vector2(radius), startDegrees, sweepDegrees, pie: true));

    /// <summary>Starts a pen path at a point.</summary>
    public PathShape Path(Vector2 start)
    {
        var p = new PathShape(this, start);
        Add(p);
        return p;
    }

    /// <summary>Copies another drawing's shapes into this one, moved by a transform (an eye drawn once, used twice).</summary>
    public VectorDrawing Include(VectorDrawing other, Matrix3x2 transform)
    {
        if (other == this) throw new ArgumentException("A drawing cannot include itself.", nameof(other));
        foreach (var c in other._commands) _commands.Add(c.CopyFor(this, transform));
        MarkChanged();
        return this;
    }

    public void Clear()
    {
        _commands.Clear();
        MarkChanged();
    }

    T Add<T>(T command) where T : ShapeCommand
    {
        _commands.Add(command);
        MarkChanged();
        return command;
    }

    // ---- tessellation --------------------------------------------------------------------

    /// <summary>
    /// The box around everything drawn, outlines included, in drawing units; empty for an empty
    /// drawing. A rasterised copy of the picture covers this box.
    /// </summary>
    public Bounds2D DrawBounds
    {
        get
        {
            if (_boundsVersion == Version) return _drawBounds;
            _drawBounds = _mesh != null && _meshVersion == Version ? _mesh.Bounds : MeasureBounds(Tolerance);
            _boundsVersion = Version;
            return _drawBounds;
        }
    }

    // Scratch for measuring, shared by every drawing under a lock: a window showing a new picture
    // wants only its box, and building the whole triangle list for that is most of what a new
    // bullet hole would allocate.
    static readonly Lock s_measuring = new();
    static readonly List<Contour> s_contours = new();
    static readonly List<Vector2> s_strokeTris = new(), s_strokeScratch = new();

    /// <summary>
    /// The box the tessellated triangles would cover, found without building them: fills cover
    /// their outlines' points (gradient cuts fall inside), strokes are widened as the mesh does it.
    /// </summary>
    Bounds2D MeasureBounds(float tolerance)
    {
        lock (s_measuring) return MeasureBounds(tolerance, s_contours, s_strokeTris, s_strokeScratch);
    }

    Bounds2D MeasureBounds(float tolerance, List<Contour> contours, List<Vector2> strokeTris, List<Vector2> scratch)
    {
        var b = Bounds2D.Empty;
        foreach (var cmd in _commands)
        {
            var m = cmd.Transform;
            var scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
            var tol = tolerance / MathF.Max(scale, 1e-6f);
            contours.Clear();
            cmd.AddContours(contours, tol);
            if (cmd.FillPaint is not null)
                foreach (var c in contours)
                    if (c.Points.Count >= 3)
                        foreach (var p in c.Points) b = b.Encapsulate(Vector2.Transform(p, m));
            if (cmd.OutlineStyle is { } stroke && stroke.Width > 0f)
            {
                foreach (var c in contours)
                {
                    strokeTris.Clear();
                    StrokeTessellator.Stroke(c.Points, c.Closed, stroke.Width, stroke.Join, stroke.Cap, tol, strokeTris, scratch);
                    foreach (var p in strokeTris) b = b.Encapsulate(Vector2.Transform(p, m));
                }
            }
        }
        contours.Clear();
        return b;
    }

    /// <summary>
    /// Hands every shape to a rasteriser, in draw order, as flattened outlines: each shape's rings
    /// and runs in its own units (its <see cref="ShapeCommand.Transform"/> maps them to drawing
    /// units), no further from the true curve than <paramref name="tolerance"/> drawing units.
    /// </summary>
    public void Trace(IShapeSink sink, float tolerance)
    {
        var contours = new List<Contour>();
        foreach (var cmd in _commands)
        {
            var scale = MathF.Sqrt(MathF.Abs(cmd.Transform.GetDeterminant()));
            contours.Clear();
            cmd.AddContours(contours, tolerance / MathF.Max(scale, 1e-6f));
            sink.BeginShape(cmd);
            foreach (var c in contours) sink.Contour(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(c.Points), c.Closed);
            sink.EndShape();
        }
    }

    /// <summary>
    /// The drawing as triangles with per-vertex colours, built on first use and cached until the
    /// drawing changes. Gradients are cut so a plain per-vertex blend shows them correctly.
    /// </summary>
    public VectorMesh Tessellate()
    {
        if (_mesh != null && _meshVersion == Version) return _mesh;
        _mesh = Build(Tolerance);
        _meshVersion = Version;
        return _mesh;
    }

    VectorMesh Build(float tolerance)
    {
        var output = new List<MeshVertex>();
        var fill = new FillTessellator { Output = output };
        var contours = new List<Contour>();
        var convex = new List<Vector2>();
        var indices = new List<int>();
        var strokeTris = new List<Vector2>();
        var scratch = new List<Vector2>();

        foreach (var cmd in _commands)
        {
            var m = cmd.Transform;
            var scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
            var tol = tolerance / MathF.Max(scale, 1e-6f);
            contours.Clear();
            cmd.AddContours(contours, tol);
            var start = output.Count;
            fill.Transform = m;
            fill.Tolerance = tol;

            if (cmd.FillPaint is { } paint)
            {
                foreach (var c in contours)
                {
                    var pts = c.Points;
                    if (pts.Count < 3) continue;
                    var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pts);
                    if (PolygonTriangulator.IsConvex(span))
                    {
                        convex.Clear();
                        convex.AddRange(pts);
                        if (PolygonTriangulator.SignedArea(span) < 0f) convex.Reverse();
                        fill.FillConvex(convex, paint, cmd.Tintable);
                        continue;
                    }
                    indices.Clear();
                    if (!PolygonTriangulator.Triangulate(span, indices))
                        Log.Warning($"Drawing '{Name ?? "?"}': a filled outline crosses itself or has no area; it may show gaps.");
                    for (int i = 0; i + 2 < indices.Count; i += 3)
                        fill.FillTriangle(pts[indices[i]], pts[indices[i + 1]], pts[indices[i + 2]], paint, cmd.Tintable);
                }
            }

            if (cmd.OutlineStyle is { } stroke && stroke.Width > 0f)
            {
                foreach (var c in contours)
                {
                    strokeTris.Clear();
                    StrokeTessellator.Stroke(c.Points, c.Closed, stroke.Width, stroke.Join, stroke.Cap, tol, strokeTris, scratch);
                    foreach (var p in strokeTris) output.Add(new MeshVertex(Vector2.Transform(p, m), stroke.Color, cmd.OutlineTintable));
                }
            }

            // A mirroring transform turns the winding round; swap two corners to keep it counter-clockwise.
            if (m.GetDeterminant() < 0f)
                for (int i = start; i + 2 < output.Count; i += 3)
                    (output[i + 1], output[i + 2]) = (output[i + 2], output[i + 1]);
        }
        return new VectorMesh(output.ToArray());
    }

    public override string ToString() => $"VectorDrawing {Name ?? "?"} ({_commands.Count} shapes)";
}

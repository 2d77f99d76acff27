using System.Numerics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// One shape of a <see cref="VectorDrawing"/> with its fill and outline. The styling methods
/// return the command so a shape reads as one line:
/// <c>d.Circle(c, 40).Fill(skin).Outline(ink, 3)</c>.
/// </summary>
public abstract class ShapeCommand
{
    Paint? _fill;
    StrokeStyle? _outline;
    bool _tintable = true;
    bool _outlineTintable;
    Matrix3x2 _transform = Matrix3x2.Identity;

    private protected ShapeCommand(VectorDrawing owner) { Owner = owner; }

    public VectorDrawing Owner { get; internal set; }

    /// <summary>The inside's paint; null for an outline only.</summary>
    public Paint? FillPaint => _fill;
    /// <summary>The outline; null for a fill only.</summary>
    public StrokeStyle? OutlineStyle => _outline;
    /// <summary>Whether a renderer's tint colours the fill (true unless told otherwise).</summary>
    public bool Tintable => _tintable;
    /// <summary>Whether a renderer's tint colours the outline (false unless told otherwise, so ink stays ink).</summary>
    public bool OutlineTintable => _outlineTintable;
    /// <summary>Applied to the shape after it is built, in drawing units.</summary>
    public Matrix3x2 Transform => _transform;

    public ShapeCommand Fill(Paint paint)
    {
        _fill = paint;
        return Changed();
    }

    public ShapeCommand NoFill()
    {
        _fill = null;
        return Changed();
    }

    public ShapeCommand Outline(Color color, float width, LineJoin join = LineJoin.Round, LineCap cap = LineCap.Round)
        => Outline(new StrokeStyle(color, width, join, cap));

    public ShapeCommand Outline(StrokeStyle style)
    {
        _outline = style;
        return Changed();
    }

    public ShapeCommand NoOutline()
    {
        _outline = null;
        return Changed();
    }

    /// <summary>Keeps the tint off the whole shape (eyes, teeth, highlights).</summary>
    public ShapeCommand NoTint() => Tint(fill: false, outline: false);

    /// <summary>Chooses which parts of the shape take a renderer's tint.</summary>
    public ShapeCommand Tint(bool fill = true, bool outline = false)
    {
        _tintable = fill;
        _outlineTintable = outline;
        return Changed();
    }

    /// <summary>Applies a further transform after the ones already given.</summary>
    public ShapeCommand Transformed(Matrix3x2 transform)
    {
        _transform *= transform;
        return Changed();
    }

    public ShapeCommand Translated(Vector2 offset) => Transformed(Matrix3x2.CreateTranslation(offset));

    /// <summary>Turns the shape counter-clockwise by degrees around a point.</summary>
    public ShapeCommand Rotated(float degrees, Vector2 around) => Transformed(Matrix3x2.CreateRotation(degrees * MathX.Deg2Rad, around));

    public ShapeCommand Scaled(Vector2 scale, Vector2 around) => Transformed(Matrix3x2.CreateScale(scale, around));

    /// <summary>Adds the shape's outlines as point rings (closed) or runs (open), in shape units.</summary>
    internal abstract void AddContours(List<Contour> contours, float tolerance);

    internal abstract ShapeCommand CopyShape(VectorDrawing owner);

    internal ShapeCommand CopyFor(VectorDrawing owner, Matrix3x2 extra)
    {
        var c = CopyShape(owner);
        c._fill = _fill;
        c._outline = _outline;
        c._tintable = _tintable;
        c._outlineTintable = _outlineTintable;
        c._transform = _transform * extra;
        return c;
    }

    private protected ShapeCommand Changed()
    {
        Owner.MarkChanged();
        return this;
    }
}

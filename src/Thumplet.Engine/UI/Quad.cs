using System.Numerics;

namespace Thumplet.Engine.UI;

/// <summary>The four corners of a laid-out rectangle after scale and rotation: bottom-left, top-left, top-right, bottom-right.</summary>
public readonly struct Quad
{
    public Quad(Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight)
    {
        BottomLeft = bottomLeft; TopLeft = topLeft; TopRight = topRight; BottomRight = bottomRight;
    }

    public Vector2 BottomLeft { get; }
    public Vector2 TopLeft { get; }
    public Vector2 TopRight { get; }
    public Vector2 BottomRight { get; }

    public Vector2 Center => (BottomLeft + TopRight) * 0.5f;

    /// <summary>The smallest axis-aligned rectangle holding the four corners.</summary>
    public Rect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(BottomLeft, TopLeft), Vector2.Min(TopRight, BottomRight));
            var max = Vector2.Max(Vector2.Max(BottomLeft, TopLeft), Vector2.Max(TopRight, BottomRight));
            return new Rect(min, max - min);
        }
    }

    /// <summary>Whether the corners still form an axis-aligned rectangle (no rotation other than quarter turns).</summary>
    public bool IsAxisAligned =>
        MathF.Abs(BottomLeft.X - TopLeft.X) < 1e-3f && MathF.Abs(TopRight.X - BottomRight.X) < 1e-3f
        && MathF.Abs(BottomLeft.Y - BottomRight.Y) < 1e-3f && MathF.Abs(TopLeft.Y - TopRight.Y) < 1e-3f;

    /// <summary>Inside or on the edge. Works for any orientation, mirrored ones included; a collapsed quad holds nothing.</summary>
    public bool Contains(Vector2 p)
    {
        float a = Cross(BottomLeft, TopLeft, p), b = Cross(TopLeft, TopRight, p);
        float c = Cross(TopRight, BottomRight, p), d = Cross(BottomRight, BottomLeft, p);
        if (Area() == 0f) return false;
        return (a >= 0 && b >= 0 && c >= 0 && d >= 0) || (a <= 0 && b <= 0 && c <= 0 && d <= 0);
    }

    float Area() => Cross(BottomLeft, TopLeft, TopRight) + Cross(BottomLeft, TopRight, BottomRight);

    static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>The corner at normalised coordinates inside the quad (bilinear; exact for the parallelograms layout makes).</summary>
    public Vector2 PointAt(Vector2 n)
    {
        var bottom = Vector2.Lerp(BottomLeft, BottomRight, n.X);
        var top = Vector2.Lerp(TopLeft, TopRight, n.X);
        return Vector2.Lerp(bottom, top, n.Y);
    }

    /// <summary>The part of the quad between two normalised corners.</summary>
    public Quad Sub(Vector2 min, Vector2 max) =>
        new(PointAt(min), PointAt(new Vector2(min.X, max.Y)), PointAt(max), PointAt(new Vector2(max.X, min.Y)));

    public override string ToString() => $"Quad({BottomLeft}, {TopLeft}, {TopRight}, {BottomRight})";
}

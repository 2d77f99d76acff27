using System.Numerics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>Builds triangle strips along polylines for line and trail renderers.</summary>
public static class StripBuilder
{
    /// <summary>Corners are mitred, but a mitre never reaches past this many half-widths.</summary>
    public const float MiterLimit = 2f;

    /// <summary>
    /// Fills <paramref name="strip"/> with two vertices per point (left, right), each pair
    /// <paramref name="widths"/>[i] apart, coloured <paramref name="colors"/>[i]. With <paramref name="loop"/>
    /// the first pair is repeated at the end to close the band. Fewer than two points give an empty strip.
    /// Texture u runs along the length (0..1 when stretched, world units ÷ tile length when tiled), v across (0 left).
    /// </summary>
    public static void Build(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors, bool loop, TriangleStrip strip,
        LineTextureMode mode = LineTextureMode.Stretch, float tileLength = 1f)
    {
        strip.Clear();
        var n = points.Length;
        if (n < 2 || widths.Length < n || colors.Length < n) return;
        if (loop && n < 3) loop = false;

        float total = 0f;
        for (int i = 1; i < n; i++) total += Vector2.Distance(points[i - 1], points[i]);
        if (loop) total += Vector2.Distance(points[n - 1], points[0]);

        float run = 0f;
        var lastDir = Vector2.UnitX;
        for (int i = 0; i < n; i++)
        {
            if (i > 0) run += Vector2.Distance(points[i - 1], points[i]);
            var p = points[i];
            var hasPrev = i > 0 || loop;
            var hasNext = i < n - 1 || loop;
            var prev = i > 0 ? points[i - 1] : points[n - 1];
            var next = i < n - 1 ? points[i + 1] : points[0];
            var dIn = hasPrev ? Direction(p - prev, Vector2.Zero) : Vector2.Zero;
            var dOut = hasNext ? Direction(next - p, Vector2.Zero) : Vector2.Zero;
            if (dIn == Vector2.Zero) dIn = dOut;
            if (dOut == Vector2.Zero) dOut = dIn;
            if (dIn == Vector2.Zero) dIn = dOut = lastDir; // repeated points: keep the last heading
            lastDir = dOut;

            var tangent = dIn + dOut;
            var miter = tangent.LengthSquared() < 1e-8f ? new Vector2(-dIn.Y, dIn.X) : Vector2.Normalize(new Vector2(-tangent.Y, tangent.X));
            var nIn = new Vector2(-dIn.Y, dIn.X);
            var cos = Vector2.Dot(miter, nIn);
            var half = widths[i] * 0.5f;
            var reach = cos > 1f / MiterLimit ? half / cos : half * MiterLimit;
            var u = U(run, total, mode, tileLength);
            strip.Add(new DrawVertex(p + miter * reach, new Vector2(u, 0f), colors[i]));
            strip.Add(new DrawVertex(p - miter * reach, new Vector2(u, 1f), colors[i]));
        }
        if (loop)
        {
            var first0 = strip.Vertices[0];
            var first1 = strip.Vertices[1];
            var u = U(total, total, mode, tileLength);
            strip.Add(new DrawVertex(first0.Position, new Vector2(u, 0f), first0.Color));
            strip.Add(new DrawVertex(first1.Position, new Vector2(u, 1f), first1.Color));
        }
    }

    static float U(float run, float total, LineTextureMode mode, float tile)
        => mode == LineTextureMode.Tile ? run / MathF.Max(tile, 1e-6f) : total > 0f ? run / total : 0f;

    static Vector2 Direction(Vector2 d, Vector2 fallback)
    {
        var len = d.Length();
        return len > 1e-6f ? d / len : fallback;
    }
}

/*
 * Draws a round dot through the matrix and colour given to AppendTo, in one of two ways. A batch
 * that takes pictures as quads gets the shared Picture stretched over four transformed corners;
 * any other batch gets triangles built from the precomputed Rim. Both are opaque out to Core and
 * fade to zero alpha at radius 1, so a change to one look needs the same change in the other.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>The default particle: a round dot with a solid core and an edge that fades out, radius 1.</summary>
internal static class SoftDot
{
    const int Sides = 10;
    const float Core = 0.5f;
    static readonly Vector2[] Rim = MakeRim();

    static Vector2[] MakeRim()
    {
        var r = new Vector2[Sides];
        for (int i = 0; i < Sides; i++)
        {
            // Steps of 36° counter-clockwise from (1, 0); the triangle order in AppendTo relies on
            // this direction.
            var a = 2f * MathF.PI * i / Sides;
            r[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return r;
    }

    /// <summary>The same dot as a picture (2 × 2 units, centred), for backends that rasterise pictures.</summary>
    public static readonly VectorDrawing Picture = MakePicture();

    static VectorDrawing MakePicture()
    {
        var d = new VectorDrawing(2f, 2f, "SoftDot");
        var fade = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(Core, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        d.Circle(Vector2.One, 1f).Fill(Paint.Radial(Vector2.One, 1f, fade));
        return d;
    }

    public static void AppendTo(TriangleBatch batch, Matrix3x2 m, Color color)
    {
        if (batch.PicturesAsQuads)
        {
            // The picture's box is the unit dot's, from −1 to 1.
            var b = Picture.DrawBounds;
            // The picture is centred on (1, 1), so subtracting one puts the dot's centre at the
            // origin, where the matrix expects it.
            var c0 = b.Min - Vector2.One;
            var c1 = b.Max - Vector2.One;
            batch.AddPicture(Picture, Vector2.Transform(c0, m), Vector2.Transform(new Vector2(c1.X, c0.Y), m),
                Vector2.Transform(c1, m), Vector2.Transform(new Vector2(c0.X, c1.Y), m), color);
            return;
        }
        batch.UseTexture(null);
        var clear = color.WithAlpha(0f);
        // A mirroring matrix reverses the turn of every triangle, so the corners are swapped below
        // to keep the winding the same.
        var mirrored = m.GetDeterminant() < 0f;
        var c = new DrawVertex(Vector2.Transform(Vector2.Zero, m), default, color);
        for (int i = 0; i < Sides; i++)
        {
            var a = Rim[i];
            // The modulo joins the last side back to point 0.
            var b = Rim[(i + 1) % Sides];
            var ia = new DrawVertex(Vector2.Transform(a * Core, m), default, color);
            var ib = new DrawVertex(Vector2.Transform(b * Core, m), default, color);
            var oa = new DrawVertex(Vector2.Transform(a, m), default, clear);
            var ob = new DrawVertex(Vector2.Transform(b, m), default, clear);
            if (mirrored)
            {
                batch.AddTriangle(c, ib, ia);
                batch.AddTriangle(ia, ob, oa);
                batch.AddTriangle(ia, ib, ob);
            }
            else
            {
                batch.AddTriangle(c, ia, ib);
                // Two triangles fill the band between core and rim, where the colour blends to
                // clear.
                batch.AddTriangle(ia, oa, ob);
                batch.AddTriangle(ia, ob, ib);
            }
        }
    }
}

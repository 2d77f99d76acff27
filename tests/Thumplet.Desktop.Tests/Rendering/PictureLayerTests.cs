/*
 * Paints small drawings through PictureCache and checks their pixels, then checks the arithmetic
 * that picks a bake step and cuts a picture into tiles. A layered bitmap is twice the height asked
 * for, with the tinted layer on top and the plain layer directly below it, and the pixel tests
 * index it that way. The step and tile tests paint nothing: StepFor turns a shown size into a
 * step, and ScaleOf turns that step back into pixels per unit.
 */
using System.Numerics;
using SkiaSharp;
using Thumplet.Desktop.Rendering;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Desktop.Tests.Rendering;

/// <summary>Pictures baked for the GPU: the two layers a tint needs, the size steps and the tiles.</summary>
public class PictureLayerTests
{
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A tinted square with an ink outline, a half-clear untinted disc over it, and a tinted dot over that.</summary>
    static VectorDrawing Mixed(Color tint)
    {
        var d = new VectorDrawing(40, 40);
        // The tint is multiplied into the fills by hand, so painting this with a tint in one layer
        // gives the reference that the white, layered painting must reproduce.
        d.Rect(V(2, 2), V(36, 36)).Fill(new Color(1f, 0.2f, 0.2f) * tint).Outline(Color.Black, 3);
        d.Circle(V(24, 24), 10).Fill(new Color(0.1f, 0.3f, 1f, 0.5f)).NoTint();
        // The dot overlaps the disc, so the plain layer has to fade under tinted paint just as the
        // tinted layer fades under the disc.
        d.Circle(V(18, 18), 6).Fill(new Color(0.2f, 1f, 0.4f, 0.8f) * tint);
        return d;
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.25f)]
    [InlineData(0f, 0f, 0f)]
    public void TintTimesTheTintedLayerPlusThePlainLayerIsThePictureTinted(float r, float g, float b)
    {
        var tint = new Color(r, g, b);
        var bounds = Mixed(Color.White).DrawBounds;
        using var painter = new PicturePainter();
        const int size = 42;
        using var layers = PictureCache.PaintLayers(painter, Mixed(Color.White), bounds, 1f, layered: true, size, size);
        using var expected = PictureCache.PaintLayers(painter, Mixed(tint), bounds, 1f, layered: false, size, size);

        var worst = 0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Layer channels are used as read, and only the expected picture goes through
                // Premul. With a red tint of 0.5, a tinted red of 200 and a plain red of 20
                // compose to 120.
                var a = layers.GetPixel(x, y);
                var p = layers.GetPixel(x, y + size);
                var e = expected.GetPixel(x, y);
                // Premultiplied, as the shader composes them.
                worst = Math.Max(worst, (int)Math.Abs(a.Red * r + p.Red - Premul(e.Red, e.Alpha)));
                worst = Math.Max(worst, (int)Math.Abs(a.Green * g + p.Green - Premul(e.Green, e.Alpha)));
                worst = Math.Max(worst, (int)Math.Abs(a.Blue * b + p.Blue - Premul(e.Blue, e.Alpha)));
                // The tinted layer's alpha alone must match the whole picture's, untinted disc
                // included; the plain layer's alpha takes no part.
                worst = Math.Max(worst, Math.Abs(a.Alpha - e.Alpha));
            }
        Assert.True(worst <= 3, $"a channel is off by {worst} of 255");
    }

    // GetPixel hands back straight colours; the layers are compared premultiplied.
    static float Premul(byte c, byte a) => c * a / 255f;

    [Fact]
    public void ATileKeepsTheRestOfThePictureOutOfItsPlainLayer()
    {
        // A tall tinted wall with an ink line at its top: the top tile's plain layer holds only the ink.
        var d = new VectorDrawing(20, 200);
        d.Rect(V(0, 0), V(20, 200)).Fill(Color.White);
        d.Line(V(0, 195), V(20, 195), Color.Black, 2);
        var top = new Bounds2D(V(0, 150), V(20, 200));
        using var painter = new PicturePainter();
        using var layers = PictureCache.PaintLayers(painter, d, top, 1f, layered: true, 22, 52);

        // The plain layer starts at row 52, the height asked for.
        for (int y = 52; y < 104; y++)
            for (int x = 0; x < 22; x++)
            {
                var p = layers.GetPixel(x, y);
                // A pixel passes when it is empty or near black, so white leaking in from the wall
                // fails.
                Assert.True(p.Alpha == 0 || (p.Red < 8 && p.Green < 8 && p.Blue < 8), $"plain layer pixel {x},{y - 52} is {p}");
            }
    }

    [Theory]
    [InlineData(0.8f, 100f)]
    [InlineData(1.2f, 1600f)]
    [InlineData(37f, 140f)]
    [InlineData(0.05f, 100f)]
    public void APictureIsBakedAtTheFirstHalfOctaveAtOrAboveItsShownSize(float pixelsPerUnit, float side)
    {
        var bounds = new Bounds2D(Vector2.Zero, V(side, side / 2));
        var scale = PictureCache.ScaleOf(PictureCache.StepFor(pixelsPerUnit, bounds));
        // The bake is never smaller than shown, and at most a factor of the square root of 2
        // larger, with a little slack: 37 allows about 37 to 52.3.
        Assert.InRange(scale, pixelsPerUnit, pixelsPerUnit * 1.4143f);
    }

    [Theory]
    [InlineData(140f, 8f, 36f)]
    [InlineData(1600f, 900f, 1.2f)]
    [InlineData(50f, 50f, 2f)]
    public void TilesCoverThePictureEdgeToEdge(float w, float h, float pixelsPerUnit)
    {
        // The bounds start left of and below the origin, so tiles laid out from zero instead of
        // from the bounds' corner would fail.
        var bounds = new Bounds2D(V(-w / 2, -3), V(w / 2, h - 3));
        var step = PictureCache.StepFor(pixelsPerUnit, bounds);
        var (nx, ny) = PictureCache.TilesOf(bounds, step);
        var area = 0f;
        for (int ty = 0; ty < ny; ty++)
            for (int tx = 0; tx < nx; tx++)
            {
                var t = PictureCache.TileBounds(bounds, step, tx, ty);
                Assert.True(t.Size.X * PictureCache.ScaleOf(step) <= PictureCache.Tile + 0.01f);
                Assert.True(t.Size.Y * PictureCache.ScaleOf(step) <= PictureCache.Tile + 0.01f);
                if (tx + 1 < nx) Assert.Equal(t.Max.X, PictureCache.TileBounds(bounds, step, tx + 1, ty).Min.X, 3);
                // Rows run from the top down: a tile's lower edge is the upper edge of the next
                // row's tile.
                if (ty + 1 < ny) Assert.Equal(t.Min.Y, PictureCache.TileBounds(bounds, step, tx, ty + 1).Max.Y, 3);
                area += t.Size.X * t.Size.Y;
            }
        // Shared edges alone would not show a missing outer strip, so the areas must also add up:
        // 140 by 8 gives 1120, within 0.112.
        Assert.Equal(w * h, area, w * h * 1e-4f);
    }

    [Theory]
    [InlineData(150f, 240f)]
    [InlineData(225f, 240f)]
    [InlineData(60f, 40f)]
    public void AnImageBakedAtItsRestSizeKeepsOneStepThroughAScaleAnimation(float shownPixels, float side)
    {
        // A swap shrinks the icon to nothing, grows it back and pulses it to a tenth larger.
        var bounds = new Bounds2D(Vector2.Zero, V(side, side * 2 / 3));
        var rest = shownPixels / side;
        var atRest = PictureCache.StepFor(rest, bounds);
        var steps = new HashSet<int>();
        var plain = new HashSet<int>();
        for (float scale = 0f; scale <= 1.1f; scale += 0.01f)
        {
            // The factor has to offset the animated scale. At a rest size of 0.625, a scale of 0.5
            // needs a factor near 2 to stay on the rest step.
            var k = Thumplet.Engine.UI.Image.RestFactor(new Vector3(scale, scale, 1f));
            // A factor of 0 leaves no size to bake at, so that scale counts in neither set.
            if (k == 0f) continue;
            steps.Add(PictureCache.StepFor(rest * scale * k, bounds));
            plain.Add(PictureCache.StepFor(rest * scale, bounds));
        }
        Assert.Equal(new[] { atRest }, steps);
        // Without it the same animation passes through many steps, each a bake.
        Assert.True(plain.Count > 4, $"{plain.Count} steps");
    }
}

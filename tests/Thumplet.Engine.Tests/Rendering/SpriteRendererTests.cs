/*
 * Checks how sprite renderers are gathered, sorted, placed in the world and turned into triangle
 * runs, along with texture pixel order and fitting a sprite into a rectangle. Tests that need a
 * scene build a HeadlessHost first, because Make passes no engine and its objects are still found
 * through host.Engine. RenderWorld.Collect then fills a sorted list, and AppendTo culls that list
 * against a view and writes the rest into a TriangleBatch. The texture and rectangle tests need no
 * host.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    static Vector2 V(float x, float y) => new(x, y);

    static void Near(Vector2 e, Vector2 a, float eps = 1e-4f) => Assert.True(Vector2.Distance(e, a) < eps, $"expected {e}, got {a}");

    /// <summary>
    /// The canvas is 100×50 but the sprite is 2×1 world units, so 50 canvas units make one world
    /// unit. Pivot (0.5, 0) puts local x in -1..1 and local y in 0..1, which the matrix test relies
    /// on.
    /// </summary>
    static Sprite Box(string name = "box")
    {
        var d = new VectorDrawing(100, 50);
        d.Rect(V(0, 0), V(100, 50)).Fill(Color.White);
        return new Sprite(name, d, size: V(2, 1), pivot: V(0.5f, 0f));
    }

    static SpriteRenderer Make(string name, int layer, int order, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Box();
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    static string[] Names(RenderWorld world)
    {
        var list = new List<string>();
        foreach (var r in world.Renderers) list.Add(r.Name);
        return list.ToArray();
    }

    /// <summary>
    /// The layer outranks the order: "front" has order -5 but layer 1, so it comes last, while
    /// "first" has order 100 on layer -1. "mid-a" and "mid-b" tie on both numbers, so creation
    /// order decides, even though "mid-b" sits under a parent.
    /// </summary>
    [Fact]
    public void CollectsByLayerThenOrderThenCreation()
    {
        var host = new HeadlessHost();
        Make("front", 1, -5);
        Make("back", 0, 10);
        Make("mid-a", 0, 20);
        var parent = new SceneObject("parent");
        Make("mid-b", 0, 20, parent);
        Make("first", -1, 100);
        var kept = Make("kept", 0, 15);
        // An object kept across scene loads must still be collected and sorted among the others;
        // order 15 puts it between 10 and 20.
        host.Engine.Scenes.KeepAcrossLoads(kept.SceneObject);

        var world = new RenderWorld();
        world.Collect(host.Engine);
        Assert.Equal(new[] { "first", "back", "kept", "mid-a", "mid-b", "front" }, Names(world));

        // Collecting again rebuilds the same list rather than adding to it.
        world.Collect(host.Engine);
        Assert.Equal(6, world.Count);
    }

    [Fact]
    public void SkipsWhatCannotBeSeen()
    {
        var host = new HeadlessHost();
        Make("shown", 0, 0);
        Make("disabled", 0, 0).Enabled = false;
        var parent = new SceneObject("hidden parent");
        Make("under hidden", 0, 0, parent);
        parent.SetActive(false);
        Make("no sprite", 0, 0).Sprite = null;
        // This sprite has a name and a size but neither a drawing nor a texture, so there is
        // nothing to draw.
        Make("placeholder", 0, 0).Sprite = new Sprite("stub", V(1, 1));
        Make("clear", 0, 0).Color = Color.Clear;
        // No frame is stepped between Destroy and Collect, so a destroyed object has to drop out
        // of the list at once.
        host.Engine.Destroy(Make("destroyed", 0, 0).SceneObject);
        var onLayer9 = Make("layer 9", 0, 0);
        onLayer9.SceneObject.Layer = 9;

        var world = new RenderWorld();
        world.Collect(host.Engine);
        Assert.Equal(new[] { "shown", "layer 9" }, Names(world));

        // The mask has one bit per layer. Clearing bit 9 hides "layer 9", which the call above,
        // with its default mask, did collect.
        world.Collect(host.Engine, layerMask: ~(1 << 9));
        Assert.Equal(new[] { "shown" }, Names(world));

        parent.SetActive(true);
        world.Collect(host.Engine);
        Assert.Contains("under hidden", Names(world));
    }

    [Fact]
    public void WorldMatrixMapsTheCanvasOverTheBoxAroundThePivotWithFlips()
    {
        var host = new HeadlessHost();
        var r = Make("r", 0, 0);
        r.Transform.Position = new Vector3(10, 5, 0);
        // A quarter turn maps local (x, y) to (-y, x). Canvas (0, 0) is local (-1, 0), which turns
        // into (0, -1) and lands on (10, 4).
        r.Transform.EulerAngles = new Vector3(0, 0, 90);

        // Canvas 100×50 over a 2×1 box pivoted at the bottom centre, then turned a quarter left.
        Near(V(10, 4), Vector2.Transform(V(0, 0), r.GetWorldMatrix()));
        Near(V(9, 6), Vector2.Transform(V(100, 50), r.GetWorldMatrix()));

        // Flips mirror around the pivot before the turn: local (-1, 0) becomes (1, 0), turns into
        // (0, 1) and lands on (10, 6).
        r.FlipX = true;
        Near(V(10, 6), Vector2.Transform(V(0, 0), r.GetWorldMatrix()));
        // With both flips, canvas (0, 50) goes from local (-1, 1) to (1, -1), turns into (1, 1)
        // and lands on (11, 6).
        r.FlipY = true;
        Near(V(11, 6), Vector2.Transform(V(0, 50), r.GetWorldMatrix()));

        r.FlipX = r.FlipY = false;
        Span<Vector2> corners = stackalloc Vector2[4];
        // The corners come in the sprite's own order, bottom left, bottom right, top right, top
        // left, so after the turn the first is no longer the lowest left in the world.
        r.GetWorldCorners(corners);
        Near(V(10, 4), corners[0]);
        Near(V(10, 6), corners[1]);
        Near(V(9, 6), corners[2]);
        Near(V(9, 4), corners[3]);
        Near(V(9, 4), r.WorldBounds.Min);
        Near(V(10, 6), r.WorldBounds.Max);
    }

    [Fact]
    public void BatchKeepsDrawOrderAndSplitsRunsByTexture()
    {
        var host = new HeadlessHost();
        // Two pixels per unit make this 4×2 texture a 2×1 sprite.
        var tex = new Texture(4, 2, pixelsPerUnit: 2f);
        tex.Fill(Color.Red);
        var a = Make("a", 0, 0);
        var b = Make("b", 0, 1);
        b.Sprite = new Sprite("painted", tex);
        b.Transform.Position = new Vector3(5, 0, 0);
        b.FlipX = true;
        var c = Make("c", 0, 2);
        var far = Make("far", 0, 3);
        far.Transform.Position = new Vector3(500, 0, 0);

        var world = new RenderWorld();
        world.Collect(host.Engine);
        var batch = new TriangleBatch();
        world.AppendTo(batch, new Bounds2D(V(-20, -20), V(20, 20)));

        var runs = batch.Runs.ToArray();
        // The first and last runs both have no texture, yet they can't merge: "b" must be drawn
        // between them.
        Assert.Equal(3, runs.Length);
        Assert.Null(runs[0].Texture);
        Assert.Same(tex, runs[1].Texture);
        Assert.Equal(6, runs[1].Count);
        Assert.Null(runs[2].Texture);
        Assert.Equal(batch.VertexCount, runs.Sum(x => x.Count));
        Assert.Equal(runs[0].Count, runs[2].Count); // the far sprite was culled; a and c match

        // The painted sprite is 2×1 world units; mirrored, its left texture edge is on the right.
        var quad = batch.Vertices.Slice(runs[1].Start, 6).ToArray();
        Assert.Contains(quad, v => Vector2.Distance(v.Position, V(6, -0.5f)) < 1e-4f && v.Uv == V(0, 1));
        for (int i = 0; i < batch.VertexCount; i += 3)
            Assert.True(GeometryAssert.TriangleArea(batch.Vertices[i].Position, batch.Vertices[i + 1].Position, batch.Vertices[i + 2].Position) > 0);
    }

    [Fact]
    public void TexturePixelsCountFromTheTopLeft()
    {
        var tex = new Texture(3, 2);
        tex.SetPixel(2, 0, Color.Red);
        var v0 = tex.Version;
        tex.SetPixel(0, 1, Color.Blue);
        Assert.True(tex.Version > v0);
        // Four bytes per pixel, rows from the top: pixel (2, 0) starts at (0 * 3 + 2) * 4 = 8, and
        // (0, 1) at (1 * 3 + 0) * 4 = 12.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, tex.Pixels[8..12]);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, tex.Pixels[12..16]);
        Assert.Equal(Color.Red, tex.GetPixel(2, 0));
        Assert.Equal(Color.Clear, tex.GetPixel(5, 5));
        tex.SetPixel(-1, 0, Color.Red); // ignored, no throw
        // With no pixelsPerUnit given, 3×2 pixels come out as 0.03×0.02 units, which is 100 pixels
        // per unit.
        Assert.Equal(new Vector2(0.03f, 0.02f), new Sprite("t", tex).Size);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 10f, 2f)]
    [InlineData(true, 3f, 0f, 7f, 2f)] // a 2×1 sprite fitted in 10×2 keeps its shape: 4×2, centred
    public void SpriteStretchesOrFitsIntoARectangle(bool preserveAspect, float minX, float minY, float maxX, float maxY)
    {
        var batch = new TriangleBatch();
        Box().AppendToRect(batch, new Bounds2D(V(0, 0), V(10, 2)), Color.White, preserveAspect);
        var b = Bounds2D.Empty;
        foreach (var v in batch.Vertices) b = b.Encapsulate(v.Position);
        Near(V(minX, minY), b.Min);
        Near(V(maxX, maxY), b.Max);
    }
}

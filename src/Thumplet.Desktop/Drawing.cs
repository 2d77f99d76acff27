using System.Numerics;
using Raylib_cs;
using SkiaSharp;
using Thumplet.Desktop.Rendering;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;
using EngineColor = Thumplet.Engine.Mathematics.Color;
using EngineTexture = Thumplet.Engine.Rendering.Texture;

namespace Thumplet.Desktop;

/// <summary>
/// Draws a frame: the world through the main camera, then the interface canvases. Sprites come from
/// the engine as one quad per picture; each picture is rasterised once into the atlas at the size
/// it is shown, and only lines, trails and other shapes that change every frame stay triangles.
/// Everything goes to the GPU in large vertex arrays, one draw call per texture change.
/// </summary>
internal sealed class Drawing : IDisposable
{
    readonly RenderWorld _world = new();
    readonly TriangleBatch _batch = new() { PicturesAsQuads = true };
    readonly TriangleBatch _uiBatch = new() { PicturesAsQuads = true };
    readonly Dictionary<EngineTexture, (Texture2D gpu, int version)> _textures = new();
    readonly List<SkeletonDrawItem> _skeletonItems = new();
    readonly List<SkeletonAnimatorBase> _skeletons = new();
    // Pictures and text apart: labels that count (gold, scores) bake a new line for every value, so
    // their atlas fills and is emptied now and then, while the pictures' atlas stays as it is.
    // Picture tiles (up to a thousand pixels) pack four to a page; a text line packs whenever it fits.
    readonly TextureAtlas _atlas = new(pageSize: 2048, pageBudget: 5, largestPacked: 1024);
    readonly TextureAtlas _textAtlas = new(pageSize: 1024, pageBudget: 2, largestPacked: 1024);
    readonly PictureCache _pictures;
    readonly TextCache? _text;
    readonly ITextMeasurer _measurer;
    readonly GpuBatch _gpu = new();
    byte[] _premultiplied = Array.Empty<byte>();

    public Drawing()
    {
        Fonts = new Fonts();
        _pictures = new PictureCache(_atlas) { Notes = FrameBakes };
        _atlas.Notes = FrameBakes;
        _textAtlas.Notes = FrameBakes;
        var path = FontFinder.Find();
        var typeface = path != null ? SKTypeface.FromFile(path) : null;
        if (typeface != null)
        {
            _text = new TextCache(_textAtlas, typeface) { Notes = FrameBakes };
            _measurer = new BakedTextMeasurer(_text);
        }
        else _measurer = new RaylibTextMeasurer(Fonts);
    }

    public Fonts Fonts { get; }

    /// <summary>What the last drawn frame baked.</summary>
    public FrameBakes FrameBakes { get; } = new();

    /// <summary>Last frame's figures: draw calls, vertices, picture quads, and bakes since start.</summary>
    public int DrawCalls => _gpu.DrawCalls;
    public int Vertices => _gpu.VerticesDrawn;
    public int Bakes => _pictures.Bakes + (_text?.Bakes ?? 0);

    /// <summary>What the baked pictures and labels hold on the GPU, in bytes.</summary>
    public long TextureBytes => _atlas.Bytes + _textAtlas.Bytes;

    /// <summary>A line for the end of a measured run: how much was baked and how big the atlas grew.</summary>
    public string BakeSummary => $"Baked {_pictures.Bakes} pictures and {_text?.Bakes ?? 0} text lines; the atlas holds {_atlas.PageCount} textures, emptied {_atlas.Generation} times, the text atlas {_textAtlas.PageCount}, emptied {_textAtlas.Generation} times; last frame {_gpu.DrawCalls} draw calls, {_gpu.VerticesDrawn} vertices; "
        + $"the room's pictures covered {(_fillFrames > 0 ? _fillSum / _fillFrames : 0):F2} screens a frame on average, {_fillPeak:F2} at most";

    // How many screens of pixels the room's picture quads covered on screen: a software renderer's cost is mostly this.
    double _fillSum, _fillPeak, _frameFill, _screenPixels = 1;
    int _fillFrames;

    public void Draw(EngineHost host)
    {
        FrameBakes.Clear();
        _atlas.StartFrame();
        _textAtlas.StartFrame();
        _pictures.StartFrame();
        _text?.StartFrame();
        _gpu.StartFrame();

        var screen = host.ScreenSize;
        var camera = Camera.MainOf(host);
        Raylib.ClearBackground(camera != null ? ToRaylib(camera.BackgroundColor) : new Color(30, 34, 48, 255));
        Rlgl.DisableBackfaceCulling();

        if (camera != null && camera.IsActiveAndEnabled)
        {
            var view = camera.VisibleWorldRect;
            _world.Collect(host, camera.CullingMask);
            _batch.Clear();
            _world.AppendTo(_batch, new Bounds2D(view.Min, view.Max));
            _frameFill = 0;
            _screenPixels = Math.Max(1.0, (double)screen.X * screen.Y);
            Append(_batch, view.Height > 0 ? screen.Y / view.Height : 1f, new Bounds2D(view.Min, view.Max));
            _gpu.Submit(view.X, view.X + view.Width, view.Y, view.Y + view.Height);
            var screens = _frameFill / _screenPixels;
            _fillSum += screens;
            _fillFrames++;
            if (screens > _fillPeak) _fillPeak = screens;
        }

        DrawInterface(host, screen);
    }

    void DrawInterface(EngineHost host, Vector2 screen)
    {
        var events = InterfaceEvents.Of(host);
        events.TextMeasurer = _measurer;
        var items = events.BuildDrawList();
        bool clipping = false;
        Rect clip = default;
        _uiBatch.Clear();
        var marks = events.SkeletonMarks;
        int nextSkeleton = 0;
        // Index loops: a foreach over a read-only list boxes its enumerator every frame.
        for (int n = 0; n < items.Count; n++)
        {
            var item = items[n];
            // Skeletons draw at their place in the hierarchy, as a graphic would.
            if (nextSkeleton < marks.Count && marks[nextSkeleton].Before <= n)
            {
                if (clipping)
                {
                    FlushUi(screen);
                    Raylib.EndScissorMode();
                    clipping = false;
                }
                nextSkeleton = AppendMarkedSkeletons(marks, nextSkeleton, n);
            }
            // A linearly filled image shows only its filled part: clip to it (the sprite itself is drawn whole).
            var wantClip = item.HasClip;
            var wantRect = item.Clip;
            if (item.Image is { Type: ImageType.Filled, FillMethod: not FillMethod.Radial360 } && item.Image.Sprite is { HasContent: true })
            {
                var fill = item.DrawCorners.Bounds;
                wantRect = wantClip ? Rect.Intersect(wantRect, fill) : fill;
                wantClip = true;
            }
            if (wantClip != clipping || (wantClip && !wantRect.Equals(clip)))
            {
                FlushUi(screen);
                if (clipping) Raylib.EndScissorMode();
                clipping = wantClip;
                clip = wantRect;
                if (clipping)
                {
                    // Scissor rectangles count from the window's top-left.
                    Raylib.BeginScissorMode((int)clip.X, (int)(screen.Y - clip.Y - clip.Height), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                }
            }
            if (item.Image is { } image) AppendImage(item, image);
            else if (item.Text is { } text) AppendText(item, text, screen);
        }
        FlushUi(screen);
        if (clipping) Raylib.EndScissorMode();
        AppendMarkedSkeletons(marks, nextSkeleton, int.MaxValue);
        AppendUnplacedSkeletons(host, marks);
        FlushUi(screen);
    }

    /// <summary>Appends the marked skeletons from <paramref name="from"/> that go before draw item <paramref name="item"/>; returns the next one.</summary>
    int AppendMarkedSkeletons(IReadOnlyList<(int Before, UISkeletonAnimator Skeleton)> marks, int from, int item)
    {
        int i = from;
        for (; i < marks.Count && marks[i].Before <= item; i++) AppendSkeleton(marks[i].Skeleton);
        if (i > from) _uiBatch.Finish();
        return i;
    }

    /// <summary>Interface skeletons outside every canvas draw over all of them, in their sorting order.</summary>
    void AppendUnplacedSkeletons(EngineHost host, IReadOnlyList<(int Before, UISkeletonAnimator Skeleton)> marks)
    {
        _skeletons.Clear();
        var enabled = SkeletonAnimatorBase.EnabledIn(host);
        for (int i = 0; i < enabled.Count; i++)
        {
            if (enabled[i] is not { IsInterface: true } s || !s.SceneObject.ActiveInHierarchy) continue;
            bool placed = false;
            for (int m = 0; m < marks.Count && !placed; m++) placed = ReferenceEquals(marks[m].Skeleton, s);
            if (!placed) _skeletons.Add(s);
        }
        if (_skeletons.Count == 0) return;
        _skeletons.Sort(_bySortingOrder);
        foreach (var s in _skeletons) AppendSkeleton(s);
        _uiBatch.Finish();
    }

    static readonly Comparison<SkeletonAnimatorBase> _bySortingOrder = static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);

    void AppendSkeleton(SkeletonAnimatorBase s)
    {
        s.CollectDrawItems(_skeletonItems);
        foreach (var item in _skeletonItems)
            if (item.Sprite.HasContent) item.Sprite.AppendTo(_uiBatch, item.Transform, item.Color);
    }

    void AppendImage(in InterfaceDrawItem item, Thumplet.Engine.UI.Image image)
    {
        var c = item.DrawCorners;
        var sprite = image.Sprite;
        if (sprite == null || !sprite.HasContent)
        {
            var v = new DrawVertex(default, default, item.Color);
            _uiBatch.UseTexture(null);
            _uiBatch.AddQuad(v with { Position = c.BottomLeft }, v with { Position = c.BottomRight }, v with { Position = c.TopRight }, v with { Position = c.TopLeft });
            return;
        }
        // Map the shown part of the sprite's box onto the drawn quad (an affine map by three corners).
        var box = sprite.LocalBox;
        var size = box.Max - box.Min;
        var uvMin = box.Min + size * item.UvMin;
        var uvMax = box.Min + size * item.UvMax;
        var span = uvMax - uvMin;
        if (span.X == 0 || span.Y == 0) return;
        var ex = (c.BottomRight - c.BottomLeft) / span.X;
        var ey = (c.TopLeft - c.BottomLeft) / span.Y;
        var origin = c.BottomLeft - ex * uvMin.X - ey * uvMin.Y;
        var m = new Matrix3x2(ex.X, ex.Y, ey.X, ey.Y, origin.X, origin.Y);
        if (image.BakeAtRestSize && sprite.Drawing != null)
        {
            var rest = Thumplet.Engine.UI.Image.RestFactor(image.Transform.LocalScale);
            if (rest == 0f) return;
            if (rest != 1f)
            {
                // Its own batch, looked up at the size it has at rest: the animated scale reuses one bake.
                Append(_uiBatch, 1f);
                _uiBatch.Clear();
                sprite.AppendTo(_uiBatch, m, item.Color);
                Append(_uiBatch, rest);
                _uiBatch.Clear();
                return;
            }
        }
        sprite.AppendTo(_uiBatch, m, item.Color);
    }

    void AppendText(in InterfaceDrawItem item, TextLabel label, Vector2 screen)
    {
        var ppu = item.PixelsPerUnit;
        var size = label.LaidOutFontSize * ppu;
        if (size < 1f) return;
        if (_text == null)
        {
            FlushUi(screen);
            DrawTextWithoutAtlas(item, label, screen);
            return;
        }
        // Keep the draw order: what the interface batch holds so far goes before this text.
        Append(_uiBatch, 1f);
        _uiBatch.Clear();
        var lines = label.GetLines();
        var outline = MathF.Max(1f, label.OutlineWidth * ppu * 0.5f);
        var shadow = new Vector2(label.ShadowOffset.X, -label.ShadowOffset.Y) * ppu;
        var rgba = GpuBatch.Pack(item.Color);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (string.IsNullOrEmpty(line.Text)) continue;
            if (!_text.TryGet(line.Text, size, label, i, outline, shadow, out var baked)) continue;
            // Label units per baked pixel: the bake may be a little larger than shown.
            var k = size / baked.BakedSize / ppu;
            var tl = line.TopLeft + new Vector2(-baked.Origin.X, baked.Origin.Y) * k;
            var w = baked.Size.X * k;
            var h = baked.Size.Y * k;
            var pTl = item.LocalToScreen(tl);
            var pTr = item.LocalToScreen(tl + new Vector2(w, 0));
            var pBr = item.LocalToScreen(tl + new Vector2(w, -h));
            var pBl = item.LocalToScreen(tl + new Vector2(0, -h));
            WriteQuad(_gpu.Reserve(6, baked.Image.TextureId), baked.Image, pBl, pBr, pTr, pTl, rgba);
        }
    }

    /// <summary>Two triangles of a baked image; corners bottom-left, bottom-right, top-right, top-left of the image.</summary>
    static void WriteQuad(Span<GpuVertex> dst, in BakedImage image, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, uint rgba)
    {
        var v0 = Corner(image, bl, new Vector2(0, 1), rgba);
        var v1 = Corner(image, br, new Vector2(1, 1), rgba);
        var v2 = Corner(image, tr, new Vector2(1, 0), rgba);
        var v3 = Corner(image, tl, new Vector2(0, 0), rgba);
        dst[0] = v0; dst[1] = v1; dst[2] = v2;
        dst[3] = v0; dst[4] = v2; dst[5] = v3;
    }

    static GpuVertex Corner(in BakedImage image, Vector2 at, Vector2 uv, uint rgba) => new()
    {
        Position = at,
        Uv = image.TintedMin + uv * image.TintedSize,
        PlainUv = image.HasPlain ? image.PlainMin + uv * image.PlainSize : GpuVertex.NoPlain,
        Rgba = rgba,
    };

    /// <summary>Moves an engine batch into the GPU batch, pictures looked up (or baked) at the size they show.</summary>
    void Append(TriangleBatch batch, float pixelsPerUnit, Bounds2D? view = null)
    {
        var vertices = batch.Vertices;
        foreach (var run in batch.Runs)
        {
            var src = vertices.Slice(run.Start, run.Count);
            if (run.Picture is { } picture)
            {
                for (int q = 0; q + 5 < src.Length; q += 6) AppendPicture(picture, src.Slice(q, 6), pixelsPerUnit, view);
            }
            else
            {
                var textured = run.Texture != null;
                var dst = _gpu.Reserve(src.Length, textured ? GpuTexture(run.Texture!).Id : 0u);
                for (int i = 0; i < src.Length; i++)
                {
                    ref readonly var v = ref src[i];
                    dst[i] = new GpuVertex { Position = v.Position, Uv = v.Uv, PlainUv = textured ? GpuVertex.NoPlain : GpuVertex.Untextured, Rgba = GpuBatch.Pack(v.Color) };
                }
            }
        }
    }

    /// <summary>
    /// One picture quad: baked at the half-octave step of its size on screen, in tiles when that is
    /// bigger than a tile, and the tiles outside the view left out.
    /// </summary>
    void AppendPicture(VectorDrawing picture, ReadOnlySpan<DrawVertex> quad, float pixelsPerUnit, Bounds2D? view)
    {
        // The corners by their texture coordinates, whichever way round the quad was wound.
        Vector2 bl = default, br = default, tl = default;
        for (int i = 0; i < 6; i++)
        {
            var uv = quad[i].Uv;
            if (uv.Y > 0.5f) { if (uv.X < 0.5f) bl = quad[i].Position; else br = quad[i].Position; }
            else if (uv.X < 0.5f) tl = quad[i].Position;
        }
        var bounds = picture.DrawBounds;
        var across = (br - bl).Length() * pixelsPerUnit / MathF.Max(bounds.Size.X, 1e-6f);
        var up = (tl - bl).Length() * pixelsPerUnit / MathF.Max(bounds.Size.Y, 1e-6f);
        var step = PictureCache.StepFor(MathF.Max(across, up), bounds);
        var tint = quad[0].Color;
        var untinted = tint.R == 1f && tint.G == 1f && tint.B == 1f;
        var ex = br - bl;
        var ey = bl - tl;
        // A picture whose bake is still being painted shows at the step it last showed at, or not yet.
        if (!TilesAt(picture, step, untinted, tl, ex, ey, view, write: false, default))
        {
            if (!_pictures.LastShown(picture, untinted, out var shown) || shown == step) return;
            step = shown;
            if (!TilesAt(picture, step, untinted, tl, ex, ey, view, write: false, default)) return;
        }
        var colour = tint;
        TilesAt(picture, step, untinted, tl, ex, ey, view, write: true, colour);
        if (view is { } seen) _frameFill += SeenArea(tl, ex, ey, seen) * pixelsPerUnit * pixelsPerUnit;
        _pictures.Shown(picture, untinted, step);
    }

    /// <summary>The part of a quad inside the view, in square world units (by its box: exact for upright quads).</summary>
    static float SeenArea(Vector2 tl, Vector2 ex, Vector2 ey, Bounds2D view)
    {
        var min = Vector2.Min(Vector2.Min(tl, tl + ex), Vector2.Min(tl + ey, tl + ex + ey));
        var max = Vector2.Max(Vector2.Max(tl, tl + ex), Vector2.Max(tl + ey, tl + ex + ey));
        var box = (max.X - min.X) * (max.Y - min.Y);
        if (box <= 0f) return 0f;
        var w = MathF.Min(max.X, view.Max.X) - MathF.Max(min.X, view.Min.X);
        var h = MathF.Min(max.Y, view.Max.Y) - MathF.Max(min.Y, view.Min.Y);
        if (w <= 0f || h <= 0f) return 0f;
        return MathF.Abs(ex.X * ey.Y - ex.Y * ey.X) * (w * h / box);
    }

    /// <summary>
    /// Goes over a picture's tiles at a step, the ones outside the view left out: without
    /// <paramref name="write"/> only says whether every one is baked (starting the bakes that are
    /// not); with it, draws them.
    /// </summary>
    bool TilesAt(VectorDrawing picture, int step, bool untinted, Vector2 tl, Vector2 ex, Vector2 ey, Bounds2D? view, bool write, EngineColor tint)
    {
        var bounds = picture.DrawBounds;
        var (nx, ny) = PictureCache.TilesOf(bounds, step);
        var ready = true;
        for (int ty = 0; ty < ny; ty++)
        {
            for (int tx = 0; tx < nx; tx++)
            {
                var tile = nx * ny == 1 ? bounds : PictureCache.TileBounds(bounds, step, tx, ty);
                // The tile's corners as fractions of the picture's box, v from the top.
                var u0 = (tile.Min.X - bounds.Min.X) / bounds.Size.X;
                var u1 = (tile.Max.X - bounds.Min.X) / bounds.Size.X;
                var v0 = (bounds.Max.Y - tile.Max.Y) / bounds.Size.Y;
                var v1 = (bounds.Max.Y - tile.Min.Y) / bounds.Size.Y;
                var pTl = tl + ex * u0 + ey * v0;
                var pTr = tl + ex * u1 + ey * v0;
                var pBr = tl + ex * u1 + ey * v1;
                var pBl = tl + ex * u0 + ey * v1;
                if (view is { } v && nx * ny > 1)
                {
                    var box = new Bounds2D(Vector2.Min(Vector2.Min(pTl, pTr), Vector2.Min(pBr, pBl)), Vector2.Max(Vector2.Max(pTl, pTr), Vector2.Max(pBr, pBl)));
                    if (!box.Overlaps(v)) continue;
                }
                // Every missing tile is asked for, so they are painted together.
                if (!_pictures.TryGet(picture, step, tx, ty, untinted, out var image)) { ready = false; continue; }
                if (!write) continue;
                var colour = image.IgnoresTintColour ? EngineColor.White.WithAlpha(tint.A) : tint;
                WriteQuad(_gpu.Reserve(6, image.TextureId), image, pBl, pBr, pTr, pTl, GpuBatch.Pack(colour));
            }
        }
        return ready;
    }

    void FlushUi(Vector2 screen)
    {
        Append(_uiBatch, 1f);
        _uiBatch.Clear();
        _gpu.Submit(0, screen.X, 0, screen.Y);
    }

    /// <summary>Without a TrueType font the built-in one draws text directly, its outline as offset copies.</summary>
    void DrawTextWithoutAtlas(in InterfaceDrawItem item, TextLabel label, Vector2 screen)
    {
        var size = label.LaidOutFontSize * item.PixelsPerUnit;
        var lines = label.GetLines();
        var color = ToRaylib(item.Color);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var at = item.LocalToScreen(line.TopLeft);
            var pos = new Vector2(at.X, screen.Y - at.Y);
            if (label.Shadow)
            {
                var off = label.ShadowOffset * item.PixelsPerUnit;
                Fonts.Draw(line.Text, pos + new Vector2(off.X, -off.Y), size, ToRaylib(label.ShadowColor.WithAlpha(label.ShadowColor.A * item.GroupAlpha)));
            }
            if (label.Outline)
            {
                var w = MathF.Max(1f, label.OutlineWidth * item.PixelsPerUnit * 0.5f);
                var oc = ToRaylib(label.OutlineColor.WithAlpha(label.OutlineColor.A * item.GroupAlpha));
                for (int k = 0; k < 8; k++)
                {
                    var a = k * MathF.PI / 4f;
                    Fonts.Draw(line.Text, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * w, size, oc);
                }
            }
            Fonts.Draw(line.Text, pos, size, color);
        }
    }

    /// <summary>A game-painted texture on the GPU, premultiplied like everything the batch draws.</summary>
    unsafe Texture2D GpuTexture(EngineTexture t)
    {
        if (_textures.TryGetValue(t, out var known) && known.version == t.Version) return known.gpu;
        if (known.gpu.Id != 0) Raylib.UnloadTexture(known.gpu);
        var src = t.Pixels;
        if (_premultiplied.Length < src.Length) _premultiplied = new byte[src.Length];
        for (int i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            _premultiplied[i] = (byte)((src[i] * a + 127) / 255);
            _premultiplied[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            _premultiplied[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            _premultiplied[i + 3] = (byte)a;
        }
        Texture2D gpu;
        fixed (byte* data = _premultiplied)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = t.Width,
                Height = t.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, t.Filter == Thumplet.Engine.Rendering.TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, t.Wrap == Thumplet.Engine.Rendering.TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        _textures[t] = (gpu, t.Version);
        return gpu;
    }

    static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public static Color ToRaylib(EngineColor c) => new(B(c.R), B(c.G), B(c.B), B(c.A));

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values) Raylib.UnloadTexture(gpu);
        _textures.Clear();
        _gpu.Dispose();
        _atlas.Dispose();
        _textAtlas.Dispose();
        _pictures.Dispose();
        _text?.Dispose();
        Fonts.Dispose();
    }
}

/// <summary>Measures interface text with the built-in font, for when no TrueType font was found.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    readonly Fonts _fonts;

    public RaylibTextMeasurer(Fonts fonts) { _fonts = fonts; }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
        => text.IsEmpty || fontSize <= 0 ? 0 : _fonts.Measure(text.ToString(), fontSize).X * (bold ? 1.03f : 1f);

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

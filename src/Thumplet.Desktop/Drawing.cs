using System.Numerics;
using Raylib_cs;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;
using EngineColor = Thumplet.Engine.Mathematics.Color;
using EngineTexture = Thumplet.Engine.Rendering.Texture;

namespace Thumplet.Desktop;

/// <summary>
/// Draws a frame: the world through the main camera, then the interface canvases. The engine hands
/// over world-space triangles; this class only sets the projection and submits them.
/// </summary>
internal sealed class Drawing : IDisposable
{
    readonly RenderWorld _world = new();
    readonly TriangleBatch _batch = new();
    readonly TriangleBatch _uiBatch = new();
    readonly Dictionary<EngineTexture, (Texture2D gpu, int version)> _textures = new();
    readonly RaylibTextMeasurer _measurer;
    readonly List<SkeletonDrawItem> _skeletonItems = new();
    readonly List<SkeletonAnimatorBase> _skeletons = new();

    public Drawing()
    {
        Fonts = new Fonts();
        _measurer = new RaylibTextMeasurer(Fonts);
    }

    public Fonts Fonts { get; }

    public void Draw(EngineHost host)
    {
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
            Submit(_batch, view.X, view.X + view.Width, view.Y, view.Y + view.Height);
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
        foreach (var item in items)
        {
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
            else if (item.Text is { } text)
            {
                FlushUi(screen);
                DrawText(item, text, screen);
            }
        }
        FlushUi(screen);
        if (clipping) Raylib.EndScissorMode();
        AppendInterfaceSkeletons(host);
        FlushUi(screen);
    }

    /// <summary>Interface skeletons draw over the canvases, in their sorting order (world ones draw with the sprites).</summary>
    void AppendInterfaceSkeletons(EngineHost host)
    {
        var batch = _uiBatch;
        _skeletons.Clear();
        foreach (var s in SkeletonAnimatorBase.EnabledIn(host))
            if (s.IsInterface && s.SceneObject.ActiveInHierarchy) _skeletons.Add(s);
        if (_skeletons.Count == 0) return;
        _skeletons.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        foreach (var s in _skeletons)
        {
            s.CollectDrawItems(_skeletonItems);
            foreach (var item in _skeletonItems)
                if (item.Sprite.HasContent) item.Sprite.AppendTo(batch, item.Transform, item.Color);
        }
        batch.Finish();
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
        sprite.AppendTo(_uiBatch, m, item.Color);
    }

    void DrawText(in InterfaceDrawItem item, TextLabel label, Vector2 screen)
    {
        var size = label.LaidOutFontSize * item.PixelsPerUnit;
        if (size < 1f) return;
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
            if (label.Bold) Fonts.Draw(line.Text, pos + new Vector2(size * 0.03f, 0), size, color);
        }
    }

    void FlushUi(Vector2 screen)
    {
        if (_uiBatch.VertexCount == 0) return;
        Submit(_uiBatch, 0, screen.X, 0, screen.Y);
        _uiBatch.Clear();
    }

    /// <summary>Submits a batch with a y-up orthographic projection of the given rectangle.</summary>
    void Submit(TriangleBatch batch, float left, float right, float bottom, float top)
    {
        // Only the projection is swapped: the model-view matrix is the identity outside camera modes, and
        // Raylib's push and pop share one stack across matrix modes, so nesting both is easy to get wrong.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Ortho(left, right, bottom, top, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);

        var vertices = batch.Vertices;
        foreach (var run in batch.Runs)
        {
            var textured = run.Texture != null;
            if (textured) Rlgl.SetTexture(GpuTexture(run.Texture!).Id);
            Rlgl.Begin(DrawMode.Triangles);
            for (int i = run.Start; i < run.Start + run.Count; i += 3)
            {
                // Keep whole triangles in one GPU batch (a full batch is drawn and the mode carries on).
                Rlgl.CheckRenderBatchLimit(3);
                for (int k = 0; k < 3; k++)
                {
                    ref readonly var v = ref vertices[i + k];
                    Rlgl.Color4ub(B(v.Color.R), B(v.Color.G), B(v.Color.B), B(v.Color.A));
                    if (textured) Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                    Rlgl.Vertex2f(v.Position.X, v.Position.Y);
                }
            }
            Rlgl.End();
            if (textured) Rlgl.SetTexture(0);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    unsafe Texture2D GpuTexture(EngineTexture t)
    {
        if (_textures.TryGetValue(t, out var known) && known.version == t.Version) return known.gpu;
        if (known.gpu.Id != 0) Raylib.UnloadTexture(known.gpu);
        Texture2D gpu;
        fixed (byte* data = t.Pixels)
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
        Fonts.Dispose();
    }
}

/// <summary>Measures interface text with the real font so layout matches what is drawn.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    readonly Fonts _fonts;
    readonly Dictionary<string, float> _cache = new();

    public RaylibTextMeasurer(Fonts fonts) { _fonts = fonts; }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || fontSize <= 0) return 0;
        // Measure at a fixed size and scale: widths are linear in the size, and the cache stays small.
        var key = text.ToString();
        if (!_cache.TryGetValue(key, out var at100))
        {
            if (_cache.Count > 4096) _cache.Clear();
            at100 = _fonts.Measure(key, 100f).X;
            _cache[key] = at100;
        }
        return at100 * fontSize / 100f * (bold ? 1.03f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

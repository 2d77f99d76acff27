using Raylib_cs;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Desktop.Rendering;

/// <summary>A place in the atlas: a GPU texture and the pixel rectangle of one baked image (its padding included).</summary>
internal readonly record struct AtlasSlot(uint TextureId, int X, int Y, int Width, int Height, int PageWidth, int PageHeight);

/// <summary>
/// GPU pages that baked pictures and labels are packed into, shelf by shelf, so a frame's quads
/// share a few textures. Images too big for a page get a texture of their own. Nothing is freed
/// one by one: when the pages pass their budget the whole atlas is emptied at the start of a frame
/// and what is still shown is baked again.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    readonly int _pageSize;
    // Images wider or taller than this get their own texture.
    readonly int _largestPacked;
    int _pageBudget;
    int _framesSinceEmptied;

    sealed class Page
    {
        public Texture2D Texture;
        public readonly List<(int y, int height, int x)> Shelves = new();
        public int Top;
    }

    readonly List<Page> _pages = new();
    // A page made ahead, at the start of a frame, once the last page is half full: making one costs
    // a software renderer about 10 ms, which is best not added to a frame that is already baking.
    Page? _spare;

    /// <param name="pageSize">The side of a page in pixels.</param>
    /// <param name="pageBudget">Pages kept before the atlas is emptied and baked again.</param>
    /// <param name="largestPacked">Images wider or taller than this get a texture of their own.</param>
    public TextureAtlas(int pageSize, int pageBudget, int largestPacked)
    {
        _pageSize = pageSize;
        _pageBudget = pageBudget;
        _largestPacked = Math.Min(largestPacked, pageSize);
    }

    readonly List<Texture2D> _single = new();

    /// <summary>Where a new page's cost is noted for the frame's figures.</summary>
    public FrameBakes? Notes { get; set; }
    bool _overBudget;

    /// <summary>Bumped each time the atlas is emptied; caches holding slots drop them when it moves.</summary>
    public int Generation { get; private set; }

    public int PageCount => _pages.Count + _single.Count;

    /// <summary>The GPU memory the atlas holds, in bytes.</summary>
    public long Bytes
    {
        get
        {
            long n = (long)(_pages.Count + (_spare != null ? 1 : 0)) * _pageSize * _pageSize * 4;
            foreach (var t in _single) n += (long)t.Width * t.Height * 4;
            return n;
        }
    }

    /// <summary>Empties the atlas when it has grown past its budget. Call at the start of a frame only.</summary>
    public void StartFrame()
    {
        _framesSinceEmptied++;
        if (!_overBudget)
        {
            if (_spare == null && _pages.Count > 0 && _pages.Count < _pageBudget && _pages[^1].Top * 2 > _pageSize) _spare = MakePage();
            return;
        }
        _overBudget = false;
        // A scene that needs more than the budget in a few seconds would bake everything every frame:
        // let the atlas grow for it instead.
        if (_framesSinceEmptied < 600)
        {
            _pageBudget *= 2;
            return;
        }
        Log.Info($"Texture atlas emptied after {_framesSinceEmptied} frames ({_pages.Count} pages, {_single.Count} single textures)");
        _framesSinceEmptied = 0;
        foreach (var p in _pages) Raylib.UnloadTexture(p.Texture);
        foreach (var t in _single) Raylib.UnloadTexture(t);
        _pages.Clear();
        _single.Clear();
        Generation++;
    }

    /// <summary>Uploads premultiplied RGBA pixels and says where they went.</summary>
    public unsafe AtlasSlot Add(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width > _largestPacked || height > _largestPacked)
        {
            Texture2D tex;
            fixed (byte* data = rgba)
            {
                var id = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
                tex = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            _single.Add(tex);
            if (PageCount > _pageBudget * 2) _overBudget = true;
            return new AtlasSlot(tex.Id, 0, 0, width, height, width, height);
        }
        var (page, x, y) = Place(width, height);
        fixed (byte* data = rgba)
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, width, height), data);
        return new AtlasSlot(page.Texture.Id, x, y, width, height, _pageSize, _pageSize);
    }

    (Page page, int x, int y) Place(int w, int h)
    {
        foreach (var p in _pages)
            if (TryPlace(p, w, h, out var x, out var y)) return (p, x, y);
        var page = NewPage();
        TryPlace(page, w, h, out var nx, out var ny);
        return (page, nx, ny);
    }

    bool TryPlace(Page p, int w, int h, out int x, out int y)
    {
        // The first shelf that is tall enough without wasting much, else a new shelf.
        for (int i = 0; i < p.Shelves.Count; i++)
        {
            var s = p.Shelves[i];
            if (h <= s.height && h * 4 >= s.height * 3 && s.x + w <= _pageSize)
            {
                x = s.x;
                y = s.y;
                p.Shelves[i] = (s.y, s.height, s.x + w);
                return true;
            }
        }
        if (p.Top + h <= _pageSize)
        {
            x = 0;
            y = p.Top;
            p.Shelves.Add((p.Top, h, w));
            p.Top += h;
            return true;
        }
        x = y = 0;
        return false;
    }

    Page NewPage()
    {
        var page = _spare ?? MakePage();
        _spare = null;
        _pages.Add(page);
        if (_pages.Count > _pageBudget) _overBudget = true;
        return page;
    }

    unsafe Page MakePage()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        // No pixels are uploaded: every slot is written whole, its own transparent padding included,
        // and texture coordinates stay inside slots, so what a page holds elsewhere is never sampled.
        var id = Rlgl.LoadTexture(null, _pageSize, _pageSize, PixelFormat.UncompressedR8G8B8A8, 1);
        var page = new Page { Texture = new Texture2D { Id = id, Width = _pageSize, Height = _pageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 } };
        Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(page.Texture, TextureWrap.Clamp);
        Notes?.Page(System.Diagnostics.Stopwatch.GetTimestamp() - started);
        return page;
    }

    public void Dispose()
    {
        if (_spare != null) Raylib.UnloadTexture(_spare.Texture);
        _spare = null;
        foreach (var p in _pages) Raylib.UnloadTexture(p.Texture);
        foreach (var t in _single) Raylib.UnloadTexture(t);
        _pages.Clear();
        _single.Clear();
    }
}

using System.Numerics;
using Raylib_cs;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Desktop;

/// <summary>The interface font: a system TrueType font baked large (scaled down crisply), else Raylib's built-in one.</summary>
internal sealed class Fonts : IDisposable
{
    const int BakeSize = 96;
    readonly bool _loaded;

    public Fonts()
    {
        var path = FontFinder.Find();
        if (path != null)
        {
            // Latin-1 plus a few symbols the interface uses; Raylib bakes ASCII only unless told.
            var points = new List<int>();
            for (int c = 32; c < 256; c++) points.Add(c);
            points.AddRange(new[] { 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193 });
            Main = Raylib.LoadFontEx(path, BakeSize, points.ToArray(), points.Count);
            _loaded = Main.Texture.Id != 0;
            if (_loaded) Raylib.SetTextureFilter(Main.Texture, TextureFilter.Bilinear);
        }
        if (!_loaded)
        {
            Log.Warning("No TrueType font found; using the built-in font.");
            Main = Raylib.GetFontDefault();
        }
    }

    public Font Main { get; }

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Main, text, size, size * 0.02f);

    public void Draw(string text, Vector2 topLeft, float size, Color color)
        => Raylib.DrawTextEx(Main, text, topLeft, size, size * 0.02f, color);

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadFont(Main);
    }
}

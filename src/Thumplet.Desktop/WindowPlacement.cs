using Thumplet.Engine.Storage;

namespace Thumplet.Desktop;

/// <summary>
/// The window's size, position and full-screen state, kept in the settings file so the next run opens
/// where the player left it. The size is the windowed one, also while full screen.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string XKey = "WindowX", YKey = "WindowY", WidthKey = "WindowWidth", HeightKey = "WindowHeight", FullscreenKey = "WindowFullscreen";
    public const int MinWidth = 320, MinHeight = 200;

    /// <summary>How much of the window must stay on the monitor for the remembered position to be used.</summary>
    const int MinVisible = 64;

    /// <summary>What the store remembers, or null when there is no remembered size.</summary>
    public static WindowPlacement? Load(KeyValueStore store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return null;
        return new WindowPlacement(store.GetInt(XKey, int.MinValue), store.GetInt(YKey, int.MinValue),
            store.GetInt(WidthKey), store.GetInt(HeightKey), store.GetInt(FullscreenKey) != 0);
    }

    public void Save(KeyValueStore store)
    {
        store.SetInt(XKey, X);
        store.SetInt(YKey, Y);
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        store.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
        store.Save();
    }

    /// <summary>
    /// The placement made to fit a monitor of <paramref name="monitorWidth"/> × <paramref name="monitorHeight"/>
    /// (a file edited by hand, or a monitor unplugged since): the size is kept within the minimum and the monitor,
    /// and a position that would leave the window mostly off the monitor is dropped (null: let the system place it).
    /// </summary>
    public (int width, int height, (int x, int y)? position) FitTo(int monitorWidth, int monitorHeight)
    {
        var w = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, monitorWidth));
        var h = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, monitorHeight));
        var onScreen = X != int.MinValue && Y != int.MinValue
            && X + w >= MinVisible && Y >= 0 && X <= monitorWidth - MinVisible && Y <= monitorHeight - MinVisible;
        return (w, h, onScreen ? (X, Y) : null);
    }
}

namespace Thumplet.Desktop;

/// <summary>
/// A short message the window shows over the game for a moment, then fades out (where a screenshot
/// went, say). Time is handed in, in real seconds, so it can be checked without a window.
/// </summary>
internal sealed class WindowNotice
{
    /// <summary>Seconds at full strength, then seconds of fading.</summary>
    public const float HoldSeconds = 2.5f, FadeSeconds = 0.6f;

    string? _text;
    double _shownAt;

    /// <summary>The notice after a screenshot: its file's name, not the whole path, so it stays short.</summary>
    public static string ForScreenshot(string path) => "Screenshot saved: " + Path.GetFileName(path);

    /// <summary>Shows <paramref name="text"/> from <paramref name="now"/> on, replacing any notice still showing.</summary>
    public void Show(string text, double now)
    {
        _text = text;
        _shownAt = now;
    }

    /// <summary>The text to draw at <paramref name="now"/> and its opacity (1 to 0); false once it has faded.</summary>
    public bool TryGet(double now, out string text, out float opacity)
    {
        text = _text ?? "";
        opacity = 0f;
        if (_text == null) return false;
        var age = now - _shownAt;
        if (age < 0 || age >= HoldSeconds + FadeSeconds)
        {
            _text = null;
            return false;
        }
        opacity = age <= HoldSeconds ? 1f : (float)(1.0 - (age - HoldSeconds) / FadeSeconds);
        return true;
    }
}

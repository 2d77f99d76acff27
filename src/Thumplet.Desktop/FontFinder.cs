/*
 * Tries a fixed list of font paths first and starts fc-match only when none of them exists. A null
 * result means neither way gave a usable file, and callers then fall back to Raylib's built-in
 * font.
 */
using System.Diagnostics;

namespace Thumplet.Desktop;

/// <summary>Finds a TrueType font on the system: fontconfig first, then the usual folders.</summary>
internal static class FontFinder
{
    /// <summary>
    /// Order is preference: the first existing path wins, so DejaVuSans-Bold is taken over
    /// DejaVuSans in the same folder.
    /// </summary>
    static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
    };

    public static string? Find()
    {
        foreach (var c in Candidates) if (File.Exists(c)) return c;
        return FromFontconfig("sans:bold");
    }

    static string? FromFontconfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("--format=%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Output is read before the wait, since a child blocked on a full pipe would not exit.
            var path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            // fc-match answers with its closest match, which may be another format: a path ending
            // in .otf gives null, .TTF passes.
            return path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path) ? path : null;
        }
        catch (Exception)
        {
            return null; // no fontconfig here
        }
    }
}

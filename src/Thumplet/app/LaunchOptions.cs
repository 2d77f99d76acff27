using System.Globalization;

namespace Vorlane.Thumplet;

/// <summary>What the command line asked for. Parsing never throws: bad input becomes <see cref="Error"/>.</summary>
public sealed class LaunchOptions
{
    public bool ShowHelp { get; private set; }
    public string? DataDir { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    /// <summary>Whether the window's size was asked for on the command line (it then wins over the remembered one).</summary>
    public bool SizeGiven { get; private set; }
    public int? Seed { get; private set; }
    public bool Offline { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int? Frames { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>No frame-rate cap and no vertical sync: for measuring how fast the window can draw.</summary>
    public bool Uncapped { get; private set; }
    /// <summary>
    /// The weapon (its config id, as the catalogue spells it) a scripted run picks and holds on the Bonko,
    /// kept alive, for measuring the window under fire; null for a normal run.
    /// </summary>
    public string? BenchWeapon { get; private set; }
    /// <summary>A scripted run of twenty C4 charges set off together every few seconds, the Bonko kept alive.</summary>
    public bool BenchBlasts { get; private set; }
    /// <summary>Whether a scripted measuring run was asked for (it starts in the room and leaves the save untouched).</summary>
    public bool IsBench => BenchWeapon != null || BenchBlasts;
    /// <summary>Print the weapons' config ids (for <c>--bench-weapon</c>) and exit.</summary>
    public bool ListWeapons { get; private set; }
    /// <summary>Open with the cardboard-box opening instead of the loading screen.</summary>
    public bool Intro { get; private set; }
    /// <summary>Multisampling asked for on the command line (1 = off, 4 = 4×); null leaves it to the window's default.</summary>
    public int? Msaa { get; private set; }
    /// <summary>Print the version and exit.</summary>
    public bool ShowVersion { get; private set; }
    /// <summary>Hidden: throw once the window has shown a few frames, to try the crash report.</summary>
    public bool CrashTest { get; private set; }
    /// <summary>Hidden: write the icon files (PNG, ICO, ICNS) into this folder and exit; used by the packaging script.</summary>
    public string? ExportIconDir { get; private set; }
    /// <summary>Hidden: play a scripted gamepad from this file instead of reading a real one (to try the pad in the window).</summary>
    public string? PadScript { get; private set; }
    public string? Error { get; private set; }

    public const string Usage =
@"Usage: Thumplet.Desktop [options]

  --help                 show this text and exit
  --version              print the version and exit
  --data-dir PATH        keep settings and saves in PATH instead of the user data folder
  --size WxH             window size in pixels (default 1280x720)
  --fullscreen           start in fullscreen
  --seed N               seed the game's random numbers
  --offline              behave as if the device had no internet connection
  --scene NAME           start in the named scene (MainGame, the room, unless told; Showcase)
  --screenshot PATH      save a PNG of the frame given by --frames, then exit
  --frames N             run N frames (with --screenshot: then save it and exit; alone: exit after N frames),
                         then print the average and worst frame time
  --uncapped             no frame-rate cap and no vertical sync (to measure drawing speed)
  --msaa 1|4             multisampling off (1, the default) or 4x
  --bench-weapon ID      pick the weapon ID and hold it on the Bonko, kept alive (to measure the window under fire);
                         --list-weapons prints the ids. The run starts in the room and leaves the save untouched
  --bench-minigun        the same as --bench-weapon MiniGun
  --bench-blasts         twenty C4 charges on the floor and walls set off together every few seconds, the Bonko kept alive
  --list-weapons         print every weapon's id and name, then exit
  --intro                open with the cardboard-box opening instead of the loading screen";

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count && o.Error == null; i++)
        {
            var a = args[i];
            string? Next()
            {
                if (i + 1 < args.Count) return args[++i];
                o.Error = $"{a} needs a value.";
                return null;
            }
            switch (a)
            {
                case "--help" or "-h" or "-?": o.ShowHelp = true; break;
                case "--version": o.ShowVersion = true; break;
                case "--crash-test": o.CrashTest = true; break;
                case "--pad-script":
                    o.PadScript = Next();
                    if (o.PadScript != null && string.IsNullOrWhiteSpace(o.PadScript)) o.Error = "--pad-script needs a file path, not an empty one.";
                    break;
                case "--export-icon":
                    o.ExportIconDir = Next();
                    if (o.ExportIconDir != null && string.IsNullOrWhiteSpace(o.ExportIconDir)) o.Error = "--export-icon needs a folder, not an empty path.";
                    break;
                case "--data-dir":
                    o.DataDir = Next();
                    // An empty path must not quietly become the real user folder.
                    if (o.DataDir != null && string.IsNullOrWhiteSpace(o.DataDir)) o.Error = "--data-dir needs a folder, not an empty path.";
                    break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--offline": o.Offline = true; break;
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    if (o.ScreenshotPath != null && string.IsNullOrWhiteSpace(o.ScreenshotPath)) o.Error = "--screenshot needs a file path, not an empty one.";
                    break;
                case "--scene": o.Scene = Next(); break;
                case "--uncapped": o.Uncapped = true; break;
                case "--bench-minigun": o.BenchWeapon = "MiniGun"; break;
                case "--bench-weapon":
                    var weapon = Next();
                    if (weapon == null) break;
                    o.BenchWeapon = CatalogueId(weapon);
                    if (o.BenchWeapon == null) o.Error = $"--bench-weapon: no weapon has the id '{weapon}'; --list-weapons prints the ids.";
                    break;
                case "--bench-blasts": o.BenchBlasts = true; break;
                case "--list-weapons": o.ListWeapons = true; break;
                case "--intro": o.Intro = true; break;
                case "--msaa":
                    var msaa = Next();
                    if (msaa == null) break;
                    if (msaa is "1" or "4") o.Msaa = msaa[0] - '0';
                    else o.Error = $"--msaa wants 1 or 4, not '{msaa}'.";
                    break;
                case "--size":
                    var size = Next();
                    if (size == null) break;
                    var parts = size.ToLowerInvariant().Split('x');
                    if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w >= 320 && h >= 200 && w <= 16384 && h <= 16384)
                    { o.Width = w; o.Height = h; o.SizeGiven = true; }
                    else o.Error = $"--size wants WIDTHxHEIGHT of at least 320x200, not '{size}'.";
                    break;
                case "--seed":
                    var seed = Next();
                    if (seed == null) break;
                    if (int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s)) o.Seed = s;
                    else o.Error = $"--seed wants an integer, not '{seed}'.";
                    break;
                case "--frames":
                    var frames = Next();
                    if (frames == null) break;
                    if (int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) o.Frames = n;
                    else o.Error = $"--frames wants a positive integer, not '{frames}'.";
                    break;
                default:
                    o.Error = $"Unknown option '{a}'.";
                    break;
            }
        }
        if (o.Error == null && o.ScreenshotPath != null && o.Frames == null) o.Frames = 60;
        if (o.Error == null && o.BenchWeapon != null && o.BenchBlasts) o.Error = "--bench-weapon and --bench-blasts are two different runs: ask for one.";
        return o;
    }

    /// <summary>The catalogue's weapons as (config id, name), in catalogue order.</summary>
    public static IReadOnlyList<(string Id, string Name)> Weapons()
    {
        var list = new List<(string, string)>();
        var defaults = CatalogueContent.ReadModel<WeaponModel>(CatalogueContent.WeaponModelFile).Weapon_Defaults;
        if (defaults == null) return list;
        foreach (var w in defaults)
            if (w != null && !string.IsNullOrEmpty(w.IDDataResource)) list.Add((w.IDDataResource, w.Name ?? ""));
        return list;
    }

    /// <summary>The id as the catalogue spells it (the match ignores case), or null when no weapon has it.</summary>
    static string? CatalogueId(string id)
    {
        foreach (var (known, _) in Weapons())
            if (string.Equals(known, id, StringComparison.OrdinalIgnoreCase)) return known;
        return null;
    }
}

using System.Diagnostics;
using Thumplet.Engine.Diagnostics;

namespace Vorlane.Thumplet;

/// <summary>
/// Opens the game's store page in the system's browser. Only an absolute http or https address is handed
/// on (to the desktop's usual opener); anything else is logged and ignored, so a bad setting can never
/// start a program or open a local file.
/// </summary>
public static class StoreLink
{
    /// <summary>
    /// What hands a checked address on. Headless runs only log it; the desktop puts <see cref="LaunchWithSystem"/>
    /// here, so no test or soak run starts a browser.
    /// </summary>
    public static Action<string> Launcher = address => Log.Info("The store page would open here: " + address);

    /// <summary>Opens <paramref name="address"/> when it is an http(s) address; returns whether it was handed on.</summary>
    public static bool Open(string? address)
    {
        if (!IsWebAddress(address))
        {
            Log.Warning("The store page address is not an http or https address; it was not opened.");
            return false;
        }
        Launcher(address!);
        return true;
    }

    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Hands the address to the desktop's usual opener.</summary>
    public static void LaunchWithSystem(string address)
    {
        try
        {
            var start = OperatingSystem.IsLinux()
                ? new ProcessStartInfo("xdg-open") { ArgumentList = { address }, UseShellExecute = false }
                : new ProcessStartInfo(address) { UseShellExecute = true };
            using var _ = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("The store page could not be opened: " + e.Message);
        }
    }
}

using System.Runtime.InteropServices;

namespace Thumplet.Desktop;

/// <summary>
/// Raylib reads the mouse buttons as states once per frame, so a click that goes down and up between
/// two frames (a touchpad tap, a fast click on a slow frame) leaves no trace there. On X11 the server
/// also sends every raw button event to any client that asks; this keeps a second connection of its
/// own for that and hands the events over in order, once per frame. Where there is no X server, or
/// no input extension of version 2.2, <see cref="TryOpen"/> gives null and the window falls back to
/// Raylib's states.
/// </summary>
internal sealed class X11ButtonEvents : IDisposable
{
    const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1;
    // Offsets in the 64-bit layouts of the generic event cookie and of the raw event it points to.
    const int CookieExtension = 32, CookieEvType = 36, CookieData = 48, RawDetail = 56;
    const int EventSize = 192;

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport(X11)] static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(Xi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(IntPtr display, nuint window, ref EventMask masks, int count);

    /// <summary>One raw button event: the X button number (1 left, 2 middle, 3 right) and whether it went down.</summary>
    public readonly record struct ButtonEvent(int Button, bool Down);

    IntPtr _display;
    readonly IntPtr _event;
    readonly int _opcode;

    X11ButtonEvents(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = Marshal.AllocHGlobal(EventSize);
    }

    /// <summary>Connects and asks for raw button events; null when this desktop cannot give them.</summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0
                || major < 2 || (major == 2 && minor < 1))
            {
                XCloseDisplay(display);
                return null;
            }
            var bits = Marshal.AllocHGlobal(4);
            try
            {
                Marshal.WriteInt32(bits, 0);
                Marshal.WriteByte(bits, RawButtonPress / 8, (byte)(1 << (RawButtonPress % 8)));
                Marshal.WriteByte(bits, RawButtonRelease / 8, (byte)(1 << (RawButtonRelease % 8)));
                var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
                XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
                XFlush(display);
            }
            finally { Marshal.FreeHGlobal(bits); }
            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>Appends the button events that arrived since the last call, oldest first.</summary>
    public void Drain(List<ButtonEvent> into)
    {
        if (_display == IntPtr.Zero) return;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            try
            {
                var type = Marshal.ReadInt32(_event, CookieEvType);
                if (type is not (RawButtonPress or RawButtonRelease)) continue;
                var data = Marshal.ReadIntPtr(_event, CookieData);
                if (data == IntPtr.Zero) continue;
                into.Add(new ButtonEvent(Marshal.ReadInt32(data, RawDetail), type == RawButtonPress));
            }
            finally { XFreeEventData(_display, _event); }
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
        Marshal.FreeHGlobal(_event);
    }
}

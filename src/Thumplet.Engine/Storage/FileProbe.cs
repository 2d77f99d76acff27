using System.Runtime.InteropServices;

namespace Thumplet.Engine.Storage;

/// <summary>
/// Tells a regular file from a pipe or device without opening it: opening a named pipe for reading
/// blocks until someone writes to it, so the store must know before it opens anything.
/// </summary>
internal static class FileProbe
{
    const int AtFdCwd = -100;
    const uint StatxType = 0x1;
    const int ModeOffset = 28;
    const int TypeMask = 0xF000, Regular = 0x8000, Folder = 0x4000;
    const int NoEntry = 2, NotAFolder = 20;

    static bool _statxMissing;

    public static FileKind Probe(string path)
    {
        if (OperatingSystem.IsLinux() && !_statxMissing)
        {
            try
            {
                return ProbeLinux(path);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                // An old C library: fall back to what the runtime can tell.
                _statxMissing = true;
            }
        }
        if (System.IO.Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    static FileKind ProbeLinux(string path)
    {
        // The statx record has one layout on every Linux architecture; the file type is in the top bits of stx_mode.
        var record = new byte[256];
        if (Statx(AtFdCwd, path, 0, StatxType, record) != 0)
        {
            // A file where a folder of the path should be also means nothing is at the path itself.
            var error = Marshal.GetLastPInvokeError();
            return error is NoEntry or NotAFolder ? FileKind.Missing : FileKind.Unreachable;
        }
        var mode = record[ModeOffset] | record[ModeOffset + 1] << 8;
        return (mode & TypeMask) switch
        {
            Regular => FileKind.Regular,
            Folder => FileKind.Directory,
            _ => FileKind.Special,
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);
}

using System.Globalization;
using System.Text;

namespace Thumplet.Engine.Diagnostics;

/// <summary>
/// The log on disk: every line the console gets, with a UTC time stamp, appended to one file.
/// When the file passes <see cref="MaxBytes"/> it becomes the single older file (replacing the
/// previous one), so the two together never take much more than twice that. The last lines are
/// also kept in memory for a crash report, which may be written when the disk copy is unreadable.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "thumplet.log";
    public const string OlderFileName = "thumplet.old.log";
    public const int DefaultMaxBytes = 2 * 1024 * 1024;
    public const int RecentCapacity = 200;

    readonly object _gate = new();
    readonly Queue<string> _recent = new();
    readonly Func<DateTime> _utcNow;
    readonly Action<LogEntry> _sink;
    FileStream? _stream;
    bool _failed;

    public string Path { get; }
    public string OlderPath { get; }
    public long MaxBytes { get; }

    /// <summary>Opens (or starts) the log in <paramref name="folder"/>; nothing is attached to <see cref="Log"/> until <see cref="Attach"/>.</summary>
    public LogFile(string folder, long maxBytes = DefaultMaxBytes, Func<DateTime>? utcNow = null)
    {
        Path = System.IO.Path.Combine(folder, FileName);
        OlderPath = System.IO.Path.Combine(folder, OlderFileName);
        MaxBytes = Math.Max(1024, maxBytes);
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _sink = e => Write(e.Level, e.Text);
    }

    /// <summary>Receives every line written through <see cref="Log"/> from now on.</summary>
    public void Attach() => Log.AddSink(_sink);

    /// <summary>The newest lines, oldest first, as they stand in the file.</summary>
    public IReadOnlyList<string> RecentLines()
    {
        lock (_gate) return _recent.ToArray();
    }

    public void Write(LogLevel level, string text)
    {
        var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        var line = _utcNow().ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + prefix + text;
        lock (_gate)
        {
            _recent.Enqueue(line);
            while (_recent.Count > RecentCapacity) _recent.Dequeue();
            if (_failed) return;
            try
            {
                var bytes = Encoding.UTF8.GetBytes(line + "\n");
                _stream ??= Open();
                if (_stream.Length > 0 && _stream.Length + bytes.Length > MaxBytes)
                {
                    _stream.Dispose();
                    _stream = null;
                    File.Move(Path, OlderPath, overwrite: true);
                    _stream = Open();
                }
                // One line longer than the whole budget is cut rather than let through.
                var count = (int)Math.Min(bytes.Length, MaxBytes);
                _stream.Write(bytes, 0, count);
                // Flushed at once: the lines matter most when the process is about to die.
                _stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A log that cannot be written must not stop the game; the console still has the lines.
                _failed = true;
                _stream?.Dispose();
                _stream = null;
                Console.Error.WriteLine("[warn] The log file " + Path + " cannot be written: " + e.Message);
            }
        }
    }

    FileStream Open()
    {
        var s = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return s;
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }
}

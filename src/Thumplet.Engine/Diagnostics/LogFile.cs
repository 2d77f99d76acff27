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
    readonly record struct Recent(DateTime At, LogLevel Level, string Text);

    const int StampLength = 24;
    readonly Recent[] _recent = new Recent[RecentCapacity];
    int _recentNext, _recentCount;
    char[] _line = new char[256];
    byte[] _bytes = new byte[512];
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
        lock (_gate)
        {
            var lines = new string[_recentCount];
            var first = (_recentNext - _recentCount + RecentCapacity) % RecentCapacity;
            for (int i = 0; i < _recentCount; i++)
            {
                var e = _recent[(first + i) % RecentCapacity];
                lines[i] = new string(_line, 0, Format(e.At, e.Level, e.Text));
            }
            return lines;
        }
    }

    /// <summary>
    /// Appends one line. Some lines come every frame (a hit that leaves the Bonko standing), so
    /// the line is put together in buffers kept for the purpose and the recent lines are kept as
    /// they came, put into words only for a crash report.
    /// </summary>
    public void Write(LogLevel level, string text)
    {
        var at = _utcNow();
        lock (_gate)
        {
            _recent[_recentNext] = new Recent(at, level, text);
            _recentNext = (_recentNext + 1) % RecentCapacity;
            _recentCount = Math.Min(_recentCount + 1, RecentCapacity);
            if (_failed) return;
            try
            {
                var chars = Format(at, level, text);
                _line[chars++] = '\n';
                var byteCount = Encoding.UTF8.GetMaxByteCount(chars);
                if (_bytes.Length < byteCount) _bytes = new byte[Math.Max(byteCount, 2 * _bytes.Length)];
                var length = Encoding.UTF8.GetBytes(_line, 0, chars, _bytes, 0);
                _stream ??= Open();
                if (_stream.Length > 0 && _stream.Length + length > MaxBytes)
                {
                    _stream.Dispose();
                    _stream = null;
                    File.Move(Path, OlderPath, overwrite: true);
                    _stream = Open();
                }
                // One line longer than the whole budget is cut rather than let through.
                var count = (int)Math.Min(length, MaxBytes);
                _stream.Write(_bytes, 0, count);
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

    // "2024-05-01 12:00:00.000Z [warn] text" into _line (with room left for a line end); returns its length.
    int Format(DateTime at, LogLevel level, string text)
    {
        var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        var need = StampLength + 1 + prefix.Length + text.Length + 1;
        if (_line.Length < need) _line = new char[Math.Max(need, 2 * _line.Length)];
        var span = _line.AsSpan();
        at.TryFormat(span, out var n, "yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        span[n++] = ' ';
        prefix.AsSpan().CopyTo(span[n..]);
        n += prefix.Length;
        text.AsSpan().CopyTo(span[n..]);
        return n + text.Length;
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

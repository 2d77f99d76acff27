namespace Thumplet.Engine.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One captured log line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// The engine's log. Lines go to the console (unless muted) and to every attached sink,
/// which is how tests capture the exact texts the game writes.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly List<Action<LogEntry>> Sinks = new();
    static Action<LogEntry>[] _sinks = Array.Empty<Action<LogEntry>>();
    [ThreadStatic] static List<LogEntry>? _capture;

    /// <summary>When false, lines are not echoed to the console.</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        _capture?.Add(entry);
        // A copy made when the sinks change: some lines come every frame, and a line costs no memory.
        foreach (var sink in Volatile.Read(ref _sinks)) sink(entry);
        if (EchoToConsole && _capture == null)
        {
            var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
            Console.Error.WriteLine(prefix + text);
        }
    }

    /// <summary>Adds a process-wide sink (the desktop log file, for example).</summary>
    public static void AddSink(Action<LogEntry> sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
            Volatile.Write(ref _sinks, Sinks.ToArray());
        }
    }

    public static void RemoveSink(Action<LogEntry> sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
            Volatile.Write(ref _sinks, Sinks.ToArray());
        }
    }

    /// <summary>
    /// Captures the lines written on this thread until the returned scope is disposed.
    /// Per thread so parallel tests do not see each other's lines.
    /// </summary>
    public static LogCapture Capture() => new();

    /// <summary>Lines written on the capturing thread while the capture is open.</summary>
    public sealed class LogCapture : IDisposable
    {
        readonly List<LogEntry>? _previous;
        public List<LogEntry> Entries { get; } = new();

        internal LogCapture()
        {
            _previous = _capture;
            _capture = Entries;
        }

        public bool Contains(LogLevel level, string text)
        {
            foreach (var e in Entries) if (e.Level == level && e.Text == text) return true;
            return false;
        }

        public void Dispose()
        {
            if (_previous != null) _previous.AddRange(Entries);
            _capture = _previous;
        }
    }
}

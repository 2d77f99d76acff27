/*
 * Checks the log file on disk: line format, appending to an earlier run, rotation into a second
 * file within a size budget, and the list of recent lines kept in memory. Tests write either
 * straight through Write or through the static Log after Attach. They dispose the LogFile before
 * reading the files back. Each test has its own temporary folder, deleted in Dispose.
 */
using System.Text;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("thumplet-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A fixed clock with 500 ms, so the expected stamps are exact and show that milliseconds are
    /// written.
    /// </summary>
    static readonly DateTime Noon = new(2026, 12, 25, 12, 0, 0, 500, DateTimeKind.Utc);

    [Theory]
    [InlineData(LogLevel.Info, "Room ready", "2026-12-25 12:00:00.500Z Room ready")]
    [InlineData(LogLevel.Warning, "Slow frame", "2026-12-25 12:00:00.500Z [warn] Slow frame")]
    [InlineData(LogLevel.Error, "Save failed", "2026-12-25 12:00:00.500Z [error] Save failed")]
    public void Lines_AreTimeStampedWithTheConsolePrefix(LogLevel level, string text, string expected)
    {
        using (var log = new LogFile(_dir, utcNow: () => Noon)) log.Write(level, text);
        Assert.Equal(expected + "\n", File.ReadAllText(Path.Combine(_dir, LogFile.FileName)));
    }

    [Fact]
    public void AttachedLog_GetsWhatTheGameLogs_AndAppendsToAnEarlierRun()
    {
        File.WriteAllText(Path.Combine(_dir, LogFile.FileName), "earlier run\n");
        // Log is shared by the whole process and tests may log in parallel, so a unique marker
        // picks out this test's lines.
        var marker = "marker " + Guid.NewGuid();
        using (var log = new LogFile(_dir))
        {
            log.Attach();
            // The capture collects the warning for this thread, yet the attached file still
            // receives it.
            using (Log.Capture()) Log.Warning(marker);
        }
        // Detached on dispose: later lines stay out.
        Log.Info(marker + " late");
        var lines = File.ReadAllLines(Path.Combine(_dir, LogFile.FileName));
        Assert.Equal("earlier run", lines[0]);
        Assert.Single(lines, l => l.EndsWith("[warn] " + marker, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(" late", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(80, 4000)] // many short lines
    [InlineData(900, 200)] // a few long ones
    [InlineData(5000, 20)] // lines longer than the whole budget
    public void Rotation_KeepsBothFilesWithinTheBudget_AndTheNewestLinesInTheCurrentFile(int lineLength, int lines)
    {
        // The budget applies to each file, not to the two together. In the first row a line takes
        // 25 characters of stamp, 6 digits, 80 fillers and a line break, 112 bytes; 4000 of them
        // make 448,000 bytes, so rotation happens many times.
        const int budget = 4096;
        using (var log = new LogFile(_dir, budget, () => Noon))
        {
            // The number leads the text, so it can still be found if a line longer than the budget
            // is cut at its end.
            for (int i = 0; i < lines; i++) log.Write(LogLevel.Info, i.ToString("D6") + new string('x', lineLength));
        }
        var current = new FileInfo(Path.Combine(_dir, LogFile.FileName));
        var older = new FileInfo(Path.Combine(_dir, LogFile.OlderFileName));
        Assert.InRange(current.Length, 1, budget);
        Assert.True(older.Exists);
        Assert.InRange(older.Length, 1, budget);
        // Repeated rotation must replace the older file rather than pile up more of them.
        Assert.Equal(2, Directory.GetFiles(_dir).Length);
        var last = (lines - 1).ToString("D6");
        Assert.Contains(" " + last, File.ReadAllText(current.FullName, Encoding.UTF8));
    }

    [Fact]
    public void RecentLines_KeepTheNewestInOrder_EvenWhenTheFileCannotBeWritten()
    {
        var notAFolder = Path.Combine(_dir, "file");
        File.WriteAllText(notAFolder, "");
        using var log = new LogFile(notAFolder, utcNow: () => Noon);
        for (int i = 0; i < LogFile.RecentCapacity + 5; i++) log.Write(LogLevel.Info, "line " + i);
        var recent = log.RecentLines();
        Assert.Equal(LogFile.RecentCapacity, recent.Count);
        Assert.EndsWith(" line 5", recent[0]);
        Assert.EndsWith(" line " + (LogFile.RecentCapacity + 4), recent[^1]);
    }
}

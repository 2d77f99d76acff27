/*
 * Checks the static Log and its two ways of listening. Capture collects the lines of the thread
 * that opened it until it is disposed, while a sink receives lines from all threads until it is
 * removed. Captures nest: the innermost takes the lines and hands them to the one around it when
 * it ends.
 */
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public void Capture_RecordsEveryLevelInOrder_AndMatchesExactText()
    {
        using var cap = Log.Capture();
        Log.Info("tao data moi");
        Log.Warning("careful");
        Log.Error("Pls check ID");

        Assert.Equal(new[]
        {
            new LogEntry(LogLevel.Info, "tao data moi"),
            new LogEntry(LogLevel.Warning, "careful"),
            new LogEntry(LogLevel.Error, "Pls check ID"),
        }, cap.Entries);
        // Both level and whole text must match: the right text at another level fails, and so does
        // a mere prefix.
        Assert.True(cap.Contains(LogLevel.Error, "Pls check ID"));
        Assert.False(cap.Contains(LogLevel.Info, "Pls check ID"));
        Assert.False(cap.Contains(LogLevel.Error, "Pls check"));
    }

    [Fact]
    public void NestedCaptures_InnerLinesReachTheOuterCaptureWhenTheInnerEnds()
    {
        using var outer = Log.Capture();
        Log.Info("before");
        using (var inner = Log.Capture())
        {
            Log.Info("inside");
            Assert.Equal(new[] { "inside" }, inner.Entries.Select(e => e.Text));
            // While the inner capture is open the outer one must not see its line yet; the line
            // moves over on dispose and so lands between "before" and "after".
            Assert.Equal(new[] { "before" }, outer.Entries.Select(e => e.Text));
        }
        Log.Info("after");
        Assert.Equal(new[] { "before", "inside", "after" }, outer.Entries.Select(e => e.Text));
    }

    [Fact]
    public void Capture_SeesOnlyItsOwnThread_WhileSinksSeeAllThreads()
    {
        var marker = "line-" + Guid.NewGuid().ToString("N");
        var sunk = new List<string>();
        Action<LogEntry> sink = e =>
        {
            if (!e.Text.StartsWith(marker)) return; // other tests log in parallel
            lock (sunk) sunk.Add(e.Text);
        };
        Log.AddSink(sink);
        try
        {
            using var cap = Log.Capture();
            var other = new Thread(() =>
            {
                using var own = Log.Capture(); // keeps the console quiet
                Log.Warning(marker + " other");
            });
            other.Start();
            // Waiting for the thread to end fixes the order of the two lines in sunk.
            other.Join();
            Log.Warning(marker + " mine");

            Assert.Equal(new[] { marker + " mine" }, cap.Entries.Select(e => e.Text));
            Assert.Equal(new[] { marker + " other", marker + " mine" }, sunk);
        }
        finally
        {
            // Sinks outlive the test unless removed, so this stands in a finally block. The line
            // logged afterwards must leave the count at 2.
            Log.RemoveSink(sink);
        }
        using (Log.Capture()) Log.Info(marker + " gone");
        Assert.Equal(2, sunk.Count);
    }
}

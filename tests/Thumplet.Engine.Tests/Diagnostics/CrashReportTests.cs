/*
 * Checks the text file that CrashReport writes for an exception: its name, its contents, and what
 * happens when it cannot be written. The test class makes a new temporary folder for each test,
 * since xUnit creates an instance per test, and Dispose deletes it with everything inside.
 */
using System.Runtime.InteropServices;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Tests.Diagnostics;

public sealed class CrashReportTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("thumplet-crash-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The exception is really thrown and caught, because one that is only constructed has no stack
    /// trace to report.
    /// </summary>
    static Exception Thrown()
    {
        try { throw new InvalidOperationException("the room fell apart"); }
        catch (Exception e) { return e; }
    }

    [Fact]
    public void Report_HoldsVersionPlatformErrorStackAndLastLines()
    {
        var when = new DateTime(2026, 12, 25, 7, 30, 5, DateTimeKind.Utc);
        var path = CrashReport.Write(_dir, Thrown(), "1.2.3 (abc1234)", new[] { "first line", "last line" }, when);

        Assert.Equal(Path.Combine(_dir, "crashes", "crash-20261225-073005.txt"), path);
        var text = File.ReadAllText(path!);
        Assert.Contains("Version: 1.2.3 (abc1234)\n", text);
        Assert.Contains(RuntimeInformation.RuntimeIdentifier, text);
        Assert.Contains("System.InvalidOperationException: the room fell apart", text);
        Assert.Contains(nameof(Thrown), text); // the stack names the throwing method
        Assert.Contains("Last log lines:\nfirst line\nlast line\n", text);
    }

    [Fact]
    public void TwoCrashesInOneSecond_GetTwoReports()
    {
        var when = new DateTime(2026, 12, 25, 7, 30, 5, DateTimeKind.Utc);
        var a = CrashReport.Write(_dir, Thrown(), "1", Array.Empty<string>(), when);
        // File names carry the time only to the second, so the same time given twice forces a name
        // clash that must not overwrite the first report.
        var b = CrashReport.Write(_dir, Thrown(), "1", Array.Empty<string>(), when);
        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.NotEqual(a, b);
        Assert.True(File.Exists(a) && File.Exists(b));
    }

    [Fact]
    public void UnwritableFolder_GivesNoPath()
    {
        // An ordinary file stands where the folder should be, so no report can be created below
        // it; the result is null and no exception.
        var notAFolder = Path.Combine(_dir, "file");
        File.WriteAllText(notAFolder, "");
        Assert.Null(CrashReport.Write(notAFolder, Thrown(), "1", Array.Empty<string>()));
    }
}

/*
 * Runs the program's entry point inside the test process with a bad command line, catches what it
 * writes to the error stream, and checks the exit code and the text together.
 */
namespace Thumplet.Desktop.Tests;

/// <summary>Command lines that must stop before the window opens, with a short message and exit code 2.</summary>
[Collection("Console")]
public class CommandLineMistakeTests
{
    // <file> is an existing regular file.
    [Theory]
    [InlineData(true, "--data-dir", "<file>")]
    [InlineData(true, "--data-dir", "<file>/saves")]
    [InlineData(true, "--data-dir", "/proc/thumplet-saves")]
    [InlineData(false, "--data-dir", "")]
    [InlineData(false, "--data-dir")]
    [InlineData(false, "--size", "12")]
    [InlineData(false, "--screenshot", "")]
    [InlineData(false, "--no-such-option")]
    [InlineData(false, "--bench-weapon", "NoSuchGun")]
    public void AMistakeEndsWithExitCodeTwo_AndAMessage_NeverAStackTrace(bool oneLine, params string[] args)
    {
        var file = Path.GetTempFileName();
        var error = new StringWriter();
        var before = Console.Error;
        int code;
        try
        {
            Console.SetError(error);
            // The placeholder is replaced inside each argument, so the second case names a folder
            // beneath a regular file, which cannot be created.
            code = Program.Main(args.Select(a => a.Replace("<file>", file)).ToArray());
        }
        finally
        {
            // Console.Error is shared by the whole process, so it is put back even when Main
            // throws; otherwise later tests would write into this writer.
            Console.SetError(before);
            File.Delete(file);
        }

        Assert.Equal(2, code);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(lines);
        Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        Assert.DoesNotContain("Exception", error.ToString());
        if (oneLine) Assert.Single(lines);
    }
}

/*
 * Checks how the save folder is chosen and made ready. Resolve is given the environment lookup,
 * the platform flag and the base folders as arguments, so its cases don't depend on the machine.
 * Prepare works on the real file system, inside a TempFolder for most cases, and returns either
 * the path or null with a reason.
 */
using Thumplet.Engine.Storage;

namespace Thumplet.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// A non-blank override wins and is used as it is, without the "Thumplet" suffix. XDG_DATA_HOME
    /// counts on Linux when it is an absolute path; if it is missing, empty or relative, the home
    /// folder's .local/share is used. Other platforms ignore it.
    /// </summary>
    [Theory]
    [InlineData(null, "/xdg/data", true, "/xdg/data/Thumplet")]
    [InlineData(null, null, true, "/home/pat/.local/share/Thumplet")]
    [InlineData(null, "", true, "/home/pat/.local/share/Thumplet")]
    [InlineData(null, "relative/data", true, "/home/pat/.local/share/Thumplet")]
    [InlineData(null, "/xdg/data", false, "/appdata/Thumplet")]
    [InlineData("/custom/place", "/xdg/data", true, "/custom/place")]
    [InlineData("/custom/place", null, false, "/custom/place")]
    [InlineData("   ", "/xdg/data", true, "/xdg/data/Thumplet")]
    public void Resolve_PicksOverrideThenXdgThenThePlatformFolder(string? overridePath, string? xdg, bool linux, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg };
        var path = DataFolder.Resolve(overridePath, name => env.GetValueOrDefault(name), linux, "/home/pat", "/appdata");
        Assert.Equal(expected, path);
    }

    [Fact]
    public void ARelativeOverride_IsMadeAbsolute()
    {
        var path = DataFolder.Resolve("saves/here", _ => null, true, "/home/pat", "/appdata");
        // A relative override is taken from the current directory, so later directory changes
        // can't move the folder.
        Assert.Equal(Path.GetFullPath("saves/here"), path);
        Assert.True(Path.IsPathRooted(path));
    }

    // Where the folder must not be used: the reason names what is wrong, and nothing is created.
    [Theory]
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData("<file>", "is a file")]
    [InlineData("<file>/below/deeper", "which is a file")]
    [InlineData("/dev/null", "is a file")]
    [InlineData("/proc/thumplet-saves", "cannot be used")]
    [InlineData("bad\0name", "not a usable path")]
    public void Prepare_RefusesAFolderTheGameCannotUse_WithAOneLineReason(string given, string reason)
    {
        using var dir = new TempFolder();
        var file = dir.File("a-file");
        File.WriteAllText(file, "x");
        var path = given.Replace("<file>", file).Replace("\\0", "\0");

        Assert.Null(DataFolder.Prepare(path, out var problem));
        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
        Assert.DoesNotContain('\n', problem);
        // Refusing a path must leave a file that stands in the way with its contents untouched.
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void Prepare_CreatesAMissingFolder_AndLeavesNothingBehindInIt()
    {
        using var dir = new TempFolder();
        // Two levels are missing here, so the parent folder has to be created as well.
        var wanted = Path.Combine(dir.Path, "new", "saves");
        Assert.Equal(wanted, DataFolder.Prepare(wanted, out var problem));
        Assert.Null(problem);
        Assert.True(Directory.Exists(wanted));
        // Anything Prepare writes while trying out the folder must be gone when it returns.
        Assert.Empty(Directory.GetFileSystemEntries(wanted));
        // Calling it again on the folder that now exists must succeed with the same path.
        Assert.Equal(wanted, DataFolder.Prepare(wanted, out _));
    }
}

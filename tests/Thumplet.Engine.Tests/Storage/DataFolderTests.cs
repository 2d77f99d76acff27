using Thumplet.Engine.Storage;

namespace Thumplet.Engine.Tests.Storage;

public class DataFolderTests
{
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
        Assert.Equal(Path.GetFullPath("saves/here"), path);
        Assert.True(Path.IsPathRooted(path));
    }
}

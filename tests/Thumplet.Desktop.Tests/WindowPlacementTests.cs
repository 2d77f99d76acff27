using Thumplet.Desktop;
using Thumplet.Engine.Storage;

namespace Thumplet.Desktop.Tests;

public class WindowPlacementTests
{
    [Fact]
    public void ThePlacementIsRememberedInTheSettingsFileAcrossRuns()
    {
        var dir = Directory.CreateTempSubdirectory("thumplet-window-").FullName;
        try
        {
            var first = new KeyValueStore(dir);
            Assert.Null(WindowPlacement.Load(first));
            new WindowPlacement(140, 90, 1600, 900, true).Save(first);
            first.Flush();
            Assert.Contains("\"WindowWidth\"", File.ReadAllText(Path.Combine(dir, "settings.json")));

            var next = new KeyValueStore(dir);
            Assert.Equal(new WindowPlacement(140, 90, 1600, 900, true), WindowPlacement.Load(next));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    // x, y, width, height on a 1920 x 1080 monitor -> width, height, whether the position is kept
    [InlineData(100, 80, 1280, 720, 1280, 720, true)]
    [InlineData(100, 80, 5000, 3000, 1920, 1080, true)]   // a bigger monitor unplugged since
    [InlineData(100, 80, 10, 10, 320, 200, true)]         // edited by hand below the minimum
    [InlineData(3000, 80, 1280, 720, 1280, 720, false)]   // right of the monitor
    [InlineData(-1250, 80, 1280, 720, 1280, 720, false)]  // almost all off to the left
    [InlineData(100, -40, 1280, 720, 1280, 720, false)]   // title bar above the screen
    [InlineData(int.MinValue, int.MinValue, 1280, 720, 1280, 720, false)] // never placed
    public void ARememberedPlacementIsFittedToTheMonitor(int x, int y, int w, int h, int fitW, int fitH, bool keepsPosition)
    {
        var (width, height, position) = new WindowPlacement(x, y, w, h, false).FitTo(1920, 1080);
        Assert.Equal((fitW, fitH), (width, height));
        Assert.Equal(keepsPosition ? (x, y) : null, position);
    }
}

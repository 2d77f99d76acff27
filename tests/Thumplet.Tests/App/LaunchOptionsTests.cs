using Vorlane.Thumplet;

namespace Thumplet.Tests.App;

public class LaunchOptionsTests
{
    [Fact]
    public void ParsesEveryOption()
    {
        var o = LaunchOptions.Parse(new[] { "--data-dir", "/tmp/x", "--size", "800x600", "--fullscreen", "--seed", "-7", "--offline", "--screenshot", "a.png", "--frames", "30", "--scene", "MainGame", "--uncapped", "--bench-minigun", "--intro", "--msaa", "4", "--version", "--crash-test", "--export-icon", "icons" });
        Assert.Null(o.Error);
        Assert.True(o.ShowVersion);
        Assert.True(o.CrashTest);
        Assert.Equal("icons", o.ExportIconDir);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.Fullscreen);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Offline);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal(30, o.Frames);
        Assert.Equal("MainGame", o.Scene);
        Assert.True(o.Uncapped);
        Assert.True(o.BenchMinigun);
        Assert.True(o.Intro);
        Assert.Equal(4, o.Msaa);
    }

    [Fact]
    public void DefaultsAndScreenshotWithoutFrames()
    {
        var o = LaunchOptions.Parse(Array.Empty<string>());
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Null(o.Frames);
        Assert.False(o.Uncapped);
        Assert.False(o.BenchMinigun);
        Assert.False(o.Intro);
        Assert.Null(o.Msaa);
        Assert.False(o.ShowVersion);
        Assert.False(o.CrashTest);
        Assert.Null(o.ExportIconDir);
        Assert.Equal(60, LaunchOptions.Parse(new[] { "--screenshot", "s.png" }).Frames);
    }

    [Theory]
    [InlineData("--size", "800")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "axb")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--seed", "x")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--screenshot", "")]
    [InlineData("--bogus")]
    [InlineData("--msaa", "2")]
    [InlineData("--msaa")]
    [InlineData("--export-icon")]
    [InlineData("--export-icon", " ")]
    public void BadInputIsAnErrorNotACrash(params string[] args)
    {
        var o = LaunchOptions.Parse(args);
        Assert.NotNull(o.Error);
    }
}

/*
 * Feeds argument arrays to LaunchOptions.Parse and checks the options object that comes back. Bad
 * input is reported through its Error property instead of an exception, and a good command line
 * leaves Error null. Benchmark runs get cases of their own, because a weapon run and a blasts run
 * exclude each other and weapon ids are checked against the list that LaunchOptions.Weapons
 * returns.
 */
using Vorlane.Thumplet;

namespace Thumplet.Tests.App;

public class LaunchOptionsTests
{
    [Fact]
    public void ParsesEveryOption()
    {
        // The seed -7 starts with a dash but must be read as the value of --seed, not as another
        // option.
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
        Assert.Equal("MiniGun", o.BenchWeapon);
        Assert.True(o.IsBench);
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
        Assert.Null(o.BenchWeapon);
        Assert.False(o.BenchBlasts);
        Assert.False(o.IsBench);
        Assert.False(o.ListWeapons);
        Assert.False(o.Intro);
        Assert.Null(o.Msaa);
        Assert.False(o.ShowVersion);
        Assert.False(o.CrashTest);
        Assert.Null(o.ExportIconDir);
        // A screenshot without --frames sets the frame count to 60; with neither option it stays
        // null, as checked above.
        Assert.Equal(60, LaunchOptions.Parse(new[] { "--screenshot", "s.png" }).Frames);
    }

    /// <summary>
    /// The rows cover missing, blank, malformed and out-of-range values, an unknown option, and the
    /// two ways of asking for a weapon run and a blasts run together. An --msaa of 2 is refused
    /// although it is a number, while 4 is accepted.
    /// </summary>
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
    [InlineData("--bench-weapon")]
    [InlineData("--bench-weapon", "")]
    [InlineData("--bench-weapon", "NoSuchGun")]
    [InlineData("--bench-weapon", "SW012")]
    [InlineData("--bench-weapon", "MiniGun", "--bench-blasts")]
    [InlineData("--bench-blasts", "--bench-minigun")]
    public void BadInputIsAnErrorNotACrash(params string[] args)
    {
        var o = LaunchOptions.Parse(args);
        Assert.NotNull(o.Error);
    }

    // Weapon ids match whatever their case, but the run always gets the catalogue's spelling.
    [Theory]
    [InlineData("MiniGun", "--bench-minigun")]
    [InlineData("MiniGun", "--bench-weapon", "MiniGun")]
    [InlineData("MiniGun", "--bench-weapon", "minigun")]
    [InlineData("C4", "--bench-weapon", "c4")]
    [InlineData("KingKong", "--bench-weapon", "KINGKONG", "--uncapped")]
    [InlineData("Ice", "--frames", "1200", "--bench-weapon", "Ice")]
    [InlineData(null, "--bench-blasts", "--frames", "1200")]
    public void BenchRunsAreParsed(string? weapon, params string[] args)
    {
        var o = LaunchOptions.Parse(args);
        Assert.Null(o.Error);
        Assert.Equal(weapon, o.BenchWeapon);
        // A blasts run is expected exactly where the row names no weapon, so the two kinds of run
        // can't both be set.
        Assert.Equal(weapon == null, o.BenchBlasts);
        Assert.True(o.IsBench);
    }

    [Fact]
    public void AnUnknownWeaponIdSaysWhereTheIdsAre_AndEveryListedIdIsAccepted()
    {
        var error = LaunchOptions.Parse(new[] { "--bench-weapon", "Banana" }).Error;
        Assert.Contains("'Banana'", error);
        Assert.Contains("--list-weapons", error);
        Assert.True(LaunchOptions.Parse(new[] { "--list-weapons" }).ListWeapons);
        Assert.Contains("--list-weapons", LaunchOptions.Usage);

        var weapons = LaunchOptions.Weapons();
        Assert.Contains(weapons, w => w.Id == "MiniGun" && w.Name.Length > 0);
        // Ids are matched without regard to case, so two that differed only in case would be
        // ambiguous. Counting the distinct lower-cased ids against the whole list rules that out.
        Assert.Equal(weapons.Count, weapons.Select(w => w.Id.ToLowerInvariant()).Distinct().Count());
        foreach (var (id, _) in weapons) Assert.Equal(id, LaunchOptions.Parse(new[] { "--bench-weapon", id }).BenchWeapon);
    }
}

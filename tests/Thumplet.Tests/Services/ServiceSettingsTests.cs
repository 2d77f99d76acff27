/*
 * Checks how service settings are read from a folder or from text, and that refused entries fall
 * back to their defaults. A long marker key runs through both tests to show that its value turns
 * up neither in ToString nor in the log.
 */
using Thumplet.Engine.Diagnostics;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Services;

[Collection("Game statics")]
public class ServiceSettingsTests
{
    const string Secret = "Zq8xR3-xV2_MjU9kG0nE7jK1fE1rX9yO3jU8eU5mR3nO7iE2pA8fJ0lH1gC8dP0oR5gA0cN4eN1fF2vM7qY6wM";

    [Fact]
    public void EntriesAreReadAndAMissingFileGivesTheLocalDefaults()
    {
        var dir = Path.Combine(Path.GetTempPath(), "thumplet-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The folder exists but holds no file yet. Load then marks the settings as using local
            // services, which a plain new ServiceSettings does not, so the flag comes from
            // loading.
            var missing = ServiceSettings.Load(dir);
            Assert.Equal(new ServiceSettings().IDInter, missing.IDInter);
            Assert.True(missing.UsesLocalServices);
            Assert.False(new ServiceSettings().UsesLocalServices);

            File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName),
                $$"""{"sdk_key":"{{Secret}}","inter_unit_id":"0123456789abcdef","store_url":"https://store.example/app?id=","ad_latency_seconds":0.25,"ad_failure_rate":1}""");
            var read = ServiceSettings.Load(dir);
            Assert.Equal((Secret, "0123456789abcdef", "https://store.example/app?id=", 0.25f, 1f),
                (read.SDKKey, read.IDInter, read.StoreUrl, read.AdLatency, read.AdFailureRate));
            // An entry absent from the file keeps its default beside the ones that were read.
            Assert.Equal(new ServiceSettings().IDReward, read.IDReward);
            Assert.DoesNotContain(Secret, read.ToString());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Each refused entry costs one warning: a number where text is due, or a rate of 3 or -1. Text
    /// that is not a JSON object, whether an array or unreadable, costs one warning as a whole.
    /// </summary>
    [Theory]
    [InlineData("""{"sdk_key": 12, "ad_failure_rate": 3}""", 2)]
    [InlineData("""{"sdk_key": "", "ad_latency_seconds": "fast"}""", 2)]
    [InlineData("""{"sdk_key": ["SECRET"], "ad_display_failure_rate": -1}""", 2)]
    [InlineData("[1, 2]", 1)]
    [InlineData("{ not json", 1)]
    public void RefusedEntriesKeepTheirDefaultsAndAreNamedWithoutTheirValues(string text, int warnings)
    {
        using var cap = Log.Capture();
        // Puts the marker into the row that holds SECRET, so a warning quoting the refused value
        // would be caught below.
        var s = ServiceSettings.Parse(text.Replace("SECRET", Secret));
        var d = new ServiceSettings();
        Assert.Equal((d.SDKKey, d.AdFailureRate, d.AdLatency, d.AdDisplayFailureRate), (s.SDKKey, s.AdFailureRate, s.AdLatency, s.AdDisplayFailureRate));
        Assert.Equal(warnings, cap.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.DoesNotContain(cap.Entries, e => e.Text.Contains(Secret));
    }
}

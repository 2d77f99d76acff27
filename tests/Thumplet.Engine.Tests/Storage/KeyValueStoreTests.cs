using System.Text;
using System.Text.Json;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Storage;

namespace Thumplet.Engine.Tests.Storage;

public class KeyValueStoreTests
{
    [Fact]
    public void SavedValues_AreReadByTheNextStore_AndTheFileIsAReadableJsonObject()
    {
        using var dir = new TempFolder();
        var store = new KeyValueStore(dir.Path);
        store.SetString("kanabutama", "eyJJZCI6MX0=");
        store.SetInt("Intro", 1);
        store.SetInt("negative", int.MinValue);
        store.SetString("name", "Bé \"Bo\"\n漢字 😀");
        store.SetString("empty", "");
        Assert.True(store.Save());

        var again = new KeyValueStore(dir.Path);
        Assert.Equal("eyJJZCI6MX0=", again.GetString("kanabutama"));
        Assert.Equal(1, again.GetInt("Intro"));
        Assert.Equal(int.MinValue, again.GetInt("negative"));
        Assert.Equal("Bé \"Bo\"\n漢字 😀", again.GetString("name"));
        Assert.True(again.HasKey("empty"));
        Assert.Equal("", again.GetString("empty", "default"));

        var text = File.ReadAllText(store.FilePath!, Encoding.UTF8);
        Assert.Contains("\"Intro\": 1", text);
        Assert.Contains("漢字 😀", text); // non-ASCII stays readable
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("Intro").ValueKind);
        Assert.Equal(JsonValueKind.String, doc.RootElement.GetProperty("kanabutama").ValueKind);
        Assert.Equal(5, doc.RootElement.EnumerateObject().Count());
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void ValuesAreTyped_AMismatchedReadReturnsTheDefault()
    {
        var store = KeyValueStore.InMemory();
        store.SetString("text", "12");
        store.SetInt("number", 12);

        Assert.Equal(-1, store.GetInt("text", -1));
        Assert.Equal("none", store.GetString("number", "none"));
        Assert.Equal(5, store.GetInt("missing", 5));
        Assert.Equal("", store.GetString("missing"));
        Assert.True(store.HasKey("text"));
        Assert.True(store.HasKey("number"));

        // Setting the other kind replaces the value and its kind.
        store.SetInt("text", 3);
        Assert.Equal(3, store.GetInt("text"));
        Assert.Equal("d", store.GetString("text", "d"));
    }

    [Fact]
    public void DeletedKeys_StayDeletedAfterASave()
    {
        using var dir = new TempFolder();
        var store = new KeyValueStore(dir.Path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "3");
        store.Save();

        store.DeleteKey("a");
        store.DeleteKey("not there");
        Assert.False(store.HasKey("a"));
        store.Save();
        var reloaded = new KeyValueStore(dir.Path);
        Assert.False(reloaded.HasKey("a"));
        Assert.Equal(2, reloaded.GetInt("b"));

        reloaded.DeleteAll();
        reloaded.Save();
        var empty = new KeyValueStore(dir.Path);
        Assert.False(empty.HasKey("b"));
        Assert.False(empty.HasKey("c"));
    }

    [Fact]
    public void SaveCreatesAMissingFolder_AndAnEmptyStoreSavesAsAnEmptyObject()
    {
        using var dir = new TempFolder();
        var nested = Path.Combine(dir.Path, "deeper", "still");
        var store = new KeyValueStore(nested, "prefs.json");
        Assert.True(store.Save());
        Assert.Equal(Path.Combine(nested, "prefs.json"), store.FilePath);
        using var doc = JsonDocument.Parse(File.ReadAllText(store.FilePath!));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        Assert.Empty(doc.RootElement.EnumerateObject());
    }

    [Fact]
    public void AStaleTemporaryFile_DoesNotBreakLoadingOrSaving()
    {
        using var dir = new TempFolder();
        var first = new KeyValueStore(dir.Path);
        first.SetInt("level", 4);
        first.Save();
        // What a crash between writing and renaming leaves behind.
        File.WriteAllText(first.TempPath!, "{\"level\": 99, \"half-writ");

        using var cap = Log.Capture();
        var store = new KeyValueStore(dir.Path);
        Assert.Equal(4, store.GetInt("level"));
        Assert.Empty(cap.Entries);

        store.SetInt("level", 5);
        Assert.True(store.Save());
        Assert.False(File.Exists(store.TempPath));
        Assert.Equal(5, new KeyValueStore(dir.Path).GetInt("level"));
    }

    [Fact]
    public void AFailedWrite_LeavesTheOldFileIntact_AndKeepsTheValuesInMemory()
    {
        using var dir = new TempFolder();
        var store = new KeyValueStore(dir.Path);
        store.SetInt("gold", 100);
        store.Save();
        var before = File.ReadAllBytes(store.FilePath!);

        // A folder where the temporary file must go makes the write fail.
        Directory.CreateDirectory(store.TempPath!);
        store.SetInt("gold", 250);
        using (var cap = Log.Capture())
        {
            Assert.False(store.Save());
            Assert.Equal(LogLevel.Error, Assert.Single(cap.Entries).Level);
        }
        Assert.Equal(before, File.ReadAllBytes(store.FilePath!));
        Assert.Equal(250, store.GetInt("gold"));

        // Once the obstacle is gone the pending change is written.
        Directory.Delete(store.TempPath!);
        Assert.True(store.Save());
        Assert.Equal(250, new KeyValueStore(dir.Path).GetInt("gold"));
    }

    [Theory]
    [InlineData("{\"gold\": 5, \"broken")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just text\"")]
    [InlineData("{\"gold\": 1.5}")]
    [InlineData("{\"gold\": 9999999999}")]
    [InlineData("{\"gold\": true}")]
    [InlineData("{\"gold\": {\"nested\": 1}}")]
    [InlineData("{\"gold\": null}")]
    public void AnUnreadableFile_IsKeptAside_WithAWarning_AndTheStoreStartsEmpty(string content)
    {
        using var dir = new TempFolder();
        var path = dir.File(KeyValueStore.DefaultFileName);
        File.WriteAllText(path, content);

        KeyValueStore store;
        using (var cap = Log.Capture())
        {
            store = new KeyValueStore(dir.Path);
            var warning = Assert.Single(cap.Entries);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains(".corrupt-", warning.Text);
        }

        Assert.False(store.HasKey("gold"));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, KeyValueStore.DefaultFileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path));

        store.SetInt("gold", 7);
        Assert.True(store.Save());
        Assert.Equal(7, new KeyValueStore(dir.Path).GetInt("gold"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void RepeatedCorruptLoads_KeepEveryFileAside()
    {
        using var dir = new TempFolder();
        var path = dir.File(KeyValueStore.DefaultFileName);
        using var cap = Log.Capture();
        File.WriteAllText(path, "first {");
        _ = new KeyValueStore(dir.Path);
        File.WriteAllText(path, "second {");
        _ = new KeyValueStore(dir.Path);

        var kept = Directory.GetFiles(dir.Path, KeyValueStore.DefaultFileName + ".corrupt-*").Select(File.ReadAllText).OrderBy(s => s).ToArray();
        Assert.Equal(new[] { "first {", "second {" }, kept);
    }

    [Fact]
    public void ConcurrentSaves_NeverLeaveATornFile()
    {
        using var dir = new TempFolder();
        var store = new KeyValueStore(dir.Path);
        var threads = new Thread[6];
        for (int t = 0; t < threads.Length; t++)
        {
            int id = t;
            threads[t] = new Thread(() =>
            {
                for (int i = 0; i < 40; i++)
                {
                    store.SetInt($"t{id}", i);
                    store.SetString($"s{id}", new string('x', i * 10));
                    Assert.True(store.Save());
                }
            });
        }
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        using var cap = Log.Capture();
        var reloaded = new KeyValueStore(dir.Path);
        Assert.Empty(cap.Entries);
        for (int t = 0; t < threads.Length; t++)
        {
            Assert.Equal(39, reloaded.GetInt($"t{t}"));
            Assert.Equal(390, reloaded.GetString($"s{t}").Length);
        }
    }

    [Fact]
    public void EmptyKeys_AreRefusedWithAWarning()
    {
        var store = KeyValueStore.InMemory();
        using var cap = Log.Capture();
        store.SetString("", "x");
        store.SetInt(null!, 1);
        Assert.Equal(2, cap.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.False(store.HasKey(""));
        Assert.Equal("d", store.GetString(null!, "d"));
        Assert.True(store.Save());
        Assert.Null(store.FilePath);
    }
}

/*
 * Runs a JSON-backed key-value store against real files in a temporary folder and checks what
 * survives saving, reloading, damage, locking and concurrent use. The usual path is to set values,
 * call Flush, then build a second store on the same folder, because only that second store proves
 * what reached the disk. Save asks for a background write, while Flush waits and reports whether
 * the state is settled. Log.Capture collects log entries so a test can require silence or a single
 * warning. Make, Entries and OffThread serve the table of load rules: one builds the file, one
 * decodes the expected values, one guards against hanging.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Storage;

namespace Thumplet.Engine.Tests.Storage;

public class KeyValueStoreTests
{
    /// <summary>
    /// Pins both the round trip and the file format, so a change of format that still round-trips
    /// can fail here.
    /// </summary>
    [Fact]
    public void SavedValues_AreReadByTheNextStore_AndTheFileIsAReadableJsonObject()
    {
        using var dir = new TempFolder();
        var store = new KeyValueStore(dir.Path);
        store.SetString("kanabutama", "eyJJZCI6MX0=");
        store.SetInt("Intro", 1);
        store.SetInt("negative", int.MinValue);
        // Quotes, a line break, Chinese characters and a surrogate pair in one value exercise both
        // the escaping and the encoding.
        store.SetString("name", "Bé \"Bo\"\n漢字 😀");
        store.SetString("empty", "");
        Assert.True(store.Flush());

        var again = new KeyValueStore(dir.Path);
        Assert.Equal("eyJJZCI6MX0=", again.GetString("kanabutama"));
        Assert.Equal(1, again.GetInt("Intro"));
        Assert.Equal(int.MinValue, again.GetInt("negative"));
        Assert.Equal("Bé \"Bo\"\n漢字 😀", again.GetString("name"));
        Assert.True(again.HasKey("empty"));
        // The non-empty default tells a stored empty string from a missing key, which would return
        // "default".
        Assert.Equal("", again.GetString("empty", "default"));

        var text = File.ReadAllText(store.FilePath!, Encoding.UTF8);
        Assert.Contains("\"Intro\": 1", text);
        Assert.Contains("漢字 😀", text); // non-ASCII stays readable
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("Intro").ValueKind);
        Assert.Equal(JsonValueKind.String, doc.RootElement.GetProperty("kanabutama").ValueKind);
        // Five keys were set, so a count of five shows that the root object holds the entries and
        // no bookkeeping of its own.
        Assert.Equal(5, doc.RootElement.EnumerateObject().Count());
        // A finished flush must leave no temporary file beside the store.
        Assert.False(File.Exists(store.TempPath));
    }

    // A grant saved in the middle of a record of changes: no background write may land between its parts.
    [Fact]
    public void ChangesMadeTogether_ReachTheFileTogether()
    {
        using var dir = new TempFolder();
        var store = new KeyValueStore(dir.Path);
        // Starts as null so that the check for "" below also fails if Together never runs its
        // action.
        string? seenMidway = null;
        store.Together(() =>
        {
            store.SetString("gold", "100");
            store.Save();
            // Long enough for the background write asked for above to run, were it allowed to.
            Thread.Sleep(300);
            // A missing file is read as "", so the expected result is that nothing has been
            // written yet, although Save was called 300 ms earlier.
            seenMidway = File.Exists(store.FilePath!) ? File.ReadAllText(store.FilePath!) : "";
            store.SetString("claimed", "day 1");
        });
        Assert.True(store.Flush());

        Assert.Equal("", seenMidway);
        // Both halves must be on disk after the flush: the write held back during the block is not
        // lost.
        var again = new KeyValueStore(dir.Path);
        Assert.Equal(("100", "day 1"), (again.GetString("gold"), again.GetString("claimed")));
    }

    [Fact]
    public void ValuesAreTyped_AMismatchedReadReturnsTheDefault()
    {
        // No folder is involved, so the typing rules are tested apart from the JSON format.
        var store = KeyValueStore.InMemory();
        store.SetString("text", "12");
        store.SetInt("number", 12);

        // The text "12" would parse as a number, yet it is not converted; the number 12 is
        // likewise not turned into text below.
        Assert.Equal(-1, store.GetInt("text", -1));
        Assert.Equal("none", store.GetString("number", "none"));
        Assert.Equal(5, store.GetInt("missing", 5));
        Assert.Equal("", store.GetString("missing"));
        Assert.True(store.HasKey("text"));
        Assert.True(store.HasKey("number"));

        // Setting the other kind replaces the value and its kind.
        store.SetInt("text", 3);
        Assert.Equal(3, store.GetInt("text"));
        // The old text must be gone, not kept beside the number, so a text read falls back to its
        // default.
        Assert.Equal("d", store.GetString("text", "d"));
    }

    [Fact]
    public void ADetachedStore_ReadsTheFile_KeepsChangesInMemory_AndNeverWritesIt()
    {
        using var dir = new TempFolder();
        var first = new KeyValueStore(dir.Path);
        first.SetInt("Gold", 5);
        Assert.True(first.Flush());
        // Taken before the second store exists, as the reference for showing that the file stays
        // the same.
        var before = File.ReadAllText(first.FilePath!);

        var store = new KeyValueStore(dir.Path);
        // Detaching stops writes only: the 5 already on disk must still be readable afterwards.
        store.Detach();
        Assert.Equal(5, store.GetInt("Gold"));
        store.SetInt("Gold", 900);
        store.SetString("Weapon", "MiniGun");
        store.Save();
        // Flush reports success although nothing is written, so callers need no special case for a
        // detached store.
        Assert.True(store.Flush());

        Assert.Equal(900, store.GetInt("Gold"));
        Assert.Equal(before, File.ReadAllText(store.FilePath!));
        Assert.False(File.Exists(store.TempPath));
        // A third store that is not detached sees the 5 from disk, not the 900 held in memory.
        Assert.Equal(5, new KeyValueStore(dir.Path).GetInt("Gold"));
    }

    [Fact]
    public void DeletedKeys_StayDeletedAfterASave()
    {
        using var dir = new TempFolder();
        var store = new KeyValueStore(dir.Path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "3");
        store.Flush();

        store.DeleteKey("a");
        // Deleting a key that does not exist has to pass without an exception and leave the other
        // entries alone.
        store.DeleteKey("not there");
        Assert.False(store.HasKey("a"));
        store.Flush();
        // Checked through a reload, since a delete that only touched memory would bring "a" back
        // from the file.
        var reloaded = new KeyValueStore(dir.Path);
        Assert.False(reloaded.HasKey("a"));
        Assert.Equal(2, reloaded.GetInt("b"));

        // Called on the reloaded store, so the entries being cleared came from the file and not
        // from setters.
        reloaded.DeleteAll();
        reloaded.Flush();
        var empty = new KeyValueStore(dir.Path);
        Assert.False(empty.HasKey("b"));
        Assert.False(empty.HasKey("c"));
    }

    [Fact]
    public void SaveCreatesAMissingFolder_AndAnEmptyStoreSavesAsAnEmptyObject()
    {
        using var dir = new TempFolder();
        // Two levels are missing, so creating just the last folder would not be enough.
        var nested = Path.Combine(dir.Path, "deeper", "still");
        var store = new KeyValueStore(nested, "prefs.json");
        // No value was ever set, yet the flush must still produce a file; the lines below read it.
        Assert.True(store.Flush());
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
        first.Flush();
        // What a crash between writing and renaming leaves behind.
        File.WriteAllText(first.TempPath!, "{\"level\": 99, \"half-writ");

        using var cap = Log.Capture();
        var store = new KeyValueStore(dir.Path);
        Assert.Equal(4, store.GetInt("level"));
        // The leftover is neither loaded nor reported: the level stays 4, not 99, and the log
        // stays empty.
        Assert.Empty(cap.Entries);

        store.SetInt("level", 5);
        Assert.True(store.Flush());
        // The save has to get past the leftover and also clear it away, or it would lie there
        // after each later start.
        Assert.False(File.Exists(store.TempPath));
        Assert.Equal(5, new KeyValueStore(dir.Path).GetInt("level"));
    }

    [Fact]
    public void AFailedWrite_LeavesTheOldFileIntact_AndKeepsTheValuesInMemory()
    {
        using var dir = new TempFolder();
        var store = new KeyValueStore(dir.Path);
        store.SetInt("gold", 100);
        store.Flush();
        // Compared as bytes further down, so even a rewrite with equal values but other formatting
        // would be noticed.
        var before = File.ReadAllBytes(store.FilePath!);

        // A folder where the temporary file must go makes the write fail.
        Directory.CreateDirectory(store.TempPath!);
        store.SetInt("gold", 250);
        using (var cap = Log.Capture())
        {
            Assert.False(store.Flush());
            // Single checks the count as well as the level: one failed flush gives one error.
            Assert.Equal(LogLevel.Error, Assert.Single(cap.Entries).Level);
            // The player is told through this until a write works again; a second failure is not logged again.
            Assert.False(store.CanSave);
            Assert.NotNull(store.Problem);
            Assert.False(store.Flush());
            Assert.Single(cap.Entries);
        }
        Assert.Equal(before, File.ReadAllBytes(store.FilePath!));
        // The failed write must not roll memory back, because the 250 is needed for the retry
        // below.
        Assert.Equal(250, store.GetInt("gold"));

        // Once the obstacle is gone the pending change is written.
        Directory.Delete(store.TempPath!);
        // No setter is called between the failure and this flush, so the store itself must
        // remember that 250 is still unsaved.
        Assert.True(store.Flush());
        Assert.True(store.CanSave);
        Assert.Equal(250, new KeyValueStore(dir.Path).GetInt("gold"));
    }

    /// <summary>
    /// Clean means loaded without a word in the log. KeptAside means the damaged file was preserved
    /// under a .corrupt- name and its readable entries were used. Refused means the file could not
    /// be opened, so the store must not write over it.
    /// </summary>
    public enum Outcome { Clean, KeptAside, Refused }

    // One row per kind of store file met at start: what is read from it, and what becomes of it.
    // Content tokens: <BOM> and <FF> stand for those bytes; <dir>, <fifo> and <locked> put a folder,
    // a named pipe, or a file locked by another program in the store's place. Kept entries are
    // "key=text" or "key=#number", separated by ';'.
    [Theory]
    [InlineData("{\"gold\": 7, \"name\": \"Bo\"}", "gold=#7;name=Bo", Outcome.Clean)]
    [InlineData("<BOM>{\"gold\": 7}", "gold=#7", Outcome.Clean)]
    [InlineData("{\"name\": \"\\ud83d\\ude00\"}", "name=😀", Outcome.Clean)]
    [InlineData("{\"gold\": 5, \"broken", "", Outcome.KeptAside)]
    [InlineData("", "", Outcome.KeptAside)]
    [InlineData("[1, 2, 3]", "", Outcome.KeptAside)]
    [InlineData("\"just text\"", "", Outcome.KeptAside)]
    [InlineData("{\"gold\": 1.5, \"name\": \"Bo\"}", "name=Bo", Outcome.KeptAside)]
    [InlineData("{\"gold\": 9999999999, \"name\": \"Bo\"}", "name=Bo", Outcome.KeptAside)]
    [InlineData("{\"Intro\": true, \"kanabutama\": \"eyJ9\"}", "kanabutama=eyJ9", Outcome.KeptAside)]
    [InlineData("{\"gold\": {\"nested\": 1}, \"level\": 3}", "level=#3", Outcome.KeptAside)]
    [InlineData("{\"gold\": null, \"level\": 3}", "level=#3", Outcome.KeptAside)]
    [InlineData("{\"name\": \"\\ud800\", \"level\": 3}", "level=#3", Outcome.KeptAside)]
    [InlineData("{\"\\udc00\": 1, \"level\": 3}", "level=#3", Outcome.KeptAside)]
    [InlineData("{\"name\": \"B<FF>o\", \"level\": 3}", "name=B\uFFFDo;level=#3", Outcome.KeptAside)]
    [InlineData("<dir>", "", Outcome.Refused)]
    [InlineData("<fifo>", "", Outcome.Refused)]
    [InlineData("<locked>", "", Outcome.Refused)]
    public void LoadRules_ForDamagedAndOddStoreFiles(string content, string kept, Outcome outcome)
    {
        using var dir = new TempFolder();
        var path = dir.File(KeyValueStore.DefaultFileName);
        // Null for a folder or a pipe, which have no bytes to compare later.
        byte[]? original = Make(path, content);
        // Opened after Make has written the file and held through both the load and the flush, so
        // each of them meets the lock. Other rows get null.
        using var locker = content == "<locked>" ? new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None) : null;

        // Opening a named pipe for reading can block until a writer appears, so the load runs
        // under a deadline.
        var (store, log) = OffThread(() => new KeyValueStore(dir.Path));

        var expected = Entries(kept);
        // The type of the expected value picks the getter. The defaults -1 and "missing" occur in
        // no row, so a lost entry cannot pass by accident.
        foreach (var (key, value) in expected)
        {
            if (value is int n) Assert.Equal(n, store.GetInt(key, -1));
            else Assert.Equal((string)value, store.GetString(key, "missing"));
        }
        // Entries that were dropped must be truly absent, not stored as 0 or "". The last key
        // catches a broken surrogate key that was kept under its replacement character.
        foreach (var key in new[] { "gold", "name", "level", "Intro", "kanabutama", "\uFFFD" })
            if (!expected.ContainsKey(key)) Assert.False(store.HasKey(key), key);

        // Listed before the flush below, so it shows what loading alone did.
        var asides = Directory.GetFiles(dir.Path, KeyValueStore.DefaultFileName + ".corrupt-*");
        switch (outcome)
        {
            case Outcome.Clean:
                Assert.Empty(log);
                Assert.Empty(asides);
                break;
            case Outcome.KeptAside:
                var warning = Assert.Single(log);
                Assert.Equal(LogLevel.Warning, warning.Level);
                // The copy must match byte for byte, including parts the loader could not read, so
                // nothing is lost for a manual repair.
                Assert.Equal(original, File.ReadAllBytes(Assert.Single(asides)));
                // The warning has to name the copy, so that someone reading the log can find it.
                Assert.Contains(Path.GetFileName(asides[0]), warning.Text);
                break;
            case Outcome.Refused:
                Assert.Equal(LogLevel.Error, Assert.Single(log).Level);
                Assert.Empty(asides);
                Assert.False(store.CanSave);
                Assert.NotNull(store.Problem);
                break;
        }

        // The next save writes exactly the readable entries, or, for a store that cannot be opened, nothing at all.
        store.SetInt("new", 1);
        var (flushed, _) = OffThread(() => store.Flush());
        // Only a refused store reports a failed flush; one that set a damaged file aside can save
        // again at once.
        Assert.Equal(outcome != Outcome.Refused, flushed);
        // Released before the test reads the file itself, since FileShare.None would shut out this
        // read too.
        locker?.Dispose();
        if (outcome == Outcome.Refused)
        {
            // The thing in the store's place must keep its kind: a save that replaced the folder
            // or pipe with a regular file would fail here.
            Assert.Equal(content switch { "<dir>" => FileKind.Directory, "<fifo>" => FileKind.Special, _ => FileKind.Regular }, FileProbe.Probe(path));
            if (original != null) Assert.Equal(original, File.ReadAllBytes(path));
            return;
        }
        var (reloaded, again) = OffThread(() => new KeyValueStore(dir.Path));
        // The damage is reported once. After the save the file is whole, so a second load has
        // nothing to say.
        Assert.Empty(again);
        Assert.Equal(1, reloaded.GetInt("new"));
        foreach (var (key, value) in expected)
        {
            if (value is int n) Assert.Equal(n, reloaded.GetInt(key, -1));
            else Assert.Equal((string)value, reloaded.GetString(key, "missing"));
        }
        // Read again after the save and the second load, to show that neither of them altered the
        // copy.
        if (outcome == Outcome.KeptAside) Assert.Equal(original, File.ReadAllBytes(asides[0]));
    }

    /// <summary>
    /// A locked file is the obstacle: the store starts without its contents, collects changes in
    /// memory, and merges once the lock is gone.
    /// </summary>
    [Fact]
    public void AStoreThatCannotBeOpened_IsReadWhenItCanBe_AndTheStoredEntriesWin()
    {
        using var dir = new TempFolder();
        var path = dir.File(KeyValueStore.DefaultFileName);
        File.WriteAllText(path, "{\"gold\": 900, \"level\": 12}");
        var original = File.ReadAllBytes(path);

        KeyValueStore store;
        // The lock lasts for this block only. Construction, Save, Flush and the first TryReopen
        // all happen under it.
        using (var locker = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            using var cap = Log.Capture();
            store = new KeyValueStore(dir.Path);
            Assert.False(store.CanSave);
            // What this run plays stays in memory; the player's stored progress is not replaced.
            store.SetInt("gold", 5);
            store.SetInt("fresh", 1);
            store.Save();
            Assert.False(store.Flush());
            Assert.False(store.TryReopen());
            // Four attempts met the same lock, but only one error may be logged.
            Assert.Single(cap.Entries, e => e.Level == LogLevel.Error);
        }
        // Nothing written during the block may have reached the file, not even after the lock was
        // released.
        Assert.Equal(original, File.ReadAllBytes(path));

        Assert.True(store.TryReopen());
        Assert.True(store.CanSave);
        // On a conflict the file wins, so gold is 900 and not the 5 set meanwhile. Keys the file
        // lacks, such as "fresh", keep their value from memory.
        Assert.Equal(900, store.GetInt("gold"));
        Assert.Equal(12, store.GetInt("level"));
        Assert.Equal(1, store.GetInt("fresh"));
        Assert.True(store.Flush());
        // The merged result must also be on disk, not just in the store that did the merging.
        var reloaded = new KeyValueStore(dir.Path);
        Assert.Equal(900, reloaded.GetInt("gold"));
        Assert.Equal(1, reloaded.GetInt("fresh"));
    }

    /// <summary>
    /// The dangling case has a link whose target file does not exist yet, though its folder does.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStoreThatIsALink_IsWrittenThroughToItsTarget(bool dangling)
    {
        using var dir = new TempFolder();
        var real = Path.Combine(dir.Path, "elsewhere", "real.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        if (!dangling) File.WriteAllText(real, "{\"level\": 4}");
        var link = dir.File(KeyValueStore.DefaultFileName);
        // The target is relative, so it counts from the folder of the link and not from the
        // working directory of the test run.
        File.CreateSymbolicLink(link, Path.Combine("elsewhere", "real.json"));

        var store = new KeyValueStore(dir.Path);
        // A dangling link loads as an empty store, which gives the default 0.
        Assert.Equal(dangling ? 0 : 4, store.GetInt("level"));
        store.SetInt("level", 5);
        Assert.True(store.Flush());

        // Renaming a temporary file onto the link itself would replace it with a regular file; the
        // unchanged target shows that the link survived.
        Assert.Equal(Path.Combine("elsewhere", "real.json"), new FileInfo(link).LinkTarget);
        Assert.Contains("\"level\": 5", File.ReadAllText(real));
        // Looks next to the real file, since that is where a temporary file would be left when
        // writing through the link.
        Assert.False(File.Exists(real + ".tmp"));
        Assert.Equal(5, new KeyValueStore(dir.Path).GetInt("level"));
    }

    [Fact]
    public void HalvesOfSurrogatePairs_AreStoredAsReplacementCharacters_SoTheFileAlwaysReadsBack()
    {
        using var dir = new TempFolder();
        var store = new KeyValueStore(dir.Path);
        // The "b" keeps the two halves apart. Side by side, 0xD800 and 0xDC00 would form a valid
        // pair and nothing would be replaced.
        store.SetString("name", "a" + (char)0xD800 + "b" + (char)0xDC00);
        // Keys follow the same rule as values, for text and for numbers.
        store.SetString("k" + (char)0xDC00, "v");
        store.SetInt("x" + (char)0xD800, 3);
        store.SetString("pair", "😀");
        Assert.True(store.Flush());

        using var cap = Log.Capture();
        var reloaded = new KeyValueStore(dir.Path);
        // An unpaired half in the file counts as damage on load, so an empty log shows that the
        // replacement happened before writing.
        Assert.Empty(cap.Entries);
        Assert.Equal("a\uFFFDb\uFFFD", reloaded.GetString("name"));
        Assert.Equal("v", reloaded.GetString("k\uFFFD"));
        Assert.Equal(3, reloaded.GetInt("x\uFFFD"));
        Assert.Equal("😀", reloaded.GetString("pair"));
        // The store that took the value already returns the replaced form, so a value reads the
        // same before and after a restart.
        Assert.Equal("a\uFFFDb\uFFFD", store.GetString("name"));
    }

    [Fact]
    public void Save_WritesInTheBackground_AndABurstEndsWithTheLastValueOnDisk()
    {
        using var dir = new TempFolder();
        var store = new KeyValueStore(dir.Path);
        store.SetInt("gold", 1);
        store.Save();
        // No flush: the background write alone must reach the disk, as a kill would find it.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(store.FilePath) && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.True(File.Exists(store.FilePath));

        // Saves come far faster than a disk write, so background writes overlap with new changes.
        // The last value, 2000, must win over any older write still under way.
        for (int i = 0; i <= 2000; i++)
        {
            store.SetInt("gold", i);
            store.Save();
        }
        Assert.True(store.Flush());
        Assert.Equal(2000, new KeyValueStore(dir.Path).GetInt("gold"));
        Assert.False(File.Exists(store.TempPath));
    }

    /// <summary>
    /// Returns the result of the work with the log entries captured meanwhile. The entries are
    /// copied to a list before the capture is disposed.
    /// </summary>
    static (T, List<LogEntry>) OffThread<T>(Func<T> work)
    {
        // On a worker with a deadline, so a store that blocks fails the test instead of hanging the run.
        var task = Task.Run(() =>
        {
            using var cap = Log.Capture();
            var result = work();
            return (result, cap.Entries.ToList());
        });
        // Wait returns false when the time runs out, which fails the assertion. An exception
        // thrown by the work comes out of Wait itself.
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), "the store blocked");
        return task.Result;
    }

    /// <summary>
    /// Puts the file, folder or pipe described by the content at the path, and returns the exact
    /// bytes written, or null where there are none.
    /// </summary>
    static byte[]? Make(string path, string content)
    {
        switch (content)
        {
            case "<dir>":
                Directory.CreateDirectory(path);
                return null;
            case "<fifo>":
                // The mode is read and write for owner, group and others, before the umask
                // applies. mkfifo returns 0 on success.
                Assert.Equal(0, MakeFifo(path, 0b110_110_110));
                return null;
            case "<locked>":
                // The token is swapped for a healthy store, which is then written below like any
                // other; the caller adds the lock.
                content = "{\"gold\": 7}";
                break;
        }
        var bytes = new List<byte>();
        // Splitting at '<' leaves each token at the start of a part: "B<FF>o" becomes "B" and
        // "FF>o". The '<' itself is dropped, so a row cannot contain one as plain text.
        foreach (var part in content.Split('<'))
        {
            var text = part;
            // The marks are added as raw bytes because they cannot come from encoding text: 0xFF
            // does not occur in valid UTF-8. The slice then cuts the token's name and its '>'.
            if (text.StartsWith("BOM>", StringComparison.Ordinal)) { bytes.AddRange(new byte[] { 0xEF, 0xBB, 0xBF }); text = text[4..]; }
            else if (text.StartsWith("FF>", StringComparison.Ordinal)) { bytes.Add(0xFF); text = text[3..]; }
            bytes.AddRange(Encoding.UTF8.GetBytes(text));
        }
        var all = bytes.ToArray();
        File.WriteAllBytes(path, all);
        return all;
    }

    /// <summary>
    /// Turns "gold=#7;name=Bo" into the int 7 under "gold" and the text "Bo" under "name". An empty
    /// string gives an empty dictionary.
    /// </summary>
    static Dictionary<string, object> Entries(string kept)
    {
        var d = new Dictionary<string, object>();
        foreach (var pair in kept.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // Cuts at the first '=', so a value may itself contain one. A pair without any makes
            // the slice throw.
            var at = pair.IndexOf('=');
            var (key, value) = (pair[..at], pair[(at + 1)..]);
            d[key] = value.StartsWith('#') ? int.Parse(value[1..], System.Globalization.CultureInfo.InvariantCulture) : value;
        }
        return d;
    }

    /// <summary>
    /// A function of the C library on Unix-like systems, so the &lt;fifo&gt; row needs such a
    /// system to run on.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>
    /// The copy's name is only precise to the second, and these two loads normally fall within the
    /// same one, so the second copy must not overwrite the first.
    /// </summary>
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

        // Sorted by content because GetFiles promises no order.
        var kept = Directory.GetFiles(dir.Path, KeyValueStore.DefaultFileName + ".corrupt-*").Select(File.ReadAllText).OrderBy(s => s).ToArray();
        Assert.Equal(new[] { "first {", "second {" }, kept);
    }

    [Fact]
    public void ADamagedFileIsKeptAsideUnderTheUtcTimeOfTheGivenClock()
    {
        using var dir = new TempFolder();
        var path = dir.File(KeyValueStore.DefaultFileName);
        using var cap = Log.Capture();
        File.WriteAllText(path, "not a store {");
        // Local time far from UTC, a second before the UTC midnight: the name carries the UTC date.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 31, 23, 59, 59, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("UTC+13", TimeSpan.FromHours(13), "UTC+13", "UTC+13"));

        _ = new KeyValueStore(dir.Path, clock: clock);

        // In local time it is already the next day and year, so a name built from local time would
        // not be found here.
        Assert.Equal("not a store {", File.ReadAllText(path + ".corrupt-20261231T235959Z"));
    }

    [Fact]
    public void ConcurrentSaves_NeverLeaveATornFile()
    {
        using var dir = new TempFolder();
        var store = new KeyValueStore(dir.Path);
        var threads = new Thread[6];
        for (int t = 0; t < threads.Length; t++)
        {
            // The loop variable of a for statement is shared by all the lambdas; the copy gives
            // each thread its own number.
            int id = t;
            threads[t] = new Thread(() =>
            {
                for (int i = 0; i < 40; i++)
                {
                    store.SetInt($"t{id}", i);
                    // The length changes with each round, so leftovers of a longer or shorter
                    // write would break the JSON.
                    store.SetString($"s{id}", new string('x', i * 10));
                    // Background saves and waiting flushes from several threads at once.
                    if (i % 2 == 0) store.Save();
                    else store.Flush();
                }
            });
        }
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        // Catches anything still pending after the threads have ended, before the reload.
        Assert.True(store.Flush());

        using var cap = Log.Capture();
        var reloaded = new KeyValueStore(dir.Path);
        Assert.Empty(cap.Entries);
        for (int t = 0; t < threads.Length; t++)
        {
            // The last round has i = 39, so the number is 39 and the text has 39 * 10 = 390
            // characters.
            Assert.Equal(39, reloaded.GetInt($"t{t}"));
            Assert.Equal(390, reloaded.GetString($"s{t}").Length);
        }
    }

    /// <summary>
    /// Null and "" are treated alike: the setters warn and store nothing, and the getters return
    /// the default instead of throwing.
    /// </summary>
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
        // A store in memory reports a successful flush although it has no path to write to.
        Assert.True(store.Flush());
        Assert.Null(store.FilePath);
    }
}

/*
 * Plays a short game, stops it, puts values of the wrong kind into three entries of the store
 * file, and starts the game again to see which records survive. Start serves both launches and
 * drops the static save record and listeners each time, so the second launch depends on what is on
 * disk. Stop comes before each direct look at the file, first to damage it and at the end to read
 * the repaired entries.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Storage;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Data;

/// <summary>The real game started on a store in which some entries were damaged by hand.</summary>
[Collection("Game statics")]
public class DamagedStoreTests
{
    [Fact]
    public void BadValuesUnderSomeKeys_ResetOnlyTheirOwnRecords_AndTheSaveRecordSurvives()
    {
        var data = Path.Combine(Path.GetTempPath(), "thumplet-damaged-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(data, KeyValueStore.DefaultFileName);
        try
        {
            var setup = Start(data);
            SaveLoadData.AddGold(300);
            SaveLoadData.UpdateLevel();
            var weapons = DEFMainData.Instance!.Weapon;
            var locked = weapons.Weapon_Defaults.First(w => !w.Unlock).ID;
            weapons.UnlockWeapon(locked, null);
            setup.Stop();

            var store = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
            // Three different kinds of damage: a boolean, a fraction, and a whole number above the
            // int maximum of 2147483647.
            store["Intro"] = true;
            store["WeaponModel"] = 1.5;
            store["ProfileModel"] = 9999999999L;
            // Kept as bytes so that the .corrupt- copy can be compared with the damaged file
            // exactly.
            var damaged = Encoding.UTF8.GetBytes(store.ToJsonString());
            File.WriteAllBytes(file, damaged);

            List<LogEntry> log;
            // The capture must already be open during the launch, because the store is read there.
            // The entries are copied out for use after the capture is disposed.
            using (var cap = Log.Capture())
            {
                setup = Start(data);
                log = cap.Entries.ToList();
            }

            Assert.Equal(300, SaveLoadData.Data.TotalGold);
            Assert.Equal(2, SaveLoadData.Data.CurrentLevelMax);
            // The weapon model starts from its defaults, by its own rule: the unlocked weapon is locked again.
            weapons = DEFMainData.Instance!.Weapon;
            Assert.False(weapons.GetMyWeaponByID(locked)!.Unlock);
            var warning = Assert.Single(log, e => e.Level == LogLevel.Warning && e.Text.Contains(".corrupt-"));
            Assert.Contains("\"WeaponModel\"", warning.Text);
            Assert.Contains("\"ProfileModel\"", warning.Text);
            Assert.Contains("\"Intro\"", warning.Text);
            // These are the two lines logged when the save record is replaced, so their absence
            // shows that it was accepted as stored.
            Assert.DoesNotContain(log, e => e.Text is "tao data moi" or "data bi thay doi, tao data moi");
            Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(data, "*.corrupt-*"))));

            setup.Stop();
            var again = new KeyValueStore(data);
            Assert.Equal(1, again.GetInt("Intro"));
            Assert.StartsWith("{", again.GetString("WeaponModel"));
            Assert.StartsWith("{", again.GetString("ProfileModel"));
        }
        finally
        {
            // Runs after a failed assertion too, possibly before any game exists, hence the null
            // check.
            var game = GameController.Instance;
            if (game != null)
            {
                game.Host.Destroy(game.SceneObject);
                game.Host.Frame(1f / 60f);
            }
            SaveLoadData.ResetForTests();
            // An IOException here is swallowed, since one thrown from finally would hide the
            // test's own failure.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    static GameSetup Start(string data)
    {
        SaveLoadData.ResetForTests();
        EventDispatcher.Clear();
        var host = new HeadlessHost();
        host.Engine.ScreenSize = new Vector2(1280, 720);
        var setup = new GameSetup(host.Engine, new GameSetup.Settings(data, false));
        setup.Start();
        host.Step(3);
        return setup;
    }
}

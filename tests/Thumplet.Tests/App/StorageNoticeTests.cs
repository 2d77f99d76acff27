/*
 * Runs the game's start, play and quit cycle against a save file in a temporary folder, through
 * three stages: a normal run that stores progress, a run started while the file is locked, and a
 * last run that reads the result. Start resets the static save data each time, so whatever a run
 * knows comes from disk. The host and notice of the locked run stay in use after the lock is
 * released, which lets the retry be watched.
 */
using System.Numerics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Storage;
using Vorlane.Data;
using Vorlane.Thumplet;

namespace Thumplet.Tests.App;

/// <summary>The real room on a save file that another program holds locked.</summary>
[Collection("Game statics")]
public class StorageNoticeTests
{
    [Fact]
    public void ALockedSaveFile_IsNeverOverwritten_ThePlayerIsTold_AndTheKeptProgressComesBackWhenItFrees()
    {
        var data = Path.Combine(Path.GetTempPath(), "thumplet-notice-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(data, KeyValueStore.DefaultFileName);
        try
        {
            // An earlier run leaves progress behind.
            var (first, setup) = Start(data);
            Assert.False(Notice(first).Showing);
            SaveLoadData.AddGold(500);
            SaveLoadData.UpdateLevel();
            setup.Stop();
            // The exact bytes are kept, so even a rewrite with equivalent content would be
            // noticed.
            var stored = File.ReadAllBytes(file);

            StorageNotice notice;
            HeadlessHost host;
            // FileShare.None makes any other attempt to open the file fail until this block ends.
            using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            {
                (host, setup) = Start(data);
                notice = Notice(host);
                host.Step();
                Assert.True(notice.Showing);
                // The 500 stored earlier cannot be read, so the run starts from zero.
                Assert.Equal(0, SaveLoadData.Data.TotalGold);

                // Play goes on in memory; retries fail while the lock is held; quitting writes nothing.
                SaveLoadData.AddGold(7);
                host.RunSeconds(StorageNotice.RetryInterval * 2);
                Assert.True(notice.Showing);
                setup.Stop();
            }
            Assert.Equal(stored, File.ReadAllBytes(file));

            // Waits a little longer than one interval so that at least one retry falls after the
            // release.
            host.RunSeconds(StorageNotice.RetryInterval + 0.5f);
            Assert.False(notice.Showing);
            // The stored 500 replaces the 7 earned under the lock; the two are not added.
            Assert.Equal(500, SaveLoadData.Data.TotalGold);
            Assert.Equal(2, SaveLoadData.Data.CurrentLevelMax);
            SaveLoadData.AddGold(1);
            setup.Stop();
            Assert.Contains(Constants.FILE_SAVE_NAME, File.ReadAllText(file));
            SaveLoadData.ResetForTests();
            // 500 recovered plus 1 earned, read by a fresh run, shows that saving works again.
            Assert.Equal(501, StartAndRead(data));
        }
        finally
        {
            // Later tests read the controller's start time; leave none behind.
            var game = GameController.Instance;
            if (game != null)
            {
                game.Host.Destroy(game.SceneObject);
                // One more frame lets the destruction take effect before the next test.
                game.Host.Frame(1f / 60f);
            }
            SaveLoadData.ResetForTests();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    static (HeadlessHost, GameSetup) Start(string data)
    {
        // Forgets the data in memory and old listeners before the host exists, so a second start
        // behaves like a new process.
        SaveLoadData.ResetForTests();
        EventDispatcher.Clear();
        var host = new HeadlessHost();
        host.Engine.ScreenSize = new Vector2(1280, 720);
        var setup = new GameSetup(host.Engine, new GameSetup.Settings(data, false));
        setup.Start();
        host.Step();
        return (host, setup);
    }

    static int StartAndRead(string data)
    {
        var (_, setup) = Start(data);
        var gold = SaveLoadData.Data.TotalGold;
        setup.Stop();
        return gold;
    }

    /// <summary>
    /// Inactive objects are included so that the notice is found while it is not showing.
    /// </summary>
    static StorageNotice Notice(HeadlessHost host) => host.Engine.FindFirst<StorageNotice>(includeInactive: true)!;
}

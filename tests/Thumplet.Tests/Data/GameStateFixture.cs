using Thumplet.Engine.Hosting;
using Thumplet.Engine.Storage;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Data;

/// <summary>A fresh headless host with empty in-memory storage, a clean bus and no save record.</summary>
internal sealed class GameStateFixture
{
    public GameStateFixture()
    {
        Host = new HeadlessHost();
        SaveLoadData.ResetForTests();
        EventDispatcher.Clear();
    }

    public HeadlessHost Host { get; }
    public KeyValueStore Store => Host.Engine.Storage;
}

using Thumplet.Engine.Diagnostics;
using Vorlane.Thumplet;

namespace Thumplet.Bench;

/// <summary>What the real-room benchmarks share: a scratch data folder and a Bonko that never goes down.</summary>
internal static class RoomBench
{
    /// <summary>Runs <paramref name="measure"/> with a fresh data folder of its own, removed afterwards.</summary>
    public static int InScratchFolder(string name, Func<string, int> measure)
    {
        Log.EchoToConsole = false;
        var dataDir = Path.Combine(Path.GetTempPath(), name + "-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        try
        {
            return measure(dataDir);
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Tops the Bonko's health up again and returns the damage taken since the last top-up: a minute
    /// of fire would knock a level-1 Bonko out again and again, and the benchmarks are about the weapon.
    /// </summary>
    public static float KeepBonkoAlive()
    {
        var receiver = GameController.Instance?.CurrentRagdoll?.SceneObject.GetComponent<RagdollDamagedReceiver>();
        if (receiver == null || receiver.maxHealth <= 0f) return 0f;
        var taken = receiver.maxHealth - receiver.currentHealth;
        receiver.currentHealth = receiver.maxHealth;
        return taken;
    }
}

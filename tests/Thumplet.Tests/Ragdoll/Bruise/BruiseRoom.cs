using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Thumplet.Tests.Ragdoll;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll.Bruise;

/// <summary>
/// A Bonko from the real template in the test room, with helpers to reach a part's bruise receiver
/// and spots, set the thresholds, and show a health bar at a chosen fill. One frame is 1/60 s.
/// </summary>
sealed class BruiseRoom : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly BonkoRoom Room;
    public UIMainMenu? Menu;

    public BruiseRoom(int seed = 1234)
    {
        Room = new BonkoRoom(frameTime: Frame);
        Room.Host.Random.Seed(seed);
        Room.Step(2);
    }

    public ProfileManager Profile => Room.Bonko.GetComponent<ProfileManager>()!;

    public RagdollBruise Receiver(string part) => Room.Part(part).GetComponent<RagdollBruise>()!;

    public RagdollBruisePart[] Spots(string part) => Room.Part(part).GetComponentsInChildren<RagdollBruisePart>(includeInactive: true).ToArray();

    public float Now => Room.Host.Time.TimeF;

    /// <summary>The spots of the part lit by a hit made since the last frame.</summary>
    public int LitNow(string part) => Spots(part).Count(s => s.sprBruise!.Enabled && s.timeStartBruise == Now);

    public static BruiseHitConfig Thresholds(params (DamageType type, int hits)[] entries)
    {
        var c = new BruiseHitConfig();
        foreach (var (type, hits) in entries) c.hitConfig.Add(type, hits);
        return c;
    }

    /// <summary>Shows a health bar with that fill (the lost share of health).</summary>
    public void HealthBar(float fill)
    {
        if (Menu == null)
        {
            Menu = new SceneObject("Menu").AddComponent<UIMainMenu>();
            Room.Step();
        }
        Menu.SetHealthProcess(fill);
    }

    public void Step(int frames = 1) => Room.Step(frames);

    public void Dispose()
    {
        // The menu is reached through a static: leave none behind for the next test.
        if (Menu != null)
        {
            Room.Host.Destroy(Menu.SceneObject);
            Room.Step();
        }
        Room.Dispose();
    }
}

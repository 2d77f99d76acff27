using Thumplet.Engine.Scenes;

namespace Thumplet.Engine.Hosting;

/// <summary>
/// Runs an engine host without a window at a fixed frame time (1/60 s unless told),
/// which keeps tests deterministic.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int? seed = 12345, float frameTime = 1f / 60f)
    {
        Engine = new EngineHost(seed);
        FrameTime = frameTime;
    }

    public EngineHost Engine { get; }
    public float FrameTime { get; set; }
    public Scene Scene => Engine.Scenes.Active;

    /// <summary>Runs one frame of <see cref="FrameTime"/> real seconds.</summary>
    public void Step() => Engine.Frame(FrameTime);

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Engine.Frame(FrameTime);
    }

    /// <summary>Runs frames until the given real seconds have passed (game time follows the time scale).</summary>
    public void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(frames);
    }

    /// <summary>Runs frames until the condition holds or the frame limit is reached; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Registers a scene builder under a name and loads it.</summary>
    public Scene LoadScene(string name, Action<Scene> build)
    {
        Engine.Scenes.Register(name, build);
        Engine.Scenes.Load(name);
        return Engine.Scenes.Active;
    }
}

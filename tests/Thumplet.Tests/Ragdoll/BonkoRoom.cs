using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Timing;
using Vorlane.Audio;
using Vorlane.PhysicComponent;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll;

/// <summary>
/// A closed room (floor, walls and ceiling 6 units thick, as the room's walls are) in a headless
/// host with a camera, the input controller, a loaded save record with sound on, a clean bus, and a
/// Bonko from the real "New Bonko" template. One frame is one physics step unless told otherwise.
/// Records every post of the events the Bonko's parts and controller make.
/// </summary>
sealed class BonkoRoom : IDisposable
{
    public const float FloorY = -7.5f, HalfWidth = 18.6f, CeilingY = 10.5f;

    public readonly HeadlessHost Headless;
    public readonly EngineHost Host;
    public readonly Camera Camera;
    public readonly InputController Input;
    public readonly ScriptedInput Touches;
    public readonly SceneObject Bonko;
    public readonly RagdollController Controller;
    public readonly List<(EventID Id, object? Payload)> Events = new();

    static readonly EventID[] Watched = { EventID.joint_balancing, EventID.bonko_kicked, EventID.bonko_sleep };
    readonly List<Action<object?>> _listeners = new();

    public BonkoRoom(Vector3? at = null, float frameTime = GameTime.FixedStep, bool spawn = true)
    {
        Headless = new HeadlessHost(frameTime: frameTime);
        Host = Headless.Engine;
        Host.MakeCurrent();
        EventDispatcher.Clear();
        SaveLoadData.ResetForTests();
        SaveLoadData.LoadData();
        SaveLoadData.Data.IsSoundOn = true;
        Singleton<SoundManager>.ResetForTests();
        SoundLibrary.Register(Host.Resources);
        BonkoContent.Register(Host);
        Touches = ScriptedInput.AttachTo(Host);

        var cam = SceneObject.Create("Main Camera", new Vector3(0f, 1.5f, -10f));
        cam.Tag = Camera.MainCameraTag;
        Camera = cam.AddComponent<Camera>();
        Camera.OrthographicSize = 10.5f;

        Wall("Floor", new Vector2(0f, FloorY - 3f), new Vector2(60f, 6f), "Ground", 13);
        Wall("Ceiling", new Vector2(0f, CeilingY + 3f), new Vector2(60f, 6f), "Wall", 14);
        Wall("Wall_L", new Vector2(-HalfWidth - 3f, 0f), new Vector2(6f, 40f), "Wall", 11);
        Wall("Wall_R", new Vector2(HalfWidth + 3f, 0f), new Vector2(6f, 40f), "Wall", 11);

        Input = new SceneObject("Input").AddComponent<InputController>();
        Input.CallStart();

        foreach (var id in Watched)
        {
            var key = id;
            Action<object?> l = p => Events.Add((key, p));
            _listeners.Add(l);
            EventDispatcher.AddListener(id, l);
        }

        if (!spawn)
        {
            Bonko = null!;
            Controller = null!;
            return;
        }
        Bonko = Host.Instantiate(BonkoContent.TemplateName, at ?? Vector3.Zero, Quaternion.Identity)!;
        Controller = Bonko.GetComponent<RagdollController>()!;
    }

    static void Wall(string name, Vector2 at, Vector2 size, string tag, int layer)
    {
        var o = SceneObject.Create(name, new Vector3(at, 0f));
        o.Tag = tag;
        o.Layer = layer;
        o.AddComponent<BoxCollider2D>().Size = size;
    }

    public SceneObject Part(string name) => Bonko.Transform.Find(name)!.SceneObject;

    public RigidBody2D Body(string name) => Part(name).GetComponent<RigidBody2D>()!;

    public IEnumerable<RigidBody2D> Bodies => Bonko.GetComponentsInChildren<RigidBody2D>();

    public JointBalancing[] Balancing => Controller._jointBalancings;

    public int Posts(EventID id, object? payload) => Events.Count(e => e.Id == id && Equals(e.Payload, payload));

    public void Step(int frames = 1) => Headless.Step(frames);

    public void Seconds(float s) => Headless.RunSeconds(s);

    /// <summary>The screen point of a world point.</summary>
    public Vector2 Screen(Vector2 world)
    {
        var s = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Moves the whole Bonko by an offset, at rest.</summary>
    public void Lift(Vector2 by)
    {
        foreach (var rb in Bodies)
        {
            rb.Position += by;
            rb.Velocity = Vector2.Zero;
        }
    }

    /// <summary>Clips playing now on the host's silent audio device.</summary>
    public int PlayingOf(IEnumerable<AudioClip?> clips)
    {
        var voices = new List<VoiceInfo>();
        ((SilentAudioDevice)AudioSystem.For(Host).Device).GetVoices(voices);
        var set = clips.ToHashSet();
        return voices.Count(v => v.IsPlaying && set.Contains(v.Clip));
    }

    public void Dispose()
    {
        for (int i = 0; i < Watched.Length; i++) EventDispatcher.RemoveListener(Watched[i], _listeners[i]);
        EventDispatcher.Clear();
        Singleton<SoundManager>.ResetForTests();
    }
}

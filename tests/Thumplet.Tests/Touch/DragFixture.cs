using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Timing;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Touch;

/// <summary>
/// A room in a headless host: a camera at z = −10 with the dragger on it (72 pixels per unit on a
/// 1280×720 screen), a static floor, scripted touches, and a journal of the bus events the dragger
/// and the drag flags post. By default one frame is one physics step, so steps can be counted.
/// </summary>
sealed class DragFixture : IDisposable
{
    public readonly HeadlessHost Headless;
    public readonly EngineHost Host;
    public readonly ScriptedInput Input;
    public readonly Camera Camera;
    public readonly DragRigidBody2D Dragger;
    public readonly SceneObject Floor;
    public readonly WeaponModel Weapons = new();
    public readonly DEFMainData Hub;
    public readonly List<(EventID Id, object? Payload)> Events = new();

    static readonly EventID[] Watched =
    {
        EventID.change_hold_state, EventID.hold_weapon, EventID.release_weapon, EventID.joint_balancing,
    };

    readonly List<Action<object?>> _listeners = new();

    public DragFixture(float frameTime = GameTime.FixedStep, Action<DragRigidBody2D>? configure = null)
    {
        Headless = new HeadlessHost(frameTime: frameTime);
        Host = Headless.Engine;
        Host.ScreenSize = new Vector2(1280, 720);
        Input = ScriptedInput.AttachTo(Host);
        TouchContent.Register(Host);

        Hub = new SceneObject("Data").AddComponent<DEFMainData>();
        Hub.Weapon = Weapons;

        var cam = SceneObject.Create("Main Camera", new Vector3(0, 0, -10));
        cam.Tag = Camera.MainCameraTag;
        Camera = cam.AddComponent<Camera>();
        Camera.OrthographicSize = 5f;
        Dragger = cam.AddComponent<DragRigidBody2D>();
        configure?.Invoke(Dragger);

        Floor = SceneObject.Create("Floor", new Vector3(0, -4.5f, 0));
        Floor.AddComponent<BoxCollider2D>().Size = new Vector2(20, 1);

        foreach (var id in Watched)
        {
            var eventId = id;
            // hold_weapon reuses its payload box, so the journal keeps a copy of the value.
            Action<object?> listener = payload => Events.Add((eventId, payload is Vector2 v ? new Vector2(v.X, v.Y) : payload));
            _listeners.Add(listener);
            EventDispatcher.AddListener(id, listener);
        }
        Headless.Step(); // the dragger starts
    }

    public void SelectWeapon(bool selected)
    {
        Weapons.Weapons.Clear();
        Weapons.Weapons.Add(new WeaponData { ID = "SW001", Name = "Pistol", IsSelected = selected, Unlock = true });
    }

    /// <summary>A dynamic box with a drag flag; floating unless told otherwise.</summary>
    public RigidBody2D Box(string name, Vector2 position, float gravity = 0f, float size = 1f)
    {
        var o = SceneObject.Create(name, position.ToVector3());
        var body = o.AddComponent<RigidBody2D>();
        body.GravityScale = gravity;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        o.AddComponent<BlockDragEvents>();
        return body;
    }

    public Vector2 Screen(Vector2 world) => Camera.WorldToScreenPoint(world.ToVector3()).ToVector2();

    public void Step(int frames = 1) => Headless.Step(frames);

    public int Count(EventID id)
    {
        int n = 0;
        foreach (var e in Events) if (e.Id == id) n++;
        return n;
    }

    public DragInfo DragOf(int fingerId) => Dragger.drags[fingerId];

    public RigidBody2D AnchorBodyOf(int fingerId) => DragOf(fingerId).draggedJoint.SceneObject.GetComponent<RigidBody2D>()!;

    /// <summary>Stops the journal (it allocates as it records).</summary>
    public void StopJournal()
    {
        for (int i = 0; i < _listeners.Count; i++) EventDispatcher.RemoveListener(Watched[i], _listeners[i]);
        _listeners.Clear();
    }

    public void Dispose()
    {
        StopJournal();
        if (!Hub.SceneObject.IsDestroyed) Host.Destroy(Hub.SceneObject);
    }
}

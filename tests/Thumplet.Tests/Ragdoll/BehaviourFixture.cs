/*
 * Builds a small physics scene around one RagdollStateControllerV2 and drives it frame by frame,
 * so that tests can read its state at known times. The constructor clears the static event bus,
 * makes a host of its own, builds the camera, floor and body, adds the controller last, and then
 * subscribes to the watched events. Tests move time on with Step or RunSeconds, then read the
 * public parts or ask Count how often an event was posted with a given payload. Dispose must run
 * at the end, since the bus outlives the fixture and would keep its listeners.
 */
using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.PhysicComponent;
using Vorlane.StateMachine;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll;

/// <summary>
/// A small stand-in for the Bonko in a headless host: a torso and two legs (each leg hung on a
/// spring, every part with a balancing component), an animator with the four behaviour
/// animations, a sleep effect and an ice block, under a camera whose view is 20 units wide
/// (x from −10 to 10). One frame lasts 1/64 s, so game times are exact binary fractions and a
/// count of frames gives an exact time. Bus events are journalled.
/// </summary>
sealed class BehaviourFixture : IDisposable
{
    public const float FrameTime = 1f / 64f;

    public readonly HeadlessHost Headless;
    public readonly EngineHost Host;
    public readonly ScriptedInput Input;
    public readonly Camera Camera;
    public readonly SceneObject Root;
    public readonly RagdollStateControllerV2 States;
    public readonly RigidBody2D Torso;
    public readonly JointBalancing TorsoBalance;
    public readonly SceneObject LeftLeg, RightLeg;
    public readonly SpringJoint2D LeftSpring, RightSpring;
    public readonly Animator Animator;
    public readonly ParticleSystem SleepEffect;
    public readonly SpineAnim Ice;
    public readonly List<(EventID Id, object? Payload)> Events = new();

    static readonly EventID[] Watched = { EventID.joint_balancing, EventID.bonko_sleep };
    readonly List<(EventID, Action<object?>)> _listeners = new();

    public BehaviourFixture(float torsoX = 0f, bool testMode = false)
    {
        // Clearing comes before the subscriptions below, because the bus is static and a later
        // clear would drop this fixture's own listeners too.
        EventDispatcher.Clear();
        Headless = new HeadlessHost(frameTime: FrameTime);
        Host = Headless.Engine;
        // A square screen gives the camera an aspect of 1, so its orthographic size of 10 means 10
        // units to each side of the centre as well as up and down: 50 pixels to a unit.
        Host.ScreenSize = new Vector2(1000, 1000);
        Input = ScriptedInput.AttachTo(Host);

        var cam = SceneObject.Create("Main Camera", new Vector3(0, 0, -10));
        cam.Tag = Camera.MainCameraTag;
        Camera = cam.AddComponent<Camera>();
        Camera.OrthographicSize = 10f;

        // The floor's top lies at -2.5 (centre -3 plus half its height of 1). The legs' lower
        // edges begin at -1.3, so the body starts 1.2 units clear of it.
        var floor = SceneObject.Create("Floor", new Vector3(0, -3f, 0));
        floor.AddComponent<RigidBody2D>().BodyType = BodyType2D.Static;
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(200, 1);

        Root = SceneObject.Create("Bonko", new Vector3(torsoX, 0, 0));
        var body = new SceneObject("Bonko_Body", Root);
        Torso = body.AddComponent<RigidBody2D>();
        body.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1.4f);
        TorsoBalance = body.AddComponent<JointBalancing>();
        body.AddComponent<BonkoInstance>().trfBody = body.Transform;

        LeftLeg = Leg("Bonko_Foot_L", -0.3f, out LeftSpring);
        RightLeg = Leg("Bonko_Foot_R", 0.3f, out RightSpring);

        var controller = new AnimatorController("Bonko");
        foreach (var name in new[] { RagdollStateControllerV2.AnimIdle0, RagdollStateControllerV2.AnimIdle1, RagdollStateControllerV2.AnimWalkLeft, RagdollStateControllerV2.AnimWalkRight })
            controller.AddState(name, 1f, loop: true);
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = controller;

        var vfx = new SceneObject("Sleep Zzz", Root);
        SleepEffect = vfx.AddComponent<ParticleSystem>();
        // Left on, this could play the effect without the controller, and a test could not tell
        // who had started it.
        SleepEffect.PlayOnAwake = false;

        var ice = new SceneObject("Ice", Root);
        Ice = ice.AddComponent<SpineAnim>();
        ice.SetActive(false);

        // The fields are filled in after the component is added, which works because the
        // controller starts on the first frame. They must be set before any Step.
        States = Root.AddComponent<RagdollStateControllerV2>();
        States.testOnEditor = testMode;
        States.leftLeg = LeftLeg;
        States.rightLeg = RightLeg;
        States.ragdollBodyPart = Torso;
        States.vfxSleep = SleepEffect;
        States.animIce = Ice;

        foreach (var id in Watched)
        {
            var eventId = id;
            Action<object?> listener = p => Events.Add((eventId, p));
            // The delegate is kept because RemoveListener needs the same one again; a lambda
            // written anew in Dispose would not equal it.
            _listeners.Add((id, listener));
            EventDispatcher.AddListener(id, listener);
        }
    }

    /// <summary>
    /// Adds one leg under Root, offset sideways by x. Its centre begins about 1.04 units from the
    /// torso's (0.3 across, 1 down), beyond the spring's length of 0.5, so the spring pulls from
    /// the first frame.
    /// </summary>
    SceneObject Leg(string name, float x, out SpringJoint2D spring)
    {
        var leg = new SceneObject(name, Root);
        leg.Transform.LocalPosition = new Vector3(x, -1f, 0);
        leg.AddComponent<RigidBody2D>().Mass = 0.3f;
        leg.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.6f);
        leg.AddComponent<JointBalancing>();
        spring = leg.AddComponent<SpringJoint2D>();
        spring.ConnectedBody = Torso;
        // Switched off so that the length set next is the one that holds, not one measured from
        // the starting positions.
        spring.AutoConfigureDistance = false;
        spring.Distance = 0.5f;
        return leg;
    }

    /// <summary>Runs frames; the controller starts on the first one.</summary>
    public void Step(int frames = 1) => Headless.Step(frames);

    public void RunSeconds(float seconds) => Headless.RunSeconds(seconds);

    public float Now => Host.Time.TimeF;

    /// <summary>
    /// The static Equals accepts a null payload on either side and compares boxed values by value,
    /// so a boxed true matches another boxed true.
    /// </summary>
    public int Count(EventID id, object? payload) => Events.Count(e => e.Id == id && Equals(e.Payload, payload));

    public void Dispose()
    {
        foreach (var (id, l) in _listeners) EventDispatcher.RemoveListener(id, l);
        Host.Destroy(Root);
    }
}

using System.Collections;
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Routines;

namespace Vorlane.Thumplet;

/// <summary>
/// A mouse-only dragger on a camera's object: a press on a body on layer 8 ties it with a stiff
/// spring to a kinematic object that jumps to the pointer ten times a second.
/// </summary>
public sealed class CameraDragRigidbody2D : Component
{
    public const string DraggerName = "[Rigidbody2D_dragger]";

    /// <summary>The layer whose bodies can be dragged.</summary>
    const int DraggableLayer = 8;

    public float Damper = 5f;
    public float Frequency = 3f;
    public float Drag = 10f;
    public float AngularDrag = 5f;
    /// <summary>The spring this component made, on its own object.</summary>
    public SpringJoint2D? springJoint;
    /// <summary>The camera on the same object.</summary>
    public Camera? camera;
    /// <summary>The last accepted hit.</summary>
    public RaycastHit2D hit;

    static readonly WaitSeconds MoveInterval = new(0.1f);

    protected override void OnStart() => camera = GetComponent<Camera>();

    protected override void OnUpdate()
    {
        var input = Host.Input;
        if (!input.PointerWentDown) return;
        if (input.PointerCameUp)
        {
            if (springJoint.IsAlive()) Host.Destroy(springJoint!.SceneObject);
            springJoint = null;
            StopAllRoutines();
        }
        if (camera == null) return;

        var ray = camera.ScreenPointToRay(input.PointerPosition);
        var found = Host.Physics.Raycast(ray.Origin.ToVector2(), ray.Direction.ToVector2());
        if (!found.Hit || found.SceneObject!.Layer != DraggableLayer) return;
        var body = found.RigidBody;
        // A collider without a body has no drag to borrow; such hits are refused too.
        if (body == null || body.BodyType == BodyType2D.Kinematic) return;
        hit = found;

        if (!springJoint.IsAlive())
        {
            var dragger = new SceneObject(DraggerName);
            dragger.AddComponent<RigidBody2D>().BodyType = BodyType2D.Kinematic;
            springJoint = dragger.AddComponent<SpringJoint2D>();
        }

        springJoint!.Transform.Position = found.Point.ToVector3();
        springJoint.Anchor = Vector2.Zero;
        springJoint.Frequency = Frequency;
        springJoint.DampingRatio = Damper;
        springJoint.Distance = 0f;
        springJoint.ConnectedBody = body;

        StartRoutine(DragObject(springJoint, body));
    }

    IEnumerator DragObject(SpringJoint2D spring, RigidBody2D body)
    {
        var oldDrag = body.LinearDrag;
        var oldAngularDrag = body.AngularDrag;
        body.LinearDrag = Drag;
        body.AngularDrag = AngularDrag;
        while (Host.Input.PointerHeld && spring.IsAlive() && camera != null)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(Host.Input.PointerPosition, 0f));
            spring.Transform.Position = new Vector3(world.X, world.Y, 0f);
            yield return MoveInterval;
        }
        if (body.IsAlive())
        {
            body.LinearDrag = oldDrag;
            body.AngularDrag = oldAngularDrag;
        }
        if (spring.IsAlive()) spring.ConnectedBody = null;
    }
}

using System.Collections;
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// A mouse-only dragger: a press on a body on layer 7 hangs it from a kinematic spring object that
/// follows the pointer until the button is released.
/// </summary>
public sealed class DragRigidbody2DComponent : Component
{
    public const string DraggerName = "Rigidbody2D Dragger";
    public const string CenterOfMassNote = "Currently 'centerOfMass' isn't reported for 2D physics like 3D Physics - it will be added in a future release.";

    /// <summary>Only layer 7 can be dragged.</summary>
    const int DraggableMask = 1 << 7;

    public float distance = 0.2f;
    public float damper = 0.5f;
    public float frequency = 8f;
    public float drag = 1f;
    public float angularDrag = 5f;
    public bool attachToCenterOfMass;
    /// <summary>The spring this component made, on its own object.</summary>
    public SpringJoint2D? springJoint;
    public Camera? mainCamera;

    protected override void OnStart() => mainCamera = Camera.MainOf(Host);

    protected override void OnUpdate()
    {
        var input = Host.Input;
        if (!input.PointerWentDown) return;
        if (input.PointerCameUp && springJoint.IsAlive())
        {
            Host.Destroy(springJoint!.SceneObject);
            springJoint = null;
        }
        if (mainCamera == null) return;

        var world = mainCamera.ScreenToWorldPoint(new Vector3(input.PointerPosition, 0f)).ToVector2();
        var hit = Host.Physics.Raycast(world, Vector2.Zero, float.PositiveInfinity, DraggableMask);
        var body = hit.RigidBody;
        if (!hit.Hit || body == null || body.BodyType == BodyType2D.Kinematic) return;

        if (!springJoint.IsAlive())
        {
            var dragger = new SceneObject(DraggerName);
            dragger.AddComponent<RigidBody2D>().BodyType = BodyType2D.Kinematic;
            springJoint = dragger.AddComponent<SpringJoint2D>();
            // The frequency field is not applied: the spring keeps the one it was made with.
            springJoint.AutoConfigureDistance = false;
        }

        springJoint!.Transform.Position = hit.Point.ToVector3();
        if (attachToCenterOfMass) Log.Info(CenterOfMassNote);
        springJoint.Distance = distance;
        springJoint.DampingRatio = damper;
        // Measured when the spring is built, so it takes hold of the point that was pressed.
        springJoint.AutoConfigureConnectedAnchor = true;
        springJoint.ConnectedBody = body;

        StartRoutine(DragObject(hit.Fraction, springJoint, body));
    }

    IEnumerator DragObject(float depth, SpringJoint2D spring, RigidBody2D body)
    {
        var oldDrag = body.LinearDrag;
        var oldAngularDrag = body.AngularDrag;
        body.LinearDrag = drag;
        body.AngularDrag = angularDrag;
        while (Host.Input.PointerHeld && spring.IsAlive() && mainCamera != null)
        {
            var ray = mainCamera.ScreenPointToRay(Host.Input.PointerPosition);
            spring.Transform.Position = ray.GetPoint(depth);
            yield return null;
        }
        if (body.IsAlive())
        {
            body.LinearDrag = oldDrag;
            body.AngularDrag = oldAngularDrag;
        }
        if (spring.IsAlive()) spring.ConnectedBody = null;
    }
}

using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// A mouse-only puller on a part: while the primary pointer is held, the body its spring is
/// connected to is pushed towards the pointer with a force that grows with the distance.
/// </summary>
public sealed class DragRagdollPart : Component, IDragHandler
{
    /// <summary>The spring on this object, taken at start.</summary>
    public SpringJoint2D? springJoint;
    /// <summary>The spring's rest length when it was taken.</summary>
    public float springDistance;
    /// <summary>Force per world unit between the pointer and this object.</summary>
    public float dragForce = 10f;

    protected override void OnStart()
    {
        springJoint = GetComponent<SpringJoint2D>();
        if (springJoint != null) springDistance = springJoint.Distance;
    }

    protected override void OnUpdate()
    {
        if (Host.Input.PointerHeld) Pull();
    }

    /// <summary>The mouse dragging over this part's collider pulls once more.</summary>
    public void OnDrag(PointerEventData e) => Pull();

    void Pull()
    {
        var target = springJoint?.ConnectedBody;
        var camera = Camera.MainOf(Host);
        if (!target.IsAlive() || camera == null) return;
        var pointer = camera.ScreenToWorldPoint(new Vector3(Host.Input.PointerPosition, 0f)).ToVector2();
        target!.AddForce(dragForce * (pointer - Transform.Position.ToVector2()));
    }
}

using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;

namespace Vorlane.Thumplet;

/// <summary>One finger's live drag: what it holds, the hinge that holds it, and what to restore on release.</summary>
public record struct DragInfo
{
    /// <summary>The touched collider's object.</summary>
    public Transform draggedTransform;
    /// <summary>The rigid body on that same object.</summary>
    public RigidBody2D draggedRigidbody;
    /// <summary>The hinge joint of the anchor object.</summary>
    public AnchoredJoint2D draggedJoint;
    /// <summary>The touched point in the touched object's local space (z = 0).</summary>
    public Vector3 localPickOffset;
    /// <summary>The body's constraints before the pick.</summary>
    public RigidBodyConstraints2D oldConstraints;
    /// <summary>Rest lengths of the body's spring joints at the pick (empty when it has none).</summary>
    public float[] initialDistances;
    /// <summary>The object the first spring is connected to, when the body has exactly two springs.</summary>
    public SceneObject? bodyObject;
}

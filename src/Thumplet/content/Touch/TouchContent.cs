using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Physics;

namespace Vorlane.Thumplet;

/// <summary>The touch dragger's assets: the drag anchor template "DragRigidbody2DPrefab".</summary>
public static class TouchContent
{
    /// <summary>
    /// The anchor is kinematic and steered only by the velocity the dragger gives it: it cannot be
    /// pushed back by the part it holds, so the pull is firm, and the lag comes from the speed law
    /// alone. It has no collider, so it never knocks anything itself, and feels no gravity.
    /// </summary>
    public static readonly ObjectTemplate DragAnchor = new(DragRigidBody2D.DragPrefabPath, BuildAnchor);

    /// <summary>Registers the touch templates in the host's resources.</summary>
    public static void Register(EngineHost host) => host.Resources.Register(DragAnchor);

    static void BuildAnchor(SceneObject root)
    {
        var body = root.AddComponent<RigidBody2D>();
        body.BodyType = BodyType2D.Kinematic;
        body.GravityScale = 0f;
        body.Mass = 0.1f;
        body.SleepingAllowed = false;

        var hinge = root.AddComponent<HingeJoint2D>();
        hinge.UseLimits = false;
        hinge.EnableCollision = false;

        root.AddComponent<JointDragger>();
    }
}

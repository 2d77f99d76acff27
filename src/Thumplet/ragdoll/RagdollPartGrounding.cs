using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Vorlane.Data;
using Vorlane.StateMachine;

namespace Vorlane.Thumplet;

/// <summary>
/// Tells whether its part has landed on the floor, and while a finger holds the Bonko turns every
/// hard slam of the part into the floor or a wall into an attack, an impact effect and the impact
/// sound. Only contacts faster than about 14 units per second count.
/// </summary>
public sealed class RagdollPartGrounding : Component
{
    /// <summary>Squared speed a part must exceed for a contact to count.</summary>
    public const float MinSquaredSpeed = 200f;

    /// <summary>The part rests on the floor.</summary>
    public bool IsGrounded { get; set; }

    /// <summary>The behaviour states, found among the part's ancestors at start.</summary>
    public RagdollStateControllerV2? RagdollStateControllerV2;

    /// <summary>The rag-doll controller, found among the part's ancestors at start.</summary>
    public RagdollController? ragdollController;

    /// <summary>The part's own rigid body.</summary>
    public RigidBody2D? rid;

    IBruiseTakeDamage? _bruise;
    Vector2 _stepStartVelocity;

    protected override void OnStart()
    {
        RagdollStateControllerV2 = GetComponentInParent<RagdollStateControllerV2>(includeInactive: true);
        ragdollController = GetComponentInParent<RagdollController>(includeInactive: true);
        rid ??= GetComponent<RigidBody2D>();
        _bruise = GetComponent<IBruiseTakeDamage>();
    }

    // The notice comes after the solver has already stopped the part, so the speed it hit with is
    // the one it had going into the step.
    protected override void OnFixedStep()
    {
        if (rid != null) _stepStartVelocity = rid.Velocity;
    }

    protected override void OnContactBegin(Contact2D contact)
    {
        if (rid != null && !rid.IsDestroyed && ImpactSpeedSquared() <= MinSquaredSpeed) return;
        var other = contact.OtherObject;
        var ground = other.CompareTag(Constants.tag_ground);
        if (!ground && !other.CompareTag(Constants.tag_wall)) return;
        FindControllers();
        var states = RagdollStateControllerV2;
        var controller = ragdollController;
        if (states == null || controller == null) return;
        if (states.m_ActionState is ActionState.sleep or ActionState.die) return;
        if (controller.IsDraggingRagdoll())
        {
            var j = MathfUtil.ComputeTotalImpulse(contact);
            if (contact.PointCount > 0)
            {
                if (SpawnManager.HasInstance) SpawnManager.Instance.SpawnImpactHitGround(new Vector3(contact.GetPoint(0).Point, 0f));
                controller._normalAttack2?.ExecuteAttack(controller.SceneObject, _bruise);
            }
            EventDispatcher.PostEvent(EventID.bonko_kicked, (object)j.Length());
        }
        if (ground) IsGrounded = true;
    }

    protected override void OnContactEnd(Contact2D contact)
    {
        if (!contact.OtherObject.CompareTag(Constants.tag_ground)) return;
        FindControllers();
        var states = RagdollStateControllerV2;
        if (states != null && states.m_ActionState is ActionState.sleep or ActionState.die) return;
        IsGrounded = false;
    }

    float ImpactSpeedSquared()
    {
        var now = rid!.Velocity.LengthSquared();
        var before = _stepStartVelocity.LengthSquared();
        return MathF.Max(now, before);
    }

    void FindControllers()
    {
        if (RagdollStateControllerV2 != null && ragdollController != null) return;
        var profile = ProfileManager.Instance;
        if (profile == null) return;
        RagdollStateControllerV2 ??= profile.GetComponent<RagdollStateControllerV2>();
        ragdollController ??= profile.GetComponent<RagdollController>();
    }
}

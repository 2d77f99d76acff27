using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Vorlane.StateMachine;

namespace Vorlane.Thumplet;

// Freezing by the ice weapon and the taser's electric shock: both snap the Bonko back to idle.
public sealed partial class RagdollStateControllerV2
{
    static readonly Vector3 IceOffset = new(0.11f, -4.55f, 0f);

    Action? _iceBroken;

    /// <summary>Encases the Bonko in ice: the torso becomes static.</summary>
    public void OnIce()
    {
        if (IsIce) return;
        if (SoundOn()) audioIce?.Play();
        IsIce = true;
        var ice = animIce;
        if (ice.IsAlive())
        {
            var bonko = BonkoInstance.Instance;
            var body = bonko.IsAlive() && bonko!.Host == Host ? bonko.trfBody : null;
            if (body != null) ice!.Transform.Position = body.Position + IceOffset;
            ice!.SceneObject.SetActive(true);
            ice.Play("frozen", false, 1f, null);
        }
        BackToIdleAwake();
        if (ragdollBodyPart.IsAlive()) ragdollBodyPart!.BodyType = BodyType2D.Static;
    }

    /// <summary>Breaks the ice: the torso is dynamic again.</summary>
    public void KillIce()
    {
        if (!IsIce) return;
        IsIce = false;
        if (SoundOn()) audioBreak?.Play();
        var ice = animIce;
        if (ice.IsAlive()) ice!.Play("break", false, 1f, _iceBroken ??= HideIce);
        BackToIdleAwake();
        if (ragdollBodyPart.IsAlive()) ragdollBodyPart!.BodyType = BodyType2D.Dynamic;
    }

    void HideIce()
    {
        if (animIce.IsAlive()) animIce!.SceneObject.SetActive(false);
    }

    /// <summary>Start of an electric shock (from the profile manager's shock timer).</summary>
    public void OnShock()
    {
        if (IsShock) return;
        IsShock = true;
        BackToIdleAwake();
        ProfileManagerOfThisHost()?.OnShock();
    }

    /// <summary>End of an electric shock.</summary>
    public void KillShock()
    {
        if (!IsShock) return;
        IsShock = false;
        BackToIdleAwake();
        ProfileManagerOfThisHost()?.KillShock();
    }

    // Freezing, thawing and shocks all snap the Bonko to idle, count as attention and stand it up.
    // The dead stay dead until revived: on a corpse they change only its look.
    void BackToIdleAwake()
    {
        if (IsRagdollDied()) return;
        OnEnterNewIdleState(ActionState.idle);
        MarkInteraction();
        EventDispatcher.PostEvent(EventID.joint_balancing, true);
    }

    static bool SoundOn() => SaveLoadData.Data?.IsSoundOn ?? false;
}

using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Vorlane.StateMachine;

namespace Vorlane.Thumplet;

// Freezing by the ice weapon and the taser's electric shock: both snap the Bonko back to idle.
public sealed partial class RagdollStateControllerV2
{
    static readonly Vector3 IceOffset = new(0.11f, -4.55f, 0f);

    /// <summary>Where a freeze puts the ice block's object, from the torso (turned with it).</summary>
    public static Vector3 IceBlockOffset => IceOffset;

    /// <summary>The ice block a freeze puts on a Bonko that was built without one (its look and its two sounds).</summary>
    public const string IceLookTemplate = "Effects/BonkoIce";

    Action? _iceBroken;

    /// <summary>Encases the Bonko in ice: the torso becomes static.</summary>
    public void OnIce()
    {
        if (IsIce) return;
        AddIceLook();
        IsIce = true;
        var ice = animIce;
        if (ice.IsAlive())
        {
            var bonko = BonkoInstance.Instance;
            var body = bonko.IsAlive() && bonko!.Host == Host ? bonko.trfBody : null;
            if (body != null)
            {
                // The block sets round the torso as it lies, so a Bonko frozen on its side is encased on its side.
                ice!.Transform.Position = body.Position + Vector3.Transform(IceOffset, body.Rotation);
                ice.Transform.Rotation = body.Rotation;
            }
            ice!.SceneObject.SetActive(true);
            ice.Play("frozen", false, 1f, null);
        }
        // After the block is shown: its sounds may sit on it.
        if (SoundOn()) audioIce?.Play();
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

    void AddIceLook()
    {
        if (animIce.IsAlive() || !Host.Resources.Contains(IceLookTemplate)) return;
        var look = Host.Instantiate(IceLookTemplate, Transform.Position, Quaternion.Identity, SceneObject);
        if (look == null) return;
        look.SetActive(false);
        animIce = look.GetComponent<SpineAnim>();
        var sounds = look.GetComponents<AudioSource>();
        if (sounds.Count > 0) audioIce ??= sounds[0];
        if (sounds.Count > 1) audioBreak ??= sounds[1];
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

using Thumplet.Engine.Animation;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The room's recycle bin. Tapping the closed bin opens its lid; tapping the open bin closes it on the
/// Bonko, which is recycled (a fresh one with the same health); a press anywhere else while it is open
/// closes it without recycling.
/// </summary>
public sealed class RecyclebinController : Component
{
    public const string Idle = "recyclebin_idle", Open = "recyclebin_open", OpenIdle = "recyclebin_open_idle", Close = "recyclebin_close";
    public const string IdleTrigger = "idle";

    public Animator? recycleBin;
    public Button? btnRecycleBin;
    public readonly InterfaceEvent onRecycleRagdoll = new();
    /// <summary>The burst at the bin's mouth, the swallow sound and the top of the bin: the Bonko's flight into the bin aims at them.</summary>
    public ParticleSystem? effectTrash;
    public AudioSource? audioSource;
    public Transform? topPoint;

    readonly Action _onClick;

    public RecyclebinController() { _onClick = OnClickRecycleBin; }

    protected override void OnStart() => btnRecycleBin?.OnClick.AddListener(_onClick);

    public void OnClickRecycleBin()
    {
        var bin = recycleBin;
        if (bin == null) return;
        var state = bin.GetCurrentStateName(0);
        if (state is Open or OpenIdle)
        {
            bin.Play(Close);
            // A knocked-out Bonko waits for its follow-up; swallowing it would bring a fresh one with no health.
            if (IsBonkoKnockedOut()) return;
            ComboController.Instance?.CallStart();
            Log.Info("Reset bonko");
            onRecycleRagdoll.Invoke();
        }
        else if (state == Idle)
        {
            bin.Play(Open);
        }
    }

    static bool IsBonkoKnockedOut()
    {
        var states = GameController.Instance?.CurrentRagdoll?.GetComponent<RagdollStateControllerV2>();
        return states != null && states.IsRagdollDied();
    }

    protected override void OnUpdate()
    {
        if (Host.Input.PointerWentDown && InterfaceEvents.Of(Host).Selected != SceneObject) OnRecyclebinIdle();
    }

    public void OnRecyclebinIdle()
    {
        var bin = recycleBin;
        if (bin == null) return;
        var state = bin.GetCurrentStateName(0);
        if (state is Open or OpenIdle) bin.SetTrigger(IdleTrigger);
    }

    protected override void OnDestroyed()
    {
        btnRecycleBin?.OnClick.RemoveListener(_onClick);
        onRecycleRagdoll.RemoveAllListeners();
    }
}

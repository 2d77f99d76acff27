using System.Runtime.CompilerServices;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;

namespace Vorlane.Thumplet;

/// <summary>
/// The drag flag of one body part: whether a finger holds it now, and whether the last finished
/// drag was long enough to count. The touch dragger drives it by message; the rag-doll reads it.
/// </summary>
public sealed class BlockDragEvents : Component
{
    static readonly ConditionalWeakTable<EngineHost, List<BlockDragEvents>> Live = new();

    /// <summary>A finger holds this part now.</summary>
    public bool isDragging;

    /// <summary>Seconds a drag must last for <see cref="IsDragged"/>.</summary>
    public float dragDuration = 0.5f;

    /// <summary>Game time when the current drag began.</summary>
    public float draggingTime;

    /// <summary>Whether the last finished drag lasted longer than <see cref="dragDuration"/>.</summary>
    public bool IsDragged { get; private set; }

    public bool IsDragging => isDragging;

    public void OnStartDrag()
    {
        isDragging = true;
        draggingTime = Host.Time.TimeF;
        EventDispatcher.PostEvent(EventID.joint_balancing, false);
    }

    public void OnStopDrag()
    {
        isDragging = false;
        IsDragged = Host.Time.TimeF - draggingTime > dragDuration;
        EventDispatcher.PostEvent(EventID.joint_balancing, true);
    }

    /// <summary>Clears the hold without an event (every finger left the screen).</summary>
    public void SetNotDragging() => isDragging = false;

    /// <summary>Clears both flags; used when the Bonko dies.</summary>
    public void ResetDragState()
    {
        IsDragged = false;
        isDragging = false;
    }

    protected override void OnCreate() => ListOf(Host).Add(this);

    protected override void OnDestroyed() => ListOf(Host).Remove(this);

    static List<BlockDragEvents> ListOf(EngineHost host) => Live.GetValue(host, static _ => new List<BlockDragEvents>(8));

    /// <summary>Sends "SetNotDragging" to every drag flag of the host (inactive ones included).</summary>
    public static void SetNotDraggingAll(EngineHost host)
    {
        if (!Live.TryGetValue(host, out var list)) return;
        for (int i = 0; i < list.Count; i++) list[i].SetNotDragging();
    }
}

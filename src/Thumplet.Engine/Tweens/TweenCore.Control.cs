using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Tweens;

// Control: complete, kill and restart; whether a dead target or owner ends the tween; matching by
// target or id for kills.
internal sealed partial class TweenCore
{
    /// <summary>Jumps to the end (the end of the current cycle for endless loops) with every callback on the way.</summary>
    internal void Complete()
    {
        if (!Alive || _busy || Completed) return;
        if (!Started)
        {
            StartNow();
            if (!Alive) return;
        }
        if (Loops < 0) Loops = Cycle + 1;
        var total = Duration > 0f ? Duration * Loops : 0f;
        Elapsed = Delay + total;
        Seek(total, true);
    }

    /// <summary>Ends the tween where it is; the kill callback runs, the completion one does not.</summary>
    internal void Kill()
    {
        if (!Alive) return;
        MarkDead();
        if (KillAction != null) Invoke(KillAction, "kill");
    }

    void MarkDead()
    {
        Alive = false;
        for (int i = 0; i < Children.Count; i++) Children[i].MarkDead();
    }

    internal void Restart(bool paused)
    {
        if (!Alive || _busy) return;
        ResetToStart();
        Elapsed = 0f;
        Completed = false;
        Paused = paused;
    }

    /// <summary>True when the target or link (or anything a sequence animates) has been destroyed.</summary>
    internal bool HasDeadTarget()
    {
        if (IsDestroyed(Target) || IsDestroyed(Link)) return true;
        for (int i = 0; i < Children.Count; i++)
            if (Children[i].HasDeadTarget()) return true;
        return false;
    }

    static bool IsDestroyed(object? o) => o switch
    {
        Transform t => t.SceneObject.IsDestroyed,
        Component c => c.IsDestroyed,
        SceneObject s => s.IsDestroyed,
        _ => false,
    };

    /// <summary>
    /// Whether a kill or query key names this tween: its target, its id, the scene object owning its
    /// target, or (for a sequence) anything it animates.
    /// </summary>
    internal bool Matches(object key)
    {
        if (ReferenceEquals(Target, key) || ReferenceEquals(Link, key) || Equals(Id, key)) return true;
        if (key is SceneObject obj && (OwnerOf(Target) == obj || OwnerOf(Link) == obj)) return true;
        for (int i = 0; i < Children.Count; i++)
            if (Children[i].Matches(key)) return true;
        return false;
    }

    static SceneObject? OwnerOf(object? o) => o switch
    {
        Transform t => t.SceneObject,
        Component c => c.SceneObject,
        _ => null,
    };

    static void Invoke(Action action, string what)
    {
        try { action(); }
        catch (Exception e) { Log.Error($"A tween's {what} callback failed: {e}"); }
    }
}

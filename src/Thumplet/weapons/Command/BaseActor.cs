using Thumplet.Engine.Core;

namespace Vorlane.Command;

/// <summary>
/// Something a command can act on. Its four hooks, in order: the creation moment, the first-frame
/// moment, <see cref="ExecuteAttack"/> and <see cref="ReleaseAttack"/>; all do nothing here.
/// </summary>
public class BaseActor : Component
{
    /// <summary>The creation hook: runs when the object is created.</summary>
    protected override void OnCreate() { }

    /// <summary>The first-frame hook: runs on the object's first frame.</summary>
    protected override void OnStart() { }

    /// <summary>One frame of the attack while the press is held.</summary>
    public virtual void ExecuteAttack() { }

    /// <summary>The press has ended.</summary>
    public virtual void ReleaseAttack() { }
}

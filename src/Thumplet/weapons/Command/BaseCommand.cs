namespace Vorlane.Command;

/// <summary>An action run on an actor, with a matching release.</summary>
public class BaseCommand
{
    public virtual void Execute(BaseActor baseActor) { }

    public virtual void Release(BaseActor baseActor) { }
}

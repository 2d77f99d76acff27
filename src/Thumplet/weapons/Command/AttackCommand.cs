namespace Vorlane.Command;

/// <summary>Turns a held press into the actor's attack and the end of the press into its release.</summary>
public class AttackCommand : BaseCommand
{
    public override void Execute(BaseActor baseActor) => baseActor.ExecuteAttack();

    public override void Release(BaseActor baseActor) => baseActor.ReleaseAttack();
}

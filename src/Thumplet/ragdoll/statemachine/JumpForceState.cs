namespace Vorlane.StateMachine;

/// <summary>Strength of the rag-doll's next jump.</summary>
public enum JumpForceState
{
    high_jump = 0,
    low_jump = 1,
}

namespace Vorlane.StateMachine;

/// <summary>Width of the rag-doll's next jump.</summary>
public enum MoveStepState
{
    short_move = 0,
    long_move = 1,
}

namespace Vorlane.StateMachine;

/// <summary>The rag-doll's behaviour. The numbers are fixed: the random choice of an activity draws over them.</summary>
public enum ActionState
{
    idle = 0,
    idle_1 = 1,
    sleep = 2,
    move_left = 3,
    move_right = 4,
    jump_left = 5,
    jump_right = 6,
    jump_up_straight = 7,
    spin_jump_left = 8,
    spin_jump_right = 9,
    die = 10,
}

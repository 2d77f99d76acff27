using System.Numerics;
using Thumplet.Engine.Input;
using Vorlane.StateMachine;

namespace Vorlane.Thumplet;

// The keyboard test mode (testOnEditor): keys drive the Bonko's moves by hand and the normal
// per-frame behaviour does not run.
public sealed partial class RagdollStateControllerV2
{
    // The horizontal axis is A/D or the arrow keys; the keys themselves pick the direction.
    void UpdateTestMode()
    {
        var input = Host.Input;
        bool axisMoved = input.KeyHeld(Key.A) || input.KeyHeld(Key.D) || input.KeyHeld(Key.Left) || input.KeyHeld(Key.Right);
        if (axisMoved)
        {
            if (input.KeyHeld(Key.D))
            {
                PlayAnimation(AnimWalkRight);
                Step(false);
                OnEnterNewIdleState(ActionState.move_right);
            }
            if (input.KeyHeld(Key.A))
            {
                PlayAnimation(AnimWalkLeft);
                Step(true);
                OnEnterNewIdleState(ActionState.move_left);
            }
        }
        else
        {
            if (input.KeyWentDown(Key.X)) PlayAnimation(AnimIdle1);
            if (input.KeyWentDown(Key.C)) PlayAnimation(AnimIdle0);
        }
        if (input.KeyWentDown(Key.Q)) OnJump(jumpForceState, moveStepState, directionJumpLeft);
        if (input.KeyWentDown(Key.E)) OnJump(jumpForceState, moveStepState, directionJumpRight);
        if (input.KeyWentDown(Key.Space))
        {
            OnEnterNewIdleState(ActionState.jump_up_straight);
            OnJump(jumpForceState, moveStepState, new Vector2(0f, 1f));
        }
        if (input.KeyWentDown(Key.K)) OnSpinJump(jumpForceState, new Vector2(-1f, 0f));
        if (input.KeyWentDown(Key.L)) OnSpinJump(jumpForceState, new Vector2(1f, 0f));
        if (input.KeyWentDown(Key.Digit1) && actionState != ActionState.sleep) OnSleep();
        if (input.KeyWentDown(Key.Z)) OnUpdateStateIdle();
    }
}

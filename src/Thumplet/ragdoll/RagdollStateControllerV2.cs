using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;
using Vorlane.Data;
using Vorlane.PhysicComponent;
using Vorlane.StateMachine;

namespace Vorlane.Thumplet;

/// <summary>
/// The Bonko's own behaviour: after a quiet spell it idles, walks, jumps and spins away from the
/// screen's edges, falls asleep after two minutes, and snaps back to idle when touched, hit,
/// frozen or shocked. On death it lies down until revived. Lives on the Bonko's root.
/// </summary>
public sealed partial class RagdollStateControllerV2 : Component
{
    /// <summary>Seconds without interaction before the idle timer starts counting.</summary>
    public const float QuietBeforeIdle = 3f;
    /// <summary>Seconds of the idle timer between two idle steps.</summary>
    public const float IdleStepInterval = 8f;
    /// <summary>Seconds without interaction after which the Bonko falls asleep (strictly more).</summary>
    public const float QuietBeforeSleep = 120f;
    /// <summary>Seconds a sleep lasts unless something wakes the Bonko first.</summary>
    public const float SleepDuration = 5f;
    /// <summary>Closer than this to a screen edge (world units) counts as near it.</summary>
    public const float EdgeDistance = 5.5f;

    public const string AnimIdle0 = "bonko_idle_0";
    public const string AnimIdle1 = "bonko_idle_1";
    public const string AnimWalkLeft = "bonko_walk_left_new";
    public const string AnimWalkRight = "bonko_walk_right_new";

    /// <summary>The live controller, set when it is created.</summary>
    public static RagdollStateControllerV2? Instance { get; private set; }

    public Animator? ragdollAnimator;
    public RagdollController? ragdollController;
    public RagdollVoiceController? ragdollVoiceController;

    /// <summary>Switches the keyboard test mode on (the normal per-frame behaviour then does not run).</summary>
    public bool testOnEditor;

    /// <summary>The legs; each has a spring joint and a <see cref="JointBalancing"/>.</summary>
    public SceneObject? leftLeg, rightLeg;
    public RigidBody2D? leftLegRB, rightLegRB;
    /// <summary>The torso; it has a <see cref="JointBalancing"/>.</summary>
    public RigidBody2D? ragdollBodyPart;

    public float rotateFactor = 10000f;
    public float speed = 2f;
    public float rotateSpeed = 2f;
    public float jumpHeight = 2f;
    /// <summary>Length of one walking step, in seconds.</summary>
    public float legWait = 0.5f;
    public Vector2 directionJumpLeft = new(-1f, 1f);
    public Vector2 directionJumpRight = new(1f, 1f);
    public Camera? mainCamera;

    /// <summary>Source of the eight movement values below, copied when the controller starts.</summary>
    public RagdollMovementStateConfig? movementStateConfig;
    public float highJumpAcceleration = 60f;
    public float lowJumpAcceleration = 32f;
    public float torqueAccelerationJumpLow = 1500f;
    public float torqueAccelerationJumpHigh = 1200f;
    public float spinJumpHighAcceleration = 800f;
    public float spinJumpLowAcceleration = 700f;
    public float longMoveStepRatio = 1f;
    public float shortMoveStepRatio = 0.8f;

    public ActionState actionState = ActionState.idle;
    public JumpForceState jumpForceState = JumpForceState.high_jump;
    public MoveStepState moveStepState = MoveStepState.short_move;
    /// <summary>Idle steps run in the current activity.</summary>
    public int runCurrentStateCount;
    /// <summary>Idle steps after which a new activity is chosen.</summary>
    public int randomStateCount = 3;
    /// <summary>The idle step timer, in seconds.</summary>
    public float timeToChangeState;

    public ParticleSystem? vfxSleep;
    public bool IsIce, IsShock;
    public SpineAnim? animIce;
    public AudioSource? audioIce, audioBreak;

    public ActionState m_ActionState
    {
        get => actionState;
        set => actionState = value;
    }

    JointBalancing? _bodyBalancing, _leftLegBalancing, _rightLegBalancing;
    readonly List<SpringJoint2D> _legSprings = new(4);
    readonly HashSet<string> _missingAnimations = new();
    Tween _wakeUp;
    Action? _scheduledWakeUp;
    // Stands in for the input controller's clock when the scene has none (a bare test fixture).
    float _ownLastInteraction;

    // ---- life cycle ---------------------------------------------------------------------

    protected override void OnCreate()
    {
        Instance = this;
    }

    protected override void OnStart()
    {
        ragdollController ??= GetComponent<RagdollController>();
        ragdollVoiceController ??= GetComponent<RagdollVoiceController>();
        if (leftLeg != null) leftLegRB ??= leftLeg.GetComponent<RigidBody2D>();
        if (rightLeg != null) rightLegRB ??= rightLeg.GetComponent<RigidBody2D>();
        ragdollAnimator ??= GetComponent<Animator>();
        _bodyBalancing = ragdollBodyPart?.GetComponent<JointBalancing>();
        _leftLegBalancing = leftLeg?.GetComponent<JointBalancing>();
        _rightLegBalancing = rightLeg?.GetComponent<JointBalancing>();
        _legSprings.Clear();
        leftLeg?.GetComponents(_legSprings);
        rightLeg?.GetComponents(_legSprings);
        _ownLastInteraction = Now;

        OnEnterNewIdleState(ActionState.idle);
        mainCamera ??= Camera.MainOf(Host);
        randomStateCount = Host.Random.Range(3, 5);
        var config = movementStateConfig;
        if (config != null)
        {
            highJumpAcceleration = config.HighJumpAcceleration;
            lowJumpAcceleration = config.LowJumpAcceleration;
            torqueAccelerationJumpLow = config.TorqueAccelerationJumpLow;
            torqueAccelerationJumpHigh = config.TorqueAccelerationJumpHigh;
            spinJumpHighAcceleration = config.SpinJumpHighAcceleration;
            spinJumpLowAcceleration = config.SpinJumpLowAcceleration;
            longMoveStepRatio = config.LongMoveStepRatio;
            shortMoveStepRatio = config.ShortMoveStepRatio;
        }
        EventDispatcher.AddListener(EventID.bonko_die, OnDie);
        EventDispatcher.AddListener(EventID.bonko_revive, OnReviveRagdoll);
    }

    protected override void OnDestroyed()
    {
        EventDispatcher.RemoveListener(EventID.bonko_die, OnDie);
        EventDispatcher.RemoveListener(EventID.bonko_revive, OnReviveRagdoll);
        CancelWakeUp();
        if (Instance == this) Instance = null;
    }

    // ---- queries ------------------------------------------------------------------------

    /// <summary>Whether the Bonko is dead.</summary>
    public bool IsRagdollDied() => actionState == ActionState.die;

    float Now => Host.Time.TimeF;

    /// <summary>When the player last interacted with the Bonko (game time).</summary>
    float LastInteraction
    {
        get
        {
            var input = InputOfThisHost();
            return input != null ? input._nonInteractiveTime : _ownLastInteraction;
        }
    }

    void MarkInteraction()
    {
        var now = Now;
        _ownLastInteraction = now;
        var input = InputOfThisHost();
        if (input != null) input._nonInteractiveTime = now;
    }

    // The game's single instances are process-wide; one left over from another host is not ours.
    InputController? InputOfThisHost()
    {
        var input = InputController.Instance;
        return input.IsAlive() && input!.Host == Host ? input : null;
    }

    ProfileManager? ProfileManagerOfThisHost()
    {
        var profile = ProfileManager.Instance;
        return profile.IsAlive() && profile!.Host == Host ? profile : null;
    }

    // ---- every frame --------------------------------------------------------------------

    protected override void OnUpdate()
    {
        if (testOnEditor)
        {
            UpdateTestMode();
            return;
        }
        if (actionState == ActionState.die) return;

        var quiet = Now - LastInteraction;
        if (actionState != ActionState.sleep && quiet >= QuietBeforeIdle)
        {
            // The timer only pauses while the player interacts; it is never reset by it.
            if (timeToChangeState >= IdleStepInterval)
            {
                timeToChangeState = 0f;
                OnUpdateStateIdle();
            }
            else timeToChangeState += Host.Time.DeltaTime;
        }

        if (actionState is ActionState.move_left or ActionState.move_right)
            OnMove(actionState == ActionState.move_left ? "left" : "right");
        else
            PlayAnimation(AnimIdle1);

        if (Now - LastInteraction > QuietBeforeSleep && actionState != ActionState.sleep)
            OnSleep();
    }

    /// <summary>Every state change goes through here: it leaves sleep properly and cancels a pending wake-up.</summary>
    public void OnEnterNewIdleState(ActionState state)
    {
        if (actionState == ActionState.sleep)
        {
            // A wake-up still pending must not pull the Bonko out of whatever comes next (death).
            if (state != ActionState.sleep) CancelWakeUp();
            _bodyBalancing?.ResetToInitRotation();
            // Dying asleep must not open living eyes over the dead ones.
            if (state != ActionState.die) ragdollController?.OnRagdollAwake();
            if (ragdollAnimator != null) ragdollAnimator.Enabled = true;
            ragdollVoiceController?.StopAudioSleep();
        }
        if (state != ActionState.sleep && vfxSleep != null && vfxSleep.IsPlaying)
        {
            CancelWakeUp();
            vfxSleep.Stop();
        }
        actionState = state;
    }

    /// <summary>One idle step: perhaps choose a new activity, then perform the current one and speak for it.</summary>
    public void OnUpdateStateIdle()
    {
        StopSleepEffect();
        runCurrentStateCount += 1;
        if (runCurrentStateCount >= randomStateCount)
        {
            randomStateCount = Host.Random.Range(3, 5);
            runCurrentStateCount = 1;
            OnEnterNewIdleState(ChooseActivity());
            jumpForceState = (JumpForceState)OtherValue((int)jumpForceState, 2);
            moveStepState = (MoveStepState)OtherValue((int)moveStepState, 2);
        }

        switch (actionState)
        {
            case ActionState.idle: PlayAnimation(AnimIdle0); break;
            case ActionState.idle_1: PlayAnimation(AnimIdle1); break;
            case ActionState.sleep: Log.Info("Bonko Sleep zzz..."); break;
            case ActionState.move_left: OnMove("left"); break;
            case ActionState.move_right: OnMove("right"); break;
            case ActionState.jump_left: OnJump(jumpForceState, moveStepState, directionJumpLeft); break;
            case ActionState.jump_right: OnJump(jumpForceState, moveStepState, directionJumpRight); break;
            case ActionState.jump_up_straight: OnJump(jumpForceState, moveStepState, new Vector2(0f, 1f)); break;
            case ActionState.spin_jump_left: OnSpinJump(jumpForceState, new Vector2(-1f, 0f)); break;
            case ActionState.spin_jump_right: OnSpinJump(jumpForceState, new Vector2(1f, 0f)); break;
        }

        ragdollVoiceController?.PlayVoice(actionState);
    }

    /// <summary>A random activity other than the current state, never idle, sleep or die.</summary>
    ActionState ChooseActivity()
    {
        const int count = (int)ActionState.die + 1;
        ActionState s;
        do s = (ActionState)Host.Random.Range(0, count);
        while (s == actionState || s is ActionState.idle or ActionState.sleep or ActionState.die);
        return s;
    }

    int OtherValue(int current, int count)
    {
        int v;
        do v = Host.Random.Range(0, count);
        while (v == current);
        return v;
    }

    // ---- edges, walking, jumping ----------------------------------------------------------

    /// <summary>Horizontal distances from the torso to the left and right edges of the visible world.</summary>
    public void GetEdgeDistances(out float left, out float right)
    {
        var view = MathfUtil.GetViewportScreenBounds(mainCamera.IsAlive() ? mainCamera : null);
        var x = TorsoX();
        left = MathF.Abs(x - view.X);
        right = MathF.Abs(view.XMax - x);
    }

    float TorsoX() => ragdollBodyPart.IsAlive() ? ragdollBodyPart!.Transform.Position.X : Transform.Position.X;

    /// <summary>Walks one step, turning away from an edge the Bonko is near ("left" walks left, anything else right).</summary>
    public void OnMove(string direction)
    {
        GetEdgeDistances(out var dl, out var dr);
        bool nearLeft = dl < EdgeDistance, nearRight = dr < EdgeDistance;
        bool left;
        if (nearRight && !nearLeft)
        {
            OnEnterNewIdleState(ActionState.move_left);
            left = true;
        }
        else if (nearLeft && !nearRight)
        {
            OnEnterNewIdleState(ActionState.move_right);
            left = false;
        }
        else left = direction == "left";

        PlayAnimation(left ? AnimWalkLeft : AnimWalkRight);
        Step(left);
    }

    // A step is a push and a turn of the torso for this frame. The step's wait of legWait seconds
    // has no effect of its own, so no routine is kept for it: walking launches a step every frame
    // and must not allocate.
    void Step(bool left)
    {
        var body = ragdollBodyPart;
        if (!body.IsAlive()) return;
        var dt = Host.Time.DeltaTime;
        body!.AddTorque(dt * (speed * rotateFactor / (left ? 100f : -100f)), ForceMode2D.Force);
        body.AddForce(new Vector2(left ? -1f : 1f, 0f) * (speed * 5000f * dt), ForceMode2D.Force);
    }

    /// <summary>
    /// Jumps away from a near edge, or straight up in the middle of the view (outside the test
    /// mode); the strength and width follow the jump states.
    /// </summary>
    public void OnJump(JumpForceState force, MoveStepState step, Vector2 direction)
    {
        GetEdgeDistances(out var dl, out var dr);
        bool nearLeft = dl < EdgeDistance, nearRight = dr < EdgeDistance;
        float x;
        if (nearRight && !nearLeft)
        {
            OnEnterNewIdleState(ActionState.jump_left);
            x = -1f;
        }
        else if (nearLeft && !nearRight)
        {
            OnEnterNewIdleState(ActionState.jump_right);
            x = 1f;
        }
        else if (!testOnEditor)
        {
            OnEnterNewIdleState(ActionState.jump_up_straight);
            x = 0f;
        }
        else x = direction.X;

        var a = force == JumpForceState.high_jump ? highJumpAcceleration : lowJumpAcceleration;
        x *= step == MoveStepState.long_move ? longMoveStepRatio : shortMoveStepRatio;
        var n = Normalized(new Vector2(x, direction.Y));
        if (ragdollBodyPart.IsAlive())
            ragdollBodyPart!.AddForce(a * n * jumpHeight * 1.5f, ForceMode2D.Impulse);
    }

    /// <summary>A spinning hop: the torso's balancing goes off until balancing is next switched on.</summary>
    public void OnSpinJump(JumpForceState force, Vector2 direction)
    {
        PlayAnimation(AnimIdle0);
        if (_bodyBalancing != null) _bodyBalancing.Enabled = false;

        bool high = force == JumpForceState.high_jump;
        var t = high ? torqueAccelerationJumpHigh : torqueAccelerationJumpLow;
        var l = high ? spinJumpHighAcceleration : spinJumpLowAcceleration;
        var n = Normalized(new Vector2(direction.X * shortMoveStepRatio, direction.Y));
        var dt = Host.Time.DeltaTime;
        if (ragdollBodyPart.IsAlive())
            ragdollBodyPart!.AddForce(n * jumpHeight * 3f, ForceMode2D.Impulse);
        var push = new Vector2(0f, 1f) * (l * jumpHeight * 3f);
        if (leftLegRB.IsAlive()) leftLegRB!.AddForce(push, ForceMode2D.Force);
        if (rightLegRB.IsAlive()) rightLegRB!.AddForce(push, ForceMode2D.Force);
        if (ragdollBodyPart.IsAlive())
        {
            var torque = t * rotateSpeed * rotateFactor * dt;
            ragdollBodyPart!.AddTorque(direction.X < 0f ? -torque : torque, ForceMode2D.Force);
        }
    }

    static Vector2 Normalized(Vector2 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    // ---- sleep ----------------------------------------------------------------------------

    /// <summary>Lies down on its side and snores; wakes by itself five seconds later.</summary>
    public void OnSleep()
    {
        ragdollVoiceController?.PlayVoice(ActionState.sleep);
        EventDispatcher.PostEvent(EventID.bonko_sleep);
        if (ragdollAnimator != null) ragdollAnimator.Enabled = false;
        OnEnterNewIdleState(ActionState.sleep);
        if (ragdollBodyPart.IsAlive())
            ragdollBodyPart!.AddForce(new Vector2(0f, 1f) * (jumpHeight * 20f), ForceMode2D.Impulse);
        EventDispatcher.PostEvent(EventID.joint_balancing, false);
        LieDown();
        vfxSleep?.Play();
        Log.Info("Bonko Sleep zzz...");
        CancelWakeUp();
        _wakeUp = Host.Tweens.DelayedCall(SleepDuration, _scheduledWakeUp ??= WakeUpOnSchedule);
    }

    void WakeUpOnSchedule()
    {
        _wakeUp = default;
        OnWakeup();
    }

    /// <summary>Back to idle, counted as an interaction, and balancing on again.</summary>
    public void OnWakeup()
    {
        OnEnterNewIdleState(ActionState.idle);
        MarkInteraction();
        EventDispatcher.PostEvent(EventID.joint_balancing, true);
    }

    /// <summary>Called before every weapon hit: a sleeping Bonko wakes at once.</summary>
    public void HitSleep()
    {
        if (actionState != ActionState.sleep) return;
        CancelWakeUp();
        OnWakeup();
    }

    /// <summary>Called on every pointer-down on a body part: back to plain idle.</summary>
    public void ResetRagdollActionStateWhenInteractive()
    {
        OnEnterNewIdleState(ActionState.idle);
        StopAllRoutines();
        StopSleepEffect();
    }

    void CancelWakeUp()
    {
        if (_wakeUp.IsActive) _wakeUp.Kill();
        _wakeUp = default;
    }

    void StopSleepEffect()
    {
        if (vfxSleep != null && vfxSleep.IsPlaying) vfxSleep.Stop();
    }

    // Only the torso's balancing holds it, at 90 degrees: the Bonko lies on its side, legs slack.
    void LieDown()
    {
        if (_bodyBalancing != null)
        {
            _bodyBalancing.Enabled = true;
            _bodyBalancing.TargetRotation = 90f;
        }
        for (int i = 0; i < _legSprings.Count; i++)
            if (_legSprings[i].IsAlive()) _legSprings[i].Distance = Constants.default_springjoint_distance;
    }

    // ---- death and revival ------------------------------------------------------------------

    /// <summary>Listener of <c>bonko_die</c>: collapse and stay down.</summary>
    public void OnDie(object? data)
    {
        if (actionState == ActionState.die) return;
        OnEnterNewIdleState(ActionState.die);
        if (ragdollAnimator != null) ragdollAnimator.Enabled = false;
        EventDispatcher.PostEvent(EventID.joint_balancing, false);
        LieDown();
    }

    /// <summary>Listener of <c>bonko_revive</c>: stand up in place and start over from idle.</summary>
    public void OnReviveRagdoll(object? data)
    {
        OnEnterNewIdleState(ActionState.idle);
        ragdollVoiceController?.StopAudioSleep();
        MarkInteraction();
        if (_bodyBalancing != null) _bodyBalancing.TargetRotation = 0f;
        EventDispatcher.PostEvent(EventID.joint_balancing, true);
        timeToChangeState = 0f;
        if (ragdollAnimator != null) ragdollAnimator.Enabled = true;
        PlayAnimation(AnimIdle0);
    }

    // ---- tilt hooks (nothing in the game calls them) -------------------------------------------

    public void OnAwakeWhenTiltDevice(bool isTurnLeft)
    {
        if (actionState == ActionState.sleep)
        {
            OnEnterNewIdleState(ActionState.idle);
            MarkInteraction();
            EventDispatcher.PostEvent(EventID.joint_balancing, true);
        }
        var leg = isTurnLeft ? _leftLegBalancing : _rightLegBalancing;
        if (leg != null) leg.Force = 5f;
    }

    public void ResetStateWhenDeviceBalance()
    {
        if (_leftLegBalancing != null) _leftLegBalancing.Force = 100f;
        if (_rightLegBalancing != null) _rightLegBalancing.Force = 100f;
    }

    // ---- animator -----------------------------------------------------------------------------

    // Asked every frame; playing the state that already plays changes nothing, and a state the
    // animator lacks is reported once rather than every frame.
    void PlayAnimation(string state)
    {
        var animator = ragdollAnimator;
        if (animator == null || animator.IsDestroyed) return;
        var controller = animator.Controller;
        if (controller == null || animator.IsInState(state)) return;
        if (controller.FindState(state) == null)
        {
            if (_missingAnimations.Add(state)) Log.Warning($"RagdollStateControllerV2: the animator has no state '{state}'.");
            return;
        }
        animator.Play(state);
    }
}

using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;
using Vorlane.Audio;
using Vorlane.Data;
using Vorlane.PhysicComponent;
using Vorlane.StateMachine;

namespace Vorlane.Thumplet;

/// <summary>
/// The hub of the Bonko's parts, on the root of the "New Bonko" template: a tap on a part becomes
/// a knock, a sound, a burst and an attack; landings switch the balance on and drags keep it off;
/// the eyes and mouth follow death, revival and sleep; and the Bonko's flight into the recycle bin.
/// </summary>
public sealed class RagdollController : Component
{
    /// <summary>The balancing components that keep the parts upright.</summary>
    public JointBalancing[] _jointBalancings = Array.Empty<JointBalancing>();

    /// <summary>The parts' drag flags, reset on death.</summary>
    public BlockDragEvents[] blockDragEvents = Array.Empty<BlockDragEvents>();

    /// <summary>The tappable parts.</summary>
    public TouchComponent[] _touchComponents = Array.Empty<TouchComponent>();

    /// <summary>Range of the impulse a tapped part gets.</summary>
    public float _minForceTakeDamage = 6f, _maxForceTakeDamage = 10f;

    /// <summary>The least impact that plays the impact sound.</summary>
    public float _minForceImpulse = 8f;

    /// <summary>Ground-contact reporters of the parts.</summary>
    public RagdollPartGrounding[] _ragdollPartGroundings = Array.Empty<RagdollPartGrounding>();

    /// <summary>The attack of a tap.</summary>
    public NormalAttack? _normalAttack;

    /// <summary>The attack of a part slammed into the floor or a wall while dragged.</summary>
    public NormalAttack? _normalAttack2;

    /// <summary>Index 0 the right eye, index 1 the left eye.</summary>
    public SpriteRenderer?[] _eyes = new SpriteRenderer?[2];

    public SpriteRenderer? _mouth;

    public Sprite? _sprDeadEye, _sprAliveMouth, _sprDeadMouth, _sprSleepEye;

    /// <summary>Burst played where a part is tapped.</summary>
    public ParticleSystem? _touchEffect;

    /// <summary>Played once when the Bonko comes into the room.</summary>
    public ParticleSystem? _appearEffect;

    /// <summary>
    /// Where the flight into the recycle bin ends, with the bin's trash effect and sound. The room's
    /// bin hands them over; without a bin the Bonko shrinks where it is.
    /// </summary>
    public ParticleSystem? recycleEffectTrash;
    public AudioSource? recycleAudioSource;
    /// <summary>The room's recycle bin; looked up in the scene when empty.</summary>
    public RecyclebinController? recyclebinController;

    /// <summary>Entry i is the drag flag of entry i of <see cref="_touchComponents"/>; built when the parts are wired.</summary>
    public BlockDragEvents?[] _blockDragComponents = Array.Empty<BlockDragEvents?>();

    /// <summary>The controller's last view of whether the Bonko stands on the ground.</summary>
    public bool _isGrounded;

    /// <summary>The root's position when the controller started.</summary>
    public Vector2 initialRagdollPosition;

    /// <summary>The behaviour states on the same root.</summary>
    public RagdollStateControllerV2? ragdollStateControllerV2;

    bool _wired;
    bool _listening;
    Action<Vector2>? _pointerDown;

    // Bus callbacks made once, so registering and removing them allocates nothing later.
    Action<object?>? _onJointBalancing, _onKicked, _onDie, _onRevive, _onSleep;

    bool IsDead => ragdollStateControllerV2 != null && ragdollStateControllerV2.IsRagdollDied();

    // ---- start -----------------------------------------------------------------------------

    protected override void OnStart()
    {
        var p = Transform.Position;
        initialRagdollPosition = new Vector2(p.X, p.Y);
        ragdollStateControllerV2 = GetComponent<RagdollStateControllerV2>();
        recyclebinController ??= Host.FindFirst<RecyclebinController>();
        if (recyclebinController != null)
        {
            recycleEffectTrash ??= recyclebinController.effectTrash;
            recycleAudioSource ??= recyclebinController.audioSource;
        }
        if (!_wired) WireParts();
        _onJointBalancing = ActiveJointBalancing;
        _onKicked = PlayKickedSound;
        _onDie = OnRagdollDie;
        _onRevive = OnRagdollRevive;
        _onSleep = OnBonkoSleep;
        EventDispatcher.AddListener(EventID.joint_balancing, _onJointBalancing);
        EventDispatcher.AddListener(EventID.bonko_kicked, _onKicked);
        EventDispatcher.AddListener(EventID.bonko_die, _onDie);
        EventDispatcher.AddListener(EventID.bonko_revive, _onRevive);
        EventDispatcher.AddListener(EventID.bonko_sleep, _onSleep);
        _listening = true;
        _appearEffect?.Play();
    }

    protected override void OnDestroyed()
    {
        if (!_listening) return;
        _listening = false;
        EventDispatcher.RemoveListener(EventID.joint_balancing, _onJointBalancing!);
        EventDispatcher.RemoveListener(EventID.bonko_kicked, _onKicked!);
        EventDispatcher.RemoveListener(EventID.bonko_die, _onDie!);
        EventDispatcher.RemoveListener(EventID.bonko_revive, _onRevive!);
        EventDispatcher.RemoveListener(EventID.bonko_sleep, _onSleep!);
    }

    /// <summary>Gives every part its press and release handlers, once per Bonko.</summary>
    void WireParts()
    {
        _wired = true;
        _blockDragComponents = new BlockDragEvents?[_touchComponents.Length];
        _pointerDown ??= OnPartPointerDown;
        for (int i = 0; i < _touchComponents.Length; i++)
        {
            var touch = _touchComponents[i];
            if (touch == null) continue;
            var part = touch.SceneObject;
            var bruise = part.GetComponent<IBruiseTakeDamage>();
            touch.InitComponentEvent(_pointerDown, screen => OnPartPointerUp(touch, part, bruise, screen));
            _blockDragComponents[i] = part.GetComponent<BlockDragEvents>();
        }
    }

    // ---- queries ---------------------------------------------------------------------------

    /// <summary>Whether a finger holds any part of the Bonko.</summary>
    public bool IsDraggingRagdoll()
    {
        if (!_wired) WireParts();
        var flags = _blockDragComponents;
        for (int i = 0; i < flags.Length; i++)
            if (flags[i] is { } f && f.IsDragging) return true;
        return false;
    }

    // ---- taps ------------------------------------------------------------------------------

    void OnPartPointerDown(Vector2 screen)
    {
        if (IsDead) return;
        var input = InputController.Instance;
        if (input != null) input._nonInteractiveTime = Host.Time.TimeF;
        ragdollStateControllerV2?.ResetRagdollActionStateWhenInteractive();
    }

    void OnPartPointerUp(TouchComponent touch, SceneObject part, IBruiseTakeDamage? bruise, Vector2 screen)
    {
        var input = InputController.Instance;
        if (input != null && input.IsDurationHoldEnough()) return;
        // The primary pointer's hold time says nothing about another finger (a pin lifted after a
        // while, say): the finger that was lifted must itself have been a short press.
        if (touch.ReleaseWasCancel || (input != null && input.IsLongerThanTap(touch.ReleasedHoldDuration))) return;
        if (IsDead) return;
        Log.Info("Attack");
        var w = ScreenToWorld(screen);
        if (_touchEffect != null)
        {
            _touchEffect.Transform.Position = new Vector3(w.X, w.Y, 0f);
            _touchEffect.Play();
        }
        KnockPart(part, w);
        _normalAttack?.ExecuteAttack(SceneObject, bruise);
        if (_isGrounded) EventDispatcher.PostEvent(EventID.joint_balancing, true);
    }

    /// <summary>The tap's push: a random force in the tap range (five times it on the torso), from the pointer towards the part's pivot, applied at the pointer.</summary>
    public void KnockPart(SceneObject part, Vector2 pointerWorld)
    {
        if (IsSoundOn()) PlayImpactSound();
        var p = part.Transform.Position;
        var r = Host.Random.Value;
        var f = MathfUtil.GetApplyForce(_maxForceTakeDamage, _minForceTakeDamage, r);
        if (part.CompareTag(Constants.tag_ragdoll_body)) f *= 5f;
        var d = new Vector2(p.X - pointerWorld.X, p.Y - pointerWorld.Y);
        var len = d.Length();
        d = len <= 1e-5f ? Vector2.Zero : d / len;
        var body = part.GetComponent<RigidBody2D>();
        body?.AddForceAtPosition(d * f, pointerWorld, ForceMode2D.Impulse);
    }

    Vector2 ScreenToWorld(Vector2 screen)
    {
        var cam = InputController.Instance?.MainCamera ?? Camera.MainOf(Host);
        if (cam == null) return screen;
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(w.X, w.Y);
    }

    // ---- landing ---------------------------------------------------------------------------

    protected override void OnUpdate()
    {
        if (IsDead) return;
        var any = false;
        var parts = _ragdollPartGroundings;
        for (int i = 0; i < parts.Length; i++)
            if (parts[i] != null && parts[i].IsGrounded) { any = true; break; }
        if (any)
        {
            if (!_isGrounded && !IsDraggingRagdoll())
            {
                _isGrounded = true;
                EventDispatcher.PostEvent(EventID.joint_balancing, true);
            }
        }
        else _isGrounded = false;
    }

    // ---- events ----------------------------------------------------------------------------

    /// <summary>Switches every balancing component on or off; switching on waits while a part is held.</summary>
    public void ActiveJointBalancing(object? data)
    {
        var on = data is bool b && b;
        if (on && IsDraggingRagdoll()) return;
        var list = _jointBalancings;
        for (int i = 0; i < list.Length; i++)
            if (list[i] != null) list[i].Enabled = on;
    }

    /// <summary>Plays an impact sound for a hard impact of at least <see cref="_minForceImpulse"/>.</summary>
    public void PlayKickedSound(object? data)
    {
        var magnitude = data is float f ? f : 0f;
        if (IsSoundOn() && magnitude >= _minForceImpulse) PlayImpactSound();
    }

    public void OnRagdollDie(object? data)
    {
        // A cry cut short would otherwise put the living mouth back when it ends.
        GetComponent<ProfileManager>()?.StopVoice();
        for (int i = 0; i < _eyes.Length; i++) ShowOn(_eyes[i], _sprDeadEye);
        ShowOn(_mouth, _sprDeadMouth);
        var flags = blockDragEvents;
        for (int i = 0; i < flags.Length; i++) flags[i]?.ResetDragState();
        Log.Info("ragdoll diedd");
    }

    public void OnRagdollRevive(object? data)
    {
        OnRagdollAwake();
        ShowOn(_mouth, _sprAliveMouth);
        Log.Info("ragdoll revive");
    }

    public void OnBonkoSleep(object? data)
    {
        for (int i = 0; i < _eyes.Length; i++) ShowOn(_eyes[i], _sprSleepEye);
    }

    /// <summary>Both eyes show the profile's living eyes again.</summary>
    public void OnRagdollAwake()
    {
        var profile = ProfileManager.Instance;
        if (profile == null) return;
        if (_eyes.Length > 0) ShowOn(_eyes[0], profile.GetEyeR());
        if (_eyes.Length > 1) ShowOn(_eyes[1], profile.GetEyeL());
    }

    static void ShowOn(SpriteRenderer? renderer, Sprite? sprite)
    {
        if (renderer == null) return;
        renderer.Sprite = sprite;
        // A blink caught half-way would leave the new look squashed.
        var s = renderer.Transform.LocalScale;
        if (s.Y != s.X) renderer.Transform.LocalScale = new Vector3(s.X, s.X, s.Z);
    }

    // ---- recycling -------------------------------------------------------------------------

    /// <summary>The flight into the recycle bin; <paramref name="callbackRecycleDone"/> runs when it ends.</summary>
    public void OnRecycleRagdoll(Action? callbackRecycleDone)
    {
        for (int i = 0; i < _touchComponents.Length; i++)
        {
            var t = _touchComponents[i];
            if (t == null) continue;
            var col = t.GetComponent<Collider2D>();
            if (col != null) col.Enabled = false;
            var body = t.GetComponent<RigidBody2D>();
            if (body == null) continue;
            // A kinematic body keeps its speed: a part still flying would sail on out of the room
            // instead of riding the Bonko into the bin.
            body.BodyType = BodyType2D.Kinematic;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
        Transform.ScaleTo(Vector3.Zero, 0.5f);
        recycleEffectTrash?.Play();
        if (IsSoundOn()) recycleAudioSource?.Play();
        var screen = ScreenManager.Instance;
        if (screen != null) screen.NonFollow = true;
        var target = recycleEffectTrash != null ? recycleEffectTrash.Transform.Position : Transform.Position;
        Transform.MoveTo(new Vector3(target.X, target.Y + 2.5f, 0f), 0.5f).OnComplete(() =>
        {
            if (screen != null) screen.NonFollow = false;
            callbackRecycleDone?.Invoke();
        });
    }

    // ---- sound -----------------------------------------------------------------------------

    static bool IsSoundOn() => SoundManager.IsSoundOn;

    static void PlayImpactSound() => SoundManager.Instance.PlaySoundRandomFromType(SoundType.kick_bonko, 1f);
}

using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// A prop of the room that the touch components drive: held, it hangs still under the finger and
/// flies on with the finger's speed when let go; a tap makes it hop, a shake and a two-finger turn
/// each get their own sound, and a shake its burst.
/// </summary>
/// <remarks>
/// A held prop stays a dynamic body, steered each physics step towards the finger with gravity and
/// spin off. Moved by hand as a kinematic body it would have no mass to lose against: pressed onto
/// the Bonko lying on the floor or in a corner it squeezed the Bonko into the floor or the wall.
/// </remarks>
public sealed class RoomItem : Component
{
    /// <summary>The fastest a let-go prop flies, in units a second.</summary>
    public const float MaxThrowSpeed = 22f;
    /// <summary>The fastest a held prop catches up with the finger, in units a second.</summary>
    public const float MaxHoldSpeed = 80f;

    public string clickSound = RoomSounds.Knock;
    public string shakeSound = RoomSounds.Knock;
    public string turnSound = RoomSounds.Knock;
    /// <summary>Upward speed a tap gives.</summary>
    public float hopSpeed = 7f;
    public ParticleSystem? shakeBurst;

    RigidBody2D? _body;
    DragDropComponent? _drag;
    bool _held;
    Vector2 _lastPosition, _throwVelocity, _holdAt;
    float _gravityScale;
    RigidBodyConstraints2D _constraints;

    /// <summary>How many taps, shakes and turns the prop has answered (what a player sees it react to).</summary>
    public int Clicks { get; private set; }
    public int Shakes { get; private set; }
    public int Turns { get; private set; }
    public bool IsHeld => _held;

    protected override void OnStart()
    {
        _body = GetComponent<RigidBody2D>();
        _drag = GetComponent<DragDropComponent>();
        if (_drag != null)
        {
            _drag.PointerDownEvent.AddListener(Grab);
            _drag.EndDragEvent.AddListener(Drop);
            _drag.ShakeEvent.AddListener(OnShake);
        }
        GetComponent<ClickComponent>()?.ClickEvent.AddListener(OnClick);
        GetComponent<RotateComponent>()?.RotateDone.AddListener(OnTurned);
        var zoom = GetComponent<ZoomObjectComponent>();
        if (zoom != null)
        {
            zoom.endZoomBigEvent.AddListener(OnResized);
            zoom.endZoomSmallEvent.AddListener(OnResized);
        }
    }

    void Grab()
    {
        _held = true;
        _lastPosition = Position;
        _throwVelocity = Vector2.Zero;
        _holdAt = Position;
        if (_body == null) return;
        _gravityScale = _body.GravityScale;
        _constraints = _body.Constraints;
        _body.GravityScale = 0f;
        _body.Constraints = _constraints | RigidBodyConstraints2D.FreezeRotation;
        _body.Velocity = Vector2.Zero;
        _body.AngularVelocity = 0f;
        _body.WakeUp();
    }

    /// <summary>Where the finger wants the held prop; it gets there through the physics, stopped by what is in the way.</summary>
    public void HoldAt(Vector2 target)
    {
        _holdAt = target;
        // With the world stopped no step runs to carry it there, and nothing is pushed meanwhile.
        if (_body != null && Host.Time.EffectiveTimeScale <= 0f) _body.Position = target;
    }

    void Drop()
    {
        if (!_held) return;
        _held = false;
        if (_body == null) return;
        _body.GravityScale = _gravityScale;
        _body.Constraints = _constraints;
        var v = _throwVelocity;
        var speed = v.Length();
        _body.Velocity = speed > MaxThrowSpeed ? v / speed * MaxThrowSpeed : v;
        _body.WakeUp();
    }

    protected override void OnFixedStep()
    {
        if (!_held || _body == null) return;
        var v = (_holdAt - _body.Position) / Host.Time.FixedDeltaTime;
        var speed = v.Length();
        _body.Velocity = speed > MaxHoldSpeed ? v / speed * MaxHoldSpeed : v;
        _body.AngularVelocity = 0f;
    }

    protected override void OnUpdate()
    {
        if (!_held) return;
        var dt = Host.Time.DeltaTime;
        var p = Position;
        // A smoothed finger speed: a single jerky frame should not decide the throw.
        if (dt > 0f) _throwVelocity = Vector2.Lerp(_throwVelocity, (p - _lastPosition) / dt, 0.5f);
        _lastPosition = p;
    }

    protected override void OnDisable() => Drop();

    void OnClick()
    {
        Clicks++;
        Play(clickSound);
        if (_held || _body == null || _body.BodyType != BodyType2D.Dynamic) return;
        var side = Host.Random.Range(-1f, 1f);
        _body.Velocity = new Vector2(side * 1.5f, hopSpeed);
        _body.AngularVelocity = -side * 240f;
        _body.WakeUp();
    }

    void OnShake()
    {
        Shakes++;
        Play(shakeSound);
        shakeBurst?.Play();
    }

    void OnTurned()
    {
        Turns++;
        Play(turnSound);
    }

    void OnResized() => Play(turnSound);

    Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    void Play(string sound)
    {
        if (!Singleton<SoundManager>.HasInstance) return;
        Singleton<SoundManager>.Instance.PlaySound(SoundLibrary.Load(Host.Resources, sound), 1f);
    }
}

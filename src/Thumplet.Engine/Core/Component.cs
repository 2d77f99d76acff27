using System.Collections;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Routines;

namespace Thumplet.Engine.Core;

/// <summary>
/// A piece of behaviour or data attached to a scene object. The host calls the moments
/// below; override only those the component needs (the loop skips the rest).
/// </summary>
/// <remarks>
/// Lifecycle, in order (<see cref="State"/> follows it):
/// <list type="number">
/// <item><see cref="OnCreate"/> once, the first time the object is active (after its builder, so every sibling exists); Pending → Disabled;</item>
/// <item><see cref="OnEnable"/> each time the component and its object become active; → Enabled;</item>
/// <item><see cref="OnStart"/> once, just before the first physics-step or per-frame moment after the first enable;</item>
/// <item>while enabled, each frame: <see cref="OnFixedStep"/> per physics step (then that step's contact, trigger and particle notices),
/// <see cref="OnUpdate"/>, then <see cref="OnLateUpdate"/> (see <see cref="EngineHost"/> for the whole frame);</item>
/// <item><see cref="OnDisable"/> each time it stops being active (its routines stop first); → Disabled;</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame in which it or its object was destroyed (at once outside a frame),
/// after <see cref="OnDisable"/> if it was enabled; → Destroyed.</item>
/// </list>
/// A component whose object was never active is destroyed without any moment.
/// </remarks>
public abstract class Component
{
    bool _enabled = true;
    bool _started;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public EngineHost Host => SceneObject.Host;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    public LifeState State { get; internal set; } = LifeState.Pending;

    /// <summary>Creation order across the whole host; the per-frame moments run in this order.</summary>
    internal long Order { get; set; }
    internal Moments Moments { get; set; }
    internal bool NeedsStart => !_started;

    /// <summary>The component's own switch. Its moments run only while it is enabled and its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => State == LifeState.Enabled;
    public bool IsDestroyed => State == LifeState.Destroyed;

    // ---- moments -------------------------------------------------------------------------

    /// <summary>Runs once, the first time the object is active after the component was added (all siblings exist by then).</summary>
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    /// <summary>Runs once, just before the component's first per-frame or physics-step moment.</summary>
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnContactBegin(Contact2D contact) { }
    protected internal virtual void OnContactEnd(Contact2D contact) { }
    protected internal virtual void OnTriggerBegin(Collider2D other) { }
    protected internal virtual void OnTriggerEnd(Collider2D other) { }
    /// <summary>A particle of a colliding particle system on this object hit <paramref name="other"/>.</summary>
    protected internal virtual void OnParticleContact(SceneObject other) { }

    internal void RunStart()
    {
        if (_started) return;
        _started = true;
        OnStart();
    }

    // ---- lookups -------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    // ---- routines ------------------------------------------------------------------------

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Host.Routines.Start(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Host.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    public override string ToString() => $"{SceneObject?.Name ?? "?"} ({GetType().Name})";
}

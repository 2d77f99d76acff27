using System.Numerics;
using System.Runtime.CompilerServices;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Animation;

/// <summary>
/// A skeleton on a scene object: its data, live pose and animation state. Each frame it advances the state
/// (game time, or real time when <see cref="UseRealTime"/>), poses the skeleton and updates world transforms.
/// </summary>
public abstract class SkeletonAnimatorBase : Renderer
{
    static readonly ConditionalWeakTable<EngineHost, List<SkeletonAnimatorBase>> EnabledByHost = new();

    SkeletonData? _data;
    float _timeScale = 1f;
    bool _registered;

    /// <summary>The skeleton definition. Setting it builds a fresh skeleton and state (with the initial skin and animation).</summary>
    public SkeletonData? Data
    {
        get => _data;
        set
        {
            _data = value;
            if (value == null) { Skeleton = null; AnimationState = null; return; }
            Skeleton = new Skeleton(value);
            AnimationState = new AnimationState(value) { TimeScale = _timeScale, Clock = SceneObject?.Host.Time };
            if (!string.IsNullOrEmpty(InitialSkin))
            {
                Skeleton.SetSkin(InitialSkin);
                Skeleton.SetSlotsToSetupPose();
            }
            if (!string.IsNullOrEmpty(InitialAnimation)) AnimationState.SetAnimation(0, InitialAnimation, InitialLoop);
            AnimationState.Apply(Skeleton);
            Skeleton.UpdateWorldTransform();
        }
    }

    public Skeleton? Skeleton { get; private set; }
    /// <summary>Tracks and call-backs of this skeleton (null until <see cref="Data"/> is set).</summary>
    public AnimationState? AnimationState { get; private set; }

    /// <summary>Skin put on when <see cref="Data"/> is set.</summary>
    public string? InitialSkin { get; set; }
    /// <summary>Animation started on track 0 when <see cref="Data"/> is set.</summary>
    public string? InitialAnimation { get; set; }
    public bool InitialLoop { get; set; } = true;

    /// <summary>Advance with real time instead of game time (keeps playing while the game is paused).</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Speed of every track (the state's time scale).</summary>
    public float TimeScale
    {
        get => AnimationState?.TimeScale ?? _timeScale;
        set
        {
            _timeScale = value;
            if (AnimationState != null) AnimationState.TimeScale = value;
        }
    }

    /// <summary>Whether this skeleton belongs to the interface canvas rather than the world.</summary>
    public abstract bool IsInterface { get; }

    /// <summary>Raised each frame after the animations posed the bones and before world transforms are computed (for aiming bones by code).</summary>
    public event Action<SkeletonAnimatorBase>? PoseApplied;

    /// <summary>Skeleton space to world (or canvas) space, including this object's transform.</summary>
    public abstract Matrix3x2 SkeletonToWorld { get; }

    // ---- playing ------------------------------------------------------------------------

    /// <summary>Plays an animation on a track; null (with a warning) when there is no data or no such animation.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        if (AnimationState == null) { Log.Warning($"{this}: no skeleton data to play '{name}'."); return null; }
        return AnimationState.SetAnimation(track, name, loop);
    }

    /// <summary>Queues an animation on a track; null (with a warning) when there is no data or no such animation.</summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        if (AnimationState == null) { Log.Warning($"{this}: no skeleton data to queue '{name}'."); return null; }
        return AnimationState.AddAnimation(track, name, loop, delay);
    }

    /// <summary>Stops every track.</summary>
    public void ClearTracks() => AnimationState?.ClearTracks();

    /// <summary>An animation of the data by name (for its duration), or null.</summary>
    public SkeletalAnimation? FindAnimation(string name) => _data?.FindAnimation(name);

    /// <summary>Advances, poses and updates the skeleton by <paramref name="deltaTime"/> seconds (what each frame does).</summary>
    public void Advance(float deltaTime)
    {
        if (AnimationState == null || Skeleton == null) return;
        AnimationState.Update(deltaTime);
        // A call-back may have swapped the data; pose what is there now.
        if (AnimationState == null || Skeleton == null) return;
        AnimationState.Apply(Skeleton);
        PoseApplied?.Invoke(this);
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>Fills <paramref name="items"/> (cleared first) with the visible sprites back to front, in world (or canvas) space.</summary>
    public void CollectDrawItems(List<SkeletonDrawItem> items)
    {
        items.Clear();
        Skeleton?.CollectDrawItems(items, SkeletonToWorld, Color);
    }

    // World skeletons draw with the sprites, in sorting order; interface skeletons are drawn by the canvas pass.
    public override bool IsVisible => !IsInterface && IsActiveAndEnabled && Skeleton != null;

    public override Bounds2D WorldBounds
    {
        get
        {
            var bounds = Bounds2D.Empty;
            if (Skeleton == null) return bounds;
            _boundsItems.Clear();
            Skeleton.CollectDrawItems(_boundsItems, SkeletonToWorld, Color);
            foreach (var item in _boundsItems) bounds = bounds.Encapsulate(item.Sprite.LocalDrawBounds.Transform(item.Transform));
            return bounds;
        }
    }

    public override void AppendTo(TriangleBatch batch)
    {
        CollectDrawItems(_drawItems);
        foreach (var item in _drawItems)
            if (item.Sprite.HasContent) item.Sprite.AppendTo(batch, item.Transform, item.Color);
    }

    readonly List<SkeletonDrawItem> _drawItems = new();
    readonly List<SkeletonDrawItem> _boundsItems = new();

    /// <summary>The enabled skeleton animators of a host, in the order they were enabled (for the renderer).</summary>
    public static IReadOnlyList<SkeletonAnimatorBase> EnabledIn(EngineHost host) => EnabledByHost.GetOrCreateValue(host);

    // ---- moments --------------------------------------------------------------------------

    protected internal override void OnCreate()
    {
        if (AnimationState != null) AnimationState.Clock = Host.Time;
    }

    protected internal override void OnEnable()
    {
        if (_registered) return;
        EnabledByHost.GetOrCreateValue(Host).Add(this);
        _registered = true;
    }

    protected internal override void OnDisable() => Unregister();

    protected internal override void OnDestroyed() => Unregister();

    protected internal override void OnUpdate()
        => Advance(UseRealTime ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime);

    void Unregister()
    {
        if (!_registered) return;
        if (EnabledByHost.TryGetValue(Host, out var list)) list.Remove(this);
        _registered = false;
    }

    protected static Matrix3x2 To2D(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}

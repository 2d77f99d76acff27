using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Routines;
using Thumplet.Engine.Scenes;
using Thumplet.Engine.Storage;
using Thumplet.Engine.Timing;
using Thumplet.Engine.Tweens;

namespace Thumplet.Engine.Hosting;

/// <summary>
/// Owns the world and runs frames. The order of one frame:
/// <list type="number">
/// <item>input is polled (touches, pointer, keys, acceleration); then <see cref="AfterInput"/>: the interface routes pointer events;</item>
/// <item>physics: scaled time is accumulated and for each 0.02 s step (at most <see cref="GameTime.MaxStepsPerFrame"/>):
/// pending first-frame moments, the physics-step moments, the world step, that step's contact and trigger notices,
/// then routines waiting for a physics step;</item>
/// <item>pending first-frame moments, then the per-frame moment of every enabled component in creation order;</item>
/// <item><see cref="AfterUpdate"/>: hosted services tick (audio advances its voices and music);</item>
/// <item>routines resume; tweens and delayed calls advance; timed destructions that are due are queued;</item>
/// <item>the late moment of every enabled component;</item>
/// <item><see cref="Render"/>: drawing (world, then interface), then end-of-frame routines;</item>
/// <item>deferred destruction, then a scene load asked for during the frame, then the input's end of frame.</item>
/// </list>
/// There is no static clock: the caller hands each frame its real duration, and dates come from <see cref="Clock"/>.
/// </summary>
public sealed class EngineHost
{
    [ThreadStatic] static EngineHost? _threadCurrent;

    /// <summary>
    /// The host that game code reaches without a reference: the one made current on this thread.
    /// A worker thread has none, so it cannot silently reach some host.
    /// </summary>
    public static EngineHost Current =>
        _threadCurrent ?? throw new InvalidOperationException("No engine host is current on this thread.");

    public static bool HasCurrent => _threadCurrent != null;

    readonly List<Component> _updaters = new();
    readonly List<Component> _fixedSteppers = new();
    readonly List<Component> _lateUpdaters = new();
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _startSnapshot = new();
    readonly List<SceneObject> _destroyQueue = new();
    readonly List<Component> _componentDestroyQueue = new();
    readonly List<(double at, SceneObject? obj, Component? comp)> _timedDestroys = new();
    long _nextOrder;
    bool _listsDirty;

    public EngineHost(int? seed = null)
    {
        Time = new GameTime();
        Random = new EngineRandom(seed);
        Scenes = new SceneManager(this);
        Resources = new ResourceLibrary();
        Routines = new RoutineRunner(Time);
        Pool = new ObjectPool(this);
        Tweens = new TweenManager(this);
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Scenes.Loaded += _ => Pool.Clear();
        MakeCurrent();
    }

    public GameTime Time { get; }
    public EngineRandom Random { get; }
    public SceneManager Scenes { get; }
    public ResourceLibrary Resources { get; }
    public RoutineRunner Routines { get; }
    public ObjectPool Pool { get; }
    public TweenManager Tweens { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>
    /// The wall clock: every date the game stores or compares (once-per-day rules, claims, event
    /// times, file names) is read from it, so tests can set it, for example across a UTC midnight.
    /// </summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The key-value settings storage; in memory until the app points it at the data folder.</summary>
    public KeyValueStore Storage { get; set; } = KeyValueStore.InMemory();

    /// <summary>Window (or virtual screen) size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Drawing step of the frame; the desktop backend sets it, headless hosts leave it empty.</summary>
    public Action<EngineHost>? Render { get; set; }

    /// <summary>Called after the per-frame moments of each frame, before routines (for hosted services that tick).</summary>
    public event Action? AfterUpdate;

    /// <summary>Called right after input is polled, before physics and the per-frame moments (the interface routes pointer events here).</summary>
    public event Action? AfterInput;

    public bool InFrame { get; private set; }

    /// <summary>The window gained (true) or lost (false) the keyboard focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The application came to the foreground or went to the background.</summary>
    public event Action<AppState>? AppStateChanged;

    /// <summary>The application is about to quit (before the quit-time saves).</summary>
    public event Action? Quitting;

    /// <summary>Whether the window has the focus, as last told by <see cref="NotifyFocus"/>.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The application's state, as last told by <see cref="NotifyAppState"/>.</summary>
    public AppState AppState { get; private set; } = AppState.Foreground;

    /// <summary>The backend tells the game about a focus change; a repeat of the current state is ignored.</summary>
    public void NotifyFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>The backend tells the game it went to the background or came back; a repeat is ignored.</summary>
    public void NotifyAppState(AppState state)
    {
        if (AppState == state) return;
        AppState = state;
        AppStateChanged?.Invoke(state);
    }

    /// <summary>The backend tells the game it is quitting.</summary>
    public void NotifyQuit() => Quitting?.Invoke();

    /// <summary>Makes this the host that game code reaches through <see cref="Current"/> on this thread.</summary>
    public void MakeCurrent()
    {
        _threadCurrent = this;
    }

    // ---- the frame --------------------------------------------------------------------

    /// <summary>Runs one frame that lasted <paramref name="realDeltaTime"/> real seconds.</summary>
    public void Frame(float realDeltaTime)
    {
        MakeCurrent();
        var real = Math.Clamp(realDeltaTime, 0f, Time.MaxFrameTime);
        var scaled = real * Time.EffectiveTimeScale;
        Time.UnscaledDeltaTime = real;
        Time.RealTime += real;
        Time.Time += scaled;
        Time.FrameCount++;
        InFrame = true;
        try
        {
            // 1. input
            Input.BeginFrame(real);
            AfterInput?.Invoke();

            // 2. physics steps
            Time.Accumulator += scaled;
            int steps = 0;
            while (Time.Accumulator >= GameTime.FixedStep - 1e-6f)
            {
                if (steps == Time.MaxStepsPerFrame) { Time.Accumulator = 0f; break; }
                Time.Accumulator -= GameTime.FixedStep;
                steps++;
                RunStarts();
                Time.InFixedStep = true;
                Time.DeltaTime = GameTime.FixedStep;
                RunMoment(_fixedSteppers, static c => c.OnFixedStep(), "OnFixedStep");
                Physics.Step(GameTime.FixedStep);
                Time.InFixedStep = false;
                Routines.ResumeFixedStep();
            }
            Time.DeltaTime = scaled;

            // 3. per-frame moments
            RunStarts();
            RunMoment(_updaters, static c => c.OnUpdate(), "OnUpdate");
            AfterUpdate?.Invoke();

            // 4. routines, tweens, delayed calls
            Routines.ResumeFrame();
            Tweens.Advance(scaled, real);
            RunTimedDestroys();

            // 5. late moment
            RunMoment(_lateUpdaters, static c => c.OnLateUpdate(), "OnLateUpdate");

            // 6. drawing, end of frame
            Render?.Invoke(this);
            Routines.ResumeEndOfFrame();

            // 7. deferred work
            PurgeDestroyed();
        }
        finally
        {
            InFrame = false;
        }
        Scenes.ApplyPendingLoad();
        Input.EndFrame();
    }

    void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startSnapshot.Clear();
        _startSnapshot.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startSnapshot)
        {
            if (c.State == LifeState.Destroyed || !c.NeedsStart) continue;
            if (c.State != LifeState.Enabled) continue; // re-queued when enabled again
            Invoke(c, static x => x.RunStart(), "OnStart");
        }
    }

    void RunMoment(List<Component> list, Action<Component> moment, string name)
    {
        // Components created during the loop are appended; they wait for their first-frame moment.
        var count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.State != LifeState.Enabled || c.NeedsStart) continue;
            try { moment(c); }
            catch (Exception e) { Log.Error($"{c}.{name}: {e}"); }
        }
    }

    internal void Invoke(Component c, Action<Component> moment, string name)
    {
        try { moment(c); }
        catch (Exception e) { Log.Error($"{c}.{name}: {e}"); }
    }

    internal void Register(Component c)
    {
        c.Order = _nextOrder++;
        if ((c.Moments & Moments.Update) != 0) _updaters.Add(c);
        if ((c.Moments & Moments.FixedStep) != 0) _fixedSteppers.Add(c);
        if ((c.Moments & Moments.LateUpdate) != 0) _lateUpdaters.Add(c);
    }

    internal void QueueStart(Component c) => _pendingStart.Add(c);

    // ---- creation and destruction -------------------------------------------------------

    /// <summary>
    /// Builds a template at a world pose, under an optional parent. <paramref name="configure"/> runs
    /// after the builder and before the tree's creation moments.
    /// </summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, SceneObject? parent = null, Action<SceneObject>? configure = null)
    {
        var scene = parent?.Scene ?? Scenes.Active;
        SceneObject root;
        using (scene.BeginBuild())
        {
            root = new SceneObject(template.Name, parent, scene);
            template.Build(root);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            configure?.Invoke(root);
        }
        return root;
    }

    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, SceneObject? parent = null)
        => Instantiate(template, position, Quaternion.Identity, parent);

    /// <summary>Loads the template at a resource path and builds it; null (with a warning) when it is missing.</summary>
    public SceneObject? Instantiate(string path, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var t = Resources.Load<ObjectTemplate>(path);
        return t == null ? null : Instantiate(t, position, rotation, parent);
    }

    /// <summary>Destroys an object and its tree at the end of the frame (or after a game-time delay).</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delay > 0f) { _timedDestroys.Add((Time.Time + delay, obj, null)); return; }
        if (obj.DestroyPending) return;
        obj.DestroyPending = true;
        _destroyQueue.Add(obj);
        if (!InFrame) PurgeDestroyed();
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? c, float delay = 0f)
    {
        if (c == null || c.State == LifeState.Destroyed) return;
        if (delay > 0f) { _timedDestroys.Add((Time.Time + delay, null, c)); return; }
        _componentDestroyQueue.Add(c);
        if (!InFrame) PurgeDestroyed();
    }

    void RunTimedDestroys()
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (at, obj, comp) = _timedDestroys[i];
            if (Time.Time < at) continue;
            _timedDestroys.RemoveAt(i);
            if (obj != null) Destroy(obj);
            else Destroy(comp);
        }
    }

    internal void PurgeDestroyed()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var comps = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in comps)
            {
                if (c.State == LifeState.Destroyed) continue;
                c.SceneObject.DestroyComponentNow(c);
                c.SceneObject.RemoveDestroyedComponents();
            }
            var objs = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in objs) o.DestroyNow();
            _listsDirty = true;
        }
        if (_listsDirty)
        {
            _listsDirty = false;
            _updaters.RemoveAll(static c => c.State == LifeState.Destroyed);
            _fixedSteppers.RemoveAll(static c => c.State == LifeState.Destroyed);
            _lateUpdaters.RemoveAll(static c => c.State == LifeState.Destroyed);
            _pendingStart.RemoveAll(static c => c.State == LifeState.Destroyed);
        }
    }

    internal void MarkListsDirty() => _listsDirty = true;

    // ---- queries ----------------------------------------------------------------------

    /// <summary>Every component of a type in the loaded scenes (inactive ones when asked).</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                if (!root.IsDestroyed) root.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of a type in the loaded scenes, or null.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                if (root.IsDestroyed) continue;
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    /// <summary>The first active object with that name in the loaded scenes.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                var hit = FindIn(root, name);
                if (hit != null) return hit;
            }
        return null;
    }

    static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Transform.Children)
        {
            var hit = FindIn(c.SceneObject, name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Objects with that tag, active only.</summary>
    public List<SceneObject> FindWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects) CollectTag(root, tag, list);
        return list;
    }

    static void CollectTag(SceneObject o, string tag, List<SceneObject> list)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        if (o.Tag == tag) list.Add(o);
        foreach (var c in o.Transform.Children) CollectTag(c.SceneObject, tag, list);
    }
}

using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Scenes;

namespace Thumplet.Engine.Core;

/// <summary>
/// A node of a scene: a name, tag and layer, a transform, child objects and components.
/// Created active, in the parent's scene or else in the current host's active scene.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> _components = new(4);
    bool _activeSelf = true;
    bool _activeInHierarchy;
    int _layer;

    public SceneObject(string name = "Object", SceneObject? parent = null)
        : this(name, parent, parent?.Scene ?? EngineHost.Current.Scenes.Active) { }

    internal SceneObject(string name, SceneObject? parent, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        if (parent != null)
        {
            Transform.SetParent(parent.Transform, keepWorldPose: false);
            _layer = parent._layer;
        }
        else
        {
            scene.AddRoot(this);
        }
        _activeInHierarchy = _activeSelf && (parent?.ActiveInHierarchy ?? true);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public EngineHost Host => Scene.Host;

    /// <summary>Physics and ray-cast layer, 0–31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0–31.");
            if (_layer == value) return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes (colliders refresh their collision filter).</summary>
    internal event Action<SceneObject>? LayerChanged;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }
    public IReadOnlyList<Component> Components => _components;
    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public bool CompareTag(string tag) => Tag == tag;

    // ---- components -------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    Component Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        c.SceneObject = this;
        c.Moments = ComponentMoments.Of(c.GetType());
        _components.Add(c);
        Host.Register(c);
        RefreshComponent(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.State != LifeState.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.State != LifeState.Destroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Searches this object, then its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Searches this object, then its descendants depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var c = GetComponent<T>();
        if (c != null) return c;
        // Indexed, not foreach: through the read-only list interface the enumerator would be boxed on every call.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            c = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    // ---- activity ---------------------------------------------------------------------

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        UpdateHierarchyActivity();
    }

    internal void OnParentChanged(bool wasActive)
    {
        var parentScene = Parent?.Scene;
        if (Parent == null) { if (!Scene.ContainsRoot(this)) Scene.AddRoot(this); }
        else
        {
            Scene.RemoveRoot(this);
            if (parentScene != null && parentScene != Scene) MoveToScene(parentScene);
        }
        UpdateHierarchyActivity();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Parent == null) { Scene.RemoveRoot(this); scene.AddRoot(this); }
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.MoveToScene(scene);
    }

    void UpdateHierarchyActivity()
    {
        var should = _activeSelf && (Parent?.ActiveInHierarchy ?? true) && !IsDestroyed;
        if (should == _activeInHierarchy) return;
        _activeInHierarchy = should;
        // Parent first, then children, matching how a player would expect a whole subtree to wake.
        for (int i = 0; i < _components.Count; i++) RefreshComponent(_components[i]);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.UpdateHierarchyActivity();
    }

    /// <summary>
    /// Runs the first-frame moment of every enabled component of this tree that has not had it yet,
    /// now instead of at the next start pass: for an object built mid-frame that must act in this
    /// very frame as it will in every later one.
    /// </summary>
    public void StartNow()
    {
        if (!_activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.State == LifeState.Enabled && c.NeedsStart) Host.Invoke(c, static x => x.RunStart(), "OnStart");
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.StartNow();
    }

    /// <summary>Brings a component's life state in line with its switch and its object's activity.</summary>
    internal void RefreshComponent(Component c)
    {
        while (true)
        {
            if (c.State == LifeState.Destroyed) return;
            if (!_activeInHierarchy)
            {
                if (c.State == LifeState.Enabled) Disable(c);
                return;
            }
            if (c.State == LifeState.Pending)
            {
                if (Scene.BuildDepth > 0) return; // finished when the build closes
                c.State = LifeState.Disabled;
                Host.Invoke(c, static x => x.OnCreate(), "OnCreate");
                continue; // the creation moment may have changed anything
            }
            if (c.Enabled && c.State == LifeState.Disabled)
            {
                c.State = LifeState.Enabled;
                if (c.NeedsStart) Host.QueueStart(c);
                Host.Invoke(c, static x => x.OnEnable(), "OnEnable");
                continue;
            }
            if (!c.Enabled && c.State == LifeState.Enabled)
            {
                Disable(c);
                continue;
            }
            return;
        }
    }

    void Disable(Component c)
    {
        c.State = LifeState.Disabled;
        Host.Routines.StopAll(c);
        Host.Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    /// <summary>Runs the creation moments held back while this tree was being built.</summary>
    internal void FinishBuild()
    {
        for (int i = 0; i < _components.Count; i++) RefreshComponent(_components[i]);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.FinishBuild();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Children go first so a parent's destruction moment still sees a consistent tree above it.
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).SceneObject.DestroyNow();
        for (int i = 0; i < _components.Count; i++) DestroyComponentNow(_components[i]);
        IsDestroyed = true;
        _activeInHierarchy = false;
        if (Transform.Parent != null) Transform.SetParent(null, keepWorldPose: false);
        Scene.RemoveRoot(this);
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.State == LifeState.Destroyed) return;
        if (c.State == LifeState.Enabled) Disable(c);
        var created = c.State != LifeState.Pending;
        c.State = LifeState.Destroyed;
        Host.Routines.StopAll(c);
        if (created) Host.Invoke(c, static x => x.OnDestroyed(), "OnDestroyed");
    }

    internal void RemoveDestroyedComponents() => _components.RemoveAll(static c => c.State == LifeState.Destroyed);

    // ---- messages ---------------------------------------------------------------------

    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> MessageCache = new();

    /// <summary>
    /// Calls the method of that name on every live component of this object that has one
    /// (with no parameter, or one that accepts <paramref name="argument"/>). Does nothing on an inactive object.
    /// </summary>
    public void SendMessage(string method, object? argument = null)
    {
        if (!_activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.State == LifeState.Destroyed) continue;
            foreach (var m in MessageCache.GetOrAdd((c.GetType(), method), FindMethods))
            {
                var ps = m.GetParameters();
                try
                {
                    if (ps.Length == 0) m.Invoke(c, null);
                    else if (argument == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument))
                        m.Invoke(c, new[] { argument });
                    else continue;
                }
                catch (TargetInvocationException e)
                {
                    Log.Error($"{c}.{method}: {e.InnerException?.Message ?? e.Message}");
                }
                break;
            }
        }
    }

    /// <summary>Sends the message to this object and every descendant.</summary>
    public void BroadcastMessage(string method, object? argument = null)
    {
        SendMessage(method, argument);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.BroadcastMessage(method, argument);
    }

    static MethodInfo[] FindMethods((Type type, string name) key)
    {
        var list = new List<MethodInfo>();
        for (var t = key.type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == key.name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition && !list.Exists(x => x.GetBaseDefinition() == m.GetBaseDefinition()))
                    list.Add(m);
        // One-parameter overloads first so an argument finds its receiver.
        list.Sort((a, b) => b.GetParameters().Length.CompareTo(a.GetParameters().Length));
        return list.ToArray();
    }

    // ---- creation helpers -------------------------------------------------------------

    /// <summary>Creates an object with the given world position.</summary>
    public static SceneObject Create(string name, Vector3 position, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        return o;
    }

    public override string ToString() => Name;
}

/// <summary>Null-or-destroyed checks, because destroyed objects stay reachable from stale references.</summary>
public static class SceneObjectExtensions
{
    public static bool IsAlive(this SceneObject? o) => o != null && !o.IsDestroyed;
    public static bool IsAlive(this Component? c) => c != null && c.State != LifeState.Destroyed && !c.SceneObject.IsDestroyed;
}

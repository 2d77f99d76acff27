using System.Numerics;
using System.Runtime.CompilerServices;
using Thumplet.Engine.Events;

namespace Vorlane.Thumplet;

/// <summary>
/// The game's one event bus, reachable from anywhere and created on first use. Delivery is
/// synchronous and in registration order; a listener is matched by its receiver and method, so
/// a freshly built callback for the same method removes the registered one.
/// <para>
/// The boolean and vector overloads post without allocating (cached or reused boxes), for
/// events posted every frame. A listener must not keep
/// a reused payload box beyond its call; read the value out.
/// </para>
/// </summary>
public static class EventDispatcher
{
    static EventBus<EventID>? _instance;

    // Posting a vector every frame must not allocate; one box per nesting depth is reused.
    static readonly object[] VectorBoxes = { new Vector2(), new Vector2(), new Vector2(), new Vector2() };
    static int _vectorDepth;

    static readonly object BoxedTrue = true;
    static readonly object BoxedFalse = false;

    /// <summary>The bus itself.</summary>
    public static EventBus<EventID> Instance
    {
        get
        {
            var bus = _instance;
            if (bus != null) return bus;
            Interlocked.CompareExchange(ref _instance, new EventBus<EventID>(), null);
            return _instance!;
        }
    }

    /// <summary>Registers <paramref name="callback"/> for <paramref name="eventID"/>.</summary>
    public static void AddListener(EventID eventID, Action<object?> callback) => Instance.AddListener(eventID, callback);

    /// <summary>Unregisters the listener with the same receiver and method; unknown listeners are ignored.</summary>
    public static void RemoveListener(EventID eventID, Action<object?> callback) => Instance.RemoveListener(eventID, callback);

    /// <summary>Calls every listener of <paramref name="eventID"/> with <paramref name="payload"/> before returning.</summary>
    public static void PostEvent(EventID eventID, object? payload = null) => Instance.PostEvent(eventID, payload);

    /// <summary>Posts a boolean payload without allocating.</summary>
    public static void PostEvent(EventID eventID, bool payload) => Instance.PostEvent(eventID, payload ? BoxedTrue : BoxedFalse);

    /// <summary>Posts a 2D vector without allocating (the box is reused, so listeners read it at once).</summary>
    public static void PostEvent(EventID eventID, Vector2 payload)
    {
        var depth = _vectorDepth;
        if (depth >= VectorBoxes.Length)
        {
            Instance.PostEvent(eventID, payload);
            return;
        }
        var box = VectorBoxes[depth];
        Unsafe.Unbox<Vector2>(box) = payload;
        _vectorDepth = depth + 1;
        try
        {
            Instance.PostEvent(eventID, box);
        }
        finally
        {
            _vectorDepth = depth;
        }
    }

    /// <summary>Drops every listener (a new scene or a test starts from a clean bus).</summary>
    public static void Clear() => _instance?.Clear();
}

using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.UI;

/// <summary>
/// A list of listeners called in the order they were added. Listeners may add or remove listeners
/// while it is invoked (the change takes effect from the next call); a listener that throws is logged
/// and the rest still run.
/// </summary>
public sealed class InterfaceEvent
{
    Action[] _listeners = Array.Empty<Action>();

    /// <summary>How many listeners are registered.</summary>
    public int ListenerCount => _listeners.Length;

    /// <summary>Adds a listener at the end of the list (the same one twice is called twice).</summary>
    public void AddListener(Action listener)
    {
        if (listener == null) return;
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the last registration of that listener.</summary>
    public void RemoveListener(Action listener)
    {
        var i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
    }

    /// <summary>Drops every listener.</summary>
    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    /// <summary>Calls every listener in order.</summary>
    public void Invoke()
    {
        // The array is never changed in place, so this snapshot is safe against edits by listeners.
        var list = _listeners;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception e) { Log.Error($"Interface event listener failed: {e}"); }
        }
    }
}

/// <summary>A list of listeners taking one argument; see <see cref="InterfaceEvent"/>.</summary>
public sealed class InterfaceEvent<T>
{
    Action<T>[] _listeners = Array.Empty<Action<T>>();

    /// <summary>How many listeners are registered.</summary>
    public int ListenerCount => _listeners.Length;

    /// <summary>Adds a listener at the end of the list (the same one twice is called twice).</summary>
    public void AddListener(Action<T> listener)
    {
        if (listener == null) return;
        var next = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the last registration of that listener.</summary>
    public void RemoveListener(Action<T> listener)
    {
        var i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
    }

    /// <summary>Drops every listener.</summary>
    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    /// <summary>Calls every listener in order.</summary>
    public void Invoke(T value)
    {
        var list = _listeners;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](value); }
            catch (Exception e) { Log.Error($"Interface event listener failed: {e}"); }
        }
    }
}

using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Events;

/// <summary>
/// Publish/subscribe bus keyed by an enumeration. Delivery is synchronous, in registration order,
/// on the main thread (no locking).
/// <para>
/// Listeners are matched by delegate equality, i.e. by receiver and method: a freshly built
/// callback for the same receiver and method removes the registered one. A lambda that captures
/// variables makes a new receiver each time it is built, so keep the delegate to remove it later.
/// </para>
/// <para>
/// Changes during a post: a listener removed while a post is running is not called later in that
/// post; a listener added while a post is running is first called by the next post. A listener
/// that throws is logged and the remaining listeners still run.
/// </para>
/// </summary>
/// <typeparam name="TKey">The event vocabulary.</typeparam>
public sealed class EventBus<TKey> where TKey : struct, Enum
{
    // One registration. Shared between the live array and any snapshot a running post holds,
    // so a removal can reach a post already under way through the flag.
    sealed class Entry
    {
        public readonly Action<object?> Callback;
        public bool Removed;
        public Entry(Action<object?> callback) { Callback = callback; }
    }

    sealed class ListenerList
    {
        public Entry[] Items = new Entry[4];
        public int Count;
        // Number of posts of this key currently running; while above zero a removal goes to a
        // fresh copy so the arrays those posts are reading never shift.
        public int PostDepth;
    }

    readonly Dictionary<TKey, ListenerList> _lists = new();

    /// <summary>
    /// Registers <paramref name="callback"/> for <paramref name="key"/>. Registering a listener
    /// that is already registered for that key changes nothing.
    /// </summary>
    public void AddListener(TKey key, Action<object?> callback)
    {
        if (callback == null)
        {
            Log.Warning($"EventBus: null listener ignored for {key}.");
            return;
        }
        if (!_lists.TryGetValue(key, out var list))
        {
            list = new ListenerList();
            _lists.Add(key, list);
        }
        if (IndexOf(list, callback) >= 0) return;

        // Appending in place is safe even during a post: a running post reads only the slots
        // below the count it started with, and the count never shrinks in place while one runs.
        if (list.Count == list.Items.Length)
        {
            var grown = new Entry[list.Items.Length * 2];
            Array.Copy(list.Items, grown, list.Count);
            list.Items = grown;
        }
        list.Items[list.Count++] = new Entry(callback);
    }

    /// <summary>
    /// Unregisters the listener equal to <paramref name="callback"/> (same receiver and method)
    /// for <paramref name="key"/>. Removing a listener that is not registered does nothing.
    /// </summary>
    public void RemoveListener(TKey key, Action<object?> callback)
    {
        if (callback == null || !_lists.TryGetValue(key, out var list)) return;
        int index = IndexOf(list, callback);
        if (index < 0) return;

        list.Items[index].Removed = true;
        if (list.PostDepth > 0)
        {
            var copy = new Entry[list.Items.Length];
            Array.Copy(list.Items, copy, index);
            Array.Copy(list.Items, index + 1, copy, index, list.Count - index - 1);
            list.Items = copy;
        }
        else
        {
            Array.Copy(list.Items, index + 1, list.Items, index, list.Count - index - 1);
            list.Items[list.Count - 1] = null!;
        }
        list.Count--;
    }

    /// <summary>
    /// Calls every listener of <paramref name="key"/> with <paramref name="payload"/>, in
    /// registration order, before returning. Posting a key without listeners does nothing.
    /// </summary>
    public void PostEvent(TKey key, object? payload = null)
    {
        if (!_lists.TryGetValue(key, out var list) || list.Count == 0) return;

        // The array and count at the start of the post are its snapshot: changes made by the
        // listeners replace list.Items instead of writing into this array.
        var items = list.Items;
        int count = list.Count;
        list.PostDepth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var entry = items[i];
                if (entry.Removed) continue;
                try
                {
                    entry.Callback(payload);
                }
                catch (Exception ex)
                {
                    Log.Error($"EventBus: listener {Describe(entry.Callback)} of {key} threw: {ex}");
                }
            }
        }
        finally
        {
            list.PostDepth--;
        }
    }

    /// <summary>Number of listeners registered for <paramref name="key"/>.</summary>
    public int ListenerCount(TKey key) => _lists.TryGetValue(key, out var list) ? list.Count : 0;

    /// <summary>Removes every listener of every key (a running post calls none of them further).</summary>
    public void Clear()
    {
        foreach (var list in _lists.Values)
        {
            for (int i = 0; i < list.Count; i++) list.Items[i].Removed = true;
            list.Items = new Entry[4];
            list.Count = 0;
        }
    }

    static int IndexOf(ListenerList list, Action<object?> callback)
    {
        var items = list.Items;
        for (int i = 0; i < list.Count; i++)
            if (items[i].Callback.Equals(callback)) return i;
        return -1;
    }

    static string Describe(Action<object?> callback) =>
        callback.Target == null
            ? $"{callback.Method.DeclaringType?.Name}.{callback.Method.Name}"
            : $"{callback.Target.GetType().Name}.{callback.Method.Name}";
}

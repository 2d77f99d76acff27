using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;

namespace Vorlane.Thumplet;

/// <summary>
/// A popup of its own type <typeparamref name="T"/> with one live instance, registered when it is created;
/// a second copy destroys its object. <see cref="Show"/> asks the dialog manager to open it.
/// </summary>
public abstract class Dialog<T> : Dialog where T : Dialog<T>
{
    protected static T? _instance;

    /// <summary>The live instance in the current host, or null.</summary>
    public static T? Instance
    {
        get
        {
            var i = _instance;
            if (i == null || !i.IsAlive() || !EngineHost.HasCurrent || !ReferenceEquals(i.Host, EngineHost.Current)) return null;
            return i;
        }
    }

    protected override void OnCreate()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Host.Destroy(SceneObject);
            return;
        }
        _instance = (T)this;
        if (StartHidden) SceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Opens the live instance through the dialog manager; without either, nothing happens.</summary>
    public void Show()
    {
        var instance = Instance;
        if (instance == null || !DialogManager.HasInstance) return;
        DialogManager.Instance.OpenDialog(instance);
    }

    /// <summary>
    /// Shows the popup of this type and then fills it with <paramref name="callStart"/>, the calling order every
    /// popup follows. A missing popup is logged and skipped rather than filled, so a caller never crashes on it.
    /// </summary>
    public static void ShowAndStart(Action<T> callStart)
    {
        var instance = Instance;
        if (instance == null)
        {
            Log.Warning($"{typeof(T).Name} is missing: there is no popup to show.");
            return;
        }
        instance.Show();
        callStart(instance);
    }
}

using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;

namespace Vorlane.Thumplet;

/// <summary>
/// A popup of its own type <typeparamref name="T"/> with one live instance, registered when it is created;
/// a second copy destroys its object. Temporary stand-in (see <see cref="Dialog"/>): <see cref="Show"/> opens
/// the dialog directly instead of through the dialog manager.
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

    /// <summary>Opens the live instance, if there is one.</summary>
    public void Show() => Instance?.Open();
}

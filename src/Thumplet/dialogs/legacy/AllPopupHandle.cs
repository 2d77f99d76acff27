using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;

namespace Vorlane.Thumplet;

/// <summary>
/// Makes the older popups by name from <see cref="LstPopup"/>, once each, under the scene's <see cref="GameCanvas"/>,
/// and shows them again when asked a second time. One per run, kept across scene loads.
/// </summary>
public class AllPopupHandle : Component
{
    static AllPopupHandle? _instance;

    /// <summary>The live handler in the current host, or null.</summary>
    public static AllPopupHandle? Instance =>
        _instance != null && _instance.IsAlive() && EngineHost.HasCurrent && ReferenceEquals(_instance.Host, EngineHost.Current) ? _instance : null;

    /// <summary>The popup templates, each with the name its popup answers.</summary>
    public List<PopupTemplate> LstPopup = new();

    /// <summary>Where the popups are made; the first <see cref="GameCanvas"/> when empty.</summary>
    public SceneObject? canvas;

    public readonly List<PopupBase> InitedPopups = new();

    protected override void OnCreate()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Host.Destroy(SceneObject);
            return;
        }
        _instance = this;
        Host.Scenes.KeepAcrossLoads(SceneObject);
        FindCanvas();
    }

    protected override void OnDestroyed()
    {
        InitedPopups.Clear();
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Shows the popup named <paramref name="Name"/>, making it first if needed; a name without a template does nothing.</summary>
    public void InitPopup(NamePopups Name)
    {
        FindCanvas();
        var made = GetPopup(Name);
        if (made != null)
        {
            made.Show();
            return;
        }
        var template = FindTemplate(Name);
        if (template == null) return;
        var obj = Host.Instantiate(template, System.Numerics.Vector3.Zero, canvas);
        var popup = obj.GetComponent<PopupBase>();
        if (popup == null)
        {
            Log.Warning($"AllPopupHandle: the template {template.Name} holds no popup.");
            return;
        }
        popup.Show();
        if (!InitedPopups.Contains(popup)) InitedPopups.Add(popup);
    }

    /// <summary>The first made popup with that name, or null.</summary>
    public PopupBase? GetPopup(NamePopups namePopups)
    {
        InitedPopups.RemoveAll(p => !p.IsAlive());
        foreach (var p in InitedPopups)
            if (p.GetNamePopup() == namePopups) return p;
        return null;
    }

    public void RemovePopup(PopupBase popupBase) => InitedPopups.Remove(popupBase);

    /// <summary>The made popup showing on top (the last made of those showing), or null.</summary>
    public PopupBase? GetShownPopup()
    {
        for (int i = InitedPopups.Count - 1; i >= 0; i--)
        {
            var p = InitedPopups[i];
            if (p.IsAlive() && p.SceneObject.ActiveInHierarchy) return p;
        }
        return null;
    }

    void FindCanvas()
    {
        if (canvas != null && !canvas.IsDestroyed) return;
        canvas = Host.FindFirst<GameCanvas>()?.SceneObject;
    }

    ObjectTemplate? FindTemplate(NamePopups name)
    {
        foreach (var t in LstPopup)
            if (t.Name == name) return t.Template;
        return null;
    }
}

/// <summary>A popup template and the name its popup's <see cref="PopupBase.GetNamePopup"/> returns.</summary>
public sealed record PopupTemplate(NamePopups Name, ObjectTemplate Template);

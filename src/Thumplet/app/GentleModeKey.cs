using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The gentle-mode key in the room: flips the stored setting (the same one the settings page's switch
/// flips) and says so briefly at the top of the screen, since nothing else shows it until the next hit.
/// </summary>
public sealed class GentleModeKey : Component
{
    /// <summary>Real seconds the notice stays up before it fades.</summary>
    public const float NoticeTime = 1.4f;
    const float FadeTime = 0.4f;

    CanvasGroup? _group;
    TextLabel? _label;
    double _shownAt = double.NegativeInfinity;

    /// <summary>The notice's text while it shows; empty otherwise.</summary>
    public string ShownNotice => _group != null && _group.SceneObject.ActiveSelf ? _label!.Text : "";

    protected override void OnUpdate()
    {
        Fade();
        if (!GameKeyBindings.WentDown(Host, GameAction.GentleMode)) return;
        GameSettings.GentleMode = !GameSettings.GentleMode;
        // The settings page may be open on its switch: it shows the new state at once.
        UIMainMenu.Instance?.mnExtra?.more?.Refresh();
        Show(GameSettings.GentleMode ? "GENTLE MODE ON" : "GENTLE MODE OFF");
    }

    void Show(string text)
    {
        if (_group == null)
        {
            var canvasObj = new SceneObject("Gentle Mode Canvas", SceneObject);
            canvasObj.AddComponent<Canvas>().SortingOrder = 20;
            // Lower than the weapon-pick name, so the two never print over each other.
            var box = RectTransform.Create("Gentle Notice", canvasObj, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(900, 64));
            _group = box.SceneObject.AddComponent<CanvasGroup>();
            _group.BlocksRaycasts = false;
            _label = TextStyle.Outlined(box.SceneObject.AddComponent<TextLabel>(), "", 46f, Color.FromHex("#9FE8FF"), 4f);
        }
        _label!.Text = text;
        _group.Alpha = 1f;
        _group.SceneObject.SetActive(true);
        _shownAt = Host.Time.RealTime;
    }

    void Fade()
    {
        if (_group == null || !_group.SceneObject.ActiveSelf) return;
        var age = (float)(Host.Time.RealTime - _shownAt);
        if (age >= NoticeTime + FadeTime) _group.SceneObject.SetActive(false);
        else _group.Alpha = age <= NoticeTime ? 1f : 1f - (age - NoticeTime) / FadeTime;
    }
}

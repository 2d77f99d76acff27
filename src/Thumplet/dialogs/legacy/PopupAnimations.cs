using Thumplet.Engine.Animation;

namespace Vorlane.Thumplet;

/// <summary>
/// The older notices' animator: "show" pops the panel in and rests in "idle"; the "hide" trigger pops it out
/// and the end of "hide" calls the popup's <see cref="PopupBase.Hide"/>. Panel path "Popup".
/// </summary>
public static class PopupAnimations
{
    public const string Show = "show", Idle = "idle", Hide = "hide", HideTrigger = "hide";
    public const string PanelPath = "Popup";
    public const float ShowLength = 0.25f, HideLength = 0.2f;

    public static AnimatorController Controller { get; } = Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController("LegacyPopup") { DefaultState = Show };
        var show = c.AddState(Show, ShowLength).Then(Idle);
        Keys(show, (0f, 0f), (0.15f, 1.12f), (ShowLength, 1f));
        var idle = c.AddState(Idle, 1f, loop: true);
        Keys(idle, (0f, 1f));
        var hide = c.AddState(Hide, HideLength);
        Keys(hide, (0f, 1f), (0.08f, 1.12f), (HideLength, 0f));
        hide.At(HideLength, a => a.GetComponent<PopupBase>()?.Hide());
        c.AnyState(HideTrigger, Hide);
        return c;
    }

    static void Keys(AnimatorState s, params (float t, float v)[] keys)
    {
        foreach (var (t, v) in keys)
        {
            s.Key(PanelPath, AnimatedProperty.ScaleX, t, v);
            s.Key(PanelPath, AnimatedProperty.ScaleY, t, v);
        }
    }
}

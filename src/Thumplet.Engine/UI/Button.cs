using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.UI;

/// <summary>
/// A pressable element. It clicks when a pointer goes down on it and comes up on it again, unless a
/// drag carried the press off to a scroll view; a button that is not interactable (itself or through
/// a canvas group) ignores pointers but still blocks them. Needs a graphic on its object or below to be hit.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    int _presses;
    int _hovers;
    Graphic? _target;
    Graphic? _tinted;

    /// <summary>When false the button ignores pointers (and shows <see cref="DisabledColor"/>).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Listeners called on every click, in the order they were added.</summary>
    public InterfaceEvent OnClick { get; } = new();

    /// <summary>Whether the button tints its target graphic by state.</summary>
    public bool TintByState { get; set; } = true;

    /// <summary>The graphic the state tint goes on; the graphic on the button's own object when unset.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ??= GetComponent<Graphic>();
        set => _target = value;
    }

    /// <summary>Tints laid over the target graphic in each state.</summary>
    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A pointer that went down on the button has not come up yet.</summary>
    public bool IsPressed => _presses > 0;

    /// <summary>A pointer is over the button.</summary>
    public bool IsHovered => _hovers > 0;

    /// <summary>Takes pointers: enabled, <see cref="Interactable"/>, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>The state the tint shows: pressed only while the pressing pointer is still over the button.</summary>
    public ButtonState CurrentState
    {
        get
        {
            if (!IsInteractable()) return ButtonState.Disabled;
            if (IsPressed && IsHovered) return ButtonState.Pressed;
            if (IsHovered) return ButtonState.Highlighted;
            return ButtonState.Normal;
        }
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        _presses++;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (_presses > 0) _presses--;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    public void OnPointerEnter(PointerEventData e) => _hovers++;

    public void OnPointerExit(PointerEventData e)
    {
        if (_hovers > 0) _hovers--;
    }

    protected internal override void OnLateUpdate() => ApplyTint();

    protected internal override void OnDisable()
    {
        // Pointers lose track of a hidden button; it must not wake up looking pressed.
        _presses = 0;
        _hovers = 0;
        if (_tinted != null) _tinted.TransitionTint = Color.White;
        _tinted = null;
    }

    void ApplyTint()
    {
        var target = TargetGraphic;
        if (_tinted != null && _tinted != target) _tinted.TransitionTint = Color.White;
        _tinted = target;
        if (target == null) return;
        if (!TintByState) { target.TransitionTint = Color.White; return; }
        target.TransitionTint = CurrentState switch
        {
            ButtonState.Highlighted => HighlightedColor,
            ButtonState.Pressed => PressedColor,
            ButtonState.Disabled => DisabledColor,
            _ => NormalColor,
        };
    }
}

using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Wexlin.InputController;

/// <summary>Forwards pointer enter, exit, down and up on its element to optional actions; all four are cleared when it is destroyed.</summary>
public class ButtonInputHandler : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public Action? OnPointerEnterEvent;
    public Action? OnPointerExitEvent;
    public Action? OnPointerDownEvent;
    public Action? OnPointerUpEvent;

    public void OnPointerEnter(PointerEventData e) => OnPointerEnterEvent?.Invoke();
    public void OnPointerExit(PointerEventData e) => OnPointerExitEvent?.Invoke();
    public void OnPointerDown(PointerEventData e) => OnPointerDownEvent?.Invoke();
    public void OnPointerUp(PointerEventData e) => OnPointerUpEvent?.Invoke();

    protected override void OnDestroyed()
    {
        OnPointerEnterEvent = null;
        OnPointerExitEvent = null;
        OnPointerDownEvent = null;
        OnPointerUpEvent = null;
    }
}

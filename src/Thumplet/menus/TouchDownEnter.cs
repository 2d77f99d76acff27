using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>Reports a press on the object and the pointer leaving it; there is no release of its own.</summary>
public sealed class TouchDownEnter : Component, IPointerDownHandler, IPointerExitHandler
{
    public readonly InterfaceEvent ClickEventDown = new();
    public readonly InterfaceEvent ClickEventUp = new();

    public void OnPointerDown(PointerEventData e) => ClickEventDown.Invoke();

    public void OnPointerExit(PointerEventData e) => ClickEventUp.Invoke();

    protected override void OnDestroyed()
    {
        ClickEventDown.RemoveAllListeners();
        ClickEventUp.RemoveAllListeners();
    }
}

using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>Recognises a short tap on a room object: released within 0.2 s of the press, with no drag between.</summary>
public sealed class ClickComponent : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The longest press, in game seconds, that still counts as a tap.</summary>
    public const float MaxTapTime = 0.2f;

    readonly InterfaceEvent clickEvent = new();
    public float pointerDownTime;
    public bool isDrag;

    public InterfaceEvent ClickEvent => clickEvent;

    public void OnPointerDown(PointerEventData e) => pointerDownTime = Host.Time.TimeF;

    public void OnDrag(PointerEventData e) => isDrag = true;

    public void OnEndDrag(PointerEventData e) => isDrag = false;

    public void OnPointerUp(PointerEventData e)
    {
        // The interface sends the release before the end of the drag, so a dragged press is still marked here.
        if (isDrag) return;
        var game = GameController.Instance;
        if (game == null || game.IsWinGame) return;
        if (Host.Time.TimeF - pointerDownTime <= MaxTapTime) clickEvent.Invoke();
    }

    protected override void OnDestroyed() => clickEvent.RemoveAllListeners();
}

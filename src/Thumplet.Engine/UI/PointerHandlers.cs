namespace Thumplet.Engine.UI;

// Components implement these to take pointer events. An event goes to the nearest object, from the
// element hit upwards, that has an enabled component implementing the interface; every such
// component on that object receives it.

/// <summary>A pointer went down on this element.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

/// <summary>The pointer that went down on this element was lifted (wherever it is now).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>A pointer came over this element or one of its children.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }

/// <summary>A pointer left this element and its children.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

/// <summary>A pointer went down and came up on this element without a drag taking it elsewhere.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

/// <summary>A pointer went down on something this element may drag; sent on the press, before any move.</summary>
public interface IPotentialDragHandler { void OnPotentialDrag(PointerEventData e); }

/// <summary>A pressed pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }

/// <summary>A dragging pointer moved.</summary>
public interface IDragHandler { void OnDrag(PointerEventData e); }

/// <summary>A dragging pointer was lifted or lost.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>The mouse wheel turned over this element (<see cref="PointerEventData.ScrollDelta"/>).</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }

using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>Lights a highlight while the mouse is over the object, so the row under the pointer is plain to see.</summary>
public sealed class RowHover : Component, IPointerEnterHandler, IPointerExitHandler
{
    public SceneObject? highlight;
    int _hovers;

    public bool IsHovered => _hovers > 0;

    public void OnPointerEnter(PointerEventData e)
    {
        _hovers++;
        highlight?.SetActive(true);
    }

    public void OnPointerExit(PointerEventData e)
    {
        _hovers = Math.Max(0, _hovers - 1);
        if (_hovers == 0) highlight?.SetActive(false);
    }

    protected override void OnDisable()
    {
        _hovers = 0;
        highlight?.SetActive(false);
    }
}

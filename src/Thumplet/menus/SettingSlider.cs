using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// A 0–100 slider: press or drag anywhere on the track to set it, and the fill, knob and percentage follow.
/// <see cref="Changed"/> hears every new whole value, so the setting is live while the knob moves.
/// </summary>
public sealed class SettingSlider : Component, IPointerDownHandler, IPotentialDragHandler, IBeginDragHandler, IDragHandler
{
    public RectTransform? track;
    public Image? fill;
    public RectTransform? knob;
    public TextLabel? txtValue;
    public Action<int>? Changed;

    public int Value { get; private set; } = 100;

    /// <summary>Shows <paramref name="percent"/> without telling anyone (the page opening with the stored value).</summary>
    public void Show(int percent)
    {
        Value = Math.Clamp(percent, 0, 100);
        var f = Value / 100f;
        if (fill != null) fill.FillAmount = f;
        if (knob != null && track != null) knob.AnchoredPosition = new Vector2(track.Rect.Width * (f - 0.5f), knob.AnchoredPosition.Y);
        if (txtValue != null) txtValue.Text = Value + "%";
    }

    /// <summary>Sets the value as the player would, telling <see cref="Changed"/> when it differs.</summary>
    public void Set(int percent)
    {
        var before = Value;
        Show(percent);
        if (Value != before) Changed?.Invoke(Value);
    }

    public void OnPointerDown(PointerEventData e) => SetAt(e.Position);
    // Claiming the drag keeps the notepad's own drag from stealing the pointer.
    public void OnPotentialDrag(PointerEventData e) { }
    public void OnBeginDrag(PointerEventData e) => SetAt(e.Position);
    public void OnDrag(PointerEventData e) => SetAt(e.Position);

    void SetAt(Vector2 screen)
    {
        if (track == null) return;
        var local = track.WorldToLocal(screen);
        var r = track.Rect;
        if (r.Width <= 0f) return;
        Set((int)MathF.Round((local.X - r.X) / r.Width * 100f));
    }
}

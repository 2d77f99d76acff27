using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Animation;

/// <summary>A slot's colour (absolute RGBA). Before the first key the slot shows its setup colour.</summary>
public sealed class ColorTimeline : Timeline
{
    readonly Color[] _values;
    readonly Curve[] _curves;

    internal ColorTimeline(int slotIndex, float[] times, Color[] values, Curve[] curves) : base(times)
    {
        SlotIndex = slotIndex;
        _values = values;
        _curves = curves;
    }

    public int SlotIndex { get; }

    internal override void Apply(Skeleton skeleton, float time, float alpha, bool applyDiscrete)
    {
        if (Times.Length == 0) return;
        var slot = skeleton.Slots[SlotIndex];
        Color target;
        var i = Keyframes.Find(Times, time);
        if (i < 0) target = slot.Data.Color;
        else if (i >= Times.Length - 1) target = _values[^1];
        else target = Lerp(_values[i], _values[i + 1], Keyframes.Percent(Times, _curves, i, time));
        slot.Color = alpha >= 1f ? target : Lerp(slot.Color, target, alpha);
    }

    internal override void RestoreSetup(Skeleton skeleton) => skeleton.Slots[SlotIndex].Color = skeleton.Slots[SlotIndex].Data.Color;

    // Unclamped, so an overshooting Bézier key can overshoot the colour too.
    static Color Lerp(Color a, Color b, float t)
        => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}

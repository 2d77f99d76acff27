/*
 * Adds a sine of real time to a rest position captured once, on the first update that finds a
 * rect.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>Nods the pointing hand up and down over its target, on real time.</summary>
public sealed class HandBob : Component
{
    public float Height = 22f;
    public float Period = 0.8f;

    Vector2 _rest;
    bool _hasRest;

    protected override void OnUpdate()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        if (!_hasRest)
        {
            _rest = rect.AnchoredPosition;
            _hasRest = true;
        }
        // Shifts the sine into 0 to 1, so the default offset swings between 0 and 22, with 11 at
        // time zero.
        var k = 0.5f + 0.5f * MathF.Sin((float)Host.Time.RealTime * MathF.Tau / Period);
        rect.AnchoredPosition = _rest + new Vector2(0f, Height * k);
    }
}

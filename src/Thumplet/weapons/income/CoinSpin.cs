using System.Numerics;
using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>Turns a flat coin picture about its upright axis by squeezing its width, so it reads as a spinning coin.</summary>
public class CoinSpin : Component
{
    /// <summary>Turns per second.</summary>
    public float turnsPerSecond = 1.6f;

    float _phase;

    protected override void OnEnable() => _phase = 0f;

    protected override void OnUpdate()
    {
        _phase += Host.Time.DeltaTime * turnsPerSecond * MathF.Tau;
        // Never fully edge-on: a coin that vanishes for a frame looks like a flicker.
        var w = MathF.Max(MathF.Abs(MathF.Cos(_phase)), 0.18f);
        Transform.LocalScale = new Vector3(w, 1f, 1f);
    }
}

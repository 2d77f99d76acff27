using Thumplet.Engine.Hosting;

namespace Thumplet.Engine.Tweens;

/// <summary>Placeholder until tweens land.</summary>
public sealed class TweenManager
{
    internal TweenManager(EngineHost host) { }
    internal void Advance(float scaledDt, float realDt) { }
}

namespace Thumplet.Engine.Input;

/// <summary>Placeholder until the input model lands.</summary>
public sealed class InputState
{
    internal void BeginFrame(float realDt) { }
    internal void EndFrame() { }
}

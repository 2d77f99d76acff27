using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tests.Tweens;

/// <summary>A plain colour target (not a component, so it never dies).</summary>
public sealed class Swatch : IColored
{
    public Color Color { get; set; } = Color.White;
}

public sealed class Label : ITextTarget
{
    public string Text { get; set; } = "";
}

public sealed class Group : IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}

/// <summary>A coloured component, for tweens whose target can be destroyed.</summary>
public sealed class TintedPart : Component, IColored
{
    public Color Color { get; set; } = Color.White;
}

public static class TweenHost
{
    /// <summary>1/16 s frames: exact in binary, so times like 0.25 s land on a frame without rounding.</summary>
    public const float Frame = 1f / 16f;

    public static HeadlessHost New()
    {
        var host = new HeadlessHost(frameTime: Frame);
        host.Engine.Time.MaxFrameTime = 1f;
        return host;
    }

    public static Transform Thing(string name = "Thing") => new SceneObject(name).Transform;
}

using System.Numerics;
using Thumplet.Engine.Core;

namespace Thumplet.Engine.UI;

/// <summary>One graphic under a screen point, with where it sits in the drawing order.</summary>
public readonly struct InterfaceHit
{
    internal InterfaceHit(Graphic graphic, Canvas canvas, int drawIndex, Vector2 point)
    {
        Graphic = graphic; Canvas = canvas; DrawIndex = drawIndex; ScreenPoint = point;
    }

    /// <summary>The image or label hit.</summary>
    public Graphic Graphic { get; }
    public Canvas Canvas { get; }
    /// <summary>Position in the frame's drawing order; higher is drawn later, on top.</summary>
    public int DrawIndex { get; }
    public Vector2 ScreenPoint { get; }

    public SceneObject? Object => Graphic?.SceneObject;
    /// <summary>False for "nothing was hit".</summary>
    public bool IsValid => Graphic != null;
}

namespace Thumplet.Engine.Tweens;

/// <summary>How a rotation tween gets from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the short way round (never more than 180°).</summary>
    Shortest,
    /// <summary>Each axis turns through the literal difference of the angles, whole turns included.</summary>
    Full,
}

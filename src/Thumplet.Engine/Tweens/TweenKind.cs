namespace Thumplet.Engine.Tweens;

/// <summary>What a tween writes to; picks the read and write paths of a <see cref="TweenCore"/>.</summary>
internal enum TweenKind
{
    /// <summary>Writes nothing: delayed calls and sequence intervals.</summary>
    Empty,
    /// <summary>A sequence entry that runs an action when the sequence passes its time.</summary>
    Callback,
    Sequence,
    Position,
    LocalPosition,
    PositionAxis,
    LocalPositionAxis,
    Scale,
    Rotation,
    LocalRotation,
    Jump,
    LocalJump,
    Tint,
    Fade,
    GroupFade,
    FloatValue,
    Vector2Value,
    Vector3Value,
    ColorValue,
    Count,
    Text,
}

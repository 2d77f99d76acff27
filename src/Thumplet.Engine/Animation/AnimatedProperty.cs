namespace Thumplet.Engine.Animation;

/// <summary>What a keyed track of an animator state drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position x.</summary>
    LocalX,
    /// <summary>Local position y.</summary>
    LocalY,
    /// <summary>Local rotation about Z, degrees.</summary>
    RotationZ,
    ScaleX,
    ScaleY,
    /// <summary>Opacity: the object's fade target (canvas group) if it has one, else the alpha of its tinted component.</summary>
    Alpha,
    /// <summary>The object is active while the value is 0.5 or more.</summary>
    Active,
    /// <summary>A setter given in code.</summary>
    Custom,
}

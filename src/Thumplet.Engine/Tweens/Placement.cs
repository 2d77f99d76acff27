namespace Thumplet.Engine.Tweens;

/// <summary>Where a sequence entry goes when the sequence lays itself out.</summary>
internal enum Placement
{
    /// <summary>After everything already in the sequence.</summary>
    Append,
    /// <summary>At the same time as the entry before it.</summary>
    Join,
    /// <summary>At a given time.</summary>
    Insert,
}

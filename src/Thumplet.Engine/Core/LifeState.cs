namespace Thumplet.Engine.Core;

/// <summary>Where a component is in its life. Moves forward only, except Enabled ⇄ Disabled.</summary>
public enum LifeState
{
    /// <summary>Added, creation moment not run yet (its object has never been active, or a build is in progress).</summary>
    Pending,
    /// <summary>Creation moment ran; currently not enabled.</summary>
    Disabled,
    /// <summary>Enabled and active in the hierarchy.</summary>
    Enabled,
    /// <summary>Destroyed; no further moments run.</summary>
    Destroyed,
}

namespace Thumplet.Engine.Tweens;

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start and plays forward again.</summary>
    Restart,
    /// <summary>Plays backwards on every second cycle (a pulse between two values).</summary>
    Yoyo,
    /// <summary>Starts each cycle where the last one ended, adding the same change again.</summary>
    Incremental,
}

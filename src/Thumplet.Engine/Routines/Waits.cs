namespace Thumplet.Engine.Routines;

/// <summary>Something a routine can yield to pause. Yielding null waits one frame.</summary>
public abstract class Wait { }

/// <summary>Waits the given game seconds (frozen while the time scale is 0).</summary>
public sealed class WaitSeconds : Wait
{
    public WaitSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}

/// <summary>Waits the given real seconds, regardless of the time scale.</summary>
public sealed class WaitRealSeconds : Wait
{
    public WaitRealSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}

/// <summary>Waits until the condition holds; checked once per frame.</summary>
public sealed class WaitUntil : Wait
{
    public WaitUntil(Func<bool> condition) { Condition = condition; }
    public Func<bool> Condition { get; }
}

/// <summary>Waits while the condition holds; checked once per frame.</summary>
public sealed class WaitWhile : Wait
{
    public WaitWhile(Func<bool> condition) { Condition = condition; }
    public Func<bool> Condition { get; }
}

/// <summary>Resumes at the end of the current frame, after drawing.</summary>
public sealed class WaitEndOfFrame : Wait
{
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitFixedStep : Wait
{
    public static readonly WaitFixedStep Instance = new();
}

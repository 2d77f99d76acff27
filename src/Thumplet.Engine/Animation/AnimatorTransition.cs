namespace Thumplet.Engine.Animation;

/// <summary>A move to another state when a trigger is set.</summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string trigger, string to)
    {
        Trigger = trigger;
        To = to;
    }

    public string Trigger { get; }
    /// <summary>Name of the state entered.</summary>
    public string To { get; }

    public override string ToString() => $"{Trigger} -> {To}";
}

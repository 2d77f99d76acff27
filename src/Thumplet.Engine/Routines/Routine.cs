using System.Collections;
using Thumplet.Engine.Core;

namespace Thumplet.Engine.Routines;

/// <summary>A running routine: an iterator resumed across frames, owned by a component.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal Routine(Component? owner, IEnumerator body) { Owner = owner; Stack.Push(body); }

    public Component? Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    // What the routine waits for now.
    internal enum WaitKind { NextFrame, GameTime, RealTime, Until, While, EndOfFrame, FixedStep, Routine }
    internal WaitKind Kind;
    internal double WakeAt;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
}

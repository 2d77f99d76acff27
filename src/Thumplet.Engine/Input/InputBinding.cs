namespace Thumplet.Engine.Input;

/// <summary>One line of the help overlay: what to press, and what it does.</summary>
public readonly record struct InputBinding(string Binding, string Description);

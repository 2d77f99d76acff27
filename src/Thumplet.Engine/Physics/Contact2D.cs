namespace Thumplet.Engine.Physics;

/// <summary>Placeholder until the physics wrapper lands.</summary>
public sealed class Contact2D { }

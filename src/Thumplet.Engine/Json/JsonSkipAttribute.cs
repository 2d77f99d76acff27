namespace Thumplet.Engine.Json;

/// <summary>Leaves a field or property out of <see cref="EngineJson"/> texts, both ways.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class JsonSkipAttribute : Attribute { }

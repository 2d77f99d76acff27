namespace Thumplet.Engine.Json;

/// <summary>
/// Puts a member into <see cref="EngineJson"/> texts that would otherwise be left out: a non-public
/// or read-only field, or a property whose getter or setter is not public.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class JsonMemberAttribute : Attribute { }

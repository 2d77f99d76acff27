using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>Marks a part that shows effects; it has no behaviour yet.</summary>
public sealed class RagdollVfxPart : Component { }

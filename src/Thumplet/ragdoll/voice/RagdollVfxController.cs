using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>A place for the Bonko's effect logic; it has none yet.</summary>
public sealed class RagdollVfxController : Component { }

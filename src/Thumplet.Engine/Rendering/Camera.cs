using Thumplet.Engine.Core;

namespace Thumplet.Engine.Rendering;

/// <summary>Placeholder until the camera model lands.</summary>
public sealed class Camera : Component { }

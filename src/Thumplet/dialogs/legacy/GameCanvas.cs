using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>Marks the canvas the older popups are created under.</summary>
public sealed class GameCanvas : Component { }

using System.Numerics;

namespace Thumplet.Engine.Input;

/// <summary>An extra finger the desktop mapper holds on the screen for the player (for drawing its marker).</summary>
public readonly record struct PinnedFinger(int FingerId, Vector2 Position, bool IsMirror);

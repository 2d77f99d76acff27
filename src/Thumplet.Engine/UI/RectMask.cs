using Thumplet.Engine.Core;

namespace Thumplet.Engine.UI;

/// <summary>
/// Clips everything below this object to its rectangle: what lies outside is neither drawn nor hit.
/// A scroll view's viewport carries one.
/// </summary>
public sealed class RectMask : Component
{
}

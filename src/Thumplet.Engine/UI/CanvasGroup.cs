using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.UI;

/// <summary>
/// Fades, locks or hides from pointers a whole subtree of the interface. Groups multiply down the
/// tree unless one sets <see cref="IgnoreParentGroups"/>. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0..1 (clamped).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons and other controls under the group ignore pointers.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing under the group is hit by pointers: they pass through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above this one are not taken into account.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups over an object (itself included) let its controls take input.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}

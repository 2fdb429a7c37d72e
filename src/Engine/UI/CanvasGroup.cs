namespace Chromavore.Engine;

/// <summary>
/// Settings for a whole subtree: an alpha that multiplies down the hierarchy, whether its buttons are
/// interactable, and whether its elements take pointers. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity multiplier for everything below, 0..1 when drawn; default 1. Elements at 0 still take pointers.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether buttons below take clicks; default true.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether elements below take pointers; default true. When false, pointers pass through to what lies under.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
